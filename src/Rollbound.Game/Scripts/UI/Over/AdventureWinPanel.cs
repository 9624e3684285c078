using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The panel after the last boss: the adventure is won; the summary of the run and the way back to the title.</summary>
public sealed class AdventureWinPanel : RunEndPanel
{
    public const string TitleLabel = "冒险胜利";
    public const string SubtitleLabel = "火山的首领倒下了，你穿越了森林、洞穴与火山。";

    public static SceneObject CreateTemplate(SceneObject? parent) =>
        CreatePanel(parent, "adventureWinPanel", new AdventureWinPanel(), frame =>
        {
            var title = UiStyle.DarkText(frame, "titleText", TitleLabel, UiStyle.HeadingFontSize * 1.3f, new Vector2(700, 100)).At(0, 310);
            title.color = UiStyle.goldDark;
            UiStyle.DarkText(frame, "subtitleText", SubtitleLabel, UiStyle.SmallFontSize, new Vector2(900, 60)).At(0, 245);
        });
}
