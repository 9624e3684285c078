/*
 * Checks the behaviour that panels and entries share: popping in and out, the pause panel, the
 * single description box, rising event texts and remind marks. Each test runs its own ShellHost,
 * queues pointer or key input on the script and lets RunScript or RunFrame play it before reading
 * state. Tests that point at or click an element open the scene with LoadAndOpen, the rest with
 * Load. Many results hang on exact frames, because a box stays where it was asked for in the frame
 * it is shown and follows the pointer from the next. The probe classes add little or nothing to
 * the base classes under test.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game.Tests.Shell;

/// <summary>Panels and entries: pop-in and pop-out on real time, the description box, event texts, remind marks.</summary>
public sealed class PanelTests
{
    /// <summary>
    /// Adds nothing, so whatever the test sees comes from PanelBase itself.
    /// </summary>
    private sealed class ProbePanel : PanelBase;

    /// <summary>
    /// Adds nothing, so growth, sound and remind mark are those of ContainerBase.
    /// </summary>
    private sealed class ProbeEntry : ContainerBase;

    [Fact]
    public void Pop_in_and_pop_out_run_in_real_time_while_the_game_is_paused()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        // Stops game time before the panel is made; an animation run on scaled time would then
        // stay at scale zero.
        Time.timeScale = 0;

        var panel = new SceneObject("panel", OverCanvas.instance!.sceneObject) { size = new Vector2(400, 300) }.AddComponent<ProbePanel>();
        Assert.Equal(0f, panel.transform.localScale.X);
        // The samples fall at 0.1, 0.3 and 0.55 seconds: partly grown, then full size but still
        // turning, then at rest.
        shell.host.RunSeconds(0.1);
        Assert.InRange(panel.transform.localScale.X, 0.05f, 0.95f);
        shell.host.RunSeconds(0.2);
        Assert.Equal(1f, panel.transform.localScale.X);
        Assert.NotEqual(Quaternion.Identity, panel.transform.localRotation);
        shell.host.RunSeconds(0.25);
        Assert.Equal(Quaternion.Identity, panel.transform.localRotation);

        panel.ClosePanel();
        // Closing takes time as well: the panel still exists after 0.2 seconds and is destroyed by
        // 0.3, and the pause it was opened under stays in force.
        shell.host.RunSeconds(0.2);
        Assert.False(panel.isDestroyed);
        shell.host.RunSeconds(0.1);
        Assert.True(panel.isDestroyed);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_prophecy_list_closes_when_the_pause_panel_opens()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var over = OverCanvas.instance!.sceneObject;
        var list = over.Find("gameTargetPanel")!;
        var prophecy = over.Find("gameTargetButton")!;
        shell.host.script.Click(new Vector2(prophecy.position.X, prophecy.position.Y));
        shell.host.RunScript();
        Assert.True(list.activeSelfFlag);

        var pauseButton = over.Find("pauseButton")!;
        shell.host.script.Click(new Vector2(pauseButton.position.X, pauseButton.position.Y));
        shell.host.RunScript();
        Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>());
        // The list is only switched off, not destroyed, so the reference taken before the clicks
        // can still be read.
        Assert.False(list.activeSelfFlag);
    }

    [Fact]
    public void The_pause_button_pauses_and_resume_runs_the_game_again()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var pauseButton = OverCanvas.instance!.sceneObject.Find("pauseButton")!;
        shell.host.script.Click(new Vector2(pauseButton.position.X, pauseButton.position.Y));
        shell.host.RunScript();

        var pause = Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>());
        Assert.Equal(0f, Time.timeScale);
        // The pop-in runs in real time, so it goes on during the pause. The button's position is
        // read only once the panel has its full size.
        shell.host.RunSeconds(0.3);
        var resume = pause.sceneObject.Find("frame/resumeButton")!;
        // Nothing lies behind the button, so nothing else takes the box once the panel goes.
        MapPanel.instance!.sceneObject.SetActive(false);
        // Hovering and pressing are run separately: the key hint must first be seen open, or its
        // absence at the end would prove nothing.
        shell.host.script.MoveTo(new Vector2(resume.position.X, resume.position.Y)).Wait(2);
        shell.host.RunScript();
        var box = EffectCanvas.instance!.descPanel.sceneObject;
        Assert.True(box.activeSelfFlag);
        shell.host.script.Press().Release();
        shell.host.RunScript();

        Assert.True(pause.isDestroyed);
        Assert.Equal(1f, Time.timeScale);
        // The resume button went from under the pointer with its panel: its key hint went with it.
        Assert.False(box.activeSelfFlag);
    }

    [Fact]
    public void The_pause_panels_buttons_stand_inside_its_frame_clear_of_its_edge_its_texts_and_each_other()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        shell.host.script.KeyPress(Engine.Input.Key.Escape);
        shell.host.RunScript();
        // Lets the panel grow and stop turning, as the rectangles below are measured on screen.
        shell.host.RunSeconds(0.5);
        var frame = Assert.Single(shell.host.graph.FindObjectsOfType<PausePanel>()).sceneObject.Find("frame")!;
        // The frame's border is drawn inside its rectangle: a button must keep more than the border's width clear.
        const float margin = 40;
        var inner = frame.screenRect;
        // Moves each side inwards by the margin: x and y grow by 40, while width and height shrink
        // by 80 because both opposite sides move.
        inner = new Engine.Core.Rect(inner.x + margin, inner.y + margin, inner.width - 2 * margin, inner.height - 2 * margin);
        // Only direct children of the frame are kept, so a button nested in some other element is
        // not measured or counted.
        var buttons = frame.GetComponentsInChildren<Button>().Select(b => b.sceneObject).Where(b => b.parent == frame).ToList();
        // The five choices and the seed's copy button.
        Assert.Equal(6, buttons.Count);
        var level = frame.Find("difficultyText")!.screenRect;
        foreach (var button in buttons)
        {
            var r = button.screenRect;
            Assert.True(r.x >= inner.x && r.xMax <= inner.xMax && r.y >= inner.y && r.yMax <= inner.yMax, $"{button.name} {r} reaches the frame's edge {frame.screenRect}");
            Assert.False(Overlaps(r, level), $"{button.name} covers the level's line");
            foreach (var other in buttons.Where(o => o != button))
                Assert.False(Overlaps(r, other.screenRect), $"{button.name} covers {other.name}");
        }
    }

    [Theory]
    [InlineData(1000, 500, 750, 600)]
    [InlineData(550, 200, 300, 300)] // exactly at the edge: stays
    [InlineData(549, 200, 799, 300)] // just left of it: jumps 500 to the right
    [InlineData(20, 900, 270, 1000)]
    public void The_description_box_follows_the_pointer_and_jumps_right_near_the_left_edge(float px, float py, float x, float y)
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        shell.host.script.MoveTo(px, py);
        shell.host.RunScript();

        // The following box stands 250 left of the pointer and 100 above it: (1000, 500) gives
        // (750, 600). Where that x would fall below 300 it stands 250 to the right instead: 549 -
        // 250 = 299 is too far left, so 549 + 250 = 799, while 550 gives exactly 300 and stays.
        var box = EffectCanvas.instance!.descPanel.transform.position;
        Assert.Equal(new Vector3(x, y, 0), box);
    }

    /// <summary>An entry that shows its description when the pointer enters it, as the game's entries do.</summary>
    private sealed class DescribedEntry : ContainerBase
    {
        /// <summary>Where the box is asked for, from the entry's middle.</summary>
        public Vector3 descOffset;

        /// <summary>
        /// Passes itself as the box's owner, which is what lets the box vanish together with this
        /// entry.
        /// </summary>
        public override void OnClickEnter(PointerEvent e)
        {
            base.OnClickEnter(e);
            EffectCanvas.instance!.ShowDesc(transform.position + descOffset, "描述", this);
        }

        /// <summary>
        /// Names itself when hiding, so that leaving one entry does not take away a box that
        /// another entry has shown in the same frame.
        /// </summary>
        public override void OnClickExit(PointerEvent e)
        {
            base.OnClickExit(e);
            EffectCanvas.instance!.HideDesc(this);
        }
    }

    /// <summary>
    /// Ways in which an element can go while the pointer rests on it. SwitchedOff disables only the
    /// component and leaves its scene object active; the other cases act on a scene object.
    /// </summary>
    public enum Vanishing { Destroyed, ParentHidden, Hidden, SwitchedOff }

    [Theory]
    [InlineData(Vanishing.Destroyed)]
    [InlineData(Vanishing.ParentHidden)]
    [InlineData(Vanishing.Hidden)]
    [InlineData(Vanishing.SwitchedOff)]
    public void The_box_goes_with_the_element_that_showed_it_when_that_element_vanishes_under_the_pointer(Vanishing how)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        // A parent of its own, so that ParentHidden can hide it without touching the entry or the
        // rest of the canvas.
        var group = new SceneObject("group", GameCanvas.instance!.basePanel.sceneObject) { size = new Vector2(400, 400) };
        var entry = new SceneObject("entry", group) { size = new Vector2(100, 100), localPosition = new Vector3(700, 400, 0) }
            .AddComponent<DescribedEntry>();
        shell.host.script.MoveTo(700, 400).Wait(2);
        shell.host.RunScript();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);

        switch (how)
        {
            case Vanishing.Destroyed: SceneObject.Destroy(entry.sceneObject); break;
            case Vanishing.ParentHidden: group.SetActive(false); break;
            case Vanishing.Hidden: entry.sceneObject.SetActive(false); break;
            case Vanishing.SwitchedOff: entry.enabled = false; break;
        }
        // The pointer does not move here: a single frame must be enough to notice that the element
        // is gone.
        shell.host.RunFrame();
        Assert.False(canvas.descPanel.sceneObject.activeSelfFlag);
        Assert.Null(canvas.descOwner);
    }

    [Fact]
    public void Moving_straight_from_one_entry_onto_the_next_shows_the_next_ones_box()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        var parent = GameCanvas.instance!.basePanel.sceneObject;
        // The two entries are 100 wide with middles 100 apart, so their edges meet at x = 750 and
        // no empty space lies between them.
        new SceneObject("first", parent) { size = new Vector2(100, 100), localPosition = new Vector3(700, 400, 0) }.AddComponent<DescribedEntry>();
        var second = new SceneObject("second", parent) { size = new Vector2(100, 100), localPosition = new Vector3(800, 400, 0) }
            .AddComponent<DescribedEntry>();
        // One frame leaves the first and enters the second.
        shell.host.script.MoveTo(700, 400).Wait(2).MoveTo(800, 400).Wait(2);
        shell.host.RunScript();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);
        // The owner is checked besides the visible box, since a box left over from the first entry
        // would look just as open.
        Assert.Same(second, canvas.descOwner);

        shell.host.script.MoveTo(1200, 400).Wait(2);
        shell.host.RunScript();
        Assert.False(canvas.descPanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void A_box_shown_for_another_element_or_for_none_outlives_an_element_that_vanishes()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        var parent = GameCanvas.instance!.basePanel.sceneObject;
        var first = new SceneObject("first", parent) { size = new Vector2(100, 100), localPosition = new Vector3(700, 400, 0) }
            .AddComponent<DescribedEntry>();
        var second = new SceneObject("second", parent) { size = new Vector2(100, 100), localPosition = new Vector3(1100, 400, 0) }
            .AddComponent<DescribedEntry>();
        // Stops at x = 900, in the gap between the entries (750 to 1050), so the first box is
        // properly left before the second opens.
        shell.host.script.MoveTo(700, 400).Wait(2).MoveTo(900, 400).Wait(2).MoveTo(1100, 400).Wait(2);
        shell.host.RunScript();
        Assert.Same(second, canvas.descOwner);

        // The first entry no longer owns the box, so its end must not close the one shown for the
        // second.
        SceneObject.Destroy(first.sceneObject);
        shell.host.RunFrame();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);

        // Shown without an owner, this takes the box over from the second entry. Destroying that
        // entry then leaves both box and text alone, though the pointer was still on it.
        canvas.ShowDesc(new Vector3(800, 400, 0), "无主");
        SceneObject.Destroy(second.sceneObject);
        shell.host.RunFrame();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);
        Assert.Equal("无主", canvas.descText.text);
    }

    [Theory]
    [InlineData(150, 350)]
    [InlineData(199, 399)]
    [InlineData(200, 200)]
    public void A_shown_box_stays_at_its_point_for_that_frame_moved_right_when_near_the_left_edge(float at, float expectedX)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        // Asked for well above the entry, so the box covers nothing it must leave visible.
        new SceneObject("entry", GameCanvas.instance!.basePanel.sceneObject)
        {
            size = new Vector2(40, 40), localPosition = new Vector3(at, 400, 0),
        }.AddComponent<DescribedEntry>().descOffset = new Vector3(0, 300, 0);

        shell.host.script.MoveTo(at, 400);
        // Exactly one frame, as the requested point holds only in the frame that shows the box.
        shell.host.RunFrame();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);
        // The height is the entry's 400 plus the offset of 300. A requested x below 200 is moved
        // right by 200, so 150 becomes 350 and 199 becomes 399, while 200 itself stays.
        Assert.Equal(new Vector3(expectedX, 700, 0), canvas.descPanel.transform.position);
        Assert.Equal("描述", canvas.descText.text);

        // From the next frame on the box follows the pointer again.
        shell.host.RunFrame();
        // The following rule has its own limit of 300 and a shift of 250. For 150, 150 - 250 is
        // below 300, so the box goes to 400; its height is the pointer's 400 plus 100.
        var follow = at - 250 < 300 ? at + 250 : at - 250;
        Assert.Equal(new Vector3(follow, 500, 0), canvas.descPanel.transform.position);
    }

    /// <summary>
    /// The area the box covers on screen, read anew at each call because the box moves with the
    /// pointer.
    /// </summary>
    private static Engine.Core.Rect BoxRect(EffectCanvas canvas) => canvas.descPanel.sceneObject.screenRect;

    /// <summary>
    /// Strict comparisons on both axes: rectangles that merely share an edge, such as 0 to 100 and
    /// 100 to 200, do not overlap.
    /// </summary>
    private static bool Overlaps(Engine.Core.Rect a, Engine.Core.Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>A column of two buttons, as on the title, and a row of three entries, as the rooms of a map row.</summary>
    public static TheoryData<string, int> layouts => new()
    {
        { "column", 1 }, { "column", 0 }, { "row", 1 }, { "row", 0 }, { "row", 2 },
    };

    [Theory]
    [MemberData(nameof(layouts))]
    public void A_box_never_covers_the_control_under_the_pointer_nor_the_one_beside_it(string layout, int pointed)
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        var parent = GameCanvas.instance!.basePanel.sceneObject;
        // Column buttons are 90 high and 100 apart, which leaves a gap of 10; row entries are 200
        // wide and 260 apart, which leaves 60. The box therefore cannot fit between neighbours and
        // has to go around them.
        var places = layout == "column"
            ? new[] { new Vector3(960, 520, 0), new Vector3(960, 420, 0) }
            : new[] { new Vector3(700, 500, 0), new Vector3(960, 500, 0), new Vector3(1220, 500, 0) };
        var size = layout == "column" ? new Vector2(360, 90) : new Vector2(200, 200);
        var controls = places.Select((p, i) =>
            new SceneObject("control " + i, parent) { size = size, localPosition = p }.AddComponent<DescribedEntry>()).ToList();

        var at = places[pointed];
        // The pointer moves a little over the control: the following box must stay clear all along.
        shell.host.script.MoveTo(at.X, at.Y).Wait(1);
        shell.host.RunScript();
        for (var step = 0; step < 4; step++)
        {
            Assert.Same(controls[pointed], canvas.descOwner);
            // Takes the pointed control and its direct neighbours. With the first of the row
            // pointed at, the third is left out and may be covered; with the middle one, all three
            // must stay visible.
            foreach (var near in controls.Where((_, i) => Math.Abs(i - pointed) <= 1))
                Assert.False(Overlaps(BoxRect(canvas), near.sceneObject.screenRect), $"the box {BoxRect(canvas)} covers {near.sceneObject.name}");
            // The offset grows to at most 60 right and 30 down, which is still inside the smaller
            // control's half size of 180 by 45, so the owner stays the same.
            shell.host.script.MoveTo(at.X + 20 * step, at.Y - 10 * step);
            shell.host.RunScript();
        }
    }

    [Fact]
    public void A_resize_of_the_window_takes_the_box_away()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        new SceneObject("entry", GameCanvas.instance!.basePanel.sceneObject) { size = new Vector2(100, 100), localPosition = new Vector3(700, 400, 0) }
            .AddComponent<DescribedEntry>();
        shell.host.script.MoveTo(700, 400).Wait(2);
        shell.host.RunScript();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);

        // The pointer stays where it was, so only the new window size can be what closes the box.
        shell.host.window.SetWindowedSize(1600, 900);
        shell.host.RunFrame();
        Assert.False(canvas.descPanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void A_hide_and_a_show_in_the_same_frame_leave_the_box_hidden()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var canvas = EffectCanvas.instance!;
        canvas.ShowDesc(new Vector3(800, 400, 0), "first");
        shell.host.RunFrame();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);

        // The hide is a request carried out with the frame, and it wins over a show that comes
        // after it in the same frame.
        canvas.HideDesc();
        canvas.ShowDesc(new Vector3(800, 400, 0), "second");
        shell.host.RunFrame();
        Assert.False(canvas.descPanel.sceneObject.activeSelfFlag);
        // The request is used up by that frame; if it stayed set, the third show below would be
        // swallowed too.
        Assert.False(canvas.tryHideDesc);

        canvas.ShowDesc(new Vector3(800, 400, 0), "third");
        shell.host.RunFrame();
        Assert.True(canvas.descPanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void Texts_made_at_one_point_stack_a_hundred_apart_even_though_they_are_placed_after_they_are_made()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        // ToList makes all three texts before the first is placed. Without it they would be made
        // one by one inside the loop, and stacking decided at creation could pass unnoticed.
        var texts = Enumerable.Range(0, 3).Select(_ => EventTextEffect.NewEventTextEffect()).ToList();
        foreach (var t in texts) t.SetStringAndPos("获得2力量", 960, 540);
        var far = EventTextEffect.NewEventTextEffect();
        far.SetStringAndPos("拼凑护甲", 300, 540);

        // Each text placed on a taken point goes 100 above the last: 540, 640, 740. The one at x =
        // 300 is far enough to the side to keep its own height.
        Assert.Equal([540f, 640f, 740f], texts.Select(t => t.transform.position.Y));
        Assert.Equal(540f, far.transform.position.Y);
        Assert.Equal(4, EffectCanvas.instance!.eventTextEffectList.Count);
    }

    [Fact]
    public void An_event_text_is_sized_by_its_characters_rises_and_goes_after_one_and_a_half_seconds_of_game_time()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        var text = EventTextEffect.NewEventTextEffect();
        text.SetStringAndPos("存钱罐获得", 960, 540);
        // Replaces the five characters set above with six, so the size must follow the new text: 6
        // times 40 is 240 wide, and one line is 60 high. Digits count as full characters.
        text.SetString("大力神获得3");
        Assert.Equal(new Vector2(240, 60), text.containerImage.transform.size);
        Assert.Equal(new Vector2(240, 60), text.contentText.transform.size);
        // Two lines: as wide as the longer one, two lines high.
        var twoLines = EventTextEffect.NewEventTextEffect();
        twoLines.SetString("尚未解锁\n花费10灵魂解锁");
        // The longer line has 8 characters, so 8 times 40 is 320 wide, and 2 lines times 60 is 120
        // high.
        Assert.Equal(new Vector2(320, 120), twoLines.containerImage.transform.size);
        // Removed here so that the list can be expected empty at the end.
        twoLines.RemoveEventTextEffect();

        shell.host.RunSeconds(1);
        // After one second the text has risen about 5 from its starting height of 540.
        Assert.InRange(text.transform.position.Y, 544.5f, 545.5f);
        Assert.Equal(1f, text.transform.localScale.X);

        Time.timeScale = 0;
        // Two paused seconds exceed the whole lifetime, so survival shows that the lifetime counts
        // scaled time only.
        shell.host.RunSeconds(2);
        Assert.False(text.isDestroyed);
        Time.timeScale = 1;
        // Together with the first second this makes 1.6 seconds of game time, just past the limit
        // of 1.5.
        shell.host.RunSeconds(0.6);
        Assert.True(text.isDestroyed);
        Assert.Empty(EffectCanvas.instance!.eventTextEffectList);
    }

    [Fact]
    public void An_entry_grows_under_the_pointer_and_a_press_clears_its_remind_mark()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Game);
        var entry = new SceneObject("entry", GameCanvas.instance!.basePanel.sceneObject)
        {
            size = new Vector2(200, 100), localPosition = new Vector3(600, 400, 0),
        }.AddComponent<ProbeEntry>();

        entry.CheckRemindMark(true);
        var mark = entry.remindMarkEffect!;
        // The mark sits nine tenths of the way from the middle to the upper right corner: half of
        // 200 by 100 is (100, 50), which gives (90, 45).
        Assert.Equal(new Vector3(90, 45, 0), mark.transform.localPosition);
        entry.CheckRemindMark(false);
        shell.host.RunFrame();
        Assert.True(mark.isDestroyed);
        // Put back, so that the press below has a mark to clear.
        entry.CheckRemindMark(true);

        // The wait gives the entry frames to reach its hover size before the scale is read.
        shell.host.script.MoveTo(600, 400).Wait(4);
        shell.host.RunScript();
        Assert.Equal(1.02f, entry.transform.localScale.X, 4);
        shell.host.script.Press().Release();
        shell.host.RunScript();
        Assert.Null(entry.remindMarkEffect);
        // The press also plays a sound, which shows up as an object of this name at the root of
        // the scene graph.
        Assert.Contains(shell.host.graph.rootObjects, o => o.name == "audio source");

        // Well outside the entry, so leaving it must bring the scale back to 1.
        shell.host.script.MoveTo(1500, 900).Wait(4);
        shell.host.RunScript();
        Assert.Equal(1f, entry.transform.localScale.X, 4);
    }
}
