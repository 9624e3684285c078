/*
 * Draws the playable characters and registers each under its own key. The figures are laid out in
 * a space of about 100 units, with the soles near y 95. Every method paints from back to front:
 * things behind the body and the far arm, then the legs or robe, the torso, the head, and last
 * what is held in front. Hands are drawn after what they hold, so that they seem to close around
 * it. Knight, Thief, BlackSmith and Hunter share Legs, and Thief uses Dagger for both blades.
 */
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// The five playable characters, full body, facing right, standing on the bottom of the picture.
/// They share one chunky build (big head, short body) and differ by outfit and what they carry.
/// </summary>
internal static class CharacterArt
{
    /// <summary>
    /// Width and height in pixels. The shapes use their own units, so this number can change
    /// without touching them.
    /// </summary>
    public const int Size = 320;

    public static void Register(ArtBook book)
    {
        book.Add("character/00 knight", Size, Size, Knight);
        book.Add("character/01 thief", Size, Size, Thief);
        book.Add("character/02 blackSmith", Size, Size, BlackSmith);
        book.Add("character/03 hunter", Size, Size, Hunter);
        book.Add("character/04 witch", Size, Size, Witch);
    }

    private static void Knight(ArtCanvas c)
    {
        // Sword raised behind, held by the far arm.
        c.Part(Capsule(33, 45, 22, 10, 2.6f, 1.2f), silver, shade: 0.35f);
        // The guard turns around its own centre by -0.32 radians, close to the lean of the blade,
        // so it sits square across the sword.
        c.Part(Box(28, 43, 12, 4, 1.5f).Rotated(-0.32f, 34, 45), goldDark);
        // The arm and fist follow the sword and cover its lower end; the body drawn later covers
        // the shoulder.
        c.Part(Capsule(43, 56, 35, 47, 4.5f, 4f), iron);
        c.Part(Circle(35, 47, 4), iron);
        Legs(c, iron, iron, steelBoot: true);
        // Armoured body with a blue tabard.
        c.Part(SoftPoly(38, 54, 50, 49, 63, 53, 66, 66, 63, 79, 39, 79, 36, 66), steel);
        // The tabard is narrower than the armour beneath it, so steel stays visible on both sides.
        c.Part(SoftPoly(45, 56, 58, 56, 60, 80, 43, 80), blue, shade: 0.25f);
        c.Part(Rect(38, 72, 27, 4), leather, shade: 0);
        // Helmet with a slit visor and a red plume.
        c.Part(Blob(44, 16, 36, 8, 26, 12, 30, 22, 40, 22), red, shade: 0.3f);
        // The helmet comes after the plume and hides its root.
        c.Part(Circle(52, 33, 18), steel);
        c.Part(Box(54, 28, 17, 6, 2), iron, shade: 0);
        c.Line(Seg(57, 31, 69, 31), 3f);
        c.Part(Box(47, 42, 10, 7, 3), steel, shade: 0.3f);
        // Kite shield in front.
        c.Part(new VectorPath().MoveTo(56, 50).LineTo(78, 50).CubicTo(79, 66, 74, 76, 67, 84).CubicTo(60, 76, 55, 66, 56, 50).Close(), blue);
        // The two gold bars cross on the shield. No near arm is drawn, since the shield stands in
        // front of that side.
        c.Part(Poly(65, 54, 69, 54, 69, 78, 67, 81, 65, 78), gold, shade: 0.3f);
        c.Part(Poly(58, 61, 76, 61, 76, 65, 58, 65), gold, shade: 0.3f);
    }

