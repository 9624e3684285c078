using System.Diagnostics;

namespace Rollbound.Engine.Timing;

/// <summary>The wall clock, for the real window. Long stalls count as at most <see cref="maxFrameSeconds"/>.</summary>
public sealed class WallClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;
    public double maxFrameSeconds = 0.1;

    public double NextFrameSeconds()
    {
        var now = watch.Elapsed.TotalSeconds;
        var dt = now - last;
        last = now;
        return Math.Clamp(dt, 0, maxFrameSeconds);
    }
}
