using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// Interface pieces: panels, buttons, cards, slots, bars and badges. Anything meant to be
/// stretched keeps its decoration in the borders and a plain middle, and carries its border
/// sizes as the sprite's <see cref="Sprite.border"/> for nine-slice drawing.
/// </summary>
internal static class InterfaceArt
{
    public static void Register(ArtBook book)
    {
        AddSliced(book, "ui/panel", 192, 192, 48, Panel);
        AddSliced(book, "ui/panelDark", 192, 192, 48, PanelDark);
        AddSliced(book, "ui/button", 192, 80, 32, c => Button(c, 0));
        AddSliced(book, "ui/buttonHover", 192, 80, 32, c => Button(c, 1));
        AddSliced(book, "ui/buttonPressed", 192, 80, 32, c => Button(c, 2));
        AddSliced(book, "ui/descBox", 128, 128, 32, DescBox);
        AddSliced(book, "ui/lifeBarBack", 96, 32, 14, LifeBarBack);
        AddSliced(book, "ui/lifeBarFill", 96, 32, 14, LifeBarFill);
        AddSliced(book, "ui/slot", 112, 112, 32, Slot);
        AddPixels(book, "ui/cardFront", 200, 280, CardFront);
        AddPixels(book, "ui/cardBack", 200, 280, CardBack);
        // The rest are drawn in the usual 100-unit box.
        book.Add("ui/blockBadge", 96, 96, BlockBadge);
        book.Add("ui/remindMark", 64, 64, RemindMark);
        book.Add("ui/arrow", 96, 96, Arrow);
        book.Add(ShotArrowKey, 160, 40, ShotArrow, outline: false);
        book.Add("ui/coin", 96, 96, c => SymbolArt.Coin(c, 50, 50, 40));
        book.Add("ui/soul", 96, 96, c => SymbolArt.SoulFlame(c, 50, 52, 0.95f));
        // White shapes, to be tinted: the ring round a choosable room, a disc, a road dot.
        book.Add("ui/circle", 128, 128, c => c.Flat(Ring(50, 50, 47, 40), Color.white, holes: true), outline: false);
        book.Add("ui/disc", 128, 128, c => c.Flat(Circle(50, 50, 48), Color.white), outline: false);
        book.Add("ui/roadDot", 32, 32, c => c.Flat(Circle(50, 50, 40), Color.white), outline: false);
        // The cut a blow leaves across its target: a thin white crescent from top left to bottom right.
        book.Add("ui/slash", 128, 128, c => c.Flat(SoftPoly(6, 94, 50, 78, 80, 48, 94, 6, 64, 42, 36, 66), Color.white), outline: false);
        book.Add("ui/shadow", Shadow);
        book.Add("ui/white", () =>
        {
            var image = new PixelImage(1, 1);
            image.SetPixel(0, 0, Color.white);
            return new Sprite("ui/white", image);
        });
    }

    /// <summary>Adds a picture drawn in pixel units (box = image size), with no outline.</summary>
    private static void AddPixels(ArtBook book, string key, int w, int h, Action<ArtCanvas> draw) =>
        book.Add(key, () =>
        {
            var c = new ArtCanvas(w, h, w, h);
            draw(c);
            return c.Finish(key, outline: false);
        });

    private static void AddSliced(ArtBook book, string key, int w, int h, int border, Action<ArtCanvas> draw) =>
        book.Add(key, () =>
        {
            // Passing the image size as the box makes one drawing unit one pixel, so the border
            // width and the coordinates in the routine can be compared directly.
            var c = new ArtCanvas(w, h, w, h);
            draw(c);
            var sprite = c.Finish(key, outline: false);
            sprite.border = NineSlice.Uniform(border);
            return sprite;
        });

    // Canvases here are in pixels (box = image size).

    private static void Panel(ArtCanvas c)
    {
        // The shadow reaches y 192 but the ink body above it stops at 188, so only the lowest 4
        // rows of shadow show. The frame layers then step inwards to the parchment at 16, well
        // inside the 48-pixel border.
        c.Flat(Box(2, 4, 188, 188, 26), ink.WithAlpha(0.35f));
        c.Flat(Box(0, 0, 192, 188, 26), ink);
        c.Flat(Box(4, 4, 184, 180, 22), wood);
        c.Flat(Box(4, 4, 184, 12, 6), woodLight);
        c.Flat(Box(12, 12, 168, 164, 14), woodDark);
        c.Flat(Box(16, 16, 160, 156, 12), parchment);
        c.Flat(Box(16, 16, 160, 8, 4), parchmentLight);
        foreach (var (x, y) in new[] { (20f, 20f), (172f, 20f), (20f, 168f), (172f, 168f) })
        {
            c.Flat(Circle(x - 10, y - 10, 5), goldDark);
            c.Flat(Circle(x - 11, y - 11, 3), gold);
        }
    }

