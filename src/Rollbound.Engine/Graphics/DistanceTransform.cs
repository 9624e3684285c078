using System.Buffers;
using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Graphics;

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
