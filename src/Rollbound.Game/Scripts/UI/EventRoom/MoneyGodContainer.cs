/*
 * Builds one clickable gift card and passes the choice to its panel. Create picks icon and caption
 * from the gift type and sets the fields before attaching the component, because OnStart already
 * uses the image. A click goes through OnClickDown to the panel's ChooseContainer, which receives
 * the card itself.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One gift of the money god, a card with its picture and what it gives.</summary>
public sealed class MoneyGodContainer : CardContainer
{
    public enum ContainerType
    {
        addGold = 0,
        addSoul = 1,
        addLifeMax = 2,
    }

    public ContainerType thisContainerType;
    public Image iconImage = null!;
    public MoneyGodPanel panel = null!;

    protected override void OnStart() => ShowContainer();

    public void ShowContainer() => GameEngine.FixImage(iconImage, 100);

    /// <summary>
    /// The last arm takes every value but gold and soul, as in Create's icon switch; a new type
    /// needs an arm in both, or it shows as maximum life.
    /// </summary>
    public static string Caption(ContainerType type) => type switch
    {
        ContainerType.addGold => string.Format("获得{0}金币", MoneyGodPanel.GoldGift),
        ContainerType.addSoul => string.Format("获得{0}灵魂", MoneyGodPanel.SoulGift),
        _ => string.Format("提升{0}最大生命值", MoneyGodPanel.LifeMaxGift),
    };

    public override void OnClickDown(PointerEvent e)
    {
        // Checked before the base click handling, so a press while the panel is closing or the run
        // is lost does nothing.
        if (!panel.CanAct()) return;
        base.OnClickDown(e);
        panel.ChooseContainer(this);
    }

    public static MoneyGodContainer Create(SceneObject parent, ContainerType type, MoneyGodPanel panel)
    {
        var card = UiStyle.DarkPanel(parent, "moneyGodContainer", new Vector2(260, 300));
        var icon = type switch
        {
            ContainerType.addGold => "ui/coin",
            ContainerType.addSoul => "ui/soul",
            _ => "bonfire/maxLife",
        };
        var image = Ui.Image(card.sceneObject, "iconImage", new Vector2(100, 100), UiStyle.Art(icon)).At(0, 40);
        // Picture and caption take no pointer events, leaving presses to the card beneath.
        image.raycastTarget = false;
        var caption = UiStyle.LightText(card.sceneObject, "contentText", Caption(type), UiStyle.BodyFontSize, new Vector2(230, 90)).At(0, -80);
        caption.raycastTarget = false;
        return card.sceneObject.AddComponent(new MoneyGodContainer { thisContainerType = type, iconImage = image, panel = panel });
    }
}
