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
    /// <param name="headroom">Empty pixels added above the drawing: the picture grows by that much, the drawing keeps its size at the bottom.</param>
    public void Add(string key, int width, int height, Action<ArtCanvas> draw, bool outline = true, bool mirrored = false, int headroom = 0) =>
        entries.Add((key, () =>
        {
            var box = 100f * (height + headroom) / height;
            var canvas = new ArtCanvas(width, height + headroom, 100f, box);
            canvas.painter.Translate(0, box - 100f);
            if (mirrored) canvas.painter.MirrorX(50);
            draw(canvas);
            return canvas.Finish(key, outline);
        }));
}
