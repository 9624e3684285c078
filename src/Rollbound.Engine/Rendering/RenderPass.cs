using Rollbound.Engine.Core;

namespace Rollbound.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: world drawables and layers (the canvases) merged by sort order (world first
/// on ties, farther world objects first), each layer drawn depth first with parents under their children.
/// </summary>
public sealed class RenderPass
{
    private readonly DrawList list = new();
    private readonly RenderContext context = new();
    private readonly List<(int order, float depth, int sequence, object item)> layers = new();
    private readonly List<IWorldDrawable> worldDrawables = new();
    private readonly List<IDrawLayer> drawLayers = new();
    private SceneObject? layerRoot;

    /// <summary>Virtual-screen units a window pixel spans; the window sets it from its scale, headless it stays 1.</summary>
    public float unitsPerPixel
    {
        get => context.unitsPerPixel;
        set => context.unitsPerPixel = value;
    }

    public DrawList Build(SceneGraph graph)
    {
        list.Clear();
        layers.Clear();
        context.camera = graph.FindObjectOfType<Camera>();
        var sequence = 0;
        graph.FindObjectsOfType(worldDrawables);
        foreach (var world in worldDrawables)
            layers.Add((world.sortingOrder, -((Component)world).sceneObject.position.Z, sequence++, world));
        graph.FindObjectsOfType(drawLayers);
        foreach (var layer in drawLayers)
            layers.Add((layer.sortOrder, float.MaxValue, sequence++, layer));
        layers.Sort(ByOrder);
        foreach (var (_, _, _, item) in layers)
        {
            if (item is IDrawLayer layer)
            {
                layerRoot = ((Component)layer).sceneObject;
                DrawSubtree(layerRoot);
            }
            else ((IDrawable)item).Draw(list, context);
        }
        return list;
    }

    private static readonly Comparison<(int order, float depth, int sequence, object item)> ByOrder = (a, b) =>
    {
        var c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    private void DrawSubtree(SceneObject o)
    {
        if (!o.activeInHierarchy) return;
        // A layer inside another is drawn on its own, at its own sort order.
        if (o != layerRoot && o.GetComponent<IDrawLayer>() != null) return;
        IDrawsChildren? custom = null;
        foreach (var c in o.componentsInOrder)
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
