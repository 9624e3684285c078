using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Battle;
using static Rollbound.Game.RoomDataSO;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Map;

/// <summary>The bot that plays to win: its sense of worth, and a whole run played with it through the pointer.</summary>
public sealed class ValueBotTests
{
    private static RoomSingle Room(SceneObject parent, RoomSingle.RoomType type, MonsterLevel rank = MonsterLevel.Normal, params string[] loots)
    {
        var room = new SceneObject("room", parent).AddComponent<RoomSingle>();
        room.thisRoomType = type;
        room.roomDataSO = new RoomDataSO { thisMonsterLevel = rank };
        room.loots = loots.ToList();
        return room;
    }

    /// <summary>Which of three rooms the bot walks into, by its share of life: healing when low, elites only while strong.</summary>
    [Theory]
    [InlineData(0.3f, "bonfire")]
    [InlineData(0.6f, "bonfire")]
    [InlineData(0.9f, "elite")]
    public void It_walks_to_the_bonfire_when_hurt_and_to_the_elite_when_strong(float life, string expected)
    {
        using var run = new CombatHost();
        var parent = RoomManager.instance!.sceneObject;
        var rooms = new Dictionary<string, RoomSingle>
        {
            ["bonfire"] = Room(parent, RoomSingle.RoomType.Bonfire),
            ["elite"] = Room(parent, RoomSingle.RoomType.Monster, MonsterLevel.Elite, "coin_1", "addRelic_1"),
            ["normal"] = Room(parent, RoomSingle.RoomType.Monster, MonsterLevel.Normal, "coin_1", "addDice_1"),
        };
        var best = rooms.MaxBy(r => ValueJudge.RoomValue(r.Value, life, 0, false)).Key;
        Assert.Equal(expected, best);
        // However hurt, an elite is never worth more than a plain fight with the same loot.
        if (life < ValueJudge.StrongLife)
            Assert.True(ValueJudge.RoomValue(rooms["elite"], life, 0, false) < ValueJudge.RoomValue(rooms["normal"], life, 0, false) + 2.5f);
    }

    [Fact]
    public void It_fights_with_the_weapons_worth_most_and_always_one_that_attacks()
    {
        using var run = new CombatHost();
        var all = Host(run).assets!.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs);
        WeaponSingle Made(WeaponDataSO data)
        {
            var weapon = new SceneObject("test weapon").AddComponent<WeaponSingle>();
            weapon.SetWeaponDataSO(data);
            return weapon;
        }
        WeaponSingle Named(string name) => Made(all.First(w => w.name == name));
        var sword = Named("00 short sword");
        var shield = Named("01 wooden shield");
        var big = Made(all.First(w => w.thisWeaponLevel == WeaponDataSO.WeaponLevel.Mythic && w.thisWeaponType == WeaponDataSO.WeaponType.Defence));
        float Worth(WeaponSingle w) => ValueJudge.WeaponValue(w, 3.5f, 3);

        // A rarer weapon of the same kind fills more slots with the same dice: it is worth more.
        Assert.True(Worth(big) > Worth(shield));
        // Two slots with two shields and a sword on offer: the sword takes the second slot, so the fights can end.
        Assert.Equal([big, sword], ValueJudge.BestLoadout([shield, big, sword], 2, Worth).OrderBy(w => w == sword));
        Assert.Equal([sword], ValueJudge.BestLoadout([shield, big, sword], 1, Worth));
    }

    /// <summary>The bot that plays to win plays a whole run from the title and back, with any hit killing a monster so it reaches the end.</summary>
    [Fact]
    public void It_plays_a_whole_run_through_the_pointer()
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-run-").FullName;
        try
        {
            var run = new SeededRun(7, oneHitMonsters: true) { playsToWin = true, startingFile = SeededRun.FreshSaveWith("01 thief") };
            run.Play(folder, 0.05);
            Assert.False(run.stuck || run.roomTooLong, $"stopped ({run.stoppedAt}): {string.Join(" | ", run.lines.TakeLast(3))}");
            Assert.Equal("victory", run.result);
            // It took weapons on the way, not only the ones it set out with.
            Assert.NotNull(run.endingFile);
            Assert.Contains(run.endingFile!.usedWeaponList, w => w is not ("02 dagger" or "03 wooden stick" or "01 wooden shield"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static Engine.Hosting.GameHost Host(CombatHost run) => run.host;
}
