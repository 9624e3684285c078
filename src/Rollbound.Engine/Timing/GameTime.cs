namespace Rollbound.Engine.Timing;

/// <summary>
/// The host's clocks for the frame being run: real (unscaled) time and scaled time, which stops at time scale 0.
/// During a physics step <see cref="deltaTime"/> is the step length.
/// <see cref="speed"/> runs the whole game faster than the wall clock: real and scaled time both advance by the
/// frame's wall seconds times the speed, so every wait, animation and physics step of the game keeps its
/// proportions and the game plays the same, only sooner. <see cref="wallTime"/> counts the unsped seconds.
/// </summary>
public sealed class GameTime
{
    public const float PhysicsStep = 0.02f;

    public const float MinSpeed = 0.25f;
    public const float MaxSpeed = 4f;

    private float scale = 1f;
    private float speedFactor = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double scaledTime { get; private set; }
    /// <summary>Real seconds since the host started.</summary>
    public double realTime { get; private set; }
    /// <summary>Wall-clock seconds since the host started, not sped up by <see cref="speed"/>.</summary>
    public double wallTime { get; private set; }
    public float deltaTime { get; internal set; }
    /// <summary>This frame's wall-clock seconds (for things that must keep pace with the player, like sound).</summary>
    public float wallDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inPhysicsStep { get; internal set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    /// <summary>How many seconds of game time pass per second of the wall clock (1 is normal speed).</summary>
    public float speed
    {
        get => speedFactor;
        set => speedFactor = float.IsFinite(value) ? Math.Clamp(value, MinSpeed, MaxSpeed) : 1f;
    }

    internal float frameDeltaTime { get; private set; }

    internal void BeginFrame(double wallSeconds)
    {
        frameCount++;
        wallDeltaTime = (float)wallSeconds;
        wallTime += wallSeconds;
        var realSeconds = wallSeconds * speedFactor;
        unscaledDeltaTime = (float)realSeconds;
        realTime += realSeconds;
        var scaled = realSeconds * scale;
        scaledTime += scaled;
        frameDeltaTime = (float)scaled;
        deltaTime = frameDeltaTime;
    }

    public double Now(TimeKind kind) => kind == TimeKind.Real ? realTime : scaledTime;
}
