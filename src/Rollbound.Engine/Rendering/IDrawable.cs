namespace Rollbound.Engine.Rendering;

/// <summary>
/// A component that draws itself. Interface elements draw when their layer is drawn, parents before
/// children; world renderers draw by <see cref="IWorldDrawable.sortingOrder"/> among the layers.
/// </summary>
public interface IDrawable
{
    void Draw(DrawList list, RenderContext context);
}
