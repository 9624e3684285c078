/*
 * Drives the engine's frame loop by hand through a HeadlessHost and checks the order and timing of
 * component hooks, routines, tweens, physics steps and scene loads. Each test makes a host with a
 * fixed frame length, builds scene objects, then advances with RunFrame or RunSeconds. Scene
 * objects are created without being given a host yet turn up in its graph, so the host must come
 * first. The components write hook names to a log, and clearing it between steps leaves just the
 * calls of the frame under test.
 */
using System.Collections;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.Tests.Core;

public class FrameLoopTests
{
    /// <summary>
    /// Turns each hook call into a word in the log, so that order and absence can be compared as
    /// plain lists.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> log = new();
        protected internal override void OnCreated() => log.Add("created");
        protected internal override void OnEnabled() => log.Add("enabled");
        protected internal override void OnStart() => log.Add("start");
        protected internal override void OnPhysicsStep() => log.Add("physics");
        protected internal override void OnUpdate() => log.Add("update");
        protected internal override void OnAfterFrame() => log.Add("after");
        protected internal override void OnDisabled() => log.Add("disabled");
        protected internal override void OnDestroyed() => log.Add("destroyed");

        /// <summary>
        /// Yielding null hands control back until the next frame, so this logs once per frame until
        /// the routine is stopped.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                log.Add("routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void Hooks_run_in_the_frame_order()
    {
        // A frame as long as the physics step of 0.02 s gives exactly one "physics" in the frame,
        // which the list below relies on.
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var r = new SceneObject("r").AddComponent<Recorder>();
        r.StartRoutine(r.Tick());
        var tweened = false;
        r.sceneObject.TweenScale(2f, 1f).OnComplete(() => { });
        // Killing by target ends the tween on this object, while the one on "t" goes on.
        host.tweens.Kill(r.sceneObject);
        new SceneObject("t").TweenPosition(new(1, 0, 0), 1f).OnComplete(() => tweened = true);
        // Drops "created" and "enabled", and also a first "routine", since StartRoutine runs the
        // body up to its first yield at once.
        r.log.Clear();

        host.RunFrame();
        Assert.Equal(["physics", "update", "routine", "after"], r.log.Where(s => s != "start"));
        Assert.Equal("start", r.log[0]);

        // Destruction waits for the next frame: the log is cleared after this call and still
        // receives "disabled" and "destroyed". That frame brings the object no physics or update.
        SceneObject.Destroy(r.sceneObject);
        r.log.Clear();
        host.RunFrame();
        Assert.Equal(["disabled", "destroyed"], r.log);
        // Two frames of 0.02 s are far short of the tween's one second, so its callback must not
        // have run yet.
        Assert.False(tweened);
    }

    [Fact]
    public void An_inactive_object_is_created_when_it_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var r = new SceneObject("child", parent).AddComponent<Recorder>();
        // The child is active itself, but under an inactive parent even its creation hook is held
        // back until the parent wakes.
        Assert.Empty(r.log);
        parent.SetActive(true);
        Assert.Equal(["created", "enabled"], r.log);
        parent.SetActive(false);
        Assert.Equal("disabled", r.log[^1]);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_tweens_and_physics_but_not_real_ones()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var r = new SceneObject("r").AddComponent<Recorder>();
        var scaledDone = false;
        var realDone = false;
        // A delayed call runs on real time unless TimeKind.Scaled is given, whereas a tween runs
        // on scaled time unless SetRealTime is called. One of each kind is set up with the same
        // 0.5 s.
        r.CallLater(0.5f, () => scaledDone = true, TimeKind.Scaled);
        r.CallLater(0.5f, () => realDone = true);
        var scaledTween = new SceneObject("a").TweenScale(0f, 0.5f);
        var realTween = new SceneObject("b").TweenScale(0f, 0.5f).SetRealTime();

        Time.timeScale = 0;
        r.log.Clear();
        host.RunSeconds(1.0);
        Assert.True(realDone);
        Assert.True(realTween.isDone);
        Assert.False(scaledDone);
        Assert.False(scaledTween.isDone);
        Assert.DoesNotContain("physics", r.log);

