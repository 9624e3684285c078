using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.UI;

/// <summary>
/// Hit tests on an element's rectangle, honouring its scale and rotation in the screen plane.
/// The inverse is taken of the 2D part of the transform only, so a flat (z scale 0) element still tests.
/// </summary>
public static class ElementRect
{
    public static bool Contains(SceneObject element, Vector2 screenPoint) => Contains(element, screenPoint, element.size);

    /// <summary>Whether the point lies on a rectangle of <paramref name="size"/> centred on the element.</summary>
    public static bool Contains(SceneObject element, Vector2 screenPoint, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return false;
        if (!TryToLocal(element, screenPoint, out var local)) return false;
        return MathF.Abs(local.X) <= size.X / 2 && MathF.Abs(local.Y) <= size.Y / 2;
    }

    /// <summary>A virtual-screen point in the element's local units (x right, y up, origin at its centre).</summary>
    public static Vector2 ToLocal(SceneObject element, Vector2 screenPoint) =>
        TryToLocal(element, screenPoint, out var local) ? local : Vector2.Zero;

    private static bool TryToLocal(SceneObject element, Vector2 p, out Vector2 local)
    {
        var m = element.localToWorld;
        var det = m.M11 * m.M22 - m.M21 * m.M12;
        local = Vector2.Zero;
        if (MathF.Abs(det) < 1e-12f) return false;
        var dx = p.X - m.M41;
        var dy = p.Y - m.M42;
        local = new Vector2((m.M22 * dx - m.M21 * dy) / det, (m.M11 * dy - m.M12 * dx) / det);
        return true;
    }
}
