using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Storage;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// One random pointer sequence (moves, presses, drags, releases, wheel turns, keys) on one panel of the game, headless,
/// on a fresh host: the panel is opened the way a player reaches it, the sequence is played on it, and then the
/// <see cref="AutoPlayer"/> takes over to prove the game was not left stranded: from the title it must set out, and
/// in a run it must finish a room, end the run or play a round of the fight to its end, within
/// <see cref="WayOnSeconds"/> of game time. The same seed plays the same sequence.
/// </summary>
public static class PointerFuzz
{
    public const int StepsPerSequence = 40;
    /// <summary>Frames of 50 ms, as the other soaks run: physics still steps every 20 ms.</summary>
    public const double FrameSeconds = 0.05;
    /// <summary>Game time the bot has to find a way on after the sequence (any hit then kills a monster).</summary>
    public const double WayOnSeconds = 240;

    private static readonly string[] titlePanels = ["title", "launch", "upgrade", "targets", "library", "settings", "history"];
    private static readonly string[] runPanels =
    [
        "map", "pause", "ready", "fight", "reward", "shop", "shop buy box", "blacksmith", "blacksmith confirm", "bonfire",
        "backpack weapons", "backpack dice", "equip", "victory", "loss",
    ];

    /// <summary>Every panel a sequence can start on: the title's, the run's and every event room's ("event NAME").</summary>
    public static readonly IReadOnlyList<string> panels =
        [.. titlePanels, .. runPanels, .. GameManager.specialEventPanels.Select(e => "event " + e)];

    private static readonly Key[] keys = [Key.Escape, Key.Space, Key.Enter, Key.R, Key.F1, Key.Tab, Key.Left, Key.Right];

    /// <summary>The panel sequence <paramref name="index"/> of a soak starts on: the panels in turn.</summary>
    public static string PanelFor(int index) => panels[(int)((uint)index % (uint)panels.Count)];

