namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A struck, ringing instrument (bell, music box, marimba): each note strikes the given modes, whose
/// <see cref="Partial.frequency"/> here is a ratio to the note's pitch. It rings out however short the
/// note is written, as a struck thing does.
/// </summary>
public sealed class ModalInstrument(params Partial[] modes) : IInstrument
{
    public int SampleCount(int heldSamples, int sampleRate) => (int)Math.Ceiling(modes.Max(m => m.decay) * sampleRate);

    public void Render(Span<float> target, double frequency, int heldSamples, int sampleRate)
    {
        var tuned = modes.Select(m => m with { frequency = m.frequency * frequency }).ToArray();
        Partial.Strike(target, 0, tuned, sampleRate: sampleRate);
    }
}
