using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.UI;

/// <summary>
/// Settings for a whole subtree of elements: a colour multiplied into every graphic under it (fade a panel in and
/// out with <c>TweenColor</c> on its alpha), and whether the subtree takes the pointer at all (off while an element
/// is being dragged, so the drop lands on what lies under it).
/// </summary>
public sealed class ElementGroup : Core.Component, IHasColor
{
    public Color color { get; set; } = Color.white;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>When off, neither this element nor anything under it is hit by the pointer.</summary>
    public bool blocksPointer = true;

    /// <summary>The product of the running groups' colours from <paramref name="element"/> up to the root.</summary>
    public static Color TintOf(Core.SceneObject element)
    {
        var tint = Color.white;
        for (var o = element; o != null; o = o.parent)
            foreach (var c in o.componentsInOrder)
                if (c is ElementGroup g && g.isActiveAndEnabled) tint *= g.color;
        return tint;
    }
}
