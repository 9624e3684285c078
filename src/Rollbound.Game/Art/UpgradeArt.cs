/*
 * Paints the pictures for ten upgrade kinds and registers them in an ArtBook under "upgrade/"
 * keys. Register pairs each kind with a drawing callback, either a whole-icon method such as
 * Temper or a lambda that stacks shared pieces such as Heart, Bonfire and Plus. The callbacks keep
 * no state of their own and work only on the canvas they are given. Later calls paint over earlier
 * ones, so the order of calls inside a drawing is its layering.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// Icons of the upgrade branches ("upgrade/" + kind): the thing the branch improves, most with a small green
/// plus badge in the lower right corner, so the tree reads as "more of this". Branches that unlock a character
/// show the character's own picture.
/// </summary>
internal static class UpgradeArt
{
    /// <summary>
    /// Passed as both width and height when registering. The drawings don't use it: their
    /// coordinates are laid out on a box of about 100 units, with 50, 50 as the middle.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Holds the same names as the Add calls in Register, without the "upgrade/" prefix. Nothing
    /// links the two lists, so a new kind has to be entered in both.
    /// </summary>
    public static readonly string[] kinds =
        ["life", "shield", "steal", "temper", "reroll", "multiplier", "potion", "gold", "bonfireHeal", "bonfireLife"];

    public static void Register(ArtBook book)
    {
        void Add(string kind, Action<ArtCanvas> draw) => book.Add("upgrade/" + kind, Size, Size, draw);
        Add("life", c => { Heart(c, 46, 48, 34, red); Plus(c); });
        Add("shield", c => { ShieldWithBoss(c); Plus(c); });
        Add("steal", Steal);
        Add("temper", Temper);
        Add("reroll", Reroll);
        Add("multiplier", Multiplier);
        Add("potion", c => { Flask(c); Plus(c); });
        Add("gold", Purse);
        Add("bonfireHeal", c => { Bonfire(c, 44); Heart(c, 74, 70, 15, pink); });
        // The badge shrinks to radius 10 and moves to 84, 84 to leave more of the heart visible;
        // its right and lower edges stay at 94, as with the default 78 + 16.
        Add("bonfireLife", c => { Bonfire(c, 44); Heart(c, 72, 70, 16, red); Plus(c, 84, 84, 10); });
    }

    /// <summary>The "more" badge: a green disc with a white plus.</summary>
    private static void Plus(ArtCanvas c, float cx = 78, float cy = 78, float r = 16)
    {
        c.Part(Circle(cx, cy, r), leaf, shade: 0.2f);
        // Both bars are centred by starting half their length, 0.62 r, before the middle. At r =
        // 16 a bar is about 19.8 long and 5.4 thick.
        c.Flat(Box(cx - r * 0.62f, cy - r * 0.17f, r * 1.24f, r * 0.34f, r * 0.12f), white);
        c.Flat(Box(cx - r * 0.17f, cy - r * 0.62f, r * 0.34f, r * 1.24f, r * 0.12f), white);
    }

    private static void Heart(ArtCanvas c, float cx, float cy, float r, Color color)
    {
        // The class name is needed here, because a plain Heart would find this method instead of
        // the imported shape.
        c.Part(Shapes.Heart(cx, cy, r), color, shade: 0.25f);
        c.Flat(Ellipse(cx - r * 0.45f, cy - r * 0.35f, r * 0.18f, r * 0.12f), white.WithAlpha(0.8f));
    }

    private static void ShieldWithBoss(ArtCanvas c)
    {
        c.Part(SymbolArt.HeaterShield(16, 12, 62, 76), steel, shade: 0.3f);
        // Set in 8 units from the left, right and top of the steel shape, which leaves a steel
        // rim. Both shapes are centred on x = 47, as is the boss.
        c.Part(SymbolArt.HeaterShield(24, 20, 46, 58), blue, shade: 0.25f, line: false);
        c.Part(Circle(47, 44, 9), gold, shade: 0.3f);
    }

    private static void Steal(ArtCanvas c)
    {
        SymbolArt.Coin(c, 40, 56, 26);
        SymbolArt.Coin(c, 64, 42, 20);
        // A quick hand's streaks behind the coins.
        c.Line(Seg(84, 70, 96, 64), 4f, parchmentLight);
        c.Line(Seg(82, 82, 96, 78), 4f, parchmentLight);
        c.Part(Poly(58, 84, 92, 96, 86, 74), skin, shade: 0.3f);
    }

    private static void Temper(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(8, 54).LineTo(74, 54).LineTo(86, 48).LineTo(84, 62).LineTo(66, 68).LineTo(58, 70)
            .LineTo(58, 82).LineTo(68, 90).LineTo(28, 90).LineTo(38, 82).LineTo(38, 70).CubicTo(24, 68, 12, 62, 8, 54).Close(), iron);
        // The arrow's foot ends at y = 46, 8 units above the anvil's top at 54.
        c.Part(Poly(46, 8, 66, 28, 54, 28, 54, 46, 38, 46, 38, 28, 26, 28), orange, shade: 0.2f);
        c.Part(Star(80, 22, 10, 3.5f, 4), yellow, shade: 0, line: false);
        c.Part(Star(16, 34, 7, 2.5f, 4), yellow, shade: 0, line: false);
    }

    private static void Reroll(ArtCanvas c)
    {
        c.Part(Box(30, 30, 40, 40, 8), white, shade: 0.2f);
        foreach (var (x, y) in new[] { (40f, 40f), (60f, 60f), (50f, 50f) }) c.Flat(Circle(x, y, 4), ink);
        // Runs from 207 degrees through a sweep of 126, so the arc and its half-turn copy leave
        // gaps of 54 degrees for the arrowheads.
        var arrow = new VectorPath().ArcTo(50, 50, 38, MathF.PI * 1.15f, MathF.PI * 0.7f);
        for (var i = 0; i < 2; i++)
        {
            c.painter.Save();
            c.painter.Rotate(i * MathF.PI, 50, 50);
            // The wider stroke goes first and shows 3 units on either side of the sky one, (14 -
            // 8) / 2, as an edge.
            c.Line(arrow, 14f);
            c.Line(arrow, 8f, sky);
            c.Part(Poly(74, 10, 92, 30, 68, 34), sky, shade: 0.2f);
            c.painter.Restore();
        }
    }

    private static void Multiplier(ArtCanvas c)
    {
        c.painter.Save();
        c.painter.Rotate(-0.3f, 50, 80);
        c.Part(Box(18, 20, 38, 56, 6), parchmentLight, shade: 0.15f);
        c.painter.Restore();
        c.painter.Save();
        c.painter.Rotate(0.2f, 50, 80);
        c.Part(Box(40, 16, 38, 56, 6), parchmentLight, shade: 0.15f);
        // Drawn before Restore so that it tilts with the second card, whose centre is 59, 44.
        c.Part(Star(59, 44, 13, 5, 5), gold, shade: 0.2f);
        c.painter.Restore();
        // A bold "×" over the corner.
        c.painter.Save();
        c.painter.Rotate(MathF.PI / 4, 77, 75);
        c.Part(Box(62, 70, 30, 9, 4), red, shade: 0.2f);
        c.painter.Restore();
        c.painter.Save();
        // Needs the Restore above: on top of the first quarter-pi turn, this opposite one would
        // cancel it and leave a level bar.
        c.painter.Rotate(-MathF.PI / 4, 77, 75);
        c.Part(Box(62, 70, 30, 9, 4), red, shade: 0.2f);
        c.painter.Restore();
    }

    private static void Flask(ArtCanvas c)
    {
        var glass = Color.Hex("#DDEFF2").WithAlpha(0.9f);
        var body = new VectorPath().MoveTo(38, 28).LineTo(54, 28).LineTo(54, 38).CubicTo(70, 44, 80, 56, 80, 66)
            .CubicTo(80, 82, 64, 90, 46, 90).CubicTo(28, 90, 12, 82, 12, 66).CubicTo(12, 56, 22, 44, 38, 38).Close();
        c.Part(body, glass, shade: 0.12f);
        // The liquid is a plain rectangle wider than the flask; the clip cuts it to the glass,
        // leaving a flat surface at y = 56.
        c.painter.PushClip(body);
        c.Part(Rect(0, 56, 100, 40), purple, shade: 0.25f, line: false);
        c.Flat(Circle(38, 72, 4), white.WithAlpha(0.5f));
        c.painter.PopClip();
        // Strokes the outline again after the clip is lifted, since the liquid has painted over
        // its inner half.
        c.Line(body, 2.5f);
        c.Part(Box(36, 12, 20, 18, 4), woodLight, shade: 0.3f);
    }

    private static void Purse(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(34, 30).CubicTo(14, 44, 10, 86, 46, 90).CubicTo(82, 90, 82, 44, 62, 30).Close(), leather, shade: 0.3f);
        // Covers the join between the sack's top at y = 30 and the gathered mouth, which starts at
        // 24.
        c.Part(Box(32, 24, 32, 10, 4), woodDark, shade: 0.2f);
        c.Part(Poly(34, 24, 28, 10, 48, 18, 68, 10, 62, 24), leather, shade: 0.2f);
        SymbolArt.Coin(c, 70, 72, 16);
        SymbolArt.Coin(c, 50, 60, 14);
    }

    private static void Bonfire(ArtCanvas c, float cx)
    {
        // The glow comes first to stay behind the logs, and the fire last to hide where they
        // cross, near y = 82.
        c.Glow(cx, 60, 44, orange, 0.45f);
        c.Part(Capsule(cx - 34, 88, cx + 32, 76, 6, 6), wood, shade: 0.3f);
        c.Part(Capsule(cx - 32, 76, cx + 34, 88, 6, 6), woodLight, shade: 0.3f);
        SymbolArt.Fire(c, cx, 84, 46, 70);
    }
}
