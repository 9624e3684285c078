using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>One character ready for layout: its code point, tag colour, resolved glyph and advance in virtual units.</summary>
internal readonly record struct LayoutItem(int codepoint, Color? color, ResolvedGlyph glyph, float advance);
