using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A panel that ends the run: a heading of its own, the summary of the run, and one button back to the title
/// that ends the adventure once.
/// </summary>
public abstract class RunEndPanel : PanelBase
{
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

    /// <summary>
    /// Where the run ended (level and row, counted from 1 as the run history shows them; the stored values count
    /// from 0), its kills, gold, souls, and the weapons and dice gained on the way (not the starting ones).
    /// </summary>
    public static string SummaryText()
    {
        var rooms = RoomManager.instance;
        var temp = TempDataManager.instance;
        return string.Join("\n",
            RunRecord.PlaceLine(rooms?.levelIndex ?? 0, rooms?.segmentIndex ?? 0),
            "击杀：" + (temp?.adventureKillMonsterCount ?? 0),
            "金币：" + (temp?.adventureGetGold ?? 0),
            "灵魂：" + (MoneyManager.instance?.soulCount ?? 0),
            RunRecord.WeaponsGainedLabel + (temp?.adventureGetWeapon ?? 0),
            RunRecord.DiceGainedLabel + (temp?.adventureGetDice ?? 0));
    }

    public void ConfirmButtonClick()
    {
        if (confirmed) return;
        confirmed = true;
        confirmButton.interactable = false;
        GameManager.instance?.BackToTitle();
    }

    /// <summary>
    /// The dimmed screen and the summary frame around <paramref name="panel"/>; <paramref name="heading"/> writes
    /// the panel's own heading at the top of the frame.
    /// </summary>
    protected static SceneObject CreatePanel(SceneObject? parent, string name, RunEndPanel panel, Action<SceneObject> heading)
    {
        var root = new SceneObject(name, parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", RunSummaryView.PanelSize).sceneObject;
        heading(frame);
        panel.dataText = UiStyle.DarkText(frame, "dataText", "", UiStyle.BodyFontSize, new Vector2(420, 320)).At(0, 10);
        panel.dataText.alignment = Engine.Text.TextAlignment.Left;
        panel.dataText.lineSpacing = 1.25f;
        panel.confirmButton = UiStyle.Button(frame, "confirmButton", new Vector2(300, 90), ConfirmLabel, panel.ConfirmButtonClick).At(0, -310);
        root.AddComponent(panel);
        return root;
    }
}
