using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Input;

namespace Rollbound.Engine.UI;

/// <summary>
/// Routes the pointer to interface elements once a frame, right after input is polled.
/// <para>
/// The element under the pointer is the topmost one that takes pointer events: canvases from the highest sort
/// order down, inside a canvas the last drawn first (later siblings, then deeper children, before their parent).
/// An element takes events when its graphic is a raycast target, or, with no graphic, when it has a pointer handler. Events then bubble from
/// that element to the nearest ancestor (itself included) with a component implementing the handler.
/// </para>
/// <para>
/// Enter and exit follow the hovered element: exit goes to the old chain of ancestors below the common one,
/// deepest first, enter to the new chain, outermost first. A press goes to the element under the pointer;
/// the release goes to the element that took the press; a click needs the release over the same click handler
/// and no drag. A drag starts once the pointer moved <see cref="dragThreshold"/> units from the press.
/// The first touch, when there are touches, acts as the primary button.
/// </para>
/// </summary>
public sealed class PointerEventSystem
{
    /// <summary>Distance in virtual units the pointer must travel from the press before a drag begins.</summary>
    public float dragThreshold = 10f;

    /// <summary>The element under the pointer (before bubbling), or null when the pointer is over no element.</summary>
    public SceneObject? hovered { get; private set; }

    /// <summary>Whether the pointer is over an element that takes pointer events (so world picking should ignore it).</summary>
    public bool isPointerOverInterface => hovered != null;

    /// <summary>Where the pointer was at the last processed frame, in virtual units.</summary>
    public Vector2 pointerPosition { get; private set; }

    private readonly List<SceneObject> hoverChain = new();
    private readonly List<SceneObject> newChain = new();
    private readonly PressState[] presses = [new(0), new(1), new(2)];
    private bool touchActive;

    internal PointerEventSystem() { }

    /// <summary>Whether the hovered element is <paramref name="element"/> or lies inside it.</summary>
    public bool IsPointerOver(SceneObject element)
    {
        for (var o = hovered; o != null; o = o.parent)
            if (o == element) return true;
        return false;
    }

    /// <summary>The topmost element taking pointer events at a virtual-screen point, or null.</summary>
    public static SceneObject? Raycast(SceneGraph graph, Vector2 point) => Raycast(graph, point, new List<Canvas>());

    private readonly List<Canvas> canvases = new();

