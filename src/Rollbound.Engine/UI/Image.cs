using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Engine.UI;

/// <summary>
/// A picture or a solid colour filling the element's rectangle, drawn with the object's rotation and scale.
/// A sprite with borders (its own <see cref="Sprite.border"/>, or <see cref="sliceBorder"/>) is drawn as a
/// nine-slice frame; <see cref="fillAmount"/> below 1 shows only the left part (life bars, progress).
/// A panel is an image with a frame sprite.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws <see cref="Graphic.color"/> as a solid rectangle.</summary>
    public Sprite? sprite;

    /// <summary>Keep the sprite's proportions, fitted and centred inside the rectangle (plain sprites only).</summary>
    public bool preserveAspect;

    /// <summary>Nine-slice borders in sprite pixels; null uses the sprite's own border.</summary>
    public NineSlice? sliceBorder;

    /// <summary>Screen units per sprite pixel for the unstretched borders of a nine-slice frame.</summary>
    public float sliceScale = 1f;

    private float fill = 1f;
    private readonly List<SpriteQuads.Piece> pieces = new();

    public override bool raycastTarget { get; set; } = true;

    /// <summary>Part of the rectangle shown, from the left edge: 0 shows nothing, 1 all of it.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The borders that make this a nine-slice frame (none for a plain picture).</summary>
    public NineSlice border => sprite == null ? NineSlice.none : sliceBorder ?? sprite.border;

    /// <summary>Sizes the rectangle to the sprite's pixels, one unit a pixel.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) sceneObject.size = new Vector2(sprite.width, sprite.height);
    }

    public override void Draw(DrawList list, RenderContext context)
    {
        var rect = localRect;
        if (rect.width <= 0 || rect.height <= 0 || fill <= 0) return;
        pieces.Clear();
        if (sprite != null && !border.isNone) SpriteQuads.Sliced(pieces, sprite, border, sliceScale, rect);
        else SpriteQuads.Plain(pieces, sprite, preserveAspect && sprite != null ? Fit(rect, sprite) : rect);
        if (fill < 1f) SpriteQuads.CutRightOf(pieces, rect.x + rect.width * fill);
        SpriteQuads.Emit(list, pieces, sprite?.image, sceneObject.localToWorld, drawColor);
    }

    private static Rect Fit(Rect r, Sprite s)
    {
        if (s.width <= 0 || s.height <= 0) return r;
        var scale = Math.Min(r.width / s.width, r.height / s.height);
        var w = s.width * scale;
        var h = s.height * scale;
        return new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
    }
}
