using System.Runtime.CompilerServices;
using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>
/// Anti-aliased vector drawing onto a <see cref="PixelImage"/>: filled and stroked shapes with
/// solid or gradient paint, clipping, and drawing one image onto another. Coordinates are in user
/// space, mapped to pixels by <see cref="transform"/> (identity: one unit is one pixel, y down).
/// Everything is plain arithmetic on the CPU, so the same calls always give the same pixels.
/// </summary>
public sealed class Painter
{
    public readonly PixelImage target;

    /// <summary>User space to pixel space. Shapes are transformed before they are rasterized.</summary>
    public Matrix3x2 transform = Matrix3x2.Identity;

    /// <summary>Largest distance in pixels between a curve and the straight pieces it is drawn with.</summary>
    public float tolerance = 0.1f;

    private readonly Stack<Matrix3x2> savedTransforms = new();
    private readonly Stack<CoverageMask?> clips = new();
    private CoverageMask? clip;
    private readonly ScanlineRasterizer rasterizer = new();
    private float[] maskRow = new float[64];

    public Painter(PixelImage target) => this.target = target;

    // ---- transform -------------------------------------------------------------------------

    public void Save() => savedTransforms.Push(transform);

    public void Restore()
    {
        if (savedTransforms.Count > 0) transform = savedTransforms.Pop();
    }

    /// <summary>Moves later drawing by (dx, dy) user units.</summary>
    public void Translate(float dx, float dy) => transform = Matrix3x2.CreateTranslation(dx, dy) * transform;

    public void Scale(float sx, float sy) => transform = Matrix3x2.CreateScale(sx, sy) * transform;

    /// <summary>Rotates later drawing by <paramref name="radians"/>, clockwise on screen, about (cx, cy).</summary>
    public void Rotate(float radians, float cx = 0, float cy = 0) =>
        transform = Matrix3x2.CreateRotation(radians, new Vector2(cx, cy)) * transform;

    /// <summary>Mirrors later drawing left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public void MirrorX(float axisX) => transform = new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0) * transform;

