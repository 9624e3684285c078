/*
 * Checks what happens to the saved game when its contents or its storage are faulty. Most cases
 * start a ShellHost on prepared store text, load the title, run frames so that notices can appear,
 * and then compare three things: the game file in memory, the notices shown, and the text on disk.
 * RecordWith builds the records to spoil, and Notices collects what the player is told. Two tests
 * need no shell: one calls the soul arithmetic, the other runs GameFileCheck on a small asset
 * folder.
 */
using Rollbound.Engine.Assets;

namespace Rollbound.Game.Tests.Shell;

/// <summary>
/// The save under faults, as the player meets them: impossible values in a readable record, a store that
/// cannot be saved to, a damaged store that cannot be moved aside. What stays on disk, and what the player is told.
/// </summary>
public sealed class SaveFaultTests
{
    /// <summary>
    /// Applies the change last, on top of a valid record whose values differ from the defaults. A
    /// repair that reset the whole record instead of the one bad field would therefore lose the 12
    /// souls or the chosen thief and be noticed.
    /// </summary>
    private static string RecordWith(Action<GameFile> change)
    {
        var file = new GameFile();
        file.Reset();
        file.soul = 12;
        file.unlockedCharacters.Add("01 thief");
        file.currentChoosedCharacter = "01 thief";
        file.upgradeBranches.Add(new UpgradeBranch { upgradeName = "00 knight additional life", upgradeLevel = 2 });
        change(file);
        return GameFileJson.Write(file);
    }

    /// <summary>
    /// Reads the panels present in the scene at that moment, so a frame must have run since the
    /// event that raises a notice.
    /// </summary>
    private static string[] Notices(ShellHost shell) =>
        shell.host.graph.FindObjectsOfType<NoticePanel>().Select(n => n.contentText.text).ToArray();

    /// <summary>
    /// Each row holds the stored text, a piece of the notice and a test of the repaired file. A
    /// level of -1 removes the branch, while one that is too high is lowered to 5. Several tests
    /// also look at an untouched field, to show that the repair goes no further than the bad value.
    /// </summary>
    public static TheoryData<string, string, Func<GameFile, bool>> ImpossibleValues => new()
    {
        { RecordWith(f => f.soul = -40), "soul: -40 → 0", f => f.soul == 0 && f.currentChoosedCharacter == "01 thief" },
        { RecordWith(f => f.currentChoosedCharacter = "99 ghost"), "'99 ghost' → '00 knight'", f => f.currentChoosedCharacter == "00 knight" && f.soul == 12 },
        { RecordWith(f => f.upgradeBranches[0].upgradeLevel = -1), "at level -1, removed", f => f.upgradeBranches.Count == 0 && f.soul == 12 },
        { RecordWith(f => f.upgradeBranches[0].upgradeLevel = int.MaxValue), "at level 2147483647 → 5", f => f.upgradeBranches[0].upgradeLevel == 5 },
        // A huge name is quoted by its start only.
        { RecordWith(f => f.currentChoosedCharacter = new string('x', 200_000)), $"'{new string('x', GameFileCheck.ExcerptLength)}…（共 200000 个字符）' → '00 knight'",
            f => f.currentChoosedCharacter == "00 knight" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void A_record_with_an_impossible_value_gets_the_default_the_original_is_kept_and_the_player_is_told_once(
        string stored, string told, Func<GameFile, bool> repaired)
    {
        using var shell = new ShellHost(ShellHost.StoreWithSave(stored));
        shell.Load(GameScenes.Title);
        shell.host.RunFrames(2);

        // The same condition is checked here in memory and below on the record read back from
        // disk.
        Assert.True(repaired(GameFileManager.instance!.currentGameFile));
        var notice = Assert.Single(Notices(shell));
        Assert.Contains(told, notice);
        Assert.Contains(GameFileManager.DamagedKeyPrefix + "1.json", notice);
        // The bound matters for the name of 200,000 characters, which would flood the notice if it
        // were quoted whole.
        Assert.True(notice.Length < 500, $"the notice runs to {notice.Length} characters");

        var store = shell.ReopenStore();
        // The copy holds the text as it was before the repair, to the character, so nothing is
        // lost by the changes.
        Assert.Equal(stored, store.ReadKeptAside(GameFileManager.DamagedKeyPrefix + "1.json"));
        Assert.True(GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var saved, out _));
        Assert.True(repaired(saved));
        // Checking the saved record again finds nothing to change, so the next start will not
        // repair it or tell the player a second time.
        Assert.Empty(GameFileCheck.Repair(saved, shell.host.assets!));
    }

    /// <summary>
    /// The sum is held between 0 and the largest int. Adding 64 to int.MaxValue - 7 would wrap to a
    /// negative number and stops at the maximum instead; 5 - 10 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 64, 74)]
    [InlineData(int.MaxValue - 7, 64, int.MaxValue)]
    [InlineData(5, -10, 0)]
    public void Souls_add_up_without_wrapping_round(int souls, int gain, int after) =>
        Assert.Equal(after, GameFile.SoulsAfterAdding(souls, gain));

    /// <summary>
    /// The counterpart to the repairs: loading a valid record leaves its stored text identical, so
    /// the check must not report or rewrite what is sound.
    /// </summary>
    [Fact]
    public void A_sound_record_is_read_as_it_is_with_no_notice()
    {
        var stored = RecordWith(_ => { });
        using var shell = new ShellHost(ShellHost.StoreWithSave(stored));
        shell.Load(GameScenes.Title);
        shell.host.RunFrames(2);
        Assert.Empty(Notices(shell));
        Assert.Equal(stored, shell.ReopenStore().GetString(GameFileManager.StoreKey));
    }

    /// <summary>Upgrades and run targets are checked by the kind of asset they name, whatever folder holds them.</summary>
    [Fact]
    public void Branches_and_targets_are_checked_against_the_assets_of_their_kind()
    {
        var content = Directory.CreateTempSubdirectory("rollbound-kinds-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "upgrades"));
        Directory.CreateDirectory(Path.Combine(content, "targets"));
        // The check goes by an asset's name and type, so empty objects are enough as contents.
        File.WriteAllText(Path.Combine(content, "upgrades", "00 more life.json"), "{}");
        File.WriteAllText(Path.Combine(content, "targets", "00 slayer.json"), "{}");
        var db = new AssetDatabase(content);
        db.RegisterFolder<UpgradeDataSO>("upgrades");
        db.RegisterFolder<GameTargetDataSO>("targets");
        var file = new GameFile();
        file.Reset();
        file.upgradeBranches.Add(new UpgradeBranch { upgradeName = "00 more life", upgradeLevel = 1 });
        // The second branch and the second target name no asset. They are removed, and the
        // messages give their place in the list, counted from 0.
        file.upgradeBranches.Add(new UpgradeBranch { upgradeName = "07 removed branch", upgradeLevel = 3 });
        file.completedGameTargetList = ["00 slayer", "09 gone"];
        file.rewardGotGameTargetList = ["00 slayer"];

        var changes = GameFileCheck.Repair(file, db);
        Assert.Equal(["upgradeBranches[1]: no upgrade '07 removed branch', removed", "completedGameTargetList[1]: no target '09 gone', removed"], changes);
        Assert.Equal("00 more life", Assert.Single(file.upgradeBranches).upgradeName);
        Assert.Equal(["00 slayer"], file.completedGameTargetList);
        Directory.Delete(content, recursive: true);
    }

    /// <summary>
    /// Follows a save that works, fails twice and works again. The souls added on the way are 3, 4,
    /// 5 and 6.
    /// </summary>
    [Fact]
    public void A_failing_save_is_shown_at_once_not_at_every_change_and_the_next_change_saves_again()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Title);
        var manager = GameFileManager.instance!;
        manager.AddSoul(3);

        // The data folder is replaced by a file: nothing can be written into it.
        Directory.Delete(shell.folder, recursive: true);
        // A file where the folder should be makes writing fail, because the store's path now leads
        // through something that is no folder.
        File.WriteAllText(shell.folder, "in the way");
        manager.AddSoul(4);
        shell.host.RunFrame();
        var notice = Assert.Single(Notices(shell));
        Assert.StartsWith("进度无法保存", notice);
        Assert.Contains(shell.storePath, notice);

        manager.AddSoul(5);
        shell.host.RunFrame();
        // Still the one notice from the first failure: a second failed save in a row adds none.
        Assert.Single(Notices(shell));

        // With the file gone the path is free again, and the next save has to create the folder
        // anew.
        File.Delete(shell.folder);
        manager.AddSoul(6);
        shell.host.RunFrame();
        Assert.Contains(GameFileManager.SaveRecoveredNotice, Notices(shell));
        Assert.True(GameFileJson.TryRead(shell.ReopenStore().GetString(GameFileManager.StoreKey), out var saved, out _));
        // 3 + 4 + 5 + 6 = 18, so the souls gained while saving failed were held in memory and went
        // out with the first save that worked.
        Assert.Equal(18, saved.soul);
    }

