/*
 * Runs an iterator in slices, with nested iterators on a stack whose top one runs. Each Step goes
 * on until a yield sets a wait or a resume frame, which the next Step checks first. As a routine
 * is itself a wait, another routine can yield it and resume once it is done.
 */
using System.Collections;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Timing;

/// <summary>A running iterator routine; stops with its owner, or when stopped.</summary>
public sealed class Routine : RoutineWait
{
    private readonly Stack<IEnumerator> stack = new();
    private RoutineWait? wait;
    private int resumeFrame;

    internal readonly SceneObject? owner;
    public bool isDone { get; private set; }

    internal Routine(SceneObject? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public void Stop() => isDone = true;

    internal override bool IsDone(GameTime time) => isDone;

    /// <summary>Advances the routine if what it waits on is over. Returns false once it has finished.</summary>
    internal bool Step(GameTime time, bool firstStep)
    {
        if (isDone) return false;
        if (owner is { isDestroyed: true }) { isDone = true; return false; }
        if (!firstStep)
        {
            // A plain yield in frame 10 sets 11, so another Step within frame 10 does nothing.
            if (wait == null && time.frameCount < resumeFrame) return true;
            if (wait != null && !wait.IsDone(time)) return true;
        }
        wait = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            var moved = top.MoveNext();
            // The body may have stopped this routine during MoveNext; its yielded value must then
            // not start a wait.
            if (isDone) return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    resumeFrame = time.frameCount + 1;
                    return true;
                case IEnumerator nested:
                    // The nested iterator starts within this same Step, and its parent likewise
                    // resumes without losing a frame.
                    stack.Push(nested);
                    continue;
                case RoutineWait w:
                    w.Begin(time);
                    wait = w;
                    return true;
                default:
                    resumeFrame = time.frameCount + 1;
                    return true;
            }
        }
        isDone = true;
        return false;
    }
}
