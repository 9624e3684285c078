namespace Rollbound.Engine.UI;

/// <summary>Sent to the element under the pointer when a drag ends over it.</summary>
public interface IDropHandler : IPointerHandler { void OnDrop(PointerEvent e); }
