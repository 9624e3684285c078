using System.Diagnostics;
using Rollbound.Engine.Assets;
using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// Plays seeded battles headless with the simple bot and reports how many finish each second, with the outcome
/// of every kind; a battle that sticks or throws is reported with its seed, so it can be replayed.
/// </summary>
public static class BattleBench
{
    /// <summary>Frames of 50 ms, as the soak runs them: physics still steps every 20 ms.</summary>
    public const double FrameSeconds = 0.05;

    /// <summary>Plays <paramref name="battles"/> battles from seed 1 on; returns false when any stuck or threw.</summary>
    public static bool Run(int battles, TextWriter output)
    {
        var content = new AssetDatabase(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameAssetFolders.Register(content);
        var folder = Directory.CreateTempSubdirectory("rollbound-bench-").FullName;
        var outcomes = new Dictionary<SeededBattle.Outcome, int>();
        var failures = new List<string>();
        long rounds = 0, frames = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var seed = 1; seed <= battles; seed++)
            {
                var battle = SeededBattle.Draw(seed, content);
                try
                {
                    battle.Play(folder, FrameSeconds);
                }
                catch (Exception e)
                {
                    failures.Add($"seed {seed}: {e.GetType().Name}: {e.Message}");
                    continue;
                }
                outcomes[battle.outcome] = outcomes.GetValueOrDefault(battle.outcome) + 1;
                if (battle.outcome == SeededBattle.Outcome.Stuck) failures.Add($"seed {seed}: stuck after {battle.rounds} rounds");
                rounds += battle.rounds;
                frames += battle.frames;
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"battles: {battles} in {seconds:F1} s = {battles / seconds:F2} battles/s");
        output.WriteLine($"rounds: {rounds} ({(double)rounds / battles:F1} per battle), frames: {frames} ({frames / seconds:F0} frames/s)");
        output.WriteLine("outcomes: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")));
        foreach (var failure in failures) output.WriteLine(failure);
        return failures.Count == 0;
    }
}
