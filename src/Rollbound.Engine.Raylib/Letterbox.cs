using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Fits the 1920 by 1080 virtual screen into a window of any size: one uniform scale, centred, with bars on the
/// sides that do not match the aspect ratio. Virtual points have their origin at the lower-left and y up; window
/// pixels have theirs at the top-left and y down. This is the only place y is flipped.
/// </summary>
public readonly record struct Letterbox(int windowWidth, int windowHeight)
{
    /// <summary>Window pixels per virtual unit.</summary>
    public float scale => Math.Max(1e-6f, Math.Min(windowWidth / Screen.width, windowHeight / Screen.height));

    /// <summary>Left edge of the virtual screen in window pixels.</summary>
    public float offsetX => (windowWidth - Screen.width * scale) / 2f;

    /// <summary>Top edge of the virtual screen in window pixels.</summary>
    public float offsetY => (windowHeight - Screen.height * scale) / 2f;

    public Vector2 VirtualToWindow(Vector2 p) => new(offsetX + p.X * scale, offsetY + (Screen.height - p.Y) * scale);

    public Vector2 WindowToVirtual(Vector2 pixel) => new((pixel.X - offsetX) / scale, Screen.height - (pixel.Y - offsetY) / scale);

    /// <summary>The window pixels (left, top, width, height) covered by a virtual rectangle, rounded to whole pixels.</summary>
    public (int x, int y, int width, int height) WindowPixels(Rect r)
    {
        var topLeft = VirtualToWindow(new Vector2(r.x, r.yMax));
        var bottomRight = VirtualToWindow(new Vector2(r.xMax, r.y));
        var x0 = (int)MathF.Round(topLeft.X);
        var y0 = (int)MathF.Round(topLeft.Y);
        var x1 = (int)MathF.Round(bottomRight.X);
        var y1 = (int)MathF.Round(bottomRight.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The window pixels showing the virtual screen; everything outside is bar.</summary>
    public (int x, int y, int width, int height) viewport => WindowPixels(new Rect(0, 0, Screen.width, Screen.height));
}
