using System.Text.RegularExpressions;

namespace Rollbound.Game;

/// <summary>
/// Texts written with named amounts: "获得{strength}点力量" shows the amount "strength" as a number, and
/// "{rounds:zh}" as a Chinese numeral (一 to 十) where the sentence reads better so. A "{0}" is left for
/// <see cref="string.Format(string, object?)"/>.
/// </summary>
public static partial class AmountText
{
    private const string ChineseDigits = "一二三四五六七八九十";

    [GeneratedRegex(@"\{([A-Za-z]\w*)(?::(zh))?\}")]
    private static partial Regex Placeholder();

    /// <summary>The names of the amounts a text shows, in the order it shows them.</summary>
    public static IEnumerable<string> Names(string text) => Placeholder().Matches(text).Select(m => m.Groups[1].Value);

    /// <summary>The text with every amount filled in; an amount the text names but <paramref name="value"/> does not know stays as written.</summary>
    public static string Fill(string text, Func<string, int?> value)
    {
        if (!text.Contains('{')) return text;
        return Placeholder().Replace(text, m => value(m.Groups[1].Value) is { } n
            ? m.Groups[2].Success ? Chinese(n) : n.ToString()
            : m.Value);
    }

    /// <summary>1 to 10 as 一 to 十; any other number in digits.</summary>
    public static string Chinese(int n) => n is >= 1 and <= 10 ? ChineseDigits[n - 1].ToString() : n.ToString();
}
