/*
 * Checks that ArtCache gives packed sprites and their pages back unchanged, and that a stale,
 * damaged or unreachable file costs only a new drawing. The tests store art through LoadOrMake or
 * StoreInBackground; the round-trip tests then read it with a second ArtCache on the same folder
 * and build name, so the result has to come from disk and not from the first object's fields. Make
 * wraps Pages and counts its calls in made, which tells a cache hit from a fresh drawing. Cache
 * files live under folder, which Dispose removes.
 */
using Rollbound.Engine.Graphics;
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case, theory rows
    /// included, starts with an empty folder and made at 0.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rollbound-art-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Two small pictures on a page, one with a border and its own pixels per unit, and a background on a page
    /// without mipmaps.
    /// </summary>
    private static Dictionary<string, Sprite> Pages()
    {
        var a = new PixelImage(6, 4);
        var b = new PixelImage(3, 3);
        var c = new PixelImage(5, 2);
        // The alpha falls from 255 to 105 over the six pixels, so a colour that was premultiplied
        // or lost its alpha on the way through the cache would show as a difference.
        for (var i = 0; i < 6; i++) a.SetPixel(i, i % 4, Color.FromBytes((byte)(40 * i), 200, 90, (byte)(255 - 30 * i)));
        b.SetPixel(1, 1, Color.red);
        c.SetPixel(4, 1, Color.blue);
        return SpritePages.Pack(new Dictionary<string, Sprite>
        {
            ["ui/a"] = new("a", a) { border = new NineSlice(1, 2, 3, 0) },
            ["b"] = new("b", b) { pixelsPerUnit = 32 },
            ["bg/c"] = new("c", c) { needsMipmaps = false },
        });
    }

    /// <summary>
    /// Counts drawings through Make only. The background tests call Pages or Pack directly and have
    /// a local of the same name, which holds the sprites instead.
    /// </summary>
    private int made;

    private Dictionary<string, Sprite> Make()
    {
        made++;
        return Pages();
    }

    [Fact]
    public void A_second_start_reads_the_pages_back_as_they_were_made()
    {
        var cache = new ArtCache(folder, "build-1");
        var first = cache.LoadOrMake(Make);
        var second = new ArtCache(folder, "build-1").LoadOrMake(Make);

        // Still 1 after two starts: the second LoadOrMake found the stored file and did not call
        // Make.
        Assert.Equal(1, made);
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (key, s) in first)
        {
            var back = second[key];
            Assert.Equal((s.name, s.x, s.y, s.width, s.height, s.pixelsPerUnit, s.border), (back.name, back.x, back.y, back.width, back.height, back.pixelsPerUnit, back.border));
            Assert.Equal(s.image.pixels, back.image.pixels);
            Assert.Equal(s.image.whiteTexel, back.image.whiteTexel);
            Assert.Equal((s.needsMipmaps, s.image.mipmapped), (back.needsMipmaps, back.image.mipmapped));
            Assert.True(back.image.uploadOnce);
        }
        // Sprites packed on one page must share one image after loading too, not get a copy each.
        // The upper-case "B" finds the sprite packed as "b", so the loaded dictionary has to
        // ignore case.
        Assert.Same(second["ui/a"].image, second["B"].image);
        Assert.False(second["bg/c"].image.mipmapped);
    }

    [Fact]
    public async Task Art_stored_in_the_background_reads_back_as_made_though_its_pages_were_changed_and_let_go_meanwhile()
    {
        var made = Pages();
        var page = made["b"].image;
        // Copied before storing starts, because the test overwrites this very array below and
        // would otherwise compare against the sevens.
        var original = page.pixels.ToArray();
        var storing = new ArtCache(folder, "build-1").StoreInBackground(made);
        // What an upload does to a page: premultiplied in place, then its pixels let go.
        Array.Fill(page.pixels, (byte)7);
        page.ReleasePixels();
        await storing;

        var back = new ArtCache(folder, "build-1").TryLoad();
        Assert.NotNull(back);
        Assert.Equal(original, back["b"].image.pixels);
    }

    [Fact]
    public async Task Premultiplied_pages_are_stored_from_their_own_pixels_and_read_back_premultiplied()
    {
        var image = new PixelImage(4, 2);
        // With alpha 128 the red of 200 premultiplies to about 100, so a page multiplied twice, or
        // stored as plain colour, would not match.
        image.SetPixel(1, 1, Color.FromBytes(200, 100, 50, 128));
        var made = SpritePages.Pack(new Dictionary<string, Sprite> { ["a"] = new("a", image) }, premultiplied: true);
        var page = made["a"].image;
        var pixels = page.pixels.ToArray();
        var storing = new ArtCache(folder, "build-1").StoreInBackground(made);
        // What an upload does to a premultiplied page: its pixels let go, the array itself left as it is.
        page.ReleasePixels();
        await storing;

        var back = new ArtCache(folder, "build-1").TryLoad();
        Assert.NotNull(back);
        Assert.True(back["a"].image.premultiplied);
        Assert.Equal(pixels, back["a"].image.pixels);
    }

    [Fact]
    public void Another_build_draws_again_and_its_file_replaces_the_old_one()
    {
        new ArtCache(folder, "build-1").LoadOrMake(Make);
        var next = new ArtCache(folder, "build-2");
        // Must be asked before LoadOrMake, which stores a file for build-2: here only build-1's
        // file exists, and it must not be accepted.
        Assert.Null(next.TryLoad());
        next.LoadOrMake(Make);
        Assert.Equal(2, made);
        // Exactly one file may remain, so this also fails if a temporary file or the older build's
        // file is left behind.
        Assert.Equal([next.file], Directory.GetFiles(folder));
    }

    public static TheoryData<string> Damage => ["cut short", "one pixel changed", "empty", "not a cache", "head length past the end"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_ignored_deleted_and_made_again(string damage)
    {
        var cache = new ArtCache(folder, "build-1");
        cache.LoadOrMake(Make);
        var bytes = File.ReadAllBytes(cache.file);
        // Each arm writes a different kind of damage over a good file. The last one serves "head
        // length past the end" by changing the byte at index 3; the pixel case changes a single
        // byte 50 from the end, leaving the length intact.
        File.WriteAllBytes(cache.file, damage switch
        {
            "cut short" => bytes[..(bytes.Length - 40)],
            "one pixel changed" => Changed(bytes, bytes.Length - 50),
            "empty" => [],
            "not a cache" => "these are not the pictures"u8.ToArray(),
            _ => Changed(bytes, 3),
        });

        // The order matters: this load must reject and delete the file, so that the LoadOrMake
        // after it has to draw (made goes from 1 to 2) and store a file that loads again.
        Assert.Null(cache.TryLoad());
        Assert.False(File.Exists(cache.file));
        Assert.NotEmpty(cache.LoadOrMake(Make));
        Assert.Equal(2, made);
        Assert.NotNull(cache.TryLoad());
    }

    /// <summary>A named pipe where the cache file or its temporary file belongs: neither is waited on.</summary>
    [Theory]
    [InlineData("")]
    [InlineData(".tmp")]
    public async Task A_named_pipe_in_the_cache_is_passed_over_and_the_art_made_and_stored(string suffix)
    {
        // The test relies on the mkfifo command, so on other systems it returns early and counts
        // as passed.
        if (!OperatingSystem.IsLinux()) return;
        var cache = new ArtCache(folder, "build-1");
        System.Diagnostics.Process.Start("mkfifo", cache.file + suffix)!.WaitForExit();
        Assert.False(cache.holdsThisBuild);
        // A cache that waited on the pipe would stop the test here with a timeout.
        await Task.Run(() => cache.LoadOrMake(Make)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, made);
        Assert.NotNull(cache.TryLoad());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_costs_the_drawing()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A plain file already holds the folder's path, so the folder cannot be created there.
        // Nothing is kept between the two calls, and each one draws: made ends at 2.
        File.WriteAllText(blocked, "a file where the folder would be");
        var cache = new ArtCache(blocked, "build-1");
        Assert.NotEmpty(cache.LoadOrMake(Make));
        Assert.NotEmpty(cache.LoadOrMake(Make));
        Assert.Equal(2, made);
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        // Works on a clone, so the caller's bytes stay whole. XOR with a non-zero value changes
        // the byte whatever it held.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
