using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Game.Sound;

/// <summary>
/// A dice cube thrown onto the wooden table: a few bounces that come quicker and softer, then a short
/// rattle as it settles. Each variant is the same gesture with its own seed, so no two throws sound alike.
/// </summary>
internal static class DiceSounds
{
    public const int VariantCount = 5;

    public static float[] Throw(int variant)
    {
        var random = new NoiseSource(1000 + (uint)variant * 7919);
        var s = Synth.Silence(0.75);
        var bounces = 3 + variant % 3;
        var at = 0.0;
        var gap = random.Range(0.1f, 0.15f);
        var level = 1f;
        for (var b = 0; b < bounces; b++)
        {
            Knock(s, at, level, ref random);
            at += gap;
            gap *= random.Range(0.6f, 0.75f);
            level *= random.Range(0.5f, 0.65f);
        }
        // The settling rattle: quick small ticks of the cube rocking on its edge.
        for (var t = 0; t < 4; t++)
        {
            Knock(s, at, level * 0.6f, ref random);
            at += random.Range(0.018f, 0.03f);
            level *= 0.7f;
        }
        return s;
    }

    /// <summary>One impact: the cube's bright click and the table's hollow wooden body.</summary>
    private static void Knock(float[] s, double at, float level, ref NoiseSource random)
    {
        var offset = Mix.SamplesOf(at);
        var cube = random.Range(1700, 2600);
        var table = random.Range(170, 240);
        Partial.Strike(s, offset,
        [
            new(table, 0.55f, 0.09), new(table * 2.3, 0.35f, 0.06),
            new(cube, 0.3f, 0.035), new(cube * 1.71, 0.2f, 0.02),
        ], level);
        Synth.Noise(s, at, 0, FilterMode.BandPass, PitchSweep.Constant(random.Range(2200, 3400)), 1.5,
            Envelope.Struck(0.014, 0.0004), level * 1.35f, seed: (uint)(random.NextUnit() * uint.MaxValue));
    }
}
