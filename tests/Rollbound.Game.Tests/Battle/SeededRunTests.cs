using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game.Tests.Shell;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Battle;

/// <summary>Seeded runs: a run's seed alone decides its map, its monsters and its throws.</summary>
public sealed class SeededRunTests
{
    /// <summary>Rooms a bot run walks at most.</summary>
    private const int RoomLimit = 3;

    /// <summary>A game scene on a host of its own seed, with the run seeded by <paramref name="runSeed"/>.</summary>
    private sealed class Run : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("rollbound-run-").FullName;
        public readonly HeadlessHost host;

        /// <summary>
        /// Leaves the scene in the Map state with its rooms built, which Map() and PlayBotRun rely
        /// on. The clips and the game are installed before the scene loads.
        /// </summary>
        public Run(int hostSeed, int? runSeed)
        {
            host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName))), hostSeed, 0.05);
            foreach (var key in ShellHost.ClipKeys) host.clips.Add(key, ShellHost.Silence(key, 0.2f));
            GameBoot.InstallGame(host);
            // Must come before the load, which takes the request and clears it. A null is written
            // too, so a request left by an earlier run cannot leak into this one.
            RunSeed.requested = runSeed;
            host.scenes.LoadNow(GameScenes.Game);
            Assert.True(host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 2));
        }

        public void Dispose()
        {
            // The host goes first because its preference store lives in the folder deleted next.
            host.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Every room of the map by row: its kind, its loot and its monsters, and the rows it joins.</summary>
    private static string Map() => string.Join("\n", RoomManager.instance!.roomSegmentList.Select(segment =>
        string.Join(" | ", segment.roomSingles.Select(r =>
            $"{r.thisRoomType}/{r.thisLootType}/{string.Join(",", r.monsters)}->{string.Join(",", r.nextRoomList.Select(n => n.yPos))}"))));

    /// <summary>
    /// Walks the map as a simple player: the first monster room offered in each row, fought by the auto battler,
    /// then on to the next row as the reward panel would. Logs the map, each choice and every settled state.
    /// </summary>
    private static List<string> PlayBotRun(int hostSeed, int runSeed)
    {
        // The returned log is plain strings, so it can still be compared after this host is
        // disposed and the next one has replaced the static managers.
        using var run = new Run(hostSeed, runSeed);
        var log = new List<string> { "seed " + RunSeed.current, Map() };
        var game = GameManager.instance!;
        new SceneObject("auto battler").AddComponent<AutoBattler>();
        for (var rooms = 0; rooms < RoomLimit; rooms++)
        {
            var room = RoomManager.instance!.currentChooseRoomList.FirstOrDefault(r => r.thisRoomType == RoomSingle.RoomType.Monster);
            // A row that offers no monster room ends the run early. That is no failure, since the
            // same seed must stop at the same row.
            if (room == null) break;
            log.Add($"room {room.index} {string.Join(",", room.monsters)}");
            // Choosing a room goes on through the map panel, behind the mask, to the room's ready panel.
            RoomManager.instance.ChooseRoomSingle(room);
            Assert.True(run.host.RunUntil(() => FightReadyPanel.instance != null, 2), "no ready panel");
            FightReadyPanel.instance!.FightButtonClick();
            Assert.True(run.host.RunUntil(() => game.thisGameState == GameManager.GameState.PlayerRound, 2), "the fight never started");
            // The condition does double duty: while polling for the end of the fight it also
            // records the state, so the log is filled as a side effect of waiting.
            var ended = run.host.RunUntil(() =>
            {
                var cubes = DiceCubeManager.instance!.diceCubeList;
                // Cubes still rolling are skipped, so the log holds the faces they came to rest on
                // and not those seen in mid-throw.
                if (cubes.All(c => !c.rolling))
                {
                    var monsters = MonsterManager.instance!.monsterList.Select(m => $"{m.characterLife.lifeCurrent}/{m.characterLife.block}");
                    var line = $"{game.thisGameState} P{Player.instance!.characterLife.lifeCurrent} M[{string.Join(" ", monsters)}] " +
                               $"D[{string.Join("", cubes.Select(c => c.diceSingle.currentFace?.num ?? 0))}] G{MoneyManager.instance!.goldCount}";
                    // A line is added only when it differs from the last one. The log therefore
                    // compares the order of the changes, not the number of frames between them.
                    if (log[^1] != line) log.Add(line);
                }
                return game.FightEnded();
            }, 600);
            Assert.True(ended, $"the bot's battle never ended: {game.thisGameState}, last seen {log[^1]}");
            run.host.RunSeconds(1);
            // Only a won fight leads on to the next row; a loss leaves the loop and is told apart
            // by the final state logged below.
            if (game.thisGameState != GameManager.GameState.FightWin) break;
            game.RoomOver();
            run.host.RunFrame();
        }
        log.Add(game.thisGameState.ToString());
        return log;
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(987654321)]
    public void Two_bot_runs_of_one_seed_play_the_same_run(int seed)
    {
        // Different host seeds: only the run's seed decides the run.
        var first = PlayBotRun(hostSeed: 1, seed);
        var second = PlayBotRun(hostSeed: 2, seed);
        // Guards the comparison: the seed, the map and the final state alone make three lines, so
        // two runs that stopped at once would also be equal.
        Assert.True(first.Count > 10, "the run should have lasted a few rooms");
        Assert.Equal(first, second);
    }

    [Fact]
    public void Two_seeds_give_different_maps_and_a_run_without_a_typed_seed_draws_one()
    {
        string MapOf(int? seed, int hostSeed = 1)
        {
            // The map is turned into a string before the using disposes the host, so each call
            // compares finished text and no two scenes are alive together.
            using var run = new Run(hostSeed, seed);
            return Map();
        }

        Assert.NotEqual(MapOf(5), MapOf(6));
        Assert.Equal(MapOf(5, hostSeed: 1), MapOf(5, hostSeed: 3));
        using var drawn = new Run(4, null);
        // A drawn seed lies from 1 to Limit - 1, so it is not 0, although a typed "0" is accepted
        // as seed 0.
        Assert.InRange(RunSeed.current, 1, RunSeed.Limit - 1);
        Assert.Null(RunSeed.requested);
    }

    /// <summary>
    /// Surrounding blanks are trimmed, so "  42 " gives 42. Blank text gives null, meaning no
    /// request, which has to stay distinct from the valid seed 0.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("  42 ", 42)]
    [InlineData("0", 0)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    public void A_typed_number_is_its_own_seed(string text, int? seed) => Assert.Equal(seed, RunSeed.Parse(text));

    /// <summary>
    /// Text that is no plain number within range is mapped to a repeatable value from 0 to Limit -
    /// 1. "-5" takes this way too and so does not yield a negative seed, and 99999999999 does not
    /// fit an int.
    /// </summary>
    [Theory]
    [InlineData("dragon")]
    [InlineData("-5")]
    [InlineData("99999999999")]
    [InlineData("种子")]
    public void Any_other_typed_text_stands_for_a_seed_of_its_own(string text)
    {
        var seed = RunSeed.Parse(text);
        Assert.NotNull(seed);
        Assert.InRange(seed!.Value, 0, RunSeed.Limit - 1);
        Assert.Equal(seed, RunSeed.Parse(text));
        Assert.NotEqual(seed, RunSeed.Parse(text + "x"));
    }

    [Fact]
    public void The_pause_panel_shows_the_seed_and_copies_it()
    {
        using var run = new Run(1, 31337);
        OverCanvas.instance!.PauseButtonClick();
        run.host.RunFrame();
        var pause = run.host.graph.FindObjectsOfType<PausePanel>().Single();
        Assert.Equal(SeedDisplay.Label(31337), pause.seedText.text);
        var copy = pause.sceneObject.Find("frame/copySeedButton")!;
        copy.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal("31337", run.host.window.clipboardText);
        // The button says so while the game stands still, and goes back after a moment of real time.
        var label = copy.Find("Text")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(SeedDisplay.CopiedLabel, label.text);
        // The extra 0.1 seconds carries the wait past the moment at which the label changes back.
        run.host.RunSeconds(SeedDisplay.CopiedSeconds + 0.1);
        Assert.Equal(SeedDisplay.CopyLabel, label.text);
    }

    [Fact]
    public void A_seed_typed_in_the_launch_panel_seeds_the_next_run_only()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        var title = shell.host.graph.FindObjectOfType<TitleCanvas>()!;
        title.StartButtonClick();
        shell.host.RunSeconds(0.6);
        var field = SeedField.instance!;
        Assert.Null(field.seed);

        shell.host.script.Click(new System.Numerics.Vector2(field.transform.position.X, field.transform.position.Y))
            .Type("dragonX").KeyPress(Engine.Input.Key.Backspace).KeyPress(Engine.Input.Key.Enter);
        shell.host.RunScript();
        Assert.Equal("dragon", field.text);
        Assert.False(field.typing);

        // Backspace takes a whole emoji; sixteen wide characters are drawn small enough to stay in the box.
        shell.host.script.Click(new System.Numerics.Vector2(field.transform.position.X, field.transform.position.Y))
            .Type("😀").KeyPress(Engine.Input.Key.Backspace).KeyPress(Engine.Input.Key.Enter);
        shell.host.RunScript();
        Assert.Equal("dragon", field.text);
        field.SetText(new string('W', SeedField.MaxLength + 4));
        Assert.Equal(SeedField.MaxLength, field.text.Length);
        Assert.InRange(field.valueText.preferredSize.X, 1, SeedField.TextWidth);
        // Typing into a full field says so, once for a burst of keys.
        shell.host.script.Click(new System.Numerics.Vector2(field.transform.position.X, field.transform.position.Y))
            .Type("abc").KeyPress(Engine.Input.Key.Enter);
        shell.host.RunScript();
        Assert.Equal(new string('W', SeedField.MaxLength), field.text);
        Assert.Single(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == SeedField.FullText);
        field.SetText("dragon");

        title.LaunchButtonClick();
        shell.host.RunSeconds(1.5);
        Assert.Equal(GameScenes.Game, shell.host.scenes.activeSceneName);
        Assert.Equal(RunSeed.Parse("dragon"), RunSeed.current);
        Assert.Null(RunSeed.requested);
    }

    [Fact]
    public void Two_whole_autoplay_runs_of_one_seed_and_the_same_choices_end_the_same()
    {
        (List<string> lines, RunHistory.Entry entry, string record) Play(int hostSeed)
        {
            var folder = Directory.CreateTempSubdirectory("rollbound-replay-run-").FullName;
            try
            {
                // The first seed steers the autoplayer's choices and runSeed the game. Both are
                // the same for the two plays, so hostSeed is the only input that differs.
                var run = new SeededRun(seed: 2) { runSeed = 5150, hostSeed = hostSeed };
                run.Play(folder, 0.05);
                Assert.False(run.stuck);
                var finished = RunRecorder.lastFinished!;
                // Card types are sorted by key, so the order in which they were first played does
                // not affect the text.
                var record = string.Join(";", finished.rooms) + "|" + string.Join(",", finished.battleDamage) + "|" +
                             string.Join(",", finished.cardTypesPlayed.OrderBy(c => c.Key));
                // The folder is new for each play, so entry 0 is this run's own. It has to be read
                // before the finally block deletes the folder.
                var entry = RunHistory.Read(new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName)))[0];
                // The play time is set to 0 to keep it out of the comparison of the entries.
                return (run.lines, entry with { seconds = 0 }, record);
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        var first = Play(hostSeed: 1);
        var second = Play(hostSeed: 99);
        Assert.True(first.lines.Count > 3, "the run should have lasted a few rooms");
        Assert.Equal(first.lines, second.lines);
        Assert.Equal(first.entry, second.entry);
        Assert.Equal(first.record, second.record);
        Assert.Equal(5150, first.entry.seed);
    }

    /// <summary>How the seeded run of the speed test is watched: the player's game speed, the frame length, and pauses.</summary>
    public readonly record struct Watching(float gameSpeed, double frameSeconds, bool pausesMidThrow);

    [Fact]
    public void A_seeded_run_plays_the_same_at_every_game_speed_frame_rate_and_with_pauses()
    {
        (List<string> rooms, List<string> throws, string record) Play(Watching how)
        {
            var folder = Directory.CreateTempSubdirectory("rollbound-speed-run-").FullName;
            try
            {
                var run = new SeededRun(seed: 3) { runSeed = 3, gameSpeed = how.gameSpeed };
                var pausedAt = -1;
                var pausedFrames = 0;
                if (how.pausesMidThrow)
                    run.afterEachFrame = host =>
                    {
                        if (host.time.timeScale == 0 && DiceCubeManager.instance?.diceCubeList.Any(c => c.rolling) == true) pausedFrames++;
                        // Every third throw is paused while its cubes are in the air (the bot goes on to close the
                        // pause panel, as a player would); Esc is what a player presses.
                        var rolling = DiceCubeManager.instance?.diceCubeList.Any(c => c.rolling) == true;
                        if (rolling && run.throws.Count % 3 == 0 && pausedAt != run.throws.Count)
                        {
                            pausedAt = run.throws.Count;
                            host.script.KeyPress(Engine.Input.Key.Escape);
                        }
                    };
                run.Play(folder, how.frameSeconds);
                Assert.False(run.stuck, run.stoppedAt);
                Assert.True(pausedFrames > 0 == how.pausesMidThrow, "the game should have stood still with cubes in the air");
                var finished = RunRecorder.lastFinished!;
                var record = string.Join(";", finished.rooms) + "|" + string.Join(",", finished.battleDamage) + "|" +
                             string.Join(",", finished.cardTypesPlayed.OrderBy(c => c.Key)) + $"|{finished.kills} {finished.goldEarned} {finished.souls} {finished.level}-{finished.row}";
                return (run.lines, run.throws, record);
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }

        // 1x at 60 frames a second; the player's 3x; the autoplay's --speed 8 (frames of 8/60 s); a slow machine's
        // 24 frames a second at 2x with the game paused in the middle of throws.
        var normal = Play(new Watching(1f, 1 / 60.0, false));
        Assert.True(normal.rooms.Count > 5 && normal.throws.Count > 20, "the run should have lasted a few rooms");
        foreach (var how in new[] { new Watching(3f, 1 / 60.0, false), new Watching(1f, 8 / 60.0, false), new Watching(2f, 1 / 24.0, true) })
        {
            var other = Play(how);
            // Room by room, then throw by throw, so that a failure shows where the runs parted.
            for (var i = 0; i < Math.Min(normal.rooms.Count, other.rooms.Count); i++) Assert.True(normal.rooms[i] == other.rooms[i], $"{how}: room line {i}: {normal.rooms[i]} / {other.rooms[i]}");
            for (var i = 0; i < Math.Min(normal.throws.Count, other.throws.Count); i++) Assert.True(normal.throws[i] == other.throws[i], $"{how}: throw {i}: {normal.throws[i]} / {other.throws[i]}");
            Assert.Equal(normal.rooms, other.rooms);
            Assert.Equal(normal.throws, other.throws);
            Assert.Equal(normal.record, other.record);
        }
    }
}
