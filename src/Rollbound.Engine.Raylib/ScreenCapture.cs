using System.Runtime.InteropServices;
using Rollbound.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>Reads what the window shows into a pixel image, and writes pixel images as PNG files.</summary>
public static class ScreenCapture
{
    /// <summary>The window's pixels as drawn so far this frame (call before the frame is presented).</summary>
    internal static unsafe PixelImage ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var shot = LoadImageFromScreen();
        try
        {
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            var image = new PixelImage(shot.Width, shot.Height);
            new ReadOnlySpan<byte>(shot.Data, image.pixels.Length).CopyTo(image.pixels);
            image.MarkChanged();
            return image;
        }
        finally
        {
            UnloadImage(shot);
        }
    }

    /// <summary>Writes the image as a PNG file; false when it could not be written.</summary>
    public static unsafe bool SavePng(PixelImage image, string path)
    {
        // Used without a window too (tests, tools): raylib would otherwise report every file it writes.
        SetTraceLogLevel(TraceLogLevel.Error);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var copy = (byte*)NativeMemory.Alloc((nuint)image.pixels.Length);
        try
        {
            image.pixels.CopyTo(new Span<byte>(copy, image.pixels.Length));
            var cpu = new Image
            {
                Data = copy, Width = image.width, Height = image.height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return ExportImage(cpu, path);
        }
        finally
        {
            NativeMemory.Free(copy);
        }
    }
}
