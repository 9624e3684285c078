/*
 * Fills the caller's weapon and dice counts and merge flags from the two managers; a manager
 * without an instance leaves its two values as passed in.
 */
namespace Rollbound.Game;

public sealed partial class BackpackPanel
{
    partial void ReadInventories(ref int weaponCount, ref int diceCount, ref bool canMergeWeapons, ref bool canMergeDice)
    {
        if (WeaponManager.instance is { } weapons)
        {
            weaponCount = weapons.weaponList.Count;
            canMergeWeapons = weapons.CanMergeWeapon();
        }
        if (DiceManager.instance is { } dice)
        {
            diceCount = dice.diceList.Count;
            canMergeDice = dice.CanMerge();
        }
    }
}
