using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;

namespace Rollbound.Engine.Tweens;

/// <summary>
/// An animation of one property of one object over a duration. Made by the extension methods of
/// <see cref="TweenExtensions"/>; configured fluently (<see cref="SetEase"/>, <see cref="SetRealTime"/>,
/// <see cref="OnComplete"/>). A new tween of the same property on the same object replaces the old one.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private Action? onStart;
    private Action? completed;
    private float elapsed;
    private bool begun;

    internal readonly SceneObject owner;
    internal readonly object propertyKey;
    public readonly float duration;
    public Ease ease { get; private set; } = Ease.OutQuad;
    public TimeKind timeKind { get; private set; } = TimeKind.Scaled;
    public bool isDone { get; private set; }
    public bool isKilled { get; private set; }

    internal Tween(SceneObject owner, object propertyKey, float duration, Action<float> apply, Action? onStart)
    {
        this.owner = owner;
        this.propertyKey = propertyKey;
        this.duration = Math.Max(0f, duration);
        this.apply = apply;
        this.onStart = onStart;
    }

    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Runs on real time, so it plays on while the game is paused.</summary>
    public Tween SetRealTime(bool real = true) { timeKind = real ? TimeKind.Real : TimeKind.Scaled; return this; }

    public Tween OnComplete(Action action) { completed += action; return this; }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill() { isKilled = true; isDone = true; }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (isDone) return;
        Begin();
        apply(Easing.Apply(ease, 1f));
        Finish();
    }

    private void Begin()
    {
        if (begun) return;
        begun = true;
        onStart?.Invoke();
        onStart = null;
    }

    internal void Advance(GameTime time)
    {
        if (isDone) return;
        if (owner.isDestroyed) { Kill(); return; }
        Begin();
        elapsed += timeKind == TimeKind.Real ? time.unscaledDeltaTime : time.frameDeltaTime;
        var t = duration <= 0 ? 1f : Math.Min(1f, elapsed / duration);
        apply(Easing.Apply(ease, t));
        if (t >= 1f) Finish();
    }

    private void Finish()
    {
        isDone = true;
        completed?.Invoke();
    }
}
