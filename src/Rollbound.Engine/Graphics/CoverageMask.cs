using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Graphics;

/// <summary>
/// How much of each pixel a shape covers (0 to 1, kept in 256 steps), over the rectangle of
/// pixels the shape touches. Masks are what the painter rasterizes shapes into; combining them
/// (shifted copies, differences, intersections) gives effects such as cel shading and clipping
/// without re-tracing the shape. A mask is never changed after it is made; operations return new masks.
/// </summary>
public sealed class CoverageMask
{
    private const float ByteToUnit = 1f / 255f;

    /// <summary>Top-left pixel of the covered rectangle, in image coordinates.</summary>
    public readonly int x, y;
    public readonly int width, height;
    // One byte a pixel keeps masks small enough to stay off the large-object heap.
    private readonly byte[] values;

    /// <summary>A mask from row-major coverage values between 0 and 1.</summary>
    public CoverageMask(int x, int y, int width, int height, float[] coverage)
        : this(x, y, width, height, ToBytes(coverage, width * height)) { }

    internal CoverageMask(int x, int y, int width, int height, byte[] values)
    {
        if (width < 0 || height < 0 || values.Length < width * height)
            throw new ArgumentException("mask values do not fill the rectangle", nameof(values));
        this.x = x; this.y = y; this.width = width; this.height = height;
        this.values = values;
    }

    /// <summary>Row-major values, <see cref="width"/> a row, 255 for full cover; shared with shifted copies, so never written.</summary>
    internal byte[] data => values;

    public int right => x + width;
    public int bottom => y + height;

    /// <summary>Coverage at an image pixel; 0 outside the rectangle.</summary>
    public float At(int px, int py)
    {
        int lx = px - x, ly = py - y;
        if ((uint)lx >= (uint)width || (uint)ly >= (uint)height) return 0f;
        return values[ly * width + lx] * ByteToUnit;
    }

    /// <summary>The same coverage moved by whole pixels (the values are shared, not copied).</summary>
    public CoverageMask Shifted(int dx, int dy) => new(x + dx, y + dy, width, height, values);

    /// <summary>This coverage where <paramref name="other"/> does not cover: this × (1 − other).</summary>
    public CoverageMask Subtract(CoverageMask other) => Combine(other, subtract: true);

    /// <summary>Coverage of both: this × other, over this mask's rectangle.</summary>
    public CoverageMask Intersect(CoverageMask other) => Combine(other, subtract: false);

    /// <summary>
    /// The band along the shape's edge, about 2 × <paramref name="radius"/> pixels wide and centred on
    /// it: the coverage grown by the radius minus the coverage shrunk by it (a square neighbourhood).
    /// It is an ink line round the whole shape, merged where pieces overlap, at a fraction of the
    /// cost of stroking every piece.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public CoverageMask Boundary(int radius)
    {
        if (radius <= 0) return new CoverageMask(x, y, 0, 0, Array.Empty<byte>());
        int w = width + 2 * radius, h = height + 2 * radius;
        var grown = new byte[w * h];
        var shrunk = new byte[w * h];
        for (var ly = 0; ly < height; ly++)
            Array.Copy(values, ly * width, grown, (ly + radius) * w + radius, width);
        Array.Copy(grown, shrunk, grown.Length);
        var line = new byte[Math.Max(w, h)];
        for (var ly = 0; ly < h; ly++)
        {
            Neighbourhood(grown, ly * w, 1, w, radius, line, max: true);
            Neighbourhood(shrunk, ly * w, 1, w, radius, line, max: false);
        }
        for (var lx = 0; lx < w; lx++)
        {
            Neighbourhood(grown, lx, w, h, radius, line, max: true);
            Neighbourhood(shrunk, lx, w, h, radius, line, max: false);
        }
        for (var i = 0; i < grown.Length; i++) grown[i] = (byte)(grown[i] - shrunk[i]);
        return new CoverageMask(x - radius, y - radius, w, h, grown);
    }

    /// <summary>Largest (or smallest) value within <paramref name="r"/> steps along one line, in place; outside counts as 0.</summary>
    private static void Neighbourhood(byte[] plane, int start, int stride, int count, int r, byte[] scratch, bool max)
    {
        for (var i = 0; i < count; i++)
        {
            int lo = i - r, hi = i + r;
            int best = max ? 0 : (lo < 0 || hi >= count ? 0 : 255);
            if (lo < 0) lo = 0;
            if (hi >= count) hi = count - 1;
            if (max) for (var k = lo; k <= hi; k++) { int v = plane[start + k * stride]; if (v > best) best = v; }
            else if (best != 0) for (var k = lo; k <= hi; k++) { int v = plane[start + k * stride]; if (v < best) best = v; }
            scratch[i] = (byte)best;
        }
        for (var i = 0; i < count; i++) plane[start + i * stride] = scratch[i];
    }

    /// <summary>Every value scaled by <paramref name="factor"/> (for fading an effect).</summary>
    public CoverageMask Scaled(float factor)
    {
        var result = new byte[width * height];
        for (var i = 0; i < result.Length; i++) result[i] = PixelBlend.ToByte(Math.Clamp(values[i] * ByteToUnit * factor, 0f, 1f));
        return new CoverageMask(x, y, width, height, result);
    }

    /// <summary>The sum of the coverage, in pixels (a covered area).</summary>
    public float Area()
    {
        long sum = 0;
        for (var i = 0; i < width * height; i++) sum += values[i];
        return sum * ByteToUnit;
    }

    /// <summary>A mask made from the alpha channel of an image (for effects on a finished picture).</summary>
    public static CoverageMask FromAlpha(PixelImage image)
    {
        var result = new byte[image.width * image.height];
        for (var i = 0; i < result.Length; i++) result[i] = image.pixels[i * 4 + 3];
        return new CoverageMask(0, 0, image.width, image.height, result);
    }

    private static byte[] ToBytes(float[] coverage, int count)
    {
        if (coverage.Length < count) throw new ArgumentException("mask values do not fill the rectangle", nameof(coverage));
        var result = new byte[count];
        for (var i = 0; i < count; i++) result[i] = PixelBlend.ToByte(Math.Clamp(coverage[i], 0f, 1f));
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private CoverageMask Combine(CoverageMask other, bool subtract)
    {
        var result = new byte[width * height];
        if (subtract) Array.Copy(values, result, width * height);
        // Only the overlap of the two rectangles needs per-pixel work.
        int ox0 = Math.Max(x, other.x), oy0 = Math.Max(y, other.y);
        int ox1 = Math.Min(right, other.right), oy1 = Math.Min(bottom, other.bottom);
        var theirs = other.values;
        for (var py = oy0; py < oy1; py++)
        {
            var mine = (py - y) * width - x;
            var their = (py - other.y) * other.width - other.x;
            for (var px = ox0; px < ox1; px++)
            {
                int a = values[mine + px];
                if (a == 0) continue;
                int b = theirs[their + px];
                var keep = subtract ? 255 - b : b;
                result[mine + px] = (byte)((a * keep + 127) / 255);
            }
        }
        return new CoverageMask(x, y, width, height, result);
    }
}
