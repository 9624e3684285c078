using System.Buffers;
using System.Runtime.CompilerServices;
namespace Rollbound.Engine.Graphics;

/// <summary>
/// Whole-picture effects for art drawn by code: an outline round the silhouette, a soft drop
/// shadow and a blur, all placed behind the picture so the picture itself stays untouched.
/// </summary>
public static class ImageEffects
{
    /// <summary>
    /// Puts an outline of <paramref name="width"/> pixels round every opaque part of the image
    /// (alpha at least one half), behind it, anti-aliased from the exact distance to the shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddOutline(PixelImage image, float width, Color color)
    {
        if (width <= 0f) return;
        int w = image.width, h = image.height;
        var plane = ArrayPool<float>.Shared.Rent(w * h);
        try
        {
            for (var i = 0; i < w * h; i++) plane[i] = image.pixels[i * 4 + 3] >= 128 ? 0f : DistanceTransform.Far;
            DistanceTransform.SquaredInPlace(plane, w, h);
            for (var i = 0; i < w * h; i++)
            {
                // Pixel centres inside the shape sit half a pixel within its edge.
                var d = MathF.Sqrt(plane[i]);
                plane[i] = Math.Clamp(width + 1f - d, 0f, 1f) * color.a;
            }
            PutBehind(image, plane, w * h, color);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(plane);
        }
    }

    /// <summary>A shadow of the image's own shape, moved by (dx, dy), blurred by <paramref name="blur"/> pixels, behind it.</summary>
    public static void AddDropShadow(PixelImage image, int dx, int dy, float blur, Color color)
    {
        int w = image.width, h = image.height;
        var alpha = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = y - dy;
            if (sy < 0 || sy >= h) continue;
            for (var x = 0; x < w; x++)
            {
                var sx = x - dx;
                if (sx < 0 || sx >= w) continue;
                alpha[y * w + x] = image.pixels[(sy * w + sx) * 4 + 3] / 255f;
            }
        }
        if (blur > 0f) Blur(alpha, w, h, blur);
        for (var i = 0; i < alpha.Length; i++) alpha[i] *= color.a;
        PutBehind(image, alpha, alpha.Length, color);
    }

    /// <summary>
    /// Blurs a single-channel plane in place, close to a Gaussian of about <paramref name="radius"/>
    /// pixels: three box blurs each way, each in linear time whatever the radius.
    /// </summary>
    public static void Blur(float[] plane, int w, int h, float radius)
    {
        var box = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var scratch = new float[Math.Max(w, h)];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < h; y++) BoxLine(plane, y * w, 1, w, box, scratch);
            for (var x = 0; x < w; x++) BoxLine(plane, x, w, h, box, scratch);
        }
    }

    /// <summary>A copy of the image mirrored left to right.</summary>
    public static PixelImage MirroredX(PixelImage image)
    {
        var copy = new PixelImage(image.width, image.height);
        for (var y = 0; y < image.height; y++)
            for (var x = 0; x < image.width; x++)
                Array.Copy(image.pixels, (y * image.width + x) * 4, copy.pixels, (y * image.width + image.width - 1 - x) * 4, 4);
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxLine(float[] plane, int start, int stride, int count, int r, float[] scratch)
    {
        var sum = 0f;
        var norm = 1f / (2 * r + 1);
        for (var i = -r; i <= r; i++) sum += At(i);
        for (var i = 0; i < count; i++)
        {
            scratch[i] = sum * norm;
            sum += At(i + r + 1) - At(i - r);
        }
        for (var i = 0; i < count; i++) plane[start + i * stride] = scratch[i];

        float At(int i) => i < 0 || i >= count ? 0f : plane[start + i * stride];
    }

    /// <summary>Composites the image over a plane of <paramref name="color"/> with the given alpha per pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PutBehind(PixelImage image, float[] alpha, int count, Color color)
    {
        var px = image.pixels;
        for (var i = 0; i < count; i++)
        {
            var ba = alpha[i];
            if (ba <= 0f) continue;
            var o = i * 4;
            float sa = px[o + 3] / 255f;
            if (sa >= 1f) continue;
            var keep = ba * (1f - sa);
            var outA = sa + keep;
            var inv = 1f / outA;
            px[o] = PixelBlend.ToByte((px[o] / 255f * sa + color.r * keep) * inv);
            px[o + 1] = PixelBlend.ToByte((px[o + 1] / 255f * sa + color.g * keep) * inv);
            px[o + 2] = PixelBlend.ToByte((px[o + 2] / 255f * sa + color.b * keep) * inv);
            px[o + 3] = PixelBlend.ToByte(outA);
        }
        image.MarkChanged();
    }
}

/// <summary>Exact Euclidean distance transform (Felzenszwalb and Huttenlocher), linear in the pixel count.</summary>
internal static class DistanceTransform
{
    /// <summary>Stands for "no inside pixel on this line"; larger than any squared distance in an image.</summary>
    public const float Far = float.MaxValue;

    /// <summary>
    /// Replaces each value of the plane (0 for pixels inside, <see cref="Far"/> for the rest) by the
    /// squared distance to the nearest inside pixel.
    /// </summary>
    public static void SquaredInPlace(float[] grid, int w, int h)
    {
        var n = Math.Max(w, h);
        var pool = ArrayPool<float>.Shared;
        var f = pool.Rent(n);
        var d = pool.Rent(n);
        var z = pool.Rent(n + 1);
        var v = ArrayPool<int>.Shared.Rent(n);
        try
        {
            for (var x = 0; x < w; x++)
            {
                for (var y = 0; y < h; y++) f[y] = grid[y * w + x];
                Pass(f, d, v, z, h);
                for (var y = 0; y < h; y++) grid[y * w + x] = d[y];
            }
            for (var y = 0; y < h; y++)
            {
                Array.Copy(grid, y * w, f, 0, w);
                Pass(f, d, v, z, w);
                Array.Copy(d, 0, grid, y * w, w);
            }
        }
        finally
        {
            pool.Return(f); pool.Return(d); pool.Return(z);
            ArrayPool<int>.Shared.Return(v);
        }
    }

    // One dimension: the lower envelope of the parabolas rooted at the samples that have a
    // distance; samples with none (Far) add no parabola, so no arithmetic ever touches Far.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pass(float[] f, float[] d, int[] v, float[] z, int n)
    {
        var k = -1;
        for (var q = 0; q < n; q++)
        {
            if (f[q] == Far) continue;
            if (k < 0)
            {
                k = 0;
                v[0] = q;
                z[0] = float.NegativeInfinity;
                z[1] = float.PositiveInfinity;
                continue;
            }
            var s = Intersection(f, q, v[k]);
            while (k > 0 && s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        if (k < 0)
        {
            Array.Fill(d, Far, 0, n);
            return;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (float)(q - p) * (q - p) + f[p];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (float)q * q) - (f[p] + (float)p * p)) / (2f * q - 2f * p);
}
