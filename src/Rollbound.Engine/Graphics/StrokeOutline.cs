using System.Runtime.CompilerServices;
using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>
/// Builds the outline of a thick line as pieces that all wind the same way: a rectangle per
/// segment, a disc at each cap and sharp join, a thin wedge at each gentle join. Filled with the
/// non-zero rule the overlapping pieces merge into one clean stroke.
/// </summary>
internal static class StrokeOutline
{
    // Below this turn between two segments a wedge hides the seam as well as a disc would.
    private static readonly float gentleTurnCos = MathF.Cos(20f * MathF.PI / 180f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(ScanlineRasterizer r, List<Vector2> raw, bool closed, float half)
    {
        var pts = WithoutRepeats(raw, closed);
        if (pts.Count == 1)
        {
            r.AddPolygon(Disc(pts[0], half), positive: true);
            return;
        }
        var segmentCount = closed ? pts.Count : pts.Count - 1;
        var quad = new Vector2[4];
        for (var i = 0; i < segmentCount; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            var n = Normal(a, b) * half;
            quad[0] = a + n; quad[1] = b + n; quad[2] = b - n; quad[3] = a - n;
            r.AddPolygon(quad, positive: true);
        }
        var tri = new Vector2[3];
        for (var i = 0; i < pts.Count; i++)
        {
            var isEnd = !closed && (i == 0 || i == pts.Count - 1);
            if (isEnd)
            {
                r.AddPolygon(Disc(pts[i], half), positive: true);
                continue;
            }
            var prev = pts[(i - 1 + pts.Count) % pts.Count];
            var v = pts[i];
            var next = pts[(i + 1) % pts.Count];
            var d0 = Vector2.Normalize(v - prev);
            var d1 = Vector2.Normalize(next - v);
            if (Vector2.Dot(d0, d1) < gentleTurnCos)
            {
                r.AddPolygon(Disc(v, half), positive: true);
                continue;
            }
            var n0 = new Vector2(-d0.Y, d0.X) * half;
            var n1 = new Vector2(-d1.Y, d1.X) * half;
            tri[0] = v; tri[1] = v + n0; tri[2] = v + n1;
            r.AddPolygon(tri, positive: true);
            tri[1] = v - n0; tri[2] = v - n1;
            r.AddPolygon(tri, positive: true);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    private static List<Vector2> WithoutRepeats(List<Vector2> raw, bool closed)
    {
        var pts = new List<Vector2>(raw.Count);
        foreach (var p in raw)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f) pts.Add(p);
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f) pts.RemoveAt(pts.Count - 1);
        return pts;
    }

    private static Vector2[] Disc(Vector2 c, float r)
    {
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(r) * 5f), 8, 64);
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
