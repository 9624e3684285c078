using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Text;

/// <summary>A line: items [<paramref name="start"/>, <paramref name="end"/>) and its width without trailing spaces.</summary>
internal readonly record struct LayoutLine(int start, int end, float width);
