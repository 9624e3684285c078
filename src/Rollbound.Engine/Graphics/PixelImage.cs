namespace Rollbound.Engine.Graphics;

/// <summary>
/// A CPU-side RGBA image, 8 bits a channel, row 0 at the top. Art drawn by code and glyph pages
/// live here; a backend uploads it to the GPU and re-uploads when <see cref="version"/> changes.
/// </summary>
public sealed class PixelImage
{
    public readonly int width;
    public readonly int height;
    public readonly byte[] pixels;

    /// <summary>Bumped on every change, so a backend knows when its texture is stale.</summary>
    public int version { get; private set; }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public void MarkChanged() => version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    /// <summary>Source-over blend of <paramref name="c"/> with coverage <paramref name="coverage"/> (0 to 1).</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var a = Math.Clamp(c.a * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * width + x) * 4;
        float dr = pixels[i] / 255f, dg = pixels[i + 1] / 255f, db = pixels[i + 2] / 255f, da = pixels[i + 3] / 255f;
        var outA = a + da * (1 - a);
        if (outA <= 0f) return;
        float Mix(float s, float d) => (s * a + d * da * (1 - a)) / outA;
        pixels[i] = ToByte(Mix(c.r, dr));
        pixels[i + 1] = ToByte(Mix(c.g, dg));
        pixels[i + 2] = ToByte(Mix(c.b, db));
        pixels[i + 3] = ToByte(outA);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                SetPixel(x, y, c);
        MarkChanged();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
