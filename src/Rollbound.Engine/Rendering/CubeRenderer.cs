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

    private readonly List<VisibleFace> visible = new(3);

    private readonly record struct VisibleFace(CubeFace face, float depth, float facing, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl);

    public void Draw(DrawList list, RenderContext context)
    {
        if (context.camera == null) return;
        CollectVisibleFaces(sceneObject.localToWorld, context.camera.worldToScreen);
        if (castShadow) DrawShadow(list, context.camera.unitsPerScreenUnit);
        foreach (var f in visible)
        {
            var brightness = sideBrightness + (1f - sideBrightness) * f.facing;
            var shade = new Color(brightness, brightness, brightness);
            list.Quad(new DrawQuad(null, 0, 0, 0, 0, f.tl, f.tr, f.br, f.bl, bodyColor * shade * color));
            var sprite = faceSprites[(int)f.face];
            if (sprite != null)
                list.Quad(new DrawQuad(sprite.image, sprite.x, sprite.y, sprite.width, sprite.height,
                    f.tl, f.tr, f.br, f.bl, faceTints[(int)f.face] * shade * color));
        }
    }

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
    }
}
