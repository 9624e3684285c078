namespace Rollbound.Engine.Text;

/// <summary>
/// What <see cref="FontLocator"/> found: an override font named by the player, the system CJK font and a Latin
/// fallback (each may be missing), and messages about anything the player should fix.
/// </summary>
public sealed record FontSearchResult(FontSource? overrideFont, FontSource? cjk, FontSource? latin, IReadOnlyList<string> problems)
{
    /// <summary>The fonts to load, in fallback order: override, CJK, Latin.</summary>
    public IReadOnlyList<FontSource> sources =>
        new[] { overrideFont, cjk, latin }.OfType<FontSource>().DistinctBy(s => (s.path, s.faceIndex)).ToList();
}
