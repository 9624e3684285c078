using System.Diagnostics;
using System.Globalization;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// The memory the game holds while a player plays: a whole run played by the autoplay bot in the window, in a fresh
/// process started as the game starts (its sound too, where there is a sound card; its frames uncapped, so the run
/// takes less time), on a scratch save, once with an empty art cache (a first start, the art made
/// anew) and once with that cache filled. Each process samples its own resident memory every second from its first
/// line on and prints the peak, the median and the figure at the run's end, with where the memory lies at the peak
/// and at the end (see <see cref="ResidentBreakdown"/>). Run it under xvfb-run where there is no screen.
/// </summary>
public static class RunMemoryBench
{
    /// <summary>
    /// <c>--run-memory [--seed N] [--speed K] [--size WxH|full] [--msaa] [--caches both|fresh|warm]</c>; the child
    /// process is <c>--run-memory-once</c> with the same options.
    /// </summary>
    public sealed record Options(int seed = 3, float speed = 8, string? size = null, bool multisampling = false, string caches = "both")
    {
        public IEnumerable<string> Arguments()
        {
            yield return "--seed";
            yield return seed.ToString(CultureInfo.InvariantCulture);
            yield return "--speed";
            yield return speed.ToString(CultureInfo.InvariantCulture);
            if (size != null)
            {
                yield return "--size";
                yield return size;
            }
            if (multisampling) yield return "--msaa";
        }
    }

    public const string ChildFlag = "--run-memory-once";
    private const string FigurePrefix = "run memory:";

    public static bool Run(Options options, TextWriter output)
    {
        var cache = Directory.CreateTempSubdirectory("rollbound-run-memory-cache-").FullName;
        var ok = true;
        try
        {
            // The fresh run fills the cache the warm one reads; a warm run alone fills it first, unmeasured.
            var starts = options.caches switch
            {
                "fresh" => new[] { (name: "empty art cache", measured: true) },
                "warm" => [("filling the art cache", false), ("art cached", true)],
                _ => [("empty art cache", true), ("art cached", true)],
            };
            foreach (var (name, measured) in starts)
            {
                var data = Directory.CreateTempSubdirectory("rollbound-run-memory-data-").FullName;
                try
                {
                    var lines = Child(options, data, cache, out var exitCode);
                    if (!measured) continue;
                    var figures = lines.Where(l => !l.StartsWith("autoplay", StringComparison.Ordinal) && !l.StartsWith("level ", StringComparison.Ordinal)).ToList();
                    output.WriteLine($"whole run ({name}), seed {options.seed}, speed {options.speed.ToString(CultureInfo.InvariantCulture)}, " +
                                     $"window {options.size ?? "as stored (1280x720)"}, multisampling {(options.multisampling ? "on" : "off")}:");
                    foreach (var line in figures) output.WriteLine("  " + line);
                    if (exitCode != 0 || !figures.Any(l => l.StartsWith(FigurePrefix, StringComparison.Ordinal)))
                    {
                        output.WriteLine($"  NO FIGURES: the run's process ended with exit code {exitCode}");
                        ok = false;
                    }
                }
                finally
                {
                    Directory.Delete(data, true);
                }
            }
        }
        finally
        {
            Directory.Delete(cache, true);
        }
        return ok;
    }

