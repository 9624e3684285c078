using System.Runtime.CompilerServices;
namespace Rollbound.Engine.Graphics;

/// <summary>Source-over blending of straight (not premultiplied) RGBA bytes, the layout of <see cref="PixelImage"/>.</summary>
internal static class PixelBlend
{
    private const float ByteToUnit = 1f / 255f;

    public static unsafe void Over(byte[] px, int i, float r, float g, float b, float a)
    {
        fixed (byte* p = &px[i]) Over(p, r, g, b, a);
    }

    /// <summary>Blends colour (r, g, b) with opacity <paramref name="a"/> over the pixel at <paramref name="p"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static unsafe void Over(byte* p, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        if (a >= 1f)
        {
            p[0] = ToByte(r); p[1] = ToByte(g); p[2] = ToByte(b); p[3] = 255;
            return;
        }
        if (p[3] == 255)
        {
            // Over an opaque pixel no division is needed: a plain mix.
            var k = (1f - a) * ByteToUnit;
            p[0] = ToByte(r * a + p[0] * k);
            p[1] = ToByte(g * a + p[1] * k);
            p[2] = ToByte(b * a + p[2] * k);
            return;
        }
        var keep = p[3] * ByteToUnit * (1f - a);
        var outA = a + keep;
        var inv = 1f / outA;
        keep *= ByteToUnit;
        p[0] = ToByte((r * a + p[0] * keep) * inv);
        p[1] = ToByte((g * a + p[1] * keep) * inv);
        p[2] = ToByte((b * a + p[2] * keep) * inv);
        p[3] = ToByte(outA);
    }

    public static byte ToByte(float v)
    {
        var n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }
}
