/*
 * Sent outermost first; moving between children of one parent does not re-enter the parent.
 */
namespace Rollbound.Engine.UI;

public interface IPointerEnterHandler : IPointerHandler { void OnPointerEnter(PointerEvent e); }
