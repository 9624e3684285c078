using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// In a fight, the pointer resting on a monster's body shows what it is: its name, life and block, its next move
/// and the cycle of moves it repeats. It stays out of the way of a cube in hand, of a potion being aimed, and of
/// any other description box on show.
/// </summary>
public sealed class MonsterHover : Component
{
    public const string LifeFormat = "生命：{0}/{1}";
    public const string BlockFormat = "  护甲：{0}";
    public const string CycleHeading = "行动：";
    public static readonly Vector2 DescOffset = new(-200, 0);

    private Monster? shownFor;
    private string shownText = "";

    protected override void OnUpdate()
    {
        var monster = Hovered();
        if (monster == shownFor)
        {
            // Kept up to date (a hit lands while the pointer rests), unless another element has taken the box since.
            if (monster != null && EffectCanvas.instance?.descOwner == this && Describe(monster) != shownText) Show(monster);
            return;
        }
        if (shownFor != null) EffectCanvas.instance?.HideDesc(this);
        shownFor = null;
        if (monster == null) return;
        // Another box on show (a card's, an intention's) keeps its place.
        if (EffectCanvas.instance is not { } canvas || canvas.descPanel.sceneObject.activeSelfFlag) return;
        shownFor = monster;
        Show(monster);
    }

    private void Show(Monster monster)
    {
        var camera = MainCam.camera;
        if (camera == null) return;
        var at = camera.WorldToScreenPoint(monster.sceneObject.position);
        shownText = Describe(monster);
        EffectCanvas.instance?.ShowDesc(new Vector3(at.X + DescOffset.X, at.Y + DescOffset.Y, 0), shownText, this);
    }

    /// <summary>The monster under the pointer, alive, while nothing else has the pointer's attention.</summary>
    private static Monster? Hovered()
    {
        var game = GameManager.instance;
        var camera = MainCam.camera;
        if (game == null || camera == null || game.thisGameState is not (GameManager.GameState.PlayerRound or GameManager.GameState.EnemyRound)) return null;
        if (DragManager.instance?.currentPickedDiceCube != null || PotionPanel.instance?.choosingTarget == true) return null;
        var pointer = Input.mousePosition;
        foreach (var monster in MonsterManager.instance?.monsterList ?? [])
            if (!MonsterIntentionContainer.MonsterGone(monster) && ScreenRect(monster, camera).Contains(pointer)) return monster;
        return null;
    }

    /// <summary>The body a monster with no picture (its art missing) is still found by, in world units.</summary>
    public static readonly Vector2 PictureLessSize = new(1.2f, 1.5f);

    /// <summary>The monster's picture on screen: its sprite's rectangle standing on its feet, through the camera.</summary>
    public static Rect ScreenRect(Monster monster, Camera camera)
    {
        var renderer = monster.monsterSpriteRenderer;
        var size = renderer.sprite?.worldSize ?? PictureLessSize;
        var toWorld = renderer.sceneObject.localToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) })
        {
            var local = new Vector3((corner.X - renderer.pivot.X) * size.X, (corner.Y - renderer.pivot.Y) * size.Y, 0);
            var screen = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Name; life and block; the coming move; the moves it goes through in turn.</summary>
    public static string Describe(Monster monster)
    {
        var life = monster.characterLife;
        var lines = new List<string> { monster.shownName };
        lines.Add(string.Format(LifeFormat, life.lifeCurrent, life.lifeMax) + (life.block > 0 ? string.Format(BlockFormat, life.block) : ""));
        if (monster.monsterIntentionContainer is { isDestroyed: false } intention && intention.description.Length > 0)
            lines.Add(intention.description);
        if (monster.monsterMoveLogicList.Count > 0)
            lines.Add(CycleHeading + string.Join(" → ", monster.monsterMoveLogicList.Select(MoveText)));
        return string.Join("\n", lines);
    }

    public static string MoveText(MonsterMoveLogic move) => move.thisMoveState switch
    {
        MonsterMoveLogic.MoveState.Attack => "攻击" + move.value,
        MonsterMoveLogic.MoveState.Defence => "防御" + move.value,
        _ => "治疗" + move.value,
    };
}
