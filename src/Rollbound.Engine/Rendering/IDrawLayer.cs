namespace Rollbound.Engine.Rendering;

/// <summary>
/// A component whose object's subtree is drawn in one block, ordered among the other layers and the world
/// drawables by <see cref="sortOrder"/>: an interface canvas. A layer inside another is drawn on its own.
/// </summary>
public interface IDrawLayer
{
    int sortOrder { get; }
}
