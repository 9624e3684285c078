using System.Diagnostics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Showcase;

// Frame cost of the showcase with dice rolling: headless (update, physics and the draw list), and with
// --window the real window's frame (drawing included; run it under xvfb-run where there is no screen;
// --no-msaa turns multisampling off). --frames N sets how many frames are measured.
// Also the physics alone: simulated seconds of cube throwing per real second.
// With --battles N, seeded battles instead (see BattleBench); with --runs N, whole runs (see RunBench); with --meta N,
// a series of runs with souls spent between them (see MetaBench). --first-seed S starts the battle or run soak at
// seed S (default 1), so a failure printed with its seed can be replayed; --trace prints the lives at every round's start.
// With --startup, the game's own start in a window, in fresh processes: from process start to the first frame of
// the title and to the start button taking clicks, for a first start (empty art cache) and the next ones (see
// StartupBench; xvfb-run where there is no screen).

// As the game does first thing: the window modes measure the process the game is.
RaylibHost.PrepareNativeHeap();
var window = args.Contains("--window");
var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(2000);
var firstSeed = args.SkipWhile(a => a != "--first-seed").Skip(1).Select(int.Parse).FirstOrDefault(1);

// --battles N: seeded battles played headless by the battle bot, reported as battles per second, with the battles
// of each character; a battle whose game state stops changing for ten minutes of game time is reported as stuck.
if (args.Contains("--battles"))
{
    var battles = args.SkipWhile(a => a != "--battles").Skip(1).Select(int.Parse).FirstOrDefault(1000);
    Environment.ExitCode = Rollbound.Bench.BattleBench.Run(battles, Console.Out, firstSeed, args.Contains("--trace")) ? 0 : 1;
    return;
}

// --headless [--battles-count N] [--runs-count M]: how many times faster than real time battles and whole bot runs
// play at the game's own 1/60 s step (the battles three times, from cold to warm), with the steady battle frame's cost
// and allocation (see HeadlessBench);
// --allocation-types adds the types the battles allocate most, from the runtime's samples.
if (args.Contains("--headless"))
{
    var battles = args.SkipWhile(a => a != "--battles-count").Skip(1).Select(int.Parse).FirstOrDefault(50);
    var runs = args.SkipWhile(a => a != "--runs-count").Skip(1).Select(int.Parse).FirstOrDefault(5);
    Rollbound.Bench.HeadlessBench.Run(battles, runs, Console.Out, firstSeed, args.Contains("--allocation-types"));
    return;
}

// --window-battle: the heaviest battle of every level in a real window, uncapped, its frame split into update, draw
// list, drawing and present, beside a bare raylib replay and a renderer replay of the costliest captured frame; the
// options are WindowBattleBench.Options' (--frames, --msaa, --size, --group, --largest, --shots, --allocation-types).
if (args.Contains("--window-battle"))
{
    Rollbound.Bench.WindowBattleBench.Run(Rollbound.Bench.WindowBattleBench.Options.Parse(args), Console.Out);
    return;
}

// --run-memory: whole bot runs in the window, from an empty art cache and a filled one, with the resident memory
// sampled every second; the options are RunMemoryBench.Options' (--seed, --speed, --size, --msaa, --caches).
if (args.Contains(Rollbound.Bench.RunMemoryBench.ChildFlag))
{
    Rollbound.Bench.RunMemoryBench.Once(Rollbound.Bench.RunMemoryBench.Options.Parse(args), Console.Out);
    return;
}
if (args.Contains("--run-memory"))
{
    Environment.ExitCode = Rollbound.Bench.RunMemoryBench.Run(Rollbound.Bench.RunMemoryBench.Options.Parse(args), Console.Out) ? 0 : 1;
    return;
}

// --damaged-stores N: N seeded cases of every kind of damaged store file and record, the game started on each (see
// DamagedStoreSoak).
if (args.Contains("--damaged-stores"))
{
    var perKind = args.SkipWhile(a => a != "--damaged-stores").Skip(1).Select(int.Parse).FirstOrDefault(50);
    Environment.ExitCode = Rollbound.Bench.DamagedStoreSoak.Run(perKind, Console.Out, firstSeed) ? 0 : 1;
    return;
}

