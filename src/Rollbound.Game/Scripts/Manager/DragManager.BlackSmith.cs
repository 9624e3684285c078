using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;

namespace Rollbound.Game;

/// <summary>
/// The smithies' drags: a weapon card of the blacksmith, or a weapon or dice card of the novice blacksmith, is
/// held from its press, follows the pointer, and is dropped onto the work slot under the pointer on release (or
/// goes back to its place). Leaving a slot is applied after the frame's logic, like the other drop targets.
/// </summary>
public sealed partial class DragManager
{
    /// <summary>The card held in the blacksmith panel.</summary>
    public WeaponContainer? currentBlackSmithWeaponContainer;
    /// <summary>The blacksmith work slot under the pointer.</summary>
    public BlackSmithWorkSlot? currentBlackSmithWorkSlot;
    public bool tryCancelCurrentBlackSmithWorkSlot;
    /// <summary>The weapon card held in the novice blacksmith panel.</summary>
    public WeaponContainer? noviceBlacksmithWeaponContainer;
    /// <summary>The novice work slot under the pointer.</summary>
    public BlackSmithWorkSlot? noviceBlacksmithWeaponSlot;
    /// <summary>The dice card held in the novice blacksmith panel.</summary>
    public NoviceDiceContainer? noviceDiceContainer;
    public bool tryCancelChooseNoviceBlacksmithWorkSlot;

    public void ChooseCurrentBlackSmithWeaponContainer(WeaponContainer card)
    {
        currentBlackSmithWeaponContainer = card;
        Hold(card, true);
    }

    /// <summary>
    /// A held card lets the pointer through to the slot under it: its own hit area and its handlers, which would
    /// catch the pointer wherever the card is, are switched off until it is dropped.
    /// </summary>
    private static void Hold(WeaponContainer card, bool held)
    {
        card.SetCanChoose(!held);
        PassPointer(card.sceneObject, held);
    }

    private static void PassPointer(SceneObject card, bool through)
    {
        var group = card.GetComponent<Engine.UI.ElementGroup>() ?? card.AddComponent<Engine.UI.ElementGroup>();
        group.blocksPointer = !through;
    }

    public void ChooseCurrentBlackSmithWorkSlot(BlackSmithWorkSlot slot)
    {
        currentBlackSmithWorkSlot = slot;
        tryCancelCurrentBlackSmithWorkSlot = false;
    }

    public void CancelCurrentBlackSmithWorkSlot() => tryCancelCurrentBlackSmithWorkSlot = true;

    public void ChooseNoviceBlacksmithWeaponContainer(WeaponContainer card)
    {
        noviceBlacksmithWeaponContainer = card;
        Hold(card, true);
    }

    public void ChooseNoviceBlacksmithWorkSlot(BlackSmithWorkSlot slot)
    {
        noviceBlacksmithWeaponSlot = slot;
        tryCancelChooseNoviceBlacksmithWorkSlot = false;
    }

    public void CancelChooseNoviceBlacksmithWorkSlot() => tryCancelChooseNoviceBlacksmithWorkSlot = true;

    public void ChooseNoviceDiceContainer(NoviceDiceContainer card)
    {
        noviceDiceContainer = card;
        card.SetCanChoose(false);
        PassPointer(card.sceneObject, true);
    }

    private bool PointerReleased() => Pointer?.ClickUp() ?? Input.GetMouseButtonUp(0);

    private static Vector3 PointerOnScreen() => new(Input.mousePosition, 0);

    private void BlackSmithLogic()
    {
        var card = currentBlackSmithWeaponContainer;
        if (card != null && card.sceneObject.isDestroyed) card = currentBlackSmithWeaponContainer = null;
        var panel = BlackSmithPanel.instance;
        if (card == null) return;
        if (PointerReleased())
        {
            Hold(card, false);
            var slot = currentBlackSmithWorkSlot;
            currentBlackSmithWeaponContainer = null;
            if (slot != null && panel != null)
            {
                panel.PutWeaponContainerInWorkSlot(card, slot);
                panel.GetOutContainer(card);
                panel.SetCurrentWorkingWeaponContainer(card, slot);
                currentBlackSmithWorkSlot = null;
            }
            panel?.RefreshContainerPos();
            return;
        }
        card.transform.position = PointerOnScreen();
    }

    private void NoviceBlackSmithLogic()
    {
        if (noviceBlacksmithWeaponContainer != null && noviceBlacksmithWeaponContainer.sceneObject.isDestroyed) noviceBlacksmithWeaponContainer = null;
        if (noviceDiceContainer != null && noviceDiceContainer.sceneObject.isDestroyed) noviceDiceContainer = null;
        var weapon = noviceBlacksmithWeaponContainer;
        var dice = noviceDiceContainer;
        if (weapon == null && dice == null) return;
        if (!PointerReleased())
        {
            if (weapon != null) weapon.transform.position = PointerOnScreen();
            if (dice != null) dice.transform.position = PointerOnScreen();
            return;
        }
        var panel = NoviceBlacksmithPanel.instance;
        var slot = noviceBlacksmithWeaponSlot;
        if (weapon != null)
        {
            Hold(weapon, false);
            noviceBlacksmithWeaponContainer = null;
            if (slot != null && panel != null)
            {
                panel.NoviceBlacksmithSlotWork(weapon, slot);
                noviceBlacksmithWeaponSlot = null;
            }
        }
        if (dice != null)
        {
            dice.SetCanChoose(true);
            PassPointer(dice.sceneObject, false);
            noviceDiceContainer = null;
            if (slot != null && panel != null)
            {
                panel.NoviceBlacksmithSlotWork(dice, slot);
                noviceBlacksmithWeaponSlot = null;
            }
        }
        // A card dropped beside the slots, or refused by one, goes back to its place.
        panel?.RefreshContainerPos();
    }

    private void SmithyDeferredCancels()
    {
        if (tryCancelCurrentBlackSmithWorkSlot)
        {
            tryCancelCurrentBlackSmithWorkSlot = false;
            currentBlackSmithWorkSlot = null;
        }
        if (tryCancelChooseNoviceBlacksmithWorkSlot)
        {
            tryCancelChooseNoviceBlacksmithWorkSlot = false;
            noviceBlacksmithWeaponSlot = null;
        }
    }
}
