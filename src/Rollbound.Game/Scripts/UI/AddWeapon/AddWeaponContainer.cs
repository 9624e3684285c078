using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One weapon of an offer: its picture and its description in its rarity's colour, with "可合成" when an owned
/// weapon is its merge partner and "新武器" for a kind never owned. In the developer panel it shows only the
/// picture, its description on hover, and a click adds the weapon at once.
/// </summary>
public sealed class AddWeaponContainer : OfferEntry
{
    public const string CanMergeText = "可合成";
    public const string NewWeaponText = "新武器";
    public const float IconSize = 200f;

    public WeaponSingle? weaponSingle;
    public WeaponDataSO? weaponDataSO;
    /// <summary>Kept for the card's layout; nothing is written to it.</summary>
    public Text? religionDescText;
    /// <summary>Whether a press still chooses: an entry chooses once.</summary>
    public bool takesInput = true;

    protected override string? DebugDesc => weaponDataSO?.GetDesc();

    public void SetWeaponSingle(WeaponSingle weapon)
    {
        weaponSingle = weapon;
        ShowContainer();
    }

    public void SetWeaponDataSO(WeaponDataSO data)
    {
        weaponDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        if (thisContainerType == ContainerType.Debug)
        {
            if (weaponDataSO != null) ShowDebugIcon(weaponDataSO.weaponIcon);
            return;
        }
        if (weaponSingle == null) return;
        var data = weaponSingle.weaponDataSO;
        ShowOffer(data.weaponIcon, IconSize, weaponSingle.GetDesc(), ColorManager.instance?.GetColor(data.thisWeaponLevel) ?? UiStyle.textLight);
        if (WeaponManager.instance?.CanMerge(weaponSingle) == true) RemindTextContainer.Attach(iconImage, CanMergeText);
        var seen = GameFileManager.instance?.currentGameFile.usedWeaponList.Contains(data.name) ?? true;
        if (!seen) RemindTextContainer.Attach(iconImage, NewWeaponText);
    }

    public override void OnClickDown(PointerEvent e)
    {
        if (!takesInput) return;
        base.OnClickDown(e);
        takesInput = false;
        ChooseContainer();
    }

    public void ChooseContainer()
    {
        if (thisContainerType == ContainerType.Normal) AddWeaponPanel.instance?.ChooseAddWeaponContainer(this);
        else if (weaponDataSO != null) WeaponManager.instance?.AddWeapon(weaponDataSO);
    }

    public static AddWeaponContainer Create(SceneObject parent) => CreateCard<AddWeaponContainer>(parent, "addWeaponContainer", IconSize, 20);

    public static AddWeaponContainer CreateDebug(SceneObject parent) => CreateDebugSquare<AddWeaponContainer>(parent, "addWeaponContainer");
}
