using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Rollbound.Engine.Text;

/// <summary>One font fontconfig reports: its file, face index, first family name and first style name.</summary>
internal readonly record struct FontconfigEntry(string file, int index, string family, string style);

/// <summary>The two fontconfig questions the font search asks. Null answers mean fontconfig could not be run.</summary>
internal interface IFontconfig
{
    /// <summary>The font fontconfig would use for <paramref name="pattern"/>; it substitutes freely, so check the family.</summary>
    FontconfigEntry? Match(string pattern);

    /// <summary>Every installed font matching <paramref name="pattern"/>.</summary>
    IReadOnlyList<FontconfigEntry>? List(string pattern);
}

/// <summary>
/// Runs the fc-match and fc-list tools directly (no shell) with fixed arguments; patterns come from
/// the font search's own constants, never from outside input.
/// </summary>
internal sealed class SystemFontconfig : IFontconfig
{
    public static readonly SystemFontconfig instance = new();

    private const string format = "%{file}\t%{index}\t%{family[0]}\t%{style[0]}\n";
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(5);

    public FontconfigEntry? Match(string pattern)
    {
        var entries = Run("fc-match", pattern);
        return entries is { Count: > 0 } ? entries[0] : null;
    }

    public IReadOnlyList<FontconfigEntry>? List(string pattern) => Run("fc-list", pattern);

    private static List<FontconfigEntry>? Run(string tool, string pattern)
    {
        var start = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--format=" + format);
        start.ArgumentList.Add(pattern);

        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill();
                return null;
            }
            // The process has ended, so its output is complete: this read does not wait on the tool.
#pragma warning disable RS0030
            return process.ExitCode == 0 ? Parse(output.Result) : null;
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // fontconfig is not installed (Windows, macOS, minimal containers): the search falls back to known paths.
            return null;
        }
    }

    internal static List<FontconfigEntry> Parse(string output)
    {
        var entries = new List<FontconfigEntry>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split('\t');
            if (fields.Length < 4 || fields[0].Length == 0) continue;
            var index = int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
            entries.Add(new FontconfigEntry(fields[0], index, fields[2], fields[3]));
        }
        return entries;
    }
}
