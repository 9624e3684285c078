/*
 * Registers the battle and map symbols in an ArtBook under "buff/", "intent/" and "room/" keys,
 * each as a delegate that paints on the canvas it is given. Drawings are layered from back to
 * front in box units centred on (50, 50), so the order of calls decides what covers what. Fire,
 * SoulFlame, Coin, HeaterShield and Sword take a place, size, angle or colour, so that several
 * symbols can be built from them. Code that turns the canvas saves it first and restores it after,
 * leaving the next drawing an unturned one.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// Small symbols read at a glance in battle and on the map: the status icons (also used by the
/// dice side-effect badges), the monsters' intention icons and the map's room icons.
/// </summary>
internal static class SymbolArt
{
    public const int Size = 128;

    /// <summary>The eleven status keys, then the dice side-effect symbols that share the badge.</summary>
    public static readonly string[] buffKeys =
        ["thorns", "damageReduction", "burn", "poisoned", "bleed", "strength", "target", "heavyWound", "crit", "freeze", "anesthesia", "reroll", "block", "purge"];

    /// <summary>
    /// Bare names, in the order Register adds them; the book key is "room/" plus the name. A new
    /// room needs both an entry here and an Add call below, since neither is derived from the
    /// other.
    /// </summary>
    public static readonly string[] roomKeys =
        ["addDice", "addWeapon", "addRelic", "addCoin", "addSoul", "bossFight", "shop", "blackSmith", "bonfire", "event"];

    public static void Register(ArtBook book)
    {
        // Gives the symbols one square size and leaves the book's other options at their defaults.
        void Add(string key, Action<ArtCanvas> draw) => book.Add(key, Size, Size, draw);

        Add("buff/thorns", Thorns);
        Add("buff/damageReduction", DamageReduction);
        // The lambda fixes the place and size of the shared flame: with its base at 94 and a
        // height of 88, the tip reaches y 6.
        Add("buff/burn", c => Fire(c, 50, 94, 64, 88));
        Add("buff/poisoned", Poisoned);
        Add("buff/bleed", Bleed);
        Add("buff/strength", Strength);
        Add("buff/target", Target);
        Add("buff/heavyWound", HeavyWound);
        Add("buff/crit", Crit);
        Add("buff/freeze", Freeze);
        Add("buff/anesthesia", Anesthesia);
        Add("buff/reroll", Reroll);
        Add("buff/block", c => ShieldBadge(c, steel));
        Add("buff/purge", Purge);

        Add("intent/attack", IntentAttack);
        // Same shield as "buff/block"; the yellow face tells the intention from the status.
        Add("intent/defence", c => ShieldBadge(c, Color.Hex("#F2D43A")));
        Add("intent/heal", HealCross);
        Add("intent/idle", Idle);

        Add("room/addDice", RoomDice);
        Add("room/addWeapon", CrossedSwords);
        Add("room/addRelic", RoomRelic);
        Add("room/addCoin", CoinPile);
        Add("room/addSoul", c => SoulFlame(c, 50, 50, 1f));
        Add("room/bossFight", BossSkull);
        Add("room/shop", Shop);
        Add("room/blackSmith", Anvil);
        Add("room/bonfire", Bonfire);
        Add("room/event", EventScroll);
    }

    // ---- shared symbols (also used by other pictures) --------------------------------------

    public static void Fire(ArtCanvas c, float cx, float baseY, float w, float h)
    {
        // Three nested flames, with the smaller ones raised a little so that the outer flame shows
        // beneath them. For a base of 94 and a height of 88 the tips lie at about y 6, 34 and 57.
        // The lean bends just the outer tip, by 8% of the width.
        c.Part(Flame(cx, baseY, w, h, lean: w * 0.08f), Color.Hex("#E2512E"), shade: 0.22f);
        c.Part(Flame(cx, baseY - h * 0.04f, w * 0.66f, h * 0.64f), orange, shade: 0, line: false);
        c.Part(Flame(cx, baseY - h * 0.06f, w * 0.36f, h * 0.36f), yellow, shade: 0, line: false);
    }

    /// <summary>
    /// The offsets are multiplied by s and added to (cx, cy), so s scales the flame about that
    /// point. At (50, 50) with s = 1 the tip stands at (56, 8).
    /// </summary>
    public static void SoulFlame(ArtCanvas c, float cx, float cy, float s)
    {
        c.Glow(cx, cy + 6 * s, 44 * s, sky, 0.45f);
        c.Part(new VectorPath().MoveTo(cx + 6 * s, cy - 42 * s)
            .CubicTo(cx + 34 * s, cy - 16 * s, cx + 34 * s, cy + 18 * s, cx + 20 * s, cy + 32 * s)
            .CubicTo(cx + 8 * s, cy + 44 * s, cx - 18 * s, cy + 44 * s, cx - 26 * s, cy + 26 * s)
            .CubicTo(cx - 34 * s, cy + 8 * s, cx - 20 * s, cy - 10 * s, cx - 10 * s, cy - 18 * s)
            .CubicTo(cx - 10 * s, cy - 6 * s, cx - 4 * s, cy, cx, cy - 2 * s)
            .CubicTo(cx + 4 * s, cy - 16 * s, cx + 4 * s, cy - 30 * s, cx + 6 * s, cy - 42 * s).Close(), sky, shade: 0.22f);
        c.Part(Ellipse(cx, cy + 20 * s, 14 * s, 13 * s), ice, shade: 0, line: false);
        c.Flat(Ellipse(cx - 5 * s, cy + 18 * s, 2.6f * s, 4 * s), navy);
        c.Flat(Ellipse(cx + 6 * s, cy + 18 * s, 2.6f * s, 4 * s), navy);
    }

    /// <summary>
    /// The parts are fractions of r, so the coin keeps its proportions, but the inner line stays 2
    /// units wide at any size and looks heavier on a small coin.
    /// </summary>
    public static void Coin(ArtCanvas c, float cx, float cy, float r)
    {
        c.Part(Circle(cx, cy, r), gold, shade: 0.22f);
        c.Part(Circle(cx, cy, r * 0.68f), Color.Hex("#F7D670"), shade: 0.25f, line: false);
        c.Line(Circle(cx, cy, r * 0.68f), 2f, goldDark);
        c.Part(Box(cx - r * 0.12f, cy - r * 0.38f, r * 0.24f, r * 0.76f, r * 0.1f), goldDark, shade: 0, line: false);
    }

    /// <summary>
    /// Returns a path instead of painting, so callers can nest two shields or cut one out of
    /// another. (x, y) is the top left corner and the point lies at (x + w/2, y + h); the top edge
    /// sags by 4.5% of h in the middle.
    /// </summary>
    public static VectorPath HeaterShield(float x, float y, float w, float h) =>
        new VectorPath().MoveTo(x, y).CubicTo(x + w * 0.3f, y + h * 0.06f, x + w * 0.7f, y + h * 0.06f, x + w, y)
            .CubicTo(x + w, y + h * 0.55f, x + w * 0.75f, y + h * 0.85f, x + w / 2, y + h)
            .CubicTo(x + w * 0.25f, y + h * 0.85f, x, y + h * 0.55f, x, y).Close();

    /// <summary>
    /// Drawn upright with the tip at (50, 4), then turned by the angle in radians about (50, 50).
    /// At π/4 the tip lands near (82.5, 17.5), in the upper right. Guard, grip and pommel follow
    /// the blade so that each covers the joint before it.
    /// </summary>
    public static void Sword(ArtCanvas c, float angle, Color blade)
    {
        c.painter.Save();
        c.painter.Rotate(angle, 50, 50);
        c.Part(Poly(45, 66, 45, 14, 50, 4, 55, 14, 55, 66), blade, shade: 0.45f);
        c.Part(Box(35, 64, 30, 7, 3), gold, shade: 0.3f);
        c.Part(Box(46, 71, 8, 16, 3), leather, shade: 0.3f);
        c.Part(Circle(50, 91, 5), gold, shade: 0.3f);
        c.painter.Restore();
    }

    // ---- statuses --------------------------------------------------------------------------

    private static void Thorns(ArtCanvas c)
    {
        c.Part(Star(50, 52, 44, 26, 9), Color.Hex("#6E8A3A"), shade: 0.22f);
        // A radius of 22 stays inside the star's inner radius of 26, so a green band is left
        // between the disc and the notches.
        c.Part(Circle(50, 52, 22), Color.Hex("#8A6A3A"));
        c.Line(Curve(34, 48, 44, 40, 58, 44, 66, 56), 3f, woodDark);
        c.Line(Curve(36, 60, 48, 64, 62, 62), 3f, woodDark);
    }

    /// <summary>
    /// Two nested shields make a border of 8 units at the sides, 7 at the top and 11 at the point,
    /// with a downward arrow over them for the lowered damage.
    /// </summary>
    private static void DamageReduction(ArtCanvas c)
    {
        c.Part(HeaterShield(18, 8, 64, 80), Color.Hex("#6A8FB8"));
        c.Part(HeaterShield(26, 15, 48, 62), Color.Hex("#86A9CF"), shade: 0.2f, line: false);
        c.Part(Poly(40, 30, 60, 30, 60, 48, 70, 48, 50, 72, 30, 48, 40, 48), white, shade: 0.15f);
    }

    private static void Poisoned(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(50, 6).CubicTo(60, 30, 82, 46, 82, 64).CubicTo(82, 84, 66, 94, 50, 94)
            .CubicTo(34, 94, 18, 84, 18, 64).CubicTo(18, 46, 40, 30, 50, 6).Close(), poison);
        // Eyes and nose turn the drop into a face; they share one dark green and need repainting
        // together.
        c.Flat(Ellipse(41, 64, 6, 7), Color.Hex("#2E4A1A"));
        c.Flat(Ellipse(59, 64, 6, 7), Color.Hex("#2E4A1A"));
        c.Flat(Poly(47, 78, 50, 72, 53, 78), Color.Hex("#2E4A1A"));
        c.Part(Circle(78, 22, 7), poison, shade: 0.2f);
        c.Part(Circle(88, 38, 4), poison, shade: 0.2f);
    }

    /// <summary>
    /// (cx, cy) is the middle of the round part, not of the whole drop: the tip rises 2.2r above it
    /// and the bottom hangs about r below. Drop(42, 60, 26) therefore runs from y 2.8 to about 85.
    /// </summary>
    private static VectorPath Drop(float cx, float cy, float r) =>
        new VectorPath().MoveTo(cx, cy - r * 2.2f).CubicTo(cx + r * 0.4f, cy - r, cx + r, cy - r * 0.4f, cx + r, cy)
            .CubicTo(cx + r, cy + r * 1.3f, cx - r, cy + r * 1.3f, cx - r, cy)
            .CubicTo(cx - r, cy - r * 0.4f, cx - r * 0.4f, cy - r, cx, cy - r * 2.2f).Close();

    private static void Bleed(ArtCanvas c)
    {
        c.Part(Drop(42, 60, 26), red);
        c.Part(Drop(76, 76, 12), blood);
        c.Flat(Ellipse(32, 58, 5, 9), white.WithAlpha(0.5f));
    }

    private static void Strength(ArtCanvas c)
    {
        // A raised fist with lines of force.
        c.Part(Box(34, 66, 32, 28, 5), red, shade: 0.25f);
        c.Part(Box(24, 26, 52, 44, 12), skin);
        // Four fingers 12 wide at steps of 12.5 start at x 25 and end at 74.5, just inside the
        // hand's 24 to 76. They come after the hand, and the thumb after them, so that it lies
        // across the fist.
        for (var i = 0; i < 4; i++) c.Part(Box(25 + i * 12.5f, 20, 12, 22, 6), skin, shade: 0.15f);
        c.Part(Capsule(28, 56, 54, 50, 7, 7), skin, shade: 0.15f);
        c.Line(Seg(12, 30, 4, 22), 4f, orange);
        c.Line(Seg(88, 30, 96, 22), 4f, orange);
        c.Line(Seg(50, 8, 50, 0), 4f, orange);
    }

    private static void Target(ArtCanvas c)
    {
        // With holes on, nested contours alternate between filled and open: a band from radius 42
        // to 30, a gap down to 18, then a solid disc. Without it the gap would fill in.
        c.Part(Ring(50, 50, 42, 30).Append(Circle(50, 50, 18)), red, holes: true);
        c.Part(Circle(50, 50, 8), red, shade: 0.2f);
        foreach (var (x0, y0, x1, y1) in new[] { (50f, 2f, 50f, 22f), (50f, 78f, 50f, 98f), (2f, 50f, 22f, 50f), (78f, 50f, 98f, 50f) })
        {
            // A wide stroke in the default colour under a narrow white one leaves a border of (8 -
            // 4) / 2 = 2 units on each side. The four marks do not touch, so both strokes can
            // share one pass.
            c.Line(Seg(x0, y0, x1, y1), 8f);
            c.Line(Seg(x0, y0, x1, y1), 4f, white);
        }
    }

    private static void HeavyWound(ArtCanvas c)
    {
        c.Part(Heart(50, 52, 42), blood);
        // The crack is stroked twice along the same points, leaving 2 units of ink on each side of
        // the light core; a change to one list must be made in the other.
        c.Line(Lines(52, 18, 42, 40, 58, 52, 44, 70, 50, 90), 7f, ink);
        c.Line(Lines(52, 18, 42, 40, 58, 52, 44, 70, 50, 90), 3f, Color.Hex("#F08A8A"));
    }

    private static void Crit(ArtCanvas c)
    {
        // Both stars have 8 tips and the same turn of 0.2, which keeps their rays in line.
        c.Part(Star(50, 50, 46, 22, 8, 0.2f), orange, shade: 0.22f);
        c.Part(Star(50, 50, 30, 15, 8, 0.2f), yellow, shade: 0, line: false);
        c.Part(Box(44, 26, 12, 30, 5), red, shade: 0.2f);
        c.Part(Circle(50, 68, 7), red, shade: 0.2f);
    }

    private static void Freeze(ArtCanvas c)
    {
        // An arm crosses the whole box, so three arms 60° apart make six spokes. This first pass
        // lays down the wide dark strokes of all three; done together with the ice strokes, a
        // later arm's dark edge would cut across an earlier arm at the centre.
        for (var i = 0; i < 3; i++)
        {
            c.painter.Save();
            c.painter.Rotate(i * MathF.PI / 3, 50, 50);
            c.Line(Seg(50, 6, 50, 94), 13f);
            c.Line(Lines(38, 14, 50, 26, 62, 14), 13f);
            c.Line(Lines(38, 86, 50, 74, 62, 86), 13f);
            c.painter.Restore();
        }
        for (var i = 0; i < 3; i++)
        {
            // Each arm starts again from the unturned canvas. Without the restore the turns would
            // add up to 0°, 60° and 180°, and the third arm would fall on the first.
            c.painter.Save();
            c.painter.Rotate(i * MathF.PI / 3, 50, 50);
            c.Line(Seg(50, 6, 50, 94), 7f, ice);
            c.Line(Lines(38, 14, 50, 26, 62, 14), 7f, ice);
            c.Line(Lines(38, 86, 50, 74, 62, 86), 7f, ice);
            c.painter.Restore();
        }
        // Covers the place where the arms cross.
        c.Part(Regular(50, 50, 11, 6), white, shade: 0.15f);
    }

    private static void Anesthesia(ArtCanvas c)
    {
        c.painter.Save();
        // The syringe is laid out upright, needle up, and tilted as a whole by 45°; its parts can
        // be edited in upright coordinates.
        c.painter.Rotate(MathF.PI / 4, 50, 50);
        c.Part(Box(40, 26, 20, 52, 4), Color.Hex("#E8F4F8"));
        c.Part(Box(42, 46, 16, 30, 3), pink, shade: 0.2f, line: false);
        // Six marks, at y 34, 42, 50, 58, 66 and 74, running in from the barrel's left edge. They
        // follow the fluid so that it does not hide them.
        for (var y = 34; y < 76; y += 8) c.Line(Seg(40, y, 48, y), 2f);
        c.Part(Box(36, 76, 28, 6, 2), steel, shade: 0);
        c.Part(Box(46, 82, 8, 10, 2), steel, shade: 0);
        c.Part(Box(36, 92, 28, 5, 2), steel, shade: 0);
        c.Part(Poly(48, 26, 49, 4, 51, 4, 52, 26), silver, shade: 0);
        c.painter.Restore();
        // Drawn after the restore, so its coordinates are not tilted.
        c.Part(Circle(22, 26, 6), pink, shade: 0.2f);
    }

    private static void Reroll(ArtCanvas c)
    {
        // One arc of 0.85π over the top, used for both arrows. The second is turned by π, so the
        // two cover 1.7π of the circle and leave two gaps of 0.15π between the arc ends.
        var arrow = new VectorPath().ArcTo(50, 50, 32, MathF.PI * 1.1f, MathF.PI * 0.85f);
        for (var i = 0; i < 2; i++)
        {
            c.painter.Save();
            c.painter.Rotate(i * MathF.PI, 50, 50);
            c.Line(arrow, 17f);
            c.Line(arrow, 11f, leaf);
            c.Part(Poly(70, 12, 90, 34, 64, 40), leaf, shade: 0.2f);
            c.painter.Restore();
        }
    }

    private static void Purge(ArtCanvas c)
    {
        c.Glow(50, 50, 46, ice, 0.5f);
        // Four tips with a small inner radius give a thin sparkle, and the first tip points up, so
        // the rays follow the axes.
        c.Part(Star(46, 54, 34, 10, 4), white, shade: 0.15f);
        c.Part(Star(76, 24, 16, 5, 4), ice, shade: 0.15f);
        c.Part(Circle(24, 22, 7), ice, shade: 0.15f);
        c.Part(Circle(78, 78, 5), ice, shade: 0.15f);
    }

    // ---- intentions ------------------------------------------------------------------------

    private static void IntentAttack(ArtCanvas c)
    {
        c.Part(Star(76, 24, 22, 9, 7), orange, shade: 0.2f);
        c.Part(Star(76, 24, 12, 5, 7), yellow, shade: 0, line: false);
        // The sword comes last, so its tip, near (82.5, 17.5), lies over the burst centred on (76,
        // 24).
        Sword(c, MathF.PI / 4, silver);
    }

    private static void ShieldBadge(ArtCanvas c, Color face)
    {
        c.Part(HeaterShield(16, 8, 68, 84), face);
        // The smaller shield is cut out of the larger one, leaving a steel rim 7 units wide at the
        // sides, 6 at the top and 8 at the point, through which the face shows. The first shield
        // here must match the face's box.
        c.Part(HeaterShield(16, 8, 68, 84).Append(HeaterShield(23, 14, 54, 70)), steel, shade: 0.3f, holes: true);
        c.Part(Regular(50, 44, 10, 4), white.WithAlpha(0.85f), shade: 0, line: false);
    }

    private static void HealCross(ArtCanvas c)
    {
        c.Part(Heart(50, 52, 44), Color.Hex("#E86A7A"));
        // The corners go round the cross in order: arms 16 wide, reaching from 28 to 72 both ways.
        c.Part(Poly(42, 28, 58, 28, 58, 42, 72, 42, 72, 58, 58, 58, 58, 72, 42, 72, 42, 58, 28, 58, 28, 42, 42, 42), leaf, shade: 0.2f);
    }

    private static void Idle(ArtCanvas c)
    {
        // The point at (30, 92) pulls the smooth outline down into the tail of a speech bubble.
        c.Part(Blob(12, 52, 24, 26, 54, 18, 84, 28, 92, 52, 80, 74, 46, 80, 30, 92, 28, 76, 14, 66), parchmentLight, shade: 0.15f);
        c.Part(Circle(34, 52, 7), stoneDark, shade: 0);
        c.Part(Circle(52, 52, 7), stoneDark, shade: 0);
        c.Part(Circle(70, 52, 7), stoneDark, shade: 0);
    }

    // ---- rooms -----------------------------------------------------------------------------

    private static void RoomDice(ArtCanvas c)
    {
        // The die is turned by -0.2 about its own centre, (44, 52). The pips below use the same
        // angle and pivot, and would slide off the die's diagonal if either differed.
        c.Part(Box(14, 22, 60, 60, 12).Rotated(-0.2f, 44, 52), white);
        foreach (var (x, y) in new[] { (30f, 36f), (44f, 52f), (58f, 68f) })
            c.Flat(Circle(x, y, 6).Rotated(-0.2f, 44, 52), ink);
        c.Part(Circle(76, 26, 16), leaf, shade: 0.2f);
        c.Part(Poly(73, 16, 79, 16, 79, 23, 86, 23, 86, 29, 79, 29, 79, 36, 73, 36, 73, 29, 66, 29, 66, 23, 73, 23), white, shade: 0, line: false);
    }

    private static void CrossedSwords(ArtCanvas c)
    {
        // Sword restores the canvas itself, so the second turn starts from upright and does not
        // add to the first. The steel blade ends up in front.
        Sword(c, MathF.PI / 4, silver);
        Sword(c, -MathF.PI / 4, steel);
    }

    private static void RoomRelic(ArtCanvas c)
    {
        c.Glow(50, 40, 44, gold, 0.45f);
        // The cord dips to y 40, below the pendant's top edge at about y 30, so the pendant drawn
        // next hides the bottom of the loop.
        c.Line(Curve(26, 12, 50, 40, 74, 12), 4f, goldDark);
        c.Part(Regular(50, 58, 30, 8, MathF.PI / 8), gold);
        c.Part(Regular(50, 58, 18, 6), purple, shade: 0.3f);
        c.Flat(Poly(44, 50, 50, 46, 48, 56), white.WithAlpha(0.7f));
    }

    private static void CoinPile(ArtCanvas c)
    {
        // Stacked from the bottom up in steps of 9, so each coin overlaps the one beneath. The
        // left stack tops out at y 57, and the large coin, reaching down to y 60, is drawn last to
        // rest over it.
        for (var i = 0; i < 4; i++) c.Part(Ellipse(30, 84 - i * 9, 20, 7), gold, shade: 0.25f);
        for (var i = 0; i < 3; i++) c.Part(Ellipse(70, 84 - i * 9, 20, 7), goldDark, shade: 0.25f);
        Coin(c, 54, 36, 24);
    }

    private static void BossSkull(ArtCanvas c)
    {
        // The horns come before the skull, which covers their roots.
        c.Part(new VectorPath().MoveTo(22, 34).CubicTo(10, 24, 6, 10, 10, 2).CubicTo(16, 14, 24, 18, 34, 22).Close(), bone);
        c.Part(new VectorPath().MoveTo(78, 34).CubicTo(90, 24, 94, 10, 90, 2).CubicTo(84, 14, 76, 18, 66, 22).Close(), bone);
        var skull = new VectorPath().MoveTo(18, 46).CubicTo(18, 14, 82, 14, 82, 46).CubicTo(82, 60, 76, 66, 70, 68)
            .LineTo(68, 86).LineTo(32, 86).LineTo(30, 68).CubicTo(24, 66, 18, 60, 18, 46).Close();
        c.Part(skull, bone);
        c.Flat(Ellipse(36, 50, 9, 10), ink);
        c.Flat(Ellipse(64, 50, 9, 10), ink);
        // The glow must lie between the dark socket and the red pupil: earlier the socket would
        // hide it, later it would blur the pupil.
        c.Glow(36, 50, 12, red, 0.7f);
        c.Glow(64, 50, 12, red, 0.7f);
        c.Flat(Circle(36, 50, 3.5f), red);
        c.Flat(Circle(64, 50, 3.5f), red);
        c.Flat(Poly(46, 66, 50, 58, 54, 66), ink);
        // Lines at x 40, 50 and 60 down to the jaw's edge at y 86 divide the teeth.
        for (var x = 40; x <= 60; x += 10) c.Line(Seg(x, 74, x, 86), 2.5f);
    }

    private static void Shop(ArtCanvas c)
    {
        c.Part(SoftPoly(26, 40, 74, 40, 88, 70, 80, 94, 20, 94, 12, 70), Color.Hex("#B98A52"));
        // The sack's neck overlaps the body by 2 units, and the tie drawn next runs across the
        // join.
        c.Part(Poly(30, 26, 70, 26, 62, 42, 38, 42), Color.Hex("#A0743E"));
        c.Line(Curve(32, 40, 50, 46, 68, 40), 4f, woodDark);
        c.Part(Circle(50, 70, 15), gold, shade: 0.2f);
        c.Part(Box(47, 60, 6, 20, 2), goldDark, shade: 0, line: false);
    }

    private static void Anvil(ArtCanvas c)
    {
        c.Part(new VectorPath().MoveTo(8, 44).LineTo(80, 44).LineTo(92, 38).LineTo(90, 54).LineTo(72, 60).LineTo(62, 62)
            .LineTo(62, 76).LineTo(74, 86).LineTo(26, 86).LineTo(38, 76).LineTo(38, 62).CubicTo(24, 60, 12, 54, 8, 44).Close(), iron);
        c.Part(Rect(24, 86, 52, 8), stoneDark, shade: 0);
        c.painter.Save();
        // Tilts just the hammer, about (60, 30). Its head follows the handle and hides the
        // handle's end; the restore keeps the spark upright.
        c.painter.Rotate(-0.6f, 60, 30);
        c.Part(Capsule(60, 32, 92, 32, 3.5f, 3.5f), woodLight, shade: 0.3f);
        c.Part(Box(46, 18, 18, 28, 3), steel);
        c.painter.Restore();
        c.Part(Star(30, 26, 8, 3, 4), yellow, shade: 0, line: false);
    }

    private static void Bonfire(ArtCanvas c)
    {
        c.Glow(50, 60, 48, orange, 0.45f);
        c.Part(Capsule(14, 88, 84, 74, 6, 6), wood, shade: 0.3f);
        c.Part(Capsule(16, 74, 86, 88, 6, 6), woodLight, shade: 0.3f);
        // The logs cross at about (50, 81), and the flame, based at y 82 and drawn last, covers
        // the crossing.
        Fire(c, 50, 82, 50, 72);
    }

    private static void EventScroll(ArtCanvas c)
    {
        c.Part(Box(18, 14, 64, 72, 6), parchment);
        // The rollers are centred on the sheet's top and bottom edges, y 14 and 86, and hide them.
        c.Part(Capsule(14, 14, 86, 14, 7, 7), parchmentDark, shade: 0.25f);
        c.Part(Capsule(14, 86, 86, 86, 7, 7), parchmentDark, shade: 0.25f);
        // The hook of a question mark, ending at y 58; the dot below starts at y 63, which leaves
        // a gap of 5.
        c.Part(new VectorPath().MoveTo(38, 36).CubicTo(38, 20, 64, 20, 64, 36).CubicTo(64, 46, 54, 48, 54, 58).LineTo(46, 58)
            .CubicTo(46, 44, 56, 44, 56, 36).CubicTo(56, 28, 46, 28, 46, 36).Close(), purple, shade: 0.2f);
        c.Part(Circle(50, 68, 5), purple, shade: 0.2f);
    }
}
