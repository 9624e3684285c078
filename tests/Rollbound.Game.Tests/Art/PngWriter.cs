/*
 * Turns a PixelImage into PNG bytes: the signature, then the header, data and end chunks in the
 * order the format requires. Encode compresses the rows into a buffer first, because WriteChunk
 * must put the length ahead of the data. WriteChunk closes each chunk with a CRC worked out from a
 * table built once.
 */
using System.IO.Compression;
using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Tests.Art;

/// <summary>The smallest PNG encoder that does the job: 8-bit RGBA, no filtering, one zlib stream.</summary>
internal static class PngWriter
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(signature);
        // The last three bytes stay 0: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)image.width);
        WriteBigEndian(header, 4, (uint)image.height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // The inner block has to end before raw is read, since closing the stream writes the last
        // compressed bytes and the checksum. leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = image.width * 4;
            for (var y = 0; y < image.height; y++)
            {
                z.WriteByte(0); // no filter on this row
                z.Write(image.pixels, y * stride, stride);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length counts the data alone, so the empty IEND chunk has length 0 but takes 12
        // bytes.
        WriteBigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc32(typeBytes, data);
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        s.Write(crcBytes);
    }

    /// <summary>The chunk CRC covers the type and then the data.</summary>
    private static uint Crc32(byte[] type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in type) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (var b in data) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static readonly uint[] table = BuildTable();

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shift steps, one per bit, applying the reversed CRC-32 polynomial when a 1
            // drops out. For n = 128 the 1 drops out at the eighth step, so the entry is
            // 0xEDB88320 itself.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        // Highest byte first, as PNG demands: 300 becomes 0, 0, 1, 44.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
