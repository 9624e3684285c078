/*
 * Opens the library from the launch panel on prepared saves and checks its tabs, entries and
 * reminder marks against the save's used and remind lists. Two tests first play in a CombatHost:
 * one checks what setting out writes to those lists, the other carries the stored values of a
 * fight over into a title host. The rest start from the save built by Met, enter mostly through
 * Open, and switch pages with ChangePage, after which the entry list has to be read from the
 * library again.
 */
namespace Rollbound.Game.Tests.Meta;

/// <summary>The library follows the save's used and remind lists: counts, hidden kinds and marks.</summary>
public sealed class LibraryScenarioTests
{
    /// <summary>
    /// Three weapons, three dice, one relic and no monsters are known. One weapon and one die also
    /// carry a reminder, and both are in the used lists too. The counts and marks expected below
    /// follow from these numbers.
    /// </summary>
    private static GameFile Met() => TitleHost.Save(f =>
    {
        f.usedWeaponList.AddRange(["00 short sword", "01 wooden shield", "09 spear"]);
        f.usedRemindWeaponList.Add("09 spear");
        f.usedDiceList.AddRange(["00 normal", "02 fire", "05 steel"]);
        f.usedRemindDiceList.Add("02 fire");
        f.usedRelicList.Add("00 venom fang");
    });

    /// <summary>
    /// The library button sits on the launch panel, so that panel has to be opened first. The
    /// instance is read only after the press.
    /// </summary>
    private static LibraryPanel Open(TitleHost t)
    {
        t.OpenLaunchPanel();
        t.Press(t.title.launchPanel, "libraryButton");
        return LibraryPanel.instance!;
    }

    /// <summary>
    /// Single makes the test fail when a type has no tab or more than one.
    /// </summary>
    private static string Tab(LibraryPanel library, LibraryPanel.LibraryType type) =>
        library.sceneObject.GetComponentsInChildren<PageMarkButton>().Single(b => b.thisLibraryType == type).contentText.text;

    [Fact]
    public void Setting_out_counts_the_starting_weapons_and_dice_as_had_but_not_as_gained_in_the_run()
    {
        using var run = new Battle.CombatHost();
        var file = GameFileManager.instance!.currentGameFile;
        var kit = PlayerCharacterController.instance!.currentCharacterDataSO!;
        Assert.All(kit.beginWeaponList, w => Assert.Contains(w.name, file.usedWeaponList));
        Assert.All(kit.beginDiceList, d => Assert.Contains(d.name, file.usedDiceList));
        // The run-end panels count what the run gained: nothing yet.
        Assert.Equal((0, 0), (run.temp.adventureGetWeapon, run.temp.adventureGetDice));
        Assert.Contains(RunRecord.DiceGainedLabel + "0", RunEndPanel.SummaryText());
    }

    [Fact]
    public void Every_monster_fought_shows_on_the_enemy_page()
    {
        string storeText;
        using (var run = new Battle.CombatHost())
        {
            run.EnterMonsterRoom("green slime", "wild wolf");
            run.host.RunFrame();
            // The file is read while the run's host still exists, after one frame has run since
            // the room was entered. Its values become the store of the title host below.
            storeText = File.ReadAllText(Path.Combine(run.folder, Engine.Storage.PreferenceStore.FileName));
        }
        // Only what the fight left in the save matters here, not the room the bare fight kept for continuing.
        var values = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(storeText)!;
        values.Remove(GameFileManager.KeptRunKey);
        var shell = new Shell.ShellHost(System.Text.Json.JsonSerializer.Serialize(values));
        using var t = new TitleHost(shell);
        var library = Open(t);
        // Two different monsters were fought, so the tab reads 2 out of all monsters. The opening
        // bracket in the tab texts is full-width and the closing one is ASCII, so both must be
        // kept as they are when editing.
        Assert.Equal("敌人（2/" + LibraryPanel.Monsters().Count + ")", Tab(library, LibraryPanel.LibraryType.Enemy));
        library.ChangePage((int)LibraryPanel.LibraryType.Enemy);
        var fought = library.libraryStuffContainerList.Where(m => m.used).ToList();
        Assert.Equal(["green slime", "wild wolf"], fought.Select(m => m.monsterDataSO!.monsterName).Order());
        Assert.All(fought, m => Assert.StartsWith(m.monsterDataSO!.monsterNameCH + "\n生命：", m.contentText.text));
    }

    [Fact]
    public void The_tab_marks_are_worked_out_again_when_the_library_is_opened_again()
    {
        using var t = new TitleHost(Met());
        var library = Open(t);
        // The button is held across closing and reopening, so the last assertion looks at the same
        // tab and shows that its mark was worked out anew.
        var diceTab = library.sceneObject.GetComponentsInChildren<PageMarkButton>().Single(b => b.thisLibraryType == LibraryPanel.LibraryType.Dice);
        Assert.NotNull(diceTab.remindMarkEffect);
        // The last new dice looked at elsewhere (it could be the page itself): closed and opened, the mark is gone.
        GameFileManager.instance!.CheckUsedRemindDice("02 fire");
        t.Press(library.sceneObject, "closeButton");
        t.Press(t.title.launchPanel, "libraryButton");
        Assert.Null(diceTab.remindMarkEffect);
    }

