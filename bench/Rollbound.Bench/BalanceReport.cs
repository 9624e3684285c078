/*
 * Turns a list of bot run outcomes into one markdown text and a set of PNG plots. Write is the
 * entry point: it passes a single StringBuilder through the section methods in the order the
 * report shows them, saves the pick plots along the way, then saves the text and draws the
 * remaining plots. Character, item and monster names come from the content database rather than
 * from the outcomes, so things that never occurred in a run still show up. Win percentages all go
 * through Rate, and row statistics go through RowKinds, which rebuilds the layout of the map, and
 * RowShares, which matches runs to it. Nothing is kept between calls; the static fields are fixed
 * colours and names.
 */
using System.Text;
using Rollbound.Engine.Assets;
using Rollbound.Game;
using ScottPlot;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// The balance report from a set of bot runs, written to a folder: report.md with the goals the game is tuned to and
/// whether each holds, the win rate of every character for each bot, save and difficulty level (with its 95 % range,
/// since a few dozen runs leave a wide one), how many of the runs reaching each boss and elite row end there, where
/// the runs ended (level, row and kind of room), and how often each weapon, dice and relic was picked up, every one
/// of them listed, never-picked ones included; and the same as plots (win-rate.png, win-rate-by-difficulty.png,
/// run-ends.png, picked-weapons.png, picked-dice.png, picked-relics.png).
/// </summary>
public static class BalanceReport
{
    /// <summary>The band a character's win rate on a fresh save should stay in with the bot that plays to win, in percent.</summary>
    public const double BandLow = 30, BandHigh = 55;
    /// <summary>The highest win rate with every upgrade at level 0.</summary>
    public const double UpgradedHigh = 85;
    /// <summary>The band with every upgrade at the highest level.</summary>
    public const double TopLow = 10, TopHigh = 30;
    /// <summary>Each boss and elite row ends at least this share of the runs that reach it; no row more than the second.</summary>
    public const double RowEndsLow = 5, RowEndsHigh = 25;
    /// <summary>Each weapon, dice and relic kind is picked in at least this share of all runs.</summary>
    public const double PickedLow = 1;

    /// <summary>
    /// The bar plots share these two colours, so a colour means the same save in each of them;
    /// PlotWinRates fades them to tell the plain bot from the value bot.
    /// </summary>
    private static readonly Color freshColour = Colors.SteelBlue;
    private static readonly Color upgradedColour = Colors.DarkOrange;
    /// <summary>
    /// Indexed by level - 1, since outcomes count levels from 1. The axis label in PlotEnds spells
    /// out the same names by hand, so a change here has to be made there too.
    /// </summary>
    private static readonly string[] levelNames = ["forest", "cave", "volcano"];

