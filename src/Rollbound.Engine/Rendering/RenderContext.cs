namespace Rollbound.Engine.Rendering;

/// <summary>What drawables need to know while drawing: the camera for world space, and how big a pixel is.</summary>
public sealed class RenderContext
{
    public Core.Camera? camera;
    /// <summary>Virtual-screen units a window pixel spans (1 where the window is 1920 wide), for edges a pixel wide.</summary>
    public float unitsPerPixel = 1f;
}
