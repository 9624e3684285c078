namespace Rollbound.Game.Art;

/// <summary>Which pixels a filled path covers where its sub-paths overlap.</summary>
internal enum FillRule
{
    /// <summary>Inside when the sub-paths wind round the pixel a non-zero number of times.</summary>
    NonZero,
    /// <summary>Inside when an odd number of sub-paths surround the pixel: overlaps become holes.</summary>
    EvenOdd,
}
