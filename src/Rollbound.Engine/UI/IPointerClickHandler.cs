namespace Rollbound.Engine.UI;

/// <summary>Press and release over the same element, without a drag in between.</summary>
public interface IPointerClickHandler : IPointerHandler { void OnPointerClick(PointerEvent e); }
