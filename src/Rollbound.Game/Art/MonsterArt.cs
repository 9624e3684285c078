using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// The monsters of the three levels, facing left toward the player, standing on the bottom of
/// the picture. The body's size follows the monster's size: small beasts 224 pixels, common
/// monsters 256 to 288, elites 352, bosses 416. Each is drawn facing right and mirrored, the same
/// way the characters are drawn.
/// </summary>
internal static partial class MonsterArt
{
    private const int Small = 224, Medium = 256, Common = 288, Elite = 352, Boss = 416;

    /// <summary>
    /// Empty sky above the head of a body drawn in a box of <paramref name="size"/> pixels. The life bar stands
    /// 0.6 plus 0.008 × the picture's height above the feet, and the intention 50 units under the bar: over a
    /// picture the body fills, both would sit on the head, and lower the taller the monster. A quarter of the
    /// box, and a little more for the smallest ones, lifts them clear of every head at every monster scale; a
    /// flat body's own empty box above it is cut away first, so its bar does not float high over it.
    /// </summary>
    public static int Headroom(int size) => size / 4 + 28;

    public static void Register(ArtBook book)
    {
        void Add(string name, int size, Action<ArtCanvas> draw) =>
            book.Add("monster/" + name, size, size, draw, mirrored: true, headroom: Headroom(size));

        Add("green slime", Small, c => Slime(c, leaf, forest, lava: false));
        Add("wild wolf", Common, c => Wolf(c, Color.Hex("#8F8A84"), Color.Hex("#D8CFC0"), fire: false));
        Add("goblin scout", Medium, GoblinScout);
        Add("poison mushroom", Medium, PoisonMushroom);
        Add("forest bandit", Common, ForestBandit);
        Add("treant", Elite, Treant);
        Add("goblin chief", Elite, GoblinChief);
        Add("forest guardian", Boss, ForestGuardian);

        Add("cave bat", Small, CaveBat);
        Add("skeleton", Common, c => Skeleton(c, knight: false));
        Add("giant spider", Common, GiantSpider);
        Add("kobold miner", Medium, KoboldMiner);
        Add("cave rat", Small, CaveRat);
        Add("crystal golem", Elite, c => Golem(c, stone, stoneDark, sky, lava: false));
        Add("skeleton knight", Elite, c => Skeleton(c, knight: true));
        Add("bone lich", Boss, BoneLich);

        Add("fire imp", Small, FireImp);
        Add("lava slime", Small, c => Slime(c, lava, ember, lava: true));
        Add("flame hound", Common, c => Wolf(c, ash, Color.Hex("#7A6A66"), fire: true));
        Add("salamander", Common, Salamander);
        Add("ash cultist", Common, AshCultist);
        Add("magma golem", Elite, c => Golem(c, ash, Color.Hex("#2F2A2E"), lava, lava: true));
        Add("fire witch", Elite, FireWitch);
        Add("volcano dragon", Boss, VolcanoDragon);
    }

    // ---- shared pieces ---------------------------------------------------------------------

    /// <summary>A small ink eye with a glint (the characters' eye), for beasts and humanoids alike.</summary>
    private static void DotEye(ArtCanvas c, float x, float y, float r = 2.2f, Color? color = null)
    {
        c.Flat(Ellipse(x, y, r * 0.85f, r * 1.15f), color ?? ink);
        c.Flat(Circle(x - r * 0.3f, y - r * 0.4f, r * 0.35f), white);
    }

    /// <summary>A glowing eye for undead and fire creatures.</summary>
    private static void GlowEye(ArtCanvas c, float x, float y, float r, Color color)
    {
        c.Glow(x, y, r * 3.2f, color, 0.5f);
        c.Flat(Ellipse(x, y, r, r * 0.8f), color);
        c.Flat(Circle(x, y, r * 0.45f), white);
    }

    /// <summary>Two stubby legs of a short humanoid, the far one first, from hip height to the ground.</summary>
    private static void ShortLegs(ArtCanvas c, float hipY, Color trousers, Color boots, float spread = 11f, float x = 50f)
    {
        float back = x - spread / 2, front = x + spread / 2;
        c.Part(Capsule(back, hipY, back - 1, 88, 5, 4.5f), ArtPalette.Shade(trousers, 0.15f));
        c.Part(Blob(back - 6, 86, back + 5, 86, back + 9, 92, back + 7, 95, back - 6, 95), boots);
        c.Part(Capsule(front, hipY, front + 1, 88, 5, 4.5f), trousers);
        c.Part(Blob(front - 4, 86, front + 7, 86, front + 11, 92, front + 9, 95, front - 4, 95), boots);
    }

    private static void Blade(ArtCanvas c, float hx, float hy, float length, float width, float angle, Color metal, Color hilt)
    {
        var blade = Poly(hx + 3, hy - width / 2, hx + length - width, hy - width / 2, hx + length, hy, hx + length - width, hy + width / 2, hx + 3, hy + width / 2);
        c.Part(blade.Rotated(angle, hx, hy), metal, shade: 0.4f);
        c.Part(Box(hx + 1, hy - width * 1.1f, 3, width * 2.2f, 1).Rotated(angle, hx, hy), hilt, shade: 0);
        c.Part(Capsule(hx - 5, hy, hx + 1, hy, 1.6f, 1.6f).Rotated(angle, hx, hy), leather, shade: 0);
    }

    private static void Flames(ArtCanvas c, float cx, float baseY, float w, float h)
    {
        c.Glow(cx, baseY - h * 0.4f, Math.Max(w, h) * 0.9f, orange, 0.45f);
        c.Part(Flame(cx, baseY, w, h), orange, shade: 0.25f);
        c.Part(Flame(cx, baseY - h * 0.05f, w * 0.6f, h * 0.6f), yellow, shade: 0, line: false);
    }

