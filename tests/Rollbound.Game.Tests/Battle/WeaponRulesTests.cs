/*
 * Compares the rules for owned weapons with worked numbers. The constructor builds a host,
 * registers the asset folders and creates the relic, money and weapon managers; tests then add
 * weapons through Owned or build bare data through Rule. Calculations such as value, number of
 * works and price are static calls with plain arguments, while offers, merging and round ends go
 * through the shared WeaponManager. Relics and gold are reached through static instances, which
 * the constructor sets up before a test body runs. xUnit makes a new object for each test case, so
 * the weapon list starts empty, and Dispose closes the host afterwards.
 */
using Rollbound.Engine.Assets;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using static Rollbound.Game.WeaponDataSO;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// The rules of owned weapons and of the weapon list, on a bare host with the shipped weapon assets: the value
/// of a work, the number of works, offers, prices, texts, battle bonuses and merging.
/// </summary>
public sealed class WeaponRulesTests : IDisposable
{
    /// <summary>
    /// The content is the game's own, and the preferences come from a scratch set of services.
    /// </summary>
    private readonly HeadlessHost host = new(new HostServices(GameBoot.OpenContent(), HostServices.Scratch().preferences));
    private readonly WeaponManager weapons;

    /// <summary>
    /// The folders are registered first because Asset loads by folder path. The managers must exist
    /// before a test body runs, since tests use RelicManager.instance and MoneyManager.instance
    /// with no null check. The frame at the end gives the new components a first update.
    /// </summary>
    public WeaponRulesTests()
    {
        GameAssetFolders.Register(host.assets);
        var run = new SceneObject("run");
        run.AddComponent<RelicManager>();
        run.AddComponent<MoneyManager>();
        weapons = new SceneObject("weapon manager").AddComponent<WeaponManager>();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private WeaponDataSO Asset(string name) => host.assets.Load<WeaponDataSO>("weaponDataSOs/" + name)!;

    /// <summary>
    /// AddWeapon appends, so the new weapon is the last entry and the order of the Owned calls is
    /// the list order. Level and equipped are set directly afterwards, not by Upgrade or a merge,
    /// so no upgrade step raises the additional damage along with the level.
    /// </summary>
    private WeaponSingle Owned(string asset, int level = 0, bool equipped = false)
    {
        weapons.AddWeapon(Asset(asset));
        var weapon = weapons.weaponList[^1];
        weapon.level = level;
        weapon.equipped = equipped;
        return weapon;
    }

    /// <summary>
    /// Data built in memory, with every setting not named here left at its default. It lets a row
    /// vary one rule without depending on the numbers of a shipped asset.
    /// </summary>
    private static WeaponDataSO Rule(NumType numType, int multiplier = 0, int eachSix = 0, int perDice = 0) => new()
    {
        thisNumType = numType, additionalDamageMultiplier = multiplier,
        addAdditionalDamageMultiplierForEachSix = eachSix, moreThanOneDiceAddAdditionalDamageMultiplierForEachDice = perDice,
    };

    /// <summary>
    /// The expected value is (base + bonus) x card multiplier x (1 + extra multipliers). Rows 1 and
    /// 2 give (7 + 2) x 1 = 9 and (8 + 2) x 2 = 20. Four ones with perDice 1 give 4 x (1 + 3) = 16,
    /// as the first dice adds nothing. With eachSix 1, two sixes give 14 x 3 = 42; with eachSix 5,
    /// one six still gives only 8 x 2 = 16, so the sixes are counted and the size of the setting is
    /// not. An empty hand has a Max of 0, and a work index past the last dice has a base of 0.
    /// </summary>
    [Theory]
    [InlineData(NumType.Total, 0, 0, 0, 2, 1, new[] { 3, 4 }, 0, 9)]
    [InlineData(NumType.Total, 0, 0, 0, 2, 2, new[] { 4, 4 }, 0, 20)]
    [InlineData(NumType.Total, 1, 0, 0, 0, 1, new[] { 3, 4 }, 0, 14)]
    [InlineData(NumType.Total, 0, 0, 1, 0, 1, new[] { 1, 1, 1, 1 }, 0, 16)]
    [InlineData(NumType.Total, 0, 0, 1, 0, 1, new[] { 5 }, 0, 5)]
    [InlineData(NumType.Total, 0, 1, 0, 0, 1, new[] { 6, 6, 2 }, 0, 42)]
    [InlineData(NumType.Total, 0, 5, 0, 0, 1, new[] { 6, 2 }, 0, 16)]
    [InlineData(NumType.Max, 0, 0, 0, 1, 1, new[] { 2, 5, 3 }, 0, 6)]
    [InlineData(NumType.Max, 0, 0, 0, 1, 1, new int[0], 0, 1)]
    [InlineData(NumType.DiceNumArray, 0, 0, 0, 0, 1, new[] { 2, 5 }, 1, 5)]
    [InlineData(NumType.DiceNumArray, 0, 0, 0, 3, 1, new[] { 2, 5 }, 2, 3)]
    [InlineData(NumType.DiceCount, 0, 0, 0, 0, 3, new[] { 2, 5 }, 0, 6)]
    [InlineData(NumType.ShieldCount, 0, 0, 0, 0, 1, new[] { 2, 5 }, 0, 7)]
    public void The_value_of_a_work(NumType numType, int multiplier, int eachSix, int perDice, int bonus, int cardType,
        int[] vals, int workIndex, int value)
    {
        // The bonus is split between the permanent and the battle bonus: both count alike.
        var v = WeaponContainerWorkLogic.ValueBeforeCrit(Rule(numType, multiplier, eachSix, perDice), bonus, 0, cardType, vals, workIndex, 7);
        // The 7 passed last is the shield count; the ShieldCount row is the one that expects it
        // back.
        Assert.Equal(value, v);
        Assert.Equal(value, WeaponContainerWorkLogic.ValueBeforeCrit(Rule(numType, multiplier, eachSix, perDice), 0, bonus, cardType, vals, workIndex, 7));
    }

    [Fact]
    public void A_pair_before_any_card_type_relic_stays_a_high_card_and_keeps_the_full_value()
    {
        // The hand multipliers a run starts with are 0: no hand beats the high card's 1, so the card keeps x1.
        var (type, multiplier) = WeaponContainer.ChooseCardType([3, 3], _ => 0);
        Assert.Equal((WeaponContainer.CardType.Single, 1), (type, multiplier));
        // The sum is (3 + 3 + 2) x 1 = 8. Passing on a hand multiplier of 0 would wipe out the
        // value, which is why the high card's 1 has to win.
        Assert.Equal(8, WeaponContainerWorkLogic.ValueBeforeCrit(Rule(NumType.Total), 2, 0, multiplier, [3, 3], 0, 0));
    }

    /// <summary>
    /// Works are the base plus perSix for each six plus the relics' extra works. Row 4 gives 1 + 2
    /// x 2 = 5; the last row has two dice, one six and one relic work, so 2 + 1 + 1 = 4. Sixes are
    /// read from rawNums. Here, unlike in the value rule, the size of the per-six setting counts.
    /// </summary>
    [Theory]
    [InlineData(WorkTimeType.Fixed, 1, 0, new[] { 6, 6 }, 0, 0, 1)]
    [InlineData(WorkTimeType.Fixed, 3, 0, new[] { 2 }, 0, 0, 3)]
    [InlineData(WorkTimeType.DiceCount, 1, 0, new[] { 1, 2, 3 }, 0, 0, 3)]
    [InlineData(WorkTimeType.Fixed, 1, 2, new[] { 6, 6, 3 }, 0, 0, 5)]
    [InlineData(WorkTimeType.Fixed, 1, 0, new[] { 3 }, 0, 2, 3)]
    [InlineData(WorkTimeType.DiceCount, 1, 1, new[] { 6, 2 }, 0, 1, 4)]
    public void The_number_of_works(WorkTimeType rule, int workTime, int perSix, int[] rawNums, int strength, int relicWorks, int works)
    {
        // The relics' extra works (the beginner gloves at strength 0) count for an attack weapon only.
        var data = new WeaponDataSO { thisWorkTimeType = rule, workTime = workTime, addAdditionalAttackTimeForEachSix = perSix };
        // The weapon type is still at its default here, which counts as an attack weapon.
        // Switching the same data to Defence must then drop exactly the relic works and nothing
        // else.
        Assert.Equal(works, WeaponContainerWorkLogic.WorkTime(data, rawNums, strength, relicWorks));
        data.thisWeaponType = WeaponType.Defence;
        Assert.Equal(works - relicWorks, WeaponContainerWorkLogic.WorkTime(data, rawNums, strength, relicWorks));
    }

    /// <summary>
    /// The exact halves show the rounding: 2.5 becomes 2, 3.5 becomes 4, 1.5 becomes 2 and 0.5
    /// becomes 0. A value of 1 is therefore halved to nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(8, 4)]
    public void The_half_value_bug_rounds_halves_to_even(int value, int half) =>
        Assert.Equal(half, WeaponContainerWorkLogic.HalfValue(value));

    /// <summary>
    /// The centre c is level / 2, rounded down. Even levels list c-2, c-1, c with weights 1, 2, 4;
    /// odd levels list c-1, c, c+1 with weights 2, 4, 2. Rarities below 0 are raised to 0 and keep
    /// their weight, so level 0 lists 0 three times. From level 4 the next two rarities follow with
    /// weight 1 each, but those above 5 are dropped: level 7 has c = 3, lists 2, 3, 4, then 5, and
    /// loses 6.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0 }, new[] { 1f, 2f, 4f })]
    [InlineData(1, new[] { 0, 0, 1 }, new[] { 2f, 4f, 2f })]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 2f, 4f, 2f })]
    // From the last level's rewards on, rare chances of one and two rarities more; none above Mythic.
    [InlineData(4, new[] { 0, 1, 2, 3, 4 }, new[] { 1f, 2f, 4f, 1f, 1f })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5 }, new[] { 1f, 2f, 4f, 1f, 1f })]
    [InlineData(7, new[] { 2, 3, 4, 5 }, new[] { 2f, 4f, 2f, 1f })]
    [InlineData(10, new[] { 3, 4, 5 }, new[] { 1f, 2f, 4f })]
    public void Offer_rarities_centre_on_half_the_reward_level(int level, int[] rarities, float[] weights)
    {
        var chances = weapons.GetWeaponLevelChanceList(level);
        // The method returns the manager's own list, not a copy, so a caller that changes the
        // result changes the manager's state.
        Assert.Same(chances, weapons.weaponLevelChanceList);
        Assert.Equal(rarities, chances.Select(c => c.level));
        Assert.Equal(weights, chances.Select(c => c.chance));
    }

    /// <summary>
    /// Level 1 has the weights 2, 4, 2 for the rarities 0, 0, 1, a total of 8. The border between
    /// the rarities lies at 6 / 8 = 0.75, which the second and third rows enclose: 0.74 x 8 = 5.92
    /// is still rarity 0, and 0.76 x 8 = 6.08 is rarity 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.74f, 0)]
    [InlineData(0.76f, 1)]
    [InlineData(0.9999f, 1)]
    public void A_draw_walks_the_weights_in_order(float r, int rarity) =>
        Assert.Equal(rarity, WeaponManager.DrawRarity(WeaponManager.LevelChances(1), r));

    /// <summary>
    /// A draw of 1 lands on the total weight itself and so past the last entry. Callers have to
    /// expect null as well as a rarity.
    /// </summary>
    [Fact]
    public void A_draw_of_exactly_one_gives_no_weapon() => Assert.Null(WeaponManager.DrawRarity(WeaponManager.LevelChances(1), 1f));

    /// <summary>
    /// Offers are drawn at random, so the limits are tested over 30 draws. At level 0 every entry
    /// in the chance list has rarity 0, which makes Normal certain, while the bug limit applies to
    /// the three weapons together and not to each one.
    /// </summary>
    [Fact]
    public void A_level_zero_reward_offers_three_common_weapons_with_at_most_two_bugs()
    {
        for (var i = 0; i < 30; i++)
        {
            weapons.SpawnAddWeaponChooseList();
            Assert.Equal(3, weapons.addWeaponChooseList.Count);
            Assert.All(weapons.addWeaponChooseList, w => Assert.Equal(WeaponLevel.Normal, w.weaponDataSO.thisWeaponLevel));
            Assert.All(weapons.addWeaponChooseList, w => Assert.Equal(w.weaponDataSO.name, w.sceneObject.name));
            Assert.InRange(weapons.addWeaponChooseList.Sum(w => BugCount(w)), 0, 2);
        }
        // The copy keeps hold of all three offers, because the choose list is empty after the
        // clearing and the two rejected weapons still have to be examined.
        var offered = weapons.addWeaponChooseList.ToList();
        weapons.AddWeaponSingle(offered[0]);
        // The order matters: the chosen weapon has to be owned before the clearing, which destroys
        // the offers nobody took. Destruction is looked at after a further frame.
        weapons.ClearUselessWeapons();
        host.RunFrame();
        Assert.False(offered[0].isDestroyed);
        Assert.True(offered[1].isDestroyed && offered[2].isDestroyed);
        Assert.Empty(weapons.addWeaponChooseList);
    }

    /// <summary>
    /// A bug field holds the number that triggers the bug, and 0 means the weapon does not have it.
    /// </summary>
    private static int BugCount(WeaponSingle w) =>
        new[] { w.bugDealHalfDamageWhenNumIs, w.bugDealOneDamageWhenRoundIs, w.bugDealBleedToPlayerWhenNumIs }.Count(b => b > 0);

    /// <summary>
    /// The rows fit 10 x (rarity + 1) x (level + 1): 10 x 5 x 2 = 100, 10 x 1 x 1 = 10 and 10 x 3 x
    /// 3 = 90.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 100)]
    [InlineData(0, 0, 10)]
    [InlineData(2, 2, 90)]
    public void Sell_price(int rarity, int level, int price) => Assert.Equal(price, WeaponSingle.SellPrice(rarity, level));

    /// <summary>
    /// Additional damage starts at the asset's valueFix. Setting another asset overwrites it, so
    /// the 9 gained in between is lost, and the scene object takes the new asset's name.
    /// </summary>
    [Fact]
    public void A_new_weapon_starts_with_its_fixed_value_and_a_new_kind_resets_it()
    {
        var sword = Owned("00 short sword");
        Assert.Equal(2, sword.additionalDamage);
        sword.additionalDamage = 9;
        sword.SetWeaponDataSO(Asset("01 wooden shield"));
        Assert.Equal(Asset("01 wooden shield").valueFix, sword.additionalDamage);
        Assert.Equal("01 wooden shield", sword.sceneObject.name);
    }

    /// <summary>
    /// The short sword gains 2 per level: 2, then 4, then 6 at level 2. The third call changes
    /// neither level nor damage.
    /// </summary>
    [Fact]
    public void Upgrades_stop_at_the_level_cap()
    {
        var sword = Owned("00 short sword");
        sword.Upgrade();
        sword.Upgrade();
        sword.Upgrade();
        Assert.Equal((2, 6), (sword.level, sword.additionalDamage));
        Assert.EndsWith("-普通-Ⅲ", sword.GetNameString());
        // A level beyond the cap, set by hand, has no numeral; the name then ends at the dash
        // instead of failing.
        sword.level = 3;
        Assert.EndsWith("-普通-", sword.GetNameString());
    }

    /// <summary>
    /// The parts come in a fixed order: name, separator line, the asset's own text, the damage
    /// bonus, then the bugs. The permanent bonus is set to 0 so that the -2 can only come from the
    /// battle bonus.
    /// </summary>
    [Fact]
    public void The_description_shows_slots_bonus_and_bugs()
    {
        var staff = Owned("36 iron staff");
        staff.weaponDataSO.additionalDiceSlotCount = 1;
        staff.additionalDamage = 0;
        staff.battleAdditionalDamageTemp = -2;
        staff.bugDealOneDamageWhenRoundIs = 3;
        var desc = staff.GetDesc();
        Assert.StartsWith(staff.GetNameString() + "\n#######\n" + staff.weaponDataSO.GetDesc(), desc);
        Assert.Contains("<color=black>\n伤害  -2</color>", desc);
        Assert.EndsWith("\n<color=black>---BUG---\n该武器在第3回合数值为一</color>", desc);

        // With both bonuses at 0 the damage line is left out altogether, in its positive form with
        // a plus sign as well as in its negative form with two spaces.
        staff.battleAdditionalDamageTemp = 0;
        Assert.DoesNotContain("伤害 +", staff.GetDesc());
        Assert.DoesNotContain("伤害  ", staff.GetDesc());
    }

    /// <summary>
    /// Two round ends without a work pay 3 + 3 = 6. Defence counts as a work, so the third round
    /// end adds nothing.
    /// </summary>
    [Fact]
    public void An_unused_weapon_pays_gold_at_every_round_end_until_it_first_works()
    {
        var weapon = Owned("00 short sword");
        weapon.weaponDataSO.battleOverNotUsedGetGold = 3;
        weapons.RoundOver();
        weapons.RoundOver();
        Assert.Equal(6, MoneyManager.instance!.goldCount);
        weapon.Defence();
        weapons.RoundOver();
        Assert.Equal(6, MoneyManager.instance.goldCount);
    }

    /// <summary>
    /// Each bug adds 3 for every bug on the weapon, so the bonus grows with the square: 2 bugs give
    /// 2 x 3 x 2 = 12 and 3 bugs give 3 x 3 x 3 = 27.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 12)]
    [InlineData(3, 27)]
    public void Curse_power_adds_three_per_bug_once_per_bug(int bugs, int bonus)
    {
        RelicManager.instance!.AddRelic("31 curse power");
        var weapon = Owned("00 short sword");
        if (bugs >= 1) weapon.bugDealHalfDamageWhenNumIs = 4;
        if (bugs >= 2) weapon.bugDealOneDamageWhenRoundIs = 2;
        if (bugs >= 3) weapon.bugDealBleedToPlayerWhenNumIs = 5;
        weapon.BattleStart();
        Assert.Equal(bonus, weapon.battleAdditionalDamageTemp);
    }

    /// <summary>
    /// The first sword shares its kind with two other weapons, yet gets the +3 once: the bonus
    /// depends on having a partner, not on how many there are.
    /// </summary>
    [Fact]
    public void Battle_start_relics_reward_twin_weapons_and_three_slot_weapons()
    {
        foreach (var relic in new[] { "52 dual blades", "58 power of three", "59 advanced dual blades" }) RelicManager.instance!.AddRelic(relic);
        var twin = Owned("00 short sword");
        Owned("00 short sword");
        var sameKindOnly = Owned("08 fine short sword");
        var threeSlots = Owned("17 katana");
        weapons.BattleStart();
        // Same kind: +3; same kind, rarity and level as well: +8 more; exactly three slots: +3.
        Assert.Equal(3 + 8, twin.battleAdditionalDamageTemp);
        Assert.Equal(3, sameKindOnly.battleAdditionalDamageTemp);
        Assert.Equal(3, threeSlots.battleAdditionalDamageTemp);
    }

    /// <summary>
    /// The first argument survives and the second leaves the list. The level rises from 0 to 1 and
    /// the damage from 2 to 4. The equipped state is taken over from the consumed copy, but its bug
    /// is not.
    /// </summary>
    [Fact]
    public void Merging_two_equal_copies_keeps_the_first_one_level_up_and_equipped()
    {
        var kept = Owned("00 short sword");
        var consumed = Owned("00 short sword", equipped: true);
        consumed.bugDealHalfDamageWhenNumIs = 3;
        weapons.MergeTwoWapon(kept, consumed);
        Assert.Equal([kept], weapons.weaponList);
        Assert.Equal((1, 4, true, false), (kept.level, kept.additionalDamage, kept.equipped, kept.WithBug()));
    }

    /// <summary>
    /// CanMerge respects the level cap, while CanMergeWeapon still answers true for this pair. Its
    /// answer alone therefore does not promise a merge: MergeTwoWapon leaves both copies in the
    /// list.
    /// </summary>
    [Fact]
    public void Copies_at_the_cap_no_longer_merge_but_still_count_as_a_pair()
    {
        var a = Owned("00 short sword", level: 2);
        var b = Owned("00 short sword", level: 2);
        Assert.False(weapons.CanMerge(a) || weapons.CanMerge(b));
        Assert.True(weapons.CanMergeWeapon());
        weapons.MergeTwoWapon(a, b);
        Assert.Equal(2, weapons.weaponList.Count);
    }

    /// <summary>
    /// The fine short sword shares the kind but not the rarity. That is enough for
    /// HasSameTypeWeapon, while CanMerge and HasSameTypeAndLevelWeapon both refuse it.
    /// </summary>
    [Fact]
    public void Another_rarity_of_the_same_kind_is_no_merge_partner_but_the_same_type()
    {
        var sword = Owned("00 short sword");
        Owned("08 fine short sword");
        Assert.False(weapons.CanMerge(sword));
        Assert.True(weapons.HasSameTypeWeapon(sword));
        Assert.False(weapons.HasSameTypeAndLevelWeapon(sword));
    }

    /// <summary>
    /// Two equipped weapons fill the slots here, so the dagger has to wait. Taking off the shield
    /// meets both conditions at once, and EquippedWeaponList then holds the sword alone.
    /// </summary>
    [Fact]
    public void Equipping_is_offered_while_a_slot_is_free_and_a_weapon_waits_in_the_backpack()
    {
        Owned("00 short sword", equipped: true);
        Owned("01 wooden shield", equipped: true);
        Owned("02 dagger");
        Assert.False(weapons.CanEquipAWeapon());
        weapons.weaponList[1].equipped = false;
        Assert.True(weapons.CanEquipAWeapon());
        Assert.Equal(["00 short sword"], weapons.EquippedWeaponList().Select(w => w.weaponDataSO.name));
    }
}
