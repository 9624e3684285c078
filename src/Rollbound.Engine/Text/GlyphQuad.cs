using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>
/// One glyph to draw: copy the <c>source</c> rectangle of <paramref name="page"/> (page pixels, origin at the page's
/// top-left, y down) onto the <c>destination</c> rectangle (virtual units in the text box's own coordinates: origin
/// at the box's lower-left corner, y up; <paramref name="x"/>, <paramref name="y"/> is the destination's lower-left
/// corner). The source's top row goes to the destination's top edge. Destinations may lie outside the box when
/// the text overflows it.
/// </summary>
/// <param name="color">The colour a tag gave this glyph, or null where the text element's colour applies.</param>
public readonly record struct GlyphQuad(
    PixelImage page,
    int sourceX, int sourceY, int sourceWidth, int sourceHeight,
    float x, float y, float width, float height,
    Color? color)
{
    /// <summary>
    /// The colour to multiply the page with: the tag colour with its alpha scaled by the element's (so fading a
    /// text fades its coloured words too), or the element's colour for untagged glyphs.
    /// </summary>
    public Color Tint(Color textColor) => color is { } c ? c with { a = c.a * textColor.a } : textColor;
}
