using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.Rendering;

/// <summary>
/// Draws a box the size of its object's scale (a unit cube scaled, so local scale is the edge length) with a
/// picture on each face, as flat quads through the orthographic camera. Faces are indexed by <see cref="CubeFace"/>
/// (+x, −x, +y, −y, +z, −z); each picture runs along <see cref="CubeFaces.Right"/> and <see cref="CubeFaces.Up"/>.
/// Only faces turned toward the viewer are drawn, farthest first, each as its body colour under its sprite, shaded
/// by how squarely it faces the viewer: a face seen head on is at full brightness, steep sides darker. The
/// orthographic projection keeps each face a parallelogram, so one quad per face maps its picture exactly.
/// Round the cube's outline (and its shadow's) runs a strip a window pixel wide that fades from the edge's colour
/// to nothing, and where two faces meet the nearer one's colour fades over the farther one the same way, so the
/// edges are smooth without multisampling.
/// </summary>
public sealed class CubeRenderer : Component, IWorldDrawable, IHasColor
{
    /// <summary>Picture of each face, by <see cref="CubeFace"/>; null shows the body colour alone.</summary>
    public readonly Sprite?[] faceSprites = new Sprite?[CubeFaces.count];
    /// <summary>Tint of each face's picture, by <see cref="CubeFace"/>.</summary>
    public readonly Color[] faceTints = Enumerable.Repeat(Color.white, CubeFaces.count).ToArray();
    /// <summary>The cube's own colour, under the pictures.</summary>
    public Color bodyColor = Color.white;
    /// <summary>Tint over the whole cube, faces and shadow alike.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Brightness of a face seen exactly edge on; a face seen head on is at 1.</summary>
    public float sideBrightness = 0.6f;
    public bool castShadow = true;
    public Color shadowColor = new(0, 0, 0, 0.25f);
    /// <summary>Offset of the shadow from the cube, in world units.</summary>
    public Vector2 shadowOffset = new(0.08f, -0.1f);
    public int sortingOrder { get; set; }
    /// <summary>Whether the outline gets its fading strip.</summary>
    public bool softEdges = true;

    private readonly List<VisibleFace> visible = new(3);
    // The outline: the convex hull of the visible faces' corners, counter-clockwise, with the face each edge belongs to.
    private readonly Vector2[] corners = new Vector2[12];
    // Room for every corner twice, however rounding leaves near-equal corners.
    private readonly Vector2[] hull = new Vector2[25];
    private readonly int[] edgeFace = new int[24];
    private readonly Vector2[] miters = new Vector2[24];
    private int hullCount;

    private readonly record struct VisibleFace(CubeFace face, float depth, float facing, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl);

    public void Draw(DrawList list, RenderContext context)
    {
        if (context.camera == null) return;
        CollectVisibleFaces(sceneObject.localToWorld, context.camera.worldToScreen);
        if (softEdges) TraceOutline(context.unitsPerPixel);
        if (castShadow) DrawShadow(list, context.camera.unitsPerScreenUnit);
        foreach (var f in visible)
        {
            list.Quad(new DrawQuad(null, 0, 0, 0, 0, f.tl, f.tr, f.br, f.bl, BodyColor(f)));
            var sprite = faceSprites[(int)f.face];
            if (sprite != null)
                list.Quad(new DrawQuad(sprite.image, sprite.x, sprite.y, sprite.width, sprite.height,
                    f.tl, f.tr, f.br, f.bl, faceTints[(int)f.face] * Shade(f) * color));
        }
        if (!softEdges) return;
        DrawInnerEdges(list, context.unitsPerPixel);
        for (var i = 0; i < hullCount; i++) DrawEdgeStrip(list, i, Vector2.Zero, BodyColor(visible[edgeFace[i]]));
    }

    /// <summary>Where two visible faces meet, a strip of the nearer face's colour fading out over the farther one.</summary>
    private void DrawInnerEdges(DrawList list, float width)
    {
        for (var near = 1; near < visible.Count; near++)
        for (var far = 0; far < near; far++)
        {
            var f = visible[near];
            if (!SharedEdge(f, visible[far], out var a, out var b)) continue;
            var outward = Outward(a, b);
            if (Vector2.Dot(outward, (f.tl + f.br) / 2 - a) > 0) outward = -outward;
            list.Quad(new DrawQuad(null, 0, 0, 0, 0, a, b, b + outward * width, a + outward * width, BodyColor(f), bottomAlpha: 0f));
        }
    }

    /// <summary>The two corners the faces have in common, when they share an edge.</summary>
    private static bool SharedEdge(in VisibleFace p, in VisibleFace q, out Vector2 a, out Vector2 b)
    {
        a = b = default;
        var found = 0;
        ReadOnlySpan<Vector2> ours = [p.tl, p.tr, p.br, p.bl];
        ReadOnlySpan<Vector2> theirs = [q.tl, q.tr, q.br, q.bl];
        foreach (var c in ours)
        foreach (var d in theirs)
        {
            if (Vector2.DistanceSquared(c, d) > 1e-6f) continue;
            if (found++ == 0) a = c;
            else b = c;
        }
        return found == 2;
    }

    private Color Shade(in VisibleFace f)
    {
        var brightness = sideBrightness + (1f - sideBrightness) * f.facing;
        return new Color(brightness, brightness, brightness);
    }

    private Color BodyColor(in VisibleFace f) => bodyColor * Shade(f) * color;

