using System.Runtime.CompilerServices;
using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>
/// A paint made ready for one fill: the user-space gradient position is worked out as an affine
/// function of the pixel position, and gradient colours come from a table, so a pixel costs a
/// few multiplications and no colour mixing.
/// </summary>
internal readonly struct PaintSampler
{
    private const int TableSize = 256;

    public readonly bool solid;
    public readonly float r, g, b, a;
    private readonly Paint.PaintKind kind;
    private readonly float[]? table;
    // User point = (ux0 + px·uxx + py·uxy, uy0 + px·uyx + py·uyy) for pixel centre (px, py).
    private readonly float ux0, uxx, uxy, uy0, uyx, uyy;
    private readonly float gx, gy, gdx, gdy, gInvLen2, gInvRadius;

    public PaintSampler(Paint paint, Matrix3x2 transform)
    {
        kind = paint.kind;
        solid = kind == Paint.PaintKind.Solid;
        (r, g, b, a) = (paint.color.r, paint.color.g, paint.color.b, paint.color.a);
        table = solid ? null : paint.ColorTable(TableSize);
        Matrix3x2.Invert(transform, out var inv);
        uxx = inv.M11; uyx = inv.M12; uxy = inv.M21; uyy = inv.M22;
        ux0 = inv.M31 + 0.5f * (uxx + uxy);
        uy0 = inv.M32 + 0.5f * (uyx + uyy);
        gx = paint.start.X; gy = paint.start.Y;
        gdx = paint.end.X - gx; gdy = paint.end.Y - gy;
        var len2 = gdx * gdx + gdy * gdy;
        gInvLen2 = len2 > 0 ? 1f / len2 : 0f;
        gInvRadius = paint.radius > 0 ? 1f / paint.radius : 0f;
    }

    /// <summary>Colour of the pixel (px, py) as four floats in <paramref name="table"/> order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void At(int px, int py, out float cr, out float cg, out float cb, out float ca)
    {
        if (solid) { cr = r; cg = g; cb = b; ca = a; return; }
        var ux = ux0 + px * uxx + py * uxy;
        var uy = uy0 + px * uyx + py * uyy;
        float t;
        if (kind == Paint.PaintKind.Linear) t = ((ux - gx) * gdx + (uy - gy) * gdy) * gInvLen2;
        else
        {
            var dx = ux - gx;
            var dy = uy - gy;
            t = gInvRadius > 0 ? MathF.Sqrt(dx * dx + dy * dy) * gInvRadius : 1f;
        }
        var i = (int)(t * (TableSize - 1) + 0.5f);
        i = i < 0 ? 0 : i >= TableSize ? TableSize - 1 : i;
        var tab = table!;
        cr = tab[i * 4]; cg = tab[i * 4 + 1]; cb = tab[i * 4 + 2]; ca = tab[i * 4 + 3];
    }
}
