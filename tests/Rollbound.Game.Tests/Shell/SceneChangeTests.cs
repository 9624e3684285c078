/*
 * Drives whole scene changes through the host and checks their timing, the cover that hides them
 * and which objects outlive them. A change starts from a button or from ChangeSceneLogic; the
 * cover closes, the scene loads half a second later and the cover opens half a second after that.
 * These steps run on real time, because a change can start from the pause panel while
 * Time.timeScale is 0. The tests advance the host by seconds or until a condition holds, then look
 * at scene name, load count, instances and mask size. Click and OpensAfter are the shared helpers.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;

namespace Rollbound.Game.Tests.Shell;

/// <summary>Scene changes behind the mask, on real time, and the objects kept for the whole program.</summary>
public sealed class SceneChangeTests
{
    /// <summary>
    /// The click goes to the object's position on screen and not to the button directly, so
    /// anything lying on top can catch it. The test of the covered start button depends on that.
    /// </summary>
    private static void Click(ShellHost shell, SceneObject button)
    {
        shell.host.script.Click(new Vector2(button.position.X, button.position.Y));
        shell.host.RunScript();
    }

    [Fact]
    public void A_restart_from_the_pause_panel_closes_loads_half_a_second_later_and_opens_half_a_second_after_that()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var scenes = shell.host.scenes;
        var mask = SceneChangeCanvas.instance!.maskImage.transform;
        var firstManager = GameManager.instance;

        Click(shell, OverCanvas.instance!.sceneObject.Find("pauseButton")!);
        shell.host.RunSeconds(0.3);
        Assert.Equal(0f, Time.timeScale);
        // The count is taken before the restart is asked for, so every later comparison shows
        // whether a load has happened since.
        var loadsBefore = scenes.loadCount;
        Click(shell, Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>()).sceneObject.Find("frame/restartButton")!);
        // It asks first; nothing happens until the player confirms.
        var confirm = Assert.Single(shell.host.graph.FindObjectsOfType<RunConfirmPanel>());
        // A full second is twice what a change needs to reach its load, so a restart that did not
        // wait for the answer would be seen.
        shell.host.RunSeconds(1);
        Assert.Equal(loadsBefore, scenes.loadCount);
        Click(shell, confirm.confirmButton.sceneObject);
        var asked = shell.host.time.realTime;

        // The mask closes while the game stays paused.
        shell.host.RunSeconds(0.4);
        Assert.Equal(SceneChangeCanvas.FullSize, mask.size);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(loadsBefore, scenes.loadCount);

        Assert.True(shell.host.RunUntil(() => scenes.loadCount > loadsBefore, 1));
        var loaded = shell.host.time.realTime;
        // The load may come up to one frame, 1/60 s, after the half second, since it can only
        // happen on a frame. The 1e-6 absorbs rounding.
        Assert.InRange(loaded - asked, 0.5 - 1e-6, 0.5 + 1 / 60.0);
        Assert.Equal(GameScenes.Game, scenes.activeSceneName);
        // The scene restarts under the same name, so only a different GameManager proves that it
        // was really built anew.
        Assert.NotSame(firstManager, GameManager.instance);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(SceneChangeCanvas.FullSize, mask.size);

        // A width below full size marks the start of the opening. It is measured from the load,
        // not from the click.
        Assert.True(shell.host.RunUntil(() => mask.size.X < SceneChangeCanvas.FullSize.X, 1));
        Assert.InRange(shell.host.time.realTime - loaded, 0.5 - 1e-6, 0.5 + 1 / 60.0);
        shell.host.RunSeconds(0.4);
        Assert.Equal(SceneChangeCanvas.OpenSize, mask.size);
        // The cover lies off screen once open.
        Assert.True(mask.screenRect.xMax <= 0);

        // The object that runs the change outlives the opening by a while and then removes itself;
        // the second after this check covers that.
        Assert.NotNull(shell.host.graph.rootObjects.FirstOrDefault(o => o.name == "changeSceneLogic" && !o.isDestroyed));
        shell.host.RunSeconds(1);
        Assert.Null(shell.host.graph.rootObjects.FirstOrDefault(o => o.name == "changeSceneLogic"));
    }

    [Fact]
    public void The_objects_kept_for_the_program_exist_once_after_any_number_of_scene_changes()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Title);
        var save = GameFileManager.instance;
        var music = BgmManager.instance;
        var effects = EffectCanvas.instance;
        var cover = SceneChangeCanvas.instance;

        // The game scene comes twice in a row to cover a reload of the active scene. Setting
        // targetSceneName on the new logic is all that starts a change, and 1.2 s covers closing,
        // loading and opening.
        foreach (var scene in new[] { GameScenes.Game, GameScenes.Title, GameScenes.Game, GameScenes.Game })
        {
            ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = scene;
            shell.host.RunSeconds(1.2);
            Assert.Equal(scene, shell.host.scenes.activeSceneName);
        }
        // The last change's logic object needs this extra time to remove itself before the roots
        // are searched for it.
        shell.host.RunSeconds(1.5);

        var graph = shell.host.graph;
        Assert.Same(save, Assert.Single(graph.FindObjectsOfType<GameFileManager>()));
        Assert.Same(music, Assert.Single(graph.FindObjectsOfType<BgmManager>()));
        Assert.Same(effects, Assert.Single(graph.FindObjectsOfType<EffectCanvas>()));
        Assert.Same(cover, Assert.Single(graph.FindObjectsOfType<SceneChangeCanvas>()));
        Assert.Same(save, GameFileManager.instance);
        // These two are only counted and not compared with an earlier instance: one must exist
        // after the last load, with none left from the scenes before.
        Assert.Single(graph.FindObjectsOfType<GameCanvas>());
        Assert.Single(graph.FindObjectsOfType<AudioManager>());
        Assert.DoesNotContain(graph.rootObjects, o => o.name == "changeSceneLogic");
    }

    [Fact]
    public void The_title_start_and_launch_buttons_set_out_for_the_game_scene_behind_the_mask()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        Assert.Equal(BgmManager.BgmType.mapClip, BgmManager.instance!.thisBgmType);
        var title = shell.host.graph.FindObjectOfType<TitleCanvas>()!;
        Click(shell, title.titlePanel.Find("startButton")!);
        shell.host.RunSeconds(0.6); // the launch panel has popped in and stopped turning
        var start = title.launchButton;

        Click(shell, start.sceneObject);
        // The button switches itself off at the first click, so a second click cannot set out for
        // the scene again.
        Assert.False(start.interactable);
        Assert.True(GameFileManager.instance!.backFromAdventure);
        shell.host.RunSeconds(0.7);
        Assert.Equal(GameScenes.Game, shell.host.scenes.activeSceneName);
        Assert.NotNull(GameCanvas.instance);
        Assert.NotNull(OverCanvas.instance!.backpackPanel);
        Assert.StartsWith(BackpackPanel.WeaponLabelPrefix, OverCanvas.instance.backpackPanel!.showWeaponText.text);
    }

    [Fact]
    public void Quitting_from_the_pause_panel_returns_to_the_title_running_at_full_speed()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        OverCanvas.instance!.PauseButtonClick();
        shell.host.RunSeconds(0.3);
        var pause = Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>());
        Click(shell, pause.sceneObject.Find("frame/quitButton")!);
        Click(shell, Assert.Single(shell.host.graph.FindObjectsOfType<RunConfirmPanel>()).confirmButton.sceneObject);
        shell.host.RunSeconds(1.2);
        Assert.Equal(GameScenes.Title, shell.host.scenes.activeSceneName);
        // The pause had set the scale to 0. Without this being undone the title would stand still.
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(GameManager.instance);
    }

    [Theory]
    [InlineData("frame/restartButton", RunConfirmPanel.RestartHeading)]
    [InlineData("frame/quitButton", RunConfirmPanel.BackToTitleHeading)]
    public void Restart_and_back_to_title_ask_first_with_the_runs_place_and_cancel_or_Esc_keep_the_run(string button, string heading)
    {
        using var shell = new ShellHost();
        // The request must be in place before the scene loads, since the run takes its seed when
        // it starts.
        RunSeed.requested = 4242;
        shell.LoadAndOpen(GameScenes.Game);
        // segmentIndex counts from 0 and the panel from 1, so 3 is shown as the 4 in "1-4".
        RoomManager.instance!.segmentIndex = 3;
        var game = GameManager.instance;
        OverCanvas.instance!.PauseButtonClick();
        shell.host.RunSeconds(0.3);
        var pause = Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>());
        // Both ways of leaving are tried in one run, so the pause panel has to survive the first
        // in order to serve the second.
        foreach (var leave in new[] { "cancel", "esc" })
        {
            Click(shell, pause.sceneObject.Find(button)!);
            var confirm = Assert.Single(shell.host.graph.FindObjectsOfType<RunConfirmPanel>());
            Assert.Equal(heading, confirm.sceneObject.Find("frame/title")!.GetComponent<Engine.UI.Text>()!.text);
            Assert.Contains("关卡：1-4", confirm.bodyText.text);
            // Only the restart text names the seed, because only a restart plays it again.
            Assert.Equal(button.Contains("restart"), confirm.bodyText.text.Contains("4242"));
            if (leave == "cancel") Click(shell, confirm.sceneObject.Find("frame/cancelButton")!);
            else
            {
                shell.host.script.KeyPress(Engine.Input.Key.Escape);
                shell.host.RunScript();
            }
            // The wait is longer than a scene change takes, so the unchanged GameManager below
            // shows that no load was on its way.
            shell.host.RunSeconds(1.5);
            Assert.Empty(shell.host.graph.FindObjectsOfType<RunConfirmPanel>());
            Assert.False(pause.isDestroyed);
            Assert.Equal(0f, Time.timeScale);
            Assert.Same(game, GameManager.instance);
        }
    }

    [Fact]
    public void A_confirmed_restart_plays_the_same_seed_again()
    {
        using var shell = new ShellHost();
        RunSeed.requested = 777;
        shell.LoadAndOpen(GameScenes.Game);
        OverCanvas.instance!.PauseButtonClick();
        shell.host.RunSeconds(0.3);
        Click(shell, Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>()).sceneObject.Find("frame/restartButton")!);
        Click(shell, Assert.Single(shell.host.graph.FindObjectsOfType<RunConfirmPanel>()).confirmButton.sceneObject);
        // Reading the count after the click is early enough, because the load follows half a
        // second later.
        var loads = shell.host.scenes.loadCount;
        Assert.True(shell.host.RunUntil(() => shell.host.scenes.loadCount > loads, 2));
        shell.host.RunFrame();
        Assert.Equal(777, RunSeed.current);
        // The seed has moved from requested to current, so the request is used up and does not
        // carry over to a later run.
        Assert.Null(RunSeed.requested);
    }

    [Fact]
    public void A_short_cover_closes_holds_and_opens_on_real_time()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = SceneChangeCanvas.instance!;
        // With scaled time standing still, the cover can only move if it runs on real time. It is
        // fully closed after 0.5 s and open again by 0.95 s.
        Time.timeScale = 0;
        canvas.ShowMask();
        shell.host.RunSeconds(0.5);
        Assert.Equal(SceneChangeCanvas.FullSize, canvas.maskImage.transform.size);
        shell.host.RunSeconds(0.45);
        Assert.Equal(SceneChangeCanvas.OpenSize, canvas.maskImage.transform.size);
    }

    /// <summary>Scaled seconds since <paramref name="since"/> when the cover has left its full size.</summary>
    private static double OpensAfter(ShellHost shell, SceneObject mask, double since)
    {
        // The first frame below full width counts, so this is where the opening begins and not
        // where it ends. If the cover has not moved within 3 s the test fails.
        Assert.True(shell.host.RunUntil(() => mask.size.X < SceneChangeCanvas.FullSize.X, 3));
        return shell.host.time.scaledTime - since;
    }

    [Theory]
    // The title is ready within the cover's wait: it opens on time, a second after it was put up.
    [InlineData(0.4, 1.0)]
    // The title comes late: the cover waits for it and opens once it has been drawn twice.
    [InlineData(1.6, 1.6 + 3 / 60.0)]
    public void The_first_cover_put_up_before_any_scene_opens_a_second_later_and_never_onto_an_empty_screen(double titleAt, double opensAt)
    {
        using var shell = new ShellHost();
        // The cover is created before any scene is loaded, so until LoadNow below there is nothing
        // behind it to show.
        var canvas = SceneChangeCanvas.Create();
        var mask = canvas.maskImage.transform;
        var setUp = shell.host.time.scaledTime;
        shell.host.RunSeconds(titleAt);
        Assert.Equal(SceneChangeCanvas.FullSize, mask.size);
        shell.host.scenes.LoadNow(GameScenes.Title);
        // A title at 0.4 s gives an opening at 1.0 s. A title at 1.6 s gives one at 1.6 + 0.05 =
        // 1.65 s, three frames after the load. The tolerance is far below a frame, so one frame
        // off fails.
        Assert.InRange(OpensAfter(shell, mask, setUp), opensAt - 1e-6, opensAt + 1e-6);
        // Loading the title must take over the cover that is already up and not build a second
        // one.
        Assert.Single(shell.host.graph.FindObjectsOfType<SceneChangeCanvas>());
    }

    [Fact]
    public void The_start_button_takes_no_click_while_the_first_cover_hides_it()
    {
        using var shell = new ShellHost();
        var mask = SceneChangeCanvas.Create().maskImage.transform;
        shell.Load(GameScenes.Title);
        var title = shell.host.graph.FindObjectOfType<TitleCanvas>()!;
        var start = title.titlePanel.Find("startButton")!;
        Click(shell, start);
        Assert.False(title.launchPanel.activeInHierarchy);

        // Partly open, the cover still lies over the button's centre.
        OpensAfter(shell, mask, 0);
        shell.host.RunSeconds(0.1);
        Click(shell, start);
        Assert.False(title.launchPanel.activeInHierarchy);

        // MaskSeconds lets the rest of the opening run out, after which the same click reaches the
        // button.
        shell.host.RunSeconds(SceneChangeCanvas.MaskSeconds);
        Click(shell, start);
        Assert.True(title.launchPanel.activeInHierarchy);
    }
}
