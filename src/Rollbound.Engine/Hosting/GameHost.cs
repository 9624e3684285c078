using Rollbound.Engine.Assets;
using Rollbound.Engine.Audio;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Input;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Storage;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Engine.Hosting;

/// <summary>
/// Owns one running game: its objects, clocks, routines, tweens, physics, input, audio, resources and store,
/// and runs the frame loop in a fixed order:
/// input and pointer events; fixed physics steps; per-frame hooks; routines; tweens; after-frame hooks;
/// removal of destroyed objects and scene loads; drawing.
/// </summary>
public abstract class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? running;

    /// <summary>The host running on this thread.</summary>
    public static GameHost current => running ?? throw new InvalidOperationException("no game host is running");
    public static bool hasCurrent => running != null;

    public readonly GameTime time = new();
    public readonly SceneGraph graph;
    public readonly RoutineScheduler routines;
    public readonly TweenRunner tweens;
    public readonly SceneManager scenes;
    public readonly Templates templates = new();
    public readonly ResourceLibrary<Sprite> sprites = new();
    public readonly ResourceLibrary<AudioClip> clips = new();
    public readonly InputState input = new();
    /// <summary>Lets a program (the autoplay bot) move the pointer and press its buttons in place of the devices.</summary>
    public readonly PointerInjection pointerInjection = new();
    public readonly PhysicsWorld physics;
    public readonly PointerEventSystem pointerEvents;
    public readonly RandomSource random;
    /// <summary>
    /// Randomness for looks and sounds only (shakes, particles, which of a few alike sounds plays), kept apart from
    /// <see cref="random"/> so that opening a panel or a burst of sparks never changes what a seeded run draws.
    /// </summary>
    public readonly RandomSource effectsRandom;
    public readonly RenderPass renderPass = new();
    public readonly AssetDatabase assets;
    public readonly PreferenceStore preferences;

    protected readonly IFrameClock clock;
    protected readonly IInputSource inputSource;
    public readonly IAudioDevice audio;
    /// <summary>The music and sound-effect volumes every sound player is mixed with.</summary>
    public readonly AudioMixer mixer = new();
    /// <summary>The window the game is shown in: full screen, size, clipboard. Headless, an in-memory stand-in.</summary>
    public IWindowControl window { get; protected set; } = new MemoryWindow();

    /// <summary>True once the game asked to end the program (its quit button); the window's loop then stops.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the program to end after this frame, as closing the window does.</summary>
    public void RequestQuit() => quitRequested = true;

    private double physicsAccumulator;
    /// <summary>Physics steps one frame may run at most, so a long stall does not snowball.</summary>
    public int maxPhysicsStepsPerFrame = 8;

    protected GameHost(HostServices services, IFrameClock clock, IInputSource inputSource, IAudioDevice audio, int seed)
    {
        assets = services.assets;
        preferences = services.preferences;
        this.clock = clock;
        this.inputSource = inputSource;
        this.audio = audio;
        random = new RandomSource(seed);
        effectsRandom = new RandomSource(~seed);
        graph = new SceneGraph(this);
        routines = new RoutineScheduler(time);
        tweens = new TweenRunner(time);
        scenes = new SceneManager(graph);
        physics = new PhysicsWorld();
        pointerEvents = new PointerEventSystem();
        MakeCurrent();
    }

    /// <summary>Makes this the host that new objects and the static helpers use.</summary>
    public void MakeCurrent()
    {
        running = this;
        SceneGraph.MakeCurrent(graph);
    }

    /// <summary>Runs one frame of the real time the clock gives.</summary>
    public void RunFrame() => RunFrame(clock.NextFrameSeconds());

    public void RunFrame(double realSeconds)
    {
        MakeCurrent();
        time.BeginFrame(realSeconds);

        input.BeginFrame();
        pointerInjection.BeforePoll(input);
        inputSource.Poll(input);
        pointerInjection.AfterPoll(input);
        pointerEvents.Process(graph, input);
        RunPhysics();
        graph.StartPending();
        foreach (var c in graph.UpdateHooks())
            if (c.running && !c.sceneObject.isDestroyed) c.OnUpdate();
        routines.Tick();
        tweens.Tick();
        foreach (var c in graph.AfterFrameHooks())
            if (c.running && !c.sceneObject.isDestroyed) c.OnAfterFrame();
        graph.FlushDestroyed();
        scenes.ApplyPendingLoad();
        audio.Update(time.wallDeltaTime);
        Draw();
    }

    private void RunPhysics()
    {
        if (time.timeScale <= 0) return;
        physicsAccumulator += time.frameDeltaTime;
        var steps = 0;
        // A faster game runs more steps a frame; the cap grows with it, so a fast game is not slowed by it.
        var maxSteps = maxPhysicsStepsPerFrame * (int)MathF.Ceiling(time.speed);
        while (physicsAccumulator >= GameTime.PhysicsStep - 1e-6 && steps < maxSteps)
        {
            physicsAccumulator -= GameTime.PhysicsStep;
            steps++;
            time.inPhysicsStep = true;
            time.deltaTime = GameTime.PhysicsStep;
            graph.StartPending();
            foreach (var c in graph.PhysicsStepHooks())
                if (c.running && !c.sceneObject.isDestroyed) c.OnPhysicsStep();
            physics.Step(GameTime.PhysicsStep);
            time.inPhysicsStep = false;
        }
        if (steps == maxSteps) physicsAccumulator = 0;
        time.deltaTime = time.frameDeltaTime;
    }

    /// <summary>Draws the frame; the headless host draws nothing.</summary>
    protected abstract void Draw();

    /// <summary>
    /// Tells the host that for a moment nothing moves on screen (a closed cover), so a pause would show nothing: a
    /// window hands the memory it can let go of back to the system in the next frame. The headless host holds none.
    /// </summary>
    public virtual void ScreenHeldStill() { }

    /// <summary>The draw list of the current scene, as the window would draw it.</summary>
    public DrawList BuildDrawList() => renderPass.Build(graph);

    public virtual void Dispose()
    {
        MakeCurrent();
        graph.DestroyEverything();
        routines.CancelAll();
        if (running == this)
        {
            running = null;
            SceneGraph.MakeCurrent(null);
        }
        GC.SuppressFinalize(this);
    }
}
