namespace Rollbound.Engine.Audio;

/// <summary>
/// Mono PCM samples from -1 to 1 at <see cref="sampleRate"/>, made in code or loaded. A clip can also be made
/// on first use: its samples are rendered the first time they (or its length) are asked for, once, on whichever
/// thread asks first; a reader on another thread meanwhile waits for them, so nothing ever plays silence in
/// their place.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public readonly string name;
    public readonly int sampleRate;
    private readonly Lazy<float[]> made;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        made = new Lazy<float[]>(samples);
        this.sampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes the first time they are needed.</summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        made = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        this.sampleRate = sampleRate;
    }

    public float[] samples => made.Value;

    /// <summary>Whether the samples exist yet (a clip made on first use may not have been needed so far).</summary>
    public bool isMade => made.IsValueCreated;

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)sampleRate;

    /// <summary>Whatever the audio device keeps for this clip (a loaded sound, say).</summary>
    internal object? deviceHandle;

    public override string ToString() => $"AudioClip({name})";
}
