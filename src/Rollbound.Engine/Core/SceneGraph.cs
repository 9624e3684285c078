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
    /// <summary>Every component in creation order; a destroyed one stays until the next rebuild of the hook lists.</summary>
    private readonly List<Component> components = new();
    private int destroyedComponents;
    private readonly List<SceneObject> destroyQueue = new();
    /// <summary>Components not yet started, in creation order: most of a scene's components start once and never again.</summary>
    private readonly List<Component> unstarted = new();
    private Component[] updateHooks = [];
    private Component[] physicsStepHooks = [];
    private Component[] afterFrameHooks = [];
    private bool componentsChanged = true;
    /// <summary>Counts every component added or destroyed, so that the lists of one type know when to look again.</summary>
    private int componentsVersion;
    private readonly Dictionary<Type, TypeIndex> byType = new();

    /// <summary>The components of one type, as they were at <see cref="version"/>.</summary>
    private sealed class TypeIndex
    {
        public int version = -1;
        public readonly List<Component> members = new();
    }

    internal SceneGraph(Hosting.GameHost host) => this.host = host;

    /// <summary>Counts transform changes of this graph's objects (see <see cref="SceneObject.worldPoseStamp"/>).</summary>
    internal long transformClock;

    public IReadOnlyList<SceneObject> rootObjects => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void AddComponent(Component c)
    {
        components.Add(c);
        unstarted.Add(c);
        componentsVersion++;
        if (c.hooks != ComponentHooks.None) componentsChanged = true;
    }

    /// <summary>
    /// Called for a destroyed component. It leaves the lists at their next rebuild, not here: destroying a panel of
    /// a thousand elements one by one would otherwise search the whole list a thousand times.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        destroyedComponents++;
        componentsVersion++;
        if (c.hooks != ComponentHooks.None) componentsChanged = true;
        else if (destroyedComponents > components.Count / 2) DropDestroyed();
    }

    private void DropDestroyed()
    {
        if (destroyedComponents == 0) return;
        components.RemoveAll(isDestroyedComponent);
        destroyedComponents = 0;
    }

    private static readonly Predicate<Component> isDestroyedComponent = c => c.isDestroyed;

    internal void QueueDestroy(SceneObject o) => destroyQueue.Add(o);

    /// <summary>
    /// The components with a per-frame hook, in creation order, as they stand now. Only components whose class
    /// overrides the hook are listed, so the hundreds of plain interface elements cost a frame nothing. Iteration
    /// is safe while hooks add or remove components.
    /// </summary>
    internal Component[] UpdateHooks()
    {
        RebuildHookLists();
        return updateHooks;
    }

    /// <inheritdoc cref="UpdateHooks"/>
    internal Component[] PhysicsStepHooks()
    {
        RebuildHookLists();
        return physicsStepHooks;
    }

    /// <inheritdoc cref="UpdateHooks"/>
    internal Component[] AfterFrameHooks()
    {
        RebuildHookLists();
        return afterFrameHooks;
    }

    private readonly List<Component> updateBuffer = new(), physicsBuffer = new(), afterFrameBuffer = new();

    private void RebuildHookLists()
    {
        if (!componentsChanged) return;
        componentsChanged = false;
        DropDestroyed();
        foreach (var c in components)
        {
            if ((c.hooks & ComponentHooks.Update) != 0) updateBuffer.Add(c);
            if ((c.hooks & ComponentHooks.PhysicsStep) != 0) physicsBuffer.Add(c);
            if ((c.hooks & ComponentHooks.AfterFrame) != 0) afterFrameBuffer.Add(c);
        }
        updateHooks = Take(updateBuffer);
        physicsStepHooks = Take(physicsBuffer);
        afterFrameHooks = Take(afterFrameBuffer);
    }

    private static Component[] Take(List<Component> buffer)
    {
        var array = buffer.ToArray();
        buffer.Clear();
        return array;
    }

    /// <summary>
    /// Starts, in creation order, every component that runs and has not started. Components added by a start
    /// hook wait for the next call, as they would for the next frame.
    /// </summary>
    internal void StartPending()
    {
        var count = unstarted.Count;
        if (count == 0) return;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var c = unstarted[i];
            if (c.isDestroyed)
            {
                anyDone = true;
                continue;
            }
            if (c.started || !c.running || c.sceneObject.isDestroyed) continue;
            c.started = true;
            anyDone = true;
            if ((c.hooks & ComponentHooks.Start) != 0) c.OnStart();
        }
        if (anyDone) unstarted.RemoveAll(isStartedOrGone);
    }

    private static readonly Predicate<Component> isStartedOrGone = c => c.started || c.isDestroyed;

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

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the live components of a type: for per-frame callers that
    /// keep a list. The components of each type asked for are kept, and looked up again only after a component was
    /// added or destroyed, so a frame's searches (the canvases, the drawables) do not walk every element each time.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in Members<T>())
            if (!c.isDestroyed && !c.sceneObject.isDestroyed && (includeInactive || c.sceneObject.activeInHierarchy))
                into.Add((T)(object)c);
    }

    private List<Component> Members<T>() where T : class
    {
        if (!byType.TryGetValue(typeof(T), out var index)) byType.Add(typeof(T), index = new TypeIndex());
        if (index.version == componentsVersion) return index.members;
        index.members.Clear();
        foreach (var c in components)
            if (c is T && !c.isDestroyed) index.members.Add(c);
        index.version = componentsVersion;
        return index.members;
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
