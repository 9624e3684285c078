using System.Collections.Immutable;
using System.Numerics;

namespace Rollbound.Engine.Text;

/// <summary>
/// A rich text laid out in a box: the glyph quads to draw and the size the text wants. Immutable, so a text
/// element lays its text out once and keeps the result until the text or its options change
/// (see <see cref="Matches"/>); glyph regions it refers to are never moved.
/// <para>
/// Coordinates: virtual units, origin at the box's lower-left corner, y up; the box spans
/// (0, 0) to <see cref="boxSize"/>. The first line's top touches the box's top for
/// <see cref="TextVerticalAlignment.Top"/>; lines are as tall as the font's ascent to descent and
/// lie one line advance times the line spacing apart.
/// </para>
/// </summary>
public sealed class TextLayout
{
    /// <summary>The rich text as given, tags included.</summary>
    public readonly string text;
    public readonly TextLayoutOptions options;
    /// <summary>The glyphs to draw, in reading order; empty when no font is loaded.</summary>
    public readonly ImmutableArray<GlyphQuad> quads;
    /// <summary>The text's preferred size: its widest line (trailing spaces left out) by the height of its lines.</summary>
    public readonly Vector2 size;
    /// <summary>The box the quads were placed in: the options' box, with an infinite side replaced by <see cref="size"/>.</summary>
    public readonly Vector2 boxSize;
    /// <summary>The lines after wrapping, top to bottom (none for an empty text).</summary>
    public readonly ImmutableArray<TextLine> lines;

    private TextLayout(string text, TextLayoutOptions options, ImmutableArray<GlyphQuad> quads, Vector2 size, Vector2 boxSize, ImmutableArray<TextLine> lines)
    {
        this.text = text;
        this.options = options;
        this.quads = quads;
        this.size = size;
        this.boxSize = boxSize;
        this.lines = lines;
    }

    /// <summary>Whether this layout is what <see cref="Create"/> would give for the same text and options.</summary>
    public bool Matches(string? text, TextLayoutOptions options) => this.text == (text ?? "") && this.options == options;

    /// <summary>Lays out <paramref name="richText"/> (colour tags and "\n" allowed). Never throws; bad sizes give an empty layout.</summary>
    public static TextLayout Create(FontSystem fonts, string? richText, TextLayoutOptions options)
    {
        var text = richText ?? "";
        var fontSize = options.fontSize;
        if (!float.IsFinite(fontSize) || fontSize <= 0)
            return new TextLayout(text, options, [], Vector2.Zero, Vector2.Zero, []);

        var items = LineBreaker.Items(fonts, RichText.Parse(text), fontSize);
        var lines = LineBreaker.Break(items, WrapWidth(options), fontSize);
        var lineSpacing = float.IsFinite(options.lineSpacing) ? Math.Max(0f, options.lineSpacing) : 1f;
        var metrics = fonts.metrics;
        var size = SizeOf(lines, metrics, fontSize, lineSpacing);
        var box = new Vector2(Side(options.boxWidth, size.X), Side(options.boxHeight, size.Y));

        var top = options.verticalAlignment switch
        {
            TextVerticalAlignment.Middle => (box.Y + size.Y) / 2,
            TextVerticalAlignment.Bottom => size.Y,
            _ => box.Y,
        };
        var lineAdvance = metrics.lineAdvance * fontSize * lineSpacing;
        var pixelsPerEm = fonts.PixelsPerEm(fontSize);
        var unitsPerPixel = fontSize / pixelsPerEm;

        var quads = ImmutableArray.CreateBuilder<GlyphQuad>(items.Count);
        var placed = ImmutableArray.CreateBuilder<TextLine>(lines.Count);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var baseline = top - metrics.ascent * fontSize - l * lineAdvance;
            var x = options.alignment switch
            {
                TextAlignment.Center => (box.X - line.width) / 2,
                TextAlignment.Right => box.X - line.width,
                _ => 0f,
            };
            placed.Add(new TextLine(x, baseline, line.width));
            for (var i = line.start; i < line.end; i++)
            {
                var item = items[i];
                var bitmap = fonts.Bitmap(item.glyph, pixelsPerEm);
                if (bitmap.region is { } r)
                {
                    var width = r.width * unitsPerPixel;
                    var height = r.height * unitsPerPixel;
                    var glyphTop = baseline - bitmap.top * unitsPerPixel;
                    quads.Add(new GlyphQuad(r.page, r.x, r.y, r.width, r.height,
                        x + bitmap.left * unitsPerPixel, glyphTop - height, width, height, item.color));
                }
                x += item.advance;
            }
        }
        return new TextLayout(text, options, quads.DrainToImmutable(), size, box, placed.DrainToImmutable());
    }

    /// <summary>
    /// The preferred size of <paramref name="richText"/> at <paramref name="fontSize"/>, wrapped at
    /// <paramref name="maxWidth"/> (infinite: only "\n" breaks lines). Makes no glyph bitmaps.
    /// </summary>
    public static Vector2 Measure(FontSystem fonts, string? richText, float fontSize, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        if (!float.IsFinite(fontSize) || fontSize <= 0) return Vector2.Zero;
        var items = LineBreaker.Items(fonts, RichText.Parse(richText), fontSize);
        var lines = LineBreaker.Break(items, float.IsNaN(maxWidth) ? float.PositiveInfinity : maxWidth, fontSize);
        return SizeOf(lines, fonts.metrics, fontSize, float.IsFinite(lineSpacing) ? Math.Max(0f, lineSpacing) : 1f);
    }

    private static float WrapWidth(TextLayoutOptions options) =>
        options.wrap && float.IsFinite(options.boxWidth) ? options.boxWidth : float.PositiveInfinity;

    private static float Side(float requested, float measured) =>
        float.IsFinite(requested) ? Math.Max(0f, requested) : measured;

    private static Vector2 SizeOf(List<LayoutLine> lines, FontMetrics metrics, float fontSize, float lineSpacing)
    {
        if (lines.Count == 0) return Vector2.Zero;
        var width = lines.Max(l => l.width);
        var height = (metrics.lineBox + (lines.Count - 1) * metrics.lineAdvance * lineSpacing) * fontSize;
        return new Vector2(width, height);
    }
}
