namespace Rollbound.Engine.Text;

/// <summary>
/// Where a font face lives: a file and, inside a collection (.ttc/.otc), the face index.
/// A null <paramref name="faceIndex"/> lets <see cref="FontFace"/> choose the Simplified Chinese face.
/// </summary>
public sealed record FontSource(string path, int? faceIndex, string description);
