/*
 * Draws the flat faces for rolled dice and one angled icon per dice style, and registers them by
 * number or style name. Face and FacePips read the same pip table, placed in a unit square: Face
 * scales it onto a flat panel, and FacePips slants it onto the visible sides of the icon cube. A
 * style supplies the colours of an icon and may add a motif, which Icon paints after the pips.
 * Motif coordinates are absolute positions on that cube, so moving its corners means moving the
 * motifs too.
 */
using System.Numerics;
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// Dice pictures: the six flat faces a rolled cube wears (white, so the dice's colour can tint
/// them), a blank face for a number written over it, and a small three-quarter die icon per dice
/// style for panels and lists.
/// </summary>
internal static class DiceArt
{
    /// <summary>
    /// Pixel sizes; the shapes are laid out in a space of 100 units.
    /// </summary>
    public const int FaceSize = 128;
    public const int IconSize = 128;

    /// <summary>Pip centres of each face, in a 0..1 square.</summary>
    private static readonly Vector2[][] pips =
    [
        [new(0.5f, 0.5f)],
        [new(0.27f, 0.27f), new(0.73f, 0.73f)],
        [new(0.27f, 0.27f), new(0.5f, 0.5f), new(0.73f, 0.73f)],
        [new(0.27f, 0.27f), new(0.73f, 0.27f), new(0.27f, 0.73f), new(0.73f, 0.73f)],
        [new(0.27f, 0.27f), new(0.73f, 0.27f), new(0.5f, 0.5f), new(0.27f, 0.73f), new(0.73f, 0.73f)],
        [new(0.27f, 0.25f), new(0.73f, 0.25f), new(0.27f, 0.5f), new(0.73f, 0.5f), new(0.27f, 0.75f), new(0.73f, 0.75f)],
    ];

    /// <summary>A dice look: body colour, pip colour and the motif painted on it.</summary>
    private sealed record Style(string name, Color body, Color pip, Action<ArtCanvas>? motif = null);

    /// <summary>
    /// The name becomes part of the icon's key and shows up in styleNames, so renaming a style
    /// changes both. A style without a motif is drawn as a plain cube.
    /// </summary>
    private static readonly Style[] styles =
    [
        new("normal", white, ink),
        new("golden", gold, Color.Hex("#7A4A12"), c => { Sparkle(c, 26, 30, 9); Sparkle(c, 74, 66, 6); }),
        new("crystal", Color.Hex("#8FD8F0"), navy, Facets),
        new("fire", Color.Hex("#E2512E"), yellow, c => c.Part(Flame(25, 82, 18, 28), yellow, shade: 0.2f)),
        new("poison", poison, Color.Hex("#2E4A1A"), c => c.Part(Drop(25, 76, 7), Color.Hex("#5E9A2A"), shade: 0.2f)),
        new("ice", ice, navy, Frost),
        new("blood", blood, white, c => { c.Part(Drop(24, 74, 6.5f), red, shade: 0.2f); c.Part(Drop(36, 84, 4f), red, shade: 0.2f); }),
        new("bone", bone, inkSoft, c => c.Line(Lines(58, 58, 64, 66, 60, 72, 68, 80), 2.5f, inkSoft)),
        new("lucky", leaf, white, c => Clover(c, 25, 70, 6.5f)),
        new("cursed", violet, Color.Hex("#D7B6FF"), c => c.Glow(50, 54, 44, purple, 0.45f)),
        new("steel", steel, ink, Rivets),
        new("wood", woodLight, woodDark, Grain),
        new("thunder", yellow, Color.Hex("#5A4A10"), c => c.Part(Poly(28, 54, 17, 72, 25, 72, 19, 90, 36, 66, 28, 66, 34, 54), white, shade: 0.2f)),
        new("stone", stone, stoneDark, c => { c.Line(Lines(20, 48, 28, 56, 26, 64), 2.5f, stoneDark); c.Line(Lines(74, 74, 80, 66), 2.5f, stoneDark); }),
    ];

    /// <summary>
    /// Builds a new list on each read, in the order of the table above, so keep the result instead
    /// of reading it inside a loop.
    /// </summary>
    public static IReadOnlyList<string> styleNames => styles.Select(s => s.name).ToList();

