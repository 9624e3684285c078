using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// One ringing mode of a struck object: a sine at <c>frequency</c> Hz starting at <c>amplitude</c> and
/// fading out over <c>decay</c> seconds. Bells, metal plates and wooden blocks are a handful of these
/// at the object's (usually inharmonic) mode frequencies.
/// </summary>
public readonly record struct Partial(double frequency, float amplitude, double decay)
{
    /// <summary>
    /// Adds the ringing of <paramref name="partials"/> struck at <paramref name="offset"/>. Each mode is a
    /// rotating phasor with a per-sample decay factor, which costs a few multiplications per sample and no
    /// sine call. <paramref name="attack"/> softens the strike just enough to keep it from clicking.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(Span<float> target, int offset, ReadOnlySpan<Partial> partials, float gain = 1,
        double attack = 0.0015, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var attackSamples = Math.Max(1, (int)(attack * sampleRate));
        foreach (var p in partials)
        {
            if (p.frequency <= 0 || p.frequency >= sampleRate / 2.0) continue;
            var w = 2 * Math.PI * p.frequency / sampleRate;
            var (stepSin, stepCos) = Math.SinCos(w);
            var fade = Math.Exp(-4.6 / (Math.Max(p.decay, 1e-4) * sampleRate));
            double re = 1, im = 0, remaining = 1;
            var level = p.amplitude * gain / 0.99;
            for (var i = 0; offset + i < target.Length && remaining > 0.01; i++)
            {
                // The fade aims at 1 % and is lowered by that 1 %, so the mode ends on silence, not a step.
                var ramp = i < attackSamples ? i / (double)attackSamples : 1;
                if (offset + i >= 0) target[offset + i] += (float)(im * level * (remaining - 0.01) * ramp);
                (re, im) = (re * stepCos - im * stepSin, re * stepSin + im * stepCos);
                remaining *= fade;
            }
        }
    }
}
