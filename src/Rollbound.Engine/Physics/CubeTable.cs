using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Randomness;

namespace Rollbound.Engine.Physics;

/// <summary>
/// A table for cubes thrown under the orthographic camera: a flat top facing the viewer at a constant depth, four
/// walls around it, and a glass lid the camera sees through, so nothing thrown can leave. The defaults are tuned
/// for <see cref="Toss"/> with up to eight unit cubes at once: every cube comes to rest on the table within about
/// two and a half seconds, inside the camera's view and clear of interface rows across the top 30% and the bottom
/// 25% of the screen, and all but a rare few (a cube stopping while it slides balanced on an edge, about one in
/// four thousand) lie flat with a face square to the viewer.
/// </summary>
public sealed class CubeTable
{
    /// <summary>Depth of the table top; a resting cube's centre lies half an edge nearer the viewer.</summary>
    public float surfaceDepth = 0f;
    /// <summary>
    /// Inner faces of the walls: x from left to right, y from bottom to top. The bottom wall clears the corners of a
    /// cube thrown from y = −3 at any angle; the bottom and top walls stay 0.2 inside the interface rows' edges.
    /// </summary>
    public float left = -6f, right = 6f, bottom = -3.9f, top = 0.2f;
    /// <summary>
    /// Depth of the lid's inner face: just clear of a thrown cube's corners, and too low for one cube to lie flat
    /// on another (that needs two edges).
    /// </summary>
    public float lidDepth = -1.9f;
    /// <summary>
    /// Centre of the row resting cubes are lined up on: in front of the lid, so that the lined-up cubes are seen
    /// on the table (the view is orthographic) but are out of the way of cubes still rolling.
    /// </summary>
    public Vector3 sortRowCenter = new(0, -1.85f, -3.5f);

    /// <summary>
    /// About twice earth's pull on a unit cube: the cubes settle briskly, and not so hard that a spinning corner
    /// lands deep in the table.
    /// </summary>
    public Vector3 gravity = new(0, 0, 20f);
    public float cubeEdge = 1f;
    public float cubeMass = 1f;
    /// <summary>
    /// Friction of everything on the table (two touching boxes slide with the larger of their frictions). Low, so
    /// that a landing cube slides flat rather than tripping over its edges and rocking: a rocking cube passes
    /// through standstill at the top of every rock and would count as resting there.
    /// </summary>
    public float friction = 0.07f;
    /// <summary>No bounce, for the same reason.</summary>
    public float restitution = 0f;
    public float linearDamping = 0.5f;
    public float angularDamping = 0.5f;
    /// <summary>Spin cap of the cubes in radians per second (see <see cref="RigidBody.maxAngularVelocity"/>).</summary>
    public float maxSpin = 7f;

    /// <summary>
    /// The camera the table was laid out for: the view spans y from −6.6 to 3.4, so the interface rows end at
    /// y = −4.1 (bottom 25%) and begin at y = 0.4 (top 30%).
    /// </summary>
    public Vector3 cameraPosition = new(0, -1.6f, -10);
    public float orthographicSize = 5f;

    /// <summary>Makes the table top, walls and lid as static boxes under one object, and sets the gravity.</summary>
    public SceneObject Build(SceneObject? parent = null, int layer = 0)
    {
        var root = new SceneObject("table", parent);
        const float thickness = 1f;
        var width = right - left;
        var height = top - bottom;
        var depth = surfaceDepth - lidDepth;
        var middle = new Vector2((left + right) / 2, (bottom + top) / 2);
        var midDepth = (surfaceDepth + lidDepth) / 2;
        var outer = new Vector2(width + 2 * thickness, height + 2 * thickness);

        Box(root, "top", new Vector3(middle, surfaceDepth + thickness / 2), new Vector3(outer, thickness), layer);
        Box(root, "lid", new Vector3(middle, lidDepth - thickness / 2), new Vector3(outer, thickness), layer);
        Box(root, "left wall", new Vector3(left - thickness / 2, middle.Y, midDepth), new Vector3(thickness, outer.Y, depth), layer);
        Box(root, "right wall", new Vector3(right + thickness / 2, middle.Y, midDepth), new Vector3(thickness, outer.Y, depth), layer);
        Box(root, "bottom wall", new Vector3(middle.X, bottom - thickness / 2, midDepth), new Vector3(width, thickness, depth), layer);
        Box(root, "top wall", new Vector3(middle.X, top + thickness / 2, midDepth), new Vector3(width, thickness, depth), layer);
        root.graph.host.physics.gravity = gravity;
        return root;
    }

    private void Box(SceneObject parent, string name, Vector3 position, Vector3 size, int layer)
    {
        var box = new SceneObject(name, parent) { position = position }.AddComponent<BoxCollider>();
        box.size = size;
        box.friction = friction;
        box.restitution = restitution;
        box.layer = layer;
    }

    /// <summary>A cube with this table's edge, mass, material and damping, its local scale the edge length.</summary>
    public RigidBody CreateCube(string name, SceneObject? parent = null, int layer = 0)
    {
        var cube = new SceneObject(name, parent) { localScale = new Vector3(cubeEdge) };
        var box = cube.AddComponent<BoxCollider>();
        box.friction = friction;
        box.restitution = restitution;
        box.layer = layer;
        var body = cube.AddComponent<RigidBody>();
        body.mass = cubeMass;
        body.linearDamping = linearDamping;
        body.angularDamping = angularDamping;
        body.maxAngularVelocity = maxSpin;
        return body;
    }

    /// <summary>
    /// The throw the table is tuned for: free the cube (touching the others again), place it at (k, −3, −1) for a whole k from −3 to 2, turn
    /// it to random Euler angles, push it up the screen at (0, 2.5, −0.5) and spin it with a random torque of up
    /// to 450 on each axis.
    /// </summary>
    public static void Toss(RigidBody cube, RandomSource random)
    {
        cube.constraints = RigidBodyConstraints.None;
        cube.detectCollisions = true;
        cube.position = new Vector3(random.Range(-3, 3), -3, -1);
        cube.rotation = EulerAngles.ToQuaternion(new Vector3(random.value * 360f, random.value * 360f, random.value * 360f));
        cube.velocity = new Vector3(0, 2.5f, -0.5f);
        cube.AddTorque(new Vector3(random.value * 450f, random.value * 450f, random.value * 450f));
    }
}
