/*
 * Draws the trinket pictures ("relic/" + name) and the potion flasks ("potion/" + colour). Two
 * tables drive it: Register walks them and hands the book one drawing per entry, to be run later,
 * and the name lists and RelicDrawing read the same tables. Shapes are placed in a 100-unit box
 * and painted back to front, so a part drawn later covers the joints of earlier ones. Tilted
 * trinkets are drawn upright between Save and Restore, and contents of glass are drawn between
 * PushClip and PopClip; both pairs must stay balanced. Apart from the two read-only tables no
 * state is shared.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>Relic icons (one picture per kind of trinket, chosen per relic by its data) and potion flasks.</summary>
internal static class ItemArt
{
    /// <summary>
    /// Width and height of the image in pixels. The drawings use the 100-unit box, so their
    /// coordinates do not depend on it: x 50 is the middle, pixel 64 at this size.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The name is both the end of the picture's key and what RelicDrawing looks for. That search
    /// is case-sensitive and throws for a name not in the table, unlike the finished dictionary,
    /// which ignores case. Names must be unique: RelicDrawing takes the first match, whereas
    /// CreateAll lets a later picture replace an earlier one with the same key.
    /// </summary>
    private static readonly (string name, Action<ArtCanvas> draw)[] relics =
    [
        ("fang", Fang), ("amulet", Amulet), ("ring", RingRelic), ("skull", Skull), ("feather", Feather),
        ("crown", Crown), ("gem", Gem), ("bracers", Bracers), ("dagger", Dagger), ("book", Book),
        ("candle", Candle), ("key", Key), ("hourglass", Hourglass), ("horseshoe", Horseshoe), ("clover", Clover),
        ("eye", Eye), ("heart", HeartRelic), ("coinPouch", CoinPouch), ("mask", Mask), ("bell", Bell),
        ("compass", Compass), ("scroll", Scroll), ("vial", Vial), ("star", StarRelic), ("horn", Horn),
        ("mug", Mug), ("apple", Apple), ("medal", Medal), ("urn", Urn), ("gloves", Gloves),
        ("belt", Belt), ("dumbbell", Dumbbell), ("piggyBank", PiggyBank), ("bandage", Bandage), ("armor", Armor),
    ];

    /// <summary>
    /// Order matters here: Register picks the flask shape from the position, so inserting a colour
    /// changes the shape of those after it.
    /// </summary>
    private static readonly (string name, Color liquid)[] potions =
    [
        ("red", red), ("blue", blue), ("green", leaf), ("purple", purple),
        ("yellow", yellow), ("orange", orange), ("black", Color.Hex("#3A3240")), ("white", Color.Hex("#F4F1EA")),
    ];

    /// <summary>
    /// Built anew at each read, in table order.
    /// </summary>
    public static IReadOnlyList<string> relicNames => relics.Select(r => r.name).ToList();
    public static IReadOnlyList<string> potionNames => potions.Select(p => p.name).ToList();

    /// <summary>The drawing of one trinket picture, for pictures that put it on a backdrop of their own.</summary>
    public static Action<ArtCanvas> RelicDrawing(string name) => relics.First(r => r.name == name).draw;

    public static void Register(ArtBook book)
    {
        foreach (var (name, draw) in relics) book.Add("relic/" + name, Size, Size, draw);
        for (var i = 0; i < potions.Length; i++)
        {
            var (name, liquid) = potions[i];
            // Taken out of the loop counter before the lambda is made, because the drawing runs
            // after the loop has ended. A lambda reading i itself would see 8 for each potion and
            // draw eight square flasks. The remainder cycles the shapes: red (0) is round, blue
            // (1) tall, green (2) square, purple (3) round again.
            var shape = i % 3;
            book.Add("potion/" + name, Size, Size, c => Potion(c, liquid, shape));
        }
    }

    // ---- potions ---------------------------------------------------------------------------

    /// <summary>A corked flask: round (0), tall (1) or square (2), filled with the liquid.</summary>
    private static void Potion(ArtCanvas c, Color liquid, int shape)
    {
        var glass = Color.Hex("#DDEFF2").WithAlpha(0.9f);
        // The three outlines share a neck from x 42 to 58 that starts between y 30 and 34, and a
        // base at 96. The collar, the cork and the depth of the liquid rely on this, so a new
        // shape should keep those measures.
        VectorPath body = shape switch
        {
            0 => new VectorPath().MoveTo(42, 34).LineTo(58, 34).LineTo(58, 44).CubicTo(74, 50, 84, 62, 84, 72)
                .CubicTo(84, 88, 68, 96, 50, 96).CubicTo(32, 96, 16, 88, 16, 72).CubicTo(16, 62, 26, 50, 42, 44).Close(),
            1 => new VectorPath().MoveTo(42, 30).LineTo(58, 30).LineTo(58, 40).CubicTo(66, 44, 68, 50, 68, 58)
                .LineTo(68, 88).CubicTo(68, 94, 64, 96, 58, 96).LineTo(42, 96).CubicTo(36, 96, 32, 94, 32, 88).LineTo(32, 58)
                .CubicTo(32, 50, 34, 44, 42, 40).Close(),
            _ => new VectorPath().MoveTo(42, 32).LineTo(58, 32).LineTo(58, 42).LineTo(76, 48).LineTo(78, 90)
                .CubicTo(78, 94, 76, 96, 72, 96).LineTo(28, 96).CubicTo(24, 96, 22, 94, 22, 90).LineTo(24, 48).LineTo(42, 42).Close(),
        };
        c.Part(body, glass, shade: 0.12f);
        // The liquid is a plain rectangle as wide as the box; the clip cuts it to the flask. It
        // must reach the base: the tall flask starts it at 56 and 56 + 40 gives exactly 96.
        c.painter.PushClip(body);
        c.Part(Rect(0, shape == 1 ? 56 : 60, 100, 40), liquid, shade: 0.25f, line: false);
        c.Flat(Ellipse(50, shape == 1 ? 56 : 60, 40, 3), ArtPalette.Light(liquid, 0.35f));
        c.Flat(Circle(42, 76, 4), white.WithAlpha(0.5f));
        c.Flat(Circle(56, 84, 2.5f), white.WithAlpha(0.5f));
        c.Flat(Circle(60, 70, 2), white.WithAlpha(0.5f));
        c.painter.PopClip();
        // The liquid has covered the inner half of the glass outline, so the outline is drawn
        // again. This has to follow PopClip, or the outer half of the stroke would be cut off.
        c.Line(body, 2.5f);
        // The tall flask's wall is at x 32, further in than the others, so its highlight starts at
        // 37 instead of 26.
        c.Flat(Blob(shape == 1 ? 37 : 26, 62, shape == 1 ? 40 : 30, 56, shape == 1 ? 41 : 32, 76, shape == 1 ? 37 : 26, 78), white.WithAlpha(0.7f));
        // Spans y 28 to 36 and so hides the open top of the neck in all three shapes; the cork
        // ends at 30, just inside it.
        c.Part(Box(38, 28, 24, 8, 3), parchmentDark, shade: 0.2f);
        c.Part(Box(42, 12, 16, 18, 4), woodLight, shade: 0.3f);
    }

    // ---- relics ----------------------------------------------------------------------------

    private static void Fang(ArtCanvas c)
    {
        // The cord goes first so that the tooth and its cap cover the middle of it.
        c.Line(Curve(18, 24, 50, 40, 82, 24), 4f, leather);
        c.Part(new VectorPath().MoveTo(36, 34).CubicTo(46, 32, 58, 32, 64, 34).CubicTo(64, 60, 56, 80, 44, 94)
            .CubicTo(46, 74, 42, 54, 36, 34).Close(), bone);
        c.Part(Box(34, 30, 32, 8, 3), goldDark, shade: 0.2f);
        c.Flat(Drop(52, 90, 4), poison);
    }

    /// <summary>
    /// Builds a teardrop round (cx, cy), with its tip 2.2 r above and its round end about r below.
    /// Fang's drop at y 90 with r 4 runs from 81.2 to about 94.
    /// </summary>
    private static VectorPath Drop(float cx, float cy, float r) =>
        new VectorPath().MoveTo(cx, cy - r * 2.2f).CubicTo(cx + r * 0.4f, cy - r, cx + r, cy - r * 0.4f, cx + r, cy)
            .CubicTo(cx + r, cy + r * 1.3f, cx - r, cy + r * 1.3f, cx - r, cy)
            .CubicTo(cx - r, cy - r * 0.4f, cx - r * 0.4f, cy - r, cx, cy - r * 2.2f).Close();

    private static void Amulet(ArtCanvas c)
    {
        c.Line(Curve(24, 8, 50, 44, 76, 8), 4f, goldDark);
        c.Part(Circle(50, 62, 28), gold);
        c.Part(Circle(50, 62, 17), teal, shade: 0.3f);
        c.Flat(Circle(44, 56, 5), white.WithAlpha(0.6f));
    }

    /// <summary>
    /// The "Relic" in this name, and in HeartRelic and StarRelic, matters: a method here called
    /// Ring, Heart or Star would hide the imported shape helper of that name, which Key, Clover,
    /// Medal and others call.
    /// </summary>
    private static void RingRelic(ArtCanvas c)
    {
        // The inner ellipse becomes the hole. Its centre is 2 lower than the outer one, so the
        // band is 12 thick under the stone (y 32 to 44) and 8 at the bottom (84 to 92).
        c.Part(Ellipse(50, 62, 34, 30).Append(Ellipse(50, 64, 24, 20)), gold, holes: true);
        c.Part(Regular(50, 30, 16, 6), red, shade: 0.35f);
        c.Part(Box(40, 38, 20, 8, 2), goldDark, shade: 0);
        c.Flat(Poly(44, 24, 50, 20, 48, 30), white.WithAlpha(0.7f));
    }

    private static void Skull(ArtCanvas c)
    {
        var skull = new VectorPath().MoveTo(18, 48).CubicTo(18, 12, 82, 12, 82, 48).CubicTo(82, 62, 76, 68, 70, 70)
            .LineTo(68, 90).LineTo(32, 90).LineTo(30, 70).CubicTo(24, 68, 18, 62, 18, 48).Close();
        c.Part(skull, Color.Hex("#BFE6F2"));
        c.Flat(Ellipse(36, 50, 9, 10), navy);
        c.Flat(Ellipse(64, 50, 9, 10), navy);
        c.Flat(Poly(46, 68, 50, 60, 54, 68), navy);
        // Three lines, at x 40, 50 and 60, split the jaw into teeth; they end at y 90, the jaw's
        // lower edge.
        for (var x = 40; x <= 60; x += 10) c.Line(Seg(x, 78, x, 90), 2.5f);
        c.Flat(Poly(30, 24, 40, 20, 34, 34), white.WithAlpha(0.7f));
    }

    private static void Feather(ArtCanvas c)
    {
        // Save and Restore keep the tilt from reaching later drawing. The turn is about the centre
        // of the box, so a point within 50 of it stays inside the picture at any angle; the
        // quill's end at y 98 is 48 away.
        c.painter.Save();
        c.painter.Rotate(0.6f, 50, 50);
        c.Part(new VectorPath().MoveTo(50, 4).CubicTo(72, 20, 70, 60, 52, 84).LineTo(48, 84).CubicTo(30, 60, 28, 20, 50, 4).Close(), sky);
        c.Line(Seg(50, 10, 50, 98), 3f);
        for (var i = 0; i < 4; i++) c.Line(Seg(50, 30 + i * 12, 62, 22 + i * 12), 2f, navy);
        c.painter.Restore();
    }

    private static void Crown(ArtCanvas c)
    {
        c.Part(Poly(14, 80, 10, 30, 32, 52, 50, 20, 68, 52, 90, 30, 86, 80), gold);
        // The band runs from y 72 to 86 and hides the lower edge of the crown at 80; the jewels
        // sit on it and so come later.
        c.Part(Box(14, 72, 72, 14, 3), goldDark, shade: 0.2f);
        c.Part(Circle(50, 78, 5), red, shade: 0.2f);
        c.Part(Circle(30, 78, 4), blue, shade: 0.2f);
        c.Part(Circle(70, 78, 4), leaf, shade: 0.2f);
        foreach (var (x, y) in new[] { (10f, 28f), (50f, 18f), (90f, 28f) }) c.Part(Circle(x, y, 5), gold, shade: 0.2f);
    }

    private static void Gem(ArtCanvas c)
    {
        c.Part(Poly(28, 20, 72, 20, 92, 42, 50, 94, 8, 42), purple, shade: 0.3f);
        // The facet lines reuse corners of the outline, such as (8, 42), (28, 20) and (50, 94).
        // Move a corner and these lines must move with it.
        c.Line(Lines(8, 42, 92, 42), 2f);
        c.Line(Lines(28, 20, 36, 42, 50, 94, 64, 42, 72, 20), 2f);
        c.Line(Lines(36, 42, 50, 20, 64, 42), 2f);
        c.Flat(Poly(30, 24, 46, 24, 34, 38), white.WithAlpha(0.6f));
    }

    private static void Bracers(ArtCanvas c)
    {
        c.Part(SoftPoly(16, 22, 46, 18, 48, 84, 20, 88), leather);
        c.Part(SoftPoly(54, 18, 84, 22, 80, 88, 52, 84), leather);
        // Each x gives one bracer two bands, 31 wide from x - 2: 16 to 47 on the left and 51 to 82
        // on the right.
        foreach (var x in new[] { 18f, 53f })
        {
            c.Part(Box(x - 2, 34, 31, 8, 2), gold, shade: 0.2f);
            c.Part(Box(x - 2, 62, 31, 8, 2), gold, shade: 0.2f);
        }
    }

    private static void Dagger(ArtCanvas c)
    {
        c.painter.Save();
        c.painter.Rotate(MathF.PI / 4, 50, 50);
        c.Part(Poly(43, 62, 45, 22, 50, 6, 55, 22, 57, 62), gold, shade: 0.4f);
        // The guard covers y 60 to 67 and hides the blunt end of the blade at 62; the grip starts
        // where the guard ends.
        c.Part(Box(34, 60, 32, 7, 3), goldDark);
        c.Part(Box(45, 67, 10, 20, 3), leather, shade: 0.3f);
        c.Part(Circle(50, 92, 5), red, shade: 0.2f);
        c.painter.Restore();
    }

    private static void Book(ArtCanvas c)
    {
        // The pages are the same size as the cover but 4 further right and down, so a strip of
        // them shows along those two edges once the cover is on top.
        c.Part(Box(20, 14, 62, 76, 5), Color.Hex("#F4ECD8"), shade: 0.1f);
        c.Part(Box(16, 10, 62, 76, 5), Color.Hex("#8A3A48"));
        c.Part(Rect(16, 10, 10, 76), Color.Hex("#6A2A38"), shade: 0);
        c.Part(Circle(52, 46, 14), gold, shade: 0.25f);
        // Has the cover's colour, so the star looks cut out of the gold disc; change the two
        // together.
        c.Part(Star(52, 46, 9, 4, 5), Color.Hex("#8A3A48"), shade: 0, line: false);
    }

    private static void Candle(ArtCanvas c)
    {
        // The glow goes first, behind the candle, and the flame last, over the wick.
        c.Glow(50, 24, 26, yellow, 0.5f);
        c.Part(Ellipse(50, 88, 34, 8), goldDark, shade: 0.2f);
        c.Part(Box(36, 38, 28, 50, 4), parchmentLight);
        c.Part(Blob(36, 42, 44, 38, 64, 40, 62, 52, 58, 46, 52, 56, 46, 46, 38, 50), white, shade: 0.1f);
        c.Line(Seg(50, 38, 50, 30), 2.5f);
        SymbolArt.Fire(c, 50, 32, 14, 24);
    }

    private static void Key(ArtCanvas c)
    {
        c.painter.Save();
        c.painter.Rotate(-MathF.PI / 4, 50, 50);
        c.Part(Ring(50, 22, 18, 9), gold, holes: true);
        // The shaft begins at y 38, inside the bow's metal, which runs from 31 to 40 below its
        // hole. The two join without a gap and the hole stays open.
        c.Part(Box(45, 38, 10, 52, 3), gold);
        c.Part(Box(55, 70, 14, 7, 2), gold, shade: 0.2f);
        c.Part(Box(55, 82, 10, 7, 2), gold, shade: 0.2f);
        c.painter.Restore();
    }

    private static void Hourglass(ArtCanvas c)
    {
        c.Part(Box(20, 8, 60, 10, 3), wood, shade: 0.3f);
        c.Part(Box(20, 82, 60, 10, 3), wood, shade: 0.3f);
        var glass = new VectorPath().MoveTo(28, 18).LineTo(72, 18).CubicTo(72, 38, 56, 44, 54, 50).CubicTo(56, 56, 72, 62, 72, 82)
            .LineTo(28, 82).CubicTo(28, 62, 44, 56, 46, 50).CubicTo(44, 44, 28, 38, 28, 18).Close();
        c.Part(glass, Color.Hex("#DDEFF2"), shade: 0.1f);
        c.Part(Poly(36, 30, 64, 30, 50, 46), Color.Hex("#E8C25A"), shade: 0, line: false);
        c.Part(Poly(32, 80, 68, 80, 50, 64), Color.Hex("#E8C25A"), shade: 0.2f, line: false);
        // The falling sand starts at the tip of the upper heap (46) and ends 2 below the top of
        // the lower one (64), so the stream has no break.
        c.Line(Seg(50, 46, 50, 66), 1.5f, goldDark);
    }

    private static void Horseshoe(ArtCanvas c)
    {
        // One outline goes up round the outside and back along the inside, so the open end needs
        // no hole. The legs are 20 wide and the nails at x 24 and 76 sit in their middle.
        var shoe = new VectorPath().MoveTo(14, 90).LineTo(14, 48).CubicTo(14, 22, 30, 10, 50, 10).CubicTo(70, 10, 86, 22, 86, 48)
            .LineTo(86, 90).LineTo(66, 90).LineTo(66, 48).CubicTo(66, 36, 60, 30, 50, 30).CubicTo(40, 30, 34, 36, 34, 48).LineTo(34, 90).Close();
        c.Part(shoe, steel);
        foreach (var (x, y) in new[] { (24f, 76f), (24f, 56f), (30f, 32f), (76f, 76f), (76f, 56f), (70f, 32f) }) c.Flat(Circle(x, y, 2.5f), iron);
    }

    private static void Clover(ArtCanvas c)
    {
        c.Line(Curve(50, 50, 54, 74, 64, 94), 5f, forest);
        foreach (var a in new[] { 0f, MathF.PI / 2, MathF.PI, MathF.PI * 1.5f })
        {
            // Saved and restored inside the loop so that each leaf is turned from upright and not
            // from the previous leaf's angle. The heart sits 20 above the pivot, which places the
            // four leaves evenly round it.
            c.painter.Save();
            c.painter.Rotate(a + 0.3f, 50, 48);
            c.Part(Heart(50, 28, 16), leaf);
            c.painter.Restore();
        }
    }

    private static void Eye(ArtCanvas c)
    {
        var lid = new VectorPath().MoveTo(6, 50).CubicTo(26, 18, 74, 18, 94, 50).CubicTo(74, 82, 26, 82, 6, 50).Close();
        c.Part(lid, white, shade: 0.12f);
        // Keeps the iris within the lid. The fit is close: the iris spans y 28 to 72 where the lid
        // spans 26 to 74, and the lid's outline is redrawn once the clip is gone.
        c.painter.PushClip(lid);
        c.Part(Circle(50, 50, 22), gold, shade: 0.2f);
        c.Flat(Ellipse(50, 50, 6, 16), ink);
        c.Flat(Circle(42, 42, 5), white);
        c.painter.PopClip();
        c.Line(lid, 3f);
    }

    private static void HeartRelic(ArtCanvas c)
    {
        c.Part(Heart(50, 52, 42), red);
        c.Flat(Ellipse(32, 34, 7, 10), white.WithAlpha(0.6f));
    }

    private static void CoinPouch(ArtCanvas c)
    {
        c.Part(SoftPoly(28, 38, 72, 38, 90, 70, 80, 94, 20, 94, 10, 70), leather);
        // The neck ends at y 40, over the top of the bag at 38, and the cord then hides that
        // joint. The coins come last and lie in front of the leather.
        c.Part(Poly(32, 24, 68, 24, 60, 40, 40, 40), Color.Hex("#6A3E26"));
        c.Line(Curve(34, 40, 50, 46, 66, 40), 4f, gold);
        SymbolArt.Coin(c, 72, 76, 14);
        SymbolArt.Coin(c, 50, 70, 14);
    }

    private static void Mask(ArtCanvas c)
    {
        var face = new VectorPath().MoveTo(14, 24).CubicTo(38, 14, 62, 14, 86, 24).CubicTo(88, 60, 72, 90, 50, 94).CubicTo(28, 90, 12, 60, 14, 24).Close();
        c.Part(face, Color.Hex("#C84A3A"));
        // The eyes mirror each other about x 50 (28 and 72, 44 and 56), as do the two gold lines
        // below, so move them in pairs.
        c.Part(Poly(28, 40, 44, 44, 42, 52, 28, 48), ink, shade: 0);
        c.Part(Poly(72, 40, 56, 44, 58, 52, 72, 48), ink, shade: 0);
        c.Part(Poly(40, 70, 60, 70, 56, 76, 44, 76), ink, shade: 0);
        c.Line(Lines(18, 32, 8, 12), 5f, gold);
        c.Line(Lines(82, 32, 92, 12), 5f, gold);
    }

    private static void Bell(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(50, 14).CubicTo(70, 14, 74, 34, 74, 50).CubicTo(74, 66, 82, 72, 90, 78).LineTo(10, 78)
            .CubicTo(18, 72, 26, 66, 26, 50).CubicTo(26, 34, 30, 14, 50, 14).Close(), gold);
        c.Part(Ring(50, 12, 7, 3), goldDark, holes: true);
        c.Part(Circle(50, 84, 8), goldDark, shade: 0.2f);
        c.Line(Curve(32, 36, 36, 26, 44, 22), 3f, white.WithAlpha(0.7f));
    }

    private static void Compass(ArtCanvas c)
    {
        c.Part(Circle(50, 52, 40), gold);
        c.Part(Circle(50, 52, 31), parchmentLight, shade: 0.1f);
        // The two needle halves share the base from x 42 to 58 at y 52 and reach 28 up and 28
        // down; the gold dot covers the middle of that joint.
        c.Part(Poly(50, 24, 58, 52, 42, 52), red, shade: 0);
        c.Part(Poly(50, 80, 58, 52, 42, 52), iron, shade: 0);
        c.Flat(Circle(50, 52, 4), gold);
        c.Part(Ring(50, 8, 6, 3), goldDark, holes: true);
    }

    private static void Scroll(ArtCanvas c)
    {
        c.Part(Box(20, 16, 60, 68, 4), parchment);
        c.Part(Capsule(16, 16, 84, 16, 8, 8), parchmentDark, shade: 0.25f);
        c.Part(Capsule(16, 84, 84, 84, 8, 8), parchmentDark, shade: 0.25f);
        // Rows at y 34, 45, 56 and 67; odd rows end at x 60 instead of 70. The last row is odd,
        // which keeps it clear of the seal at (66, 74) with radius 7.
        for (var i = 0; i < 4; i++) c.Line(Seg(30, 34 + i * 11, 70 - (i % 2) * 10, 34 + i * 11), 3f, inkSoft);
        c.Part(Circle(66, 74, 7), red, shade: 0.2f);
    }

    private static void Vial(ArtCanvas c)
    {
        c.painter.Save();
        c.painter.Rotate(0.45f, 50, 50);
        var tube = Box(38, 22, 24, 72, 12);
        c.Part(tube, Color.Hex("#DDEFF2").WithAlpha(0.9f), shade: 0.1f);
        // Set while the canvas is tilted, so the clip and the liquid's surface lean with the tube.
        // It must be popped before Restore to keep the two pairs nested. The liquid runs to y 102,
        // past the tube's end at 94.
        c.painter.PushClip(tube);
        c.Part(Rect(30, 52, 40, 50), pink, shade: 0.25f, line: false);
        c.painter.PopClip();
        c.Line(tube, 2.5f);
        c.Part(Box(36, 10, 28, 14, 4), woodLight, shade: 0.3f);
        c.painter.Restore();
    }

    private static void StarRelic(ArtCanvas c)
    {
        c.Glow(50, 52, 46, yellow, 0.5f);
        c.Part(Star(50, 54, 42, 19), yellow);
        c.Flat(Poly(40, 36, 50, 22, 46, 44), white.WithAlpha(0.6f));
    }

    private static void Horn(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(8, 30).CubicTo(30, 34, 58, 52, 70, 80).LineTo(92, 66).CubicTo(74, 44, 40, 20, 12, 18).Close(), bone);
        // Turned about its own centre to lie along the horn's mouth, which goes from (70, 80) to
        // (92, 66): a rise of 14 over 22, close to the 0.6 radians used.
        c.Part(Box(64, 62, 32, 18, 4).Rotated(-0.6f, 80, 71), goldDark);
        c.Line(Curve(20, 24, 40, 32, 56, 48), 2f, Color.Hex("#BFAE8A"));
    }

    private static void Mug(ArtCanvas c)
    {
        // The handle is centred on the mug's right edge at x 72 and drawn first, so the body hides
        // its left half.
        c.Part(Ring(72, 56, 18, 10), woodDark, holes: true);
        c.Part(Box(18, 30, 54, 62, 6), wood);
        c.Part(Rect(18, 44, 54, 6), iron, shade: 0);
        c.Part(Rect(18, 74, 54, 6), iron, shade: 0);
        c.Part(Blob(14, 30, 24, 16, 46, 12, 68, 16, 76, 30, 60, 36, 40, 34), white, shade: 0.12f);
    }

    private static void Apple(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(50, 28).CubicTo(66, 18, 92, 26, 88, 56).CubicTo(86, 80, 66, 96, 50, 88)
            .CubicTo(34, 96, 14, 80, 12, 56).CubicTo(8, 26, 34, 18, 50, 28).Close(), red);
        // The stem starts at y 30, just below the dip in the apple's outline at 28, so it looks
        // rooted in the fruit.
        c.Line(Curve(50, 30, 52, 18, 56, 8), 4f, woodDark);
        c.Part(Blob(56, 16, 70, 6, 84, 10, 72, 20), leaf, shade: 0.2f);
        c.Flat(Ellipse(30, 46, 6, 10), white.WithAlpha(0.6f));
    }

    private static void Medal(ArtCanvas c)
    {
        // Both ribbons end between x 42 and 58 at y 46, and the disc, whose top is at 38, covers
        // those ends. The red one is drawn second and crosses over the blue.
        c.Part(Poly(28, 6, 44, 6, 58, 46, 42, 46), blue, shade: 0.2f);
        c.Part(Poly(72, 6, 56, 6, 42, 46, 58, 46), red, shade: 0.2f);
        c.Part(Circle(50, 66, 28), gold);
        c.Part(Star(50, 66, 16, 7), goldDark, shade: 0, line: false);
    }

    private static void Urn(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(36, 20).LineTo(64, 20).LineTo(60, 30).CubicTo(80, 38, 84, 60, 70, 80).LineTo(74, 92)
            .LineTo(26, 92).LineTo(30, 80).CubicTo(16, 60, 20, 38, 40, 30).Close(), Color.Hex("#5E6A7A"));
        // The lid reaches y 22 and so covers the edge of the mouth at 20.
        c.Part(Box(32, 12, 36, 10, 4), Color.Hex("#4A5462"), shade: 0.2f);
        c.Line(Curve(28, 50, 50, 56, 72, 50), 3f, gold);
        c.Line(Curve(30, 64, 50, 70, 70, 64), 3f, gold);
        c.Flat(Circle(50, 8, 6), ash.WithAlpha(0.5f));
    }

    private static void Gloves(ArtCanvas c)
    {
        // The darker glove is drawn first and the lighter one 22 to its right, partly over it.
        // Fingers are 8 wide at steps of 8.5, which leaves a gap of half a unit between them.
        foreach (var (dx, color) in new[] { (0f, ArtPalette.Shade(leather, 0.2f)), (22f, leather) })
        {
            c.Part(SoftPoly(20 + dx, 30, 52 + dx, 28, 56 + dx, 74, 24 + dx, 76), color);
            for (var i = 0; i < 4; i++) c.Part(Box(20 + dx + i * 8.5f, 12, 8, 22, 4), color, shade: 0.15f);
            c.Part(Box(20 + dx, 72, 38, 16, 4), Color.Hex("#C8A060"), shade: 0.2f);
        }
    }

    private static void Belt(ArtCanvas c)
    {
        c.Part(Box(4, 40, 92, 22, 6), leather);
        // The appended box is cut out as a hole, so the strap drawn before it shows through the
        // buckle; the prong is then laid across that opening.
        c.Part(Box(36, 32, 30, 38, 5).Append(Box(43, 40, 16, 22, 2)), gold, holes: true);
        c.Part(Rect(49, 42, 4, 18), steel, shade: 0);
        foreach (var x in new[] { 14f, 24f, 78f, 88f }) c.Flat(Circle(x, 51, 2.5f), woodDark);
        foreach (var x in new[] { 18f, 82f }) c.Part(Star(x, 28, 8, 3, 4), steel, shade: 0);
    }

    private static void Dumbbell(ArtCanvas c)
    {
        c.painter.Save();
        c.painter.Rotate(-0.5f, 50, 50);
        c.Part(Capsule(20, 50, 80, 50, 5, 5), steel, shade: 0.3f);
        // Plates are given by their left edge, and each pair mirrors about x 50: 12 to 28 with 72
        // to 88, then 26 to 36 with 64 to 74.
        foreach (var x in new[] { 12f, 72f }) c.Part(Box(x, 26, 16, 48, 5), iron);
        foreach (var x in new[] { 26f, 64f }) c.Part(Box(x, 32, 10, 36, 4), ArtPalette.Shade(iron, 0.1f));
        c.painter.Restore();
    }

    private static void PiggyBank(ArtCanvas c)
    {
        // The legs come before the body, which hides their upper ends.
        c.Part(Capsule(30, 80, 30, 92, 6, 5), pink);
        c.Part(Capsule(66, 80, 66, 92, 6, 5), pink);
        c.Part(Ellipse(48, 62, 38, 28), pink);
        c.Part(Poly(58, 40, 66, 24, 72, 42), pink, shade: 0.2f);
        c.Part(Ellipse(86, 64, 9, 11), Color.Hex("#F4A6BE"), shade: 0.2f);
        c.Flat(Circle(84, 62, 2), ink);
        c.Flat(Circle(89, 66, 2), ink);
        c.Flat(Circle(70, 52, 3), ink);
        c.Part(Box(38, 36, 20, 5, 2), ink, shade: 0);
        // Centred on x 48 like the slot under it, so it seems about to drop in.
        SymbolArt.Coin(c, 48, 24, 11);
    }

    private static void Bandage(ArtCanvas c)
    {
        c.painter.Save();
        c.painter.Rotate(-MathF.PI / 4, 50, 50);
        c.Part(Box(6, 34, 88, 32, 14), Color.Hex("#F4E6D0"));
        // The pad is a square about the centre of the box, as are the five dots, so it stays in
        // the middle of the strip whatever the angle.
        c.Part(Box(34, 34, 32, 32, 4), Color.Hex("#E6CFAE"), shade: 0.15f);
        foreach (var (x, y) in new[] { (42f, 42f), (58f, 42f), (42f, 58f), (58f, 58f), (50f, 50f) }) c.Flat(Circle(x, y, 2), parchmentDark);
        c.painter.Restore();
    }

    private static void Armor(ArtCanvas c)
    {
        c.Part(SoftPoly(14, 24, 34, 12, 66, 12, 86, 24, 80, 46, 74, 90, 26, 90, 20, 46), steel);
        c.Part(Poly(38, 12, 50, 30, 62, 12), iron, shade: 0);
        // The seam starts at y 30, the point of the neck opening. The belt and then the buckle are
        // drawn over it, both centred on x 50.
        c.Line(Seg(50, 30, 50, 88), 2.5f, iron);
        c.Part(Box(24, 60, 52, 8, 3), leather, shade: 0);
        c.Part(Box(45, 58, 10, 12, 2), gold, shade: 0);
    }
}
