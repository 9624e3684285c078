using System.Numerics;
using Rollbound.Engine.Raylib;

namespace Rollbound.Bench;

/// <summary>
/// What one recorded frame asks of the GPU: its quads; the draw calls raylib makes of them and the times it flushes
/// its batch to the driver (a flush at every scissor change, around every unblended quad, at every change of the
/// overlay fold, when the batch is full and at the frame's end; within a flush one draw call per run of quads on
/// one texture); and the window pixels they cover, each quad clipped to its scissor (so to the window), against the
/// window's area (overdraw; software GL pays for every covered pixel), with the part drawn blended (every quad but
/// the unblended ones, whatever its alpha: blending reads what is under it). The largest quads are named so the
/// overdraw can be traced to its source.
/// </summary>
public static class DrawCensus
{
    /// <summary>raylib's batch: quads it holds before it must flush, and draw calls (texture runs) it holds.</summary>
    private const int BatchQuads = 8192;
    private const int BatchDrawCalls = 256;

    public static void Report(RecordedFrame frame, int windowWidth, int windowHeight, TextWriter output, int largest = 0)
    {
        var quads = frame.quads;
        var (drawCalls, flushes) = Batches(quads);
        var textureSwitches = 0;
        var covered = 0.0;
        var blended = 0.0;
        RaylibQuad? previous = null;
        foreach (var q in quads)
        {
            if (previous is { } before && before.texture != q.texture) textureSwitches++;
            previous = q;
            var area = Area(q);
            covered += area;
            if (q.blended) blended += area;
        }
        var window = (double)windowWidth * windowHeight;
        var folded = quads.Any(q => q.fold != null) ? ", with a full-window overlay folded into the quads under it" : "";
        output.WriteLine($"draw census: {quads.Count} quads in {drawCalls} draw calls and {flushes} batch flushes ({textureSwitches} texture switches){folded}; " +
                         $"they cover {covered / window:0.00} windows, {blended / window:0.00} of it blended");
        foreach (var q in quads.OrderByDescending(Area).Take(largest))
            output.WriteLine($"  {Area(q) / window:0.000} window: texture {q.texture} uv {q.uv.X:0.000},{q.uv.Y:0.000}-{q.uv.Z:0.000},{q.uv.W:0.000} " +
                             $"colour {q.color.R},{q.color.G},{q.color.B},{q.color.A} from {q.topLeft} to {q.bottomRight}{(q.blended ? "" : ", unblended")}");
    }

    /// <summary>The draw calls and the non-empty batch flushes raylib makes of the quads, as its batch works.</summary>
    public static (int drawCalls, int flushes) Batches(IReadOnlyList<RaylibQuad> quads)
    {
        int drawCalls = 0, flushes = 0;
        int batchQuads = 0, batchDraws = 0;
        uint? texture = null;
        (int, int, int, int)? scissor = null;
        OverlayFold? fold = null;
        void Flush()
        {
            if (batchQuads == 0) return;
            flushes++;
            drawCalls += batchDraws;
            batchQuads = batchDraws = 0;
            texture = null;
        }
        foreach (var q in quads)
        {
            if (scissor != q.scissor) Flush();
            scissor = q.scissor;
            if (fold != q.fold) Flush();
            fold = q.fold;
            if (!q.blended) Flush();
            if (batchQuads + 1 >= BatchQuads) Flush();
            if (texture != q.texture)
            {
                if (batchDraws >= BatchDrawCalls) Flush();
                batchDraws++;
                texture = q.texture;
            }
            batchQuads++;
            if (!q.blended) Flush();
        }
        Flush();
        return (drawCalls, flushes);
    }

    /// <summary>The quad's area in window pixels, clipped to its scissor rectangle (which lies within the window).</summary>
    public static double Area(RaylibQuad q)
    {
        var (x, y, width, height) = q.scissor;
        var polygon = new List<Vector2> { q.topLeft, q.topRight, q.bottomRight, q.bottomLeft };
        polygon = Clip(polygon, p => p.X - x, (a, b) => Crossing(a, b, a.X - x, b.X - x));
        polygon = Clip(polygon, p => x + width - p.X, (a, b) => Crossing(a, b, x + width - a.X, x + width - b.X));
        polygon = Clip(polygon, p => p.Y - y, (a, b) => Crossing(a, b, a.Y - y, b.Y - y));
        polygon = Clip(polygon, p => y + height - p.Y, (a, b) => Crossing(a, b, y + height - a.Y, y + height - b.Y));
        var twice = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var (u, v) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            twice += u.X * v.Y - u.Y * v.X;
        }
        return Math.Abs(twice) / 2;
    }

    private static Vector2 Crossing(Vector2 a, Vector2 b, float da, float db) => a + (b - a) * (da / (da - db));

    /// <summary>One step of polygon clipping: keeps the part where <paramref name="inside"/> is not negative.</summary>
    private static List<Vector2> Clip(List<Vector2> polygon, Func<Vector2, float> inside, Func<Vector2, Vector2, Vector2> crossing)
    {
        var kept = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var (da, db) = (inside(a), inside(b));
            if (da >= 0) kept.Add(a);
            if ((da >= 0) != (db >= 0)) kept.Add(crossing(a, b));
        }
        return kept;
    }
}
