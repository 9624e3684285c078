using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Asks before the pause panel throws the run away: a small box over it with where the run stands, what the
/// choice does (a restart plays the same seed again), and confirm or cancel. Confirming acts once; cancel or Esc
/// leaves the game paused under the pause panel.
/// </summary>
public sealed class RunConfirmPanel : Component
{
    public enum Choice { Restart, BackToTitle }

    public const string RestartHeading = "重新开始？";
    public const string BackToTitleHeading = "返回标题？";
    public const string ProgressLine = "将放弃本局进度（{0}），\n已获得的灵魂会保留。";
    public const string SameSeedLine = "将以同一种子 {0} 重新开始。";
    public const string ConfirmLabel = "确定";
    public const string CancelLabel = "取消";
    public static readonly Vector2 FrameSize = new(760, 420);

    public Choice choice;
    public Text bodyText = null!;
    public Button confirmButton = null!;
    public bool confirmed { get; private set; }

    /// <summary>The text of the box: where the run stands, and for a restart the seed it plays again.</summary>
    public static string Body(Choice choice, int level, int row, int seed)
    {
        var progress = string.Format(ProgressLine, RunRecord.PlaceLine(level, row));
        return choice == Choice.Restart ? progress + "\n" + string.Format(SameSeedLine, RunSeed.Format(seed)) : progress;
    }

    public void ConfirmButtonClick()
    {
        if (confirmed) return;
        confirmed = true;
        confirmButton.interactable = false;
        if (choice == Choice.Restart) GameManager.instance?.RestartGame();
        else GameManager.instance?.BackToTitle();
    }

    public void CancelButtonClick()
    {
        if (!confirmed) SceneObject.Destroy(sceneObject);
    }

    /// <summary>Opens the box over <paramref name="over"/> (the pause panel), on top of everything in it.</summary>
    public static RunConfirmPanel Open(SceneObject over, Choice choice)
    {
        var root = new SceneObject("runConfirmPanel", over);
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", FrameSize).sceneObject;
        UiStyle.DarkText(frame, "title", choice == Choice.Restart ? RestartHeading : BackToTitleHeading, UiStyle.HeadingFontSize).At(0, 140);
        var rooms = RoomManager.instance;
        var body = UiStyle.DarkText(frame, "bodyText", Body(choice, rooms?.levelIndex ?? 0, rooms?.segmentIndex ?? 0, RunSeed.current),
            UiStyle.BodyFontSize, new Vector2(FrameSize.X - 80, 150)).At(0, 10);
        var panel = new RunConfirmPanel { choice = choice, bodyText = body };
        var size = new Vector2(240, 84);
        panel.confirmButton = UiStyle.Button(frame, "confirmButton", size, ConfirmLabel, panel.ConfirmButtonClick).At(-140, -135);
        UiStyle.Button(frame, "cancelButton", size, CancelLabel, panel.CancelButtonClick).At(140, -135);
        root.AddComponent(panel);
        EscapeClosable.Mark(root, panel.CancelButtonClick);
        return panel;
    }
}
