/*
 * Runs the physics world without a window, in frames of 0.02 s, and checks poses, velocities,
 * sleep and ray hits against hand-worked numbers. The host is made first in each test: objects
 * built afterwards by the helpers join its world without being handed to it, and the static ray
 * casts look into that same world. Positive Z points away from the viewer and default gravity
 * pulls that way, so a smaller Z is nearer the camera. Changes made between runs, such as moving,
 * freezing or disabling an object, are part of what is tested, so their order relative to the runs
 * matters.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Physics;
using static Rollbound.Engine.Hosting.Physics;

namespace Rollbound.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Stands at z = -10 looking along +Z, so a hit distance is the hit's Z plus 10.
    /// </summary>
    private static Camera MakeCamera()
    {
        var camera = new SceneObject("camera") { position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        camera.orthographicSize = 5;
        return camera;
    }

    /// <summary>
    /// The box keeps its default size, and the expected numbers rely on an edge of 1: a cube
    /// centred at z = -1 has its near face at -1.5. The returned body leads back to its object and
    /// collider.
    /// </summary>
    private static RigidBody MakeCube(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { position = position };
        o.AddComponent<BoxCollider>().layer = layer;
        return o.AddComponent<RigidBody>();
    }

    /// <summary>
    /// The slab is 1 thick and centred half a unit beyond surfaceZ, so its near face lies exactly
    /// at surfaceZ: 1 gives a centre of 1.5 and a slab from 1 to 2. It gets no rigid body, which is
    /// what makes it static.
    /// </summary>
    private static BoxCollider MakeFloor(float surfaceZ = 0)
    {
        var o = new SceneObject("floor") { position = new Vector3(0, 0, surfaceZ + 0.5f) };
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(20, 20, 1);
        return box;
    }

    [Fact]
    public void A_cube_falls_along_plus_z_onto_a_static_floor_and_stays_there()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var floor = MakeFloor();
        // The floor's face is at 0 and half the cube's edge is 0.5, so the centre has 2.5 units to
        // fall and should come to rest at z = -0.5.
        var cube = MakeCube("cube", new Vector3(0, 0, -3));
        Assert.True(floor.isStatic);
        Assert.False(cube.GetComponent<BoxCollider>()!.isStatic);

        host.RunFrames(10);
        Assert.True(cube.position.Z > -3f, "gravity pulls away from the viewer");
        host.RunSeconds(3);
        // Resting on the floor, give or take the contact margin the solver keeps.
        Assert.InRange(cube.position.Z, -0.52f, -0.48f);
        Assert.True(cube.velocity.Length() < 0.01f && cube.angularVelocity.Length() < 0.01f);
        // The floor's centre started at 0.5, and the landing must not have pushed it.
        Assert.Equal(0.5f, floor.sceneObject.position.Z, 5);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero_and_motion_resumes_after()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var cube = MakeCube("cube", Vector3.Zero);
        cube.velocity = new Vector3(1, 0, 0);
        // The cube already has speed when time stops. That speed must be kept, not cleared, for
        // the motion to go on later.
        host.time.timeScale = 0;
        host.RunSeconds(1);
        Assert.Equal(Vector3.Zero, cube.position);
        Assert.Equal(1f, cube.velocity.X, 5);

        host.time.timeScale = 1;
        host.RunFrames(1);
        // One frame at speed 1 covers 0.02 units; the lower limit leaves room for damping. Gravity
        // acts along Z and does not disturb X.
        Assert.True(cube.position.X > 0.015f);
    }

    [Fact]
    public void Gravity_is_settable_and_bodies_can_ignore_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        // From rest, one second at 5 units/s² covers 0.5 × 5 × 1² = 2.5 units. The range of 0.1
        // either way absorbs the error of stepping and any damping.
        host.physics.gravity = new Vector3(0, -5, 0);
        // The cubes are 10 units apart so that neither can touch the other.
        var falling = MakeCube("falling", new Vector3(-5, 0, 0));
        var floating = MakeCube("floating", new Vector3(5, 0, 0));
        floating.useGravity = false;
        host.RunSeconds(1);
        Assert.InRange(falling.position.Y, -2.6f, -2.4f);
        Assert.Equal(0f, floating.position.Y, 5);
    }

    [Fact]
    public void A_frozen_body_keeps_the_pose_its_object_is_given_and_stops_what_hits_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var frozen = MakeCube("frozen", Vector3.Zero);
        // Speed given before the freeze must be dropped by it: the velocity is expected to read
        // zero afterwards, not to wait for the release.
        frozen.velocity = new Vector3(0, 3, 0);
        frozen.constraints = RigidBodyConstraints.FreezeAll;
        var moving = MakeCube("moving", new Vector3(-3, 0, 0));
        // Unhindered, 1.5 s at speed 4 would carry the cube 6 units, from -3 to 3. Stopped by the
        // frozen cube, its centre stays near -1, one edge length away; -0.9 allows a little
        // overlap.
        moving.velocity = new Vector3(4, 0, 0);

        host.RunSeconds(1.5);
        Assert.Equal(Vector3.Zero, frozen.position);
        Assert.Equal(Quaternion.Identity, frozen.rotation);
        Assert.Equal(Vector3.Zero, frozen.velocity);
        Assert.True(moving.position.X < -0.9f, $"the moving cube passed through the frozen one: x = {moving.position.X}");

        // Moved by hand (as an animation does), it is hit where it now stands.
        frozen.sceneObject.position = new Vector3(0, 4, 0);
        frozen.sceneObject.eulerAngles = new Vector3(0, 0, 45);
        host.RunFrames(5);
        // Compared exactly, without tolerance: while frozen, the pose comes from the object, and
        // the steps must not write a slightly different one back.
        Assert.Equal(new Vector3(0, 4, 0), frozen.position);
        Assert.Equal(45f, frozen.sceneObject.eulerAngles.Z, 3);
        // The ray runs along Z through the new place, so it hits only if the collider followed the
        // object.
        Assert.True(Raycast(new Ray(new Vector3(0, 4, -10), Vector3.UnitZ), out var hit));
        Assert.Same(frozen.sceneObject, hit.sceneObject);

        frozen.constraints = RigidBodyConstraints.None;
        frozen.velocity = new Vector3(1, 0, 0);
        host.RunFrames(10);
        // Ten frames at speed 1 make 0.2 units, so 0.15 shows the body moves again after its
        // release.
        Assert.True(frozen.position.X > 0.15f);
    }

    [Fact]
    public void A_body_that_detects_no_collisions_is_passed_through_is_still_hit_by_rays_and_touches_again_when_asked()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var ghost = MakeCube("ghost", Vector3.Zero);
        ghost.constraints = RigidBodyConstraints.FreezeAll;
        var moving = MakeCube("moving", new Vector3(-3, 0, 0));
        moving.velocity = new Vector3(4, 0, 0);
        // Touching first, then let go of mid-flight: the contact it had must not linger.
        host.RunSeconds(0.5);
        // Half a second at speed 4 has brought the moving cube from -3 to about -1, where the two
        // faces meet, so the switch happens with a contact at hand.
        ghost.detectCollisions = false;
        host.RunSeconds(1.5);
        // Free flight from -1 for 1.5 s would end near 5. Beyond 2 the cube is clear of the ghost,
        // whose far face is at 0.5, and it is also out of the way of the ray cast below.
        Assert.True(moving.position.X > 2f, $"the moving cube should have passed through: x = {moving.position.X}");
        Assert.Equal(Vector3.Zero, ghost.position);
        Assert.True(Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Same(ghost.sceneObject, hit.sceneObject);

        ghost.detectCollisions = true;
        // Back to the first start and speed, so the same flight now has to end at the ghost's near
        // side.
        moving.sceneObject.position = new Vector3(-3, 0, 0);
        moving.velocity = new Vector3(4, 0, 0);
        host.RunSeconds(1.5);
        Assert.True(moving.position.X < -0.9f, $"the moving cube passed through a touching one: x = {moving.position.X}");
    }

    /// <summary>
    /// The ways of disturbing a resting world, one theory case each. DropTheFloor has no case label
    /// of its own in the switch and is handled by the default branch.
    /// </summary>
    public enum Wake { ThrowASleepingCube, UnfreezeAFrozenCube, AddACube, DropTheFloor }

    [Theory]
    [InlineData(Wake.ThrowASleepingCube)]
    [InlineData(Wake.UnfreezeAFrozenCube)]
    [InlineData(Wake.AddACube)]
    [InlineData(Wake.DropTheFloor)]
    public void A_world_whose_bodies_all_rest_moves_again_as_soon_as_something_wakes_it(Wake wake)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var floor = MakeFloor();
        // Placed at its resting height, so it only has to lie still to fall asleep.
        var sleeper = MakeCube("sleeper", new Vector3(-3, 0, -0.5f));
        // Held in the air 1.5 units above its resting height, so that it has somewhere to fall
        // once unfrozen.
        var frozen = MakeCube("frozen", new Vector3(3, 0, -2));
        frozen.constraints = RigidBodyConstraints.FreezeAll;
        host.RunSeconds(2);
        Assert.True(sleeper.isSleeping, "a cube lying still on the floor falls asleep");
        // Seconds with nothing moving: the world stands still until it is woken.
        host.RunSeconds(3);
        Assert.Equal(-2f, frozen.position.Z);

        RigidBody woken;
        switch (wake)
        {
            case Wake.ThrowASleepingCube:
                // A re-roll of a cube asleep from its last throw: given speed, it must be woken to use it.
                woken = sleeper;
                sleeper.velocity = new Vector3(2, 0, 0);
                break;
            case Wake.UnfreezeAFrozenCube:
                woken = frozen;
                frozen.constraints = RigidBodyConstraints.None;
                break;
            case Wake.AddACube:
                // Starts 2.5 units above its resting height and clear of the other two cubes in X.
                woken = MakeCube("new", new Vector3(0, 0, -3));
                break;
            default:
                woken = sleeper;
                // Nothing touches the sleeper itself; losing what it lies on has to be enough to
                // wake it.
                SceneObject.Destroy(floor.sceneObject);
                break;
        }
        // Read after the change, so only motion made by the following steps counts. For the added
        // cube this is the place it was made at.
        var from = woken.position;
        host.RunSeconds(0.3);
        Assert.True(Vector3.Distance(from, woken.position) > 0.2f, $"{wake}: the cube stayed at {woken.position}");
    }

    [Fact]
    public void A_kinematic_body_follows_its_object_and_ignores_velocity()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var body = MakeCube("kinematic", Vector3.Zero);
        body.isKinematic = true;
        // Obeyed, this speed would carry the body 2.5 units in the half second below. It must
        // neither move the body nor be reported back.
        body.velocity = new Vector3(5, 0, 0);
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, body.position);
        Assert.Equal(Vector3.Zero, body.velocity);
        body.sceneObject.position = new Vector3(2, 0, 0);
        host.RunFrames(3);
        // A kinematic body is placed by its object, so the match is exact and the frames must not
        // pull it back.
        Assert.Equal(new Vector3(2, 0, 0), body.position);
    }

    [Fact]
    public void Torque_in_force_mode_spins_by_torque_times_step_over_inertia_and_is_capped()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var cube = MakeCube("cube", Vector3.Zero);
        // Damping would take a part of the spin in the same step and spoil the exact figures.
        cube.angularDamping = 0;
        cube.mass = 2;
        // Inertia of a unit cube of mass 2 is 2/6: one step of 0.5 gives 0.5 × 0.02 × 3 = 0.03 rad/s.
        cube.AddTorque(new Vector3(0, 0, 0.5f));
        host.RunFrames(1);
        Assert.Equal(0.03f, cube.angularVelocity.Z, 3);

        // Uncapped, this would add 450 × 0.02 × 3 = 27 rad/s about each axis, about 46.8 in
        // length. The cap applies to the length of the vector, not to each axis.
        cube.AddTorque(new Vector3(450, 450, 450));
        host.RunFrames(1);
        Assert.Equal(cube.maxAngularVelocity, cube.angularVelocity.Length(), 2);

        cube.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        host.RunFrames(1);
        // An impulse is divided by the mass alone: 4 / 2 = 2. Scaled by the step as a force is, it
        // would give only 0.04.
        Assert.Equal(2f, cube.velocity.X, 3);
    }

    [Fact]
    public void Disabled_and_destroyed_components_leave_the_world()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        MakeCamera();
        var a = MakeCube("a", Vector3.Zero);
        var b = MakeCube("b", new Vector3(3, 0, 0));
        Assert.Equal(2, host.physics.bodyCount);

        // Switching the object off takes its body and its collider out at once: both checks come
        // before any frame has run.
        a.sceneObject.SetActive(false);
        Assert.Equal(1, host.physics.bodyCount);
        Assert.False(Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _));
        a.sceneObject.SetActive(true);
        Assert.True(Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _));

        // Without its rigid body the box stays as a static obstacle.
        b.enabled = false;
        Assert.True(b.GetComponent<BoxCollider>()!.isStatic);
        host.RunSeconds(0.5);
        // With the body disabled, half a second of gravity must leave the box where it stands.
        Assert.Equal(new Vector3(3, 0, 0), b.position);
        b.enabled = true;
        host.RunSeconds(0.5);
        // Enabled again, the same half second makes it fall along +Z.
        Assert.True(b.position.Z > 0.5f);

        SceneObject.Destroy(a.sceneObject);
        SceneObject.Destroy(b.sceneObject);
        // The ray must miss straight after the destruction, while the body count is checked only
        // once a frame has run.
        Assert.False(Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _));
        host.RunFrames(1);
        Assert.Equal(0, host.physics.bodyCount);
    }

    [Fact]
    public void Screen_ray_casts_hit_the_nearest_collider_on_the_requested_layers()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var camera = MakeCamera();
        MakeFloor(surfaceZ: 1);
        // Both cubes and the floor lie behind one another on the same line of sight: near from z =
        // -1.5 to -0.5, far from -0.5 to 0.5, the floor from 1 to 2. The layer mask alone decides
        // which one is hit.
        var near = MakeCube("near", new Vector3(2, 1, -1), layer: 8);
        var far = MakeCube("far", new Vector3(2, 1, 0), layer: 9);
        var screen = new Vector2(camera.WorldToScreenPoint(near.position).X, camera.WorldToScreenPoint(near.position).Y);
        // A mask with only bit 0 set, which is the layer a collider has when none is given.
        const int floorOnly = 1;

        Assert.True(RaycastFromScreen(camera, screen, LayerMask.Of(8, 9), out var hit));
        Assert.Same(near.sceneObject, hit.sceneObject);
        Assert.Same(near, hit.rigidBody);
        // The near face is at -1 - 0.5 = -1.5, which is 8.5 from the camera at -10, and its normal
        // points back at the camera.
        Assert.Equal(-1.5f, hit.point.Z, 3);
        Assert.Equal(8.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);

        // The near cube still stands in front, but a collider outside the mask must not block the
        // ray.
        Assert.True(RaycastFromScreen(camera, screen, LayerMask.Of(9), out hit));
        Assert.Same(far.sceneObject, hit.sceneObject);
        Assert.True(RaycastFromScreen(camera, screen, floorOnly, out hit));
        Assert.Equal("floor", hit.sceneObject.name);
        // The floor has a collider only, so a hit on it carries no body.
        Assert.Null(hit.rigidBody);
        Assert.False(RaycastFromScreen(camera, screen, LayerMask.Of(3), out _));
        // The nearest face is 8.5 away, just out of reach of 8.
        Assert.False(RaycastFromScreen(camera, screen, LayerMask.Of(8, 9), out _, maxDistance: 8f));

        // Beside the cubes only the floor is there.
        var aside = screen + new Vector2(0, 0.6f / camera.unitsPerScreenUnit);
        // The point is 0.6 world units from the cubes' centre, just past their half edge of 0.5.
        Assert.True(RaycastFromScreen(camera, aside, allLayers, out hit));
        Assert.Equal("floor", hit.sceneObject.name);

        // A cube moved by hand is hit at its new place before any step has run.
        near.sceneObject.position = new Vector3(-4, -2, -1);
        Assert.True(RaycastFromScreen(camera, new Vector2(camera.WorldToScreenPoint(near.position).X,
            camera.WorldToScreenPoint(near.position).Y), LayerMask.Of(8), out hit));
        Assert.Same(near.sceneObject, hit.sceneObject);
    }

    [Fact]
    public void Picking_a_row_of_resting_cubes_hits_each_one_under_the_pointer_and_nothing_between()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var camera = MakeCamera();
        const int diceLayer = 8;
        MakeFloor();
        // Centres at x = -3, -1.5, 0, 1.5 and 3 leave gaps 0.5 wide between unit cubes.
        var cubes = Enumerable.Range(0, 5).Select(i => MakeCube($"cube {i}", new Vector3(1.5f * i - 3, 1, -0.5f), diceLayer)).ToList();
        // One frozen cube among sleeping ones, since picking must work for both.
        cubes[4].constraints = RigidBodyConstraints.FreezeAll;
        host.RunSeconds(2);
        Assert.True(cubes[0].isSleeping, "a cube lying still falls asleep");

        // Keeps only the two screen coordinates of the projected point.
        Vector2 ScreenOf(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        foreach (var cube in cubes)
        {
            // Aims 0.4 from the centre on both axes, close to a corner but inside the half edge of
            // 0.5, so a collider that is shifted or too small would be missed.
            Assert.True(RaycastFromScreen(camera, ScreenOf(cube.position + new Vector3(0.4f, -0.4f, 0)), LayerMask.Of(diceLayer), out var hit));
            Assert.Same(cube.sceneObject, hit.sceneObject);
        }
        // Halfway between the first cube's edge at -2.5 and the second one's at -2.
        var gap = ScreenOf(new Vector3(-2.25f, 1, 0));
        Assert.False(RaycastFromScreen(camera, gap, LayerMask.Of(diceLayer), out _));
        Assert.True(RaycastFromScreen(camera, gap, allLayers, out var table));
        Assert.Equal("floor", table.sceneObject.name);
    }

    [Fact]
    public void A_sleeping_frozen_cube_moved_by_hand_wakes_for_a_while_as_in_a_world_that_never_stands_still()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var cube = MakeCube("cube", Vector3.Zero);
        cube.constraints = RigidBodyConstraints.FreezeAll;
        host.RunSeconds(2);
        // Being frozen does not keep a body awake, so the move below really starts from sleep.
        Assert.True(cube.isSleeping);

        // Carried with its card: the world wakes a body it is given a new place, and then lets it sleep again.
        cube.sceneObject.position = new Vector3(1, 0, 0);
        host.RunFrames(1);
        // A single frame after the move must be enough to wake it.
        Assert.False(cube.isSleeping);
        host.RunSeconds(1);
        Assert.True(cube.isSleeping);
    }

    /// <summary>
    /// The ways an ancestor can change a collider's world pose, one theory case each; NewParent is
    /// handled by the default branch of the switch.
    /// </summary>
    public enum AncestorChange { Move, Turn, Scale, NewParent }

    [Theory]
    [InlineData(AncestorChange.Move)]
    [InlineData(AncestorChange.Turn)]
    [InlineData(AncestorChange.Scale)]
    [InlineData(AncestorChange.NewParent)]
    public void A_collider_is_found_where_a_change_of_its_ancestors_puts_it(AncestorChange change)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent);
        var cube = MakeCube("cube", new Vector3(2, 0, 0));
        // Attaching keeps the world position, as the first ray cast confirms, so the cube starts
        // at (2, 0, 0) under two ancestors. Three of the changes are made to the outermost one and
        // have to pass through both levels.
        cube.sceneObject.SetParent(parent);
        cube.constraints = RigidBodyConstraints.FreezeAll;
        host.RunFrames(3);
        Assert.True(Raycast(new Ray(new Vector3(2, 0, -10), Vector3.UnitZ), out _));

        var elsewhere = new SceneObject("elsewhere") { position = new Vector3(0, 3, 0) };
        switch (change)
        {
            // Move puts the cube at (2, 3, 0), Turn on the Y axis 2 units from the origin, and
            // Scale at (4, 0, 0) with an edge of 2, so from x = 3 to 5. NewParent keeps the local
            // offset and gives (2, 3, 0). None of these still covers the old line at x = 2, y = 0.
            case AncestorChange.Move: grandparent.position = new Vector3(0, 3, 0); break;
            case AncestorChange.Turn: grandparent.eulerAngles = new Vector3(0, 0, 90); break;
            case AncestorChange.Scale: grandparent.localScale = new Vector3(2, 2, 2); break;
            default: cube.sceneObject.SetParent(elsewhere, keepWorldTransform: false); break;
        }
        // No frame runs between the change and the ray casts, so the casts themselves must see the
        // new pose.
        var now = cube.sceneObject.position;
        Assert.NotEqual(new Vector3(2, 0, 0), now);
        Assert.True(Raycast(new Ray(now with { Z = -10 }, Vector3.UnitZ), out var hit), $"{change}: nothing at {now}");
        Assert.Same(cube.sceneObject, hit.sceneObject);
        Assert.False(Raycast(new Ray(new Vector3(2, 0, -10), Vector3.UnitZ), out _), $"{change}: still found where it was");
        host.RunFrames(3);
        // The frames that follow must not write the old pose back over the one the ancestors gave.
        Assert.Equal(now, cube.sceneObject.position);
    }

    [Fact]
    public void Scaling_an_object_scales_its_collider()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        host.physics.gravity = Vector3.Zero;
        var cube = MakeCube("cube", Vector3.Zero);
        cube.constraints = RigidBodyConstraints.FreezeAll;
        // At x = 0.9 the ray passes a unit cube, which ends at 0.5, but meets one of double size,
        // which ends at 1 and has its near face at z = -1.
        var edge = new Ray(new Vector3(0.9f, 0, -10), Vector3.UnitZ);
        Assert.False(Raycast(edge, out _));
        cube.sceneObject.localScale = new Vector3(2, 2, 2);
        Assert.True(Raycast(edge, out var hit));
        Assert.Equal(-1f, hit.point.Z, 3);
    }
}
