namespace Rollbound.Engine.Timing;

/// <summary>Waits while a condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool IsDone(GameTime time) => !condition();
}
