using Rollbound.Engine.Graphics;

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
        var image = new PixelImage(FaceSize, FaceSize);
        var p = new Painter(image);
        const float inset = 3, radius = 24;
        p.FillRoundedRect(inset, inset, FaceSize - 2 * inset, FaceSize - 2 * inset, radius,
            Paint.Radial(FaceSize * 0.4f, FaceSize * 0.35f, FaceSize * 0.8f, Color.white, new Color(0.86f, 0.84f, 0.8f)));
        p.StrokeRoundedRect(inset + 4, inset + 4, FaceSize - 2 * inset - 8, FaceSize - 2 * inset - 8, radius - 4, 2f,
            new Color(1, 1, 1, 0.55f));
        foreach (var (x, y) in PipPositions(pips))
        {
            p.FillCircle(x, y + 1.5f, 12, new Color(1, 1, 1, 0.6f));
            p.FillCircle(x, y, 12, ink);
        }
        image.MarkChanged();
        return new Sprite($"face {pips}", image);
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
        var image = new PixelImage(480, 270);
        var p = new Painter(image);
        p.FillRect(0, 0, 480, 270, Paint.Linear(0, 0, 0, 270, Color.Hex("#2B1B14"), Color.Hex("#120B08")));
        // A round glow squashed flat, so it fades out evenly all the way to its rim.
        p.Save();
        p.Translate(240, 150);
        p.Scale(1, 0.5f);
        p.FillCircle(0, 0, 280, Paint.Radial(0, 0, 280, new Color(0.55f, 0.32f, 0.16f, 0.35f), new Color(0.55f, 0.32f, 0.16f, 0)));
        p.Restore();
        for (var x = 0; x < 480; x += 60)
            p.FillRect(x, 0, 2, 270, new Color(0, 0, 0, 0.18f));
        image.MarkChanged();
        return new Sprite("backdrop", image);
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
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.FillRoundedRect(0, 0, w, h, 18, Paint.Linear(0, 0, 0, h, Color.Hex("#8A5530"), Color.Hex("#5A3219")));
        p.StrokeRoundedRect(3, 3, w - 6, h - 6, 16, 3, new Color(1, 0.85f, 0.6f, 0.35f));
        p.FillRoundedRect(frame, frame, w - 2 * frame, h - 2 * frame, 6,
            Paint.Radial(w / 2f, h / 2f, w * 0.6f, Color.Hex("#2F7A4F"), Color.Hex("#1B4A31")));
        p.StrokeRoundedRect(frame, frame, w - 2 * frame, h - 2 * frame, 6, 4, new Color(0, 0, 0, 0.35f));
        p.StrokeRoundedRect(frame + 14, frame + 14, w - 2 * frame - 28, h - 2 * frame - 28, 4, 2, new Color(0.9f, 0.8f, 0.45f, 0.25f));
        image.MarkChanged();
        return new Sprite("table", image) { pixelsPerUnit = TablePixelsPerUnit };
    }

    private static Sprite Button()
    {
        const int w = 280, h = 88;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.FillRoundedRect(2, 6, w - 4, h - 8, 22, Color.Hex("#5A3A12"));
        p.FillRoundedRect(2, 2, w - 4, h - 10, 22, Paint.Linear(0, 0, 0, h, Color.Hex("#FFE08A"), Color.Hex("#E0A23A")));
        p.StrokeRoundedRect(4, 4, w - 8, h - 14, 20, 2, new Color(1, 1, 1, 0.6f));
        image.MarkChanged();
        return new Sprite("button", image);
    }

    private static Sprite Panel()
    {
        const int w = 640, h = 150;
        var image = new PixelImage(w, h);
        var p = new Painter(image);
        p.FillRoundedRect(0, 0, w, h, 26, new Color(0.08f, 0.05f, 0.04f, 0.92f));
        p.StrokeRoundedRect(3, 3, w - 6, h - 6, 23, 4, gold);
        p.StrokeRoundedRect(12, 12, w - 24, h - 24, 16, 1.5f, new Color(0.95f, 0.77f, 0.35f, 0.45f));
        image.MarkChanged();
        return new Sprite("panel", image);
    }
}
