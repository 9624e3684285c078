using System.Collections;
using Rollbound.Engine.Timing;

namespace Rollbound.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks, in the order they first run:
/// <see cref="OnCreated"/> (once, the first time the object is active), <see cref="OnEnabled"/>,
/// <see cref="OnStart"/> (once, before the first frame or physics hook), then each frame
/// <see cref="OnPhysicsStep"/>, <see cref="OnUpdate"/> and <see cref="OnAfterFrame"/>; <see cref="OnDisabled"/>
/// when it stops being active and <see cref="OnDestroyed"/> when its object is removed.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;
    internal bool created;
    internal bool started;
    internal bool running;
    /// <summary>The repeating hooks this component's class overrides: the frame loop calls no other.</summary>
    internal readonly ComponentHooks hooks;

    protected Component() => hooks = ComponentHookTable.Of(GetType());

    public SceneObject sceneObject { get; internal set; } = null!;
    public bool isDestroyed { get; private set; }

    /// <summary>Shorthand for the object's transform, as components of a scene usually reach for it.</summary>
    public SceneObject transform => sceneObject;
    public string name => sceneObject.name;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (sceneObject == null || !sceneObject.activeInHierarchy) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool isActiveAndEnabled => running;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    internal void Activate()
    {
        if (isDestroyed) return;
        if (!created)
        {
            created = true;
            OnCreated();
            if (isDestroyed || !sceneObject.activeInHierarchy) return;
        }
        if (!enabledFlag || running) return;
        running = true;
        OnEnabled();
    }

    internal void Deactivate()
    {
        if (!running) return;
        running = false;
        OnDisabled();
    }

    internal void FinishDestroy()
    {
        if (isDestroyed) return;
        Deactivate();
        isDestroyed = true;
        if (created) OnDestroyed();
        sceneObject.graph.RemoveComponent(this);
        sceneObject.RemoveComponent(this);
    }

    // ---------------------------------------------------------------- routines

    /// <summary>
    /// Starts a routine owned by this component's object. It runs at once up to its first yield, then resumes
    /// between frames. Yield null for the next frame, or a wait (<see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another routine).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Host.routines.Start(sceneObject, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.routines.CancelOwnedBy(sceneObject);

    /// <summary>Calls <paramref name="action"/> after a delay, counted in real time unless said otherwise.</summary>
    public Routine CallLater(float seconds, Action action, TimeKind kind = TimeKind.Real) =>
        Host.routines.CallLater(sceneObject, seconds, kind, action);

    protected Hosting.GameHost Host => sceneObject.graph.host;

    // ---------------------------------------------------------------- shortcuts

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();

    public override string ToString() => $"{GetType().Name}({sceneObject?.name})";
}
