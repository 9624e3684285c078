using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rollbound.Engine.Physics;

/// <summary>
/// Moves bodies out of deep overlaps directly, a little after each step, where the contact solver alone
/// misbehaves:
/// <list type="bullet">
/// <item>Two moving bodies put deep inside each other (several cubes thrown from one spot) would lock together,
/// shoot off or end up stacked. Their contact is ignored while they are deep in each other and both are eased
/// apart across gravity until they overlap only slightly and their contacts take over.</item>
/// <item>A moving body sunk deep into a static or kinematic one (a cube landing hard on a corner while it spins)
/// can stay stuck there, wobbling for ever. It keeps its contacts and is lifted back out along the contact.</item>
/// </list>
/// </summary>
internal sealed class DeepOverlapResolver : INarrowPhaseFilter
{
    /// <summary>Penetration beyond which two moving bodies count as placed inside each other, in world units.</summary>
    private const float DeepBetweenMoving = 0.2f;
    /// <summary>
    /// Penetration below which a separating pair is left to its contacts again: shallow enough for the solver,
    /// and early enough that a pair squeezed between other bodies or a wall is not shoved on for long.
    /// </summary>
    private const float Shallow = 0.1f;
    /// <summary>Penetration into a static or kinematic body that is lifted out; resting contacts stay well below.</summary>
    private const float DeepIntoFixed = 0.05f;
    /// <summary>How far a body moves per step at most, in world units (4 units a second).</summary>
    private const float StepShift = 0.08f;

    private readonly HashSet<(ulong, ulong)> separating = new();
    private readonly HashSet<(ulong, ulong)> seen = new();
    private readonly List<Overlap> overlaps = new();

    /// <summary>A deep overlap found in this step: B is pushed along the normal, A against it.</summary>
    private readonly record struct Overlap(ulong idA, ulong idB, JitterBody a, JitterBody b, Vector3 normal, float depth);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = shapeA.RigidBody;
        var b = shapeB.RigidBody;
        var aMoves = a.MotionType == MotionType.Dynamic;
        var bMoves = b.MotionType == MotionType.Dynamic;
        if (aMoves != bMoves)
        {
            if (penetration > DeepIntoFixed) Record(shapeA, shapeB, normal, penetration - DeepIntoFixed / 2);
            return true;
        }
        if (!aMoves) return true;

        var pair = Key(shapeA, shapeB);
        if (separating.Contains(pair))
        {
            if (penetration < Shallow)
            {
                separating.Remove(pair);
                return true;
            }
        }
        else if (penetration > DeepBetweenMoving)
        {
            separating.Add(pair);
        }
        else
        {
            return true;
        }
        seen.Add(pair);
        Record(shapeA, shapeB, normal, penetration);
        return false;
    }

    private static (ulong, ulong) Key(RigidBodyShape a, RigidBodyShape b) =>
        a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId);

    private void Record(RigidBodyShape a, RigidBodyShape b, Vector3 normal, float depth) =>
        overlaps.Add(new Overlap(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, normal, depth));

    /// <summary>Moves the bodies of the deep overlaps found in this step, and forgets pairs that came apart.</summary>
    public void EndStep(Vector3 gravity)
    {
        overlaps.Sort((x, y) => x.idA != y.idA ? x.idA.CompareTo(y.idA) : x.idB.CompareTo(y.idB));
        var down = gravity == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(gravity);
        foreach (var o in overlaps)
        {
            var aMoves = Moves(o.a);
            var bMoves = Moves(o.b);
            var bothDynamic = o.a.MotionType == MotionType.Dynamic && o.b.MotionType == MotionType.Dynamic;
            var direction = bothDynamic ? Across(o, down) : o.normal;
            if (!aMoves && !bMoves) continue;
            var shift = MathF.Min(o.depth, StepShift);
            if (aMoves && bMoves) shift /= 2;
            if (aMoves) Move(o.a, -direction * shift);
            if (bMoves) Move(o.b, direction * shift);
        }
        overlaps.Clear();
        separating.IntersectWith(seen);
        seen.Clear();
    }

    private static bool Moves(JitterBody body) =>
        body.MotionType == MotionType.Dynamic && body.AllowedMotion != MotionAxes.None;

    /// <summary>The direction from A to B with the part along gravity removed, so that nothing gets stacked.</summary>
    private static Vector3 Across(Overlap o, Vector3 down)
    {
        var across = o.normal - Vector3.Dot(o.normal, down) * down;
        if (across.LengthSquared() < 1e-4f)
        {
            Vector3 centres = (Vector3)o.b.Position - (Vector3)o.a.Position;
            across = centres - Vector3.Dot(centres, down) * down;
        }
        if (across.LengthSquared() < 1e-8f) across = MathF.Abs(down.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(across);
    }

    /// <summary>
    /// Moves the body in its raw data: setting its position would also drop its contacts, and a cube landing on
    /// the table while it is being eased out of another would then sink into the table.
    /// </summary>
    private static void Move(JitterBody body, Vector3 offset)
    {
        ref var data = ref body.Data;
        data.Position = (Vector3)data.Position + offset;
    }
}
