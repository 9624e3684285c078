using Rollbound.Engine.Graphics;
using SkiaSharp;

namespace Rollbound.Game.Art;

/// <summary>
/// One picture being drawn in the game's flat style, on a Skia canvas. Pictures are authored in a
/// 100 by 100 box (y down) that is scaled to the image; each <see cref="Part"/> is a flat colour with
/// a cel-shaded lower-right side, a lit upper-left rim and a thin ink line, and <see cref="Finish"/>
/// puts the thick ink outline round the whole silhouette. Lines and shading are measured in pixels,
/// not in box units, so every picture has the same line weight whatever its size, and the light
/// always comes from the upper left of the picture, however a part is turned or mirrored.
/// </summary>
internal sealed class ArtCanvas : IDisposable
{
    /// <summary>Width of the ink outline round every silhouette, in pixels.</summary>
    public const float OutlineWidth = 4f;
    /// <summary>
    /// Width of drawn ink lines (brows, seams, cracks), in pixels. The line round each part is a
    /// 2-pixel band centred on the part's edge, so it comes out a little finer.
    /// </summary>
    public const float DetailWidth = 2.5f;
    /// <summary>How deep the shaded side reaches into a part, as a fraction of its smaller side.</summary>
    public const float ShadeDepth = 0.2f;
    /// <summary>Width of the ink line round each part, in pixels.</summary>
    public const float PartLineWidth = 2f;

    public readonly int width, height;
    public readonly SKBitmap bitmap;
    public readonly SKCanvas canvas;
    public readonly ArtPainter painter;

    public ArtCanvas(int width, int height, float boxWidth = 100f, float boxHeight = 100f)
    {
        this.width = width;
        this.height = height;
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        canvas = new SKCanvas(bitmap);
        painter = new ArtPainter(canvas);
        painter.Scale(width / boxWidth, height / boxHeight);
    }

    /// <summary>Line width in box units that comes out <paramref name="pixels"/> wide.</summary>
    public float Px(float pixels) => pixels / painter.pixelScale;

