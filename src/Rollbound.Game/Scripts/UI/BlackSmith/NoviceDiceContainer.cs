/*
 * Shows one owned dice as a card with its icon and its name with level. Create builds the parts
 * and fills them through SetDiceSingle, and a press hands the card to DragManager as the one being
 * dragged.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>An owned dice on the novice blacksmith's table; pressing it picks it up for a drag onto a slot.</summary>
public sealed class NoviceDiceContainer : ContainerBase
{
    public static readonly Vector2 CardSize = new(150, 150);
    public const float NameFontSize = UiStyle.SmallFontSize * 0.9f;

    public DiceSingle? diceSingle;
    public Image containerImage = null!, iconImage = null!;
    public Text numText = null!;

    public void SetDiceSingle(DiceSingle dice)
    {
        diceSingle = dice;
        iconImage.sprite = UiStyle.Art(dice.diceDataSO.diceIcon);
        // Runs after the sprite is set, since the fit concerns the new picture; 70 is also the
        // side of the icon's box.
        GameEngine.FixImage(iconImage, 70);
        numText.text = dice.GetNameWithLevelString();
        // The line is fitted after the text changes, starting from the full font size, so a long
        // name does not leave a later short one small.
        PanelLayout.FitLine(numText, NameFontSize);
    }

    /// <summary>While held the card lets the pointer through to the slot under it.</summary>
    public void SetCanChoose(bool choose) => containerImage.raycastTarget = choose;

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        DragManager.instance?.ChooseNoviceDiceContainer(this);
    }

    public static NoviceDiceContainer Create(SceneObject parent, DiceSingle dice)
    {
        var card = UiStyle.DarkPanel(parent, "diceContainer", CardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(70, 70)).At(0, 20);
        // The icon and text ignore the pointer, so the background alone decides whether the card
        // catches it and SetCanChoose needs to switch only that image.
        icon.raycastTarget = false;
        var num = UiStyle.LightText(card.sceneObject, "numText", "", NameFontSize, new Vector2(CardSize.X - 10, 44)).At(0, -48);
        num.raycastTarget = false;
        var container = card.sceneObject.AddComponent(new NoviceDiceContainer { containerImage = card, iconImage = icon, numText = num });
        container.SetDiceSingle(dice);
        return container;
    }
}
