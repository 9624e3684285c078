namespace Rollbound.Game.Art;

/// <summary>
/// A tiny seeded random source for scattering details (trees, stars, stones): the same seed always
/// gives the same picture, whatever the platform and whatever else is drawn at the same time.
/// </summary>
internal sealed class ArtRandom
{
    private uint state;

    public ArtRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A fraction in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
