using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One dice of an offer: its picture and its description in its rarity's colour, "新骰子" on a kind never
/// owned before. In the developer panel it shows only the picture; a click adds a dice of that kind at once.
/// </summary>
public sealed class AddDiceContainer : ContainerBase
{
    public enum ContainerType
    {
        Normal = 0,
        Debug = 1,
    }

    public const string NewDiceText = "新骰子";
    public static readonly Vector2 CardSize = new(420, 560);
    public static readonly Vector2 DebugSize = new(110, 110);
    public const float IconSize = 160f;
    public const float DebugIconSize = 85f;

    public ContainerType thisContainerType;
    public DiceSingle? diceSingle;
    public DiceDataSO? diceDataSO;
    public Image iconImage = null!;
    public Text contentText = null!;
    public RemindTextContainer? newRemindTextContainer;

    public void SetDiceSingle(DiceSingle dice)
    {
        diceSingle = dice;
        ShowContainer();
    }

    public void SetDiceDataSO(DiceDataSO data)
    {
        diceDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        if (thisContainerType == ContainerType.Debug)
        {
            if (diceDataSO == null) return;
            iconImage.sprite = UiStyle.Art(diceDataSO.diceIcon);
            GameEngine.FixImage(iconImage, DebugIconSize);
            return;
        }
        if (diceSingle == null) return;
        var data = diceSingle.diceDataSO;
        iconImage.sprite = UiStyle.Art(data.diceIcon);
        GameEngine.FixImage(iconImage, IconSize);
        contentText.text = UiStyle.OnDark(diceSingle.GetDesc());
        contentText.fontSize = UiStyle.SmallFontSize;
        PanelLayout.FitText(contentText, contentText.sceneObject.size.Y);
        contentText.color = ColorManager.instance?.GetColor(data.thisDiceLevel) ?? UiStyle.textLight;
        var used = GameFileManager.instance?.currentGameFile.usedDiceList.Contains(data.name) ?? true;
        if (!used) newRemindTextContainer = RemindTextContainer.Attach(iconImage, NewDiceText);
    }

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        if (thisContainerType == ContainerType.Debug)
        {
            if (diceDataSO != null) DiceManager.instance?.AddDice(diceDataSO);
            return;
        }
        AddDicePanel.instance?.ChooseAddDiceContainer(this);
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (thisContainerType == ContainerType.Debug && diceDataSO != null)
            EffectCanvas.instance?.ShowDesc(transform.position, diceDataSO.GetDesc());
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisContainerType == ContainerType.Debug) EffectCanvas.instance?.HideDesc();
    }

    /// <summary>An offer card: the picture in the upper part, the description under it.</summary>
    public static AddDiceContainer Create(SceneObject parent)
    {
        var card = PanelLayout.OfferCard(parent, "addDiceContainer", CardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(IconSize, IconSize)).At(0, CardSize.Y / 2 - 30 - IconSize / 2);
        icon.raycastTarget = false;
        var text = PanelLayout.CardText(card.sceneObject, "contentText", new Vector2(CardSize.X - 50, CardSize.Y - IconSize - 80), -IconSize / 2 + 10);
        return card.sceneObject.AddComponent(new AddDiceContainer { iconImage = icon, contentText = text });
    }

    /// <summary>A small square for the developer panel's grid.</summary>
    public static AddDiceContainer CreateDebug(SceneObject parent)
    {
        var card = PanelLayout.OfferCard(parent, "addDiceContainer", DebugSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(DebugIconSize, DebugIconSize));
        icon.raycastTarget = false;
        var text = Ui.Text(card.sceneObject, "contentText", "", UiStyle.SmallFontSize);
        return card.sceneObject.AddComponent(new AddDiceContainer
        {
            thisContainerType = ContainerType.Debug, iconImage = icon, contentText = text,
        });
    }
}
