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

    /// <summary>Shows a notice over everything; false when there is no effect canvas to show it on yet.</summary>
    public static bool ShowNotice(string text)
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return false;
        var made = canvas.sceneObject.host.templates.Instantiate(TemplateKey, canvas.sceneObject) ?? CreateTemplate(canvas.sceneObject);
        made.GetComponent<NoticePanel>()!.contentText.text = text;
        return true;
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
