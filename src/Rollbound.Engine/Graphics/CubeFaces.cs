using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>
/// Cube face geometry in the cube's own space. The viewer looks along +z, so the face turned toward the viewer is
/// the one whose world normal points most along −z; it is also the face a resting cube shows on top.
/// </summary>
public static class CubeFaces
{
    public const int count = 6;

    private static readonly Vector3[] normals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>
    /// Which way a face's picture runs: its right and up directions. For every face right × up = −normal, so a
    /// face turned toward the viewer shows its picture upright and unmirrored (the −z face with x right, y up).
    /// </summary>
    private static readonly (Vector3 right, Vector3 up)[] axes =
    {
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
    };

    private static readonly Quaternion[] rightAngleTurns = AllRightAngleTurns();

    public static Vector3 Normal(CubeFace face) => normals[(int)face];
    public static Vector3 Right(CubeFace face) => axes[(int)face].right;
    public static Vector3 Up(CubeFace face) => axes[(int)face].up;

    /// <summary>The face whose normal points most toward the viewer (−z); ties keep the earlier face.</summary>
    public static CubeFace FaceTowardViewer(Quaternion rotation)
    {
        var best = CubeFace.PositiveX;
        var bestZ = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var z = Vector3.Transform(normals[i], rotation).Z;
            if (z < bestZ)
            {
                bestZ = z;
                best = (CubeFace)i;
            }
        }
        return best;
    }

    /// <summary>Angle in degrees between the face's world normal and the direction toward the viewer.</summary>
    public static float AngleFromViewer(Quaternion rotation, CubeFace face)
    {
        var towardViewer = -Vector3.Transform(Normal(face), rotation).Z;
        return MathF.Acos(Math.Clamp(towardViewer, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// The nearest of the 24 orientations in which every face lies square to the world axes, with the sign of the
    /// input kept so an animation toward it takes the short way.
    /// </summary>
    public static Quaternion SnapRotation(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        var best = Quaternion.Identity;
        var bestDot = -1f;
        foreach (var turn in rightAngleTurns)
        {
            var dot = Quaternion.Dot(rotation, turn);
            if (MathF.Abs(dot) <= bestDot) continue;
            bestDot = MathF.Abs(dot);
            best = dot < 0 ? Quaternion.Negate(turn) : turn;
        }
        return best;
    }

    private static Quaternion[] AllRightAngleTurns()
    {
        var turns = new List<Quaternion>();
        for (var x = 0; x < 4; x++)
        for (var y = 0; y < 4; y++)
        for (var z = 0; z < 4; z++)
        {
            var q = Quaternion.Normalize(
                Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 2, x * MathF.PI / 2, z * MathF.PI / 2));
            if (turns.All(t => MathF.Abs(Quaternion.Dot(t, q)) < 0.999f)) turns.Add(q);
        }
        return turns.ToArray();
    }
}
