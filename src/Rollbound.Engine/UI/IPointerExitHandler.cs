/*
 * Sent deepest first, before any enter events, and also when a touch ends.
 */
namespace Rollbound.Engine.UI;

public interface IPointerExitHandler : IPointerHandler { void OnPointerExit(PointerEvent e); }
