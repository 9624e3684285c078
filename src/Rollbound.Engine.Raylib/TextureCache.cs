using Rollbound.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// The GPU copies of the pixel images a frame draws: uploaded on first use, uploaded again when the image's
/// version changes, and unloaded once unused for <see cref="EvictAfterFrames"/> frames (the image may be gone).
/// Pixels are premultiplied by alpha on the way up, so bilinear filtering never drags the colour of transparent
/// pixels into an edge; the renderer blends accordingly (an image already <see cref="PixelImage.premultiplied"/>
/// goes up as it is, a grey one with alpha in its own two bytes a pixel). Art gets mipmaps, so it stays smooth when a small window shows it far below its size
/// (<see cref="UseMipmaps"/>; nearer its size the full-size level alone is sharper and much cheaper under software
/// OpenGL); glyph pages do not, so text keeps its sharp edges, and nor does a page of pictures drawn at or above
/// their size (not <see cref="PixelImage.mipmapped"/>) until a frame draws it shrunk (<see cref="AddMipmaps"/>).
/// An image marked
/// <see cref="PixelImage.uploadOnce"/> (the art's pages) is premultiplied in place, uploaded, and its pixels let
/// go: its texture is the only copy, so it is never evicted. A changed image has only the rows holding its changed
/// rectangle uploaded again (a glyph page gains a glyph at a time), unless it has mipmaps, which are made again whole.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public long lastUsedFrame;
        public bool mipmapped;
    }

    private readonly Dictionary<PixelImage, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] scratch = [];
    private long frame;

    public int count => entries.Count;

    private bool mipmapsInUse = true;

    /// <summary>
    /// Whether art is filtered through its mipmaps (trilinear) or from its full-size level alone (bilinear). The
    /// mipmaps are only worth it where the window shows the art well below its size: under software OpenGL,
    /// trilinear filtering costs about a sixth of a battle frame's drawing.
    /// </summary>
    public void UseMipmaps(bool on)
    {
        if (on == mipmapsInUse) return;
        mipmapsInUse = on;
        foreach (var entry in entries.Values)
            if (entry.mipmapped) SetTextureFilter(entry.texture, ArtFilter());
    }

    /// <summary>
    /// Gives a page uploaded without mipmaps (<see cref="PixelImage.mipmapped"/> off) its mipmaps, made on the GPU
    /// from the texture itself, and the art's filtering: for a frame that draws it well below its size.
    /// </summary>
    public void AddMipmaps(PixelImage image)
    {
        if (!entries.TryGetValue(image, out var entry) || entry.mipmapped) return;
        GenTextureMipmaps(ref entry.texture);
        entry.mipmapped = true;
        SetTextureFilter(entry.texture, ArtFilter());
    }

    private TextureFilter ArtFilter() => mipmapsInUse ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    /// <summary>Marks the start of a frame and drops textures no frame has used for a while.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (image, entry) in entries.ToArray())
        {
            if (frame - entry.lastUsedFrame < EvictAfterFrames || !image.hasPixels) continue;
            UnloadTexture(entry.texture);
            entries.Remove(image);
        }
    }

    /// <summary>
    /// The texture showing the image as it is now; <paramref name="sharp"/> images get no mipmaps. Null for an
    /// image whose pixels were released before this cache ever uploaded them (another window's page).
    /// </summary>
    public Texture2D? Get(PixelImage image, bool sharp)
    {
        if (!entries.TryGetValue(image, out var entry))
        {
            if (!image.hasPixels) return null;
            var mipmapped = !sharp && image.mipmapped;
            entry = new Entry { texture = Upload(image, mipmapped), version = image.version, mipmapped = mipmapped };
            entries.Add(image, entry);
            if (image.uploadOnce) image.ReleasePixels();
        }
        else if (entry.version != image.version)
        {
            Update(entry, image);
            entry.version = image.version;
        }
        entry.lastUsedFrame = frame;
        return entry.texture;
    }

    private unsafe Texture2D Upload(PixelImage image, bool mipmapped)
    {
        image.TakeChangedArea();
        var pixels = image.premultiplied ? image.pixels : image.uploadOnce ? PremultipliedInPlace(image) : Premultiplied(image);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var cpu = new Image
            {
                Data = data, Width = image.width, Height = image.height, Mipmaps = 1,
                // Grey with alpha samples as (grey, grey, grey, alpha): the premultiplied colour the image stands for.
                Format = image.greyAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(cpu);
        }
        if (mipmapped) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, mipmapped ? ArtFilter() : TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private unsafe void Update(Entry entry, PixelImage image)
    {
        var area = image.TakeChangedArea() ?? (0, 0, image.width, image.height);
        if (area.width == 0 || area.height == 0) return;
        if (entry.mipmapped || (area.width == image.width && area.height == image.height))
        {
            var pixels = image.premultiplied ? image.pixels : Premultiplied(image);
            fixed (byte* data = pixels) UpdateTexture(entry.texture, data);
            if (entry.mipmapped) GenTextureMipmaps(ref entry.texture);
            return;
        }
        // The rows holding the change, whole: in memory one run of pixels, so nothing is gathered row by row.
        var rowBytes = image.width * image.bytesPerPixel;
        var start = area.y * rowBytes;
        var rows = new Rectangle(0, area.y, image.width, area.height);
        if (image.premultiplied)
        {
            fixed (byte* data = &image.pixels[start]) UpdateTextureRec(entry.texture, rows, data);
            return;
        }
        var bytes = area.height * rowBytes;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        Premultiply(image.pixels, start, scratch, 0, bytes);
        fixed (byte* data = scratch) UpdateTextureRec(entry.texture, rows, data);
    }

    private byte[] Premultiplied(PixelImage image)
    {
        var source = image.pixels;
        if (scratch.Length < source.Length) scratch = new byte[source.Length];
        Premultiply(source, scratch);
        return scratch;
    }

    /// <summary>For an image about to be released: its own pixels are premultiplied, no scratch copy is made.</summary>
    private static byte[] PremultipliedInPlace(PixelImage image)
    {
        Premultiply(image.pixels, image.pixels);
        return image.pixels;
    }

    /// <summary>Pixels per work item when a large image is premultiplied on all cores (an art page at start-up).</summary>
    private const int PremultiplyChunk = 1 << 18;

    private static void Premultiply(byte[] source, byte[] target)
    {
        var pixels = source.Length / 4;
        if (pixels <= PremultiplyChunk)
        {
            Premultiply(source, target, 0, source.Length);
            return;
        }
        Parallel.For(0, (pixels + PremultiplyChunk - 1) / PremultiplyChunk, chunk =>
        {
            var start = chunk * PremultiplyChunk * 4;
            Premultiply(source, target, start, Math.Min(source.Length, start + PremultiplyChunk * 4));
        });
    }

    private static void Premultiply(byte[] source, byte[] target, int start, int end) =>
        Premultiply(source, start, target, start, end - start);

    private static void Premultiply(byte[] source, int from, byte[] target, int to, int bytes)
    {
        for (var i = 0; i < bytes; i += 4)
        {
            var a = source[from + i + 3];
            target[to + i] = (byte)((source[from + i] * a + 127) / 255);
            target[to + i + 1] = (byte)((source[from + i + 1] * a + 127) / 255);
            target[to + i + 2] = (byte)((source[from + i + 2] * a + 127) / 255);
            target[to + i + 3] = a;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadTexture(entry.texture);
        entries.Clear();
    }
}
