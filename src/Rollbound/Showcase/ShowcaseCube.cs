using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Physics;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Tweens;

namespace Rollbound.Showcase;

/// <summary>
/// One die on the showcase table: thrown, watched each physics step until it rests, then frozen, its face toward
/// the viewer read and its rotation squared up. It can be picked up, carried and dropped, and then rests again.
/// </summary>
internal sealed class ShowcaseCube : Component
{
    /// <summary>Both speeds below this mean the die has come to rest.</summary>
    public const float RestSpeed = 0.1f;
    /// <summary>Depth a picked die is carried at: nearer the viewer than the table, still under the lid.</summary>
    public const float CarryDepth = -1.0f;

    /// <summary>Pips on each face, by <see cref="CubeFace"/>: opposite faces add up to seven, 1 toward the viewer unturned.</summary>
    public static readonly int[] pipsByFace = [3, 4, 2, 5, 6, 1];

    /// <summary>Shadow offsets on the table and held up: a longer shadow reads as lifted.</summary>
    private static readonly Vector2 restingShadow = new(0.08f, -0.1f), liftedShadow = new(0.22f, -0.3f);

    public RigidBody body = null!;
    public CubeRenderer cubeRenderer = null!;

    public bool rolling { get; private set; }
    public bool held { get; private set; }
    /// <summary>The face read at the last rest, and its pips.</summary>
    public CubeFace topFace { get; private set; } = CubeFace.NegativeZ;
    public int value => pipsByFace[(int)topFace];

    /// <summary>Called each time the die has come to rest and its face was read.</summary>
    public Action<ShowcaseCube>? rested;

    /// <summary>Throws the die from the table's near edge at <paramref name="startX"/>.</summary>
    public void Throw(RandomSource random, int startX)
    {
        held = false;
        sceneObject.localScale = Vector3.One;
        CubeTable.Toss(body, random);
        body.position = body.position with { X = startX };
        rolling = true;
    }

    public void PickUp()
    {
        held = true;
        rolling = false;
        body.constraints = RigidBodyConstraints.FreezeAll;
        sceneObject.TweenScale(1.1f, 0.12f).SetEase(Ease.OutBack);
        cubeRenderer.shadowOffset = liftedShadow;
        sceneObject.TweenRotation(EulerAngles.FromQuaternion(CubeFaces.SnapRotation(sceneObject.rotation)), 0.12f);
    }

    /// <summary>Eases the held die toward a point on the carrying plane.</summary>
    public void CarryTo(Vector2 point, float deltaTime)
    {
        var target = new Vector3(point, CarryDepth);
        var follow = 1f - MathF.Exp(-30f * deltaTime);
        sceneObject.position = Vector3.Lerp(sceneObject.position, target, follow);
    }

    /// <summary>Lets go: the die drops onto the table where it is and rests again.</summary>
    public void Drop()
    {
        held = false;
        sceneObject.TweenScale(1f, 0.1f);
        cubeRenderer.shadowOffset = restingShadow;
        body.constraints = RigidBodyConstraints.None;
        body.velocity = new Vector3(0, 0, 1.5f);
        rolling = true;
    }

    /// <summary>Tilt in degrees beyond which a still die is taken as propped on another, not lying on the table.</summary>
    public const float MaxRestTilt = 10f;

    /// <summary>Depth of a die's centre when it lies on the table.</summary>
    public float restingDepth;

    protected override void OnPhysicsStep()
    {
        if (!rolling || held) return;
        if (body.velocity.Length() >= RestSpeed || body.angularVelocity.Length() >= RestSpeed) return;
        if (!LiesFlatOnTable())
        {
            // Squaring a propped die up would push it into its neighbour; a nudge lets it fall flat instead.
            var random = Host.random;
            body.velocity = new Vector3(random.Range(-1.5f, 1.5f), random.Range(-1.5f, 1.5f), -1f);
            body.AddTorque(new Vector3(random.Range(-60f, 60f), random.Range(-60f, 60f), 0));
            return;
        }
        rolling = false;
        body.constraints = RigidBodyConstraints.FreezeAll;
        topFace = CubeFaces.FaceTowardViewer(sceneObject.rotation);
        sceneObject.TweenRotation(EulerAngles.FromQuaternion(CubeFaces.SnapRotation(sceneObject.rotation)), 0.15f);
        rested?.Invoke(this);
    }

    private bool LiesFlatOnTable()
    {
        var rotation = sceneObject.rotation;
        return CubeFaces.AngleFromViewer(rotation, CubeFaces.FaceTowardViewer(rotation)) <= MaxRestTilt
               && MathF.Abs(sceneObject.position.Z - restingDepth) < 0.1f;
    }
}
