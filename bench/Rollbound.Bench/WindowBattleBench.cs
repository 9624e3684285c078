using System.Diagnostics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Rendering;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// The heaviest battles the game draws, in a real window run uncapped (1280x720 unless the settings say otherwise):
/// for every level its costliest monster group to draw (each of the level's groups is drawn a moment into a battle
/// and its frame timed; <c>--group</c> names one instead), with a full bag of dice and several relics, played by the
/// <see cref="AutoBattler"/> (a new battle starts when one ends). Each frame is split into the game's update,
/// building the draw list, drawing it and presenting it, with the memory it allocates. The costliest frame of the
/// warm-up is captured: the warm-up's likeliest frames (the most covered, the most see-through, the fullest) are
/// each drawn again and timed, and the slowest kept. Between the game's frames it is drawn again twice: with
/// raylib's own calls alone (the floor for that frame on this machine), and through the game's renderer from its
/// draw list; the game's frame is set against both. An empty frame (cleared and presented) is timed beside them:
/// what the window costs with nothing drawn. The captured frame's census (draw calls, batch flushes, cover) is
/// printed too. Run it under xvfb-run where there is no screen.
/// </summary>
public static class WindowBattleBench
{
    public const double FrameSeconds = 1.0 / 60.0;
    /// <summary>Frames played before the measured ones: long enough for the monsters' first attacks (and the player's hurt flash).</summary>
    public const int Warmup = 600;
    /// <summary>The longest warm-up, for battles in which the player is not hit soon.</summary>
    public const int MaxWarmup = 3600;
    /// <summary>Warm-up frames drawn again to find the costliest one.</summary>
    private const int Candidates = 12;
    /// <summary>Times each candidate is drawn again; its median counts.</summary>
    private const int CandidateReplays = 9;
    public static readonly string[] relics =
        [RelicNames.VenomFang, RelicNames.BattleHorn, RelicNames.Pair, RelicNames.ThreeOfAKind, RelicNames.GoldenMedal, RelicNames.Apple, RelicNames.ThornBelt, RelicNames.Bandage];

    /// <summary>
    /// <c>--window-battle [--frames N] [--msaa] [--size WxH|full] [--group "a, b, c"] [--largest N] [--shots DIR]
    /// [--allocation-types]</c>.
    /// </summary>
    public sealed record Options(
        int frames = 2000, bool multisampling = false, string? size = null, List<string>? group = null,
        int largest = 0, string? shots = null, bool allocationTypes = false);

    public static void Run(Options options, TextWriter output)
    {
        using var sampler = options.allocationTypes ? new AllocationSampler() : null;
        using var host = RaylibHost.Open(HostServices.Scratch() with { assets = GameBoot.OpenContent() },
            new WindowSettings { targetFps = 0, vsync = false, sound = false, multisampling = options.multisampling }, seed: 5);
        host.scenes.LoadNow(GameBoot.Install(host));
        if (options.size != null) WindowSize.Apply(options.size);
        host.scenes.LoadNow(GameScenes.Game);
        for (var i = 0; i < 600 && GameManager.instance?.thisGameState != GameManager.GameState.Map; i++) host.RunFrame(FrameSeconds);
        if (DebugManager.instance != null) DebugManager.instance.monsterTenTimesLife = true;
        var dice = host.assets!.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs);
        for (var i = 0; i < 6; i++) DiceManager.instance!.AddDice(dice[(i * 5 + 2) % dice.Count]);
        foreach (var relic in relics) RelicManager.instance!.AddRelic(relic);
        new SceneObject("bench player").AddComponent<AutoBattler>();

