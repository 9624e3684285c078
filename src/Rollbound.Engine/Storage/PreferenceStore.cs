using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Rollbound.Engine.Storage;

/// <summary>
/// A persistent map of strings in one JSON file. Every change is written at once through a temporary file
/// that replaces the old one, so a crash mid-write never leaves half a file; temporary files left by a program
/// that was cut short are removed at the next start. A file that cannot be read is moved aside as a backup and
/// a fresh store starts; when it cannot be moved, it is left where it is and nothing is written over it until the program starts again.
/// <see cref="recoveryNotice"/> then says what happened so the player can be told. A save that fails keeps the
/// values in memory, raises <see cref="saveFailed"/> and is tried again at the next change. No error of the
/// file system escapes the store. Opened with the program's version, the store writes that version into the file
/// and refuses a file written by a newer version (left untouched, never saved over), whose records this program
/// could read wrongly; a file without a version is read as before.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Environment variable naming the folder the store lives in (tests point it at a temp folder).</summary>
    public const string DataFolderVariable = "ROLLBOUND_DATA_DIR";
    public const string FileName = "preferences.json";
    /// <summary>Larger files are not read (a damaged file can be any size) and larger stores are not written.</summary>
    public const long DefaultMaxFileBytes = 64L << 20;
    /// <summary>Backup names tried before giving up on moving a damaged file aside.</summary>
    public const int BackupNameAttempts = 100;
    /// <summary>The key under which the version of the program that last wrote the file is kept.</summary>
    public const string VersionKey = "writtenByVersion";

    private static readonly JsonSerializerOptions readOptions = new() { AllowDuplicateProperties = false };
    private static readonly JsonSerializerOptions writeOptions = new() { WriteIndented = true };
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public readonly string path;
    public readonly long maxFileBytes;
    /// <summary>The version of the running program ("1.2.0", a '+' and build data may follow), or null.</summary>
    public readonly string? programVersion;

    /// <summary>The version a refused file names when it was written by a newer (or an unknown) version, or null.</summary>
    public string? newerVersion { get; private set; }

    /// <summary>Why the store started fresh (damaged file kept aside or left in place, folder unreadable), or null.</summary>
    public string? recoveryNotice { get; private set; }

    /// <summary>Where a damaged file was kept, or null.</summary>
    public string? backupPath { get; private set; }

    /// <summary>
    /// True when a file that could not be read also could not be moved aside (or its folder could not be read):
    /// it is left untouched, so nothing is saved until the program starts again and the values live in memory only.
    /// </summary>
    public bool savingDisabled { get; private set; }

    /// <summary>Why the last save failed; null once a save succeeds.</summary>
    public string? saveProblem { get; private set; }

    /// <summary>Raised after each failed save with the whole reason; the next change tries again.</summary>
    public event Action<string>? saveFailed;

    /// <summary>Raised when a save succeeds after one or more failed ones.</summary>
    public event Action? saveRecovered;

    /// <param name="folderLock">
    /// The lock this program holds on the store's folder, if any: with it held, no other copy of the game saves
    /// there, so every temporary file found is a leftover.
    /// </param>
    public PreferenceStore(string path, long maxFileBytes = DefaultMaxFileBytes, string? programVersion = null,
        DataFolderLock? folderLock = null)
    {
        this.path = Path.GetFullPath(path);
        this.maxFileBytes = maxFileBytes;
        this.programVersion = programVersion;
        RemoveLeftoverTemporaryFiles(folderLock);
        Load();
        if (programVersion != null && !savingDisabled) values[VersionKey] = programVersion;
    }

    /// <summary>The player's data folder: the override variable, else XDG data home, else the application-data folder.</summary>
    public static string DefaultFolder()
    {
        var overridden = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, "rollbound");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Rollbound");
    }

    public static PreferenceStore OpenDefault(string? programVersion = null, DataFolderLock? folderLock = null) =>
        new(Path.Combine(DefaultFolder(), FileName), programVersion: programVersion, folderLock: folderLock);

    /// <summary>The release number of a version text ("1.2.0" of "1.2.0-beta+abc"), or null when it names none.</summary>
    public static Version? ReleaseNumber(string text)
    {
        var end = text.IndexOfAny(['+', '-']);
        return Version.TryParse(end < 0 ? text : text[..end], out var v) ? v : null;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public IReadOnlyDictionary<string, string> all => values;

    public void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    /// <summary>
    /// Sets some keys and removes others (those given a null value) with a single write, so a program cut short
    /// leaves either all of them changed or none: two records that must agree never disagree on disk.
    /// </summary>
    public void Change(IEnumerable<KeyValuePair<string, string?>> changes)
    {
        var changed = false;
        foreach (var (key, value) in changes)
        {
            if (value == null) changed |= values.Remove(key);
            else if (!values.TryGetValue(key, out var old) || old != value)
            {
                values[key] = value;
                changed = true;
            }
        }
        if (changed) Save();
    }

    /// <summary>
    /// Keeps a stored text the program cannot use, so it is never lost, and removes it from under
    /// <paramref name="key"/>. It goes to a file of its own beside the store (the first free of
    /// <c>key.damaged-1.json</c>, <c>-2</c>, ...), written once and never again, however often the store is
    /// saved afterwards; when that file cannot be written, it is kept in the store under such a key instead.
    /// Returns the name it was kept under, for the player.
    /// </summary>
    public string KeepTextAside(string key, string text)
    {
        for (var n = 1; n <= BackupNameAttempts; n++)
        {
            var name = $"{key}.damaged-{n}";
            var file = Path.Combine(folder, name + ".json");
            if (values.ContainsKey(name) || File.Exists(file) || Directory.Exists(file)) continue;
            if (!savingDisabled && TryWriteNewFile(file, text))
            {
                DeleteKey(key);
                return Path.GetFileName(file);
            }
            return KeepInStore(key, name, text);
        }
        // Every numbered name is taken: a name of its own in the store, made from the moment.
        return KeepInStore(key, $"{key}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}", text);
    }

    private string KeepInStore(string key, string name, string text)
    {
        values.Remove(key);
        values[name] = text;
        Save();
        return name;
    }

    /// <summary>The text kept aside under a name <see cref="KeepTextAside"/> gave, or null when there is none.</summary>
    public string? ReadKeptAside(string name)
    {
        if (values.TryGetValue(name, out var kept)) return kept;
        var file = Path.Combine(folder, Path.GetFileName(name));
        if (!StoreFiles.IsRegularFile(file)) return null;
        try
        {
            return strictUtf8.GetString(File.ReadAllBytes(file));
        }
        catch (Exception e) when (IsFileError(e) || e is DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Writes a file that must not exist yet, through a temporary file; false when it cannot be done.</summary>
    private bool TryWriteNewFile(string file, string text)
    {
        var temp = TemporaryPath(Environment.ProcessId);
        try
        {
            // A text with a broken surrogate pair cannot be UTF-8: it stays in the store, which escapes it.
            var bytes = strictUtf8.GetBytes(text);
            Directory.CreateDirectory(folder);
            // Made anew, never opened as found: whatever stands there (a named pipe, say) is not written into.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: false);
            return true;
        }
        catch (Exception e) when (IsFileError(e) || e is ArgumentException or NotSupportedException)
        {
            // EncoderFallbackException is an ArgumentException.
            TryDelete(temp);
            return false;
        }
    }

    private string folder => Path.GetDirectoryName(path)!;

    private void Load()
    {
        if (Directory.Exists(path))
        {
            LeaveInPlace($"A folder stands where the saved settings file {path} belongs");
            return;
        }
        if (!File.Exists(path))
        {
            // A folder that cannot be searched hides whether a saved file is in it: write nothing over it.
            if (Directory.Exists(folder) && FolderUnreadable() is { } why)
                LeaveInPlace($"The saved settings file {path} could not be looked for ({why})");
            return;
        }

        if (StoreFiles.KindOf(path) is { } kind)
        {
            // A named pipe would hold the start until something writes into it, a device would read without end.
            KeepAside($"is {kind}, not a regular file");
            return;
        }

        string text;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > maxFileBytes)
            {
                KeepAside($"is too large to be a settings file ({Megabytes(length)}; at most {Megabytes(maxFileBytes)} is read)");
                return;
            }
            text = strictUtf8.GetString(File.ReadAllBytes(path));
            // Some editors begin a UTF-8 file with a byte-order mark; the text after it is what counts.
            if (text.StartsWith('\uFEFF')) text = text[1..];
        }
        catch (DecoderFallbackException)
        {
            KeepAside("was damaged (it is not UTF-8 text)");
            return;
        }
        catch (Exception e) when (IsFileError(e))
        {
            KeepAside($"could not be read ({e.Message})");
            return;
        }

        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string?>>(text, readOptions)
                       ?? throw new JsonException("the file holds null instead of a map of settings");
            foreach (var (k, v) in read)
                values[k] = v ?? throw new JsonException($"the setting '{k}' is null instead of a text");
        }
        catch (JsonException e)
        {
            KeepAside($"was damaged ({e.Message})");
            return;
        }
        RefuseNewerVersion();
    }

    /// <summary>
    /// A file written by a newer version may hold records this one reads wrongly, and saving would lose what that
    /// version added: it is left exactly as it is. A version text that names no release number counts as newer.
    /// </summary>
    private void RefuseNewerVersion()
    {
        if (programVersion == null || ReleaseNumber(programVersion) is not { } ours) return;
        if (!values.TryGetValue(VersionKey, out var written)) return;
        if (ReleaseNumber(written) is { } theirs && theirs <= ours) return;
        newerVersion = written;
        values.Clear();
        savingDisabled = true;
        recoveryNotice = $"The saved settings file {path} was written by version {written} of the game, which this version " +
                         $"({programVersion}) cannot read. It is left exactly as it is and nothing is saved over it: " +
                         $"start version {written} or a newer one to play on with it.";
    }

    /// <summary>Moves the unreadable file to the first free backup name; leaves it in place when none can be made.</summary>
    private void KeepAside(string why)
    {
        values.Clear();
        string? lastError = null;
        for (var i = 1; i <= BackupNameAttempts; i++)
        {
            var candidate = $"{path}.damaged-{i}";
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                backupPath = candidate;
                recoveryNotice = $"The saved settings file {why}. It was kept as {Path.GetFileName(candidate)} and a fresh one was started.";
                return;
            }
            catch (Exception e) when (IsFileError(e))
            {
                // Taken in the meantime, or the folder refuses: the next name may still do.
                lastError = e.Message;
            }
        }
        LeaveInPlace($"The saved settings file {path} {why}, and it could not be moved aside (" +
                     (lastError ?? $"every backup name up to {Path.GetFileName(path)}.damaged-{BackupNameAttempts} is taken") + ")");
    }

    private void LeaveInPlace(string problem)
    {
        values.Clear();
        savingDisabled = true;
        recoveryNotice = problem + ". It is left exactly as it is, and nothing will be saved until the game is started again.";
    }

    private string? FolderUnreadable()
    {
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return $"its folder cannot be read: {e.Message.TrimEnd('.')}";
        }
    }

    private string TemporaryPath(int processId) => Path.Combine(folder, $".{Path.GetFileName(path)}.{processId}.tmp");

    /// <summary>
    /// Removes the temporary files of saves cut short. While a copy of the game holds the folder's lock, its own
    /// may be under way: then only those of processes no longer running go. With the lock held here, or free,
    /// no copy of the game is saving in the folder, and every one goes, whatever program its number now belongs to.
    /// </summary>
    private void RemoveLeftoverTemporaryFiles(DataFolderLock? folderLock)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            var prefix = $".{Path.GetFileName(path)}.";
            var leftovers = Directory.GetFiles(folder, prefix + "*.tmp");
            if (leftovers.Length == 0) return;
            var noCopySaving = folderLock?.folder == folder || DataFolderLock.IsFree(folder);
            foreach (var file in leftovers)
            {
                var id = Path.GetFileName(file)[prefix.Length..^".tmp".Length];
                if (!int.TryParse(id, out var pid)) continue;
                if (!noCopySaving && pid != Environment.ProcessId && IsRunning(pid)) continue;
                File.Delete(file);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A leftover that cannot be removed harms nothing: the next save writes a file of its own.
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the whole store: the text is made in memory, written to a temporary file next to the store,
    /// flushed, then moved over the old one. On failure the temporary file is removed and the values stay in
    /// memory for the next try.
    /// </summary>
    public void Save()
    {
        if (savingDisabled) return;
        var temp = TemporaryPath(Environment.ProcessId);
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(values, writeOptions);
            if (bytes.LongLength > maxFileBytes)
                throw new IOException($"the settings would take {Megabytes(bytes.LongLength)}, more than the {Megabytes(maxFileBytes)} a settings file may hold");
            Directory.CreateDirectory(folder);
            // Made anew, never opened as found: whatever stands there (a named pipe, say) is not written into.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e) || e is ArgumentException or InvalidOperationException or NotSupportedException or OutOfMemoryException)
        {
            TryDelete(temp);
            saveProblem = $"The settings could not be saved to {path}: {e.Message}";
            saveFailed?.Invoke(saveProblem);
            return;
        }
        if (saveProblem == null) return;
        saveProblem = null;
        saveRecovered?.Invoke();
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (IsFileError(e)) { }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException;

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0.#} MB";
}
