using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Raylib;
using Rollbound.Showcase;

namespace Rollbound.Window.Tests;

/// <summary>
/// The one window of the test run, with the showcase installed. OpenGL belongs to the thread that opened the
/// window, so everything touching it runs on one dedicated thread: tests hand their work over with <see cref="Run"/>.
/// Frames are run with a fixed step, so the dice fall the same way on every run.
/// <para>
/// Keeping a window test fast: under software OpenGL, drawing is nearly all of a frame's cost, so the session draws
/// only the frames that capture the window (<see cref="Screenshot.Take"/>, <c>SaveScreenshot</c>); every other frame
/// reads the real input and runs the game undrawn. Wait on a condition rather than for a fixed count of frames; let
/// time pass in long steps (<see cref="GameInWindow.WaitStep"/>, or a faster game speed) rather than many short
/// frames; take a screenshot only where the test looks at it; stop a bot as soon as what the test checks has
/// happened. A test that needs every frame drawn (one watching the drawing itself) turns
/// <c>drawEveryFrame</c> on for itself and off again in a <c>finally</c>.
/// </para>
/// </summary>
public sealed class WindowSession : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const int Seed = 7;

    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private RaylibHost? opened;

    public WindowSession()
    {
        thread = new Thread(() =>
        {
            foreach (var item in work.GetConsumingEnumerable()) item();
        }) { IsBackground = true, Name = "window" };
        thread.Start();
        Run(() =>
        {
            TestDisplay.Prepare();
            // The game's own data, so the game tests can play it; the store is a scratch one, never a player's.
            opened = RaylibHost.Open(HostServices.Scratch() with { assets = Rollbound.Game.GameBoot.OpenContent() }, new WindowSettings { sound = false, vsync = false, targetFps = 0 }, Seed);
            opened.windowPosition = (0, 0);
            opened.drawEveryFrame = false;
            ShowcaseScenes.Install(opened);
        });
    }

    private RaylibHost host => opened ?? throw new InvalidOperationException("the window did not open");

    public T Run<T>(Func<RaylibHost, T> action)
    {
        T result = default!;
        Run(() => result = action(host));
        return result;
    }

    public void Run(Action<RaylibHost> action) => Run(() => action(host));

    private void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { action(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        failure?.Throw();
    }

    public void Dispose()
    {
        if (opened != null) Run(() => opened.Dispose());
        work.CompleteAdding();
        thread.Join();
        TestDisplay.Stop();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowSession>
{
    public const string Name = "window";
}
