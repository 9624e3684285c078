namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>Something that plays a note: a synthesized voice or a prepared drum sound.</summary>
public interface IInstrument
{
    /// <summary>How many samples a note held for <paramref name="heldSamples"/> lasts, ringing out included.</summary>
    int SampleCount(int heldSamples, int sampleRate);

    /// <summary>
    /// Adds one note at full strength to <paramref name="target"/>, which is <see cref="SampleCount"/> long.
    /// The same arguments must give the same samples, so that a sequencer may render a repeated note once
    /// and reuse it.
    /// </summary>
    void Render(Span<float> target, double frequency, int heldSamples, int sampleRate);
}
