/*
 * Turns a list of run outcomes into one Markdown text and five PNG plots. Write drives it: the
 * section methods append to one shared StringBuilder, so their call order is the order of the
 * report, and the text goes to the file and the output only once it is complete. The asset lists
 * in the content decide which characters and items get a row, while the outcomes supply the
 * counts. Win rates and run ends are counted again from the outcomes for their plots; the pick
 * plots reuse the sorted counts that Picks returns. No state is kept between calls.
 */
using System.Text;
using Rollbound.Engine.Assets;
using Rollbound.Game;
using ScottPlot;

namespace Rollbound.Bench;

/// <summary>
/// The balance report from a set of bot runs, written to a folder: report.md with the win rate of every character
/// on a fresh save and with every upgrade (with its 95 % range, since a few dozen runs leave a wide one), where the
/// runs ended (level, row and kind of room), and how often each weapon, dice and relic was picked up, every one of
/// them listed, never-picked ones included; and the same as plots (win-rate.png, run-ends.png, picked-weapons.png,
/// picked-dice.png, picked-relics.png).
/// </summary>
public static class BalanceReport
{
    /// <summary>The band a character's win rate on a fresh save should stay in, in percent.</summary>
    public const double BandLow = 20, BandHigh = 60;

    /// <summary>
    /// Shared by the bars and the hand-made legend entries of the plots, so a colour changed here
    /// stays matched in both.
    /// </summary>
    private static readonly Color freshColour = Colors.SteelBlue;
    private static readonly Color upgradedColour = Colors.DarkOrange;
    /// <summary>
    /// Indexed by level - 1, since levels count from 1. The x-axis label in PlotEnds spells out the
    /// same three names and has to be changed along with this list.
    /// </summary>
    private static readonly string[] levelNames = ["forest", "cave", "volcano"];

