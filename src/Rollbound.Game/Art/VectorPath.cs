using System.Numerics;
using SkiaSharp;

namespace Rollbound.Game.Art;

/// <summary>
/// A shape made of sub-paths of straight lines, arcs and Bézier curves, in the picture's box units
/// (x to the right, y down). Builders return the path so calls can be chained. A sub-path that is
/// filled is closed implicitly; a stroke only closes sub-paths ended with <see cref="Close"/>.
/// The path is a Skia path underneath; <see cref="union"/> and <see cref="evenOdd"/> are the two
/// ways a picture fills it.
/// </summary>
internal sealed class VectorPath
{
    private readonly SKPathBuilder path = new() { FillType = SKPathFillType.Winding };
    private bool hasCurrentPoint;
    private SKPath? snapshot;
    private SKPath? unionCache;
    private SKPath? evenOddCache;

    public bool isEmpty => skia.IsEmpty;

    /// <summary>The path as built, filled by the non-zero rule.</summary>
    public SKPath skia => snapshot ??= path.Snapshot();

    /// <summary>
    /// The pixels covered by any sub-path, whichever way each one winds: the union of the pieces,
    /// for shapes built from overlapping parts (it can make no holes).
    /// </summary>
    public SKPath union => unionCache ??= SameWinding();

    /// <summary>The path filled by the even-odd rule: overlaps become holes (rings, buckles).</summary>
    public SKPath evenOdd => evenOddCache ??= new SKPath(skia) { FillType = SKPathFillType.EvenOdd };

    public VectorPath MoveTo(float x, float y)
    {
        Changed();
        path.MoveTo(x, y);
        hasCurrentPoint = true;
        return this;
    }

    public VectorPath MoveTo(Vector2 p) => MoveTo(p.X, p.Y);

    public VectorPath LineTo(float x, float y)
    {
        if (!hasCurrentPoint) return MoveTo(x, y);
        Changed();
        path.LineTo(x, y);
        return this;
    }

    public VectorPath LineTo(Vector2 p) => LineTo(p.X, p.Y);

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        if (!hasCurrentPoint) MoveTo(cx, cy);
        Changed();
        path.QuadTo(cx, cy, x, y);
        return this;
    }

    public VectorPath QuadTo(Vector2 control, Vector2 end) => QuadTo(control.X, control.Y, end.X, end.Y);

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        if (!hasCurrentPoint) MoveTo(c1x, c1y);
        Changed();
        path.CubicTo(c1x, c1y, c2x, c2y, x, y);
        return this;
    }

    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end) =>
        CubicTo(control1.X, control1.Y, control2.X, control2.Y, end.X, end.Y);

    public VectorPath Close()
    {
        if (!hasCurrentPoint) return this;
        Changed();
        path.Close();
        hasCurrentPoint = false;
        return this;
    }

    public VectorPath AddRect(float x, float y, float w, float h) =>
        MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public VectorPath AddRoundedRect(float x, float y, float w, float h, float radius)
    {
        var r = Math.Clamp(radius, 0f, Math.Min(w, h) / 2f);
        if (r <= 0f) return AddRect(x, y, w, h);
        Changed();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        hasCurrentPoint = false;
        return this;
    }

    public VectorPath AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public VectorPath AddEllipse(float cx, float cy, float rx, float ry)
    {
        Changed();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        hasCurrentPoint = false;
        return this;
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
    /// Continues the current sub-path (or starts one) with a circular arc, joined to what comes before
    /// by a straight line. Angles are in radians, 0 along +x and growing clockwise on screen, since y
    /// points down.
    /// </summary>
    public VectorPath ArcTo(float cx, float cy, float r, float startAngle, float sweep)
    {
        Changed();
        const float degrees = 180f / MathF.PI;
        path.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), startAngle * degrees, sweep * degrees, forceMoveTo: !hasCurrentPoint);
        hasCurrentPoint = true;
        return this;
    }

    /// <summary>Appends every sub-path of <paramref name="other"/>.</summary>
    public VectorPath Append(VectorPath other)
    {
        Changed();
        path.AddPath(other.skia, SKPathAddMode.Append);
        hasCurrentPoint = other.hasCurrentPoint;
        return this;
    }

    /// <summary>A copy with every point moved by <paramref name="m"/>.</summary>
    public VectorPath Transformed(Matrix3x2 m)
    {
        var copy = new VectorPath { hasCurrentPoint = hasCurrentPoint };
        var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        copy.path.AddPath(skia, in matrix, SKPathAddMode.Append);
        return copy;
    }

    /// <summary>Copy rotated by <paramref name="radians"/> (clockwise on screen) about a point.</summary>
    public VectorPath Rotated(float radians, float cx, float cy) =>
        Transformed(Matrix3x2.CreateRotation(radians, new Vector2(cx, cy)));

    public VectorPath Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Copy mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public VectorPath MirroredX(float axisX) => Transformed(new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));

    public static VectorPath Rect(float x, float y, float w, float h) => new VectorPath().AddRect(x, y, w, h);
    public static VectorPath RoundedRect(float x, float y, float w, float h, float r) => new VectorPath().AddRoundedRect(x, y, w, h, r);
    public static VectorPath Circle(float cx, float cy, float r) => new VectorPath().AddCircle(cx, cy, r);
    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => new VectorPath().AddEllipse(cx, cy, rx, ry);
    public static VectorPath Polygon(params float[] xy) => new VectorPath().AddPolygon(xy);
    public static VectorPath Polyline(params float[] xy) => new VectorPath().AddPolyline(xy);
    public static VectorPath Smooth(params float[] xy) => new VectorPath().AddSmoothClosed(1f, xy);
    public static VectorPath SmoothOpen(params float[] xy) => new VectorPath().AddSmoothOpen(1f, xy);
    public static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    private void Changed()
    {
        snapshot = null;
        unionCache = null;
        evenOddCache = null;
    }

    /// <summary>
    /// The same sub-paths, each turned to wind clockwise, so the non-zero rule fills every one of them
    /// and an overlap never cancels out into a hole.
    /// </summary>
    private SKPath SameWinding()
    {
        using var result = new SKPathBuilder { FillType = SKPathFillType.Winding };
        using var iterator = skia.CreateRawIterator();
        var points = new SKPoint[4];
        var contour = new SKPathBuilder();
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    AddContour(result, contour);
                    contour = new SKPathBuilder();
                    contour.MoveTo(points[0]);
                    break;
                case SKPathVerb.Line: contour.LineTo(points[1]); break;
                case SKPathVerb.Quad: contour.QuadTo(points[1], points[2]); break;
                case SKPathVerb.Conic: contour.ConicTo(points[1], points[2], iterator.ConicWeight()); break;
                case SKPathVerb.Cubic: contour.CubicTo(points[1], points[2], points[3]); break;
                case SKPathVerb.Close: contour.Close(); break;
            }
        }
        AddContour(result, contour);
        return result.Detach();
    }

    private static void AddContour(SKPathBuilder result, SKPathBuilder builder)
    {
        using var contour = builder.Detach();
        builder.Dispose();
        if (contour.PointCount < 2) return;
        // The shoelace sum over the points and control points: a curve winds the same way as its control polygon.
        var area = 0f;
        var pts = contour.Points;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area >= 0f) result.AddPath(contour, SKPathAddMode.Append);
        else result.ReverseAddPath(contour);
    }
}
