using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;

namespace Rollbound.Engine.Tweens;

/// <summary>Advances every running tween of a host once a frame.</summary>
public sealed class TweenRunner
{
    private readonly GameTime time;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(GameTime time) => this.time = time;

    public int count => tweens.Count(t => !t.isDone);

    internal Tween Add(Tween tween)
    {
        foreach (var old in tweens)
            if (!old.isDone && old.owner == tween.owner && Equals(old.propertyKey, tween.propertyKey))
                old.Kill();
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens of one object (all of them, or those of one property).</summary>
    public void Kill(SceneObject owner, object? propertyKey = null)
    {
        foreach (var t in tweens)
            if (t.owner == owner && (propertyKey == null || Equals(t.propertyKey, propertyKey)))
                t.Kill();
    }

    internal void Tick()
    {
        var n = tweens.Count;
        for (var i = 0; i < n; i++) tweens[i].Advance(time);
        tweens.RemoveAll(t => t.isDone);
    }

    internal void CancelOwnedBy(SceneObject owner) => Kill(owner);
}
