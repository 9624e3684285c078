/*
 * Checks line breaking, measuring and alignment in TextLayout by arithmetic that can be done by
 * hand. Wrap drives LineBreaker directly, Items first and then Break, and returns the text of each
 * line. Other tests go through TextLayout.Measure, which gives only a size, or TextLayout.Create,
 * which places lines in a box. Positions have y pointing up from the bottom of the box.
 * Comparisons mostly allow for float rounding to three decimals.
 */
using System.Numerics;
using System.Text;
using Rollbound.Engine.Text;

namespace Rollbound.Engine.Tests.Text;

/// <summary>
/// Layout with no fonts loaded, so results follow the fallback metrics on every machine: at font size 10 a
/// Chinese character is 10 wide, any other character 5.5; a line box is 10 high and lines are 12 apart.
/// </summary>
public class TextLayoutTests
{
    private const float size = 10f;
    private readonly FontSystem fonts = FontSystem.CreateWithoutFonts();

    /// <summary>
    /// At width 30, 造成 takes 20 and \"10\" another 11, so the number moves down whole. A comma may
    /// not start a line, so 三 goes down with it although it would have fitted. 普通-Ⅰ would be 31,
    /// and the break falls before the hyphen, not after it. A word too long for a line is cut: four
    /// letters are exactly 22, which still fits. At width 0 each line still takes one character, so
    /// breaking makes progress.
    /// </summary>
    [Theory]
    [InlineData("一二三四五", 30f, "一二三|四五")]
    [InlineData("一二三，四五", 30f, "一二|三，四|五")]
    [InlineData("「开始」", 20f, "「开|始」")]
    [InlineData("造成10点伤害", 30f, "造成|10点|伤害")]
    [InlineData("hello world", 40f, "hello|world")]
    [InlineData("hello   world", 40f, "hello|world")]
    [InlineData("abcdefghij", 22f, "abcd|efgh|ij")]
    [InlineData("名字-普通-Ⅰ", 30f, "名字-|普通|-Ⅰ")]
    [InlineData("一\n\n二", 100f, "一||二")]
    [InlineData("a\n", 100f, "a|")]
    [InlineData("一二三四五", float.PositiveInfinity, "一二三四五")]
    [InlineData("一二", 0f, "一|二")]
    public void Lines_wrap_between_Chinese_characters_and_at_spaces(string text, float width, string expected)
    {
        // A bar marks each break, so an empty line shows as two bars together or a bar at the end.
        Assert.Equal(expected, string.Join('|', Wrap(text, width)));
    }

    [Fact]
    public void Colour_tags_take_no_room()
    {
        // The tag splits the text into three runs, but a run boundary must neither add width nor
        // allow a break.
        Assert.Equal(Wrap("造成10点伤害", 30f), Wrap("造成<color=cyan>10</color>点伤害", 30f));
    }

