using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>Which points a self-overlapping shape covers.</summary>
public enum FillRule
{
    /// <summary>Covered where the outline winds round the point at least once (overlaps merge).</summary>
    NonZero,
    /// <summary>Covered where a ray from the point crosses the outline an odd number of times (overlaps cut holes).</summary>
    EvenOdd,
}

/// <summary>
/// Turns straight edges in device space into a <see cref="CoverageMask"/>. Each pixel row is
/// sampled on <see cref="SubScanlines"/> horizontal lines; on each line the covered spans are
/// exact to a fraction of a pixel, so edges come out anti-aliased in both directions.
/// </summary>
internal sealed class ScanlineRasterizer
{
    public const int SubScanlines = 16;

    private struct Edge
    {
        public float x0, y0, y1, slope;
        public int winding;
    }

    private Edge[] edges = new Edge[64];
    private int edgeCount;
    private float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;

    public bool isEmpty => edgeCount == 0;

    public void Clear()
    {
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) return;
        minX = MathF.Min(minX, MathF.Min(a.X, b.X));
        maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
        if (a.Y == b.Y) return; // a horizontal edge crosses no scanline
        var winding = 1;
        if (a.Y > b.Y) { (a, b) = (b, a); winding = -1; }
        minY = MathF.Min(minY, a.Y);
        maxY = MathF.Max(maxY, b.Y);
        if (edgeCount == edges.Length) Array.Resize(ref edges, edges.Length * 2);
        edges[edgeCount++] = new Edge { x0 = a.X, y0 = a.Y, y1 = b.Y, slope = (b.X - a.X) / (b.Y - a.Y), winding = winding };
    }

    /// <summary>Adds a closed polygon; with <paramref name="positive"/> it is first turned to wind one fixed way, so unions of pieces fill with <see cref="FillRule.NonZero"/>.</summary>
    public void AddPolygon(IReadOnlyList<Vector2> corners, bool positive = false)
    {
        var n = corners.Count;
        if (n < 2) return;
        var reverse = false;
        if (positive)
        {
            var area = 0f;
            for (var i = 0; i < n; i++)
            {
                var p = corners[i];
                var q = corners[(i + 1) % n];
                area += p.X * q.Y - q.X * p.Y;
            }
            reverse = area < 0;
        }
        for (var i = 0; i < n; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % n];
            if (reverse) AddEdge(q, p); else AddEdge(p, q);
        }
    }

    /// <summary>Rasterizes the edges added so far, inside the pixel rectangle [clipX0, clipX1) × [clipY0, clipY1).</summary>
    public CoverageMask? Rasterize(FillRule rule, int clipX0, int clipY0, int clipX1, int clipY1)
    {
        if (edgeCount == 0) return null;
        var x0 = Math.Max(clipX0, (int)MathF.Floor(minX));
        var x1 = Math.Min(clipX1, (int)MathF.Ceiling(maxX) + 1);
        var y0 = Math.Max(clipY0, (int)MathF.Floor(minY));
        var y1 = Math.Min(clipY1, (int)MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0) return null;
        int w = x1 - x0, h = y1 - y0;

        Array.Sort(edges, 0, edgeCount, EdgeStartComparer.instance);
        var values = new float[w * h];
        var cover = new float[w + 2];
        var delta = new float[w + 2];
        var active = new int[edgeCount];
        var activeX = new float[edgeCount];
        var activeCount = 0;
        var next = 0;
        const float weight = 1f / SubScanlines;

        for (var py = y0; py < y1; py++)
        {
            Array.Clear(cover);
            Array.Clear(delta);
            for (var s = 0; s < SubScanlines; s++)
            {
                var sy = py + (s + 0.5f) / SubScanlines;
                while (next < edgeCount && edges[next].y0 <= sy)
                {
                    if (edges[next].y1 > sy) active[activeCount++] = next;
                    next++;
                }
                // Drop finished edges, work out where the rest cross this line, keep them sorted by x.
                var kept = 0;
                for (var i = 0; i < activeCount; i++)
                {
                    var index = active[i];
                    ref var e = ref edges[index];
                    if (e.y1 <= sy) continue;
                    var ex = e.x0 + (sy - e.y0) * e.slope;
                    var j = kept++;
                    while (j > 0 && activeX[j - 1] > ex)
                    {
                        active[j] = active[j - 1];
                        activeX[j] = activeX[j - 1];
                        j--;
                    }
                    active[j] = index;
                    activeX[j] = ex;
                }
                activeCount = kept;

                var wind = 0;
                var spanStart = 0f;
                for (var i = 0; i < activeCount; i++)
                {
                    var wasInside = rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;
                    wind += edges[active[i]].winding;
                    var isInside = rule == FillRule.NonZero ? wind != 0 : (wind & 1) != 0;
                    if (!wasInside && isInside) spanStart = activeX[i];
                    else if (wasInside && !isInside) AddSpan(cover, delta, spanStart - x0, activeX[i] - x0, w, weight);
                }
            }

            var run = 0f;
            var row = (py - y0) * w;
            for (var lx = 0; lx < w; lx++)
            {
                run += delta[lx];
                var v = cover[lx] + run;
                values[row + lx] = v >= 1f ? 1f : v <= 0f ? 0f : v;
            }
        }
        return new CoverageMask(x0, y0, w, h, values);
    }

    private static void AddSpan(float[] cover, float[] delta, float a, float b, int w, float weight)
    {
        if (a < 0) a = 0;
        if (b > w) b = w;
        if (b <= a) return;
        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib)
        {
            cover[ia] += (b - a) * weight;
            return;
        }
        cover[ia] += (ia + 1 - a) * weight;
        delta[ia + 1] += weight;
        delta[ib] -= weight;
        if (ib < w) cover[ib] += (b - ib) * weight;
    }

    private sealed class EdgeStartComparer : IComparer<Edge>
    {
        public static readonly EdgeStartComparer instance = new();
        public int Compare(Edge a, Edge b) => a.y0.CompareTo(b.y0);
    }
}
