using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;

namespace Rollbound.Engine.UI;

/// <summary>
/// Short ways to build interface elements in code, which is how templates are written:
/// <code>
/// var panel = Ui.Panel(canvas.sceneObject, "shopPanel", new(900, 600), frameSprite);
/// Ui.Text(panel.sceneObject, "title", "商店", 48).At(0, 250);
/// Ui.Button(panel.sceneObject, "close", new(200, 80), buttonSprite, "关闭", onClick: Close).At(0, -250);
/// </code>
/// Positions are local to the parent (for children of a canvas at the origin: virtual-screen points).
/// </summary>
public static class Ui
{
    /// <summary>A canvas root at the origin, drawn and hit in <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element: a rectangle to hold other elements or handlers.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 size) => new(name, parent) { size = size };

    public static Image Image(SceneObject parent, string name, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        var image = Element(parent, name, size).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>A frame image: the same as an image, named for what it is.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 size, Sprite? frame = null, Color? color = null) =>
        Image(parent, name, size, frame, color);

    /// <summary>A text; a zero size makes the rectangle hug the text.</summary>
    public static Text Text(SceneObject parent, string name, string text, float fontSize, Vector2 size = default,
        Color? color = null, TextAlignment alignment = TextAlignment.Center,
        TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Middle)
    {
        var label = Element(parent, name, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        label.verticalAlignment = verticalAlignment;
        return label;
    }

    /// <summary>A button on an image, with a centred label child named "Text" when <paramref name="label"/> is given.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, Sprite? sprite = null, string? label = null,
        float fontSize = 32f, Action? onClick = null, Color? color = null, Color? labelColor = null)
    {
        var image = Image(parent, name, size, sprite, color);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (label != null) Text(image.sceneObject, "Text", label, fontSize, size, labelColor);
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A slider on a background image, with a "Fill" child image the same size and, when a handle sprite or size
    /// is given, a "Handle" child image. Set <see cref="UI.Slider.interactable"/> off for a display bar.
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 size, float minValue = 0f, float maxValue = 1f,
        float value = 0f, Sprite? background = null, Sprite? fill = null, Color? backgroundColor = null, Color? fillColor = null,
        Sprite? handleSprite = null, Vector2 handleSize = default)
    {
        var back = Image(parent, name, size, background, backgroundColor ?? new Color(0.2f, 0.2f, 0.2f));
        var slider = back.sceneObject.AddComponent<Slider>();
        slider.fillImage = Image(back.sceneObject, "Fill", size, fill, fillColor ?? Color.white);
        slider.fillImage.raycastTarget = false;
        if (handleSprite != null || handleSize != default)
            slider.handle = Image(back.sceneObject, "Handle", handleSize == default ? new Vector2(size.Y, size.Y) : handleSize, handleSprite).sceneObject;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll area of <paramref name="size"/> with an empty "Content" child of <paramref name="contentSize"/>
    /// placed at its start; add the entries to <see cref="UI.ScrollArea.content"/>.
    /// </summary>
    public static ScrollArea ScrollArea(SceneObject parent, string name, Vector2 size, Vector2 contentSize,
        bool vertical = true, bool horizontal = false)
    {
        var area = Element(parent, name, size).AddComponent<ScrollArea>();
        area.vertical = vertical;
        area.horizontal = horizontal;
        area.content = Element(area.sceneObject, "Content", contentSize);
        area.verticalNormalizedPosition = 1f;
        area.horizontalNormalizedPosition = 0f;
        return area;
    }

    /// <summary>Sets the local position (z 0) and returns the element, for building in one expression.</summary>
    public static T At<T>(this T element, float x, float y) where T : Component
    {
        element.sceneObject.localPosition = new Vector3(x, y, 0);
        return element;
    }

    public static T At<T>(this T element, Vector2 position) where T : Component => element.At(position.X, position.Y);

    public static SceneObject At(this SceneObject element, float x, float y)
    {
        element.localPosition = new Vector3(x, y, 0);
        return element;
    }
}
