/*
 * Runs the save manager against a store file on disk and checks both the record in memory and the
 * text that lands in the file. Each test builds a ShellHost first, then either adds a
 * GameFileManager to a scene object or loads a scene that brings one. It changes the record
 * through the manager and reads it back through Reread, which reopens the store, so a change that
 * stayed in memory only makes the test fail. The tests on damage pass the store's text to the host
 * before the manager starts, because the damage is found and set aside during that start.
 */
using Rollbound.Engine.Core;

namespace Rollbound.Game.Tests.Shell;

/// <summary>The save manager on a real store: first start, every operation's edge cases, damaged stores.</summary>
public sealed class SaveManagerTests
{
    /// <summary>
    /// Adding the component is enough to start the manager: several tests use currentGameFile
    /// straight afterwards without running a frame. The ShellHost has to exist first.
    /// </summary>
    private static GameFileManager StartManager() => new SceneObject("gameFileManager").AddComponent<GameFileManager>();

    /// <summary>What a new start of the program would read back.</summary>
    private static GameFile Reread(ShellHost shell)
    {
        // A text that the reader refuses fails the test here, so callers can compare members
        // without checking the result themselves.
        Assert.True(GameFileJson.TryRead(shell.ReopenStore().GetString(GameFileManager.StoreKey), out var file, out _));
        return file;
    }

    [Fact]
    public void A_first_start_has_the_reset_record_and_writes_nothing_until_the_first_change()
    {
        using var shell = new ShellHost();
        var manager = StartManager();
        // Three frames pass so that a save made by a frame update would also show up in the check
        // for the file.
        shell.host.RunFrames(3);

        Assert.Equal(0, manager.currentGameFile.soul);
        Assert.Equal("00 knight", manager.currentGameFile.currentChoosedCharacter);
        Assert.Equal(["00 knight"], manager.currentGameFile.unlockedCharacters);
        Assert.Empty(manager.currentGameFile.upgradeBranches);
        manager.UnlockCharacter("00 knight"); // already there: no change
        manager.CheckUsedRemindDice("00 normal"); // nothing to clear: no change
        // The missing file is the proof: either call above would have created it by saving without
        // a real change.
        Assert.False(File.Exists(shell.storePath));

        manager.AddSoul(5);
        Assert.Equal(5, Reread(shell).soul);
    }

    [Fact]
    public void Souls_characters_and_branches_are_saved_as_they_change()
    {
        using var shell = new ShellHost();
        var manager = StartManager();

        // Both AddSoul and GetSoul add to the count, 10 + 5 = 15, whereas SaveSoulCount replaces
        // it, so 15 becomes 3.
        manager.AddSoul(10);
        manager.GetSoul(5);
        Assert.Equal(15, Reread(shell).soul);
        manager.SaveSoulCount(3);
        Assert.Equal(3, Reread(shell).soul);

        manager.UnlockCharacter("01 thief");
        manager.UnlockCharacter("01 thief");
        manager.SetCurrentChoosedCharacter("01 thief");
        var saved = Reread(shell);
        Assert.Equal(["00 knight", "01 thief"], saved.unlockedCharacters);
        Assert.Equal("01 thief", saved.currentChoosedCharacter);

        // A branch that is not in the list reads as level 0. The first upgrade creates its entry
        // at 1 and the second raises that same entry to 2.
        Assert.Equal(0, manager.GetUpgradeBranchLevel("00 knight additional life"));
        manager.UpgradeBranch("00 knight additional life");
        Assert.Equal(1, manager.GetUpgradeBranchLevel("00 knight additional life"));
        manager.UpgradeBranch("00 knight additional life");
        Assert.Equal(2, manager.GetUpgradeBranchLevel("00 knight additional life"));
        Assert.Equal(0, manager.GetUpgradeBranchLevel("01 thief start gold"));
        // A single entry shows two things: the second upgrade added no duplicate, and asking for
        // the thief's level above stored nothing.
        Assert.Equal(2, Assert.Single(Reread(shell).upgradeBranches).upgradeLevel);

        manager.ResetGameFile();
        Assert.Equal(0, Reread(shell).soul);
        Assert.Empty(Reread(shell).upgradeBranches);
    }

    /// <summary>
    /// Two lists work together here: the used list remembers a kind for good, the remind list holds
    /// it only until the player has looked at it.
    /// </summary>
    [Fact]
    public void A_kind_is_new_once_and_looking_at_it_clears_the_reminder_for_good()
    {
        using var shell = new ShellHost();
        var manager = StartManager();
        var file = manager.currentGameFile;

        manager.UseNewDice("03 poison");
        manager.UseNewDice("03 poison");
        Assert.Equal(["03 poison"], file.usedDiceList);
        Assert.Equal(["03 poison"], file.usedRemindDiceList);

        manager.CheckUsedRemindDice("03 poison");
        // The kind is still in usedDiceList, so using it again counts as nothing new and must not
        // bring the reminder back.
        manager.UseNewDice("03 poison");
        Assert.Equal(["03 poison"], file.usedDiceList);
        Assert.Empty(file.usedRemindDiceList);

        manager.UseNewWeapon("sword");
        // The relic is used but not looked at, so its reminder must survive the clearing of the
        // sword's.
        manager.UsedNewRelic("00 venom fang");
        manager.CheckUsedRemindWeapon("sword");
        var saved = Reread(shell);
        Assert.Equal(["sword"], saved.usedWeaponList);
        Assert.Empty(saved.usedRemindWeaponList);
        Assert.Equal(["00 venom fang"], saved.usedRelicList);
        Assert.Equal(["00 venom fang"], saved.usedRemindRelicList);
        manager.CheckRemindUsedRelic("00 venom fang");
        Assert.Empty(Reread(shell).usedRemindRelicList);
    }

