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
        var canvases = new List<Canvas>();
        InDrawOrder(graph, canvases);
        return canvases;
    }

    /// <summary>Fills <paramref name="into"/> with the running canvases in draw order, allocating nothing once it has grown.</summary>
    public static void InDrawOrder(SceneGraph graph, List<Canvas> into)
    {
        graph.FindObjectsOfType(into);
        into.RemoveAll(NotRunning);
        // A stable insertion sort: equal sort orders keep creation order, and a frame has few canvases.
        for (var i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].sortOrder > canvas.sortOrder; j--) into[j + 1] = into[j];
            into[j + 1] = canvas;
        }
    }

    private static readonly Predicate<Canvas> NotRunning = c => !c.isActiveAndEnabled;
}
