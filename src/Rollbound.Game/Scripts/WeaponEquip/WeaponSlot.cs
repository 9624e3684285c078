using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// One place of the equip panel a weapon card can lie in: an equip slot (the weapon fights) or a backpack slot.
/// The pointer passing over it tells the drag which slot a held card would go to.
/// </summary>
public sealed class WeaponSlot : ContainerBase
{
    public int slotIndex;
    public Image containerImage = null!;
    /// <summary>The card lying in the slot, or none.</summary>
    public WeaponContainer? weaponContainer;

    /// <summary>Slot and card know each other; the card moves onto the slot and its weapon takes the slot's index.</summary>
    public void PutWeaponContainerInt(WeaponContainer card)
    {
        weaponContainer = card;
        card.currentWeaponSlot = this;
        card.transform.position = transform.position;
        if (card.weaponSingle != null) card.weaponSingle.weaponSlotIndex = slotIndex;
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        DragManager.instance?.ChooseCurrentWeaponSlot(this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        DragManager.instance?.CancelCurrentWeaponSlot();
    }

    public void SetSize(float x, float y) => containerImage.sceneObject.size = new Vector2(x, y);

    public void SetSlotIndex(int i) => slotIndex = i;

    /// <summary>An equip slot is a wooden tray, a backpack slot a dark sunken square.</summary>
    public static WeaponSlot Create(SceneObject parent, bool equip)
    {
        var size = new Vector2(180, 180);
        var image = equip ? UiStyle.DarkPanel(parent, "weaponSlot", size) : UiStyle.Plate(parent, "weaponSlot", size);
        image.raycastTarget = true;
        return image.sceneObject.AddComponent(new WeaponSlot { containerImage = image });
    }
}
