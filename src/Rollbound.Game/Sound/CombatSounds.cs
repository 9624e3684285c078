using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Game.Sound;

/// <summary>The sounds of the battle itself: blows, wounds, block, gold and the smith's polish.</summary>
internal static class CombatSounds
{
    /// <summary>The player losing life: a dull, low body blow with a choked grunt of a tone under it.</summary>
    public static float[] PlayerHit()
    {
        var s = Synth.Silence(0.42);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(170, 45, 0.16), Envelope.Struck(0.32, 0.002), 1f);
        Synth.Noise(s, 0, 0, FilterMode.LowPass, PitchSweep.Constant(900), 0.9, Envelope.Struck(0.12, 0.001), 0.9f, seed: 31);
        Synth.Tone(s, 0.01, 0.08, Waveform.Square, new PitchSweep(240, 150, 0.15), new Envelope(0.01, 0.1, 0.3, 0.12), 0.12f);
        // Overdrive fuses the parts into one muffled impact instead of three clean sounds.
        Mix.SoftClip(s, 2.5f);
        new LoopFilter(BiquadFilter.LowPass(2200)).Apply(s);
        return FadeTail(s);
    }

    /// <summary>Block gained: a shield struck, metal that clanks and rings.</summary>
    public static float[] AddBlock()
    {
        var s = Synth.Silence(0.65);
        Partial.Strike(s, 0,
        [
            new(430, 0.45f, 0.35), new(1087, 0.6f, 0.5), new(1661, 0.45f, 0.42), new(2372, 0.35f, 0.3),
            new(3219, 0.25f, 0.2), new(4412, 0.15f, 0.12),
        ]);
        Synth.Noise(s, 0, 0, FilterMode.BandPass, PitchSweep.Constant(3200), 1.2, Envelope.Struck(0.025, 0.0005), 1.1f, seed: 32);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(160, 90, 0.05), Envelope.Struck(0.1, 0.001), 0.5f);
        return s;
    }

    /// <summary>Gold gained: the classic two-step coin, a short B and a ringing E above.</summary>
    public static float[] Coin()
    {
        var s = Synth.Silence(0.5);
        Synth.Tone(s, 0, 0.06, Waveform.Square, PitchSweep.Constant(987.8), new Envelope(0.001, 0.02, 0.8, 0.01), 0.3f);
        Synth.Tone(s, 0.07, 0, Waveform.Square, PitchSweep.Constant(1318.5), Envelope.Struck(0.38, 0.001), 0.3f);
        Partial.Strike(s, Mix.SamplesOf(0.07), [new(2637, 0.3f, 0.35), new(6620, 0.12f, 0.18), new(9960, 0.06f, 0.1)]);
        return s;
    }

    /// <summary>Weapons merged, upgraded or polished: two whetstone strokes, then a glint.</summary>
    public static float[] Polish()
    {
        var s = Synth.Silence(0.95);
        var stroke = new Envelope(0.04, 0.1, 0.6, 0.08);
        Synth.Noise(s, 0, 0.1, FilterMode.BandPass, new PitchSweep(1800, 5200, 0.2), 4, stroke, 4f, seed: 33);
        Synth.Noise(s, 0.22, 0.14, FilterMode.BandPass, new PitchSweep(2000, 6500, 0.24), 4, stroke, 4f, seed: 34);
        var glint = Mix.SamplesOf(0.47);
        Partial.Strike(s, glint, [new(3520, 0.4f, 0.45), new(5274, 0.25f, 0.35), new(7040, 0.15f, 0.25), new(8870, 0.1f, 0.15)]);
        Synth.Tone(s, 0.47, 0.05, Waveform.Sine, new PitchSweep(2600, 4200, 0.12), new Envelope(0.01, 0.1, 0.3, 0.2), 0.15f);
        return s;
    }

    /// <summary>A blade drawn through the air and biting: a falling swish with a short ring of steel.</summary>
    public static float[] Slash()
    {
        var s = Synth.Silence(0.32);
        Synth.Noise(s, 0, 0.05, FilterMode.BandPass, new PitchSweep(5000, 900, 0.14), 1.4, new Envelope(0.03, 0.08, 0.4, 0.08), 1.4f, seed: 35);
        var bite = Mix.SamplesOf(0.09);
        Partial.Strike(s, bite, [new(2350, 0.25f, 0.14), new(3560, 0.15f, 0.1)]);
        Synth.Tone(s, 0.09, 0, Waveform.Sine, new PitchSweep(200, 80, 0.06), Envelope.Struck(0.1), 0.6f);
        return s;
    }

    /// <summary>A blunt weapon landing: a heavy thud.</summary>
    public static float[] Thud()
    {
        var s = Synth.Silence(0.35);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(130, 48, 0.12), Envelope.Struck(0.3, 0.001), 1f);
        Synth.Noise(s, 0, 0, FilterMode.LowPass, PitchSweep.Constant(700), 1, Envelope.Struck(0.1, 0.0008), 0.8f, seed: 36);
        Mix.SoftClip(s, 1.8f);
        return FadeTail(s);
    }

    /// <summary>Bone and armour giving way: a gritty, crackling crunch over a thud.</summary>
    public static float[] Crunch()
    {
        var s = Synth.Silence(0.34);
        var grains = new NoiseSource(37);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.004 + 0.022 * i + grains.Range(0, 0.01f);
            var level = (1 - i / 10f) * grains.Range(0.5f, 1f);
            Synth.Noise(s, at, 0, FilterMode.BandPass, PitchSweep.Constant(grains.Range(700, 2200)), 1.2,
                Envelope.Struck(0.03, 0.0005), level * 1.2f, seed: 40 + (uint)i);
        }
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(150, 55, 0.1), Envelope.Struck(0.22, 0.001), 0.8f);
        Mix.SoftClip(s, 3f);
        return FadeTail(s);
    }

    /// <summary>A thrust: a quick, high swish and a sharp point striking home.</summary>
    public static float[] Pierce()
    {
        var s = Synth.Silence(0.24);
        Synth.Noise(s, 0, 0.02, FilterMode.HighPass, new PitchSweep(2500, 6000, 0.05), 1, new Envelope(0.015, 0.03, 0.3, 0.03), 0.7f, seed: 38);
        Synth.Noise(s, 0.05, 0, FilterMode.BandPass, PitchSweep.Constant(2600), 2.5, Envelope.Struck(0.03, 0.0005), 3f, seed: 39);
        Partial.Strike(s, Mix.SamplesOf(0.05), [new(1720, 0.35f, 0.16), new(4630, 0.15f, 0.08)]);
        Synth.Tone(s, 0.05, 0, Waveform.Sine, new PitchSweep(240, 120, 0.04), Envelope.Struck(0.08), 0.4f);
        return s;
    }

    /// <summary>The last 10 ms brought down to silence, for sounds whose processing may leave a tail.</summary>
    private static float[] FadeTail(float[] s)
    {
        Mix.Fade(s, 0, Mix.SamplesOf(0.01));
        return s;
    }
}
