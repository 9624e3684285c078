using System.Text;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>
/// Reads the colour tags of interface texts: <c>&lt;color=cyan&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c> and the closing <c>&lt;/color&gt;</c>.
/// Tags nest; an unclosed tag colours to the end; a closing tag with nothing open is dropped;
/// any other tag, or a colour tag with a value that is not a colour, stays in the text as written.
/// </summary>
public static class RichText
{
    private const string openPrefix = "<color=";
    private const string closeTag = "</color>";

    // The HTML colour keywords, which is what authors of these tags expect.
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
    };

    /// <summary>Splits <paramref name="text"/> into runs of one colour each, tags removed. Null or empty text gives no runs.</summary>
    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;

        var open = new Stack<Color>();
        var pending = new StringBuilder();
        Color? pendingColor = null;

        void Append(ReadOnlySpan<char> s)
        {
            Color? current = open.Count > 0 ? open.Peek() : null;
            if (pending.Length > 0 && current != pendingColor) Flush();
            pendingColor = current;
            pending.Append(s);
        }

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), pendingColor));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var next = text.IndexOf('<', i);
            if (next < 0) { Append(text.AsSpan(i)); break; }
            if (next > i) Append(text.AsSpan(i, next - i));
            i = next;

            if (text.AsSpan(i).StartsWith(closeTag, StringComparison.OrdinalIgnoreCase))
            {
                if (open.Count > 0) open.Pop();
                i += closeTag.Length;
            }
            else if (TryReadOpenTag(text, i, out var color, out var length))
            {
                open.Push(color);
                i += length;
            }
            else
            {
                Append("<");
                i++;
            }
        }
        Flush();
        return runs;
    }

    /// <summary>Reads a colour value as the tags write it: a name from the tag vocabulary, "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (namedColors.TryGetValue(value, out color)) return true;
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }

    private static bool TryReadOpenTag(string text, int start, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (!text.AsSpan(start).StartsWith(openPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var valueStart = start + openPrefix.Length;
        var end = text.IndexOf('>', valueStart);
        if (end < 0) return false;
        var value = text[valueStart..end].Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Contains('<') || !TryParseColor(value, out color)) return false;
        length = end + 1 - start;
        return true;
    }
}
