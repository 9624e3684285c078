using System.Diagnostics;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Raylib;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>Running the window's frames from tests: fixed steps, window sizes, scenes, screenshots, the X pointer.</summary>
internal static class WindowDriving
{
    public static void Frames(this RaylibHost host, int count)
    {
        for (var i = 0; i < count; i++) host.RunFrame(WindowSession.FrameSeconds);
    }

    /// <summary>Gives the window a size (at the desktop's top-left) and waits until it shows and the glyphs follow.</summary>
    public static void UseWindowSize(this RaylibHost host, int width, int height)
    {
        host.windowPosition = (0, 0);
        if (host.letterbox.windowWidth != width || host.letterbox.windowHeight != height)
        {
            host.Resize(width, height);
            for (var i = 0; i < 300 && (host.letterbox.windowWidth != width || host.letterbox.windowHeight != height); i++)
                host.Frames(1);
            Assert.Equal((width, height), (host.letterbox.windowWidth, host.letterbox.windowHeight));
            // The GL driver gives the window's buffers their new size only when a frame is drawn after the resize,
            // and the session draws no frame unasked: one drawn and thrown away here, so the next screenshot has
            // the whole window.
            host.CaptureFrame(WindowSession.FrameSeconds);
        }
        host.windowPosition = (0, 0);
        // Glyphs are made again for the new size once it has held for a moment.
        host.Frames(40);
    }

    public static void Load(this RaylibHost host, string scene)
    {
        if (scene == GameScenes.Title) host.ForgetKeptRun();
        host.scenes.LoadNow(scene);
        host.Frames(2);
    }

    /// <summary>
    /// The session's tests share one store, and a test that leaves a run in the middle leaves it kept: the next
    /// test's title would offer to continue it and ask before a new run. Each title a test opens starts without one.
    /// </summary>
    public static void ForgetKeptRun(this RaylibHost host) => host.preferences.DeleteKey(GameFileManager.KeptRunKey);

    /// <summary>Where a virtual-screen point lies on the desktop, in desktop pixels.</summary>
    public static Vector2 DesktopPoint(this RaylibHost host, Vector2 virtualPoint)
    {
        var (x, y) = host.windowPosition;
        var window = host.letterbox;
        return Screenshot.WindowPoint(virtualPoint, window.windowWidth, window.windowHeight) + new Vector2(x, y);
    }

    /// <summary>Runs xdotool with the arguments and waits for it.</summary>
    public static void Xdotool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {errors}");
    }

    public static void MovePointer(Vector2 desktopPoint) =>
        Xdotool("mousemove", ((int)MathF.Round(desktopPoint.X)).ToString(), ((int)MathF.Round(desktopPoint.Y)).ToString());
}

/// <summary>
/// A screenshot of the window, read in virtual-screen units. The placement of the virtual screen is worked out
/// here from the window's size alone (one uniform scale, centred, y up), not taken from the backend, so the
/// tests check the backend's letterbox instead of repeating it.
/// </summary>
internal sealed class Screenshot(PixelImage pixels)
{
    public readonly PixelImage pixels = pixels;

    public static Screenshot Take(RaylibHost host) => new(host.CaptureFrame(WindowSession.FrameSeconds));

    /// <summary>Window pixels per virtual unit.</summary>
    public float scale => Math.Min(pixels.width / Screen.width, pixels.height / Screen.height);

    public static Vector2 WindowPoint(Vector2 virtualPoint, int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / Screen.width, windowHeight / Screen.height);
        var left = (windowWidth - Screen.width * scale) / 2;
        var top = (windowHeight - Screen.height * scale) / 2;
        return new Vector2(left + virtualPoint.X * scale, top + (Screen.height - virtualPoint.Y) * scale);
    }

    public Vector2 WindowPoint(Vector2 virtualPoint) => WindowPoint(virtualPoint, pixels.width, pixels.height);

    public Color AtWindowPixel(int x, int y) =>
        pixels.GetPixel(Math.Clamp(x, 0, pixels.width - 1), Math.Clamp(y, 0, pixels.height - 1));

    public Color At(Vector2 virtualPoint)
    {
        var p = WindowPoint(virtualPoint);
        return AtWindowPixel((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
    }

    public static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>Keeps the screenshot where a failing test can be looked at.</summary>
    public string Keep(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), "rollbound-window-tests", name + ".png");
        ScreenCapture.SavePng(pixels, path);
        return path;
    }
}
