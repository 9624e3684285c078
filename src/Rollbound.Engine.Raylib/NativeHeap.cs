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

    /// <summary>malloc's setting for the most arenas it makes (M_ARENA_MAX).</summary>
    private const int ArenaMaxSetting = -8;

    /// <summary>
    /// Arenas for the whole process: the game runs on one thread, and the work it spreads over every core (the
    /// art at start-up) allocates little natively. By default malloc gives each of the GL driver's many threads and
    /// the pool's threads an arena of its own, each keeping its scraps, about ten megabytes in all; two serve
    /// as well, with no slower start.
    /// </summary>
    private const int Arenas = 2;

    /// <summary>
    /// Keeps malloc to <see cref="Arenas"/> arenas from now on (arenas already made stay, so call it before other
    /// threads allocate).
    /// </summary>
    public static void LimitArenas()
    {
        if (unavailable) return;
        try
        {
            mallopt(ArenaMaxSetting, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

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

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