    /// <summary>
    /// Builds the whole report in memory and writes it to the folder, which must already exist
    /// because nothing here creates it. The summary is put into the opening line as given. Both a
    /// fresh sweep and a rewrite from kept outcomes end here, so the text may depend only on the
    /// outcomes and the current content.
    /// </summary>
    public static void Write(IReadOnlyList<BalanceOutcome> outcomes, AssetDatabase content, string folder, TextWriter output, string summary)
    {
        // Taken from content, so a sweep limited to a few characters still gets a column for the
        // others, filled with "-" in the win rate tables.
        var characters = content.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs).Select(c => c.name).ToList();
        var text = new StringBuilder();
        text.AppendLine("# Balance report").AppendLine();
        text.AppendLine($"{outcomes.Count} bot runs: {summary}. Every run starts on a save of its own; \"all upgrades\" has every " +
                        "upgrade at its highest level. \"plain bot\" draws its choices by its seed; \"value bot\" picks rewards, purchases, weapons " +
                        "and routes by its own sense of worth. Failed runs (an exception, a stuck game, another character played) count as lost and are listed at the end.");
        // Worked out once and shared by Goals and RowEnds, so that both judge the same rows.
        var rows = RowKinds(content);
        Goals(text, outcomes, characters, rows, content);
        WinRates(text, outcomes, characters);
        RowEnds(text, outcomes, rows);
        Ends(text, outcomes, characters);
        // Each entry pairs the full list of names in content with the selector that reads the
        // matching picks from an outcome. Goals holds a similar table, so a new kind of item has
        // to be added in both.
        var picked = new (string title, string file, List<string> all, Func<BalanceOutcome, string[]> of)[]
        {
            ("weapons", "picked-weapons.png", content.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs).Select(w => w.name).ToList(), o => o.weapons),
            ("dice", "picked-dice.png", content.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs).Select(d => d.name).ToList(), o => o.dice),
            ("relics", "picked-relics.png", content.LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs).Select(r => r.name).ToList(), o => o.relics),
        };
        foreach (var (title, file, all, of) in picked)
        {
            // Picks writes the table and also returns its sorted counts, so the plot below shows
            // the items in the same order as the text.
            var counts = Picks(text, outcomes, title, all, of);
            PlotPicks(counts, title, outcomes.Count, Path.Combine(folder, file));
        }
        // These runs are ordinary losses that were cut short, listed apart from the failures: they
        // have a last room and count in the row statistics like other lost runs.
        var tooLong = outcomes.Where(o => o.stoppedLong != null).ToList();
        text.AppendLine().AppendLine($"## Runs stopped in a room that went on past {SeededRun.SecondsPerRoomLimit / 60:0} minutes of game time (counted as lost)").AppendLine();
        text.AppendLine(tooLong.Count == 0 ? "None." : string.Join("\n", tooLong.Select(f => $"- {f.character} {(f.upgraded ? "all upgrades" : "fresh save")} seed {f.seed}: {f.stoppedLong}")));
        var failures = outcomes.Where(o => o.failure != null).ToList();
        text.AppendLine().AppendLine("## Failed runs").AppendLine();
        // A failure from an exception carries its stack trace after the first line break, so only
        // the first line goes into the list; the full text stays in the outcomes file.
        text.AppendLine(failures.Count == 0 ? "None." : string.Join("\n", failures.Select(f => $"- {f.character} {(f.upgraded ? "all upgrades" : "fresh save")} seed {f.seed}: {f.failure!.Split('\n')[0]}")));
        // The text is saved before the three plots below are drawn, so an error while drawing one
        // of them still leaves report.md in the folder.
        File.WriteAllText(Path.Combine(folder, "report.md"), text.ToString());
        PlotWinRates(outcomes, characters, Path.Combine(folder, "win-rate.png"));
        PlotByDifficulty(outcomes, characters, Path.Combine(folder, "win-rate-by-difficulty.png"));
        PlotEnds(outcomes, Path.Combine(folder, "run-ends.png"));
        output.Write(text);
        output.WriteLine($"report and plots written to {folder}");
    }

    // ---------------------------------------------------------------- win rate

    /// <summary>The share won in percent, with the 95 % Wilson range around it.</summary>
    private static (double rate, double low, double high, int runs) Rate(IEnumerable<BalanceOutcome> runs)
    {
        // The argument is usually a lazy query; making a list runs it once instead of once for
        // each count below.
        var list = runs.ToList();
        // Without runs the divisions below would give NaN. The zero in runs is what tells callers
        // that there is no measurement, as opposed to a true rate of 0 %.
        if (list.Count == 0) return (0, 0, 0, 0);
        // Both n and p are doubles, so the division is not cut to a whole number. With 10 wins in
        // 20 runs p is 0.5, the centre is 0.5 and half is about 0.20, giving 30 to 70 %. With 0
        // wins in 20 the range is 0 to about 16 %, where the simpler p ± z·√(p(1-p)/n) would have
        // no width at all.
        double n = list.Count, p = list.Count(o => o.won) / n, z = 1.96;
        var centre = (p + z * z / (2 * n)) / (1 + z * z / n);
        var half = z * Math.Sqrt(p * (1 - p) / n + z * z / (4 * n * n)) / (1 + z * z / n);
        // The clamps keep rounding errors at 0 or all wins from pushing a bound below 0 or above
        // 100 %.
        return (100 * p, 100 * Math.Max(0, centre - half), 100 * Math.Min(1, centre + half), list.Count);
    }

    private static string BotName(bool valueBot) => valueBot ? "value bot" : "plain bot";

    private static string SaveName(bool upgraded) => upgraded ? "all upgrades" : "fresh save";

    /// <summary>The runs of one bot, save and level.</summary>
    private static IEnumerable<BalanceOutcome> Case(IEnumerable<BalanceOutcome> outcomes, bool valueBot, bool upgraded, int difficulty) =>
        outcomes.Where(o => o.valueBot == valueBot && o.upgraded == upgraded && o.difficulty == difficulty);

    /// <summary>
    /// Formats a result of Rate for a table cell: 10 wins in 20 runs read "50 % (30-70) of 20", and
    /// a case without runs reads "-" so that it is not taken for a rate of 0 %.
    /// </summary>
    private static string RateText((double rate, double low, double high, int runs) r) =>
        r.runs == 0 ? "-" : $"{r.rate:0} % ({r.low:0}-{r.high:0}) of {r.runs}";

    /// <summary>
    /// Writes one table per bot. Bots, saves and levels are read from the outcomes, so only
    /// combinations that were played get a row, while the columns are the characters in content.
    /// </summary>
    private static void WinRates(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, List<string> characters)
    {
        text.AppendLine().AppendLine("## Win rate").AppendLine();
        text.AppendLine("Runs won, with the 95 % range, for each bot, save and difficulty level.").AppendLine();
        // False sorts before true, so the plain bot comes before the value bot, and below the
        // fresh save before the upgraded one.
        foreach (var valueBot in outcomes.Select(o => o.valueBot).Distinct().Order())
        {
            text.AppendLine($"### {BotName(valueBot)}").AppendLine();
            text.AppendLine("| save | level | " + string.Join(" | ", characters) + " | all | rooms cleared |");
            text.AppendLine("|---|---|" + string.Concat(characters.Select(_ => "---|")) + "---|---|");
            foreach (var upgraded in outcomes.Where(o => o.valueBot == valueBot).Select(o => o.upgraded).Distinct().Order())
                foreach (var level in outcomes.Where(o => o.valueBot == valueBot && o.upgraded == upgraded).Select(o => o.difficulty).Distinct().Order())
                {
                    // Never empty, because the level was read from outcomes of this same bot and
                    // save; the Average below would throw on an empty list.
                    var runs = Case(outcomes, valueBot, upgraded, level).ToList();
                    text.AppendLine($"| {SaveName(upgraded)} | {level} | " +
                                    string.Join(" | ", characters.Select(c => RateText(Rate(runs.Where(o => o.character == c))))) +
                                    $" | {RateText(Rate(runs))} | {runs.Average(o => o.roomsCleared):0.0} |");
                }
            text.AppendLine();
        }
    }

    /// <summary>Level 0: each character's win rate for each bot and save.</summary>
    private static void PlotWinRates(IReadOnlyList<BalanceOutcome> outcomes, List<string> characters, string path)
    {
        var plot = new Plot();
        // The shaded goal band applies to the value bot on a fresh save, not to the other three
        // series.
        plot.Add.VerticalSpan(BandLow, BandHigh, Colors.Green.WithAlpha(0.08));
        var bars = new List<Bar>();
        (bool valueBot, bool upgraded, Color colour)[] series =
        [
            (false, false, freshColour.WithAlpha(0.55)), (false, true, upgradedColour.WithAlpha(0.55)),
            (true, false, freshColour), (true, true, upgradedColour),
        ];
        // Each character takes five slots on the axis: four for its bars and one left empty as a
        // gap. The second character (i = 1) has bars at 5, 6, 7 and 8, and its name goes to 6.5,
        // the middle of them.
        for (var i = 0; i < characters.Count; i++)
            for (var k = 0; k < series.Length; k++)
            {
                var (rate, low, high, n) = Rate(Case(outcomes, series[k].valueBot, series[k].upgraded, 0).Where(o => o.character == characters[i]));
                // A case that was not played leaves its slot empty; a bar of height 0 would read
                // as a character that lost every run.
                if (n == 0) continue;
                bars.Add(new Bar
                {
                    Position = i * 5 + k, Value = rate, FillColor = series[k].colour,
                    Error = (high - low) / 2, Label = $"{rate:0}",
                });
            }
        var barPlot = plot.Add.Bars(bars);
        barPlot.ValueLabelStyle.FontSize = 12;
        plot.Axes.Bottom.SetTicks(characters.Select((_, i) => i * 5 + 1.5).ToArray(), characters.ToArray());
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        // The left limit of -1 and the right limit of five slots per character minus one leave
        // equal space at both ends: with three characters the last bar is at 13 and the axis ends
        // at 14. The 105 leaves room above a 100 % bar.
        plot.Axes.SetLimits(-1, characters.Count * 5 - 1, 0, 105);
        plot.Title("Bot runs won per character at difficulty 0");
        plot.YLabel("runs won (%), with 95 % range");
        // The bars carry no legend text of their own, so the entries are added by hand from the
        // same series table, which keeps names and colours matched.
        foreach (var (valueBot, upgraded, colour) in series)
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"{BotName(valueBot)}, {SaveName(upgraded)}", FillColor = colour });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"goal on a fresh save ({BandLow}-{BandHigh} %)", FillColor = Colors.Green.WithAlpha(0.25) });
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1100, 620);
    }

    /// <summary>The value bot's win rate over the difficulty levels, one line per character and save.</summary>
    private static void PlotByDifficulty(IReadOnlyList<BalanceOutcome> outcomes, List<string> characters, string path)
    {
        var plot = new Plot();
        // This band is the goal for the highest difficulty level with all upgrades, so only the
        // right end of the solid lines is to be compared with it.
        plot.Add.VerticalSpan(TopLow, TopHigh, Colors.Green.WithAlpha(0.08));
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < characters.Count; i++)
            foreach (var upgraded in new[] { false, true })
            {
                // Levels without runs are dropped instead of being drawn as 0 %, so after a sweep
                // of levels 0, 3 and 10 the line joins just those three points.
                var points = Enumerable.Range(0, Difficulty.Highest + 1)
                    .Select(level => (level, r: Rate(Case(outcomes, true, upgraded, level).Where(o => o.character == characters[i]))))
                    .Where(p => p.r.runs > 0).ToList();
                if (points.Count == 0) continue;
                // The colour is chosen by character and the line pattern by save, so the two lines
                // of one character can be matched by colour.
                var line = plot.Add.Scatter(points.Select(p => (double)p.level).ToArray(), points.Select(p => p.r.rate).ToArray(), palette.GetColor(i));
                line.LineWidth = 2;
                line.LinePattern = upgraded ? LinePattern.Solid : LinePattern.Dashed;
                line.LegendText = $"{characters[i]}, {SaveName(upgraded)}";
            }
        plot.Axes.SetLimits(-0.5, Difficulty.Highest + 0.5, 0, 105);
        plot.Title("Value bot: runs won by difficulty level");
        plot.XLabel("difficulty level");
        plot.YLabel("runs won (%)");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1100, 620);
    }

    // ---------------------------------------------------------------- goals

    private static string Holds(bool? holds) => holds switch { true => "holds", false => "**does not hold**", _ => "not measured" };

    /// <summary>
    /// Writes one table row per goal with what was measured and a verdict. A null passed to Holds
    /// means that the runs needed are missing and reads "not measured", which keeps a partial sweep
    /// from looking like a missed goal.
    /// </summary>
    private static void Goals(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, List<string> characters,
        Dictionary<(int level, int row), string> rows, AssetDatabase content)
    {
        text.AppendLine().AppendLine("## Goals").AppendLine();
        text.AppendLine("Measured with the value bot unless said otherwise; \"holds\" is judged on the measured share, the 95 % range is given beside it.").AppendLine();
        text.AppendLine("| goal | measured | verdict |");
        text.AppendLine("|---|---|---|");
        void Band(string goal, bool upgraded, int level, double low, double high)
        {
            // Characters without runs in this case are left out of the text, but their absence is
            // noticed in the next step.
            var per = characters.Select(c => (c, r: Rate(Case(outcomes, true, upgraded, level).Where(o => o.character == c)))).Where(p => p.r.runs > 0).ToList();
            // The verdict needs every character in content, so a sweep limited to some of them
            // gives null even when the measured ones are in the band. Both ends count as inside:
            // exactly 30 % meets a 30 to 55 goal.
            bool? holds = per.Count < characters.Count ? null : per.All(p => p.r.rate >= low && p.r.rate <= high);
            text.AppendLine($"| {goal} | {(per.Count == 0 ? "-" : string.Join("; ", per.Select(p => $"{p.c} {RateText(p.r)}")))} | {Holds(holds)} |");
        }
        Band($"fresh save, level 0: every character wins {BandLow}-{BandHigh} %", false, 0, BandLow, BandHigh);
        // A lower bound of 0 turns the band into a plain upper limit.
        Band($"all upgrades, level 0: every character wins at most {UpgradedHigh} %", true, 0, 0, UpgradedHigh);
        Band($"all upgrades, level {Difficulty.Highest}: every character wins {TopLow}-{TopHigh} %", true, Difficulty.Highest, TopLow, TopHigh);

        // Only the value bot's runs are used, but with all saves and difficulty levels pooled, so
        // these shares shift with the mix of cases in the sweep.
        var shares = RowShares(outcomes.Where(o => o.valueBot), rows);
        var fights = shares.Where(s => s.kind is "boss" or "elite").ToList();
        // A row that no run reached has a share of 0 by convention, not by measurement, so it is
        // kept from counting as too soft.
        var tooSoft = fights.Where(s => s.reached > 0 && s.share < RowEndsLow).ToList();
        // DefaultIfEmpty supplies a zero entry when no fight was reached, because Min over an
        // empty sequence of numbers throws.
        text.AppendLine($"| every boss and elite row ends at least {RowEndsLow} % of the runs reaching it | " +
                        (fights.Count == 0 ? "-" : $"lowest {fights.Where(s => s.reached > 0).DefaultIfEmpty().Min(s => s.share):0.0} %" +
                            (tooSoft.Count == 0 ? "" : "; below: " + string.Join(", ", tooSoft.Select(s => $"{s.place} {s.kind} {s.share:0.0} %")))) +
                        $" | {Holds(fights.Count == 0 ? null : tooSoft.Count == 0)} |");
        // Looks at normal rows as well as elites and bosses. The comparison is strict, so a row at
        // exactly the limit still passes.
        var tooHard = shares.Where(s => s.share > RowEndsHigh).ToList();
        text.AppendLine($"| no row ends more than {RowEndsHigh} % of the runs reaching it | " +
                        (shares.Count == 0 ? "-" : $"highest {shares.Max(s => s.share):0.0} %" +
                            (tooHard.Count == 0 ? "" : "; above: " + string.Join(", ", tooHard.Select(s => $"{s.place} {s.kind} {s.share:0.0} %")))) +
                        $" | {Holds(shares.Count == 0 ? null : tooHard.Count == 0)} |");

        // Keeps the shares below at 0 instead of NaN when there are no outcomes; the verdict is
        // then "not measured".
        var total = Math.Max(1, outcomes.Count);
        var kinds = new (string title, List<string> all, Func<BalanceOutcome, string[]> of)[]
        {
            ("weapons", content.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs).Select(w => w.name).ToList(), o => o.weapons),
            ("dice", content.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs).Select(d => d.name).ToList(), o => o.dice),
            ("relics", content.LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs).Select(r => r.name).ToList(), o => o.relics),
        };
        foreach (var (title, all, of) in kinds)
        {
            // The starting kit is never counted as picked, so a kind every character starts with is left out of the goal.
            var kits = content.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs)
                .Select(c => (title == "weapons" ? c.beginWeaponList.Select(w => w.name) : title == "dice" ? c.beginDiceList.Select(d => d.name) : []).ToHashSet())
                .ToList();
            // Intersects the kits one after another, starting from the first: {A, B}, {B, C} and
            // {B} leave {B}. An item that only some characters start with stays in the goal, since
            // the others can still pick it. Relics have empty kits here, so none of them is
            // exempt.
            var everyKit = kits.Skip(1).Aggregate(kits.FirstOrDefault() ?? [], (a, b) => a.Intersect(b).ToHashSet());
            // A run counts once for an item however many copies it took, and the share is taken
            // over the runs of both bots, all saves and all levels.
            var rare = all.Where(n => !everyKit.Contains(n)).Select(n => (n, share: 100.0 * outcomes.Count(o => of(o).Contains(n)) / total))
                .Where(p => p.share < PickedLow).ToList();
            // The counts are out of all kinds in content, exempt ones included: with 20 kinds, one
            // of them exempt and two too rare, the cell reads "18 of 20".
            text.AppendLine($"| every {title} kind picked in at least {PickedLow} % of all runs (both bots) | " +
                            (rare.Count == 0 ? $"all {all.Count}" : $"{all.Count - rare.Count} of {all.Count}; below: " + string.Join(", ", rare.Select(p => $"{p.n} {p.share:0.0} %"))) +
                            $" | {Holds(outcomes.Count == 0 ? null : rare.Count == 0)} |");
        }

        // This goal compares content with content and uses no outcomes, so it always gets a
        // verdict. Monsters are matched by monsterName, which must equal the names the rooms give,
        // letter for letter.
        var rostered = content.LoadAll<MonsterDataSO>(GameAssetFolders.monsterDataSOs).Select(m => m.monsterName).ToList();
        var inRooms = content.LoadAll<RoomDataSO>(GameAssetFolders.roomDataSOs).SelectMany(r => r.AllMonsterNames()).ToHashSet();
        var missing = rostered.Where(m => !inRooms.Contains(m)).ToList();
        text.AppendLine($"| every monster on a roster appears in some room (content) | " +
                        (missing.Count == 0 ? $"all {rostered.Count}" : "missing: " + string.Join(", ", missing)) + $" | {Holds(missing.Count == 0)} |");
    }

    // ---------------------------------------------------------------- rows

    /// <summary>
    /// The kind of every row of every level's map by (level from 1, row from 0): the level's own rows with the
    /// three rows the map puts in (a shop row at half the rows, a bonfire row before the boss, a bonfire row at
    /// three tenths), in the order the map inserts them.
    /// </summary>
    private static Dictionary<(int level, int row), string> RowKinds(AssetDatabase content)
    {
        // The keys must match the level and row that outcomes record, otherwise RowShares credits
        // runs to the wrong rows. A change to how the map places its extra rows has to be repeated
        // here.
        var kinds = new Dictionary<(int, int), string>();
        foreach (var level in content.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs).OrderBy(l => l.index))
        {
            // Monster levels say "Normal" where room types say "Monster", so the name is
            // translated before Kind sees it. Left as it is, it would become "other" and the row
            // would drop out of RowShares.
            var rows = level.roomDataSOList.Select(r => Kind(r.thisMonsterLevel.ToString() switch { "Normal" => "Monster", var k => k })).ToList();
            // Rounds to the nearest whole number, with ties going to the even one: 4.5 gives 4 and
            // 5.5 gives 6.
            int Half(double x) => (int)Math.Round(x, MidpointRounding.ToEven);
            // The order of the three inserts matters, as each index is computed from the count
            // left by the one before. With 10 rows of its own, a level gets the shop at 5 (11
            // rows), a bonfire at 10 just before the last row (12 rows), and a bonfire at 4, from
            // 3.6 rounded (13 rows). That last insert moves the shop to 6, the other bonfire to 11
            // and the boss to 12.
            rows.Insert(Math.Clamp(Half(rows.Count * 0.5f), 0, rows.Count), "shop");
            rows.Insert(Math.Clamp(rows.Count - 1, 0, rows.Count), "bonfire");
            rows.Insert(Math.Clamp(Half(rows.Count * 0.3f), 0, rows.Count), "bonfire");
            // The level index in content starts at 0 while outcomes count levels from 1, hence the
            // + 1.
            for (var i = 0; i < rows.Count; i++) kinds[(level.index + 1, i)] = rows[i];
        }
        return kinds;
    }

    /// <summary>For every monster row: the runs that reached it, those that ended there, and that share in percent.</summary>
    private static List<(string place, string kind, int reached, int ended, double share)> RowShares(IEnumerable<BalanceOutcome> runs,
        Dictionary<(int level, int row), string> rows)
    {
        // Each row counts over the runs twice, so the query is run once and kept.
        var list = runs.ToList();
        // A win has reached every row. Otherwise the tuples compare by level first and then by
        // row, so a run that ended at 2-0 has reached 1-12, and a run has also reached the row it
        // ended in. A run that threw is recorded at level 0, row 0, which lies before the first
        // row, so it counts as reaching none.
        bool Reached(BalanceOutcome o, (int level, int row) at) => o.won || (o.level, o.row).CompareTo(at) >= 0;
        // Shop and bonfire rows are skipped, yet they still take up row numbers, so the listed
        // places can have gaps.
        return rows.Where(r => r.Value is "normal" or "elite" or "boss").OrderBy(r => r.Key).Select(r =>
        {
            var reached = list.Count(o => Reached(o, r.Key));
            var ended = list.Count(o => !o.won && (o.level, o.row) == r.Key);
            // With 40 runs reaching a row and 6 ending there the share is 15 %. A row nobody
            // reached gets 0, and reached tells the two cases apart.
            return ($"{r.Key.level}-{r.Key.row}", r.Value, reached, ended, reached == 0 ? 0 : 100.0 * ended / reached);
        }).ToList();
    }

    private static void RowEnds(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, Dictionary<(int level, int row), string> rows)
    {
        text.AppendLine().AppendLine("## Runs ended by each monster row").AppendLine();
        text.AppendLine("Of the runs that reached a row (level-row, rows from 0 as on the map), the share that ended there; all saves and levels together.").AppendLine();
        var bots = outcomes.Select(o => o.valueBot).Distinct().Order().ToList();
        text.AppendLine("| row | kind | " + string.Join(" | ", bots.Select(b => $"{BotName(b)}: ended of reached")) + " |");
        text.AppendLine("|---|---|" + string.Concat(bots.Select(_ => "---|")));
        // Each bot's list is built from the same rows in the same order, so index i means the same
        // row in all of them; the loop below relies on that.
        var shares = bots.Select(b => RowShares(outcomes.Where(o => o.valueBot == b), rows)).ToList();
        // Without outcomes there are no bots and no lists, and the table is left with its header
        // only.
        for (var i = 0; i < (shares.FirstOrDefault()?.Count ?? 0); i++)
            text.AppendLine($"| {shares[0][i].place} | {shares[0][i].kind} | " +
                            string.Join(" | ", shares.Select(s => $"{s[i].ended} of {s[i].reached} ({s[i].share:0.0} %)")) + " |");
    }

    // ---------------------------------------------------------------- where runs end

    private static string LevelName(int level) => level >= 1 && level <= levelNames.Length ? levelNames[level - 1] : "?";

    /// <summary>
    /// Writes two tables over the lost runs, first by level and kind of room, then by exact row.
    /// Both bots and all difficulty levels are pooled, and failed runs that were not won are
    /// included.
    /// </summary>
    private static void Ends(StringBuilder text, IReadOnlyList<BalanceOutcome> outcomes, List<string> characters)
    {
        // Both saves get a column for each character even when only one was played; the other then
        // shows zeros.
        var cases = characters.SelectMany(c => new[] { (c, false), (c, true) }).ToList();
        string Head((string character, bool upgraded) c) => $"{c.character} {(c.upgraded ? "upgraded" : "fresh")}";

        text.AppendLine().AppendLine("## Where the lost runs ended").AppendLine();
        text.AppendLine("By level and kind of room (normal, elite, boss, or another room such as an event).").AppendLine();
        text.AppendLine("| level | room | " + string.Join(" | ", cases.Select(Head)) + " |");
        text.AppendLine("|---|---|" + string.Concat(cases.Select(_ => "---|")));
        var lost = outcomes.Where(o => !o.won).ToList();
        // Grouping by kind instead of raw room type merges the rooms that Kind calls "other" into
        // one line per level. Runs that threw have level 0, which LevelName shows as "?".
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
    /// Runs can meet different kinds of room in the same row, so the distinct kinds are joined, for
    /// example "normal/other".
    /// </summary>
    private static string Kinds(IEnumerable<BalanceOutcome> runs) =>
        string.Join("/", runs.Select(o => Kind(o.roomType)).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// Reduces room types to the few kinds the tables use. RowKinds feeds its monster levels
    /// through here as well, and RowShares selects rows by the resulting words, so renaming one
    /// means changing the filters there and in Goals.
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
        // Only places where a run was lost get a bar, set side by side without gaps, so the
        // distance between bars says nothing about the distance between rows.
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
            // Value is the top edge of the bar, not its length: with 3 fresh and 5 upgraded runs
            // this one goes from 3 to 8.
            if (upgraded > 0) bars.Add(new Bar { Position = i, ValueBase = fresh, Value = fresh + upgraded, FillColor = upgradedColour });
        }
        plot.Add.Bars(bars);
        plot.Axes.Bottom.SetTicks(places.Select((_, i) => (double)i).ToArray(), places.Select(p => $"{p.level}-{p.row}").ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = -90;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        // The row labels are turned upright, so the axis needs a fixed minimum height to hold
        // them.
        plot.Axes.Bottom.MinimumSize = 85;
        // Where one level ends and the next begins.
        for (var i = 1; i < places.Count; i++)
            if (places[i].level != places[i - 1].level)
                plot.Add.VerticalLine(i - 0.5, 1, Colors.Gray).LinePattern = LinePattern.Dashed;
        plot.Axes.SetLimitsX(-1, Math.Max(1, places.Count));
        // The limit is the tallest stack plus 15 %, so a stack of 20 gives an axis up to 23. Max
        // throws on an empty list, so the case without lost runs is handled first.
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
        // Starts from the names in content, so items nobody picked are kept with zeros, and a name
        // in old outcomes that content no longer has is not listed. Ties are sorted by name, which
        // gives the same order each time the report is rewritten.
        var counts = all.Select(name => (name, fresh: outcomes.Count(o => !o.upgraded && of(o).Contains(name)),
                upgraded: outcomes.Count(o => o.upgraded && of(o).Contains(name))))
            .OrderByDescending(c => c.fresh + c.upgraded).ThenBy(c => c.name, StringComparer.Ordinal).ToList();
        var total = Math.Max(1, outcomes.Count);
        string List(IEnumerable<(string name, int fresh, int upgraded)> some) => string.Join(", ", some.Select(c => $"{c.name} ({c.fresh + c.upgraded})"));
        text.AppendLine().AppendLine($"## {char.ToUpperInvariant(title[0])}{title[1..]} picked").AppendLine();
        text.AppendLine($"Runs that picked each of the {all.Count} {title} at least once (the starting kit not counted).").AppendLine();
        // AsEnumerable picks the LINQ Reverse, which yields a reversed sequence; the list's own
        // Reverse would turn counts around in place and return nothing. With fewer than ten items
        // some names appear in both lists.
        text.AppendLine($"Most picked: {List(counts.Take(5))}. Least picked: {List(counts.AsEnumerable().Reverse().Take(5))}.").AppendLine();
        text.AppendLine("| name | fresh save | all upgrades | share of all runs |");
        text.AppendLine("|---|---|---|---|");
        foreach (var c in counts) text.AppendLine($"| {c.name} | {c.fresh} | {c.upgraded} | {100.0 * (c.fresh + c.upgraded) / total:0} % |");
        return counts;
    }

    private static void PlotPicks(List<(string name, int fresh, int upgraded)> counts, string title, int runs, string path)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        // Most picked at the top.
        for (var i = 0; i < counts.Count; i++)
        {
            // Positions grow upwards, so the index is flipped: of three items the first goes to 2
            // and the last to 0. The tick labels below use the same formula and must change with
            // it.
            var y = counts.Count - 1 - i;
            var (_, fresh, upgraded) = counts[i];
            if (fresh > 0) bars.Add(new Bar { Position = y, ValueBase = 0, Value = fresh, FillColor = freshColour });
            // Stacked as in PlotEnds, with Value as the far end of the bar, so the full length is
            // the number of runs that picked the item.
            if (upgraded > 0) bars.Add(new Bar { Position = y, ValueBase = fresh, Value = fresh + upgraded, FillColor = upgradedColour });
        }
        var barPlot = plot.Add.Bars(bars);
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
        // The height grows by 26 pixels per item so that the names stay readable: 40 items give
        // 1130 pixels, and up to 12 items the minimum of 420 applies.
        plot.SavePng(path, 1000, Math.Max(420, 90 + 26 * counts.Count));
    }
}