// --kill-saving N: a child process saving in a loop, killed at a random moment N times (see KillSavingSoak);
// --kill-saving-child PATH is that child.
if (args.Contains("--kill-saving-child"))
{
    Rollbound.Bench.KillSavingSoak.Child(args.SkipWhile(a => a != "--kill-saving-child").Skip(1).First());
    return;
}
if (args.Contains("--kill-saving"))
{
    var kills = args.SkipWhile(a => a != "--kill-saving").Skip(1).Select(int.Parse).FirstOrDefault(200);
    Environment.ExitCode = Rollbound.Bench.KillSavingSoak.Run(kills, Rollbound.Bench.KillSavingSoak.ThisProgram(), Console.Out, firstSeed) ? 0 : 1;
    return;
}

// --pointer-fuzz N: N random pointer and key sequences on every panel of the game in turn, headless, each followed by
// the bot finding a way on (see PointerFuzzBench).
if (args.Contains("--pointer-fuzz"))
{
    var sequences = args.SkipWhile(a => a != "--pointer-fuzz").Skip(1).Select(int.Parse).FirstOrDefault(1000);
    Environment.ExitCode = Rollbound.Bench.PointerFuzzBench.Run(sequences, Console.Out, firstSeed, args.Contains("--trace")) ? 0 : 1;
    return;
}

// --balance N [--out DIR] [--jobs J] [--saves both|fresh|upgraded]: N bot runs per character on a fresh save and with
// every upgrade, as a balance report (tables and plots) in DIR (default: a new folder in the temporary folder, named
// on the last line); J child processes share the seeds (see BalanceBench). --balance-shard FIRST COUNT is one child;
// --balance-report DIR writes the report in DIR again from the outcomes kept there.
if (args.Contains("--balance-report"))
{
    Rollbound.Bench.BalanceBench.Rewrite(args.SkipWhile(a => a != "--balance-report").Skip(1).First(), Console.Out);
    return;
}
if (args.Contains("--balance-shard"))
{
    var shard = args.SkipWhile(a => a != "--balance-shard").Skip(1).Take(2).Select(int.Parse).ToArray();
    Rollbound.Bench.BalanceBench.Shard(shard[0], shard[1], BalanceSaves(), Console.Out);
    return;
}
if (args.Contains("--balance"))
{
    var runs = args.SkipWhile(a => a != "--balance").Skip(1).Select(int.Parse).FirstOrDefault(20);
    var jobs = args.SkipWhile(a => a != "--jobs").Skip(1).Select(int.Parse).FirstOrDefault(1);
    var into = args.SkipWhile(a => a != "--out").Skip(1).FirstOrDefault() ?? Directory.CreateTempSubdirectory("rollbound-balance-report-").FullName;
    Environment.ExitCode = Rollbound.Bench.BalanceBench.Run(runs, into, Console.Out, firstSeed, jobs, BalanceSaves()) ? 0 : 1;
    return;
}

// --meta N: N runs from one fresh save, spending souls between them (see MetaBench).
if (args.Contains("--meta"))
{
    var runs = args.SkipWhile(a => a != "--meta").Skip(1).Select(int.Parse).FirstOrDefault(30);
    Environment.ExitCode = Rollbound.Bench.MetaBench.Run(runs, Console.Out) ? 0 : 1;
    return;
}

// --win-rate N [--character NAME]: N unassisted runs per character, each on a fresh save (see WinRateBench).
if (args.Contains("--win-rate"))
{
    var runs = args.SkipWhile(a => a != "--win-rate").Skip(1).Select(int.Parse).FirstOrDefault(40);
    var only = args.SkipWhile(a => a != "--character").Skip(1).Take(1).ToList();
    Environment.ExitCode = Rollbound.Bench.WinRateBench.Run(runs, Console.Out, firstSeed, only.Count > 0 ? only : null) ? 0 : 1;
    return;
}

// --runs N: seeded whole runs played headless by the autoplay bot, the characters in turn (see RunBench); --rooms
// prints every room.
if (args.Contains("--runs"))
{
    var runs = args.SkipWhile(a => a != "--runs").Skip(1).Select(int.Parse).FirstOrDefault(200);
    Environment.ExitCode = Rollbound.Bench.RunBench.Run(runs, Console.Out, args.Contains("--rooms"), firstSeed) ? 0 : 1;
    return;
}

// --scenes N [--shots DIR] [--msaa] [--size WxH|full]: the title, a map and a battle in a window (at the stored
// window setting unless --size sets it, as the settings panel would), then N scene changes, with where the resident
// memory lies after them (see SceneBench); without multisampling, as the game opens by default, unless --msaa asks
// for it (--no-msaa is the default and still accepted).
if (args.Contains("--scenes"))
{
    var changes = args.SkipWhile(a => a != "--scenes").Skip(1).Select(int.Parse).FirstOrDefault(100);
    var shots = args.SkipWhile(a => a != "--shots").Skip(1).FirstOrDefault();
    var size = args.SkipWhile(a => a != "--size").Skip(1).FirstOrDefault();
    Rollbound.Bench.SceneBench.Run(changes, shots, multisampling: args.Contains("--msaa"), Console.Out, size);
    return;
}

