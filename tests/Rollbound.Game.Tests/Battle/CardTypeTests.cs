using static Rollbound.Game.WeaponContainer;

namespace Rollbound.Game.Tests.Battle;

/// <summary>The hand a weapon card keeps: the held hand with the strictly greatest multiplier.</summary>
public sealed class CardTypeTests
{
    /// <summary>Multipliers as a run with every card-type relic once would have them.</summary>
    private static int EveryRelicOnce(CardType type) => type switch
    {
        CardType.Pair => 2,
        CardType.ThreeSame => 3,
        CardType.DoublePair => 4,
        CardType.FullHouse => 5,
        CardType.FourSame => 4,
        CardType.FiveSame => 5,
        CardType.ThreeLink => 3,
        CardType.FourLink => 4,
        CardType.FiveLink => 5,
        _ => 1,
    };

    [Theory]
    [InlineData(new[] { 4 }, CardType.Single, 1)]
    [InlineData(new[] { 3, 3 }, CardType.Pair, 2)]
    [InlineData(new[] { 3, 3, 3 }, CardType.ThreeSame, 3)]
    [InlineData(new[] { 2, 2, 5, 5 }, CardType.DoublePair, 4)]
    [InlineData(new[] { 2, 2, 2, 5, 5 }, CardType.FullHouse, 5)]
    [InlineData(new[] { 2, 2, 2, 2, 5, 5 }, CardType.FullHouse, 5)]
    [InlineData(new[] { 2, 2, 2, 5 }, CardType.ThreeSame, 3)]
    [InlineData(new[] { 6, 6, 6, 6 }, CardType.FourSame, 4)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, CardType.FiveSame, 5)]
    [InlineData(new[] { 3, 1, 2 }, CardType.ThreeLink, 3)]
    [InlineData(new[] { 2, 3, 4, 5 }, CardType.FourLink, 4)]
    [InlineData(new[] { 5, 6, 7 }, CardType.ThreeLink, 3)]
    [InlineData(new[] { 4, 5, 6, 7 }, CardType.FourLink, 4)]
    [InlineData(new[] { 7, 8, 9 }, CardType.Single, 1)]
    [InlineData(new[] { 6, 6, 7, 7 }, CardType.Pair, 2)]
    [InlineData(new[] { 0, 0 }, CardType.Single, 1)]
    public void The_kept_hand_is_the_best_held_one(int[] nums, CardType type, int multiplier) =>
        Assert.Equal((type, multiplier), ChooseCardType([.. nums], EveryRelicOnce));

    [Fact]
    public void A_hand_must_beat_the_kept_multiplier_strictly()
    {
        // Three of a kind also holds a pair: with both at 2, the earlier pair is kept.
        Assert.Equal((CardType.Pair, 2), ChooseCardType([3, 3, 3], t => t is CardType.Pair or CardType.ThreeSame ? 2 : 0));
        // A hand worth 1 or less never replaces the high card, which is worth 1.
        Assert.Equal((CardType.Single, 1), ChooseCardType([3, 3], t => t == CardType.Pair ? 1 : 0));
        // Before any card-type relic every multiplier is 0: no hand counts.
        Assert.Equal((CardType.Single, 1), ChooseCardType([1, 2, 3, 4, 5], _ => 0));
    }

    [Theory]
    [InlineData(CardType.Single, 1, "高牌")]
    [InlineData(CardType.Pair, 2, "一对 ：×2")]
    [InlineData(CardType.FullHouse, 5, "葫芦 ：×5")]
    [InlineData(CardType.FiveLink, 6, "五顺 ：×6")]
    public void A_new_hand_is_announced_with_its_multiplier(CardType type, int multiplier, string text) =>
        Assert.Equal(text, CardTypeText(type, multiplier));
}
