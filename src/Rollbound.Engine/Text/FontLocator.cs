/*
 * Runs three independent searches, for an override, a CJK font and a Latin font, and returns the
 * results side by side with messages for the player. Each search accepts a candidate only once the
 * isFontFile check passes its file, and yields null when none does. The internal Locate receives
 * fontconfig, the environment and the file check as parameters, so other sources can stand in for
 * the machine's own. The path lists are built once, when the type is initialized, and calls share
 * no mutable state.
 */
namespace Rollbound.Engine.Text;

/// <summary>
/// Finds the fonts the interface draws with: a font file named by <see cref="overrideVariable"/>, a CJK font
/// through fontconfig (preferring Noto Sans CJK SC, then any font covering Simplified Chinese), and a Latin
/// fallback; well-known install paths serve where fontconfig is missing. Never throws.
/// </summary>
public static class FontLocator
{
    /// <summary>Environment variable naming a font file to use before the system fonts.</summary>
    public const string overrideVariable = "ROLLBOUND_FONT";

    /// <summary>Shown when no font can draw Chinese text.</summary>
    public const string missingCjkMessage =
        "No Chinese (CJK) font was found, so Chinese text cannot be drawn. " +
        "Install one with: sudo apt-get install fonts-noto-cjk (Debian/Ubuntu package fonts-noto-cjk), " +
        "or set " + overrideVariable + " to the path of a font file that covers Chinese.";

    private const string preferredCjkFamily = "Noto Sans CJK SC";
    private const string preferredLatinFamily = "DejaVu Sans";

    /// <summary>
    /// Must stay above the two path lists: static initializers run in textual order, and
    /// WithWindowsFonts would read null here and silently leave out the Windows names.
    /// </summary>
    private static readonly string windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);

    /// <summary>
    /// Order is preference, since FromKnownPaths takes the first path that passes; the Windows
    /// files come last.
    /// </summary>
    internal static readonly IReadOnlyList<string> knownCjkPaths = WithWindowsFonts(
        ["/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
         "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
         "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
         "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
         "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
         "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
         "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
         "/System/Library/Fonts/PingFang.ttc",
         "/System/Library/Fonts/Hiragino Sans GB.ttc"],
        ["msyh.ttc", "simhei.ttf"]);

    internal static readonly IReadOnlyList<string> knownLatinPaths = WithWindowsFonts(
        ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
         "/usr/share/fonts/TTF/DejaVuSans.ttf",
         "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
         "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
         "/System/Library/Fonts/Supplemental/Arial.ttf",
         "/Library/Fonts/Arial.ttf"],
        ["segoeui.ttf", "arial.ttf"]);

    /// <summary>Searches this machine's fonts.</summary>
    public static FontSearchResult Locate() =>
        Locate(SystemFontconfig.instance, Environment.GetEnvironmentVariable, FontFile.IsPlausible);

    internal static FontSearchResult Locate(IFontconfig fontconfig, Func<string, string?> environment, Func<string, bool> isFontFile)
    {
        var problems = new List<string>();
        var overrideFont = FindOverride(environment, isFontFile, problems);
        // The system searches run even when an override was found, so characters it lacks can
        // still come from the later fonts in the chain.
        var cjk = FindCjk(fontconfig, isFontFile);
        var latin = FindLatin(fontconfig, isFontFile);
        return new FontSearchResult(overrideFont, cjk, latin, problems);
    }

    private static FontSource? FindOverride(Func<string, string?> environment, Func<string, bool> isFontFile, List<string> problems)
    {
        // Trimming makes a value of only spaces count as unset, which gives null without a
        // message; only a non-empty path that fails the check is reported.
        var path = environment(overrideVariable)?.Trim();
        if (string.IsNullOrEmpty(path)) return null;
        if (isFontFile(path)) return new FontSource(path, null, Path.GetFileName(path));
        problems.Add($"{overrideVariable} names \"{path}\", which is not a readable font file; it is ignored and the system fonts are used.");
        return null;
    }

    private static FontSource? FindCjk(IFontconfig fontconfig, Func<string, bool> isFontFile)
    {
        // Fontconfig answers with a substitute when the family is missing, so the returned name is
        // checked. The prefix test also lets through other regional families, such as "Noto Sans
        // CJK JP".
        if (fontconfig.Match(preferredCjkFamily) is { } match
            && match.family.StartsWith("Noto Sans CJK", StringComparison.OrdinalIgnoreCase)
            && isFontFile(match.file))
            return FromFontconfig(match);

        // A null list (fontconfig could not run) counts as empty. Path and index break ties in
        // score, so the choice does not depend on the order fontconfig lists fonts in.
        var covering = (fontconfig.List(":lang=zh-cn") ?? [])
            .Where(e => isFontFile(e.file))
            .OrderByDescending(CjkScore).ThenBy(e => e.file, StringComparer.Ordinal).ThenBy(e => e.index)
            .Select(FromFontconfig)
            .FirstOrDefault();
        if (covering is not null) return covering;

        return FromKnownPaths(knownCjkPaths, isFontFile);
    }

    private static FontSource? FindLatin(IFontconfig fontconfig, Func<string, bool> isFontFile)
    {
        // Equality rather than a prefix, so "DejaVu Sans Mono" is not accepted as a match.
        if (fontconfig.Match(preferredLatinFamily) is { } match
            && match.family.Equals(preferredLatinFamily, StringComparison.OrdinalIgnoreCase)
            && isFontFile(match.file))
            return FromFontconfig(match);

        if (FromKnownPaths(knownLatinPaths, isFontFile) is { } known) return known;

        // Comes after the known paths because any family is accepted here, whatever fontconfig
        // substitutes.
        return fontconfig.Match("sans-serif") is { } any && isFontFile(any.file) ? FromFontconfig(any) : null;
    }

    /// <summary>Ranks fonts that cover Chinese: Simplified faces first, then regular sans-serif ones; monospaced last.</summary>
    internal static int CjkScore(FontconfigEntry entry)
    {
        var words = entry.family.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // With style Regular, "Noto Sans CJK SC" scores 8 + 4 + 2 = 14, "Noto Sans Mono CJK SC" 10
        // and "Noto Sans CJK JP" 6: the Mono penalty is smaller than the Simplified bonus, so a
        // monospaced Simplified face still beats a regular Japanese one.
        var score = 0;
        if (words.Any(w => w is "SC" or "CN" or "GB" or "Hans" or "SChinese")) score += 8;
        if (entry.style.Equals("Regular", StringComparison.OrdinalIgnoreCase)) score += 4;
        // The suffix test catches names written as one word, such as "SimHei"; it is
        // case-sensitive.
        if (words.Any(w => w is "Sans" or "Hei" || w.EndsWith("Hei", StringComparison.Ordinal))) score += 2;
        if (words.Contains("Mono")) score -= 4;
        return score;
    }

    private static FontSource FromFontconfig(FontconfigEntry entry) => new(entry.file, entry.index, entry.family);

    /// <summary>
    /// Evaluated lazily, so paths after the first hit are not checked. The null index leaves the
    /// choice of face in a collection to the loader.
    /// </summary>
    private static FontSource? FromKnownPaths(IEnumerable<string> paths, Func<string, bool> isFontFile) =>
        paths.Where(isFontFile).Select(p => new FontSource(p, null, Path.GetFileName(p))).FirstOrDefault();

    private static IReadOnlyList<string> WithWindowsFonts(string[] paths, string[] windowsFileNames) =>
        string.IsNullOrEmpty(windowsFonts)
            ? paths
            : [.. paths, .. windowsFileNames.Select(n => Path.Combine(windowsFonts, n))];
}
