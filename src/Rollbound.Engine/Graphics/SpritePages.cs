namespace Rollbound.Engine.Graphics;

/// <summary>
/// Packs pictures onto a few large texture pages, so a frame draws from a handful of textures instead
/// of one per picture. Each picture keeps its name, pixels per unit and nine-slice border; only its
/// image and rectangle change. Around every picture its own edge pixels are repeated for
/// <see cref="Gutter"/> pixels, so filtering at its border (and in the first mipmap levels) sees the
/// picture's own colours, as it would at the edge of a texture of its own. Every page also carries a
/// small block of white, so a renderer can draw plain rectangles without leaving the page. Pictures that need no
/// mipmaps (<see cref="Sprite.needsMipmaps"/>) share pages of their own, made without them.
/// Pages are final (<see cref="PixelImage.uploadOnce"/>): the backend keeps no copy of their pixels. Packed
/// <c>premultiplied</c>, their colours are multiplied by alpha on the way, so the backend uploads them as they are
/// and never changes them: a writer may then read the same pixels while they are uploaded, with no copy made.
/// </summary>
public static class SpritePages
{
    public const int PageSize = 2048;
    /// <summary>Repeated edge pixels round each picture; rectangles start on multiples of it.</summary>
    public const int Gutter = 4;
    private const int WhiteBlock = 4;

    /// <summary>The same pictures, under the same keys, on pages. Pictures too big for a page get a page of their own.</summary>
    public static Dictionary<string, Sprite> Pack(IEnumerable<KeyValuePair<string, Sprite>> sprites, int pageSize = PageSize, bool premultiplied = false)
    {
        var order = sprites
            .OrderByDescending(e => e.Value.height).ThenByDescending(e => e.Value.width).ThenBy(e => e.Key, StringComparer.Ordinal)
            .ToList();
        var placed = new List<(string key, Sprite sprite, int page, int x, int y)>();
        var pages = new List<PageLayout>();
        foreach (var (key, sprite) in order)
        {
            var w = Slot(sprite.width);
            var h = Slot(sprite.height);
            if (w + 2 * Gutter > pageSize || h + 2 * Gutter > pageSize)
            {
                var own = new PageLayout(w + 2 * Gutter, h + 2 * Gutter + WhiteCell, pageSize, sprite.needsMipmaps);
                own.Place(w, h, out var ox, out var oy);
                placed.Add((key, sprite, pages.Count, ox, oy));
                pages.Add(own);
                continue;
            }
            var index = pages.FindIndex(p => !p.isOwn && p.mipmapped == sprite.needsMipmaps && p.Fits(w, h));
            if (index < 0)
            {
                index = pages.Count;
                pages.Add(new PageLayout(pageSize, pageSize, pageSize, sprite.needsMipmaps));
            }
            pages[index].Place(w, h, out var x, out var y);
            placed.Add((key, sprite, index, x, y));
        }

        var images = pages.Select(p => p.Allocate(premultiplied)).ToList();
        // Every picture writes only its own cell (gutters never overlap), so they are copied on all cores.
        Parallel.For(0, placed.Count, i =>
        {
            var (_, sprite, page, x, y) = placed[i];
            Copy(sprite, images[page], x, y, premultiplied);
        });
        var result = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, sprite, page, x, y) in placed)
        {
            result[key] = new Sprite(sprite.name, images[page], x, y, sprite.width, sprite.height)
            {
                pixelsPerUnit = sprite.pixelsPerUnit,
                border = sprite.border,
                needsMipmaps = sprite.needsMipmaps,
            };
        }
        for (var i = 0; i < images.Count; i++) pages[i].AddWhite(images[i]);
        return result;
    }

    /// <summary>Multiplies each pixel's colour by its alpha, rounded to the nearest.</summary>
    private static void Premultiply(Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a == 255) continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
    }

    private static int Slot(int size) => (size + Gutter - 1) / Gutter * Gutter;

    /// <summary>Copies the sprite's pixels to (x, y) of the page and repeats its edges into the gutter.</summary>
    private static void Copy(Sprite sprite, PixelImage page, int x, int y, bool premultiply)
    {
        var source = sprite.image.pixels;
        var target = page.pixels;
        int w = sprite.width, h = sprite.height, stride = page.width * 4;
        for (var row = -Gutter; row < h + Gutter; row++)
        {
            var sy = Math.Clamp(row, 0, h - 1) + sprite.y;
            var at = (y + row) * stride + x * 4;
            Array.Copy(source, (sy * sprite.image.width + sprite.x) * 4, target, at, w * 4);
            if (premultiply) Premultiply(target.AsSpan(at, w * 4));
            var first = at;
            var last = at + (w - 1) * 4;
            for (var g = 1; g <= Gutter; g++)
            {
                Array.Copy(target, first, target, first - g * 4, 4);
                Array.Copy(target, last, target, last + g * 4, 4);
            }
        }
    }

    /// <summary>
    /// Shelves of a page: rows as tall as their first (tallest) picture, filled left to right. Each
    /// picture takes a cell of its size plus a gutter on every side; cells touch, gutters never overlap.
    /// </summary>
    private sealed class PageLayout(int width, int height, int pageSize, bool mipmapped)
    {
        public readonly bool mipmapped = mipmapped;
        private int shelfY, shelfHeight, nextX, usedHeight;
        private (int x, int y) white;

        public bool isOwn => width != pageSize || height != pageSize;

        public bool Fits(int w, int h) => FitsOnShelf(w, h) || FitsBelow(w, h);

        /// <summary>Takes a cell for a w by h picture (multiples of the gutter); (x, y) is where its pixels start.</summary>
        public void Place(int w, int h, out int x, out int y)
        {
            if (!FitsOnShelf(w, h))
            {
                shelfY += shelfHeight;
                shelfHeight = 0;
                nextX = 0;
            }
            x = nextX + Gutter;
            y = shelfY + Gutter;
            nextX += w + 2 * Gutter;
            shelfHeight = Math.Max(shelfHeight, h + 2 * Gutter);
            usedHeight = Math.Max(usedHeight, shelfY + shelfHeight);
        }

        /// <summary>The page trimmed to what its shelves use, plus the white block's cell below them.</summary>
        public PixelImage Allocate(bool premultiplied)
        {
            white = (Gutter, usedHeight + Gutter);
            return new PixelImage(width, Math.Min(height, usedHeight + WhiteCell)) { uploadOnce = true, mipmapped = mipmapped, premultiplied = premultiplied };
        }

        public void AddWhite(PixelImage page)
        {
            var (wx, wy) = white;
            for (var y = wy - Gutter; y < wy + WhiteBlock + Gutter; y++)
                for (var x = wx - Gutter; x < wx + WhiteBlock + Gutter; x++)
                    page.SetPixel(x, y, Color.white);
            page.whiteTexel = (wx + WhiteBlock / 2, wy + WhiteBlock / 2);
            page.MarkChanged();
        }

        private bool FitsOnShelf(int w, int h) =>
            nextX + w + 2 * Gutter <= width && shelfY + Math.Max(shelfHeight, h + 2 * Gutter) <= Bottom();

        private bool FitsBelow(int w, int h) =>
            w + 2 * Gutter <= width && shelfY + shelfHeight + h + 2 * Gutter <= Bottom();

        // The shelves stop short of the page's bottom, leaving a row for the white block.
        private int Bottom() => height - WhiteCell;
    }

    private const int WhiteCell = WhiteBlock + 2 * Gutter;
}
