/*
 * Follows the background music through its fades, counts the short-lived players of one-shot
 * effects, and checks how touches and the mouse are turned into pointer answers. The music tests
 * begin from StartMusic, with the map theme at full volume, and then step the host's clock to
 * chosen points in a change: one second of fading out, the switch of clip, one second of fading
 * in. ShellHost supplies silent clips, so clip names, volumes and object counts are checked and
 * not sound.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Input;
using Rollbound.Game.Sound;

namespace Rollbound.Game.Tests.Shell;

/// <summary>Music changes on their real-time schedule, one-shot effects, and the pointer questions.</summary>
public sealed class SoundTests
{
    /// <summary>
    /// Brings the music to a steady start. The 2.1 s cover a fade out and a fade in of one second
    /// each with a little to spare, and the volume check stops a test early if the fade has not
    /// finished.
    /// </summary>
    private static BgmManager StartMusic(ShellHost shell)
    {
        shell.Load(GameScenes.Game);
        var music = BgmManager.instance!;
        music.PlayMapClip();
        shell.host.RunSeconds(2.1);
        Assert.Equal(1f, music.bgmAudioSource.volume);
        return music;
    }

    private static string? Playing(BgmManager music) => music.bgmAudioSource.clip?.name;

    [Fact]
    public void Asking_for_the_theme_already_selected_does_nothing()
    {
        using var shell = new ShellHost();
        var music = StartMusic(shell);
        Assert.True(music.bgmAudioSource.isPlaying);
        music.PlayMapClip();
        // Half a second would be the middle of a fade out, so a change started by mistake would
        // show as a volume near 0.5.
        shell.host.RunSeconds(0.5);
        Assert.Equal(1f, music.bgmAudioSource.volume);
        Assert.Equal("map", Playing(music));
        Assert.True(music.bgmAudioSource.isPlaying);
    }

    [Fact]
    public void A_change_fades_out_over_a_second_switches_then_fades_back_in_over_a_second_also_while_paused()
    {
        using var shell = new ShellHost();
        var music = StartMusic(shell);
        // With the time scale at 0 game time stands still, so the fades below can only progress on
        // real time.
        Engine.Hosting.Time.timeScale = 0;
        music.PlayFightClip();
        // The selected theme changes at once, while the clip being played follows only after the
        // fade out.
        Assert.Equal(BgmManager.BgmType.fightClip, music.thisBgmType);

        shell.host.RunSeconds(0.5);
        Assert.InRange(music.bgmAudioSource.volume, 0.4f, 0.6f);
        Assert.Equal("map", Playing(music));
        // The steps add up to 0.98 s here and 1.02 s after the next one, which closes in on the
        // switch at one second from both sides.
        shell.host.RunSeconds(0.48);
        Assert.Equal("map", Playing(music));
        shell.host.RunSeconds(0.04);
        Assert.Equal("fight", Playing(music));
        Assert.InRange(music.bgmAudioSource.volume, 0f, 0.1f);
        shell.host.RunSeconds(0.5);
        Assert.InRange(music.bgmAudioSource.volume, 0.4f, 0.6f);
        shell.host.RunSeconds(0.5);
        Assert.Equal(1f, music.bgmAudioSource.volume);
        Assert.True(music.bgmAudioSource.isPlaying);
    }

    [Fact]
    public void A_quick_second_change_ends_on_the_last_theme_asked_for()
    {
        using var shell = new ShellHost();
        var music = StartMusic(shell);
        music.PlayFightClip();
        shell.host.RunSeconds(0.3);
        music.PlayEventClip();
        // This is 1.2 s after the fight theme was asked for, when it would already have started,
        // but only 0.9 s after the event theme was. The map still playing shows that the second
        // request began its own full fade out.
        shell.host.RunSeconds(0.9);
        Assert.Equal("map", Playing(music)); // the fight theme never starts
        shell.host.RunSeconds(2.2);
        Assert.Equal("event", Playing(music));
        Assert.Equal(1f, music.bgmAudioSource.volume);
        Assert.Equal(BgmManager.BgmType.eventClip, music.thisBgmType);
    }

    [Fact]
    public void Effects_play_on_players_of_their_own_from_either_folder_and_a_missing_name_plays_nothing()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var audio = AudioManager.instance!;
        // Each effect plays on a root object of its own with this name, so counting those not yet
        // destroyed gives the number of effects still alive.
        int Players() => shell.host.graph.rootObjects.Count(o => o.name == "audio source" && !o.isDestroyed);
        shell.host.RunSeconds(1.3); // the cover's opening sound rings out
        var before = Players();
        Assert.Equal(0, before);

        // "coin 2" lies directly under the audio folder and "click2" in its ui folder, while "hit"
        // names a folder from which one clip is picked.
        audio.PlayClip("coin 2");
        audio.PlayClip("click2");
        audio.PlayRandomClip("hit");
        Assert.Equal(before + 3, Players());
        audio.PlayClip("no such sound");
        audio.PlayRandomClip("no such folder");
        AudioManager.PlayTargetClip("neither");
        Assert.Equal(before + 3, Players());

        // Each player goes one second after its clip has ended.
        shell.host.RunSeconds(1.3);
        // The silent clips last 0.2 s, so with the extra second each player is due to go at 1.2 s,
        // just inside the 1.3 s waited.
        Assert.Equal(0, Players());
    }

    [Fact]
    public void Every_sound_name_the_game_plays_has_a_clip()
    {
        // The real library is made here, because the silent clips in ShellHost would say nothing
        // about missing sounds.
        var clips = GameSoundLibrary.CreateAll();
        string[] names =
        [
            "player hitted", "add block", "coin 2", "target get", "switch1", "switch10", "equip", "polish weapon",
            "click2", "switch2", "buyCompleted", "buyUpgradeCompleted", "scene change", "scene change 2",
        ];
        foreach (var name in names)
            Assert.True(clips.ContainsKey(AudioManager.ClipFolder + name) || clips.ContainsKey(AudioManager.InterfaceClipFolder + name), name);
        foreach (var folder in new[] { "dice", "hit" })
            Assert.Contains(clips.Keys, k => k.StartsWith(AudioManager.ClipFolder + folder + "/", StringComparison.OrdinalIgnoreCase));
        foreach (var key in new[] { GameSoundLibrary.MapMusicKey, GameSoundLibrary.FightMusicKey, GameSoundLibrary.EventMusicKey, GameSoundLibrary.BossFightMusicKey })
            Assert.True(clips.ContainsKey(key), key);
    }

    /// <summary>
    /// The three flags are down, up and held. A finger in its Ended phase still counts as held in
    /// that frame, and a second finger turns all three answers off.
    /// </summary>
    [Theory]
    [InlineData(1, TouchPhase.Began, true, false, true)]
    [InlineData(1, TouchPhase.Ended, false, true, true)]
    [InlineData(1, TouchPhase.Moved, false, false, true)]
    [InlineData(2, TouchPhase.Began, false, false, false)]
    [InlineData(0, TouchPhase.Began, false, false, false)]
    public void On_phones_one_finger_is_the_pointer_and_two_fingers_are_none(int fingers, TouchPhase phase, bool down, bool up, bool held)
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var input = InputManager.instance!;
        input.useTouch = true;
        for (var i = 0; i < fingers; i++) shell.host.input.touches.Add(new Touch(i, new(100 * i, 100), phase));
        Assert.Equal((down, up, held), (input.ClickDown(), input.ClickUp(), input.ClickIng()));
    }

    [Fact]
    public void With_a_mouse_the_primary_button_is_the_pointer()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var input = InputManager.instance!;
        input.useTouch = false;
        var seen = new List<(bool, bool, bool)>();
        // The answers change from frame to frame, so a component asks for them in its update while
        // the script plays.
        var probe = new SceneObject("probe").AddComponent(new Probe(() => seen.Add((input.ClickDown(), input.ClickUp(), input.ClickIng()))));
        shell.host.script.Press().Wait().Release();
        shell.host.RunScript();
        // Press, wait and release take a frame each. Unlike a lifted finger, a released button is
        // no longer held in the frame of its release. Frames after the third are ignored.
        Assert.Equal([(true, false, true), (false, false, true), (false, true, false)], seen.Take(3));
        SceneObject.Destroy(probe.sceneObject);
    }

    private sealed class Probe(Action each) : Component
    {
        protected override void OnUpdate() => each();
    }
}
