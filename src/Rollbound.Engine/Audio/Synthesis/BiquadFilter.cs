using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A second-order filter (12 dB per octave) with the usual audio-cookbook designs. Band-pass is what gives
/// noise a pitch (wood, metal, wind); low-pass with some resonance is the classic synth tone.
/// </summary>
public struct BiquadFilter
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private BiquadFilter(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
        x1 = x2 = y1 = y2 = 0;
    }

    /// <summary>q of 0.707 is flat; higher rings at the cut-off.</summary>
    public static BiquadFilter LowPass(double cutoff, double q = 0.707, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var (cos, alpha) = Terms(cutoff, q, sampleRate);
        return new BiquadFilter((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static BiquadFilter HighPass(double cutoff, double q = 0.707, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var (cos, alpha) = Terms(cutoff, q, sampleRate);
        return new BiquadFilter((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at the centre; q sets how narrow the band is.</summary>
    public static BiquadFilter BandPass(double centre, double q = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var (cos, alpha) = Terms(centre, q, sampleRate);
        return new BiquadFilter(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static (double cos, double alpha) Terms(double frequency, double q, int sampleRate)
    {
        var w = 2 * Math.PI * Math.Clamp(frequency, 1, sampleRate * 0.49) / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.01)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var y = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
