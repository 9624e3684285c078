using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>Swaps a button's picture for its hovered and pressed faces, and sinks the label with a press.</summary>
public sealed class ButtonFace : Component
{
    public const float PressDepth = 3f;

    public Button button = null!;
    public Image image = null!;
    public SceneObject label = null!;
    public Sprite normal = null!, hovered = null!, pressed = null!;

    protected override void OnEnabled()
    {
        // The pictures show the states; the button's own tint would darken them twice.
        button.hoveredColor = button.pressedColor = button.normalColor;
    }

    protected override void OnAfterFrame()
    {
        var state = button.state;
        image.sprite = state switch
        {
            Button.State.Pressed => pressed,
            Button.State.Hovered => hovered,
            _ => normal,
        };
        label.localPosition = state == Button.State.Pressed ? new Vector3(0, -PressDepth, 0) : Vector3.Zero;
    }
}