    private static SceneObject? Raycast(SceneGraph graph, Vector2 point, List<Canvas> canvases)
    {
        Canvas.InDrawOrder(graph, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (HitSubtree(canvases[i].sceneObject, canvases[i].sceneObject, point) is { } hit) return hit;
        return null;
    }

    internal void Process(SceneGraph graph, InputState input)
    {
        var frame = ReadPointer(input);
        pointerPosition = frame.position;
        var hit = Raycast(graph, frame.position, canvases);
        UpdateHover(hit, frame);

        if (frame.delta != Vector2.Zero && FindHandler<IPointerMoveHandler>(hit) is { } mover)
            Send<IPointerMoveHandler>(mover, Event(frame, hit, null), (h, e) => h.OnPointerMove(e));
        if (input.scrollDelta != 0 && FindHandler<IScrollHandler>(hit) is { } scroller)
        {
            var e = Event(frame, hit, null);
            e.scrollDelta = input.scrollDelta;
            Send<IScrollHandler>(scroller, e, (h, ev) => h.OnScroll(ev));
        }

        for (var b = 0; b < InputState.ButtonCount; b++)
        {
            var press = presses[b];
            if (frame.down[b]) Press(press, hit, frame);
            if (press.active) Drag(press, hit, frame);
            if (frame.up[b] && press.active) Release(press, hit, frame);
        }

        // A lifted finger hovers nothing.
        if (frame.touchEnded) UpdateHover(null, frame);
    }

    // ---------------------------------------------------------------- reading the devices

    private sealed class PointerFrame
    {
        public Vector2 position, delta;
        public readonly bool[] down = new bool[InputState.ButtonCount];
        public readonly bool[] up = new bool[InputState.ButtonCount];
        public bool touchEnded;

        public void Clear()
        {
            position = delta = Vector2.Zero;
            Array.Clear(down);
            Array.Clear(up);
            touchEnded = false;
        }
    }

    private readonly PointerFrame pointerFrame = new();

    /// <summary>This frame's pointer, read into the one frame record the system keeps.</summary>
    private PointerFrame ReadPointer(InputState input)
    {
        var frame = pointerFrame;
        frame.Clear();
        if (input.touches.Count > 0)
        {
            var touch = input.touches[0];
            frame.position = touch.position;
            frame.delta = touchActive ? touch.position - pointerPosition : Vector2.Zero;
            var ends = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (!touchActive && !ends) { frame.down[0] = true; touchActive = true; }
            if (ends && touchActive) { frame.up[0] = true; touchActive = false; frame.touchEnded = true; }
            return frame;
        }
        if (touchActive)
        {
            // The finger vanished without an end phase: end the touch where it was last seen.
            touchActive = false;
            frame.position = pointerPosition;
            frame.up[0] = true;
            frame.touchEnded = true;
            return frame;
        }
        frame.position = input.pointerPosition;
        frame.delta = input.pointerDelta;
        for (var b = 0; b < InputState.ButtonCount; b++)
        {
            frame.down[b] = input.GetButtonDown(b);
            frame.up[b] = input.GetButtonUp(b);
        }
        return frame;
    }

    // ---------------------------------------------------------------- hit testing

    private static SceneObject? HitSubtree(SceneObject root, SceneObject o, Vector2 point)
    {
        if (!o.activeInHierarchy) return null;
        // A canvas inside another is tested in its own sort order.
        if (o != root && o.GetComponent<Canvas>() != null) return null;
        if (o.GetComponent<ElementGroup>() is { blocksPointer: false, isActiveAndEnabled: true }) return null;
        if (!ClipExcludes(o, point))
            for (var i = o.childCount - 1; i >= 0; i--)
                if (HitSubtree(root, o.GetChild(i), point) is { } hit) return hit;
        return TakesPointerAt(o, point) ? o : null;
    }

    private static bool ClipExcludes(SceneObject o, Vector2 point)
    {
        foreach (var c in o.componentsInOrder)
            if (c.isActiveAndEnabled && c is IClipsPointer clip && !clip.ClipContains(point)) return true;
        return false;
    }

    /// <summary>
    /// An element with a graphic takes the pointer where its graphic is a raycast target; one without a graphic
    /// takes it over its rectangle when it has a handler. Switching the graphic's raycast target off therefore
    /// lets the pointer through to what lies below, handlers or not (a dragged card, a spent one).
    /// </summary>
    private static bool TakesPointerAt(SceneObject o, Vector2 point)
    {
        var hasGraphic = false;
        var hasHandler = false;
        foreach (var c in o.componentsInOrder)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c is Graphic g)
            {
                hasGraphic = true;
                if (g.raycastTarget && g.Contains(point)) return true;
            }
            else if (c is IPointerHandler) hasHandler = true;
        }
        return !hasGraphic && hasHandler && ElementRect.Contains(o, point);
    }

    // ---------------------------------------------------------------- hover

    private void UpdateHover(SceneObject? hit, PointerFrame frame)
    {
        if (hit == hovered) return;
        newChain.Clear();
        for (var o = hit; o != null; o = o.parent) newChain.Add(o);
        var previous = hovered;
        hovered = hit;

        var exitEvent = Event(frame, previous, null);
        foreach (var o in hoverChain)
        {
            if (newChain.Contains(o)) break;
            Send<IPointerExitHandler>(o, exitEvent, (h, e) => h.OnPointerExit(e));
        }
        var common = newChain.FindIndex(hoverChain.Contains);
        var enterEvent = Event(frame, hit, null);
        for (var i = (common < 0 ? newChain.Count : common) - 1; i >= 0; i--)
            Send<IPointerEnterHandler>(newChain[i], enterEvent, (h, e) => h.OnPointerEnter(e));

        hoverChain.Clear();
        hoverChain.AddRange(newChain);
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>What one button is doing between its press and its release.</summary>
    private sealed class PressState(int button)
    {
        public readonly int button = button;
        public bool active, dragging;
        public Vector2 position;
        public SceneObject? pressed, upTarget, clickTarget, dragTarget;
    }

    private void Press(PressState press, SceneObject? hit, PointerFrame frame)
    {
        press.active = true;
        press.dragging = false;
        press.position = frame.position;
        press.pressed = hit;
        press.upTarget = FindHandler<IPointerUpHandler>(hit);
        press.clickTarget = FindHandler<IPointerClickHandler>(hit);
        press.dragTarget = FindHandler(hit, c => c is IBeginDragHandler or IDragHandler or IEndDragHandler);
        if (FindHandler<IPointerDownHandler>(hit) is { } target)
            Send<IPointerDownHandler>(target, Event(frame, hit, press), (h, e) => h.OnPointerDown(e));
    }

    private void Drag(PressState press, SceneObject? hit, PointerFrame frame)
    {
        if (press.dragTarget == null || frame.delta == Vector2.Zero && !press.dragging) return;
        if (!press.dragging)
        {
            if (Vector2.Distance(frame.position, press.position) < dragThreshold) return;
            press.dragging = true;
            Send<IBeginDragHandler>(press.dragTarget, Event(frame, hit, press), (h, e) => h.OnBeginDrag(e));
        }
        if (frame.delta != Vector2.Zero)
            Send<IDragHandler>(press.dragTarget, Event(frame, hit, press), (h, e) => h.OnDrag(e));
    }

    private void Release(PressState press, SceneObject? hit, PointerFrame frame)
    {
        var e = Event(frame, hit, press);
        if (press.upTarget != null) Send<IPointerUpHandler>(press.upTarget, e, (h, ev) => h.OnPointerUp(ev));
        if (!press.dragging && press.clickTarget != null && FindHandler<IPointerClickHandler>(hit) == press.clickTarget)
            Send<IPointerClickHandler>(press.clickTarget, e, (h, ev) => h.OnPointerClick(ev));
        if (press.dragging)
        {
            if (FindHandler<IDropHandler>(hit) is { } dropTarget)
                Send<IDropHandler>(dropTarget, e, (h, ev) => h.OnDrop(ev));
            Send<IEndDragHandler>(press.dragTarget!, e, (h, ev) => h.OnEndDrag(ev));
        }
        press.active = press.dragging = false;
        press.pressed = press.upTarget = press.clickTarget = press.dragTarget = null;
    }

    // ---------------------------------------------------------------- dispatch

    private static PointerEvent Event(PointerFrame frame, SceneObject? hit, PressState? press) => new()
    {
        position = frame.position,
        delta = frame.delta,
        button = press?.button ?? 0,
        pressPosition = press?.position ?? frame.position,
        pressedObject = press?.pressed,
        hoveredObject = hit,
        dragging = press?.dragging ?? false,
    };

    /// <summary>The nearest object from <paramref name="from"/> upwards with a running component implementing T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class => FindHandler(from, c => c is T);

    private static SceneObject? FindHandler(SceneObject? from, Func<Component, bool> handles)
    {
        for (var o = from; o != null; o = o.parent)
            foreach (var c in o.componentsInOrder)
                if (c.isActiveAndEnabled && handles(c)) return o;
        return null;
    }

    private static void Send<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target.isDestroyed) return;
        foreach (var c in target.componentList.ToArray())
            if (c is T handler && c.isActiveAndEnabled) call(handler, e);
    }
}
