using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The canvas over the game's panels, kept for the whole program: the description box that follows the
/// pointer, and the floating event texts, which stack upward instead of covering each other.
/// </summary>
public sealed class EffectCanvas : Component
{
    /// <summary>Where the box sits relative to the pointer, and how it avoids the left screen edge.</summary>
    public static readonly Vector2 FollowOffset = new(-250, 100);
    public const float FollowLeftEdge = 300f;
    public const float FollowJump = 500f;
    public const float ShowLeftEdge = 200f;
    public const float ShowJump = 200f;
    public const float StackDistance = 100f;
    public const float DescWidth = 460f;
    public const float DescPadding = 24f;
    /// <summary>A control this close to the box's owner (gap between their edges) counts as beside it.</summary>
    public const float NeighbourReach = 60f;
    /// <summary>The gap the box keeps from a control it moves clear of.</summary>
    public const float ClearGap = 12f;
    /// <summary>Controls larger than this (whole panels, scroll areas, the screen's dimmer) are no neighbours.</summary>
    public static readonly Vector2 LargestNeighbour = new(900, 700);
    /// <summary>Seen from the box, a control drawn in the world (a dice cube) is a square this wide around its point.</summary>
    public const float WorldOwnerSize = 100f;

    public static EffectCanvas? instance;

    public Image descPanel = null!;
    public Text descText = null!;
    /// <summary>Hide the box at the end of this frame: a hide anywhere in a frame wins over a show.</summary>
    public bool tryHideDesc;
    public readonly List<EventTextEffect> eventTextEffectList = new();

    /// <summary>
    /// The element whose description the box shows, or null when it was shown for none. An element that is
    /// destroyed, hidden or switched off under the pointer never hears the pointer leave, so the box watches its
    /// owner instead and goes with it.
    /// </summary>
    public Component? descOwner { get; private set; }

    /// <summary>An element whose box is to go at the end of the frame, unless another element shows its own first.</summary>
    private Component? leavingOwner;

    private int shownFrame = -1;

    /// <summary>The owner and the controls beside it when the box was shown: the box never covers them.</summary>
    private readonly List<SceneObject> keptClear = new();
    /// <summary>The window's size and mode when the box was shown: a resize takes the box away.</summary>
    private (bool fullScreen, (int, int) size) shownWindow;

    protected override void OnCreated()
    {
        if (!ProgramSingleton.Claim(ref instance, this)) return;
        HideDesc();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        // The frame a box is shown it stays where it was put; from the next frame on it follows the pointer.
        if (shownFrame == Time.frameCount) return;
        var at = Input.mousePosition + FollowOffset;
        if (at.X < FollowLeftEdge) at.X += FollowJump;
        // Near the top or the bottom of the screen (the relic row) the box stays whole on screen.
        var half = descPanel.transform.size.Y / 2;
        if (half * 2 < Screen.height) at.Y = Math.Clamp(at.Y, half, Screen.height - half);
        descPanel.transform.position = new Vector3(ClearOfOwner(at), 0);
    }

    protected override void OnAfterFrame()
    {
        if (descOwner != null && (!IsShown(descOwner) || descOwner == leavingOwner)) tryHideDesc = true;
        // After a resize the pointer rests somewhere else of the picture: a box left up would describe nothing there.
        if (descPanel.sceneObject.activeSelfFlag && WindowNow() != shownWindow) tryHideDesc = true;
        leavingOwner = null;
        if (!tryHideDesc) return;
        tryHideDesc = false;
        descOwner = null;
        descPanel.sceneObject.SetActive(false);
    }

    /// <summary>Whether an element is still on screen: not destroyed, active with all its parents, and running.</summary>
    private static bool IsShown(Component element) =>
        !element.isDestroyed && element.isActiveAndEnabled && element.sceneObject.activeInHierarchy;

    /// <summary>Shows the box for no element in particular: it stays until it is hidden.</summary>
    public void ShowDesc(Vector3 pos, string text) => ShowDesc(pos, text, null);

    /// <summary>
    /// Shows the box for <paramref name="owner"/>: besides <see cref="HideDesc()"/>, it goes by itself at the end of
    /// the first frame in which the owner is destroyed, hidden or switched off.
    /// </summary>
    public void ShowDesc(Vector3 pos, string text, Component? owner)
    {
        descOwner = owner;
        descPanel.sceneObject.SetActive(true);
        if (pos.X < ShowLeftEdge) pos.X += ShowJump;
        descPanel.transform.position = pos with { Z = 0 };
        descText.text = UiStyle.OnDark(text);
        descText.transform.size = new Vector2(DescWidth - 2 * DescPadding, 0);
        var textHeight = descText.preferredSize.Y;
        descText.transform.size = new Vector2(DescWidth - 2 * DescPadding, textHeight);
        descPanel.transform.size = new Vector2(DescWidth, textHeight + 2 * DescPadding);
        FindKeptClear(owner);
        descPanel.transform.position = new Vector3(ClearOfOwner(new Vector2(pos.X, pos.Y)), 0);
        shownWindow = WindowNow();
        shownFrame = Time.frameCount;
    }

    private (bool, (int, int)) WindowNow() => (Host.window.fullScreen, Host.window.windowedSize);

