namespace Rollbound.Game;

/// <summary>
/// The launch panel: the character choice with the doors to the upgrades, the targets and the library, and the
/// launch button, the seed field, and the record of the last runs.
/// </summary>
public sealed class LaunchPanel : PanelBase
{
    public const string UnknownLabel = "???";

    public Engine.UI.Button unlockNewStuffButton = null!;
    public Engine.UI.Button gameRecordButton = null!;

    public const string GameRecordLabel = "记录";

    protected override void OnStart()
    {
        SetLabel(unlockNewStuffButton, UnknownLabel);
        // The record button opens the history of the last runs.
        SetLabel(gameRecordButton, GameRecordLabel);
        gameRecordButton.onClick.AddListener(() => RunHistoryPanel.Open(TitleCanvas.instance?.sceneObject ?? sceneObject));
    }

    private static void SetLabel(Engine.UI.Button button, string label)
    {
        var text = button.sceneObject.Find("Text")?.GetComponent<Engine.UI.Text>();
        if (text != null) text.text = label;
    }
}
