using Rollbound.Engine.Storage;
using Rollbound.Game.Tests.Battle;
using static Rollbound.Game.RoomDataSO;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The difficulty levels: what each level's rule does, who may set out on which level, and what the save keeps.</summary>
public sealed class DifficultyTests
{
    /// <summary>A save of the knight that has won at <paramref name="beaten"/> (none: never won), set to <paramref name="chosen"/>.</summary>
    private static GameFile KnightSave(int? beaten, int chosen) => TitleHost.Save(f =>
    {
        if (beaten is { } b) f.highestDifficultyBeaten[GameFile.DefaultCharacter] = b;
        f.chosenDifficulty = chosen;
    });

    /// <summary>
    /// Each level's rule, as its line says, with the number it changes one level below and at the level: the
    /// rule starts exactly there, and what the levels below added is still in force.
    /// </summary>
    [Theory]
    [InlineData(2, "怪物生命 +15%", 100, 115)]
    [InlineData(3, "战斗奖励的金币 -25%", 20, 15)]
    [InlineData(4, "篝火治疗量 -40%", 15, 9)]
    [InlineData(5, "商店价格 +25%", 40, 50)]
    [InlineData(6, "怪物攻击 +15%", 10, 12)]
    [InlineData(7, "精英生命 +20%", 115, 138)]
    [InlineData(8, "首领生命 +25%", 115, 144)]
    [InlineData(9, "首领攻击 +15%", 12, 14)]
    [InlineData(10, "最终首领生命 +40%", 144, 202)]
    public void Each_level_adds_the_rule_its_line_names(int level, string rule, int below, int at)
    {
        Assert.Equal(rule, Difficulty.rules[level]);
        Assert.StartsWith($"难度 {level}：{rule}", Difficulty.Line(level));
        Func<int, int> apply = level switch
        {
            2 => l => Difficulty.MonsterLife(100, l, MonsterLevel.Normal, false),
            3 => l => Difficulty.CoinReward(20, l),
            4 => l => Difficulty.BonfireHeal(15, l),
            5 => l => Difficulty.ShopPrice(40, l),
            6 => l => Difficulty.MonsterAttack(10, l, MonsterLevel.Normal),
            7 => l => Difficulty.MonsterLife(100, l, MonsterLevel.Elite, false),
            8 => l => Difficulty.MonsterLife(100, l, MonsterLevel.Boss, false),
            9 => l => Difficulty.MonsterAttack(10, l, MonsterLevel.Boss),
            _ => l => Difficulty.MonsterLife(100, l, MonsterLevel.Boss, true),
        };
        Assert.Equal(below, apply(level - 1));
        Assert.Equal(at, apply(level));
        // Level 0 is the plain game for every number.
        Assert.Equal(level switch { 2 or 7 or 8 or 10 => 100, 3 => 20, 4 => 15, 5 => 40, _ => 10 }, apply(0));
    }

    [Fact]
    public void A_rule_touches_only_the_monsters_its_line_names()
    {
        // At the top level a plain monster has only the life and attack rules that cover every monster.
        Assert.Equal(115, Difficulty.MonsterLife(100, 10, MonsterLevel.Normal, false));
        Assert.Equal(138, Difficulty.MonsterLife(100, 10, MonsterLevel.Elite, false));
        Assert.Equal(144, Difficulty.MonsterLife(100, 10, MonsterLevel.Boss, false));
        Assert.Equal(12, Difficulty.MonsterAttack(10, 10, MonsterLevel.Elite));
        Assert.Equal("难度 0：标准难度", Difficulty.Line(0));
        Assert.Equal("难度 1：精英出现在更多行", Difficulty.Line(1));
        Assert.Equal("难度 2：怪物生命 +15%（含以下各级）", Difficulty.Line(2));
        Assert.Equal("难度 4：篝火治疗量 -40%（含以下各级）", Difficulty.Line(4));
    }

    [Theory]
    [InlineData(null, 5, 0)] // never won: only the plain game
    [InlineData(0, 5, 1)] // won once: one level up
    [InlineData(3, 2, 2)] // a lower level may be chosen again
    [InlineData(3, 9, 4)] // never past one above the best
    [InlineData(10, 10, 10)]
    [InlineData(10, 99, 10)]
    [InlineData(4, -3, 0)]
    public void The_next_run_takes_the_chosen_level_within_what_the_character_opened(int? beaten, int chosen, int expected) =>
        Assert.Equal(expected, Difficulty.ForNextRun(KnightSave(beaten, chosen)));

