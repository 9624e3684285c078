using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.UI;

/// <summary>
/// Calls <see cref="onClick"/> when the primary button is pressed and released over it (without dragging).
/// Tints its <see cref="targetGraphic"/> (by default the image on the same object) for the normal, hovered,
/// pressed and disabled states; the tint multiplies the graphic's own colour, which stays the game's to set.
/// </summary>
public sealed class Button : Core.Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color hoveredColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    private bool interactableFlag = true;

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value) return;
            interactableFlag = value;
            if (!value) isPressed = false;
            ApplyTint();
        }
    }

    public bool isHovered { get; private set; }
    public bool isPressed { get; private set; }

    public enum State { Normal, Hovered, Pressed, Disabled }

    public State state =>
        !interactableFlag ? State.Disabled
        : isPressed && isHovered ? State.Pressed
        : isHovered ? State.Hovered
        : State.Normal;

    protected internal override void OnEnabled()
    {
        targetGraphic ??= GetComponent<Image>();
        ApplyTint();
    }

    protected internal override void OnDisabled()
    {
        isHovered = isPressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        isHovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEvent e)
    {
        isHovered = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (e.button != 0 || !interactableFlag) return;
        isPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.button != 0) return;
        isPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.button != 0 || !interactableFlag || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    /// <summary>Calls the click listeners as a click would (keyboard shortcuts, tests).</summary>
    public void Click()
    {
        if (interactableFlag && isActiveAndEnabled) onClick.Invoke();
    }

    private void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.stateTint = state switch
        {
            State.Disabled => disabledColor,
            State.Pressed => pressedColor,
            State.Hovered => hoveredColor,
            _ => normalColor,
        };
    }
}
