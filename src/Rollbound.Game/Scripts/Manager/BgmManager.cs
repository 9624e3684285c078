using System.Collections;
using Rollbound.Engine.Audio;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Game.Sound;

namespace Rollbound.Game;

/// <summary>
/// The background music: one player for the whole program, so music goes on from the title into the game.
/// A change of theme fades out over a second, switches, and fades back in over a second, all in real time;
/// asking for the theme already selected does nothing, so music is not restarted between alike rooms.
/// </summary>
public sealed class BgmManager : Component
{
    public enum BgmType
    {
        mapClip = 0,
        fightClip = 1,
        eventClip = 2,
        noBgm = 3,
    }

    public const float FadeSeconds = 1f;

    public static BgmManager? instance;

    public AudioSource bgmAudioSource = null!;
    public AudioClip? mapClip, fightClip, eventClip, bossFightClip;
    public BgmType thisBgmType = BgmType.noBgm;

    private Routine? change;

    protected override void OnCreated()
    {
        if (!ProgramSingleton.Claim(ref instance, this)) return;
        bgmAudioSource = sceneObject.AddComponent<AudioSource>();
        bgmAudioSource.loop = true;
        bgmAudioSource.channel = AudioChannel.Music;
        mapClip = Host.clips.Get(GameSoundLibrary.MapMusicKey);
        fightClip = Host.clips.Get(GameSoundLibrary.FightMusicKey);
        eventClip = Host.clips.Get(GameSoundLibrary.EventMusicKey);
        bossFightClip = Host.clips.Get(GameSoundLibrary.BossFightMusicKey);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlayMapClip()
    {
        if (thisBgmType == BgmType.mapClip) return;
        thisBgmType = BgmType.mapClip;
        ChangeClip(mapClip);
    }

    /// <summary>The fight theme, or the boss theme when the current room is a boss fight.</summary>
    public void PlayFightClip()
    {
        if (thisBgmType == BgmType.fightClip) return;
        thisBgmType = BgmType.fightClip;
        ChangeClip(CheckBossRoom() ? bossFightClip : fightClip);
    }

    public void PlayEventClip()
    {
        if (thisBgmType == BgmType.eventClip) return;
        thisBgmType = BgmType.eventClip;
        ChangeClip(eventClip);
    }

    /// <summary>True when the current room's monsters are of the boss level.</summary>
    public static bool CheckBossRoom() =>
        RoomManager.instance?.currentRoomSingle?.roomDataSO?.thisMonsterLevel == RoomDataSO.MonsterLevel.Boss;

    /// <summary>A later change replaces one still under way, so the music always ends on the last theme asked for.</summary>
    private void ChangeClip(AudioClip? clip)
    {
        StopRoutine(change);
        change = StartRoutine(CrossFade(clip));
    }

    private IEnumerator CrossFade(AudioClip? clip)
    {
        bgmAudioSource.TweenVolume(0f, FadeSeconds).SetRealTime().SetEase(Ease.Linear);
        yield return new WaitForSecondsRealtime(FadeSeconds);
        bgmAudioSource.clip = clip;
        bgmAudioSource.Play();
        bgmAudioSource.TweenVolume(1f, FadeSeconds).SetRealTime().SetEase(Ease.Linear);
    }
}
