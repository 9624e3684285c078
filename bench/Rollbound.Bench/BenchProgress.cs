using System.Diagnostics;

namespace Rollbound.Bench;

/// <summary>A line now and then on how far a soak has come, so a long one is seen to be moving.</summary>
public sealed class BenchProgress(TextWriter output, string what, int total, double everySeconds)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double interval = everySeconds;
    private double nextAt = everySeconds;

    /// <summary>Called before each item: prints when the interval has passed.</summary>
    public void Tick(int done, int seed, int failures)
    {
        var now = clock.Elapsed.TotalSeconds;
        if (now < nextAt) return;
        nextAt = now + interval;
        output.WriteLine($"{what}: {done} of {total} done, next seed {seed}, {done / now:F2}/s, {failures} failed");
        output.Flush();
    }
}
