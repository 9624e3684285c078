using static Rollbound.Game.WeaponContainer;

namespace Rollbound.Game;

/// <summary>
/// Every card type, the high card first and then the hands in the order a card weighs them: on equal
/// multipliers the earlier hand is kept. A card type is added here and as a member of <see cref="CardType"/>;
/// the card's choice, its text, the run's multipliers and their relics all read this table.
/// </summary>
public static class CardTypes
{
    /// <summary>The high card holds always, is worth ×1 and no relic raises it.</summary>
    public static readonly CardTypeDefinition single = new(CardType.Single, "高牌", _ => true, "", 0.75f);

    /// <summary>The nine hands, each raised by its relic.</summary>
    public static readonly IReadOnlyList<CardTypeDefinition> hands =
    [
        new(CardType.Pair, "一对 ：×{0}", GameEngine.HasPair, RelicNames.Pair, 0.9f),
        new(CardType.ThreeSame, "三张 ：×{0}", GameEngine.HasThreeSame, RelicNames.ThreeOfAKind, 1.05f),
        new(CardType.DoublePair, "两对 ：×{0}", GameEngine.HasDoublePair, RelicNames.DoublePair, 1.35f),
        new(CardType.FullHouse, "葫芦 ：×{0}", GameEngine.HasFullHouse, RelicNames.FullHouse, 1.5f),
        new(CardType.FourSame, "四张 ：×{0}", GameEngine.HasFourSame, RelicNames.FourOfAKind, 1.35f),
        new(CardType.FiveSame, "五张 ：×{0}", GameEngine.HasFiveOfAKind, RelicNames.FiveOfAKind, 1.5f),
        new(CardType.ThreeLink, "三顺 ：×{0}", GameEngine.HasThreeLink, RelicNames.ThreeLink, 1.2f),
        new(CardType.FourLink, "四顺 ：×{0}", GameEngine.HasFourLink, RelicNames.FourLink, 1.35f),
        new(CardType.FiveLink, "五顺 ：×{0}", GameEngine.HasFiveLink, RelicNames.FiveLink, 1.5f),
    ];

    public static readonly IReadOnlyList<CardTypeDefinition> all = [single, .. hands];

    public static CardTypeDefinition Of(CardType type) => all.First(d => d.type == type);

    /// <summary>
    /// The hand a card keeps: starting from <see cref="CardType.Single"/> at 1, each held hand in the table's
    /// order replaces the kept one only when its multiplier is strictly greater: equal multipliers keep the
    /// earlier hand, and a hand worth 1 or less never replaces Single.
    /// </summary>
    public static (CardType type, int multiplier) Choose(List<int> nums, Func<CardType, int> multiplierOf)
    {
        var best = (type: CardType.Single, multiplier: 1);
        foreach (var hand in hands)
        {
            if (!hand.holds(nums)) continue;
            var m = multiplierOf(hand.type);
            if (m > best.multiplier) best = (hand.type, m);
        }
        return best;
    }

    /// <summary>Said on a weapon card's description: a hand's multiplier comes from its relic.</summary>
    public const string RelicHint = "牌型（一对、三顺……）要有对应的遗物才有倍率。";
    /// <summary>Said once a run, the first time dice form a hand that scores nothing yet: its name and its relic's.</summary>
    public const string UnscoredHandHint = "{0}还没有倍率：要有遗物「{1}」";

    /// <summary>The hand's name without its multiplier ("一对").</summary>
    public static string Name(CardTypeDefinition hand) => hand.Text(1).Split(' ')[0];

    /// <summary>The first hand the values hold that adds nothing in this run: its relic is not owned yet.</summary>
    public static CardTypeDefinition? UnscoredHand(List<int> nums, Func<CardType, int> multiplierOf) =>
        hands.FirstOrDefault(h => h.holds(nums) && multiplierOf(h.type) <= 1);

    /// <summary>The run's multiplier of a card type, kept by the run statistics; 0 for a hand when there are none.</summary>
    public static int RunMultiplier(CardType type)
    {
        var t = TempDataManager.instance;
        if (t == null) return type == CardType.Single ? 1 : 0;
        return t.CardTypeMultiplier(type);
    }
}
