using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One weapon of an offer: its picture and its description in its rarity's colour, with "可合成" when an owned
/// weapon is its merge partner and "新武器" for a kind never owned. In the developer panel it shows only the
/// picture, its description on hover, and a click adds the weapon at once. An entry chooses once.
/// </summary>
public sealed class AddWeaponContainer : OfferEntry<WeaponSingle, WeaponDataSO>
{
    public const string NewWeaponText = "新武器";
    public const float IconSize = 200f;

    /// <summary>The weapon shown on an offer card.</summary>
    public WeaponSingle? weaponSingle => item;
    /// <summary>The definition shown on a developer square.</summary>
    public WeaponDataSO? weaponDataSO => definition;
    /// <summary>Kept for the card's layout; nothing is written to it.</summary>
    public Text? religionDescText;
    /// <summary>Whether a press still chooses: an entry chooses once.</summary>
    public bool takesInput = true;

    protected override ItemKind<WeaponSingle, WeaponDataSO> kind => ItemKinds.Weapon;
    protected override float CardIconSize => IconSize;
    protected override string NewText => NewWeaponText;
    protected override bool ShowsMergeTag => true;
    protected override void Chosen() => AddWeaponPanel.instance?.ChooseAddWeaponContainer(this);
    protected override void Add(WeaponDataSO data) => WeaponManager.instance?.AddWeapon(data);

    public override void OnClickDown(PointerEvent e)
    {
        if (!takesInput) return;
        takesInput = false;
        base.OnClickDown(e);
    }

    public static AddWeaponContainer Create(SceneObject parent) => CreateCard<AddWeaponContainer>(parent, "addWeaponContainer", IconSize, 20);

    public static AddWeaponContainer CreateDebug(SceneObject parent) => CreateDebugSquare<AddWeaponContainer>(parent, "addWeaponContainer");
}
