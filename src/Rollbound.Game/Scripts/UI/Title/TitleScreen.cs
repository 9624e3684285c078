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

    public Button startButton = null!;

    protected override void OnStart() => BgmManager.instance?.PlayMapClip();

    /// <summary>Sets out on an adventure: the game scene loads behind the mask.</summary>
    public void StartButtonClick()
    {
        startButton.interactable = false;
        if (GameFileManager.instance != null) GameFileManager.instance.backFromAdventure = true;
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = GameScenes.Game;
    }

    public static TitleScreen Create()
    {
        var canvas = Ui.Canvas("titleCanvas", UiStyle.GameCanvasOrder);
        var root = canvas.sceneObject;
        var screenSize = new Vector2(Screen.width, Screen.height);
        var background = UiStyle.Art(UiStyle.TitleBackgroundSprite);
        Ui.Image(root, "background", screenSize, background, background == null ? UiStyle.backdrop : Color.white)
            .At(screenSize / 2);

        var name = UiStyle.LightText(root, "gameName", GameName, UiStyle.TitleFontSize).At(Screen.width / 2f, 700);
        name.color = UiStyle.gold;
        name.outlineColor = UiStyle.ink;
        name.outlineWidth = 5f;
        name.shadowOffset = new Vector2(6, -8);
        name.wrap = false;

        var screen = new TitleScreen();
        screen.startButton = UiStyle.Button(root, "startButton", new Vector2(420, 104), StartLabel, screen.StartButtonClick,
            UiStyle.HeadingFontSize).At(Screen.width / 2f, 300);
        return root.AddComponent(screen);
    }
}
