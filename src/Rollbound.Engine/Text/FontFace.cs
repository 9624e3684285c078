using System.Runtime.InteropServices;
using System.Text;
using static StbTrueTypeSharp.StbTrueType;

namespace Rollbound.Engine.Text;

/// <summary>
/// One face of a font file, ready to measure and rasterize glyphs. In a collection (.ttc/.otc) with several
/// faces and no index given, the Simplified Chinese face is chosen. Faces are used from one thread only.
/// </summary>
public sealed unsafe class FontFace
{
    /// <summary>The file the face was read from.</summary>
    public readonly string path;
    /// <summary>Index of this face in its file (0 for a single font).</summary>
    public readonly int faceIndex;
    /// <summary>How many faces the file holds.</summary>
    public readonly int faceCount;
    /// <summary>Family name from the font's name table, or the file name when it has none.</summary>
    public readonly string familyName;
    /// <summary>Line metrics in em.</summary>
    public readonly FontMetrics metrics;

    // Characters that only Simplified Chinese writes this way; a face that has them suits the game's texts.
    private const string simplifiedSample = "这个们说国时对会过还发经东车门问间关开长见书现实头两语学马鸟鱼龙";
    private const int chinesePrcLanguage = 0x0804;
    private const int englishLanguage = 0x0409;
    private const int familyNameId = 1;

    // Kept as a field so the mapped bytes live exactly as long as the rasterizer's pointer into them.
    private readonly FontBytes data;
    private readonly stbtt_fontinfo info;
    private readonly float unitsToEm;

    private FontFace(string path, FontBytes data, stbtt_fontinfo info, int faceIndex, int faceCount)
    {
        this.path = path;
        this.data = data;
        this.info = info;
        this.faceIndex = faceIndex;
        this.faceCount = faceCount;
        familyName = ReadFamilyName(info) ?? Path.GetFileNameWithoutExtension(path);
        unitsToEm = stbtt_ScaleForMappingEmToPixels(info, 1f);

        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        var m = new FontMetrics(ascent * unitsToEm, descent * unitsToEm, Math.Max(0, lineGap) * unitsToEm);
        metrics = m.ascent > 0 && m.lineBox is > 0.5f and < 4f ? m : TextCharacters.fallbackMetrics;
    }

    /// <summary>
    /// Loads a face from <paramref name="path"/>. <paramref name="faceIndex"/> picks a face of a collection;
    /// null chooses the Simplified Chinese one. Returns null with a message for the player when the file
    /// is missing, unreadable or damaged.
    /// </summary>
    public static FontFace? TryLoad(string path, int? faceIndex, out string? error)
    {
        try
        {
            var data = FontFile.Map(path);
            var offsets = FontFile.FaceOffsets(data.span);
            var bytes = data.pointer;

            var faces = new stbtt_fontinfo?[offsets.Length];
            stbtt_fontinfo? Face(int i) => faces[i] ??= Init(bytes, offsets[i]);

            int index;
            if (faceIndex is { } requested)
            {
                if (requested < 0 || requested >= offsets.Length)
                    throw new InvalidDataException($"it has no face {requested} (it has {offsets.Length})");
                index = requested;
            }
            else
            {
                index = offsets.Length == 1 ? 0 : ChooseSimplifiedChinese(offsets.Length, Face);
            }

            var info = Face(index) ?? throw new InvalidDataException("its tables are incomplete");
            error = null;
            return new FontFace(path, data, info, index, offsets.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                      or ArgumentException or NotSupportedException or OverflowException)
        {
            error = $"The font file \"{path}\" could not be used: {e.Message}.";
            return null;
        }
    }

    /// <summary>Whether this face has a glyph for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint) => FindGlyph(codepoint) > 0;

    /// <summary>The glyph index for <paramref name="codepoint"/>; 0 when the face lacks it.</summary>
    internal int FindGlyph(int codepoint) => stbtt_FindGlyphIndex(info, codepoint);

    /// <summary>Horizontal advance of <paramref name="glyph"/> in em.</summary>
    internal float Advance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
        return advance * unitsToEm;
    }

    /// <summary>
    /// Pixel box of the glyph's bitmap at <paramref name="pixelsPerEm"/>, relative to the pen on the baseline,
    /// y down (so <c>top</c> is negative for ink above the baseline).
    /// </summary>
    internal (int left, int top, int width, int height) BitmapBox(int glyph, float pixelsPerEm)
    {
        var scale = unitsToEm * pixelsPerEm;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Rasterizes the glyph's coverage into <paramref name="output"/>, one byte a pixel, rows top to bottom.</summary>
    internal void Render(int glyph, float pixelsPerEm, Span<byte> output, int width, int height)
    {
        var scale = unitsToEm * pixelsPerEm;
        output[..(width * height)].Clear();
        fixed (byte* o = output) stbtt_MakeGlyphBitmap(info, o, width, height, width, scale, scale, glyph);
    }

    public override string ToString() => $"{familyName} ({Path.GetFileName(path)}#{faceIndex})";

    private static stbtt_fontinfo? Init(byte* bytes, int offset)
    {
        var info = new stbtt_fontinfo();
        return stbtt_InitFont(info, bytes, offset) != 0 && info.numGlyphs > 0 && info.index_map != 0 ? info : null;
    }

    /// <summary>
    /// Picks the face whose names say Simplified Chinese ("SC", "CN", "GB", a Chinese (PRC) name record),
    /// breaking ties by how many simplified-only characters it covers; monospaced faces rank lower.
    /// </summary>
    private static int ChooseSimplifiedChinese(int count, Func<int, stbtt_fontinfo?> face)
    {
        var best = 0;
        var bestScore = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            if (face(i) is not { } info) continue;
            var score = SimplifiedChineseScore(info);
            if (score > bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    private static int SimplifiedChineseScore(stbtt_fontinfo info)
    {
        var family = ReadFamilyName(info) ?? "";
        var words = family.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var score = 0;
        if (words.Any(w => w is "SC" or "CN" or "GB" or "Hans" or "SChinese")) score += 1000;
        if (ReadName(info, STBTT_PLATFORM_ID_MICROSOFT, STBTT_MS_EID_UNICODE_BMP, chinesePrcLanguage) is not null) score += 500;
        if (words.Contains("Mono")) score -= 100;
        foreach (var c in simplifiedSample)
            if (stbtt_FindGlyphIndex(info, c) > 0) score++;
        return score;
    }

    private static string? ReadFamilyName(stbtt_fontinfo info) =>
        ReadName(info, STBTT_PLATFORM_ID_MICROSOFT, STBTT_MS_EID_UNICODE_BMP, englishLanguage)
        ?? ReadName(info, STBTT_PLATFORM_ID_MAC, STBTT_MAC_EID_ROMAN, STBTT_MAC_LANG_ENGLISH);

    private static string? ReadName(stbtt_fontinfo info, int platform, int encoding, int language)
    {
        int length;
        var name = stbtt_GetFontNameString(info, &length, platform, encoding, language, familyNameId);
        if (name == null || length <= 0) return null;
        var text = platform == STBTT_PLATFORM_ID_MICROSOFT
            ? Encoding.BigEndianUnicode.GetString((byte*)name, length)
            : Encoding.Latin1.GetString((byte*)name, length);
        return text.Length > 0 ? text : null;
    }
}