    /// <summary>The owner and the pointer controls beside it (siblings or not), which the box must leave visible.</summary>
    private void FindKeptClear(Component? owner)
    {
        keptClear.Clear();
        if (owner == null) return;
        var own = RectOf(owner.sceneObject);
        if (own is not { } ownRect) return;
        keptClear.Add(owner.sceneObject);
        var reach = new Rect(ownRect.x - NeighbourReach, ownRect.y - NeighbourReach, ownRect.width + 2 * NeighbourReach, ownRect.height + 2 * NeighbourReach);
        foreach (var handler in Host.graph.FindObjectsOfType<IPointerHandler>())
        {
            if (handler is not Component { isDestroyed: false } control) continue;
            var o = control.sceneObject;
            if (!o.activeInHierarchy || keptClear.Contains(o) || IsWithin(o, owner.sceneObject) || IsWithin(owner.sceneObject, o) || IsWithin(o, sceneObject)) continue;
            var r = o.screenRect;
            if (r.width <= 0 || r.height <= 0 || r.width > LargestNeighbour.X || r.height > LargestNeighbour.Y) continue;
            if (Overlaps(r, reach)) keptClear.Add(o);
        }
    }

    /// <summary>Where an element is on screen: its rectangle, or for a world object a square around its point.</summary>
    private static Rect? RectOf(SceneObject o)
    {
        var r = o.screenRect;
        if (r.width > 0 && r.height > 0) return r;
        var camera = MainCam.camera;
        if (camera == null || o.GetComponent<Engine.UI.Graphic>() != null) return null;
        var p = camera.WorldToScreenPoint(o.position);
        return new Rect(p.X - WorldOwnerSize / 2, p.Y - WorldOwnerSize / 2, WorldOwnerSize, WorldOwnerSize);
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// The box's centre nearest to <paramref name="at"/> that covers neither its owner nor a control beside it, on
    /// screen: moved just above, below, left or right of what it would cover, twice over at most. When no such
    /// place exists the box stays at <paramref name="at"/>.
    /// </summary>
    private Vector2 ClearOfOwner(Vector2 at)
    {
        if (keptClear.Count == 0) return at;
        var rects = new List<Rect>(keptClear.Count);
        foreach (var o in keptClear)
            if (!o.isDestroyed && RectOf(o) is { } r) rects.Add(r);
        var size = descPanel.transform.size;
        Rect Box(Vector2 c) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        bool Clear(Vector2 c) => rects.TrueForAll(r => !Overlaps(Box(c), r));
        if (Clear(at)) return at;

        Vector2 OnScreen(Vector2 c) => new(
            size.X < Screen.width ? Math.Clamp(c.X, size.X / 2, Screen.width - size.X / 2) : c.X,
            size.Y < Screen.height ? Math.Clamp(c.Y, size.Y / 2, Screen.height - size.Y / 2) : c.Y);
        IEnumerable<Vector2> Around(Vector2 c)
        {
            foreach (var r in rects)
            {
                if (!Overlaps(Box(c), r)) continue;
                yield return OnScreen(c with { Y = r.yMax + ClearGap + size.Y / 2 });
                yield return OnScreen(c with { Y = r.y - ClearGap - size.Y / 2 });
                yield return OnScreen(c with { X = r.xMax + ClearGap + size.X / 2 });
                yield return OnScreen(c with { X = r.x - ClearGap - size.X / 2 });
            }
        }

        Vector2? best = null;
        foreach (var first in Around(at))
        {
            if (Clear(first)) { best = Nearer(best, first, at); continue; }
            foreach (var second in Around(first))
                if (Clear(second)) best = Nearer(best, second, at);
        }
        return best ?? at;
    }

    private static Vector2 Nearer(Vector2? best, Vector2 candidate, Vector2 to) =>
        best is { } b && Vector2.DistanceSquared(b, to) <= Vector2.DistanceSquared(candidate, to) ? b : candidate;

    public void HideDesc() => tryHideDesc = true;

    /// <summary>
    /// Hides the box if it is <paramref name="owner"/>'s, for an element the pointer leaves. The pointer leaves one
    /// element and enters the next in the same frame: the next element's box, shown after this call, stays.
    /// </summary>
    public void HideDesc(Component owner)
    {
        if (descOwner == owner) leavingOwner = owner;
    }

    /// <summary>Registers a new event text, moved up past the texts already near it.</summary>
    public void SpawnEventTextEffect(EventTextEffect eventTextEffect)
    {
        StackAbove(eventTextEffect, eventTextEffectList.Count);
        eventTextEffectList.Add(eventTextEffect);
    }

    /// <summary>
    /// Stacks a registered text again once its real point is set: texts are made first and placed after,
    /// so the stacking at registration alone would compare them at the template's point.
    /// </summary>
    public void StackEventTextEffect(EventTextEffect eventTextEffect)
    {
        var index = eventTextEffectList.IndexOf(eventTextEffect);
        StackAbove(eventTextEffect, index < 0 ? eventTextEffectList.Count : index);
    }

    public void RemoveEventTextEffect(EventTextEffect eventTextEffect) => eventTextEffectList.Remove(eventTextEffect);

    /// <summary>For each of the first <paramref name="count"/> texts, in list order, moves the text up 100 when it is nearer than 100.</summary>
    private void StackAbove(EventTextEffect moved, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var other = eventTextEffectList[i];
            if (other.isDestroyed) continue;
            var a = moved.transform.position;
            var b = other.transform.position;
            if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < StackDistance)
                moved.transform.position = a + new Vector3(0, StackDistance, 0);
        }
    }

    /// <summary>The canvas with its hidden description box.</summary>
    public static EffectCanvas Create()
    {
        var canvas = Ui.Canvas("effectCanvas", UiStyle.EffectCanvasOrder);
        var box = UiStyle.Plate(canvas.sceneObject, "descPanel", new Vector2(DescWidth, 120));
        var text = UiStyle.LightText(box.sceneObject, "descText", "", UiStyle.BodyFontSize, new Vector2(DescWidth - 2 * DescPadding, 0));
        text.alignment = Engine.Text.TextAlignment.Left;
        return canvas.sceneObject.AddComponent(new EffectCanvas { descPanel = box, descText = text });
    }
}
