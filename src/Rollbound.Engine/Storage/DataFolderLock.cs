namespace Rollbound.Engine.Storage;

/// <summary>
/// Held by the one copy of the program that plays on a data folder. Each copy keeps the whole store in memory and
/// writes all of it on every change, so two copies on one folder would write back each other's stale values; the
/// second copy finds the lock taken and stops before it reads anything. The lock is the operating system's lock
/// on an open file: it goes with the process, so a copy that was killed never leaves a stale lock behind, and
/// while it is held no other copy of the game is saving in the folder. Beside it, a small note names the
/// holder's process, for the message the second copy shows.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = ".rollbound.lock";
    public const string HolderFileName = ".rollbound.holder";

    private readonly FileStream stream;

    /// <summary>The folder, as a full path.</summary>
    public readonly string folder;

    private DataFolderLock(string folder, FileStream stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    /// <summary>What became of an attempt to take the lock.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the lock.</summary>
        Taken,
        /// <summary>Another running process holds it: a copy of the game plays on this folder.</summary>
        HeldElsewhere,
        /// <summary>The lock file could not be made (a read-only folder, say): nothing can be saved there either.</summary>
        Unavailable,
    }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (made if missing) without waiting. <paramref name="holderProcessId"/>
    /// is the holder's process id when another process holds it and its note can be read.
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out int? holderProcessId, out string? problem) =>
        TryTake(folder, writeHolderNote: true, out taken, out holderProcessId, out problem);

    private static Outcome TryTake(string folder, bool writeHolderNote, out DataFolderLock? taken, out int? holderProcessId, out string? problem)
    {
        folder = Path.GetFullPath(folder);
        taken = null;
        holderProcessId = null;
        problem = null;
        var path = Path.Combine(folder, LockFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path) && !StoreFiles.IsRegularFile(path))
            {
                problem = $"{path} is not a regular file";
                return Outcome.Unavailable;
            }
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new DataFolderLock(folder, stream);
            if (writeHolderNote) taken.WriteHolderNote();
            return Outcome.Taken;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            holderProcessId = ReadHolderNote(folder);
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    /// <summary>True when no process holds the lock on <paramref name="folder"/> right now (it is taken and let go at once).</summary>
    public static bool IsFree(string folder)
    {
        if (!Directory.Exists(folder)) return true;
        var outcome = TryTake(folder, writeHolderNote: false, out var taken, out _, out _);
        taken?.Dispose();
        return outcome == Outcome.Taken;
    }

    /// <summary>
    /// A lock refused because it is held: the system says the file is in use (on Linux and macOS, the lock call's "would block";
    /// on Windows, a sharing or lock violation).
    /// </summary>
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    private void WriteHolderNote()
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, HolderFileName), Environment.ProcessId.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The note only names the holder in the second copy's message; the lock works without it.
        }
    }

    private static int? ReadHolderNote(string folder)
    {
        var path = Path.Combine(folder, HolderFileName);
        if (!StoreFiles.IsRegularFile(path)) return null;
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            var buffer = new char[16];
            var read = reader.ReadBlock(buffer, 0, buffer.Length);
            return int.TryParse(buffer.AsSpan(0, read).Trim(), out var pid) && pid > 0 ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
