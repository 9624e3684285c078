using System.Text.Json;

namespace Rollbound.Engine.Storage;

/// <summary>
/// A persistent map of strings in one JSON file. Every change is written at once through a temporary file
/// that replaces the old one, so a crash mid-write never leaves half a file. A file that cannot be read is
/// moved aside as a backup (nothing is overwritten) and a fresh store starts; <see cref="recoveryNotice"/>
/// then says what happened so the player can be told.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Environment variable naming the folder the store lives in (tests point it at a temp folder).</summary>
    public const string DataFolderVariable = "ROLLBOUND_DATA_DIR";
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public readonly string path;

    /// <summary>Why the store started fresh (damaged file kept aside, or not writable), or null.</summary>
    public string? recoveryNotice { get; private set; }

    /// <summary>Where a damaged file was kept, or null.</summary>
    public string? backupPath { get; private set; }

    public PreferenceStore(string path)
    {
        this.path = path;
        Load();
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

    public static PreferenceStore OpenDefault() => new(Path.Combine(DefaultFolder(), FileName));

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

    private void Load()
    {
        if (!File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"could not be read ({e.Message})");
            return;
        }
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (read == null) throw new JsonException("the file holds null");
            foreach (var (k, v) in read)
                if (k != null && v != null) values[k] = v;
        }
        catch (JsonException e)
        {
            KeepAside($"was damaged ({e.Message.Split('.')[0]})");
        }
    }

    private void KeepAside(string why)
    {
        values.Clear();
        var backup = NextBackupPath();
        try
        {
            File.Move(path, backup);
            backupPath = backup;
            recoveryNotice = $"The saved settings file {why}. It was kept as {Path.GetFileName(backup)} and a fresh one was started.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            recoveryNotice = $"The saved settings file {why} and could not be moved aside ({e.Message}); it is left as it is.";
        }
    }

    private string NextBackupPath()
    {
        for (var i = 1; ; i++)
        {
            var candidate = $"{path}.damaged-{i}";
            if (!File.Exists(candidate)) return candidate;
        }
    }

    /// <summary>Writes the whole store: a temporary file next to it, flushed, then moved over the old one.</summary>
    public void Save()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            Directory.CreateDirectory(folder);
            var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep playing: the values stay in memory and the next change tries again.
            recoveryNotice = $"The settings could not be saved to {path} ({e.Message}).";
        }
    }
}
