using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>
/// Greedy line breaking: explicit "\n" always breaks; a line that would pass the width breaks at the last place
/// <see cref="TextCharacters.CanBreakBetween"/> allows, or, for a word longer than the whole line, before the
/// character that does not fit. Spaces at a wrap hang past the edge and do not count in the width.
/// </summary>
internal static class LineBreaker
{
    public static List<LayoutItem> Items(FontSystem fonts, IReadOnlyList<TextRun> runs, float fontSize)
    {
        var items = new List<LayoutItem>();
        foreach (var run in runs)
            foreach (var rune in run.text.EnumerateRunes())
            {
                var c = rune.Value;
                if (c == '\r') continue;
                if (c == '\t') c = ' ';
                var glyph = TextCharacters.IsLineBreak(c) ? new ResolvedGlyph(-1, 0, 0) : fonts.Resolve(c);
                items.Add(new LayoutItem(c, run.color, glyph, glyph.advance * fontSize));
            }
        return items;
    }

    public static List<LayoutLine> Break(List<LayoutItem> items, float maxWidth, float fontSize)
    {
        var lines = new List<LayoutLine>();
        if (items.Count == 0) return lines;

        // Room for rounding, so a box sized to a measured text lays it out on the same lines.
        var limit = maxWidth + fontSize * 1e-3f;
        var start = 0;
        var breakAt = -1;
        var x = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i].codepoint;
            if (TextCharacters.IsLineBreak(c))
            {
                lines.Add(Line(items, start, i));
                start = i + 1;
                breakAt = -1;
                x = 0f;
                continue;
            }
            if (i > start && TextCharacters.CanBreakBetween(items[i - 1].codepoint, c)) breakAt = i;

            var advance = items[i].advance;
            while (!TextCharacters.IsSpace(c) && i > start && x + advance > limit)
            {
                var cut = breakAt > start ? breakAt : i;
                lines.Add(Line(items, start, cut));
                start = cut;
                breakAt = -1;
                x = 0f;
                for (var j = start; j < i; j++) x += items[j].advance;
            }
            x += advance;
        }
        lines.Add(Line(items, start, items.Count));
        return lines;
    }

    private static LayoutLine Line(List<LayoutItem> items, int start, int end)
    {
        var last = end;
        while (last > start && TextCharacters.IsSpace(items[last - 1].codepoint)) last--;
        var width = 0f;
        for (var i = start; i < last; i++) width += items[i].advance;
        return new LayoutLine(start, end, width);
    }
}
