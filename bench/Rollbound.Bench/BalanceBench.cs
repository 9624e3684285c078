using System.Text;
using Rollbound.Game;
using Plot = ScottPlot.Plot;

namespace Rollbound.Bench;

/// <summary>
/// A balance report from whole bot runs: for every character, runs on a fresh save and with every upgrade bought,
/// their win rate and where the lost ones ended (level and row), and the weapons, dice and relics the runs held
/// most and least often (the starting kit counts). Written as a table (report.md) and plots (PNG) to a folder.
/// </summary>
public static class BalanceBench
{
    public const double FrameSeconds = 0.05;

    private sealed record Outcome(string character, bool upgraded, bool won, string end, GameFile? file);

    public static void Run(int runsPerCase, string folder, TextWriter output, int firstSeed = 1)
    {
        Directory.CreateDirectory(folder);
        var content = GameBoot.OpenContent();
        GameAssetFolders.Register(content);
        var characters = content.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs).Select(c => c.name).ToList();
        var upgrades = content.LoadAll<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs).ToList();
        var outcomes = new List<Outcome>();
        var progress = new BenchProgress(output, "balance runs", runsPerCase * characters.Count * 2, 10);
        var store = Directory.CreateTempSubdirectory("rollbound-balance-").FullName;
        try
        {
            foreach (var upgraded in new[] { false, true })
                foreach (var character in characters)
                    for (var seed = firstSeed; seed < firstSeed + runsPerCase; seed++)
                    {
                        progress.Tick(outcomes.Count, seed, 0);
                        var file = SeededRun.FreshSaveWith(character);
                        if (upgraded)
                            foreach (var u in upgrades) file.upgradeBranches.Add(new UpgradeBranch { upgradeName = u.name, upgradeLevel = u.levelMax });
                        var run = new SeededRun(seed) { startingFile = file };
                        var folderOfRun = Path.Combine(store, outcomes.Count.ToString());
                        Directory.CreateDirectory(folderOfRun);
                        run.Play(folderOfRun, FrameSeconds);
                        var last = run.lines.LastOrDefault(l => l.StartsWith("room ")) ?? "";
                        var level = Word(last, "level=");
                        var row = Word(last, "row=");
                        outcomes.Add(new Outcome(character, upgraded, run.result == "victory",
                            $"{level}-{row}", run.endingFile));
                    }
        }
        finally
        {
            Directory.Delete(store, true);
        }
        Write(outcomes, characters, folder, output);
    }

    /// <summary>A "level-row" place as a number that sorts by level, then row.</summary>
    private static int Place(string end) =>
        end.Split('-') is [var level, var row] && int.TryParse(level, out var l) && int.TryParse(row, out var r) ? l * 1000 + r : int.MaxValue;

    private static string Word(string line, string key) =>
        line.Split(' ').FirstOrDefault(w => w.StartsWith(key))?[key.Length..] ?? "?";

    private static void Write(List<Outcome> outcomes, List<string> characters, string folder, TextWriter output)
    {
        var table = new StringBuilder();
        table.AppendLine("| character | fresh save: won | all upgrades: won |");
        table.AppendLine("|---|---|---|");
        var fresh = new double[characters.Count];
        var full = new double[characters.Count];
        for (var i = 0; i < characters.Count; i++)
        {
            double Rate(bool upgraded)
            {
                var runs = outcomes.Where(o => o.character == characters[i] && o.upgraded == upgraded).ToList();
                return runs.Count == 0 ? 0 : 100.0 * runs.Count(o => o.won) / runs.Count;
            }
            fresh[i] = Rate(false);
            full[i] = Rate(true);
            table.AppendLine($"| {characters[i]} | {fresh[i]:0} % | {full[i]:0} % |");
        }
        table.AppendLine();
        table.AppendLine("Where the lost runs ended (level-row): " + string.Join(", ",
            outcomes.Where(o => !o.won).GroupBy(o => o.end).OrderBy(g => Place(g.Key)).Select(g => $"{g.Key} {g.Count()}")));
        foreach (var (what, pick) in new (string, Func<GameFile, List<string>>)[] { ("weapons", f => f.usedWeaponList), ("dice", f => f.usedDiceList), ("relics", f => f.usedRelicList) })
        {
            var counts = outcomes.Where(o => o.file != null).SelectMany(o => pick(o.file!).Distinct())
                .GroupBy(n => n).Select(g => (name: g.Key, count: g.Count())).OrderByDescending(g => g.count).ThenBy(g => g.name).ToList();
            table.AppendLine();
            table.AppendLine($"{what} held, most often: " + string.Join(", ", counts.Take(5).Select(c => $"{c.name} {c.count}")));
            table.AppendLine($"{what} held, least often: " + string.Join(", ", counts.TakeLast(5).Select(c => $"{c.name} {c.count}")));
        }
        var text = $"Balance report: {outcomes.Count} bot runs ({outcomes.Count / Math.Max(1, characters.Count * 2)} per character and save)\n\n" + table;
        File.WriteAllText(Path.Combine(folder, "report.md"), text);
        output.Write(text);

        var plot = new Plot();
        var positions = Enumerable.Range(0, characters.Count).Select(i => (double)i).ToArray();
        var bars = new List<ScottPlot.Bar>();
        for (var i = 0; i < characters.Count; i++)
        {
            bars.Add(new ScottPlot.Bar { Position = i * 3, Value = fresh[i], FillColor = ScottPlot.Colors.SteelBlue });
            bars.Add(new ScottPlot.Bar { Position = i * 3 + 1, Value = full[i], FillColor = ScottPlot.Colors.Orange });
        }
        plot.Add.Bars(bars);
        plot.Axes.Bottom.SetTicks(positions.Select(p => p * 3 + 0.5).ToArray(), characters.ToArray());
        plot.YLabel("runs won, % (blue: fresh save, orange: all upgrades)");
        plot.Axes.SetLimitsY(0, 100);
        plot.SavePng(Path.Combine(folder, "win-rate.png"), 900, 500);

        var ends = outcomes.Where(o => !o.won).GroupBy(o => o.end).OrderBy(g => Place(g.Key)).ToList();
        var endPlot = new Plot();
        endPlot.Add.Bars(ends.Select(g => (double)g.Count()).ToArray());
        endPlot.Axes.Bottom.SetTicks(Enumerable.Range(0, ends.Count).Select(i => (double)i).ToArray(), ends.Select(g => g.Key).ToArray());
        endPlot.YLabel("lost runs ending there");
        endPlot.XLabel("level-row");
        endPlot.SavePng(Path.Combine(folder, "run-ends.png"), 900, 500);
        output.WriteLine($"report and plots written to {folder}");
    }
}
