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
