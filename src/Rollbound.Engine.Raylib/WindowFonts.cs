using Rollbound.Engine.Text;
using TextElement = Rollbound.Engine.UI.Text;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Keeps glyphs rasterized at the window's own pixel size, so text is as sharp as the window allows. When the
/// window has settled at a new size, the texts switch to a fresh glyph atlas at the new scale (the fonts
/// themselves are kept); every text lays itself out again on its next draw.
/// </summary>
internal sealed class WindowFonts
{
    /// <summary>A resize must hold this long before glyphs are made again, so dragging a window edge stays smooth.</summary>
    private const double SettleSeconds = 0.3;

    private readonly IReadOnlyList<FontFace> faces;
    private readonly IReadOnlyList<string> problemList;
    private float pendingScale;
    private double pendingSince;

    public WindowFonts(FontSystem loaded, float scale)
    {
        faces = loaded.faces;
        problemList = loaded.problems;
        current = Make(scale);
        pendingScale = scale;
    }

    public FontSystem current { get; private set; }

    public IReadOnlyList<string> problems => problemList;

    /// <summary>Follows the window's scale; call once a frame before anything lays text out.</summary>
    public void Update(float scale, double now)
    {
        if (Math.Abs(scale - pendingScale) > 1e-4f)
        {
            pendingScale = scale;
            pendingSince = now;
            return;
        }
        if (now - pendingSince < SettleSeconds) return;
        if (Math.Abs(pendingScale - current.rasterScale) / current.rasterScale < 0.05f) return;
        current = Make(pendingScale);
    }

    private FontSystem Make(float scale)
    {
        var fonts = new FontSystem(faces, problemList) { rasterScale = Math.Clamp(scale, 0.25f, 4f) };
        TextElement.fontSystem = fonts;
        return fonts;
    }
}
