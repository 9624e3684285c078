namespace Rollbound.Engine.UI;

/// <summary>The scroll wheel turned while the pointer was over the element.</summary>
public interface IScrollHandler : IPointerHandler { void OnScroll(PointerEvent e); }
