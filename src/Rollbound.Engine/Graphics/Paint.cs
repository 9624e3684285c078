using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>One colour of a gradient at <paramref name="offset"/> (0 at the start, 1 at the end).</summary>
public readonly record struct GradientStop(float offset, Color color);

/// <summary>
/// What fills a shape: one colour, or a linear or radial gradient given in the painter's user
/// space. A <see cref="Color"/> converts to a solid paint implicitly.
/// </summary>
public sealed class Paint
{
    public enum PaintKind { Solid, Linear, Radial }

    public readonly PaintKind kind;
    public readonly Color color;
    public readonly Vector2 start;
    public readonly Vector2 end;
    public readonly float radius;
    private readonly GradientStop[] stops;

    private Paint(PaintKind kind, Color color, Vector2 start, Vector2 end, float radius, GradientStop[] stops)
    {
        this.kind = kind;
        this.color = color;
        this.start = start;
        this.end = end;
        this.radius = radius;
        this.stops = stops;
    }

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new(PaintKind.Solid, c, default, default, 0, []);

    public static Paint Linear(float x0, float y0, float x1, float y1, Color from, Color to) =>
        Linear(new Vector2(x0, y0), new Vector2(x1, y1), new GradientStop(0, from), new GradientStop(1, to));

    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(PaintKind.Linear, stops.Length > 0 ? stops[0].color : Color.clear, from, to, 0, Sorted(stops));

    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        Radial(new Vector2(cx, cy), radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops) =>
        new(PaintKind.Radial, stops.Length > 0 ? stops[0].color : Color.clear, center, default, radius, Sorted(stops));

    /// <summary>The colour at a point of user space.</summary>
    public Color ColorAt(Vector2 p)
    {
        switch (kind)
        {
            case PaintKind.Linear:
            {
                var d = end - start;
                var len2 = d.LengthSquared();
                return Sample(len2 <= 0 ? 0 : Vector2.Dot(p - start, d) / len2);
            }
            case PaintKind.Radial:
                return Sample(radius <= 0 ? 1 : Vector2.Distance(p, start) / radius);
            default:
                return color;
        }
    }

    private float[]? colorTable;

    /// <summary>The gradient sampled at <paramref name="size"/> even steps from 0 to 1, as r, g, b, a floats.</summary>
    internal float[] ColorTable(int size)
    {
        var existing = colorTable;
        if (existing != null && existing.Length == size * 4) return existing;
        var table = new float[size * 4];
        for (var i = 0; i < size; i++)
        {
            var c = Sample(i / (float)(size - 1));
            table[i * 4] = c.r; table[i * 4 + 1] = c.g; table[i * 4 + 2] = c.b; table[i * 4 + 3] = c.a;
        }
        // Paints are shared between threads; a race only builds the same table twice.
        colorTable = table;
        return table;
    }

    private Color Sample(float t)
    {
        if (stops.Length == 0) return Color.clear;
        if (t <= stops[0].offset) return stops[0].color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].offset) continue;
            var a = stops[i - 1];
            var b = stops[i];
            var span = b.offset - a.offset;
            return Color.Lerp(a.color, b.color, span <= 0 ? 1 : (t - a.offset) / span);
        }
        return stops[^1].color;
    }

    private static GradientStop[] Sorted(GradientStop[] stops)
    {
        var copy = (GradientStop[])stops.Clone();
        // A stable order keeps stops that share an offset in the caller's order (a hard colour step).
        return copy.Select((s, i) => (s, i)).OrderBy(x => x.s.offset).ThenBy(x => x.i).Select(x => x.s).ToArray();
    }
}
