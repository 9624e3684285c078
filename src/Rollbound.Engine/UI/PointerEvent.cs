using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.UI;

/// <summary>
/// What a pointer handler is told: where the pointer is (virtual-screen units), how far it moved this frame,
/// which button the event is about (0 primary, 1 secondary, 2 middle), where and on what that button went down,
/// and whether the press has turned into a drag.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public int button { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The element that was under the pointer when the button went down; null when nothing was.</summary>
    public SceneObject? pressedObject { get; internal set; }

    /// <summary>The element under the pointer now (the raycast hit), before bubbling to a handler.</summary>
    public SceneObject? hoveredObject { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Scroll wheel movement this frame, for <see cref="IScrollHandler"/>; positive scrolls up.</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>A press of the primary button on an element's middle, made by a key standing in for the pointer.</summary>
    public static PointerEvent PressOn(SceneObject element)
    {
        var at = new Vector2(element.position.X, element.position.Y);
        return new PointerEvent { position = at, pressPosition = at, pressedObject = element, hoveredObject = element };
    }

    public override string ToString() =>
        $"PointerEvent(button {button} at {position}, pressed {pressedObject?.name ?? "nothing"}{(dragging ? ", dragging" : "")})";
}