    /// <summary>The faces turned toward the viewer with their screen corners, farthest first.</summary>
    private void CollectVisibleFaces(Matrix4x4 toWorld, Matrix4x4 worldToScreen)
    {
        visible.Clear();
        var toScreen = toWorld * worldToScreen;
        for (var i = 0; i < CubeFaces.count; i++)
        {
            var face = (CubeFace)i;
            var centre = CubeFaces.Normal(face) * 0.5f;
            var right = CubeFaces.Right(face) * 0.5f;
            var up = CubeFaces.Up(face) * 0.5f;
            // right × up is the inward normal; built from the transformed edges it stays true under any scale.
            var worldNormal = Vector3.Normalize(-Vector3.Cross(Vector3.TransformNormal(right, toWorld), Vector3.TransformNormal(up, toWorld)));
            if (!(worldNormal.Z < -1e-4f)) continue;
            Vector2 Corner(Vector3 local)
            {
                var p = Vector3.Transform(local, toScreen);
                return new Vector2(p.X, p.Y);
            }
            visible.Add(new VisibleFace(face, Vector3.Transform(centre, toScreen).Z, -worldNormal.Z,
                Corner(centre - right + up), Corner(centre + right + up), Corner(centre + right - up), Corner(centre - right - up)));
        }
        visible.Sort((a, b) => b.depth.CompareTo(a.depth));
    }

    /// <summary>The cube's outline, offset onto the table: the visible faces tile it without overlap.</summary>
    private void DrawShadow(DrawList list, float unitsPerScreenUnit)
    {
        var offset = shadowOffset / unitsPerScreenUnit;
        var tint = shadowColor * color;
        foreach (var f in visible)
            list.Quad(new DrawQuad(null, 0, 0, 0, 0, f.tl + offset, f.tr + offset, f.br + offset, f.bl + offset, tint));
        if (softEdges)
            for (var i = 0; i < hullCount; i++) DrawEdgeStrip(list, i, offset, tint);
    }

    /// <summary>
    /// The outline of the visible faces (their corners' convex hull, counter-clockwise), the face each edge lies on,
    /// and at each corner the offset that moves it <paramref name="width"/> outward from both its edges.
    /// </summary>
    private void TraceOutline(float width)
    {
        var count = 0;
        foreach (var f in visible)
        {
            corners[count++] = f.tl;
            corners[count++] = f.tr;
            corners[count++] = f.br;
            corners[count++] = f.bl;
        }
        hullCount = ConvexHull(corners, count, hull);
        for (var i = 0; i < hullCount; i++) edgeFace[i] = FaceWithEdge(hull[i], hull[i + 1]);
        for (var i = 0; i < hullCount; i++)
        {
            var before = Outward(hull[(i + hullCount - 1) % hullCount], hull[i]);
            var after = Outward(hull[i], hull[i + 1]);
            // The miter: as far along the two normals' middle as keeps both edges' strips the same width.
            var miter = (before + after) / MathF.Max(0.25f, 1f + Vector2.Dot(before, after));
            miters[i] = miter * width;
        }
    }

    /// <summary>A strip along outline edge <paramref name="i"/>, from its colour at the edge to nothing a pixel out.</summary>
    private void DrawEdgeStrip(DrawList list, int i, Vector2 offset, Color tint)
    {
        var next = (i + 1) % hullCount;
        list.Quad(new DrawQuad(null, 0, 0, 0, 0, hull[i] + offset, hull[i + 1] + offset,
            hull[i + 1] + miters[next] + offset, hull[i] + miters[i] + offset, tint, bottomAlpha: 0f));
    }

    /// <summary>The unit normal pointing out of a counter-clockwise outline on its edge from a to b.</summary>
    private static Vector2 Outward(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length > 1e-6f ? new Vector2(d.Y, -d.X) / length : Vector2.Zero;
    }

    /// <summary>The visible face with both points among its corners (the nearest one, if rounding split a corner).</summary>
    private int FaceWithEdge(Vector2 a, Vector2 b)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < visible.Count; i++)
        {
            var f = visible[i];
            var distance = NearestCorner(f, a) + NearestCorner(f, b);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private static float NearestCorner(in VisibleFace f, Vector2 p) =>
        MathF.Min(MathF.Min(Vector2.DistanceSquared(f.tl, p), Vector2.DistanceSquared(f.tr, p)),
            MathF.Min(Vector2.DistanceSquared(f.br, p), Vector2.DistanceSquared(f.bl, p)));

    /// <summary>
    /// The convex hull of the first <paramref name="count"/> points, counter-clockwise with y up, into
    /// <paramref name="into"/> with the first point repeated after the last; returns the number of corners. The
    /// points are sorted in place (at most a dozen, so by insertion).
    /// </summary>
    internal static int ConvexHull(Vector2[] points, int count, Vector2[] into)
    {
        for (var i = 1; i < count; i++)
        {
            var p = points[i];
            var j = i - 1;
            for (; j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)); j--) points[j + 1] = points[j];
            points[j + 1] = p;
        }
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        var k = 0;
        for (var i = 0; i < count; i++)
        {
            while (k >= 2 && Cross(into[k - 2], into[k - 1], points[i]) <= 1e-6f) k--;
            into[k++] = points[i];
        }
        for (int i = count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(into[k - 2], into[k - 1], points[i]) <= 1e-6f) k--;
            into[k++] = points[i];
        }
        // The last point added is the first again.
        return Math.Max(0, k - 1);
    }
}
