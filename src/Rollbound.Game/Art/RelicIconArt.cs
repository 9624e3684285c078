/*
 * Fills an ArtBook with one icon for each row of a table, plus two hand-drawn blessing pictures.
 * Register turns a row into a drawing delegate: it fetches the trinket's drawing from ItemArt at
 * once, while the painting itself waits until the book calls the delegate. Icon then layers a
 * tinted medallion, a glow, a rim and the shrunken trinket, so later steps cover earlier ones. The
 * table is the one source for both the registered keys and relicNames.
 */
using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// The icon of every relic kind ("relic/icon/02 battle horn"): a trinket picture on a coloured medallion. No two
/// relics share both picture and colour, and no two share both colour and the medallion's outline (disc,
/// diamond, hexagon, octagon), so relics that share a picture or a colour still differ at a glance. Also the two bonfire blessings.
/// </summary>
internal static class RelicIconArt
{
    /// <summary>
    /// Width and height handed to the book; the drawings below use box units centred on (50, 50),
    /// so changing this needs no change to their coordinates.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The relic text becomes the end of the book key, so renaming a row changes the key that finds
    /// its icon. Outline is 0 disc, 1 diamond, 2 hexagon, 3 octagon. Some colours have no outline
    /// left: leaf already appears with 0, 1, 2 and 3 (rows 00, 37, 43 and 58), so a new relic in
    /// leaf would break the rule above.
    /// </summary>
    private static readonly (string relic, string picture, Color medallion, int outline)[] icons =
    [
        ("00 venom fang", "fang", leaf, 0),
        ("01 crystal skull", "skull", sky, 0),
        ("02 battle horn", "horn", red, 0),
        ("03 beer mug", "mug", orange, 0),
        ("04 pair", "amulet", blue, 0),
        ("05 three of a kind", "gem", purple, 0),
        ("06 full house", "crown", purple, 1),
        ("07 four of a kind", "ring", violet, 0),
        ("08 five of a kind", "star", ice, 0),
        ("09 three link", "scroll", teal, 0),
        ("10 four link", "compass", teal, 1),
        ("11 five link", "hourglass", sky, 1),
        ("12 double pair", "horseshoe", blue, 1),
        ("13 dice dagger", "dagger", iron, 0),
        ("14 shopper strength", "heart", pink, 0),
        ("15 golden medal", "medal", gold, 0),
        ("16 combo reward", "coinPouch", orange, 1),
        ("17 apple", "apple", pink, 1),
        ("18 opportunistic strike", "eye", ice, 1),
        ("19 golden dagger", "dagger", gold, 1),
        ("20 power bracers", "bracers", red, 1),
        ("21 patchwork armor", "armor", iron, 1),
        ("22 golden eye", "eye", navy, 0),
        ("23 small gold pouch", "coinPouch", gold, 2),
        ("24 dark power", "mask", violet, 1),
        ("25 god fury", "star", white, 0),
        ("26 beast face", "mask", brown, 0),
        ("27 barbarian axe", "gloves", forest, 0),
        ("28 gold scraps", "vial", poison, 0),
        ("29 spiked coin", "medal", ash, 0),
        ("30 ash urn", "urn", stone, 0),
        ("31 curse power", "book", violet, 2),
        ("32 demon finger", "candle", violet, 3),
        ("33 barbarian bloodline", "heart", forest, 1),
        ("34 golden ashes", "urn", orange, 2),
        ("35 giant gloves", "gloves", stone, 1),
        ("36 beast leather", "horn", brown, 1),
        ("37 thorn belt", "belt", leaf, 1),
        ("38 bleedletting blade", "dagger", blood, 2),
        ("39 defender headband", "bandage", blue, 2),
        ("40 backpack slam", "piggyBank", brown, 2),
        ("41 hoarder might", "key", stone, 2),
        ("42 hercules", "bell", pink, 2),
        ("43 scrap recycler", "key", leaf, 2),
        ("44 escape master", "feather", sky, 2),
        ("45 brave stance", "amulet", white, 1),
        ("46 piggy bank", "piggyBank", pink, 3),
        ("47 bandage", "bandage", parchment, 0),
        ("48 barbed thorns", "crown", blood, 3),
        ("49 golden armor", "armor", gold, 3),
        ("50 golden dust", "vial", orange, 3),
        ("51 barbarian headband", "bandage", brown, 3),
        ("52 dual blades", "dagger", teal, 2),
        ("53 blacksmith medal", "medal", iron, 2),
        ("54 small golden ring", "ring", silver, 0),
        ("55 beginner gloves", "gloves", parchment, 1),
        ("56 power bracers", "bracers", navy, 1),
        ("57 dumbbell", "dumbbell", iron, 3),
        ("58 power of three", "clover", leaf, 3),
        ("59 advanced dual blades", "book", sky, 3),
        ("60 anesthetic", "vial", teal, 3),
        ("61 endless power", "hourglass", yellow, 0),
    ];

