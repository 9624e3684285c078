using Rollbound.Engine.Core;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.Audio;

/// <summary>A sound player on a scene object: one clip at a time, with a volume that can be faded.</summary>
public sealed class AudioSource : Component, IHasVolume
{
    private int voice;
    private float volumeValue = 1f;
    private int mixVersion = -1;

    public AudioClip? clip;
    public bool loop;
    /// <summary>The player's volume this source follows on top of its own.</summary>
    public AudioChannel channel = AudioChannel.Effects;

    /// <summary>The source's own volume (what fades move); the channel's volume multiplies it.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Device.SetVolume(voice, mixedVolume);
        }
    }

    /// <summary>What the device plays: the own volume times the channel's.</summary>
    public float mixedVolume => volumeValue * Host.mixer.Volume(channel);

    public bool isPlaying => voice != 0 && Device.IsPlaying(voice);

    private IAudioDevice Device => Host.audio;

    public void Play()
    {
        Stop();
        if (clip != null) voice = Device.Play(clip, mixedVolume, loop);
        mixVersion = Host.mixer.version;
    }

    public void PlayOneShot(AudioClip oneShot) => Device.Play(oneShot, mixedVolume, false);

    /// <summary>A volume the player changed reaches a sound already playing.</summary>
    protected internal override void OnUpdate()
    {
        if (voice == 0 || mixVersion == Host.mixer.version) return;
        mixVersion = Host.mixer.version;
        Device.SetVolume(voice, mixedVolume);
    }

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
    }

    protected internal override void OnDestroyed() => Stop();
}
