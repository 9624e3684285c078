using System.Numerics;
using Rollbound.Engine.Raylib;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// A run played in the real window with the real X pointer (through the backend's own input): from the title to
/// the map, a room, its ready panel, a fight with a cube dragged onto a card, the monsters' turn, the reward and
/// the next row; and a loss that ends on the loss panel and goes back to the title. Each step saves a screenshot
/// in the test's temporary folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoadWindowTests(WindowSession window)
{
    private static string ShotFolder(string name) => Directory.CreateTempSubdirectory("rollbound-road-" + name + "-").FullName;

    private static void Shot(RaylibHost host, string folder, ref int step, string name) =>
        host.SaveScreenshot(Path.Combine(folder, $"{++step:00} {name}.png"));

    /// <summary>Title, launch, the map of the forest, the first room chosen and its ready panel.</summary>
    private static void SetOutAndEnterARoom(RaylibHost host, string folder, ref int step)
    {
        host.UseWindowSize(1280, 720);
        GameInWindow.Install(host);
        host.Load(GameScenes.Title);
        host.Seconds(1.6);
        var title = TitleCanvas.instance!;
        Shot(host, folder, ref step, "title");
        host.ClickOn(title.titlePanel.Find("startButton")!);
        host.WaitFor(() => title.launchPanel.activeInHierarchy, 2, "the launch panel");
        host.Seconds(0.5);
        Shot(host, folder, ref step, "launch");
        host.ClickOn(title.launchButton.sceneObject);
        host.WaitFor(() => MapPanel.instance != null, 4, "the map");
        host.Seconds(1.8);
        Shot(host, folder, ref step, "map");
        var map = MapPanel.instance!;
        Assert.Equal("forest", RoomManager.instance!.currentLevelDataSO!.levelName);
        var room = map.currentChooseRoomContainerList.First(c => c.roomSingle!.thisRoomType == RoomSingle.RoomType.Monster);
        host.ClickOn(room.sceneObject);
        host.WaitFor(() => FightReadyPanel.instance != null, 2, "the ready panel");
        host.Seconds(1);
        Shot(host, folder, ref step, "ready");
        Assert.Equal(FightReadyPanel.MonsterTitle, FightReadyPanel.instance!.titleText.text);
    }

    /// <summary>Fight, then the first settled cube dragged onto the first card, then confirm.</summary>
    private static void FightARound(RaylibHost host, string folder, ref int step)
    {
        host.ClickOn(FightReadyPanel.instance!.fightButton.sceneObject);
        host.WaitFor(() => GameManager.instance!.thisGameState == GameManager.GameState.PlayerRound, 2, "the player round");
        var cubes = DiceCubeManager.instance!.diceCubeList;
        host.WaitFor(() => cubes.Count > 0 && cubes.All(c => !c.rolling), 8, "the cubes to rest");
        host.Seconds(0.8);
        Shot(host, folder, ref step, "fight");
        var camera = MainCam.camera!;
        var cube = cubes.First(c => c.weaponDiceContainer == null);
        var card = WeaponsPanel.instance!.weaponContainers[0];
        var from = camera.WorldToScreenPoint(cube.transform.position);
        host.DragBetween(new Vector2(from.X, from.Y), new Vector2(card.transform.position.X, card.transform.position.Y));
        host.Seconds(0.3);
        Shot(host, folder, ref step, "cube on card");
        Assert.Same(card, cube.weaponDiceContainer?.sceneObject.GetComponentInParent<WeaponContainer>());
        var fight = GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;
        host.WaitFor(() => !host.graph.FindObjectsOfType<WeaponContainerWorkLogic>().Any(), 4, "the card's work");
        if (GameManager.instance!.thisGameState == GameManager.GameState.PlayerRound)
            host.ClickOn(fight.confirmPanel.Find("confirmButton")!);
    }

    [PointerTheory]
    [InlineData(1)]
    public void A_room_is_won_with_the_pointer_and_the_map_moves_on_to_the_next_row(int seed)
    {
        var folder = ShotFolder("win");
        var step = 0;
        window.Run(host =>
        {
            host.random.Reseed(seed);
            SetOutAndEnterARoom(host, folder, ref step);
            // Any hit kills, so the first strike of the card wins the fight.
            DebugManager.instance!.monsterOneHitDead = true;
            FightARound(host, folder, ref step);
            host.WaitFor(() => GameWinPanel.instance != null, 6, "the reward panel");
            host.Seconds(0.8);
            Shot(host, folder, ref step, "reward");
            var reward = GameWinPanel.instance!;
            // The cards are left on the table: the first press asks, the second leaves.
            host.ClickOn(reward.continueButton.sceneObject);
            host.Seconds(0.3);
            host.ClickOn(reward.continueButton.sceneObject);
            host.WaitFor(() => MapPanel.instance != null && GameWinPanel.instance == null, 4, "the map again");
            host.Seconds(1.8);
            Shot(host, folder, ref step, "next row");
            Assert.Equal(1, RoomManager.instance!.segmentIndex);
            Assert.All(MapPanel.instance!.currentChooseRoomContainerList, c => Assert.Equal(1, c.roomSingle!.index));
            Assert.NotEmpty(MapPanel.instance.currentChooseRoomContainerList);
        });
    }

    [PointerTheory]
    [InlineData(2)]
    public void A_lost_fight_ends_on_the_loss_panel_and_goes_back_to_the_title(int seed)
    {
        var folder = ShotFolder("loss");
        var step = 0;
        window.Run(host =>
        {
            host.random.Reseed(seed);
            SetOutAndEnterARoom(host, folder, ref step);
            DebugManager.instance!.playerOneHitDead = true;
            var player = Player.instance!.characterLife;
            // Monsters whose every move is an attack, so the enemy's turn kills at once.
            foreach (var monster in MonsterManager.instance!.monsterList)
                monster.monsterMoveLogicList = Enumerable.Range(0, 4)
                    .Select(_ => new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = 5 }).ToList();
            FightARound(host, folder, ref step);
            host.WaitFor(() => player.lifeCurrent <= 0, 8, "the monsters' turn");
            Shot(host, folder, ref step, "monsters act");
            host.WaitFor(() => host.graph.FindObjectsOfType<GameOverPanel>().Count > 0, 3, "the loss panel");
            host.Seconds(0.8);
            Shot(host, folder, ref step, "loss");
            var over = host.graph.FindObjectOfType<GameOverPanel>()!;
            Assert.StartsWith("关卡：1-1", over.dataText.text);
            host.ClickOn(over.confirmButton.sceneObject);
            host.WaitFor(() => TitleCanvas.instance != null, 4, "the title");
            host.Seconds(1.6);
            Shot(host, folder, ref step, "title again");
        });
    }

    [PointerTheory]
    [InlineData(3)]
    public void A_flick_of_the_real_pointer_quicker_than_a_frame_still_drags_the_cube_it_pressed(int seed)
    {
        var folder = ShotFolder("flick");
        var step = 0;
        window.Run(host =>
        {
            host.random.Reseed(seed);
            SetOutAndEnterARoom(host, folder, ref step);
            host.ClickOn(FightReadyPanel.instance!.fightButton.sceneObject);
            var cubes = DiceCubeManager.instance!.diceCubeList;
            host.WaitFor(() => cubes.Count > 0 && cubes.All(c => !c.rolling), 8, "the cubes to rest");
            host.Seconds(0.8);
            var cube = cubes.First(c => c.weaponDiceContainer == null);
            var card = WeaponsPanel.instance!.weaponContainers[0];
            var from = MainCam.camera!.WorldToScreenPoint(cube.transform.position);
            var start = host.DesktopPoint(new Vector2(from.X, from.Y));
            var middle = host.DesktopPoint(Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(card.transform.position.X, card.transform.position.Y), 0.5f));
            WindowDriving.MovePointer(start);
            host.Frames(3);
            // Pressed and moved on in one go: the next frame sees the button down and the pointer already away.
            WindowDriving.Xdotool("mousedown", "1", "mousemove", ((int)middle.X).ToString(), ((int)middle.Y).ToString());
            host.Frames(2);
            Assert.Same(cube, DragManager.instance!.currentPickedDiceCube);
            WindowDriving.MovePointer(host.DesktopPoint(new Vector2(card.transform.position.X, card.transform.position.Y)));
            host.Frames(2);
            WindowDriving.Xdotool("mouseup", "1");
            host.Frames(3);
            Shot(host, folder, ref step, "flicked cube on card");
            Assert.Same(card, cube.weaponDiceContainer?.sceneObject.GetComponentInParent<WeaponContainer>());
        });
    }
}
