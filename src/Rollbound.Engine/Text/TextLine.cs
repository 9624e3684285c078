namespace Rollbound.Engine.Text;

/// <summary>
/// A laid-out line in the text box's coordinates (origin lower-left, y up): the left end of the line on its
/// baseline, and its width without trailing spaces.
/// </summary>
public readonly record struct TextLine(float x, float baseline, float width);
