/*
 * Checks the finished art set as a whole: which pictures exist, that drawing is repeatable, and
 * that sizes, borders, pips and footing follow the rules the game's screens count on. The fixture
 * draws the set once, and the tests look pictures up in its dictionary by key. The helpers at the
 * end read raw RGBA bytes, with alpha at offset 3 of a pixel, to measure coverage, find the lowest
 * solid row and count pips.
 */
using Rollbound.Engine.Graphics;
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Art;

/// <summary>Draws the whole art set once for all tests of this class.</summary>
public sealed class ArtSetFixture
{
    /// <summary>
    /// Drawing the set is the costly part, so it happens once, when xUnit builds the fixture.
    /// </summary>
    public readonly IReadOnlyDictionary<string, Sprite> sprites = GameArtLibrary.CreateAll();
}

/// <summary>
/// xUnit makes a new instance of this class for each test but hands them all the same fixture. The
/// sprites are therefore shared, and a test that changed their pixels would disturb the others.
/// </summary>
public class GameArtLibraryTests : IClassFixture<ArtSetFixture>
{
    private readonly IReadOnlyDictionary<string, Sprite> sprites;

    public GameArtLibraryTests(ArtSetFixture fixture) => sprites = fixture.sprites;

    /// <summary>
    /// Bare names; RequiredKeys puts "monster/" in front of them.
    /// </summary>
    private static readonly string[] monsters =
    [
        "green slime", "wild wolf", "goblin scout", "poison mushroom", "forest bandit", "treant", "goblin chief", "forest guardian",
        "cave bat", "skeleton", "giant spider", "kobold miner", "cave rat", "crystal golem", "skeleton knight", "bone lich",
        "fire imp", "lava slime", "flame hound", "salamander", "ash cultist", "magma golem", "fire witch", "volcano dragon",
    ];

    /// <summary>
    /// Gives one argument array per key, so every picture is a test case of its own and a missing
    /// one is reported by name. A picture the game comes to need should be added here, since the
    /// theory checks no keys but these.
    /// </summary>
    public static IEnumerable<object[]> RequiredKeys()
    {
        var keys = new List<string>
        {
            "character/00 knight", "character/01 thief", "character/02 blackSmith", "character/03 hunter", "character/04 witch",
            "dice/faceBlank",
            "intent/attack", "intent/defence", "intent/heal", "intent/idle",
            "ui/panel", "ui/panelDark", "ui/button", "ui/buttonHover", "ui/buttonPressed", "ui/cardFront", "ui/cardBack", "ui/slot",
            "ui/lifeBarBack", "ui/lifeBarFill", "ui/blockBadge", "ui/remindMark", "ui/arrow", "ui/circle", "ui/coin", "ui/soul",
            "ui/shadow", "ui/white", "ui/descBox",
            "bg/forest", "bg/cave", "bg/volcano", "bg/map/forest", "bg/map/cave", "bg/map/volcano", "bg/title",
        };
        keys.AddRange(monsters.Select(m => "monster/" + m));
        keys.AddRange(Enumerable.Range(1, 6).Select(n => "dice/face/" + n));
        keys.AddRange(new[] { "normal", "golden", "crystal", "fire", "poison", "ice", "blood", "bone", "lucky", "cursed", "steel", "wood" }.Select(s => "dice/icon/" + s));
        keys.AddRange(new[] { "sword", "greatsword", "dagger", "axe", "hammer", "spear", "bow", "crossbow", "staff", "wand", "shield", "towerShield", "buckler", "gauntlet", "scythe", "mace", "whip", "flail" }.Select(w => "weapon/" + w));
        keys.AddRange(new[] { "thorns", "damageReduction", "burn", "poisoned", "bleed", "strength", "target", "heavyWound", "crit", "freeze", "anesthesia" }.Select(b => "buff/" + b));
        keys.AddRange(new[] { "addDice", "addWeapon", "addRelic", "addCoin", "addSoul", "bossFight", "shop", "blackSmith", "bonfire", "event" }.Select(r => "room/" + r));
        keys.AddRange(new[] { "red", "blue", "green", "purple", "yellow", "orange", "black", "white" }.Select(p => "potion/" + p));
        keys.AddRange(new[] { "fang", "amulet", "ring", "skull", "feather", "crown", "gem", "bracers", "dagger", "book", "candle", "key", "hourglass", "horseshoe", "clover", "eye", "heart", "coinPouch", "mask", "bell", "compass", "scroll", "vial", "star" }.Select(r => "relic/" + r));
        return keys.Select(k => new object[] { k });
    }

