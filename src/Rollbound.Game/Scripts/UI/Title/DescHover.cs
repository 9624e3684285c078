using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>Shows a text in the description box while the pointer is over the element (start equipment, library entries).</summary>
public sealed class DescHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Func<string> text = () => "";

    public void OnPointerEnter(PointerEvent e)
    {
        var shown = text();
        if (shown.Length > 0) EffectCanvas.instance?.ShowDesc(transform.position, shown, this);
    }

    public void OnPointerExit(PointerEvent e) => EffectCanvas.instance?.HideDesc(this);
}
