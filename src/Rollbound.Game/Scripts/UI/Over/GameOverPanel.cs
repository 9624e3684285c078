using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

using Rollbound.Game.Art;

namespace Rollbound.Game;

/// <summary>The panel after the player's death: a short summary of the run and the way back to the title.</summary>
public sealed class GameOverPanel : RunEndPanel
{
    public const string TitleLabel = "冒险失败";

    public static SceneObject CreateTemplate(SceneObject? parent) =>
        CreatePanel(parent, "gameOverPanel", new GameOverPanel(), frame =>
        {
            var title = UiStyle.DarkText(frame, "titleText", TitleLabel, UiStyle.HeadingFontSize, new Vector2(600, 80)).At(0, 300);
            title.color = ArtPalette.blood;
        });
}
