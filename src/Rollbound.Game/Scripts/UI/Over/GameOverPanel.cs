using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The panel after the player's death: a short summary of the run and the way back to the title.</summary>
public sealed class GameOverPanel : PanelBase
{
    public const string TitleLabel = "冒险失败";
    public const string ConfirmLabel = "返回标题";

    public Text dataText = null!;
    public Button confirmButton = null!;

    /// <summary>Set by the first confirm: the adventure ends once.</summary>
    public bool confirmed { get; private set; }

    protected override void OnStart()
    {
        ShowDataText();
        RunSummaryView.ShowOn(dataText);
    }

    public void ShowDataText() => dataText.text = SummaryText();

    /// <summary>Where the run ended (level and row, both from 0), its kills, gold, souls, weapons and dice.</summary>
    public static string SummaryText()
    {
        var rooms = RoomManager.instance;
        var temp = TempDataManager.instance;
        return string.Join("\n",
            "关卡：" + (rooms?.levelIndex ?? 0) + "/" + (rooms?.segmentIndex ?? 0),
            "击杀：" + (temp?.adventureKillMonsterCount ?? 0),
            "金币：" + (temp?.adventureGetGold ?? 0),
            "灵魂：" + (MoneyManager.instance?.soulCount ?? 0),
            "武器：" + (temp?.adventureGetWeapon ?? 0),
            "骰子：" + (temp?.adventureGetDice ?? 0));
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
        var root = new SceneObject("gameOverPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", RunSummaryView.PanelSize).sceneObject;
        var title = UiStyle.DarkText(frame, "titleText", TitleLabel, UiStyle.HeadingFontSize, new Vector2(600, 80)).At(0, 300);
        title.color = UiStyle.alert;
        var panel = new GameOverPanel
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
