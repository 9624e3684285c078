using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Game.Sound;

/// <summary>The interface's sounds: clicks, pops, purchases, the scene-change whooshes and the target fanfare.</summary>
internal static class InterfaceSounds
{
    /// <summary>A list entry pressed: a short, crisp tick.</summary>
    public static float[] Click()
    {
        var s = Synth.Silence(0.06);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(2600, 1700, 0.02), Envelope.Struck(0.035, 0.0005), 0.7f);
        Synth.Noise(s, 0, 0, FilterMode.HighPass, PitchSweep.Constant(4500), 0.8, Envelope.Struck(0.01, 0.0003), 0.5f, seed: 21);
        return s;
    }

    /// <summary>Two dice merged: two quick rising blips, a fifth apart.</summary>
    public static float[] Merge()
    {
        var s = Synth.Silence(0.24);
        var blip = new Envelope(0.002, 0.06, 0.3, 0.05);
        Synth.Tone(s, 0, 0.04, Waveform.Triangle, PitchSweep.Constant(880), blip, 0.8f);
        Synth.Tone(s, 0.065, 0.06, Waveform.Triangle, new PitchSweep(1250, 1318.5, 0.015), blip, 0.8f);
        Synth.Tone(s, 0.065, 0.06, Waveform.Sine, PitchSweep.Constant(2637), blip, 0.2f);
        return s;
    }

    /// <summary>A panel popping in: a soft upward pop with a breath of air.</summary>
    public static float[] PanelPop()
    {
        var s = Synth.Silence(0.16);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(260, 900, 0.06), Envelope.Struck(0.13, 0.003), 0.9f);
        Synth.Noise(s, 0, 0, FilterMode.BandPass, new PitchSweep(1200, 4500, 0.08), 1.5, Envelope.Struck(0.09, 0.01), 0.5f, seed: 22);
        return s;
    }

    /// <summary>A dice cube picked up: a light wooden tick and a little lift.</summary>
    public static float[] PickUp()
    {
        var s = Synth.Silence(0.1);
        Partial.Strike(s, 0, [new(1250, 0.6f, 0.04), new(2780, 0.35f, 0.025), new(4150, 0.2f, 0.015)]);
        Synth.Tone(s, 0.005, 0, Waveform.Sine, new PitchSweep(620, 1040, 0.04), Envelope.Struck(0.07, 0.003), 0.45f);
        return s;
    }

    /// <summary>A weapon card dropped into a slot: a solid clack with a latch click just after.</summary>
    public static float[] Equip()
    {
        var s = Synth.Silence(0.28);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(190, 110, 0.06), Envelope.Struck(0.14, 0.001), 0.8f);
        Synth.Noise(s, 0, 0, FilterMode.BandPass, PitchSweep.Constant(1800), 2, Envelope.Struck(0.05, 0.0005), 2.4f, seed: 23);
        Partial.Strike(s, Mix.SamplesOf(0.045), [new(2500, 0.35f, 0.04), new(3900, 0.2f, 0.025)]);
        return s;
    }

    /// <summary>A purchase: a jingle of coins and a bright two-note chime.</summary>
    public static float[] Buy()
    {
        var s = Synth.Silence(0.75);
        var coinTimes = new[] { 0.0, 0.045, 0.085 };
        for (var i = 0; i < coinTimes.Length; i++)
        {
            var f = 3100 + 420 * i;
            Partial.Strike(s, Mix.SamplesOf(coinTimes[i]), [new(f, 0.35f, 0.12), new(f * 1.47, 0.2f, 0.09), new(f * 2.09, 0.12f, 0.06)]);
        }
        Partial.Strike(s, Mix.SamplesOf(0.12), Bell(987.8, 0.9f));
        Partial.Strike(s, Mix.SamplesOf(0.21), Bell(1318.5, 1f));
        return s;
    }

    /// <summary>An upgrade bought: a rising D major arpeggio of bells over a shimmer.</summary>
    public static float[] BuyUpgrade()
    {
        var s = Synth.Silence(1.1);
        double[] notes = [587.3, 740.0, 880.0, 1174.7];
        for (var i = 0; i < notes.Length; i++) Partial.Strike(s, Mix.SamplesOf(0.075 * i), Bell(notes[i], 0.6f + 0.1f * i));
        Synth.Noise(s, 0.1, 0.25, FilterMode.HighPass, PitchSweep.Constant(7000), 0.7, new Envelope(0.2, 0.1, 1, 0.5), 0.15f, seed: 24);
        return s;
    }

    /// <summary>The scene-change mask closing: a whoosh sweeping upward.</summary>
    public static float[] WhooshUp() => Whoosh(new PitchSweep(280, 3200, 0.6), 25);

    /// <summary>The scene-change mask opening: the same gesture sweeping down.</summary>
    public static float[] WhooshDown() => Whoosh(new PitchSweep(3200, 260, 0.6), 26);

    private static float[] Whoosh(PitchSweep band, uint seed)
    {
        var s = Synth.Silence(0.7);
        var swell = new Envelope(0.32, 0.1, 0.8, 0.32);
        Synth.Noise(s, 0, 0.3, FilterMode.BandPass, band, 1.1, swell, 1.1f, seed);
        // A second, narrower band a fifth above gives the air a tone, like a cloth swung past.
        var upper = new PitchSweep(band.from * 1.5, band.to * 1.5, band.seconds);
        Synth.Noise(s, 0, 0.3, FilterMode.BandPass, upper, 3, swell, 1.5f, seed + 100);
        return s;
    }

    /// <summary>A run target reached: a short brass fanfare up the D major triad, with a bell on the last note.</summary>
    public static float[] Fanfare()
    {
        var s = Synth.Silence(1.3);
        var brass = new ToneInstrument
        {
            waveform = Waveform.Saw,
            detuneCents = 8,
            envelope = new Envelope(0.015, 0.15, 0.7, 0.3),
            cutoff = 1100,
            cutoffEnvelope = 2800,
            vibratoCents = 10,
            vibratoDelay = 0.3,
        };
        (double start, double held, int midi)[] notes =
            [(0, 0.09, 69), (0.11, 0.09, 74), (0.22, 0.09, 78), (0.33, 0.6, 81), (0.33, 0.6, 74), (0.33, 0.6, 78)];
        foreach (var (start, held, midi) in notes) Synth.Play(s, start, brass, Oscillator.MidiToFrequency(midi), held, 0.35f);
        Partial.Strike(s, Mix.SamplesOf(0.33), Bell(1760, 0.35f));
        return s;
    }

    /// <summary>A small bright bell: a fundamental with a few inharmonic overtones.</summary>
    public static Partial[] Bell(double frequency, float gain) =>
    [
        new(frequency, 0.6f * gain, 0.6),
        new(frequency * 2.0, 0.25f * gain, 0.4),
        new(frequency * 2.76, 0.2f * gain, 0.3),
        new(frequency * 5.4, 0.1f * gain, 0.15),
    ];
}
