namespace Rollbound.Engine.Graphics;

/// <summary>
/// A CPU-side RGBA image, 8 bits a channel, not premultiplied unless marked <see cref="premultiplied"/>, row 0
/// at the top; or a grey one with alpha (<see cref="greyAlpha"/>, two bytes a pixel), which reads as the colour
/// (grey, grey, grey, alpha) and is taken as premultiplied. Art drawn by code
/// and glyph pages live here; a backend uploads it to the GPU and re-uploads when <see cref="version"/>
/// changes. An image marked <see cref="uploadOnce"/> is final: once its texture is made, the backend
/// lets go of its pixels (<see cref="ReleasePixels"/>), so the picture lives on the GPU alone.
/// </summary>
public sealed class PixelImage
{
    public readonly int width;
    public readonly int height;

    /// <summary>The pixels, <see cref="bytesPerPixel"/> bytes each; empty once they have been released.</summary>
    public byte[] pixels { get; private set; }

    /// <summary>
    /// Whether each pixel is two bytes, grey then alpha, standing for the premultiplied colour (grey, grey, grey,
    /// alpha): white with coverage is grey = alpha, in half the bytes of RGBA (the glyph pages).
    /// </summary>
    public readonly bool greyAlpha;

    public int bytesPerPixel => greyAlpha ? 2 : 4;

    /// <summary>Bumped on every change, so a backend knows when its texture is stale.</summary>
    public int version { get; private set; }

    /// <summary>Whether the image is final: its GPU copy is made once and its pixels then released.</summary>
    public bool uploadOnce { get; init; }

    /// <summary>
    /// Whether the backend gives the texture mipmaps from the start. Off for a page of pictures drawn at or above
    /// their size: it gets them only if it is ever drawn shrunk.
    /// </summary>
    public bool mipmapped { get; init; } = true;

    /// <summary>
    /// Whether the colours are already multiplied by alpha, as the renderer blends them: the backend then uploads
    /// the pixels as they are, with no premultiplied copy beside them (the glyph pages, which change often).
    /// </summary>
    public bool premultiplied
    {
        get => greyAlpha || premultipliedRgba;
        init => premultipliedRgba = value;
    }
    private readonly bool premultipliedRgba;

    /// <summary>
    /// A pixel of opaque white inside a block of them, or null: a renderer can draw solid colours by
    /// sampling it, so a plain rectangle needs no switch away from this image's texture.
    /// </summary>
    public (int x, int y)? whiteTexel { get; set; }

    public bool hasPixels => pixels.Length > 0;

    public PixelImage(int width, int height, bool greyAlpha = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        this.width = width;
        this.height = height;
        this.greyAlpha = greyAlpha;
        pixels = new byte[width * height * bytesPerPixel];
    }

    /// <summary>
    /// The rectangle (left, top, width, height) holding every change since the backend last took it, or null when
    /// nothing has changed: a backend whose texture is stale uploads only this part (a glyph page gains one glyph at
    /// a time).
    /// </summary>
    public (int x, int y, int width, int height)? changedArea { get; private set; }

    /// <summary>The whole image has changed.</summary>
    public void MarkChanged() => MarkChanged(0, 0, width, height);

    /// <summary>The pixels of a rectangle (left, top, width, height) have changed; the rest are as they were.</summary>
    public void MarkChanged(int x, int y, int changedWidth, int changedHeight)
    {
        version++;
        var x0 = Math.Clamp(x, 0, width);
        var y0 = Math.Clamp(y, 0, height);
        var x1 = Math.Clamp(x + changedWidth, 0, width);
        var y1 = Math.Clamp(y + changedHeight, 0, height);
        if (changedArea is { } before)
        {
            x0 = Math.Min(x0, before.x);
            y0 = Math.Min(y0, before.y);
            x1 = Math.Max(x1, before.x + before.width);
            y1 = Math.Max(y1, before.y + before.height);
        }
        changedArea = (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Takes the changed rectangle for an upload: the next change starts a new one.</summary>
    public (int x, int y, int width, int height)? TakeChangedArea()
    {
        var area = changedArea;
        changedArea = null;
        return area;
    }

    /// <summary>Drops the CPU copy of the pixels (after the backend uploaded them); reading them then gives nothing.</summary>
    public void ReleasePixels() => pixels = [];

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * bytesPerPixel;
        if (greyAlpha) return Color.FromBytes(pixels[i], pixels[i], pixels[i], pixels[i + 1]);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets a pixel; a grey image keeps the colour's red as its grey.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * bytesPerPixel;
        if (greyAlpha) { pixels[i] = c.R8; pixels[i + 1] = c.A8; return; }
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }
}
