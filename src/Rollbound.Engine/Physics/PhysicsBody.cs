using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Rollbound.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rollbound.Engine.Physics;

/// <summary>
/// The simulated body of one scene object: its active box colliders as shapes and, when it has an active
/// <see cref="RigidBody"/>, how it moves. Keeps the pose last exchanged with the object, so that a hand-made
/// change of the object is seen and taken over by the body.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Shapes never shrink below this, so a cube scaled to nothing by an animation stays valid.</summary>
    private const float MinimumEdge = 1e-3f;

    internal readonly SceneObject owner;
    private readonly PhysicsWorld physics;
    private readonly World world;
    internal JitterBody body;
    internal RigidBody? rigidBody;
    internal readonly List<BoxCollider> colliders = new();
    private readonly List<BoxShape> shapes = new();
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;
    private Vector3 syncedScale;
    /// <summary>The object's <see cref="SceneObject.worldPoseStamp"/> at the last exchange: unchanged, nothing moved it.</summary>
    private long syncedStamp = -1;

    internal PhysicsBody(SceneObject owner, PhysicsWorld physics, World world)
    {
        this.owner = owner;
        this.physics = physics;
        this.world = world;
        body = CreateBody();
    }

    private JitterBody CreateBody()
    {
        var created = world.CreateRigidBody();
        created.Tag = this;
        created.DeactivationTime = TimeSpan.FromSeconds(0.5);
        physics.StepNeeded();
        return created;
    }

    /// <summary>
    /// Awake in the world: a body that is not static and has not fallen asleep. A cube frozen where it rests stays
    /// awake for the half second its body takes to fall asleep, as it would if the world went on stepping; while
    /// every body sleeps, a step changes nothing.
    /// </summary>
    internal bool isAwake => body.IsActive && body.MotionType != MotionType.Static;

    internal bool isDynamic => body.MotionType == MotionType.Dynamic;

    /// <summary>Whether the body in the world touches others (see <see cref="RigidBody.detectCollisions"/>).</summary>
    internal bool collides { get; private set; } = true;
    internal bool isSleeping => isDynamic && !body.IsActive;

    /// <summary>Physics decides the pose: dynamic and not frozen on every axis.</summary>
    private bool drivesPose => isDynamic && rigidBody!.constraints != RigidBodyConstraints.FreezeAll;

    internal Vector3 velocity
    {
        get => body.Velocity;
        set => body.Velocity = value;
    }

    internal Vector3 angularVelocity
    {
        get => body.AngularVelocity;
        set => body.AngularVelocity = value;
    }

    internal void SetAwake(bool awake)
    {
        if (isDynamic) Activate(awake);
    }

    /// <summary>A wake takes effect in the world's next step, so that step must run.</summary>
    private void Activate(bool awake)
    {
        body.SetActivationState(awake);
        if (awake) physics.StepNeeded();
    }

    internal BoxCollider? ColliderOf(RigidBodyShape shape)
    {
        for (var i = 0; i < shapes.Count; i++)
            if (shapes[i] == shape) return colliders[i];
        return null;
    }

    /// <summary>Rebuilds shapes, motion type and material from the components, keeping the body's velocities.</summary>
    internal void Rebuild()
    {
        var motion = rigidBody == null ? MotionType.Static : rigidBody.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var touches = rigidBody?.detectCollisions ?? true;
        if (motion != body.MotionType || touches != collides)
        {
            // A fresh body rather than a switched one: a body turned static is put to sleep, and waking it again
            // is only honoured a step later, which would leave a re-enabled body hanging in the air. A body that
            // stops or starts touching others also starts afresh, with no contact kept from before.
            collides = touches;
            var velocity = isDynamic ? (Vector3)body.Velocity : Vector3.Zero;
            var spin = isDynamic ? (Vector3)body.AngularVelocity : Vector3.Zero;
            world.Remove(body);
            physics.StepNeeded();
            body = CreateBody();
            body.MotionType = motion;
            if (motion == MotionType.Dynamic)
            {
                body.Velocity = velocity;
                body.AngularVelocity = spin;
            }
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapes.Clear();
        syncedScale = owner.lossyScale;
        foreach (var collider in colliders)
        {
            var shape = new BoxShape(EdgeLengths(collider));
            shapes.Add(shape);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        var first = colliders.Count > 0 ? colliders[0] : null;
        body.Friction = first?.friction ?? 0.5f;
        body.Restitution = first?.restitution ?? 0f;

        if (motion == MotionType.Dynamic)
        {
            body.SetMassInertia(rigidBody!.mass);
            body.AffectedByGravity = rigidBody.useGravity;
            body.EnableCcd = rigidBody.continuousCollision;
            body.AllowedMotion = AllowedMotion(rigidBody.constraints);
            Activate(true);
        }
        body.Position = owner.position;
        body.Orientation = owner.rotation;
        syncedPosition = owner.position;
        syncedRotation = owner.rotation;
        syncedStamp = owner.worldPoseStamp;
    }

    private Vector3 EdgeLengths(BoxCollider collider) => Vector3.Max(collider.worldSize, new Vector3(MinimumEdge));

    private static MotionAxes AllowedMotion(RigidBodyConstraints frozen)
    {
        var allowed = MotionAxes.None;
        if ((frozen & RigidBodyConstraints.FreezePositionX) == 0) allowed |= MotionAxes.LinearX;
        if ((frozen & RigidBodyConstraints.FreezePositionY) == 0) allowed |= MotionAxes.LinearY;
        if ((frozen & RigidBodyConstraints.FreezePositionZ) == 0) allowed |= MotionAxes.LinearZ;
        if ((frozen & RigidBodyConstraints.FreezeRotationX) == 0) allowed |= MotionAxes.AngularX;
        if ((frozen & RigidBodyConstraints.FreezeRotationY) == 0) allowed |= MotionAxes.AngularY;
        if ((frozen & RigidBodyConstraints.FreezeRotationZ) == 0) allowed |= MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>Takes over a pose or scale the object was given by hand since the last exchange.</summary>
    internal void PullFromObject()
    {
        var stamp = owner.worldPoseStamp;
        if (stamp == syncedStamp) return;
        syncedStamp = stamp;
        var scale = owner.lossyScale;
        if (scale != syncedScale)
        {
            syncedScale = scale;
            for (var i = 0; i < shapes.Count; i++) shapes[i].Size = EdgeLengths(colliders[i]);
            if (isDynamic) body.SetMassInertia(rigidBody!.mass);
            physics.StepNeeded();
        }
        var position = owner.position;
        var rotation = owner.rotation;
        if (position == syncedPosition && rotation == syncedRotation) return;
        body.Position = position;
        body.Orientation = rotation;
        syncedPosition = position;
        syncedRotation = rotation;
        // A body put somewhere by hand is woken by the world at its next step (a sleeping cube moved with its
        // card wakes for another half second), so that step must run.
        physics.StepNeeded();
    }

    /// <summary>Turns gathered pushes into velocity, caps the spin and sets damping, ahead of a step.</summary>
    internal void PrepareStep(float dt)
    {
        if (!isDynamic) return;
        var rb = rigidBody!;
        var (linear, torque, angular) = rb.TakePushes(dt);
        if (torque != Vector3.Zero) angular += ApplyInverseInertia(torque);
        if (linear != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + linear;
        if (angular != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + angular;

        Vector3 spin = body.AngularVelocity;
        if (rb.maxAngularVelocity > 0 && spin.LengthSquared() > rb.maxAngularVelocity * rb.maxAngularVelocity)
            body.AngularVelocity = spin * (rb.maxAngularVelocity / spin.Length());

        body.Damping = (Math.Clamp(rb.linearDamping * dt, 0f, 1f), Math.Clamp(rb.angularDamping * dt, 0f, 1f));
        var sleep = MathF.Max(rb.sleepSpeed, 0f);
        body.DeactivationThreshold = (sleep, sleep);
        // A sleeping body given a speed (a cube thrown again from where it rested) keeps it without moving until
        // it is woken; ask again every step, as a wake asked for while its island was going to sleep is lost.
        if (!body.IsActive && (((Vector3)body.Velocity).Length() > sleep || ((Vector3)body.AngularVelocity).Length() > sleep))
            Activate(true);
    }

    /// <summary>World-space inverse inertia applied to a vector: rotate into the body, scale, rotate back.</summary>
    private Vector3 ApplyInverseInertia(Vector3 world)
    {
        Quaternion orientation = body.Orientation;
        var local = Vector3.Transform(world, Quaternion.Conjugate(orientation));
        var inv = body.InverseInertia;
        var scaled = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M12 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M13 * local.X + inv.M23 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(scaled, orientation);
    }

    /// <summary>Writes the simulated pose to the object.</summary>
    internal void PushToObject()
    {
        if (!drivesPose) return;
        owner.position = body.Position;
        owner.rotation = body.Orientation;
        syncedPosition = owner.position;
        syncedRotation = owner.rotation;
        syncedStamp = owner.worldPoseStamp;
    }
}
