using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Pauses the game while it is open: scaled time stops when it becomes active and runs again when it goes.
/// Its own pop-in runs in real time, so it plays while the game is paused.
/// </summary>
public sealed class PausePanel : PanelBase
{
    public const string TitleText = "暂停";
    public const string ResumeLabel = "继续游戏";
    public const string RestartLabel = "重新开始";
    public const string QuitLabel = "返回标题";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameManager.instance?.GamePause();
    }

    protected override void OnDisabled() => GameManager.instance?.GameUnPause();

    public void ResumeButtonClick() => SceneObject.Destroy(sceneObject);

    public void RestartGame() => GameManager.instance?.RestartGame();

    public void QuitButtonClick() => GameManager.instance?.BackToTitle();

    /// <summary>The template: the game dimmed behind a panel with the three choices, at the screen centre.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("pausePanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(620, 620)).sceneObject;
        UiStyle.DarkText(frame, "title", TitleText, UiStyle.HeadingFontSize).At(0, 200);
        var panel = new PausePanel();
        var buttonSize = new Vector2(380, 88);
        UiStyle.Button(frame, "resumeButton", buttonSize, ResumeLabel, panel.ResumeButtonClick).At(0, 60);
        UiStyle.Button(frame, "restartButton", buttonSize, RestartLabel, panel.RestartGame).At(0, -60);
        UiStyle.Button(frame, "quitButton", buttonSize, QuitLabel, panel.QuitButtonClick).At(0, -180);
        root.AddComponent(panel);
        return root;
    }
}
