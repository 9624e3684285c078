/*
 * Gives a test a uniquely named temporary folder, builds paths inside it on request and deletes
 * the whole tree on disposal.
 */
namespace Rollbound.Engine.Tests;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public readonly string path = Directory.CreateTempSubdirectory("rollbound-test-").FullName;

    public string File(string relative, string? text = null)
    {
        var full = Path.Combine(path, relative);
        // The parent folder is made even without text, so a caller can write to the returned path
        // itself.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // System.IO is spelled out because the method named File hides the type here.
        if (text != null) System.IO.File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
