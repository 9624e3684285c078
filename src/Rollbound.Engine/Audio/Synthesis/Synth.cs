using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// The gestures most sound effects are made of, written straight into a buffer: a tone (an oscillator
/// with a pitch glide and an envelope), a burst of filtered noise (whose filter may glide too) and a note
/// of an instrument. Times
/// are in seconds from the start of the buffer; what would run past its end is cut.
/// </summary>
public static class Synth
{
    // A moving filter or pitch is recomputed this often rather than every sample, which is inaudible.
    private const int ControlInterval = 16;

    public static float[] Silence(double seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        new float[Mix.SamplesOf(seconds, sampleRate)];

    /// <summary>Adds a tone starting at <paramref name="at"/>, held <paramref name="held"/> seconds, then released.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] target, double at, double held, Waveform waveform, PitchSweep pitch, Envelope envelope,
        float gain = 1, double pulseWidth = 0.5, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var oscillator = new Oscillator(waveform, sampleRate, 0, pulseWidth);
        using var levelBuffer = new ScratchBuffer(envelope.SampleCount(held, sampleRate), zeroed: false);
        var levels = levelBuffer.span;
        envelope.Levels(levels, held, sampleRate);
        var start = Mix.SamplesOf(at, sampleRate);
        for (var i = 0; i < levels.Length && start + i < target.Length; i++)
        {
            var value = oscillator.Next(pitch.At(i / (double)sampleRate)) * levels[i] * gain;
            if (start + i >= 0) target[start + i] += value;
        }
    }

    /// <summary>Adds one note of <paramref name="instrument"/> at <paramref name="at"/>, held <paramref name="held"/> seconds.</summary>
    public static void Play(float[] target, double at, IInstrument instrument, double frequency, double held,
        float gain = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var heldSamples = Mix.SamplesOf(held, sampleRate);
        using var note = new ScratchBuffer(instrument.SampleCount(heldSamples, sampleRate));
        instrument.Render(note.span, frequency, heldSamples, sampleRate);
        Mix.Add(target, note.span, Mix.SamplesOf(at, sampleRate), gain);
    }

    /// <summary>
    /// Adds noise through a resonant filter whose cut-off follows <paramref name="band"/>: band-pass noise
    /// has a pitch of its own (wood, metal, wind), a rising band is a whoosh. The seed fixes the noise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] target, double at, double held, FilterMode mode, PitchSweep band, double q,
        Envelope envelope, float gain = 1, uint seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(band.At(0), q, sampleRate);
        var moving = band.from != band.to;
        using var levelBuffer = new ScratchBuffer(envelope.SampleCount(held, sampleRate), zeroed: false);
        var levels = levelBuffer.span;
        envelope.Levels(levels, held, sampleRate);
        var start = Mix.SamplesOf(at, sampleRate);
        for (var i = 0; i < levels.Length && start + i < target.Length; i++)
        {
            if (moving && i % ControlInterval == 0) filter.SetCutoff(band.At(i / (double)sampleRate));
            filter.Process(noise.Next());
            var filtered = mode switch
            {
                FilterMode.LowPass => filter.low,
                FilterMode.BandPass => filter.band,
                _ => filter.high,
            };
            if (start + i >= 0) target[start + i] += filtered * levels[i] * gain;
        }
    }
}
