/*
 * Draws the weapon, shield and helmet icons from vector shapes in code and hands them to an art
 * book as named sprites. One table pairs a sprite name with a drawing method and a flag for the 45
 * degree turn; registration walks that table and wraps each row in a callback that turns the
 * canvas if asked and then draws. The drawing methods keep no state and paint back to front, so a
 * later call covers an earlier one and the order of lines is part of the picture. Grip,
 * HeaterShield, HeaterBase and TowerBase hold the pieces that several icons share.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// Weapon icons for the weapon cards. Long weapons are drawn upright and turned 45 degrees, so
/// every blade on a card points to the upper right with its grip at the lower left.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// The sprite's width and height as given to the book. The shapes are laid out round a centre
    /// of (50, 50), not (64, 64), so their coordinates are not counted in these units.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Both kinds and Register read this table, so a new row is listed and registered at once. The
    /// flag must be true only for a method that draws its weapon upright on x = 50; the bow, flail
    /// and whip are already posed for the card and would come out tilted.
    /// </summary>
    private static readonly (string kind, bool diagonal, Action<ArtCanvas> draw)[] weapons =
    [
        ("sword", true, Sword),
        ("greatsword", true, GreatSword),
        ("dagger", true, Dagger),
        ("katana", true, Katana),
        ("axe", true, Axe),
        ("hammer", true, Hammer),
        ("mace", true, Mace),
        ("club", true, Club),
        ("flail", false, Flail),
        ("spear", true, Spear),
        ("trident", true, Trident),
        ("scythe", true, Scythe),
        ("staff", true, Staff),
        ("wand", true, Wand),
        ("bow", false, Bow),
        ("crossbow", false, Crossbow),
        ("whip", false, Whip),
        ("gauntlet", false, Gauntlet),
        ("shield", false, Shield),
        ("spikedShield", false, SpikedShield),
        ("gildedShield", false, GildedShield),
        ("healingShield", false, HealingShield),
        ("growthShield", false, GrowthShield),
        ("manaShield", false, ManaShield),
        ("towerShield", false, TowerShield),
        ("armorBreakShield", false, ArmorBreakShield),
        ("guardianShield", false, GuardianShield),
        ("soulShield", false, SoulShield),
        ("buckler", false, Buckler),
        ("leatherShield", false, LeatherShield),
        ("thornMask", false, ThornMask),
        ("hornHelmet", false, HornHelmet),
        ("spartanHelmet", false, SpartanHelmet),
    ];

    /// <summary>
    /// Builds a new list on each read, in table order and without the "weapon/" prefix that the
    /// sprite keys carry; a caller that loops over it should keep the result.
    /// </summary>
    public static IReadOnlyList<string> kinds => weapons.Select(w => w.kind).ToList();

    public static void Register(ArtBook book)
    {
        // The loop variables are fresh for each row, so each callback keeps its own flag and
        // drawing method however late the book runs it.
        foreach (var (kind, diagonal, draw) in weapons)
            book.Add("weapon/" + kind, Size, Size, c =>
            {
                // The turn must come before the drawing, since it only affects what is painted
                // after it. With y growing downwards it is clockwise: the sword's tip at (50, 2)
                // lies 48 above the centre and lands near (84, 16). The diagonal gives more room
                // than the height, which is why upright weapons may run past 0 and 100: the
                // greatsword's tip at y = -8 lands near (91, 9).
                if (diagonal) c.painter.Rotate(MathF.PI / 4, 50, 50);
                draw(c);
            });
    }

    // Upright weapons: the tip at the top (small y), the grip at the bottom, centred on x = 50.

    private static void Grip(ArtCanvas c, float top, float bottom, float halfWidth = 3.2f)
    {
        // The corner radius equals half the width, so the ends come out fully round.
        c.Part(Box(50 - halfWidth, top, halfWidth * 2, bottom - top, halfWidth), leather, shade: 0.3f);
        // Slanted bindings every 5 units, starting 4 below the top and stopping 2 short of the
        // bottom so that none hangs off the end. The sword's grip from 75 to 92 gets three, at 79,
        // 84 and 89; the dagger's from 70 to 86 gets two, as 84 is no longer below 84.
        for (var y = top + 4; y < bottom - 2; y += 5) c.Line(Seg(50 - halfWidth, y, 50 + halfWidth, y + 2), 1.5f, woodDark);
    }

    private static void Sword(ArtCanvas c)
    {
        c.Part(Poly(44, 70, 44, 14, 50, 2, 56, 14, 56, 70), silver, shade: 0.45f);
        c.Line(Seg(50, 12, 50, 66), 1.5f, steel);
        // The guard spans 68 to 75: it hides the blade's flat end at 70 and stops where the grip
        // begins.
        c.Part(Box(34, 68, 32, 7, 3), gold);
        Grip(c, 75, 92);
        c.Part(Circle(50, 96, 5), gold);
    }

    private static void GreatSword(ArtCanvas c)
    {
        c.Part(Poly(41, 72, 41, 6, 50, -8, 59, 6, 59, 72), steel, shade: 0.45f);
        c.Part(Poly(47, 66, 47, 4, 50, -2, 53, 4, 53, 66), silver, shade: 0, line: false);
        // A bowed guard, whose lower edge dips to y = 81 at the middle, just where the grip
        // starts. Move one and the other must follow, or a gap opens.
        c.Part(new VectorPath().MoveTo(28, 70).CubicTo(36, 74, 64, 74, 72, 70).LineTo(72, 78).CubicTo(64, 82, 36, 82, 28, 78).Close(), iron);
        c.Part(Circle(50, 76, 3.5f), red, shade: 0);
        Grip(c, 81, 102, 3.6f);
        c.Part(Circle(50, 106, 5.5f), iron);
    }

    private static void Dagger(ArtCanvas c)
    {
        c.Part(Poly(43, 66, 45, 30, 50, 16, 55, 30, 57, 66), silver, shade: 0.45f);
        c.Part(Box(36, 64, 28, 6, 3), goldDark);
        Grip(c, 70, 86, 3.4f);
        c.Part(Regular(50, 90, 5, 4), red, shade: 0.3f);
    }

    private static void Katana(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(46, 74).CubicTo(44, 46, 46, 18, 56, 0).CubicTo(56, 20, 54, 48, 54, 74).Close(), silver, shade: 0.45f);
        // Covers the blade's open base at 74 and reaches to 80, so the grip from 79 overlaps it
        // without a gap.
        c.Part(Ellipse(50, 76, 11, 4), goldDark);
        Grip(c, 79, 104, 3.2f);
    }

    private static void Axe(ArtCanvas c)
    {
        c.Part(Capsule(50, 12, 50, 100, 3.4f, 3.8f), wood, shade: 0.35f);
        // The head starts at x = 52, inside the haft's right edge, and is painted after it, so the
        // two join without a seam.
        c.Part(new VectorPath().MoveTo(52, 20).CubicTo(64, 18, 76, 10, 80, 6).CubicTo(88, 22, 88, 44, 80, 58)
            .CubicTo(74, 52, 62, 46, 52, 46).Close(), steel, shade: 0.35f);
        c.Line(Curve(80, 8, 86, 30, 80, 56), 2.5f, silver);
        c.Part(Poly(48, 24, 40, 30, 48, 38), iron, shade: 0);
        Grip(c, 80, 98, 3.8f);
    }

    private static void Hammer(ArtCanvas c)
    {
        c.Part(Capsule(50, 30, 50, 100, 3.6f, 4), woodLight, shade: 0.35f);
        c.Part(Box(26, 8, 48, 26, 4), iron);
        // Each striking face overlaps the head by 2 units: this one ends at 28 where the head
        // begins at 26, and the other mirrors it about x = 50.
        c.Part(Box(22, 12, 6, 18, 2), steel, shade: 0.2f);
        c.Part(Box(72, 12, 6, 18, 2), steel, shade: 0.2f);
        c.Part(Rect(46, 8, 8, 26), goldDark, shade: 0);
        Grip(c, 80, 98, 4);
    }

    private static void Mace(ArtCanvas c)
    {
        c.Part(Capsule(50, 30, 50, 100, 3, 3.4f), iron, shade: 0.35f);
        c.Part(Star(50, 20, 22, 12, 8), steel, shade: 0.3f);
        // The disc's radius of 14 is larger than the star's inner radius of 12, so it hides the
        // notches and leaves only the tips showing as flanges.
        c.Part(Circle(50, 20, 14), silver);
        c.Part(Circle(50, 20, 4), iron, shade: 0);
        Grip(c, 78, 98, 3.6f);
    }

    private static void Club(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(45, 98).CubicTo(42, 60, 34, 30, 38, 10).CubicTo(42, 0, 60, 0, 63, 10)
            .CubicTo(66, 30, 58, 60, 55, 98).Close(), wood, shade: 0.35f);
        c.Part(Circle(46, 24, 2.2f), woodDark, shade: 0, line: false);
        c.Part(Circle(56, 38, 1.8f), woodDark, shade: 0, line: false);
        // The side of the centre line decides where a stud points, with its tip 7 units outwards:
        // from x = 36 it reaches 29, from x = 64 it reaches 71.
        foreach (var (x, y) in new[] { (36f, 16f), (64f, 22f), (38f, 36f), (62f, 44f) })
            c.Part(Poly(x - 3, y - 2, x + (x < 50 ? -7 : 7), y + 1, x - 3, y + 4), silver, shade: 0);
        c.Part(Box(43, 86, 14, 14, 4), leather, shade: 0.3f);
    }

    private static void Flail(ArtCanvas c)
    {
        c.Part(Capsule(14, 92, 38, 64, 4, 4), wood, shade: 0.35f);
        // The collar is turned by -0.85 radians to match the handle, which climbs 28 while it runs
        // 24, an angle of about -0.86.
        c.Part(Box(33, 56, 11, 10, 2).Rotated(-0.85f, 38, 61), iron, shade: 0);
        var chain = new[] { (42f, 54f), (47f, 47f), (52f, 41f), (58f, 36f) };
        foreach (var (x, y) in chain) c.Part(Ellipse(x, y, 3.4f, 2.4f).Rotated(-0.8f, x, y), steel, shade: 0);
        // Painted after the chain, so the spiked ball covers the end of the last link at (58, 36),
        // about 17 units from its centre.
        c.Part(Star(72, 26, 22, 13, 8, 0.2f), steel, shade: 0.3f);
        c.Part(Circle(72, 26, 14), iron);
        c.Flat(Circle(67, 21, 4), silver.WithAlpha(0.6f));
    }

    private static void Spear(ArtCanvas c)
    {
        c.Part(Capsule(50, 20, 50, 106, 2.6f, 2.8f), wood, shade: 0.35f);
        c.Part(Poly(42, 24, 50, -8, 58, 24, 50, 30), silver, shade: 0.45f);
        // The socket from 28 to 34 hides the joint of head and shaft; the two red ribbons start at
        // its lower edge.
        c.Part(Box(45, 28, 10, 6, 2), goldDark, shade: 0);
        c.Part(Poly(46, 34, 40, 44, 46, 42), red, shade: 0);
        c.Part(Poly(54, 34, 60, 44, 54, 42), red, shade: 0);
    }

    private static void Trident(ArtCanvas c)
    {
        c.Part(Capsule(50, 28, 50, 106, 2.6f, 2.8f), teal, shade: 0.35f);
        // One closed outline for the three prongs, with tips at (32, 6), (50, -8) and (68, 6),
        // mirrored about x = 50. Its base reaches down to y = 36 and so covers the shaft's top end
        // at 28.
        c.Part(new VectorPath().MoveTo(32, 6).LineTo(36, 20).LineTo(46, 26).LineTo(46, 4).LineTo(50, -8).LineTo(54, 4).LineTo(54, 26)
            .LineTo(64, 20).LineTo(68, 6).LineTo(72, 22).CubicTo(68, 30, 60, 34, 50, 36).CubicTo(40, 34, 32, 30, 28, 22).Close(), gold, shade: 0.35f);
    }

    private static void Scythe(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(50, 2).CubicTo(36, -2, 18, 6, 10, 22).CubicTo(24, 14, 40, 12, 50, 14).Close(), silver, shade: 0.4f);
        // The shaft comes after the blade, to cover the blade's blunt root at x = 50.
        c.Part(Capsule(52, 4, 50, 106, 2.8f, 3), woodDark, shade: 0.35f);
        c.Part(Box(45, 2, 10, 8, 2), iron, shade: 0);
        c.Part(Box(46, 62, 8, 6, 2), iron, shade: 0);
    }

    private static void Staff(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(47, 106).CubicTo(46, 70, 48, 40, 44, 20).LineTo(56, 20).CubicTo(52, 40, 54, 70, 53, 106).Close(), wood, shade: 0.35f);
        // The crook is stroked twice along the same curve: 6 wide in ink, then 3 wide in wood,
        // which leaves 1.5 of ink on each side as an outline. Change both curves together.
        c.Line(Curve(44, 22, 36, 10, 44, 2, 52, 4), 6f, ink);
        c.Line(Curve(44, 22, 36, 10, 44, 2, 52, 4), 3f, woodLight);
        c.Glow(52, 12, 20, sky, 0.55f);
        c.Part(Regular(52, 12, 8, 6), sky, shade: 0.35f);
        c.Flat(Circle(49, 9, 2), white.WithAlpha(0.8f));
    }

    private static void Wand(ArtCanvas c)
    {
        c.Part(Capsule(50, 30, 50, 96, 2.6f, 3.6f), violet, shade: 0.35f);
        c.Part(Box(45, 80, 10, 4, 1.5f), gold, shade: 0);
        c.Glow(50, 22, 22, pink, 0.6f);
        c.Part(Star(50, 22, 15, 7), yellow, shade: 0.3f);
    }

    private static void Bow(ArtCanvas c)
    {
        // The string goes first, so that the limb's tips cover its ends.
        c.Line(Seg(30, 10, 30, 90), 2f, parchmentLight);
        // The outer edge runs down through x = 76 and the inner edge back up through x = 68, so
        // the limb is 8 thick at the middle and 6 at the tips. The points mirror about y = 50, the
        // line of the arrow.
        c.Part(new VectorPath().MoveTo(30, 8).CubicTo(66, 16, 76, 34, 76, 50).CubicTo(76, 66, 66, 84, 30, 92)
            .LineTo(31, 86).CubicTo(60, 78, 68, 64, 68, 50).CubicTo(68, 36, 60, 22, 31, 14).Close(), wood, shade: 0.35f);
        c.Part(Box(68, 42, 10, 16, 3), leather, shade: 0.3f);
        c.Part(Capsule(14, 50, 84, 50, 1.3f, 1.3f), woodLight, shade: 0);
        c.Part(Poly(84, 45, 96, 50, 84, 55), steel, shade: 0.3f);
        c.Part(Poly(10, 44, 20, 48, 20, 52, 10, 56), red, shade: 0);
    }

    private static void Crossbow(ArtCanvas c)
    {
        c.Part(Box(44, 24, 12, 70, 4), wood, shade: 0.35f);
        // The string is drawn back to (50, 58), right behind the bolt's tail, and lies under the
        // bow's arms, which hide its ends.
        c.Line(Lines(10, 44, 50, 58, 90, 44), 2f, parchmentLight);
        c.Part(new VectorPath().MoveTo(8, 46).CubicTo(20, 28, 80, 28, 92, 46).LineTo(88, 48).CubicTo(78, 36, 22, 36, 12, 48).Close(), iron, shade: 0.35f);
        c.Part(Capsule(50, 10, 50, 56, 1.6f, 1.6f), woodLight, shade: 0);
        c.Part(Poly(45, 14, 50, 2, 55, 14), steel, shade: 0.3f);
        c.Part(Box(46, 64, 8, 10, 2), iron, shade: 0);
    }

    private static void Whip(ArtCanvas c)
    {
        var lash = Curve(30, 80, 40, 50, 70, 30, 90, 44, 78, 66, 60, 62);
        // Ink under a narrower leather stroke on the same path gives the lash an outline of 1.75
        // on each side.
        c.Line(lash, 8f, ink);
        c.Line(lash, 4.5f, leather);
        c.Part(Box(12, 74, 24, 12, 4).Rotated(-0.9f, 24, 80), woodDark, shade: 0.3f);
        c.Part(Poly(58, 58, 54, 64, 62, 66), red, shade: 0);
    }

    private static void Gauntlet(ArtCanvas c)
    {
        c.Part(SoftPoly(26, 60, 30, 92, 70, 92, 72, 60), iron);
        c.Part(SoftPoly(24, 30, 30, 14, 70, 14, 78, 30, 76, 62, 24, 62), steel);
        // Four fingers 10 wide at a step of 12, so 2 units part them: they start at 27, 39, 51 and
        // 63, and the last ends at 73.
        for (var i = 0; i < 4; i++) c.Part(Box(27 + i * 12, 8, 10, 16, 4), silver, shade: 0.3f);
        c.Part(SoftPoly(10, 44, 18, 34, 28, 40, 26, 56, 16, 58), silver);
        // The band from 60 to 68 covers the seam where the hand, ending at 62, overlaps the cuff.
        c.Part(Box(22, 60, 56, 8, 3), goldDark, shade: 0);
        c.Line(Seg(30, 40, 70, 40), 2f, iron);
    }

    /// <summary>
    /// Builds the outline from fractions of the box, so that any size keeps the same proportions: a
    /// flat top, then two mirrored curves that meet in a point at the middle of the bottom edge.
    /// For (16, 8, 68, 86) that point is (50, 94). Nested shields stay centred only while x + w / 2
    /// remains 50.
    /// </summary>
    private static VectorPath HeaterShield(float x, float y, float w, float h) =>
        new VectorPath().MoveTo(x, y).LineTo(x + w, y).CubicTo(x + w, y + h * 0.55f, x + w * 0.75f, y + h * 0.85f, x + w / 2, y + h)
            .CubicTo(x + w * 0.25f, y + h * 0.85f, x, y + h * 0.55f, x, y).Close();

    private static void Shield(ArtCanvas c)
    {
        c.Part(HeaterShield(16, 8, 68, 86), blue);
        // Inset 2 further at the sides than the rim's inner edge, at 24 against 22, so a thin line
        // of the darker blue shows between rim and field.
        c.Part(HeaterShield(24, 15, 52, 70), sky, shade: 0.25f, line: false);
        // The smaller outline is appended to the larger and cut out as a hole, which leaves a band
        // 6 wide at the sides; without the hole the silver would cover the field.
        c.Part(HeaterShield(16, 8, 68, 86).Append(HeaterShield(22, 13, 56, 74)), silver, shade: 0.3f, holes: true);
        c.Part(Poly(46, 22, 54, 22, 54, 76, 50, 80, 46, 76), gold, shade: 0.3f);
        c.Part(Rect(30, 38, 40, 8), gold, shade: 0.3f);
    }

    /// <summary>A heater shield with a rim of <paramref name="rim"/> round a field of <paramref name="field"/>, its emblem left to the caller.</summary>
    private static void HeaterBase(ArtCanvas c, Color field, Color rim)
    {
        // The field fills the whole outline and the rim is laid over its edge, so a caller must
        // paint its emblem afterwards, and anything meant to stick out from behind the shield
        // before.
        c.Part(HeaterShield(16, 8, 68, 86), field);
        c.Part(HeaterShield(16, 8, 68, 86).Append(HeaterShield(22, 13, 56, 74)), rim, shade: 0.3f, holes: true);
    }

    private static void SpikedShield(ArtCanvas c)
    {
        // Spikes out of the rim, each a triangle whose base lies across its direction.
        foreach (var (x, y, dx, dy) in new[] { (18f, 10f, -9f, -6f), (82f, 10f, 9f, -6f), (17f, 40f, -10f, 0f), (83f, 40f, 10f, 0f), (28f, 72f, -8f, 7f), (72f, 72f, 8f, 7f), (50f, 92f, 0f, 10f) })
        {
            // The direction must not be (0, 0), since its length is the divisor below.
            var length = MathF.Sqrt(dx * dx + dy * dy);
            // The direction turned a quarter and scaled to 4.5, half the width of the base. The
            // bottom spike (50, 92) with direction (0, 10) gives (-4.5, 0): a base from x = 45.5
            // to 54.5 and a tip at (50, 102).
            float bx = -dy / length * 4.5f, by = dx / length * 4.5f;
            c.Part(Poly(x - bx, y - by, x + bx, y + by, x + dx, y + dy), silver, shade: 0.3f);
        }
        // Comes after the spikes, so that the shield's body hides their bases.
        HeaterBase(c, iron, steel);
        c.Part(Circle(50, 44, 13), steel);
        c.Part(Poly(44, 44, 50, 24, 56, 44, 50, 40), silver, shade: 0.3f);
        c.Flat(Circle(50, 44, 3), ink);
    }

    private static void GildedShield(ArtCanvas c)
    {
        HeaterBase(c, blood, gold);
        c.Part(HeaterShield(28, 20, 44, 58), red, shade: 0.25f, line: false);
        c.Part(Star(50, 44, 16, 7), gold, shade: 0.3f);
        c.Flat(Circle(45, 39, 2.5f), white.WithAlpha(0.8f));
    }

    private static void HealingShield(ArtCanvas c)
    {
        HeaterBase(c, white, leaf);
        c.Part(Box(43, 24, 14, 46, 3), leaf, shade: 0.25f);
        c.Part(Box(30, 38, 40, 14, 3), leaf, shade: 0.25f);
        // Laid over the cross to tint it, where the mana and soul shields put their glow beneath
        // the emblem.
        c.Glow(50, 45, 22, poison, 0.35f);
    }

    private static void GrowthShield(ArtCanvas c)
    {
        HeaterBase(c, forest, woodLight);
        c.Line(Curve(50, 78, 49, 60, 52, 40), 3f, woodDark);
        // The leaves and the bud follow the stem, so they hide the places where it joins them.
        c.Part(Blob(52, 44, 62, 30, 74, 28, 70, 40, 58, 48), leaf, shade: 0.25f);
        c.Part(Blob(49, 56, 40, 44, 27, 42, 31, 54, 44, 60), poison, shade: 0.25f);
        c.Part(Circle(52, 36, 4), leaf);
    }

    private static void ManaShield(ArtCanvas c)
    {
        HeaterBase(c, violet, silver);
        c.Glow(50, 44, 24, sky, 0.55f);
        c.Line(Circle(50, 44, 15), 2.5f, ice);
        c.Part(Star(50, 44, 12, 5, 4), ice, shade: 0.2f);
        c.Flat(Circle(50, 44, 3), white);
    }

    private static void TowerShield(ArtCanvas c)
    {
        // TowerBase repeats this board, its seams and its bands with the same numbers, so a change
        // of shape has to be made in both for the tower shields to match.
        c.Part(Box(20, 4, 60, 92, 10), wood);
        c.Line(Seg(40, 8, 40, 92), 2f, woodDark);
        c.Line(Seg(60, 8, 60, 92), 2f, woodDark);
        c.Part(Box(20, 18, 60, 8, 2), iron, shade: 0.2f);
        c.Part(Box(20, 74, 60, 8, 2), iron, shade: 0.2f);
        c.Part(Circle(50, 50, 10), steel);
        c.Part(Circle(50, 50, 4), iron, shade: 0);
        // The four combinations put a rivet near each end of both bands, on their middle lines: 18
        // to 26 gives 22, 74 to 82 gives 78.
        foreach (var x in new[] { 26f, 74f })
            foreach (var y in new[] { 22f, 78f })
                c.Flat(Circle(x, y, 1.8f), silver);
    }

    /// <summary>A tower shield's planks, bands and rivets, its emblem left to the caller.</summary>
    private static void TowerBase(ArtCanvas c, Color planks, Color bands)
    {
        c.Part(Box(20, 4, 60, 92, 10), planks);
        // The seam colour is derived from the planks, so it goes with whatever colour the caller
        // passes.
        c.Line(Seg(40, 8, 40, 92), 2f, ArtPalette.Shade(planks, 0.35f));
        c.Line(Seg(60, 8, 60, 92), 2f, ArtPalette.Shade(planks, 0.35f));
        c.Part(Box(20, 18, 60, 8, 2), bands, shade: 0.2f);
        c.Part(Box(20, 74, 60, 8, 2), bands, shade: 0.2f);
    }

    private static void ArmorBreakShield(ArtCanvas c)
    {
        TowerBase(c, ArtPalette.Shade(iron, 0.1f), steel);
        // The diamond's points at 26 and 74 just touch the inner edges of the two bands.
        c.Part(Poly(50, 26, 60, 50, 50, 74, 40, 50), silver, shade: 0.35f);
        c.Line(Lines(32, 34, 38, 42, 34, 48), 2f, ink);
        c.Line(Lines(68, 56, 62, 62, 67, 68), 2f, ink);
    }

    private static void GuardianShield(ArtCanvas c)
    {
        TowerBase(c, navy, gold);
        c.Part(Box(45, 30, 10, 40, 2), white, shade: 0.2f);
        c.Part(Box(34, 40, 32, 10, 2), white, shade: 0.2f);
        c.Line(Curve(30, 66, 36, 72, 50, 72), 2.5f, gold);
        c.Line(Curve(70, 66, 64, 72, 50, 72), 2.5f, gold);
    }

    private static void SoulShield(ArtCanvas c)
    {
        TowerBase(c, ash, violet);
        // The glow has to precede the skull, which would otherwise be tinted by it.
        c.Glow(50, 48, 22, purple, 0.6f);
        c.Part(Blob(38, 40, 50, 30, 62, 40, 60, 54, 54, 58, 46, 58, 40, 54), bone, shade: 0.25f);
        c.Flat(Circle(45, 45, 4), violet);
        c.Flat(Circle(55, 45, 4), violet);
        c.Part(Box(44, 58, 12, 8, 2), bone, shade: 0.2f);
    }

    private static void LeatherShield(ArtCanvas c)
    {
        c.Part(Circle(50, 50, 38), leather);
        // The ring needs its hole, or it would cover the leather it frames.
        c.Part(Ring(50, 50, 38, 32), woodDark, shade: 0.25f, holes: true);
        for (var i = 0; i < 16; i++)
        {
            // Sixteen stitches, 22.5 degrees apart. Each runs from radius 27 to 30, inside the
            // rim's inner edge at 32, and its outer end is 0.12 radians further round, which gives
            // the slant: the first goes from (77, 50) to about (79.8, 53.6).
            var a = i * MathF.Tau / 16;
            c.Line(Seg(50 + 27 * MathF.Cos(a), 50 + 27 * MathF.Sin(a), 50 + 30 * MathF.Cos(a + 0.12f), 50 + 30 * MathF.Sin(a + 0.12f)), 1.5f, parchment);
        }
        c.Part(Circle(50, 50, 11), brown);
        c.Line(Seg(36, 36, 64, 64), 2f, woodDark);
    }

    private static void ThornMask(ArtCanvas c)
    {
        c.Part(Blob(18, 46, 26, 22, 50, 16, 74, 22, 82, 46, 70, 74, 50, 86, 30, 74), bone);
        c.Flat(Ellipse(37, 48, 8, 6), ink);
        c.Flat(Ellipse(63, 48, 8, 6), ink);
        c.Line(Curve(38, 70, 50, 66, 62, 70), 2.5f, ink);
        // A thorny vine bound round the brow.
        c.Line(Curve(16, 36, 50, 28, 84, 36), 4.5f, forest);
        // The points follow the arch of the vine, highest at the middle. Each carries one thorn up
        // and one down, leaning opposite ways: at (50, 28) their tips are (51, 17) and (49, 37).
        foreach (var (x, y) in new[] { (22f, 33f), (34f, 30f), (50f, 28f), (66f, 30f), (78f, 33f) })
        {
            c.Part(Poly(x - 4, y, x + 4, y, x + 1, y - 11), leaf, shade: 0.2f);
            c.Part(Poly(x - 3, y + 1, x + 3, y + 1, x - 1, y + 9), leaf, shade: 0.2f);
        }
    }

    private static void HornHelmet(ArtCanvas c)
    {
        // The horns mirror each other about x = 50 and are painted first, so that the dome covers
        // their roots.
        c.Part(Blob(24, 44, 12, 28, 8, 10, 20, 22, 30, 36), bone, shade: 0.3f);
        c.Part(Blob(76, 44, 88, 28, 92, 10, 80, 22, 70, 36), bone, shade: 0.3f);
        c.Part(Blob(22, 70, 22, 44, 34, 28, 50, 24, 66, 28, 78, 44, 78, 70), steel);
        c.Part(Box(20, 64, 60, 12, 4), goldDark, shade: 0.25f);
        c.Part(Box(46, 40, 8, 40, 3), iron, shade: 0.2f);
        // Rivets along the middle of the band, with none at x = 50, where the nose guard from 46
        // to 54 crosses it.
        foreach (var x in new[] { 28f, 38f, 62f, 72f }) c.Flat(Circle(x, 70, 1.8f), gold);
    }

    private static void SpartanHelmet(ArtCanvas c)
    {
        c.Part(Blob(30, 30, 36, 10, 60, 6, 80, 14, 84, 30, 66, 24, 50, 22), red, shade: 0.3f);
        c.Part(Blob(24, 90, 22, 50, 34, 30, 50, 26, 66, 30, 78, 50, 76, 90, 60, 90, 58, 64, 42, 64, 40, 90), goldDark);
        // Eye slit and nose slot share the ink colour and overlap, so they read as one T-shaped
        // opening.
        c.Part(Box(32, 46, 36, 8, 3), ink, shade: 0);
        c.Part(Box(46, 46, 8, 26, 3), ink, shade: 0);
        c.Line(Curve(30, 40, 50, 34, 70, 40), 2f, gold);
    }

    private static void Buckler(ArtCanvas c)
    {
        c.Part(Circle(50, 50, 38), woodLight);
        c.Part(Ring(50, 50, 38, 31), iron, shade: 0.25f, holes: true);
        c.Part(Circle(50, 50, 12), steel);
        c.Flat(Circle(46, 46, 4), silver);
        for (var i = 0; i < 8; i++)
        {
            // Eight rivets at steps of 45 degrees from (84.5, 50); the radius of 34.5 is the
            // middle of the rim between 31 and 38, and must move with it.
            var a = i * MathF.Tau / 8;
            c.Flat(Circle(50 + 34.5f * MathF.Cos(a), 50 + 34.5f * MathF.Sin(a), 1.8f), silver);
        }
    }
}
