using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The base of every event panel: a leave step that ends the room. A panel acts on a press only while it is open
/// and the run is not lost: once leaving has begun, or the player has died in the event (the blood altar), its
/// buttons do nothing, and a death closes it without ending the room, so the loss panel is what follows.
/// </summary>
public abstract class SpecialEventPanel : PanelBase
{
    public const string LeaveLabel = "离开";
    /// <summary>Room panels stand a little below the screen's middle, clear of the money, relic and backpack bar.</summary>
    public const float FrameCentreY = 500f;

    /// <summary>True from the first leave step on: the panel is on its way out.</summary>
    public bool closing;

    /// <summary>Whether a press should do anything now.</summary>
    public bool CanAct() =>
        !closing && !sceneObject.isDestroyed && GameManager.instance?.thisGameState != GameManager.GameState.FightLose;

    public virtual void LeaveButtonClick()
    {
        if (!CanAct()) return;
        closing = true;
        OnLeave();
        ClosePanel();
        GameCanvas.instance?.SpecialEventOver();
    }

    /// <summary>What a panel clears when it is left, before the room ends.</summary>
    protected virtual void OnLeave() { }

    protected override void OnUpdate()
    {
        if (closing || GameManager.instance?.thisGameState != GameManager.GameState.FightLose) return;
        closing = true;
        OnLeave();
        ClosePanel();
    }

    /// <summary>
    /// The shared look of an event: the game dimmed, a parchment frame at the screen centre with a title at its
    /// top and the leave button at its bottom (when the event has one). Returns the frame to fill.
    /// </summary>
    public static SceneObject Frame(SceneObject root, string title, Vector2 size, Action? leave)
    {
        root.localPosition = new Vector3(Screen.width / 2f, FrameCentreY, 0);
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", size).sceneObject;
        UiStyle.DarkText(frame, "titleText", title, UiStyle.HeadingFontSize, new Vector2(size.X - 80, 80)).At(0, size.Y / 2 - 70);
        if (leave != null)
        {
            UiStyle.Button(frame, "leaveButton", new Vector2(260, 84), LeaveLabel, leave).At(0, -size.Y / 2 + 70);
            EscapeClosable.Mark(root, leave);
        }
        return frame;
    }
}
