using System.Numerics;
using Raylib_cs;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// One quad of a frame as raylib is given it: the GL texture, the corners in window pixels (top-left, top-right,
/// bottom-right, bottom-left of the texture rectangle), the texture rectangle (u0, v0, u1, v1), the colours of the
/// top and the bottom corners with alpha premultiplied, the scissor rectangle in force (window pixels, top-left
/// origin), whether it is blended with what is under it (the first quad of a frame is not), and the overlays folded
/// into it (<see cref="OverlayFold"/>; null for none), which the caller puts in force before <see cref="Submit"/>.
/// </summary>
public readonly record struct RaylibQuad(
    uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
    Vector4 uv, Color color, Color bottomColor, (int x, int y, int width, int height) scissor,
    bool blended = true, OverlayFold? fold = null)
{
    /// <summary>rlgl's mode for quads (RL_QUADS).</summary>
    private const int Quads = 0x0007;

    /// <summary>
    /// Hands the quad to raylib's batch, which draws when the texture changes or it is full; the scissor is the
    /// caller's. An unblended quad is drawn in a batch of its own, leaving the frame's alpha as the clear left it,
    /// and blending is on again for the quads after it.
    /// </summary>
    public void Submit()
    {
        if (!blended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Rlgl.ColorMask(true, true, true, false);
        }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(uv.X, uv.Y, topLeft);
        Rlgl.Color4ub(bottomColor.R, bottomColor.G, bottomColor.B, bottomColor.A);
        Vertex(uv.X, uv.W, bottomLeft);
        Vertex(uv.Z, uv.W, bottomRight);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(uv.Z, uv.Y, topRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (blended) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
