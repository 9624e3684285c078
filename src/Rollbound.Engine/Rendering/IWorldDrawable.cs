namespace Rollbound.Engine.Rendering;

/// <summary>A drawable in world space, seen through the camera.</summary>
public interface IWorldDrawable : IDrawable
{
    /// <summary>Compared with layer sort orders: lower draws first. Ties draw farther (larger z) first.</summary>
    int sortingOrder { get; }
}
