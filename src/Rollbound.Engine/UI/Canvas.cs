using Rollbound.Engine.Core;
using Rollbound.Engine.Rendering;

namespace Rollbound.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Its subtree is drawn in one block, ordered among the other canvases
/// and world drawables by <see cref="sortOrder"/>; pointer events go to the topmost element of the topmost canvas.
/// Place the canvas object at the origin with scale 1, so its elements' positions are virtual-screen points.
/// </summary>
public sealed class Canvas : Component, IDrawLayer
{
    public int sortOrder { get; set; }

    /// <summary>
    /// The running canvases in the order they are drawn: ascending sort order, ties in creation order
    /// (so the later of two equal canvases is on top).
    /// </summary>
    public static List<Canvas> InDrawOrder(SceneGraph graph)
    {
        var canvases = graph.FindObjectsOfType<Canvas>();
        canvases.RemoveAll(c => !c.isActiveAndEnabled);
        // List.Sort is not stable; the index keeps creation order among equal sort orders.
        var indexed = canvases.Select((c, i) => (c, i)).ToList();
        indexed.Sort((a, b) => a.c.sortOrder != b.c.sortOrder ? a.c.sortOrder.CompareTo(b.c.sortOrder) : a.i.CompareTo(b.i));
        return indexed.Select(x => x.c).ToList();
    }
}
