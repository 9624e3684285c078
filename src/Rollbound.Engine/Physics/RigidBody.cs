using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Physics;

/// <summary>
/// Lets physics move the object: gravity, pushes and collisions with the boxes of its <see cref="BoxCollider"/>s.
/// After each physics step the object's world position and rotation are written from the body; moving the object
/// by hand between steps teleports the body. A kinematic body, or one frozen on every axis, is never moved by
/// physics: it follows its object and is an obstacle for the others.
/// Forces, torques and impulses take effect at the next physics step.
/// </summary>
public sealed class RigidBody : Component
{
    private float massValue = 1f;
    private bool kinematic;
    private bool gravityOn = true;
    private RigidBodyConstraints frozen;
    private bool continuous;
    private bool collides = true;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;
    private Push linearPush;
    private Push angularPush;

    /// <summary>Linear velocity lost per second, as a fraction (0 keeps it all).</summary>
    public float linearDamping;
    /// <summary>Angular velocity lost per second, as a fraction.</summary>
    public float angularDamping = 0.05f;
    /// <summary>
    /// Spin cap in radians per second. A strong torque on a light cube saturates here instead of turning it into a
    /// blur that rattles around the table for seconds.
    /// </summary>
    public float maxAngularVelocity = 7f;
    /// <summary>
    /// Below this linear and angular speed, held for half a second, the body falls asleep (its velocities become
    /// zero) until something touches it. Kept below the speeds a game counts as "at rest".
    /// </summary>
    public float sleepSpeed = 0.05f;

    internal PhysicsBody? body;

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "a rigid body needs a positive mass");
            massValue = value;
            body?.Rebuild();
        }
    }

    public bool useGravity
    {
        get => gravityOn;
        set
        {
            gravityOn = value;
            body?.Rebuild();
        }
    }

    /// <summary>Moved only by its object, never by forces or collisions.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            if (value) velocity = angularVelocity = Vector3.Zero;
            kinematic = value;
            body?.Rebuild();
        }
    }

    public RigidBodyConstraints constraints
    {
        get => frozen;
        set
        {
            if (frozen == value) return;
            frozen = value;
            body?.Rebuild();
        }
    }

    /// <summary>
    /// Sweeps the body between steps so that a fast body cannot pass through a thin wall in one step. Off by
    /// default: bodies slower than a wall's thickness per step do not need it.
    /// </summary>
    public bool continuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            body?.Rebuild();
        }
    }

    /// <summary>
    /// Touches other bodies (on by default). Off, the body passes through every other body and none is pushed by
    /// it, while ray casts still find it: a thing moved by hand out of the way of a simulation (a resting cube
    /// sliding to its place in a row) then cannot disturb it, whatever the frames it is moved in.
    /// </summary>
    public bool detectCollisions
    {
        get => collides;
        set
        {
            if (collides == value) return;
            collides = value;
            body?.Rebuild();
        }
    }

    /// <summary>True while physics moves this body (not kinematic, not frozen on every axis).</summary>
    public bool isSimulated => !kinematic && frozen != RigidBodyConstraints.FreezeAll;

    /// <summary>World units per second. Kinematic bodies ignore it.</summary>
    public Vector3 velocity
    {
        get => body?.isDynamic == true ? body.velocity : kinematic ? Vector3.Zero : storedVelocity;
        set
        {
            if (body?.isDynamic == true) body.velocity = value;
            else if (!kinematic) storedVelocity = value;
        }
    }

    /// <summary>Radians per second about the world axes. Kinematic bodies ignore it.</summary>
    public Vector3 angularVelocity
    {
        get => body?.isDynamic == true ? body.angularVelocity : kinematic ? Vector3.Zero : storedAngularVelocity;
        set
        {
            if (body?.isDynamic == true) body.angularVelocity = value;
            else if (!kinematic) storedAngularVelocity = value;
        }
    }

    /// <summary>The object's world position (the body is at the same place).</summary>
    public Vector3 position
    {
        get => sceneObject.position;
        set => sceneObject.position = value;
    }

    /// <summary>The object's world rotation.</summary>
    public Quaternion rotation
    {
        get => sceneObject.rotation;
        set => sceneObject.rotation = value;
    }

    public bool isSleeping => body?.isSleeping ?? false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => linearPush.Add(force, mode);

    /// <summary>Adds a torque about the world axes through the body's centre.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => angularPush.Add(torque, mode);

    public void Sleep() => body?.SetAwake(false);
    public void WakeUp() => body?.SetAwake(true);

    protected internal override void OnEnabled() => Host.physics.Refresh(sceneObject);
    protected internal override void OnDisabled() => Host.physics.Refresh(sceneObject);

    /// <summary>Velocities kept while the body is out of the world, handed back when it joins again.</summary>
    internal (Vector3 linear, Vector3 angular) TakeStoredVelocities() => (storedVelocity, storedAngularVelocity);

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        storedVelocity = linear;
        storedAngularVelocity = angular;
    }

    /// <summary>
    /// Turns the pushes gathered since the last step into velocity changes for a step of <paramref name="dt"/>.
    /// The angular change comes in two parts: the torque's, still to be divided by the inertia, and the rest.
    /// </summary>
    internal (Vector3 linear, Vector3 torque, Vector3 angular) TakePushes(float dt)
    {
        var linear = linearPush.PerMass(dt) / massValue + linearPush.Direct(dt);
        var torque = angularPush.PerMass(dt);
        var angular = angularPush.Direct(dt);
        linearPush = default;
        angularPush = default;
        return (linear, torque, angular);
    }

    /// <summary>Pushes gathered by mode until the next step.</summary>
    private struct Push
    {
        private Vector3 force, acceleration, impulse, velocityChange;

        public void Add(Vector3 v, ForceMode mode)
        {
            switch (mode)
            {
                case ForceMode.Force: force += v; break;
                case ForceMode.Acceleration: acceleration += v; break;
                case ForceMode.Impulse: impulse += v; break;
                case ForceMode.VelocityChange: velocityChange += v; break;
                default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
            }
        }

        /// <summary>The part of the velocity change still to be divided by mass or inertia.</summary>
        public readonly Vector3 PerMass(float dt) => force * dt + impulse;

        /// <summary>The part that changes velocity as it is.</summary>
        public readonly Vector3 Direct(float dt) => acceleration * dt + velocityChange;
    }
}
