/*
 * Drives the equip panel and the backpack weapon page by dragging cards, then compares the
 * weapons' equipped flags, levels and list order with the slots on screen. The nested Owned
 * fixture gives each test a battle host with a known set of weapons, some of them equipped, and
 * disposes that host at the end. Tests pick weapons by their place in the manager's list, find the
 * matching card, drag it, and read both sides again. Weapons must be set up before a panel opens,
 * since its cards are looked up from what it shows.
 */
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The equip panel and the backpack weapon page, dragged with the pointer.</summary>
public sealed class WeaponPanelTests
{
    /// <summary>
    /// Replaces the starting weapons with a chosen list, so indexes into the manager's list are
    /// known to the test.
    /// </summary>
    private sealed class Owned : IDisposable
    {
        public readonly CombatHost battle = new();
        public WeaponManager weapons => WeaponManager.instance!;

        /// <summary>The player owns exactly these weapons; the first <paramref name="equipped"/> are equipped.</summary>
        public Owned(int equipped, params string[] assets)
        {
            battle.host.WaitForCover();
            // Loops over a copy because removing a weapon changes the list being walked.
            foreach (var weapon in weapons.weaponList.ToList()) weapons.RemoveWeapon(weapon);
            for (var i = 0; i < assets.Length; i++)
            {
                weapons.AddWeapon(battle.host.assets!.Load<WeaponDataSO>("weaponDataSOs/" + assets[i])!);
                // The weapon just added is the last in the list. With one equipped and three
                // assets, index 0 gets true and indexes 1 and 2 get false.
                weapons.weaponList[^1].equipped = i < equipped;
            }
            battle.host.RunFrame();
        }

        /// <summary>
        /// Opens the panel and runs 0.4 seconds before handing it out, so drags start after its
        /// opening has had time to play.
        /// </summary>
        public WeaponEquipPanel OpenEquip()
        {
            battle.game.OpenWeaponEquipPanel();
            battle.host.RunSeconds(0.4);
            return WeaponEquipPanel.instance!;
        }

        public void Dispose() => battle.Dispose();
    }

    /// <summary>
    /// Single throws when a weapon has no card or more than one, so a lookup also checks that cards
    /// and weapons match.
    /// </summary>
    private static WeaponContainer CardOf(WeaponEquipPanel panel, WeaponSingle weapon) =>
        panel.weaponContainerList.Single(c => c.weaponSingle == weapon);

    /// <summary>
    /// There are two equip slots. One equipped weapon leaves a slot free for a backpack weapon and
    /// the mark appears; two fill both slots, so the third weapon could not be equipped and there
    /// is no mark.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_ready_panels_equip_button_is_marked_while_a_backpack_weapon_could_be_equipped(int equipped, bool marked)
    {
        using var owned = new Owned(equipped, "00 short sword", "01 wooden shield", "02 dagger");
        owned.battle.EnterMonsterRoom("green slime");
        owned.battle.host.RunFrames(2);
        var button = owned.battle.host.graph.FindObjectsOfType<SwitchWeaponButton>().Single();
        Assert.Equal(marked, button.remindMarkEffect != null);

        owned.battle.host.RunSeconds(0.4);
        owned.battle.host.ClickOn(button);
        // Checked right after the click: the mark goes at the press, before the equip panel has
        // had its time to open.
        Assert.Null(button.remindMarkEffect);
        owned.battle.host.RunSeconds(0.4);
        Assert.NotNull(WeaponEquipPanel.instance);
    }

    [Fact]
    public void Equipped_weapons_lie_in_the_equip_slots_and_the_rest_in_the_backpack()
    {
        using var owned = new Owned(1, "00 short sword", "01 wooden shield", "02 dagger");
        // A description shown by something the panel hides goes with it.
        var room = new SceneObject("room", GameCanvas.instance!.basePanel.sceneObject).AddComponent<DescHover>();
        // The description is tied to a hover component under the base panel, so it should vanish
        // when opening the equip panel hides that base.
        EffectCanvas.instance!.ShowDesc(new System.Numerics.Vector3(500, 500, 0), "地图上的房间", room);
        var panel = owned.OpenEquip();
        Assert.False(EffectCanvas.instance.descPanel.sceneObject.activeSelfFlag);
        Assert.Equal(2, panel.equipSlotList.Count);
        Assert.Equal(WeaponEquipPanel.LibrarySlotCount, panel.librarySlotList.Count);
        Assert.Same(owned.weapons.weaponList[0], panel.equipSlotList[0].weaponContainer!.weaponSingle);
        Assert.Null(panel.equipSlotList[1].weaponContainer);
        // Backpack weapons fill the library slots from the front, in the order of the manager's
        // list.
        Assert.Equal(owned.weapons.weaponList.Skip(1), panel.librarySlotList.Take(2).Select(s => s.weaponContainer!.weaponSingle));
    }

