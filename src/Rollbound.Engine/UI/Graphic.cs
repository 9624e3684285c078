using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Tweens;

namespace Rollbound.Engine.UI;

/// <summary>
/// Something an interface element draws: an image or a text. Its rectangle is the object's <see cref="SceneObject.size"/>
/// centred on its position; a raycast target takes pointer events over that rectangle.
/// </summary>
public abstract class Graphic : Component, IDrawable, IHasColor
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer hits this graphic (blocking what lies under it).</summary>
    public abstract bool raycastTarget { get; set; }

    /// <summary>
    /// A second colour multiplied in when drawing, owned by a controlling element (a button's state tint),
    /// so game code can set <see cref="color"/> freely.
    /// </summary>
    public Color stateTint { get; set; } = Color.white;

    /// <summary>The colour the graphic is drawn with: its own, the state tint and the tint of its element groups.</summary>
    public Color drawColor => color * stateTint * ElementGroup.TintOf(sceneObject);

    /// <summary>The rectangle in the object's local units, centred on its origin.</summary>
    public Rect localRect
    {
        get
        {
            var s = sceneObject.size;
            return new Rect(-s.X / 2, -s.Y / 2, s.X, s.Y);
        }
    }

    public abstract void Draw(DrawList list, RenderContext context);

    /// <summary>Whether a virtual-screen point lies on the (scaled, rotated) rectangle.</summary>
    public virtual bool Contains(Vector2 screenPoint) => ElementRect.Contains(sceneObject, screenPoint);
}
