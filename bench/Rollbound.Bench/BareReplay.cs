using System.Numerics;
using Rollbound.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Bench;

/// <summary>
/// A recorded frame drawn again with raylib's own calls and nothing else: the same textures, corners, colours,
/// scissors and blending the game gave raylib, with no scene, no draw list and no renderer in between. What the
/// window's drawing costs at the least for that frame, on this machine.
/// </summary>
public static class BareReplay
{
    private const int Quads = 0x0007;

    public static void Frame(IReadOnlyList<RaylibQuad> quads)
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var scissor = (x: -1, y: -1, width: -1, height: -1);
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.scissor != scissor)
            {
                scissor = q.scissor;
                BeginScissorMode(scissor.x, scissor.y, scissor.width, scissor.height);
            }
            if (!q.blended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Rlgl.ColorMask(true, true, true, false);
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.texture);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(q.color.R, q.color.G, q.color.B, q.color.A);
            Vertex(q.uv.X, q.uv.Y, q.topLeft);
            Rlgl.Color4ub(q.bottomColor.R, q.bottomColor.G, q.bottomColor.B, q.bottomColor.A);
            Vertex(q.uv.X, q.uv.W, q.bottomLeft);
            Vertex(q.uv.Z, q.uv.W, q.bottomRight);
            Rlgl.Color4ub(q.color.R, q.color.G, q.color.B, q.color.A);
            Vertex(q.uv.Z, q.uv.Y, q.topRight);
            Rlgl.End();
            if (!q.blended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(true, true, true, true);
                Rlgl.EnableColorBlend();
            }
        }
        Rlgl.SetTexture(0);
        EndScissorMode();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        EndDrawing();
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
