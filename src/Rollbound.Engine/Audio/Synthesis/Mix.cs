using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>Whole-buffer operations: placing one sound inside another, gain, clipping and levels.</summary>
public static class Mix
{
    public static int SamplesOf(double seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> at <paramref name="offset"/>; what falls outside is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1)
    {
        var start = Math.Max(0, -offset);
        var end = Math.Min(source.Length, target.Length - offset);
        for (var i = start; i < end; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>
    /// Adds like <see cref="Add"/>, but what runs past the end comes back in at the start, as it would when
    /// the target is played as a loop: a note ringing over the loop point keeps ringing into the next lap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1)
    {
        var length = target.Length;
        if (length == 0) return;
        var position = ((offset % length) + length) % length;
        var done = 0;
        while (done < source.Length)
        {
            var run = Math.Min(source.Length - done, length - position);
            var from = source.Slice(done, run);
            var to = target.Slice(position, run);
            for (var i = 0; i < run; i++) to[i] += from[i] * gain;
            done += run;
            position = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gain(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>The largest absolute sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static float DecibelsToGain(double decibels) => (float)Math.Pow(10, decibels / 20);

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDecibels"/> below full scale; silence stays silent.</summary>
    public static void Normalize(Span<float> samples, double peakDecibels)
    {
        var peak = Peak(samples);
        if (peak > 0) Gain(samples, DecibelsToGain(peakDecibels) / peak);
    }

    /// <summary>
    /// Rounds off peaks with tanh instead of cutting them flat: <paramref name="drive"/> near 1 only tames
    /// stray peaks, higher values add the warm grit of an overdriven amplifier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> samples, float drive = 1)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive);
    }

    /// <summary>Straight ramps in and out, so a sound cut from a longer one starts and ends on silence.</summary>
    public static void Fade(Span<float> samples, int fadeInSamples, int fadeOutSamples)
    {
        fadeInSamples = Math.Min(fadeInSamples, samples.Length);
        fadeOutSamples = Math.Min(fadeOutSamples, samples.Length);
        for (var i = 0; i < fadeInSamples; i++) samples[i] *= i / (float)fadeInSamples;
        for (var i = 0; i < fadeOutSamples; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOutSamples;
    }
}
