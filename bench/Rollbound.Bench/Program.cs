/*
 * Declares the command-line options, pairs the option that selects a mode with its handler, and
 * passes the list to BenchCommandLine, which parses the arguments and runs one handler. The
 * handlers read their settings from the parse result through the option variables above them, so
 * an option has to be declared before the list that uses it. What a handler returns is the
 * process's exit code: 1 where a soak or check reports failure, 0 where a mode only measures.
 * Soaks that need a process to kill or to start fresh use hidden child modes of this same program.
 * The functions at the end serve the showcase, one start of the game and closing a window.
 */
using System.CommandLine;
using System.Diagnostics;
using Rollbound.Bench;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Showcase;

// The bench's modes, chosen by one option each (see BenchCommandLine): soaks that play seeded battles and runs,
// the figures the game is held to (headless, in a window, the start, memory across scene changes), the balance
// report, the store soaks, and with no mode the showcase's frame cost and the physics alone. The window modes need
// a display: xvfb-run where there is none. A new mode is one entry in the list below, with its options above it.

// As the game does first thing: the window modes measure the process the game is.
RaylibHost.PrepareNativeHeap();

// Options more than one mode reads.
var firstSeed = BenchCommandLine.Number("--first-seed", "S", 1, "the first seed of a soak, so a failure printed with its seed can be replayed", positive: false);
var trace = BenchCommandLine.Flag("--trace", "print the lives at every round's start");
var frames = BenchCommandLine.Number("--frames", "N", 2000, "how many frames are measured");
var msaa = BenchCommandLine.Flag("--msaa", "with multisampling (the game opens without it by default)");
// The window battle and scene modes accept this but read only --msaa. The showcase window is the
// one that reads it, because it multisamples unless told not to.
var noMsaa = BenchCommandLine.Flag("--no-msaa", "without multisampling (the default of the window modes, still accepted)");
var allocationTypes = BenchCommandLine.Flag("--allocation-types", "also the types the measured frames allocate most");
var shots = BenchCommandLine.Text("--shots", "DIR", "save screenshots into DIR");
var saves = new Option<Rollbound.Bench.BalanceBench.Saves>("--saves")
{
    Description = "which saves the balance runs start from",
    DefaultValueFactory = _ => Rollbound.Bench.BalanceBench.Saves.Both,
};

// Options of one mode.
var window = BenchCommandLine.Flag("--window", "the showcase in a real window (drawing included), not headless");
var battlesCount = BenchCommandLine.Number("--battles-count", "N", 50, "battles measured");
var runsCount = BenchCommandLine.Number("--runs-count", "M", 5, "bot runs measured");
// Zero is a valid value here and the default, so the positive check is turned off.
var largest = BenchCommandLine.Number("--largest", "N", 0, "list the captured frame's N largest quads", positive: false);
var rooms = BenchCommandLine.Flag("--rooms", "print every room");
var jobs = BenchCommandLine.Number("--jobs", "J", 1, "child processes sharing the seeds");
var into = BenchCommandLine.Text("--out", "DIR", "the report's folder (default: a new folder in the temporary folder)");
// A name such as "04 witch" contains a space and has to reach the program as one quoted argument.
// When no name is given, the handlers pass on null instead of an empty array.
var character = new Option<string[]>("--character")
{
    Description = "only this character (\"04 witch\"); given again, those characters",
    HelpName = "NAME",
    Arity = ArgumentArity.OneOrMore,
};
var bots = new Option<Rollbound.Bench.BalanceBench.Bots>("--bots")
{
    Description = "which bots the balance runs play with: the plain one, the one that plays to win, or both",
    DefaultValueFactory = _ => Rollbound.Bench.BalanceBench.Bots.Both,
};
// The text stays unparsed here and has no default value of its own. BalanceSweep fills in 0 to
// Highest when it is absent, so the default named in this description and the one there have to
// change together.
var difficulties = BenchCommandLine.Text("--difficulties", "LEVELS", $"the difficulty levels the balance runs play (\"0,10\" or \"0-3\"; default 0-{Rollbound.Game.Difficulty.Highest})");
var size = BenchCommandLine.Text("--size", "WxH|full", "the window's size (1920x1080, or full for full screen), as the settings panel sets it");
// Checked while the command line is parsed, so a bad size is reported before any window opens.
size.Validators.Add(result =>
{
    // An empty value becomes "", which splits into a single part and is refused below.
    var text = result.GetValueOrDefault<string?>() ?? "";
    var parts = text.Split('x');
    // "1920x1080" splits into two positive whole numbers and passes. "1920x" fails on its empty
    // second part, "0x1080" on the zero, "1920x1080x2" on its three parts, and "Full" because the
    // comparison is case-sensitive.
    if (text != "full" && !(parts.Length == 2 && parts.All(p => int.TryParse(p, out var n) && n > 0)))
        result.AddError($"--size: '{text}' is neither WxH (1920x1080) nor full");
});
var starts = BenchCommandLine.Number("--starts", "N", 2, "how many fresh starts");
var group = BenchCommandLine.Text("--group", "\"a, b, c\"", "the monsters of one group to fight, by asset name (default: the heaviest group of every level)");
var runSeed = BenchCommandLine.Number("--seed", "N", 3, "the run's seed");
var speed = new Option<float>("--speed") { Description = "the game speed the run plays at (0.25 to 8)", HelpName = "K", DefaultValueFactory = _ => 8f };
var caches = new Option<string>("--caches") { Description = "which art caches the run starts from: both, fresh or warm", DefaultValueFactory = _ => "both" };
// Other words are refused during parsing, so the run memory bench receives one of these three,
// "both" when the option is absent.
caches.AcceptOnlyFromAmong("both", "fresh", "warm");

