namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A biquad run over a loop. Before its real pass it runs over the loop's last
/// <paramref name="warmUpSamples"/> without writing, so it starts out in the state the loop's own tail
/// leaves it in: the filtered loop joins up at the seam. The default second is ample for any cut-off above
/// a few Hz, whose memory fades within milliseconds.
/// </summary>
public sealed class LoopFilter(BiquadFilter design, int warmUpSamples = AudioClip.DefaultSampleRate) : ILoopEffect
{
    public void Apply(Span<float> loop)
    {
        var filter = design;
        foreach (var s in loop[^Math.Min(warmUpSamples, loop.Length)..]) filter.Process(s);
        filter.Process(loop);
    }
}
