using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The equip button's reminder: a mark while a backpack weapon could still be equipped, gone once pressed.</summary>
public sealed class SwitchWeaponButton : ContainerBase
{
    protected override void OnStart() => CheckRemindMark(WeaponManager.instance?.CanEquipAWeapon() == true);

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        HideRemindMark();
    }
}
