using System.Diagnostics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Rendering;
using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// The heaviest battle the game draws, in a real 1280x720 window run uncapped: the volcano, its largest monster
/// group, a full bag of dice and several relics, played by the <see cref="AutoBattler"/> (a new battle starts when
/// one ends). Each frame is split into the game's update, building the draw list, drawing it and presenting it,
/// with the memory it allocates. The fullest frame of the warm-up is captured, and between the game's frames it is
/// drawn again twice: with raylib's own calls alone (the floor for that frame on this machine), and through the
/// game's renderer from its draw list; the game's frame is set against both. An empty frame (cleared and presented)
/// is timed beside them: what the window costs with nothing drawn. The captured frame's census (draw
/// calls, texture switches, overdraw) is printed too. Run it under xvfb-run where there is no screen.
/// </summary>
public static class WindowBattleBench
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const int Warmup = 180;
    public static readonly string[] relics =
        [RelicNames.VenomFang, RelicNames.BattleHorn, RelicNames.Pair, RelicNames.ThreeOfAKind, RelicNames.GoldenMedal, RelicNames.Apple, RelicNames.ThornBelt, RelicNames.Bandage];

    public static void Run(int frames, bool multisampling, TextWriter output, bool allocationTypes = false, int census = 0, string? shots = null)
    {
        using var sampler = allocationTypes ? new AllocationSampler() : null;
        using var host = RaylibHost.Open(HostServices.Scratch() with { assets = GameBoot.OpenContent() },
            new WindowSettings { targetFps = 0, vsync = false, sound = false, multisampling = multisampling }, seed: 5);
        host.scenes.LoadNow(GameBoot.Install(host));
        host.scenes.LoadNow(GameScenes.Game);
        for (var i = 0; i < 600 && GameManager.instance?.thisGameState != GameManager.GameState.Map; i++) host.RunFrame(FrameSeconds);
        if (DebugManager.instance != null) DebugManager.instance.monsterTenTimesLife = true;
        var dice = host.assets!.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs);
        for (var i = 0; i < 6; i++) DiceManager.instance!.AddDice(dice[(i * 5 + 2) % dice.Count]);
        foreach (var relic in relics) RelicManager.instance!.AddRelic(relic);
        new SceneObject("bench player").AddComponent<AutoBattler>();
        var monsters = HeaviestGroup(host);
        StartBattle(host, monsters);

        var update = new List<double>();
        var build = new List<double>();
        var draw = new List<double>();
        var present = new List<double>();
        var total = new List<double>();
        var bytes = new List<double>();
        var bare = new List<double>();
        var replay = new List<double>();
        var empty = new List<double>();
        var battles = 1;
        var cpu = TimeSpan.Zero;
        var bareCpu = TimeSpan.Zero;
        var replayCpu = TimeSpan.Zero;
        var emptyCpu = TimeSpan.Zero;
        var wall = new Stopwatch();
        var msPerTick = 1000.0 / Stopwatch.Frequency;
        List<RaylibQuad>? recorded = null;
        var rollingShots = 0;
        var lastShot = 0;
        DrawList? captured = null;
        for (var i = 0; i < Warmup + frames; i++)
        {
            if (GameManager.instance!.FightEnded() || GameManager.instance.thisGameState is GameManager.GameState.FightWin or GameManager.GameState.FightLose)
            {
                StartBattle(host, monsters);
                battles++;
            }
            if (i < Warmup && host.BuildDrawList() is var list && (captured == null || list.items.Count > captured.items.Count))
                captured = Copy(list); // the frame every replay draws: the warm-up's fullest
            if (i == Warmup)
            {
                recorded = host.Record(captured!);
                wall.Start();
                sampler?.Start();
            }
            // Screenshots every 150 frames and a few while cubes roll, in frames of their own outside the figures.
            if (shots != null && i >= Warmup && ((i - Warmup) % 150 == 0 || (rollingShots < 6 && i - lastShot >= 20 && AnyCubeRolling(host))))
            {
                if ((i - Warmup) % 150 != 0) rollingShots++;
                lastShot = i;
                host.SaveScreenshot(Path.Combine(shots, $"battle-{i - Warmup:0000}.png"));
            }
            var frameCpu = Figures.ProcessorTime();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.RunFrame(FrameSeconds);
            var ticks = Stopwatch.GetTimestamp() - started;
            var allocation = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (i < Warmup) continue;
            cpu += Figures.ProcessorTime() - frameCpu;
            var (b, d, p) = host.lastDrawTicks;
            total.Add(ticks * msPerTick);
            update.Add((ticks - b - d - p) * msPerTick);
            build.Add(b * msPerTick);
            draw.Add(d * msPerTick);
            present.Add(p * msPerTick);
            bytes.Add(allocation);
            if (sampler != null) sampler.listening = false;

            // Between the game's frames, so a busy machine weighs on all three alike.
            bare.Add(Timed(() => BareReplay.Frame(recorded!), ref bareCpu) * msPerTick);
            replay.Add(Timed(() => host.Replay(captured!), ref replayCpu) * msPerTick);
            empty.Add(Timed(() => BareReplay.Frame([]), ref emptyCpu) * msPerTick);
            if (sampler != null) sampler.listening = true;
        }
        wall.Stop();
        if (sampler != null) sampler.listening = false;
        var quads = host.BuildDrawList().items.Count(c => c.kind == DrawList.Kind.Quad);
        output.WriteLine($"window battle at {host.letterbox.windowWidth}x{host.letterbox.windowHeight}, multisampling {(multisampling ? "on" : "off")}: " +
                         $"{frames} frames over {battles} battles against {string.Join(", ", monsters)}, {quads} quads a frame; " +
                         $"{cpu.TotalMilliseconds / frames:0.000} ms CPU a game frame on average");
        Figures.Distribution(output, "window battle frame", total, "ms");
        Figures.Distribution(output, "window battle frame, game update", update, "ms");
        Figures.Distribution(output, "window battle frame, draw list", build, "ms");
        Figures.Distribution(output, "window battle frame, drawing", draw, "ms");
        Figures.Distribution(output, "window battle frame, present", present, "ms");
        Figures.Distribution(output, "window battle frame, allocated", bytes, "bytes", "0");
        if (sampler != null)
        {
            output.WriteLine("allocated in the window battle frames, by type (sampled):");
            sampler.Report(output);
        }
        output.WriteLine("the captured frame:");
        DrawCensus.Report(recorded!, host.letterbox.windowWidth, host.letterbox.windowHeight, output, census);
        Figures.Distribution(output, $"bare raylib replay of the captured frame ({bareCpu.TotalMilliseconds / frames:0.000} ms CPU on average)", bare, "ms");
        Figures.Distribution(output, $"renderer replay of the captured frame ({replayCpu.TotalMilliseconds / frames:0.000} ms CPU on average)", replay, "ms");
        Figures.Distribution(output, $"empty frame, cleared and presented ({emptyCpu.TotalMilliseconds / frames:0.000} ms CPU on average)", empty, "ms");
        output.WriteLine($"window battle / bare raylib replay: {Ratios(total, bare)}");
        output.WriteLine($"window battle / renderer replay: {Ratios(total, replay)}");
    }

    private static bool AnyCubeRolling(GameHost host) => host.graph.FindObjectsOfType<DiceCube>().Any(c => c.rolling);

    private static long Timed(Action frame, ref TimeSpan cpu)
    {
        var startCpu = Figures.ProcessorTime();
        var started = Stopwatch.GetTimestamp();
        frame();
        var ticks = Stopwatch.GetTimestamp() - started;
        cpu += Figures.ProcessorTime() - startCpu;
        return ticks;
    }

    private static string Ratios(List<double> game, List<double> floor)
    {
        var g = game.Order().ToArray();
        var f = floor.Order().ToArray();
        return $"median {Figures.Percentile(g, 0.5) / Figures.Percentile(f, 0.5):0.00}x, p99 {Figures.Percentile(g, 0.99) / Figures.Percentile(f, 0.99):0.00}x";
    }

    /// <summary>The volcano's largest monster group.</summary>
    private static List<string> HeaviestGroup(GameHost host)
    {
        var levels = host.assets!.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs);
        return levels[^1].roomDataSOList.SelectMany(r => r.monsterList).Select(g => g.Split(',').Select(m => m.Trim()).ToList())
            .OrderByDescending(g => g.Count).First();
    }

    private static void StartBattle(RaylibHost host, List<string> monsters)
    {
        foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
        var rooms = RoomManager.instance!;
        rooms.levelIndex = 2;
        var room = new SceneObject("bench room", rooms.sceneObject).AddComponent<RoomSingle>();
        room.monsters = monsters.ToList();
        room.thisRoomType = RoomSingle.RoomType.Monster;
        rooms.currentRoomSingle = room;
        GameManager.instance!.EnterRoom();
        for (var i = 0; i < 30; i++) host.RunFrame(FrameSeconds);
        foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
        GameManager.instance.BattleStart();
    }

    private static DrawList Copy(DrawList list)
    {
        var copy = new DrawList();
        foreach (var command in list.items)
        {
            if (command.kind == DrawList.Kind.Quad) copy.Quad(command.quad);
            else if (command.kind == DrawList.Kind.PushClip) copy.PushClip(command.clip);
            else copy.PopClip();
        }
        return copy;
    }
}
