using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;
using Rollbound.Game.Art;

namespace Rollbound.Game;

/// <summary>
/// The look of every panel of the game, chosen once: the interface palette (taken from the art's palette, so
/// pictures and panels share one light), the rarity colours, the font sizes, the canvas order and the frame
/// style. Panels are parchment in a wooden frame; buttons are wood with a gold rim that lights up under the
/// pointer; floating boxes (the description box, event texts, tips) are dark ink plates. The frames are the
/// game's nine-slice pictures; without pictures (headless) they fall back to flat colours of the same palette.
/// Later panels are built with these methods, so that they look like part of the same game.
/// </summary>
public static class UiStyle
{
    // ---------------------------------------------------------------- palette

    public static readonly Color ink = ArtPalette.ink;
    public static readonly Color parchment = ArtPalette.parchment;
    public static readonly Color parchmentLight = ArtPalette.parchmentLight;
    public static readonly Color parchmentDark = ArtPalette.parchmentDark;
    public static readonly Color wood = ArtPalette.wood;
    public static readonly Color woodLight = ArtPalette.woodLight;
    public static readonly Color woodDark = ArtPalette.woodDark;
    public static readonly Color gold = ArtPalette.gold;
    public static readonly Color goldDark = ArtPalette.goldDark;
    public static readonly Color alert = ArtPalette.red;

    /// <summary>Text on parchment.</summary>
    public static readonly Color textDark = ArtPalette.ink;
    /// <summary>Text on wood, on ink plates and over the game.</summary>
    public static readonly Color textLight = ArtPalette.parchmentLight;
    /// <summary>Ink plates when there is no picture: dark and slightly see-through.</summary>
    public static readonly Color plate = ArtPalette.ink;
    /// <summary>Dims the game behind a modal panel.</summary>
    public static readonly Color dim = new(0.06f, 0.04f, 0.05f, 0.62f);
    /// <summary>The scene-change cover and its leading edge.</summary>
    public static readonly Color mask = Color.Hex("#1B1216");
    public static readonly Color maskEdge = ArtPalette.goldDark;
    /// <summary>Behind scenes whose pictures are missing.</summary>
    public static readonly Color backdrop = Color.Hex("#2B2447");

    // ---------------------------------------------------------------- rarity and interface colours

    public static readonly Color normalColor = ArtPalette.Rarity(0);
    public static readonly Color rareColor = ArtPalette.Rarity(1);
    public static readonly Color advancedColor = ArtPalette.Rarity(2);
    public static readonly Color eliteColor = ArtPalette.Rarity(3);
    public static readonly Color legendaryColor = ArtPalette.Rarity(4);
    public static readonly Color mythicColor = ArtPalette.Rarity(5);
    public static readonly Color moneyEnoughColor = ArtPalette.gold;
    public static readonly Color moneyNotEnoughColor = ArtPalette.red;
    public static readonly Color usedColor = Color.white;
    public static readonly Color notUsedColor = Color.black;

    // ---------------------------------------------------------------- fonts

    public const float TitleFontSize = 150f;
    public const float HeadingFontSize = 56f;
    public const float ButtonFontSize = 40f;
    public const float BodyFontSize = 30f;
    public const float SmallFontSize = 24f;
    public const float EventTextFontSize = 34f;

    // ---------------------------------------------------------------- canvases, bottom to top

    public const int GameCanvasOrder = 0;
    public const int OverCanvasOrder = 10;
    public const int EffectCanvasOrder = 20;
    public const int SceneChangeCanvasOrder = 30;

    // ---------------------------------------------------------------- pictures

    public const string PanelSprite = "ui/panel";
    public const string DarkPanelSprite = "ui/panelDark";
    public const string PlateSprite = "ui/descBox";
    public const string ButtonSprite = "ui/button";
    public const string ButtonHoverSprite = "ui/buttonHover";
    public const string ButtonPressedSprite = "ui/buttonPressed";
    public const string RemindMarkSprite = "ui/remindMark";
    /// <summary>A white ring, tinted where it is used.</summary>
    public const string RingSprite = "ui/circle";
    public const string TitleBackgroundSprite = "bg/title";

    /// <summary>Units per sprite pixel of the unstretched nine-slice borders.</summary>
    public const float FrameBorderScale = 1f;
    public const float ButtonBorderScale = 0.75f;

    /// <summary>A picture of the game by key, or null when there is none (headless tests make no pictures).</summary>
    public static Sprite? Art(string key) => Sprites.Get(key);

    // ---------------------------------------------------------------- building

    /// <summary>A pop-up panel's frame.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 size) =>
        Frame(parent, name, size, PanelSprite, parchment);

    /// <summary>A dark wooden tray (bars over the game).</summary>
    public static Image DarkPanel(SceneObject parent, string name, Vector2 size) =>
        Frame(parent, name, size, DarkPanelSprite, woodDark);

    /// <summary>A floating ink plate; it takes no pointer events, so it never hides what lies under it.</summary>
    public static Image Plate(SceneObject parent, string name, Vector2 size)
    {
        var image = Frame(parent, name, size, PlateSprite, plate);
        image.raycastTarget = false;
        return image;
    }

