using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.UI;

namespace Rollbound.Engine.Tests.UI;

public class SliderAndScrollTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas = Ui.Canvas("canvas").sceneObject;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Dragging_a_slider_sets_its_value_fill_and_handle()
    {
        // 400 wide, centred at x 500: from 300 (value 0) to 700 (value 10).
        var slider = Ui.Slider(canvas, "volume", new Vector2(400, 20), 0, 10, 2, handleSize: new Vector2(20, 20)).At(500, 500);
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        host.script.Drag(new Vector2(410, 500), new Vector2(630, 500), moveFrames: 4);
        host.RunScript();
        Assert.Equal(3, seen[0]);                             // the press itself: 27.5 % along, rounded
        Assert.Equal(8, slider.value);                        // 630 is 82.5 % along
        Assert.Equal(0.8f, slider.fillImage!.fillAmount, 4);
        Assert.Equal(120, slider.handle!.localPosition.X, 3);

        slider.value = 99;
        Assert.Equal(10, slider.value);
        slider.interactable = false;                          // a display bar ignores the pointer
        host.script.Click(new Vector2(300, 500));
        host.RunScript();
        Assert.Equal(10, slider.value);
    }

    private ScrollArea List(out Button entry)
    {
        // A 200x200 viewport at (500, 500) over a 200x1000 list; the entry sits at the list's top.
        var area = Ui.ScrollArea(canvas, "list", new Vector2(200, 200), new Vector2(200, 1000)).At(500, 500);
        entry = Ui.Button(area.content!, "entry", new Vector2(200, 100)).At(0, 450);
        return area;
    }

    [Fact]
    public void Scroll_area_starts_at_the_top_and_drags_and_wheels_within_bounds()
    {
        var area = List(out _);
        Assert.Equal(-400, area.content!.localPosition.Y);
        Assert.Equal(1, area.verticalNormalizedPosition);

        host.script.Drag(new Vector2(500, 450), new Vector2(500, 650));
        host.RunScript();
        Assert.Equal(-200, area.content.localPosition.Y);
        Assert.Equal(0.75f, area.verticalNormalizedPosition, 4);

        Wheel(new Vector2(500, 500), -1);                   // wheel down: the list moves up by the sensitivity
        Assert.Equal(-200 + area.scrollSensitivity, area.content.localPosition.Y);
        Wheel(new Vector2(900, 500), -1);                   // the wheel elsewhere leaves it alone
        Assert.Equal(-200 + area.scrollSensitivity, area.content.localPosition.Y);

        area.scrollSensitivity = 5000;
        Wheel(new Vector2(500, 500), -1);
        Assert.Equal(400, area.content.localPosition.Y);     // clamped at the bottom
        Assert.Equal(0, area.verticalNormalizedPosition);
        Wheel(new Vector2(500, 500), 1);
        Assert.Equal(-400, area.content.localPosition.Y);    // and at the top
    }

    [Fact]
    public void Sideways_scroll_area_starts_at_the_left_and_the_wheel_moves_it_sideways()
    {
        var area = Ui.ScrollArea(canvas, "row", new Vector2(200, 200), new Vector2(1000, 200), vertical: false, horizontal: true).At(500, 500);
        Assert.Equal(400, area.content!.localPosition.X);
        Assert.Equal(0, area.horizontalNormalizedPosition);
        Wheel(new Vector2(500, 500), -2);
        Assert.Equal(400 - 2 * area.scrollSensitivity, area.content.localPosition.X);
        area.horizontalNormalizedPosition = 1;
        Assert.Equal(-400, area.content.localPosition.X);
        Assert.Equal(0, area.content.localPosition.Y);
    }

    /// <summary>One frame of pointer routing with the wheel turned (scripted input has no wheel).</summary>
    private void Wheel(Vector2 at, float notches)
    {
        var input = new Input.InputState();
        input.MovePointer(at);
        input.scrollDelta = notches;
        host.pointerEvents.Process(host.graph, input);
    }

    [Fact]
    public void Scroll_area_clips_drawing_and_pointer_to_its_viewport()
    {
        var area = List(out var entry);
        var clicks = 0;
        entry.onClick.AddListener(() => clicks++);
        // Viewport spans y 400..600; the entry (y 550..650 on screen) sticks out above it.
        entry.sceneObject.localPosition = new Vector3(0, 500, 0);

        host.script.Click(new Vector2(500, 630));                 // over the entry, outside the viewport
        host.RunScript();
        Assert.Equal(0, clicks);
        Assert.Null(host.pointerEvents.hovered);
        host.script.Click(new Vector2(500, 570));                 // over the entry, inside
        host.RunScript();
        Assert.Equal(1, clicks);

        var commands = host.BuildDrawList().items;
        Assert.Equal([DrawList.Kind.PushClip, DrawList.Kind.Quad, DrawList.Kind.PopClip], commands.Select(c => c.kind));
        Assert.Equal(new Rect(400, 400, 200, 200), commands[0].clip);
    }
}