    /// <summary>
    /// Expects the folder to exist already and the asset folders to be registered on the content,
    /// because it loads characters and items from there. Files of the same names left by an earlier
    /// report are overwritten.
    /// </summary>
    public static void Write(IReadOnlyList<BalanceOutcome> outcomes, AssetDatabase content, string folder, TextWriter output, string summary)
    {
        // Asset order, not outcome order: it fixes the rows of the win-rate table, the columns of
        // the run-ends table and the bar positions in win-rate.png.
        var characters = content.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs).Select(c => c.name).ToList();
        var text = new StringBuilder();
        text.AppendLine("# Balance report").AppendLine();
        text.AppendLine($"{outcomes.Count} bot runs: {summary}. Every run starts on a save of its own; \"all upgrades\" has every " +
                        "upgrade at its highest level. Failed runs (an exception, a stuck game, another character played) count as lost and are listed at the end.");
        WinRates(text, outcomes, characters);
        Ends(text, outcomes, characters);
        // One entry per kind of item: the heading word, the plot's file name, the full list of
        // names and the accessor for the matching list of an outcome. The full list comes from the
        // assets so that items no run picked still show up with zero.
        var picked = new (string title, string file, List<string> all, Func<BalanceOutcome, string[]> of)[]
        {
            ("weapons", "picked-weapons.png", content.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs).Select(w => w.name).ToList(), o => o.weapons),
            ("dice", "picked-dice.png", content.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs).Select(d => d.name).ToList(), o => o.dice),
            ("relics", "picked-relics.png", content.LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs).Select(r => r.name).ToList(), o => o.relics),
        };
        foreach (var (title, file, all, of) in picked)
        {
            // Appends the section and hands back the sorted counts, so the table and its plot
            // share one order.
            var counts = Picks(text, outcomes, title, all, of);
            PlotPicks(counts, title, outcomes.Count, Path.Combine(folder, file));
        }
        var tooLong = outcomes.Where(o => o.stoppedLong != null).ToList();
        text.AppendLine().AppendLine($"## Runs stopped in a room that went on past {SeededRun.SecondsPerRoomLimit / 60:0} minutes of game time (counted as lost)").AppendLine();
        text.AppendLine(tooLong.Count == 0 ? "None." : string.Join("\n", tooLong.Select(f => $"- {f.character} {(f.upgraded ? "all upgrades" : "fresh save")} seed {f.seed}: {f.stoppedLong}")));
        var failures = outcomes.Where(o => o.failure != null).ToList();
        text.AppendLine().AppendLine("## Failed runs").AppendLine();
        // Only the first line of a failure is listed, because a thrown run stores its stack trace
        // after the message and line breaks would split the list item.
        text.AppendLine(failures.Count == 0 ? "None." : string.Join("\n", failures.Select(f => $"- {f.character} {(f.upgraded ? "all upgrades" : "fresh save")} seed {f.seed}: {f.failure!.Split('\n')[0]}")));
        File.WriteAllText(Path.Combine(folder, "report.md"), text.ToString());
        PlotWinRates(outcomes, characters, Path.Combine(folder, "win-rate.png"));
        PlotEnds(outcomes, Path.Combine(folder, "run-ends.png"));
        output.Write(text);
        output.WriteLine($"report and plots written to {folder}");
    }

    // ---------------------------------------------------------------- win rate

    /// <summary>The share won in percent, with the 95 % Wilson range around it.</summary>
    private static (double rate, double low, double high, int runs) Rate(IEnumerable<BalanceOutcome> runs)
    {
        // Materialised once because the runs are counted several times below and the argument may
        // be a lazy query.
        var list = runs.ToList();
        // Without runs the divisions by n would give NaN; callers look at the returned run count
        // to tell this case from a true 0 %.
        if (list.Count == 0) return (0, 0, 0, 0);
        double n = list.Count, p = list.Count(o => o.won) / n, z = 1.96;
        // The Wilson centre is pulled from the plain share towards one half, the more so the fewer
        // the runs. With 8 wins in 20 runs p is 0.40, the centre about 0.416 and the half width
        // about 0.197, which gives a range of 22 to 61 %. With 0 wins in 20 the range is still 0
        // to 16 %, where a plain normal range would shrink to nothing.
        var centre = (p + z * z / (2 * n)) / (1 + z * z / n);
        var half = z * Math.Sqrt(p * (1 - p) / n + z * z / (4 * n * n)) / (1 + z * z / n);
        // The limits are clamped to 0 and 1 so that rounding in the arithmetic can't push them
        // outside; the result is then scaled to percent.
        return (100 * p, 100 * Math.Max(0, centre - half), 100 * Math.Min(1, centre + half), list.Count);
    }

    private static void WinRates(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, List<string> characters)
    {
        text.AppendLine().AppendLine("## Win rate").AppendLine();
        text.AppendLine($"Goal on a fresh save: between {BandLow} % and {BandHigh} %; with all upgrades clearly higher.").AppendLine();
        text.AppendLine("| character | fresh save: won | 95 % range | rooms cleared | all upgrades: won | 95 % range | rooms cleared |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        // The extra name "all" adds a closing row over the whole set of outcomes; the filter below
        // lets everything through for it.
        foreach (var character in characters.Append("all"))
        {
            var mine = outcomes.Where(o => character == "all" || o.character == character).ToList();
            text.Append($"| {character} ");
            // Fresh first, then upgraded: this order has to match the two groups of three columns
            // in the header above.
            foreach (var upgraded in new[] { false, true })
            {
                var runs = mine.Where(o => o.upgraded == upgraded).ToList();
                var (rate, low, high, n) = Rate(runs);
                // A case without runs, as when only one kind of save was played, still fills its
                // three cells with dashes to keep the columns aligned. The test also keeps Average
                // from being called on an empty list, where it throws.
                text.Append(n == 0 ? "| - | - | - " : $"| {rate:0} % of {n} | {low:0}-{high:0} % | {runs.Average(o => o.roomsCleared):0.0} ");
            }
            text.AppendLine("|");
        }
    }

    private static void PlotWinRates(IReadOnlyList<BalanceOutcome> outcomes, List<string> characters, string path)
    {
        var plot = new Plot();
        // Added before the bars, so the goal band lies behind them.
        plot.Add.VerticalSpan(BandLow, BandHigh, Colors.Green.WithAlpha(0.08));
        var bars = new List<Bar>();
        // Each character takes three units of the axis: fresh at i * 3, upgraded at i * 3 + 1,
        // then a gap. Two characters give bars at 0, 1, 3 and 4.
        for (var i = 0; i < characters.Count; i++)
            foreach (var upgraded in new[] { false, true })
            {
                var (rate, low, high, n) = Rate(outcomes.Where(o => o.character == characters[i] && o.upgraded == upgraded));
                // No bar at all for a case without runs, so that it can't be read as a 0 % win
                // rate; its place on the axis stays empty.
                if (n == 0) continue;
                bars.Add(new Bar
                {
                    Position = i * 3 + (upgraded ? 1 : 0), Value = rate, FillColor = upgraded ? upgradedColour : freshColour,
                    Error = (high - low) / 2, Label = $"{rate:0} %",
                });
            }
        var barPlot = plot.Add.Bars(bars);
        barPlot.ValueLabelStyle.FontSize = 14;
        // The name sits midway between the pair of bars: 0.5 for the first character, 3.5 for the
        // second.
        plot.Axes.Bottom.SetTicks(characters.Select((_, i) => i * 3 + 0.5).ToArray(), characters.ToArray());
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        // The upper limit of 105 leaves a little room above a bar of 100 %.
        plot.Axes.SetLimits(-1, characters.Count * 3 - 1, 0, 105);
        plot.Title("Bot runs won per character");
        plot.YLabel("runs won (%), with 95 % range");
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "fresh save", FillColor = freshColour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "all upgrades", FillColor = upgradedColour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"goal on a fresh save ({BandLow}-{BandHigh} %)", FillColor = Colors.Green.WithAlpha(0.25) });
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1000, 600);
    }

    // ---------------------------------------------------------------- where runs end

    private static string LevelName(int level) => level >= 1 && level <= levelNames.Length ? levelNames[level - 1] : "?";

    private static void Ends(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, List<string> characters)
    {
        // One column per character and save. The header, the separator line and the counts below
        // all walk this same list, which keeps them aligned.
        var cases = characters.SelectMany(c => new[] { (c, false), (c, true) }).ToList();
        string Head((string character, bool upgraded) c) => $"{c.character} {(c.upgraded ? "upgraded" : "fresh")}";

        text.AppendLine().AppendLine("## Where the lost runs ended").AppendLine();
        text.AppendLine("By level and kind of room (normal, elite, boss, or another room such as an event).").AppendLine();
        text.AppendLine("| level | room | " + string.Join(" | ", cases.Select(Head)) + " |");
        text.AppendLine("|---|---|" + string.Concat(cases.Select(_ => "---|")));
        // A run that threw has level 0, row 0 and an empty room type, so it appears here as level
        // "?" with kind "none".
        var lost = outcomes.Where(o => !o.won).ToList();
        // Grouped by the mapped kind rather than the raw room type, so different types that map to
        // "other" share one row. Only combinations in which a run was lost get a row.
        foreach (var group in lost.GroupBy(o => (o.level, kind: Kind(o.roomType))).OrderBy(g => g.Key.level).ThenBy(g => g.Key.kind))
            text.AppendLine($"| {LevelName(group.Key.level)} | {group.Key.kind} | " +
                            string.Join(" | ", cases.Select(c => group.Count(o => o.character == c.Item1 && o.upgraded == c.Item2))) + " |");

        text.AppendLine().AppendLine("By level and row (the map's rows from 0, the shop and bonfire rows included; the last row is the boss), all characters:").AppendLine();
        text.AppendLine("| level-row | fresh save | all upgrades |");
        text.AppendLine("|---|---|---|");
        foreach (var group in lost.GroupBy(o => (o.level, o.row)).OrderBy(g => g.Key.level).ThenBy(g => g.Key.row))
                        text.AppendLine($"| {group.Key.level}-{group.Key.row} ({LevelName(group.Key.level)}, {Kinds(group)}) | {group.Count(o => !o.upgraded)} | {group.Count(o => o.upgraded)} |");
    }

    /// <summary>
    /// The same level and row can hold different rooms in different runs, so the kinds met there
    /// are joined, for example "elite/normal". Sorting keeps the text independent of the order of
    /// the runs.
    /// </summary>
    private static string Kinds(IEnumerable<BalanceOutcome> runs) =>
        string.Join("/", runs.Select(o => Kind(o.roomType)).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// The empty string stands for a run with no room type on record; types not named here fall
    /// under "other".
    /// </summary>
    private static string Kind(string roomType) => roomType switch
    {
        "Boss" or "Elite" => roomType.ToLowerInvariant(),
        "Monster" => "normal",
        "" => "none",
        _ => "other",
    };

    private static void PlotEnds(IReadOnlyList<BalanceOutcome> outcomes, string path)
    {
        var lost = outcomes.Where(o => !o.won).ToList();
        // Only places where a run was lost become bars, side by side in order of level and row;
        // rows without losses are skipped and leave no gap.
        var places = lost.Select(o => (o.level, o.row)).Distinct().OrderBy(p => p.level).ThenBy(p => p.row).ToList();
        var plot = new Plot();
        var bars = new List<Bar>();
        for (var i = 0; i < places.Count; i++)
        {
            var at = lost.Where(o => (o.level, o.row) == places[i]).ToList();
            var fresh = at.Count(o => !o.upgraded);
            var upgraded = at.Count(o => o.upgraded);
            // Stacked: the fresh-save runs at the bottom, the upgraded ones on top.
            if (fresh > 0) bars.Add(new Bar { Position = i, ValueBase = 0, Value = fresh, FillColor = freshColour });
            // Value is the top edge of the bar, not its height, so the fresh count is added. With
            // 3 fresh and 2 upgraded runs this bar reaches from 3 to 5.
            if (upgraded > 0) bars.Add(new Bar { Position = i, ValueBase = fresh, Value = fresh + upgraded, FillColor = upgradedColour });
        }
        plot.Add.Bars(bars);
        plot.Axes.Bottom.SetTicks(places.Select((_, i) => (double)i).ToArray(), places.Select(p => $"{p.level}-{p.row}").ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = -90;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        // Reserves height for the labels, which are turned upright.
        plot.Axes.Bottom.MinimumSize = 85;
        // Where one level ends and the next begins.
        for (var i = 1; i < places.Count; i++)
            if (places[i].level != places[i - 1].level)
                plot.Add.VerticalLine(i - 0.5, 1, Colors.Gray).LinePattern = LinePattern.Dashed;
        // Max keeps the axis from shrinking to an empty span when no run was lost.
        plot.Axes.SetLimitsX(-1, Math.Max(1, places.Count));
        // Sized to the tallest stack, both saves together, plus 15 %. The test for no places is
        // needed because Max throws on an empty list.
        plot.Axes.SetLimitsY(0, Math.Max(1, places.Count == 0 ? 1 : places.Max(p => lost.Count(o => (o.level, o.row) == p))) * 1.15);
        plot.Title($"Where the {lost.Count} lost runs ended");
        plot.YLabel("lost runs");
        plot.XLabel("level-row (1 forest, 2 cave, 3 volcano; dashed lines between levels)");
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "fresh save", FillColor = freshColour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "all upgrades", FillColor = upgradedColour });
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1200, 620);
    }

    // ---------------------------------------------------------------- picks

    /// <summary>Every item of a kind with the runs (fresh, upgraded) that picked it, most picked first.</summary>
    private static List<(string name, int fresh, int upgraded)> Picks(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, string title,
        List<string> all, Func<BalanceOutcome, string[]> of)
    {
        // Contains counts a run once per item, however often the name occurs in its list. Equal
        // totals are ordered by name, so the same outcomes give the same table.
        var counts = all.Select(name => (name, fresh: outcomes.Count(o => !o.upgraded && of(o).Contains(name)),
                upgraded: outcomes.Count(o => o.upgraded && of(o).Contains(name))))
            .OrderByDescending(c => c.fresh + c.upgraded).ThenBy(c => c.name, StringComparer.Ordinal).ToList();
        // Avoids a division by zero when there are no outcomes.
        var total = Math.Max(1, outcomes.Count);
        string List(IEnumerable<(string name, int fresh, int upgraded)> some) => string.Join(", ", some.Select(c => $"{c.name} ({c.fresh + c.upgraded})"));
        text.AppendLine().AppendLine($"## {char.ToUpperInvariant(title[0])}{title[1..]} picked").AppendLine();
        text.AppendLine($"Runs that picked each of the {all.Count} {title} at least once (the starting kit not counted).").AppendLine();
        // AsEnumerable picks LINQ's Reverse, which returns a new sequence; List's own Reverse
        // would turn the list round in place and return nothing. With fewer than ten items some
        // names stand in both lists.
        text.AppendLine($"Most picked: {List(counts.Take(5))}. Least picked: {List(counts.AsEnumerable().Reverse().Take(5))}.").AppendLine();
        text.AppendLine("| name | fresh save | all upgrades | share of all runs |");
        text.AppendLine("|---|---|---|---|");
        // A run can pick several items, so the shares in this column may add up to more than 100
        // %.
        foreach (var c in counts) text.AppendLine($"| {c.name} | {c.fresh} | {c.upgraded} | {100.0 * (c.fresh + c.upgraded) / total:0} % |");
        return counts;
    }

    /// <summary>
    /// Relies on the counts being sorted with the most picked first, as Picks returns them.
    /// </summary>
    private static void PlotPicks(List<(string name, int fresh, int upgraded)> counts, string title, int runs, string path)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        // Most picked at the top.
        for (var i = 0; i < counts.Count; i++)
        {
            // The axis grows upwards, so the index is reversed: of 10 items the first goes to y =
            // 9 and the last to 0. The tick positions below use the same formula and must change
            // with it.
            var y = counts.Count - 1 - i;
            var (_, fresh, upgraded) = counts[i];
            if (fresh > 0) bars.Add(new Bar { Position = y, ValueBase = 0, Value = fresh, FillColor = freshColour });
            if (upgraded > 0) bars.Add(new Bar { Position = y, ValueBase = fresh, Value = fresh + upgraded, FillColor = upgradedColour });
        }
        var barPlot = plot.Add.Bars(bars);
        // Turns the bars on their side: Position now runs along the y axis, and ValueBase and
        // Value along the x axis.
        barPlot.Horizontal = true;
        plot.Axes.Left.SetTicks(counts.Select((_, i) => (double)(counts.Count - 1 - i)).ToArray(), counts.Select(c => c.name).ToArray());
        plot.Axes.Left.TickLabelStyle.FontSize = 13;
        plot.Axes.SetLimitsY(-0.8, counts.Count - 0.2);
        plot.Axes.SetLimitsX(0, Math.Max(1, counts.Count == 0 ? 1 : counts.Max(c => c.fresh + c.upgraded)) * 1.1);
        plot.Title($"{char.ToUpperInvariant(title[0])}{title[1..]} picked up (of {runs} runs; the starting kit not counted)");
        plot.XLabel("runs that picked it");
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "fresh save", FillColor = freshColour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "all upgrades", FillColor = upgradedColour });
        plot.ShowLegend(Alignment.LowerRight);
        // The height grows by 26 pixels an item so the names stay readable, with 420 as the least:
        // 12 items would need 402 and get 420, while 20 items get 610.
        plot.SavePng(path, 1000, Math.Max(420, 90 + 26 * counts.Count));
    }
}
