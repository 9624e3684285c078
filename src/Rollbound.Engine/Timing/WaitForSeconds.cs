namespace Rollbound.Engine.Timing;

/// <summary>Waits a number of seconds of scaled time: stops while the game is paused.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    private double until;
    internal override void Begin(GameTime time) => until = time.scaledTime + seconds;
    internal override bool IsDone(GameTime time) => time.scaledTime >= until - 1e-7;
}
