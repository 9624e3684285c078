namespace Rollbound.Engine.Rendering;

/// <summary>What drawables need to know while drawing: the camera for world space.</summary>
public sealed class RenderContext
{
    public Core.Camera? camera;
}
