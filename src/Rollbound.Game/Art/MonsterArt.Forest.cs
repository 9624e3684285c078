/*
 * Paints the forest monsters on the ArtCanvas passed in, building each from back to front, so
 * later calls cover earlier ones. Coordinates are fixed in a space of about 100 by 100 with y
 * pointing down, and the figures look toward larger x. The two goblins share a skin colour and a
 * head routine that scales with a radius; their bodies, clothes and weapons are placed by hand
 * around that head. Changing the head's centre or radius in a caller therefore means checking the
 * neck, crown and other fixed parts near it.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

internal static partial class MonsterArt
{
    /// <summary>
    /// Shared by the head routine and both goblin bodies, so one change recolours them together.
    /// The initialiser reads no other static field, which matters because C# leaves the order of
    /// field initialisers across the parts of a partial class undefined.
    /// </summary>
    private static readonly Color goblinSkin = Color.Hex("#8CC45A");

    /// <summary>
    /// Everything is placed as a multiple of r from the centre, so the head keeps its proportions
    /// at other sizes. For the scout, with centre 54, 40 and r 15, the ear tip falls at 28.5, 26.5
    /// and the nose tip at 76.5, 43. The ear precedes the skull so that its root is covered; the
    /// nose follows and overlaps the face.
    /// </summary>
    private static void GoblinHead(ArtCanvas c, float cx, float cy, float r)
    {
        c.Part(Poly(cx - r * 0.6f, cy - r * 0.2f, cx - r * 1.7f, cy - r * 0.9f, cx - r * 0.7f, cy + r * 0.3f), goblinSkin, shade: 0.3f);
        c.Part(Blob(cx - r, cy, cx - r * 0.3f, cy - r, cx + r * 0.8f, cy - r * 0.7f, cx + r * 1.05f, cy + r * 0.2f, cx + r * 0.5f, cy + r * 0.9f, cx - r * 0.6f, cy + r * 0.8f), goblinSkin);
        c.Part(Poly(cx + r * 0.7f, cy - r * 0.1f, cx + r * 1.5f, cy + r * 0.2f, cx + r * 0.8f, cy + r * 0.45f), goblinSkin, shade: 0.2f);
        DotEye(c, cx + r * 0.45f, cy - r * 0.1f, r * 0.17f, Color.Hex("#D94A2A"));
        // The stroke width of 2.5 is the one size here that does not follow r, so a much smaller
        // head would get a relatively heavy mouth.
        c.Line(Curve(cx + r * 0.2f, cy + r * 0.55f, cx + r * 0.5f, cy + r * 0.62f, cx + r * 0.75f, cy + r * 0.5f), 2.5f);
        c.Part(Poly(cx + r * 0.5f, cy + r * 0.55f, cx + r * 0.58f, cy + r * 0.72f, cx + r * 0.66f, cy + r * 0.53f), white, shade: 0, line: false);
    }

    /// <summary>
    /// The far arm follows the spear so that its fist at x 37 closes over the shaft at x 36. The
    /// scarf goes on before the head, which then overlaps its upper edge.
    /// </summary>
    private static void GoblinScout(ArtCanvas c)
    {
        // Spear carried upright behind.
        c.Part(Capsule(36, 94, 36, 22, 1.6f, 1.6f), wood, shade: 0.3f);
        c.Part(Poly(32, 24, 36, 8, 40, 24), steel, shade: 0.35f);
        c.Part(Capsule(44, 62, 37, 66, 4, 3.5f), goblinSkin);
        c.Part(Circle(37, 66, 3.6f), goblinSkin);
        ShortLegs(c, 74, brown, leather);
        c.Part(SoftPoly(38, 58, 52, 54, 62, 58, 64, 72, 60, 80, 40, 80, 37, 70), Color.Hex("#9C6B3A"));
        c.Part(Poly(38, 74, 64, 72, 63, 77, 39, 79), leather, shade: 0);
        c.Part(Blob(40, 52, 60, 50, 64, 58, 40, 60), forest, shade: 0.3f);
        GoblinHead(c, 54, 40, 15);
        c.Part(Capsule(58, 62, 66, 68, 4, 3.5f), goblinSkin);
        Blade(c, 67, 69, 16, 3.4f, -0.5f, silver, goldDark);
        c.Part(Circle(67, 69, 3.6f), goblinSkin);
    }

    /// <summary>
    /// Feet, then stalk, then cap, so each covers the joint below it.
    /// </summary>
    private static void PoisonMushroom(ArtCanvas c)
    {
        c.Part(Ellipse(38, 92, 8, 4), bone, shade: 0.3f);
        c.Part(Ellipse(62, 92, 8, 4), bone, shade: 0.3f);
        c.Part(SoftPoly(34, 54, 66, 54, 70, 90, 30, 90), bone);
        DotEye(c, 50, 68, 2.8f);
        DotEye(c, 62, 68, 2.8f);
        c.Line(Curve(50, 78, 56, 82, 62, 78), 2.5f);
        // The lower rim sags from y 56 at the ends to about 60.5 in the middle. That hides the
        // stalk's top at y 54 and still clears the eyes, which start at 65.2. The spots and drips
        // must come after this call.
        c.Part(new VectorPath().MoveTo(8, 56).CubicTo(8, 26, 28, 10, 50, 10).CubicTo(72, 10, 92, 26, 92, 56)
            .CubicTo(70, 62, 30, 62, 8, 56).Close(), purple);
        c.Part(Circle(30, 32, 6), poison, shade: 0.2f);
        c.Part(Circle(54, 22, 5), poison, shade: 0.2f);
        c.Part(Circle(74, 38, 7), poison, shade: 0.2f);
        c.Part(Circle(46, 44, 4), poison, shade: 0.2f);
        c.Part(Blob(16, 64, 20, 62, 21, 70, 18, 74), poison, shade: 0);
        c.Part(Blob(82, 62, 86, 64, 84, 72, 81, 70), poison, shade: 0);
    }

    /// <summary>
    /// The face is built in layers: skin, then the hood around it, then the bandana across hood and
    /// cheek, and finally the eye and brow, which stay uncovered.
    /// </summary>
    private static void ForestBandit(ArtCanvas c)
    {
        c.Part(Capsule(43, 58, 36, 66, 4.5f, 4), leather);
        c.Part(Circle(36, 67, 4), skin);
        ShortLegs(c, 74, Color.Hex("#5B4A3A"), woodDark);
        c.Part(SoftPoly(38, 56, 51, 51, 63, 55, 65, 70, 62, 80, 40, 80, 37, 69), Color.Hex("#6F8A4A"));
        c.Part(Poly(40, 52, 47, 51, 64, 74, 60, 78), leather, shade: 0);
        c.Part(Rect(38, 71, 27, 4), woodDark, shade: 0);
        // Head: stubble, a red bandana over the mouth, a hood.
        c.Part(Circle(52, 34, 16), skin);
        c.Part(Blob(35, 34, 38, 18, 54, 12, 68, 20, 70, 28, 52, 24, 44, 42), Color.Hex("#5B6E3A"));
        c.Part(Blob(48, 38, 68, 36, 69, 46, 58, 52, 47, 46), red, shade: 0.25f);
        DotEye(c, 61, 32, 2.2f);
        c.Line(Seg(57, 27, 65, 28.5f), 3f);
        // Club held forward.
        c.Part(Capsule(59, 58, 67, 64, 4.5f, 4), leather);
        // The two end radii, 2.5 at the hand and 6 at the far end, give the club its swelling
        // shape. Its thin end and the fist drawn below share the point 68, 66.
        c.Part(Capsule(68, 66, 84, 40, 2.5f, 6), wood, shade: 0.3f);
        c.Part(Circle(79, 46, 1.3f), woodDark, shade: 0, line: false);
        c.Part(Circle(68, 66, 4), skin);
    }

    /// <summary>
    /// The leafy crown reaches down to y 44 and so hides the flat top of the trunk at y 40. The far
    /// branch precedes the trunk and the front branch follows the face, which puts one arm on each
    /// side of the body.
    /// </summary>
    private static void Treant(ArtCanvas c)
    {
        // Far branch arm.
        c.Line(Curve(40, 46, 26, 40, 16, 26), 12f, ink);
        c.Line(Curve(40, 46, 26, 40, 16, 26), 8f, ArtPalette.Shade(wood, 0.2f));
        c.Part(Blob(4, 24, 14, 14, 26, 20, 22, 30, 10, 32), forest);
        // Trunk with roots.
        c.Part(SoftPoly(34, 94, 22, 96, 30, 84, 34, 40, 66, 40, 70, 84, 80, 96, 66, 94, 58, 88, 44, 88), wood);
        c.Line(Curve(42, 50, 44, 66, 40, 82), 2.5f, woodDark);
        c.Line(Curve(60, 52, 58, 70, 62, 84), 2.5f, woodDark);
        // Leafy crown.
        c.Part(Blob(16, 34, 20, 14, 40, 4, 62, 4, 82, 14, 88, 34, 70, 44, 34, 44), forest);
        c.Part(Blob(30, 22, 40, 12, 54, 12, 48, 24), leaf, shade: 0.2f, line: false);
        c.Part(Blob(62, 18, 74, 16, 80, 26, 68, 28), leaf, shade: 0.2f, line: false);
        // Face in the bark.
        c.Part(Ellipse(50, 58, 14, 10), woodDark, shade: 0, line: false);
        GlowEye(c, 46, 56, 2.4f, yellow);
        GlowEye(c, 58, 56, 2.4f, yellow);
        c.Part(Blob(46, 64, 56, 63, 54, 68, 48, 68), ink, shade: 0);
        // Front branch arm.
        c.Line(Curve(62, 50, 76, 56, 88, 50), 12f, ink);
        c.Line(Curve(62, 50, 76, 56, 88, 50), 8f, wood);
        // The foliage covers the blunt end of the branch at 88, 50; move both together.
        c.Part(Blob(84, 40, 96, 42, 94, 54, 84, 54), forest);
    }

    /// <summary>
    /// The axe shaft is laid first, then the cape, then the far arm. At y 46 the shaft passes x 36,
    /// so the fist at 35, 46 covers it and seems to hold it.
    /// </summary>
    private static void GoblinChief(ArtCanvas c)
    {
        // Fur cape, a great axe behind.
        c.Part(Capsule(30, 92, 40, 16, 2, 2), wood, shade: 0.3f);
        c.Part(new VectorPath().MoveTo(38, 14).CubicTo(22, 10, 16, 26, 24, 36).LineTo(40, 28).Close(), silver);
        c.Part(SoftPoly(36, 48, 24, 70, 26, 90, 46, 84, 50, 52), Color.Hex("#7A5A3E"));
        c.Part(Capsule(44, 56, 36, 48, 5, 4.5f), goblinSkin);
        c.Part(Circle(35, 46, 4.5f), goblinSkin);
        ShortLegs(c, 74, Color.Hex("#5A4032"), woodDark, 13);
        c.Part(SoftPoly(34, 56, 50, 48, 66, 54, 70, 70, 66, 82, 36, 82, 32, 70), goblinSkin);
        c.Part(SoftPoly(36, 70, 66, 68, 68, 82, 36, 84), Color.Hex("#7A5A3E"), shade: 0.3f);
        c.Part(Rect(34, 66, 34, 5), leather, shade: 0);
        c.Part(Box(46, 64, 9, 8, 2), gold, shade: 0.3f);
        c.Part(Circle(44, 52, 5), bone, shade: 0.3f);
        // With centre y 36 and r 17 the skull's highest point is at y 19. The crown below has its
        // base at y 24, so it overlaps the head by 5. Its numbers are fixed and will not follow if
        // these arguments change.
        GoblinHead(c, 54, 36, 17);
        // Crown.
        c.Part(Poly(42, 24, 44, 12, 49, 20, 54, 9, 59, 19, 64, 12, 66, 24), gold, shade: 0.3f);
        c.Part(Circle(54, 20, 1.8f), red, shade: 0, line: false);
        c.Part(Capsule(62, 56, 72, 64, 5, 4.5f), goblinSkin);
        c.Part(Circle(72, 64, 4.5f), goblinSkin);
    }

    /// <summary>
    /// The shaded legs come before the body and the plain ones after it, giving a far and a near
    /// pair. The antlers work the same way around the head: one is drawn before it, the other
    /// after.
    /// </summary>
    private static void ForestGuardian(ArtCanvas c)
    {
        var bark = Color.Hex("#7B5A3C");
        var moss = Color.Hex("#5E9A45");
        c.Glow(50, 56, 50, poison, 0.3f);
        // Antlers behind the head.
        c.Line(Curve(58, 22, 50, 10, 52, 2), 7f, ink);
        c.Line(Curve(58, 22, 50, 10, 52, 2), 4f, bone);
        c.Line(Curve(52, 12, 42, 8, 38, 2), 4f, bone);
        // Hind legs and body.
        c.Part(SoftPoly(14, 60, 26, 60, 28, 95, 12, 95), ArtPalette.Shade(bark, 0.2f));
        c.Part(SoftPoly(56, 64, 70, 64, 72, 95, 56, 95), ArtPalette.Shade(bark, 0.2f));
        c.Part(Blob(8, 56, 20, 36, 50, 32, 74, 40, 80, 62, 60, 76, 22, 76), bark);
        c.Part(Blob(14, 44, 28, 34, 52, 32, 68, 38, 56, 46, 24, 50), moss, shade: 0.25f);
        c.Part(SoftPoly(22, 66, 36, 66, 38, 95, 20, 95), bark);
        c.Part(SoftPoly(66, 64, 80, 64, 84, 95, 66, 95), bark);
        // Each hoof is 22 wide and overhangs the leg's foot, here 18 to 40 against 20 to 38. The
        // far legs get none.
        c.Part(Box(18, 90, 22, 6, 2), stoneDark, shade: 0);
        c.Part(Box(64, 90, 22, 6, 2), stoneDark, shade: 0);
        // Glowing runes along the flank.
        c.Line(Lines(30, 56, 36, 50, 42, 56, 48, 50), 3f, poison);
        c.Glow(40, 54, 14, poison, 0.35f);
        // Great head with a long muzzle and antlers in front.
        c.Part(Blob(60, 30, 72, 20, 84, 24, 96, 40, 94, 52, 82, 54, 66, 46), bark);
        c.Part(Blob(62, 26, 74, 18, 84, 22, 78, 30, 66, 32), moss, shade: 0.25f);
        c.Part(Poly(62, 26, 56, 18, 66, 22), bark, shade: 0.3f);
        GlowEye(c, 79, 33, 2.8f, poison);
        c.Flat(Circle(94, 46, 2.2f), ink);
        c.Line(Curve(72, 22, 78, 10, 74, 2), 7f, ink);
        c.Line(Curve(72, 22, 78, 10, 74, 2), 4f, bone);
        c.Line(Curve(77, 11, 86, 6, 90, 0), 4f, bone);
        // Leaves and flowers sprouting from the mossy back.
        c.Part(Blob(20, 30, 24, 22, 30, 26, 26, 34), leaf, shade: 0.2f);
        c.Part(Blob(36, 28, 42, 20, 46, 26, 40, 32), leaf, shade: 0.2f);
        c.Part(Blob(50, 30, 56, 24, 60, 30, 54, 34), leaf, shade: 0.2f);
        // Each tuple holds a flower's centre and petal colour. The gold dot is drawn after the
        // star at the same centre, so the order inside the loop matters.
        foreach (var (fx, fy, color) in new[] { (30f, 38f, pink), (46f, 36f, yellow), (58f, 38f, pink) })
        {
            c.Part(Star(fx, fy, 3.6f, 1.8f, 5), color, shade: 0);
            c.Flat(Circle(fx, fy, 1), gold);
        }

    }
}
