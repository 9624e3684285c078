/*
 * Builds small made-up levels with RoomManager on a headless host and checks the rows, rooms and
 * roads that result. Most tests go through Level, which makes the row data, and Build, which hands
 * it to the manager and generates the map. The slot and road tests assemble bare rows with Segment
 * instead, so that the exact layout is known. The tests share the manager's lists as their state,
 * and xUnit makes a new instance of the class for each test case, so one case's rooms don't reach
 * another. Random choices come from the host's seeded generator, which some tests reseed.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game.Tests.Map;

/// <summary>The map's rules on small made-up levels: rows, repeats, special rooms, inserted rows, slots, roads, level change.</summary>
public sealed class MapRulesTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);
    private readonly RoomManager rooms;

    /// <summary>
    /// Field initializers run before the constructor body, so the headless host already exists when
    /// the scene object is created.
    /// </summary>
    public MapRulesTests() => rooms = new SceneObject("room manager").AddComponent<RoomManager>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each string in loots is one whole loot set, with its items separated by commas. The chance
    /// list gets one equal entry per set, so both lists keep the same length. With no loots given,
    /// the row gets four default sets.
    /// </summary>
    private static RoomDataSO Row(RoomDataSO.MonsterLevel level = RoomDataSO.MonsterLevel.Normal, params string[] loots) => new()
    {
        monsterList = ["green slime"],
        lootList = loots.Length == 0 ? ["coin_1,addDice_1", "coin_1,addWeapon_1", "coin_1,soul_1", "addRelic_1"] : loots.ToList(),
        lootChanceList = loots.Length == 0 ? [1, 1, 1, 1] : loots.Select(_ => 1).ToList(),
        thisMonsterLevel = level,
    };

    /// <summary>
    /// regularRows counts the boss row: the loop adds one row fewer and the boss comes last.
    /// Level(4) is three normal rows and a boss row.
    /// </summary>
    private static LevelDataSO Level(int regularRows, string name = "forest")
    {
        var level = new LevelDataSO { levelName = name, levelNameCH = name };
        for (var i = 0; i < regularRows - 1; i++) level.roomDataSOList.Add(Row());
        level.roomDataSOList.Add(Row(RoomDataSO.MonsterLevel.Boss));
        return level;
    }

    /// <summary>
    /// The order matters: the level list is set first, GetLevelDataSO then picks the current level
    /// from it, and InitRooms builds the rows of that level.
    /// </summary>
    private void Build(params LevelDataSO[] levels)
    {
        rooms.levelDataSOList = levels.ToList();
        rooms.GetLevelDataSO();
        rooms.InitRooms();
    }

    /// <summary>
    /// Gives null for a row of mixed types. An empty row has zero distinct types and also gives
    /// null, so the first room is read only when there is one.
    /// </summary>
    private static RoomSingle.RoomType? OnlyType(RoomSegment row) =>
        row.roomSingles.Select(r => r.thisRoomType).Distinct().Count() == 1 ? row.roomSingles[0].thisRoomType : null;

    /// <summary>
    /// The numbers are row indexes after the inserts. Ten regular rows become 13, indexed 0 to 12:
    /// bonfires at 4 and 11, the shop at 6, the boss at 12. Four regular rows become 7: bonfires at
    /// 2 and 5, the shop at 3, the boss at 6.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 6, 11, 12)]
    [InlineData(4, 2, 3, 5, 6)]
    public void Three_rows_are_inserted_a_bonfire_row_a_shop_row_and_a_bonfire_row_before_the_boss(
        int regularRows, int firstBonfire, int shop, int lastBonfire, int boss)
    {
        Build(Level(regularRows));
        Assert.Equal(regularRows + 3, rooms.roomSegmentList.Count);
        for (var i = 0; i < rooms.roomSegmentList.Count; i++)
        {
            var row = rooms.roomSegmentList[i];
            Assert.Equal(i, row.index);
            Assert.All(row.roomSingles, r => Assert.Equal(i, r.index));
            // Null stands for a regular row, which needs at least one monster room but may also
            // hold a single special room.
            var expected = i == firstBonfire || i == lastBonfire ? RoomSingle.RoomType.Bonfire : i == shop ? RoomSingle.RoomType.Shop : (RoomSingle.RoomType?)null;
            if (expected is { } type)
            {
                Assert.Equal(2, row.roomSingles.Count);
                Assert.Equal(type, OnlyType(row));
            }
            else
            {
                Assert.Contains(row.roomSingles, r => r.thisRoomType == RoomSingle.RoomType.Monster);
            }
        }
        var bossRow = rooms.roomSegmentList[boss].roomSingles;
        // Assert.Single returns the only element, so this also proves that the boss row has
        // exactly one room.
        Assert.Equal(RoomSingle.LootType.BossFight, Assert.Single(bossRow).thisLootType);
        // The manager keeps its rooms both by row and in one flat list; the two must hold the same
        // rooms, in whatever order.
        Assert.True(rooms.roomSegmentList.SelectMany(s => s.roomSingles).ToHashSet().SetEquals(rooms.roomSingleList));
    }

    [Fact]
    public void Single_special_rooms_go_only_to_odd_rows_from_2_to_n_minus_2_and_never_make_a_row_of_five()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            host.random.Reseed(seed);
            // The manager is reused for all twenty seeds, so the rows already on its list are
            // destroyed and cleared before the next map is built.
            foreach (var segment in rooms.roomSegmentList) SceneObject.Destroy(segment.sceneObject);
            rooms.roomSegmentList.Clear();
            Build(Level(14));
            // Regular rows before the inserts: the ones whose rooms are monsters.
            foreach (var row in rooms.roomSegmentList.Where(r => r.roomSingles.Any(x => x.thisRoomType == RoomSingle.RoomType.Monster)))
            {
                var specials = row.roomSingles.Count(r => r.thisRoomType != RoomSingle.RoomType.Monster);
                Assert.True(row.roomSingles.Count <= 4, $"seed {seed}: a row of {row.roomSingles.Count}");
                if (specials == 0) continue;
                // This holds the row's data, not a number. A special room may have no data, so it
                // is taken from the first room that has some.
                var regularIndex = row.roomSingles.First(r => r.roomDataSO != null).roomDataSO!;
                // The inserted rows shift the indexes on the map, so the parity rule is checked
                // against the position in the level's own data. In a level of ten rows, for
                // example, map row 5 is regular row 4, because a bonfire row was inserted at 4.
                var original = rooms.currentLevelDataSO!.roomDataSOList.IndexOf(regularIndex);
                // With 14 regular rows, n - 2 is 12, which leaves rows 3, 5, 7, 9 and 11.
                Assert.True(original % 2 == 1 && original >= 2 && original <= 12, $"seed {seed}: a special room in regular row {original}");
            }
        }
    }

    /// <summary>
    /// With n = 4 the range from 2 to n - 2 holds only row 2, which is even, so no row qualifies.
    /// </summary>
    [Fact]
    public void With_four_regular_rows_no_single_special_room_is_placed()
    {
        Build(Level(4));
        var specials = rooms.roomSingleList.Where(r => r.thisRoomType != RoomSingle.RoomType.Monster);
        // Only the three inserted rows of two rooms each.
        Assert.Equal(6, specials.Count());
    }

    /// <summary>Each row is a list of (room type, loot type) pairs; the first of each kind stays.</summary>
    [Theory]
    [InlineData("M3 M3 M3", "M3")]
    [InlineData("M0 M1 M0", "M0 M1")]
    [InlineData("M0 M1 M3", "M0 M1 M3")]
    [InlineData("S0 M0 S0", "S0 M0")]
    public void A_room_like_an_earlier_one_of_its_row_is_removed(string row, string kept)
    {
        var segment = new SceneObject("row", rooms.sceneObject).AddComponent<RoomSegment>();
        foreach (var code in row.Split(' '))
        {
            var room = new SceneObject(code, segment.sceneObject).AddComponent<RoomSingle>();
            room.thisRoomType = code[0] == 'S' ? RoomSingle.RoomType.Shop : RoomSingle.RoomType.Monster;
            // The digit is the numeric value of the loot type: subtracting '0' turns the character
            // '3' into 3 before the cast.
            room.thisLootType = (RoomSingle.LootType)(code[1] - '0');
            segment.roomSingles.Add(room);
        }
        // ClearSameChooseRooms shortens the row's own list, so a copy is needed to find the
        // removed rooms afterwards.
        var all = segment.roomSingles.ToList();
        segment.ClearSameChooseRooms();
        Assert.Equal(kept, string.Join(' ', segment.roomSingles.Select(r => r.sceneObject.name)));
        Assert.All(all.Except(segment.roomSingles), r => Assert.True(r.sceneObject.isDestroyed));
    }

    /// <summary>
    /// Slots are one apart and average zero: room i of n sits at i - (n - 1) / 2, so four rooms
    /// start at -1.5. Halves are exact in floating point, so the values can be compared without a
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -0.5f, 0.5f })]
    [InlineData(3, new[] { -1f, 0f, 1f })]
    [InlineData(4, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    public void A_row_of_n_rooms_uses_slots_centred_on_its_line(int n, float[] slots)
    {
        var segment = Segment(0, n);
        Assert.Equal(slots, segment.roomSingles.Select(r => r.yPos));
    }

    /// <summary>
    /// Adds a bare row without the generator. Slots are set only after all rooms are in, since they
    /// depend on the count, and the row is entered in both of the manager's lists, as generated
    /// rows are.
    /// </summary>
    private RoomSegment Segment(int index, int count)
    {
        var segment = new SceneObject("row " + index, rooms.sceneObject).AddComponent<RoomSegment>();
        segment.index = index;
        for (var i = 0; i < count; i++)
        {
            var room = new SceneObject("room " + i, segment.sceneObject).AddComponent<RoomSingle>();
            room.index = index;
            segment.roomSingles.Add(room);
        }
        segment.UpdateRoomSingleYPos();
        rooms.roomSegmentList.Add(segment);
        rooms.roomSingleList.AddRange(segment.roomSingles);
        return segment;
    }

    [Fact]
    public void The_room_at_slot_minus_one_and_a_half_gets_the_single_room_of_the_next_row_in_the_second_pass()
    {
        var four = Segment(0, 4).roomSingles;
        var single = Segment(1, 1).roomSingles[0];
        rooms.SpawnRoomRoads();
        // The single room sits at slot 0, half a slot from the middle rooms and one and a half
        // from the outer two.
        Assert.Equal([single], four[0].nextRoomList);
        Assert.Equal([single], four[3].nextRoomList);
        // The first pass joined the two middle rooms; the outer ones follow in list order.
        Assert.Equal([four[1], four[2], four[0], four[3]], single.lastRoomList);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Roads_are_made_in_pairs_between_neighbouring_rows_and_every_room_is_reached(int seed)
    {
        host.random.Reseed(seed);
        Build(Level(14));
        var last = rooms.roomSegmentList.Count - 1;
        foreach (var a in rooms.roomSingleList)
        {
            foreach (var b in a.nextRoomList)
            {
                Assert.Equal(a.index + 1, b.index);
                Assert.Contains(a, b.lastRoomList);
            }
            foreach (var b in a.lastRoomList) Assert.Contains(a, b.nextRoomList);
            // Comparing two booleans checks both directions: rooms of the last row have no way on,
            // and all others have at least one.
            Assert.Equal(a.index != last, a.nextRoomList.Count > 0);
            Assert.Equal(a.index != 0, a.lastRoomList.Count > 0);
        }
    }

    [Fact]
    public void After_a_boss_the_next_level_starts_at_its_first_row_built_only_from_its_own_rooms()
    {
        Build(Level(5, "forest"), Level(6, "cave"), Level(4, "volcano"));
        for (var level = 0; level < 3; level++)
        {
            Assert.Equal(level, rooms.levelIndex);
            // A copy, because the manager's own list changes when the level does; the roads of the
            // next level are checked against it.
            var levelRooms = rooms.roomSingleList.ToList();
            Assert.All(rooms.currentChooseRoomList, r => Assert.Equal(0, r.index));
            while (true)
            {
                var room = rooms.currentChooseRoomList[0];
                // Stands in for the player's choice on the map; it is set before IsEndBoss and
                // RoomOver are called.
                rooms.currentRoomSingle = room;
                // Worked out before RoomOver, which replaces the rows after a boss, so the index
                // would then be compared with the wrong level.
                var boss = room.index == rooms.roomSegmentList.Count - 1;
                Assert.Equal(boss && level == 2, rooms.IsEndBoss());
                if (boss && level == 2) return;
                rooms.RoomOver();
                if (boss) break;
                Assert.All(rooms.currentChooseRoomList, r => Assert.Equal(room.index + 1, r.index));
            }
            Assert.Equal(0, rooms.segmentIndex);
            Assert.Null(rooms.currentRoomSingle);
            Assert.Empty(rooms.passedRoomList);
            var rows = rooms.roomSegmentList.SelectMany(s => s.roomSingles).ToHashSet();
            // Nothing of the level just left reaches the new one's lists or roads.
            Assert.All(rooms.roomSingleList, r => Assert.False(r.sceneObject.isDestroyed));
            Assert.All(rooms.roomSingleList, r => Assert.Contains(r, rows));
            Assert.All(rooms.roomSingleList.SelectMany(r => r.nextRoomList.Concat(r.lastRoomList)), r => Assert.DoesNotContain(r, levelRooms));
            Assert.Equal(rooms.roomSingleList.Where(r => r.index == 0), rooms.currentChooseRoomList);
        }
    }

    /// <summary>
    /// The last item decides: "addWeapon_1,coin_1" shows a coin. A last item of healFull also shows
    /// as AddCoin, and the boss level overrides the loot altogether.
    /// </summary>
    [Theory]
    [InlineData(RoomDataSO.MonsterLevel.Boss, "addDice_1", RoomSingle.LootType.BossFight)]
    [InlineData(RoomDataSO.MonsterLevel.Boss, "coin_1,soul_1", RoomSingle.LootType.BossFight)]
    [InlineData(RoomDataSO.MonsterLevel.Elite, "coin_1,addRelic_1", RoomSingle.LootType.AddRelic)]
    [InlineData(RoomDataSO.MonsterLevel.Normal, "addWeapon_1,coin_1", RoomSingle.LootType.AddCoin)]
    [InlineData(RoomDataSO.MonsterLevel.Normal, "soul_1,healFull_1", RoomSingle.LootType.AddCoin)]
    public void A_room_shows_the_kind_of_its_last_loot_item_and_a_boss_room_always_a_boss_fight(
        RoomDataSO.MonsterLevel level, string loots, RoomSingle.LootType expected)
    {
        var room = new SceneObject("room").AddComponent<RoomSingle>();
        // The row has a single loot set, so the outcome doesn't depend on a random draw.
        room.SetRoomDataSO(Row(level, loots));
        Assert.Equal(expected, room.thisLootType);
        Assert.Equal(loots.Split(','), room.loots);
    }
}
