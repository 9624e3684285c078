using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.Rendering;

/// <summary>A sprite drawn in world space, centred on its object, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable, IHasColor
{
    public Sprite? sprite;
    public Color color { get; set; } = Color.white;
    public bool flipX;
    public int sortingOrder { get; set; } = -50;
    /// <summary>Where the sprite sits on its object: (0.5, 0.5) centred, (0.5, 0) standing on the position.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public void Draw(DrawList list, RenderContext context)
    {
        if (sprite == null || context.camera == null) return;
        var size = sprite.worldSize;
        var local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var flip = flipX ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity;
        list.Sprite(sprite, local, flip * sceneObject.localToWorld * context.camera.worldToScreen, color);
    }
}