    private static void PanelDark(ArtCanvas c)
    {
        c.Flat(Box(0, 0, 192, 192, 26), ink);
        c.Flat(Box(4, 4, 184, 184, 22), woodDark);
        c.Flat(Box(4, 4, 184, 10, 6), wood);
        c.Flat(Box(14, 14, 164, 164, 14), Color.Hex("#2E2226"));
        c.Line(Box(18, 18, 156, 156, 11), 2f, goldDark.WithAlpha(0.7f));
    }

    /// <summary>A raised wooden button with a gold rim: 0 normal, 1 lit for hover, 2 pushed in.</summary>
    private static void Button(ArtCanvas c, int state)
    {
        // Leather-dark wood, lighter under the pointer: dark enough that the light labels read on every state.
        var face = state switch { 1 => wood, 2 => ArtPalette.Shade(leather, 0.15f), _ => leather };
        var lift = state == 2 ? 2f : 6f;
        var top = state == 2 ? 6f : 2f;
        c.Flat(Box(0, 4, 192, 76, 22), ink);
        c.Flat(Box(3, top + 3, 186, 72 - top - 2, 19), ArtPalette.Shade(face, 0.35f));
        c.Flat(Box(3, top + 1, 186, 72 - top - lift, 19), face);
        c.Line(Box(7, top + 5, 178, 64 - top - lift, 15), 2.5f, state == 1 ? yellow : gold);
        c.Flat(Box(14, top + 8, 164, 10, 5), white.WithAlpha(state == 2 ? 0.08f : 0.18f));
    }

    private static void DescBox(ArtCanvas c)
    {
        // Opaque: a text under the box would otherwise show through the box's own text.
        c.Flat(Box(0, 0, 128, 128, 18), ink);
        c.Line(Box(5, 5, 118, 118, 14), 2f, parchmentDark.WithAlpha(0.8f));
    }

    private static void LifeBarBack(ArtCanvas c)
    {
        c.Flat(Box(0, 0, 96, 32, 14), ink);
        c.Flat(Box(3, 3, 90, 26, 11), Color.Hex("#3A2A2E"));
        c.Flat(Box(3, 3, 90, 8, 6), Color.Hex("#2A1E22"));
    }

    private static void LifeBarFill(ArtCanvas c)
    {
        // The gradient runs straight down, so stretching the bar sideways leaves its colours
        // unchanged.
        c.Flat(Box(0, 0, 96, 32, 14), Paint.Linear(0, 0, 0, 32, Color.Hex("#F06A5A"), Color.Hex("#A8262E")));
        c.Flat(Box(6, 4, 84, 8, 4), white.WithAlpha(0.35f));
    }

    private static void Slot(ArtCanvas c)
    {
        c.Flat(Box(0, 0, 112, 112, 22), ArtPalette.Mix(parchmentDark, ink, 0.35f));
        c.Flat(Box(4, 6, 104, 102, 18), ArtPalette.Mix(parchmentDark, ink, 0.15f));
        // The dark strip along the upper edge makes the slot look sunken; it ends at y 14, inside
        // the 32-pixel border, so it is not stretched in height.
        c.Flat(Box(4, 4, 104, 10, 8), ink.WithAlpha(0.25f));
        c.Line(Box(12, 12, 88, 88, 12), 2.5f, parchmentLight.WithAlpha(0.55f));
    }

    private static void CardFront(ArtCanvas c)
    {
        c.Flat(Box(0, 0, 200, 280, 22), ink);
        c.Flat(Box(5, 5, 190, 270, 18), woodLight);
        c.Flat(Box(12, 12, 176, 256, 14), parchmentLight);
        // The gradient ends at y 132 in the colour of the field below it, so the lower edge of
        // this box leaves no visible seam.
        c.Flat(Box(12, 12, 176, 120, 14), Paint.Linear(0, 12, 0, 132, parchment, parchmentLight));
        // Grain comes after the fills and before the border line and corner dots, which therefore
        // stay smooth. The fixed seed keeps the card the same on each run.
        c.Grain(Box(12, 12, 176, 256, 14), strength: 0.07f, grainPixels: 3f, seed: 7);
        c.Line(Box(20, 20, 160, 240, 10), 2f, parchmentDark);
        foreach (var (x, y) in new[] { (14f, 14f), (186f, 14f), (14f, 266f), (186f, 266f) }) c.Flat(Circle(x, y, 5), goldDark);
    }

