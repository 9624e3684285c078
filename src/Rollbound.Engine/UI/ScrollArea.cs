using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Rendering;

namespace Rollbound.Engine.UI;

/// <summary>
/// A viewport (this element's rectangle) showing part of a larger <see cref="content"/> child: children are drawn
/// clipped to the viewport and take pointer events only inside it. Dragging moves the content, and so does the
/// scroll wheel (vertically, or horizontally when that is the only direction). The content is kept covering the
/// viewport; content smaller than the viewport sits at its top (or left).
/// </summary>
public sealed class ScrollArea : Component, IDrawsChildren, IClipsPointer, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The moving child; the first child when not set.</summary>
    public SceneObject? content;

    public bool horizontal;
    public bool vertical = true;

    /// <summary>Content movement per step of the scroll wheel, in the viewport's units.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Called with the content's new local position when it moved.</summary>
    public readonly UiEvent<Vector2> onScrolled = new();

    public bool isDragging { get; private set; }

    private SceneObject? contentObject => content ?? (sceneObject.childCount > 0 ? sceneObject.GetChild(0) : null);

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1, 1f);
        set => SetNormalized(1, value);
    }

    /// <summary>0 shows the left of the content, 1 its right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0, 0f);
        set => SetNormalized(0, value);
    }

    public bool ClipContains(Vector2 screenPoint) => ElementRect.Contains(sceneObject, screenPoint);

    public void DrawChildren(DrawList list, RenderContext context, Action<SceneObject> drawSubtree)
    {
        list.PushClip(sceneObject.screenRect);
        for (var i = 0; i < sceneObject.childCount; i++) drawSubtree(sceneObject.GetChild(i));
        list.PopClip();
    }

    public void OnBeginDrag(PointerEvent e) => isDragging = e.button == 0;

    public void OnDrag(PointerEvent e)
    {
        if (!isDragging) return;
        var scale = sceneObject.lossyScale;
        Move(new Vector2(horizontal ? Div(e.delta.X, scale.X) : 0, vertical ? Div(e.delta.Y, scale.Y) : 0));
    }

    public void OnEndDrag(PointerEvent e) => isDragging = false;

    public void OnScroll(PointerEvent e)
    {
        var step = e.scrollDelta * scrollSensitivity;
        // Turning the wheel up shows what lies above: the content moves down (or right, for a sideways list).
        if (vertical) Move(new Vector2(0, -step));
        else if (horizontal) Move(new Vector2(step, 0));
    }

    /// <summary>Keeps the content in bounds after its size or the viewport's changed.</summary>
    protected internal override void OnAfterFrame() => Move(Vector2.Zero);

    private void Move(Vector2 by)
    {
        var c = contentObject;
        if (c == null) return;
        var before = c.localPosition;
        var p = before + new Vector3(by, 0);
        if (horizontal) p.X = Clamp(p.X, 0, c);
        if (vertical) p.Y = Clamp(p.Y, 1, c);
        if (p == before) return;
        c.localPosition = p;
        onScrolled.Invoke(new Vector2(p.X, p.Y));
    }

    /// <summary>The content's centre on an axis, clamped so the content covers the viewport (or sits at top/left).</summary>
    private float Clamp(float centre, int axis, SceneObject c)
    {
        Bounds(axis, c, out var lo, out var hi);
        return Math.Clamp(centre, lo, hi);
    }

    /// <summary>
    /// Where the content's centre may go on an axis. When the content is the smaller, both bounds are the
    /// position that lines it up with the viewport's top (vertical) or left (horizontal) edge.
    /// </summary>
    private void Bounds(int axis, SceneObject c, out float lo, out float hi)
    {
        var view = axis == 0 ? sceneObject.size.X : sceneObject.size.Y;
        var extent = axis == 0 ? c.size.X * c.localScale.X : c.size.Y * c.localScale.Y;
        var slack = Math.Max(0f, extent - view) / 2;
        var aligned = axis == 0 ? (extent - view) / 2 : (view - extent) / 2;
        if (slack == 0) { lo = hi = aligned; return; }
        lo = -slack;
        hi = slack;
    }

    // On both axes the position is (upper bound - centre) / range: the content's lowest centre shows its top (1),
    // its highest centre shows its left (0).
    private float GetNormalized(int axis, float whenFitting)
    {
        var c = contentObject;
        if (c == null) return whenFitting;
        Bounds(axis, c, out var lo, out var hi);
        if (hi <= lo) return whenFitting;
        var centre = axis == 0 ? c.localPosition.X : c.localPosition.Y;
        return (hi - centre) / (hi - lo);
    }

    private void SetNormalized(int axis, float t)
    {
        var c = contentObject;
        if (c == null || !(axis == 0 ? horizontal : vertical)) return;
        Bounds(axis, c, out var lo, out var hi);
        var target = hi - (hi - lo) * Math.Clamp(t, 0f, 1f);
        var p = c.localPosition;
        Move(axis == 0 ? new Vector2(target - p.X, 0) : new Vector2(0, target - p.Y));
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
