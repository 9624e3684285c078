using System.Diagnostics;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// A balance report from whole bot runs: for every character, every bot (the plain one that draws its choices and
/// the one that plays to win), every difficulty level asked for and both saves (fresh, and with every upgrade
/// bought), each run on a save of its own. With several jobs the seeds are shared among child processes of this
/// program (each plays a contiguous slice and prints one outcome line a run), so a long sweep uses a few cores; the
/// outcomes are the same as in one process, since a run depends only on its seed, character, bot, level and save.
/// The report itself is written by <see cref="BalanceReport"/>.
/// </summary>
public static class BalanceBench
{
    public const double FrameSeconds = 0.05;
    private const string OutcomePrefix = "outcome ";
    /// <summary>The runs' outcomes, one line each, kept beside the report so it can be written again.</summary>
    public const string OutcomesFile = "outcomes.jsonl";

    /// <summary>Which saves the runs start from.</summary>
    public enum Saves { Both, Fresh, Upgraded }

    /// <summary>Which bots play the runs.</summary>
    public enum Bots { Both, Plain, Value }

    /// <summary>What a sweep plays: the saves, the bots, the difficulty levels and (none: all) the characters.</summary>
    public sealed record Sweep(Saves saves, Bots bots, IReadOnlyList<int> difficulties, IReadOnlyList<string>? characters = null)
    {
        public IEnumerable<bool> Upgraded() => saves switch
        {
            Saves.Fresh => [false],
            Saves.Upgraded => [true],
            _ => [false, true],
        };

        public IEnumerable<bool> ValueBot() => bots switch
        {
            Bots.Plain => [false],
            Bots.Value => [true],
            _ => [false, true],
        };

        /// <summary>The options that give this sweep to a child process.</summary>
        public IEnumerable<string> Arguments()
        {
            yield return "--saves";
            yield return saves.ToString().ToLowerInvariant();
            yield return "--bots";
            yield return bots.ToString().ToLowerInvariant();
            yield return "--difficulties";
            yield return string.Join(",", difficulties);
            foreach (var character in characters ?? [])
            {
                yield return "--character";
                yield return character;
            }
        }

        /// <summary>"0,3,10" or "0-10" (or a mix) as a list of levels.</summary>
        public static List<int> ParseLevels(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(part => part.Split('-') is [var a, var b] ? Enumerable.Range(int.Parse(a), int.Parse(b) - int.Parse(a) + 1) : [int.Parse(part)])
            .Where(l => l >= 0 && l <= Difficulty.Highest).Distinct().Order().ToList();
    }

    /// <summary>Plays the runs and writes the report; false when a run threw or stuck.</summary>
    public static bool Run(int runsPerCase, string folder, TextWriter output, Sweep sweep, int firstSeed = 1, int jobs = 1)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var content = GameBoot.OpenContent();
        GameAssetFolders.Register(content);
        var expected = runsPerCase * Characters(content, sweep).Count * sweep.Upgraded().Count() * sweep.ValueBot().Count() * sweep.difficulties.Count;
        var outcomes = jobs <= 1
            ? Play(firstSeed, runsPerCase, sweep, output, null)
            : PlaySharded(firstSeed, runsPerCase, sweep, jobs, expected, output);
        var processor = Figures.ProcessorTime();
        File.WriteAllLines(Path.Combine(folder, OutcomesFile), outcomes.Select(o => o.ToLine()));
        BalanceReport.Write(outcomes, content, folder, output,
            $"{runsPerCase} runs per character, bot, difficulty level and save (seeds {firstSeed} to {firstSeed + runsPerCase - 1}), {jobs} job(s), " +
            $"{clock.Elapsed.TotalSeconds:F0} s wall, {processor.TotalSeconds:F0} s CPU in the parent");
        return outcomes.Count == expected && outcomes.All(o => o.failure == null);
    }

    /// <summary>Writes the report again from the outcomes an earlier run left in <paramref name="folder"/>.</summary>
    public static void Rewrite(string folder, TextWriter output)
    {
        var content = GameBoot.OpenContent();
        GameAssetFolders.Register(content);
        var outcomes = File.ReadAllLines(Path.Combine(folder, OutcomesFile)).Where(l => l.Length > 0).Select(BalanceOutcome.FromLine).ToList();
        BalanceReport.Write(outcomes, content, folder, output, $"the outcomes kept in {OutcomesFile}");
    }

    /// <summary>A child's share: plays the runs and prints each outcome as a line (see <see cref="Run"/>).</summary>
    public static void Shard(int firstSeed, int count, Sweep sweep, TextWriter output) =>
        Play(firstSeed, count, sweep, null, o =>
        {
            output.WriteLine(OutcomePrefix + o.ToLine());
            output.Flush();
        });

