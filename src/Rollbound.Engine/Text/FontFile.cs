using System.Buffers.Binary;

namespace Rollbound.Engine.Text;

/// <summary>
/// Checks on a font file before the rasterizer reads it: the rasterizer follows offsets in the file without
/// bounds checks, so a damaged file must be refused here rather than read out of bounds later.
/// </summary>
internal static class FontFile
{
    private const long minLength = 12 + 16;
    private const long maxLength = 512L * 1024 * 1024;

    private const uint collectionTag = 0x74746366; // 'ttcf'
    private static readonly uint[] outlineTags = [0x00010000, 0x4F54544F /* 'OTTO' */, 0x74727565 /* 'true' */];

    /// <summary>
    /// Whether <paramref name="path"/> names an existing file of a size a font can have. Devices, pipes and
    /// directories fail (they report no length), so nothing is opened that could block or never end.
    /// </summary>
    public static bool IsPlausible(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length >= minLength && info.Length <= maxLength;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Maps the file into memory (see <see cref="FontBytes"/>): the rasterizer keeps a raw pointer into it for as
    /// long as the face lives.
    /// </summary>
    public static FontBytes Map(string path)
    {
        var length = new FileInfo(path).Length;
        if (length < minLength || length > maxLength) throw new InvalidDataException("the file is too small or too large to be a font");
        return FontBytes.Map(path, (int)length);
    }

    /// <summary>
    /// Returns the offsets of the faces in <paramref name="data"/> (one for a single font, several for a collection),
    /// or throws <see cref="InvalidDataException"/> when a header or table directory points outside the file.
    /// </summary>
    public static int[] FaceOffsets(ReadOnlySpan<byte> data)
    {
        if (data.Length < minLength) throw new InvalidDataException("the file is too short to be a font");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        int[] offsets;
        if (tag == collectionTag)
        {
            var count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
            if (count == 0 || count > 1024 || 12 + 4 * count > data.Length) throw new InvalidDataException("the font collection header is damaged");
            offsets = new int[count];
            for (var i = 0; i < count; i++) offsets[i] = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * i)..]));
        }
        else
        {
            offsets = [0];
        }

        foreach (var offset in offsets) CheckTableDirectory(data, offset);
        return offsets;
    }

    private static void CheckTableDirectory(ReadOnlySpan<byte> data, int offset)
    {
        if (offset < 0 || (long)offset + 12 > data.Length) throw new InvalidDataException("a face lies outside the file");
        if (!outlineTags.Contains(BinaryPrimitives.ReadUInt32BigEndian(data[offset..])))
            throw new InvalidDataException("this is not a TrueType or OpenType font");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        if (tables == 0 || (long)offset + 12 + 16L * tables > data.Length) throw new InvalidDataException("the table directory is damaged");
        for (var i = 0; i < tables; i++)
        {
            var entry = data[(offset + 12 + 16 * i)..];
            long start = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (start + length > data.Length) throw new InvalidDataException("a font table lies outside the file (is the file cut short?)");
        }
    }
}
