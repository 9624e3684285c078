using System.Runtime.InteropServices;

namespace Rollbound.Engine.Storage;

/// <summary>
/// What kind of thing stands at a path, asked before a saved file is opened: opening a named pipe waits for a
/// writer that may never come, and a link to a device (<c>/dev/zero</c>) reads without end. Only a regular file,
/// or a link to one, is ever opened for reading.
/// </summary>
public static partial class StoreFiles
{
    /// <summary>True when <paramref name="path"/> is a regular file, or a link leading to one.</summary>
    public static bool IsRegularFile(string path) => KindOf(path) == null && File.Exists(path);

    /// <summary>
    /// Null when <paramref name="path"/> is missing or a regular file (links followed); else what it is, in words
    /// for a message ("a named pipe", "a device", ...).
    /// </summary>
    public static string? KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxKindOf(path);
        // Elsewhere the file system's attributes tell a device or a folder from a file.
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path)) return null;
        var attributes = File.GetAttributes(path);
        return (attributes & FileAttributes.Device) != 0 ? "a device" : null;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;

    private static string? LinuxKindOf(string path)
    {
        var buffer = new byte[256];
        try
        {
            // Missing (or a link to nothing): the caller sees no file; any other refusal shows when it opens it.
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the attributes are all there is to go by.
            return Directory.Exists(path) ? "a folder" : null;
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>statx keeps the same record layout on every Linux architecture, unlike stat.</summary>
    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte[] buffer);
}
