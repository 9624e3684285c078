namespace Rollbound.Engine.Timing;

/// <summary>
/// The host's clocks for the frame being run: real (unscaled) time and scaled time, which stops at time scale 0.
/// During a physics step <see cref="deltaTime"/> is the step length.
/// </summary>
public sealed class GameTime
{
    public const float PhysicsStep = 0.02f;

    private float scale = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double scaledTime { get; private set; }
    /// <summary>Real seconds since the host started.</summary>
    public double realTime { get; private set; }
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inPhysicsStep { get; internal set; }

    public float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal float frameDeltaTime { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        frameCount++;
        unscaledDeltaTime = (float)realSeconds;
        realTime += realSeconds;
        var scaled = realSeconds * scale;
        scaledTime += scaled;
        frameDeltaTime = (float)scaled;
        deltaTime = frameDeltaTime;
    }

    public double Now(TimeKind kind) => kind == TimeKind.Real ? realTime : scaledTime;
}