    [Fact]
    public void The_best_level_won_is_kept_per_character_and_never_lowered()
    {
        var file = KnightSave(null, 0);
        Assert.True(Difficulty.RecordVictory(file, "00 knight", 0));
        Assert.True(Difficulty.RecordVictory(file, "00 knight", 3));
        Assert.False(Difficulty.RecordVictory(file, "00 knight", 1));
        Assert.True(Difficulty.RecordVictory(file, "01 thief", 0));
        Assert.Equal(3, Difficulty.HighestBeaten(file, "00 knight"));
        Assert.Equal(0, Difficulty.HighestBeaten(file, "01 thief"));
        Assert.Null(Difficulty.HighestBeaten(file, "02 blackSmith"));
        Assert.Equal(4, Difficulty.HighestOpen(file, "00 knight"));
        Assert.Equal(0, Difficulty.HighestOpen(file, "02 blackSmith"));
    }

    [Fact]
    public void A_save_from_before_the_levels_reads_as_level_zero_and_keeps_the_best_through_a_write()
    {
        Assert.True(GameFileJson.TryRead("{\"soul\":5,\"currentChoosedCharacter\":\"00 knight\",\"unlockedCharacters\":[\"00 knight\"]}", out var old, out var problem), problem);
        Assert.Equal(0, Difficulty.ForNextRun(old));
        Assert.Empty(old.highestDifficultyBeaten);

        var file = KnightSave(7, 8);
        Assert.True(GameFileJson.TryRead(GameFileJson.Write(file), out var read, out problem), problem);
        Assert.Equal(7, Difficulty.HighestBeaten(read, "00 knight"));
        Assert.Equal(8, read.chosenDifficulty);
        // A null where the record belongs cannot be played on: it is refused like any other damaged member.
        Assert.False(GameFileJson.TryRead("{\"highestDifficultyBeaten\":null}", out _, out problem));
        Assert.Contains("highestDifficultyBeaten", problem);
    }

    [Fact]
    public void A_run_at_a_level_plays_its_rules_and_a_victory_raises_the_best()
    {
        using var run = new CombatHost(3, GameFileJson.Write(KnightSave(9, 10)));
        Assert.Equal(10, run.game.difficulty);
        Assert.Equal(Difficulty.BonfireHeal(15, 10), PlayerCharacterController.instance!.bonfireHealValue);

        // Elites in more rows: rows of plain monsters just before an elite row hold an elite room too.
        var rooms = RoomManager.instance!.roomSingleList.Where(r => r.thisRoomType == RoomSingle.RoomType.Monster).ToList();
        var rows = rooms.GroupBy(r => r.index).Where(g => g.Any(r => r.roomDataSO!.thisMonsterLevel == MonsterLevel.Elite)).ToList();
        Assert.Contains(rows, g => g.Any(r => r.roomDataSO!.thisMonsterLevel == MonsterLevel.Normal));

        var data = Host(run).assets!.Load<MonsterDataSO>("monsterDataSOs/green slime")!;
        var authored = data.monsterMoveLogicList.Select(m => m.value).ToList();
        var slime = run.EnterMonsterRoom("green slime").Single();
        Assert.Equal(Difficulty.MonsterLife(data.maxLife, 10, MonsterLevel.Normal, false), slime.lifeMax);
        Assert.Equal(slime.lifeMax, slime.lifeCurrent);
        var attacks = run.monsters.monsterList[0].monsterMoveLogicList.Where(m => m.thisMoveState == MonsterMoveLogic.MoveState.Attack).Select(m => m.value);
        Assert.Equal(data.monsterMoveLogicList.Where(m => m.thisMoveState == MonsterMoveLogic.MoveState.Attack)
            .Select(m => Difficulty.MonsterAttack(m.value, 10, MonsterLevel.Normal)), attacks);
        // The kind's own data is left as it was for the next room.
        Assert.Equal(authored, data.monsterMoveLogicList.Select(m => m.value));

        run.game.AdventureWin();
        Assert.Equal(10, Difficulty.HighestBeaten(GameFileManager.instance!.currentGameFile, "00 knight"));
        Assert.Equal(10, RunRecorder.lastFinished!.difficulty);
        Assert.Equal(10, RunHistory.Read(Host(run).preferences)[0].difficulty);
    }

