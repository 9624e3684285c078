namespace Rollbound.Game;

/// <summary>
/// The difficulty levels a character climbs once it has won: level 0 is the plain game, and each level from 1 to
/// <see cref="Highest"/> keeps every rule of the levels below and adds one, said in one line. A character may set
/// out one level above the highest it has beaten. The numbers here are the whole of each rule; the parts of the
/// run that a rule touches ask for them with the run's level.
/// </summary>
public static class Difficulty
{
    public const int Highest = 10;

    /// <summary>The rule each level adds, by level; the plain game's line at 0.</summary>
    public static readonly IReadOnlyList<string> rules =
    [
        "标准难度",
        "精英出现在更多行",
        "怪物生命 +15%",
        "战斗奖励的金币 -25%",
        "篝火治疗量 -40%",
        "商店价格 +25%",
        "怪物攻击 +15%",
        "精英生命 +20%",
        "首领生命 +25%",
        "首领攻击 +15%",
        "最终首领生命 +40%",
    ];

    public const string LevelFormat = "难度 {0}";
    public const string LineFormat = "难度 {0}：{1}";
    /// <summary>Added from level 2 on: the line names its own rule, the levels below still hold.</summary>
    public const string KeepsBelow = "（含以下各级）";

    /// <summary>The level's one line: its own rule, and from level 2 that the rules below still hold.</summary>
    public static string Line(int level)
    {
        level = Math.Clamp(level, 0, Highest);
        var line = string.Format(LineFormat, level, rules[level]);
        return level >= 2 ? line + KeepsBelow : line;
    }

    // ---------------------------------------------------------------- which level a run may take

    /// <summary>The highest level <paramref name="character"/> has beaten, or null before its first victory.</summary>
    public static int? HighestBeaten(GameFile file, string character) =>
        file.highestDifficultyBeaten.TryGetValue(character, out var level) ? Math.Clamp(level, 0, Highest) : null;

    /// <summary>The highest level <paramref name="character"/> may set out on: one above its best victory, 0 before any.</summary>
    public static int HighestOpen(GameFile file, string character) =>
        HighestBeaten(file, character) is { } beaten ? Math.Min(Highest, beaten + 1) : 0;

    /// <summary>The level the next run of the chosen character plays: the chosen one, within what is open to it.</summary>
    public static int ForNextRun(GameFile file) =>
        Math.Clamp(file.chosenDifficulty, 0, HighestOpen(file, file.currentChoosedCharacter));

    /// <summary>A won run at <paramref name="level"/>: the character's best is kept, never lowered. True when it rose.</summary>
    public static bool RecordVictory(GameFile file, string character, int level)
    {
        if (HighestBeaten(file, character) is { } best && best >= level) return false;
        file.highestDifficultyBeaten[character] = Math.Clamp(level, 0, Highest);
        return true;
    }

    // ---------------------------------------------------------------- the rules

    /// <summary>Level 1: one room of each plain monster row just before an elite row is an elite room.</summary>
    public static bool ElitesInMoreRows(int level) => level >= 1;

    /// <summary>A monster's life at the level: its kind's, raised by every life rule that covers it, rounded up.</summary>
    public static int MonsterLife(int life, int level, RoomDataSO.MonsterLevel kind, bool finalBoss)
    {
        var factor = 1.0;
        if (level >= 2) factor *= 1.15;
        if (level >= 7 && kind == RoomDataSO.MonsterLevel.Elite) factor *= 1.20;
        if (level >= 8 && kind == RoomDataSO.MonsterLevel.Boss) factor *= 1.25;
        if (level >= 10 && finalBoss) factor *= 1.40;
        return RaisedBy(life, factor);
    }

    /// <summary>The damage of a monster's attack move at the level, rounded up.</summary>
    public static int MonsterAttack(int damage, int level, RoomDataSO.MonsterLevel kind)
    {
        var factor = 1.0;
        if (level >= 6) factor *= 1.15;
        if (level >= 9 && kind == RoomDataSO.MonsterLevel.Boss) factor *= 1.15;
        return RaisedBy(damage, factor);
    }

    /// <summary>The gold of a fight's coin reward at the level, rounded down.</summary>
    public static int CoinReward(int gold, int level) => level >= 3 ? (int)Math.Floor(gold * 0.75) : gold;

    /// <summary>A bonfire's heal at the level, rounded down.</summary>
    public static int BonfireHeal(int heal, int level) => level >= 4 ? (int)Math.Floor(heal * 0.6) : heal;

    /// <summary>A shop price at the level, rounded up.</summary>
    public static int ShopPrice(int price, int level) => level >= 5 ? RaisedBy(price, 1.25) : price;

    /// <summary>
    /// <paramref name="value"/> times <paramref name="factor"/>, rounded up; a hair below a whole number counts as
    /// that number, so 20 × 1.1 is 22 and not 23.
    /// </summary>
    private static int RaisedBy(int value, double factor) => factor == 1.0 ? value : (int)Math.Ceiling(value * factor - 1e-9);
}
