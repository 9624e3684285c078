/*
 * Exercises a run's record from play to display: totals gathered in a battle, the stored history,
 * the drawn plots, and the panels that show them. Battle tests drive a CombatHost and then read
 * RunRecorder and the host's preferences, while history tests work on a PreferenceStore in a
 * temporary folder owned by TempStore. Title tests hand ready-made store text to a ShellHost and
 * click the history button as a player would. Frames have to run between an action and its check,
 * since panels open and battles end as the game is stepped. SampleRun and CountNear serve the plot
 * test, which counts pixels by colour.
 */
using System.Text.Json;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Storage;
using Rollbound.Game.Art;
using Rollbound.Game.Tests.Battle;
using CardType = Rollbound.Game.WeaponContainer.CardType;

namespace Rollbound.Game.Tests.Shell;

/// <summary>The run's record, its history of the last runs and its plots.</summary>
public sealed class RunRecordTests
{
    /// <summary>
    /// Plays a real battle to its loss, then checks the same run in three places: the recorder's
    /// record, its last finished run and the stored history.
    /// </summary>
    [Fact]
    public void A_lost_battle_closes_the_record_with_its_totals_and_puts_it_at_the_head_of_the_history()
    {
        using var battle = new CombatHost();
        var recorder = RunRecorder.instance!;
        var monsters = battle.EnterMonsterRoom("green slime");
        CombatHost.WithLife(monsters[0], 500);
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        // Both hits fall in one battle, so they are summed into a single entry: 7 + 5 = 12. The
        // monster's 500 life keeps it alive through them.
        monsters[0].HitDamage(7);
        monsters[0].HitDamage(5);
        // Block counts against the blow, so it is added to the life for the hit to be deadly
        // whatever block the player holds.
        battle.player.HitDamage(battle.player.lifeCurrent + battle.player.block);
        battle.host.RunSeconds(1);

        var run = recorder.record;
        Assert.Equal(RunRecord.Result.Defeat, run.result);
        Assert.Equal(RunSeed.current, run.seed);
        Assert.Equal([12], run.battleDamage);
        // The last point carries the life at the end of the run, so a lost run's life line comes
        // down to 0.
        Assert.Equal(2, run.rooms.Count);
        Assert.Equal(0, run.rooms[^1].life);
        Assert.Same(run, RunRecorder.lastFinished);

        // Read from the preferences and not from the recorder, which shows that the entry was
        // stored by the time the loss was played out.
        var history = RunHistory.Read(battle.host.preferences);
        var entry = Assert.Single(history);
        Assert.Equal((run.character, run.seed, RunRecord.Result.Defeat), (entry.character, entry.seed, entry.result));
        // Leaving the scene afterwards adds nothing more.
        battle.game.BackToTitle();
        // The run was closed by the defeat; closing it again on the way to the title would put a
        // second entry here.
        Assert.Single(RunHistory.Read(battle.host.preferences));
    }

    /// <summary>
    /// Pair and ThreeLink tie at a multiplier of 3 and the rarer ThreeLink wins, though Pair was
    /// played more often. DoublePair comes last with 2 and must not displace it.
    /// </summary>
    [Fact]
    public void Card_types_are_counted_and_the_best_is_the_highest_multiplier_then_the_rarer_type()
    {
        var run = new RunRecord();
        run.CardPlayed(CardType.Single, 1);
        run.CardPlayed(CardType.Pair, 3);
        run.CardPlayed(CardType.Pair, 3);
        run.CardPlayed(CardType.ThreeLink, 3);
        run.CardPlayed(CardType.DoublePair, 2);

        Assert.Equal(2, run.cardTypesPlayed[CardType.Pair]);
        Assert.Equal((CardType.ThreeLink, 3), (run.bestCardType, run.bestMultiplier));
        Assert.Contains("最佳牌型：三顺 ×3", run.SummaryLines());
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 reads 0:59. Hours appear only once there is one, and
    /// the minutes are then padded to two digits: 3723 = 3600 + 2 × 60 + 3 gives 1:02:03.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:59")]
    [InlineData(725, "12:05")]
    [InlineData(3723, "1:02:03")]
    public void Time_played_reads_as_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, RunRecord.DurationText(seconds));

    /// <summary>
    /// Opens a new store on the file at the temporary path, so a second one on the same path sees
    /// only what the first has written to disk.
    /// </summary>
    private static PreferenceStore Store(TempStore temp) => new(temp.path);

