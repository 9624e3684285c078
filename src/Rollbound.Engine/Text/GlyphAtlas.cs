using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>Where a glyph's bitmap sits in an atlas page, in page pixels with the origin at the page's top-left.</summary>
internal readonly record struct AtlasRegion(PixelImage page, int x, int y, int width, int height);

/// <summary>
/// Packs glyph bitmaps into pages of <see cref="pageSize"/> pixels on shelves (rows of similar height).
/// Pages are white with the glyph coverage in alpha, so a renderer tints them by multiplying with the text colour;
/// they are kept premultiplied as grey with alpha, both holding the coverage (two bytes a pixel, half of RGBA),
/// the form the renderer uploads, so it needs no copy of a page to upload it.
/// Each page starts with a small opaque block (its <see cref="PixelImage.whiteTexel"/>), so plain rectangles
/// between runs of text are drawn from the same page. Regions are never moved or freed: a layout that refers to
/// one stays valid.
/// </summary>
internal sealed class GlyphAtlas
{
    public const int pageSize = 1024;
    // Transparent pixels around each glyph, so filtering at a reduced size never picks up a neighbour.
    private const int padding = 2;
    private const int whiteBlock = 6;

    private readonly List<PixelImage> pageList = [];
    private readonly List<Shelf> shelves = [];
    private int nextShelfY = padding;

    public IReadOnlyList<PixelImage> pages => pageList;

    /// <summary>Copies a coverage bitmap (one byte a pixel, rows top to bottom) into a page; null when it cannot fit any page.</summary>
    public AtlasRegion? Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (width <= 0 || height <= 0 || width + 2 * padding > pageSize || height + 2 * padding > pageSize) return null;
        if (pageList.Count == 0 || !TryPlace(width, height, out var x, out var y))
        {
            StartPage();
            TryPlace(width, height, out x, out y);
        }

        var page = pageList[^1];
        for (var row = 0; row < height; row++)
        {
            var source = coverage.Slice(row * width, width);
            var target = ((y + row) * pageSize + x) * 2;
            for (var col = 0; col < width; col++)
            {
                var covered = source[col];
                var at = target + col * 2;
                page.pixels[at] = covered;
                page.pixels[at + 1] = covered;
            }
        }
        page.MarkChanged(x, y, width, height);
        return new AtlasRegion(page, x, y, width, height);
    }

    private bool TryPlace(int width, int height, out int x, out int y)
    {
        Shelf? best = null;
        foreach (var shelf in shelves)
            if (shelf.height >= height && shelf.nextX + width + padding <= pageSize && (best is null || shelf.height < best.height))
                best = shelf;

        // A much taller shelf would waste its height on a small glyph: open a fitting one while the page has room.
        var roomBelow = nextShelfY + height + padding <= pageSize;
        if ((best is null || best.height > 2 * height + 4) && roomBelow)
        {
            best = new Shelf(nextShelfY, height);
            shelves.Add(best);
            nextShelfY += height + padding;
        }

        if (best is null) { x = y = 0; return false; }
        x = best.nextX;
        y = best.y;
        best.nextX += width + padding;
        return true;
    }

    private void StartPage()
    {
        // Transparent everywhere (premultiplied white with coverage 0), so filtering at glyph edges fades the text
        // colour out rather than darkening it.
        var page = new PixelImage(pageSize, pageSize, greyAlpha: true);
        var pixels = page.pixels;
        for (var y = padding; y < padding + whiteBlock; y++)
            pixels.AsSpan((y * pageSize + padding) * 2, whiteBlock * 2).Fill(255);
        page.whiteTexel = (padding + whiteBlock / 2, padding + whiteBlock / 2);
        page.MarkChanged();
        pageList.Add(page);
        shelves.Clear();
        nextShelfY = padding + whiteBlock + padding;
    }

    private sealed class Shelf(int y, int height)
    {
        public readonly int y = y;
        public readonly int height = height;
        public int nextX = padding;
    }
}
