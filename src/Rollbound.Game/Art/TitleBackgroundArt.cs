using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// The title scene's two backgrounds at 960 by 540: the village at dusk, behind the title and the character
/// choice (its chapel and houses stand right of the middle, the left is open sky for the game's name), and the
/// sanctuary, a vaulted hall round a soul-fire altar, behind the upgrade, target and library panels.
/// </summary>
internal static class TitleBackgroundArt
{
    private const int Width = BackgroundArt.Width, Height = BackgroundArt.Height;

    public static void Register(ArtBook book)
    {
        void Add(string key, Action<ArtCanvas> draw) => book.Add(key, () =>
        {
            var c = new ArtCanvas(Width, Height, Width, Height);
            draw(c);
            var sprite = c.Finish(key, outline: false);
            // Drawn across the whole screen, at twice its size or more in any window of 960 by 540 or larger.
            sprite.needsMipmaps = false;
            return sprite;
        });
        Add("bg/village", Village);
        Add("bg/sanctuary", Sanctuary);
    }

    // ---- village ---------------------------------------------------------------------------

    private static void Village(ArtCanvas c)
    {
        var rng = new ArtRandom(21);
        BackgroundArt.Sky(c, Color.Hex("#2F2A66"), Color.Hex("#F2A15C"), 330);
        var stars = new VectorPath();
        for (var i = 0; i < 60; i++) stars.AddCircle(rng.Range(0, Width), rng.Range(0, 150), rng.Range(0.7f, 1.8f));
        c.Flat(stars, white.WithAlpha(0.75f));
        c.Glow(210, 300, 230, yellow, 0.45f);
        c.Flat(Circle(210, 300, 56), Color.Hex("#FCE3A0"));
        c.Flat(BackgroundArt.Ridge(rng, 320, 90, 170, Height, sharp: true), Color.Hex("#7F5A8C"));
        c.Flat(BackgroundArt.Ridge(rng, 370, 50, 130, Height), Color.Hex("#594478"));

        // Chapel on the rise to the right, houses stepping down to the road.
        c.Flat(Ellipse(700, 400, 300, 60), Color.Hex("#45345E"));
        Chapel(c, 720, 390);
        foreach (var (x, y, w, h, roof) in new[]
                 {
                     (540f, 410f, 90f, 62f, "#8E3B3B"), (835f, 404f, 86f, 60f, "#6E4A8E"), (610f, 436f, 74f, 52f, "#A05A34"),
                     (880f, 440f, 80f, 54f, "#8E3B3B"), (470f, 448f, 70f, 48f, "#6E4A8E"),
                 })
            House(c, x, y, w, h, Color.Hex(roof));
        c.Flat(BackgroundArt.Ridge(rng, 470, 24, 160, Height), Color.Hex("#3A2C4E"));
        // The road out of the village, where every adventure starts.
        c.Flat(new VectorPath().MoveTo(600, 470).CubicTo(560, 500, 430, 520, 380, Height).LineTo(520, Height)
            .CubicTo(560, 520, 640, 496, 660, 470).Close(), Color.Hex("#6A5070"));
        BackgroundArt.TreeRow(c, rng, 540, 60, 120, Color.Hex("#2A2040"), Color.Hex("#221A34"), rim: false);
        Lantern(c, 660, 460);
        Lantern(c, 500, 486);
        BackgroundArt.Vignette(c, Color.Hex("#120C20"), 0.5f);
    }

    private static void Chapel(ArtCanvas c, float x, float baseY)
    {
        var wall = Color.Hex("#B9A6C4");
        var roof = Color.Hex("#4E3A6E");
        c.Part(Rect(x - 60, baseY - 80, 120, 80), wall, shade: 0.2f);
        c.Part(Poly(x - 70, baseY - 78, x, baseY - 130, x + 70, baseY - 78), roof, shade: 0.25f);
        c.Part(Rect(x + 24, baseY - 170, 34, 100), wall, shade: 0.2f);
        c.Part(Poly(x + 18, baseY - 168, x + 41, baseY - 220, x + 64, baseY - 168), roof, shade: 0.25f);
        c.Glow(x + 41, baseY - 140, 26, yellow, 0.5f);
        c.Flat(Box(x + 33, baseY - 152, 16, 22, 8), yellow);
        c.Flat(Box(x - 14, baseY - 44, 28, 44, 14), Color.Hex("#3A2A50"));
        c.Flat(Box(x - 44, baseY - 62, 14, 22, 7), yellow);
    }

