using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The common build of the full-screen choice panels: a root at the middle of the screen that dims and blocks
/// the game behind it, a parchment frame and a heading along its top. Entries and buttons go under the frame.
/// </summary>
public static class PanelLayout
{
    public const float HeadingInset = 70f;
    public const float ButtonInset = 65f;
    public static readonly Vector2 ButtonSize = new(260, 90);
    /// <summary>
    /// Where the panels stand: a little under the middle, so a frame up to 820 high stays clear of the bar of
    /// money, backpack and pause buttons along the top of the screen.
    /// </summary>
    public static readonly Vector2 Centre = new(960, 470);
    public const float MaxFrameHeight = 820f;

    /// <summary>The root (at the screen's middle when its parent is a canvas) and its frame.</summary>
    public static (SceneObject root, Image frame) Modal(SceneObject? parent, string name, Vector2 size, string heading)
    {
        var root = new SceneObject(name, parent) { size = size };
        root.localPosition = new Vector3(Centre, 0);
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", size);
        var title = UiStyle.DarkText(frame.sceneObject, "titleText", heading, UiStyle.HeadingFontSize, new Vector2(size.X - 120, 70));
        title.At(0, size.Y / 2 - HeadingInset);
        title.wrap = false;
        return (root, frame);
    }

    /// <summary>A button along the frame's bottom edge, <paramref name="x"/> from its middle.</summary>
    public static Button BottomButton(Image frame, string name, string label, Action onClick, float x) =>
        UiStyle.Button(frame.sceneObject, name, ButtonSize, label, onClick).At(x, -frame.sceneObject.size.Y / 2 + ButtonInset);

    /// <summary>A framed card for an offer: a dark wooden plate so the rarity colours of its text stand out.</summary>
    public static Image OfferCard(SceneObject parent, string name, Vector2 size) => UiStyle.DarkPanel(parent, name, size);

    /// <summary>The text of an offer card: light, wrapped, top-aligned under the card's picture.</summary>
    public static Text CardText(SceneObject card, string name, Vector2 size, float y)
    {
        var text = UiStyle.LightText(card, name, "", UiStyle.SmallFontSize, size);
        text.alignment = TextAlignment.Left;
        text.verticalAlignment = TextVerticalAlignment.Top;
        text.raycastTarget = false;
        return text.At(0, y);
    }

    /// <summary>Shrinks a wrapped text's font, down to <paramref name="smallest"/>, until it fits its height.</summary>
    public static void FitText(Text text, float height, float smallest = 19f)
    {
        while (text.preferredSize.Y > height && text.fontSize > smallest) text.fontSize -= 1;
    }

    /// <summary>
    /// Keeps a name on one line of its box: unwrapped, its font shrinks, down to <paramref name="smallest"/>,
    /// until it fits the box's width (and height), from <paramref name="largest"/> each time it is set.
    /// </summary>
    public static void FitLine(Text text, float largest, float smallest = 14f)
    {
        text.wrap = false;
        text.fontSize = largest;
        var box = text.sceneObject.size;
        while ((text.preferredSize.X > box.X || text.preferredSize.Y > box.Y) && text.fontSize > smallest) text.fontSize -= 1;
    }

    /// <summary>The grey of a button that cannot be used now, and white for one that can.</summary>
    public static void Tint(Button button, bool usable)
    {
        button.interactable = usable;
        var image = button.sceneObject.GetComponent<Image>();
        if (image != null) image.color = usable ? Engine.Graphics.Color.white : new Engine.Graphics.Color(0.5f, 0.5f, 0.5f, 1);
    }
}
