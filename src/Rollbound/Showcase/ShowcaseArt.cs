using Rollbound.Engine.Graphics;
using Rollbound.Game.Art;
using SkiaSharp;

namespace Rollbound.Showcase;

/// <summary>
/// The showcase's pictures, painted in code in one flat, warm style: a dark wood backdrop, a felt table in a
/// wooden frame, pip faces for the dice, gold buttons and a dark panel with a gold rim.
/// </summary>
internal sealed class ShowcaseArt
{
    public static readonly Color ink = Color.Hex("#2A1D18");
    public static readonly Color gold = Color.Hex("#F2C45A");
    public static readonly Color parchment = Color.Hex("#F6EBD3");

    /// <summary>Face pictures by pip count, 1 to 6 (index 0 unused).</summary>
    public readonly Sprite[] faces = new Sprite[7];
    public readonly Sprite backdrop = Backdrop();
    public readonly Sprite button = Button();
    public readonly Sprite panel = Panel();

    public ShowcaseArt()
    {
        for (var n = 1; n <= 6; n++) faces[n] = Face(n);
    }

    private const int FaceSize = 128;

    /// <summary>An ivory face with rounded corners (the cube's body shows there) and dark pips; tinted per die.</summary>
    private static Sprite Face(int pips)
    {
        using var bitmap = Blank(FaceSize, FaceSize);
        using var canvas = new SKCanvas(bitmap);
        const float inset = 3, radius = 24;
        using (var fill = Radial(FaceSize * 0.4f, FaceSize * 0.35f, FaceSize * 0.8f, Color.white, new Color(0.86f, 0.84f, 0.8f)))
            canvas.DrawRoundRect(Box(inset, inset, FaceSize - 2 * inset, FaceSize - 2 * inset), radius, radius, fill);
        using (var rim = Stroke(2f, new Color(1, 1, 1, 0.55f)))
            canvas.DrawRoundRect(Box(inset + 4, inset + 4, FaceSize - 2 * inset - 8, FaceSize - 2 * inset - 8), radius - 4, radius - 4, rim);
        using var glint = Solid(new Color(1, 1, 1, 0.6f));
        using var pip = Solid(ink);
        foreach (var (x, y) in PipPositions(pips))
        {
            canvas.DrawCircle(x, y + 1.5f, 12, glint);
            canvas.DrawCircle(x, y, 12, pip);
        }
        return new Sprite($"face {pips}", SkiaPixels.ToPixelImage(bitmap));
    }

    /// <summary>Where the pips of a face sit, on a three by three grid.</summary>
    public static IEnumerable<(float x, float y)> PipPositions(int pips)
    {
        const float a = 34, m = FaceSize / 2f, b = FaceSize - 34;
        return pips switch
        {
            1 => [(m, m)],
            2 => [(a, a), (b, b)],
            3 => [(a, a), (m, m), (b, b)],
            4 => [(a, a), (b, a), (a, b), (b, b)],
            5 => [(a, a), (b, a), (m, m), (a, b), (b, b)],
            _ => [(a, a), (b, a), (a, m), (b, m), (a, b), (b, b)],
        };
    }

    /// <summary>A dark wood wall with a soft glow behind the table; small, since it is all gradients.</summary>
    private static Sprite Backdrop()
    {
        using var bitmap = Blank(480, 270);
        using var canvas = new SKCanvas(bitmap);
        using (var wall = Linear(0, 270, Color.Hex("#2B1B14"), Color.Hex("#120B08")))
            canvas.DrawRect(Box(0, 0, 480, 270), wall);
        // A round glow squashed flat, so it fades out evenly all the way to its rim.
        canvas.Save();
        canvas.Translate(240, 150);
        canvas.Scale(1, 0.5f);
        using (var glow = Radial(0, 0, 280, new Color(0.55f, 0.32f, 0.16f, 0.35f), new Color(0.55f, 0.32f, 0.16f, 0)))
            canvas.DrawCircle(0, 0, 280, glow);
        canvas.Restore();
        using var seam = Solid(new Color(0, 0, 0, 0.18f));
        for (var x = 0; x < 480; x += 60)
            canvas.DrawRect(Box(x, 0, 2, 270), seam);
        return new Sprite("backdrop", SkiaPixels.ToPixelImage(bitmap));
    }

    private const int TablePixelsPerUnit = 50;
    private Sprite? table;

