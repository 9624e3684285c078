/*
 * Checks three calculations on data objects built inside each test, with no scene or save record:
 * what a branch's next level costs, the text that compares its value now and one level on, and a
 * target's description.
 */
using static Rollbound.Game.GameTargetDataSO;

namespace Rollbound.Game.Tests.Meta;

/// <summary>Prices, value texts and target texts.</summary>
public sealed class MetaRulesTests
{
    [Fact]
    public void A_branch_priced_10_costs_10_to_50_for_its_five_levels()
    {
        // GetPrice takes the level already held, counted from 0, and grows by the base price per
        // step: level 2 held gives 10 × 3 = 30.
        var branch = new UpgradeDataSO { price = 10, levelMax = 5 };
        Assert.Equal([10, 20, 30, 40, 50], Enumerable.Range(0, 5).Select(branch.GetPrice));
    }

    [Theory]
    [InlineData(true, 0.1f, 2, "20%->30%")]
    [InlineData(true, 0.1f, 0, "0%->10%")]
    [InlineData(true, 0.2f, 4, "80%->100%")]
    [InlineData(true, 0.33f, 1, "33%->66%")]
    [InlineData(false, 2f, 3, "6->8")]
    [InlineData(false, 0.1f, 2, "0.2->0.3")]
    [InlineData(false, 0.7f, 6, "4.2->4.9")]
    public void The_value_text_shows_now_and_after_one_more_level_without_float_noise(bool percent, float each, int level, string shown)
    {
        // The text compares each × level with each × (level + 1): 0.7 at level 6 gives 4.2 and
        // 4.9, and percent mode turns 0.33 at level 1 into 33% and 66%.
        var branch = new UpgradeDataSO { percentMode = percent, imporveEachLevel = each };
        Assert.Equal("<color=yellow>" + shown + "</color>", branch.GetUpgradeValueString(level));
    }

    [Theory]
    [InlineData(TargetType.attackTime, 20, 0, "攻击20次")]
    [InlineData(TargetType.attackTime, 20, 3, "攻击3/20次")]
    [InlineData(TargetType.useDifferentWeapon, 4, 1, "使用不同武器1/4")]
    [InlineData(TargetType.oneDamageHighThen, 30, 20, "单次伤害高于20/30")]
    [InlineData(TargetType.heal, 5, 0, "治疗5次")]
    [InlineData((TargetType)99, 5, 1, "")]
    public void A_target_text_shows_progress_once_there_is_some(TargetType type, int value, int progress, string shown) =>
        Assert.Equal(shown, new GameTargetDataSO { thisTargetType = type, targetValue = value }.GetDesc(progress));
}
