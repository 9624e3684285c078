/*
 * Draws battles from seeds with SeededBattle, plays each in a temporary folder and judges the
 * result in two ways. The replay test plays one seed twice through PlayLogged, which reduces the
 * per-frame Snapshot to a log of changes, and compares the two logs. The soak test plays seeds 1
 * to 300 over one shared content database and folder, and keeps only tallies.
 */
using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Battle;

/// <summary>Seeded battles played by the simple bot: they replay exactly, and a batch of them never fails or sticks.</summary>
public sealed class SoakBattleTests
{
    /// <summary>Frames of 50 ms: physics still steps every 20 ms, the bot and the routines see fewer frames.</summary>
    private const double SoakFrameSeconds = 0.05;

    private static AssetDatabase Content()
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        return db;
    }

    /// <summary>Everything a battle shows each frame that a throw or a hit changes.</summary>
    private static string Snapshot(HeadlessHost host)
    {
        // While a manager or the player is null its part stays blank instead of throwing, and a
        // cube with no current face counts as 0: faces 3, none and 5 give D[305].
        var cubes = DiceCubeManager.instance?.diceCubeList.Select(c => c.diceSingle.currentFace?.num ?? 0) ?? [];
        var player = Player.instance?.characterLife;
        var monsters = MonsterManager.instance?.monsterList.Select(m => $"{m.characterLife.lifeCurrent}/{m.characterLife.block}") ?? [];
        return $"{GameManager.instance?.thisGameState} P{player?.lifeCurrent}/{player?.block} M[{string.Join(" ", monsters)}] D[{string.Join("", cubes)}]";
    }

    private static List<string> PlayLogged(int seed)
    {
        var log = new List<string>();
        var folder = Directory.CreateTempSubdirectory("rollbound-replay-").FullName;
        try
        {
            var battle = SeededBattle.Draw(seed, Content());
            battle.Play(folder, SoakFrameSeconds, host =>
            {
                var line = Snapshot(host);
                // Frames that look like the last logged one are dropped, so A, A, B, A logs as A,
                // B, A; the count check keeps log[^1] off an empty list.
                if (log.Count == 0 || log[^1] != line) log.Add(line);
            });
            log.Add(battle.outcome.ToString());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        return log;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(20261222)]
    public void A_seeded_battle_replays_the_same_throws_and_hits(int seed)
    {
        var first = PlayLogged(seed);
        var second = PlayLogged(seed);
        // Two nearly empty logs would match as well, so at least six lines, the outcome included,
        // are required first.
        Assert.True(first.Count > 5, "the battle should have lasted a few changes");
        Assert.Equal(first, second);
    }

    [Fact]
    public void Three_hundred_seeded_battles_end_without_an_exception_or_a_stuck_state()
    {
        var content = Content();
        var folder = Directory.CreateTempSubdirectory("rollbound-soak-").FullName;
        var outcomes = new Dictionary<SeededBattle.Outcome, int>();
        var characters = new HashSet<string>();
        var levels = new HashSet<int>();
        try
        {
            for (var seed = 1; seed <= 300; seed++)
            {
                var battle = SeededBattle.Draw(seed, content);
                battle.Play(folder, SoakFrameSeconds);
                Assert.True(battle.outcome != SeededBattle.Outcome.Stuck, $"seed {seed} ({battle.character}, {string.Join(",", battle.monsters)}) got stuck: {battle.stuckPlace}");
                Assert.Equal(battle.character, battle.playedCharacter);
                outcomes[battle.outcome] = outcomes.GetValueOrDefault(battle.outcome) + 1;
                characters.Add(battle.character);
                levels.Add(battle.levelIndex);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        // The sets drop duplicates, so the 300 draws must reach exactly five characters and three
        // levels; a sixth character being drawn fails here.
        Assert.Equal(5, characters.Count);
        Assert.Equal(3, levels.Count);
        Assert.True(outcomes.GetValueOrDefault(SeededBattle.Outcome.Won) > 0);
    }
}
