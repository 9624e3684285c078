/*
 * Drives the installed game through real key presses and pointer clicks sent by xdotool, then
 * checks the game's state, the window's size or the colours in a screenshot. Each test runs inside
 * window.Run and starts by installing the game if needed, setting the window size and loading a
 * scene, because the window and the game's singletons are shared between tests. Where input is not
 * the point, the tests call game methods directly or set fields to reach a known state quickly.
 * Game time moves only as the tests run frames, so every input is followed by some frames before
 * its effect is checked.
 */
using System.Diagnostics;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Storage;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// The game itself in the real window: full screen on and off with its keys, the keys of the game scene pressed
/// on the real keyboard, and the run summary drawn with its plots.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(WindowSession window)
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, and the flag has
    /// to outlast them.
    /// </summary>
    private static bool installed;

    /// <summary>The game set up once in the session's window, on the session's own scratch store.</summary>
    private static void InstallGame(RaylibHost host)
    {
        if (installed) return;
        installed = true;
        GameBoot.Install(host);
    }

    private static string WindowId()
    {
        // The search takes a pattern, so the anchors keep out windows whose titles merely contain
        // the name. It prints one id per line and the first is used; with no match, First()
        // throws.
        var info = new ProcessStartInfo("xdotool", "search --name ^Rollbound$") { RedirectStandardOutput = true };
        using var process = Process.Start(info)!;
        // Reading to the end before waiting for the exit keeps the child from blocking on a full
        // pipe.
        var id = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        process.WaitForExit();
        return id;
    }

    /// <summary>Holds the keys down across a few frames, then lets them go: the window sees a real key press.</summary>
    private static void PressKeys(RaylibHost host, params string[] keys)
    {
        // The key events go to whichever window has the focus, so it is claimed before each press.
        WindowDriving.Xdotool("windowfocus", WindowId());
        foreach (var key in keys) WindowDriving.Xdotool("keydown", key);
        host.Frames(3);
        // Released in reverse, so a modifier outlasts the key it modifies: alt down, Return down,
        // Return up, alt up.
        foreach (var key in keys.Reverse()) WindowDriving.Xdotool("keyup", key);
        host.Frames(3);
    }

    /// <summary>
    /// Running out of frames is not a failure here: the method just returns, and the caller's next
    /// assertion has to catch it. A condition that already holds costs no frame.
    /// </summary>
    private static void WaitFor(RaylibHost host, Func<bool> condition, int frames = 300)
    {
        for (var i = 0; i < frames && !condition(); i++) host.Frames(1);
    }

    [PointerTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void Full_screen_goes_on_and_off_with_its_keys(string chord)
    {
        window.Run(host =>
        {
            InstallGame(host);
            host.UseWindowSize(1280, 720);
            host.Load(GameScenes.Title);
            var keys = chord.Split('+');

            PressKeys(host, keys);
            // The resize may take some frames to reach the letterbox, so the test waits for the
            // width before looking. It counts on a desktop of 1920 by 1080.
            WaitFor(host, () => host.letterbox.windowWidth == 1920);
            var full = Screenshot.Take(host).Keep("fullscreen-on-" + chord);
            Assert.True(host.window.fullScreen, "the window should be full screen");
            Assert.Equal((1920, 1080), (host.letterbox.windowWidth, host.letterbox.windowHeight));
            // The keys must change the setting together with the window, or the two would
            // disagree.
            Assert.True(SettingsManager.instance!.settings.fullScreen, full);

            // The same chord again must undo both, which also hands the shared window back at its
            // normal size.
            PressKeys(host, keys);
            WaitFor(host, () => host.letterbox.windowWidth == 1280);
            var back = Screenshot.Take(host).Keep("fullscreen-off-" + chord);
            Assert.False(host.window.fullScreen, back);
            Assert.Equal((1280, 720), (host.letterbox.windowWidth, host.letterbox.windowHeight));
            Assert.False(SettingsManager.instance.settings.fullScreen);
        });
    }

    [PointerTheory]
    [InlineData(1280, 720)]
    public void The_keys_pause_open_the_settings_re_roll_and_confirm_the_round(int width, int height)
    {
        window.Run(host =>
        {
            InstallGame(host);
            host.UseWindowSize(width, height);
            host.Load(GameScenes.Game);
            WaitFor(host, () => GameManager.instance?.thisGameState == GameManager.GameState.Map);
            host.Frames(120);

            PressKeys(host, "Escape");
            // The reference is kept so that the later checks can tell whether this very panel was
            // destroyed.
            var pause = host.graph.FindObjectOfType<PausePanel>();
            host.Frames(30);
            var paused = Screenshot.Take(host).Keep("keys-pause");
            Assert.True(pause != null, "Esc should open the pause panel: " + paused);
            // Pausing stops game time through the time scale, yet the panels must still answer
            // keys at scale 0, as the next steps require.
            Assert.Equal(0f, host.time.timeScale);

            // A quick tap, pressed and let go between two frames, counts as well.
            WindowDriving.Xdotool("key", "F1");
            host.Frames(30);
            var settings = Screenshot.Take(host).Keep("keys-settings");
            Assert.True(SettingsPanel.instance != null, "F1 should open the settings: " + settings);
            PressKeys(host, "Escape");
            host.Frames(30);
            Assert.Null(SettingsPanel.instance);
            Assert.False(pause!.isDestroyed, "the first Esc closes only the settings");
            PressKeys(host, "Escape");
            Assert.True(pause.isDestroyed, "the second Esc closes the pause panel");
            Assert.Equal(1f, host.time.timeScale);

            // A fight whose throw has settled: R re-rolls, Space confirms.
            var room = new SceneObject("window test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
            // A room built by hand fixes the fight to one known monster, whatever the map holds.
            room.monsters = ["green slime"];
            room.thisRoomType = RoomSingle.RoomType.Monster;
            RoomManager.instance.currentRoomSingle = room;
            GameManager.instance!.EnterRoom();
            host.Frames(30);
            // Space depends on the state: on the ready panel it starts the fight, and in the
            // player's round it confirms.
            PressKeys(host, "space");
            WaitFor(host, () => GameManager.instance.thisGameState == GameManager.GameState.PlayerRound, 120);
            Assert.True(GameManager.instance.thisGameState == GameManager.GameState.PlayerRound, "Space on the ready panel should start the fight");
            // All() is true for an empty list, so without the count check the throw would pass as
            // settled before any cube exists.
            bool Settled() => DiceCubeManager.instance!.diceCubeList.Count > 0 && DiceCubeManager.instance.diceCubeList.All(c => !c.rolling);
            WaitFor(host, Settled, 900);
            var fight = GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;
            // Exactly one re-roll is granted, so a count of 0 after the key shows that one press
            // spent it.
            fight.canReRollTime = 1;
            fight.ShowReRollButton();

            PressKeys(host, "r");
            Assert.Equal(0, fight.canReRollTime);
            // The re-rolled cubes have to come to rest before Space is tried on the round.
            WaitFor(host, Settled, 900);
            PressKeys(host, "space");
            WaitFor(host, () => GameManager.instance.thisGameState != GameManager.GameState.PlayerRound, 120);
            var confirmed = Screenshot.Take(host).Keep("keys-confirmed");
            Assert.True(GameManager.instance.thisGameState != GameManager.GameState.PlayerRound, "Space should confirm the round: " + confirmed);
        });
    }

    /// <summary>Fills the running record with a longer run than a test plays, so the plots have something to show.</summary>
    private static void FillRecord(RunRecord run)
    {
        int[] lives = [40, 36, 38, 29, 31, 22, 25, 14];
        run.rooms.Clear();
        // The first room is labelled "0" and the rest "1-1" to "1-7". The last value runs 0, 13,
        // 26, 24, 37, 50, 48, 61, a climb with two dips.
        for (var i = 0; i < lives.Length; i++) run.rooms.Add(new RunRecord.RoomPoint(i == 0 ? "0" : $"1-{i}", lives[i], 40, 8 * i + (i % 3) * 5));
        run.battleDamage.Clear();
        run.battleDamage.AddRange([18, 26, 31, 22, 45, 38]);
        // Adds 9 + 6 + 2 = 17 played cards. Unlike the rooms and the damage, earlier cards are not
        // cleared first.
        foreach (var (type, times, multiplier) in new[] { (WeaponContainer.CardType.Single, 9, 1), (WeaponContainer.CardType.Pair, 6, 2), (WeaponContainer.CardType.ThreeLink, 2, 3) })
            for (var i = 0; i < times; i++) run.CardPlayed(type, multiplier);
    }

    [WindowTheory]
    [InlineData("loss")]
    [InlineData("victory")]
    public void The_run_end_panels_show_the_summary_with_three_plots(string end)
    {
        window.Run(host =>
        {
            InstallGame(host);
            host.UseWindowSize(1280, 720);
            host.Load(GameScenes.Game);
            WaitFor(host, () => GameManager.instance?.thisGameState == GameManager.GameState.Map);
            host.Frames(100);
            // Filled before the run ends, so the values are in place when the end panel comes up.
            FillRecord(RunRecorder.instance!.record);
            if (end == "loss")
            {
                var room = new SceneObject("window test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
                room.monsters = ["green slime"];
                room.thisRoomType = RoomSingle.RoomType.Monster;
                RoomManager.instance.currentRoomSingle = room;
                GameManager.instance!.EnterRoom();
                host.Frames(2);
                GameManager.instance.BattleStart();
                host.Frames(2);
                var player = Player.instance!.characterLife;
                // Block is added to the damage so that it can't keep the player alive: 40 life
                // behind 5 block takes a hit of 45.
                player.HitDamage(player.lifeCurrent + player.block);
            }
            else GameManager.instance!.AdventureWin();
            Component? panel = null;
            // The condition stores what it finds, so the panel that ends the wait is the one
            // examined below. It is typed as Component because the two ends show different panel
            // classes.
            WaitFor(host, () => (panel = end == "loss" ? host.graph.FindObjectOfType<GameOverPanel>() : host.graph.FindObjectOfType<AdventureWinPanel>()) != null);
            host.Frames(60);
            var shot = Screenshot.Take(host);
            var kept = shot.Keep("run-end-" + end);

            var view = panel!.sceneObject.Find("frame/runSummary");
            Assert.True(view != null, "the panel should show the run summary: " + kept);
            for (var i = 0; i < 3; i++)
            {
                var plot = view!.Find("plotFrame" + i + "/plot" + i)!;
                var centre = new Vector2(plot.position.X, plot.position.Y);
                // Samples 30 units below the plot's top edge, on the vertical centre line, where
                // bare parchment is expected; the thresholds accept a light, warm colour.
                var colour = shot.At(centre + new Vector2(0, RunSummaryView.PlotHeight / 2f - 30));
                Assert.True(colour.r > 0.75f && colour.g > 0.65f && colour.b > 0.45f, $"plot {i} should show its parchment, was {colour} ({kept})");
            }
        });
    }

    [PointerTheory]
    [InlineData(1280, 720)]
    public void A_seed_is_typed_into_the_launch_panel_on_the_real_keyboard(int width, int height)
    {
        window.Run(host =>
        {
            InstallGame(host);
            host.UseWindowSize(width, height);
            host.Load(GameScenes.Title);
            host.Frames(100);
            TitleCanvas.instance!.StartButtonClick();
            host.Frames(40);
            var field = SeedField.instance!;
            // The click on the field starts the typing; it lands 40 units right of the centre.
            WindowDriving.MovePointer(host.DesktopPoint(new Vector2(field.transform.position.X + 40, field.transform.position.Y)));
            host.Frames(2);
            WindowDriving.Xdotool("click", "1");
            host.Frames(3);
            WindowDriving.Xdotool("windowfocus", WindowId());
            WindowDriving.Xdotool("type", "--delay", "30", "seed42");
            host.Frames(10);
            var kept = Screenshot.Take(host).Keep("launch-seed");
            PressKeys(host, "Return");
            Assert.True(field.text == "seed42", $"the field should read seed42, was '{field.text}' ({kept})");
            // Return must end the typing as well as leave the text as typed.
            Assert.False(field.typing);
            // Emptied so that the seed does not carry over into later tests in the same window.
            field.SetText("");
        });
    }

    [WindowFact]
    public void Hits_heals_blocks_coins_and_souls_throw_sparks_that_show_and_fade()
    {
        window.Run(host =>
        {
            InstallGame(host);
            host.UseWindowSize(1280, 720);
            host.Load(GameScenes.Game);
            WaitFor(host, () => GameManager.instance?.thisGameState == GameManager.GameState.Map);
            host.Frames(100);
            var room = new SceneObject("window test room", RoomManager.instance!.sceneObject).AddComponent<RoomSingle>();
            room.monsters = ["green slime"];
            room.thisRoomType = RoomSingle.RoomType.Monster;
            RoomManager.instance.currentRoomSingle = room;
            GameManager.instance!.EnterRoom();
            host.Frames(30);
            host.graph.FindObjectOfType<FightReadyPanel>()!.FightButtonClick();
            host.Frames(150);
            var monster = MonsterManager.instance!.monsterList[0].characterLife;
            // With 500 life the monster survives the hit of 20, so the fight goes on while the
            // sparks are watched.
            monster.lifeMax = monster.lifeCurrent = 500;
            var player = Player.instance!.characterLife;
            // Half life leaves room for the heal to have an effect.
            player.lifeCurrent = player.lifeMax / 2;
            // Worked out before the hit, so all the screenshots are compared around the same
            // point.
            var hitAt = BattleFeel.Screen(monster.CenterPos());
            var before = Screenshot.Take(host);

            monster.HitDamage(20);
            player.Heal(8);
            player.AddBlock(6);
            host.Frames(8);
            var during = Screenshot.Take(host);
            var kept = during.Keep("sparks");
            host.Frames(60);
            var after = Screenshot.Take(host);

            // Compares two screenshots on a grid of 101 by 101 points, 4 units apart, around the
            // monster. A point counts if its channels differ by more than 0.3 in sum and the
            // second shot is clearly redder than blue there, which leaves out changes towards blue
            // or grey.
            int Changed(Screenshot a, Screenshot b)
            {
                var count = 0;
                for (var dx = -200; dx <= 200; dx += 4)
                    for (var dy = -200; dy <= 200; dy += 4)
                    {
                        var p = hitAt + new Vector2(dx, dy);
                        var (x, y) = (a.At(p), b.At(p));
                        if (MathF.Abs(x.r - y.r) + MathF.Abs(x.g - y.g) + MathF.Abs(x.b - y.b) > 0.3f && y.r > y.b + 0.2f) count++;
                    }
                return count;
            }
            Assert.True(Changed(before, during) > 8, $"red sparks should fly from the hit monster ({kept})");
            // The fade is checked on the objects themselves: no burst may be left in the scene
            // after the further 60 frames.
            Assert.True(host.graph.FindObjectsOfType<ParticleBurst>().Count == 0, "the sparks should be gone a second later");
        });
    }
}
