using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// One dice of an offer: its picture and its description in its rarity's colour, "新骰子" on a kind never
/// owned before. In the developer panel it shows only the picture; a click adds a dice of that kind at once.
/// </summary>
public sealed class AddDiceContainer : OfferEntry<DiceSingle, DiceDataSO>
{
    public const string NewDiceText = "新骰子";
    public const float IconSize = 160f;

    /// <summary>The candidate shown on an offer card.</summary>
    public DiceSingle? diceSingle => item;
    /// <summary>The definition shown on a developer square.</summary>
    public DiceDataSO? diceDataSO => definition;

    protected override ItemKind<DiceSingle, DiceDataSO> kind => ItemKinds.Dice;
    protected override float CardIconSize => IconSize;
    protected override string NewText => NewDiceText;
    protected override void Chosen() => AddDicePanel.instance?.ChooseAddDiceContainer(this);
    protected override void Add(DiceDataSO data) => DiceManager.instance?.AddDice(data);

    /// <summary>An offer card: the picture in the upper part, the description under it.</summary>
    public static AddDiceContainer Create(SceneObject parent) => CreateCard<AddDiceContainer>(parent, "addDiceContainer", IconSize, 30);

    /// <summary>A small square for the developer panel's grid.</summary>
    public static AddDiceContainer CreateDebug(SceneObject parent) => CreateDebugSquare<AddDiceContainer>(parent, "addDiceContainer");
}
