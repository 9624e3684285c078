using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Engine.UI;

/// <summary>
/// Turns an image's rectangle into quads: a plain stretch, or nine pieces for a sliced frame, optionally cut off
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

    /// <summary>
    /// Nine pieces: corners keep their size (<paramref name="unitsPerPixel"/> screen units per sprite pixel,
    /// shrunk together when the rectangle is too small), edges stretch along one axis, the middle along both.
    /// </summary>
    public static void Sliced(List<Piece> pieces, Sprite sprite, NineSlice border, float unitsPerPixel, Rect local)
    {
        float l = border.left * unitsPerPixel, r = border.right * unitsPerPixel;
        float t = border.top * unitsPerPixel, b = border.bottom * unitsPerPixel;
        if (l + r > local.width && l + r > 0) { var k = local.width / (l + r); l *= k; r *= k; }
        if (t + b > local.height && t + b > 0) { var k = local.height / (t + b); t *= k; b *= k; }

        Span<float> xs = [local.x, local.x + l, local.xMax - r, local.xMax];
        Span<float> ys = [local.y, local.y + b, local.yMax - t, local.yMax];
        Span<float> sxs = [sprite.x, sprite.x + border.left, sprite.x + sprite.width - border.right, sprite.x + sprite.width];
        // Local rows go up from the bottom; sprite rows go down from the top.
        Span<float> sys = [sprite.y + sprite.height, sprite.y + sprite.height - border.bottom, sprite.y + border.top, sprite.y];

        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var w = xs[col + 1] - xs[col];
            var h = ys[row + 1] - ys[row];
            if (w <= 0 || h <= 0) continue;
            pieces.Add(new Piece(new Rect(xs[col], ys[row], w, h),
                sxs[col], sys[row + 1], sxs[col + 1] - sxs[col], sys[row] - sys[row + 1]));
        }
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
