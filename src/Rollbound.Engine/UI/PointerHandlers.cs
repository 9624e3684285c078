namespace Rollbound.Engine.UI;

// Components implement these to receive pointer events from the PointerEventSystem. An event goes to the
// topmost element under the pointer and bubbles up to the nearest ancestor that implements the handler.

/// <summary>Common base of the pointer handler interfaces: an object with any of them takes pointer events.</summary>
public interface IPointerHandler { }

public interface IPointerEnterHandler : IPointerHandler { void OnPointerEnter(PointerEvent e); }

public interface IPointerExitHandler : IPointerHandler { void OnPointerExit(PointerEvent e); }

public interface IPointerDownHandler : IPointerHandler { void OnPointerDown(PointerEvent e); }

/// <summary>Sent to the element that took the press, wherever the pointer is when the button is released.</summary>
public interface IPointerUpHandler : IPointerHandler { void OnPointerUp(PointerEvent e); }

public interface IPointerMoveHandler : IPointerHandler { void OnPointerMove(PointerEvent e); }

/// <summary>Press and release over the same element, without a drag in between.</summary>
public interface IPointerClickHandler : IPointerHandler { void OnPointerClick(PointerEvent e); }

public interface IBeginDragHandler : IPointerHandler { void OnBeginDrag(PointerEvent e); }

public interface IDragHandler : IPointerHandler { void OnDrag(PointerEvent e); }

public interface IEndDragHandler : IPointerHandler { void OnEndDrag(PointerEvent e); }

/// <summary>Sent to the element under the pointer when a drag ends over it.</summary>
public interface IDropHandler : IPointerHandler { void OnDrop(PointerEvent e); }

/// <summary>The scroll wheel turned while the pointer was over the element.</summary>
public interface IScrollHandler : IPointerHandler { void OnScroll(PointerEvent e); }

/// <summary>An element whose children only take pointer events inside its clip (a scroll area's viewport).</summary>
public interface IClipsPointer
{
    /// <summary>Whether the children may be hit at this virtual-screen point.</summary>
    bool ClipContains(System.Numerics.Vector2 screenPoint);
}
