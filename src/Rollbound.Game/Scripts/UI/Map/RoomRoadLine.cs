using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A road between two rooms of neighbouring rows: a dotted line that leaves the rooms' icons clear.</summary>
public sealed class RoomRoadLine : Component
{
    public const float DotSpacing = 18f;
    public const float DotSize = 9f;
    /// <summary>The part of the road at each end hidden under the rooms.</summary>
    public const float EndGap = 48f;
    public static readonly Color roadColor = UiStyle.woodDark.WithAlpha(0.85f);
    public static readonly Color passedRoadColor = UiStyle.goldDark;

    public readonly List<Image> dots = new();

    /// <summary>Sits midway between the two points, turned to run from the first to the second, dotted along its length.</summary>
    public void Stretch(Vector3 from, Vector3 to, bool passed = false)
    {
        transform.localPosition = (from + to) / 2;
        var d = to - from;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        var length = MathF.Max(0, new Vector2(d.X, d.Y).Length() - 2 * EndGap);
        transform.size = new Vector2(length, DotSize);
        foreach (var dot in dots) SceneObject.Destroy(dot.sceneObject);
        dots.Clear();
        var count = Math.Max(1, (int)(length / DotSpacing));
        var sprite = UiStyle.Art("ui/roadDot");
        for (var i = 0; i <= count; i++)
        {
            var x = -length / 2 + length * i / count;
            var dot = Ui.Image(sceneObject, "dot", new Vector2(DotSize, DotSize), sprite, passed ? passedRoadColor : roadColor).At(x, 0);
            dot.raycastTarget = false;
            dots.Add(dot);
        }
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("roomContainerRoadLine", parent);
        root.AddComponent<RoomRoadLine>();
        return root;
    }
}
