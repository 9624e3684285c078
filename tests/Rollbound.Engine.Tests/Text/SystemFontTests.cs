/*
 * Lays out text with the machine's own fonts and inspects the resulting quads and the page pixels
 * they point to. SystemFonts searches once and loads on first use, so the tests share one
 * FontSystem and its glyph pages. CjkFontFact looks only at the search result and marks a test as
 * skipped when no CJK font was found. Because pages are shared, a test cannot assume they start
 * empty.
 */
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;

namespace Rollbound.Engine.Tests.Text;

/// <summary>Runs only where this machine has a CJK font; otherwise skipped with the install hint.</summary>
public sealed class CjkFontFactAttribute : FactAttribute
{
    public CjkFontFactAttribute()
    {
        // Reads the search result and not the fonts property, so deciding whether to skip loads no
        // font.
        if (SystemFonts.cjk is null) Skip = "No CJK font installed (sudo apt-get install fonts-noto-cjk); skipping the real-font test.";
    }
}

/// <summary>The machine's fonts, found and loaded once for all tests that draw with them.</summary>
internal static class SystemFonts
{
    public static readonly FontSearchResult search = FontLocator.Locate();
    public static FontSource? cjk => search.cjk;
    /// <summary>
    /// Lazy lets one thread create the value while others wait, which matters because xUnit runs
    /// test classes in parallel.
    /// </summary>
    private static readonly Lazy<FontSystem> loaded = new(() => FontSystem.Load(search));
    public static FontSystem fonts => loaded.Value;
}

public class SystemFontTests
{
    private const float size = 32f;
    private static readonly TextLayoutOptions box = new(size, 1920f, 200f);

    [CjkFontFact]
    public void A_Chinese_text_is_drawn_with_coverage_and_its_colours()
    {
        var fonts = SystemFonts.fonts;
        var layout = TextLayout.Create(fonts, "造成<color=cyan>10</color>点伤害", box);

        // The tags make no quads: 2 + 2 + 3 characters give 7.
        Assert.Equal(7, layout.quads.Length);
        Assert.All(layout.quads, q => Assert.True(Coverage(q) > 0, "a glyph with no ink"));
        Assert.Equal([null, null, RichTextCyan, RichTextCyan, null, null, null], layout.quads.Select(q => q.color));
        // At size 32 this allows heights from 6.4 to 38.4, wide enough for flat strokes as well as
        // full characters.
        Assert.All(layout.quads, q => Assert.InRange(q.height, size * 0.2f, size * 1.2f));
        // Reading order runs left to right on one baseline near the top of the box.
        Assert.True(layout.quads.Zip(layout.quads.Skip(1)).All(p => p.First.x < p.Second.x));
        // y points up and the box is 200 high, so the first line must lie between 136 and 200.
        Assert.All(layout.quads, q => Assert.InRange(q.y, 200f - 2 * size, 200f));
        Assert.Empty(fonts.problems);
    }

    [CjkFontFact]
    public void Level_numerals_digits_and_marks_are_drawn_even_if_the_CJK_face_lacks_them()
    {
        var fonts = SystemFonts.fonts;
        const string symbols = "ⅠⅡⅢⅣⅤⅥ0123456789「」·+-×";
        // Asks the whole font chain, so a later face may supply what the CJK face lacks.
        foreach (var c in symbols) Assert.True(fonts.CanDraw(c), $"no font draws '{c}'");

        var layout = TextLayout.Create(fonts, symbols, box);
        // Each symbol is a single UTF-16 unit, so the string length, 22, is also the number of
        // glyphs.
        Assert.Equal(symbols.Length, layout.quads.Length);
        Assert.All(layout.quads, q => Assert.True(Coverage(q) > 0));
    }

    [CjkFontFact]
    public void The_Simplified_Chinese_face_of_a_collection_is_chosen_by_its_names()
    {
        var path = SystemFonts.cjk!.path;
        // A null index lets the loader pick the face; the names checked below show which one it
        // took.
        var face = FontFace.TryLoad(path, null, out var error);
        Assert.NotNull(face);
        Assert.Null(error);
        if (face.faceCount == 1) return; // a single-face font: nothing to choose

        // Split into words so that SC must stand alone and not merely occur inside another word.
        Assert.Contains("SC", face.familyName.Split(' '));
        Assert.DoesNotContain("Mono", face.familyName);
        // This is the simplified form of the character.
        Assert.True(face.HasGlyph('这'));
    }

    [CjkFontFact]
    public void Laying_out_an_unchanged_text_again_makes_no_new_glyphs()
    {
        var fonts = SystemFonts.fonts;
        const string text = "获得<color=yellow>3</color>金币，灵魂+1";
        var first = TextLayout.Create(fonts, text, box);
        // ToArray takes a snapshot now. A lazy query would read the versions only after the second
        // layout and compare them with themselves.
        var versions = fonts.pages.Select(p => p.version).ToArray();

        var second = TextLayout.Create(fonts, text, box);

        Assert.Equal(versions, fonts.pages.Select(p => p.version));
        // Equal quads mean the same place on the page and in the box, not just the same number of
        // glyphs.
        Assert.Equal(first.quads.ToArray(), second.quads.ToArray());
    }

    [CjkFontFact]
    public void Nearby_font_sizes_share_bitmaps_and_are_scaled_to_their_size()
    {
        var fonts = SystemFonts.fonts;
        var small = TextLayout.Create(fonts, "字", box with { fontSize = 30f }).quads.Single();
        var large = TextLayout.Create(fonts, "字", box with { fontSize = 31f }).quads.Single();

        // The same source position on the same page shows that both sizes use one bitmap; only the
        // drawn size differs, by 31 / 30, about 1.033.
        Assert.Equal((small.page, small.sourceX, small.sourceY), (large.page, large.sourceX, large.sourceY));
        Assert.Equal(31f / 30f, large.width / small.width, 3);
    }

    [CjkFontFact]
    public void Glyph_pages_are_premultiplied_white_with_coverage_in_alpha()
    {
        var quad = TextLayout.Create(SystemFonts.fonts, "黑", box).quads.Single();
        Assert.True(quad.page.premultiplied);
        for (var y = quad.sourceY; y < quad.sourceY + quad.sourceHeight; y++)
            for (var x = quad.sourceX; x < quad.sourceX + quad.sourceWidth; x++)
            {
                var pixel = quad.page.GetPixel(x, y);
                // White multiplied by coverage leaves all four channels equal, for example 128,
                // 128, 128, 128 at about half coverage.
                Assert.Equal((pixel.A8, pixel.A8, pixel.A8), (pixel.R8, pixel.G8, pixel.B8));
            }
        Assert.True(Coverage(quad) > 0);
        var (wx, wy) = quad.page.whiteTexel!.Value;
        Assert.Equal(Color.white, quad.page.GetPixel(wx, wy));
    }

    /// <summary>
    /// Opaque cyan, to match what the named colour in the tag parses to.
    /// </summary>
    private static readonly Color RichTextCyan = Color.FromBytes(0, 255, 255);

    /// <summary>
    /// Adds up the alpha of the quad's source rectangle on its page; 0 means the glyph has no ink
    /// at all.
    /// </summary>
    private static long Coverage(GlyphQuad q)
    {
        long sum = 0;
        for (var y = q.sourceY; y < q.sourceY + q.sourceHeight; y++)
            for (var x = q.sourceX; x < q.sourceX + q.sourceWidth; x++)
                sum += q.page.GetPixel(x, y).A8;
        return sum;
    }
}
