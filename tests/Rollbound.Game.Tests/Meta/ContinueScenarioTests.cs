/*
 * Drives the kept run from the title and the pause panel by scripted clicks, then checks both what
 * the panels show and what the store holds. A test seeds a ShellHost with store text, opens a
 * scene, clicks through it, and reopens the store to read what was really written. The game's
 * managers are reached through static instances that belong to the loaded scene, so values to be
 * compared across a scene change are taken before leaving it. Waits for a scene or state are
 * bounded, so a transition that never comes fails the test instead of hanging it.
 */
using System.Text.Json.Nodes;
using Rollbound.Bench;
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Shell;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The kept run through the title and the pause panel: continue, save and quit, quit, and a new run over a kept one.</summary>
public sealed class ContinueScenarioTests
{
    private const double Settle = TitleHost.SettleSeconds;

    /// <summary>A store with a save of 37 souls and a run kept at its first map with <paramref name="souls"/> souls earned.</summary>
    private static string StoreWithKeptRun(int souls, out KeptRun kept, int difficulty = 0)
    {
        // Starts from a kept run known to be good and overwrites only the two members the tests
        // vary, so the rest stays readable.
        var node = JsonNode.Parse(DamagedStoreSoak.GoodKeptRun())!.AsObject();
        node["souls"] = souls;
        node["difficulty"] = difficulty;
        var text = node.ToJsonString();
        // Reading the edited text back gives the caller the same run the title will load, and
        // stops the test at once with the reader's problem if the edit made it unreadable.
        kept = KeptRun.Read(text, out var problem) ?? throw new InvalidOperationException(problem);
        // The store is a flat map of strings: the save and the kept run are each JSON text held as
        // a string value, not nested objects.
        return System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [GameFileManager.StoreKey] = DamagedStoreSoak.GoodSave(),
            [GameFileManager.KeptRunKey] = text,
        });
    }

    /// <summary>
    /// The position is read when the call is made, so the element must already be at rest where it
    /// will be pressed. The settling time afterwards lets the next step find the panels the click
    /// opened or closed.
    /// </summary>
    private static void Click(ShellHost shell, SceneObject element)
    {
        shell.host.script.Click(new System.Numerics.Vector2(element.position.X, element.position.Y));
        shell.host.RunScript();
        shell.host.RunSeconds(Settle);
    }

    /// <summary>
    /// One line per map row, with each room's type, loot type, monsters and number of onward links.
    /// Only the number of links is printed, so two maps whose links lead to different rooms could
    /// still print alike.
    /// </summary>
    private static string MapPrint() => string.Join("\n", RoomManager.instance!.roomSegmentList.Select(s =>
        string.Join(" | ", s.roomSingles.Select(r => $"{r.thisRoomType}/{r.thisLootType}/{string.Join(",", r.monsters)}/{r.nextRoomList.Count}"))));

    [Fact]
    public void A_kept_run_is_offered_above_the_start_and_a_new_run_over_it_asks_first()
    {
        using var shell = new ShellHost(StoreWithKeptRun(12, out var kept));
        shell.LoadAndOpen(GameScenes.Title);
        var title = TitleCanvas.instance!;
        Assert.True(title.continueButton.sceneObject.activeInHierarchy);
        Assert.True(title.continueButton.sceneObject.position.Y > title.titlePanel.Find("startButton")!.position.Y);
        Assert.Equal(TitleCanvas.KeptRunText(kept), title.keptRunText.text);
        Assert.Contains(RunSeed.Format(kept.seed), title.keptRunText.text);
        Assert.Contains("第1关 第1层", title.keptRunText.text);

        // Launching over a kept run raises the question instead of setting out. It is answered
        // twice: first going back, which must leave the store and the scene untouched, then
        // abandoning.
        Click(shell, title.titlePanel.Find("startButton")!);
        Click(shell, title.launchButton.sceneObject);
        var question = shell.host.graph.FindObjectsOfType<AbandonRunPanel>().Single();
        // 12 is the souls given to the kept run above, so the question names what that run earned.
        Assert.Contains("12", question.detailText.text);
        Click(shell, question.sceneObject.Find("frame/backButton")!);
        shell.host.RunSeconds(0.5);
        Assert.Empty(shell.host.graph.FindObjectsOfType<AbandonRunPanel>());
        Assert.True(shell.ReopenStore().HasKey(GameFileManager.KeptRunKey), "going back must keep the run");
        Assert.Equal(GameScenes.Title, shell.host.scenes.activeSceneName);

        Click(shell, title.launchButton.sceneObject);
        Click(shell, shell.host.graph.FindObjectsOfType<AbandonRunPanel>().Single().abandonButton.sceneObject);
        var store = shell.ReopenStore();
        Assert.False(store.HasKey(GameFileManager.KeptRunKey));
        Assert.True(GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var saved, out _));
        // Abandoning pays the run's souls into the save: 37 + 12 = 49.
        Assert.Equal(37 + 12, saved.soul);
        // The seeded store has no history, so this entry can only come from the abandoned run.
        var entry = RunHistory.Read(store)[0];
        Assert.Equal((kept.seed, RunRecord.Result.Abandoned), (entry.seed, entry.result));
        Assert.True(shell.host.RunUntil(() => shell.host.scenes.activeSceneName == GameScenes.Game, 3), "the new run should set out");
    }

    [Fact]
    public void A_continued_run_keeps_the_difficulty_it_set_out_with_whatever_level_is_chosen_now()
    {
        using var shell = new ShellHost(StoreWithKeptRun(0, out _, difficulty: 3));
        shell.LoadAndOpen(GameScenes.Title);
        // The save's choice is 0 while the kept run holds 3, so a 3 after continuing can only have
        // come from the kept run.
        Assert.Equal(0, GameFileManager.instance!.currentGameFile.chosenDifficulty);
        Click(shell, TitleCanvas.instance!.continueButton.sceneObject);
        Assert.True(shell.host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 3));
        Assert.Equal(3, GameManager.instance!.difficulty);
        Assert.Equal(3, KeptRun.Read(shell.ReopenStore().GetString(GameFileManager.KeptRunKey), out _)!.difficulty);
    }

    [Theory]
    [InlineData("saveAndQuitButton", true)]
    [InlineData("quitButton", false)]
    public void Save_and_quit_keeps_the_run_for_the_title_while_quit_ends_it_with_its_souls(string button, bool kept)
    {
        // Only a save is stored, so the kept run read below was written by this run itself when
        // its map opened.
        using var shell = new ShellHost(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
            { [GameFileManager.StoreKey] = DamagedStoreSoak.GoodSave() }));
        shell.LoadAndOpen(GameScenes.Game);
        Assert.True(shell.host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 3));
        var map = MapPrint();
        var seed = RunSeed.current;
        // Added after the map's record was written, so these 9 tell the two ways out apart:
        // quitting pays them, while continuing returns to the recorded count.
        MoneyManager.instance!.AddSoul(9);
        // Souls earned since the map opened are kept with the next room's start; the map's record holds those before.
        var keptSouls = KeptRun.Read(shell.ReopenStore().GetString(GameFileManager.KeptRunKey), out _)!.souls;

        OverCanvas.instance!.PauseButtonClick();
        shell.host.RunSeconds(Settle);
        var pause = shell.host.graph.FindObjectsOfType<PausePanel>().Single();
        Click(shell, pause.sceneObject.Find("frame/" + button)!);
        // Leaving the run for good asks first.
        if (shell.host.graph.FindObjectsOfType<RunConfirmPanel>().SingleOrDefault() is { } confirm) Click(shell, confirm.confirmButton.sceneObject);
        Assert.True(shell.host.RunUntil(() => TitleCanvas.instance != null, 3));
        shell.host.RunSeconds(1);

        var store = shell.ReopenStore();
        Assert.True(GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var saved, out _));
        Assert.Equal(kept, store.HasKey(GameFileManager.KeptRunKey));
        Assert.Equal(kept, TitleCanvas.instance!.continueButton.sceneObject.activeInHierarchy);
        // A kept run has paid nothing yet, so the save stays at 37; quitting ends the run and pays
        // 37 + 9 = 46.
        Assert.Equal(kept ? 37 : 37 + 9, saved.soul);
        if (!kept) return;

        Click(shell, TitleCanvas.instance.continueButton.sceneObject);
        Assert.True(shell.host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 3));
        // Seed, map and souls must match what was noted before leaving, which shows the run was
        // restored and not started afresh.
        Assert.Equal(seed, RunSeed.current);
        Assert.Equal(map, MapPrint());
        Assert.Equal(keptSouls, MoneyManager.instance!.soulCount);
        Assert.True(GameManager.instance!.runContinued);
    }

    [Fact]
    public void A_kept_run_that_cannot_be_written_is_told_and_the_run_goes_on()
    {
        using var shell = new ShellHost();
        try
        {
            shell.LoadAndOpen(GameScenes.Game);
            Assert.True(shell.host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 3));
            // The data folder is replaced by a file: no write can reach the store any more.
            Directory.Delete(shell.folder, true);
            File.WriteAllText(shell.folder, "in the way");
            // Entering a room writes the kept run again, and this is the write that fails.
            RoomManager.instance!.ChooseRoomSingle(RoomManager.instance.currentChooseRoomList[0]);
            Assert.True(shell.host.RunUntil(() => FightReadyPanel.instance != null, 3), "the room should open all the same");
            shell.host.RunFrames(2);
            var notice = Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>());
            // Only the first eight characters are compared, so the rest of the notice may differ.
            Assert.StartsWith(GameFileManager.SaveFailedNotice[..8], notice.contentText.text);
        }
        finally
        {
            // The path is a file by now, hence a file delete; it runs before the shell is
            // disposed, as the shell is declared outside the try.
            File.Delete(shell.folder);
        }
    }
}
