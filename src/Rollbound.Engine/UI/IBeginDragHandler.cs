/*
 * Sent once the pointer is dragThreshold units from the press, before the first OnDrag.
 */
namespace Rollbound.Engine.UI;

public interface IBeginDragHandler : IPointerHandler { void OnBeginDrag(PointerEvent e); }