// --startup [--starts N] [--msaa]: N fresh processes, each started like the game, on one scratch save and art cache
// (the first start fills the cache, the later ones use it); --msaa stores the multisampling setting on first;
// --startup-once is one such start in this process.
if (args.Contains("--startup-once"))
{
    Startup();
    return;
}
if (args.Contains("--startup"))
{
    var starts = args.SkipWhile(a => a != "--starts").Skip(1).Select(int.Parse).FirstOrDefault(2);
    Rollbound.Bench.StartupBench.Run(starts, multisampling: args.Contains("--msaa"), Console.Out);
    return;
}

if (window) WindowFrames(frames, multisampling: !args.Contains("--no-msaa"));
else
{
    HeadlessFrames(frames);
    var speed = CubeThrowSimulation.SimulatedSecondsPerRealSecond(throws: 20, cubes: 8);
    Console.WriteLine($"physics: eight cubes thrown to rest, {speed:0} simulated seconds per real second");
}

Rollbound.Bench.BalanceBench.Saves BalanceSaves() =>
    Enum.Parse<Rollbound.Bench.BalanceBench.Saves>(args.SkipWhile(a => a != "--saves").Skip(1).FirstOrDefault("both"), ignoreCase: true);

static void HeadlessFrames(int frames)
{
    using var host = new HeadlessHost(seed: 11);
    ShowcaseScenes.Install(host);
    host.scenes.LoadNow(ShowcaseScenes.first);
    var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
    Measure("headless showcase frame + draw list", frames, () =>
    {
        KeepRolling(table);
        host.RunFrame();
        host.BuildDrawList();
    });
}

// One start of the game, in this process and as the program starts it: the figures a parent --startup run reads
// from its output.
static void Startup()
{
    var artCache = Rollbound.Game.Art.ArtCache.OpenDefault();
    var media = Rollbound.Program.MediaBeforeWindow(artCache);
    var preferences = PreferenceStore.OpenDefault();
    using var host = RaylibHost.Open(new HostServices(GameBoot.OpenContent(), preferences), Rollbound.Program.WindowFor(preferences, plainWindow: false));
    var firstFrame = TimeSpan.Zero;
    Rollbound.Program.OpenTitle(host, media ?? new GameMedia(artCache), () => firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime);
    var click = Rollbound.Bench.StartupBench.ClickStartButton(host);
    var clicked = click switch
    {
        null => "never",
        ({ } at, { } cpu, true) => $"{at.TotalMilliseconds:0} ms after the process started, {cpu.TotalMilliseconds:0} ms CPU by then",
        ({ } at, _, false) => $"NOT TAKEN (pressed at {at.TotalMilliseconds:0} ms, the launch panel did not open)",
    };
    Console.WriteLine($"startup: first title frame {firstFrame.TotalMilliseconds:0} ms, start button taking clicks {clicked}");
}

static void WindowFrames(int frames, bool multisampling)
{
    using var host = RaylibHost.Open(HostServices.Scratch(), new WindowSettings { targetFps = 0, vsync = false, sound = false, multisampling = multisampling }, 11);
    ShowcaseScenes.Install(host);
    host.scenes.LoadNow(ShowcaseScenes.first);
    var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
    Measure($"window showcase frame at {host.letterbox.windowWidth}x{host.letterbox.windowHeight}", frames, () =>
    {
        KeepRolling(table);
        host.RunFrame(1.0 / 60.0);
    });
}

// A new throw as soon as the dice rest, so every measured frame has dice in the air or settling.
static void KeepRolling(ShowcaseTable table)
{
    if (!table.anyRolling) table.ThrowAll();
}

static void Measure(string what, int frames, Action frame)
{
    for (var i = 0; i < 120; i++) frame();
    var times = new double[frames];
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var clock = new Stopwatch();
    for (var i = 0; i < frames; i++)
    {
        clock.Restart();
        frame();
        times[i] = clock.Elapsed.TotalMilliseconds;
    }
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    Array.Sort(times);
    var mean = times.Average();
    var p99 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(0.99 * times.Length) - 1)];
    Console.WriteLine($"{what}: {frames} frames, mean {mean:0.000} ms, p99 {p99:0.000} ms, max {times[^1]:0.000} ms, " +
                      $"{allocated / frames / 1024.0:0.0} KiB allocated a frame");
}
