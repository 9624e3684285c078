using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One tracked target in the in-game list: its text with progress, white while open and green once reached.</summary>
public sealed class GameTargetContainer : Component
{
    public static readonly Color OpenColor = new(1, 1, 1, 1);
    public static readonly Color CompletedColor = new(0, 1, 0, 1);

    public GameTargetController gameTargetController = null!;
    public Text contentText = null!;

    protected override void OnUpdate() => ShowContainer();

    public void ShowContainer()
    {
        contentText.text = gameTargetController.GetDesc();
        contentText.color = gameTargetController.targetCompleted ? CompletedColor : OpenColor;
    }
}