    // ---- shared bodies ---------------------------------------------------------------------

    private static void Slime(ArtCanvas c, Color body, Color dark, bool lava)
    {
        var shape = new VectorPath().MoveTo(10, 94).CubicTo(6, 70, 24, 34, 50, 34).CubicTo(76, 34, 94, 70, 90, 94).CubicTo(70, 97, 30, 97, 10, 94).Close();
        if (lava) c.Glow(50, 70, 46, orange, 0.5f);
        c.Part(shape, body, shade: 0.25f);
        if (lava)
        {
            c.Part(Blob(22, 56, 36, 48, 40, 58, 28, 64), dark, shade: 0, line: false);
            c.Part(Blob(60, 80, 74, 74, 80, 84, 66, 88), dark, shade: 0, line: false);
            c.Part(Blob(44, 40, 58, 38, 60, 44, 48, 46), yellow, shade: 0, line: false);
        }
        else
        {
            c.Part(Circle(30, 78, 4), dark, shade: 0, line: false);
            c.Part(Circle(74, 84, 3), dark, shade: 0, line: false);
        }
        c.Flat(Blob(26, 50, 36, 42, 38, 48, 28, 58), white.WithAlpha(0.7f));
        DotEye(c, 56, 62, 4.5f);
        DotEye(c, 74, 62, 4.5f);
        c.Line(Curve(60, 74, 65, 78, 71, 74), 3f);
    }

    private static void Wolf(ArtCanvas c, Color fur, Color belly, bool fire)
    {
        if (fire) Flames(c, 14, 56, 16, 34);
        c.Part(Blob(24, 54, 10, 40, 6, 48, 14, 62), fire ? ember : fur);
        c.Part(Capsule(30, 70, 28, 92, 5, 4), ArtPalette.Shade(fur, 0.2f));
        c.Part(Capsule(62, 70, 64, 92, 5, 4), ArtPalette.Shade(fur, 0.2f));
        c.Part(Blob(20, 58, 40, 46, 66, 48, 78, 60, 70, 76, 30, 78), fur);
        c.Part(Blob(36, 68, 60, 66, 66, 76, 40, 78), belly, shade: 0.2f, line: false);
        c.Part(Capsule(38, 72, 38, 92, 5, 4.2f), fur);
        c.Part(Capsule(70, 70, 74, 92, 5, 4.2f), fur);
        // Head with a long snout and pointed ears.
        c.Part(Poly(64, 34, 66, 18, 74, 30), fur, shade: 0.3f);
        c.Part(Blob(62, 40, 74, 28, 84, 34, 96, 44, 92, 54, 74, 58, 62, 52), fur);
        c.Part(Poly(72, 32, 78, 14, 82, 32), fur, shade: 0.3f);
        c.Part(Blob(80, 50, 94, 46, 92, 54, 82, 56), belly, shade: 0, line: false);
        c.Flat(Circle(95, 45, 2.4f), ink);
        if (fire) GlowEye(c, 79, 39, 2.4f, yellow);
        else DotEye(c, 79, 39, 2.4f, Color.Hex("#E2A63A"));
        c.Part(Poly(84, 53, 86, 58, 88, 53), white, shade: 0);
        if (fire)
        {
            Flames(c, 54, 50, 14, 24);
            Flames(c, 64, 42, 10, 18);
        }
    }

    private static void Golem(ArtCanvas c, Color rock, Color dark, Color crystal, bool lava)
    {
        if (lava) c.Glow(50, 58, 48, orange, 0.35f);
        c.Part(Blob(24, 62, 16, 50, 10, 72, 14, 86, 26, 84), dark);
        c.Part(SoftPoly(10, 84, 24, 80, 28, 94, 8, 94), dark);
        c.Part(SoftPoly(34, 78, 46, 78, 48, 95, 30, 95), dark);
        c.Part(SoftPoly(56, 78, 68, 78, 72, 95, 54, 95), rock);
        c.Part(SoftPoly(22, 42, 40, 30, 66, 30, 82, 46, 78, 74, 60, 82, 34, 82, 22, 66), rock);
        c.Part(SoftPoly(48, 16, 62, 14, 70, 24, 66, 36, 50, 36, 44, 26), rock);
        GlowEye(c, 62, 25, 2.6f, lava ? yellow : crystal);
        // Crystals or glowing cracks.
        if (lava)
        {
            c.Line(Lines(36, 44, 44, 54, 40, 64, 50, 72), 3.5f, orange);
            c.Line(Lines(60, 40, 54, 52, 64, 60), 3.5f, yellow);
            c.Line(Lines(28, 60, 34, 70), 3f, orange);
        }
        else
        {
            c.Part(Poly(30, 36, 34, 18, 40, 34), crystal, shade: 0.35f);
            c.Part(Poly(38, 32, 46, 10, 50, 30), ArtPalette.Light(crystal, 0.2f), shade: 0.35f);
            c.Part(Poly(60, 56, 66, 42, 72, 56), crystal, shade: 0.35f);
        }
        // Front fist.
        c.Part(SoftPoly(72, 50, 86, 52, 90, 72, 92, 84, 76, 86, 72, 70), rock);
        c.Part(SoftPoly(72, 78, 94, 78, 96, 92, 74, 94), ArtPalette.Shade(rock, 0.1f));
        if (!lava) c.Part(Poly(80, 56, 86, 44, 88, 58), crystal, shade: 0.35f);
        else c.Line(Lines(78, 60, 84, 70, 80, 80), 3f, orange);
    }
}
