namespace Rollbound.Engine.Audio;

/// <summary>
/// Plays sound. The window backend opens the sound card; with none (or headless) <see cref="SilentAudioDevice"/>
/// keeps the same behaviour without a sound, so nothing in the game has to care.
/// </summary>
public interface IAudioDevice
{
    bool isAudible { get; }
    /// <summary>Starts a voice; returns a handle for the calls below.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame, for devices that stream.</summary>
    void Update(float realDeltaSeconds);
}

/// <summary>A device with no sound: voices end after their clip's length, as real ones would.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (double left, bool loop)> voices = new();
    private int next = 1;

    public bool isAudible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = next++;
        voices[id] = (clip.length, loop);
        return id;
    }

    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) => voices.Remove(voice);
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realDeltaSeconds)
    {
        foreach (var id in voices.Keys.ToArray())
        {
            var (left, loop) = voices[id];
            if (loop) continue;
            left -= realDeltaSeconds;
            if (left <= 0) voices.Remove(id);
            else voices[id] = (left, loop);
        }
    }
}
