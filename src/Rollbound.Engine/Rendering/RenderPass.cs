using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: world drawables and canvases merged by sort order (world first on ties,
/// farther world objects first), each canvas drawn depth first with parents under their children.
/// </summary>
public sealed class RenderPass
{
    private readonly DrawList list = new();
    private readonly RenderContext context = new();
    private readonly List<(int order, float depth, int sequence, object item)> layers = new();
    private SceneObject? canvasRoot;

    public DrawList Build(SceneGraph graph)
    {
        list.Clear();
        layers.Clear();
        context.camera = graph.FindObjectOfType<Camera>();
        var sequence = 0;
        foreach (var world in graph.FindObjectsOfType<IWorldDrawable>())
            layers.Add((world.sortingOrder, -((Component)world).sceneObject.position.Z, sequence++, world));
        foreach (var canvas in graph.FindObjectsOfType<Canvas>())
            layers.Add((canvas.sortOrder, float.MaxValue, sequence++, canvas));
        layers.Sort((a, b) =>
        {
            var c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            c = a.depth.CompareTo(b.depth);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
        foreach (var (_, _, _, item) in layers)
        {
            if (item is Canvas canvas)
            {
                canvasRoot = canvas.sceneObject;
                DrawSubtree(canvas.sceneObject);
            }
            else ((IDrawable)item).Draw(list, context);
        }
        return list;
    }

    private void DrawSubtree(SceneObject o)
    {
        if (!o.activeInHierarchy) return;
        // A canvas inside another is a layer of its own, drawn at its own sort order.
        if (o != canvasRoot && o.GetComponent<Canvas>() != null) return;
        IDrawsChildren? custom = null;
        foreach (var c in o.componentList)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c is IDrawable d and not IWorldDrawable) d.Draw(list, context);
            if (c is IDrawsChildren dc) custom = dc;
        }
        if (custom != null)
        {
            custom.DrawChildren(list, context, DrawSubtree);
            return;
        }
        for (var i = 0; i < o.childCount; i++) DrawSubtree(o.GetChild(i));
    }
}
