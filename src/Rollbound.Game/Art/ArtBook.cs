using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Art;

/// <summary>The list of pictures to draw: a key and the code that draws it, run later (in parallel).</summary>
internal sealed class ArtBook
{
    private readonly List<(string key, Func<Sprite> draw)> entries = new();

    public IReadOnlyList<(string key, Func<Sprite> draw)> all => entries;

    public void Add(string key, Func<Sprite> draw) => entries.Add((key, draw));

    /// <summary>
    /// Adds a picture drawn on a fresh canvas of the given size, finished with the ink outline.
    /// With <paramref name="mirrored"/> the drawing code's right is the picture's left; shading is
    /// worked out on the finished pixels, so the light still falls from the upper left.
    /// </summary>
    /// <param name="headroom">
    /// Empty pixels kept above the drawing's highest pixel: the picture grows by that much over its box, the drawing
    /// keeps its size at the bottom, and sky the drawing leaves in its own box (a flat slime in a square one) is cut
    /// away, so every such picture has the same sky over its top whatever the shape drawn.
    /// </param>
    public void Add(string key, int width, int height, Action<ArtCanvas> draw, bool outline = true, bool mirrored = false, int headroom = 0) =>
        entries.Add((key, () =>
        {
            var box = 100f * (height + headroom) / height;
            var canvas = new ArtCanvas(width, height + headroom, 100f, box);
            canvas.painter.Translate(0, box - 100f);
            if (mirrored) canvas.painter.MirrorX(50);
            draw(canvas);
            var sprite = canvas.Finish(key, outline);
            if (headroom <= 0) return sprite;
            var cut = FirstDrawnRow(sprite.image) - headroom;
            return cut <= 0 ? sprite : new Sprite(key, sprite.image, 0, cut, sprite.width, sprite.height - cut);
        }));

    /// <summary>The first row from the top that holds a pixel not wholly transparent; the height for an empty picture.</summary>
    private static int FirstDrawnRow(PixelImage image)
    {
        var step = image.bytesPerPixel;
        var alpha = step - 1;
        var row = image.width * step;
        for (var y = 0; y < image.height; y++)
            for (var i = y * row + alpha; i < (y + 1) * row; i += step)
                if (image.pixels[i] != 0) return y;
        return image.height;
    }
}
