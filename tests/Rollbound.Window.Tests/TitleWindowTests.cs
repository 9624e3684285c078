/*
 * Walks through the title with the real pointer, from the start button to the adventure, checking
 * the panels, the save and the drawn pixels on the way. StartFrom writes a known save before the
 * title is loaded, since the purchase depends on its souls. Each Click then relies on the panel
 * opened by the one before, so the steps cannot be reordered. The window and its store are shared
 * with other tests, so the scene's objects are destroyed at the end even when a check fails.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Raylib;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// The game's title in the real window, played with the real pointer: title, launch panel, upgrade tree, a
/// purchase, back, another character, and out on the adventure. Screenshots of each step are kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TitleWindowTests(WindowSession window)
{
    [PointerTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_player_buys_the_thief_in_the_upgrade_tree_chooses_the_thief_and_sets_out(int width, int height)
    {
        window.Run(host =>
        {
            try
            {
                host.UseWindowSize(width, height);
                GameInWindow.Install(host);
                StartFrom(host, soul: 12);
                // The scene is loaded here through LoadNow directly, without the Load helper that
                // drops a kept run for the title, so it is dropped by hand.
                host.ForgetKeptRun();
                host.scenes.LoadNow(GameScenes.Title);
                host.Frames(100); // the first cover opens
                var title = TitleCanvas.instance!;
                Keep(host, $"title-{width}x{height}");

                Click(host, title.titlePanel.Find("startButton")!);
                Assert.True(title.launchPanel.activeSelfFlag, "the start button should open the launch panel");
                Keep(host, $"launch-{width}x{height}");

                Click(host, title.launchPanel.Find("upgradeButton")!);
                Assert.True(title.upgradePanel.activeSelfFlag, "the upgrade button should open the upgrade tree");
                var steal = Entry(title, "02 thief steal");
                // Measured before the purchase at the same spot as afterwards, so the two values
                // differ only by what the purchase changes on screen.
                var hidden = Luminance(Screenshot.Take(host), steal);
                Keep(host, $"upgrade-{width}x{height}");

                Click(host, Entry(title, "08 unlock thief"));
                var buy = title.upgradePanel.Find("buyPanel/buyButton")!;
                Assert.True(buy.activeInHierarchy, "clicking a branch should open its buy box");
                Keep(host, $"buy-box-{width}x{height}");
                Click(host, buy);
                // The save began with 12 souls, so 2 left means the branch cost 10 and was paid
                // for once.
                Assert.Equal(2, GameFileManager.instance!.currentGameFile.soul);
                Assert.Contains("01 thief", GameFileManager.instance.currentGameFile.unlockedCharacters);
                host.Frames(20);
                var shown = Luminance(Screenshot.Take(host), steal);
                Keep(host, $"upgrade-bought-{width}x{height}");
                // A branch that measured 0.30 while hidden must now exceed 0.50, which a slight
                // flicker would not reach.
                Assert.True(shown > hidden + 0.2f, $"the thief's own branch should appear once the thief is bought ({hidden:F2} -> {shown:F2})");

                Click(host, title.upgradePanel.Find("backButton")!);
                Assert.True(title.launchPanel.activeSelfFlag);
                var thief = CharacterChoosePanel.instance!.containerList.Single(c => c.characterDataSO!.name == "01 thief");
                Click(host, thief.sceneObject);
                Assert.Equal("01 thief", GameFileManager.instance.currentGameFile.currentChoosedCharacter);
                Keep(host, $"launch-thief-{width}x{height}");

                Click(host, title.launchButton.sceneObject);
                // Waits up to 300 frames, both while the controller does not exist and while it
                // has no character yet. The checks below fail if the time runs out.
                for (var i = 0; i < 300 && PlayerCharacterController.instance?.currentCharacterDataSO == null; i++) host.Frames(1);
                Assert.Equal(GameScenes.Game, host.scenes.activeSceneName);
                Assert.Equal("01 thief", PlayerCharacterController.instance!.currentCharacterDataSO!.name);
                host.Frames(90);
                Keep(host, $"adventure-thief-{width}x{height}");
            }
            finally
            {
                // The game's lasting objects (save manager, effect and cover canvases) must not stay over the showcase.
                foreach (var root in host.graph.rootObjects.ToList()) SceneObject.Destroy(root);
                // Lets the destruction be carried out before the next test uses the window.
                host.Frames(2);
            }
        });
    }

    /// <summary>A first start's save with some souls in the session's scratch store, read again if the save manager lives on.</summary>
    private static void StartFrom(RaylibHost host, int soul)
    {
        // Souls are set after Reset, so the reset cannot overwrite them. A manager that already
        // exists is told to load the store again, and its own flag is cleared separately because
        // it is held on the manager.
        var save = new GameFile();
        save.Reset();
        save.soul = soul;
        host.preferences.SetString(GameFileManager.StoreKey, GameFileJson.Write(save));
        GameFileManager.instance?.LoadGameFile();
        if (GameFileManager.instance != null) GameFileManager.instance.backFromAdventure = false;
    }

    /// <summary>
    /// Inactive branches are searched too, so one that is not shown yet can still be found. Single
    /// throws when the name is missing or appears twice.
    /// </summary>
    private static SceneObject Entry(TitleCanvas title, string branch) =>
        title.upgradePanel.GetComponentsInChildren<UpgradeContainer>(includeInactive: true)
            .Single(e => e.upgradeDataSO.name == branch).sceneObject;

    /// <summary>
    /// Samples 64 virtual units above the element's position, as y points up.
    /// </summary>
    private static float Luminance(Screenshot shot, SceneObject element) =>
        Screenshot.Luminance(shot.At(new Vector2(element.position.X, element.position.Y + 64)));

    /// <summary>Clicks with the real pointer, then lets the panel that opens pop in and stop turning.</summary>
    private static void Click(RaylibHost host, SceneObject element)
    {
        // Press and release are separate commands with four frames between them, so the game runs
        // frames with the button held. The position is read once, so the element should be at rest
        // when this is called.
        WindowDriving.MovePointer(host.DesktopPoint(new Vector2(element.position.X, element.position.Y)));
        host.Frames(4);
        WindowDriving.Xdotool("mousedown", "1");
        host.Frames(4);
        WindowDriving.Xdotool("mouseup", "1");
        host.Frames(45);
    }

    /// <summary>
    /// Draws a new frame for each picture, so a kept image is not the very frame that a nearby
    /// brightness check read.
    /// </summary>
    private static void Keep(RaylibHost host, string name) => Screenshot.Take(host).Keep(name);
}
