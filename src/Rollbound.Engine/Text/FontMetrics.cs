namespace Rollbound.Engine.Text;

/// <summary>
/// Vertical metrics of a font in em: <paramref name="ascent"/> above the baseline (positive),
/// <paramref name="descent"/> below it (negative), and the extra <paramref name="lineGap"/> between lines.
/// </summary>
public readonly record struct FontMetrics(float ascent, float descent, float lineGap)
{
    /// <summary>Height of one line's box, ascent to descent, in em.</summary>
    public float lineBox => ascent - descent;

    /// <summary>Distance from one baseline to the next at line spacing 1, in em.</summary>
    public float lineAdvance => ascent - descent + lineGap;
}
