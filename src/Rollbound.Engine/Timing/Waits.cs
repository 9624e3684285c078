namespace Rollbound.Engine.Timing;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class RoutineWait
{
    /// <summary>Called once when the routine yields this wait.</summary>
    internal virtual void Begin(GameTime time) { }
    internal abstract bool IsDone(GameTime time);
}

/// <summary>Waits a number of seconds of scaled time: stops while the game is paused.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    private double until;
    internal override void Begin(GameTime time) => until = time.scaledTime + seconds;
    internal override bool IsDone(GameTime time) => time.scaledTime >= until - 1e-7;
}

/// <summary>Waits a number of seconds of real time: goes on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    private double until;
    internal override void Begin(GameTime time) => until = time.realTime + seconds;
    internal override bool IsDone(GameTime time) => time.realTime >= until - 1e-7;
}

/// <summary>Waits until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool IsDone(GameTime time) => condition();
}

/// <summary>Waits while a condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool IsDone(GameTime time) => !condition();
}

/// <summary>Waits a number of frames.</summary>
public sealed class WaitFrames(int frames) : RoutineWait
{
    private int until;
    internal override void Begin(GameTime time) => until = time.frameCount + frames;
    internal override bool IsDone(GameTime time) => time.frameCount >= until;
}
