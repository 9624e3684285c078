using Rollbound.Engine.Graphics;
using static Rollbound.Game.Art.ArtPalette;
using static Rollbound.Game.Art.Shapes;

namespace Rollbound.Game.Art;

/// <summary>
/// The icon of every relic kind ("relic/icon/02 battle horn"): a trinket picture on a coloured medallion. No two
/// relics share both picture and colour, and the medallion's outline (disc, diamond, hexagon, octagon) changes
/// with the relic's index, so relics that share a picture still differ at a glance. Also the two bonfire blessings.
/// </summary>
internal static class RelicIconArt
{
    public const int Size = 128;

    private static readonly (string relic, string picture, Color medallion)[] icons =
    [
        ("00 venom fang", "fang", leaf),
        ("01 crystal skull", "skull", sky),
        ("02 battle horn", "horn", red),
        ("03 beer mug", "mug", orange),
        ("04 pair", "amulet", blue),
        ("05 three of a kind", "gem", purple),
        ("06 full house", "crown", gold),
        ("07 four of a kind", "ring", violet),
        ("08 five of a kind", "star", gold),
        ("09 three link", "scroll", teal),
        ("10 four link", "compass", teal),
        ("11 five link", "hourglass", sky),
        ("12 double pair", "horseshoe", blue),
        ("13 dice dagger", "dagger", iron),
        ("14 shopper strength", "heart", pink),
        ("15 golden medal", "medal", gold),
        ("16 combo reward", "coinPouch", orange),
        ("17 apple", "apple", red),
        ("18 opportunistic strike", "eye", ember),
        ("19 golden dagger", "dagger", gold),
        ("20 power bracers", "bracers", red),
        ("21 patchwork armor", "armor", iron),
        ("22 golden eye", "eye", gold),
        ("23 small gold pouch", "coinPouch", gold),
        ("24 dark power", "mask", violet),
        ("25 god fury", "star", ember),
        ("26 beast face", "mask", brown),
        ("27 barbarian axe", "gloves", ember),
        ("28 gold scraps", "vial", gold),
        ("29 spiked coin", "medal", blood),
        ("30 ash urn", "urn", stone),
        ("31 curse power", "book", violet),
        ("32 demon finger", "candle", violet),
        ("33 barbarian bloodline", "heart", blood),
        ("34 golden ashes", "urn", orange),
        ("35 giant gloves", "gloves", stone),
        ("36 beast leather", "belt", brown),
        ("37 thorn belt", "belt", leaf),
        ("38 bleedletting blade", "dagger", blood),
        ("39 defender headband", "bandage", blue),
        ("40 backpack slam", "piggyBank", brown),
        ("41 hoarder might", "key", gold),
        ("42 hercules", "bell", gold),
        ("43 scrap recycler", "key", iron),
        ("44 escape master", "feather", sky),
        ("45 brave stance", "amulet", red),
        ("46 piggy bank", "piggyBank", pink),
        ("47 bandage", "bandage", parchment),
        ("48 barbed thorns", "crown", blood),
        ("49 golden armor", "armor", gold),
        ("50 golden dust", "vial", orange),
        ("51 barbarian headband", "bandage", red),
        ("52 dual blades", "book", red),
        ("53 blacksmith medal", "medal", iron),
        ("54 small golden ring", "ring", gold),
        ("55 beginner gloves", "gloves", parchment),
        ("56 power bracers", "bracers", gold),
        ("57 dumbbell", "dumbbell", iron),
        ("58 power of three", "clover", leaf),
        ("59 advanced dual blades", "book", sky),
        ("60 anesthetic", "vial", teal),
        ("61 endless power", "hourglass", ember),    ];

    public static IReadOnlyList<string> relicNames => icons.Select(i => i.relic).ToList();

    public static void Register(ArtBook book)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            var (relic, picture, medallion) = icons[i];
            var outline = i % 4;
            var draw = ItemArt.RelicDrawing(picture);
            book.Add("relic/icon/" + relic, Size, Size, c => Icon(c, medallion, outline, draw));
        }
        book.Add("bonfire/heal", Size, Size, HealBlessing);
        book.Add("bonfire/maxLife", Size, Size, MaxLifeBlessing);
    }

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
        c.Line(shape, 3f, goldDark);
        c.painter.Save();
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
        c.Part(Heart(50, 40, 26), red, shade: 0.3f);
        c.Flat(Circle(40, 32, 5), white.WithAlpha(0.6f));
    }

    /// <summary>A larger heart with a golden plus: the tempering of the body.</summary>
    private static void MaxLifeBlessing(ArtCanvas c)
    {
        c.Glow(50, 50, 46, red, 0.4f);
        c.Part(Heart(46, 50, 36), blood, shade: 0.3f);
        c.Flat(Circle(34, 40, 6), white.WithAlpha(0.5f));
        c.Part(Rect(66, 58, 10, 32), gold, shade: 0.2f);
        c.Part(Rect(55, 69, 32, 10), gold, shade: 0.2f);
    }
}
