using System.Runtime.CompilerServices;
using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>
/// A shape made of sub-paths of straight lines and quadratic or cubic Bézier curves, in the
/// painter's user space (x to the right, y down, like the image). Builders return the path so
/// calls can be chained. A sub-path that is filled is closed implicitly; a stroke only closes
/// sub-paths ended with <see cref="Close"/>.
/// </summary>
public sealed class VectorPath
{
    internal enum Op : byte { Move, Line, Quad, Cubic, Close }

    // Kappa puts a cubic's control points so four of them trace a circle within 0.03 %.
    private const float Kappa = 0.5522847f;

    internal readonly List<Op> ops = new();
    internal readonly List<Vector2> points = new();
    private bool hasCurrentPoint;

    public bool isEmpty => ops.Count == 0;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        ops.Add(Op.Move);
        points.Add(p);
        hasCurrentPoint = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        if (!hasCurrentPoint) return MoveTo(p);
        ops.Add(Op.Line);
        points.Add(p);
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        if (!hasCurrentPoint) MoveTo(control);
        ops.Add(Op.Quad);
        points.Add(control);
        points.Add(end);
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        if (!hasCurrentPoint) MoveTo(control1);
        ops.Add(Op.Cubic);
        points.Add(control1);
        points.Add(control2);
        points.Add(end);
        return this;
    }

    public VectorPath Close()
    {
        if (!hasCurrentPoint) return this;
        ops.Add(Op.Close);
        hasCurrentPoint = false;
        return this;
    }

    public VectorPath AddRect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public VectorPath AddRoundedRect(float x, float y, float w, float h, float radius)
    {
        var r = Math.Clamp(radius, 0f, Math.Min(w, h) / 2f);
        if (r <= 0f) return AddRect(x, y, w, h);
        var k = r * (1 - Kappa);
        MoveTo(x + r, y);
        LineTo(x + w - r, y);
        CubicTo(x + w - k, y, x + w, y + k, x + w, y + r);
        LineTo(x + w, y + h - r);
        CubicTo(x + w, y + h - k, x + w - k, y + h, x + w - r, y + h);
        LineTo(x + r, y + h);
        CubicTo(x + k, y + h, x, y + h - k, x, y + h - r);
        LineTo(x, y + r);
        CubicTo(x, y + k, x + k, y, x + r, y);
        return Close();
    }

    public VectorPath AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public VectorPath AddEllipse(float cx, float cy, float rx, float ry)
    {
        float kx = rx * Kappa, ky = ry * Kappa;
        MoveTo(cx + rx, cy);
        CubicTo(cx + rx, cy + ky, cx + kx, cy + ry, cx, cy + ry);
        CubicTo(cx - kx, cy + ry, cx - rx, cy + ky, cx - rx, cy);
        CubicTo(cx - rx, cy - ky, cx - kx, cy - ry, cx, cy - ry);
        CubicTo(cx + kx, cy - ry, cx + rx, cy - ky, cx + rx, cy);
        return Close();
    }

    /// <summary>A closed polygon from x, y pairs.</summary>
    public VectorPath AddPolygon(params float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs x, y pairs", nameof(xy));
        MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        return Close();
    }

    public VectorPath AddPolygon(IReadOnlyList<Vector2> corners)
    {
        if (corners.Count < 2) throw new ArgumentException("a polygon needs at least two corners", nameof(corners));
        MoveTo(corners[0]);
        for (var i = 1; i < corners.Count; i++) LineTo(corners[i]);
        return Close();
    }

    /// <summary>An open chain of straight lines from x, y pairs (for strokes).</summary>
    public VectorPath AddPolyline(params float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0) throw new ArgumentException("a polyline needs x, y pairs", nameof(xy));
        MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) LineTo(xy[i], xy[i + 1]);
        return this;
    }

    /// <summary>
    /// A closed smooth curve through the given x, y pairs (a Catmull-Rom spline turned into cubics).
    /// <paramref name="tension"/> 1 is the usual round curve; smaller values pull it toward the polygon.
    /// </summary>
    public VectorPath AddSmoothClosed(float tension, params float[] xy)
    {
        var n = xy.Length / 2;
        if (n < 3 || xy.Length % 2 != 0) throw new ArgumentException("a smooth shape needs at least three x, y pairs", nameof(xy));
        Vector2 P(int i) { i = ((i % n) + n) % n; return new Vector2(xy[2 * i], xy[2 * i + 1]); }
        var t = tension / 6f;
        MoveTo(P(0));
        for (var i = 0; i < n; i++)
        {
            Vector2 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            CubicTo(p1 + (p2 - p0) * t, p2 - (p3 - p1) * t, p2);
        }
        return Close();
    }

    /// <summary>An open smooth curve through the given x, y pairs (for strokes such as tails and hair).</summary>
    public VectorPath AddSmoothOpen(float tension, params float[] xy)
    {
        var n = xy.Length / 2;
        if (n < 2 || xy.Length % 2 != 0) throw new ArgumentException("a smooth curve needs at least two x, y pairs", nameof(xy));
        Vector2 P(int i) { i = Math.Clamp(i, 0, n - 1); return new Vector2(xy[2 * i], xy[2 * i + 1]); }
        var t = tension / 6f;
        MoveTo(P(0));
        for (var i = 0; i < n - 1; i++)
        {
            Vector2 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            CubicTo(p1 + (p2 - p0) * t, p2 - (p3 - p1) * t, p2);
        }
        return this;
    }

    /// <summary>
    /// Continues the current sub-path (or starts one) with a circular arc. Angles are in radians,
    /// 0 along +x and growing clockwise on screen, since y points down.
    /// </summary>
    public VectorPath ArcTo(float cx, float cy, float r, float startAngle, float sweep)
    {
        var start = new Vector2(cx + r * MathF.Cos(startAngle), cy + r * MathF.Sin(startAngle));
        if (hasCurrentPoint) LineTo(start); else MoveTo(start);
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f)));
        var step = sweep / pieces;
        var k = 4f / 3f * MathF.Tan(step / 4f) * r;
        var a = startAngle;
        for (var i = 0; i < pieces; i++)
        {
            float c0 = MathF.Cos(a), s0 = MathF.Sin(a), c1 = MathF.Cos(a + step), s1 = MathF.Sin(a + step);
            CubicTo(cx + r * c0 - k * s0, cy + r * s0 + k * c0,
                    cx + r * c1 + k * s1, cy + r * s1 - k * c1,
                    cx + r * c1, cy + r * s1);
            a += step;
        }
        return this;
    }

    /// <summary>Appends every sub-path of <paramref name="other"/>.</summary>
    public VectorPath Append(VectorPath other)
    {
        ops.AddRange(other.ops);
        points.AddRange(other.points);
        hasCurrentPoint = other.hasCurrentPoint;
        return this;
    }

    /// <summary>A copy with every point moved by <paramref name="m"/>.</summary>
    public VectorPath Transformed(Matrix3x2 m)
    {
        var copy = new VectorPath();
        copy.ops.AddRange(ops);
        foreach (var p in points) copy.points.Add(Vector2.Transform(p, m));
        copy.hasCurrentPoint = hasCurrentPoint;
        return copy;
    }

    /// <summary>Copy rotated by <paramref name="radians"/> (clockwise on screen) about a point.</summary>
    public VectorPath Rotated(float radians, float cx, float cy) =>
        Transformed(Matrix3x2.CreateRotation(radians, new Vector2(cx, cy)));

    public VectorPath Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Copy mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public VectorPath MirroredX(float axisX) =>
        Transformed(new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));

    /// <summary>Bounds of the points and control points in user space (the curve lies inside).</summary>
    public (Vector2 min, Vector2 max) ControlBounds()
    {
        if (points.Count == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    public static VectorPath Rect(float x, float y, float w, float h) => new VectorPath().AddRect(x, y, w, h);
    public static VectorPath RoundedRect(float x, float y, float w, float h, float r) => new VectorPath().AddRoundedRect(x, y, w, h, r);
    public static VectorPath Circle(float cx, float cy, float r) => new VectorPath().AddCircle(cx, cy, r);
    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => new VectorPath().AddEllipse(cx, cy, rx, ry);
    public static VectorPath Polygon(params float[] xy) => new VectorPath().AddPolygon(xy);
    public static VectorPath Polyline(params float[] xy) => new VectorPath().AddPolyline(xy);
    public static VectorPath Smooth(params float[] xy) => new VectorPath().AddSmoothClosed(1f, xy);
    public static VectorPath SmoothOpen(params float[] xy) => new VectorPath().AddSmoothOpen(1f, xy);
    public static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>
    /// Turns the path into polylines in device space, with curves split finely enough that no
    /// point strays more than <paramref name="tolerance"/> pixels from the true curve.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal List<FlatLine> Flatten(Matrix3x2 m, float tolerance)
    {
        var result = new List<FlatLine>();
        FlatLine? current = null;
        var pi = 0;
        foreach (var op in ops)
        {
            switch (op)
            {
                case Op.Move:
                    current = new FlatLine();
                    result.Add(current);
                    current.points.Add(Vector2.Transform(points[pi++], m));
                    break;
                case Op.Line:
                    current!.points.Add(Vector2.Transform(points[pi++], m));
                    break;
                case Op.Quad:
                {
                    var p0 = current!.points[^1];
                    var c = Vector2.Transform(points[pi++], m);
                    var p1 = Vector2.Transform(points[pi++], m);
                    var dd = (p0 - 2 * c + p1).Length();
                    var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (4 * tolerance))), 1, 256);
                    for (var i = 1; i <= n; i++)
                    {
                        var t = i / (float)n;
                        var u = 1 - t;
                        current.points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
                    }
                    break;
                }
                case Op.Cubic:
                {
                    var p0 = current!.points[^1];
                    var c1 = Vector2.Transform(points[pi++], m);
                    var c2 = Vector2.Transform(points[pi++], m);
                    var p1 = Vector2.Transform(points[pi++], m);
                    var dd = MathF.Max((p0 - 2 * c1 + c2).Length(), (c1 - 2 * c2 + p1).Length());
                    var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance)), 1, 256);
                    for (var i = 1; i <= n; i++)
                    {
                        var t = i / (float)n;
                        var u = 1 - t;
                        current.points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
                    }
                    break;
                }
                case Op.Close:
                    if (current != null) current.closed = true;
                    current = null;
                    break;
            }
        }
        return result;
    }

    internal sealed class FlatLine
    {
        public readonly List<Vector2> points = new();
        public bool closed;
    }
}
