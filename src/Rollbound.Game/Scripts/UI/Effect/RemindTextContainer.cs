using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A small pulsing label that draws the eye to something that can be done ("可合成").</summary>
public sealed class RemindTextContainer : Component
{
    public const string TemplateKey = "prefab/ui/remindTextContainer";

    public Text contentText = null!;

    /// <summary>A new label on the over canvas's base panel; its owner places and labels it.</summary>
    public static RemindTextContainer? NewRemindTextContainer()
    {
        var parent = OverCanvas.instance?.basePanel;
        var made = parent != null ? parent.host.templates.Instantiate(TemplateKey, parent) : CreateTemplate(null);
        return made?.GetComponent<RemindTextContainer>();
    }

    /// <summary>
    /// A label made a child of an icon, on its upper right corner (0.45 of its size from its centre); none when
    /// the scene has no reminder template.
    /// </summary>
    public static RemindTextContainer? Attach(Graphic icon, string text)
    {
        var label = NewRemindTextContainer();
        if (label == null) return null;
        label.sceneObject.SetParent(icon.sceneObject, false);
        var size = icon.sceneObject.size;
        label.transform.localPosition = new Vector3(0.45f * size.X, 0.45f * size.Y, 0);
        label.SetText(text);
        return label;
    }

    protected override void OnPhysicsStep() =>
        transform.localScale = new Vector3(1 + 0.05f * MathF.Cos(5 * Time.time));

    public void SetText(string text) => contentText.text = text;

    /// <summary>The template: a gold label on an ink plate.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("remindTextContainer", parent) { size = new Vector2(120, 44) };
        UiStyle.Plate(root, "background", new Vector2(120, 44));
        var text = UiStyle.LightText(root, "contentText", "", UiStyle.SmallFontSize, new Vector2(120, 44));
        text.color = UiStyle.gold;
        text.wrap = false;
        root.AddComponent(new RemindTextContainer { contentText = text });
        return root;
    }
}
