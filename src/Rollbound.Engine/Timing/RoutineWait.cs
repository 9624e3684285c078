namespace Rollbound.Engine.Timing;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class RoutineWait
{
    /// <summary>Called once when the routine yields this wait.</summary>
    internal virtual void Begin(GameTime time) { }
    internal abstract bool IsDone(GameTime time);
}