    /// <summary>
    /// The stored version is far above the program's, so the store is left alone in both
    /// directions. The record in it holds 12 souls, yet the game starts with 0, and adding souls
    /// does not change the file.
    /// </summary>
    [Fact]
    public void A_store_written_by_a_newer_version_is_not_read_nor_saved_over_and_the_player_is_told_which_version_to_use()
    {
        var stored = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [GameFileManager.StoreKey] = RecordWith(_ => { }),
            [Engine.Storage.PreferenceStore.VersionKey] = "9999.0.0",
        });
        using var shell = new ShellHost(stored, programVersion: GameVersion.full);
        shell.Load(GameScenes.Title);
        shell.host.RunFrame();

        Assert.Equal(string.Format(GameFileManager.NewerStoreNotice, "9999.0.0", GameVersion.release), Assert.Single(Notices(shell)));
        Assert.Equal(0, GameFileManager.instance!.currentGameFile.soul);
        GameFileManager.instance.AddSoul(5);
        Assert.Equal(stored, File.ReadAllText(shell.storePath));
    }

    [Fact]
    public void A_damaged_store_that_cannot_be_moved_aside_is_never_saved_over_and_the_player_is_told()
    {
        // The text breaks off inside the record's string, so the store as a whole cannot be
        // parsed, unlike a readable store with one bad value.
        const string damaged = "{\"gameFile\": \"{\\\"soul\\\":99";
        // Folders take up each backup name the store will try, from 1 to BackupNameAttempts, so no
        // name is left to move the damaged file to.
        using var shell = new ShellHost(damaged, folder =>
        {
            for (var i = 1; i <= Engine.Storage.PreferenceStore.BackupNameAttempts; i++)
                Directory.CreateDirectory(Path.Combine(folder, $"{Engine.Storage.PreferenceStore.FileName}.damaged-{i}"));
        });
        shell.Load(GameScenes.Title);
        shell.host.RunFrame();

        Assert.Equal(GameFileManager.UnreadableStoreNotice, Assert.Single(Notices(shell)));
        GameFileManager.instance!.AddSoul(5);
        // Play goes on in memory with the new souls, while the damaged file, the only copy of the
        // player's progress, stays as it was.
        Assert.Equal(5, GameFileManager.instance.currentGameFile.soul);
        Assert.Equal(damaged, File.ReadAllText(shell.storePath));
    }
}
