namespace Rollbound.Engine.Text;

/// <summary>
/// How to lay out a text, all lengths in virtual screen units.
/// <paramref name="fontSize"/> is the em size. Lines wrap at <paramref name="boxWidth"/> when <paramref name="wrap"/> is set;
/// an infinite box width or height means "as large as the text" (the box then hugs the text on that axis).
/// <paramref name="lineSpacing"/> multiplies the font's distance from one baseline to the next.
/// Being a value with equality, it serves as part of a cache key for a laid-out text.
/// </summary>
public readonly record struct TextLayoutOptions(
    float fontSize,
    float boxWidth,
    float boxHeight,
    TextAlignment alignment = TextAlignment.Left,
    TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Top,
    float lineSpacing = 1f,
    bool wrap = true);
