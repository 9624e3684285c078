/*
 * Paints the volcano monsters on the given ArtCanvas, leaving the finished picture there as the
 * result. Shapes use fixed positions in a space of about 100 by 100 with y downward, and are
 * stacked from far to near, so statement order decides what hides what. Fire recurs as a Flames
 * call whose position is matched by hand to a tail, back or palm. Moving such a body part means
 * moving its flame too.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

internal static partial class MonsterArt
{
    /// <summary>
    /// Used for the imp's skin throughout, including the tail and the shaded far leg.
    /// </summary>
    private static readonly Color impRed = Color.Hex("#D8453A");

    /// <summary>
    /// The wing, tail and legs are placed before the round belly, which covers their inner ends.
    /// The horns likewise come before the head circle, whose rim overlaps their bases.
    /// </summary>
    private static void FireImp(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(44, 54).CubicTo(30, 36, 16, 38, 10, 46).CubicTo(18, 48, 20, 54, 18, 60).CubicTo(26, 56, 34, 60, 44, 62).Close(), ember);
        c.Line(Curve(40, 78, 26, 84, 20, 72), 6f, ink);
        c.Line(Curve(40, 78, 26, 84, 20, 72), 3.5f, impRed);
        c.Part(Poly(16, 70, 22, 64, 24, 74), impRed, shade: 0);
        c.Part(Capsule(45, 78, 42, 92, 4, 3.5f), ArtPalette.Shade(impRed, 0.2f));
        c.Part(Capsule(56, 78, 58, 92, 4, 3.5f), impRed);
        c.Part(Ellipse(50, 70, 14, 14), impRed);
        c.Part(Ellipse(54, 74, 7, 8), Color.Hex("#F08A5A"), shade: 0, line: false);
        // Head with horns.
        c.Part(Poly(40, 36, 36, 20, 46, 32), bone, shade: 0.3f);
        c.Part(Poly(58, 32, 66, 18, 64, 36), bone, shade: 0.3f);
        c.Part(Circle(52, 44, 14), impRed);
        GlowEye(c, 58, 42, 2.2f, yellow);
        c.Line(Curve(52, 51, 57, 54, 63, 50), 2.5f);
        c.Part(Poly(58, 52, 60, 56, 61, 51), white, shade: 0, line: false);
        c.Part(Capsule(60, 64, 70, 58, 3.6f, 3), impRed);
        // The fire sits just past the end of the raised arm at 70, 58, so it seems to rise from
        // the palm.
        Flames(c, 72, 56, 10, 18);
    }

    /// <summary>
    /// One shaded pair of legs precedes the body and one plain pair follows it, which separates the
    /// far side from the near side.
    /// </summary>
    private static void Salamander(ArtCanvas c)
    {
        var body = Color.Hex("#E0642E");
        var belly = Color.Hex("#F6C04E");
        c.Line(Curve(30, 76, 16, 80, 6, 68, 10, 56), 11f, ink);
        c.Line(Curve(30, 76, 16, 80, 6, 68, 10, 56), 7f, body);
        // The anchor 10, 56 is the last point of the tail curve, so the tip burns.
        Flames(c, 10, 56, 9, 16);
        c.Part(Capsule(32, 80, 26, 93, 4.5f, 3.5f), ArtPalette.Shade(body, 0.2f));
        c.Part(Capsule(62, 80, 58, 93, 4.5f, 3.5f), ArtPalette.Shade(body, 0.2f));
        c.Part(Blob(24, 76, 40, 62, 66, 62, 80, 70, 70, 84, 34, 86), body);
        c.Part(Blob(36, 80, 66, 78, 66, 84, 36, 86), belly, shade: 0, line: false);
        c.Part(Capsule(42, 82, 46, 93, 4.5f, 3.5f), body);
        c.Part(Capsule(70, 80, 74, 93, 4.5f, 3.5f), body);
        // Flames along the back.
        Flames(c, 40, 64, 8, 14);
        // The middle flame is 18 high against 14 for its neighbours and starts 2 higher. With 12
        // between each, the three form a crest that peaks at x 52.
        Flames(c, 52, 62, 9, 18);
        Flames(c, 64, 64, 8, 14);
        c.Part(Blob(70, 60, 86, 54, 98, 64, 94, 72, 76, 74), body);
        DotEye(c, 84, 60, 2.4f, Color.Hex("#3A2A10"));
        c.Line(Curve(84, 69, 90, 70, 96, 67), 2f);
    }

    /// <summary>
    /// The robe runs down to y 95, so no legs are drawn. The far sleeve goes under it and the front
    /// sleeve over it, both in the robe's colour.
    /// </summary>
    private static void AshCultist(ArtCanvas c)
    {
        var robe = ash;
        var sash = ember;
        c.Part(Capsule(44, 56, 36, 66, 4.5f, 4), robe);
        c.Part(Circle(36, 67, 3.8f), Color.Hex("#B89A8A"));
        c.Part(new VectorPath().MoveTo(40, 48).LineTo(62, 48).CubicTo(66, 64, 70, 82, 72, 95).LineTo(30, 95).CubicTo(32, 82, 36, 64, 40, 48).Close(), robe);
        c.Part(Poly(48, 50, 54, 50, 58, 95, 46, 95), sash, shade: 0.2f);
        c.Line(Lines(38, 70, 66, 68), 3f, Color.Hex("#2A2428"));
        // Deep hood, only the eyes glow.
        c.Part(new VectorPath().MoveTo(34, 48).CubicTo(30, 26, 42, 10, 58, 12).CubicTo(70, 16, 74, 32, 70, 48).Close(), robe);
        // This near-black patch fills the hood's opening and must come between hood and eyes. The
        // second eye is slightly smaller, 1.6 against 1.8, as the face is turned.
        c.Part(Blob(50, 26, 66, 26, 68, 42, 60, 48, 50, 44), Color.Hex("#1E1A1E"), shade: 0);
        GlowEye(c, 58, 34, 1.8f, orange);
        GlowEye(c, 65, 34, 1.6f, orange);
        // An ember held up in the front hand.
        c.Part(Capsule(58, 56, 68, 50, 4.5f, 4), robe);
        c.Part(Circle(70, 48, 3.6f), Color.Hex("#B89A8A"));
        Flames(c, 72, 44, 8, 14);
    }

    /// <summary>
    /// The long hair is drawn first to fall behind the shoulders, while the fringe is a separate
    /// shape laid over the face.
    /// </summary>
    private static void FireWitch(ArtCanvas c)
    {
        var dress = Color.Hex("#8E2A2E");
        var dark = Color.Hex("#3A2024");
        c.Part(Blob(38, 30, 24, 48, 26, 74, 40, 66, 46, 40), Color.Hex("#2E2228"));
        c.Part(Capsule(44, 56, 36, 66, 4, 3.5f), dress);
        c.Part(Circle(36, 67, 3.6f), skin);
        c.Part(new VectorPath().MoveTo(42, 50).LineTo(60, 50).CubicTo(66, 66, 74, 84, 78, 95).LineTo(28, 95).CubicTo(32, 84, 38, 66, 42, 50).Close(), dress);
        // The trim starts and ends on the dress's bottom corners, 28, 95 and 78, 95, and zigzags
        // between them, so widening the dress means moving these ends as well.
        c.Part(new VectorPath().MoveTo(28, 95).LineTo(34, 86).LineTo(40, 92).LineTo(48, 84).LineTo(56, 92).LineTo(64, 84).LineTo(70, 92).LineTo(78, 95).Close(), orange, shade: 0);
        c.Part(Rect(40, 64, 24, 4), gold, shade: 0);
        c.Part(Circle(52, 36, 15), skin);
        c.Part(Blob(40, 30, 50, 24, 64, 27, 56, 31, 46, 36), Color.Hex("#2E2228"), shade: 0.2f);
        DotEye(c, 60, 37, 2.2f, Color.Hex("#C8321E"));
        c.Line(Curve(57, 44, 60, 45, 63, 43), 2f);
        // The brim spans y 20.5 to 31.5: it covers the top of the head at 21 and stays clear of
        // the eye, which starts at 34.8. The cone and then its band go on top.
        c.Part(Ellipse(52, 26, 27, 5.5f), dark, shade: 0.3f);
        c.Part(new VectorPath().MoveTo(38, 25).CubicTo(40, 14, 50, 4, 62, 2).CubicTo(58, 10, 62, 18, 64, 25).Close(), dark);
        c.Part(Poly(39, 19, 63, 19, 63.5f, 23, 38.5f, 23), orange, shade: 0);
        c.Part(Capsule(60, 56, 72, 52, 4, 3.5f), dress);
        c.Part(Circle(74, 51, 3.6f), skin);
        Flames(c, 76, 46, 14, 24);
    }

    /// <summary>
    /// Far wing and tail lie behind the body, the near wing in front of it. The head is drawn
    /// between the two horns, so one shows behind it and one before it.
    /// </summary>
    private static void VolcanoDragon(ArtCanvas c)
    {
        var scales = Color.Hex("#B8322A");
        var belly = Color.Hex("#F2B24A");
        var wing = Color.Hex("#7E2226");
        // Far wing.
        c.Part(new VectorPath().MoveTo(40, 40).LineTo(18, 4).LineTo(14, 20).LineTo(4, 16).LineTo(6, 32).LineTo(0, 34).LineTo(14, 52).Close(), ArtPalette.Shade(wing, 0.2f));
        // Tail.
        c.Line(Curve(30, 78, 14, 86, 4, 74, 6, 60), 13f, ink);
        c.Line(Curve(30, 78, 14, 86, 4, 74, 6, 60), 9f, scales);
        c.Part(Poly(0, 62, 6, 50, 12, 62), scales, shade: 0.3f);
        c.Part(SoftPoly(26, 70, 40, 70, 40, 95, 22, 95), ArtPalette.Shade(scales, 0.2f));
        // Body and belly.
        c.Part(Blob(20, 66, 30, 44, 54, 40, 70, 52, 70, 78, 52, 88, 28, 86), scales);
        c.Part(Blob(50, 48, 64, 54, 66, 76, 52, 84, 46, 66), belly, shade: 0.2f);
        // The four belly bars step down 7 and right 0.5 each time, from y 56 on the left end to y
        // 77. The near leg, drawn next, covers part of the lowest one.
        for (var i = 0; i < 4; i++) c.Line(Seg(50 + i * 0.5f, 56 + i * 7, 64 + i * 0.5f, 58 + i * 7), 2f, goldDark);
        c.Part(SoftPoly(42, 74, 58, 74, 60, 95, 40, 95), scales);
        // Alternating y 95 and 91 makes three small claws along the bottom of the near foot, which
        // spans x 40 to 60.
        c.Part(Poly(40, 95, 42, 91, 45, 95, 48, 91, 51, 95, 54, 91, 57, 95), bone, shade: 0);
        // Neck and head with horns.
        c.Part(Blob(58, 50, 60, 34, 70, 24, 76, 30, 72, 44, 70, 58), scales);
        c.Part(new VectorPath().MoveTo(66, 16).CubicTo(62, 8, 56, 4, 50, 4).CubicTo(56, 8, 60, 14, 62, 20).Close(), bone, shade: 0.3f);
        c.Part(Blob(64, 22, 76, 14, 90, 18, 99, 26, 96, 34, 80, 36, 66, 32), scales);
        c.Part(Blob(78, 32, 96, 30, 94, 36, 80, 38), belly, shade: 0, line: false);
        c.Part(new VectorPath().MoveTo(72, 16).CubicTo(70, 8, 66, 2, 60, 0).CubicTo(66, 6, 68, 12, 68, 18).Close(), bone, shade: 0.3f);
        GlowEye(c, 80, 22, 2.6f, yellow);
        c.Flat(Circle(96, 26, 1.6f), ink);
        c.Glow(97, 36, 8, orange, 0.7f);
        // Near wing.
        c.Part(new VectorPath().MoveTo(46, 44).LineTo(36, 8).LineTo(30, 22).LineTo(20, 18).LineTo(20, 34).LineTo(12, 36).LineTo(24, 54).Close(), wing);
        // Repeats the wing's leading edge, from 46, 44 to 36, 8, as a strut; keep the two points
        // equal to the first two of the wing path.
        c.Line(Lines(46, 44, 36, 8), 2.5f, ArtPalette.Shade(wing, 0.4f));
        // Front claw.
        c.Part(Capsule(64, 58, 74, 66, 4.5f, 4), scales);
        c.Part(Poly(72, 66, 80, 66, 78, 71, 74, 70), bone, shade: 0);
    }
}
