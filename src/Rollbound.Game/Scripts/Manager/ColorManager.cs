/*
 * Holds a palette copied from UiStyle in the most recently created component, reached through a
 * static reference that is null before creation and after that component's destruction.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Game;

/// <summary>The rarity colours and the few interface colours that entries and prices are drawn in.</summary>
public sealed class ColorManager : Component
{
    public static ColorManager? instance;

    /// <summary>
    /// The initialisers read UiStyle once per component, at construction; assigning a field later
    /// changes this component's palette only.
    /// </summary>
    public Color normalColor = UiStyle.normalColor;
    public Color rareColor = UiStyle.rareColor;
    public Color advancedColor = UiStyle.advancedColor;
    public Color eliteColor = UiStyle.eliteColor;
    public Color legendaryColor = UiStyle.legendaryColor;
    public Color mythicColor = UiStyle.mythicColor;
    public Color moneyEnoughColor = UiStyle.moneyEnoughColor;
    public Color moneyNotEnoughColor = UiStyle.moneyNotEnoughColor;
    public Color usedColor = UiStyle.usedColor;
    public Color notUsedColor = UiStyle.notUsedColor;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // If a newer component has already replaced this one, its reference must survive this
        // one's destruction.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Any level without its own arm falls through to normalColor, so a newly added level gets that
    /// colour rather than an exception.
    /// </summary>
    public Color GetColor(WeaponDataSO.WeaponLevel weaponLevel) => weaponLevel switch
    {
        WeaponDataSO.WeaponLevel.Rare => rareColor,
        WeaponDataSO.WeaponLevel.Advanced => advancedColor,
        WeaponDataSO.WeaponLevel.Elite => eliteColor,
        WeaponDataSO.WeaponLevel.Legendary => legendaryColor,
        WeaponDataSO.WeaponLevel.Mythic => mythicColor,
        _ => normalColor,
    };
}