        var levels = host.assets!.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs);
        var battles = options.group is { } named
            ? [(LevelOf(levels, named), named)]
            : Enumerable.Range(0, levels.Count).Select(level => (level, HeaviestGroup(host, levels, level, output))).ToList();
        foreach (var (level, monsters) in battles) Measure(host, options, level, monsters, sampler, output);
    }

    private static void Measure(RaylibHost host, Options options, int level, List<string> monsters, AllocationSampler? sampler, TextWriter output)
    {
        var frames = options.frames;
        StartBattle(host, level, monsters);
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
        var msPerTick = 1000.0 / Stopwatch.Frequency;
        RecordedFrame? recorded = null;
        var rollingShots = 0;
        var lastShot = 0;
        var candidates = new CandidateFrames(Candidates);
        DrawList? captured = null;
        // The warm-up lasts until the player has been hit (the red flash over the window is among the costliest
        // frames a battle draws), and at least its set frames.
        var warmup = MaxWarmup;
        var hitSeen = false;
        for (var i = 0; i < warmup + frames; i++)
        {
            if (GameManager.instance!.FightEnded() || GameManager.instance.thisGameState is GameManager.GameState.FightWin or GameManager.GameState.FightLose)
            {
                StartBattle(host, level, monsters);
                battles++;
            }
            if (i < warmup)
            {
                candidates.Offer(host.BuildDrawList());
                hitSeen |= host.graph.FindObjectOfType<PlayerHittedEffect>() != null;
                if (hitSeen && i >= Warmup) warmup = i + 1;
            }
            if (i == warmup)
            {
                (captured, recorded) = Costliest(host, candidates.lists);
                sampler?.Start();
            }
            // Screenshots every 150 frames and a few while cubes roll, in frames of their own outside the figures.
            if (options.shots is { } shots && i >= warmup && ((i - warmup) % 150 == 0 || (rollingShots < 6 && i - lastShot >= 20 && AnyCubeRolling(host))))
            {
                if ((i - warmup) % 150 != 0) rollingShots++;
                lastShot = i;
                Directory.CreateDirectory(shots);
                host.SaveScreenshot(Path.Combine(shots, $"battle-{level + 1}-{i - warmup:0000}.png"));
            }
            var frameCpu = Figures.ProcessorTime();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.RunFrame(FrameSeconds);
            var ticks = Stopwatch.GetTimestamp() - started;
            var allocation = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (i < warmup) continue;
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
            empty.Add(Timed(() => BareReplay.Frame(RecordedFrame.empty), ref emptyCpu) * msPerTick);
            if (sampler != null) sampler.listening = true;
        }
        if (sampler != null) sampler.listening = false;
        var quads = host.BuildDrawList().items.Count(c => c.kind == DrawList.Kind.Quad);
        output.WriteLine($"window battle at {host.letterbox.windowWidth}x{host.letterbox.windowHeight}, multisampling {(options.multisampling ? "on" : "off")}, " +
                         $"level {level + 1}: {frames} frames after {warmup} warm-up frames{(hitSeen ? " (the player hit in them)" : "")} over {battles} battles against {string.Join(", ", monsters)}, {quads} quads a frame; " +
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
        output.WriteLine("the captured frame (the costliest of the warm-up's likeliest):");
        DrawCensus.Report(recorded!, host.letterbox.windowWidth, host.letterbox.windowHeight, output, options.largest);
        Figures.Distribution(output, $"bare raylib replay of the captured frame ({bareCpu.TotalMilliseconds / frames:0.000} ms CPU on average)", bare, "ms");
        Figures.Distribution(output, $"renderer replay of the captured frame ({replayCpu.TotalMilliseconds / frames:0.000} ms CPU on average)", replay, "ms");
        Figures.Distribution(output, $"empty frame, cleared and presented ({emptyCpu.TotalMilliseconds / frames:0.000} ms CPU on average)", empty, "ms");
        output.WriteLine($"window battle / bare raylib replay: {Ratios(total, bare)}");
        output.WriteLine($"window battle / renderer replay: {Ratios(total, replay)}");
    }

    /// <summary>
    /// Of the candidate frames, the one that takes longest to draw: each recorded once, then drawn again with raylib's
    /// calls alone, in turns, <see cref="CandidateReplays"/> times; the highest median is kept.
    /// </summary>
    private static (DrawList list, RecordedFrame recorded) Costliest(RaylibHost host, IReadOnlyList<DrawList> lists)
    {
        var recorded = lists.Select(host.Record).ToList();
        var times = lists.Select(_ => new List<long>()).ToList();
        for (var round = 0; round < CandidateReplays; round++)
            for (var i = 0; i < lists.Count; i++)
            {
                var started = Stopwatch.GetTimestamp();
                BareReplay.Frame(recorded[i]);
                times[i].Add(Stopwatch.GetTimestamp() - started);
            }
        var costliest = Enumerable.Range(0, lists.Count).MaxBy(i => times[i].Order().ElementAt(times[i].Count / 2));
        return (lists[costliest], recorded[costliest]);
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

    private static List<List<string>> Groups(IReadOnlyList<LevelDataSO> levels, int level) =>
        levels[level].roomDataSOList.SelectMany(r => r.monsterList).Select(g => g.Split(',').Select(m => m.Trim()).ToList())
            .DistinctBy(g => string.Join(",", g)).ToList();

    /// <summary>The level whose rooms hold the named group (its order and letter case aside), or the last level.</summary>
    private static int LevelOf(IReadOnlyList<LevelDataSO> levels, List<string> group)
    {
        static string Key(IEnumerable<string> g) => string.Join(",", g.Select(m => m.ToLowerInvariant()).Order());
        for (var level = 0; level < levels.Count; level++)
            if (Groups(levels, level).Any(g => Key(g) == Key(group))) return level;
        return levels.Count - 1;
    }

    /// <summary>
    /// The level's monster group that costs most to draw: each group's battle is played for a second, then its frame is
    /// drawn again and timed (the median of several draws), the slowest kept.
    /// </summary>
    private static List<string> HeaviestGroup(RaylibHost host, IReadOnlyList<LevelDataSO> levels, int level, TextWriter output)
    {
        var groups = Groups(levels, level);
        var frames = new List<RecordedFrame>();
        foreach (var group in groups)
        {
            StartBattle(host, level, group);
            for (var i = 0; i < 90; i++) host.RunFrame(FrameSeconds);
            frames.Add(host.Record(Copy(host.BuildDrawList())));
        }
        // Drawn in turns, so a busy moment of the machine weighs on every group alike.
        var times = groups.Select(_ => new List<double>()).ToList();
        for (var round = 0; round < CandidateReplays; round++)
            for (var i = 0; i < frames.Count; i++)
            {
                var started = Stopwatch.GetTimestamp();
                BareReplay.Frame(frames[i]);
                times[i].Add((Stopwatch.GetTimestamp() - started) * 1000.0 / Stopwatch.Frequency);
            }
        var medians = times.Select(t => t.Order().ElementAt(t.Count / 2)).ToList();
        var heaviest = Enumerable.Range(0, groups.Count).MaxBy(i => medians[i]);
        output.WriteLine($"level {level + 1}: {groups.Count} monster groups drawn, the heaviest {string.Join(", ", groups[heaviest])} " +
                         $"({medians[heaviest]:0.000} ms a frame drawn; the lightest {medians.Min():0.000} ms)");
        return groups[heaviest];
    }

    private static void StartBattle(RaylibHost host, int level, List<string> monsters)
    {
        // What a battle left (its monsters, living or dead, and its dice) goes first, as the game's own end of a battle clears it.
        if (MonsterManager.instance is { } left && (left.monsterList.Count > 0 || left.sceneObject.childCount > 0))
        {
            DiceCubeManager.instance?.ClearDices();
            GameManager.instance!.BattleOver();
            left.ClearMonsterBodies();
            host.RunFrame(FrameSeconds);
        }
        foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
        foreach (var old in host.graph.FindObjectsOfType<RoomSingle>().Where(r => r.sceneObject.name == "bench room").ToList()) SceneObject.Destroy(old.sceneObject);
        var rooms = RoomManager.instance!;
        if (rooms.levelIndex != level)
        {
            rooms.levelIndex = level;
            rooms.GetLevelDataSO();
        }
        var room = new SceneObject("bench room", rooms.sceneObject).AddComponent<RoomSingle>();
        room.monsters = monsters.ToList();
        room.thisRoomType = RoomSingle.RoomType.Monster;
        rooms.currentRoomSingle = room;
        GameManager.instance!.EnterRoom();
        for (var i = 0; i < 30; i++) host.RunFrame(FrameSeconds);
        foreach (var panel in host.graph.FindObjectsOfType<PanelBase>().ToList()) SceneObject.Destroy(panel.sceneObject);
        GameManager.instance.BattleStart();
    }

    internal static DrawList Copy(DrawList list)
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

    /// <summary>
    /// The warm-up frames worth drawing again to find the costliest: by what a software renderer pays for, the
    /// most covered and the most blended (area in virtual units, the first quad unblended), and the fullest.
    /// Each kept frame is a copy; frames a few apart are seldom all alike, so one in four is scored.
    /// </summary>
    private sealed class CandidateFrames(int count)
    {
        private readonly List<(double covered, double blended, int items, DrawList list)> kept = new();
        private int offered;

        public IReadOnlyList<DrawList> lists => kept.Select(k => k.list).ToList();

        public void Offer(DrawList list)
        {
            if (offered++ % 4 != 0) return;
            double covered = 0, blended = 0;
            var first = true;
            foreach (var command in list.items)
            {
                if (command.kind != DrawList.Kind.Quad) continue;
                var q = command.quad;
                var area = Math.Abs(Cross(q.topLeft, q.topRight) + Cross(q.topRight, q.bottomRight) + Cross(q.bottomRight, q.bottomLeft) + Cross(q.bottomLeft, q.topLeft)) / 2;
                covered += area;
                if (!first) blended += area;
                first = false;
            }
            kept.Add((covered, blended, list.items.Count, Copy(list)));
            if (kept.Count <= count) return;
            // Keep a third each of the most covered, the most blended and the fullest.
            var third = Math.Max(1, count / 3);
            var keep = kept.OrderByDescending(k => k.covered).Take(third)
                .Concat(kept.OrderByDescending(k => k.blended).Take(third))
                .Concat(kept.OrderByDescending(k => k.items).Take(third))
                .Distinct().ToList();
            foreach (var k in kept.OrderByDescending(k => k.blended + k.covered))
            {
                if (keep.Count >= count) break;
                if (!keep.Contains(k)) keep.Add(k);
            }
            kept.Clear();
            kept.AddRange(keep);
        }

        private static float Cross(System.Numerics.Vector2 u, System.Numerics.Vector2 v) => u.X * v.Y - u.Y * v.X;
    }
}
