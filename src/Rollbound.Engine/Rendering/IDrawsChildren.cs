namespace Rollbound.Engine.Rendering;

/// <summary>An element that draws its children itself (for example clipped to a scroll area).</summary>
public interface IDrawsChildren
{
    void DrawChildren(DrawList list, RenderContext context, Action<Core.SceneObject> drawSubtree);
}
