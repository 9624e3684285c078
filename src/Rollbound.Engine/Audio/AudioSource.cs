using Rollbound.Engine.Core;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.Audio;

/// <summary>A sound player on a scene object: one clip at a time, with a volume that can be faded.</summary>
public sealed class AudioSource : Component, IHasVolume
{
    private int voice;
    private float volumeValue = 1f;

    public AudioClip? clip;
    public bool loop;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Device.SetVolume(voice, volumeValue);
        }
    }

    public bool isPlaying => voice != 0 && Device.IsPlaying(voice);

    private IAudioDevice Device => Host.audio;

    public void Play()
    {
        Stop();
        if (clip != null) voice = Device.Play(clip, volumeValue, loop);
    }

    public void PlayOneShot(AudioClip oneShot) => Device.Play(oneShot, volumeValue, false);

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
    }

    protected internal override void OnDestroyed() => Stop();
}
