namespace Rollbound.Engine.Timing;

/// <summary>Waits until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool IsDone(GameTime time) => condition();
}