// The modes' choices.
var battles = BenchCommandLine.Count("--battles", 1000,
    "seeded battles played headless by the battle bot, as battles per second, with those of each character; a battle whose state stops changing for ten minutes of game time is reported as stuck (see BattleBench)");
// A flag and not a count: how much is played comes from --battles-count and --runs-count.
var headless = BenchCommandLine.Flag("--headless",
    "how many times faster than real time battles and whole bot runs play at the game's 1/60 s step, with the steady battle frame's cost and allocation (see HeadlessBench)");
var windowBattle = BenchCommandLine.Flag("--window-battle",
    "the heaviest battle of every level in an uncapped window (1280x720 unless --size), its frame split into update, draw list, drawing and present, beside bare raylib and renderer replays of the costliest captured frame (see WindowBattleBench)");
var runMemory = BenchCommandLine.Flag("--run-memory",
    "whole bot runs in the window, from an empty art cache and a filled one, with the resident memory sampled every second: peak, median and end, with where it lies (see RunMemoryBench)");
// The name comes from a constant in RunMemoryBench, so the parser and the bench that owns the flag
// cannot drift apart.
var runMemoryOnce = BenchCommandLine.Flag(Rollbound.Bench.RunMemoryBench.ChildFlag, "one run of --run-memory in this process");
// Hidden options still parse but are left out of the help, which suits modes meant to be started
// by another mode and not by hand.
runMemoryOnce.Hidden = true;
var damagedStores = BenchCommandLine.Count("--damaged-stores", 50, "seeded cases of every kind of damaged store file and record, the game started on each (see DamagedStoreSoak)");
var killSaving = BenchCommandLine.Count("--kill-saving", 200, "a child process saving in a loop, killed at a random moment N times (see KillSavingSoak)");
var killSavingChild = BenchCommandLine.Text("--kill-saving-child", "PATH", "the saving child of --kill-saving");
killSavingChild.Hidden = true;
var pointerFuzz = BenchCommandLine.Count("--pointer-fuzz", 1000, "random pointer and key sequences on every panel in turn, headless, each followed by the bot finding a way on (see PointerFuzzBench)");
var balance = BenchCommandLine.Count("--balance", 20, "N bot runs per character on a fresh save and with every upgrade, as a balance report with tables and plots (see BalanceBench)");
// The arity of exactly two lets the handler index both values without checking. "--balance-shard 5
// 10" gives 5 as the first and 10 as the count.
var balanceShard = new Option<int[]>("--balance-shard") { Description = "one child of --balance: FIRST COUNT", Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true, Hidden = true };
var balanceReport = BenchCommandLine.Text("--balance-report", "DIR", "writes the balance report in DIR again from the outcomes kept there");
var meta = BenchCommandLine.Count("--meta", 30, "N runs from one fresh save, spending souls between them, with after which run each character was unlocked (see MetaBench)");
var winRate = BenchCommandLine.Count("--win-rate", 40, "N unassisted runs per character, each on a fresh save (see WinRateBench)");
var runs = BenchCommandLine.Count("--runs", 200, "seeded whole runs played headless by the autoplay bot, the characters in turn, with runs per second and how many times faster than real time (see RunBench)");
var scenes = BenchCommandLine.Count("--scenes", 100,
    "the title, a map and a battle in a window, then N scene changes, with where the resident memory lies after them and its growth (see SceneBench)");
