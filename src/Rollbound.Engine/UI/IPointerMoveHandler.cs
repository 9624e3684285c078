/*
 * Sent only when the pointer moved this frame, ahead of that frame's button events.
 */
namespace Rollbound.Engine.UI;

public interface IPointerMoveHandler : IPointerHandler { void OnPointerMove(PointerEvent e); }
