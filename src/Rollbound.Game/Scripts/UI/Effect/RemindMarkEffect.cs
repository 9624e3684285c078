using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>The pulsing mark on an entry or button that holds something new.</summary>
public sealed class RemindMarkEffect : Component
{
    public const float Size = 36f;

    protected override void OnPhysicsStep() =>
        transform.localScale = new Vector3(1 + 0.1f * MathF.Cos(3 * Time.time));

    /// <summary>The template: a red disc with an exclamation mark.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("remindMarkEffect", parent) { size = new Vector2(Size, Size) };
        UiStyle.RemindMark(root, "mark", Size);
        root.AddComponent<RemindMarkEffect>();
        return root;
    }
}
