/*
 * Paints the cave monsters as layered vector shapes on the ArtCanvas it is handed; nothing is
 * returned or remembered between calls. Positions are fixed numbers in a space of roughly 100 by
 * 100, with y growing downward, so heads sit at small y and feet near 90 to 95. Call order is
 * depth: whatever is drawn later covers what came before, so the methods go from far limbs through
 * body and head to near limbs and held items. Moving a statement can therefore hide a part even
 * when its coordinates stay the same.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

internal static partial class MonsterArt
{
    /// <summary>
    /// The wings go down first so that the body covers their roots. The lowest point is the feet at
    /// y 72, well above the 90 or so where standing monsters end, and that gap makes the bat hover.
    /// </summary>
    private static void CaveBat(ArtCanvas c)
    {
        var fur = Color.Hex("#6A5A7A");
        var wing = Color.Hex("#4E4063");
        // One outline serves both wings: dir multiplies the x offsets from the centre line at 50
        // and leaves y alone. With -1 the tip lands at 50 - 46 = 4, with 1 at 96, both at y 28.
        // Values other than -1 and 1 would stretch or squash the wing. The last three curves cut
        // the scalloped lower edge before Close returns to the shoulder.
        VectorPath Wing(float dir) => new VectorPath().MoveTo(50, 44)
            .CubicTo(50 + dir * 14, 24, 50 + dir * 34, 18, 50 + dir * 46, 28)
            .CubicTo(50 + dir * 40, 34, 50 + dir * 40, 42, 50 + dir * 42, 50)
            .CubicTo(50 + dir * 34, 46, 50 + dir * 28, 50, 50 + dir * 28, 58)
            .CubicTo(50 + dir * 22, 52, 50 + dir * 14, 54, 50 + dir * 10, 62).Close();
        c.Part(Wing(-1), ArtPalette.Shade(wing, 0.15f));
        c.Part(Wing(1), wing);
        c.Part(Poly(40, 40, 38, 24, 48, 36), fur, shade: 0.3f);
        c.Part(Poly(54, 36, 62, 22, 62, 40), fur, shade: 0.3f);
        c.Part(Ellipse(51, 52, 14, 16), fur);
        DotEye(c, 50, 48, 2.6f, Color.Hex("#E04A4A"));
        DotEye(c, 59, 48, 2.6f, Color.Hex("#E04A4A"));
        c.Part(Poly(51, 57, 53, 62, 55, 57), white, shade: 0);
        c.Part(Poly(57, 57, 59, 62, 61, 57), white, shade: 0);
        c.Part(Capsule(46, 66, 45, 72, 1.8f, 1.5f), fur, shade: 0);
        c.Part(Capsule(56, 66, 57, 72, 1.8f, 1.5f), fur, shade: 0);
    }

    /// <summary>
    /// Draws two monsters on one frame: the far arm and skull are common, while knight switches
    /// legs, torso, eyes and gear. The shared skull sits between the two knight checks because it
    /// must cover the torso yet lie under the helm.
    /// </summary>
    private static void Skeleton(ArtCanvas c, bool knight)
    {
        var armor = Color.Hex("#4A4E63");
        // Far arm: bony, with a shield for the knight.
        c.Line(Seg(44, 56, 37, 68), 5f, ink);
        // Same segment again, narrower: 2.5 over 5 leaves 1.25 of ink showing on each side as an
        // outline. Both strokes need the same points, so move them together.
        c.Line(Seg(44, 56, 37, 68), 2.5f, bone);
        // Legs: two bones each, armoured for the knight.
        if (knight) ShortLegs(c, 72, armor, ArtPalette.Shade(armor, 0.2f), 12);
        else
        {
            c.Part(Capsule(45, 74, 44, 90, 2.2f, 2f), bone, shade: 0);
            c.Part(Capsule(56, 74, 57, 90, 2.2f, 2f), bone, shade: 0);
            c.Part(Box(38, 88, 12, 6, 2.5f), bone, shade: 0.25f);
            c.Part(Box(52, 88, 13, 6, 2.5f), bone, shade: 0.25f);
        }
        if (knight)
        {
            c.Part(SoftPoly(36, 52, 51, 47, 66, 52, 68, 68, 64, 80, 38, 80, 34, 68), armor);
            c.Part(Poly(46, 56, 58, 56, 56, 72, 48, 72), Color.Hex("#7A2A34"), shade: 0.3f);
            c.Part(Rect(36, 72, 30, 4), goldDark, shade: 0);
        }
        else
        {
            // Spine and ribs.
            c.Part(Capsule(50, 52, 50, 74, 2, 2), bone, shade: 0);
            // Each rib starts at x 41 and sits 5 lower and 1.5 narrower than the last: from y 53
            // and width 18 to y 68 and width 13.5. Only the right ends draw in, which tapers the
            // cage toward the front.
            for (var i = 0; i < 4; i++)
                c.Part(Box(41, 53 + i * 5, 18 - i * 1.5f, 3, 1.5f), bone, shade: 0);
            c.Part(Ellipse(50, 76, 9, 4), bone, shade: 0.3f);
        }
        // Skull.
        var skull = new VectorPath().MoveTo(36, 32).CubicTo(36, 16, 66, 14, 68, 30)
            .CubicTo(69, 38, 66, 42, 64, 44).LineTo(62, 50).LineTo(46, 50).LineTo(44, 44).CubicTo(38, 42, 36, 38, 36, 32).Close();
        c.Part(skull, bone);
        // The sockets begin near y 28.5, while the helm's brow, drawn later, arches to about y 25
        // in the middle. Raising the sockets or lowering the brow would let the helm cover the
        // eyes.
        c.Flat(Ellipse(58, 33, 4, 4.5f), ink);
        c.Flat(Ellipse(47, 33, 3.5f, 4.2f), ink);
        if (knight)
        {
            GlowEye(c, 58, 33, 1.8f, red);
            GlowEye(c, 47, 33, 1.6f, red);
        }
        c.Flat(Poly(52, 38, 54, 42, 50, 42), ink);
        c.Line(Lines(47, 46, 61, 46), 2f);
        c.Line(Seg(51, 44, 51, 49), 1.8f);
        c.Line(Seg(56, 44, 56, 49), 1.8f);
        if (knight)
        {
            // Horned helm over the skull.
            c.Part(new VectorPath().MoveTo(34, 30).CubicTo(34, 12, 68, 10, 70, 28).LineTo(64, 28).CubicTo(58, 24, 44, 24, 40, 30).Close(), armor);
            c.Part(new VectorPath().MoveTo(40, 20).CubicTo(30, 16, 26, 8, 30, 2).CubicTo(34, 10, 40, 12, 46, 14).Close(), bone, shade: 0.3f);
            // Blade and fist share the point 68, 66, and the fist comes second so that it closes
            // over the grip.
            Blade(c, 68, 66, 28, 5f, -1.1f, silver, goldDark);
            c.Part(Circle(68, 66, 4), bone, shade: 0.2f);
            // The shield is drawn late so that it hides the lower end of the far arm, which stops
            // at 37, 68.
            c.Part(new VectorPath().MoveTo(20, 50).LineTo(40, 50).CubicTo(41, 66, 36, 78, 30, 84).CubicTo(24, 78, 19, 66, 20, 50).Close(), armor);
            c.Part(Poly(28, 56, 32, 56, 32, 76, 28, 76), Color.Hex("#7A2A34"), shade: 0);
        }
        else
        {
            c.Line(Seg(58, 56, 66, 66), 5f, ink);
            c.Line(Seg(58, 56, 66, 66), 2.5f, bone);
            Blade(c, 67, 67, 22, 4.5f, -0.9f, Color.Hex("#A39A8A"), woodDark);
            c.Part(Circle(67, 67, 3), bone, shade: 0);
        }
    }

    /// <summary>
    /// The body is sandwiched between two passes of the same legs: the far set, then abdomen, head
    /// and markings, then the near set, with eyes and fangs last so no leg crosses them.
    /// </summary>
    private static void GiantSpider(ArtCanvas c)
    {
        var body = Color.Hex("#3E3550");
        var legs = Color.Hex("#2E2840");
        // Legs fan out from the head end: knees high, feet wide apart.
        float[] kneeX = [34, 50, 72, 88], footX = [22, 42, 78, 98];
        // Draws four legs moved sideways by shift. The far pass uses -5 and a shaded colour, so
        // those legs peep out beside the near ones. kneeX and footX are read by the same index and
        // need an entry for each of the four legs.
        void Legs(float shift, Color color)
        {
            for (var i = 0; i < 4; i++)
            {
                // The hip is shared at x 62 plus shift. The knee height depends on the distance
                // from the middle of the row: the outer legs bend at 40 + 1.5 * 3 = 44.5, the
                // inner two at 41.5, so the inner knees stand higher.
                var leg = Lines(62 + shift, 64, kneeX[i] + shift, 40 + Math.Abs(i - 1.5f) * 3, footX[i] + shift, 94);
                c.Line(leg, 7f, ink);
                c.Line(leg, 4f, color);
            }
        }
        Legs(-5, ArtPalette.Shade(legs, 0.15f));
        c.Part(Ellipse(32, 58, 24, 20), body);
        c.Part(Poly(26, 50, 34, 46, 38, 54, 32, 62, 26, 58), red, shade: 0.2f);
        c.Part(Ellipse(64, 64, 14, 12), body);
        Legs(0, legs);
        GlowEye(c, 70, 60, 2, red);
        GlowEye(c, 76, 62, 1.6f, red);
        GlowEye(c, 66, 57, 1.4f, red);
        c.Part(Poly(72, 70, 74, 78, 76, 70), bone, shade: 0);
        c.Part(Poly(66, 71, 68, 78, 70, 71), bone, shade: 0);
    }

    /// <summary>
    /// Tail and legs come before the tunic, which hides where they join. The helmet ends at y 36,
    /// just above the eye, whose top edge is at 36.7.
    /// </summary>
    private static void KoboldMiner(ArtCanvas c)
    {
        var scales = Color.Hex("#C7793E");
        c.Line(Curve(38, 78, 24, 84, 16, 74), 8f, ink);
        c.Line(Curve(38, 78, 24, 84, 16, 74), 5f, scales);
        ShortLegs(c, 76, scales, ArtPalette.Shade(scales, 0.25f));
        c.Part(SoftPoly(38, 58, 52, 54, 62, 58, 64, 72, 60, 82, 40, 82, 37, 70), Color.Hex("#7C6A55"));
        c.Part(Rect(37, 72, 27, 4), leather, shade: 0);
        // Head: a snout, a helmet with a candle.
        c.Part(Blob(40, 44, 48, 30, 62, 30, 80, 40, 78, 48, 60, 54, 44, 54), scales);
        c.Part(Blob(64, 44, 78, 43, 78, 48, 64, 50), Color.Hex("#E6B07A"), shade: 0, line: false);
        DotEye(c, 62, 39, 2.3f, Color.Hex("#F2D04A"));
        c.Flat(Circle(77, 41, 1), ink);
        c.Part(new VectorPath().MoveTo(40, 36).CubicTo(40, 22, 64, 20, 66, 36).Close(), Color.Hex("#D9B23A"));
        c.Part(Box(48, 14, 5, 10, 1), white, shade: 0.2f);
        // The flame's x is the middle of the candle, 48 + 5 / 2 = 50.5, and its y is just below
        // the candle's top at 14, so the two touch.
        Flames(c, 50.5f, 15, 5, 9);
        // Pickaxe in the front hand.
        c.Part(Capsule(60, 60, 68, 66, 4, 3.5f), scales);
        c.Part(Capsule(68, 80, 76, 40, 1.8f, 1.8f), wood, shade: 0.3f);
        c.Part(new VectorPath().MoveTo(62, 38).CubicTo(70, 32, 82, 32, 90, 42).CubicTo(82, 38, 72, 38, 64, 43).Close(), steel, shade: 0.35f);
        // At y 66 the slanted handle passes x 70.8, inside this fist's radius of 3.6 around 69.
        // Drawn last, the fist appears to grip it.
        c.Part(Circle(69, 66, 3.6f), scales);
    }

    /// <summary>
    /// The shaded hind leg precedes the body and reads as the far one; the two unshaded legs follow
    /// it and read as near. The head then overlaps the shoulder, and the ear, eye and whiskers go
    /// on top.
    /// </summary>
    private static void CaveRat(ArtCanvas c)
    {
        var fur = Color.Hex("#8C8496");
        c.Line(Curve(26, 80, 12, 76, 6, 60, 12, 50), 5f, ink);
        c.Line(Curve(26, 80, 12, 76, 6, 60, 12, 50), 2.5f, pink);
        c.Part(Capsule(34, 80, 32, 92, 4, 3), ArtPalette.Shade(fur, 0.2f));
        c.Part(Blob(20, 80, 30, 58, 56, 52, 76, 64, 72, 86, 34, 92), fur);
        c.Part(Capsule(46, 84, 46, 93, 4, 3), fur);
        c.Part(Capsule(68, 82, 70, 93, 4, 3), fur);
        c.Part(Blob(60, 58, 74, 50, 86, 58, 96, 70, 86, 76, 66, 74), fur);
        c.Part(Circle(66, 50, 8), fur, shade: 0.25f);
        c.Part(Circle(66, 50, 4.5f), pink, shade: 0, line: false);
        DotEye(c, 80, 60, 2.4f, red);
        c.Part(Circle(95, 70, 2.6f), pink, shade: 0);
        c.Part(Rect(86, 74, 3, 4), white, shade: 0);
        c.Line(Seg(88, 68, 98, 64), 1.5f);
        c.Line(Seg(88, 70, 98, 72), 1.5f);
    }

    /// <summary>
    /// The wide glow goes first as a backdrop. There are no legs: the robe's hem zigzags between
    /// about y 84 and 94, which gives the floating look.
    /// </summary>
    private static void BoneLich(ArtCanvas c)
    {
        var robe = Color.Hex("#3D2E5C");
        var trim = Color.Hex("#8A5CC7");
        c.Glow(50, 60, 48, purple, 0.35f);
        // Staff with a skull and a violet flame.
        c.Part(Capsule(24, 94, 26, 22, 1.8f, 1.8f), woodDark, shade: 0.3f);
        c.Part(Circle(25, 18, 7), bone);
        c.Flat(Circle(27, 18, 1.8f), ink);
        c.Flat(Circle(22.5f, 18, 1.6f), ink);
        c.Glow(25, 10, 14, trim, 0.6f);
        c.Part(Flame(25, 12, 10, 16), trim, shade: 0.25f);
        c.Part(Capsule(42, 50, 28, 56, 4, 3), robe);
        c.Part(Circle(27, 56, 3), bone, shade: 0.2f);
        // Floating tattered robe.
        c.Part(new VectorPath().MoveTo(38, 40).LineTo(64, 40).CubicTo(72, 60, 80, 76, 82, 88)
            .LineTo(72, 84).LineTo(66, 92).LineTo(58, 86).LineTo(50, 94).LineTo(42, 86).LineTo(34, 92).LineTo(28, 84).LineTo(20, 88)
            .CubicTo(24, 72, 30, 56, 38, 40).Close(), robe);
        c.Part(Poly(46, 42, 56, 42, 60, 86, 42, 86), Color.Hex("#2A2040"), shade: 0, line: false);
        c.Line(Lines(46, 42, 42, 86), 3f, trim);
        c.Line(Lines(56, 42, 60, 86), 3f, trim);
        c.Part(Circle(51, 56, 4), trim, shade: 0.2f);
        // Hood, skull face, crown.
        c.Part(Blob(34, 36, 36, 18, 52, 8, 68, 16, 72, 34, 62, 46, 42, 46), robe);
        // The face must follow the hood, whose outline encloses it and would otherwise paint it
        // out. The crown comes later still, with its base at y 18 across the front of the hood.
        c.Part(Blob(44, 26, 64, 24, 66, 38, 58, 46, 46, 42), bone);
        GlowEye(c, 59, 32, 2.2f, trim);
        GlowEye(c, 50, 32, 2, trim);
        c.Line(Lines(52, 41, 62, 41), 2f);
        c.Part(Poly(44, 18, 46, 6, 51, 14, 55, 4, 59, 13, 64, 6, 66, 18), gold, shade: 0.3f);
        c.Part(Circle(55, 14, 1.8f), trim, shade: 0, line: false);
        // Bony hand casting.
        c.Part(Capsule(60, 50, 74, 54, 4, 3), robe);
        c.Part(Circle(76, 54, 3.2f), bone, shade: 0.2f);
        c.Glow(84, 52, 10, trim, 0.6f);
        c.Part(Circle(84, 52, 3.5f), ArtPalette.Light(trim, 0.3f), shade: 0);
    }
}