    /// <summary>How many pixels one user unit spans, on average over both axes.</summary>
    public float pixelScale => MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));

    // ---- rasterizing -----------------------------------------------------------------------

    /// <summary>The pixels the filled path covers, or null when it covers none.</summary>
    public CoverageMask? Rasterize(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        AddFill(path, union: false);
        return RasterizeAdded(rule);
    }

    /// <summary>
    /// The pixels covered by any sub-path of the path, whichever way each one winds: the union of
    /// the pieces, for shapes built from overlapping parts (it can make no holes).
    /// </summary>
    public CoverageMask? RasterizeUnion(VectorPath path)
    {
        AddFill(path, union: true);
        return RasterizeAdded(FillRule.NonZero);
    }

    /// <summary>The pixels covered by a line of <paramref name="width"/> user units along the path, with round caps and joins.</summary>
    public CoverageMask? RasterizeStroke(VectorPath path, float width)
    {
        AddStroke(path, width);
        return RasterizeAdded(FillRule.NonZero);
    }

    private void AddFill(VectorPath path, bool union)
    {
        rasterizer.Clear();
        foreach (var line in path.Flatten(transform, tolerance))
            rasterizer.AddPolygon(line.points, positive: union);
    }

    private void AddStroke(VectorPath path, float width)
    {
        rasterizer.Clear();
        var half = width * pixelScale / 2f;
        if (half <= 0f) return;
        foreach (var line in path.Flatten(transform, tolerance))
            StrokeOutline.Add(rasterizer, line.points, line.closed, half);
    }

    private (int x0, int y0, int x1, int y1) DrawBounds()
    {
        int x0 = 0, y0 = 0, x1 = target.width, y1 = target.height;
        if (clip != null)
        {
            x0 = Math.Max(x0, clip.x); y0 = Math.Max(y0, clip.y);
            x1 = Math.Min(x1, clip.right); y1 = Math.Min(y1, clip.bottom);
        }
        return (x0, y0, x1, y1);
    }

    private CoverageMask? RasterizeAdded(FillRule rule)
    {
        if (rasterizer.isEmpty) return null;
        var (x0, y0, x1, y1) = DrawBounds();
        return rasterizer.Rasterize(rule, x0, y0, x1, y1);
    }

    /// <summary>Paints what was just added to the rasterizer, row by row, without keeping a mask.</summary>
    private void PaintAdded(FillRule rule, Paint paint)
    {
        if (rasterizer.isEmpty || paint.kind == Paint.PaintKind.Solid && paint.color.a <= 0f) return;
        var (x0, y0, x1, y1) = DrawBounds();
        var sampler = new PaintSampler(paint, transform);
        var left = 0;
        if (rasterizer.Render(rule, x0, y0, x1, y1, out left, (py, row) => CompositeRow(py, left, row, 0, row.Length, sampler)))
            target.MarkChanged();
    }

    // ---- filling ---------------------------------------------------------------------------

    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        AddFill(path, union: false);
        PaintAdded(rule, paint);
    }

    /// <summary>Fills every sub-path as one merged shape (see <see cref="RasterizeUnion"/>).</summary>
    public void FillUnion(VectorPath path, Paint paint)
    {
        AddFill(path, union: true);
        PaintAdded(FillRule.NonZero, paint);
    }

    public void Stroke(VectorPath path, float width, Paint paint)
    {
        AddStroke(path, width);
        PaintAdded(FillRule.NonZero, paint);
    }

    /// <summary>Paints through a coverage mask (inside the current clip). Gradients are in user space.</summary>
    public void FillMask(CoverageMask mask, Paint paint)
    {
        if (paint.kind == Paint.PaintKind.Solid && paint.color.a <= 0f) return;
        var sampler = new PaintSampler(paint, transform);
        var data = mask.data;
        if (maskRow.Length < mask.width) maskRow = new float[mask.width];
        for (var py = Math.Max(0, mask.y); py < Math.Min(target.height, mask.bottom); py++)
        {
            var at = (py - mask.y) * mask.width;
            for (var i = 0; i < mask.width; i++) maskRow[i] = data[at + i] * (1f / 255f);
            CompositeRow(py, mask.x, maskRow, 0, mask.width, sampler);
        }
        target.MarkChanged();
    }

    /// <summary>
    /// Cel shading in one pass: the mask painted in <paramref name="fill"/>, its lower-right side
    /// (where the shape moved <paramref name="shadeDepth"/> pixels up and left no longer covers) in
    /// <paramref name="shade"/>, and a rim <paramref name="lightWidth"/> pixels wide on its upper-left
    /// side in <paramref name="light"/>. Light comes from the upper left of the image whatever the transform.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void FillShaded(CoverageMask mask, Color fill, Color shade, int shadeDepth, Color light, int lightWidth)
    {
        var data = mask.data;
        int w = mask.width, h = mask.height;
        int lx0 = Math.Max(0, -mask.x), lx1 = Math.Min(w, target.width - mask.x);
        int ly0 = Math.Max(0, -mask.y), ly1 = Math.Min(h, target.height - mask.y);
        const float unit = 1f / 255f;
        fixed (byte* pixels = target.pixels)
        fixed (byte* m = data)
        {
            for (var ly = ly0; ly < ly1; ly++)
            {
                var py = mask.y + ly;
                var row = pixels + (long)py * target.width * 4;
                var aheadY = ly + shadeDepth;
                var behindY = ly - lightWidth;
                for (var lx = lx0; lx < lx1; lx++)
                {
                    int own = m[ly * w + lx];
                    if (own == 0) continue;
                    var px = mask.x + lx;
                    var cov = own * unit;
                    if (clip != null)
                    {
                        cov *= clip.At(px, py);
                        if (cov <= 0f) continue;
                    }
                    // Coverage of the shape seen from the shadow's side and from the light's side.
                    var ax = lx + shadeDepth;
                    var ahead = shadeDepth <= 0 ? 1f : (uint)ax < (uint)w && (uint)aheadY < (uint)h ? m[aheadY * w + ax] * unit : 0f;
                    var bx = lx - lightWidth;
                    var behind = lightWidth <= 0 ? 1f : (uint)bx < (uint)w && (uint)behindY < (uint)h ? m[behindY * w + bx] * unit : 0f;
                    var shadeAmount = 1f - ahead;
                    var lightAmount = (1f - behind) * ahead * light.a;
                    var r = fill.r + (shade.r - fill.r) * shadeAmount;
                    var g = fill.g + (shade.g - fill.g) * shadeAmount;
                    var b = fill.b + (shade.b - fill.b) * shadeAmount;
                    r += (light.r - r) * lightAmount;
                    g += (light.g - g) * lightAmount;
                    b += (light.b - b) * lightAmount;
                    PixelBlend.Over(row + px * 4, r, g, b, fill.a * cov);
                }
            }
        }
        target.MarkChanged();
    }

    /// <summary>Blends one row of coverage, starting at pixel x = <paramref name="left"/>, through the clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void CompositeRow(int py, int left, float[] coverage, int offset, int count, in PaintSampler paint)
    {
        if ((uint)py >= (uint)target.height) return;
        int start = Math.Max(0, -left), end = Math.Min(count, target.width - left);
        if (end <= start) return;
        var clipMask = clip;
        var solid = paint.solid;
        float sr = paint.r, sg = paint.g, sb = paint.b, sa = paint.a;
        byte br = PixelBlend.ToByte(sr), bg = PixelBlend.ToByte(sg), bb = PixelBlend.ToByte(sb);
        var opaque = solid && sa >= 1f;
        fixed (byte* pixels = target.pixels)
        fixed (float* cov = coverage)
        {
            var rowPixels = pixels + (long)py * target.width * 4;
            for (var i = start; i < end; i++)
            {
                var c = cov[offset + i];
                if (c <= 0f) continue;
                var px = left + i;
                if (clipMask != null)
                {
                    c *= clipMask.At(px, py);
                    if (c <= 0f) continue;
                }
                var o = rowPixels + px * 4;
                if (opaque && c >= 1f)
                {
                    o[0] = br; o[1] = bg; o[2] = bb; o[3] = 255;
                    continue;
                }
                if (!solid) paint.At(px, py, out sr, out sg, out sb, out sa);
                PixelBlend.Over(o, sr, sg, sb, sa * c);
            }
        }
    }

    /// <summary>Covers the whole image with a paint, replacing what was there.</summary>
    public void Clear(Color c) => target.Fill(c);

    // ---- clipping --------------------------------------------------------------------------

    /// <summary>Limits later drawing to the path (inside any clip already pushed).</summary>
    public void PushClip(VectorPath path, FillRule rule = FillRule.NonZero) =>
        PushClip(Rasterize(path, rule) ?? new CoverageMask(0, 0, 0, 0, Array.Empty<float>()));

    public void PushClip(CoverageMask mask)
    {
        clips.Push(clip);
        clip = clip == null ? mask : mask.Intersect(clip);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clip = clips.Pop();
    }

    // ---- shapes ----------------------------------------------------------------------------

    public void FillRect(float x, float y, float w, float h, Paint paint) => Fill(VectorPath.Rect(x, y, w, h), paint);
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint) => Fill(VectorPath.RoundedRect(x, y, w, h, radius), paint);
    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(VectorPath.Circle(cx, cy, r), paint);
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(VectorPath.Ellipse(cx, cy, rx, ry), paint);
    public void FillPolygon(Paint paint, FillRule rule, params float[] xy) => Fill(VectorPath.Polygon(xy), paint, rule);

    public void StrokeRect(float x, float y, float w, float h, float width, Paint paint) => Stroke(VectorPath.Rect(x, y, w, h), width, paint);
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Paint paint) => Stroke(VectorPath.RoundedRect(x, y, w, h, radius), width, paint);
    public void StrokeCircle(float cx, float cy, float r, float width, Paint paint) => Stroke(VectorPath.Circle(cx, cy, r), width, paint);
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Paint paint) => Stroke(VectorPath.Ellipse(cx, cy, rx, ry), width, paint);
    public void StrokeLine(float x0, float y0, float x1, float y1, float width, Paint paint) => Stroke(VectorPath.Line(x0, y0, x1, y1), width, paint);
    public void StrokePolyline(float width, Paint paint, params float[] xy) => Stroke(VectorPath.Polyline(xy), width, paint);

    public void StrokeQuadratic(Vector2 from, Vector2 control, Vector2 to, float width, Paint paint) =>
        Stroke(new VectorPath().MoveTo(from).QuadTo(control, to), width, paint);

    public void StrokeCubic(Vector2 from, Vector2 control1, Vector2 control2, Vector2 to, float width, Paint paint) =>
        Stroke(new VectorPath().MoveTo(from).CubicTo(control1, control2, to), width, paint);

    // ---- images ----------------------------------------------------------------------------

    /// <summary>Draws a whole image at its own size with its top-left corner at (x, y).</summary>
    public void DrawImage(PixelImage source, float x, float y, Color? tint = null) =>
        DrawImage(source, 0, 0, source.width, source.height, x, y, source.width, source.height, tint);

    /// <summary>Draws a whole image stretched over the user rectangle (x, y, w, h).</summary>
    public void DrawImage(PixelImage source, float x, float y, float w, float h, Color? tint = null) =>
        DrawImage(source, 0, 0, source.width, source.height, x, y, w, h, tint);

    public void DrawSprite(Sprite sprite, float x, float y, float w, float h, Color? tint = null) =>
        DrawImage(sprite.image, sprite.x, sprite.y, sprite.width, sprite.height, x, y, w, h, tint);

    /// <summary>
    /// Draws the source rectangle (sx, sy, sw, sh) over the user rectangle (x, y, w, h), sampled
    /// bilinearly, multiplied by <paramref name="tint"/>, through the current transform and clip.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelImage source, int sx, int sy, int sw, int sh, float x, float y, float w, float h, Color? tint = null)
    {
        if (sw <= 0 || sh <= 0 || w == 0 || h == 0) return;
        var place = Matrix3x2.CreateScale(w / sw, h / sh) * Matrix3x2.CreateTranslation(x, y) * transform;
        if (!Matrix3x2.Invert(place, out var toSource)) return;
        var t = tint ?? Color.white;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(sw, 0), new Vector2(0, sh), new Vector2(sw, sh) })
        {
            var d = Vector2.Transform(corner, place);
            min = Vector2.Min(min, d);
            max = Vector2.Max(max, d);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(target.width, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(target.height, (int)MathF.Ceiling(max.Y));
        var pixels = target.pixels;
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var cov = clip == null ? 1f : clip.At(px, py);
                if (cov <= 0f) continue;
                var s = Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), toSource);
                if (s.X <= -0.5f || s.Y <= -0.5f || s.X >= sw + 0.5f || s.Y >= sh + 0.5f) continue;
                var c = SampleBilinear(source, sx, sy, sw, sh, s.X, s.Y);
                if (c.a <= 0f) continue;
                PixelBlend.Over(pixels, (py * target.width + px) * 4, c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * cov);
            }
        }
        target.MarkChanged();
    }

    /// <summary>Bilinear sample of a rectangle of an image, treating everything outside it as transparent; colours are mixed by alpha so transparent pixels add no dark fringe.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color SampleBilinear(PixelImage img, int sx, int sy, int sw, int sh, float u, float v)
    {
        u -= 0.5f; v -= 0.5f;
        var ix = (int)MathF.Floor(u);
        var iy = (int)MathF.Floor(v);
        float fx = u - ix, fy = v - iy;
        float r = 0, g = 0, b = 0, a = 0;
        for (var k = 0; k < 4; k++)
        {
            int cx = ix + (k & 1), cy = iy + (k >> 1);
            var wgt = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            if (wgt <= 0f || cx < 0 || cy < 0 || cx >= sw || cy >= sh) continue;
            var i = ((sy + cy) * img.width + sx + cx) * 4;
            var pa = img.pixels[i + 3] / 255f * wgt;
            r += img.pixels[i] / 255f * pa;
            g += img.pixels[i + 1] / 255f * pa;
            b += img.pixels[i + 2] / 255f * pa;
            a += pa;
        }
        return a <= 0f ? Color.clear : new Color(r / a, g / a, b / a, a);
    }
}
