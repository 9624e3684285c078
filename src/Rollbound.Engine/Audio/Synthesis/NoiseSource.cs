using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// White noise from a seeded xorshift generator, so that a sound made from noise is the same on every start.
/// A struct: copying it forks the sequence, and each sound owns its own.
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        // Zero is the one state xorshift never leaves; any other seed works.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, uniform in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>The next value, uniform in [0, 1).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;

    /// <summary>A value uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
