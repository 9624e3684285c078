using System.Runtime.InteropServices;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Runs native code with the process's standard error sent to /dev/null. Sound libraries probing for a sound
/// card (ALSA, JACK) print pages of complaints straight to file descriptor 2 when there is none, which is the
/// normal case on servers and build machines; the caller checks the outcome itself and says what matters.
/// </summary>
internal static partial class NativeStderr
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T WhileSilenced<T>(Func<T> action)
    {
        if (OperatingSystem.IsWindows()) return action();
#pragma warning disable RS0030 // what the program wrote so far must leave before the error output is redirected
        Console.Error.Flush();
#pragma warning restore RS0030
        int saved, devNull;
        try
        {
            saved = dup(StandardError);
            if (saved < 0) return action();
            devNull = open("/dev/null", WriteOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return action();
        }
        if (devNull < 0)
        {
            close(saved);
            return action();
        }
        dup2(devNull, StandardError);
        close(devNull);
        try
        {
            return action();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
