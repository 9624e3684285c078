namespace Rollbound.Engine.UI;

/// <summary>Sent to the element that took the press, wherever the pointer is when the button is released.</summary>
public interface IPointerUpHandler : IPointerHandler { void OnPointerUp(PointerEvent e); }
