using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>A stretch of text in one colour; <paramref name="color"/> is null where the text element's own colour applies.</summary>
public readonly record struct TextRun(string text, Color? color);
