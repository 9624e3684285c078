using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// One enemy of a fight room. It follows its fixed cycle of moves, shows the coming one as an intention during
/// the player round and performs it in the enemy round. Its life and statuses are its <see cref="CharacterLife"/>.
/// </summary>
public sealed class Monster : Component
{
    public SpriteRenderer monsterSpriteRenderer = null!;
    public List<MonsterMoveLogic> monsterMoveLogicList = new();
    public int moveIndex;
    public CharacterLife characterLife = null!;
    /// <summary>The kind's shown name, from its data.</summary>
    public string shownName = "";

    /// <summary>Where the monster stands in its row, and returns to after lunging.</summary>
    public Vector3 idlePos;

    public MonsterIntentionContainer? monsterIntentionContainer;
    public MonsterMoveLogic? currentMoveLogic;
    public CharacterShadow? characterShadow;

    /// <summary>The sprite's size in pixels, times <see cref="size"/>: where texts and bars sit above it.</summary>
    public float height, width;

    /// <summary>Drawing scale; replaced by the level's factor at set-up.</summary>
    public float size = 1;

    /// <summary>The kind's own drawing scale, from its data; the level's factor multiplies on top of it.</summary>
    public float spriteScale = 1;

    protected override void OnCreated() => characterLife = GetComponent<CharacterLife>()!;

    /// <summary>Its intention goes with it, also one hidden since the monster last acted.</summary>
    protected override void OnDestroyed()
    {
        if (monsterIntentionContainer != null) SceneObject.Destroy(monsterIntentionContainer.sceneObject);
    }

    /// <summary>Runs after the row placement, so the resting point is the monster's place in the row.</summary>
    protected override void OnStart()
    {
        idlePos = transform.position;
        size = RoomManager.instance?.levelIndex switch
        {
            0 => 1.0f,
            1 => 1.45f,
            2 => 1.75f,
            _ => size,
        };
        var sprite = monsterSpriteRenderer.sprite;
        height = (sprite?.height ?? 0) * size * spriteScale;
        width = (sprite?.width ?? 0) * size * spriteScale;
        characterShadow = CharacterShadow.NewCharacterShadow(sceneObject);
        if (characterShadow != null)
        {
            characterShadow.SetSpriteRenderer(monsterSpriteRenderer);
            characterShadow.SetSize(width / 100f);
        }
        monsterSpriteRenderer.sceneObject.localScale = new Vector3(size * spriteScale);
    }

    /// <summary>This monster's turn in the enemy round.</summary>
    public void MonsterMove()
    {
        if (GameManager.instance?.FightEnded() == true) return;
        currentMoveLogic = monsterMoveLogicList[moveIndex];
        if (characterLife.freeze >= 1)
        {
            characterLife.RemoveFreeze();
        }
        else
        {
            switch (currentMoveLogic.thisMoveState)
            {
                case MonsterMoveLogic.MoveState.Defence:
                    characterLife.AddBlock(currentMoveLogic.value);
                    break;
                case MonsterMoveLogic.MoveState.Heal:
                    characterLife.Heal(currentMoveLogic.value);
                    break;
                case MonsterMoveLogic.MoveState.Attack:
                    Attack(currentMoveLogic.value);
                    break;
            }
        }
        // A frozen monster's cycle advances too: the skipped move is lost.
        moveIndex = (moveIndex + 1) % monsterMoveLogicList.Count;
        HideMonsterIntention();
    }

    private void Attack(int value)
    {
        var damage = value + (characterLife.strength > 0 ? characterLife.strength : 0);
        if (characterLife.anesthesia >= 1)
        {
            damage = Math.Max(0, damage - characterLife.anesthesia);
            characterLife.RemoveAnesthesia(characterLife.anesthesia);
        }
        var player = Player.instance?.characterLife;
        if (player == null) return;
        player.HitDamage(damage);
        AttackBegin();
        if (player.thorns >= 1) characterLife.HitDamage(player.thorns);
    }

    /// <summary>The lunge at the player; it returns half a second of scaled time later.</summary>
    public void AttackBegin()
    {
        var player = Player.instance;
        if (player == null) return;
        transform.TweenPosition(player.transform.position + new Vector3(1, 0, 0), 0.15f);
        CallLater(0.5f, AttackOver, TimeKind.Scaled);
    }

    public void AttackOver() => transform.TweenPosition(idlePos, 0.15f);

    /// <summary>How long a dead monster's body takes to sink and dissolve: done before the win routine's panel.</summary>
    public const float DissolveSeconds = 0.4f;

    /// <summary>
    /// Darkened, its intention and status icons gone: the body sinks into its shadow and dissolves, shadow and
    /// all, in <see cref="DissolveSeconds"/>, so no black shape is left standing for the rest of the fight. It
    /// stays in the monster list, unseen, until the battle is cleaned up.
    /// </summary>
    public void MosnterDead()
    {
        monsterSpriteRenderer.color = new Color(0, 0, 0, 1);
        if (monsterIntentionContainer != null) SceneObject.Destroy(monsterIntentionContainer.sceneObject);
        if (characterLife.buffPanel != null) SceneObject.Destroy(characterLife.buffPanel.sceneObject);
        TempDataManager.instance?.KillMonster();
        var scale = size * spriteScale;
        monsterSpriteRenderer.sceneObject.TweenScale(new Vector3(scale * 1.1f, scale * 0.35f, 1), DissolveSeconds);
        monsterSpriteRenderer.TweenColor(new Color(0.16f, 0.1f, 0.2f, 0), DissolveSeconds);
        if (characterShadow != null) characterShadow.shadowSpriteRenderer.TweenColor(Color.clear, DissolveSeconds);
    }

    /// <summary>The sprite's look when a blow lands: a red-hot tint and a squash that spring back at once.</summary>
    public const float HitFlashSeconds = 0.14f;
    public static readonly Color HitFlashTint = new(1f, 0.5f, 0.45f, 1f);

    /// <summary>A blow landed: the body flashes and squashes for a moment. A death after it takes over the look.</summary>
    public void HitFlash()
    {
        if (characterLife.dead) return;
        var scale = size * spriteScale;
        monsterSpriteRenderer.color = HitFlashTint;
        monsterSpriteRenderer.TweenColor(Color.white, HitFlashSeconds);
        monsterSpriteRenderer.sceneObject.localScale = new Vector3(scale * 1.08f, scale * 0.92f, 1);
        monsterSpriteRenderer.sceneObject.TweenScale(new Vector3(scale), HitFlashSeconds);
    }

    /// <summary>Shows the move at <see cref="moveIndex"/>, below the life bar, made on first show.</summary>
    public void ShowMonsterIntention()
    {
        if (monsterIntentionContainer == null)
        {
            monsterIntentionContainer = MonsterIntentionContainer.NewContainer();
            if (monsterIntentionContainer == null) return;
            monsterIntentionContainer.monster = this;
        }
        currentMoveLogic = monsterMoveLogicList[moveIndex];
        monsterIntentionContainer.sceneObject.SetActive(true);
        monsterIntentionContainer.ShowIntention(currentMoveLogic);
        if (characterLife.lifeSlider != null)
            monsterIntentionContainer.sceneObject.position = characterLife.lifeSlider.CenterPos() - new Vector3(0, 50, 0);
    }

    public void HideMonsterIntention() => monsterIntentionContainer?.sceneObject.SetActive(false);
}
