using System.Collections;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Timing;

/// <summary>Runs every routine and delayed call of a host, once a frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int count => routines.Count(r => !r.isDone);

    public Routine Start(SceneObject? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (routine.Step(time, firstStep: true)) routines.Add(routine);
        return routine;
    }

    public Routine CallLater(SceneObject? owner, float seconds, TimeKind kind, Action action) =>
        Start(owner, Delayed(seconds, kind, action));

    private static IEnumerator Delayed(float seconds, TimeKind kind, Action action)
    {
        yield return kind == TimeKind.Real ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        action();
    }

    internal void Tick()
    {
        // Routines started during this pass run their first step at once and join the next frame's pass.
        var n = routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.isDone) r.Step(time, firstStep: false);
        }
        routines.RemoveAll(r => r.isDone);
    }

    internal void CancelOwnedBy(SceneObject owner)
    {
        foreach (var r in routines)
            if (r.owner == owner) r.Stop();
    }

    internal void CancelAll()
    {
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }
}
