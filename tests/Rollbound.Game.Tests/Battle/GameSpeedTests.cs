using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Battle;

/// <summary>Game speed: the same battle plays the same at every speed, in a fraction of the wall time.</summary>
public sealed class GameSpeedTests
{
    private static AssetDatabase Content()
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        return db;
    }

    private static (List<string> log, SeededBattle battle) Play(int seed, float speed)
    {
        var log = new List<string>();
        var folder = Directory.CreateTempSubdirectory("rollbound-speed-").FullName;
        try
        {
            var battle = SeededBattle.Draw(seed, Content());
            battle.gameSpeed = speed;
            battle.Play(folder, HeadlessHost.DefaultFrameSeconds, host =>
            {
                // Faces read while the cubes still tumble depend on which frames look at them; the log holds rest states.
                if (DiceCubeManager.instance?.diceCubeList.Any(c => c.rolling) == true) return;
                var cubes = DiceCubeManager.instance?.diceCubeList.Select(c => c.diceSingle.currentFace?.num ?? 0) ?? [];
                var player = Player.instance?.characterLife;
                var monsters = MonsterManager.instance?.monsterList.Select(m => $"{m.characterLife.lifeCurrent}/{m.characterLife.block}") ?? [];
                var line = $"{GameManager.instance?.thisGameState} P{player?.lifeCurrent}/{player?.block} M[{string.Join(" ", monsters)}] D[{string.Join("", cubes)}]";
                if (log.Count == 0 || log[^1] != line) log.Add(line);
            });
            log.Add(battle.outcome.ToString());
            return (log, battle);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(7, 3f)]
    [InlineData(20261222, 2f)]
    [InlineData(11, 1.5f)]
    public void A_battle_at_a_higher_speed_plays_the_same_in_a_fraction_of_the_wall_time(int seed, float speed)
    {
        var (normalLog, normal) = Play(seed, 1f);
        var (fastLog, fast) = Play(seed, speed);

        Assert.True(normalLog.Count > 5, "the battle should have lasted a few changes");
        Assert.Equal(normalLog, fastLog);
        // Steps counted in frames (a routine starts the frame after it is asked for) take a little longer at speed.
        Assert.InRange(fast.wallSeconds * speed, normal.wallSeconds * 0.97, normal.wallSeconds * 1.05);
    }
}
