/*
 * Checks how a cube is flattened into 2D quads and how its rotation decides which face the viewer
 * sees. The drawing tests build a cube and a camera in a headless host, set the pose and options,
 * then read the quads back from a freshly built draw list. List order is paint order, so a quad's
 * place in the list matters as much as its place on screen. The faces' pictures sit side by side
 * in one atlas, so a quad's source x tells which face it shows. The snapping test needs no host
 * and works on rotations alone.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Rendering;

namespace Rollbound.Engine.Tests.Physics;

public class CubeRendererTests
{
    public static TheoryData<CubeFace> allFaces => new(Enum.GetValues<CubeFace>());

    /// <summary>The turn that shows a face to the viewer upright: its right along +x, its up along +y.</summary>
    private static Quaternion Showing(CubeFace face)
    {
        var r = CubeFaces.Right(face);
        var u = CubeFaces.Up(face);
        var n = CubeFaces.Normal(face);
        // The rows are the face's own axes. Vectors multiply from the left here, so the transpose
        // carries right, up and normal onto x, y and z.
        var faceAxes = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, n.X, n.Y, n.Z, 0, 0, 0, 0, 1);
        // Flips z so the normal ends up pointing at the camera, which sits on the negative side.
        // The flip is a mirror, so the product is a true rotation only if right × up is the
        // opposite of the normal; otherwise no quaternion can express it.
        var screenAxes = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.Transpose(faceAxes) * screenAxes);
    }

    private static (CubeRenderer renderer, Camera camera) MakeCube(HeadlessHost host, Quaternion rotation, float edge)
    {
        var camera = new SceneObject("camera") { position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        var cube = new SceneObject("cube") { position = new Vector3(1, -1, -0.5f), rotation = rotation, localScale = new Vector3(edge) };
        var renderer = cube.AddComponent<CubeRenderer>();
        // One picture per face, told apart by where it sits in the atlas.
        var atlas = new PixelImage(6 * 8, 8);
        // Face i starts at x = 8 * i, so face 3 is cut from 24 to 32. Tests compare srcX with the
        // same product.
        for (var i = 0; i < CubeFaces.count; i++) renderer.faceSprites[i] = new Sprite($"face {i}", atlas, i * 8, 0, 8, 8);
        return (renderer, camera);
    }

    /// <summary>
    /// Keeps paint order and drops the quads without an image, such as the shadow, the body and the
    /// edge strips.
    /// </summary>
    private static List<DrawQuad> PictureQuads(HeadlessHost host) =>
        host.BuildDrawList().items.Where(c => c.kind == DrawList.Kind.Quad && c.quad.image != null).Select(c => c.quad).ToList();

    /// <summary>
    /// The cross product of two sides, which is the full area as long as the face is drawn as a
    /// parallelogram.
    /// </summary>
    private static float Area(DrawQuad q)
    {
        var a = q.topRight - q.topLeft;
        var b = q.bottomLeft - q.topLeft;
        return MathF.Abs(a.X * b.Y - a.Y * b.X);
    }

    [Theory]
    [MemberData(nameof(allFaces))]
    public void A_cube_resting_with_a_face_toward_the_viewer_shows_that_face_in_front_and_largest(CubeFace face)
    {
        using var host = new HeadlessHost();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 0)), 8f * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f);
        // The rightmost turn applies first: the face is brought to the front, spun 25 degrees in
        // the screen plane, then tilted 8 degrees about a slanted axis so that side faces come
        // into view.
        var rotation = Quaternion.Normalize(tilt * spin * Showing(face));
        MakeCube(host, rotation, 0.8f);
        Assert.Equal(face, CubeFaces.FaceTowardViewer(rotation));

        var quads = PictureQuads(host);
        Assert.InRange(quads.Count, 2, 3);
        // The last quad is painted over the others. At 8 degrees it keeps cos 8°, about 0.99 of
        // its area, while a side face shows at most sin 8°, about 0.14.
        var front = quads[^1];
        Assert.Equal((int)face * 8, front.srcX);
        Assert.All(quads.SkipLast(1), q => Assert.True(Area(q) < Area(front)));
        Assert.All(quads.SkipLast(1), q => Assert.True(q.tint.r < front.tint.r, "steeper faces are darker"));
    }

    [Theory]
    [MemberData(nameof(allFaces))]
    public void A_flat_face_fills_the_cube_outline_upright_and_unshaded(CubeFace face)
    {
        using var host = new HeadlessHost();
        var (_, camera) = MakeCube(host, Showing(face), 1f);
        var quad = Assert.Single(PictureQuads(host));
        var centre = camera.WorldToScreenPoint(new Vector3(1, -1, -0.5f));
        // Half of the cube's edge of 1, converted from world units to screen units.
        var half = 0.5f / camera.unitsPerScreenUnit;
        // Screen y grows upward, so the top corners take centre.Y + half. Matching each named
        // corner also catches a picture that is turned or mirrored.
        AssertNear(new Vector2(centre.X - half, centre.Y + half), quad.topLeft);
        AssertNear(new Vector2(centre.X + half, centre.Y + half), quad.topRight);
        AssertNear(new Vector2(centre.X + half, centre.Y - half), quad.bottomRight);
        AssertNear(new Vector2(centre.X - half, centre.Y - half), quad.bottomLeft);
        Assert.Equal(1f, quad.tint.r, 4);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, drawn at {actual}");

    [Fact]
    public void The_shadow_and_the_body_colour_are_drawn_under_the_pictures()
    {
        using var host = new HeadlessHost();
        var (renderer, _) = MakeCube(host, Showing(CubeFace.NegativeZ), 1f);
        renderer.bodyColor = Color.red;
        // Leaves out the fading strips, so that exactly shadow, body and picture remain.
        renderer.softEdges = false;
        var quads = host.BuildDrawList().items.Select(c => c.quad).ToList();
        Assert.Equal(3, quads.Count);
        Assert.Equal(renderer.shadowColor, quads[0].tint);
        Assert.Equal(Color.red, quads[1].tint);
        Assert.NotNull(quads[2].image);

        renderer.castShadow = false;
        Assert.Equal(2, host.BuildDrawList().items.Count);
    }

    /// <summary>
    /// Seed, then units per pixel. Values other than 1 show that the strip's width follows the
    /// pixel size instead of being fixed.
    /// </summary>
    public static TheoryData<int, float> poses => new() { { 1, 1f }, { 2, 1f }, { 3, 1f }, { 4, 1.5f }, { 5, 0.75f }, { 6, 1.5f } };

    [Theory]
    [MemberData(nameof(poses))]
    public void The_outline_and_the_shadow_s_outline_get_a_fading_strip_a_pixel_wide_all_round(int seed, float unitsPerPixel)
    {
        using var host = new HeadlessHost();
        var random = new RandomSource(seed);
        // Seed 1 takes the flat pose, where a single face shows and there are no inner edges; the
        // other seeds take a random turn.
        var pose = seed == 1 ? Showing(CubeFace.NegativeZ)
            : Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
        var (renderer, _) = MakeCube(host, pose, 0.8f);
        renderer.bodyColor = new Color(0.2f, 0.6f, 1f);
        host.renderPass.unitsPerPixel = unitsPerPixel;
        var quads = host.BuildDrawList().items.Select(c => c.quad).ToList();
        var faces = quads.Where(q => q.image != null).ToList();
        // A strip is recognised by fading to zero alpha along its bottom side, and the shadow's
        // strips by their tint.
        var strips = quads.Where(q => q.bottomAlpha == 0f).ToList();
        var shadowStrips = strips.Where(q => q.tint == renderer.shadowColor).ToList();
        var cubeStrips = strips.Except(shadowStrips).ToList();
        // The cube's inner edges come before its outline in the list. The shadow's outline has as
        // many sides as the cube's, so its count tells where to split.
        var outline = cubeStrips.TakeLast(shadowStrips.Count).ToList();
        var inner = cubeStrips.SkipLast(shadowStrips.Count).ToList();
        // A cube's silhouette has four sides when one or two faces show and six when three do.
        Assert.InRange(outline.Count, 4, 6);
        Assert.True(quads.IndexOf(shadowStrips[^1]) < quads.IndexOf(faces[0]), "the shadow's strips go under the faces");
        // Two faces in view meet at one edge, three at three.
        Assert.Equal(faces.Count == 3 ? 3 : faces.Count - 1, inner.Count);
        // Each end of an inner strip must lie on a corner shared by faces: three at the corner
        // nearest the viewer, two where the edge meets the outline.
        foreach (var s in inner)
            Assert.All(new[] { s.topLeft, s.topRight }, end => Assert.InRange(faces.Count(f =>
                new[] { f.topLeft, f.topRight, f.bottomRight, f.bottomLeft }.Any(c => Vector2.Distance(c, end) < 1e-3f)), 2, 3));

        for (var i = 0; i < outline.Count; i++)
        {
            var s = outline[i];
            // A closed loop round the cube: each strip starts where the one before ended.
            AssertNear(outline[(i + outline.Count - 1) % outline.Count].topRight, s.topLeft);
            var along = Vector2.Normalize(s.topRight - s.topLeft);
            // A quarter turn clockwise from the strip's direction. A strip running right, (1, 0),
            // gives (0, -1), so the loop runs counter-clockwise with the cube on its left.
            var outward = new Vector2(along.Y, -along.X);
            // The dot product measures only the distance across the edge, so ends slanted to meet
            // the neighbouring strip still pass.
            Assert.Equal(unitsPerPixel, Vector2.Dot(s.bottomLeft - s.topLeft, outward), 3);
            Assert.Equal(unitsPerPixel, Vector2.Dot(s.bottomRight - s.topRight, outward), 3);
            // Outward: every corner of every face lies inside the strip's edge.
            foreach (var f in faces)
                foreach (var corner in new[] { f.topLeft, f.topRight, f.bottomRight, f.bottomLeft })
                    Assert.True(Vector2.Dot(corner - s.topLeft, outward) < 1e-3f, $"a face corner {corner} lies outside the strip at {s.topLeft}");
            // Shading scales the channels alike, so the ratio of blue to red must survive it: 1 /
            // 0.2 * 0.2 gives back 1.
            Assert.Equal(renderer.bodyColor.b, s.tint.b / s.tint.r * renderer.bodyColor.r, 3);
        }
    }

    [Fact]
    public void Snapping_turns_any_pose_square_to_the_axes_and_keeps_the_face_of_a_nearly_flat_cube()
    {
        var random = new RandomSource(5);
        for (var i = 0; i < 200; i++)
        {
            var pose = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
            var snapped = CubeFaces.SnapRotation(pose);
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            {
                var turned = Vector3.Transform(axis, snapped);
                // A rotation keeps length 1, so one component of size 1 forces the other two to
                // zero and the axis lies along a world axis.
                Assert.Equal(1f, MathF.Max(MathF.Abs(turned.X), MathF.Max(MathF.Abs(turned.Y), MathF.Abs(turned.Z))), 4);
            }
            // A quaternion and its negative are the same turn; a positive dot product pins the
            // sign, so blending from pose to snapped does not take the long way.
            Assert.True(Quaternion.Dot(pose, snapped) > 0, "snapping keeps the short way round");

            var square = snapped;
            // 0.3 radians is about 17 degrees. Distinct square poses are at least 90 degrees
            // apart, so the nudge stays well short of the 45 degrees where another pose could be
            // as near.
            var nudge = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), 1)), 0.3f);
            var nearlyFlat = Quaternion.Normalize(nudge * square);
            // Here the sign does not matter, hence the absolute value; 0.9999 allows about 1.6
            // degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(square, CubeFaces.SnapRotation(nearlyFlat))) > 0.9999f);
            Assert.Equal(CubeFaces.FaceTowardViewer(square), CubeFaces.FaceTowardViewer(nearlyFlat));
        }
    }
}