    [Fact]
    public void Level_zero_leaves_the_map_and_the_monsters_as_authored()
    {
        using var run = new CombatHost(3);
        Assert.Equal(0, run.game.difficulty);
        var levels = RoomManager.instance!.currentLevelDataSO!.roomDataSOList;
        foreach (var room in RoomManager.instance.roomSingleList.Where(r => r.thisRoomType == RoomSingle.RoomType.Monster))
            Assert.Contains(room.roomDataSO!, levels);
        Assert.DoesNotContain(RoomManager.instance.roomSingleList, r => r.roomDataSO?.thisMonsterLevel == MonsterLevel.Elite
            && RoomManager.instance.roomSingleList.Any(o => o.index == r.index && o.roomDataSO?.thisMonsterLevel == MonsterLevel.Normal));
        var data = Host(run).assets!.Load<MonsterDataSO>("monsterDataSOs/green slime")!;
        Assert.Equal(data.maxLife, run.EnterMonsterRoom("green slime").Single().lifeMax);
    }

    [Theory]
    [InlineData(-1, 3, DifficultyPicker.LowestText)]
    [InlineData(1, 0, DifficultyPicker.LockedLine)]
    [InlineData(5, 4, "以难度 4 获胜后开放难度 5")]
    [InlineData(11, 10, DifficultyPicker.HighestText)]
    [InlineData(4, 4, null)]
    [InlineData(0, 0, null)]
    public void A_level_past_the_open_ones_is_refused_with_its_reason(int level, int open, string? why) =>
        Assert.Equal(why, DifficultyPicker.Refusal(level, open));

    [Fact]
    public void The_launch_panel_sets_only_open_levels_and_the_library_shows_the_best()
    {
        using var title = new TitleHost(TitleHost.Save(f =>
        {
            f.highestDifficultyBeaten["00 knight"] = 3;
            f.chosenDifficulty = 4;
            f.unlockedCharacters.Add("01 thief");
        }));
        title.OpenLaunchPanel();
        var picker = title.title.launchPanel.GetComponentInChildren<DifficultyPicker>()!;
        Assert.Equal("难度 4", picker.levelText.text);
        Assert.Equal(Difficulty.Line(4), picker.lineText.text);
        title.Press(title.title.launchPanel, "difficultyPicker/higherButton");
        Assert.Equal(4, title.file.chosenDifficulty);
        // A press past the open levels says which victory opens the next one.
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == "以难度 4 获胜后开放难度 5");
        title.Press(title.title.launchPanel, "difficultyPicker/lowerButton");
        Assert.Equal("难度 3", picker.levelText.text);
        Assert.Equal(3, title.Stored().chosenDifficulty);

        // The thief has never won: its climb is closed, and the knight's choice does not carry over to it.
        GameFileManager.instance!.SetCurrentChoosedCharacter("01 thief");
        title.shell.host.RunFrame();
        Assert.Equal("难度 0", picker.levelText.text);
        Assert.Equal(DifficultyPicker.LockedLine, picker.lineText.text);
        title.Press(title.title.launchPanel, "difficultyPicker/higherButton");
        Assert.Equal("难度 0", picker.levelText.text);
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == DifficultyPicker.LockedLine);

        title.Press(title.title.launchPanel, "libraryButton");
        Assert.Equal("最高通关难度：骑士 3", LibraryPanel.instance!.climbText.text);
    }

    /// <summary>The same seed at the same level walks the same map with the same monsters; another level changes the run.</summary>
    [Fact]
    public void A_seed_with_its_level_replays_the_same_run()
    {
        string Played(int level)
        {
            var run = new SeededRun(5) { runSeed = 4242, startingFile = SeededRun.FreshSaveWith("00 knight") };
            run.startingFile.highestDifficultyBeaten["00 knight"] = 9;
            run.startingFile.chosenDifficulty = level;
            var folder = Directory.CreateTempSubdirectory("rollbound-climb-").FullName;
            try
            {
                run.Play(folder, 0.05);
            }
            finally
            {
                Directory.Delete(folder, true);
            }
            Assert.False(run.stuck, run.stoppedAt);
            return string.Join("\n", run.lines);
        }

        var first = Played(10);
        Assert.Equal(first, Played(10));
        Assert.NotEqual(first, Played(0));
    }

    private static Engine.Hosting.GameHost Host(CombatHost run) => run.host;
}
