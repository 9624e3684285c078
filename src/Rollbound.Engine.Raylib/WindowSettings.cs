namespace Rollbound.Engine.Raylib;

/// <summary>How the window opens. The defaults are the game's: 1280 by 720, resizable, 60 frames a second.</summary>
public sealed record WindowSettings
{
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public string title { get; init; } = "Rollbound";
    /// <summary>Frames a second the loop is held to; 0 runs as fast as it can (benchmarks).</summary>
    public int targetFps { get; init; } = 60;
    public bool vsync { get; init; } = true;
    /// <summary>
    /// Four samples a pixel, so every polygon edge is smoothed. Off by default: the art and text are smooth in their
    /// own textures and the cubes draw soft outlines, while under software OpenGL four samples cost twice the frame.
    /// </summary>
    public bool multisampling { get; init; }
    /// <summary>Open the sound card (when there is one); off gives a silent device.</summary>
    public bool sound { get; init; } = true;
}
