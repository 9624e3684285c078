/*
 * Sent on release after a drag, following OnPointerUp and any OnDrop.
 */
namespace Rollbound.Engine.UI;

public interface IEndDragHandler : IPointerHandler { void OnEndDrag(PointerEvent e); }