    private static List<string> Child(Options options, string data, string cache, out int exitCode)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Started through the dotnet host, the child needs the bench's own assembly named.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(RunMemoryBench).Assembly.Location);
        info.ArgumentList.Add(ChildFlag);
        foreach (var argument in options.Arguments()) info.ArgumentList.Add(argument);
        info.Environment["ROLLBOUND_DATA_DIR"] = data;
        info.Environment["XDG_CACHE_HOME"] = cache;
        info.Environment.Remove(Rollbound.Game.Art.ArtCache.SwitchVariable);
        using var process = Process.Start(info)!;
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        exitCode = process.ExitCode;
        return lines;
    }

    /// <summary>
    /// One run in this process, started as the program starts the game (the window size and multisampling stored
    /// first, as a player's earlier choice would be), with the memory sampled every second until the run ends.
    /// </summary>
    public static void Once(Options options, TextWriter output)
    {
        using var sampler = new ResidentSampler();
        var preferences = PreferenceStore.OpenDefault();
        if (options.size != null || options.multisampling)
        {
            var stored = SettingsManager.ReadStored(preferences);
            stored.multisampling = options.multisampling;
            if (options.size is { } size) WindowSize.Store(stored, size);
            preferences.SetString(SettingsManager.StoreKey, stored.Write());
        }
        var artCache = Rollbound.Game.Art.ArtCache.OpenDefault();
        var media = Rollbound.Program.MediaBeforeWindow(artCache);
        using var host = RaylibHost.Open(new HostServices(GameBoot.OpenContent(), preferences),
            Rollbound.Program.WindowFor(preferences, plainWindow: false) with { targetFps = 0, vsync = false }, options.seed);
        if (!Rollbound.Program.OpenTitle(host, media ?? new GameMedia(artCache))) return;
        var bot = AutoPlayer.Start(options.seed, output.WriteLine);
        var step = options.speed / 60.0;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!bot.finished && !host.closeRequested && clock.Elapsed < TimeSpan.FromMinutes(30))
        {
            host.RunFrame(step);
            frames++;
        }
        var window = $"{host.letterbox.windowWidth}x{host.letterbox.windowHeight}";
        sampler.Stop();
        output.WriteLine($"{FigurePrefix} {sampler.samples.Count} samples over {clock.Elapsed.TotalSeconds:0} s ({frames} frames at {window}, the run {bot.result ?? "NOT FINISHED"}): " +
                         $"resident peak {Mb(sampler.samples.Max())}, median {Mb(Figures.Percentile(sampler.samples.Order().ToArray(), 0.5))}, " +
                         $"end {Mb(sampler.samples[^1])} MB, peak over the start's first {StartSeconds} s {Mb(sampler.samples.Take(StartSeconds + 1).Max())} MB; managed heap at the end {GC.GetTotalMemory(false) / (1024.0 * 1024):0.0} MB, " +
                         $"{host.textureCount} textures");
        output.WriteLine($"at the peak ({sampler.peakAtSeconds:0} s in):");
        output.Write(sampler.peakBreakdown);
        output.WriteLine("at the end:");
        ResidentBreakdown.Write(output);
    }

    /// <summary>The start's seconds (the art made or read, the title opened) whose peak is shown apart.</summary>
    private const int StartSeconds = 10;

    private static string Mb(double bytes) => (bytes / (1024 * 1024)).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The process's resident memory read every second on a thread of its own (the statm file: cheap and not
    /// touching the game's thread), with where it lies written down each time a sample sets a new peak.
    /// </summary>
    private sealed class ResidentSampler : IDisposable
    {
        public readonly List<double> samples = new();
        public string peakBreakdown = "";
        public double peakAtSeconds;
        private readonly Thread thread;
        private readonly ManualResetEventSlim stop = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private static readonly long pageSize = Environment.SystemPageSize;

        public ResidentSampler()
        {
            thread = new Thread(Sample) { IsBackground = true, Name = "resident sampler" };
            thread.Start();
        }

        private void Sample()
        {
            var peak = 0.0;
            do
            {
                var resident = Resident();
                lock (samples) samples.Add(resident);
                // A new peak by more than a megabyte: where it lies then (reading the map takes a few milliseconds).
                if (resident > peak + 1024 * 1024)
                {
                    peak = resident;
                    peakAtSeconds = clock.Elapsed.TotalSeconds;
                    var text = new StringWriter();
                    ResidentBreakdown.Write(text);
                    peakBreakdown = text.ToString();
                }
            } while (!stop.Wait(TimeSpan.FromSeconds(1)));
        }

        private static double Resident()
        {
            if (!OperatingSystem.IsLinux()) return Process.GetCurrentProcess().WorkingSet64;
            var fields = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(fields[1], CultureInfo.InvariantCulture) * pageSize;
        }

        public void Stop()
        {
            stop.Set();
            thread.Join();
        }

        public void Dispose()
        {
            if (!stop.IsSet) Stop();
            stop.Dispose();
        }
    }
}

/// <summary>The bench's <c>--size WxH|full</c>: a window size as the settings panel would store it.</summary>
public static class WindowSize
{
    /// <summary>Puts the size into settings about to be stored.</summary>
    public static void Store(GameSettings settings, string size)
    {
        if (size == "full")
        {
            settings.fullScreen = true;
            return;
        }
        var parts = size.Split('x').Select(int.Parse).ToArray();
        (settings.windowWidth, settings.windowHeight, settings.fullScreen) = (parts[0], parts[1], false);
    }

    /// <summary>Changes the running game's window through its settings, as the settings panel does, so it stays.</summary>
    public static void Apply(string size)
    {
        var settings = SettingsManager.instance ?? throw new InvalidOperationException("the game's settings are not set up");
        settings.Change(s => Store(s, size));
    }
}