    private static void CardBack(ArtCanvas c)
    {
        c.Flat(Box(0, 0, 200, 280, 22), ink);
        c.Flat(Box(5, 5, 190, 270, 18), navy);
        c.Grain(Box(5, 5, 190, 270, 18), strength: 0.1f, grainPixels: 2f, seed: 11);
        c.Line(Box(16, 16, 168, 248, 12), 3f, gold);
        // A diamond lattice inside the border, a die emblem in the middle.
        c.painter.PushClip(Box(20, 20, 160, 240, 10));
        // Lines climb or fall 280 over a width of 280, so they run at 45 degrees, 24 apart. The
        // start at -10 is needed for the lower left: that line goes from (-240, 0) to (40, 280)
        // and passes through the clip's corner at (20, 260).
        for (var i = -10; i < 20; i++)
        {
            c.Line(Seg(i * 24, 0, i * 24 + 280, 280), 1.5f, blue.WithAlpha(0.6f));
            c.Line(Seg(i * 24, 280, i * 24 + 280, 0), 1.5f, blue.WithAlpha(0.6f));
        }
        // The clip must be lifted before the emblem; the navy disc then hides the lattice behind
        // the die.
        c.painter.PopClip();
        c.Flat(Circle(100, 140, 46), navy);
        c.Line(Circle(100, 140, 46), 3f, gold);
        // Turned about (100, 140), the centre of both the box and the disc. Half its diagonal is
        // under 40, so the points stay inside the disc's radius of 46.
        c.Flat(Box(72, 112, 56, 56, 10).Rotated(MathF.PI / 4, 100, 140), gold);
        foreach (var (x, y) in new[] { (100f, 124f), (100f, 140f), (100f, 156f) }) c.Flat(Circle(x, y, 5), navy);
    }

    private static void BlockBadge(ArtCanvas c)
    {
        // Both shields are centred on x 50; the smaller one has no shading or outline and leaves
        // the larger visible as a rim.
        c.Part(SymbolArt.HeaterShield(14, 8, 72, 84), Color.Hex("#7A96B8"), shade: 0.2f);
        c.Part(SymbolArt.HeaterShield(24, 16, 52, 62), Color.Hex("#93AFCF"), shade: 0, line: false);
    }

    private static void RemindMark(ArtCanvas c)
    {
        c.Part(Circle(50, 50, 42), red, shade: 0.18f);
        // The bar ends at y 60 and the dot starts at 66, which keeps a gap of 6 between them.
        c.Flat(Box(43, 18, 14, 42, 7), white);
        c.Flat(Circle(50, 74, 8), white);
    }

    public const string ShotArrowKey = "effect/shotArrow";

    /// <summary>An arrow in flight, pointing right along its box: wooden shaft, iron head, red fletching.</summary>
    private static void ShotArrow(ArtCanvas c)
    {
        c.Part(Rect(10, 46, 74, 8), woodLight, shade: 0.15f);
        c.Part(Poly(78, 30, 100, 50, 78, 70, 84, 50), steel, shade: 0.2f);
        c.Part(Poly(2, 28, 22, 28, 30, 48, 10, 48), red, shade: 0.15f);
        c.Part(Poly(2, 72, 22, 72, 30, 52, 10, 52), red, shade: 0.15f);
    }

    private static void Arrow(ArtCanvas c) =>
        c.Part(Poly(8, 38, 54, 38, 54, 14, 94, 50, 54, 86, 54, 62, 8, 62), gold, shade: 0.22f);

    /// <summary>A soft dark ellipse for things to stand on: black, its alpha a blurred disc at 55 %.</summary>
    private static Sprite Shadow()
    {
        // The ellipse stays 10 pixels from the sides and 8 from the top and bottom, leaving the
        // blur room to spread. Enlarging it or the blur calls for a larger canvas.
        var c = new ArtCanvas(128, 48, 128, 48);
        c.SoftShadow(Ellipse(64, 24, 54, 16), Color.black.WithAlpha(0.55f), blurPixels: 9f);
        return c.Finish("ui/shadow", outline: false);
    }
}