    private static Image Frame(SceneObject parent, string name, Vector2 size, string spriteKey, Color fallback)
    {
        var sprite = Art(spriteKey);
        var image = Ui.Panel(parent, name, size, sprite, sprite == null ? fallback : Color.white);
        image.sliceScale = FrameBorderScale;
        return image;
    }

    /// <summary>A wooden button with a light label; its face lights up under the pointer and sinks when pressed.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, string label, Action onClick,
        float fontSize = ButtonFontSize)
    {
        var face = Art(ButtonSprite);
        var button = Ui.Button(parent, name, size, face, label, fontSize, onClick,
            color: face == null ? wood : Color.white, labelColor: textLight);
        var text = button.sceneObject.Find("Text")!.GetComponent<Text>()!;
        text.shadowColor = ink.WithAlpha(0.8f);
        var image = button.sceneObject.GetComponent<Image>()!;
        image.sliceScale = ButtonBorderScale;
        if (face != null)
            button.sceneObject.AddComponent(new ButtonFace
            {
                button = button,
                image = image,
                label = text.sceneObject,
                normal = face,
                hovered = Art(ButtonHoverSprite) ?? face,
                pressed = Art(ButtonPressedSprite) ?? face,
            });
        return button;
    }

    /// <summary>Text on parchment.</summary>
    public static Text DarkText(SceneObject parent, string name, string text, float fontSize, Vector2 size = default) =>
        Ui.Text(parent, name, text, fontSize, size, textDark);

    /// <summary>Text on wood, on ink plates or over the game, with a shadow that keeps it readable on art.</summary>
    public static Text LightText(SceneObject parent, string name, string text, float fontSize, Vector2 size = default)
    {
        var label = Ui.Text(parent, name, text, fontSize, size, textLight);
        label.shadowColor = ink.WithAlpha(0.85f);
        return label;
    }

    /// <summary>
    /// A see-through layer that dims the game and catches the pointer behind a modal panel. It reaches far past
    /// the screen, so it still covers it while the panel it belongs to pops in with a turn.
    /// </summary>
    public static Image Dimmer(SceneObject parent) =>
        Ui.Image(parent, "dimmer", new Vector2(2 * Screen.width + Screen.height, 2 * Screen.width + Screen.height), color: dim);

    /// <summary>The remind mark: a red disc with an exclamation mark.</summary>
    public static Image RemindMark(SceneObject parent, string name, float size)
    {
        var sprite = Art(RemindMarkSprite);
        var mark = Ui.Image(parent, name, new Vector2(size, size), sprite, sprite == null ? alert : Color.white);
        mark.raycastTarget = false;
        return mark;
    }

    /// <summary>The colour BUG lines are written in, in place of their black, wherever they stand on a dark plate.</summary>
    public const string BugColorOnDark = "#E08A8AFF";

    /// <summary>
    /// A description made readable on a dark plate: shown with its slot marks and BUG marks
    /// (<see cref="DescriptionStyle"/>), and its BUG lines, written in black, which would vanish there, in a
    /// muted red instead.
    /// </summary>
    public static string OnDark(string text) =>
        DescriptionStyle.Shown(text, onDark: true).Replace("<color=black>", "<color=" + BugColorOnDark + ">");

    /// <summary>A description shown on parchment: slot marks and BUG marks, its black lines kept.</summary>
    public static string OnLight(string text) => DescriptionStyle.Shown(text, onDark: false);

    /// <summary>The contrast every text keeps with the plate it stands on.</summary>
    public const float LeastContrast = 4.5f;

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>How bright a colour looks, from 0 (black) to 1 (white), as contrast is measured.</summary>
    public static float RelativeLuminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>The contrast of two colours, from 1:1 (the same brightness) to 21:1 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var (x, y) = (RelativeLuminance(a), RelativeLuminance(b));
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    /// <summary>
    /// <paramref name="color"/> made readable on <paramref name="plate"/>: kept when it already has the contrast
    /// <paramref name="least"/>, else mixed step by step toward white (on a dark plate) or black (on a light one)
    /// until it has. Small outlined letters lose some of their colour to the outline's edge: they ask for more.
    /// </summary>
    public static Color ReadableOn(Color color, Color plate, float least = LeastContrast)
    {
        var toward = RelativeLuminance(plate) < 0.18f ? Color.white : Color.black;
        for (var share = 0f; share <= 1f; share += 0.05f)
        {
            var mixed = new Color(color.r + (toward.r - color.r) * share, color.g + (toward.g - color.g) * share,
                color.b + (toward.b - color.b) * share, color.a);
            if (Contrast(mixed, plate) >= least) return mixed;
        }
        return toward with { a = color.a };
    }

    /// <summary>A ring in a colour (tip markers).</summary>
    public static Image Ring(SceneObject parent, string name, float size, Color color)
    {
        var sprite = Art(RingSprite);
        var ring = Ui.Image(parent, name, new Vector2(size, size), sprite, sprite == null ? color.WithAlpha(0.35f) : color);
        ring.raycastTarget = false;
        return ring;
    }
}
