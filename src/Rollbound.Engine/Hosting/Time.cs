using Rollbound.Engine.Timing;

namespace Rollbound.Engine.Hosting;

/// <summary>The running host's clocks, for game code that asks "how long was this frame".</summary>
public static class Time
{
    private static GameTime clock => GameHost.current.time;

    public static float deltaTime => clock.deltaTime;
    public static float unscaledDeltaTime => clock.unscaledDeltaTime;
    public static float time => (float)clock.scaledTime;
    public static float unscaledTime => (float)clock.realTime;
    public static int frameCount => clock.frameCount;
    public static float fixedDeltaTime => GameTime.PhysicsStep;

    public static float timeScale
    {
        get => clock.timeScale;
        set => clock.timeScale = value;
    }
}
