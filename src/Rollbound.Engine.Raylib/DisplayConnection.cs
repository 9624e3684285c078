using System.Runtime.InteropServices;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// A connection of our own to the X display, opened before raylib asks for a window and held until the window
/// is open. raylib does not survive a failed start of its window library, so a display that cannot be reached
/// must be found here first. Holding the connection matters as much as opening it: an X server with no clients
/// left resets itself, and while it resets it refuses new ones, so a check that opened the display and closed
/// it again would leave the window library to knock on a server that is just then restarting. The server may
/// also still be resetting after the previous program left it, so the first connection is tried for a while.
/// </summary>
internal sealed unsafe class DisplayConnection : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(6);

    // The library stays loaded for the life of the process: the window library loads it too, and unloading
    // the client library between the two would throw away the state it keeps per process.
    private static nint x11;

    private nint display;

    private DisplayConnection(nint display) => this.display = display;

    /// <summary>
    /// Opens the display named by DISPLAY, retrying while the server does not answer. Returns null on systems
    /// without X (nothing to hold); throws <see cref="WindowUnavailableException"/> saying why when it cannot.
    /// </summary>
    public static DisplayConnection? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            throw Unavailable("DISPLAY is not set, so there is no screen to open it on");
        if (x11 == 0 && !NativeLibrary.TryLoad(X11Library, out x11))
            throw Unavailable("the X11 client library (libx11-6) is not installed");
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var pause = 20;
        while (true)
        {
            var display = open(0);
            if (display != 0) return new DisplayConnection(display);
            if (waited.Elapsed > patience)
                throw Unavailable($"the display {name} did not answer for {patience.TotalSeconds:0} seconds");
            Thread.Sleep(pause);
            pause = Math.Min(pause * 2, 500);
        }
    }

    private static WindowUnavailableException Unavailable(string why) =>
        new($"Could not open a window: {why}. Run Rollbound on a desktop, or under xvfb-run.");

    /// <summary>Closes our connection; the window's own connection keeps the server from resetting.</summary>
    public void Dispose()
    {
        if (display == 0) return;
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        close(display);
        display = 0;
    }
}
