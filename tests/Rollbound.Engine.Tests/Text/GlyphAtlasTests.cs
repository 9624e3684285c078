/*
 * Adds coverage bitmaps to a GlyphAtlas and reads the pixels back to check where they landed. Add
 * returns a region naming the page and position, or null for a glyph that cannot be placed. Each
 * page also holds a white block, found through whiteTexel, that glyphs must leave alone. Each
 * glyph is filled with one value, so damage by a neighbour shows as a wrong pixel.
 */
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;

namespace Rollbound.Engine.Tests.Text;

public class GlyphAtlasTests
{
    /// <summary>
    /// Glyphs of many sizes, enough to fill more than one page: each lands inside its page, apart from every other
    /// glyph and from the white block, and keeps its own coverage after the pages have filled around it.
    /// </summary>
    [Fact]
    public void Glyphs_fill_pages_without_overlapping_and_keep_their_coverage()
    {
        var atlas = new GlyphAtlas();
        var placed = new List<(AtlasRegion region, byte value)>();
        // Runs until a third page exists, so placement has moved on to a new page twice.
        for (var i = 0; atlas.pages.Count < 3; i++)
        {
            // Widths run from 6 to 95 and heights from 8 to 127 in scattered order: i = 3 gives 6
            // + 111 % 90 = 27 by 8 + 159 % 120 = 47. Values run from 1 to 250, never 0, which
            // would look like no ink.
            var width = 6 + i * 37 % 90;
            var height = 8 + i * 53 % 120;
            var value = (byte)(1 + i % 250);
            var coverage = Enumerable.Repeat(value, width * height).ToArray();
            placed.Add((atlas.Add(coverage, width, height)!.Value, value));
        }

        foreach (var page in atlas.pages)
        {
            Assert.True(page.greyAlpha);
            Assert.Equal((GlyphAtlas.pageWidth, GlyphAtlas.pageHeight), (page.width, page.height));
            var (wx, wy) = page.whiteTexel!.Value;
            Assert.Equal(Color.white, page.GetPixel(wx, wy));
        }
        foreach (var (region, value) in placed)
        {
            // The bounds leave at least one pixel free between a glyph and each page edge.
            Assert.InRange(region.x, 1, GlyphAtlas.pageWidth - region.width - 1);
            Assert.InRange(region.y, 1, GlyphAtlas.pageHeight - region.height - 1);
            for (var y = region.y; y < region.y + region.height; y++)
                for (var x = region.x; x < region.x + region.width; x++)
                    Assert.Equal(Color.FromBytes(value, value, value, value), region.page.GetPixel(x, y));
        }
        // Values repeat after 250 glyphs, so a pixel check could miss an overlap between two equal
        // ones; comparing rectangles catches it. Glyphs that merely touch pass.
        foreach (var (a, _) in placed)
            foreach (var (b, _) in placed)
                if (!a.Equals(b) && a.page == b.page)
                    Assert.False(a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height,
                        $"glyphs at ({a.x},{a.y}) and ({b.x},{b.y}) overlap");
    }

    [Theory]
    [InlineData(GlyphAtlas.pageWidth - 4, GlyphAtlas.tallestGlyph, true)]
    [InlineData(GlyphAtlas.pageWidth - 3, 10, false)]
    [InlineData(10, GlyphAtlas.tallestGlyph + 1, false)]
    [InlineData(0, 10, false)]
    public void A_glyph_is_placed_below_the_white_block_when_it_fits_a_page(int width, int height, bool placed)
    {
        var atlas = new GlyphAtlas();
        // This small glyph ensures there is a page to check even when the next Add is refused.
        atlas.Add(new byte[4], 2, 2);
        // A width of 0 would give an empty array; one byte keeps the size itself as the thing
        // refused.
        var region = atlas.Add(Enumerable.Repeat((byte)7, Math.Max(1, width * height)).ToArray(), width, height);

        Assert.Equal(placed, region.HasValue);
        foreach (var page in atlas.pages)
            Assert.Equal(Color.white, page.GetPixel(page.whiteTexel!.Value.x, page.whiteTexel.Value.y));
        // The far corner is the pixel that would be lost first if a glyph of the largest size were
        // clipped.
        if (region is { } r) Assert.Equal(Color.FromBytes(7, 7, 7, 7), r.page.GetPixel(r.x + r.width - 1, r.y + r.height - 1));
    }
}
