namespace Rollbound.Engine.Hosting;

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
    public bool multisampling { get; set; }
    public bool multisamplingSlow { get; set; }
}
