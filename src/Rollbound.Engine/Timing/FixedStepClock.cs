using System.Diagnostics;

namespace Rollbound.Engine.Timing;

/// <summary>A clock that advances by the same step every frame: tests know exactly what happened.</summary>
public sealed class FixedStepClock(double step) : IFrameClock
{
    public double step { get; set; } = step;
    public double NextFrameSeconds() => step;
}
