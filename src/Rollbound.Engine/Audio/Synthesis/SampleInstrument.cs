using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>Plays one prepared sound for every note, whatever its pitch and length: a drum kit piece.</summary>
public sealed class SampleInstrument(float[] sample) : IInstrument
{
    public int SampleCount(int heldSamples, int sampleRate) => sample.Length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> target, double frequency, int heldSamples, int sampleRate)
    {
        for (var i = 0; i < sample.Length; i++) target[i] += sample[i];
    }
}