    [Fact]
    public void Counts_and_hidden_entries_follow_the_used_lists()
    {
        using var t = new TitleHost(Met());
        t.OpenLaunchPanel();
        Assert.NotNull(t.title.launchPanel.Find("libraryButton")!.GetComponentInChildren<RemindMarkEffect>());
        t.Press(t.title.launchPanel, "libraryButton");
        var library = LibraryPanel.instance!;
        Assert.True(TitleSceneBgManager.instance!.sanctuaryBg.activeSelfFlag);
        // Three used weapons out of forty. The totals for weapons and dice are fixed numbers here,
        // so shipping another of either means changing them, while relic and monster totals are
        // taken from the content lists.
        Assert.Equal("审判之器（3/40)", Tab(library, LibraryPanel.LibraryType.Weapon));
        Assert.Equal("圣骰（3/24)", Tab(library, LibraryPanel.LibraryType.Dice));
        var relics = LibraryPanel.Relics().Count;
        Assert.Equal("遗物（1/" + relics + ")", Tab(library, LibraryPanel.LibraryType.Relic));
        var monsters = LibraryPanel.Monsters().Count;
        Assert.Equal("敌人（0/" + monsters + ")", Tab(library, LibraryPanel.LibraryType.Enemy));

        var weapons = library.libraryStuffContainerList;
        Assert.Equal(40, weapons.Count);
        // Comparing the levels with their own sorted copy passes only if the page already lists
        // the weapons by rising level.
        Assert.Equal(weapons.Select(w => w.weaponDataSO!.thisWeaponLevel).Order(), weapons.Select(w => w.weaponDataSO!.thisWeaponLevel));
        var sword = weapons.Single(w => w.weaponDataSO!.name == "00 short sword");
        Assert.True(sword.used);
        Assert.True(sword.contentText.sceneObject.activeSelfFlag);
        Assert.StartsWith("短剑-普通\n", sword.contentText.text);
        var unknown = weapons.Single(w => w.weaponDataSO!.name == "10 battle axe");
        Assert.False(unknown.used);
        Assert.Equal("???\n??????", unknown.contentText.text);
        Assert.False(unknown.iconImage.sceneObject.activeSelfFlag);
        // Marked entries are turned into "is it the spear", so a single true means exactly one
        // mark, and on the right weapon. A second mark would add an element and fail.
        Assert.Equal([true], weapons.Where(w => w.remindMarkEffect != null).Select(w => w.weaponDataSO!.name == "09 spear"));

        library.ChangePage((int)LibraryPanel.LibraryType.Dice);
        var dice = library.libraryStuffContainerList;
        Assert.Equal(24, dice.Count);
        // Not sorted before comparing, so the order of the dice on the page is checked too.
        Assert.Equal(["00 normal", "02 fire", "05 steel"], dice.Where(d => d.used).Select(d => d.diceDataSO!.name));
        Assert.Equal(Engine.Graphics.Color.white, library.dicePageMark.color);
        Assert.NotEqual(Engine.Graphics.Color.white, library.weaponPageMark.color);

        library.ChangePage((int)LibraryPanel.LibraryType.Relic);
        Assert.Equal(relics, library.libraryStuffContainerList.Count);
        Assert.Equal(["00 venom fang"], library.libraryStuffContainerList.Where(r => r.used).Select(r => r.relicDataSO!.name));
        Assert.Null(library.relicPageMark.sceneObject.GetComponent<PageMarkButton>()!.remindMarkEffect);
        Assert.False(library.emptyPageText.sceneObject.activeSelfFlag);

        library.ChangePage((int)LibraryPanel.LibraryType.Enemy);
        Assert.Equal(monsters, library.libraryStuffContainerList.Count);
        Assert.DoesNotContain(library.libraryStuffContainerList, m => m.used);
        // No monster is known, yet the page still lists them all as hidden entries, so the
        // empty-page text must stay off.
        Assert.False(library.emptyPageText.sceneObject.activeSelfFlag);
        // A page number the library does not take leaves it on the page it was showing.
        library.ChangePage(7);
        Assert.Equal(LibraryPanel.LibraryType.Enemy, library.thisLibraryType);
    }

    [Fact]
    public void Looking_at_a_new_kind_clears_its_reminder_for_good_and_the_marks_go_with_the_last_one()
    {
        using var t = new TitleHost(Met());
        var library = Open(t);
        library.ChangePage((int)LibraryPanel.LibraryType.Dice);
        var fire = library.libraryStuffContainerList.Single(d => d.diceDataSO!.name == "02 fire");
        t.Click(fire.sceneObject);
        // Checks the stored save, not just the one in memory, so the reminder stays cleared after
        // a restart.
        Assert.Empty(t.Stored().usedRemindDiceList);
        // The mark stays on this page until it is built again.
        Assert.NotNull(fire.remindMarkEffect);
        // Choosing the page that is already open builds it again, which is what drops the mark.
        library.ChangePage((int)LibraryPanel.LibraryType.Dice);
        Assert.DoesNotContain(library.libraryStuffContainerList, d => d.remindMarkEffect != null);
        var diceTab = library.sceneObject.GetComponentsInChildren<PageMarkButton>().Single(b => b.thisLibraryType == LibraryPanel.LibraryType.Dice);
        Assert.Null(diceTab.remindMarkEffect);

        // Acquiring fire dice again later brings no reminder back.
        GameFileManager.instance!.UseNewDice("02 fire");
        Assert.Empty(t.file.usedRemindDiceList);

        library.ChangePage((int)LibraryPanel.LibraryType.Weapon);
        // The spear holds the last reminder left in the save. Once it is looked at, the mark on
        // the launch panel's library button has to go as well.
        t.Click(library.libraryStuffContainerList.Single(w => w.weaponDataSO!.name == "09 spear").sceneObject);
        t.Press(library.sceneObject, "closeButton");
        Assert.True(TitleSceneBgManager.instance!.villageBg.activeSelfFlag);
        Assert.Null(t.title.launchPanel.Find("libraryButton")!.GetComponentInChildren<RemindMarkEffect>());
    }
}
