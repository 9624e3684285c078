using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// Random pointer sequences (moves, presses, drags, releases, wheel turns, keys) on every panel of the game, headless,
/// each on a fresh host and the panels in turn (see <see cref="PointerFuzz"/>). Counts the sequences and prints every
/// exception, and every sequence that left the game with no way on, with the seed and panel that replay it.
/// </summary>
public static class PointerFuzzBench
{
    public static bool Run(int sequences, TextWriter output, int firstSeed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-pointer-fuzz-").FullName;
        var exceptions = 0;
        var stranded = 0;
        var played = new Dictionary<string, int>();
        var progress = new BenchProgress(output, "pointer sequences", sequences, 10);
        try
        {
            for (var seed = firstSeed; seed < firstSeed + sequences; seed++)
            {
                progress.Tick(seed - firstSeed, seed, exceptions + stranded);
                var panel = PointerFuzz.PanelFor(seed - 1);
                played[panel] = played.GetValueOrDefault(panel) + 1;
                try
                {
                    if (PointerFuzz.Play(seed, panel, folder) is { } place)
                    {
                        stranded++;
                        output.WriteLine($"FAILED seed {seed} on the {panel} panel: no way on within {PointerFuzz.WayOnSeconds:0} s ({place})");
                    }
                }
                catch (Exception e)
                {
                    exceptions++;
                    output.WriteLine($"FAILED seed {seed} on the {panel} panel: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        output.WriteLine($"pointer sequences: {sequences} (seeds {firstSeed} to {firstSeed + sequences - 1}, {PointerFuzz.StepsPerSequence} steps each, " +
                         $"{played.Count} of {PointerFuzz.panels.Count} panels), exceptions: {exceptions}, stranded: {stranded}");
        return exceptions + stranded == 0;
    }
}
