using System.Diagnostics;
using Rollbound.Engine.Assets;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// How much faster than real time the game plays headless at its own 1/60 s step: seeded battles and whole bot runs,
/// each as game time over wall time (and over CPU time, which a busy machine disturbs less), with the frame's cost
/// and the memory a steady battle frame allocates. The same battles are played three times: cold, in a fresh process
/// whose code the runtime is still compiling and profiling (it goes on compiling its faster versions for several
/// seconds), a second pass, and warm, once it has mostly settled; each pass says how long the runtime spent
/// compiling, the warm pass gives the distributions, and the runs follow it.
/// </summary>
public static class HeadlessBench
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static void Run(int battles, int runs, TextWriter output, int firstSeed = 1, bool allocationTypes = false)
    {
        var content = GameBoot.OpenContent();
        GameAssetFolders.Register(content);
        var folder = Directory.CreateTempSubdirectory("rollbound-headless-bench-").FullName;
        try
        {
            using var sampler = allocationTypes ? new AllocationSampler() : null;
            sampler?.Start();
            Battles("cold", battles, firstSeed, content, folder, output, null);
            Battles("second pass", battles, firstSeed, content, folder, output, null);
            Battles("warm", battles, firstSeed, content, folder, output, sampler);
            if (sampler != null)
            {
                output.WriteLine("allocated in the steady battle frames, by type (sampled):");
                sampler.Report(output);
            }
            Runs(runs, firstSeed, folder, output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void Battles(string pass, int battles, int firstSeed, AssetDatabase content, string folder, TextWriter output, AllocationSampler? sampler)
    {
        var compiling = System.Runtime.JitInfo.GetCompilationTime();
        var speeds = new List<double>();
        var frameMs = new List<double>();
        var frameBytes = new List<double>();
        double gameSeconds = 0, wallSeconds = 0, cpuSeconds = 0;
        for (var seed = firstSeed; seed < firstSeed + battles; seed++)
        {
            var battle = SeededBattle.Draw(seed, content);
            // Only the battle's own frames are timed, from the first one on: not the host's setup before them.
            var frameClock = new Stopwatch();
            long allocated = 0;
            var settled = false;
            double played = 0, lastGameTime = 0;
            double wall = 0;
            var cpu = TimeSpan.Zero;
            battle.Play(folder, FrameSeconds, host =>
            {
                var now = GC.GetAllocatedBytesForCurrentThread();
                var resting = DiceCubeManager.instance?.diceCubeList is { Count: > 0 } cubes && cubes.TrueForAll(c => !c.rolling);
                // Game time from the host's clock, not one frame per call: the last call comes after the second
                // of clean-up the battle plays once it is over.
                var gameTime = host.time.realTime;
                if (frameClock.IsRunning)
                {
                    var ms = frameClock.Elapsed.TotalMilliseconds;
                    wall += ms / 1000;
                    played += gameTime - lastGameTime;
                    // Frames with the dice at rest, waiting on the player: the steady frame of a battle.
                    if (settled && resting)
                    {
                        frameMs.Add(ms);
                        frameBytes.Add(now - allocated);
                    }
                }
                else cpu = Figures.ProcessorTime();
                lastGameTime = gameTime;
                settled = resting;
                // Only the steady frames' garbage is sampled.
                if (sampler != null) sampler.listening = resting;
                allocated = GC.GetAllocatedBytesForCurrentThread();
                frameClock.Restart();
            });
            cpuSeconds += (Figures.ProcessorTime() - cpu).TotalSeconds;
            gameSeconds += played;
            wallSeconds += wall;
            speeds.Add(played / wall);
        }
        output.WriteLine($"headless battles, {pass}: {battles} (seeds {firstSeed} to {firstSeed + battles - 1}), {gameSeconds:0} s of game time in " +
                         $"{wallSeconds:0.0} s wall, {cpuSeconds:0.0} s CPU: {gameSeconds / wallSeconds:0}x real time by the wall clock, {gameSeconds / cpuSeconds:0}x by CPU time; " +
                         $"{(System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalSeconds:0.00} s compiling code");
        if (pass != "warm") return;
        Figures.Distribution(output, "headless battle speed, game time / wall time, per battle", speeds, "x", "0");
        Figures.Distribution(output, "headless steady battle frame, wall", frameMs, "ms");
        Figures.Distribution(output, "headless steady battle frame, allocated", frameBytes, "bytes", "0");
    }

    private static void Runs(int runs, int firstSeed, string folder, TextWriter output)
    {
        if (runs <= 0) return;
        var speeds = new List<double>();
        double gameSeconds = 0, wallSeconds = 0, cpuSeconds = 0;
        var compiling = System.Runtime.JitInfo.GetCompilationTime();
        for (var seed = firstSeed; seed < firstSeed + runs; seed++)
        {
            var run = new SeededRun(seed);
            var cpu = Figures.ProcessorTime();
            var clock = Stopwatch.StartNew();
            run.Play(folder, FrameSeconds);
            clock.Stop();
            gameSeconds += run.gameSeconds;
            wallSeconds += clock.Elapsed.TotalSeconds;
            cpuSeconds += (Figures.ProcessorTime() - cpu).TotalSeconds;
            speeds.Add(run.gameSeconds / clock.Elapsed.TotalSeconds);
        }
        output.WriteLine($"headless bot runs: {runs} (seeds {firstSeed} to {firstSeed + runs - 1}), {gameSeconds:0} s of game time in " +
                         $"{wallSeconds:0.0} s wall, {cpuSeconds:0.0} s CPU: {gameSeconds / wallSeconds:0}x real time by the wall clock, {gameSeconds / cpuSeconds:0}x by CPU time; " +
                         $"{(System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalSeconds:0.00} s compiling code");
        Figures.Distribution(output, "headless bot run speed, game time / wall time, per run", speeds, "x", "0");
    }
}
