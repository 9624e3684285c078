/*
 * Checks RichText.Parse, which splits text with color tags into runs, and TryParseColor, which
 * reads a tag's value. Describe turns the runs back into one string, so a single comparison covers
 * both the split points and the colours. Tags that cannot be read stay in the text as ordinary
 * characters.
 */
using System.Text;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;

namespace Rollbound.Engine.Tests.Text;

public class RichTextTests
{
    // Runs are written as plain text for the element's own colour and {RRGGBBAA:text} for a tag colour.
    [Theory]
    [InlineData("", "")]
    [InlineData("普通文本", "普通文本")]
    [InlineData("造成<color=cyan>10</color>点伤害", "造成{00FFFFFF:10}点伤害")]
    [InlineData("<color=#FF000080>半透明</color>", "{FF000080:半透明}")]
    [InlineData("<color=#00ff00>x</color>y", "{00FF00FF:x}y")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "{FF0000FF:a}{0000FFFF:b}{FF0000FF:c}d")]
    [InlineData("<color=yellow>到最后", "{FFFF00FF:到最后}")]
    [InlineData("a</color>b", "ab")]
    [InlineData("<b>粗</b>", "<b>粗</b>")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<color=red", "<color=red")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<COLOR=Grey>g</COLOR><color=gray>h</color>", "{808080FF:gh}")]
    [InlineData("<color=\"orange\">o</color>", "{FFA500FF:o}")]
    [InlineData("<color=red>a</color><color=red>b</color>", "{FF0000FF:ab}")]
    [InlineData("名\n<color=black>「典故」</color>\n·", "名\n{000000FF:「典故」}\n·")]
    [InlineData("<color=<color=green>>", "<color={008000FF:>}")]
    public void Parse_splits_text_into_coloured_runs(string text, string expected)
    {
        // Colours nest: after blue closes inside red, c is red again. A closing tag with nothing
        // open is dropped, and so is the one after an unreadable opening tag, although that
        // opening tag stays visible. Neighbouring runs of one colour merge, so two red tags give
        // {FF0000FF:ab}.
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Fact]
    public void Parse_keeps_runs_free_of_empty_text()
    {
        // Both tag pairs enclose nothing, so only the a remains; its null colour means the
        // element's own.
        var runs = RichText.Parse("<color=red></color>a<color=blue></color>");
        Assert.Equal([new TextRun("a", null)], runs);
    }

    [Theory]
    [InlineData("white", 255, 255, 255, 255)]
    [InlineData("purple", 128, 0, 128, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    public void TryParseColor_reads_names_and_hex(string value, int r, int g, int b, int a)
    {
        Assert.True(RichText.TryParseColor(value, out var c));
        // Hex digits are read as red, green, blue, alpha; names come out opaque. The casts match
        // the int parameters.
        Assert.Equal((r, g, b, a), ((int)c.R8, (int)c.G8, (int)c.B8, (int)c.A8));
    }

    /// <summary>
    /// The first value lacks the #, the second has digits that are not hex, and the third is no
    /// known name.
    /// </summary>
    [Theory]
    [InlineData("112233")]
    [InlineData("#GG0000")]
    [InlineData("chartreuse-ish")]
    public void TryParseColor_refuses_other_values(string value) => Assert.False(RichText.TryParseColor(value, out _));

    private static string Describe(IReadOnlyList<TextRun> runs)
    {
        var s = new StringBuilder();
        foreach (var run in runs)
        {
            // The tripled braces print one literal brace around the value, so cyan gives
            // {00FFFFFF:10}.
            if (run.color is { } c) s.Append($"{{{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}:{run.text}}}");
            else s.Append(run.text);
        }
        return s.ToString();
    }
}
