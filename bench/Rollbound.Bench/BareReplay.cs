using Rollbound.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Bench;

/// <summary>
/// A recorded frame drawn again with raylib's own calls and nothing else: the same textures, corners, colours,
/// scissors, blending and overlay folds the game gave raylib (each quad handed over as the game hands it,
/// <see cref="RaylibQuad.Submit"/>),
/// with no scene, no draw list and no renderer in between. What the window's drawing costs at the least for that
/// frame, on this machine.
/// </summary>
public static class BareReplay
{
    public static void Frame(RecordedFrame frame)
    {
        var quads = frame.quads;
        frame.overlays?.BeginFrame();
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
            frame.overlays?.Use(q.fold);
            q.Submit();
        }
        frame.overlays?.Use(null);
        EndScissorMode();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        EndDrawing();
    }
}