    /// <summary>A flat part: base colour, shaded lower-right side, lit upper-left rim, ink line.</summary>
    /// <remarks>Sub-paths merge into one shape; pass <paramref name="holes"/> to cut overlaps out instead (rings, buckles).</remarks>
    public void Part(VectorPath shape, Color color, float shade = ShadeDepth, bool line = true, bool holes = false, bool rim = true)
    {
        using var device = new SKPath();
        (holes ? shape.evenOdd : shape.union).Transform(painter.transform, device);
        var bounds = VisibleBounds(device);
        if (bounds.IsEmpty) return;
        canvas.ResetMatrix();
        using var paint = new SKPaint { IsAntialias = true };
        if (shade > 0f)
        {
            var size = MathF.Min(bounds.Width, bounds.Height);
            var depth = Math.Clamp((int)MathF.Round(size * shade), 1, 48);
            var rimWidth = rim ? Math.Clamp((int)MathF.Round(size * 0.06f), 1, 6) : 0;
            canvas.Save();
            canvas.ClipPath(device, SKClipOperation.Intersect, antialias: true);
            // A see-through part is drawn opaque into a layer laid down at its alpha, so its bands do not add up.
            var layered = color.a < 1f;
            using var alpha = new SKPaint { Color = SKColors.White.WithAlpha(color.A8) };
            if (layered) canvas.SaveLayer(alpha);
            var opaque = color.WithAlpha(1f);
            // The shaded side: all of the part, then the part moved up-left by the shading depth in its own colour.
            paint.Color = Paint.Skia(ArtPalette.Shade(opaque));
            canvas.DrawRect(Inflated(bounds), paint);
            paint.Color = Paint.Skia(opaque);
            canvas.SetMatrix(SKMatrix.CreateTranslation(-depth, -depth));
            canvas.DrawPath(device, paint);
            if (rimWidth > 0)
            {
                // The lit rim: where the part moved down-right by the rim width no longer covers, on the unshaded side.
                using var layer = new SKPaint { Color = SKColors.White.WithAlpha(217) };
                canvas.ResetMatrix();
                canvas.SaveLayer(layer);
                paint.Color = Paint.Skia(ArtPalette.Light(opaque));
                canvas.SetMatrix(SKMatrix.CreateTranslation(-depth, -depth));
                canvas.DrawPath(device, paint);
                paint.BlendMode = SKBlendMode.DstOut;
                canvas.SetMatrix(SKMatrix.CreateTranslation(rimWidth, rimWidth));
                canvas.DrawPath(device, paint);
                paint.BlendMode = SKBlendMode.SrcOver;
                canvas.Restore();
            }
            if (layered) canvas.Restore();
            canvas.Restore();
            canvas.ResetMatrix();
        }
        else
        {
            paint.Color = Paint.Skia(color);
            canvas.DrawPath(device, paint);
        }
        if (line) InkEdge(device);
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

    /// <summary>
    /// A soft light painted over what is there (fire glow, magic), no line. It falls off like a real
    /// glow, bright in the middle and long at the fringe, rather than in a straight ramp.
    /// </summary>
    public void Glow(float cx, float cy, float r, Color color, float strength = 0.6f) =>
        Flat(Shapes.Circle(cx, cy, r), Paint.Radial(new System.Numerics.Vector2(cx, cy), r,
            new GradientStop(0f, color.WithAlpha(strength)),
            new GradientStop(0.35f, color.WithAlpha(strength * 0.55f)),
            new GradientStop(0.7f, color.WithAlpha(strength * 0.15f)),
            new GradientStop(1f, color.WithAlpha(0f))));

    /// <summary>
    /// A soft shadow of the shape, blurred by <paramref name="blurPixels"/> and moved by (dx, dy)
    /// pixels, painted over what is there (a part drawn after it sits on it).
    /// </summary>
    public void SoftShadow(VectorPath shape, Color color, float blurPixels, float dx = 0f, float dy = 0f)
    {
        using var device = new SKPath();
        shape.union.Transform(painter.transform, device);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Paint.Skia(color),
            MaskFilter = blurPixels > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurPixels / 2f) : null,
        };
        canvas.SetMatrix(SKMatrix.CreateTranslation(dx, dy));
        canvas.DrawPath(device, paint);
        canvas.ResetMatrix();
    }

    /// <summary>
    /// A fine grain over the shape (wood, stone, cloth, parchment): a seeded fractal noise that darkens
    /// and lightens the colour underneath by up to <paramref name="strength"/>, with features about
    /// <paramref name="grainPixels"/> pixels across, drawn out <paramref name="stretchX"/> times longer
    /// from side to side (wood grain). The same seed always gives the same grain.
    /// </summary>
    public void Grain(VectorPath shape, float strength = 0.12f, float grainPixels = 6f, int seed = 1, bool holes = false, float stretchX = 1f)
    {
        using var device = new SKPath();
        (holes ? shape.evenOdd : shape.union).Transform(painter.transform, device);
        var frequency = 1f / MathF.Max(1f, grainPixels);
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(frequency / MathF.Max(1f, stretchX), frequency, 3, seed);
        // Noise around mid grey in overlay mode: darker than grey darkens, lighter lightens.
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            0.33f, 0.33f, 0.33f, 0, 0,
            0.33f, 0.33f, 0.33f, 0, 0,
            0.33f, 0.33f, 0.33f, 0, 0,
            0, 0, 0, 0, strength,
        ]);
        using var paint = new SKPaint { IsAntialias = true, Shader = noise, ColorFilter = grey, BlendMode = SKBlendMode.Overlay };
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipPath(device, SKClipOperation.Intersect, antialias: true);
        canvas.DrawRect(Inflated(VisibleBounds(device)), paint);
        canvas.Restore();
    }

    /// <summary>The finished sprite: ink outline round the silhouette (unless turned off).</summary>
    public Sprite Finish(string name, bool outline = true)
    {
        canvas.Flush();
        var image = SkiaPixels.ToPixelImage(bitmap);
        Dispose();
        if (outline) ImageEffects.AddOutline(image, OutlineWidth, ArtPalette.ink);
        return new Sprite(name, image);
    }

    public void Dispose()
    {
        canvas.Dispose();
        bitmap.Dispose();
    }

    /// <summary>The thin ink line round a part: a band centred on the edge of the merged shape.</summary>
    private void InkEdge(SKPath device)
    {
        using var outline = device.Simplify() ?? new SKPath(device);
        using var ink = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = PartLineWidth,
            StrokeJoin = SKStrokeJoin.Round, Color = Paint.Skia(ArtPalette.ink),
        };
        canvas.ResetMatrix();
        canvas.DrawPath(outline, ink);
    }

    /// <summary>The pixel bounds of a device-space path within the image and the current clip.</summary>
    private SKRect VisibleBounds(SKPath device)
    {
        var bounds = device.Bounds;
        var clip = canvas.DeviceClipBounds;
        if (!bounds.IntersectsWith(clip)) return SKRect.Empty;
        bounds.Intersect(clip);
        return bounds;
    }

    private static SKRect Inflated(SKRect r) => new(r.Left - 2, r.Top - 2, r.Right + 2, r.Bottom + 2);
}
