using System.Runtime.CompilerServices;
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>Rasterizes the edges added so far into a mask, inside the pixel rectangle [clipX0, clipX1) × [clipY0, clipY1).</summary>
    public CoverageMask? Rasterize(FillRule rule, int clipX0, int clipY0, int clipX1, int clipY1)
    {
        if (!Bounds(clipX0, clipY0, clipX1, clipY1, out var x0, out var y0, out var w, out var h)) return null;
        var values = new byte[w * h];
        var top = y0;
        Render(rule, x0, y0, w, h, (py, row) =>
        {
            var at = (py - top) * w;
            for (var i = 0; i < row.Length; i++) values[at + i] = (byte)(row[i] * 255f + 0.5f);
        });
        return new CoverageMask(x0, y0, w, h, values);
    }

    /// <summary>
    /// Rasterizes the edges added so far and hands each pixel row to <paramref name="sink"/>
    /// (the row's y and its coverage from the left edge of <paramref name="x0"/>), without keeping a mask.
    /// Returns false when nothing falls inside the rectangle.
    /// </summary>
    public bool Render(FillRule rule, int clipX0, int clipY0, int clipX1, int clipY1, out int x0, Action<int, float[]> sink)
    {
        if (!Bounds(clipX0, clipY0, clipX1, clipY1, out x0, out var y0, out var w, out var h)) return false;
        Render(rule, x0, y0, w, h, sink);
        return true;
    }

    private bool Bounds(int clipX0, int clipY0, int clipX1, int clipY1, out int x0, out int y0, out int w, out int h)
    {
        x0 = y0 = w = h = 0;
        if (edgeCount == 0) return false;
        x0 = Math.Max(clipX0, (int)MathF.Floor(minX));
        var x1 = Math.Min(clipX1, (int)MathF.Ceiling(maxX) + 1);
        y0 = Math.Max(clipY0, (int)MathF.Floor(minY));
        var y1 = Math.Min(clipY1, (int)MathF.Ceiling(maxY));
        w = x1 - x0;
        h = y1 - y0;
        return w > 0 && h > 0;
    }

    private float[] cover = new float[64], delta = new float[64], row = new float[64], activeX = new float[64];
    private int[] active = new int[64];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Render(FillRule rule, int x0, int y0, int w, int h, Action<int, float[]> sink)
    {
        Array.Sort(edges, 0, edgeCount, EdgeStartComparer.instance);
        if (cover.Length < w + 2) { cover = new float[w + 2]; delta = new float[w + 2]; }
        if (row.Length != w) row = new float[w];
        if (active.Length < edgeCount) { active = new int[edgeCount]; activeX = new float[edgeCount]; }
        var activeCount = 0;
        var next = 0;
        const float weight = 1f / SubScanlines;

        for (var py = y0; py < y0 + h; py++)
        {
            Array.Clear(cover, 0, w + 2);
            Array.Clear(delta, 0, w + 2);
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
            for (var lx = 0; lx < w; lx++)
            {
                run += delta[lx];
                var v = cover[lx] + run;
                row[lx] = v >= 0.999f ? 1f : v <= 0.001f ? 0f : v;
            }
            sink(py, row);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
