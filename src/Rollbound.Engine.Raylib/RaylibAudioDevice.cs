using Rollbound.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Plays clips through the sound card. Each clip is uploaded once as a sound; every one-shot plays on an alias
/// of it, so the same clip can overlap itself. Looping clips (music) stream from their samples without a seam.
/// Without a sound card (servers, build machines) it behaves as <see cref="SilentAudioDevice"/>, saying nothing:
/// a game with no sound is still a game.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>One-shots playing at once at most; the oldest gives way.</summary>
    public const int MaxOneShots = 32;

    private readonly SilentAudioDevice? silent;
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> oneShots = new();
    private readonly Dictionary<int, LoopingVoice> loops = new();
    private readonly Queue<int> oneShotOrder = new();
    private int nextVoice = 1;

    private RaylibAudioDevice(bool ready)
    {
        if (!ready) silent = new SilentAudioDevice();
    }

    /// <summary>Opens the default sound card, or a silent device when there is none. Prints nothing.</summary>
    public static RaylibAudioDevice Open()
    {
        var ready = NativeStderr.WhileSilenced(() =>
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        });
        return new RaylibAudioDevice(ready);
    }

    /// <summary>A device that never touches the sound card.</summary>
    public static RaylibAudioDevice Silent() => new(false);

    public bool isAudible => silent == null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (silent != null) return silent.Play(clip, volume, loop);
        var id = nextVoice++;
        if (clip.samples.Length == 0) return id;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            loops.Add(id, new LoopingVoice(clip, volume));
            return id;
        }

        while (oneShots.Count >= MaxOneShots && oneShotOrder.TryDequeue(out var oldest)) Stop(oldest);
        var voice = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(voice, volume);
        PlaySound(voice);
        oneShots.Add(id, voice);
        oneShotOrder.Enqueue(id);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent != null) { silent.SetVolume(voice, volume); return; }
        volume = Math.Clamp(volume, 0f, 1f);
        if (oneShots.TryGetValue(voice, out var sound)) SetSoundVolume(sound, volume);
        else if (loops.TryGetValue(voice, out var stream)) stream.volume = volume;
    }

    public void Stop(int voice)
    {
        if (silent != null) { silent.Stop(voice); return; }
        if (oneShots.Remove(voice, out var sound))
        {
            StopSound(sound);
            UnloadSoundAlias(sound);
        }
        else if (loops.Remove(voice, out var stream))
        {
            stream.Dispose();
        }
    }

    public bool IsPlaying(int voice)
    {
        if (silent != null) return silent.IsPlaying(voice);
        return loops.ContainsKey(voice) || (oneShots.TryGetValue(voice, out var sound) && IsSoundPlaying(sound));
    }

    public void Update(float realDeltaSeconds)
    {
        if (silent != null) { silent.Update(realDeltaSeconds); return; }
        foreach (var stream in loops.Values) stream.Feed();
        if (oneShots.Count == 0) return;
        foreach (var (id, sound) in oneShots.ToArray())
        {
            if (IsSoundPlaying(sound)) continue;
            UnloadSoundAlias(sound);
            oneShots.Remove(id);
        }
        while (oneShotOrder.TryPeek(out var first) && !oneShots.ContainsKey(first)) oneShotOrder.Dequeue();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length, SampleRate = (uint)clip.sampleRate,
                SampleSize = 32, Channels = 1, Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        return sound;
    }

    public void Dispose()
    {
        if (silent != null) return;
        foreach (var id in oneShots.Keys.ToArray()) Stop(id);
        foreach (var id in loops.Keys.ToArray()) Stop(id);
        foreach (var sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
