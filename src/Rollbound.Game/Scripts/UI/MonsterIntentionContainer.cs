using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;
using Color = Rollbound.Engine.Graphics.Color;

namespace Rollbound.Game;

/// <summary>A monster's coming move: an icon and the move's own value, below its life bar.</summary>
public sealed class MonsterIntentionContainer : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string TemplateKey = "prefab/ui/monsterIntentionContainer";

    public Image iconImage = null!;
    public Text valueText = null!;
    public Monster? monster;
    /// <summary>What the move will do, shown while the pointer rests on the icon.</summary>
    public string description = "";

    public const string AttackDesc = "意图：攻击\n下个敌人回合造成{0}点伤害";
    public const string DefenceDesc = "意图：防御\n下个敌人回合获得{0}点护甲";
    public const string HealDesc = "意图：治疗\n下个敌人回合恢复{0}点生命值";

    /// <summary>A new display under the game canvas's base panel, or none in a scene without one.</summary>
    public static MonsterIntentionContainer? NewContainer()
    {
        var parent = GameCanvas.instance?.basePanel.sceneObject;
        if (parent == null) return null;
        var made = parent.host.templates.Instantiate(TemplateKey, parent) ?? CreateTemplate(parent);
        return made.GetComponent<MonsterIntentionContainer>();
    }

    /// <summary>An attack's number: red, light enough to read on the number's dark plate.</summary>
    public static readonly Color AttackColor = new(1, 0.32f, 0.28f, 1);

    /// <summary>The number is the move's own value: strength and anesthesia are not included.</summary>
    public void ShowIntention(MonsterMoveLogic monsterMoveLogic)
    {
        var sprites = SpriteManager.instance;
        switch (monsterMoveLogic.thisMoveState)
        {
            case MonsterMoveLogic.MoveState.Attack:
                iconImage.sprite = sprites?.attackIcon;
                valueText.color = AttackColor;
                break;
            case MonsterMoveLogic.MoveState.Defence:
                iconImage.sprite = sprites?.defenceIcon;
                valueText.color = new Color(1, 0.92156863f, 0.015686275f, 1);
                break;
            case MonsterMoveLogic.MoveState.Heal:
                iconImage.sprite = sprites?.healIcon;
                valueText.color = new Color(0, 1, 0, 1);
                break;
        }
        GameEngine.FixImage(iconImage, 50);
        valueText.text = monsterMoveLogic.value.ToString();
        description = string.Format(monsterMoveLogic.thisMoveState switch
        {
            MonsterMoveLogic.MoveState.Attack => AttackDesc,
            MonsterMoveLogic.MoveState.Defence => DefenceDesc,
            _ => HealDesc,
        }, monsterMoveLogic.value);
    }

    public void OnPointerEnter(PointerEvent e) =>
        EffectCanvas.instance?.ShowDesc(transform.position + new Vector3(-230, 60, 0), description, this);

    public void OnPointerExit(PointerEvent e) => EffectCanvas.instance?.HideDesc(this);

    /// <summary>
    /// Gone with its monster, dead or removed (a flight, the end of the fight). Checked every frame, so a
    /// display is not left behind while the game is paused and no physics step runs.
    /// </summary>
    protected override void OnUpdate()
    {
        if (MonsterGone(monster)) SceneObject.Destroy(sceneObject);
    }

    public static bool MonsterGone(Monster? monster) =>
        monster == null || monster.isDestroyed || monster.sceneObject.isDestroyed || monster.characterLife.dead;

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("monsterIntentionContainer", parent) { size = new Vector2(120, 56) };
        var icon = Ui.Image(root, "iconImage", new Vector2(50, 50)).At(-24, 0);
        icon.raycastTarget = false;
        // The number stands on a dark plate of its own: the backgrounds behind it run from sky to cave to lava.
        UiStyle.Plate(root, "valuePlate", new Vector2(58, 46)).At(30, 0);
        var value = Ui.Text(root, "valueText", "", UiStyle.BodyFontSize, new Vector2(60, 50)).At(30, 0);
        value.outlineColor = UiStyle.ink;
        var container = root.AddComponent<MonsterIntentionContainer>();
        container.iconImage = icon;
        container.valueText = value;
        return root;
    }
}
