/*
 * Gives FontFace.TryLoad broken, truncated and missing fonts and checks that it returns null with
 * a message instead of throwing. The last test goes one level up, where FontSystem.Load must drop
 * a broken font, record it in problems and still lay out text. xUnit makes a new instance per
 * test, so each test gets its own folder and Dispose removes it. Tests that need a real font take
 * the machine's CJK one and are skipped without it.
 */
using Rollbound.Engine.Text;

namespace Rollbound.Engine.Tests.Text;

public sealed class FontFaceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("font-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("noise")]
    [InlineData("empty")]
    [InlineData("collection with no faces")]
    [InlineData("missing")]
    public void A_damaged_or_missing_file_is_refused_with_a_message_naming_it(string kind)
    {
        var path = Path.Combine(folder, kind + ".ttf");
        // The fixed seed repeats the same noise on each run.
        var random = new Random(7);
        var bytes = new byte[4096];
        random.NextBytes(bytes);
        // \"missing\" has no case, so no file is written for it.
        switch (kind)
        {
            case "noise": File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // After the ttcf tag come four version bytes (0, 1, 0, 0) and a four-byte face count
            // of 0.
            case "collection with no faces": File.WriteAllBytes(path, [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0, .. new byte[64]]); break;
        }

        var face = FontFace.TryLoad(path, null, out var error);

        Assert.Null(face);
        Assert.Contains(path, error);
    }

    [CjkFontFact]
    public void A_font_cut_short_is_refused_rather_than_read_past_its_end()
    {
        var source = SystemFonts.cjk!.path;
        var path = Path.Combine(folder, "cut" + Path.GetExtension(source));
        using (var input = File.OpenRead(source))
        using (var output = File.Create(path))
        {
            // The first 64 KB keep the font's header, whose offsets still point beyond the cut.
            // ReadExactly throws if the source itself is shorter than that.
            var head = new byte[64 * 1024];
            input.ReadExactly(head);
            output.Write(head);
        }

        Assert.Null(FontFace.TryLoad(path, null, out var error));
        Assert.Contains("outside the file", error);
    }

    [CjkFontFact]
    public void A_face_index_past_the_collection_is_refused()
    {
        var source = SystemFonts.cjk!;
        Assert.Null(FontFace.TryLoad(source.path, 999, out var error));
        Assert.Contains("no face 999", error);
    }

    [Fact]
    public void A_damaged_font_in_the_chain_is_skipped_and_reported_and_text_still_lays_out()
    {
        var path = Path.Combine(folder, "broken.otf");
        File.WriteAllBytes(path, [.. "OTTO"u8, .. new byte[100]]);
        var search = new FontSearchResult(new FontSource(path, null, "broken"), null, null, []);

        var fonts = FontSystem.Load(search);

        Assert.Empty(fonts.faces);
        Assert.Contains(fonts.problems, p => p.Contains(path));
        Assert.Contains(FontLocator.missingCjkMessage, fonts.problems);
        // With no face loaded the fallback widths apply: two characters of 10 fit in 100, giving
        // one line.
        Assert.Single(TextLayout.Create(fonts, "一二", new TextLayoutOptions(10f, 100f, 50f)).lines);
    }
}
