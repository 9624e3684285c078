namespace Rollbound.Engine.Graphics;

/// <summary>Source-over blending of straight (not premultiplied) RGBA bytes, the layout of <see cref="PixelImage"/>.</summary>
internal static class PixelBlend
{
    public static void Over(byte[] px, int i, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        if (a > 1f) a = 1f;
        var da = px[i + 3] * (1f / 255f);
        var keep = da * (1f - a);
        var outA = a + keep;
        var inv = 1f / outA;
        px[i] = ToByte((r * a + px[i] * (1f / 255f) * keep) * inv);
        px[i + 1] = ToByte((g * a + px[i + 1] * (1f / 255f) * keep) * inv);
        px[i + 2] = ToByte((b * a + px[i + 2] * (1f / 255f) * keep) * inv);
        px[i + 3] = ToByte(outA);
    }

    public static byte ToByte(float v)
    {
        var n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }
}
