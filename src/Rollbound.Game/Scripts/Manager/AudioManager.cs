using Rollbound.Engine.Audio;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// Plays one-shot sound effects by name. Each effect gets its own short-lived sound player, so several can
/// sound at once; a name with no clip plays nothing and the caller goes on.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ClipFolder = "audio/";
    public const string InterfaceClipFolder = "audio/ui/";

    public static AudioManager? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Plays "audio/" + name, or else "audio/ui/" + name.</summary>
    public void PlayClip(string clipName) => PlayClip(clipName, 1f);

    /// <summary>Plays "audio/" + name, or else "audio/ui/" + name, at a volume of its own (0 to 1).</summary>
    public void PlayClip(string clipName, float volume)
    {
        var clip = Host.clips.Get(ClipFolder + clipName) ?? Host.clips.Get(InterfaceClipFolder + clipName);
        if (clip != null) PlayOneShot(clip, volume);
    }

    /// <summary>Plays one clip of the folder "audio/" + folder, picked with a uniform random index.</summary>
    public void PlayRandomClip(string folder)
    {
        var clips = Host.clips.Folder(ClipFolder + folder);
        if (clips.Count == 0) return;
        PlayOneShot(clips[Host.effectsRandom.Range(0, clips.Count)]);
    }

    /// <summary>Plays a clip when the scene has a sound manager, and does nothing otherwise.</summary>
    public static void PlayTargetClip(string clipName) => instance?.PlayClip(clipName);

    private static void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        var player = new SceneObject("audio source");
        // An effect rings out to its end, also across a scene change (the mask's sounds start just before one).
        player.MarkSurviveSceneLoads();
        var source = player.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.Play();
        // Sound plays at the wall clock's pace, however fast the game runs.
        SceneObject.Destroy(player, clip.length * player.host.time.speed + 1f);
    }
}
