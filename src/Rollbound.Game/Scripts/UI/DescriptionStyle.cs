using System.Text;
using System.Text.RegularExpressions;

namespace Rollbound.Game;

/// <summary>
/// How a description written by the records is shown. The records write it plainly: a line of one "#" per dice
/// slot, each BUG after a "---BUG---" line, a face list with a comma (or a dash) after every face, a "·" line between the
/// effect and the flavour text. On screen the slots are slot marks, each BUG is a marked line of its own colour,
/// the face list is the faces parted by commas, and no bullet or empty line is left over.
/// </summary>
public static partial class DescriptionStyle
{
    /// <summary>One dice slot: a square in the slot's gold.</summary>
    public const string SlotMark = "□";
    public const string SlotColor = "#F2C14EFF";
    /// <summary>The mark that opens each BUG line: brighter on a dark plate, deep red on parchment.</summary>
    public const string BugMark = "【BUG】";
    public const string BugMarkColorOnDark = "#FF7B6BFF";
    public const string BugMarkColorOnLight = "#9E2430FF";
    private const string BugHeading = "---BUG---\n";

    [GeneratedRegex(@"(?m)^#+$")]
    private static partial Regex SlotLine();

    /// <summary>A line of face values each followed by a comma or a dash: "1,2,3,4,5,6," or "1-2-3-4-5-6-".</summary>
    [GeneratedRegex(@"(?m)^(?:\d+[,-])+$")]
    private static partial Regex FaceList();

    [GeneratedRegex(@"<color=[^>]+></color>")]
    private static partial Regex EmptyColour();

    /// <summary>The description as shown on a dark plate (<paramref name="onDark"/>) or on parchment.</summary>
    public static string Shown(string text, bool onDark)
    {
        if (string.IsNullOrEmpty(text)) return text;
        text = SlotLine().Replace(text, m => "<color=" + SlotColor + ">" + string.Join(" ", Enumerable.Repeat(SlotMark, m.Length)) + "</color>");
        text = FaceList().Replace(text, m => string.Join(",", m.Value.Split([',', '-'], StringSplitOptions.RemoveEmptyEntries)));
        text = text.Replace("\n·\n", "\n");
        text = BugLines(text, onDark ? BugMarkColorOnDark : BugMarkColorOnLight);
        text = EmptyColour().Replace(text, "");
        return text.TrimEnd('\n');
    }

    /// <summary>Each "---BUG---" heading becomes the BUG mark at the start of its own line, followed by its text.</summary>
    private static string BugLines(string text, string markColor)
    {
        if (!text.Contains(BugHeading, StringComparison.Ordinal)) return text;
        var shown = new StringBuilder(text.Length);
        var from = 0;
        for (var at = text.IndexOf(BugHeading, StringComparison.Ordinal); at >= 0; at = text.IndexOf(BugHeading, from, StringComparison.Ordinal))
        {
            shown.Append(text, from, at - from);
            if (LastLetter(shown) is { } last && last != '\n') shown.Append('\n');
            shown.Append("<color=").Append(markColor).Append('>').Append(BugMark).Append("</color>");
            from = at + BugHeading.Length;
        }
        shown.Append(text, from, text.Length - from);
        return shown.ToString();
    }

    /// <summary>The last character written that is not part of a colour tag, or none.</summary>
    private static char? LastLetter(StringBuilder text)
    {
        var i = text.Length - 1;
        while (i >= 0)
        {
            if (text[i] != '>') return text[i];
            var open = -1;
            for (var j = i; j >= 0; j--)
                if (text[j] == '<') { open = j; break; }
            if (open < 0) return text[i];
            i = open - 1;
        }
        return null;
    }
}
