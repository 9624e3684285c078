using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A message the player must read (a save that could not be read, say), closed with one button.</summary>
public sealed class NoticePanel : PanelBase
{
    public const string TemplateKey = "prefab/ui/noticePanel";
    public const string CloseLabel = "知道了";

    public Text contentText = null!;

    /// <summary>
    /// The most characters a notice shows: more than a full screen of lines, far less than a damaged value can
    /// hold, which would take the text's layout seconds a frame.
    /// </summary>
    public const int MaxTextLength = 4000;

    /// <summary>Shows a notice over everything; false when there is no effect canvas to show it on yet.</summary>
    public static bool ShowNotice(string text) => Make(text) != null;

    /// <summary>
    /// Shows a long notice (a list of problems, say) on a panel that takes most of the screen, in smaller type,
    /// so every line of it can be read; false when there is no effect canvas yet.
    /// </summary>
    public static bool ShowListNotice(string text)
    {
        var panel = Make(text);
        if (panel == null) return false;
        var frame = panel.contentText.sceneObject.parent!;
        frame.size = new Vector2(1760, 980);
        panel.contentText.sceneObject.size = new Vector2(1660, 800);
        panel.contentText.sceneObject.localPosition = new Vector3(0, 50, 0);
        panel.contentText.fontSize = UiStyle.SmallFontSize;
        panel.contentText.alignment = Engine.Text.TextAlignment.Left;
        panel.contentText.verticalAlignment = Engine.Text.TextVerticalAlignment.Top;
        frame.Find("closeButton")!.localPosition = new Vector3(0, -410, 0);
        return true;
    }

    private static NoticePanel? Make(string text)
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return null;
        var made = canvas.sceneObject.host.templates.Instantiate(TemplateKey, canvas.sceneObject) ?? CreateTemplate(canvas.sceneObject);
        var panel = made.GetComponent<NoticePanel>()!;
        panel.contentText.text = text.Length <= MaxTextLength ? text : text[..MaxTextLength] + "…";
        return panel;
    }

    /// <summary>The template: the game dimmed behind a panel with the message and a close button.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("noticePanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(980, 460)).sceneObject;
        var text = UiStyle.DarkText(frame, "contentText", "", UiStyle.BodyFontSize, new Vector2(880, 220)).At(0, 50);
        var panel = new NoticePanel { contentText = text };
        UiStyle.Button(frame, "closeButton", new Vector2(300, 88), CloseLabel, panel.ClosePanel).At(0, -140);
        root.AddComponent(panel);
        EscapeClosable.Mark(root, panel.ClosePanel);
        return root;
    }
}