    private static void Thief(ArtCanvas c)
    {
        // Cloak falling behind.
        c.Part(SoftPoly(40, 48, 30, 62, 24, 88, 36, 84, 44, 90, 52, 60), violet);
        // Arm, dagger and hand go in this order so that the fist covers the grip.
        c.Part(Capsule(43, 57, 34, 66, 4, 3.5f), hairBlack);
        // Angles are in radians from pointing right, and negative ones turn upward, so -2.3 aims
        // this blade up and to the back. The front dagger's -0.45 aims it forward and slightly up.
        Dagger(c, 34, 67, -2.3f);
        c.Part(Circle(34, 67, 3.8f), skin);
        Legs(c, hairBlack, leather, steelBoot: false);
        c.Part(SoftPoly(40, 53, 52, 50, 62, 54, 63, 68, 60, 79, 42, 79, 39, 67), purple);
        c.Part(Poly(40, 70, 62, 66, 62, 71, 40, 75), leather, shade: 0);
        c.Part(Circle(54, 72, 2.4f), gold, shade: 0);
        // Hood with a dark face opening, a mask over the mouth and two bright eyes.
        c.Part(Blob(50, 13, 66, 20, 71, 36, 64, 50, 42, 50, 33, 38, 34, 22), violet);
        // The face is laid over the hood, and the mask over the lower part of the face, leaving a
        // strip of skin around the eye.
        c.Part(Blob(56, 24, 69, 28, 70, 42, 58, 46, 52, 36), skin, shade: 0.15f);
        c.Part(Blob(53, 37, 70, 36, 69, 44, 60, 49, 52, 45), hairBlack, shade: 0.2f);
        // The glint sits 0.6 left of and 0.8 above the centre of the eye. The other faces with an
        // eye keep the same offset, so move both shapes together.
        c.Flat(Ellipse(62, 32, 2, 2.6f), ink);
        c.Flat(Circle(61.4f, 31.2f, 0.8f), white);
        c.Line(Curve(57, 27.5f, 61, 26.5f, 65, 28), 2.5f);
        c.Part(Capsule(59, 57, 68, 64, 4, 3.5f), hairBlack);
        Dagger(c, 69, 65, -0.45f);
        c.Part(Circle(69, 65, 3.8f), skin);
    }

    private static void BlackSmith(ArtCanvas c)
    {
        c.Part(Capsule(42, 56, 33, 60, 5.5f, 5f), skin);
        c.Part(Circle(33, 60, 5), skin);
        Legs(c, brown, woodDark, steelBoot: false);
        // Broad body: shirt, leather apron, belt.
        c.Part(SoftPoly(34, 55, 50, 47, 66, 53, 69, 68, 65, 81, 37, 81, 32, 68), Color(0xC8, 0x70, 0x48));
        // The apron reaches slightly below the shirt and covers its middle; the pocket then goes
        // on top.
        c.Part(SoftPoly(44, 58, 63, 57, 66, 82, 44, 82), leather, shade: 0.25f);
        c.Part(Box(50, 63, 9, 7, 1.5f), woodDark, shade: 0);
        // Head: short hair, bushy beard, small eye, bandana.
        c.Part(Circle(52, 33, 17), skin);
        c.Part(Blob(46, 40, 56, 39, 68, 38, 67, 49, 57, 56, 47, 51), hairBrown);
        c.Part(Blob(36, 24, 46, 15, 62, 16, 70, 24, 58, 22, 42, 28), red, shade: 0.3f);
        c.Part(Capsule(34, 26, 29, 31, 2.6f, 2f), red, shade: 0);
        c.Flat(Ellipse(61, 32, 2, 2.6f), ink);
        c.Flat(Circle(60.4f, 31.2f, 0.8f), white);
        c.Line(Curve(57, 27, 60, 26, 64, 27.5f), 3f);
        c.Part(Ellipse(67, 36, 3.4f, 3), skinDark, shade: 0);
        // Front arm holding up the big forge hammer.
        c.Part(Capsule(70, 70, 78, 30, 2.4f, 2.4f), woodLight, shade: 0.3f);
        // Both boxes of the hammer head turn around the same point, so they stay joined, and 0.2
        // radians matches the lean of the handle.
        c.Part(Box(66, 18, 26, 15, 2.5f).Rotated(0.2f, 79, 25), iron);
        c.Part(Box(64, 20, 5, 11, 1.5f).Rotated(0.2f, 79, 25), steel, shade: 0);
        // The near arm comes after the handle so that the fist wraps around it.
        c.Part(Capsule(61, 57, 69, 66, 5.5f, 5f), skin);
        c.Part(Circle(70, 66, 5), skin);
        // This piece repeats the shirt's colour over the top of the arm and reads as a short
        // sleeve.
        c.Part(Box(63, 54, 8, 6, 2).Rotated(0.5f, 67, 57), Color(0xC8, 0x70, 0x48), shade: 0);
    }

