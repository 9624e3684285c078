using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Game.Sound;

/// <summary>The small sounds that answer a heal, a soul, a kill and a strong hand of dice.</summary>
internal static class FeelSounds
{
    /// <summary>Life restored: a soft rising sweep under three bell notes climbing a major triad.</summary>
    public static float[] Heal()
    {
        var s = Synth.Silence(0.8);
        Synth.Tone(s, 0, 0.25, Waveform.Sine, new PitchSweep(392, 784, 0.3), new Envelope(0.05, 0.15, 0.4, 0.3), 0.25f);
        double[] notes = [659.3, 784.0, 1046.5];
        for (var i = 0; i < notes.Length; i++)
            Partial.Strike(s, Mix.SamplesOf(0.08 + 0.09 * i), [new(notes[i], 0.35f, 0.45), new(notes[i] * 2, 0.12f, 0.25), new(notes[i] * 3.01, 0.05f, 0.15)]);
        new LoopFilter(BiquadFilter.LowPass(6000)).Apply(s);
        Mix.Fade(s, 0, Mix.SamplesOf(0.02));
        return s;
    }

    /// <summary>A soul gathered: an airy breath that rises, with a glassy chime drifting above it.</summary>
    public static float[] Soul()
    {
        var s = Synth.Silence(0.9);
        Synth.Noise(s, 0, 0.2, FilterMode.BandPass, new PitchSweep(600, 2400, 0.45), 3, new Envelope(0.12, 0.2, 0.5, 0.3), 1.4f, seed: 61);
        Synth.Tone(s, 0.05, 0.3, Waveform.Sine, new PitchSweep(880, 1320, 0.4), new Envelope(0.08, 0.2, 0.5, 0.3), 0.18f);
        Partial.Strike(s, Mix.SamplesOf(0.22), [new(1760, 0.25f, 0.5), new(2637, 0.15f, 0.4), new(3951, 0.08f, 0.3)]);
        Mix.Fade(s, 0, Mix.SamplesOf(0.03));
        return s;
    }

    /// <summary>A hand of dice formed: a bright two-note call.</summary>
    public static float[] CardType()
    {
        var s = Synth.Silence(0.45);
        Synth.Tone(s, 0, 0.05, Waveform.Triangle, PitchSweep.Constant(784.0), new Envelope(0.002, 0.05, 0.6, 0.05), 0.4f);
        Synth.Tone(s, 0.08, 0.08, Waveform.Triangle, PitchSweep.Constant(1174.7), Envelope.Struck(0.3, 0.002), 0.45f);
        Partial.Strike(s, Mix.SamplesOf(0.08), [new(2349, 0.15f, 0.25)]);
        return s;
    }

    /// <summary>A hand that multiplies a lot: a brass-like rising arpeggio with a cymbal's shimmer over its last note.</summary>
    public static float[] CardTypeBig()
    {
        var s = Synth.Silence(1.1);
        double[] notes = [523.3, 659.3, 784.0, 1046.5];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var at = 0.07 * i;
            Synth.Tone(s, at, last ? 0.35 : 0.05, Waveform.Saw, PitchSweep.Constant(notes[i]),
                new Envelope(0.01, 0.08, 0.7, last ? 0.4 : 0.06), 0.22f);
            Synth.Tone(s, at, last ? 0.35 : 0.05, Waveform.Square, PitchSweep.Constant(notes[i] / 2), new Envelope(0.01, 0.08, 0.5, 0.1), 0.1f);
        }
        Synth.Noise(s, 0.21, 0, FilterMode.HighPass, PitchSweep.Constant(6000), 0.7, Envelope.Struck(0.6, 0.002), 0.35f, seed: 62);
        new LoopFilter(BiquadFilter.LowPass(5200)).Apply(s);
        Mix.SoftClip(s, 1.4f);
        Mix.Fade(s, 0, Mix.SamplesOf(0.03));
        return s;
    }

    /// <summary>A monster killed: a heavy falling thump under a hiss that dissolves downward, like a body turning to smoke.</summary>
    public static float[] Kill()
    {
        var s = Synth.Silence(0.7);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(140, 38, 0.3), Envelope.Struck(0.4, 0.002), 1f);
        Synth.Tone(s, 0, 0.06, Waveform.Square, new PitchSweep(330, 110, 0.2), new Envelope(0.003, 0.06, 0.3, 0.15), 0.14f);
        Synth.Noise(s, 0.03, 0.1, FilterMode.BandPass, new PitchSweep(2600, 400, 0.5), 1.5, new Envelope(0.02, 0.1, 0.5, 0.4), 0.9f, seed: 63);
        Mix.SoftClip(s, 1.8f);
        new LoopFilter(BiquadFilter.LowPass(4200)).Apply(s);
        Mix.Fade(s, 0, Mix.SamplesOf(0.03));
        return s;
    }

    /// <summary>A dice come to rest: a short, dry wooden tock.</summary>
    public static float[] DiceLand()
    {
        var s = Synth.Silence(0.18);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(820, 520, 0.03), Envelope.Struck(0.07, 0.001), 0.7f);
        Synth.Noise(s, 0, 0, FilterMode.BandPass, PitchSweep.Constant(1800), 2, Envelope.Struck(0.03, 0.0005), 0.6f, seed: 64);
        Mix.Fade(s, 0, Mix.SamplesOf(0.02));
        return s;
    }
}