    /// <summary>
    /// Plays the sequence of <paramref name="seed"/> on <paramref name="panel"/> with a store in <paramref name="folder"/>.
    /// Returns null when the bot found a way on afterwards, else where the game was left; exceptions pass through.
    /// <paramref name="stranded"/> sees the host of a sequence that left no way on, before it goes (for a closer look).
    /// </summary>
    public static string? Play(int seed, string panel, string folder, Action<HeadlessHost>? stranded = null)
    {
        var store = new PreferenceStore(Path.Combine(folder, $"{seed}-{PreferenceStore.FileName}"));
        store.SetString(GameFileManager.StoreKey, GameFileJson.Write(SaveForFuzz()));
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), seed, FrameSeconds);
        GameBoot.InstallGame(host);
        try
        {
            host.scenes.LoadNow(titlePanels.Contains(panel) ? GameScenes.Title : GameScenes.Game);
            // The first cover opens 1 s after the start, over 0.35 s.
            host.RunSeconds(2);
            Open(host, panel);
            host.RunSeconds(0.6);
            if (!IsOpen(host, panel)) throw new InvalidOperationException($"the {panel} panel did not open ({StuckWatch.Place(host)})");
            Fuzz(host, new RandomSource(seed));
            var place = WayOn(host, seed);
            if (place != null) stranded?.Invoke(host);
            return place;
        }
        finally
        {
            RunSeed.requested = null;
        }
    }

    /// <summary>A save with souls to spend, so that the upgrade tree's buy box can buy.</summary>
    private static GameFile SaveForFuzz()
    {
        var file = new GameFile();
        file.Reset();
        file.soul = 300;
        return file;
    }

    private static void Fuzz(HeadlessHost host, RandomSource random)
    {
        var script = host.script;
        Vector2 Anywhere() => new(random.Range(-20f, Screen.width + 20f), random.Range(-20f, Screen.height + 20f));
        for (var step = 0; step < StepsPerSequence; step++)
        {
            switch (random.Range(0, 8))
            {
                case 0: case 1: script.MoveTo(Anywhere()); break;
                case 2: script.Click(Anywhere()); break;
                case 3: script.Drag(Anywhere(), Anywhere(), random.Range(1, 8)); break;
                case 4: script.MoveTo(Anywhere()).Press(); break;
                case 5: script.Release(); break;
                case 6: script.Scroll(random.Range(-3f, 3f)); break;
                default: script.KeyPress(keys[random.Range(0, keys.Length)]); break;
            }
            script.Wait(random.Range(0, 20));
            while (script.pendingSteps > 0) host.RunFrame();
        }
        // The button the sequence may have left pressed goes up, as a player's finger does.
        script.Release();
        host.RunSeconds(1);
    }

    /// <summary>
    /// Null when the bot, from where the sequence left the game, sets out, finishes a room, ends the run, or plays a
    /// round of the fight to its end (a fight with only shields equipped is the player's choice, and goes on).
    /// </summary>
    private static string? WayOn(HeadlessHost host, int seed)
    {
        var startScene = host.scenes.activeSceneName;
        var bot = AutoPlayer.Start(seed, null);
        var roomsBefore = bot.roomsFinished;
        // A round ends when the enemy round begins: seen as a change into it, not as a game already there.
        var enemyRound = GameManager.instance?.thisGameState == GameManager.GameState.EnemyRound;
        var roundEnded = false;
        bool Moved() =>
            host.scenes.activeSceneName != startScene || bot.roomsFinished > roomsBefore || bot.result != null || bot.finished || roundEnded;
        var moved = host.RunUntil(() =>
        {
            if (DebugManager.instance is { monsterOneHitDead: false } debug) debug.monsterOneHitDead = true;
            var nowEnemy = GameManager.instance?.thisGameState == GameManager.GameState.EnemyRound;
            roundEnded |= nowEnemy && !enemyRound;
            enemyRound = nowEnemy;
            return Moved();
        }, WayOnSeconds);
        return moved ? null : StuckWatch.Place(host);
    }

    // ---------------------------------------------------------------- opening the panels

    private static void Open(HeadlessHost host, string panel)
    {
        if (titlePanels.Contains(panel))
        {
            OpenOnTitle(panel);
            return;
        }
        var game = GameManager.instance ?? throw new InvalidOperationException("the game scene did not start");
        if (panel.StartsWith("event "))
        {
            OpenEvent(host, panel["event ".Length..]);
            return;
        }
        switch (panel)
        {
            case "map": break;
            case "pause": OverCanvas.instance!.PauseButtonClick(); break;
            case "ready": EnterRoom(host, RoomSingle.RoomType.Monster); break;
            case "fight":
                EnterRoom(host, RoomSingle.RoomType.Monster);
                FightReadyPanel.instance!.FightButtonClick();
                break;
            case "reward": OpenReward(host); break;
            case "shop": EnterRoom(host, RoomSingle.RoomType.Shop); break;
            case "shop buy box":
                EnterRoom(host, RoomSingle.RoomType.Shop);
                host.RunSeconds(0.6);
                ClickAt(host, ShopPanel.instance!.AllCards().First().sceneObject);
                break;
            case "blacksmith": EnterRoom(host, RoomSingle.RoomType.BlackSmith); break;
            case "blacksmith confirm":
                EnterRoom(host, RoomSingle.RoomType.BlackSmith);
                host.RunSeconds(0.6);
                var smith = BlackSmithPanel.instance!;
                host.script.Drag(Centre(smith.weaponContainerList[0].sceneObject), Centre(smith.workSlots[0].sceneObject), 8);
                host.RunScript();
                break;
            case "bonfire": EnterRoom(host, RoomSingle.RoomType.Bonfire); break;
            case "backpack weapons": BackpackPanel.instance!.ShowWeapons(); break;
            case "backpack dice": BackpackPanel.instance!.ShowDices(); break;
            case "equip":
                EnterRoom(host, RoomSingle.RoomType.Monster);
                host.RunSeconds(0.6);
                FightReadyPanel.instance!.EquipWeaponButtonClick();
                break;
            case "victory": game.AdventureWin(); break;
            case "loss":
                EnterRoom(host, RoomSingle.RoomType.Monster);
                FightReadyPanel.instance!.FightButtonClick();
                host.RunSeconds(1);
                game.FightLose();
                break;
            default: throw new ArgumentException("no such panel: " + panel, nameof(panel));
        }
    }

    /// <summary>True when what <see cref="Open"/> was to open is on screen, so that every sequence starts where it says.</summary>
    private static bool IsOpen(HeadlessHost host, string panel)
    {
        bool Shown<T>() where T : Component => host.graph.FindObjectOfType<T>() is { isActiveAndEnabled: true };
        var title = TitleCanvas.instance;
        if (panel.StartsWith("event "))
        {
            var name = panel["event ".Length..];
            return GameCanvas.instance!.sceneObject.childList.Any(c => !c.isDestroyed && c.activeInHierarchy && c.name == name);
        }
        return panel switch
        {
            "title" => title!.titlePanel.activeInHierarchy,
            "launch" => title!.launchPanel.activeInHierarchy,
            "upgrade" => title!.upgradePanel.activeInHierarchy,
            "targets" => title!.targetRewardPanel.activeInHierarchy,
            "library" => title!.libraryPanel.activeInHierarchy,
            "settings" => Shown<SettingsPanel>(),
            "history" => Shown<RunHistoryPanel>(),
            "map" => Shown<MapPanel>(),
            "pause" => Shown<PausePanel>(),
            "ready" => Shown<FightReadyPanel>(),
            "fight" => GameManager.instance!.thisGameState == GameManager.GameState.PlayerRound,
            "reward" => Shown<GameWinPanel>(),
            "shop" => Shown<ShopPanel>(),
            "shop buy box" => ShopPanel.instance!.buyPanel.activeInHierarchy,
            "blacksmith" => Shown<BlackSmithPanel>(),
            "blacksmith confirm" => BlackSmithPanel.instance!.blackSmithWorkingPanel.sceneObject.activeInHierarchy,
            "bonfire" => Shown<BonfirePanel>(),
            "backpack weapons" => Shown<BackpackWeaponDisplayPanel>(),
            "backpack dice" => Shown<BackpackDiceDisplayPanel>(),
            "equip" => Shown<WeaponEquipPanel>(),
            "victory" => Shown<AdventureWinPanel>(),
            "loss" => Shown<GameOverPanel>(),
            _ => false,
        };
    }

    private static void OpenOnTitle(string panel)
    {
        var title = TitleCanvas.instance ?? throw new InvalidOperationException("the title scene did not start");
        switch (panel)
        {
            case "title": break;
            case "launch": title.StartButtonClick(); break;
            case "upgrade": title.StartButtonClick(); title.UpgradeButtonClick(); break;
            case "targets": title.StartButtonClick(); title.TargetsButtonClick(); break;
            case "library": title.StartButtonClick(); title.LibraryButtonClick(); break;
            case "settings": title.OptionsButtonClick(); break;
            case "history": title.HistoryButtonClick(); break;
        }
    }

    /// <summary>
    /// Enters a room of that kind from the map's first row, as a player's choice does: the map closes behind the mask,
    /// the room's ready panel opens, and a room with a panel of its own opens that too.
    /// </summary>
    private static void EnterRoom(HeadlessHost host, RoomSingle.RoomType type)
    {
        var rooms = RoomManager.instance!;
        var choices = rooms.currentChooseRoomList;
        var room = choices.FirstOrDefault(r => r.thisRoomType == type) ?? choices[0];
        if (room.thisRoomType != type)
        {
            room.thisRoomType = type;
            if (type == RoomSingle.RoomType.Monster) room.monsters = ["green slime", "goblin scout"];
        }
        rooms.currentRoomSingle = room;
        MapPanel.instance!.ForwardButtonClick();
        host.RunUntil(() => MapPanel.instance == null && FightReadyPanel.instance != null, 5);
        host.RunFrames(5);
    }

    /// <summary>An event room showing the named event in place of the one it drew.</summary>
    private static void OpenEvent(HeadlessHost host, string name)
    {
        var canvas = GameCanvas.instance!;
        var before = canvas.sceneObject.childList.ToList();
        EnterRoom(host, RoomSingle.RoomType.Event);
        foreach (var drawn in canvas.sceneObject.childList.Except(before).ToList()) SceneObject.Destroy(drawn);
        host.RunFrame();
        canvas.SpecialEventBegin(name);
    }

    /// <summary>A fight won by the bot with any hit killing, stopped on the reward panel.</summary>
    private static void OpenReward(HeadlessHost host)
    {
        EnterRoom(host, RoomSingle.RoomType.Monster);
        DebugManager.instance!.monsterOneHitDead = true;
        var bot = AutoPlayer.Start(1, null);
        var won = host.RunUntil(() => GameWinPanel.instance is { continuing: false } panel && panel.isActiveAndEnabled, 120);
        SceneObject.Destroy(bot.sceneObject);
        DebugManager.instance.monsterOneHitDead = false;
        if (!won) throw new InvalidOperationException("the fight opening the reward panel was not won");
    }

    private static void ClickAt(HeadlessHost host, SceneObject element)
    {
        host.script.Click(Centre(element));
        host.RunScript();
    }

    private static Vector2 Centre(SceneObject o) => new(o.position.X, o.position.Y);
}
