using Rollbound.Engine.Core;

namespace Rollbound.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Its subtree is drawn in one block, ordered among the other canvases
/// and world drawables by <see cref="sortOrder"/>; pointer events go to the topmost element of the topmost canvas.
/// Place the canvas object at the origin with scale 1, so its elements' positions are virtual-screen points.
/// </summary>
public sealed class Canvas : Component
{
    public int sortOrder;
}
