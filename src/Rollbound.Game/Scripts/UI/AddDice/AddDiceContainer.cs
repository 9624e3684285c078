using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One dice of an offer: its picture and its description in its rarity's colour, "新骰子" on a kind never
/// owned before. In the developer panel it shows only the picture; a click adds a dice of that kind at once.
/// </summary>
public sealed class AddDiceContainer : OfferEntry
{
    public const string NewDiceText = "新骰子";
    public const float IconSize = 160f;

    public DiceSingle? diceSingle;
    public DiceDataSO? diceDataSO;
    public RemindTextContainer? newRemindTextContainer;

    protected override string? DebugDesc => diceDataSO?.GetDesc();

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
            if (diceDataSO != null) ShowDebugIcon(diceDataSO.diceIcon);
            return;
        }
        if (diceSingle == null) return;
        var data = diceSingle.diceDataSO;
        ShowOffer(data.diceIcon, IconSize, diceSingle.GetDesc(), ColorManager.instance?.GetColor(data.thisDiceLevel) ?? UiStyle.textLight);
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

    /// <summary>An offer card: the picture in the upper part, the description under it.</summary>
    public static AddDiceContainer Create(SceneObject parent) => CreateCard<AddDiceContainer>(parent, "addDiceContainer", IconSize, 30);

    /// <summary>A small square for the developer panel's grid.</summary>
    public static AddDiceContainer CreateDebug(SceneObject parent) => CreateDebugSquare<AddDiceContainer>(parent, "addDiceContainer");
}
