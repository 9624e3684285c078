using System.Numerics;
using SkiaSharp;

namespace Rollbound.Game.Art;

/// <summary>
/// The drawing state of a picture over its Skia canvas: the transform from box units to pixels and
/// the stack of clip paths. Transforms and clips are saved apart (a clip pushed inside a rotated
/// part outlives the rotation's restore, and the other way round), so the canvas's own matrix is
/// set from <see cref="transform"/> before each drawing call.
/// </summary>
internal sealed class ArtPainter
{
    public readonly SKCanvas canvas;

    /// <summary>Box units to pixels. Shapes are drawn through it; gradients are given before it.</summary>
    public SKMatrix transform = SKMatrix.Identity;

    private readonly Stack<SKMatrix> savedTransforms = new();
    private int clipDepth;

    public ArtPainter(SKCanvas canvas) => this.canvas = canvas;

    // ---- transform -------------------------------------------------------------------------

    public void Save() => savedTransforms.Push(transform);

    public void Restore()
    {
        if (savedTransforms.Count > 0) transform = savedTransforms.Pop();
    }

    /// <summary>Moves later drawing by (dx, dy) box units.</summary>
    public void Translate(float dx, float dy) => Then(SKMatrix.CreateTranslation(dx, dy));

    public void Scale(float sx, float sy) => Then(SKMatrix.CreateScale(sx, sy));

    /// <summary>Rotates later drawing by <paramref name="radians"/>, clockwise on screen, about (cx, cy).</summary>
    public void Rotate(float radians, float cx = 0, float cy = 0) => Then(SKMatrix.CreateRotation(radians, cx, cy));

    /// <summary>Mirrors later drawing left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public void MirrorX(float axisX) => Then(new SKMatrix(-1, 0, 2 * axisX, 0, 1, 0, 0, 0, 1));

    /// <summary>How many pixels one box unit spans, on average over both axes.</summary>
    public float pixelScale => MathF.Sqrt(MathF.Abs(transform.ScaleX * transform.ScaleY - transform.SkewX * transform.SkewY));

    private void Then(SKMatrix step) => transform = transform.PreConcat(step);

    // ---- clipping --------------------------------------------------------------------------

    /// <summary>Limits later drawing to the path (inside any clip already pushed).</summary>
    public void PushClip(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        canvas.Save();
        canvas.SetMatrix(transform);
        canvas.ClipPath(rule == FillRule.EvenOdd ? path.evenOdd : path.skia, SKClipOperation.Intersect, antialias: true);
        clipDepth++;
    }

    public void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        canvas.Restore();
    }

    // ---- drawing ---------------------------------------------------------------------------

    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero) =>
        Draw(rule == FillRule.EvenOdd ? path.evenOdd : path.skia, paint);

    /// <summary>Fills every sub-path as one merged shape (see <see cref="VectorPath.union"/>).</summary>
    public void FillUnion(VectorPath path, Paint paint) => Draw(path.union, paint);

    /// <summary>A line of <paramref name="width"/> box units along the path, with round caps and joins.</summary>
    public void Stroke(VectorPath path, float width, Paint paint)
    {
        if (paint.isInvisible || width <= 0f) return;
        using var skia = paint.ToSkia();
        skia.Style = SKPaintStyle.Stroke;
        skia.StrokeWidth = width;
        skia.StrokeCap = SKStrokeCap.Round;
        skia.StrokeJoin = SKStrokeJoin.Round;
        canvas.SetMatrix(transform);
        canvas.DrawPath(path.skia, skia);
    }

    public void FillRect(float x, float y, float w, float h, Paint paint) => Fill(VectorPath.Rect(x, y, w, h), paint);
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint) => Fill(VectorPath.RoundedRect(x, y, w, h, radius), paint);
    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(VectorPath.Circle(cx, cy, r), paint);
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(VectorPath.Ellipse(cx, cy, rx, ry), paint);
    public void StrokeLine(float x0, float y0, float x1, float y1, float width, Paint paint) => Stroke(VectorPath.Line(x0, y0, x1, y1), width, paint);

    public void StrokeQuadratic(Vector2 from, Vector2 control, Vector2 to, float width, Paint paint) =>
        Stroke(new VectorPath().MoveTo(from).QuadTo(control, to), width, paint);

    public void StrokeCubic(Vector2 from, Vector2 control1, Vector2 control2, Vector2 to, float width, Paint paint) =>
        Stroke(new VectorPath().MoveTo(from).CubicTo(control1, control2, to), width, paint);

    private void Draw(SKPath path, Paint paint)
    {
        if (paint.isInvisible) return;
        using var skia = paint.ToSkia();
        canvas.SetMatrix(transform);
        canvas.DrawPath(path, skia);
    }
}
