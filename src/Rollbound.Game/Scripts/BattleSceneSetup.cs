using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>
/// The battle's part of the game scene: the run's managers, the player standing on the left and the monster
/// row on the right, in world space under the battle camera, the owned weapons and dice with the table their
/// cubes are thrown on, the fight panel with the weapon cards, and the round banner.
/// </summary>
public static class BattleSceneSetup
{
    /// <summary>Where the monster row is centred.</summary>
    public static readonly Vector3 MonsterRowCentre = new(4f, -3.75f, 0);

    /// <summary>Wider than the field's default spacing, so that the larger monsters of later levels stand apart.</summary>
    public const float MonsterSpacing = 2.6f;

    public static void Build(Camera camera)
    {
        camera.sceneObject.AddComponent<MainCam>();

        // Created before the character controller: their start-up must not undo the character's starting gold.
        var run = new SceneObject("run managers");
        run.AddComponent<TempDataManager>();
        run.AddComponent<RelicManager>();
        run.AddComponent<MoneyManager>();
        run.AddComponent<PotionManager>();
        run.AddComponent<GameTargetManager>();
        run.AddComponent<RoomManager>();

        new SceneObject("weapon manager").AddComponent<WeaponManager>();
        new SceneObject("dice manager").AddComponent<DiceManager>();
        new SceneObject("dice cube manager").AddComponent<DiceCubeManager>();
        // Picks the thrown cubes with the pointer and drops them onto the weapon cards.
        new SceneObject("drag manager").AddComponent<DragManager>();
        // Tells what a monster is while the pointer rests on it.
        new SceneObject("monster hover").AddComponent<MonsterHover>();

        var monsters = new SceneObject("monster manager") { position = MonsterRowCentre };
        monsters.AddComponent<MonsterManager>().monsterDistance = MonsterSpacing;

        // The controller starts before the player, so the body has its picture when it measures its shadow.
        var controller = new SceneObject("player character controller").AddComponent<PlayerCharacterController>();
        controller.characterSpriteRenderer = BuildPlayer().playerSpriteRenderer;

        var canvas = GameCanvas.instance;
        if (canvas == null) return;
        canvas.fightPanel = FightPanel.Create(canvas.sceneObject).sceneObject;
        // Under the base panel, so that the reward and run-end panels opened after it are drawn over it.
        canvas.mapCharacterDataPanel = MapCharacterDataPanel.Create(canvas.basePanel.sceneObject).sceneObject;
        RoundPanel.Create(canvas.sceneObject);
    }

    private static Player BuildPlayer()
    {
        var body = new SceneObject("player") { position = PlayerMoveLogic.RestingPosition };
        body.SetActive(false);
        var renderer = new SceneObject("sprite", body).AddComponent<SpriteRenderer>();
        renderer.pivot = new Vector2(0.5f, 0);
        body.AddComponent(new CharacterLife { lifeMax = 30 });
        var player = body.AddComponent(new Player { playerSpriteRenderer = renderer });
        body.SetActive(true);
        return player;
    }
}
