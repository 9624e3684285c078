/*
 * Plays the upgrade tree from a prepared record and compares three places after each purchase: the
 * entries on screen, the record in memory and the record read back from the store. Buy clicks an
 * entry, which opens the buy box, and then clicks the box's button, with a frame after each click.
 * A test must therefore open the upgrade panel first. Starting souls are picked against known
 * prices, so each purchase is plainly affordable or plainly refused.
 */
namespace Rollbound.Game.Tests.Meta;

/// <summary>The upgrade tree played through the title's buttons: buying, refusing, revealing and unlocking.</summary>
public sealed class UpgradeScenarioTests
{
    [Fact]
    public void Buying_a_level_spends_its_price_raises_the_branch_and_reaches_the_store()
    {
        using var t = new TitleHost(TitleHost.Save(f => f.soul = 10));
        t.OpenUpgradePanel();
        Assert.False(t.title.launchPanel.activeSelfFlag);
        Assert.True(t.title.upgradePanel.activeSelfFlag);
        Assert.True(TitleSceneBgManager.instance!.sanctuaryBg.activeSelfFlag);

        t.Buy("00 knight additional life"); // 2 souls
        t.Buy("00 knight additional life"); // 4 souls
        var entry = t.Entry("00 knight additional life");
        Assert.Equal("2/5", entry.levelText.text);
        // The price is that of the next level: the levels cost 2, then 4, and now 6. The 10 souls
        // less 2 and 4 leave the 4 checked below.
        Assert.Equal(6, entry.price);
        Assert.Equal(4, MoneyManager.instance!.soulCount);
        var stored = t.Stored();
        Assert.Equal(4, stored.soul);
        // Single also shows that the second purchase raised the branch already in the record
        // instead of adding another.
        Assert.Equal(2, Assert.Single(stored.upgradeBranches).upgradeLevel);
        Assert.False(t.title.upgradePanel.Find("buyPanel")!.activeSelfFlag);
    }

