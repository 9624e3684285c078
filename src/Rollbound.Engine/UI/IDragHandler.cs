/*
 * Sent on frames where the pointer moves during a drag, to the object chosen at the press.
 */
namespace Rollbound.Engine.UI;

public interface IDragHandler : IPointerHandler { void OnDrag(PointerEvent e); }
