namespace Rollbound.Game;

/// <summary>A card on the battle row: it carries the dice slots, takes dice dragged onto it and previews its work.</summary>
public sealed class FightWeaponCard : WeaponContainerView
{
    protected override float OwnedIconSize => FightIconSize;
    public override bool HoldsDiceSlots => true;
    protected override bool DescribesOnHover => false;
    protected override void ShowOwnedTexts(WeaponSingle weapon) { if (descText != null) descText.text = weapon.GetDesc(); }

    protected override void Entered()
    {
        DragManager.instance?.FightPanelDragDiceToWeaponContainer(card);
        ShowWeaponFunctionToDoContainer();
    }

    protected override void Left() => DragManager.instance?.FightPanelDragDiceOutWeaponContainer();
}

/// <summary>A card of the equip panel (and of the character choice): a press picks it up to be dropped in a slot.</summary>
public sealed class EquipWeaponCard : WeaponContainerView
{
    protected override float OwnedIconSize => 150f;
    protected override bool ShowsMergeReminder => true;
    protected override void Pressed() => DragManager.instance?.ChooseCurrentWeaponContainer(card);
}

/// <summary>A card of the blacksmith's row: a press picks it up to be dropped on a work slot.</summary>
public sealed class BlackSmithWeaponCard : WeaponContainerView
{
    protected override float OwnedIconSize => 80f;
    protected override void Pressed() => DragManager.instance?.ChooseCurrentBlackSmithWeaponContainer(card);
}

/// <summary>The card lying on a blacksmith's work slot, with its description.</summary>
public sealed class BlackSmithWorkingWeaponCard : WeaponContainerView
{
    protected override float OwnedIconSize => 80f;
    protected override void ShowOwnedTexts(WeaponSingle weapon) { if (descText != null) descText.text = weapon.GetDesc(); }
}

/// <summary>A card of the backpack's weapon page: picked up by a press, a merge target while another is carried over it.</summary>
public sealed class BackpackWeaponCard : WeaponContainerView
{
    protected override float OwnedIconSize => 120f;
    protected override bool ShowsMergeReminder => true;
    protected override void Pressed() => BackpackWeaponDisplayPanel.instance?.PickedUpWeaponContainer(card);
    protected override void Entered() => BackpackWeaponDisplayPanel.instance?.SetTargetWeaponContainer(card);
    protected override void Left() => BackpackWeaponDisplayPanel.instance?.CancelTargetWeaponContainer(card);
}

/// <summary>A card of an event smithy's row: a press picks it up to be dropped on the smithy's slot.</summary>
public sealed class NoviceBlacksmithWeaponCard : WeaponContainerView
{
    protected override float OwnedIconSize => 80f;
    protected override void Pressed() => DragManager.instance?.ChooseNoviceBlacksmithWeaponContainer(card);
}
