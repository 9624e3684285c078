/*
 * Checks which element receives a pointer event, and in what order events arrive, by playing
 * scripted input through the headless host. A test places elements on canvases, queues moves,
 * presses, drags or touches on host.script, and calls RunScript to play them. Recorders made by
 * Element write into one shared log, so the assertions cover the order between elements as well as
 * the events themselves. Later tests use real buttons and a small draggable component to check
 * clicks, drops and state tints.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Engine.Tests.UI;

public class PointerRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders of one test; xUnit creates the class anew for each test, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private SceneObject Canvas(int sortOrder) => Ui.Canvas("canvas" + sortOrder, sortOrder).sceneObject;

    /// <summary>A white image at (x, y) with a recorder sharing the test's log.</summary>
    private PointerRecorder Element(SceneObject parent, string name, float x, float y, float w = 100, float h = 100)
    {
        // The position is the element's centre relative to its parent, so with the default size it
        // reaches 50 units to each side.
        var image = Ui.Image(parent, name, new Vector2(w, h)).At(x, y);
        var recorder = image.sceneObject.AddComponent<PointerRecorder>();
        recorder.log = log;
        return recorder;
    }

    /// <summary>
    /// Leaves the button held down, so a log made with this ends at the press, without an up or a
    /// click.
    /// </summary>
    private void Press(float x, float y) { host.script.MoveTo(x, y).Press(); host.RunScript(); }

    [Theory]
    [InlineData(0, 0, true, "late")]     // one canvas: the later sibling is drawn last, so it is on top
    [InlineData(0, 0, false, "late")]    // equal canvases: the later one is drawn last
    [InlineData(5, 0, false, "early")]   // a higher sort order beats a later canvas
    [InlineData(0, 5, false, "late")]
    public void Topmost_element_takes_the_press(int earlyOrder, int lateOrder, bool sameCanvas, string expected)
    {
        var early = Canvas(earlyOrder);
        var late = sameCanvas ? early : Canvas(lateOrder);
        Element(early, "early", 500, 500);
        Element(late, "late", 520, 510);
        // The early element covers x 450 to 550 and y 450 to 550, the late one x 470 to 570 and y
        // 460 to 560. The point lies in both, so only the drawing order decides.
        Press(510, 505);
        Assert.Equal([$"{expected}:enter", $"{expected}:down"], log);
    }

    [Fact]
    public void Nested_canvas_is_hit_in_its_own_sort_order()
    {
        var outer = Canvas(0);
        var nested = Canvas(7);
        nested.SetParent(outer);
        Element(nested, "raised", 500, 500);
        // Made last, on the outer canvas and in the same place, so it would win by making order;
        // the nested canvas wins through its order of 7.
        Element(outer, "later", 500, 500);
        Press(500, 500);
        Assert.Equal(["raised:enter", "raised:down"], log);
    }

    [Fact]
    public void Child_is_above_its_parent_and_inactive_or_non_target_elements_are_skipped()
    {
        var canvas = Canvas(0);
        var parent = Element(canvas, "parent", 500, 500, 300, 300);
        var child = Element(parent.sceneObject, "child", 0, 0);
        // Made after the child and lying exactly over it, so it would take the press if it were
        // active. The glass below likewise covers everything and is passed over because it is no
        // raycast target.
        var hidden = Element(parent.sceneObject, "hidden", 0, 0);
        hidden.sceneObject.SetActive(false);
        var glass = Ui.Image(canvas, "glass", new Vector2(400, 400)).At(500, 500);
        glass.raycastTarget = false;

        Press(500, 500);
        Assert.Equal(child.sceneObject, host.pointerEvents.hovered);
        // Enter reaches the whole chain, from the outermost element inwards, while the press stops
        // at the child, which handles it.
        Assert.Equal(["parent:enter", "child:enter", "child:down"], log);
        Assert.True(host.pointerEvents.isPointerOverInterface);
        Assert.True(host.pointerEvents.IsPointerOver(parent.sceneObject));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var canvas = Canvas(0);
        var outer = Ui.Element(canvas, "outer", new Vector2(300, 300)).At(500, 500).AddComponent<DownRecorder>();
        var inner = Ui.Element(outer.sceneObject, "inner", new Vector2(200, 200)).AddComponent<DownRecorder>();
        var leafImage = Ui.Image(inner.sceneObject, "leaf", new Vector2(50, 50));
        Ui.Text(leafImage.sceneObject, "label", "不挡指针", 20);   // texts are not raycast targets by default

        Press(500, 500);
        // The leaf is what the pointer hovers, though it has no handler. The press climbs from it
        // to inner and ends there, so outer hears nothing.
        Assert.Equal(leafImage.sceneObject, host.pointerEvents.hovered);
        Assert.Equal(["inner:down"], inner.log);
        Assert.Empty(outer.log);
    }

    [Fact]
    public void Moving_across_elements_exits_the_old_chain_and_enters_the_new()
    {
        var canvas = Canvas(0);
        // On screen a spans x 150 to 450, a1 200 to 300, a2 330 to 430 and b 750 to 850. The
        // children's positions are offsets from a's centre at 300.
        var a = Element(canvas, "a", 300, 500, 300, 300);
        Element(a.sceneObject, "a1", -50, 0);
        Element(a.sceneObject, "a2", 80, 0);
        Element(canvas, "b", 800, 500);

        foreach (var x in new[] { 250f, 380f, 420f, 800f, 1500f }) host.script.MoveTo(x, 500);
        host.RunScript();
        Assert.Equal(
            ["a:enter", "a1:enter",            // 250: into a and its child a1
             "a1:exit", "a2:enter",            // 380: a1 to its sibling a2; a stays entered
             "a2:exit",                        // 420: over a itself
             "a:exit", "b:enter",              // 800
             "b:exit"], log);                  // 1500: nothing
        Assert.False(host.pointerEvents.isPointerOverInterface);
    }

    [Theory]
    [InlineData(4f, true)]     // a small wobble is still a click
    [InlineData(40f, false)]   // beyond the threshold it is a drag
    public void Click_versus_drag(float distance, bool clicks)
    {
        // The element spans x 400 to 600, so both drags, to 484 and to 520, end on it. Only the
        // distance tells a click from a drag.
        Element(Canvas(0), "e", 500, 500, 200, 200);
        host.script.Drag(new Vector2(480, 500), new Vector2(480 + distance, 500));
        host.RunScript();
        Assert.Equal(clicks, log.Contains("e:click"));
        Assert.Equal(!clicks, log.Contains("e:beginDrag"));
        // Only the two ends of the log are compared, because the number of drag entries in between
        // depends on how many frames the move takes.
        if (!clicks)
            Assert.Equal(["e:enter", "e:down", "e:beginDrag"], log.Take(3));
        // The element is also the one under the pointer at release, so it receives its own drop,
        // between up and endDrag.
        if (!clicks)
            Assert.Equal(["e:up", "e:drop", "e:endDrag"], log.TakeLast(3));
    }

    [Fact]
    public void Release_goes_to_the_pressed_element_and_the_drop_to_the_one_under_the_pointer()
    {
        var canvas = Canvas(0);
        var source = Element(canvas, "source", 300, 500);
        Element(canvas, "target", 900, 500);
        host.script.Drag(new Vector2(300, 500), new Vector2(900, 500));
        host.RunScript();

        // The filter removes enter, exit and drag entries, leaving the order of the release: up to
        // the pressed element, drop to the target, then endDrag back to the source.
        Assert.Equal(["source:up", "target:drop", "source:endDrag"], log.Where(l => l.EndsWith(":up") || l.EndsWith("drop") || l.EndsWith("endDrag")));
        Assert.DoesNotContain(log, l => l.EndsWith("click"));
        var up = source.events[source.log.IndexOf("source:up")];
        // The press position stays where the drag began, and dragging is still true during up, so
        // a handler can tell this release from a plain one.
        Assert.Equal(new Vector2(300, 500), up.pressPosition);
        Assert.Equal(source.sceneObject, up.pressedObject);
        Assert.True(up.dragging);
    }

    /// <summary>Follows the pointer while dragged, letting the pointer through to what lies under it.</summary>
    private sealed class Carried : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Needs an ElementGroup on the same object. Without this step the item, which moves along
        /// under the pointer, would itself be the topmost hit and the slot would get no drop.
        /// </summary>
        public void OnBeginDrag(PointerEvent e) => GetComponent<ElementGroup>()!.blocksPointer = false;
        public void OnDrag(PointerEvent e) => sceneObject.position = new Vector3(e.position, 0);
        /// <summary>
        /// Blocking may return only here, since endDrag comes after the drop has been routed.
        /// </summary>
        public void OnEndDrag(PointerEvent e) => GetComponent<ElementGroup>()!.blocksPointer = true;
    }

    [Fact]
    public void Carried_element_that_lets_the_pointer_through_is_dropped_on_the_slot_under_it()
    {
        var canvas = Canvas(0);
        Element(canvas, "slot", 900, 500);
        // Made after the slot, so it is drawn above it and would cover it on arrival.
        var item = Ui.Image(canvas, "item", new Vector2(80, 80)).At(300, 500);
        item.sceneObject.AddComponent<ElementGroup>();
        item.sceneObject.AddComponent<Carried>();
        host.script.Drag(new Vector2(300, 500), new Vector2(900, 500));
        host.RunScript();
        Assert.Contains("slot:drop", log);
        Assert.Equal(new Vector3(900, 500, 0), item.sceneObject.position);
        Assert.Equal(item.sceneObject, host.pointerEvents.hovered);   // blocking again once dropped
    }

    [Fact]
    public void Release_elsewhere_without_drag_handler_is_no_click()
    {
        var canvas = Canvas(0);
        var button = Ui.Button(canvas, "button", new Vector2(100, 100)).At(300, 500);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Pressed on the button, which spans x 250 to 350, and released far outside it. The click
        // that follows lies inside, so a total of 1 means that only the second release counted.
        host.script.Drag(new Vector2(300, 500), new Vector2(900, 500));
        host.script.Click(new Vector2(310, 490));
        host.RunScript();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Secondary_and_middle_buttons_carry_their_number()
    {
        Element(Canvas(0), "e", 500, 500);
        // Both clicks happen in the same place, so enter is logged once, before the first press.
        host.script.Click(new Vector2(500, 500), 1).Click(new Vector2(500, 500), 2);
        host.RunScript();
        Assert.Equal(["e:enter", "e:down1", "e:up1", "e:click1", "e:down2", "e:up2", "e:click2"], log);
    }

    [Fact]
    public void First_touch_acts_as_the_pointer_and_lifting_it_leaves_the_element()
    {
        Element(Canvas(0), "e", 500, 500);
        // The touch has no hover before it, so Began brings both enter and down. The move of 5
        // units stays short of a drag, so lifting still clicks, and the exit follows because no
        // pointer remains.
        host.script.TouchAt(new Vector2(500, 500), Input.TouchPhase.Began)
            .TouchAt(new Vector2(505, 500), Input.TouchPhase.Moved)
            .TouchAt(new Vector2(505, 500), Input.TouchPhase.Ended);
        host.RunScript();
        Assert.Equal(["e:enter", "e:down", "e:up", "e:click", "e:exit"], log);
    }

    [Fact]
    public void Button_clicks_and_tints_its_image_by_state()
    {
        var button = Ui.Button(Canvas(0), "b", new Vector2(200, 80), label: "确定").At(500, 500);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var image = (Image)button.targetGraphic!;

        // The script is run in separate stages so that the tint can be read while the button is
        // hovered, and again while it is held.
        host.script.MoveTo(500, 500); host.RunScript();
        Assert.Equal(Button.State.Hovered, button.state);
        Assert.Equal(button.hoveredColor, image.stateTint);
        host.script.Press(); host.RunScript();
        Assert.Equal(button.pressedColor, image.stateTint);
        host.script.Release(); host.RunScript();
        Assert.Equal(1, clicks);

        // The tint changes at once, without a frame being run in between.
        button.interactable = false;
        Assert.Equal(button.disabledColor, image.stateTint);
        host.script.Click(new Vector2(500, 500)); host.RunScript();
        Assert.Equal(1, clicks);
        Assert.Equal(Graphics.Color.white, image.color);   // the game's own colour is untouched
    }
}
