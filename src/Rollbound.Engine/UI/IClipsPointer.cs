namespace Rollbound.Engine.UI;

/// <summary>An element whose children only take pointer events inside its clip (a scroll area's viewport).</summary>
public interface IClipsPointer
{
    /// <summary>Whether the children may be hit at this virtual-screen point.</summary>
    bool ClipContains(System.Numerics.Vector2 screenPoint);
}
