using Rollbound.Engine.Randomness;

namespace Rollbound.Engine.Hosting;

/// <summary>The running host's random source, for game code.</summary>
public static class GameRandom
{
    private static RandomSource source => GameHost.current.random;

    /// <summary>A whole number in [min, max).</summary>
    public static int Range(int min, int max) => source.Range(min, max);

    /// <summary>A fraction in [min, max].</summary>
    public static float Range(float min, float max) => source.Range(min, max);

    /// <summary>A fraction in [0, 1].</summary>
    public static float value => source.value;
}
