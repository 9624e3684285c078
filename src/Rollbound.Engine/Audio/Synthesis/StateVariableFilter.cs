using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A filter whose cut-off may move while it runs (a trapezoidal state-variable design, stable at any
/// setting), giving low-, band- and high-pass at once; the band-pass has unity gain at its centre, however
/// narrow. Sweeping it over noise makes a whoosh; closing it
/// over a note makes a pluck that darkens as it fades.
/// </summary>
public struct StateVariableFilter
{
    private readonly double sampleRate;
    private readonly double damping;
    private double a1, a2, a3;
    private double ic1, ic2;

    public StateVariableFilter(double cutoff, double q = 0.707, int sampleRate = AudioClip.DefaultSampleRate)
    {
        this.sampleRate = sampleRate;
        damping = 1 / Math.Max(q, 0.05);
        a1 = a2 = a3 = ic1 = ic2 = 0;
        SetCutoff(cutoff);
    }

    public float low { get; private set; }
    public float band { get; private set; }
    public float high { get; private set; }

    public void SetCutoff(double cutoff)
    {
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 5, sampleRate * 0.45) / sampleRate);
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Low-passes a block in place: the same filter as <see cref="Process(float)"/>, with its state kept in registers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(Span<float> samples)
    {
        // Locals, not fields: a field would be reloaded after every store to the samples.
        double s1 = ic1, s2 = ic2, g1 = a1, g2 = a2, g3 = a3;
        for (var i = 0; i < samples.Length; i++)
        {
            var v3 = samples[i] - s2;
            var v1 = g1 * s1 + g2 * v3;
            var v2 = s2 + g2 * s1 + g3 * v3;
            s1 = 2 * v1 - s1;
            s2 = 2 * v2 - s2;
            samples[i] = (float)v2;
        }
        (ic1, ic2) = (s1, s2);
    }

    /// <summary>Runs one sample; read <see cref="low"/>, <see cref="band"/> or <see cref="high"/> after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float input)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        low = (float)v2;
        band = (float)(damping * v1);
        high = (float)(input - damping * v1 - v2);
    }
}