    private static void Hunter(ArtCanvas c)
    {
        // Quiver of arrows on the back.
        c.Part(Poly(30, 30, 34, 26, 35, 33), white, shade: 0);
        // The feathers come before the quiver, which hides their lower ends.
        c.Part(Poly(35, 29, 40, 26, 40, 33), white, shade: 0);
        c.Part(Box(29, 32, 11, 28, 3).Rotated(-0.25f, 34, 46), leather);
        c.Part(Capsule(43, 56, 37, 68, 4.5f, 4f), forest);
        c.Part(Circle(37, 69, 3.8f), skin);
        Legs(c, brown, leather, steelBoot: false);
        c.Part(SoftPoly(39, 54, 51, 49, 63, 54, 65, 68, 62, 80, 40, 80, 37, 68), leaf);
        // The strap crosses the tunic before the belt is drawn, so the belt lies over it.
        c.Part(Poly(42, 51, 50, 49, 63, 72, 60, 76), leather, shade: 0);
        c.Part(Rect(38, 72, 27, 4), woodDark, shade: 0);
        // Head with a feathered cap.
        c.Part(Circle(52, 34, 17), skin);
        c.Part(Blob(37, 32, 42, 26, 47, 32, 43, 40), hairBrown, shade: 0.2f);
        c.Part(Blob(34, 27, 42, 15, 58, 13, 70, 22, 74, 28, 56, 25, 38, 32), forest);
        c.Part(Blob(37, 20, 24, 8, 20, 11, 33, 23), red, shade: 0.3f);
        c.Flat(Ellipse(61, 34, 2, 2.6f), ink);
        c.Flat(Circle(60.4f, 33.2f, 0.8f), white);
        c.Line(Curve(58, 42, 62, 43, 65, 41), 2.5f);
        // Bow held out in front.
        c.Part(Capsule(60, 57, 69, 62, 4.5f, 4f), leaf);
        // The string joins the two tips of the bow at x 68, so moving the bow means moving the
        // string as well.
        c.Line(Seg(68, 30, 68, 90), 2f, parchmentLight);
        // The outline runs down the outer curve and back up the inner one. The middle lies at x 80
        // outside and about 77.4 inside, so the wood is some 2.6 thick there and tapers toward the
        // tips.
        c.Part(new VectorPath().MoveTo(68, 30).CubicTo(84, 42, 84, 78, 68, 90)
            .LineTo(69.5f, 87).CubicTo(80, 76, 80, 44, 69.5f, 33).Close(), wood, shade: 0.35f);
        c.Part(Circle(71, 62, 4), skin);
    }

