using System.Diagnostics;

namespace Rollbound.Engine.Timing;

/// <summary>Tells the host how much real time the next frame covers.</summary>
public interface IFrameClock
{
    double NextFrameSeconds();
}
