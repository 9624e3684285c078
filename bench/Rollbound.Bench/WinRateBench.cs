using System.Diagnostics;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// How winnable the game is for the built-in bot: for each character, seeded whole runs on a fresh save with no
/// developer assist, one line per character with its win rate, the mean rooms cleared, and where its lost runs ended
/// (level and row). A run that sticks or throws is printed with its seed and counts as a failure.
/// </summary>
public static class WinRateBench
{
    public static readonly string[] characters = ["00 knight", "01 thief", "02 blackSmith", "03 hunter", "04 witch"];

    /// <summary>Plays <paramref name="runs"/> runs per character from <paramref name="firstSeed"/> on; false when any stuck or threw.</summary>
    public static bool Run(int runs, TextWriter output, int firstSeed = 1, IReadOnlyList<string>? only = null)
    {
        var clock = Stopwatch.StartNew();
        var failures = 0;
        foreach (var character in only ?? characters)
        {
            int wins = 0, rooms = 0, played = 0;
            var ends = new SortedDictionary<(int level, int row), int>();
            for (var seed = firstSeed; seed < firstSeed + runs; seed++)
            {
                // Each run on its own fresh save, so souls and targets of earlier runs change nothing.
                var folder = Directory.CreateTempSubdirectory("rollbound-balance-bench-").FullName;
                var run = new SeededRun(seed) { startingFile = SeededRun.FreshSaveWith(character) };
                try
                {
                    run.Play(folder, RunBench.FrameSeconds);
                }
                catch (Exception e)
                {
                    failures++;
                    output.WriteLine($"FAILED {character} seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    continue;
                }
                finally
                {
                    Directory.Delete(folder, true);
                }
                if (run.stuck)
                {
                    failures++;
                    output.WriteLine($"FAILED {character} seed {seed}: stuck after {run.rooms} rooms ({run.lines.LastOrDefault()})");
                }
                played++;
                rooms += run.lines.Count(l => l.StartsWith("room ") && !l.EndsWith("result=lost"));
                if (run.result == "victory") { wins++; continue; }
                var end = EndOf(run.lines);
                ends[end] = ends.GetValueOrDefault(end) + 1;
            }
            var rate = played == 0 ? 0 : 100.0 * wins / played;
            output.WriteLine($"{character}: won {wins}/{played} ({rate:F0}%), rooms cleared {(played == 0 ? 0 : (double)rooms / played):F1} a run, "
                + "lost at " + (ends.Count == 0 ? "-" : string.Join(" ", ends.Select(e => $"L{e.Key.level}r{e.Key.row}x{e.Value}"))));
        }
        output.WriteLine($"balance: {runs} runs per character (seeds {firstSeed} to {firstSeed + runs - 1}), fresh save, no assist, "
            + $"{clock.Elapsed.TotalSeconds:F0} s, failures {failures}");
        return failures == 0;
    }

    /// <summary>The level and row of the last room a run played.</summary>
    private static (int level, int row) EndOf(List<string> lines)
    {
        var last = lines.LastOrDefault(l => l.StartsWith("room ")) ?? "";
        int Field(string name) =>
            int.TryParse(last.Split(' ').FirstOrDefault(w => w.StartsWith(name + "="))?[(name.Length + 1)..], out var v) ? v : 0;
        return (Field("level"), Field("row"));
    }
}