    public static void Register(ArtBook book)
    {
        for (var n = 1; n <= 6; n++)
        {
            // The lambda needs its own copy, because a for loop has one shared n. If it ran after
            // the loop it would see 7 and index past the end of the pip table.
            var count = n;
            book.Add("dice/face/" + n, FaceSize, FaceSize, c => Face(c, count), outline: false);
        }
        book.Add("dice/faceBlank", FaceSize, FaceSize, c => Face(c, 0), outline: false);
        // A foreach variable is new on each pass, so no copy is needed here.
        foreach (var style in styles)
            book.Add("dice/icon/" + style.name, IconSize, IconSize, c => Icon(c, style));
    }

    /// <summary>A flat die face filling the picture; <paramref name="count"/> 0 leaves it blank.</summary>
    private static void Face(ArtCanvas c, int count)
    {
        // count must be 0 to 6, since a higher number runs past the pip table.
        var face = Box(2, 2, 96, 96, 12);
        c.Flat(face, Paint.Linear(0, 0, 100, 100, Color.Hex("#FFFFFF"), Color.Hex("#E4E0DA")));
        // Appending the smaller box and filling with holes leaves a frame 6 units wide, which
        // reads as the bevelled rim around the inner panel.
        c.Flat(Box(2, 2, 96, 96, 12).Append(Box(8, 8, 84, 84, 9)), Color.Hex("#D6D0C8"), holes: true);
        c.Flat(Box(8, 8, 84, 84, 9), Paint.Linear(0, 0, 100, 100, Color.Hex("#FFFFFF"), Color.Hex("#F1EEE9")));
        c.Line(face, 2f, Color.Hex("#BDB6AC"));
        if (count == 0) return;
        foreach (var p in pips[count - 1])
        {
            // Maps the unit square onto the inner panel, which spans 8 to 92: 0.27 becomes 30.7
            // and 0.5 becomes 50. A single pip is drawn larger and in red.
            float x = 8 + p.X * 84, y = 8 + p.Y * 84, r = count == 1 ? 11 : 8.5f;
            // A white disc set slightly lower is mostly covered by the pip. The sliver left below
            // looks like a lit edge and makes the pip seem sunken.
            c.Flat(Circle(x, y + 1.2f, r), Color.Hex("#FFFFFF"));
            c.Flat(Circle(x, y, r), count == 1 ? blood : ink);
            c.Flat(Circle(x - r * 0.3f, y - r * 0.35f, r * 0.3f), white.WithAlpha(0.35f));
        }
    }

    /// <summary>A die seen from above and to the side: top face 1, left face 2, right face 3.</summary>
    private static void Icon(ArtCanvas c, Style s)
    {
        // Right equals top + front - left, so the top face is an exact parallelogram and two edge
        // vectors from the left corner describe it fully.
        Vector2 top = new(50, 12), right = new(88, 30), front = new(50, 48), left = new(12, 30);
        var down = new Vector2(0, 42);
        var topFace = Poly(top.X, top.Y, right.X, right.Y, front.X, front.Y, left.X, left.Y);
        var leftFace = Poly(left.X, left.Y, front.X, front.Y, front.X, front.Y + down.Y, left.X, left.Y + down.Y);
        var rightFace = Poly(front.X, front.Y, right.X, right.Y, right.X, right.Y + down.Y, front.X, front.Y + down.Y);
        // The three sides get a light, a plain and a darker tone, which gives the cube its depth
        // with light from the upper left; shading within each side is switched off.
        c.Part(topFace, ArtPalette.Light(s.body, 0.3f), shade: 0);
        c.Part(leftFace, s.body, shade: 0);
        c.Part(rightFace, ArtPalette.Shade(s.body, 0.3f), shade: 0);
        // Each call names a corner and the two edges leaving it, so the pips follow the slant of
        // that side.
        FacePips(c, 1, left, top - left, front - left, s.pip);
        FacePips(c, 2, left, front - left, down, s.pip);
        FacePips(c, 3, front, right - front, down, s.pip);
        // The motif comes after the pips and can cover them; the highlight on the upper left edge
        // still goes over both.
        s.motif?.Invoke(c);
        c.Flat(Poly(left.X + 3, left.Y, top.X, top.Y + 2, top.X + 6, top.Y + 4, left.X + 8, left.Y + 1), white.WithAlpha(0.45f));
    }

