using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The title scene's screen: the game's name over the title picture, and the button that sets out.</summary>
public sealed class TitleScreen : Component
{
    public const string GameName = "Rollbound";
    public const string StartLabel = "开始冒险";
    public const string OptionsLabel = "选项";
    public const string HistoryLabel = "冒险记录";
    /// <summary>The name and the button stand left of the middle, clear of the castle in the title picture.</summary>
    public const float NameX = 840f;

    public Button startButton = null!;

    protected override void OnStart()
    {
        BgmManager.instance?.PlayMapClip();
        // Broken authored data cannot make an adventure: say what is wrong instead of setting out.
        if (GameBoot.contentProblem == null) return;
        startButton.interactable = false;
        NoticePanel.ShowNotice(string.Format(GameBoot.ContentProblemNotice, GameBoot.contentProblem));
    }

    /// <summary>Sets out on an adventure: the game scene loads behind the mask.</summary>
    public void StartButtonClick()
    {
        startButton.interactable = false;
        if (GameFileManager.instance != null) GameFileManager.instance.backFromAdventure = true;
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = GameScenes.Game;
    }

    /// <summary>The title's "选项" button: the settings panel.</summary>
    public void OptionsButtonClick() => SettingsPanel.Open();

    /// <summary>The title's record of the last runs.</summary>
    public void HistoryButtonClick() => RunHistoryPanel.Open(sceneObject);

    public static TitleScreen Create()
    {
        var canvas = Ui.Canvas("titleCanvas", UiStyle.GameCanvasOrder);
        var root = canvas.sceneObject;
        var screenSize = new Vector2(Screen.width, Screen.height);
        var background = UiStyle.Art(UiStyle.TitleBackgroundSprite);
        Ui.Image(root, "background", screenSize, background, background == null ? UiStyle.backdrop : Color.white)
            .At(screenSize / 2);

        var name = UiStyle.LightText(root, "gameName", GameName, UiStyle.TitleFontSize).At(NameX, 700);
        name.color = UiStyle.gold;
        name.outlineColor = UiStyle.ink;
        name.outlineWidth = 5f;
        name.shadowOffset = new Vector2(6, -8);
        name.wrap = false;

        var screen = new TitleScreen();
        screen.startButton = UiStyle.Button(root, "startButton", new Vector2(420, 104), StartLabel, screen.StartButtonClick,
            UiStyle.HeadingFontSize).At(NameX, 300);
        UiStyle.Button(root, "optionsButton", new Vector2(300, 88), OptionsLabel, screen.OptionsButtonClick).At(NameX - 160, 180);
        UiStyle.Button(root, "historyButton", new Vector2(300, 88), HistoryLabel, screen.HistoryButtonClick).At(NameX + 160, 180);
        return root.AddComponent(screen);
    }
}
