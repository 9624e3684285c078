/*
 * Plays the smith panels with pointer drags and clicks on the headless host, then reads gold,
 * weapons and dice back from the managers. Each test makes a RoomHost first, because the managers'
 * static instances belong to its scene, sets the gold and opens a panel. On BlackSmithPanel a drop
 * only opens the working box, and the job is done or refused on confirm; on NoviceBlacksmithPanel
 * the drop itself does the job. Cards are looked up again before each drag, since a finished job
 * can change the card lists.
 */
using Rollbound.Engine.Core;
using static Rollbound.Game.BlackSmithWorkSlot;
using static Rollbound.Game.RoomSingle;

namespace Rollbound.Game.Tests.Economy;

/// <summary>The blacksmith and the event smithies, played by dragging cards onto the work slots.</summary>
public sealed class BlackSmithTests
{
    /// <summary>
    /// Takes the first slot of that kind and throws if the panel has none, so a missing slot fails
    /// the test at the lookup.
    /// </summary>
    private static BlackSmithWorkSlot Slot(IEnumerable<BlackSmithWorkSlot> slots, WorkType type) => slots.First(s => s.thisWorkType == type);

    /// <summary>
    /// The lookup sees only active objects, so the working box must already be open; with the box
    /// shut it throws.
    /// </summary>
    private static SceneObject Confirm(BlackSmithPanel panel) =>
        RoomHost.Named(panel.blackSmithWorkingPanel.sceneObject, "confirmButton");

    [Fact]
    public void Upgrading_by_drag_costs_25_each_time_up_to_the_level_cap_which_takes_no_gold()
    {
        using var room = new RoomHost();
        room.gold = 100;
        var smith = room.Open<BlackSmithPanel>(RoomType.BlackSmith);
        var weapon = WeaponManager.instance!.weaponList[0];
        var bonus = weapon.additionalDamage;
        // The cap is read from the character, not written here, so the test holds for a cap below
        // three as well as for a higher one.
        var cap = PlayerCharacterController.instance!.maxWeaponLevel;
        for (var i = 0; i < 3; i++)
        {
            // The card is found by its weapon, not by position, so that all three rounds work on
            // the same weapon.
            var card = smith.weaponContainerList.First(c => c.weaponSingle == weapon);
            room.Drag(card.sceneObject, Slot(smith.workSlots, WorkType.Upgrade).sceneObject);
            Assert.True(smith.blackSmithWorkingPanel.sceneObject.activeSelfFlag);
            // The title and the price of 25 are checked in the rounds at the cap too: the box
            // opens as usual there, and the refusal comes only on confirm.
            Assert.Equal("升级该装备 数值+2", smith.blackSmithWorkingPanel.titleText.text);
            Assert.Equal("25", smith.blackSmithWorkingPanel.upgradePriceContainer!.priceText.text);
            room.Click(Confirm(smith));
            // A refused upgrade leaves the box open, so it is cancelled to free the card for the
            // next round. The round number stands for the weapon's level, which holds because it
            // starts at 0.
            if (i >= cap) room.Click(RoomHost.Named(smith.blackSmithWorkingPanel.sceneObject, "cancelButton"));
        }
        // With a cap of 2, rounds 0 and 1 pay and round 2 is refused: 50 gold left, bonus up by 4,
        // level 2.
        var upgrades = Math.Min(3, cap);
        Assert.Equal(100 - 25 * upgrades, room.gold);
        Assert.Equal(bonus + 2 * upgrades, weapon.additionalDamage);
        Assert.Equal(upgrades, weapon.level);
        if (cap < 3) Assert.Contains(BlackSmithWorkingPanel.MaxLevelText, room.run.Texts());
    }

    [Fact]
    public void Without_25_gold_the_upgrade_waits_and_cancelling_puts_the_card_back_unchanged()
    {
        using var room = new RoomHost();
        // One gold short of the price, the closest case that must still be refused.
        room.gold = 24;
        var smith = room.Open<BlackSmithPanel>(RoomType.BlackSmith);
        var card = smith.weaponContainerList[0];
        // Taken before the drag, as the place the card must return to.
        var home = card.transform.localPosition;
        room.Drag(card.sceneObject, Slot(smith.workSlots, WorkType.Upgrade).sceneObject);
        room.Click(Confirm(smith));
        Assert.True(smith.blackSmithWorkingPanel.sceneObject.activeSelfFlag);
        Assert.Equal((24, 0), (room.gold, card.weaponSingle!.level));
        Assert.Contains(ShopPanel.GoldShortText, room.run.Texts());

        room.Click(RoomHost.Named(smith.blackSmithWorkingPanel.sceneObject, "cancelButton"));
        Assert.False(smith.blackSmithWorkingPanel.sceneObject.activeSelfFlag);
        // The parent is checked along with the position, because a local position only means the
        // same place under the same parent.
        Assert.Same(smith.weaponContainerRoot, card.sceneObject.parent);
        Assert.Equal(home, card.transform.localPosition);
    }

