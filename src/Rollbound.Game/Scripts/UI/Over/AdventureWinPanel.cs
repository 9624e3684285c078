using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The panel after the last boss: the adventure is won; the summary of the run and the way back to the title.</summary>
public sealed class AdventureWinPanel : PanelBase
{
    public const string TitleLabel = "冒险胜利";
    public const string SubtitleLabel = "火山的首领倒下了，你穿越了森林、洞穴与火山。";
    public const string ConfirmLabel = "返回标题";

    public Text dataText = null!;
    public Button confirmButton = null!;

    public bool confirmed { get; private set; }

    protected override void OnStart()
    {
        dataText.text = GameOverPanel.SummaryText();
        RunSummaryView.ShowOn(dataText);
    }

    public void ConfirmButtonClick()
    {
        if (confirmed) return;
        confirmed = true;
        confirmButton.interactable = false;
        GameManager.instance?.BackToTitle();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("adventureWinPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", RunSummaryView.PanelSize).sceneObject;
        var title = UiStyle.DarkText(frame, "titleText", TitleLabel, UiStyle.HeadingFontSize * 1.3f, new Vector2(700, 100)).At(0, 310);
        title.color = UiStyle.goldDark;
        UiStyle.DarkText(frame, "subtitleText", SubtitleLabel, UiStyle.SmallFontSize, new Vector2(900, 60)).At(0, 245);
        var panel = new AdventureWinPanel
        {
            dataText = UiStyle.DarkText(frame, "dataText", "", UiStyle.BodyFontSize, new Vector2(420, 320)).At(0, 10),
        };
        panel.dataText.alignment = Engine.Text.TextAlignment.Left;
        panel.dataText.lineSpacing = 1.25f;
        panel.confirmButton = UiStyle.Button(frame, "confirmButton", new Vector2(300, 90), ConfirmLabel, panel.ConfirmButtonClick).At(0, -310);
        root.AddComponent(panel);
        return root;
    }
}