var runEndKill = BenchCommandLine.Count("--run-end-kill", 20,
    "the game played headless in a child process and killed on the loss panel N times: the run's history entry and its souls must both have been saved (see RunEndKill)");
// Both values are strings because the first is a path; the handler parses the seed.
// RunEndKill.KillOnce passes the option, the folder and the seed as three separate arguments, in
// this order.
var runEndChild = new Option<string[]>("--run-end-child") { Description = "one child of --run-end-kill: FOLDER SEED", Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true, Hidden = true };
var closeWindow = new Option<string[]>("--close-window")
{
    Description = "waits for the window of process PID, then SECONDS after it appeared asks it to close as a window manager's close button does (see WindowClose): PID SECONDS",
    Arity = new ArgumentArity(2, 2),
    AllowMultipleArgumentsPerToken = true,
};
var killPlaying = BenchCommandLine.Count("--kill-playing", 200,
    "whole bot runs in a child process on a real store, killed at random moments and continued until N kills were made, each run compared with the same seed played without a kill (see KillPlayingSoak)");
var killPlayingChild = new Option<string[]>("--kill-playing-child") { Description = "one child of --kill-playing: FOLDER SEED", Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true, Hidden = true };
var startupOnce = BenchCommandLine.Flag("--startup-once", "one start of the game in this process, for --startup");
startupOnce.Hidden = true;
var startup = BenchCommandLine.Flag("--startup",
    "fresh processes started like the game on one scratch save and art cache: to the first title frame and to the start button taking clicks, for the first start and the later ones (see StartupBench)");

