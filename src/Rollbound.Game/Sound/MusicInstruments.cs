using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Game.Sound;

/// <summary>
/// The band the music themes are played by: the synthesized voices and the drum kit. Drum pieces are
/// rendered once here and reused for every hit.
/// </summary>
internal static class MusicInstruments
{
    // Voices

    /// <summary>A soft, breathy lead like an ocarina, for wandering the map.</summary>
    public static readonly ToneInstrument ocarina = new()
    {
        waveform = Waveform.Triangle,
        envelope = new Envelope(0.03, 0.2, 0.75, 0.15),
        cutoff = 2600,
        vibratoCents = 14,
        vibratoRate = 5,
    };

    /// <summary>A bright, plucked square that darkens as it fades: arpeggios.</summary>
    public static readonly ToneInstrument pluck = new()
    {
        waveform = Waveform.Square,
        pulseWidth = 0.3,
        envelope = Envelope.Struck(0.45),
        cutoff = 700,
        cutoffEnvelope = 2600,
    };

    /// <summary>A wide, slow string-like pad that holds the chords.</summary>
    public static readonly ToneInstrument warmPad = new()
    {
        waveform = Waveform.Saw,
        detuneCents = 14,
        envelope = new Envelope(0.35, 0.6, 0.7, 0.6),
        cutoff = 1100,
        resonance = 0.8,
    };

    /// <summary>A round bass: triangle with a sine an octave down.</summary>
    public static readonly ToneInstrument roundBass = new()
    {
        waveform = Waveform.Triangle,
        subOctave = 0.35f,
        envelope = new Envelope(0.006, 0.4, 0.6, 0.08),
    };

    /// <summary>A thin pulse lead with a quick attack that cuts through the battle drums.</summary>
    public static readonly ToneInstrument pulseLead = new()
    {
        waveform = Waveform.Square,
        pulseWidth = 0.25,
        envelope = new Envelope(0.005, 0.15, 0.7, 0.08),
        cutoff = 2800,
        cutoffEnvelope = 2200,
        vibratoCents = 12,
        vibratoDelay = 0.18,
    };

    /// <summary>A short brassy chord voice for the battle.</summary>
    public static readonly ToneInstrument brassPad = new()
    {
        waveform = Waveform.Saw,
        detuneCents = 10,
        envelope = new Envelope(0.02, 0.4, 0.45, 0.2),
        cutoff = 900,
        cutoffEnvelope = 1400,
    };

    /// <summary>A saw bass with a snappy filter, for driving eighth notes.</summary>
    public static readonly ToneInstrument drivingBass = new()
    {
        waveform = Waveform.Saw,
        subOctave = 0.4f,
        envelope = new Envelope(0.003, 0.16, 0.5, 0.04),
        cutoff = 420,
        cutoffEnvelope = 1300,
        resonance = 1.3,
    };

    /// <summary>A music box: a sine with a quiet octave and a bright inharmonic glint, ringing out.</summary>
    public static readonly ModalInstrument musicBox = new(
        new Partial(1, 1f, 1.6),
        new Partial(2, 0.25f, 0.9),
        new Partial(3.01, 0.12f, 0.5),
        new Partial(5.43, 0.06f, 0.25));

    /// <summary>A soft, hollow pad for the quiet after a battle.</summary>
    public static readonly ToneInstrument softPad = new()
    {
        waveform = Waveform.Triangle,
        detuneCents = 8,
        envelope = new Envelope(0.6, 0.8, 0.8, 1.0),
        cutoff = 1400,
    };

    /// <summary>A harp-like pluck: a triangle that fades on its own.</summary>
    public static readonly ToneInstrument harp = new()
    {
        waveform = Waveform.Triangle,
        envelope = Envelope.Struck(0.9),
        cutoff = 2400,
    };

    /// <summary>A thick, snarling saw lead for the boss.</summary>
    public static readonly ToneInstrument sawLead = new()
    {
        waveform = Waveform.Saw,
        detuneCents = 12,
        envelope = new Envelope(0.01, 0.2, 0.8, 0.1),
        cutoff = 1800,
        cutoffEnvelope = 1600,
        resonance = 1.1,
        vibratoCents = 16,
        vibratoDelay = 0.2,
    };

