using System.Numerics;

namespace Rollbound.Engine.Core;

/// <summary>
/// A node of the scene: a name, a place in the hierarchy, a local transform, an active flag and the
/// components that give it behaviour. Interface elements use the same transform in virtual-screen units
/// (origin lower-left, y up) and add a rectangle <see cref="size"/>, centred on the position.
/// </summary>
public sealed class SceneObject
{
    public string name;
    private SceneObject? parentObject;
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private bool activeSelf = true;
    private bool wasActiveInHierarchy;
    private bool finished;

    /// <summary>Rectangle size of an interface element, in virtual-screen units before scaling.</summary>
    public Vector2 size;

    /// <summary>Kept when a scene is loaded (the save manager, the music player, the effect canvases).</summary>
    public bool surviveSceneLoads { get; private set; }

    /// <summary>True from the moment <see cref="Destroy"/> is called; the object is removed at the end of the frame.</summary>
    public bool isDestroyed { get; private set; }

    internal readonly SceneGraph graph;

    /// <summary>The host this object lives in: its templates, pictures, sounds, assets and store.</summary>
    public Hosting.GameHost host => graph.host;

    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name;
        graph = SceneGraph.current;
        graph.AddRoot(this);
        wasActiveInHierarchy = true;
        if (parent != null) SetParent(parent, false);
    }

    public SceneObject? parent => parentObject;
    public IReadOnlyList<SceneObject> childList => children;
    public int childCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> componentList => components;
    /// <summary>The components as the list itself: the engine's per-frame loops walk it without boxing an enumerator.</summary>
    internal List<Component> componentsInOrder => components;

    // ---------------------------------------------------------------- hierarchy

    public void SetParent(SceneObject? newParent, bool keepWorldTransform = true)
    {
        if (newParent == parentObject) return;
        for (var p = newParent; p != null; p = p.parentObject)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be its own ancestor");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        if (parentObject != null) parentObject.children.Remove(this);
        else graph.RemoveRoot(this);
        parentObject = newParent;
        TransformChanged();
        if (newParent != null) newParent.children.Add(this);
        else graph.AddRoot(this);

        if (keepWorldTransform)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        RefreshActivation();
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public int siblingIndex
    {
        get => parentObject?.children.IndexOf(this) ?? graph.RootIndex(this);
        set
        {
            var list = parentObject?.children ?? graph.roots;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => siblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => siblingIndex = 0;

    /// <summary>Finds a descendant by a "child/grandchild" path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.name == part && !c.isDestroyed);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>This object and every descendant, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < children.Count; i++)
            foreach (var d in children[i].SelfAndDescendants())
                yield return d;
    }

    // ---------------------------------------------------------------- activation

    public bool activeSelfFlag => activeSelf;
    public bool activeInHierarchy => activeSelf && !isDestroyed && (parentObject?.activeInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Runs the created/enabled/disabled hooks of this subtree after its effective activity changed.</summary>
    internal void RefreshActivation()
    {
        var now = activeInHierarchy;
        if (now == wasActiveInHierarchy && now == false) return;
        if (now != wasActiveInHierarchy)
        {
            wasActiveInHierarchy = now;
            foreach (var c in components.ToArray())
                if (now) c.Activate();
                else c.Deactivate();
        }
        foreach (var child in children.ToArray()) child.RefreshActivation();
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.sceneObject != null) throw new InvalidOperationException("a component belongs to one object");
        component.sceneObject = this;
        components.Add(component);
        graph.AddComponent(component);
        if (activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class => components.OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.isDestroyed) list.Add(t);
        }
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parentObject)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---------------------------------------------------------------- transform

    /// <summary>When the local transform was last set, on the graph's clock of transform changes.</summary>
    private long transformStamp;

    private void TransformChanged() => transformStamp = ++graph.transformClock;

    /// <summary>The same bits: setting a transform to what it already is (a cube kept over its slot every step) is no change.</summary>
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        Same(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>
    /// A number that changes whenever the world pose of this object may have changed: the latest transform change
    /// of the object and its ancestors. Every change takes a stamp later than all before it, so any change along
    /// the chain, or a new parent, gives a number never returned before. Cheaper than the pose itself, for callers
    /// that only need to know whether to read it again (the physics bodies, every step).
    /// </summary>
    internal long worldPoseStamp
    {
        get
        {
            var latest = transformStamp;
            for (var p = parentObject; p != null; p = p.parentObject)
                if (p.transformStamp > latest) latest = p.transformStamp;
            return latest;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (Same(localPos, value)) return;
            localPos = value;
            TransformChanged();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (Same(localRot, normalized)) return;
            localRot = normalized;
            TransformChanged();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (Same(localScl, value)) return;
            localScl = value;
            TransformChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRot);
        set
        {
            localRot = EulerAngles.ToQuaternion(value);
            TransformChanged();
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    public Matrix4x4 localToWorld => parentObject == null ? localMatrix : localMatrix * parentObject.localToWorld;

    public Vector3 position
    {
        get => parentObject == null ? localPos : Vector3.Transform(localPos, parentObject.localToWorld);
        set
        {
            var local = value;
            if (parentObject != null)
            {
                Matrix4x4.Invert(parentObject.localToWorld, out var inv);
                local = Vector3.Transform(value, inv);
            }
            if (Same(localPos, local)) return;
            localPos = local;
            TransformChanged();
        }
    }

    public Quaternion rotation
    {
        get => parentObject == null ? localRot : Quaternion.Normalize(parentObject.rotation * localRot);
        set => localRotation = parentObject == null ? value : Quaternion.Inverse(parentObject.rotation) * value;
    }

    public Vector3 lossyScale => parentObject == null ? localScl : localScl * parentObject.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>The world-space (for interface elements: screen-space) rectangle of <see cref="size"/>, ignoring rotation.</summary>
    public Rect screenRect
    {
        get
        {
            var p = position;
            var s = lossyScale;
            var w = size.X * MathF.Abs(s.X);
            var h = size.Y * MathF.Abs(s.Y);
            return new Rect(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Marks the object and its subtree for removal at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target == null || target.isDestroyed) return;
        target.MarkDestroyed();
        target.graph.QueueDestroy(target);
    }

    /// <summary>Destroys the object after a delay, counted in real time unless said otherwise.</summary>
    public static void Destroy(SceneObject? target, float delay, Timing.TimeKind kind = Timing.TimeKind.Real)
    {
        if (target == null || target.isDestroyed) return;
        if (delay <= 0) { Destroy(target); return; }
        target.graph.host.routines.CallLater(null, delay, kind, () => Destroy(target));
    }

    public void MarkSurviveSceneLoads()
    {
        if (parentObject != null) SetParent(null);
        surviveSceneLoads = true;
    }

    /// <summary>Hooks stop at once; the disabled and destroyed hooks run when the object is removed.</summary>
    private void MarkDestroyed()
    {
        isDestroyed = true;
        foreach (var c in children) c.MarkDestroyed();
    }

    /// <summary>Runs the destroyed hooks of the subtree and unlinks it; called by the graph.</summary>
    internal void FinishDestroy()
    {
        if (finished) return;
        finished = true;
        foreach (var child in children.ToArray()) child.FinishDestroy();
        foreach (var c in components.ToArray()) c.FinishDestroy();
        graph.host.routines.CancelOwnedBy(this);
        graph.host.tweens.CancelOwnedBy(this);
        if (parentObject != null) parentObject.children.Remove(this);
        else graph.RemoveRoot(this);
        parentObject = null;
    }

    /// <summary>Destroys at once, hooks included; used by scene loading.</summary>
    internal void DestroyNow()
    {
        if (!isDestroyed) MarkDestroyed();
        FinishDestroy();
    }

    public override string ToString() => $"SceneObject({name})";
}
