using Rollbound.Engine.Core;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.UI;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// The road's panels in the real window at the game's sizes: the map, a boss's ready panel, a boss's reward of five
/// cards, the loss and the victory panels. Each is saved as a screenshot, and every frame, button and text of it
/// lies inside the screen, with no two buttons overlapping.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoadPanelLookTests(WindowSession window)
{
    [WindowTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Every_road_panel_fits_the_screen(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory($"rollbound-road-look-{width}x{height}-").FullName;
        window.Run(host =>
        {
            host.UseWindowSize(width, height);
            GameInWindow.Install(host);
            host.Load(GameScenes.Game);
            host.WaitFor(() => MapPanel.instance != null, 3, "the map");
            host.Seconds(1.8);
            Check(host, MapPanel.instance!.sceneObject, folder, "map", inside: false);

            // The boss of the forest: its ready panel, then a won fight and its reward of five cards.
            EnterBoss(host, levelIndex: 0);
            Check(host, FightReadyPanel.instance!.sceneObject, folder, "boss ready");
            WinTheFight(host);
            host.WaitFor(() => GameWinPanel.instance != null, 3, "the reward panel");
            host.Seconds(0.8);
            Assert.Equal(5, GameWinPanel.instance!.lootContainerList.Count);
            Check(host, GameWinPanel.instance.sceneObject, folder, "boss reward");

            // A fight lost in the first row of the cave.
            GameWinPanel.instance.ContinueButtonClick();
            host.WaitFor(() => MapPanel.instance != null, 3, "the cave's map");
            host.Seconds(1.8);
            Check(host, MapPanel.instance!.sceneObject, folder, "cave map", inside: false);
            var room = MapPanel.instance.currentChooseRoomContainerList[0].roomSingle!;
            RoomManager.instance!.ChooseRoomSingle(room);
            host.WaitFor(() => FightReadyPanel.instance != null, 2, "the ready panel");
            host.Seconds(0.6);
            FightReadyPanel.instance!.FightButtonClick();
            host.Seconds(0.5);
            Player.instance!.characterLife.HitDamage(9999);
            host.WaitFor(() => host.graph.FindObjectOfType<GameOverPanel>() != null, 3, "the loss panel");
            host.Seconds(0.8);
            Check(host, host.graph.FindObjectOfType<GameOverPanel>()!.sceneObject, folder, "loss");

            // The volcano's boss beaten: the victory panel.
            host.Load(GameScenes.Game);
            host.WaitFor(() => MapPanel.instance != null, 3, "the map");
            host.Seconds(0.5);
            EnterBoss(host, levelIndex: 2);
            WinTheFight(host);
            host.WaitFor(() => host.graph.FindObjectOfType<AdventureWinPanel>() != null, 3, "the victory panel");
            host.Seconds(0.8);
            Check(host, host.graph.FindObjectOfType<AdventureWinPanel>()!.sceneObject, folder, "victory");
            host.Load(GameScenes.Title);
        });
    }

    /// <summary>Enters the boss room of the map shown, counted as the boss of level <paramref name="levelIndex"/>.</summary>
    private static void EnterBoss(RaylibHost host, int levelIndex)
    {
        var rooms = RoomManager.instance!;
        rooms.levelIndex = levelIndex;
        rooms.ChooseRoomSingle(rooms.roomSingleList.Single(r => r.thisLootType == RoomSingle.LootType.BossFight));
        host.WaitFor(() => FightReadyPanel.instance != null, 2, "the ready panel");
        host.Seconds(1.5);
    }

    private static void WinTheFight(RaylibHost host)
    {
        FightReadyPanel.instance!.FightButtonClick();
        host.Seconds(0.5);
        foreach (var monster in MonsterManager.instance!.monsterList.ToList()) monster.characterLife.HitDamage(9999);
    }

    /// <summary>Saves the screen and checks that the panel's frames, buttons and texts are on it (the map's moving layer may run off).</summary>
    private static void Check(RaylibHost host, SceneObject panel, string folder, string name, bool inside = true)
    {
        var path = Path.Combine(folder, name + ".png");
        host.SaveScreenshot(path);
        var screen = new Rect(-1, -1, Screen.width + 2, Screen.height + 2);
        var elements = panel.SelfAndDescendants().Where(o => o.activeInHierarchy && o.size != default &&
            (o.GetComponent<Button>() != null || o.GetComponent<Text>() != null || o.name == "frame")).ToList();
        if (inside)
            foreach (var o in elements)
            {
                var r = o.screenRect;
                Assert.True(screen.Contains(new(r.x, r.y)) && screen.Contains(new(r.xMax, r.yMax)), $"{name}: {o.name} at {r} leaves the screen ({path})");
            }
        var buttons = elements.Where(o => o.GetComponent<Button>() != null).Select(o => (o.name, r: o.screenRect)).ToList();
        foreach (var a in buttons)
            foreach (var b in buttons)
                if (string.CompareOrdinal(a.name, b.name) < 0)
                    Assert.False(a.r.x < b.r.xMax && b.r.x < a.r.xMax && a.r.y < b.r.yMax && b.r.y < a.r.yMax, $"{name}: {a.name} overlaps {b.name} ({path})");
    }
}