    /// <summary>A dark organ-like chord voice for the boss.</summary>
    public static readonly ToneInstrument darkOrgan = new()
    {
        waveform = Waveform.Square,
        detuneCents = 10,
        envelope = new Envelope(0.25, 0.5, 0.8, 0.5),
        cutoff = 750,
    };

    /// <summary>A growling bass: a resonant saw with a heavy sine below.</summary>
    public static readonly ToneInstrument heavyBass = new()
    {
        waveform = Waveform.Saw,
        subOctave = 0.7f,
        envelope = new Envelope(0.003, 0.12, 0.6, 0.04),
        cutoff = 320,
        cutoffEnvelope = 900,
        resonance = 1.6,
    };

    // Drum kit

    public static readonly SampleInstrument kick = new(MakeKick());
    public static readonly SampleInstrument snare = new(MakeSnare());
    public static readonly SampleInstrument closedHat = new(MakeHat(0.045, 7500));
    public static readonly SampleInstrument openHat = new(MakeHat(0.28, 6500));
    public static readonly SampleInstrument shaker = new(MakeShaker());
    public static readonly SampleInstrument rim = new(MakeRim());
    public static readonly SampleInstrument tom = new(MakeTom());
    public static readonly SampleInstrument taiko = new(MakeTaiko());

    private static float[] MakeKick()
    {
        var s = Synth.Silence(0.45);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(150, 45, 0.12), Envelope.Struck(0.42), 1f);
        Synth.Noise(s, 0, 0, FilterMode.HighPass, PitchSweep.Constant(3000), 0.7, Envelope.Struck(0.008, 0.0005), 0.35f, seed: 11);
        return s;
    }

    private static float[] MakeSnare()
    {
        var s = Synth.Silence(0.25);
        Synth.Tone(s, 0, 0, Waveform.Triangle, new PitchSweep(220, 170, 0.05), Envelope.Struck(0.12), 0.55f);
        Synth.Noise(s, 0, 0, FilterMode.BandPass, PitchSweep.Constant(3200), 0.6, Envelope.Struck(0.2, 0.001), 0.55f, seed: 12);
        return s;
    }

    private static float[] MakeHat(double decay, double tone)
    {
        var s = Synth.Silence(decay + 0.02);
        Synth.Noise(s, 0, 0, FilterMode.HighPass, PitchSweep.Constant(tone), 0.9, Envelope.Struck(decay, 0.0008), 0.6f, seed: 13);
        return s;
    }

    private static float[] MakeShaker()
    {
        var s = Synth.Silence(0.1);
        Synth.Noise(s, 0, 0, FilterMode.BandPass, PitchSweep.Constant(6200), 1.4, new Envelope(0.012, 0.07, 0, 0.01), 1.1f, seed: 14);
        return s;
    }

    private static float[] MakeRim()
    {
        var s = Synth.Silence(0.1);
        Partial.Strike(s, 0, [new(820, 0.7f, 0.06), new(1960, 0.35f, 0.035), new(3150, 0.2f, 0.02)]);
        return s;
    }

    private static float[] MakeTom()
    {
        var s = Synth.Silence(0.4);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(140, 85, 0.2), Envelope.Struck(0.35), 0.9f);
        Synth.Noise(s, 0, 0, FilterMode.LowPass, PitchSweep.Constant(1200), 0.7, Envelope.Struck(0.05, 0.001), 0.25f, seed: 15);
        return s;
    }

    private static float[] MakeTaiko()
    {
        var s = Synth.Silence(0.9);
        Synth.Tone(s, 0, 0, Waveform.Sine, new PitchSweep(95, 48, 0.3), Envelope.Struck(0.85), 1f);
        Synth.Noise(s, 0, 0, FilterMode.LowPass, PitchSweep.Constant(500), 0.8, Envelope.Struck(0.25, 0.002), 0.5f, seed: 16);
        return s;
    }
}
