using System.Numerics;
using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Art;

/// <summary>Short builders for the shapes the pictures are made of, all in box units (y down).</summary>
internal static class Shapes
{
    public static VectorPath Circle(float cx, float cy, float r) => VectorPath.Circle(cx, cy, r);
    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => VectorPath.Ellipse(cx, cy, rx, ry);
    public static VectorPath Rect(float x, float y, float w, float h) => VectorPath.Rect(x, y, w, h);
    public static VectorPath Box(float x, float y, float w, float h, float r) => VectorPath.RoundedRect(x, y, w, h, r);
    public static VectorPath Poly(params float[] xy) => VectorPath.Polygon(xy);
    /// <summary>A smooth closed shape through the points.</summary>
    public static VectorPath Blob(params float[] xy) => VectorPath.Smooth(xy);
    /// <summary>A closed shape through the points, rounded only a little (tension 0.5).</summary>
    public static VectorPath SoftPoly(params float[] xy) => new VectorPath().AddSmoothClosed(0.5f, xy);
    /// <summary>A smooth open curve through the points (for lines).</summary>
    public static VectorPath Curve(params float[] xy) => VectorPath.SmoothOpen(xy);
    public static VectorPath Seg(float x0, float y0, float x1, float y1) => VectorPath.Line(x0, y0, x1, y1);
    public static VectorPath Lines(params float[] xy) => VectorPath.Polyline(xy);

    /// <summary>An elliptical ring (use with holes).</summary>
    public static VectorPath Ring(float cx, float cy, float r, float inner) =>
        new VectorPath().AddCircle(cx, cy, r).AddCircle(cx, cy, inner);

    /// <summary>A limb or blade from (x0, y0) with radius r0 to (x1, y1) with radius r1, round at both ends.</summary>
    public static VectorPath Capsule(float x0, float y0, float x1, float y1, float r0, float r1)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) return Circle(x0, y0, MathF.Max(r0, r1));
        var angle = MathF.Atan2(d.Y, d.X);
        var path = new VectorPath();
        path.ArcTo(x1, y1, r1, angle - MathF.PI / 2, MathF.PI);
        path.ArcTo(x0, y0, r0, angle + MathF.PI / 2, MathF.PI);
        return path.Close();
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners, the first pointing up.</summary>
    public static VectorPath Regular(float cx, float cy, float r, int sides, float turn = 0f)
    {
        var xy = new float[sides * 2];
        for (var i = 0; i < sides; i++)
        {
            var a = -MathF.PI / 2 + turn + i * MathF.Tau / sides;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    /// <summary>A pie slice or arc band from angle a0 sweeping by <paramref name="sweep"/> (radians, clockwise on screen).</summary>
    public static VectorPath Arc(float cx, float cy, float r, float a0, float sweep) =>
        new VectorPath().ArcTo(cx, cy, r, a0, sweep);

    /// <summary>A flame: a teardrop pointing up from a round base.</summary>
    public static VectorPath Flame(float cx, float baseY, float w, float h, float lean = 0f) =>
        new VectorPath()
            .MoveTo(cx + lean, baseY - h)
            .CubicTo(cx + w * 0.2f + lean * 0.5f, baseY - h * 0.6f, cx + w * 0.55f, baseY - h * 0.45f, cx + w * 0.5f, baseY - h * 0.2f)
            .CubicTo(cx + w * 0.5f, baseY + h * 0.02f, cx - w * 0.5f, baseY + h * 0.02f, cx - w * 0.5f, baseY - h * 0.2f)
            .CubicTo(cx - w * 0.55f, baseY - h * 0.45f, cx - w * 0.2f + lean * 0.5f, baseY - h * 0.6f, cx + lean, baseY - h)
            .Close();

    /// <summary>A heart centred on (cx, cy) about 2r wide.</summary>
    public static VectorPath Heart(float cx, float cy, float r) =>
        new VectorPath()
            .MoveTo(cx, cy + r * 0.95f)
            .CubicTo(cx - r * 0.4f, cy + r * 0.6f, cx - r * 1.05f, cy + r * 0.15f, cx - r * 1.0f, cy - r * 0.35f)
            .CubicTo(cx - r * 0.95f, cy - r * 0.95f, cx - r * 0.2f, cy - r * 1.05f, cx, cy - r * 0.5f)
            .CubicTo(cx + r * 0.2f, cy - r * 1.05f, cx + r * 0.95f, cy - r * 0.95f, cx + r * 1.0f, cy - r * 0.35f)
            .CubicTo(cx + r * 1.05f, cy + r * 0.15f, cx + r * 0.4f, cy + r * 0.6f, cx, cy + r * 0.95f)
            .Close();
}
