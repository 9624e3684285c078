/*
 * Shows one potion as a card with icon and description; Create builds it empty, SetPointerDataSO
 * fills it, and a press hands the card itself to its panel.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One potion offered by the potion event.</summary>
public sealed class AddPotionContainer : CardContainer
{
    public PotionDataSO? potionDataSO;
    public Image iconImage = null!;
    public Text contentText = null!;
    public AddPotionPanel panel = null!;

    public void SetPointerDataSO(PotionDataSO data)
    {
        potionDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        // Without data the icon and text stay as they were, so a card fresh from Create keeps its
        // empty text.
        if (potionDataSO == null) return;
        iconImage.sprite = UiStyle.Art(potionDataSO.potionIcon);
        GameEngine.FixImage(iconImage, 80);
        contentText.text = potionDataSO.GetDesc();
    }

    public override void OnClickDown(PointerEvent e)
    {
        // While the panel cannot act, the press is dropped before the base handling too.
        if (!panel.CanAct()) return;
        base.OnClickDown(e);
        panel.ChooseContainer(this);
    }

    public static AddPotionContainer Create(SceneObject parent, AddPotionPanel panel)
    {
        var card = UiStyle.DarkPanel(parent, "addPotionContainer", new Vector2(300, 340));
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(80, 80)).At(0, 80);
        // The icon, like the text below, must not catch the pointer in place of the card.
        icon.raycastTarget = false;
        var text = UiStyle.LightText(card.sceneObject, "contentText", "", UiStyle.BodyFontSize * 0.9f, new Vector2(270, 160)).At(0, -60);
        text.raycastTarget = false;
        return card.sceneObject.AddComponent(new AddPotionContainer { iconImage = icon, contentText = text, panel = panel });
    }
}