    [Fact]
    public void A_box_as_wide_as_the_measured_text_keeps_it_on_the_same_lines()
    {
        const string text = "获得 <color=yellow>3</color> 金币\n护甲 +0.1 与 7/9";
        // The measured width goes back in as the box width, so the widest line fits with nothing
        // to spare. Rounding at this uneven size must not push its last word down; the two lines
        // come from the line feed alone.
        var measured = TextLayout.Measure(fonts, text, 13.7f);
        var layout = TextLayout.Create(fonts, text, new TextLayoutOptions(13.7f, measured.X, measured.Y));
        Assert.Equal(2, layout.lines.Length);
        Assert.Equal(measured, layout.size);
    }

    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("一二", 20f, 10f)]
    [InlineData("一二\n三四五", 30f, 22f)]
    [InlineData("ab  \n", 11f, 22f)]
    public void Measure_gives_the_widest_line_and_the_height_of_the_lines(string text, float width, float height)
    {
        // Two lines are 10 + 12 = 22 high. Trailing spaces do not count, so \"ab  \" is 11 wide,
        // while the line feed after it still opens a second, empty line.
        AssertClose(new Vector2(width, height), TextLayout.Measure(fonts, text, size));
    }

    [Fact]
    public void Measure_wraps_at_the_given_width_and_scales_with_line_spacing()
    {
        AssertClose(new Vector2(30f, 22f), TextLayout.Measure(fonts, "一二三四五", size, 30f));
        // Spacing scales the step between lines and not the line box: 10 + 2 × 12 = 34.
        AssertClose(new Vector2(30f, 34f), TextLayout.Measure(fonts, "一二三四五", size, 30f, lineSpacing: 2f));
    }

    // Box 100 by 50; "一二" is 20 wide, "三" is 10; the ascent is 8, lines are 12 apart.
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 0f, 42f, 0f, 30f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 40f, 28f, 45f, 16f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 80f, 14f, 90f, 2f)]
    public void Lines_are_placed_by_alignment_with_y_up(TextAlignment alignment, TextVerticalAlignment vertical,
        float firstX, float firstBaseline, float secondX, float secondBaseline)
    {
        // The two lines are 22 high. At the top the first baseline is 50 - 8 = 42; at the bottom
        // it is 22 - 8 = 14. In the middle, half of the spare 28 goes below, so the text's top is
        // at 36 and the baseline at 28. Each line is aligned by its own width: centred, (100 - 20)
        // / 2 = 40 and (100 - 10) / 2 = 45.
        var layout = TextLayout.Create(fonts, "一二\n三", new TextLayoutOptions(size, 100f, 50f, alignment, vertical));
        AssertLines([new TextLine(firstX, firstBaseline, 20f), new TextLine(secondX, secondBaseline, 10f)], layout.lines);
        Assert.Equal(new Vector2(100f, 50f), layout.boxSize);
    }

    [Fact]
    public void Trailing_spaces_do_not_push_right_aligned_text_off_the_edge()
    {
        var layout = TextLayout.Create(fonts, "ab   ", new TextLayoutOptions(size, 100f, 50f, TextAlignment.Right));
        // Only the two letters count, 11 wide. Counting the three spaces would put the line at
        // 72.5 instead of 89.
        Assert.Equal(100f - 11f, layout.lines[0].x, 3);
    }

    [Fact]
    public void An_infinite_box_hugs_the_text()
    {
        var layout = TextLayout.Create(fonts, "一二三\n四",
            new TextLayoutOptions(size, float.PositiveInfinity, float.PositiveInfinity, TextAlignment.Right, TextVerticalAlignment.Bottom));
        // An infinite side is replaced by the text's own extent before aligning; otherwise right
        // alignment would give infinite positions. The short line therefore starts at 30 - 10 =
        // 20.
        AssertClose(new Vector2(30f, 22f), layout.boxSize);
        AssertLines([new TextLine(0f, 14f, 30f), new TextLine(20f, 2f, 10f)], layout.lines);
    }

    [Fact]
    public void Without_wrapping_long_lines_overflow_the_box()
    {
        var layout = TextLayout.Create(fonts, "一二三四五", new TextLayoutOptions(size, 30f, 50f, wrap: false));
        Assert.Single(layout.lines);
        // size is the extent of the text, 5 × 10 here, and may exceed the box of 30.
        Assert.Equal(50f, layout.size.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_font_size_that_is_not_positive_gives_an_empty_layout(float fontSize)
    {
        // NaN compares false with everything, so a check for zero or less would let it through,
        // and infinity too.
        var layout = TextLayout.Create(fonts, "一二", new TextLayoutOptions(fontSize, 100f, 50f));
        Assert.Empty(layout.lines);
        Assert.Empty(layout.quads);
        Assert.Equal(Vector2.Zero, TextLayout.Measure(fonts, "一二", fontSize));
    }

    [Fact]
    public void Without_fonts_text_is_measured_but_nothing_is_drawn()
    {
        // Fallback widths add up to 20 + 11 + 30 + 11 = 72, which fits on one line. No page
        // appears, since there are no glyphs to store.
        var layout = TextLayout.Create(fonts, "造成<color=cyan>10</color>点伤害ⅠⅡ", new TextLayoutOptions(size, 100f, 50f));
        Assert.Empty(layout.quads);
        Assert.Single(layout.lines);
        Assert.Empty(fonts.pages);
        Assert.False(fonts.CanDraw('中'));
    }

    [Fact]
    public void Matches_tells_a_caller_when_its_layout_is_still_good()
    {
        var options = new TextLayoutOptions(size, 100f, 50f);
        var layout = TextLayout.Create(fonts, "一二", options);
        Assert.True(layout.Matches("一二", options));
        Assert.False(layout.Matches("一三", options));
        // The options are compared by value, so changing one field of a copy is enough to make the
        // layout stale.
        Assert.False(layout.Matches("一二", options with { alignment = TextAlignment.Center }));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The third argument is a number of decimal places, not a tolerance.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private static void AssertLines(TextLine[] expected, IReadOnlyList<TextLine> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].x, actual[i].x, 3);
            Assert.Equal(expected[i].baseline, actual[i].baseline, 3);
            Assert.Equal(expected[i].width, actual[i].width, 3);
        }
    }

    /// <summary>
    /// Items yields one entry per code point, and Break returns index ranges into that same list
    /// with the end excluded. Both calls need the same size, because the item widths depend on it.
    /// </summary>
    private List<string> Wrap(string text, float width)
    {
        var items = LineBreaker.Items(fonts, RichText.Parse(text), size);
        return LineBreaker.Break(items, width, size).Select(line =>
        {
            var s = new StringBuilder();
            for (var i = line.start; i < line.end; i++) s.Append(char.ConvertFromUtf32(items[i].codepoint));
            // A range may still include the spaces or line feed at which it ended; trimming lets
            // the cases leave them out.
            return s.ToString().TrimEnd(' ', '\n');
        }).ToList();
    }
}
