using System.Buffers.Binary;
using System.Text;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Storage;

namespace Rollbound.Game.Art;

/// <summary>
/// Keeps the art's texture pages on disk between starts, so a second start reads them instead of drawing
/// every picture again. The file is named after the build of the game's code (any change to the code that
/// draws the art makes a new build, and so a new file) and ends with a checksum of everything before it: a file
/// cut short, damaged or from another build is ignored, deleted and written anew, never trusted. The cache is
/// a convenience only; when its folder cannot be written the game simply draws the art each time.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Environment variable that turns the cache off when set to 0.</summary>
    public const string SwitchVariable = "ROLLBOUND_ART_CACHE";

    private const uint Magic = 0x52424152; // "RBAR"
    private const int FormatVersion = 3;
    private const int HashLength = ArtChecksum.Length;

    public readonly string folder;
    private readonly string build;

    public ArtCache(string folder, string? build = null)
    {
        this.folder = folder;
        this.build = build ?? CurrentBuild();
    }

    /// <summary>
    /// Names the build of everything the pictures come from: the game's code, the engine's (packing, outline) and
    /// Skia's. Builds are deterministic, so the same code gives the same name and any change a new one.
    /// </summary>
    private static string CurrentBuild()
    {
        var modules = new[] { typeof(ArtCache), typeof(SpritePages), typeof(SkiaSharp.SKCanvas) }
            .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return Convert.ToHexString(ArtChecksum.Of(Encoding.UTF8.GetBytes(string.Join(",", modules))))[..24].ToLowerInvariant();
    }

    /// <summary>The file this build reads and writes.</summary>
    public string file => Path.Combine(folder, $"art-{build}.bin");

    /// <summary>Whether this build's file is there (it may still turn out damaged when read).</summary>
    public bool holdsThisBuild => StoreFiles.IsRegularFile(file);

    /// <summary>
    /// The user's cache folder for the game: $XDG_CACHE_HOME/rollbound, or ~/.cache/rollbound; null when the
    /// cache is switched off or there is no home folder to put it in.
    /// </summary>
    public static ArtCache? OpenDefault()
    {
        if (Environment.GetEnvironmentVariable(SwitchVariable) == "0") return null;
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return null;
            root = Path.Combine(home, ".cache");
        }
        return new ArtCache(Path.Combine(root, "rollbound"));
    }

    /// <summary>The pages from the cache when it holds this build's art, or else made by <paramref name="make"/> and stored.</summary>
    public Dictionary<string, Sprite> LoadOrMake(Func<Dictionary<string, Sprite>> make)
    {
        if (TryLoad() is { } cached) return cached;
        var made = make();
        Store(made);
        return made;
    }

    /// <summary>This build's art from the cache, or null (no file, or one that is damaged: it is then deleted).</summary>
    public Dictionary<string, Sprite>? TryLoad()
    {
        Dictionary<string, Sprite>? sprites;
        try
        {
            if (!File.Exists(file)) return null;
            // Anything but a regular file (a named pipe would be waited on for ever) is put out of the way.
            if (!StoreFiles.IsRegularFile(file))
            {
                Forget();
                return null;
            }
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            sprites = Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (sprites == null) Forget();
        return sprites;
    }

    /// <summary>
    /// Writes the art on the thread pool, so the pages may be uploaded meanwhile (an upload lets their pixels go). A
    /// premultiplied page is written from its own pixels, which no upload changes (held here until the file is
    /// written); any other page from a copy taken now, as an upload premultiplies it in place.
    /// </summary>
    public Task StoreInBackground(IReadOnlyDictionary<string, Sprite> sprites)
    {
        var pixels = new Dictionary<PixelImage, byte[]>(ReferenceEqualityComparer.Instance);
        foreach (var sprite in sprites.Values)
            if (!pixels.ContainsKey(sprite.image)) pixels.Add(sprite.image, sprite.image.premultiplied ? sprite.image.pixels : sprite.image.pixels.ToArray());
        return Task.Run(() => Store(sprites, pixels));
    }

    /// <summary>Writes the art for this build (replacing the file whole) and removes the files of other builds.</summary>
    public void Store(IReadOnlyDictionary<string, Sprite> sprites) => Store(sprites, null);

    private void Store(IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<PixelImage, byte[]>? pixels)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.EnumerateFiles(folder, "art-*.bin"))
                if (!string.Equals(old, file, StringComparison.Ordinal)) File.Delete(old);
            var temporary = file + ".tmp";
            // Made anew, never opened as found: whatever stands there (a named pipe, say) is not written into.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                Write(stream, sprites, pixels);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written costs only time: the art is drawn again at the next start.
        }
    }

    private void Forget()
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // ---- format: head length, head (pages' sizes and the sprites), the pages' pixels, checksum ---------

    private const int MaxHeadLength = 1 << 24;

    private void Write(Stream stream, IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<PixelImage, byte[]>? pixels)
    {
        var pages = sprites.Values.Select(s => s.image).Distinct().ToList();
        var head = new MemoryStream();
        using (var w = new BinaryWriter(head, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(build);
            w.Write(pages.Count);
            foreach (var page in pages)
            {
                var white = page.whiteTexel ?? (-1, -1);
                w.Write(page.width); w.Write(page.height); w.Write(white.x); w.Write(white.y);
                w.Write(page.mipmapped);
                w.Write(page.premultiplied);
            }
            w.Write(sprites.Count);
            foreach (var (key, s) in sprites)
            {
                w.Write(key);
                w.Write(s.name);
                w.Write(pages.IndexOf(s.image));
                w.Write(s.x); w.Write(s.y); w.Write(s.width); w.Write(s.height);
                w.Write(s.pixelsPerUnit);
                w.Write(s.border.left); w.Write(s.border.top); w.Write(s.border.right); w.Write(s.border.bottom);
            }
        }
        var hash = new ArtChecksum();
        void Put(ReadOnlySpan<byte> bytes)
        {
            stream.Write(bytes);
            hash.Append(bytes);
        }
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, (int)head.Length);
        Put(length);
        Put(head.GetBuffer().AsSpan(0, (int)head.Length));
        foreach (var page in pages) Put(pixels?[page] ?? page.pixels);
        stream.Write(hash.Finish());
    }

    private Dictionary<string, Sprite>? Read(Stream stream)
    {
        var hash = new ArtChecksum();
        bool Take(Span<byte> into)
        {
            if (stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) != into.Length) return false;
            hash.Append(into);
            return true;
        }
        Span<byte> length = stackalloc byte[4];
        if (!Take(length)) return null;
        var headLength = BinaryPrimitives.ReadInt32LittleEndian(length);
        if (headLength < 16 || headLength > MaxHeadLength || headLength > stream.Length) return null;
        var head = new byte[headLength];
        if (!Take(head)) return null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(head, writable: false), Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadString() != build) return null;
            var pageCount = r.ReadInt32();
            if (pageCount is < 0 or > 256) return null;
            var pages = new PixelImage[pageCount];
            long pixelBytes = 0;
            for (var i = 0; i < pages.Length; i++)
            {
                int width = r.ReadInt32(), height = r.ReadInt32(), wx = r.ReadInt32(), wy = r.ReadInt32();
                var mipmapped = r.ReadBoolean();
                var premultiplied = r.ReadBoolean();
                if (width is <= 0 or > 16384 || height is <= 0 or > 16384) return null;
                pixelBytes += 4L * width * height;
                pages[i] = new PixelImage(width, height) { uploadOnce = true, mipmapped = mipmapped, premultiplied = premultiplied, whiteTexel = wx >= 0 ? (wx, wy) : null };
            }
            // The file must be exactly this long before a page's pixels are read: nothing is allocated for a lie.
            if (4 + headLength + pixelBytes + HashLength != stream.Length) return null;

            var count = r.ReadInt32();
            var sprites = new Dictionary<string, Sprite>(Math.Max(0, count), StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < count; i++)
            {
                var key = r.ReadString();
                var name = r.ReadString();
                var page = pages[r.ReadInt32()];
                int x = r.ReadInt32(), y = r.ReadInt32(), width = r.ReadInt32(), height = r.ReadInt32();
                var pixelsPerUnit = r.ReadSingle();
                var border = new NineSlice(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > page.width || y + height > page.height) return null;
                sprites[key] = new Sprite(name, page, x, y, width, height)
                {
                    pixelsPerUnit = pixelsPerUnit, border = border, needsMipmaps = page.mipmapped,
                };
            }
            foreach (var page in pages)
            {
                if (!Take(page.pixels)) return null;
                page.MarkChanged();
            }
            Span<byte> stored = stackalloc byte[HashLength];
            if (stream.ReadAtLeast(stored, HashLength, throwOnEndOfStream: false) != HashLength) return null;
            return hash.Finish().AsSpan().SequenceEqual(stored) ? sprites : null;
        }
        catch (Exception e) when (e is EndOfStreamException or IndexOutOfRangeException or ArgumentException or FormatException)
        {
            return null;
        }
    }
}
