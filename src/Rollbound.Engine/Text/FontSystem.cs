using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>
/// The fonts the interface draws with: a fallback chain of faces (CJK first, then Latin and symbols) and the
/// glyph bitmaps made from them on demand, packed into atlas <see cref="pages"/>. Without any font (a machine
/// with none installed) layout still measures with fallback widths and simply draws nothing.
/// Used from the frame loop's thread only.
/// </summary>
public sealed class FontSystem
{
    /// <summary>The chain of faces, searched in order for each character.</summary>
    public readonly IReadOnlyList<FontFace> faces;

    /// <summary>Messages for the player about missing or unreadable fonts; empty when all is well.</summary>
    public readonly IReadOnlyList<string> problems;

    /// <summary>Line metrics in em, from the first face (or fallback metrics when there is none).</summary>
    public readonly FontMetrics metrics;

    // Bitmap sizes in pixels per em. A text is rasterized at the smallest size not below what it needs, so many
    // font sizes share glyphs and the bitmap is only ever scaled down a little when drawn.
    private static readonly int[] pixelSizes =
        [8, 9, 10, 11, 12, 13, 14, 16, 18, 20, 22, 24, 26, 28, 32, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96,
         108, 120, 132, 144, 160, 176, 192, 224, 256];

    private readonly GlyphAtlas atlas = new();
    private readonly Dictionary<int, ResolvedGlyph> resolved = [];
    private readonly Dictionary<(int face, int glyph, int pixelsPerEm), AtlasGlyph> bitmaps = [];
    private byte[] scratch = new byte[64 * 64];
    private float scale = 1f;

    /// <summary>A font system over the given chain of faces (which may be empty).</summary>
    public FontSystem(IReadOnlyList<FontFace> faces, IReadOnlyList<string>? problems = null)
    {
        this.faces = faces.ToArray();
        this.problems = problems?.ToArray() ?? [];
        metrics = this.faces.Count > 0 ? this.faces[0].metrics : TextCharacters.fallbackMetrics;
    }

    /// <summary>Finds and loads this machine's fonts (see <see cref="FontLocator"/>). Never throws.</summary>
    public static FontSystem CreateDefault() => Load(FontLocator.Locate());

    /// <summary>A font system with no fonts: fallback metrics, nothing drawn. For headless hosts and tests.</summary>
    public static FontSystem CreateWithoutFonts() => new([]);

    /// <summary>
    /// Loads the faces a search found, keeping every problem as a message: unreadable files are skipped, and
    /// when no loaded face covers Chinese the player is told which package to install.
    /// </summary>
    public static FontSystem Load(FontSearchResult search)
    {
        var problems = new List<string>(search.problems);
        var faces = new List<FontFace>();
        foreach (var source in search.sources)
        {
            if (FontFace.TryLoad(source.path, source.faceIndex, out var error) is { } face) faces.Add(face);
            else if (error is not null) problems.Add(error);
        }
        if (!faces.Any(f => f.HasGlyph('中'))) problems.Add(FontLocator.missingCjkMessage);
        return new FontSystem(faces, problems);
    }

    /// <summary>
    /// Pixels per virtual unit at which glyphs are rasterized. At 1 glyphs are made for the full 1920x1080 virtual
    /// screen and stay sharp in a window of any size up to that; a backend may set its window's scale
    /// (two thirds for 1280x720) to make smaller bitmaps. Changing it affects glyphs made afterwards only.
    /// </summary>
    public float rasterScale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    /// <summary>The atlas pages holding the glyphs made so far (white, coverage in alpha). New pages appear as needed.</summary>
    public IReadOnlyList<PixelImage> pages => atlas.pages;

    /// <summary>Whether some face in the chain has a glyph for <paramref name="codepoint"/>.</summary>
    public bool CanDraw(int codepoint) => Resolve(codepoint).face >= 0;

    /// <summary>The face, glyph and advance (in em) for a character, searched along the chain once and remembered.</summary>
    internal ResolvedGlyph Resolve(int codepoint)
    {
        if (resolved.TryGetValue(codepoint, out var known)) return known;
        var result = new ResolvedGlyph(-1, 0, TextCharacters.FallbackAdvance(codepoint));
        if (codepoint >= 0x20)
        {
            for (var i = 0; i < faces.Count; i++)
            {
                var glyph = faces[i].FindGlyph(codepoint);
                if (glyph <= 0) continue;
                result = new ResolvedGlyph(i, glyph, faces[i].Advance(glyph));
                break;
            }
        }
        resolved[codepoint] = result;
        return result;
    }

    /// <summary>Bitmap size in pixels per em used for text of <paramref name="fontSize"/> virtual units.</summary>
    internal int PixelsPerEm(float fontSize)
    {
        var needed = fontSize * scale;
        foreach (var size in pixelSizes)
            if (size >= needed - 0.01f) return size;
        return pixelSizes[^1];
    }

    /// <summary>The glyph's bitmap at <paramref name="pixelsPerEm"/>, made and packed the first time it is asked for.</summary>
    internal AtlasGlyph Bitmap(ResolvedGlyph glyph, int pixelsPerEm)
    {
        if (glyph.face < 0) return default;
        var key = (glyph.face, glyph.glyph, pixelsPerEm);
        if (bitmaps.TryGetValue(key, out var cached)) return cached;

        var face = faces[glyph.face];
        var (left, top, width, height) = face.BitmapBox(glyph.glyph, pixelsPerEm);
        AtlasRegion? region = null;
        // A box far larger than the em square means a damaged glyph; it is left undrawn rather than filling the atlas.
        var sane = width <= 4 * pixelsPerEm + 16 && height <= 4 * pixelsPerEm + 16;
        if (width > 0 && height > 0 && sane)
        {
            if (scratch.Length < width * height) scratch = new byte[width * height * 2];
            face.Render(glyph.glyph, pixelsPerEm, scratch, width, height);
            region = atlas.Add(scratch.AsSpan(0, width * height), width, height);
        }
        var made = new AtlasGlyph(region, left, top, pixelsPerEm);
        bitmaps[key] = made;
        return made;
    }
}

/// <summary>A character resolved along the chain: face index (-1 when no face has it), glyph index, advance in em.</summary>
internal readonly record struct ResolvedGlyph(int face, int glyph, float advance);

/// <summary>
/// A glyph's bitmap: its atlas region (null for blank glyphs such as spaces) and its offset from the pen on the
/// baseline in bitmap pixels, y down, at <paramref name="pixelsPerEm"/>.
/// </summary>
internal readonly record struct AtlasGlyph(AtlasRegion? region, int left, int top, int pixelsPerEm);
