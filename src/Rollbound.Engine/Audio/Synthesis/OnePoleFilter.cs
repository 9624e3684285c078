using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// The cheapest smoothing filter: 6 dB per octave. Good enough to take the edge off noise or a raw wave,
/// and its cut-off can change every sample without instability.
/// </summary>
public struct OnePoleFilter
{
    private readonly bool highPass;
    private readonly double sampleRate;
    private double coefficient;
    private double low;

    private OnePoleFilter(bool highPass, double cutoff, int sampleRate)
    {
        this.highPass = highPass;
        this.sampleRate = sampleRate;
        low = 0;
        coefficient = 0;
        SetCutoff(cutoff);
    }

    public static OnePoleFilter LowPass(double cutoff, int sampleRate = AudioClip.DefaultSampleRate) => new(false, cutoff, sampleRate);

    public static OnePoleFilter HighPass(double cutoff, int sampleRate = AudioClip.DefaultSampleRate) => new(true, cutoff, sampleRate);

    public void SetCutoff(double cutoff)
    {
        var clamped = Math.Clamp(cutoff, 1, sampleRate * 0.49);
        coefficient = 1 - Math.Exp(-2 * Math.PI * clamped / sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        low += coefficient * (input - low);
        return (float)(highPass ? input - low : low);
    }
}
