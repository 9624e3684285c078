using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A feedback echo for a loop: each repeat is <paramref name="feedback"/> times the one before and a little
/// darker (a one-pole low-pass at <paramref name="damping"/> Hz in the feedback path), mixed in at
/// <paramref name="wet"/>. Before the real pass it runs over the end of the loop, long enough for the
/// repeats to fade below hearing, so the echoes of the loop's end come back in at its start as they do
/// when it plays on.
/// </summary>
public sealed class LoopEcho(int delaySamples, float feedback, float wet, double damping = 3500,
    int sampleRate = AudioClip.DefaultSampleRate) : ILoopEffect
{
    // Repeats quieter than this (-80 dB) are not worth warming up for.
    private const double Inaudible = 1e-4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> loop)
    {
        var n = loop.Length;
        if (delaySamples <= 0 || delaySamples >= n) throw new InvalidOperationException("the echo delay must be shorter than the loop");
        var repeats = feedback <= 0 ? 1 : (int)Math.Ceiling(Math.Log(Inaudible) / Math.Log(Math.Min(feedback, 0.999f)));
        var warmUp = (long)(repeats + 1) * delaySamples; // may be several laps when the loop is short
        using var echoBuffer = new ScratchBuffer(n);
        var echo = echoBuffer.span;
        var darken = OnePoleFilter.LowPass(damping, sampleRate);
        var here = (int)((n - warmUp % n) % n);
        for (var left = warmUp + n; left > 0; left--)
        {
            var back = here >= delaySamples ? here - delaySamples : here - delaySamples + n;
            echo[here] = darken.Process(loop[back] + feedback * echo[back]);
            if (++here == n) here = 0;
        }
        for (var i = 0; i < n; i++) loop[i] += wet * echo[i];
    }
}
