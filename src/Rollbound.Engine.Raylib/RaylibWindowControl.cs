using Rollbound.Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// The raylib window's full screen, size and clipboard. Full screen is a borderless window over the whole monitor:
/// it switches at once, keeps the desktop's video mode and gives the old size and place back when it ends.
/// </summary>
internal sealed class RaylibWindowControl(bool multisampling, bool multisamplingSlow) : IWindowControl
{
    private (int width, int height) lastWindowed = (GetScreenWidth(), GetScreenHeight());

    public bool multisampling { get; } = multisampling;

    public bool multisamplingSlow { get; } = multisamplingSlow;

    public bool fullScreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == fullScreen) return;
            if (value) lastWindowed = (GetScreenWidth(), GetScreenHeight());
            ToggleBorderlessWindowed();
        }
    }

    public (int width, int height) windowedSize => fullScreen ? lastWindowed : (GetScreenWidth(), GetScreenHeight());

    public void SetWindowedSize(int width, int height)
    {
        var monitor = GetCurrentMonitor();
        var maxWidth = GetMonitorWidth(monitor);
        var maxHeight = GetMonitorHeight(monitor);
        width = Math.Max(MemoryWindow.MinWidth, maxWidth > 0 ? Math.Min(width, maxWidth) : width);
        height = Math.Max(MemoryWindow.MinHeight, maxHeight > 0 ? Math.Min(height, maxHeight) : height);
        lastWindowed = (width, height);
        if (!fullScreen) SetWindowSize(width, height);
    }

    public string clipboardText
    {
        get => GetClipboardText_() ?? "";
        set => SetClipboardText(value);
    }
}
