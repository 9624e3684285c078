using System.Numerics;

namespace Rollbound.Engine.Graphics;

/// <summary>The six faces of a cube, named by the local axis their outward normal points along.</summary>
public enum CubeFace
{
    PositiveX,
    NegativeX,
    PositiveY,
    NegativeY,
    PositiveZ,
    NegativeZ,
}
