using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A page of the backpack where owned things are merged by dragging one onto its equal: a modal frame with the
/// page's heading and hint, a content area holding the entries, and a button back to the backpack.
/// </summary>
public abstract class BackpackMergePage : PanelBase
{
    public const string BackLabel = "返回";
    public static readonly Vector2 FrameSize = new(1560, 800);

    /// <summary>Holds the entries; it shrinks when more rows are owned than fit the frame.</summary>
    public SceneObject content = null!;

    public void BackButtonClick()
    {
        EffectCanvas.instance?.HideDesc();
        SceneObject.Destroy(sceneObject, PopSeconds);
        PanelOut();
    }

    /// <summary>
    /// Builds the page's frame around <paramref name="page"/>; <paramref name="fillContent"/> puts the page's
    /// inactive entry template into the content area.
    /// </summary>
    protected static SceneObject CreatePage(SceneObject? parent, string name, string heading, string hint,
        BackpackMergePage page, Action<SceneObject> fillContent)
    {
        var (root, frame) = PanelLayout.Modal(parent, name, FrameSize, heading);
        root.SetActive(false);
        UiStyle.DarkText(frame.sceneObject, "hintText", hint, UiStyle.BodyFontSize).At(0, FrameSize.Y / 2 - 130);
        page.content = Ui.Element(frame.sceneObject, "content", new Vector2(FrameSize.X - 80, FrameSize.Y - 330)).At(0, -15);
        fillContent(page.content);
        PanelLayout.BottomButton(frame, "backButton", BackLabel, page.BackButtonClick, 0);
        root.AddComponent(page);
        EscapeClosable.Mark(root, page.BackButtonClick);
        root.SetActive(true);
        return root;
    }
}