        Time.timeScale = 1;
        // The scaled timers made no progress during the stopped second, so they still need their
        // full 0.5 s. The extra 0.05 keeps rounding from deciding the result.
        host.RunSeconds(0.55);
        Assert.True(scaledDone);
        Assert.True(scaledTween.isDone);
    }

    [Fact]
    public void Physics_steps_are_fixed_at_two_hundredths_of_scaled_time()
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / 60);
        var r = new SceneObject("r").AddComponent<Recorder>();
        host.RunSeconds(1.0);
        // One second holds 50 steps of 0.02 s although frames are 1/60 s long, so some frames have
        // no step. 49 is accepted because the summed frame times may fall just short of the last
        // one.
        Assert.InRange(r.log.Count(s => s == "physics"), 49, 50);
        Time.timeScale = 0.5f;
        r.log.Clear();
        host.RunSeconds(1.0);
        // At half speed one real second is 0.5 s of scaled time, or 25 steps, give or take one for
        // the remainder at either end.
        Assert.InRange(r.log.Count(s => s == "physics"), 24, 26);
    }

    [Fact]
    public void Routines_wait_exactly_and_stop_with_their_owner()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var owner = new SceneObject("owner").AddComponent<Recorder>();
        var steps = new List<double>();
        IEnumerator Body()
        {
            steps.Add(host.time.realTime);
            yield return new WaitForSeconds(0.5f);
            steps.Add(host.time.realTime);
            yield return new WaitForSecondsRealtime(0.25f);
            steps.Add(host.time.realTime);
            yield return new WaitForSeconds(10f);
            steps.Add(host.time.realTime);
        }
        owner.StartRoutine(Body());
        // The body has already run to its first wait before any frame, so the first time is noted
        // at once.
        Assert.Single(steps);
        host.RunSeconds(0.5);
        Assert.Equal(2, steps.Count);
        // Ten frames of 0.05 s reach 0.5, and five more reach 0.75: each wait ends on the frame
        // where its time is up, with no extra frame between waits.
        Assert.Equal(0.5, steps[1], 6);
        host.RunSeconds(0.25);
        Assert.Equal(0.75, steps[2], 6);
        SceneObject.Destroy(owner.sceneObject);
        // The last wait would be over at 10.75 s and this runs to about 11.75, so a missing fourth
        // entry means that the routine stopped with its owner and was not merely still waiting.
        host.RunSeconds(11);
        Assert.Equal(3, steps.Count);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var o = new SceneObject("o");
        var firstDone = false;
        var first = o.TweenScale(5f, 1f).OnComplete(() => firstDone = true);
        host.RunSeconds(0.5);
        var second = o.TweenScale(0f, 0.5f).SetEase(Ease.Linear);
        // A tween of another property on the same object must leave the scale tween alone, and
        // both must finish.
        var other = o.TweenPosition(new(10, 0, 0), 0.5f);
        // This reaches one second in all, when the first tween would have completed. It was killed
        // at the halfway point instead, and a killed tween doesn't call OnComplete.
        host.RunSeconds(0.5);
        Assert.True(first.isKilled);
        Assert.False(firstDone);
        Assert.True(second.isDone);
        Assert.True(other.isDone);
        Assert.Equal(0f, o.localScale.X, 4);
        Assert.Equal(10f, o.position.X, 4);
    }

    [Fact]
    public void A_rotation_shake_ends_where_it_started()
    {
        using var host = new HeadlessHost(frameSeconds: 0.01);
        var o = new SceneObject("o") { localEulerAngles = new(0, 0, 30) };
        var peak = 0f;
        o.ShakeRotation(0.5f, 20f, 20, 20f);
        // 60 frames of 0.01 s run a little past the 0.5 s shake, so the last angle is read after
        // it has ended.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            var z = o.localEulerAngles.Z;
            // Angles above 180 are taken as negative before measuring, so 350 counts as -10, which
            // is 40 away from the start of 30 and not 320.
            peak = Math.Max(peak, Math.Abs((z > 180 ? z - 360 : z) - 30));
        }
        Assert.InRange(peak, 8f, 20.5f);
        Assert.Equal(30f, o.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Loading_a_scene_keeps_only_the_survivors()
    {
        using var host = new HeadlessHost();
        var built = 0;
        host.scenes.Register("A", () => { built++; new SceneObject("scene thing"); });
        var keeper = new SceneObject("keeper");
        // The mark goes on the object, and its components survive with it: the recorder must never
        // log "destroyed".
        keeper.MarkSurviveSceneLoads();
        var keeperRecorder = keeper.AddComponent<Recorder>();
        host.scenes.LoadNow("A");
        // LoadNow builds the scene during the call, so its object is in the graph before any frame
        // has run.
        var first = host.graph.rootObjects.Single(o => o.name == "scene thing");
        // Loading the scene that is already active still rebuilds it: the old object is destroyed
        // and the build function runs a second time.
        host.scenes.LoadScene("A");
        Assert.Equal("A", host.scenes.activeSceneName);
        host.RunFrame();
        Assert.Equal(2, built);
        Assert.True(first.isDestroyed);
        Assert.Single(host.graph.rootObjects, o => o.name == "scene thing");
        Assert.DoesNotContain("destroyed", keeperRecorder.log);
    }
    /// <summary>Writes every repeating hook it gets to a shared log, by name; its base class has them all.</summary>
    private class Logger : Component
    {
        /// <summary>
        /// Must be set in the initializer, before the component is added, since the hooks write to
        /// it without a null check.
        /// </summary>
        public List<string> log = null!;
        public Action? onUpdate;
        protected internal override void OnStart() => log.Add(name + " start");
        protected internal override void OnPhysicsStep() => log.Add(name + " physics");
        protected internal override void OnUpdate()
        {
            // Logged before the callback, so whatever the callback creates can only appear later
            // in the log.
            log.Add(name + " update");
            onUpdate?.Invoke();
        }
        protected internal override void OnAfterFrame() => log.Add(name + " after");
    }

    /// <summary>Overrides nothing itself: the hooks come from <see cref="Logger"/>.</summary>
    private sealed class InheritedLogger : Logger;

    private sealed class Plain : Component;

    [Fact]
    public void Hooks_reach_inherited_overrides_and_late_components_start_the_next_frame_in_creation_order()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var log = new List<string>();
        // Plain components around the loggers, some destroyed, must not disturb who is called or in what order.
        for (var i = 0; i < 50; i++) new SceneObject("plain " + i).AddComponent<Plain>();
        var a = new SceneObject("a").AddComponent(new InheritedLogger { log = log });
        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent(new Logger { log = log });
        // Every second plain object goes, leaving gaps among the 25 that stay, all of them created
        // before the loggers.
        for (var i = 0; i < 50; i += 2) SceneObject.Destroy(host.graph.rootObjects.First(o => o.name == "plain " + i));
        Logger? late = null;
        // The assignment happens only while late is null, so a single component is made, in the
        // middle of the first frame's update, however many updates follow.
        a.onUpdate = () => late ??= new SceneObject("late").AddComponent(new Logger { log = log });

        host.RunFrame();
        // The after-frame hooks are listed after the update, so the late component already has one.
        Assert.Equal(["a start", "a physics", "a update", "a after", "late after"], log);
        sleeper.SetActive(true);
        log.Clear();
        host.RunFrame();
        // The object woken between the frames was made before the late one, so it starts first.
        Assert.Equal(["sleeper start", "late start", "a physics", "sleeper physics", "late physics",
            "a update", "sleeper update", "late update", "a after", "sleeper after", "late after"], log);

        // Logger has no hook for being disabled or destroyed, so the sleeper simply drops out of
        // the lists while the others keep their order.
        SceneObject.Destroy(sleeper);
        log.Clear();
        host.RunFrame();
        Assert.Equal(["a physics", "late physics", "a update", "late update", "a after", "late after"], log);
    }
}