    private static void Witch(ArtCanvas c)
    {
        // Long hair behind and the far arm.
        c.Part(Blob(38, 30, 30, 52, 34, 70, 44, 62, 46, 40), orange);
        c.Part(Capsule(44, 56, 38, 68, 4, 3.5f), violet);
        c.Part(Circle(38, 69, 3.6f), skin);
        // Robe down to the ground instead of legs.
        c.Part(new VectorPath().MoveTo(42, 50).LineTo(60, 50).CubicTo(64, 64, 70, 84, 72, 94)
            .LineTo(32, 94).CubicTo(34, 84, 38, 64, 42, 50).Close(), violet);
        c.Part(Poly(47, 52, 55, 52, 60, 94, 44, 94), purple, shade: 0.2f);
        c.Part(Rect(40, 66, 24, 4), gold, shade: 0);
        // The shoes come after the robe so that they show over its hem.
        c.Part(Box(40, 92, 12, 4, 2), hairBlack, shade: 0);
        c.Part(Box(55, 92, 14, 4, 2), hairBlack, shade: 0);
        // Face, fringe and the tall bent hat.
        c.Part(Circle(52, 36, 15), skin);
        c.Part(Blob(40, 30, 50, 24, 63, 27, 56, 31, 46, 34), orange, shade: 0.2f);
        c.Flat(Ellipse(60, 37, 2, 2.6f), ink);
        c.Flat(Circle(59.4f, 36.2f, 0.8f), white);
        c.Flat(Ellipse(63, 42, 2.2f, 1.2f), pink.WithAlpha(0.7f));
        // The brim covers the top of the head, the cone stands on the brim, and the gold band
        // hides the place where they meet.
        c.Part(Ellipse(52, 26, 27, 5.5f), violet, shade: 0.3f);
        c.Part(new VectorPath().MoveTo(38, 25).CubicTo(42, 16, 44, 8, 40, 2).CubicTo(52, 6, 60, 14, 64, 25).Close(), violet);
        c.Part(Poly(40, 19, 62, 19, 63.5f, 23, 39, 23), gold, shade: 0);
        // Staff with a glowing orb.
        c.Part(Capsule(72, 24, 74, 94, 2, 2.2f), wood, shade: 0.35f);
        // The glow lies under the orb, so it spreads around the orb without dulling it.
        c.Glow(72, 20, 14, ice, 0.55f);
        c.Part(Circle(72, 20, 6.5f), teal);
        c.Flat(Circle(70, 18, 2), white.WithAlpha(0.8f));
        c.Part(Capsule(60, 56, 70, 60, 4, 3.5f), violet);
        c.Part(Circle(72, 60, 3.8f), skin);
    }

    /// <summary>Two short legs with boots, the far one first.</summary>
    private static void Legs(ArtCanvas c, Engine.Graphics.Color trousers, Engine.Graphics.Color boots, bool steelBoot)
    {
        // The far leg is mixed a little toward the shadow colour, which sets it behind the near
        // one. Callers draw the torso afterwards, and it covers the tops of both legs at y 74.
        c.Part(Capsule(45, 74, 44, 88, 5, 4.5f), ArtPalette.Shade(trousers, 0.15f));
        // With steelBoot set, the boots colour is ignored.
        c.Part(Blob(39, 86, 50, 86, 54, 92, 52, 95, 39, 95), steelBoot ? steel : boots);
        c.Part(Capsule(56, 74, 57, 88, 5, 4.5f), trousers);
        c.Part(Blob(51, 86, 62, 86, 67, 92, 65, 95, 51, 95), steelBoot ? steel : boots);
    }

    private static void Dagger(ArtCanvas c, float x, float y, float angle)
    {
        // The blade is built pointing right, from 2 to 17 units away from (x, y), then turned
        // around that point. The guard turns around it too, so callers can place the hand there at
        // any angle.
        var blade = Poly(x + 2, y - 1.6f, x + 17, y, x + 2, y + 1.6f).Rotated(angle, x, y);
        c.Part(blade, silver, shade: 0.4f);
        c.Part(Box(x - 1.5f, y - 4, 3, 8, 1).Rotated(angle, x, y), gold, shade: 0);
    }

    /// <summary>
    /// In an expression here the plain name Color means this method, so the body reaches the
    /// engine's type through its namespace.
    /// </summary>
    private static Engine.Graphics.Color Color(byte r, byte g, byte b) => Engine.Graphics.Color.FromBytes(r, g, b);
}