    [Fact]
    public void Tips_and_targets_are_kept_once_and_uncollected_rewards_are_counted()
    {
        using var shell = new ShellHost();
        var manager = StartManager();

        Assert.False(manager.GetTipIfCompleted(TipManager.DragDiceTipName));
        manager.TipComplete(TipManager.DragDiceTipName);
        manager.TipComplete(TipManager.DragDiceTipName);
        Assert.True(manager.GetTipIfCompleted(TipManager.DragDiceTipName));
        Assert.Single(Reread(shell).completedTipList);

        // "c" is completed twice and "d" not at all, which covers the duplicate and the unknown
        // target.
        foreach (var target in new[] { "a", "b", "c", "c" }) manager.CompletedGameTarget(target);
        Assert.True(manager.GetIfGameTargetCompleted("b"));
        Assert.False(manager.GetIfGameTargetCompleted("d"));
        manager.GetGameTargetReward("a");
        manager.GetGameTargetReward("b");
        manager.GetGameTargetReward("b");
        Assert.True(manager.GetIfGameTargetRewardGot("b"));
        Assert.False(manager.GetIfGameTargetRewardGot("c"));
        // Three targets are completed and two rewards collected, so "c" is outstanding. Collecting
        // it makes the two equal and the answer false.
        Assert.True(manager.HasRewardNotCollect());
        manager.GetGameTargetReward("c");
        Assert.False(manager.HasRewardNotCollect());
        Assert.Equal(["a", "b", "c"], Reread(shell).rewardGotGameTargetList);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_the_record()
    {
        using var shell = new ShellHost();
        var first = StartManager();
        first.AddSoul(7);
        var second = StartManager();
        // A frame runs before the checks, so a removal that takes effect only at the end of a
        // frame counts too.
        shell.host.RunFrame();

        Assert.True(second.sceneObject.isDestroyed);
        Assert.Same(first, GameFileManager.instance);
        Assert.Equal(7, GameFileManager.instance!.currentGameFile.soul);
        Assert.True(first.sceneObject.surviveSceneLoads);
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_the_player_is_told_once_and_a_reset_record_starts()
    {
        // This is well-formed JSON that the reader refuses for its null list. The 40 souls would
        // show if part of the record were taken over.
        const string damaged = "{\"soul\":40,\"unlockedCharacters\":null}";
        using var shell = new ShellHost(ShellHost.StoreWithSave(damaged));
        shell.Load(GameScenes.Title);
        shell.host.RunFrames(2);

        var manager = GameFileManager.instance!;
        Assert.Equal(0, manager.currentGameFile.soul);
        Assert.Equal(["00 knight"], manager.currentGameFile.unlockedCharacters);
        var store = shell.ReopenStore();
        // The copy holds the text unchanged, and the main key is gone, so a later start does not
        // meet the same damage again.
        Assert.Equal(damaged, store.ReadKeptAside(GameFileManager.DamagedKeyPrefix + "1.json"));
        Assert.False(store.HasKey(GameFileManager.StoreKey));

        var notice = Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>());
        Assert.Contains(GameFileManager.DamagedKeyPrefix + "1.json", notice.contentText.text);

        // Told once: closing it and changing scenes brings no second notice.
        notice.ClosePanel();
        shell.Load(GameScenes.Game);
        shell.host.RunSeconds(1);
        Assert.Empty(shell.host.graph.FindObjectsOfType<NoticePanel>());
    }

    [Fact]
    public void A_second_damaged_save_is_kept_beside_the_first_one()
    {
        // The store is a JSON object of text values. "[]" parses but is no record, and number 1 is
        // already taken, so the new copy must get number 2.
        var store = new Dictionary<string, string>
        {
            [GameFileManager.StoreKey] = "[]",
            [GameFileManager.DamagedKeyPrefix + 1] = "older damage",
        };
        using var shell = new ShellHost(System.Text.Json.JsonSerializer.Serialize(store));
        StartManager();
        var reopened = shell.ReopenStore();
        Assert.Equal("older damage", reopened.GetString(GameFileManager.DamagedKeyPrefix + 1));
        Assert.Equal("[]", reopened.ReadKeptAside(GameFileManager.DamagedKeyPrefix + "2.json"));
    }

    [Fact]
    public void A_store_file_that_cannot_be_read_is_kept_aside_and_the_notice_names_the_copy()
    {
        // Here the store file itself does not parse, so there is no key to move and the whole file
        // is kept as a copy in the same folder.
        using var shell = new ShellHost("{ this is not a store");
        shell.Load(GameScenes.Title);
        shell.host.RunFrame();

        Assert.Equal(0, GameFileManager.instance!.currentGameFile.soul);
        var backup = Assert.Single(Directory.GetFiles(shell.folder, "*.damaged-*"));
        Assert.Equal("{ this is not a store", File.ReadAllText(backup));
        var notice = Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>());
        Assert.Contains(Path.GetFileName(backup), notice.contentText.text);
    }
}