    /// <summary>
    /// Names in table order, without the "relic/icon/" prefix. A new list is built on each read, so
    /// a caller in a loop should keep the result.
    /// </summary>
    public static IReadOnlyList<string> relicNames => icons.Select(i => i.relic).ToList();

    public static void Register(ArtBook book)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            // These locals belong to one pass of the loop, so each delegate keeps its own row.
            // Capturing i instead would share one variable, which equals icons.Length once the
            // loop has ended.
            var (relic, picture, medallion, outline) = icons[i];
            var draw = ItemArt.RelicDrawing(picture);
            book.Add("relic/icon/" + relic, Size, Size, c => Icon(c, medallion, outline, draw));
        }
        book.Add("bonfire/heal", Size, Size, HealBlessing);
        book.Add("bonfire/maxLife", Size, Size, MaxLifeBlessing);
    }

    /// <summary>
    /// The turns set how each outline rests: a half step of π/6 or π/8 gives the hexagon and the
    /// octagon a flat top, while the unturned square stands on a corner as a diamond. Any number
    /// other than 0, 1 or 2 gives the octagon.
    /// </summary>
    private static VectorPath Medallion(int outline) => outline switch
    {
        0 => Circle(50, 50, 46),
        1 => Regular(50, 50, 48, 4),
        2 => Regular(50, 50, 47, 6, MathF.PI / 6),
        _ => Regular(50, 50, 47, 8, MathF.PI / 8),
    };

    private static void Icon(ArtCanvas c, Color medallion, int outline, Action<ArtCanvas> picture)
    {
        var shape = Medallion(outline);
        c.Part(shape, Mix(medallion, ink, 0.15f), shade: 0.3f);
        c.Glow(42, 40, 40, Light(medallion, 0.5f), 0.45f);
        // The rim follows the same path as the fill and comes after the glow, which would
        // otherwise tint it.
        c.Line(shape, 3f, goldDark);
        c.painter.Save();
        // Shrinks the trinket about the middle of the medallion: x lands on 12 + 0.76x, so 0 goes
        // to 12, 50 stays at 50 and 100 goes to 88. Offset and scale must change together or the
        // trinket leaves the centre.
        c.painter.Translate(12, 12);
        c.painter.Scale(0.76f, 0.76f);
        picture(c);
        c.painter.Restore();
    }

    /// <summary>A heart warmed by a small flame: the healing rest.</summary>
    private static void HealBlessing(ArtCanvas c)
    {
        c.Glow(50, 62, 44, orange, 0.5f);
        c.Part(Flame(50, 96, 44, 52), orange, shade: 0.3f);
        c.Part(Flame(50, 94, 24, 30), yellow, shade: 0.2f, line: false);
        // The heart reaches down to about y 65 and the outer flame up to y 44, so drawing the
        // heart last hides the flame's tip behind it.
        c.Part(Heart(50, 40, 26), red, shade: 0.3f);
        c.Flat(Circle(40, 32, 5), white.WithAlpha(0.6f));
    }

    /// <summary>A larger heart with a golden plus: the tempering of the body.</summary>
    private static void MaxLifeBlessing(ArtCanvas c)
    {
        c.Glow(50, 50, 46, red, 0.4f);
        c.Part(Heart(46, 50, 36), blood, shade: 0.3f);
        c.Flat(Circle(34, 40, 6), white.WithAlpha(0.5f));
        // The two bars share the centre (71, 74), and must move together to stay a plus.
        c.Part(Rect(66, 58, 10, 32), gold, shade: 0.2f);
        c.Part(Rect(55, 69, 32, 10), gold, shade: 0.2f);
    }
}
