using System.Diagnostics;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// Plays seeded whole runs headless with the autoplay bot, from the title through the map, fights and rewards to
/// the run-end panel and back, the characters in turn (see <see cref="SeededRun.ForSoak"/>); reports runs per second,
/// how many times faster than real time a run plays and the runs and wins of each character. A run that throws,
/// sticks (its game state unchanged for ten minutes of game time) or stays in one room too long is a failure,
/// printed as it happens with its seed, character, level and room, so it can be replayed; progress is printed every
/// <see cref="ProgressSeconds"/>.
/// </summary>
public static class RunBench
{
    /// <summary>Frames of 50 ms: physics still steps every 20 ms.</summary>
    public const double FrameSeconds = 0.05;
    public const double ProgressSeconds = 10;

    /// <summary>Plays <paramref name="runs"/> runs from <paramref name="firstSeed"/> on; returns false when any stuck or threw.</summary>
    public static bool Run(int runs, TextWriter output, bool everyRoom = false, int firstSeed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-run-bench-").FullName;
        var characters = SeededRun.Characters(GameBoot.OpenContent());
        var played = characters.ToDictionary(c => c, _ => (runs: 0, victories: 0));
        var results = new Dictionary<string, int>();
        // How often each room kind (and each event, "Event:name") was played over all runs.
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var failures = new List<string>();
        long rooms = 0, fights = 0, frames = 0;
        double gameSeconds = 0;
        var deepest = new int[3];
        var clock = Stopwatch.StartNew();
        var cpu = Figures.ProcessorTime();
        var progress = new BenchProgress(output, "runs", runs, ProgressSeconds);
        void Fail(string failure)
        {
            failures.Add(failure);
            output.WriteLine("FAILED " + failure);
        }
        try
        {
            for (var seed = firstSeed; seed < firstSeed + runs; seed++)
            {
                progress.Tick(seed - firstSeed, seed, failures.Count);
                var run = SeededRun.ForSoak(seed, characters);
                var character = run.startingFile!.currentChoosedCharacter;
                try
                {
                    run.Play(folder, FrameSeconds);
                }
                catch (Exception e)
                {
                    Fail($"seed {seed} ({character}): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    continue;
                }
                if (everyRoom) foreach (var line in run.lines) output.WriteLine($"seed {seed}: {line}");
                foreach (var line in run.lines.Where(l => l.StartsWith("room ")))
                {
                    var kind = line.Split(' ').FirstOrDefault(w => w.StartsWith("type="))?[5..] ?? "?";
                    kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                }
                if (run.playedCharacter != character) Fail($"seed {seed}: set out with {character} but played '{run.playedCharacter}'");
                var counts = played.GetValueOrDefault(run.playedCharacter);
                played[run.playedCharacter] = (counts.runs + 1, counts.victories + (run.result == "victory" ? 1 : 0));
                if (run.stuck) Fail($"seed {seed}: stuck ({character}, {run.stoppedAt}) after {run.rooms} rooms, nothing changed for {StuckWatch.StuckSeconds:0} s of game time");
                if (run.roomTooLong) Fail($"seed {seed}: one room ran past {SeededRun.SecondsPerRoomLimit:0} s of game time ({character}, {run.stoppedAt}) after {run.rooms} rooms");
                var key = run.result ?? "none";
                results[key] = results.GetValueOrDefault(key) + 1;
                var last = run.lines.LastOrDefault(l => l.StartsWith("room ")) ?? "";
                if (last.Contains("level=3")) deepest[2]++;
                else if (last.Contains("level=2")) deepest[1]++;
                else deepest[0]++;
                rooms += run.rooms;
                fights += run.fights;
                frames += run.frames;
                gameSeconds += run.gameSeconds;
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"runs: {runs} (seeds {firstSeed} to {firstSeed + runs - 1}) in {seconds:F1} s wall, {(Figures.ProcessorTime() - cpu).TotalSeconds:F1} s CPU = {runs / seconds:F2} runs/s");
        output.WriteLine($"rooms: {rooms} ({(double)rooms / runs:F1} per run), fights won: {fights}, frames: {frames} ({frames / seconds:F0} frames/s)");
        output.WriteLine($"game time: {gameSeconds:F0} s, {gameSeconds / seconds:F0}x faster than real time");
        output.WriteLine("runs by character (victories): " + string.Join(", ", played.Select(p => $"{p.Key} {p.Value.runs} ({p.Value.victories})")));
        var missing = played.Where(p => p.Value.runs == 0).Select(p => p.Key).ToList();
        if (runs >= characters.Count && missing.Count > 0) Fail("characters never played: " + string.Join(", ", missing));
        output.WriteLine("results: " + string.Join(", ", results.OrderBy(r => r.Key).Select(r => $"{r.Key} {r.Value}")));
        output.WriteLine($"runs ending in the forest {deepest[0]}, the cave {deepest[1]}, the volcano {deepest[2]}");
        output.WriteLine("rooms played by kind: " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")));
        var events = GameManager.specialEventPanels.Where(e => !kinds.ContainsKey("Event:" + AutoPlayer.EventName(e))).ToList();
        if (events.Count > 0) output.WriteLine("events never played: " + string.Join(", ", events));
        output.WriteLine($"failures: {failures.Count}");
        foreach (var failure in failures) output.WriteLine(failure);
        return failures.Count == 0;
    }
}