    [Fact]
    public void Too_few_souls_buy_nothing_the_box_stays_open_and_the_entry_shows_the_shortage()
    {
        // One soul below the price of 10, so the refusal is tested right at its edge.
        using var t = new TitleHost(TitleHost.Save(f => f.soul = 9));
        t.OpenUpgradePanel();
        t.Buy("08 unlock thief"); // 10 souls
        var entry = t.Entry("08 unlock thief");
        Assert.Equal(0, entry.level);
        Assert.Equal(9, MoneyManager.instance!.soulCount);
        Assert.DoesNotContain("01 thief", t.file.unlockedCharacters);
        Assert.True(t.title.upgradePanel.Find("buyPanel")!.activeSelfFlag);
        // Event texts remove themselves after a short time, so this is checked only a frame after
        // the refused purchase.
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == UpgradeContainer.SoulShortText);
        Assert.Equal(UiStyle.moneyNotEnoughColor, entry.containerImage.color);
        // Each entry is coloured by its own price: 9 souls are too few for the 10 of the thief but
        // enough for the 2 of this one.
        Assert.Equal(UiStyle.moneyEnoughColor, t.Entry("00 knight additional life").containerImage.color);
        var stored = t.Stored();
        Assert.Equal(9, stored.soul);
        Assert.Empty(stored.upgradeBranches);
    }

    [Fact]
    public void A_branch_at_its_maximum_buys_nothing_and_its_box_still_shows_the_next_step()
    {
        using var t = new TitleHost(TitleHost.Save(f =>
        {
            // Far more than the price of 24 shown below, so only the maximum level can be what
            // stops the purchase.
            f.soul = 500;
            f.upgradeBranches.Add(new UpgradeBranch { upgradeName = "01 knight get more shield", upgradeLevel = 3 });
            f.upgradeBranches.Add(new UpgradeBranch { upgradeName = "00 knight additional life", upgradeLevel = 1 });
        }));
        t.OpenUpgradePanel();
        t.Buy("01 knight get more shield");
        Assert.Equal(3, t.file.upgradeBranches.Single(b => b.upgradeName == "01 knight get more shield").upgradeLevel);
        Assert.Equal(500, t.file.soul);
        // The box works out the next step without regard to the maximum, so at level 3 it still
        // offers 3->4 with a price.
        Assert.Equal("骑士：铁壁\n每级使骑士每次获得的护甲+1。\n<color=yellow>3->4</color>\n<color=blue>24灵魂</color>",
            t.title.upgradePanel.Find("buyPanel/buyContentText")!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void An_unlock_branch_unlocks_its_character_reveals_its_branches_and_the_launch_panel_offers_it()
    {
        using var t = new TitleHost(TitleHost.Save(f => f.soul = 12));
        t.OpenUpgradePanel();
        var steal = t.Entry("02 thief steal");
        // A hidden entry is scaled to zero, not switched off, so its scale is what tells whether
        // it is revealed.
        Assert.Equal(0f, steal.transform.localScale.X);
        // Before the unlock an entry without a road line counts as hidden too; afterwards the line
        // must exist and be active.
        Assert.False(steal.upgradeRoadLine?.sceneObject.activeSelfFlag ?? false);

        t.Buy("08 unlock thief");
        t.shell.host.RunFrame();
        Assert.Equal(1f, steal.transform.localScale.X);
        Assert.True(steal.upgradeRoadLine!.sceneObject.activeSelfFlag);
        Assert.Contains("01 thief", t.Stored().unlockedCharacters);

        t.Press(t.title.upgradePanel, "backButton");
        Assert.True(TitleSceneBgManager.instance!.villageBg.activeSelfFlag);
        // Looked up only after the return to the launch panel, so the list already reflects the
        // unlock.
        var thief = CharacterChoosePanel.instance!.containerList.Single(c => c.characterDataSO!.name == "01 thief");
        Assert.True(thief.unlocked);
        Assert.Equal("盗贼", thief.nameText.text);
        t.Click(thief.sceneObject);
        Assert.Equal("01 thief", t.Stored().currentChoosedCharacter);
        Assert.StartsWith("生命：22\n", CharacterChoosePanel.instance.characterDetailText.text);
        Assert.Equal(["02 dagger", "03 wooden stick", "01 wooden shield"],
            CharacterChoosePanel.instance.startWeaponContainerList.Select(w => w.weaponDataSO!.name));
        Assert.Equal(4, CharacterChoosePanel.instance.diceContainerList.Count);
        // The entries were built again; the frame sits on the thief's new entry.
        t.shell.host.RunSeconds(0.05);
        // Fetched again because the click rebuilt the entries: the thief variable above still
        // refers to the one that was clicked.
        var chosen = CharacterChoosePanel.instance.currentCharacterContainer!;
        Assert.Equal("01 thief", chosen.characterDataSO!.name);
        Assert.Equal(chosen.transform.position, CharacterChoosePanel.instance.chooseCharacterBox.transform.position);
    }

    [Fact]
    public void A_locked_character_is_black_unnamed_cannot_be_chosen_and_says_how_it_is_unlocked()
    {
        using var t = new TitleHost();
        t.OpenLaunchPanel();
        var entries = CharacterChoosePanel.instance!.containerList;
        // Without a given save only the knight is unlocked, so the other four entries show the
        // placeholder name.
        Assert.Equal(["骑士", "???", "???", "???", "???"], entries.Select(e => e.nameText.text));
        Assert.All(entries.Skip(1), e => Assert.Equal(Engine.Graphics.Color.black, e.iconImage.color));
        t.Click(entries[3].sceneObject);
        Assert.Equal("00 knight", t.file.currentChoosedCharacter);
        // The same instance as before the click: a refused choice neither moves the selection nor
        // rebuilds the list.
        Assert.Same(entries[0], CharacterChoosePanel.instance.currentCharacterContainer);
        // The thief is unlocked by its branch of 10 souls: said at the click and under the pointer.
        var hint = string.Format(CharacterContainer.UnlockHintFormat, 10);
        Assert.Equal(hint, CharacterContainer.UnlockHint(entries[1].characterDataSO!));
        // The click was on the fourth entry, so the expected text comes from that character's data
        // and not from the thief's hint.
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == CharacterContainer.UnlockHint(entries[3].characterDataSO!));
        t.shell.host.script.MoveTo(new System.Numerics.Vector2(entries[1].transform.position.X, entries[1].transform.position.Y)).Wait(2);
        t.shell.host.RunScript();
        Assert.Equal(hint, EffectCanvas.instance.descText.text);
    }

    [Fact]
    public void The_upgrade_tree_hides_a_locked_characters_face_and_name_until_it_is_unlocked()
    {
        using var t = new TitleHost(TitleHost.Save(f => f.soul = 12));
        t.OpenUpgradePanel();
        var unlock = t.Entry("08 unlock thief");
        // The object's own name holds the character's name even while locked; only the text shown
        // to the player is masked.
        var column = t.title.upgradePanel.Find("tree/column 盗贼")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(CharacterContainer.LockedName, column.text);
        Assert.Equal("骑士", t.title.upgradePanel.Find("tree/column 骑士")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(Engine.Graphics.Color.black, unlock.iconImage.color);
        Assert.StartsWith(UpgradeContainer.LockedCharacterName + "\n" + UpgradeContainer.LockedCharacterDesc, unlock.GetDesc());
        Assert.DoesNotContain("盗贼", unlock.GetDesc());

        // The column and entry fetched above are read again after the purchase, so the tree must
        // update them in place.
        t.Buy("08 unlock thief");
        t.shell.host.RunFrame();
        Assert.Equal(Engine.Graphics.Color.white, unlock.iconImage.color);
        Assert.StartsWith("解锁：盗贼", unlock.GetDesc());
        Assert.Equal("盗贼", column.text);
    }

    [Fact]
    public void The_buy_box_opens_beside_its_entry_whole_on_screen_and_never_over_it()
    {
        using var t = new TitleHost(TitleHost.Save(f => f.soul = 10));
        t.OpenUpgradePanel();
        var box = t.title.upgradePanel.Find("buyPanel")!;
        var entries = t.title.upgradePanel.GetComponentsInChildren<UpgradeContainer>().Where(e => e.sceneObject.activeInHierarchy).ToList();
        var opened = 0;
        foreach (var entry in entries)
        {
            t.Click(entry.sceneObject);
            t.shell.host.RunFrame();
            // A branch whose root is not bought yet opens no box.
            if (!box.activeSelfFlag) continue;
            opened++;
            var (b, e) = (box.screenRect, entry.sceneObject.screenRect);
            // Two rectangles overlap only when they do so on both axes. The comparisons are
            // strict, so a box whose edge just touches the entry passes.
            Assert.False(b.x < e.xMax && e.x < b.xMax && b.y < e.yMax && e.y < b.yMax, $"the buy box {b} covers {entry.upgradeDataSO.name} at {e}");
            Assert.True(b.x >= 0 && b.xMax <= Engine.Core.Screen.width && b.y >= 0 && b.yMax <= Engine.Core.Screen.height, $"the buy box {b} leaves the screen");
            // Hidden before the next click, so the active flag tells about the next entry alone
            // and an old box cannot lie over it.
            UpgradePanel.instance!.HideBuyPanel();
            t.shell.host.RunFrame();
        }
        // Keeps the test from passing emptily when entry after entry is skipped for not opening a
        // box.
        Assert.True(opened >= 5, $"only {opened} entries opened their box");
    }
}
