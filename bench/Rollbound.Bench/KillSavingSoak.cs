using System.Diagnostics;
using System.Reflection;
using Rollbound.Engine.Storage;

namespace Rollbound.Bench;

/// <summary>
/// A child process saves numbered records in a loop through the real store and prints "before N" and "after N"
/// around each save; the parent kills it at a random moment, then opens the store as the next start would. The
/// file must read, keep its other key, and hold the last record the child finished saving or the one it was
/// saving when it died. Also compiled into the engine's tests, which kill a few children.
/// </summary>
public static class KillSavingSoak
{
    public const string RecordKey = "gameFile";
    public const string OtherKey = "settings";
    public const string OtherValue = "{\"musicVolume\":0.5}";

    /// <summary>The record saved as number <paramref name="sequence"/>: a few kilobytes, so a save takes a while.</summary>
    public static string Record(int sequence) => $"{{\"sequence\":{sequence},\"padding\":\"{new string((char)('a' + sequence % 26), 4000 + sequence % 977)}\"}}";

    public static int SequenceOf(string record) =>
        int.Parse(record.AsSpan("{\"sequence\":".Length, record.IndexOf(',') - "{\"sequence\":".Length));

    /// <summary>The command that starts this program again (under dotnet when it was started so).</summary>
    public static (string file, string[] arguments) ThisProgram()
    {
        var process = Environment.ProcessPath!;
        var entry = Assembly.GetEntryAssembly()!.Location;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? (process, [entry]) : (process, []);
    }

    /// <summary>The child: saves records 1, 2, 3 ... into the store at <paramref name="path"/> until killed.</summary>
    public static void Child(string path)
    {
        var store = new PreferenceStore(path);
        store.SetString(OtherKey, OtherValue);
        var output = Console.Out;
        for (var sequence = 1; ; sequence++)
        {
            output.WriteLine($"before {sequence}");
            output.Flush();
            store.SetString(RecordKey, Record(sequence));
            if (store.saveProblem != null) output.WriteLine($"problem {store.saveProblem}");
            output.WriteLine($"after {sequence}");
            output.Flush();
        }
    }

    public static bool Run(int kills, (string file, string[] arguments) program, TextWriter output, int firstSeed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-kill-saving-").FullName;
        int ok = 0, failed = 0;
        try
        {
            for (var seed = firstSeed; seed < firstSeed + kills; seed++)
            {
                var problem = KillOnce(program, Path.Combine(folder, $"{seed}-{PreferenceStore.FileName}"), seed);
                if (problem == null) { ok++; continue; }
                failed++;
                output.WriteLine($"FAILED kill while saving, seed {seed}: {problem}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"kill while saving: {ok} ok, {failed} failed");
        return failed == 0;
    }

    /// <summary>One child killed after a random number of saves plus a random delay; null when the store is as it must be.</summary>
    public static string? KillOnce((string file, string[] arguments) program, string path, int seed)
    {
        var random = new Random(seed);
        var start = new ProcessStartInfo(program.file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in program.arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--kill-saving-child");
        start.ArgumentList.Add(path);

        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int lastBefore = 0, lastAfter = 0;
        var problems = new List<string>();
        void Take(string? line)
        {
            if (line == null) return;
            if (line.StartsWith("before ")) lastBefore = int.Parse(line[7..]);
            else if (line.StartsWith("after ")) lastAfter = int.Parse(line[6..]);
            else if (line.StartsWith("problem ")) problems.Add(line[8..]);
        }

        // Let it save a random number of records, then kill it a random while later.
        var savesFirst = random.Next(1, 40);
        while (lastAfter < savesFirst)
        {
            var line = child.StandardOutput.ReadLine();
            if (line == null) return $"the child ended on its own after {lastAfter} saves (exit {WaitExit(child)})";
            Take(line);
        }
        var stopwatch = Stopwatch.StartNew();
        var delay = random.NextDouble() * 20;
        while (stopwatch.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(100);
        child.Kill();
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } rest) Take(rest);

        if (problems.Count > 0) return $"a save failed in the child: {problems[0]}";
        var store = new PreferenceStore(path);
        if (store.recoveryNotice != null) return $"the store did not read after the kill: {store.recoveryNotice}";
        if (store.GetString(OtherKey) != OtherValue) return "the other key was lost";
        var record = store.GetString(RecordKey);
        if (record.Length == 0) return "no record on disk";
        var sequence = SequenceOf(record);
        if (record != Record(sequence)) return $"record {sequence} on disk is not whole";
        // lastBefore is the save under way at the kill (or the one just finished); lastAfter the last one finished.
        if (sequence != lastAfter && sequence != lastBefore)
            return $"record {sequence} on disk, but the last save finished was {lastAfter} and the last begun {lastBefore}";
        var leftovers = Directory.GetFiles(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.*.tmp");
        return leftovers.Length == 0 ? null : $"a temporary file was left after the next start: {Path.GetFileName(leftovers[0])}";
    }

    private static string WaitExit(Process child)
    {
        child.WaitForExit(5000);
        return child.HasExited ? child.ExitCode.ToString() : "still running";
    }
}
