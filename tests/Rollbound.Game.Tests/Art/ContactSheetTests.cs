/*
 * Draws the full art set, groups the pictures by the first part of their key, lays each group out
 * on one sheet and checks that the sheet survives a trip through a PNG file. The test method
 * drives it: Sheet composes a group with Skia, PngWriter turns the result into bytes, and ReadPng
 * takes the file apart again with its own chunk walk. Because reader and writer share no code, a
 * mistake in one shows up as a pixel or size mismatch.
 */
using System.Diagnostics;
using System.IO.Compression;
using Rollbound.Engine.Graphics;
using Rollbound.Game.Art;
using SkiaSharp;
using Xunit.Abstractions;

namespace Rollbound.Game.Tests.Art;

/// <summary>
/// Lays every picture out on one sheet and writes it as a PNG, to look at the whole art set at
/// once. Set ROLLBOUND_ART_SHEET_DIR to a folder to keep the sheets; otherwise they go to a
/// temporary folder that is removed. Either way the PNG is read back to prove the encoder.
/// </summary>
public class ContactSheetTests
{
    private readonly ITestOutputHelper output;

    public ContactSheetTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Contact_sheets_are_written_as_readable_png()
    {
        var clock = Stopwatch.StartNew();
        var sprites = GameArtLibrary.CreateAll();
        output.WriteLine($"{sprites.Count} pictures drawn in {clock.ElapsedMilliseconds} ms");

        var keep = Environment.GetEnvironmentVariable("ROLLBOUND_ART_SHEET_DIR");
        var folder = string.IsNullOrEmpty(keep) ? Directory.CreateTempSubdirectory("rollbound-art-").FullName : keep;
        // Does nothing when the folder exists, so this matters for a folder named in the variable
        // that has not been made yet.
        Directory.CreateDirectory(folder);
        try
        {
            // The group key becomes the file name, so it must hold no slash: "bg/map/cave" goes to
            // "backgrounds" and "dice/face/3" to "dice".
            foreach (var group in sprites.Keys.GroupBy(k => k.StartsWith("bg/") ? "backgrounds" : k.Split('/')[0]))
            {
                var cell = group.Key == "backgrounds" ? 480 : 160;
                // Ordinal sorting gives the same layout on every machine, whatever the culture or
                // the dictionary's order.
                var sheet = Sheet(group.OrderBy(k => k, StringComparer.Ordinal).Select(k => sprites[k]).ToList(), cell);
                var path = System.IO.Path.Combine(folder, group.Key + ".png");
                File.WriteAllBytes(path, PngWriter.Encode(sheet));
                Assert.Equal(sheet.pixels, ReadPng(File.ReadAllBytes(path), out var w, out var h));
                Assert.Equal((sheet.width, sheet.height), (w, h));
                output.WriteLine(path);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so a temporary folder is not left behind; a
            // folder the user named stays.
            if (string.IsNullOrEmpty(keep)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Sprites in a grid of square cells on a grey checkerboard that shows transparency.</summary>
    private static PixelImage Sheet(IReadOnlyList<Sprite> sprites, int cell)
    {
        var columns = Math.Min(8, sprites.Count);
        // Rounds up: 10 sprites make 8 columns and (10 + 7) / 8 = 2 rows. A group holds at least
        // one sprite, so columns is not zero here.
        var rows = (sprites.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(new SKImageInfo(columns * cell, rows * cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var light = new SKPaint { Color = new SKColor(0x9A, 0x9A, 0x9A) };
        using var dark = new SKPaint { Color = new SKColor(0xB4, 0xB4, 0xB4) };
        // Squares are 16 pixels wide: (16, 0) gives 1 and is dark, (16, 16) gives 2 and is light
        // again.
        for (var y = 0; y < bitmap.Height; y += 16)
            for (var x = 0; x < bitmap.Width; x += 16)
                canvas.DrawRect(x, y, 16, 16, (x + y) / 16 % 2 == 0 ? light : dark);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            using var picture = Skia(s);
            // The smaller ratio keeps the proportions and leaves at least 2 pixels on each side. A
            // 300 by 200 sprite in a cell of 160 gets 156 / 300 = 0.52 and is drawn 156 by 104,
            // offset by 2 and 28.
            var scale = Math.Min((cell - 4f) / s.width, (cell - 4f) / s.height);
            var x = i % columns * cell + (cell - s.width * scale) / 2;
            var y = i / columns * cell + (cell - s.height * scale) / 2;
            canvas.DrawImage(picture, SKRect.Create(x, y, s.width * scale, s.height * scale), sampling);
        }
        return SkiaPixels.ToPixelImage(bitmap);
    }

    /// <summary>The sprite's pixels as a Skia image.</summary>
    private static unsafe SKImage Skia(Sprite s)
    {
        var info = new SKImageInfo(s.width, s.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // A sprite may be a rectangle inside a larger image, so the copy starts at its first pixel
        // and steps by the row length of the whole image. Skia copies the pixels, so they need to
        // stay pinned just for this call.
        fixed (byte* pixels = &s.image.pixels[(s.y * s.image.width + s.x) * 4])
            return SKImage.FromPixelCopy(info, (IntPtr)pixels, s.image.width * 4);
    }

    /// <summary>Reads back what <see cref="PngWriter"/> writes: one IDAT stream of unfiltered RGBA rows.</summary>
    private static byte[] ReadPng(byte[] file, out int width, out int height)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, file[..8]);
        int BigEndian(int at) => file[at] << 24 | file[at + 1] << 16 | file[at + 2] << 8 | file[at + 3];
        width = height = 0;
        var data = new MemoryStream();
        // Starts behind the 8-byte signature. A chunk is 4 bytes of length, 4 of type, the data
        // and 4 of CRC, hence the step of 12 + length.
        for (var at = 8; at < file.Length;)
        {
            var length = BigEndian(at);
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (type == "IHDR") { width = BigEndian(at + 8); height = BigEndian(at + 12); }
            if (type == "IDAT") data.Write(file, at + 8, length);
            at += 12 + length;
        }
        // Without the rewind the decompressor would start at the end of the data and find nothing.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // A row is one filter byte and then width * 4 bytes, so at width 2 the rows start at
            // 0, 9 and 18. Filter 0 means the bytes are the pixels themselves and can be copied as
            // they are.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, pixels, y * width * 4, width * 4);
        }
        return pixels;
    }
}
