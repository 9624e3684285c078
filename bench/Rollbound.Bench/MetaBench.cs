using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// A series of whole runs from one fresh save, with the between-runs bot on the title after each: it collects the
/// target rewards, buys upgrades and unlocks, and picks the next character. Reports each run's result and souls, what
/// was bought, and after which run each character was unlocked.
/// </summary>
public static class MetaBench
{
    public static bool Run(int runs, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-meta-bench-").FullName;
        var unlockedAfter = new Dictionary<string, int>();
        var ok = true;
        try
        {
            for (var i = 1; i <= runs; i++)
            {
                var before = Save(folder);
                var run = new SeededRun(i);
                try
                {
                    run.Play(folder, RunBench.FrameSeconds);
                }
                catch (Exception e)
                {
                    output.WriteLine($"run {i}: {e.GetType().Name}: {e.Message}");
                    ok = false;
                    continue;
                }
                if (run.stuck) ok = false;
                var after = Save(folder);
                var steps = BetweenRuns(folder, i);
                var spent = Save(folder);
                foreach (var character in spent.unlockedCharacters.Where(c => !unlockedAfter.ContainsKey(c))) unlockedAfter[character] = i;
                output.WriteLine($"run {i} as {before.currentChoosedCharacter}: {run.result ?? (run.stuck ? "stuck" : "none")} after {run.rooms} rooms, "
                    + $"souls {before.soul} -> {after.soul}, targets {after.completedGameTargetList.Count}; "
                    + (steps.Count == 0 ? "nothing bought" : string.Join(", ", steps.Select(s => $"{s.what} ({s.souls:+0;-0})")))
                    + $"; {spent.soul} souls kept");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        foreach (var character in new[] { "00 knight", "01 thief", "02 blackSmith", "03 hunter", "04 witch" })
            output.WriteLine(unlockedAfter.TryGetValue(character, out var at)
                ? character + (at == 1 && character == GameFile.DefaultCharacter ? ": unlocked from the start" : $": unlocked after run {at}")
                : character + $": still locked after {runs} runs");
        return ok;
    }

    private static GameFile Save(string folder)
    {
        var text = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName)).GetString(GameFileManager.StoreKey);
        if (!string.IsNullOrEmpty(text) && GameFileJson.TryRead(text, out var file, out _)) return file;
        var fresh = new GameFile();
        fresh.Reset();
        return fresh;
    }

    /// <summary>The title on a headless host over the same store, its panels built, and the bot's spending.</summary>
    private static List<BetweenRunsBot.Step> BetweenRuns(string folder, int runIndex)
    {
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(),
            new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName))), runIndex, RunBench.FrameSeconds);
        GameBoot.InstallGame(host);
        host.scenes.LoadNow(GameScenes.Title);
        host.RunSeconds(1);
        return BetweenRunsBot.Spend(runIndex);
    }
}
