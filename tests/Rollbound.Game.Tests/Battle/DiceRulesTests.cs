/*
 * Checks the arithmetic of a dice and of the dice offer, partly through static functions and
 * partly through DiceSingle components built by NewDice on a bare HeadlessHost. A component takes
 * its level first and its kind second, and its faces, side effects and remaining life then follow
 * from both. For the offer, the random number or the draw function is passed in as an argument, so
 * the expected results are exact; the bug test uses real random draws and checks ranges instead.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using static Rollbound.Game.WeaponDataSO;

namespace Rollbound.Game.Tests.Battle;

/// <summary>The rules of one dice and of the dice offer, without a scene: faces, levels, prices, texts, draws.</summary>
public sealed class DiceRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own host,
    /// which exists before NewDice creates scene objects and is disposed afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The level has to be set before the kind, because SetDiceDataSO builds the faces and scaled
    /// effects for the level it finds.
    /// </summary>
    private static DiceSingle NewDice(DiceDataSO data, int level = 0)
    {
        var dice = new SceneObject("dice single").AddComponent<DiceSingle>();
        dice.diceLevel = level;
        dice.SetDiceDataSO(data);
        return dice;
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(1, new[] { 2, 3, 4, 5, 6, 6 })]
    [InlineData(2, new[] { 3, 4, 5, 6, 6, 6 })]
    [InlineData(5, new[] { 6, 6, 6, 6, 6, 6 })]
    public void Faces_grow_with_the_level_and_never_leave_one_to_six(int level, int[] faces)
    {
        Assert.Equal(faces, DiceSingle.FaceNumsForLevel([1, 2, 3, 4, 5, 6], level));
        // The same table is checked on a real component, which relies on a plain DiceDataSO having
        // the faces 1 to 6. At level 2 a 4 becomes 6, and 5 and 6 stop there as well.
        Assert.Equal(faces, NewDice(new DiceDataSO(), level).diceFaces.Select(f => f.num));
    }

    [Fact]
    public void A_face_grows_within_one_to_six()
    {
        var face = new DiceFace(5);
        face.Grow(2);
        Assert.Equal(6, face.num);
        // Growth starts from the capped 6, so this gives 6 − 9 = −3, which is raised to 1.
        face.Grow(-9);
        Assert.Equal(1, face.num);
    }

    [Fact]
    public void Side_effects_scale_with_the_level_but_wear_split_reroll_and_uses_do_not()
    {
        var data = new DiceDataSO
        {
            sideEffects = new()
            {
                topFaceGrow = 1, diceLife = 2, diceLifeReduceEachRoll = 1, splitInterval = 3, rerollLastDices = 1,
                hurtEnemyDealBleed = 2, dealBleedToAllEnemyWithDiceNumMultiply = 1, purge = 1, consume = true, canUseTime = 2,
            },
        };
        // Level 2 multiplies the scaling effects by 3, one more than the level: a life of 2
        // becomes 6. The dice starts with that scaled life in full.
        var dice = NewDice(data, 2);
        var effects = dice.sideEffects;
        Assert.Equal((3, 6, 6, 3, 3), (effects.topFaceGrow, effects.diceLife, effects.hurtEnemyDealBleed, effects.dealBleedToAllEnemyWithDiceNumMultiply, effects.purge));
        Assert.Equal((1, 3, 1, 2, true), (effects.diceLifeReduceEachRoll, effects.splitInterval, effects.rerollLastDices, effects.canUseTime, effects.consume));
        // The kind keeps its base values.
        Assert.Equal((1, 2), (data.sideEffects.topFaceGrow, data.sideEffects.diceLife));
        Assert.Equal(6, dice.diceLifeLast);
    }

    [Fact]
    public void A_merged_fragile_dice_is_whole_again_at_its_new_level_and_says_so()
    {
        var dice = NewDice(new DiceDataSO { diceReligionNameCH = "骨骰子", sideEffects = new() { diceLife = 1, diceLifeReduceEachRoll = 1 } });
        // Worn out by hand, so the 2 below can come only from Upgrade: level 1 doubles the base
        // life of 1 and refills it. The wear per roll does not scale, hence 2/1 in the text.
        dice.diceLifeLast = 0;
        dice.Upgrade();
        Assert.Equal(2, dice.diceLifeLast);
        Assert.Contains("骰子将会在2/1回合后破碎\n", dice.GetDesc());
    }

    [Fact]
    public void Demon_finger_multiplies_what_a_weapon_reads_from_a_dice_with_a_bug()
    {
        new SceneObject("relics").AddComponent<RelicManager>();
        host.RunFrame();
        RelicManager.instance!.AddRelic("32 demon finger");
        var plain = NewDice(new DiceDataSO());
        var bugged = NewDice(new DiceDataSO());
        // The bug sits on 2 while the dice shows 4, so the doubling to 8 depends on having a bug,
        // not on its face being up.
        bugged.bugHurtPlayerWhenNumIs = 2;
        plain.currentFace = plain.diceFaces[3];
        bugged.currentFace = bugged.diceFaces[3];
        Assert.Equal((4, 8), (plain.GetCurrentFaceNum(), bugged.GetCurrentFaceNum()));
        // The face itself keeps its number: hands and bug faces read 4.
        Assert.Equal(4, bugged.currentFace.num);
    }

    [Theory]
    [InlineData(Rarity.Normal, 0, 24)]
    [InlineData(Rarity.Rare, 1, 64)]
    [InlineData(Rarity.Mythic, 0, 64)]
    [InlineData(Rarity.Other, 1, 160)]
    public void Sell_price_is_four_fifths_of_the_shop_price_per_level(Rarity rarity, int level, int price)
    {
        // The expected prices work back to whole shop prices: 24 is four fifths of 30, and 64 for
        // a Rare dice at level 1 is four fifths of 40 × 2.
        var dice = NewDice(new DiceDataSO { thisDiceLevel = (WeaponLevel)(int)rarity }, level);
        Assert.Equal(price, dice.GetSellPrice());
    }

    /// <summary>
    /// These numbers are cast straight to WeaponLevel, so the number, not the name, decides which
    /// price applies.
    /// </summary>
    public enum Rarity { Normal = 0, Rare = 1, Mythic = 5, Other = 9 }

    /// <summary>
    /// The exact values are 2.4, 3.2, 5.6 and 12; the 7 tells rounding from cutting off, which
    /// would give 5.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(7, 6)]
    [InlineData(15, 12)]
    public void Four_fifths_of_a_price_rounds_to_the_nearest_whole(int price, int sold) =>
        Assert.Equal(sold, DiceSingle.SellPrice(price, 0));

    [Fact]
    public void The_description_lists_faces_effects_and_bugs_in_order()
    {
        var dice = NewDice(new DiceDataSO
        {
            diceReligionNameCH = "火焰骰子", thisDiceLevel = WeaponLevel.Rare,
            sideEffects = new() { splitInterval = 3, aggressivePoint = 1, purge = 1, consume = true, canUseTime = 2 },
        }, 1);
        // One round of the interval of 3 has passed, so the text promises the split in 2. At level
        // 1 the points and the purge are doubled to 2, while the interval and the uses keep their
        // base values.
        dice.splitTimer = 1;
        dice.bugGiveRandomEnemyBlockWhenNumIs = 4;
        dice.bugHurtPlayerWhenNumIs = 2;
        Assert.Equal(
            "火焰骰子Ⅱ-罕见\n\n2-3-4-5-6-6-\n"
            + "该骰子将会在2回合后分裂\n"
            + "放在武器中时点数+2 放在防具中时点数-2\n"
            + "所有怪物立即结算2次中毒 流血 燃烧"
            + "消耗：可用次数2"
            + "\n<color=black>"
            + "---BUG---:\n当点数为4时给随机一个怪物4点护甲\n"
            + "---BUG---:\n当点数为2时对玩家造成2点伤害\n"
            + "</color>",
            dice.GetDesc());
    }

    [Fact]
    public void A_rarity_outside_the_six_has_no_name_and_levels_above_five_no_numeral()
    {
        Assert.Equal("怪骰-", NewDice(new DiceDataSO { diceReligionNameCH = "怪骰", thisDiceLevel = (WeaponLevel)7 }, 6).GetNameWithLevelString());
    }

    [Fact]
    public void A_bug_face_is_one_of_three_kinds_and_the_hurting_kind_stays_within_one_to_three()
    {
        var dice = NewDice(new DiceDataSO());
        // All three bug fields must hold a number in range at the end, so each kind has to come up
        // at least once and survive later spawns of the others. With 200 draws a missing kind is
        // practically impossible.
        for (var i = 0; i < 200; i++) dice.SpawnRandomBug();
        Assert.True(dice.WithBug());
        Assert.InRange(dice.bugDoesNotWorkWhenNumIs, 1, 6);
        Assert.InRange(dice.bugGiveRandomEnemyBlockWhenNumIs, 1, 6);
        Assert.InRange(dice.bugHurtPlayerWhenNumIs, 1, 3);
    }

    /// <summary>
    /// Each band includes its lower edge: 0.6 is already Rare and 0.9 already Advanced. A value of
    /// exactly 1 lies past the last band and falls back to Normal.
    /// </summary>
    [Theory]
    [InlineData(0f, WeaponLevel.Normal)]
    [InlineData(0.5999f, WeaponLevel.Normal)]
    [InlineData(0.6f, WeaponLevel.Rare)]
    [InlineData(0.8999f, WeaponLevel.Rare)]
    [InlineData(0.9f, WeaponLevel.Advanced)]
    [InlineData(0.9999f, WeaponLevel.Advanced)]
    [InlineData(1f, WeaponLevel.Normal)]
    public void An_offer_slot_wants_common_rare_or_advanced_dice(float v, WeaponLevel wanted) =>
        Assert.Equal(wanted, DiceManager.WantedOfferRarity(v));

    /// <summary>
    /// A lift moves the edges down and opens an Elite band at the top. With lift 2, Rare starts
    /// between 0.47 and 0.49 instead of at 0.6, and Elite starts at 0.94; with lift 5, 0.85 is
    /// already Elite.
    /// </summary>
    [Theory]
    [InlineData(0.47f, 2, WeaponLevel.Normal)]
    [InlineData(0.49f, 2, WeaponLevel.Rare)]
    [InlineData(0.8f, 2, WeaponLevel.Advanced)]
    [InlineData(0.9399f, 2, WeaponLevel.Advanced)]
    [InlineData(0.94f, 2, WeaponLevel.Elite)]
    [InlineData(0.85f, 5, WeaponLevel.Elite)]
    [InlineData(1f, 5, WeaponLevel.Normal)]
    public void A_lifted_offer_leans_to_advanced_and_elite_dice(float v, int lift, WeaponLevel wanted) =>
        Assert.Equal(wanted, DiceManager.WantedOfferRarity(v, lift));

    [Fact]
    public void An_offer_draw_retries_for_the_wanted_rarity_and_takes_the_hundredth_draw_whatever_it_is()
    {
        var common = new DiceDataSO { thisDiceLevel = WeaponLevel.Normal };
        var rare = new DiceDataSO { thisDiceLevel = WeaponLevel.Rare };
        var draws = 0;
        // Draws alternate common, rare, ...: a rare is found at the second draw.
        Assert.Same(rare, DiceManager.DrawOfferKind([common, rare], WeaponLevel.Rare, _ => draws++ % 2));
        Assert.Equal(2, draws);

        draws = 0;
        // No kind in the list is Advanced, so every draw is rejected up to the limit. The order is
        // swapped to rare, common, which makes the hundredth draw, with the counter at 99, a
        // common.
        Assert.Same(common, DiceManager.DrawOfferKind([common, rare], WeaponLevel.Advanced, _ => draws++ % 2 == 0 ? 1 : 0));
        Assert.Equal(DiceManager.OfferDrawLimit, draws);
    }

    /// <summary>
    /// The count covers all dice that share their value with another, so two pairs give 4, not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 5, 3 }, 3)]
    [InlineData(new[] { 2, 2, 2, 6 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0)]
    [InlineData(new[] { 1, 1, 4, 4, 5 }, 4)]
    public void Beast_leather_counts_every_member_of_a_repeated_value(int[] nums, int count) =>
        Assert.Equal(count, DiceCubeManager.RepeatedValueCount(nums));

    [Fact]
    public void Resting_cubes_line_up_one_and_a_half_apart_about_the_sort_centre()
    {
        // Place i of four lies at (i − 1.5) × 1.5 from the centre, so the first is at −2.25 and no
        // cube lies on the centre itself.
        var xs = Enumerable.Range(0, 4).Select(i => DiceCubeManager.SortPosition(new(0, 0, 0), i, 4).X);
        Assert.Equal([-2.25f, -0.75f, 0.75f, 2.25f], xs);
    }
}
