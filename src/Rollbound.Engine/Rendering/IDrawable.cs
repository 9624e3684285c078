namespace Rollbound.Engine.Rendering;

/// <summary>
/// A component that draws itself. Interface elements draw when their canvas is drawn, parents before
/// children; world renderers draw by <see cref="IWorldDrawable.sortingOrder"/> among the canvases.
/// </summary>
public interface IDrawable
{
    void Draw(DrawList list, RenderContext context);
}

/// <summary>A drawable in world space, seen through the camera.</summary>
public interface IWorldDrawable : IDrawable
{
    /// <summary>Compared with canvas sort orders: lower draws first. Ties draw farther (larger z) first.</summary>
    int sortingOrder { get; }
}

/// <summary>An element that draws its children itself (for example clipped to a scroll area).</summary>
public interface IDrawsChildren
{
    void DrawChildren(DrawList list, RenderContext context, Action<Core.SceneObject> drawSubtree);
}