    /// <summary>
    /// Green felt the size of the table's top, in a wooden frame half a unit wide that covers its walls; made
    /// once for a table size and kept.
    /// </summary>
    public Sprite Table(float width, float height)
    {
        var w = (int)MathF.Round((width + 1) * TablePixelsPerUnit);
        var h = (int)MathF.Round((height + 1) * TablePixelsPerUnit);
        if (table == null || table.width != w || table.height != h) table = PaintTable(w, h);
        return table;
    }

    private static Sprite PaintTable(int w, int h)
    {
        const int frame = TablePixelsPerUnit / 2;
        using var bitmap = Blank(w, h);
        using var canvas = new SKCanvas(bitmap);
        using (var wood = Linear(0, h, Color.Hex("#8A5530"), Color.Hex("#5A3219")))
            canvas.DrawRoundRect(Box(0, 0, w, h), 18, 18, wood);
        using (var edge = Stroke(3, new Color(1, 0.85f, 0.6f, 0.35f)))
            canvas.DrawRoundRect(Box(3, 3, w - 6, h - 6), 16, 16, edge);
        using (var felt = Radial(w / 2f, h / 2f, w * 0.6f, Color.Hex("#2F7A4F"), Color.Hex("#1B4A31")))
            canvas.DrawRoundRect(Box(frame, frame, w - 2 * frame, h - 2 * frame), 6, 6, felt);
        using (var inner = Stroke(4, new Color(0, 0, 0, 0.35f)))
            canvas.DrawRoundRect(Box(frame, frame, w - 2 * frame, h - 2 * frame), 6, 6, inner);
        using (var trim = Stroke(2, new Color(0.9f, 0.8f, 0.45f, 0.25f)))
            canvas.DrawRoundRect(Box(frame + 14, frame + 14, w - 2 * frame - 28, h - 2 * frame - 28), 4, 4, trim);
        return new Sprite("table", SkiaPixels.ToPixelImage(bitmap)) { pixelsPerUnit = TablePixelsPerUnit };
    }

    private static Sprite Button()
    {
        const int w = 280, h = 88;
        using var bitmap = Blank(w, h);
        using var canvas = new SKCanvas(bitmap);
        using (var under = Solid(Color.Hex("#5A3A12")))
            canvas.DrawRoundRect(Box(2, 6, w - 4, h - 8), 22, 22, under);
        using (var face = Linear(0, h, Color.Hex("#FFE08A"), Color.Hex("#E0A23A")))
            canvas.DrawRoundRect(Box(2, 2, w - 4, h - 10), 22, 22, face);
        using (var shine = Stroke(2, new Color(1, 1, 1, 0.6f)))
            canvas.DrawRoundRect(Box(4, 4, w - 8, h - 14), 20, 20, shine);
        return new Sprite("button", SkiaPixels.ToPixelImage(bitmap));
    }

    private static Sprite Panel()
    {
        const int w = 640, h = 150;
        using var bitmap = Blank(w, h);
        using var canvas = new SKCanvas(bitmap);
        using (var back = Solid(new Color(0.08f, 0.05f, 0.04f, 0.92f)))
            canvas.DrawRoundRect(Box(0, 0, w, h), 26, 26, back);
        using (var rim = Stroke(4, gold))
            canvas.DrawRoundRect(Box(3, 3, w - 6, h - 6), 23, 23, rim);
        using (var inner = Stroke(1.5f, new Color(0.95f, 0.77f, 0.35f, 0.45f)))
            canvas.DrawRoundRect(Box(12, 12, w - 24, h - 24), 16, 16, inner);
        return new Sprite("panel", SkiaPixels.ToPixelImage(bitmap));
    }

    // ---- Skia helpers ----------------------------------------------------------------------

    private static SKBitmap Blank(int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    private static SKRect Box(float x, float y, float w, float h) => SKRect.Create(x, y, w, h);

    private static SKColor Skia(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static SKPaint Solid(Color c) => new() { IsAntialias = true, Color = Skia(c) };

    private static SKPaint Stroke(float width, Color c) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = Skia(c) };

    /// <summary>A top-to-bottom gradient from y0 to y1.</summary>
    private static SKPaint Linear(float y0, float y1, Color from, Color to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [Skia(from), Skia(to)], SKShaderTileMode.Clamp),
    };

    private static SKPaint Radial(float cx, float cy, float r, Color inner, Color outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [Skia(inner), Skia(outer)], SKShaderTileMode.Clamp),
    };
}
