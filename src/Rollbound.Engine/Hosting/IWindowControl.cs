namespace Rollbound.Engine.Hosting;

/// <summary>What the game may ask of the window it is shown in.</summary>
public interface IWindowControl
{
    bool fullScreen { get; set; }
    /// <summary>The window's size in desktop pixels when it is not full screen.</summary>
    (int width, int height) windowedSize { get; }
    /// <summary>Sets the size the window has when it is not full screen (clamped to what the desktop allows).</summary>
    void SetWindowedSize(int width, int height);
    string clipboardText { get; set; }
}

/// <summary>A window that is only remembered: headless hosts use it, so the game's window settings can be tested.</summary>
public sealed class MemoryWindow : IWindowControl
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    private (int width, int height) size = (1280, 720);

    public bool fullScreen { get; set; }
    public (int width, int height) windowedSize => size;
    public void SetWindowedSize(int width, int height) => size = (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    public string clipboardText { get; set; } = "";
}
