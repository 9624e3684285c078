using Rollbound.Engine.Storage;
using Rollbound.Game;

namespace Rollbound;

/// <summary>Writes what an unexpected error said next to the preference store, for a bug report.</summary>
internal static class CrashReport
{
    public const string FileName = "crash.log";

    /// <summary>The report's path, or null when it could not be written.</summary>
    public static string? Write(Exception error)
    {
        try
        {
            var folder = PreferenceStore.DefaultFolder();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            File.WriteAllText(path, $"Rollbound {GameVersion.full} crash report, {DateTime.UtcNow:u}\n{error}\n");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
