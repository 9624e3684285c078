namespace Rollbound.Engine.Audio;

/// <summary>
/// A device with no sound: voices end after their clip's length, as real ones would. A loop never ends, so its
/// clip is never asked for its length: music made on first use is then never made at all.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (double left, bool loop)> voices = new();
    private int next = 1;

    public bool isAudible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = next++;
        voices[id] = (loop ? 0 : clip.length, loop);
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
