namespace Rollbound.Engine.Core;

/// <summary>
/// Every live object and component of one host, in creation order, and the objects waiting to be removed.
/// </summary>
public sealed class SceneGraph
{
    [ThreadStatic] private static SceneGraph? currentGraph;

    /// <summary>The graph new objects join: the one of the host that runs now.</summary>
    public static SceneGraph current =>
        currentGraph ?? throw new InvalidOperationException("no game host is running: create a host before scene objects");

    internal static void MakeCurrent(SceneGraph? graph) => currentGraph = graph;

    internal readonly Hosting.GameHost host;
    internal readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<SceneObject> destroyQueue = new();
    private Component[] snapshot = [];
    private bool componentsChanged = true;

    internal SceneGraph(Hosting.GameHost host) => this.host = host;

    public IReadOnlyList<SceneObject> rootObjects => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void AddComponent(Component c)
    {
        components.Add(c);
        componentsChanged = true;
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        componentsChanged = true;
    }

    internal void QueueDestroy(SceneObject o) => destroyQueue.Add(o);

    /// <summary>The components as they stand now; iteration over it is safe while hooks add or remove.</summary>
    internal Component[] Snapshot()
    {
        if (componentsChanged)
        {
            snapshot = components.ToArray();
            componentsChanged = false;
        }
        return snapshot;
    }

    internal void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch) o.FinishDestroy();
        }
    }

    /// <summary>The first live component of a type, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed && !c.sceneObject.isDestroyed && (includeInactive || c.sceneObject.activeInHierarchy))
                return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live components of a type: for per-frame callers that keep a list.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed && !c.sceneObject.isDestroyed && (includeInactive || c.sceneObject.activeInHierarchy))
                into.Add(t);
    }

    /// <summary>Destroys, hooks included, every root object not kept across scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
            if (!root.surviveSceneLoads) root.DestroyNow();
        FlushDestroyed();
    }

    internal void DestroyEverything()
    {
        foreach (var root in roots.ToArray()) root.DestroyNow();
        FlushDestroyed();
    }
}
