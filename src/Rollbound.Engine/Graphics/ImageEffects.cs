using System.Buffers;
using System.Runtime.CompilerServices;
namespace Rollbound.Engine.Graphics;

/// <summary>
/// Whole-picture effects for art drawn by code: the outline round the silhouette, placed behind the
/// picture so the picture itself stays untouched. It is worked out from the exact distance to the
/// shape, so it is round at every corner and even all the way along.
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
            px[o] = ToByte((px[o] / 255f * sa + color.r * keep) * inv);
            px[o + 1] = ToByte((px[o + 1] / 255f * sa + color.g * keep) * inv);
            px[o + 2] = ToByte((px[o + 2] / 255f * sa + color.b * keep) * inv);
            px[o + 3] = ToByte(outA);
        }
        image.MarkChanged();
    }

    private static byte ToByte(float v)
    {
        var n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }
}
