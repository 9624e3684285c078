using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tweens;

/// <summary>Tweens of the common properties. Each starts from the value the property has when it starts.</summary>
public static class TweenExtensions
{
    private enum Property { Position, LocalPosition, Scale, Rotation, RotationShake, Size }

    private static TweenRunner Runner(SceneObject o) => o.graph.host.tweens;

    private static Tween Make(SceneObject o, object key, float duration, Func<Action<float>> prepare)
    {
        Action<float>? step = null;
        var tween = new Tween(o, key, duration, t => step!(t), () => step = prepare());
        return Runner(o).Add(tween);
    }

    public static Tween TweenPosition(this SceneObject o, Vector3 to, float duration) =>
        Make(o, Property.Position, duration, () =>
        {
            var from = o.position;
            return t => o.position = Vector3.Lerp(from, to, t);
        });

    public static Tween TweenLocalPosition(this SceneObject o, Vector3 to, float duration) =>
        Make(o, Property.LocalPosition, duration, () =>
        {
            var from = o.localPosition;
            return t => o.localPosition = Vector3.Lerp(from, to, t);
        });

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        Make(o, Property.Scale, duration, () =>
        {
            var from = o.localScale;
            return t => o.localScale = Vector3.Lerp(from, to, t);
        });

    public static Tween TweenScale(this SceneObject o, float to, float duration) => o.TweenScale(new Vector3(to), duration);

    /// <summary>Turns the local rotation to Euler angles in degrees, the short way.</summary>
    public static Tween TweenRotation(this SceneObject o, Vector3 toEulerDegrees, float duration) =>
        Make(o, Property.Rotation, duration, () =>
        {
            var from = o.localRotation;
            var to = EulerAngles.ToQuaternion(toEulerDegrees);
            return t => o.localRotation = Quaternion.Slerp(from, to, t);
        });

    /// <summary>Animates the interface rectangle's size.</summary>
    public static Tween TweenSize(this SceneObject o, Vector2 to, float duration) =>
        Make(o, Property.Size, duration, () =>
        {
            var from = o.size;
            return t => o.size = Vector2.Lerp(from, to, t);
        });

    public static Tween TweenColor<T>(this T target, Color to, float duration) where T : Component, IHasColor =>
        Make(target.sceneObject, target, duration, () =>
        {
            var from = target.color;
            return t => target.color = Color.Lerp(from, to, t);
        });

    public static Tween TweenVolume<T>(this T target, float to, float duration) where T : Component, IHasVolume =>
        Make(target.sceneObject, target, duration, () =>
        {
            var from = target.volume;
            return t => target.volume = from + (to - from) * t;
        });

    /// <summary>
    /// Shakes the local rotation about the view axis (z), the axis on which flat interface elements turn.
    /// See the other overload for all three axes.
    /// </summary>
    public static Tween ShakeRotation(this SceneObject o, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool fadeOut = true) =>
        o.ShakeRotation(duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local rotation around where it starts: <paramref name="vibrato"/> swings per second of
    /// <paramref name="strength"/> degrees on each axis, each swing's size varied by up to
    /// <paramref name="randomness"/> degrees of 180 (0 = regular, 180 = anything), dying away when
    /// <paramref name="fadeOut"/>. Ends exactly at the starting rotation. Linear ease by default.
    /// </summary>
    public static Tween ShakeRotation(this SceneObject o, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut)
    {
        var swings = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        var random = o.graph.host.effectsRandom;
        // Key points of the swing: rest, one point per swing, rest again.
        var points = new Vector3[swings + 2];
        var variation = Math.Clamp(randomness, 0, 180) / 180f;
        for (var i = 0; i < swings; i++)
        {
            var sign = i % 2 == 0 ? 1f : -1f;
            var fade = fadeOut ? 1f - i / (float)swings : 1f;
            var size = 1f - variation * random.value;
            points[i + 1] = strength * (sign * size * fade);
        }
        var segments = points.Length - 1;
        return Make(o, Property.RotationShake, duration, () =>
        {
            var baseRotation = o.localRotation;
            return t =>
            {
                var f = t * segments;
                var i = Math.Min((int)f, segments - 1);
                var offset = t >= 1f ? Vector3.Zero : Vector3.Lerp(points[i], points[i + 1], f - i);
                o.localRotation = baseRotation * EulerAngles.ToQuaternion(offset);
            };
        }).SetEase(Ease.Linear);
    }
}
