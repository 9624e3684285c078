using Rollbound.Engine.Graphics;
using SkiaSharp;

namespace Rollbound.Game.Art;

/// <summary>Hands what Skia drew over to the engine, as the plain (not premultiplied) RGBA pixels of a <see cref="PixelImage"/>.</summary>
public static class SkiaPixels
{
    public static unsafe PixelImage ToPixelImage(SKBitmap bitmap)
    {
        var image = new PixelImage(bitmap.Width, bitmap.Height);
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels();
        fixed (byte* target = image.pixels)
            if (!pixmap.ReadPixels(info, (IntPtr)target, info.RowBytes))
                throw new InvalidOperationException("Skia could not hand over the pixels of a picture");
        image.MarkChanged();
        return image;
    }
}
