namespace Rollbound.Game;

/// <summary>
/// The launch panel: the character choice with the doors to the upgrades, the targets and the library, and the
/// launch button. Its two extra buttons read "???" and do nothing yet, so they are shown greyed, not as doors.
/// </summary>
public sealed class LaunchPanel : PanelBase
{
    public const string UnknownLabel = "???";

    public Engine.UI.Button unlockNewStuffButton = null!;
    public Engine.UI.Button gameRecordButton = null!;

    protected override void OnStart()
    {
        SetLabel(unlockNewStuffButton, UnknownLabel);
        SetLabel(gameRecordButton, UnknownLabel);
        PanelLayout.Tint(unlockNewStuffButton, usable: false);
        PanelLayout.Tint(gameRecordButton, usable: false);
    }

    private static void SetLabel(Engine.UI.Button button, string label)
    {
        var text = button.sceneObject.Find("Text")?.GetComponent<Engine.UI.Text>();
        if (text != null) text.text = label;
    }
}
