using System.Numerics;
using Rollbound.Engine.Graphics;
using SkiaSharp;

namespace Rollbound.Game.Art;

/// <summary>
/// What fills a shape: one colour, or a linear or radial gradient given in the picture's box units.
/// A <see cref="Color"/> converts to a solid paint implicitly. Paints are plain values, shared freely
/// between pictures drawn at the same time; each drawing call makes its own Skia shader from one.
/// </summary>
internal sealed class Paint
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

    /// <summary>Whether the paint leaves every pixel as it was.</summary>
    public bool isInvisible => kind == PaintKind.Solid ? color.a <= 0f : stops.All(s => s.color.a <= 0f);

    /// <summary>A Skia fill of this paint; gradients are in the canvas's current user space.</summary>
    public SKPaint ToSkia()
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (kind == PaintKind.Solid)
        {
            paint.Color = Skia(color);
            return paint;
        }
        var colors = stops.Select(s => Skia(s.color)).ToArray();
        var offsets = stops.Select(s => s.offset).ToArray();
        paint.Shader = kind == PaintKind.Linear
            ? SKShader.CreateLinearGradient(new SKPoint(start.X, start.Y), new SKPoint(end.X, end.Y), colors, offsets, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(new SKPoint(start.X, start.Y), Math.Max(radius, 1e-4f), colors, offsets, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKColor Skia(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static GradientStop[] Sorted(GradientStop[] stops)
    {
        // A stable order keeps stops that share an offset in the caller's order (a hard colour step).
        return stops.Select((s, i) => (s, i)).OrderBy(x => x.s.offset).ThenBy(x => x.i).Select(x => x.s).ToArray();
    }
}
