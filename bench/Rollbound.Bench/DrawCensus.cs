using System.Numerics;
using Rollbound.Engine.Raylib;

namespace Rollbound.Bench;

/// <summary>
/// What one recorded frame asks of the GPU: its quads, the draw calls they make (raylib draws its batch whenever
/// the texture or the scissor changes), and the pixels they cover against the window's area (overdraw; software
/// GL pays for every covered pixel), with the largest quads named so the overdraw can be traced to its source.
/// </summary>
public static class DrawCensus
{
    public static void Report(IReadOnlyList<RaylibQuad> quads, int windowWidth, int windowHeight, TextWriter output, int largest = 0)
    {
        var drawCalls = 0;
        var textureSwitches = 0;
        var covered = 0.0;
        var seeThrough = 0.0;
        RaylibQuad? previous = null;
        foreach (var q in quads)
        {
            if (previous is not { } p || p.texture != q.texture || p.scissor != q.scissor) drawCalls++;
            if (previous is { } before && before.texture != q.texture) textureSwitches++;
            previous = q;
            var area = Area(q);
            covered += area;
            if (q.color.A < 255) seeThrough += area;
        }
        var window = (double)windowWidth * windowHeight;
        output.WriteLine($"draw census: {quads.Count} quads in {drawCalls} draw calls ({textureSwitches} texture switches); " +
                         $"they cover {covered / window:0.00} windows, {seeThrough / window:0.00} of it tinted see-through");
        foreach (var q in quads.OrderByDescending(Area).Take(largest))
            output.WriteLine($"  {Area(q) / window:0.000} window: texture {q.texture} uv {q.uv.X:0.000},{q.uv.Y:0.000}-{q.uv.Z:0.000},{q.uv.W:0.000} " +
                             $"colour {q.color.R},{q.color.G},{q.color.B},{q.color.A} from {q.topLeft} to {q.bottomRight}");
    }

    /// <summary>The quad's area in window pixels, clipped to neither the window nor its scissor.</summary>
    private static double Area(RaylibQuad q)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        return Math.Abs(Cross(q.topLeft, q.topRight) + Cross(q.topRight, q.bottomRight) + Cross(q.bottomRight, q.bottomLeft) + Cross(q.bottomLeft, q.topLeft)) / 2;
    }
}
