/*
 * Shows one bonfire blessing and passes the player's choice of it to the BonfirePanel. Through
 * CardContainer, OnClickDown runs on a completed click, not on the initial press.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One blessing card of the bonfire.</summary>
public sealed class BonfireContainer : CardContainer
{
    public const float IconSize = 200f;

    public Image iconImage = null!;
    public Text contentText = null!;
    /// <summary>
    /// Null from Create until SetBonfireDataSO is called; until then ShowContainer returns early
    /// and the card stays blank.
    /// </summary>
    public BonfireDataSO? bonfireDataSO;
    public BonfirePanel panel = null!;

    public void SetBonfireDataSO(BonfireDataSO data)
    {
        bonfireDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        if (bonfireDataSO == null) return;
        iconImage.sprite = UiStyle.Art(bonfireDataSO.bonfireIcon);
        GameEngine.FixImage(iconImage, IconSize);
        contentText.text = bonfireDataSO.bonfireNameCH + "\n" + bonfireDataSO.GetDesc();
    }

    public override void OnClickDown(PointerEvent e)
    {
        // Tested before the base call, so a card pressed while the panel cannot act skips the base
        // reaction as well as the choice.
        if (!panel.CanAct()) return;
        base.OnClickDown(e);
        panel.ChooseBonfireContainer(this);
    }

    public static BonfireContainer Create(SceneObject parent, BonfirePanel panel)
    {
        var card = UiStyle.DarkPanel(parent, "bonfireContainer", new Vector2(360, 400));
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(IconSize, IconSize)).At(0, 70);
        // The icon and text let the pointer through, so the card's own background receives the
        // click.
        icon.raycastTarget = false;
        var text = UiStyle.LightText(card.sceneObject, "contentText", "", UiStyle.BodyFontSize, new Vector2(330, 110)).At(0, -120);
        text.raycastTarget = false;
        return card.sceneObject.AddComponent(new BonfireContainer { iconImage = icon, contentText = text, panel = panel });
    }
}
