using System.Numerics;

namespace Rollbound.Engine.Randomness;

/// <summary>
/// The game's random numbers, seedable so a run replays exactly. Integer ranges exclude their upper end,
/// fraction ranges include both ends, and <see cref="value"/> lies in [0, 1]. (xoshiro128**.)
/// </summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public int seed { get; private set; }

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int newSeed)
    {
        seed = newSeed;
        // SplitMix32 spreads the seed over the four words of state.
        var x = (uint)newSeed;
        uint Next()
        {
            x += 0x9E3779B9u;
            var z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
        s0 = Next(); s1 = Next(); s2 = Next(); s3 = Next();
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The exact position in the sequence: four words that <see cref="Restore"/> takes back.</summary>
    public uint[] SaveState() => [s0, s1, s2, s3];

    /// <summary>
    /// Puts the source back at a position <see cref="SaveState"/> gave, with the seed it was started from; the
    /// draws that follow are the ones that followed then. An all-zero state (which never occurs) is refused.
    /// </summary>
    public void Restore(int seedStartedFrom, IReadOnlyList<uint> state)
    {
        if (state.Count != 4) throw new ArgumentException("a random source's state is four words", nameof(state));
        if ((state[0] | state[1] | state[2] | state[3]) == 0) throw new ArgumentException("a random source's state is never all zero", nameof(state));
        seed = seedStartedFrom;
        (s0, s1, s2, s3) = (state[0], state[1], state[2], state[3]);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A whole number in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A fraction in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A fraction in [0, 1], both ends included.</summary>
    public float value => (NextUInt() >> 8) / (float)((1 << 24) - 1);
}
