namespace Rollbound.Game;

/// <summary>
/// What one run did, for its summary and plots on the run-end panels: who played it with which seed, how far it
/// got and how, the loss panel's totals, life and gold after each room, the damage dealt in each battle and the
/// card types the player's weapons worked with.
/// </summary>
public sealed class RunRecord
{
    public enum Result
    {
        /// <summary>Still being played.</summary>
        Playing,
        Victory,
        Defeat,
        /// <summary>Left from the pause panel (restart or back to the title).</summary>
        Abandoned,
    }

    /// <summary>Life and gold at one point of the run: the start, and the end of each room.</summary>
    public readonly record struct RoomPoint(string label, int life, int lifeMax, int gold);

    public string character = "";
    public string characterName = "";
    public int seed;
    /// <summary>The difficulty level the run was played at: with the seed, what replays it.</summary>
    public int difficulty;
    /// <summary>Level and row reached, both counted from 0.</summary>
    public int level, row;
    public Result result = Result.Playing;
    /// <summary>The run was kept when the game was closed and continued later.</summary>
    public bool continued;
    /// <summary>Wall-clock seconds the run was played.</summary>
    public double seconds;

    public int kills, goldEarned, souls, weaponsGained, diceGained;

    public readonly List<RoomPoint> rooms = new();
    /// <summary>Damage dealt to monsters in each battle, in order.</summary>
    public readonly List<int> battleDamage = new();
    /// <summary>How often each card type worked.</summary>
    public readonly Dictionary<WeaponContainer.CardType, int> cardTypesPlayed = new();
    /// <summary>The strongest card type that worked (the highest multiplier, the rarer type on a tie), and its multiplier.</summary>
    public WeaponContainer.CardType bestCardType = WeaponContainer.CardType.Single;
    public int bestMultiplier;

    public int totalDamage => battleDamage.Sum();

    public static string ResultText(Result result) => result switch
    {
        Result.Victory => "胜利",
        Result.Defeat => "失败",
        Result.Abandoned => "放弃",
        Result.Playing => "进行中",
        _ => UnknownResultText,
    };

    /// <summary>A result code this build does not know (from a damaged or a newer history).</summary>
    public const string UnknownResultText = "未知";

    /// <summary>"12:05" for minutes and seconds, "1:02:03" past an hour.</summary>
    public static string DurationText(double seconds)
    {
        // Past about a hundred days the count is a damaged one: it is shown at that bound, never thrown on.
        var t = TimeSpan.FromSeconds(double.IsFinite(seconds) ? Math.Clamp(Math.Floor(seconds), 0, 1e7) : 0);
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes}:{t.Seconds:00}";
    }

    /// <summary>The name of a card type without its multiplier ("一对").</summary>
    public static string CardTypeName(WeaponContainer.CardType type) =>
        WeaponContainer.CardTypeText(type, 1).Split(' ')[0];

    /// <summary>The counts say what they count: the weapons and dice gained in the run, the starting kit left out.</summary>
    public const string WeaponsGainedLabel = "获得武器：";
    public const string DiceGainedLabel = "获得骰子：";

    /// <summary>"关卡：1-4" for the first level's fourth row: level and row shown from 1, from stored values counted from 0.</summary>
    public static string PlaceLine(int level, int row) => $"关卡：{level + 1}-{row + 1}";

    /// <summary>The summary: where the run got, its totals, and <see cref="ExtraLines"/>.</summary>
    public IReadOnlyList<string> SummaryLines() =>
    [
        PlaceLine(level, row),
        $"击杀：{kills}",
        $"金币：{goldEarned}",
        $"灵魂：{souls}",
        WeaponsGainedLabel + weaponsGained,
        DiceGainedLabel + diceGained,
        .. ExtraLines(),
    ];

    /// <summary>What the run record adds to the run-end panels' own totals: who, how long, how hard, the best hand.</summary>
    public IReadOnlyList<string> ExtraLines() =>
    [
        // The level stands beside the character, so the loss panel's column keeps its height at every level.
        $"角色：{(characterName.Length > 0 ? characterName : character)}" + (difficulty > 0 ? $"  难度：{difficulty}" : ""),
        $"用时：{DurationText(seconds)}",
        $"总伤害：{totalDamage}",
        bestMultiplier > 1 ? $"最佳牌型：{CardTypeName(bestCardType)} ×{bestMultiplier}" : $"最佳牌型：{CardTypeName(bestCardType)}",
    ];

    /// <summary>Counts a card that worked with a card type and multiplier.</summary>
    public void CardPlayed(WeaponContainer.CardType type, int multiplier)
    {
        cardTypesPlayed[type] = cardTypesPlayed.GetValueOrDefault(type) + 1;
        if (multiplier > bestMultiplier || (multiplier == bestMultiplier && type > bestCardType))
        {
            bestMultiplier = multiplier;
            bestCardType = type;
        }
    }
}
