using System.Runtime.InteropServices;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Hands the native heap's free memory back to the system. glibc's malloc keeps what the GL driver, Skia and the
/// window library have freed (the art's drawing surfaces, the driver's staging copies, the threads' arenas) for
/// later use, and only gives back the very top of each heap on its own; after start-up and after a scene change
/// that is well over ten megabytes held for nothing. Elsewhere (another C library, another system) this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
