namespace Rollbound.Engine.Graphics;

/// <summary>
/// The borders of a sprite, in pixels from each side, that a nine-slice draw keeps at their own
/// size: the corners stay fixed, the edges stretch along one axis and the middle along both.
/// </summary>
public readonly record struct NineSlice(int left, int top, int right, int bottom)
{
    public static readonly NineSlice none = new(0, 0, 0, 0);

    public static NineSlice Uniform(int border) => new(border, border, border, border);

    public bool isNone => left == 0 && top == 0 && right == 0 && bottom == 0;
}
