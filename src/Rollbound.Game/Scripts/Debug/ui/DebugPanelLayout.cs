using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The developer panels' common build: a framed grid of small entries and a close button.</summary>
public static class DebugPanelLayout
{
    public const int Columns = 12;
    public const float Spacing = 122f;
    public static readonly Vector2 FrameSize = new(1600, 800);
    public const string CloseLabel = "关闭";

    /// <summary>The panel's root, its frame and the element the entries go under.</summary>
    public static (SceneObject root, SceneObject grid) Build(SceneObject? parent, string name, string heading, Action close)
    {
        var (root, frame) = PanelLayout.Modal(parent, name, FrameSize, heading);
        var grid = Ui.Element(frame.sceneObject, "grid", new Vector2(Columns * Spacing, FrameSize.Y - 300)).At(0, 10);
        PanelLayout.BottomButton(frame, "closeButton", CloseLabel, close, 0);
        EscapeClosable.Mark(root, close);
        return (root, grid);
    }

    /// <summary>Entry i of n, in rows from the top of the grid; the grid shrinks when the rows do not fit.</summary>
    public static void Place(SceneObject grid, SceneObject entry, int i, int n)
    {
        var rows = Math.Max(1, (n + Columns - 1) / Columns);
        grid.localScale = new Vector3(Math.Min(1f, grid.size.Y / (rows * Spacing)));
        var column = i % Columns;
        var row = i / Columns;
        entry.localPosition = new Vector3(Spacing * (column - (Columns - 1) / 2f), Spacing * ((rows - 1) / 2f - row), 0);
    }
}
