using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Rendering;

/// <summary>
/// One textured quad in virtual-screen units (origin lower-left, y up). The corners map the source rectangle's
/// top-left, top-right, bottom-right and bottom-left in that order, so rotated and skewed quads (cube faces
/// seen through the orthographic camera) need nothing more. A null image draws the tint as a solid colour.
/// <paramref name="bottomAlpha"/> is the share of the tint's alpha the bottom edge keeps: below 1 the quad fades
/// from its top edge to its bottom edge, which makes a soft edge strip along a shape's outline.
/// </summary>
public readonly record struct DrawQuad(
    PixelImage? image, int srcX, int srcY, int srcWidth, int srcHeight,
    Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint, float bottomAlpha = 1f);
