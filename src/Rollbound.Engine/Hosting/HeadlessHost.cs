using Rollbound.Engine.Audio;
using Rollbound.Engine.Input;
using Rollbound.Engine.Timing;

namespace Rollbound.Engine.Hosting;

/// <summary>
/// Runs the game with no window: a fixed frame step, scripted input and silent audio, so a test can say
/// "run 0.5 s" and know exactly what happened.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public readonly ScriptedInput script;
    public readonly FixedStepClock frameClock;

    /// <summary>A host that loads no data and keeps nothing (<see cref="HostServices.Scratch"/>).</summary>
    public HeadlessHost(int seed = 1, double frameSeconds = DefaultFrameSeconds)
        : this(HostServices.Scratch(), seed, frameSeconds) { }

    public HeadlessHost(HostServices services, int seed = 1, double frameSeconds = DefaultFrameSeconds)
        : this(services, new FixedStepClock(frameSeconds), new ScriptedInput(), seed) { }

    private HeadlessHost(HostServices services, FixedStepClock clock, ScriptedInput script, int seed)
        : base(services, clock, script, new SilentAudioDevice(), seed)
    {
        frameClock = clock;
        this.script = script;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var until = time.realTime + seconds - 1e-9;
        while (time.realTime < until) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the timeout (real seconds).</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var until = time.realTime + timeoutSeconds;
        while (!condition())
        {
            if (time.realTime >= until) return false;
            RunFrame();
        }
        return true;
    }

    /// <summary>Runs frames until every scripted input step has been applied.</summary>
    public void RunScript()
    {
        while (script.pendingSteps > 0) RunFrame();
        RunFrame();
    }

    protected override void Draw() { }
}