    private static void House(ArtCanvas c, float x, float baseY, float w, float h, Color roof)
    {
        var wall = Color.Hex("#D9C3A0");
        c.Part(Rect(x - w / 2, baseY - h, w, h), wall, shade: 0.22f);
        c.Part(Poly(x - w / 2 - 8, baseY - h + 2, x, baseY - h - w * 0.45f, x + w / 2 + 8, baseY - h + 2), roof, shade: 0.25f);
        c.Part(Rect(x + w * 0.18f, baseY - h - w * 0.4f, w * 0.12f, w * 0.22f), stoneDark, shade: 0.2f);
        c.Glow(x - w * 0.2f, baseY - h * 0.5f, w * 0.3f, yellow, 0.35f);
        c.Flat(Box(x - w * 0.3f, baseY - h * 0.62f, w * 0.2f, h * 0.26f, 3), yellow);
        c.Flat(Box(x + w * 0.08f, baseY - h * 0.58f, w * 0.2f, h * 0.58f, 4), woodDark);
    }

    private static void Lantern(ArtCanvas c, float x, float baseY)
    {
        c.Flat(Rect(x - 2, baseY - 46, 4, 46), ink);
        c.Glow(x, baseY - 50, 30, orange, 0.55f);
        c.Part(Box(x - 8, baseY - 60, 16, 18, 4), yellow, shade: 0.2f);
    }

    // ---- sanctuary -------------------------------------------------------------------------

    private static void Sanctuary(ArtCanvas c)
    {
        var stoneBack = Color.Hex("#3B3560");
        var stoneMid = Color.Hex("#4F4780");
        var stoneLight = Color.Hex("#6C63A3");
        c.Flat(Rect(0, 0, Width, Height), Paint.Linear(0, 0, 0, Height, Color.Hex("#1F1B3A"), stoneBack));

        // The vault: an arch of light over the altar, with blocks along its rim.
        var arch = new VectorPath().MoveTo(300, Height).LineTo(300, 190).CubicTo(300, 40, 660, 40, 660, 190).LineTo(660, Height).Close();
        c.Flat(arch, Paint.Linear(0, 60, 0, 420, Color.Hex("#5E7FD0"), Color.Hex("#2B2F66")));
        for (var i = 0; i <= 12; i++)
        {
            var a = MathF.PI + i * MathF.PI / 12;
            var (cx, cy) = (480 + 190 * MathF.Cos(a), 190 + 150 * MathF.Sin(a));
            c.Part(Box(cx - 16, cy - 12, 32, 24, 4), stoneLight, shade: 0.3f);
        }
        // Light falling in from the window at the top of the arch.
        c.Flat(Poly(440, 70, 520, 70, 620, Height, 340, Height), Paint.Linear(0, 70, 0, Height, ice.WithAlpha(0.35f), ice.WithAlpha(0f)));
        c.Flat(Circle(480, 100, 26), Color.Hex("#CDEBFA"));
        c.Line(Seg(480, 74, 480, 126), 3f, stoneMid);
        c.Line(Seg(454, 100, 506, 100), 3f, stoneMid);

        // Pillars either side.
        foreach (var x in new[] { 80f, 200f, 760f, 880f })
        {
            c.Part(Rect(x - 32, 40, 64, 440), stoneMid, shade: 0.3f);
            c.Part(Rect(x - 42, 40, 84, 24), stoneLight, shade: 0.3f);
            c.Part(Rect(x - 42, 456, 84, 28), stoneLight, shade: 0.3f);
            c.Glow(x, 250, 26, purple, 0.35f);
            c.Part(Box(x - 9, 236, 18, 30, 6), Color.Hex("#A98BE8"), shade: 0.2f);
        }
        // Floor of worn slabs.
        c.Flat(Rect(0, 480, Width, Height - 480), Paint.Linear(0, 480, 0, Height, stoneMid, stoneBack));
        for (var x = -40f; x < Width; x += 96) c.Line(Seg(x, 480, x - 40, Height), 2f, stoneBack);
        c.Line(Seg(0, 508, Width, 508), 2f, stoneBack);

        // The altar with the soul fire the upgrades are bought from.
        c.Part(Rect(400, 400, 160, 80), stoneLight, shade: 0.3f);
        c.Part(Rect(380, 388, 200, 18), Color.Hex("#8F86C2"), shade: 0.3f);
        c.Part(Rect(424, 424, 112, 40), stoneMid, shade: 0.25f, line: false);
        SymbolArt.SoulFlame(c, 480, 320, 1.5f);
        var motes = new VectorPath();
        var rng = new ArtRandom(33);
        for (var i = 0; i < 40; i++) motes.AddCircle(rng.Range(320, 640), rng.Range(140, 400), rng.Range(1f, 2.6f));
        c.Flat(motes, ice.WithAlpha(0.7f));
        BackgroundArt.Vignette(c, Color.Hex("#0C0A1A"), 0.6f);
    }
}
