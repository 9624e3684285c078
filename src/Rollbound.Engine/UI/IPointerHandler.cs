namespace Rollbound.Engine.UI;

/// <summary>
/// Common base of the pointer handler interfaces: an object with any of them takes pointer events. Components
/// implement the handlers to receive pointer events from the <see cref="PointerEventSystem"/>; an event goes to
/// the topmost element under the pointer and bubbles up to the nearest ancestor that implements the handler.
/// </summary>
public interface IPointerHandler { }
