using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The title scene's screen: the game's name over the title picture, and the button that sets out.</summary>
public sealed class TitleScreen : Component
{
    public const string GameName = "Rollbound";
    public const string StartLabel = "开始冒险";
    /// <summary>The start button's label while broken data keeps an adventure from starting.</summary>
    public const string BlockedLabel = "数据有误，无法开始";
    /// <summary>Under the disabled button: how many problems there are and the first file named.</summary>
    public const string BlockedReason = "{0} 处游戏数据有误，首个在 {1}";
    /// <summary>The name and the button stand left of the middle, clear of the castle in the title picture.</summary>
    public const float NameX = 840f;

    public Button startButton = null!;
    /// <summary>Says why the start button is disabled; hidden while the data is sound.</summary>
    public Text blockedReasonText = null!;

    protected override void OnStart()
    {
        BgmManager.instance?.PlayMapClip();
        // Broken authored data cannot make an adventure: say what is wrong instead of setting out.
        var problems = GameBoot.contentProblems;
        blockedReasonText.sceneObject.SetActive(problems.Count > 0);
        if (problems.Count == 0) return;
        startButton.interactable = false;
        startButton.sceneObject.Find("Text")!.GetComponent<Text>()!.text = BlockedLabel;
        blockedReasonText.text = string.Format(BlockedReason, problems.Count, problems[0].file);
        NoticePanel.ShowListNotice(string.Format(GameBoot.ContentProblemNotice, GameBoot.contentProblem));
    }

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

        var name = UiStyle.LightText(root, "gameName", GameName, UiStyle.TitleFontSize).At(NameX, 700);
        name.color = UiStyle.gold;
        name.outlineColor = UiStyle.ink;
        name.outlineWidth = 5f;
        name.shadowOffset = new Vector2(6, -8);
        name.wrap = false;

        var screen = new TitleScreen();
        screen.startButton = UiStyle.Button(root, "startButton", new Vector2(420, 104), StartLabel, screen.StartButtonClick,
            UiStyle.HeadingFontSize).At(NameX, 300);
        screen.blockedReasonText = UiStyle.LightText(root, "blockedReason", "", UiStyle.SmallFontSize, new Vector2(900, 80)).At(NameX, 200);
        screen.blockedReasonText.alignment = TextAlignment.Center;
        return root.AddComponent(screen);
    }
}
