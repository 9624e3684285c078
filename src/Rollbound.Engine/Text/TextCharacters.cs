namespace Rollbound.Engine.Text;

/// <summary>
/// What the layout needs to know about a character: is it wide (CJK, full-width), a space, or
/// punctuation that must not start or end a line; and how wide it is when no font is loaded.
/// </summary>
internal static class TextCharacters
{
    /// <summary>Advance of a narrow character when no font can measure it, in em.</summary>
    public const float fallbackNarrowAdvance = 0.55f;
    /// <summary>Advance of a wide (CJK) character when no font can measure it, in em.</summary>
    public const float fallbackWideAdvance = 1f;

    /// <summary>Line metrics used when no font is loaded, in em: the line box is 1 em and lines are 1.2 em apart.</summary>
    public static readonly FontMetrics fallbackMetrics = new(0.8f, -0.2f, 0.2f);

    // Closing marks stay with the character before them.
    private const string noBreakBefore = "，。、！？；：」』）》】〕〉”’…・·,.!?;:)]}%";
    // Opening marks stay with the character after them.
    private const string noBreakAfter = "「『（《【〔〈“‘([{";

    public static bool IsSpace(int c) => c == ' ' || c == '\t' || c == 0x3000 || c == 0xA0;

    public static bool IsLineBreak(int c) => c == '\n';

    /// <summary>East Asian wide and full-width characters: a line may break on either side of them.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;

    /// <summary>Advance in em of a character no loaded font has (or of every character when none is loaded).</summary>
    public static float FallbackAdvance(int c) =>
        c < 0x20 || c == 0x7F ? 0f : IsWide(c) ? fallbackWideAdvance : fallbackNarrowAdvance;

    /// <summary>
    /// Whether a wrapped line may end between <paramref name="before"/> and <paramref name="after"/>:
    /// after a run of spaces, and on either side of a wide character, except before closing or after opening marks.
    /// Latin words and numbers therefore stay whole.
    /// </summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after)) return false;
        if (IsSpace(before)) return true;
        if (Contains(noBreakBefore, after) || Contains(noBreakAfter, before)) return false;
        return IsWide(before) || IsWide(after);
    }

    private static bool Contains(string set, int c) => c <= 0xFFFF && set.Contains((char)c);
}
