namespace Rollbound.Game;

/// <summary>
/// The ranges the rules can play with. Life, block and damage are added, multiplied and summed over a run in
/// whole numbers: values near the integer limit would wrap round to negative ones, so data past these is refused.
/// </summary>
public static class RuleRanges
{
    /// <summary>The largest whole number, either way, any field of a data asset may hold.</summary>
    public const int LargestWholeNumber = 1_000_000;
    /// <summary>The most life a character or a monster starts with.</summary>
    public const int MaxLife = 99_999;
    /// <summary>The largest amount one monster move deals, heals or blocks.</summary>
    public const int MaxMoveValue = 9_999;
    /// <summary>The largest fixed amount a weapon adds to its dice, either way.</summary>
    public const int MaxValueFix = 999;

    /// <summary>A problem line for a value outside [<paramref name="min"/>, <paramref name="max"/>], or null.</summary>
    public static string? Outside(string field, int value, int min, int max) =>
        value < min || value > max ? $"{field}: {value} is outside the range {min} to {max}" : null;
}
