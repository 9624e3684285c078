using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Engine.UI;

/// <summary>
/// Turns an image's rectangle into quads: a plain stretch, optionally cut off
/// at a horizontal fill edge. Geometry is local (x right, y up); source rectangles are sprite pixels (y down).
/// </summary>
internal static class SpriteQuads
{
    /// <summary>A piece of the image: where it goes locally and which pixels of the sprite it shows.</summary>
    internal readonly record struct Piece(Rect local, float srcX, float srcY, float srcWidth, float srcHeight);

    public static void Plain(List<Piece> pieces, Sprite? sprite, Rect local)
    {
        if (sprite == null) pieces.Add(new Piece(local, 0, 0, 0, 0));
        else pieces.Add(new Piece(local, sprite.x, sprite.y, sprite.width, sprite.height));
    }

    /// <summary>Cuts every piece at a local x, showing the proportional part of its source.</summary>
    public static void CutRightOf(List<Piece> pieces, float edge)
    {
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var p = pieces[i];
            if (p.local.x >= edge) { pieces.RemoveAt(i); continue; }
            if (p.local.xMax <= edge) continue;
            var keep = (edge - p.local.x) / p.local.width;
            pieces[i] = p with
            {
                local = p.local with { width = edge - p.local.x },
                srcWidth = p.srcWidth * keep,
            };
        }
    }

    public static void Emit(DrawList list, List<Piece> pieces, PixelImage? image, Matrix4x4 toScreen, Color tint)
    {
        foreach (var p in pieces)
        {
            var tl = Transform(p.local.x, p.local.yMax, toScreen);
            var tr = Transform(p.local.xMax, p.local.yMax, toScreen);
            var br = Transform(p.local.xMax, p.local.y, toScreen);
            var bl = Transform(p.local.x, p.local.y, toScreen);
            if (image == null)
            {
                list.Quad(new DrawQuad(null, 0, 0, 0, 0, tl, tr, br, bl, tint));
                continue;
            }
            var sx = (int)MathF.Round(p.srcX);
            var sy = (int)MathF.Round(p.srcY);
            var sw = Math.Max(1, (int)MathF.Round(p.srcX + p.srcWidth) - sx);
            var sh = Math.Max(1, (int)MathF.Round(p.srcY + p.srcHeight) - sy);
            list.Quad(new DrawQuad(image, sx, sy, sw, sh, tl, tr, br, bl, tint));
        }
    }

    private static Vector2 Transform(float x, float y, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(v.X, v.Y);
    }
}