// An entry holds the option that selects the mode, the further options accepted with it, and the
// handler. An option a handler reads belongs in the middle list as well.
BenchMode[] modes =
[
    new(battles, [firstSeed, trace], r =>
        Rollbound.Bench.BattleBench.Run(r.GetValue(battles), Console.Out, r.GetValue(firstSeed), r.GetValue(trace)) ? 0 : 1),
    new(headless, [battlesCount, runsCount, firstSeed, allocationTypes], r =>
    {
        Rollbound.Bench.HeadlessBench.Run(r.GetValue(battlesCount), r.GetValue(runsCount), Console.Out, r.GetValue(firstSeed), r.GetValue(allocationTypes));
        // Nothing here can pass or fail, so the exit code is 0 unless the bench throws.
        return 0;
    }),
    new(windowBattle, [frames, msaa, noMsaa, allocationTypes, largest, shots, size, group], r =>
    {
        // The group's names are split at commas, trimmed, and dropped when empty: "a, b,,c" gives
        // a, b and c. Without --group the list stays null, which is not the same as an empty list.
        Rollbound.Bench.WindowBattleBench.Run(new Rollbound.Bench.WindowBattleBench.Options(
            frames: r.GetValue(frames), multisampling: r.GetValue(msaa), size: r.GetValue(size),
            group: r.GetValue(group)?.Split(',').Select(m => m.Trim()).Where(m => m.Length > 0).ToList(),
            largest: r.GetValue(largest), shots: r.GetValue(shots), allocationTypes: r.GetValue(allocationTypes)), Console.Out);
        return 0;
    }),
    new(runMemoryOnce, [runSeed, speed, size, msaa, caches], r =>
    {
        // Builds its options with the same function as --run-memory, so parent and child read the
        // settings in the same way.
        Rollbound.Bench.RunMemoryBench.Once(RunMemoryOptions(r), Console.Out);
        return 0;
    }),
    new(runMemory, [runSeed, speed, size, msaa, caches], r => Rollbound.Bench.RunMemoryBench.Run(RunMemoryOptions(r), Console.Out) ? 0 : 1),
    new(damagedStores, [firstSeed], r => Rollbound.Bench.DamagedStoreSoak.Run(r.GetValue(damagedStores), Console.Out, r.GetValue(firstSeed)) ? 0 : 1),
    new(killSavingChild, [], r =>
    {
        Rollbound.Bench.KillSavingSoak.Child(r.GetValue(killSavingChild)!);
        return 0;
    }),
    new(killSaving, [firstSeed], r =>
        Rollbound.Bench.KillSavingSoak.Run(r.GetValue(killSaving), Rollbound.Bench.KillSavingSoak.ThisProgram(), Console.Out, r.GetValue(firstSeed)) ? 0 : 1),
    new(pointerFuzz, [firstSeed, trace], r =>
        Rollbound.Bench.PointerFuzzBench.Run(r.GetValue(pointerFuzz), Console.Out, r.GetValue(firstSeed), r.GetValue(trace)) ? 0 : 1),
    new(balanceReport, [], r =>
    {
        Rollbound.Bench.BalanceBench.Rewrite(r.GetValue(balanceReport)!, Console.Out);
        return 0;
    }),
    new(balanceShard, [saves, bots, difficulties, character], r =>
    {
        var shard = r.GetValue(balanceShard)!;
        Rollbound.Bench.BalanceBench.Shard(shard[0], shard[1], BalanceSweep(r), Console.Out);
        return 0;
    }),
    new(balance, [into, jobs, saves, bots, difficulties, character, firstSeed], r =>
    {
        // Without --out a new, uniquely named folder is made. It is not deleted here, since the
        // report in it is the result.
        var folder = r.GetValue(into) ?? Directory.CreateTempSubdirectory("rollbound-balance-report-").FullName;
        return Rollbound.Bench.BalanceBench.Run(r.GetValue(balance), folder, Console.Out, BalanceSweep(r), r.GetValue(firstSeed), r.GetValue(jobs)) ? 0 : 1;
    }),
    new(runEndChild, [], r =>
    {
        var child = r.GetValue(runEndChild)!;
        // Once the loss panel is up the child sleeps until its parent kills it, so this call
        // normally does not return.
        Rollbound.Bench.RunEndKill.Child(child[0], int.Parse(child[1]));
        // Reached only after 54,000 frames of 1/30 s, thirty minutes of game time, without a loss
        // panel. The parent learns of that from the printed "no panel" line, not from this exit
        // code.
        return 0;
    }),
    new(runEndKill, [firstSeed], r =>
        Rollbound.Bench.RunEndKill.Run(r.GetValue(runEndKill), Rollbound.Bench.KillSavingSoak.ThisProgram(), Console.Out, r.GetValue(firstSeed)) ? 0 : 1),
    new(killPlayingChild, [], r =>
    {
        var child = r.GetValue(killPlayingChild)!;
        // The invariant culture keeps the reading of the seed independent of the machine's
        // regional settings.
        Rollbound.Bench.KillPlayingSoak.Child(child[0], int.Parse(child[1], System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }),
    new(killPlaying, [firstSeed], r =>
        Rollbound.Bench.KillPlayingSoak.Run(r.GetValue(killPlaying), Rollbound.Bench.KillSavingSoak.ThisProgram(), Console.Out, r.GetValue(firstSeed)) ? 0 : 1),
    new(closeWindow, [], r => CloseWindow(r.GetValue(closeWindow)!)),
    new(meta, [], r => Rollbound.Bench.MetaBench.Run(r.GetValue(meta), Console.Out) ? 0 : 1),
    new(winRate, [character, firstSeed], r =>
        Rollbound.Bench.WinRateBench.Run(r.GetValue(winRate), Console.Out, r.GetValue(firstSeed), r.GetValue(character) is { Length: > 0 } only ? only : null) ? 0 : 1),
    new(runs, [rooms, firstSeed], r => Rollbound.Bench.RunBench.Run(r.GetValue(runs), Console.Out, r.GetValue(rooms), r.GetValue(firstSeed)) ? 0 : 1),
    new(scenes, [shots, msaa, noMsaa, size], r =>
    {
        Rollbound.Bench.SceneBench.Run(r.GetValue(scenes), r.GetValue(shots), multisampling: r.GetValue(msaa), Console.Out, r.GetValue(size));
        return 0;
    }),
    new(startupOnce, [], _ =>
    {
        Startup();
        return 0;
    }),
    new(startup, [starts, msaa], r =>
    {
        Rollbound.Bench.StartupBench.Run(r.GetValue(starts), multisampling: r.GetValue(msaa), Console.Out);
        return 0;
    }),
];

// No mode: the showcase with dice rolling, headless (update, physics and the draw list) or in a real window
// (drawing included; multisampled unless --no-msaa), then the physics alone: simulated seconds of cube throwing
// per real second.
var showcase = new BenchMode(window, [window, frames, noMsaa], r =>
{
    if (r.GetValue(window)) WindowFrames(r.GetValue(frames), multisampling: !r.GetValue(noMsaa));
    else
    {
        HeadlessFrames(r.GetValue(frames));
        // Runs after the frame measurement and not beside it, so the two do not compete for the
        // processor.
        var speed = CubeThrowSimulation.SimulatedSecondsPerRealSecond(throws: 20, cubes: 8);
        Console.WriteLine($"physics: eight cubes thrown to rest, {speed:0} simulated seconds per real second");
    }
    return 0;
});

// When parsing found errors, invoking prints them and returns a failing exit code without running
// a mode.
return BenchCommandLine.Build("Rollbound's benchmarks and soaks.", modes, showcase).Parse(args).Invoke();

// The saves, bots, levels and characters a balance report (or one of its children) plays.
Rollbound.Bench.BalanceBench.Sweep BalanceSweep(ParseResult r) => new(
    r.GetValue(saves),
    r.GetValue(bots),
    Rollbound.Bench.BalanceBench.Sweep.ParseLevels(r.GetValue(difficulties) ?? $"0-{Rollbound.Game.Difficulty.Highest}"),
    r.GetValue(character) is { Length: > 0 } only ? only : null);

// Not static, unlike the functions below, because it reads the option variables declared above.
// The caches value cannot be null, since its option has a default.
Rollbound.Bench.RunMemoryBench.Options RunMemoryOptions(ParseResult r) =>
    new(r.GetValue(runSeed), r.GetValue(speed), r.GetValue(size), r.GetValue(msaa), r.GetValue(caches)!);

static int CloseWindow(string[] pidAndSeconds)
{
    // Throws when no process has this id, so the target must already be running.
    using var target = Process.GetProcessById(int.Parse(pidAndSeconds[0]));
    // Parsed before the wait, so a malformed number fails at once. With the invariant culture
    // "2.5" means two and a half seconds also where the decimal sign is a comma.
    var delay = double.Parse(pidAndSeconds[1], System.Globalization.CultureInfo.InvariantCulture);
    // Waits at most 60 seconds; null means no window was found in that time, which ends in exit
    // code 1.
    if (Rollbound.Bench.WindowClose.WaitForWindow(target, TimeSpan.FromSeconds(60)) is not { } shown)
    {
        Console.WriteLine("close-window: no window appeared");
        return 1;
    }
    // The delay counts from when the window was found, not from the start of the process.
    Thread.Sleep(TimeSpan.FromSeconds(delay));
    return Rollbound.Bench.WindowClose.Request(shown) ? 0 : 1;
}

static void HeadlessFrames(int frames)
{
    // The same seed as in WindowFrames, so both showcase measurements start from the same random
    // state.
    using var host = new HeadlessHost(seed: 11);
    ShowcaseScenes.Install(host);
    // The scene has to be loaded before the search below, which finds the table among the loaded
    // objects.
    host.scenes.LoadNow(ShowcaseScenes.first);
    var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
    Measure("headless showcase frame + draw list", frames, () =>
    {
        KeepRolling(table);
        host.RunFrame();
        // Counted in the frame's time: without a window, building the list is the part of
        // rendering that can still be measured.
        host.BuildDrawList();
    });
}

// One start of the game, in this process and as the program starts it: the figures a parent --startup run reads
// from its output.
static void Startup()
{
    var artCache = Rollbound.Game.Art.ArtCache.OpenDefault();
    var media = Rollbound.Program.MediaBeforeWindow(artCache);
    var preferences = PreferenceStore.OpenDefault(GameVersion.full);
    using var host = RaylibHost.Open(new HostServices(GameBoot.OpenContent(), preferences), Rollbound.Program.WindowFor(preferences, plainWindow: false));
    // Set by the callback passed to OpenTitle; it stays zero if that callback does not run.
    var firstFrame = TimeSpan.Zero;
    // Measured from the start time the system recorded for the process, so loading the runtime and
    // everything above count too. Media is created here only when none was prepared before the
    // window opened.
    Rollbound.Program.OpenTitle(host, media ?? new GameMedia(artCache), () => firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime);
    var click = Rollbound.Bench.StartupBench.ClickStartButton(host);
    // No result prints "never". A press that was taken prints its time and the processor time used
    // by then, and a press that did not open the launch panel is marked NOT TAKEN.
    var clicked = click switch
    {
        null => "never",
        ({ } at, { } cpu, true) => $"{at.TotalMilliseconds:0} ms after the process started, {cpu.TotalMilliseconds:0} ms CPU by then",
        ({ } at, _, false) => $"NOT TAKEN (pressed at {at.TotalMilliseconds:0} ms, the launch panel did not open)",
    };
    // The parent run reads this line, so a change to its wording has to be matched there.
    Console.WriteLine($"startup: first title frame {firstFrame.TotalMilliseconds:0} ms, start button taking clicks {clicked}");
}

static void WindowFrames(int frames, bool multisampling)
{
    // No frame cap and no vsync, as otherwise the times would mostly show waiting for the display.
    using var host = RaylibHost.Open(HostServices.Scratch(), new WindowSettings { targetFps = 0, vsync = false, sound = false, multisampling = multisampling }, 11);
    ShowcaseScenes.Install(host);
    host.scenes.LoadNow(ShowcaseScenes.first);
    var table = host.graph.FindObjectOfType<ShowcaseTable>()!;
    Measure($"window showcase frame at {host.letterbox.windowWidth}x{host.letterbox.windowHeight}", frames, () =>
    {
        KeepRolling(table);
        // The step is the same 1/60 s however long the last frame took, so a faster machine
        // simulates the same work per frame.
        host.RunFrame(1.0 / 60.0);
    });
}

// A new throw as soon as the dice rest, so every measured frame has dice in the air or settling.
static void KeepRolling(ShowcaseTable table)
{
    if (!table.anyRolling) table.ThrowAll();
}

// Needs at least one frame, as the average of no times throws.
static void Measure(string what, int frames, Action frame)
{
    // These frames are not timed, so that first-call compilation and the filling of caches do not
    // distort the figures.
    for (var i = 0; i < 120; i++) frame();
    // Allocated before the counter below is read, so the array is not charged to the frames.
    var times = new double[frames];
    // Counts this thread only; what a frame allocates on other threads does not show in the
    // figure.
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var clock = new Stopwatch();
    for (var i = 0; i < frames; i++)
    {
        clock.Restart();
        frame();
        times[i] = clock.Elapsed.TotalMilliseconds;
    }
    // Taken before the sorting and formatting below, whose own allocations would otherwise be
    // included.
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    // In ascending order, the percentile and the maximum can be read by index.
    Array.Sort(times);
    var mean = times.Average();
    // The nearest-rank percentile: for 2000 frames, 0.99 × 2000 = 1980, less one gives index 1979,
    // with 20 slower or equal times after it. For 50 frames, 49.5 rounds up to 50 and index 49 is
    // the last, so p99 equals the maximum.
    var p99 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(0.99 * times.Length) - 1)];
    // The first division is between whole numbers and drops the fraction of a byte: 3,000,000
    // bytes over 2000 frames is 1500 bytes, printed as 1.5 KiB.
    Console.WriteLine($"{what}: {frames} frames, mean {mean:0.000} ms, p99 {p99:0.000} ms, max {times[^1]:0.000} ms, " +
                      $"{allocated / frames / 1024.0:0.0} KiB allocated a frame");
}
