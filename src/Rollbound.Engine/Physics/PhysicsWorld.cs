using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Physics;

/// <summary>
/// The rigid-body world of a host, advanced in fixed steps by the frame loop. Every scene object with an active
/// <see cref="BoxCollider"/> or <see cref="RigidBody"/> has one body here. Steps run on the calling thread with a
/// fixed number of substeps and solver iterations, in an order that does not depend on the machine, so the same
/// throws give the same results. Bodies found deep inside one another are moved out directly
/// (see <see cref="DeepOverlapResolver"/>).
/// </summary>
public sealed class PhysicsWorld
{
    private World? world;
    private DeepOverlapResolver? overlaps;
    private readonly List<PhysicsBody> bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> byOwner = new();
    private Vector3 gravityValue = new(0, 0, 9.81f);
    private int substepCount = 4;
    private int iterations = 8;
    private bool stepNeeded;

    internal PhysicsWorld() { }

    /// <summary>Acceleration of every body that uses gravity. Down is +z: away from the viewer, onto the table.</summary>
    public Vector3 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            if (world != null) world.Gravity = value;
        }
    }

    /// <summary>Substeps per physics step: more make stacks and fast spins steadier.</summary>
    public int substeps
    {
        get => substepCount;
        set
        {
            substepCount = Math.Max(1, value);
            if (world != null) world.SubstepCount = substepCount;
        }
    }

    /// <summary>Contact solver iterations per substep.</summary>
    public int solverIterations
    {
        get => iterations;
        set
        {
            iterations = Math.Max(1, value);
            if (world != null) world.SolverIterations = (iterations, iterations / 2);
        }
    }

    public int bodyCount => bodies.Count;

    /// <summary>
    /// The nearest collider on one of the layers in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/> (infinity for no limit). Objects moved since the last step are cast against
    /// where they are now; objects destroyed this frame are no longer hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (world == null || ray.direction == Vector3.Zero || !(maxDistance > 0)) return false;
        foreach (var b in bodies) b.PullFromObject();

        var direction = Vector3.Normalize(ray.direction);
        bool Accept(IDynamicTreeProxy proxy) =>
            proxy is RigidBodyShape shape && shape.RigidBody.Tag is PhysicsBody owner && !owner.owner.isDestroyed
            && owner.ColliderOf(shape) is { } collider && (layerMask & (1 << collider.layer)) != 0;

        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(ray.origin, direction, Accept, null, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(ray.origin, direction, maxDistance, Accept, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody hitBody } hitShape) return false;
        hit = new RaycastHit(hitBody.ColliderOf(hitShape)!, ray.origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>Brings the body of an object up to date with its components: joins, rebuilds or leaves.</summary>
    internal void Refresh(SceneObject owner)
    {
        var colliders = new List<BoxCollider>();
        RigidBody? rigidBody = null;
        foreach (var c in owner.componentsInOrder)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c is BoxCollider box) colliders.Add(box);
            else if (c is RigidBody rb && rigidBody == null) rigidBody = rb;
        }
        byOwner.TryGetValue(owner, out var body);

        if (colliders.Count == 0 && rigidBody == null)
        {
            if (body != null) Remove(body);
            return;
        }
        if (body == null)
        {
            world ??= CreateWorld();
            body = new PhysicsBody(owner, this, world);
            bodies.Add(body);
            byOwner.Add(owner, body);
        }

        if (body.rigidBody != rigidBody)
        {
            if (body.rigidBody != null) Detach(body);
            body.rigidBody = rigidBody;
        }
        foreach (var old in body.colliders) old.body = null;
        body.colliders.Clear();
        body.colliders.AddRange(colliders);
        foreach (var box in colliders) box.body = body;
        var attaching = rigidBody != null && rigidBody.body == null;
        body.Rebuild();
        if (attaching)
        {
            rigidBody!.body = body;
            var (linear, angular) = rigidBody.TakeStoredVelocities();
            if (body.isDynamic)
            {
                body.velocity = linear;
                body.angularVelocity = angular;
            }
        }
    }

    private static void Detach(PhysicsBody body)
    {
        var rb = body.rigidBody!;
        if (body.isDynamic) rb.StoreVelocities(body.velocity, body.angularVelocity);
        rb.body = null;
        body.rigidBody = null;
    }

    private void Remove(PhysicsBody body)
    {
        if (body.rigidBody != null) Detach(body);
        foreach (var box in body.colliders) box.body = null;
        body.colliders.Clear();
        bodies.Remove(body);
        byOwner.Remove(body.owner);
        world!.Remove(body.body);
        // Taking a body away can wake the ones it touched.
        stepNeeded = true;
        if (bodies.Count > 0) return;
        // An empty world gives its unmanaged buffers back; the next body makes a fresh one.
        world.Dispose();
        world = null;
    }

    private World CreateWorld()
    {
        overlaps = new DeepOverlapResolver();
        return new World
        {
            Gravity = gravityValue,
            SubstepCount = substepCount,
            SolverIterations = (iterations, iterations / 2),
            SolveMode = SolveMode.Deterministic,
            NarrowPhaseFilter = overlaps,
            BroadPhaseFilter = new CollisionSwitch(),
        };
    }

    /// <summary>Leaves out every pair in which a body does not touch others (<see cref="RigidBody.detectCollisions"/>).</summary>
    private sealed class CollisionSwitch : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => Collides(proxyA) && Collides(proxyB);

        private static bool Collides(IDynamicTreeProxy proxy) => proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody { collides: false } };
    }

    /// <summary>A body joined, left, or was asked to wake: the next step runs even if nothing moves yet.</summary>
    internal void StepNeeded() => stepNeeded = true;

    /// <summary>
    /// Advances the world by <paramref name="dt"/>. While every body sleeps (the cubes frozen where they rest,
    /// between throws), the world is not stepped at all: nothing it could compute would change, and a body moved
    /// by hand is found by ray casts at once all the same.
    /// </summary>
    internal void Step(float dt)
    {
        if (world == null) return;
        var moving = false;
        foreach (var b in bodies)
        {
            b.PullFromObject();
            // May ask for a wake, which the step below must carry out.
            b.PrepareStep(dt);
            moving |= b.isAwake;
        }
        if (moving || stepNeeded) world.Step(dt, multiThread: false);
        stepNeeded = false;
        overlaps!.EndStep(gravityValue);
        foreach (var b in bodies) b.PushToObject();
    }
}
