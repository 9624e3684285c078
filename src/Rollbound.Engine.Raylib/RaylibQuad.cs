using System.Numerics;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// One quad of a frame as raylib is given it: the GL texture, the corners in window pixels (top-left, top-right,
/// bottom-right, bottom-left of the texture rectangle), the texture rectangle (u0, v0, u1, v1), the colours of the
/// top and the bottom corners with alpha premultiplied, the scissor rectangle in force (window pixels, top-left
/// origin), and whether it is blended with what is under it (the first quad of a frame is not).
/// </summary>
public readonly record struct RaylibQuad(
    uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
    Vector4 uv, Raylib_cs.Color color, Raylib_cs.Color bottomColor, (int x, int y, int width, int height) scissor,
    bool blended = true);
