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
    /// <summary>Whether the window was opened with four samples a pixel; fixed for as long as it is open.</summary>
    bool multisampling { get; }
    /// <summary>
    /// Whether four samples a pixel cost here more than they are worth (a graphics driver that draws on the processor,
    /// or a multisampled window whose empty frame alone takes over a third of a frame), so the game can say so: its
    /// own smoothed edges look about the same without them.
    /// </summary>
    bool multisamplingSlow { get; }
}