    [Fact]
    public void Dragging_a_card_onto_an_empty_slot_equips_it_onto_a_card_swaps_them_and_elsewhere_returns_it()
    {
        using var owned = new Owned(1, "00 short sword", "01 wooden shield", "02 dagger");
        var (sword, shield, dagger) = (owned.weapons.weaponList[0], owned.weapons.weaponList[1], owned.weapons.weaponList[2]);
        var panel = owned.OpenEquip();
        var host = owned.battle.host;

        // The shield goes into the second slot while the sword keeps the first, leaving both slots
        // full for the swap that follows.
        host.DragOnto(CardOf(panel, shield).sceneObject, panel.equipSlotList[1].sceneObject);
        Assert.True(shield.equipped);
        Assert.Same(shield, panel.equipSlotList[1].weaponContainer!.weaponSingle);

        // The dagger onto the sword: they swap, and the equipped list follows the slots.
        host.DragOnto(CardOf(panel, dagger).sceneObject, CardOf(panel, sword).sceneObject);
        Assert.Equal((true, false), (dagger.equipped, sword.equipped));
        Assert.Same(dagger, panel.equipSlotList[0].weaponContainer!.weaponSingle);
        // The order matters: the dagger took slot 0 and so comes before the shield, although it
        // was added to the weapon list later.
        Assert.Equal([dagger, shield], owned.weapons.EquippedWeaponList());

        // Let go over the frame's bare parchment: back to its slot, nothing changes.
        var card = CardOf(panel, sword);
        // Noted before the drag, so the slot after release can be compared with the one the card
        // came from.
        var home = card.currentWeaponSlot!;
        host.script.Drag(card.sceneObject.ScreenPoint(), new System.Numerics.Vector2(960, 1000));
        host.RunScript();
        Assert.Same(home, card.currentWeaponSlot);
        Assert.Equal(home.transform.position, card.transform.position);
        Assert.False(sword.equipped);
        // The drag must also be over for the manager and the card choosable again, otherwise the
        // next drag would start from a stale state.
        Assert.Null(DragManager.instance!.currentWeaponContainer);
        Assert.True(card.canChoose);
    }

    /// <summary>
    /// The first case keeps the sword equipped and expects no notice; the second drags it to an
    /// empty backpack slot and expects the notice on closing.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Closing_the_panel_with_every_weapon_in_the_backpack_says_the_fight_has_none(bool keepOne, bool said)
    {
        using var owned = new Owned(1, "00 short sword", "01 wooden shield");
        var panel = owned.OpenEquip();
        var host = owned.battle.host;
        // Slot 5 is empty, as just two weapons are owned, so the drop unequips the sword without a
        // swap or merge.
        if (!keepOne) host.DragOnto(CardOf(panel, owned.weapons.weaponList[0]).sceneObject, panel.librarySlotList[5].sceneObject);

        panel.ConfirmButtonClick();
        Assert.Equal(said, EffectCanvas.instance!.eventTextEffectList.Any(e => e.contentText.text == WeaponEquipPanel.NoneEquippedText));
        host.RunSeconds(0.5);
        Assert.True(panel.isDestroyed);
    }

    /// <summary>
    /// Here the target is kept: the equipped weapon stays in its slot and gains the level, and the
    /// dragged copy is destroyed along with its card.
    /// </summary>
    [Fact]
    public void Dragging_a_copy_onto_an_equipped_equal_weapon_merges_them_into_the_equip_slot()
    {
        using var owned = new Owned(1, "00 short sword", "00 short sword");
        var (kept, consumed) = (owned.weapons.weaponList[0], owned.weapons.weaponList[1]);
        var panel = owned.OpenEquip();

        owned.battle.host.DragOnto(CardOf(panel, consumed).sceneObject, CardOf(panel, kept).sceneObject);
        owned.battle.host.RunFrame();

        Assert.Equal([kept], owned.weapons.weaponList);
        Assert.Equal((1, true), (kept.level, kept.equipped));
        Assert.True(consumed.isDestroyed);
        Assert.Same(kept, panel.equipSlotList[0].weaponContainer!.weaponSingle);
        Assert.Single(panel.weaponContainerList);
    }

    /// <summary>
    /// The same drag is tried on a different kind first, which must leave all three weapons, and
    /// then on an equal one, which merges.
    /// </summary>
    [Fact]
    public void On_the_backpack_page_a_weapon_dragged_onto_its_equal_merges_and_onto_another_kind_does_nothing()
    {
        using var owned = new Owned(0, "00 short sword", "02 dagger", "00 short sword");
        var weapons = owned.weapons;
        var (first, dagger, second) = (weapons.weaponList[0], weapons.weaponList[1], weapons.weaponList[2]);
        OverCanvas.instance!.SpawnBackpackWeaponDisplayPanel();
        owned.battle.host.RunSeconds(0.4);
        var page = BackpackWeaponDisplayPanel.instance!;
        WeaponContainer Card(WeaponSingle w) => page.weaponContainerList.Single(c => c.weaponSingle == w);
        // The first sword has an equal in the backpack, so its card carries the merge reminder
        // from the start.
        Assert.NotNull(Card(first).canMergeRemindTextContainer);

        owned.battle.host.DragOnto(Card(second).sceneObject, Card(dagger).sceneObject);
        Assert.Equal(3, weapons.weaponList.Count);

        owned.battle.host.DragOnto(Card(second).sceneObject, Card(first).sceneObject);
        // The dragged weapon is the one kept.
        Assert.Equal([dagger, second], weapons.weaponList);
        Assert.Equal(1, second.level);
        Assert.Equal(2, page.weaponContainerList.Count);
    }
}
