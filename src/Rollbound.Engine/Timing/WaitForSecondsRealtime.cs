namespace Rollbound.Engine.Timing;

/// <summary>Waits a number of seconds of real time: goes on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    private double until;
    internal override void Begin(GameTime time) => until = time.realTime + seconds;
    internal override bool IsDone(GameTime time) => time.realTime >= until - 1e-7;
}
