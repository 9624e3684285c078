namespace Rollbound.Engine.Graphics;

/// <summary>
/// How much of each pixel a shape covers (0 to 1), over the rectangle of pixels the shape touches.
/// Masks are what the painter rasterizes shapes into; combining them (shifted copies, differences,
/// intersections) gives effects such as cel shading and clipping without re-tracing the shape.
/// A mask is never changed after it is made; the operations return new masks.
/// </summary>
public sealed class CoverageMask
{
    /// <summary>Top-left pixel of the covered rectangle, in image coordinates.</summary>
    public readonly int x, y;
    public readonly int width, height;
    private readonly float[] values;

    public CoverageMask(int x, int y, int width, int height, float[] values)
    {
        if (width < 0 || height < 0 || values.Length < width * height)
            throw new ArgumentException("mask values do not fill the rectangle", nameof(values));
        this.x = x; this.y = y; this.width = width; this.height = height;
        this.values = values;
    }

    /// <summary>Row-major values, <see cref="width"/> a row; shared with shifted copies, so never written.</summary>
    internal float[] data => values;

    public int right => x + width;
    public int bottom => y + height;

    /// <summary>Coverage at an image pixel; 0 outside the rectangle.</summary>
    public float At(int px, int py)
    {
        int lx = px - x, ly = py - y;
        if ((uint)lx >= (uint)width || (uint)ly >= (uint)height) return 0f;
        return values[ly * width + lx];
    }

    /// <summary>The same coverage moved by whole pixels (the values are shared, not copied).</summary>
    public CoverageMask Shifted(int dx, int dy) => new(x + dx, y + dy, width, height, values);

    /// <summary>This coverage where <paramref name="other"/> does not cover: this × (1 − other).</summary>
    public CoverageMask Subtract(CoverageMask other) => Combine(other, (a, b) => a * (1f - b));

    /// <summary>Coverage of both: this × other, over this mask's rectangle.</summary>
    public CoverageMask Intersect(CoverageMask other) => Combine(other, (a, b) => a * b);

    /// <summary>Every value scaled by <paramref name="factor"/> (for fading an effect).</summary>
    public CoverageMask Scaled(float factor)
    {
        var result = new float[width * height];
        for (var i = 0; i < result.Length; i++) result[i] = Math.Clamp(values[i] * factor, 0f, 1f);
        return new CoverageMask(x, y, width, height, result);
    }

    /// <summary>The sum of the coverage, in pixels (a covered area).</summary>
    public float Area()
    {
        var sum = 0f;
        for (var i = 0; i < width * height; i++) sum += values[i];
        return sum;
    }

    /// <summary>A mask made from the alpha channel of an image (for effects on a finished picture).</summary>
    public static CoverageMask FromAlpha(PixelImage image)
    {
        var result = new float[image.width * image.height];
        for (var i = 0; i < result.Length; i++) result[i] = image.pixels[i * 4 + 3] / 255f;
        return new CoverageMask(0, 0, image.width, image.height, result);
    }

    private CoverageMask Combine(CoverageMask other, Func<float, float, float> op)
    {
        var result = new float[width * height];
        for (var ly = 0; ly < height; ly++)
        {
            var row = ly * width;
            for (var lx = 0; lx < width; lx++)
            {
                var a = values[row + lx];
                if (a <= 0f) continue;
                result[row + lx] = op(a, other.At(x + lx, y + ly));
            }
        }
        return new CoverageMask(x, y, width, height, result);
    }
}