    /// <summary>
    /// Owns a folder of its own, so copies numbered from 1 start afresh in each test. Disposing
    /// deletes the folder with whatever was written into it.
    /// </summary>
    private sealed class TempStore : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("rollbound-history-").FullName;
        public string path => Path.Combine(folder, PreferenceStore.FileName);
        public void Dispose() => Directory.Delete(folder, true);
    }

    /// <summary>
    /// Adds five runs more than the history holds, with seeds counting up from 1. The five oldest,
    /// seeds 1 to 5, must drop out, which leaves seed 6 at the end and the newest at the head.
    /// </summary>
    [Fact]
    public void The_history_keeps_the_last_fifty_runs_newest_first_and_beside_the_save_record()
    {
        using var temp = new TempStore();
        var store = Store(temp);
        store.SetString(GameFileManager.StoreKey, "{\"soul\":3}");
        for (var i = 1; i <= RunHistory.Capacity + 5; i++)
            RunHistory.Add(store, new RunRecord { seed = i, character = "00 knight", result = RunRecord.Result.Defeat, seconds = i });

        // A second store on the same file proves that the runs reached the disk and not just the
        // first store's memory.
        var history = RunHistory.Read(new PreferenceStore(temp.path));
        Assert.Equal(RunHistory.Capacity, history.Count);
        Assert.Equal(RunHistory.Capacity + 5, history[0].seed);
        Assert.Equal(6, history[^1].seed);
        // The records added above set no version, so the one found here was supplied on the way
        // into the history.
        Assert.All(history, e => Assert.Equal(GameVersion.full, e.version));
        // The history shares its store with the save record under another key, and writing it this
        // often must leave that record's text unchanged.
        Assert.Equal("{\"soul\":3}", store.GetString(GameFileManager.StoreKey));
    }

    /// <summary>
    /// The stored entry has no version field. It must read as an empty version rather than null,
    /// and must not make the history count as damaged.
    /// </summary>
    [Fact]
    public void A_history_entry_written_before_entries_carried_a_version_still_reads()
    {
        using var temp = new TempStore();
        var store = Store(temp);
        store.SetString(RunHistory.StoreKey,
            "[{\"character\":\"00 knight\",\"characterName\":\"骑士\",\"seed\":7,\"level\":1,\"row\":3,\"result\":\"Defeat\",\"seconds\":61.5}]");
        var entry = Assert.Single(RunHistory.Read(store));
        Assert.Equal((7, RunRecord.Result.Defeat, ""), (entry.seed, entry.result, entry.version));
    }

    /// <summary>
    /// Covers text that is not JSON, JSON that is an object, and a JSON null: none is a list, so
    /// the whole value is set aside under a numbered name and reading gives an empty history.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"a\":1}")]
    [InlineData("null")]
    public void A_damaged_history_is_kept_aside_in_numbered_copies_and_a_new_one_starts(string damaged)
    {
        using var temp = new TempStore();
        var store = Store(temp);
        store.SetString(RunHistory.StoreKey, damaged);
        Assert.Empty(RunHistory.Read(store, out var kept));
        Assert.Equal("runHistory.damaged-1.json", kept);
        Assert.Equal(damaged, store.ReadKeptAside(kept!));
        // Adding after the damage must work from an empty list, so the new run is the only entry.
        RunHistory.Add(store, new RunRecord { seed = 9, character = "00 knight" });
        Assert.Equal(9, Assert.Single(RunHistory.Read(store)).seed);

        // A second damaged history is kept beside the first, not over it.
        store.SetString(RunHistory.StoreKey, damaged + " again");
        // The text with its added word is still no list, so it is set aside as well. Number 1 is
        // taken, and the copy gets number 2.
        RunHistory.Read(store, out var second);
        Assert.Equal("runHistory.damaged-2.json", second);
        Assert.Equal(damaged, store.ReadKeptAside(kept!));
    }

    /// <summary>Entries whose fields cannot be shown as they are: each is read safely, the rest of the history with it.</summary>
    [Theory]
    [InlineData("\"seconds\": 1e308", "100:00:00", "8-4", "胜利")]
    [InlineData("\"seconds\": -5", "0:00", "8-4", "胜利")]
    [InlineData("\"characterName\": null", "", "8-4", "胜利")]
    [InlineData("\"level\": 2147483647, \"row\": 2147483647", "", RunHistoryPanel.UnknownPlaceText, "胜利")]
    [InlineData("\"level\": 1e40", "", RunHistoryPanel.UnknownPlaceText, "胜利")]
    [InlineData("\"row\": -3", "", RunHistoryPanel.UnknownPlaceText, "胜利")]
    [InlineData("\"result\": 9", "", "8-4", RunRecord.UnknownResultText)]
    [InlineData("\"result\": \"Surrendered\"", "", "8-4", RunRecord.UnknownResultText)]
    public void A_history_entry_with_a_value_out_of_its_kind_is_read_safely(string field, string duration, string reached, string result)
    {
        // One field of a sound entry is replaced by the odd value and the entry is read among
        // others. An empty duration in the data means that the time is not checked for that case.
        using var temp = new TempStore();
        var store = Store(temp);
        // Level and row are stored counting from 0 and shown counting from 1, so level 7 and row 3
        // read as 8-4.
        var good = "{\"character\":\"00 knight\",\"characterName\":\"骑士\",\"seed\":5,\"level\":7,\"row\":3,\"result\":\"Victory\",\"seconds\":61}";
        var odd = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        // A JSON node can have only one parent, so the value is cloned before it moves to the
        // other object. A JSON null arrives as a null node and is set as such.
        foreach (var (name, value) in System.Text.Json.Nodes.JsonNode.Parse("{" + field + "}")!.AsObject()) odd[name] = value?.DeepClone();
        // Of the four elements, the second has a text for its seed and no character, and the third
        // names its character twice. Both are skipped in reading, which leaves the odd entry and
        // the good one.
        var stored = $"[{odd.ToJsonString()}, {{\"seed\": \"no character\"}}, {{\"character\": \"twice\", \"character\": \"twice\"}}, {good}]";
        store.SetString(RunHistory.StoreKey, stored);

        var entries = RunHistory.Read(store, out var kept);
        // Nothing is set aside, because the value as a whole is a list; unreadable elements alone
        // do not make it a damaged history.
        Assert.Null(kept);
        Assert.Equal(2, entries.Count);
        if (duration.Length > 0) Assert.Equal(duration, RunRecord.DurationText(entries[0].seconds));
        // Adding 1 to the largest int would overflow, so such a level or row has to give the
        // unknown place, as a negative row does.
        Assert.Equal(reached, RunHistoryPanel.ReachedText(entries[0]));
        Assert.Equal(result, RunRecord.ResultText(entries[0].result));
        Assert.Equal(field.Contains("characterName") ? "" : "骑士", entries[0].characterName);
        // Reading must not write: the stored text is the same to the character, skipped elements
        // included.
        Assert.Equal(stored, store.GetString(RunHistory.StoreKey));

        // A new run goes at the head and every stored entry stays, the one that cannot be shown too.
        RunHistory.Add(store, new RunRecord { seed = 9, character = "00 knight" });
        // The new run's 9 comes first, followed by the odd and the good entry, which both carry
        // seed 5.
        Assert.Equal([9, 5, 5], RunHistory.Read(store).Select(e => e.seed));
        Assert.Contains("no character", store.GetString(RunHistory.StoreKey));
    }

    /// <summary>
    /// Gives the plots known extremes: six rooms with a life that falls and rises, five battles of
    /// which the fourth is the biggest at 40, and FullHouse as the best card type at 5.
    /// </summary>
    private static RunRecord SampleRun()
    {
        var run = new RunRecord { seed = 77, character = "00 knight", result = RunRecord.Result.Victory };
        int[] lives = [30, 26, 28, 19, 24, 30];
        for (var i = 0; i < lives.Length; i++) run.rooms.Add(new RunRecord.RoomPoint($"1-{i}", lives[i], 30, 10 * i));
        run.battleDamage.AddRange([14, 22, 9, 40, 31]);
        run.CardPlayed(CardType.Single, 1);
        run.CardPlayed(CardType.Pair, 2);
        run.CardPlayed(CardType.FullHouse, 5);
        return run;
    }

    /// <summary>Pixels close to a colour of the palette.</summary>
    private static int CountNear(Sprite sprite, Color color)
    {
        var count = 0;
        for (var y = 0; y < sprite.height; y++)
            for (var x = 0; x < sprite.width; x++)
            {
                var p = sprite.image.GetPixel(x, y);
                // The differences of the three channels are added up, so 0.02 off in each (0.06)
                // still counts and 0.03 in each (0.09) does not. The alpha limit leaves out
                // see-through pixels.
                if (MathF.Abs(p.r - color.r) + MathF.Abs(p.g - color.g) + MathF.Abs(p.b - color.b) < 0.08f && p.a > 0.9f) count++;
            }
        return count;
    }

    /// <summary>
    /// Counts pixels against lower bounds instead of comparing whole pictures, so small changes of
    /// layout or font pass while a missing line or bar fails.
    /// </summary>
    [Fact]
    public void The_plots_are_drawn_in_the_panels_colours_with_their_lines_and_bars()
    {
        var run = SampleRun();
        var lifeAndGold = RunPlots.LifeAndGold(run);
        var damage = RunPlots.DamagePerBattle(run);
        var cards = RunPlots.CardTypes(run);
        // With this variable set to an existing folder, the three plots are also written there as
        // PNG files to look at. Slashes in a sprite's name become dashes, as they would otherwise
        // be read as folders.
        var folder = Environment.GetEnvironmentVariable("ROLLBOUND_PLOT_DIR");
        if (folder != null)
            foreach (var sprite in new[] { lifeAndGold, damage, cards })
                File.WriteAllBytes(Path.Combine(folder, sprite.name.Replace("/", "-") + ".png"), Tests.Art.PngWriter.Encode(sprite.image));

        Assert.True(CountNear(lifeAndGold, ArtPalette.parchment) > RunPlots.Width * RunPlots.Height / 3, "the data area is parchment");
        Assert.True(CountNear(lifeAndGold, ArtPalette.red) > 200, "the life line is drawn in red");
        Assert.True(CountNear(lifeAndGold, ArtPalette.goldDark) > 200, "the gold line is drawn in gold");
        Assert.True(CountNear(damage, ArtPalette.red) > 1000, "the biggest battle's bar stands out in red");
        Assert.True(CountNear(cards, ArtPalette.gold) > 1000, "the best card type's bar is gold");
    }

    [Theory]
    [InlineData(1, 400, 25f)]
    [InlineData(6, 400, 25f)]
    [InlineData(16, 400, 25f)]
    [InlineData(45, 400, 25f)]
    [InlineData(45, 560, 15f)]
    public void The_labels_under_a_plot_never_meet_and_the_first_and_last_place_are_named(int count, int width, float fontSize)
    {
        // Fifteen places to a level: index 0 is 1-1, index 14 is 1-15, index 15 is 2-1 and index
        // 44 is 3-15.
        var labels = Enumerable.Range(0, count).Select(i => $"{i / 15 + 1}-{i % 15 + 1}").ToList();
        // The result holds indexes into the labels, in rising order, and not the labels
        // themselves.
        var shown = RunPlots.SpacedTicks(labels, width, fontSize);
        Assert.Equal(0, shown[0]);
        // With a single place the first and the last are the same index, 0, and the loop below has
        // no pair to compare.
        Assert.Equal(count - 1, shown[^1]);
        // The places share the data's width (the plot less its axes' labels) evenly.
        var perPlace = (width - 5.5f * fontSize) / count;
        for (var i = 1; i < shown.Length; i++)
        {
            // For 45 places at width 400 and font size 25 a place gets (400 - 137.5) / 45, about
            // 5.8 pixels, so labels ten places apart have about 58 between their centres.
            var room = (shown[i] - shown[i - 1]) * perPlace;
            // Labels are taken as centred on their places, so two neighbours need half of each
            // one's width between them.
            var needed = (RunPlots.LabelWidth(labels[shown[i]], fontSize) + RunPlots.LabelWidth(labels[shown[i - 1]], fontSize)) / 2;
            Assert.True(room >= needed, $"labels {labels[shown[i - 1]]} and {labels[shown[i]]} meet: {room:F0} of room for {needed:F0}");
        }
    }

    /// <summary>
    /// A new record has no rooms, battles or cards, so the plots have no values to scale by; they
    /// must still come out at full size.
    /// </summary>
    [Fact]
    public void An_empty_run_still_draws_its_plots()
    {
        var run = new RunRecord();
        Assert.Equal(RunPlots.Width, RunPlots.LifeAndGold(run).width);
        Assert.Equal(RunPlots.Height, RunPlots.DamagePerBattle(run).height);
        Assert.Equal(RunPlots.Width, RunPlots.CardTypes(run).width);
    }

    /// <summary>
    /// Loses a battle in the first room and reads the panel's objects by their paths, so renaming a
    /// node under frame/runSummary breaks this test.
    /// </summary>
    [Fact]
    public void The_loss_panel_keeps_its_totals_and_adds_the_record_the_plots_and_the_seed()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        battle.player.HitDamage(battle.player.lifeCurrent + battle.player.block);
        battle.host.RunSeconds(1);

        var panel = battle.host.graph.FindObjectOfType<GameOverPanel>()!;
        var summary = panel.sceneObject.Find("frame/runSummary")!;
        var text = summary.Find("summaryText")!.GetComponent<Engine.UI.Text>()!.text;
        Assert.StartsWith("关卡：1-1\n击杀：", text);
        Assert.Contains("总伤害：", text);
        for (var i = 0; i < 3; i++)
        {
            // The plot is drawn when its pixels are first asked for, at the size the panel gives it.
            var plot = summary.Find($"plotFrame{i}/plot{i}")!.GetComponent<Engine.UI.Image>()!.sprite!;
            Assert.Equal((RunSummaryView.PlotWidth, RunSummaryView.PlotHeight), (plot.image.width, plot.image.height));
        }
        Assert.Equal(SeedDisplay.Label(RunSeed.current), summary.Find("seedText")!.GetComponent<Engine.UI.Text>()!.text);
        // The panel's own data text is hidden, since the summary now carries those totals.
        Assert.False(panel.dataText.sceneObject.activeInHierarchy);
    }

    /// <summary>
    /// Calls the win directly, without a battle. The newest entry is at index 0, so that is where
    /// the won run must be.
    /// </summary>
    [Fact]
    public void The_victory_panel_shows_the_summary_of_the_won_run()
    {
        using var battle = new CombatHost();
        battle.game.AdventureWin();
        battle.host.RunFrames(2);
        var panel = battle.host.graph.FindObjectOfType<AdventureWinPanel>()!;
        Assert.NotNull(panel.sceneObject.Find("frame/runSummary"));
        Assert.Equal(RunRecord.Result.Victory, RunHistory.Read(battle.host.preferences)[0].result);
    }

    [Fact]
    public void A_history_that_is_no_list_opens_empty_and_tells_where_it_was_kept()
    {
        // The store file itself is well formed, because serializing escapes the inner text. Only
        // the history value is broken, by its missing brace, so the damage is met when the history
        // is read and not when the store is opened.
        using var shell = new ShellHost(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [RunHistory.StoreKey] = "{\"seconds\": 1e308" }));
        shell.LoadAndOpen(GameScenes.Title);
        shell.host.graph.FindObjectOfType<TitleCanvas>()!.titlePanel.Find("historyButton")!.GetComponent<Engine.UI.Button>()!.Click();
        shell.host.RunFrames(2);

        Assert.Empty(RunHistoryPanel.instance!.rows);
        var notice = Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>());
        // The notice must name the very copy that the store holds, which the next check reads back
        // from disk.
        Assert.Equal(string.Format(RunHistory.DamagedNotice, "runHistory.damaged-1.json"), notice.contentText.text);
        Assert.Equal("{\"seconds\": 1e308", shell.ReopenStore().ReadKeptAside("runHistory.damaged-1.json"));
    }

    [Fact]
    public void The_titles_history_button_lists_the_stored_runs_and_Esc_closes_it()
    {
        string storeText;
        // The temporary store serves only to produce its file's text, which is read before the
        // folder is deleted and then given to the shell as its own store.
        using (var temp = new TempStore())
        {
            var store = Store(temp);
            RunHistory.Add(store, new RunRecord { seed = 11, character = "00 knight", result = RunRecord.Result.Defeat, level = 1, row = 3 });
            RunHistory.Add(store, new RunRecord { seed = 12, character = "00 knight", result = RunRecord.Result.Victory, level = 2, row = 12 });
            storeText = File.ReadAllText(temp.path);
        }
        using var shell = new ShellHost(storeText);
        shell.LoadAndOpen(GameScenes.Title);
        var title = shell.host.graph.FindObjectOfType<TitleCanvas>()!;
        title.titlePanel.Find("historyButton")!.GetComponent<Engine.UI.Button>()!.Click();
        shell.host.RunFrames(2);

        var panel = RunHistoryPanel.instance!;
        Assert.Equal(2, panel.rows.Count);
        // Seed 12 was added last, so it takes the first row.
        Assert.Equal("12", panel.rows[0].Find("cell1")!.GetComponent<Engine.UI.Text>()!.text);
        // Level 2 and row 12 count from 0, so the cell shows 3-13.
        Assert.Equal("3-13", panel.rows[0].Find("cell2")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.False(panel.emptyText.sceneObject.activeInHierarchy);
        shell.host.script.KeyPress(Engine.Input.Key.Escape);
        shell.host.RunScript();
        // The panel takes some time to go after the key press, so frames are run before its
        // instance is expected to be null.
        shell.host.RunSeconds(0.3);
        Assert.Null(RunHistoryPanel.instance);
    }
}
