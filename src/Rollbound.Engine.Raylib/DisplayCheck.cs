using System.Runtime.InteropServices;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Checks that an X display can be reached before raylib is asked for a window: raylib does not survive a
/// failed start of its window library (the process crashes), so a missing display must be caught here.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when the display answers (or the platform has no X).</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set, so there is no screen to open it on";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libx11-6) is not installed";
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(0);
            if (display == 0) return $"the display {name} does not answer";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
