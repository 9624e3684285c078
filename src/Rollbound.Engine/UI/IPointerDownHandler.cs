/*
 * Sent after the press has already fixed its release, click and drag targets.
 */
namespace Rollbound.Engine.UI;

public interface IPointerDownHandler : IPointerHandler { void OnPointerDown(PointerEvent e); }
