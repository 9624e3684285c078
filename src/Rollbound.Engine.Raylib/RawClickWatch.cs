using System.Runtime.InteropServices;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Counts the mouse button presses and releases the X server reports, on a connection of its own. raylib reads
/// a button as down or up once per frame, so a click whose press and release both arrive between two frames (a
/// quick tap of a touchpad, a click sent by a program) leaves the button up at both reads and is lost; these
/// counts let the input see it. Where there is no X server with the input extension (another platform, a
/// Wayland session without X), it watches nothing and the input falls back to raylib's reads alone.
/// </summary>
internal sealed unsafe class RawClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int EventBytes = 192;

    /// <summary>Presses and releases seen since the last read, per X button (1 left, 2 middle, 3 right).</summary>
    public readonly int[] presses = new int[4];
    public readonly int[] releases = new int[4];

    private readonly nint x11, xi, display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    private bool disposed;

    public bool watching => display != 0;

    public RawClickWatch()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11)) return;
        if (!NativeLibrary.TryLoad("libXi.so.6", out xi))
        {
            NativeLibrary.Free(x11);
            x11 = 0;
            return;
        }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var root = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
            nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
            getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
            freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
            var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged<nint, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            var connection = open(0);
            if (connection == 0) return;
            int op, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            fixed (byte* n = name)
                if (queryExtension(connection, n, &op, &firstEvent, &firstError) == 0) { closeDisplay(connection); return; }
            // Raw events of the master pointer need version 2.1 or later.
            int major = 2, minor = 2;
            if (queryVersion(connection, &major, &minor) != 0 || (major == 2 && minor < 1)) { closeDisplay(connection); return; }

            var bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            // XIEventMask: int deviceid, int mask_len, unsigned char* mask.
            var mask = stackalloc byte[16];
            *(int*)mask = XIAllMasterDevices;
            *(int*)(mask + 4) = 4;
            *(byte**)(mask + 8) = bits;
            selectEvents(connection, root(connection), mask, 1);
            flush(connection);
            display = connection;
            opcode = op;
        }
        catch (EntryPointNotFoundException)
        {
            // An X library too old for these calls: nothing is watched.
        }
    }

    /// <summary>Adds up the presses and releases that arrived since the last call.</summary>
    public void Read()
    {
        Array.Clear(presses);
        Array.Clear(releases);
        if (display == 0) return;
        var e = stackalloc byte[EventBytes];
        while (pending(display) > 0)
        {
            nextEvent(display, e);
            // XGenericEventCookie: int type @0, int extension @32, int evtype @36, void* data @48.
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode) continue;
            if (getEventData(display, e) == 0) continue;
            var evtype = *(int*)(e + 36);
            var data = *(byte**)(e + 48);
            // XIRawEvent: int detail @56 (the button).
            var button = *(int*)(data + 56);
            if (button is >= 1 and <= 3)
            {
                if (evtype == XIRawButtonPress) presses[button]++;
                else if (evtype == XIRawButtonRelease) releases[button]++;
            }
            freeEventData(display, e);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (display != 0) closeDisplay(display);
        if (xi != 0) NativeLibrary.Free(xi);
        if (x11 != 0) NativeLibrary.Free(x11);
    }
}
