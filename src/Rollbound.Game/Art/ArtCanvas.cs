using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Art;

/// <summary>
/// One picture being drawn in the game's flat style. Pictures are authored in a 100 by 100 box
/// (y down) that is scaled to the image; each <see cref="Part"/> is a flat colour with a cel-shaded
/// lower-right side, a lit upper-left rim and a thin ink line, and <see cref="Finish"/> puts the
/// thick ink outline round the whole silhouette. Lines and shading are measured in pixels, not in
/// box units, so every picture has the same line weight whatever its size.
/// </summary>
internal sealed class ArtCanvas
{
    /// <summary>Width of the ink outline round every silhouette, in pixels.</summary>
    public const float OutlineWidth = 4f;
    /// <summary>
    /// Width of drawn ink lines (brows, seams, cracks), in pixels. The line round each part is the
    /// part's edge band one pixel either side, so it comes out a little finer, about 2 pixels.
    /// </summary>
    public const float DetailWidth = 2.5f;
    /// <summary>How deep the shaded side reaches into a part, as a fraction of its smaller side.</summary>
    public const float ShadeDepth = 0.2f;

    public readonly PixelImage image;
    public readonly Painter painter;

    public ArtCanvas(int width, int height, float boxWidth = 100f, float boxHeight = 100f)
    {
        image = new PixelImage(width, height);
        painter = new Painter(image);
        painter.Scale(width / boxWidth, height / boxHeight);
    }

    /// <summary>Line width in box units that comes out <paramref name="pixels"/> wide.</summary>
    public float Px(float pixels) => pixels / painter.pixelScale;

    /// <summary>A flat part: base colour, shaded lower-right side, lit upper-left rim, ink line.</summary>
    /// <remarks>Sub-paths merge into one shape; pass <paramref name="holes"/> to cut overlaps out instead (rings, buckles).</remarks>
    public void Part(VectorPath shape, Color color, float shade = ShadeDepth, bool line = true, bool holes = false, bool rim = true)
    {
        var mask = holes ? painter.Rasterize(shape, FillRule.EvenOdd) : painter.RasterizeUnion(shape);
        if (mask == null) return;
        if (shade > 0f)
        {
            var size = Math.Min(mask.width, mask.height);
            var depth = Math.Clamp((int)MathF.Round(size * shade), 1, 48);
            var width = rim ? Math.Clamp((int)MathF.Round(size * 0.06f), 1, 6) : 0;
            painter.FillShaded(mask, color, ArtPalette.Shade(color), depth, ArtPalette.Light(color).WithAlpha(0.85f), width);
        }
        else painter.FillMask(mask, color);
        if (line) painter.FillMask(mask.Boundary(1), ArtPalette.ink);
    }

    /// <summary>A plain fill with no shading and no line (glows, markings, flat backgrounds).</summary>
    public void Flat(VectorPath shape, Paint paint, bool holes = false)
    {
        if (holes) painter.Fill(shape, paint, FillRule.EvenOdd);
        else painter.FillUnion(shape, paint);
    }

    /// <summary>An ink line (or a line of another colour) <paramref name="pixels"/> wide along the path.</summary>
    public void Line(VectorPath path, float pixels = DetailWidth, Color? color = null) =>
        painter.Stroke(path, Px(pixels), color ?? ArtPalette.ink);

    /// <summary>A round eye: white, ink pupil looking along (lookX, lookY), and a glint.</summary>
    public void Eye(float cx, float cy, float r, float lookX = 0.3f, float lookY = 0f, Color? iris = null)
    {
        Part(Shapes.Circle(cx, cy, r), ArtPalette.white, shade: 0.12f);
        var pr = r * 0.55f;
        var px = cx + lookX * r * 0.4f;
        var py = cy + lookY * r * 0.4f;
        Flat(Shapes.Circle(px, py, pr), iris ?? ArtPalette.ink);
        if (iris != null) Flat(Shapes.Circle(px, py, pr * 0.5f), ArtPalette.ink);
        Flat(Shapes.Circle(px - pr * 0.35f, py - pr * 0.35f, pr * 0.32f), ArtPalette.white);
    }

    /// <summary>A soft light painted over what is there (fire glow, magic), no line.</summary>
    public void Glow(float cx, float cy, float r, Color color, float strength = 0.6f) =>
        Flat(Shapes.Circle(cx, cy, r), Paint.Radial(cx, cy, r, color.WithAlpha(strength), color.WithAlpha(0f)));

    /// <summary>The finished sprite: ink outline round the silhouette (unless turned off).</summary>
    public Sprite Finish(string name, bool outline = true)
    {
        if (outline) ImageEffects.AddOutline(image, OutlineWidth, ArtPalette.ink);
        return new Sprite(name, image);
    }
}
