using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A small subtractive synthesizer voice: one or two oscillators (the second detuned for width), an optional
/// sine an octave below for weight, a state-variable low-pass whose cut-off can follow the loudness (bright
/// strike, darker tail), delayed vibrato and an amplitude envelope. Leads, pads, plucks and basses are all
/// settings of this one voice.
/// </summary>
public sealed class ToneInstrument : IInstrument
{
    public Waveform waveform { get; init; } = Waveform.Sine;
    public double pulseWidth { get; init; } = 0.5;
    /// <summary>When not 0, two oscillators play this many cents apart, which thickens the tone.</summary>
    public double detuneCents { get; init; }
    /// <summary>Level of a sine one octave below the note.</summary>
    public float subOctave { get; init; }
    public Envelope envelope { get; init; } = new(0.01, 0.1, 0.8, 0.1);
    /// <summary>Low-pass cut-off in Hz; 0 leaves the tone unfiltered.</summary>
    public double cutoff { get; init; }
    /// <summary>Hz added to the cut-off at full envelope level.</summary>
    public double cutoffEnvelope { get; init; }
    public double resonance { get; init; } = 0.707;
    public double vibratoRate { get; init; } = 5.5;
    public double vibratoCents { get; init; }
    /// <summary>Seconds before vibrato sets in, as a singer or violinist would only vibrate a held note.</summary>
    public double vibratoDelay { get; init; } = 0.25;

    // The cut-off is recomputed this often rather than every sample: tan() is the dear part of the filter.
    private const int FilterUpdateInterval = 16;

    // Vibrato bends by a few cents, where 2^(c/1200) and 1 + c·ln2/1200 differ by under one part in 10^4.
    private const double CentsToRatio = 0.69314718 / 1200;

    public int SampleCount(int heldSamples, int sampleRate) => envelope.SampleCount(heldSamples / (double)sampleRate, sampleRate);

    /// <summary>Built a layer at a time (oscillators, then filter, then envelope), each a tight loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> target, double frequency, int heldSamples, int sampleRate)
    {
        var length = SampleCount(heldSamples, sampleRate);
        using var levelBuffer = new ScratchBuffer(length, zeroed: false);
        using var toneBuffer = new ScratchBuffer(length);
        using var bendBuffer = new ScratchBuffer(vibratoCents > 0 ? length : 0);
        var levels = levelBuffer.span;
        var tone = toneBuffer.span;
        var bend = bendBuffer.span;
        envelope.Levels(levels, heldSamples / (double)sampleRate, sampleRate);
        if (vibratoCents > 0) Vibrato(bend, sampleRate);

        if (detuneCents != 0)
        {
            new Oscillator(waveform, sampleRate, 0, pulseWidth).Add(tone, Oscillator.Detune(frequency, detuneCents / 2), bend, 0.5f);
            new Oscillator(waveform, sampleRate, 0.37, pulseWidth, noiseSeed: 7).Add(tone, Oscillator.Detune(frequency, -detuneCents / 2), bend, 0.5f);
        }
        else new Oscillator(waveform, sampleRate, 0, pulseWidth).Add(tone, frequency, bend);
        if (subOctave > 0) new Oscillator(Waveform.Sine, sampleRate).Add(tone, frequency / 2, bend, subOctave);

        if (cutoff > 0) LowPass(tone, levels, sampleRate);
        for (var i = 0; i < length; i++) target[i] += tone[i] * levels[i];
    }

    /// <summary>The pitch ratio at every sample: steady, then a vibrato fading in after the delay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Vibrato(Span<float> bend, int sampleRate)
    {
        var start = Math.Min(bend.Length, (int)(vibratoDelay * sampleRate));
        var wobble = bend[start..];
        new Oscillator(Waveform.Sine, sampleRate).Add(wobble, vibratoRate);
        var ramp = 0.3 * sampleRate;
        for (var i = 0; i < wobble.Length; i++) wobble[i] = (float)(1 + wobble[i] * Math.Min(1, i / ramp) * vibratoCents * CentsToRatio);
        bend[..start].Fill(1f);
    }

    private void LowPass(Span<float> tone, ReadOnlySpan<float> levels, int sampleRate)
    {
        var filter = new StateVariableFilter(cutoff + cutoffEnvelope, resonance, sampleRate);
        if (cutoffEnvelope == 0)
        {
            filter.LowPass(tone);
            return;
        }
        for (var start = 0; start < tone.Length; start += FilterUpdateInterval)
        {
            filter.SetCutoff(cutoff + cutoffEnvelope * levels[start]);
            filter.LowPass(tone.Slice(start, Math.Min(FilterUpdateInterval, tone.Length - start)));
        }
    }
}
