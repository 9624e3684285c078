namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// Processing of a buffer that is played as a loop. An effect with memory (a filter, an echo) must treat
/// the end of the buffer as coming just before its start, or the seam would click.
/// </summary>
public interface ILoopEffect
{
    void Apply(Span<float> loop);
}
