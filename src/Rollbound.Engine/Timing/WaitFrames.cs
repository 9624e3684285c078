/*
 * Turns a frame count into a target frame: 3 begun in frame 10 ends at 13.
 */
namespace Rollbound.Engine.Timing;

/// <summary>Waits a number of frames.</summary>
public sealed class WaitFrames(int frames) : RoutineWait
{
    private int until;
    internal override void Begin(GameTime time) => until = time.frameCount + frames;
    internal override bool IsDone(GameTime time) => time.frameCount >= until;
}
