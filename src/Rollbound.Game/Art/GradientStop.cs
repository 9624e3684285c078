using Rollbound.Engine.Graphics;

namespace Rollbound.Game.Art;

/// <summary>One colour of a gradient at <paramref name="offset"/> (0 at the start, 1 at the end).</summary>
internal readonly record struct GradientStop(float offset, Color color);
