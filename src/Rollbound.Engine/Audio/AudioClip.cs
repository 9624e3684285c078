namespace Rollbound.Engine.Audio;

/// <summary>Mono PCM samples from -1 to 1 at <see cref="sampleRate"/>, made in code or loaded.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)sampleRate;

    /// <summary>Whatever the audio device keeps for this clip (a loaded sound, say).</summary>
    internal object? deviceHandle;

    public override string ToString() => $"AudioClip({name} {length:0.00}s)";
}
