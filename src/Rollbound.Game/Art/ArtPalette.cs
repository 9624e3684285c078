using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Art;

/// <summary>
/// The one palette every picture of the game is drawn from: warm parchment and wood for the
/// interface, a deep ink for outlines, and the rarity colours. Shading always darkens toward the
/// same cool shadow and lightens toward the same warm light, so all pictures share one light.
/// </summary>
public static class ArtPalette
{
    public static readonly Color ink = Color.Hex("#2A1C1C");
    public static readonly Color inkSoft = Color.Hex("#4A3530");

    public static readonly Color parchment = Color.Hex("#EAD7AE");
    public static readonly Color parchmentLight = Color.Hex("#F7ECD2");
    public static readonly Color parchmentDark = Color.Hex("#C9A977");
    public static readonly Color wood = Color.Hex("#8B5A34");
    public static readonly Color woodLight = Color.Hex("#B27D4B");
    public static readonly Color woodDark = Color.Hex("#5A3720");
    public static readonly Color leather = Color.Hex("#7A4A2E");

    public static readonly Color gold = Color.Hex("#F2C14E");
    public static readonly Color goldDark = Color.Hex("#C58A2A");
    public static readonly Color silver = Color.Hex("#C9D2DA");
    public static readonly Color steel = Color.Hex("#9AA8B5");
    public static readonly Color iron = Color.Hex("#5E6B78");
    public static readonly Color bone = Color.Hex("#EDE2C4");
    public static readonly Color white = Color.Hex("#FBF7EE");

    public static readonly Color red = Color.Hex("#D8443A");
    public static readonly Color blood = Color.Hex("#9E2430");
    public static readonly Color orange = Color.Hex("#F08A32");
    public static readonly Color yellow = Color.Hex("#FFD34D");
    public static readonly Color leaf = Color.Hex("#6DB04B");
    public static readonly Color forest = Color.Hex("#3E7A3E");
    public static readonly Color poison = Color.Hex("#93D04A");
    public static readonly Color teal = Color.Hex("#3FA8A0");
    public static readonly Color sky = Color.Hex("#5C9BE0");
    public static readonly Color blue = Color.Hex("#3E6FC2");
    public static readonly Color navy = Color.Hex("#2B3F73");
    public static readonly Color ice = Color.Hex("#A9E6F5");
    public static readonly Color purple = Color.Hex("#8A5CC7");
    public static readonly Color violet = Color.Hex("#5B3A8E");
    public static readonly Color pink = Color.Hex("#E98BA8");
    public static readonly Color brown = Color.Hex("#7D5436");
    public static readonly Color stone = Color.Hex("#8E8A86");
    public static readonly Color stoneDark = Color.Hex("#5E5A58");
    public static readonly Color lava = Color.Hex("#FF6A2A");
    public static readonly Color ember = Color.Hex("#B8321E");
    public static readonly Color ash = Color.Hex("#4B4348");

    public static readonly Color skin = Color.Hex("#F2C59A");
    public static readonly Color skinDark = Color.Hex("#C98E62");
    public static readonly Color hairBrown = Color.Hex("#6B4226");
    public static readonly Color hairBlack = Color.Hex("#3A2E3A");
    public static readonly Color hairBlond = Color.Hex("#E8C25A");

    /// <summary>The colour shadows are pulled toward: a cool dusk violet.</summary>
    public static readonly Color shadowTint = Color.Hex("#3B2A55");
    /// <summary>The colour lit edges are pulled toward: warm candle light.</summary>
    public static readonly Color lightTint = Color.Hex("#FFF4D6");

    /// <summary>Rarity colours for rarity 0 to 5: grey, green, blue, purple, orange, red.</summary>
    public static readonly IReadOnlyList<Color> rarity =
    [
        Color.Hex("#A3A7AD"),
        Color.Hex("#5DBB5F"),
        Color.Hex("#4A8FE0"),
        Color.Hex("#A161D4"),
        Color.Hex("#F0923A"),
        Color.Hex("#E2453C"),
    ];

    /// <summary>The rarity colour; rarities outside 0..5 take the nearest end.</summary>
    public static Color Rarity(int level) => rarity[Math.Clamp(level, 0, rarity.Count - 1)];

    /// <summary>The shaded side of a surface of colour <paramref name="c"/>.</summary>
    public static Color Shade(Color c, float amount = 0.38f) => Mix(c, shadowTint, amount);

    /// <summary>The lit side of a surface of colour <paramref name="c"/>.</summary>
    public static Color Light(Color c, float amount = 0.4f) => Mix(c, lightTint, amount);

    /// <summary>Mixes the colour part only, keeping the alpha of <paramref name="c"/>.</summary>
    public static Color Mix(Color c, Color toward, float t) => Color.Lerp(c, toward, t) with { a = c.a };
}
