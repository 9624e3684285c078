using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Pauses the game while it is open: scaled time stops when it becomes active and runs again when it goes.
/// Its own pop-in runs in real time, so it plays while the game is paused. It shows the run's seed, which the
/// player can copy, and its difficulty level, and opens the settings. Restart and back to title ask first
/// (<see cref="RunConfirmPanel"/>). Esc closes it again.
/// </summary>
public sealed class PausePanel : PanelBase
{
    public const string TitleText = "暂停";
    public const string ResumeLabel = "继续游戏";
    public const string SettingsLabel = "设置";
    public const string RestartLabel = "重新开始";
    public const string QuitLabel = "返回标题";
    public const string SaveAndQuitLabel = "保存并退出";

    public Text seedText = null!;
    /// <summary>The run's difficulty level and the rule it adds.</summary>
    public Text difficultyText = null!;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameManager.instance?.GamePause();
        // A description shown for what lay under the pointer would float over the panel.
        EffectCanvas.instance?.HideDesc();
        seedText.text = SeedDisplay.Label(RunSeed.current);
        difficultyText.text = Difficulty.Line(GameManager.instance?.difficulty ?? 0);
    }

    protected override void OnDisabled() => GameManager.instance?.GameUnPause();

    public void ResumeButtonClick() => SceneObject.Destroy(sceneObject);

    public void SettingsButtonClick() => SettingsPanel.Open();

    public void RestartGame() => RunConfirmPanel.Open(sceneObject, RunConfirmPanel.Choice.Restart);

    public void QuitButtonClick() => RunConfirmPanel.Open(sceneObject, RunConfirmPanel.Choice.BackToTitle);

    /// <summary>Keeps the run and goes to the title, where 继续冒险 picks it up again.</summary>
    public void SaveAndQuitButtonClick() => GameManager.instance?.SaveAndQuit();

    /// <summary>The template: the game dimmed behind a panel with the seed, the level and the five choices, at the screen centre.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("pausePanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(640, 860)).sceneObject;
        UiStyle.DarkText(frame, "title", TitleText, UiStyle.HeadingFontSize).At(0, 330);
        var panel = new PausePanel();
        panel.seedText = SeedDisplay.Create(frame, new Vector2(0, 235), () => RunSeed.current);
        // A little smaller than the other texts, so the longest level's line still fits the frame on one line.
        panel.difficultyText = UiStyle.DarkText(frame, "difficultyText", "", UiStyle.SmallFontSize * 0.9f, new Vector2(620, 40)).At(0, 180);
        panel.difficultyText.wrap = false;
        var buttonSize = new Vector2(380, 88);
        // Five buttons 110 apart under the level's line, the last one well clear of the frame's bottom edge.
        var resume = UiStyle.Button(frame, "resumeButton", buttonSize, ResumeLabel, panel.ResumeButtonClick).At(0, 105);
        InputManager.Bind(resume, Engine.Input.Key.Escape);
        var settings = UiStyle.Button(frame, "settingsButton", buttonSize, SettingsLabel, panel.SettingsButtonClick).At(0, -5);
        InputManager.Bind(settings, Engine.Input.Key.F1);
        UiStyle.Button(frame, "restartButton", buttonSize, RestartLabel, panel.RestartGame).At(0, -115);
        UiStyle.Button(frame, "quitButton", buttonSize, QuitLabel, panel.QuitButtonClick).At(0, -225);
        UiStyle.Button(frame, "saveAndQuitButton", buttonSize, SaveAndQuitLabel, panel.SaveAndQuitButtonClick).At(0, -335);
        root.AddComponent(panel);
        EscapeClosable.Mark(root, panel.ResumeButtonClick);
        return root;
    }
}