    [Theory]
    [MemberData(nameof(RequiredKeys))]
    public void Every_required_picture_exists_and_shows_something(string key)
    {
        Assert.True(sprites.TryGetValue(key, out var sprite), $"no sprite '{key}'");
        // The sprite must carry the key it is filed under, apart from letter case.
        Assert.Equal(key, sprite!.name, ignoreCase: true);
        // Guards against a picture that exists but was drawn empty: at 100 by 100 pixels, more
        // than 100 of them must be solid.
        Assert.True(OpaqueFraction(sprite) > 0.01f, $"'{key}' is all but transparent");
    }

    [Fact]
    public void Keys_ignore_letter_case_and_the_key_list_matches()
    {
        // Assert.Same demands the very same object, so both spellings must lead to one entry and
        // not to two equal pictures.
        Assert.Same(sprites["character/02 blackSmith"], sprites["CHARACTER/02 BLACKSMITH"]);
        // Both sides are sorted because the two sequences need not come in the same order; what
        // counts is that neither has a key the other lacks.
        Assert.Equal(GameArtLibrary.Keys().OrderBy(k => k), sprites.Keys.OrderBy(k => k));
        Assert.Equal(sprites.Count, sprites.Keys.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void Drawing_twice_gives_the_same_pixels()
    {
        // A second full drawing is compared with the fixture's. Unseeded randomness, or state
        // carried over from the first run, would show as a difference.
        var again = GameArtLibrary.CreateAll();
        foreach (var (key, sprite) in sprites)
            Assert.True(sprite.image.pixels.AsSpan().SequenceEqual(again[key].image.pixels), $"'{key}' differs between two runs");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Die_face_shows_its_number_of_pips_on_a_light_face(int n)
    {
        var face = sprites["dice/face/" + n];
        // Pips must stay apart from each other, since two that touch would count as one blob.
        Assert.Equal(n, CountDarkBlobs(face.image));
        // Samples the middle of the top edge, 6 rows down, to read the colour of the face itself.
        var centreOfEdge = face.image.GetPixel(face.width / 2, 6);
        Assert.True(centreOfEdge.r > 0.7f && centreOfEdge.a > 0.9f, "a face is light so the dice colour can tint it");
        // The blank face must count zero, which shows that its frame and shading are not mistaken
        // for pips.
        Assert.Equal(0, CountDarkBlobs(sprites["dice/faceBlank"].image));
    }

    [Fact]
    public void Stretchable_pieces_carry_borders_that_fit_them()
    {
        foreach (var key in new[] { "ui/panel", "ui/panelDark", "ui/button", "ui/buttonHover", "ui/buttonPressed", "ui/descBox", "ui/lifeBarBack", "ui/lifeBarFill", "ui/slot" })
        {
            var s = sprites[key];
            Assert.False(s.border.isNone, $"'{key}' has no nine-slice border");
            // Across, at least one column must remain between the borders to be stretched; down,
            // the borders may use up the full height. At 40 by 40, borders of 20 + 20 fail across
            // but pass down.
            Assert.True(s.border.left + s.border.right < s.width && s.border.top + s.border.bottom <= s.height, $"'{key}' borders overlap");
        }
        Assert.True(sprites["character/00 knight"].border.isNone);
    }

    [Fact]
    public void Bosses_are_drawn_larger_than_elites_and_elites_than_common_monsters()
    {
        // Each triple is compared within itself, so a boss of one group need not be larger than an
        // elite of another.
        foreach (var (common, elite, boss) in new[] { ("wild wolf", "treant", "forest guardian"), ("skeleton", "skeleton knight", "bone lich"), ("salamander", "magma golem", "volcano dragon") })
        {
            Assert.True(sprites["monster/" + elite].height > sprites["monster/" + common].height);
            Assert.True(sprites["monster/" + boss].height > sprites["monster/" + elite].height);
        }
    }

    [Fact]
    public void Creatures_stand_on_the_bottom_of_their_picture()
    {
        // The bat flies: it hovers over its shadow instead.
        foreach (var key in sprites.Keys.Where(k => (k.StartsWith("character/") || k.StartsWith("monster/")) && k != "monster/cave bat"))
        {
            var image = sprites[key].image;
            // In a picture 200 rows high, the lowest solid pixel must lie below row 180. A picture
            // without solid pixels yields -1 and fails as well.
            Assert.True(LowestOpaqueRow(image) > image.height * 0.9f, $"'{key}' does not stand on the bottom");
        }
    }

    [Fact]
    public void Rarity_colours_are_six_distinct_colours_and_clamp_outside_the_range()
    {
        Assert.Equal(6, ArtPalette.rarity.Distinct().Count());
        // Indexes run from 0 to 5: -3 must give the first colour and 9 the last, not an exception.
        Assert.Equal(ArtPalette.rarity[0], ArtPalette.Rarity(-3));
        Assert.Equal(ArtPalette.rarity[5], ArtPalette.Rarity(9));
    }

    private static float OpaqueFraction(Sprite s)
    {
        var count = 0;
        // Walks the sprite's own rectangle, not the whole image, so neighbours in a shared image
        // would not count.
        for (var y = s.y; y < s.y + s.height; y++)
            for (var x = s.x; x < s.x + s.width; x++)
                if (s.image.pixels[(y * s.image.width + x) * 4 + 3] > 128) count++;
        return count / (float)(s.width * s.height);
    }

    /// <summary>
    /// Searches from the bottom row upwards and stops at the first pixel with alpha above 128, so
    /// faint shadow or soft edges do not count as standing. Gives -1 if there is none.
    /// </summary>
    private static int LowestOpaqueRow(PixelImage image)
    {
        for (var y = image.height - 1; y >= 0; y--)
            for (var x = 0; x < image.width; x++)
                if (image.pixels[(y * image.width + x) * 4 + 3] > 128) return y;
        return -1;
    }

    /// <summary>Counts 4-connected groups of dark, opaque pixels (the pips of a die face).</summary>
    private static int CountDarkBlobs(PixelImage image)
    {
        int w = image.width, h = image.height;
        var seen = new bool[w * h];
        // Dark means an average channel below 110: (100, 100, 100) sums to 300 and passes, (120,
        // 110, 100) sums to 330 and does not. The alpha limit keeps out transparent pixels, whose
        // colour bytes may well be zero.
        bool Dark(int i) => image.pixels[i * 4 + 3] > 200 && image.pixels[i * 4] + image.pixels[i * 4 + 1] + image.pixels[i * 4 + 2] < 3 * 110;
        var blobs = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < w * h; start++)
        {
            // A dark pixel not yet seen belongs to no earlier blob, so it starts a new one; the
            // loop below then marks everything connected to it.
            if (seen[start] || !Dark(start)) continue;
            blobs++;
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int x = i % w, y = i / w;
                // Diagonal neighbours are left out, so pixels that meet just at a corner belong to
                // separate blobs.
                foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    // Must come before the index is computed: x = w would otherwise wrap round to
                    // the first pixel of the next row.
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var j = ny * w + nx;
                    if (seen[j] || !Dark(j)) continue;
                    // Marked when pushed, not when popped, so a pixel with several dark neighbours
                    // enters the stack once.
                    seen[j] = true;
                    stack.Push(j);
                }
            }
        }
        return blobs;
    }
}
