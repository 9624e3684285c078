using System.Diagnostics;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// Plays seeded battles headless with the simple bot and reports how many finish each second, with the outcome
/// of every kind and the battles of each character. A battle that throws, sticks (its game state unchanged for ten
/// minutes of game time) or runs past its round limit is a failure, printed as it happens with its seed, character,
/// room and level, so it can be replayed; progress is printed every <see cref="ProgressSeconds"/>.
/// </summary>
public static class BattleBench
{
    /// <summary>Frames of 50 ms, as the soak runs them: physics still steps every 20 ms.</summary>
    public const double FrameSeconds = 0.05;
    public const double ProgressSeconds = 10;

    /// <summary>Plays <paramref name="battles"/> battles from <paramref name="firstSeed"/> on; returns false when any failed.</summary>
    public static bool Run(int battles, TextWriter output, int firstSeed = 1, bool trace = false)
    {
        var content = GameBoot.OpenContent();
        GameAssetFolders.Register(content);
        var folder = Directory.CreateTempSubdirectory("rollbound-bench-").FullName;
        var outcomes = new Dictionary<SeededBattle.Outcome, int>();
        var characters = SeededRun.Characters(content).ToDictionary(c => c, _ => 0);
        var failures = new List<string>();
        long rounds = 0, frames = 0;
        var clock = Stopwatch.StartNew();
        var cpu = Figures.ProcessorTime();
        var progress = new BenchProgress(output, "battles", battles, ProgressSeconds);
        void Fail(string failure)
        {
            failures.Add(failure);
            output.WriteLine("FAILED " + failure);
        }
        try
        {
            for (var seed = firstSeed; seed < firstSeed + battles; seed++)
            {
                progress.Tick(seed - firstSeed, seed, failures.Count);
                var battle = SeededBattle.Draw(seed, content);
                try
                {
                    battle.Play(folder, FrameSeconds, trace ? TraceRounds(output) : null);
                }
                catch (Exception e)
                {
                    Fail($"seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    continue;
                }
                outcomes[battle.outcome] = outcomes.GetValueOrDefault(battle.outcome) + 1;
                characters[battle.playedCharacter] = characters.GetValueOrDefault(battle.playedCharacter) + 1;
                if (battle.playedCharacter != battle.character) Fail($"seed {seed}: drew {battle.character} but played '{battle.playedCharacter}'");
                var who = $"{battle.character} against {string.Join(", ", battle.monsters)} on level {battle.levelIndex + 1}";
                if (battle.outcome == SeededBattle.Outcome.Stuck) Fail($"seed {seed}: stuck after {battle.rounds} rounds ({who}; {battle.stuckPlace}), nothing changed for {StuckWatch.StuckSeconds:0} s of game time");
                if (battle.outcome == SeededBattle.Outcome.TooLong) Fail($"seed {seed}: ran past the limit of {SeededBattle.RoundLimit} rounds ({who})");
                rounds += battle.rounds;
                frames += battle.frames;
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"battles: {battles} (seeds {firstSeed} to {firstSeed + battles - 1}) in {seconds:F1} s wall, {(Figures.ProcessorTime() - cpu).TotalSeconds:F1} s CPU = {battles / seconds:F2} battles/s");
        output.WriteLine($"rounds: {rounds} ({(double)rounds / battles:F1} per battle), frames: {frames} ({frames / seconds:F0} frames/s)");
        output.WriteLine("outcomes: " + string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}")));
        output.WriteLine("battles by character: " + string.Join(", ", characters.Select(c => $"{c.Key} {c.Value}")));
        var missing = characters.Where(c => c.Value == 0).Select(c => c.Key).ToList();
        if (battles >= 100 && missing.Count > 0) Fail("characters never played: " + string.Join(", ", missing));
        output.WriteLine($"failures: {failures.Count}");
        foreach (var failure in failures) output.WriteLine(failure);
        return failures.Count == 0;
    }

    /// <summary>A line at every round's start: its number, the player's life and block, and every monster's.</summary>
    private static Action<Engine.Hosting.HeadlessHost> TraceRounds(TextWriter output)
    {
        var round = 0;
        var wasPlayerRound = false;
        return _ =>
        {
            var game = GameManager.instance;
            var playerRound = game?.thisGameState == GameManager.GameState.PlayerRound;
            var started = playerRound && !wasPlayerRound;
            wasPlayerRound = playerRound;
            if (!started) return;
            static string Life(CharacterLife l) => $"{l.lifeCurrent}/{l.lifeMax} block {l.block}";
            var monsters = MonsterManager.instance?.monsterList.Select(m => m.sceneObject.name + " " + (m.characterLife is { dead: false } l ? Life(l) : "dead")) ?? [];
            output.WriteLine($"  round {++round}: player {(Player.instance is { } p ? Life(p.characterLife) : "?")}; {string.Join("; ", monsters)}");
        };
    }
}
