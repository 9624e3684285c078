using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Asked when a new run is started while one is kept: giving the kept run up ends it as leaving it from the pause
/// panel would (its souls are added), then the new run sets out; going back leaves everything as it was.
/// </summary>
public sealed class AbandonRunPanel : PanelBase
{
    public const string QuestionText = "放弃当前冒险？";
    /// <summary>Under the question: the kept run (see <see cref="TitleCanvas.KeptRunText"/>) and its souls.</summary>
    public const string DetailText = "{0}\n放弃后，这次冒险获得的 {1} 灵魂会加入存档。";
    public const string AbandonLabel = "放弃并出发";
    public const string BackLabel = "返回";

    public Text detailText = null!;
    public Button abandonButton = null!;
    private Action? abandon;

    /// <summary>Shows the question over the title; <paramref name="onAbandon"/> runs once, if the player gives the run up.</summary>
    public static AbandonRunPanel Open(SceneObject parent, KeptRun kept, Action onAbandon)
    {
        var panel = CreateTemplate(parent).GetComponent<AbandonRunPanel>()!;
        panel.detailText.text = string.Format(DetailText, TitleCanvas.KeptRunText(kept), kept.souls);
        panel.abandon = onAbandon;
        return panel;
    }

    public void AbandonButtonClick()
    {
        var act = abandon;
        abandon = null;
        abandonButton.interactable = false;
        ClosePanel();
        act?.Invoke();
    }

    public void BackButtonClick()
    {
        abandon = null;
        ClosePanel();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("abandonRunPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(980, 480)).sceneObject;
        UiStyle.DarkText(frame, "question", QuestionText, UiStyle.HeadingFontSize, new Vector2(880, 80)).At(0, 150);
        var panel = new AbandonRunPanel
        {
            detailText = UiStyle.DarkText(frame, "detailText", "", UiStyle.BodyFontSize, new Vector2(880, 150)).At(0, 20),
        };
        panel.abandonButton = UiStyle.Button(frame, "abandonButton", new Vector2(320, 88), AbandonLabel, panel.AbandonButtonClick).At(-190, -160);
        UiStyle.Button(frame, "backButton", new Vector2(320, 88), BackLabel, panel.BackButtonClick).At(190, -160);
        root.AddComponent(panel);
        EscapeClosable.Mark(root, panel.BackButtonClick);
        return root;
    }
}