    private static List<CharacterDataSO> Characters(Rollbound.Engine.Assets.AssetDatabase content, Sweep sweep) =>
        content.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs)
            .Where(c => sweep.characters == null || sweep.characters.Count == 0 || sweep.characters.Contains(c.name)).ToList();

    private static List<BalanceOutcome> Play(int firstSeed, int count, Sweep sweep, TextWriter? output, Action<BalanceOutcome>? each)
    {
        var content = GameBoot.OpenContent();
        GameAssetFolders.Register(content);
        var characters = Characters(content, sweep);
        var upgrades = content.LoadAll<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs).ToList();
        var outcomes = new List<BalanceOutcome>();
        var total = count * characters.Count * sweep.Upgraded().Count() * sweep.ValueBot().Count() * sweep.difficulties.Count;
        var progress = output == null ? null : new BenchProgress(output, "balance runs", total, 10);
        foreach (var valueBot in sweep.ValueBot())
            foreach (var upgraded in sweep.Upgraded())
                foreach (var difficulty in sweep.difficulties)
                    foreach (var character in characters)
                        for (var seed = firstSeed; seed < firstSeed + count; seed++)
                        {
                            progress?.Tick(outcomes.Count, seed, outcomes.Count(o => o.failure != null));
                            var outcome = PlayOne(character, upgraded, valueBot, difficulty, upgrades, seed);
                            if (outcome.failure != null) output?.WriteLine($"FAILED {character.name} seed {seed}: {outcome.failure}");
                            outcomes.Add(outcome);
                            each?.Invoke(outcome);
                        }
        return outcomes;
    }

    /// <summary>
    /// One run: the character's save (fresh, or every upgrade at its top), with the levels below
    /// <paramref name="difficulty"/> beaten so that it may be chosen, and the level chosen.
    /// </summary>
    private static BalanceOutcome PlayOne(CharacterDataSO character, bool upgraded, bool valueBot, int difficulty, List<UpgradeDataSO> upgrades, int seed)
    {
        var file = SeededRun.FreshSaveWith(character.name);
        if (upgraded)
            foreach (var u in upgrades) file.upgradeBranches.Add(new UpgradeBranch { upgradeName = u.name, upgradeLevel = u.levelMax });
        if (difficulty > 0) file.highestDifficultyBeaten[character.name] = difficulty - 1;
        file.chosenDifficulty = difficulty;
        var run = new SeededRun(seed) { startingFile = file, playsToWin = valueBot };
        var folder = Directory.CreateTempSubdirectory("rollbound-balance-").FullName;
        try
        {
            run.Play(folder, FrameSeconds);
            return BalanceOutcome.Of(run, character.name, upgraded, character) with { valueBot = valueBot, difficulty = difficulty };
        }
        catch (Exception e)
        {
            return BalanceOutcome.Failed(character.name, upgraded, seed, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}") with
            {
                valueBot = valueBot, difficulty = difficulty,
            };
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The seeds cut into <paramref name="jobs"/> contiguous slices, one child process each; the outcomes are put
    /// back in the order one process would have played them.
    /// </summary>
    private static List<BalanceOutcome> PlaySharded(int firstSeed, int count, Sweep sweep, int jobs, int total, TextWriter output)
    {
        var program = KillSavingSoak.ThisProgram();
        var outcomes = new List<BalanceOutcome>();
        var children = new List<Process>();
        var problems = new List<string>();
        var start = firstSeed;
        for (var job = 0; job < jobs && start < firstSeed + count; job++)
        {
            var slice = count / jobs + (job < count % jobs ? 1 : 0);
            var info = new ProcessStartInfo(program.file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in program.arguments) info.ArgumentList.Add(argument);
            foreach (var argument in new[] { "--balance-shard", start.ToString(), slice.ToString() }.Concat(sweep.Arguments()))
                info.ArgumentList.Add(argument);
            var child = Process.Start(info)!;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (outcomes)
                {
                    if (e.Data.StartsWith(OutcomePrefix)) outcomes.Add(BalanceOutcome.FromLine(e.Data[OutcomePrefix.Length..]));
                    else output.WriteLine(e.Data);
                }
            };
            child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (outcomes) problems.Add(e.Data); };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            children.Add(child);
            start += slice;
        }
        var clock = Stopwatch.StartNew();
        while (!children.All(c => c.WaitForExit(30_000)))
            lock (outcomes) output.WriteLine($"balance runs: {outcomes.Count} of {total} done, {outcomes.Count / clock.Elapsed.TotalSeconds:F2}/s, {outcomes.Count(o => o.failure != null)} failed");
        foreach (var child in children)
        {
            child.WaitForExit();
            if (child.ExitCode != 0) problems.Add($"a job ended with exit code {child.ExitCode}");
            child.Dispose();
        }
        foreach (var problem in problems) output.WriteLine("job: " + problem);
        foreach (var failed in outcomes.Where(o => o.failure != null)) output.WriteLine($"FAILED {failed.character} seed {failed.seed}: {failed.failure}");
        if (outcomes.Count != total) output.WriteLine($"FAILED: {total - outcomes.Count} of {total} runs gave no outcome");
        return outcomes.OrderBy(o => o.valueBot).ThenBy(o => o.upgraded).ThenBy(o => o.difficulty)
            .ThenBy(o => o.character, StringComparer.Ordinal).ThenBy(o => o.seed).ToList();
    }
}
