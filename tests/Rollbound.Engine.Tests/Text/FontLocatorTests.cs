/*
 * Checks how FontLocator.Locate chooses fonts from three arguments: a fontconfig source, an
 * environment lookup and a test for usable files. The helpers at the end of the class fake these,
 * so the outcome does not depend on installed fonts. Sources come out in the order in which they
 * are to be tried: the override, the CJK font, then the Latin one. Fontconfig is preferred and the
 * known paths serve when it is missing. A bad override lands in problems instead of being thrown.
 */
using Rollbound.Engine.Text;

namespace Rollbound.Engine.Tests.Text;

public class FontLocatorTests
{
    private const string notoCjk = "/fonts/NotoSansCJK-Regular.ttc";
    private const string dejaVu = "/fonts/DejaVuSans.ttf";

    [Fact]
    public void Fontconfig_answers_are_used_with_their_face_index()
    {
        // Keys are the patterns asked for; an entry holds path, face index, family and style.
        var fontconfig = new FakeFontconfig
        {
            matches = { ["Noto Sans CJK SC"] = new(notoCjk, 2, "Noto Sans CJK SC", "Regular"), ["DejaVu Sans"] = new(dejaVu, 0, "DejaVu Sans", "Book") },
        };
        var result = FontLocator.Locate(fontconfig, NoEnvironment, Exists(notoCjk, dejaVu));

        Assert.Equal(new FontSource(notoCjk, 2, "Noto Sans CJK SC"), result.cjk);
        Assert.Equal([notoCjk, dejaVu], result.sources.Select(s => s.path));
        Assert.Empty(result.problems);
    }

    [Fact]
    public void A_substituted_family_is_not_taken_for_the_CJK_font_and_the_best_Chinese_font_is_listed_instead()
    {
        var fontconfig = new FakeFontconfig
        {
            // fontconfig answers every match with something; here it offers a Latin font for the CJK family.
            matches = { ["Noto Sans CJK SC"] = new(dejaVu, 0, "DejaVu Sans", "Book") },
            listed =
            [
                new("/fonts/serif.ttc", 3, "Noto Serif CJK TC", "Regular"),
                new("/fonts/mono.ttc", 7, "Noto Sans Mono CJK SC", "Regular"),
                new("/fonts/bold.ttc", 2, "Noto Sans CJK SC", "Bold"),
                new("/fonts/sans.ttc", 2, "Noto Sans CJK SC", "Regular"),
                new("/fonts/gone.ttc", 2, "Noto Sans CJK SC", "Regular"),
            ],
        };
        // gone.ttc is listed but left out here. It has the same family and style as sans.ttc, so
        // only the file test can rule it out.
        var files = Exists(dejaVu, "/fonts/serif.ttc", "/fonts/mono.ttc", "/fonts/bold.ttc", "/fonts/sans.ttc");
        var result = FontLocator.Locate(fontconfig, NoEnvironment, files);

        // The other listed fonts each differ in one respect that counts against them: serif.ttc is
        // a Traditional Chinese serif, mono.ttc is monospaced and bold.ttc is bold.
        Assert.Equal(new FontSource("/fonts/sans.ttc", 2, "Noto Sans CJK SC"), result.cjk);
    }

    [Fact]
    public void Without_fontconfig_the_well_known_paths_are_tried()
    {
        // Only a later entry of each list exists, so the entries before it must be tried and
        // passed over.
        var cjkPath = FontLocator.knownCjkPaths[2];
        var latinPath = FontLocator.knownLatinPaths[1];
        var result = FontLocator.Locate(new FakeFontconfig { missing = true }, NoEnvironment, Exists(cjkPath, latinPath));

        // A bare path says nothing about faces, so the index is null, which leaves the choice to
        // the loader, and the file name stands in for the family.
        Assert.Equal(new FontSource(cjkPath, null, Path.GetFileName(cjkPath)), result.cjk);
        Assert.Equal(latinPath, result.latin?.path);
    }

    [Fact]
    public void The_override_font_comes_first_and_the_system_fonts_still_back_it_up()
    {
        var fontconfig = new FakeFontconfig { matches = { ["Noto Sans CJK SC"] = new(notoCjk, 2, "Noto Sans CJK SC", "Regular") } };
        var result = FontLocator.Locate(fontconfig, Environment("/mods/font.otf"), Exists("/mods/font.otf", notoCjk));

        Assert.Equal(["/mods/font.otf", notoCjk], result.sources.Select(s => s.path));
        // The variable holds only a path, so here too the face is left open.
        Assert.Null(result.sources[0].faceIndex);
        Assert.Empty(result.problems);
    }

    [Theory]
    [InlineData("/mods/missing.otf")]
    [InlineData("/dev/null")]
    public void An_override_that_is_no_font_file_is_reported_and_ignored(string path)
    {
        // The real file check is used here: /dev/null exists but is no font file, so a plain
        // existence test would let it through.
        var result = FontLocator.Locate(new FakeFontconfig { missing = true }, Environment(path), FontFile.IsPlausible);

        Assert.Null(result.overrideFont);
        // One message must name both the variable and the path, so the player can tell which
        // setting to correct.
        Assert.Contains(result.problems, p => p.Contains(FontLocator.overrideVariable) && p.Contains(path));
    }

    [Fact]
    public void Nothing_found_gives_an_empty_chain_and_loading_it_tells_the_player_what_to_install()
    {
        var result = FontLocator.Locate(new FakeFontconfig { missing = true }, NoEnvironment, _ => false);
        Assert.Empty(result.sources);

        var fonts = FontSystem.Load(result);
        Assert.Empty(fonts.faces);
        Assert.Contains(FontLocator.missingCjkMessage, fonts.problems);
        Assert.Contains("sudo apt-get install fonts-noto-cjk", FontLocator.missingCjkMessage);
    }

    [Fact]
    public void Fontconfig_output_lines_are_read_field_by_field()
    {
        // A line needs its four tab-separated fields, so the blank line and \"broken line\" are
        // dropped. An index that is not a number, like the x, becomes 0 and the entry is kept.
        var entries = SystemFontconfig.Parse("/a.ttc\t2\tNoto Sans CJK SC\tRegular\n\nbroken line\n/b.ttf\tx\tDejaVu Sans\tBook\n");
        Assert.Equal([new FontconfigEntry("/a.ttc", 2, "Noto Sans CJK SC", "Regular"), new FontconfigEntry("/b.ttf", 0, "DejaVu Sans", "Book")], entries);
    }

    private static string? NoEnvironment(string name) => null;

    /// <summary>
    /// Answers for the override variable alone; other names read as unset.
    /// </summary>
    private static Func<string, string?> Environment(string fontPath) =>
        name => name == FontLocator.overrideVariable ? fontPath : null;

    /// <summary>
    /// The set's own Contains becomes the file test, so a path must match exactly, including case.
    /// </summary>
    private static Func<string, bool> Exists(params string[] paths) => paths.ToHashSet().Contains;

    private sealed class FakeFontconfig : IFontconfig
    {
        /// <summary>
        /// Stands for a machine without fontconfig: both calls then return null. That differs from
        /// an empty list, which means fontconfig ran and found nothing.
        /// </summary>
        public bool missing;
        public readonly Dictionary<string, FontconfigEntry> matches = [];
        public List<FontconfigEntry> listed = [];

        public FontconfigEntry? Match(string pattern) => !missing && matches.TryGetValue(pattern, out var e) ? e : null;

        public IReadOnlyList<FontconfigEntry>? List(string pattern) => missing ? null : listed;
    }
}