    [Fact]
    public void The_blacksmith_buys_any_weapon_for_a_flat_8_gold_repairing_changes_nothing_and_a_card_dropped_beside_the_slots_returns()
    {
        using var room = new RoomHost();
        // The second weapon is added before the panel opens, so that it gets a card too and one
        // weapon remains after the sale.
        WeaponManager.instance!.AddWeapon(room.host.assets!.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs).Last());
        room.gold = 0;
        var smith = room.Open<BlackSmithPanel>(RoomType.BlackSmith);
        var count = WeaponManager.instance.weaponList.Count;

        var stray = smith.weaponContainerList[0];
        var home = stray.transform.localPosition;
        // The title is no work slot, so this drop must open no box and send the card home.
        room.Drag(stray.sceneObject, RoomHost.Named(smith.sceneObject, "titleText"));
        Assert.Equal(home, stray.transform.localPosition);
        Assert.False(smith.blackSmithWorkingPanel.sceneObject.activeSelfFlag);

        var repaired = smith.weaponContainerList[0].weaponSingle!;
        // Precondition of the repair part: with a BUG on the weapon the box would have something
        // to mend, and the checks below would not apply.
        Assert.False(repaired.WithBug());
        var before = (repaired.level, repaired.additionalDamage);
        room.Drag(smith.weaponContainerList[0].sceneObject, Slot(smith.workSlots, WorkType.Fix).sceneObject);
        // A weapon with no BUG: the box says there is nothing to mend, and 修复 refuses out loud.
        Assert.Equal(BlackSmithWorkingPanel.NoBugText, smith.blackSmithWorkingPanel.titleText.text);
        room.Click(Confirm(smith));
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == BlackSmithWorkingPanel.NoBugText);
        // Unlike an upgrade without enough gold, a refused repair closes the box by itself, so no
        // cancel is needed before the next drag.
        Assert.False(smith.blackSmithWorkingPanel.sceneObject.activeSelfFlag);
        Assert.Equal(before, (repaired.level, repaired.additionalDamage));
        Assert.Equal(count, WeaponManager.instance.weaponList.Count);

        var sellSlot = Slot(smith.workSlots, WorkType.Sell);
        // The weapon is kept rather than its card, because the card leaves the list with the sale.
        var sold = smith.weaponContainerList.Last().weaponSingle!;
        room.Drag(smith.weaponContainerList.Last().sceneObject, Slot(smith.workSlots, WorkType.Sell).sceneObject);
        Assert.Equal("+8", smith.blackSmithWorkingPanel.sellPriceContainer!.priceText.text);
        room.Click(Confirm(smith));
        Assert.Equal(8, room.gold);
        Assert.DoesNotContain(sold, WeaponManager.instance.weaponList);
        Assert.Equal(count - 1, smith.weaponContainerList.Count);
        // The drop hid the slot under the pointer: back on show, it has lost the growth of the pointer's visit.
        Assert.Equal(System.Numerics.Vector3.One, sellSlot.transform.localScale);
    }

    [Fact]
    public void The_novice_blacksmith_recasts_duplicates_and_its_single_use_slots_turn_grey_and_refuse_more()
    {
        using var room = new RoomHost();
        room.gold = 0;
        var smith = room.Open<NoviceBlacksmithPanel>(RoomType.Event, "noviceBlacksmithPanel");
        var weapons = WeaponManager.instance!.weaponList.Count;
        var dice = DiceManager.instance!.diceList.Count;

        // No confirm follows: on this panel the drop alone makes the copy and uses up the slot.
        room.Drag(smith.diceContainerList[0].sceneObject, Slot(smith.workSlots, WorkType.DuplicateDice).sceneObject);
        Assert.Equal(dice + 1, DiceManager.instance.diceList.Count);
        var duplicate = Slot(smith.workSlots, WorkType.DuplicateDice);
        Assert.True(duplicate.used);
        Assert.Equal(BlackSmithWorkSlot.UsedTint, duplicate.containerImage.color);
        // Calls the job directly, past the pointer, to show that the method itself refuses a used
        // slot and not merely the drag.
        smith.NoviceBlacksmithSlotWork(smith.diceContainerList[0], duplicate);
        Assert.Equal(dice + 1, DiceManager.instance.diceList.Count);

        // A dice on a weapon slot does nothing and goes back to its row.
        room.Drag(smith.diceContainerList[0].sceneObject, Slot(smith.workSlots, WorkType.DuplicateWeapon).sceneObject);
        Assert.Equal((weapons, dice + 1), (WeaponManager.instance.weaponList.Count, DiceManager.instance.diceList.Count));

        room.Drag(smith.weaponContainerList[0].sceneObject, Slot(smith.workSlots, WorkType.DuplicateWeapon).sceneObject);
        Assert.Equal(weapons + 1, WeaponManager.instance.weaponList.Count);
        // The copy is appended to the end of the list and starts at level 0.
        Assert.Equal(0, WeaponManager.instance.weaponList.Last().level);

        room.Drag(smith.weaponContainerList[0].sceneObject, Slot(smith.workSlots, WorkType.OneWeaponToTwoDice).sceneObject);
        // The recast takes one weapon and gives two dice: weapons go from one above the start back
        // to it, and dice from one above to three above.
        Assert.Equal((weapons, dice + 3), (WeaponManager.instance.weaponList.Count, DiceManager.instance.diceList.Count));
        Assert.Equal(0, room.gold);

        var sold = smith.weaponContainerList[0].weaponSingle!;
        room.Drag(smith.weaponContainerList[0].sceneObject, Slot(smith.workSlots, WorkType.Sell).sceneObject);
        // The sale pays the weapon's own sell price, where the blacksmith pays a flat 8. Gold was
        // still 0, so the total is that price alone.
        Assert.Equal(sold.GetSellPrice(), room.gold);
        // Selling is not single use, so the slot stays open after a sale.
        Assert.False(Slot(smith.workSlots, WorkType.Sell).used);
    }

    [Fact]
    public void The_recycling_merchant_dissolves_dice_for_20_gold_each_and_the_polishing_bench_polishes_once()
    {
        using var room = new RoomHost();
        room.gold = 0;
        var merchant = room.Open<NoviceBlacksmithPanel>(RoomType.Event, "recyclingMerchantPanel");
        var dice = DiceManager.instance!.diceList.Count;
        // The same slot takes both dice, so dissolving is not used up by the first one. Each round
        // takes the card now in front, and 2 * 20 gives the 40 gold.
        for (var i = 0; i < 2; i++)
            room.Drag(merchant.diceContainerList[0].sceneObject, Slot(merchant.workSlots, WorkType.DissolveDice).sceneObject);
        Assert.Equal(40, room.gold);
        Assert.Equal(dice - 2, DiceManager.instance.diceList.Count);
        var sold = merchant.diceContainerList[0].diceSingle!;
        room.Drag(merchant.diceContainerList[0].sceneObject, Slot(merchant.workSlots, WorkType.Sell).sceneObject);
        Assert.Equal(40 + sold.GetSellPrice(), room.gold);
        // Both events use NoviceBlacksmithPanel and Open finds its result by type, so the merchant
        // must be gone first or it could be returned in place of the bench.
        room.Click(RoomHost.Named(merchant.sceneObject, "leaveButton"));
        room.host.RunSeconds(1);

        var bench = room.Open<NoviceBlacksmithPanel>(RoomType.Event, "polishWeaponPanel");
        var weapon = WeaponManager.instance!.weaponList[0];
        var bonus = weapon.additionalDamage;
        var polish = Slot(bench.workSlots, WorkType.PolishWeapon);
        room.Drag(bench.weaponContainerList[0].sceneObject, polish.sceneObject);
        // The second drag meets a used slot: the bonus must rise by 2 once, not by 4.
        room.Drag(bench.weaponContainerList[0].sceneObject, polish.sceneObject);
        Assert.Equal(bonus + 2, weapon.additionalDamage);
        Assert.True(polish.used);
    }
}
