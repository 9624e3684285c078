using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// The built-in bot that plays whole runs through the pointer, as a player would: it moves the pointer, presses,
/// drags and releases (through <see cref="PointerInjection"/>), and never calls the game's handlers itself. From the
/// title it sets out, picks a room on the map, fights (each settled cube dragged onto the card the battle planner
/// picks, low cubes re-rolled while it may, then confirm), takes every reward (one offer of each dice, weapon or relic choice, drawn by its seed),
/// plays the rooms between fights (its economy part: shop, blacksmith, bonfire, events, potions), and ends on the
/// run-end panel, back at the title. It reports one line per finished room and a last line with the result.
/// It survives scene loads, so it follows the run from the title to the title.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    /// <summary>How long thrown cubes must have rested before the bot takes them.</summary>
    public const float SettleSeconds = 0.6f;
    /// <summary>How long a panel must have been on screen before the bot presses on it (it pops in first).</summary>
    public const float PanelSettleSeconds = 0.45f;
    /// <summary>Pause after each action, so that what it caused has happened before the next decision.</summary>
    public const float ActionPause = 0.15f;
    /// <summary>How long an unknown full-screen panel may stay before the bot looks for a way out of it.</summary>
    public const float UnknownPanelSeconds = 3f;
    public const int DragFrames = 8;

    public Action<string>? report;
    /// <summary>
    /// How long the run-end panel stays before the bot goes on, in game seconds, so that someone watching can read
    /// it (the window's autoplay sets a few seconds of the wall clock); a key pressed skips the wait.
    /// </summary>
    public float runEndReadSeconds;
    public int roomsFinished;
    public int fightsWon;
    /// <summary>"victory" or "defeat" once the run has ended, else null.</summary>
    public string? result;
    /// <summary>True once the run has ended and the bot is back at the title.</summary>
    public bool finished;

    private readonly Queue<Action<PointerInjection>> steps = new();
    private readonly BattlePlanner planner = new();
    private Random choice = new(1);
    private int seed = 1;
    private object? pickedOn;
    private int pick;
    private float waitUntil;
    private bool setOut;

    private RoomSingle? trackedRoom;
    private RoomSingle? finishedRoom;
    private int trackedLevel;
    private string trackedType = "";
    private object? seenPanel;
    private float seenSince;
    private List<DiceCube>? settlingThrow;
    private float settledSince;
    private List<DiceCube>? confirmedThrow;
    private float hiddenBaseSince = -1;

    /// <summary>
    /// Starts a bot on the running host; <paramref name="seed"/> decides its room choices, or, for the bot that
    /// <paramref name="playsToWin"/>, breaks the ties of its own sense of worth.
    /// </summary>
    public static AutoPlayer Start(int seed, Action<string>? report, bool playsToWin = false)
    {
        var bot = new SceneObject("auto player").AddComponent<AutoPlayer>();
        bot.seed = seed;
        bot.choice = new Random(seed);
        bot.report = report;
        bot.playsToWin = playsToWin;
        return bot;
    }

    protected override void OnCreated()
    {
        sceneObject.MarkSurviveSceneLoads();
        Host.pointerInjection.engaged = true;
        Host.pointerInjection.position = new Vector2(Screen.width / 2f, Screen.height / 2f);
    }

    protected override void OnDestroyed()
    {
        Host.pointerInjection.Release();
        Host.pointerInjection.engaged = false;
    }

    protected override void OnUpdate()
    {
        if (steps.Count > 0)
        {
            steps.Dequeue()(Host.pointerInjection);
            if (steps.Count == 0) waitUntil = Time.unscaledTime + ActionPause;
            return;
        }
        TrackRooms();
        if (finished || Time.unscaledTime < waitUntil || MaskCovering()) return;
        Decide();
    }

    // ---------------------------------------------------------------- reporting

    /// <summary>A room is finished when the run is back on the map after it, or when the fight in it is lost.</summary>
    private void TrackRooms()
    {
        var game = GameManager.instance;
        var rooms = RoomManager.instance;
        if (game == null || rooms == null) return;
        var state = game.thisGameState;
        if (trackedRoom == null && state != GameManager.GameState.Map && rooms.currentRoomSingle is { } entered &&
            entered != finishedRoom && MapPanel.instance == null)
        {
            trackedRoom = entered;
            trackedLevel = rooms.levelIndex;
            // The choices in a room depend on the room alone, so a run continued at a room's start, by a bot
            // started afresh, chooses there as the bot that played it straight through did.
            choice = new Random(RoomSeed(rooms.levelIndex, rooms.segmentIndex, 1));
            trackedType = entered.roomDataSO?.thisMonsterLevel switch
            {
                RoomDataSO.MonsterLevel.Boss => "Boss",
                RoomDataSO.MonsterLevel.Elite => "Elite",
                _ => entered.thisRoomType.ToString(),
            };
        }
        if (trackedRoom == null) return;
        if (state == GameManager.GameState.FightLose) FinishRoom("lost");
        else if (state == GameManager.GameState.AdventureWin) FinishRoom("won");
        else if (state == GameManager.GameState.Map) FinishRoom(trackedRoom.thisRoomType == RoomSingle.RoomType.Monster ? "won" : "passed");
    }

    private void FinishRoom(string outcome)
    {
        roomsFinished++;
        if (outcome == "won") fightsWon++;
        // Levels and rows are counted from 1, as the run-end panels and the history show them.
        report?.Invoke($"room level={trackedLevel + 1} row={trackedRoom!.index + 1} type={trackedType} result={outcome}");
        finishedRoom = trackedRoom;
        trackedRoom = null;
    }

    private void EndRun(string outcome)
    {
        if (result != null) return;
        result = outcome;
        var rooms = RoomManager.instance;
        report?.Invoke(outcome == "victory"
            ? $"run result=victory rooms={roomsFinished} fights={fightsWon}"
            : $"run result=defeat level={(rooms?.levelIndex ?? 0) + 1} row={(rooms?.segmentIndex ?? 0) + 1} rooms={roomsFinished} fights={fightsWon}");
    }

    /// <summary>A seed for the choices at one place of the run: the bot's seed, the level, the row and what is chosen.</summary>
    private int RoomSeed(int level, int row, int what) => unchecked(((seed * 31 + level) * 131 + row) * 7 + what);

    // ---------------------------------------------------------------- deciding

    private void Decide()
    {
        if (Find<NoticePanel>() is { } notice) { ClickNamed(notice.sceneObject, "closeButton"); return; }
        if (LeaveAsidePanel()) return;
        if (TitleCanvas.instance is { } title)
        {
            if (result != null) { finished = true; return; }
            if (setOut) return;
            // A kept run is continued rather than given up.
            if (title.titlePanel.activeInHierarchy)
            {
                if (Settled(title.titlePanel))
                    ClickNamed(title.titlePanel, title.continueButton.sceneObject.activeInHierarchy ? "continueButton" : "startButton");
            }
            else if (title.launchPanel.activeInHierarchy && title.launchButton.interactable && Settled(title.launchPanel))
            {
                setOut = true;
                Click(title.launchButton.sceneObject);
            }
            return;
        }
        var game = GameManager.instance;
        if (game == null) return;
        if (Find<GameOverPanel>() is { } over) { EndRun("defeat"); if (ReadLongEnough(over) && !over.confirmed) Click(over.confirmButton.sceneObject); return; }
        if (Find<AdventureWinPanel>() is { } won) { EndRun("victory"); if (ReadLongEnough(won) && !won.confirmed) Click(won.confirmButton.sceneObject); return; }
        if (playsToWin && Find<WeaponEquipPanel>() is { } equip) { Equip(equip); return; }
        if (PlayRoomPanel()) return;
        if (TakeOffer()) return;
        if (UnknownPanelOpen()) return;
        if (GameWinPanel.instance is { continuing: false } reward) { TakeRewards(reward); return; }
        if (FightReadyPanel.instance is { closing: false } ready && ready.isActiveAndEnabled) { LeaveReadyPanel(ready); return; }
        if (game.thisGameState == GameManager.GameState.PlayerRound) { PlayRound(); return; }
        if (game.thisGameState == GameManager.GameState.Map && MapPanel.instance is { roomChosen: false } map) ChooseRoom(map);
    }

    private void ChooseRoom(MapPanel map)
    {
        // The map scrolls to the current row for a second after it opens.
        if (!Settled(map, MapPanel.ScrollSeconds + 0.2f)) return;
        var rooms = map.currentChooseRoomContainerList.Where(c => c.canChoose).ToList();
        if (rooms.Count == 0) return;
        // A map moved away from the rooms to choose (a player may look ahead) is dragged back with the secondary button.
        var away = rooms.Select(r => r.sceneObject.position.X).FirstOrDefault(x => x < RoomMargin || x > Screen.width - RoomMargin, float.NaN);
        if (!float.IsNaN(away))
        {
            var shift = Math.Clamp(MapPanel.ChoosableRoomX - away, -Screen.width / 2f, Screen.width / 2f);
            var from = new Vector2(Screen.width / 2f - shift / 2, Screen.height / 2f);
            Drag(from, from + new Vector2(shift, 0), button: 1);
            return;
        }
        var level = RoomManager.instance?.levelIndex ?? 0;
        var row = RoomManager.instance?.segmentIndex ?? 0;
        Click((playsToWin ? BestRoom(rooms) : rooms[new Random(RoomSeed(level, row, 2)).Next(rooms.Count)]).sceneObject);
    }

    /// <summary>How far inside the screen's side edges a room must lie for the bot to click it.</summary>
    private const float RoomMargin = 100f;

    private void LeaveReadyPanel(FightReadyPanel ready)
    {
        if (!Settled(ready) || OpenEquipPanel(ready)) return;
        var button = ready.fightButton.sceneObject.activeInHierarchy ? ready.fightButton : ready.forwardButton;
        if (button.sceneObject.activeInHierarchy && button.interactable) Click(button.sceneObject);
    }

    /// <summary>Every card is taken, one after the other; with none left, continue.</summary>
    private void TakeRewards(GameWinPanel reward)
    {
        if (!Settled(reward)) return;
        var card = reward.lootContainerList.FirstOrDefault(c => !c.taken && c.lootDataSO != null);
        if (card != null) Click(card.sceneObject);
        else if (reward.continueButton.interactable) Click(reward.continueButton.sceneObject);
    }

    /// <summary>An offer of dice, weapons or relics: one of them, drawn by the bot's seed. A bonfire: its first blessing.</summary>
    private bool TakeOffer()
    {
        List<SceneObject> offers;
        object panel;
        if (Find<AddDicePanel>() is { closed: false } dice) { panel = dice; offers = dice.containerList.Select(c => c.sceneObject).ToList(); }
        else if (Find<AddWeaponPanel>() is { closed: false } weapons) { panel = weapons; offers = weapons.addWeaponContainersList.Select(c => c.sceneObject).ToList(); }
        else if (Find<AddRelicPanel>() is { closing: false } relics) { panel = relics; offers = relics.containerList.Select(c => c.sceneObject).ToList(); }
        else if (Find<BonfirePanel>() is { closing: false } bonfire) { panel = bonfire; offers = bonfire.bonfireContainerList.Take(1).Select(c => c.sceneObject).ToList(); }
        else return false;
        offers = offers.Where(o => !o.isDestroyed && o.activeInHierarchy).ToList();
        if (offers.Count > 0 && Settled(panel)) Click(playsToWin ? BestOffer(panel, offers) : offers[Pick(panel, offers.Count)]);
        return true;
    }

    /// <summary>Once the throw has settled: one loose cube onto the first card with a free slot per decision, then confirm.</summary>
    private void PlayRound()
    {
        var cubes = DiceCubeManager.instance?.diceCubeList;
        var fight = GameCanvas.instance?.fightPanel?.GetComponent<FightPanel>();
        var camera = MainCam.camera;
        if (cubes == null || fight == null || camera == null || !fight.isActiveAndEnabled || cubes == confirmedThrow) return;
        if (cubes.Any(c => c.rolling)) { settlingThrow = null; return; }
        if (DrinkPotion(cubes)) return;
        if (settlingThrow != cubes) { settlingThrow = cubes; settledSince = Time.unscaledTime; }
        if (Time.unscaledTime - settledSince < SettleSeconds) return;
        // A card at work finishes first: its strikes may end the fight or refresh the round.
        if (Host.graph.FindObjectsOfType<WeaponContainerWorkLogic>().Any(l => !l.sceneObject.isDestroyed)) return;

        if (planner.NextDrop(cubes, fight) is { } drop)
        {
            var from = camera.WorldToScreenPoint(drop.cube.transform.position);
            Drag(new Vector2(from.X, from.Y), Centre(drop.card.sceneObject));
            return;
        }
        if (planner.WantsReRoll(cubes, fight) && fight.reRollButton is { interactable: true } reRoll &&
            reRoll.sceneObject.activeInHierarchy)
        {
            settlingThrow = null;
            planner.NoteReRoll(cubes);
            Click(reRoll.sceneObject);
            return;
        }
        if (Host.graph.FindObjectsOfType<WeaponsWorkLogic>().Any(l => !l.sceneObject.isDestroyed)) return;
        var confirm = fight.confirmPanel.Find("confirmButton");
        if (confirm == null || !fight.confirmPanel.activeInHierarchy) return;
        confirmedThrow = cubes;
        Click(confirm);
    }

    /// <summary>
    /// A full-screen panel the bot does not know (a shop, an event, a choice): after a while it presses the panel's
    /// way out (a button named for closing, confirming, leaving or skipping), or else its first button.
    /// </summary>
    private bool UnknownPanelOpen()
    {
        var canvas = GameCanvas.instance;
        if (canvas == null || canvas.basePanel.sceneObject.activeInHierarchy) { hiddenBaseSince = -1; return false; }
        if (hiddenBaseSince < 0) hiddenBaseSince = Time.unscaledTime;
        if (Time.unscaledTime - hiddenBaseSince < UnknownPanelSeconds) return true;
        var buttons = canvas.sceneObject.GetComponentsInChildren<Button>()
            .Where(b => b.interactable && b.isActiveAndEnabled && !IsUnder(b.sceneObject, canvas.basePanel.sceneObject)).ToList();
        var pick = buttons.FirstOrDefault(b => IsWayOut(b.sceneObject.name)) ?? buttons.FirstOrDefault();
        if (pick != null) Click(pick.sceneObject);
        hiddenBaseSince = Time.unscaledTime;
        return true;
    }

    private static readonly string[] wayOutWords = ["close", "confirm", "leave", "skip", "continue", "back", "cancel", "resume"];

    private static bool IsWayOut(string buttonName) => wayOutWords.Any(w => buttonName.Contains(w, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// A panel a run has no need of (the settings, the pause panel, the run history, a backpack page, a page of the
    /// sanctuary), left open by a player's stray press: the bot closes it through its way-out button, as a player would.
    /// </summary>
    private bool LeaveAsidePanel()
    {
        // A restart or quit asked for over the pause panel is called off before the pause panel, whose buttons it
        // covers (the settings, opened over either, are closed first).
        if (Find<SettingsPanel>() == null && Find<RunConfirmPanel>() is { confirmed: false } asked)
        {
            if (Settled(asked)) ClickNamed(asked.sceneObject, "cancelButton");
            return true;
        }
        SceneObject? aside = Find<SettingsPanel>()?.sceneObject ?? Find<PausePanel>()?.sceneObject ??
                             Find<RunHistoryPanel>()?.sceneObject ?? Find<BackpackMergePage>()?.sceneObject;
        if (aside == null && TitleCanvas.instance is { } title)
            aside = new[] { title.upgradePanel, title.targetRewardPanel, title.libraryPanel }.FirstOrDefault(p => p.activeInHierarchy);
        if (aside == null) return false;
        if (!Settled(aside)) return true;
        var way = aside.GetComponentsInChildren<Button>().FirstOrDefault(b => b.interactable && b.isActiveAndEnabled && IsWayOut(b.sceneObject.name));
        if (way != null) Click(way.sceneObject);
        return true;
    }

    /// <summary>
    /// One of <paramref name="count"/> options of <paramref name="decidedOn"/> (a map, an offer, an event), drawn from
    /// the bot's seed once per thing decided on: when the bot looks at the same one again (its click was not taken
    /// yet, or the panel is still closing) it keeps its pick. So the picks follow the run, not how many frames the
    /// bot happened to look at a panel, and a run chooses the same at every game speed.
    /// </summary>
    private int Pick(object decidedOn, int count)
    {
        if (!ReferenceEquals(decidedOn, pickedOn))
        {
            pickedOn = decidedOn;
            pick = choice.Next(count);
        }
        return Math.Min(pick, count - 1);
    }

    // ---------------------------------------------------------------- pointer

    /// <summary>A click on the part of the element the pointer reaches: its centre, or else the first uncovered point of it.</summary>
    private void Click(SceneObject target) => Click(VisiblePoint(target));

    private static Vector2 VisiblePoint(SceneObject target)
    {
        var centre = Centre(target);
        var r = target.screenRect;
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.2f, 0.5f), (0.8f, 0.5f), (0.5f, 0.2f), (0.5f, 0.8f), (0.15f, 0.15f), (0.85f, 0.15f), (0.15f, 0.85f), (0.85f, 0.85f) })
        {
            var p = new Vector2(r.x + r.width * fx, r.y + r.height * fy);
            var hit = PointerEventSystem.Raycast(target.host.graph, p);
            if (hit != null && IsUnder(hit, target)) return p;
        }
        return centre;
    }

    private void ClickNamed(SceneObject root, string name)
    {
        if (root.Find(name) is { } found) Click(found);
        else foreach (var o in root.SelfAndDescendants()) if (o.name == name) { Click(o); return; }
    }

    private void Click(Vector2 at)
    {
        steps.Enqueue(p => p.MoveTo(at));
        steps.Enqueue(_ => { });
        steps.Enqueue(p => p.Press());
        steps.Enqueue(_ => { });
        steps.Enqueue(p => p.Release());
    }

    private void Drag(Vector2 from, Vector2 to, int button = 0)
    {
        steps.Enqueue(p => p.MoveTo(from));
        steps.Enqueue(_ => { });
        steps.Enqueue(p => p.Press(button));
        for (var i = 1; i <= DragFrames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)DragFrames);
            steps.Enqueue(p => p.MoveTo(at));
        }
        steps.Enqueue(_ => { });
        steps.Enqueue(p => p.Release(button));
    }

    private static Vector2 Centre(SceneObject o) => new(o.position.X, o.position.Y);

    // ---------------------------------------------------------------- looking

    private bool MaskCovering()
    {
        var mask = SceneChangeCanvas.instance?.maskImage;
        return mask != null && mask.transform.size.X > SceneChangeCanvas.OpenSize.X + 1;
    }

    private object? readPanel;
    private float readSince;
    private bool readSkipped;

    /// <summary>True once a run-end panel has popped in and stayed <see cref="runEndReadSeconds"/>, or a key was pressed.</summary>
    private bool ReadLongEnough(object panel)
    {
        if (!ReferenceEquals(panel, readPanel)) { readPanel = panel; readSince = Time.unscaledTime; readSkipped = false; }
        readSkipped |= Host.input.anyKeyPressed;
        return Settled(panel) && (readSkipped || Time.unscaledTime - readSince >= runEndReadSeconds);
    }

    /// <summary>True once the panel has been on screen long enough to have popped in.</summary>
    private bool Settled(object panel, float seconds = PanelSettleSeconds)
    {
        if (!ReferenceEquals(panel, seenPanel)) { seenPanel = panel; seenSince = Time.unscaledTime; }
        return Time.unscaledTime - seenSince >= seconds;
    }

    private T? Find<T>() where T : Component =>
        Host.graph.FindObjectsOfType<T>().FirstOrDefault(c => c.isActiveAndEnabled);

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }
}
