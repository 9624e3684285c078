/*
 * Checks how separate sprites are packed into shared page images, by building small pictures in
 * memory, packing them and reading pixels back. A packed sprite is found through its key and
 * carries its page image and its position there, so each picture pixel is looked up at that
 * offset. Around the picture lies a gutter, which the tests probe for repeated edges and for
 * overlap between neighbours. Mipmap grouping, the white texel and premultiplied colours are
 * covered as well.
 */
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tests.Painting;

public class SpritePagesTests
{
    /// <summary>A picture of one colour with a different colour in its top-left and bottom-right pixels.</summary>
    private static Sprite Picture(string name, int w, int h, Color fill)
    {
        var image = new PixelImage(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                image.SetPixel(x, y, fill);
        // The two marks sit in opposite corners and differ in colour, so a copy that is shifted,
        // mirrored or turned upside down no longer matches.
        image.SetPixel(0, 0, Color.red);
        image.SetPixel(w - 1, h - 1, Color.blue);
        return new Sprite(name, image) { pixelsPerUnit = 50, border = NineSlice.Uniform(2) };
    }

    [Fact]
    public void Pictures_keep_their_pixels_and_settings_share_pages_and_never_overlap()
    {
        var input = new Dictionary<string, Sprite>();
        // Widths run from 100 to 102 and heights from 90 to 94, so the packer meets uneven sizes;
        // i * 6 peaks at 234 and still fits a byte.
        for (var i = 0; i < 40; i++) input["icon/" + i] = Picture("icon " + i, 100 + i % 3, 90 + i % 5, Color.FromBytes((byte)(i * 6), 200, 10));
        input["bg/wide"] = Picture("wide", 700, 300, Color.green);
        input["huge"] = Picture("huge", 600, 520, Color.grey);

        var pages = SpritePages.Pack(input, pageSize: 512);

        // Sorted on both sides, because only the set of keys matters and not the order in which
        // the packer returns them.
        Assert.Equal(input.Keys.OrderBy(k => k), pages.Keys.OrderBy(k => k));
        foreach (var (key, original) in input)
        {
            var packed = pages[key];
            Assert.Equal((original.name, original.width, original.height, original.pixelsPerUnit, original.border),
                (packed.name, packed.width, packed.height, packed.pixelsPerUnit, packed.border));
            Assert.True(packed.image.uploadOnce);
            for (var y = 0; y < packed.height; y++)
                for (var x = 0; x < packed.width; x++)
                    Assert.Equal(original.image.GetPixel(x, y), packed.image.GetPixel(packed.x + x, packed.y + y));
        }
        // Too big for a page: a page of its own. The small ones share a few.
        Assert.Equal((708, 308), (pages["bg/wide"].image.width, pages["bg/wide"].image.height - 12));
        // Three is the least possible: one page for each of the two oversized pictures and at
        // least one for the forty small ones. The upper bound leaves the exact layout free.
        Assert.InRange(pages.Values.Select(s => s.image).Distinct().Count(), 3, 12);

        // Cells with their gutters never overlap on a page.
        foreach (var group in pages.Values.GroupBy(s => s.image))
        {
            // Right and bottom ends are exclusive, so with the strict comparisons below two cells
            // may touch: one ending at 110 and the next starting at 110 do not overlap.
            var cells = group.Select(s => (x0: s.x - SpritePages.Gutter, y0: s.y - SpritePages.Gutter,
                x1: s.x + s.width + SpritePages.Gutter, y1: s.y + s.height + SpritePages.Gutter)).ToList();
            for (var i = 0; i < cells.Count; i++)
                for (var j = i + 1; j < cells.Count; j++)
                    Assert.False(cells[i].x0 < cells[j].x1 && cells[j].x0 < cells[i].x1 && cells[i].y0 < cells[j].y1 && cells[j].y0 < cells[i].y1,
                        $"cells {i} and {j} overlap");
        }
    }

    [Fact]
    public void Pictures_that_need_no_mipmaps_share_pages_of_their_own_made_without_them()
    {
        var input = new Dictionary<string, Sprite>();
        for (var i = 0; i < 12; i++)
            input["art/" + i] = Picture("art " + i, 60, 40, Color.grey);
        // Two across take 240 and three down take 210, so all six fit a page of 256 with 16
        // columns and 46 rows left for gutters.
        for (var i = 0; i < 6; i++)
            input["bg/" + i] = new Sprite("bg " + i, new PixelImage(120, 70)) { needsMipmaps = false };

        var pages = SpritePages.Pack(input, pageSize: 256);

        foreach (var (key, packed) in pages)
        {
            Assert.Equal(input[key].needsMipmaps, packed.needsMipmaps);
            // A page has a single mipmapped flag, so if both kinds shared one, this would fail for
            // one of them.
            Assert.Equal(packed.needsMipmaps, packed.image.mipmapped);
        }
        // No page mixes the kinds (above), and the six backgrounds fill one page rather than a corner of several.
        Assert.Single(pages.Values.Where(s => !s.needsMipmaps).Select(s => s.image).Distinct());
    }

    [Fact]
    public void Edges_repeat_into_the_gutter_and_every_page_has_a_white_texel()
    {
        var pages = SpritePages.Pack(new Dictionary<string, Sprite> { ["a"] = Picture("a", 10, 6, Color.green), ["b"] = Picture("b", 8, 8, Color.cyan) });
        var a = pages["a"];
        var page = a.image;
        // Beyond the top-left corner the corner pixel repeats; beyond the right edge, the edge column.
        Assert.Equal(Color.red, page.GetPixel(a.x - SpritePages.Gutter, a.y - SpritePages.Gutter));
        Assert.Equal(Color.green, page.GetPixel(a.x + a.width + SpritePages.Gutter - 1, a.y + 2));
        // The second pixel out on both axes, diagonally past the bottom-right corner, must still
        // repeat the blue corner pixel.
        Assert.Equal(Color.blue, page.GetPixel(a.x + a.width + 1, a.y + a.height + 1));

        var (wx, wy) = page.whiteTexel!.Value;
        // The texel is the centre of a white block of at least five by five, so a filtered sample
        // taken there blends only white.
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                Assert.Equal(Color.white, page.GetPixel(wx + dx, wy + dy));
        Assert.Same(page, pages["b"].image);
    }

    [Fact]
    public void Pages_packed_premultiplied_carry_each_colour_times_its_alpha_into_the_gutter_too()
    {
        var see = new PixelImage(4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                see.SetPixel(x, y, Color.FromBytes(200, 100, 50, 128));
        see.SetPixel(3, 3, Color.FromBytes(10, 20, 30, 255));
        var pages = SpritePages.Pack(new Dictionary<string, Sprite> { ["a"] = new("a", see) }, premultiplied: true);
        var a = pages["a"];

        Assert.True(a.image.premultiplied);
        // Each channel is scaled by 128/255 and rounded: 200 gives 100.4, so 100; 100 gives 50; 50
        // gives 25. Alpha itself stays 128.
        var half = Color.FromBytes(100, 50, 25, 128);
        Assert.Equal(half, a.image.GetPixel(a.x, a.y));
        Assert.Equal(half, a.image.GetPixel(a.x - SpritePages.Gutter, a.y - 1));
        // At full alpha the factor is one, so the opaque pixel comes through unchanged.
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), a.image.GetPixel(a.x + 3, a.y + 3));
        var (wx, wy) = a.image.whiteTexel!.Value;
        Assert.Equal(Color.white, a.image.GetPixel(wx, wy));
    }
}