    /// <summary>Pips of face <paramref name="count"/> drawn on the parallelogram origin + u·e1 + v·e2.</summary>
    private static void FacePips(ArtCanvas c, int count, Vector2 origin, Vector2 e1, Vector2 e2, Color color)
    {
        // Sends (u, v) to origin + u·e1 + v·e2. On the top face (0.5, 0.5) gives (12, 30) + (19,
        // -9) + (19, 9) = (50, 30), the middle of that face, and the round pip is squashed to
        // match.
        var onFace = new Matrix3x2(e1.X, e1.Y, e2.X, e2.Y, origin.X, origin.Y);
        foreach (var p in pips[count - 1])
            c.Flat(Circle(p.X, p.Y, count == 1 ? 0.13f : 0.1f).Transformed(onFace), color);
    }

    /// <summary>
    /// The tip is 2.2 r above the centre and the belly about r below it: with centre y 76 and r 7,
    /// the drop runs from 60.6 to about 82.8.
    /// </summary>
    private static VectorPath Drop(float cx, float cy, float r) =>
        new VectorPath().MoveTo(cx, cy - r * 2.2f).CubicTo(cx + r * 0.4f, cy - r, cx + r, cy - r * 0.4f, cx + r, cy)
            .CubicTo(cx + r, cy + r * 1.3f, cx - r, cy + r * 1.3f, cx - r, cy)
            .CubicTo(cx - r, cy - r * 0.4f, cx - r * 0.4f, cy - r, cx, cy - r * 2.2f).Close();

    private static void Sparkle(ArtCanvas c, float x, float y, float r) =>
        c.Flat(Star(x, y, r, r * 0.25f, 4), white);

    private static void Facets(ArtCanvas c)
    {
        // The line retraces the two front edges of the top face, through the cube's left, front
        // and right corners.
        c.Line(Lines(12, 30, 50, 48, 88, 30), 1.5f, white.WithAlpha(0.8f));
        c.Flat(Poly(54, 52, 62, 48, 58, 70), white.WithAlpha(0.5f));
        c.Flat(Poly(20, 44, 26, 47, 22, 60), white.WithAlpha(0.5f));
    }

    private static void Frost(ArtCanvas c)
    {
        // The two pieces meet at x 50 and hang jagged icicles over the same front edges.
        c.Flat(Poly(12, 30, 22, 35, 20, 40, 26, 38, 30, 43, 34, 40, 40, 45, 50, 48, 50, 44, 12, 26), white.WithAlpha(0.9f));
        c.Flat(Poly(50, 48, 58, 44, 60, 50, 66, 41, 72, 44, 78, 35, 88, 30, 88, 27, 50, 44), white.WithAlpha(0.9f));
    }

    private static void Clover(ArtCanvas c, float x, float y, float r)
    {
        var leaves = new VectorPath();
        // Each leaf is moved by its own radius, so the four circles touch at (x, y), where the
        // stem begins.
        leaves.AddCircle(x - r, y, r).AddCircle(x + r, y, r).AddCircle(x, y - r, r).AddCircle(x, y + r, r);
        c.Part(leaves, forest, shade: 0.2f);
        c.Line(Curve(x, y, x + 2, y + r * 2.6f), 2.5f, forest);
    }

    private static void Rivets(ArtCanvas c)
    {
        // Each visible side gets four rivets near its corners, mirrored around x 50.
        foreach (var (x, y) in new[] { (17f, 38f), (45f, 56f), (17f, 70f), (45f, 86f), (55f, 56f), (83f, 38f), (55f, 86f), (83f, 70f) })
            c.Flat(Circle(x, y, 1.8f), iron);
    }

    private static void Grain(ArtCanvas c)
    {
        // One line falls to the right and the other rises, following the slant of its side.
        c.Line(Curve(14, 50, 30, 56, 48, 66), 1.8f, woodDark.WithAlpha(0.6f));
        c.Line(Curve(54, 78, 70, 70, 86, 66), 1.8f, woodDark.WithAlpha(0.6f));
    }
}
