using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rollbound.Bench;

/// <summary>
/// Asks a program's X window to close the way a window manager's close button does: a WM_DELETE_WINDOW message
/// to the window, which the program reads as a close request (no signal, no killed connection). Also finds the
/// window of a process with xdotool. Used by the start soak and compiled into the window tests.
/// </summary>
public static partial class WindowClose
{
    /// <summary>The window ids of the process's windows (none yet, or no xdotool, gives an empty list).</summary>
    public static List<ulong> WindowsOf(int processId)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("search");
            start.ArgumentList.Add("--pid");
            start.ArgumentList.Add(processId.ToString());
            using var search = Process.Start(start)!;
            var output = search.StandardOutput.ReadToEnd();
            search.WaitForExit();
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(line => ulong.TryParse(line, out var id) ? id : 0).Where(id => id != 0).ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return [];
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the process to show a window; its id, or null.</summary>
    public static ulong? WaitForWindow(Process process, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !process.HasExited)
        {
            if (WindowsOf(process.Id) is [var first, ..]) return first;
            Thread.Sleep(20);
        }
        return null;
    }

    /// <summary>Sends the close request to every window of the process; false when there is none or no display.</summary>
    public static bool Request(int processId)
    {
        var windows = WindowsOf(processId);
        return windows.Count > 0 && windows.All(Request);
    }

    /// <summary>Sends the close request to one window; false when the display cannot be opened.</summary>
    public static bool Request(ulong window)
    {
        var display = XOpenDisplay(null);
        if (display == 0) return false;
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            // An XClientMessageEvent in the 24 longs of an XEvent: type, serial, send_event, display, window,
            // message_type, format, then the data longs.
            var message = new long[24];
            message[0] = ClientMessage;
            message[3] = display;
            message[4] = (long)window;
            message[5] = (long)protocols;
            message[6] = 32;
            message[7] = (long)delete;
            var sent = XSendEvent(display, window, 0, 0, message) != 0;
            XFlush(display);
            return sent;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private const int ClientMessage = 33;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, long[] message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
