using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// One room of the map. A monster room draws its monster group and its loot set from its row's data when it is
/// filled; special rooms (shop, blacksmith, event, bonfire) carry only their type.
/// </summary>
public sealed class RoomSingle : Component
{
    public enum LootType
    {
        AddDice = 0,
        AddWeapon = 1,
        AddRelic = 2,
        AddCoin = 3,
        AddSoul = 4,
        BossFight = 5,
    }

    public enum RoomType
    {
        Monster = 0,
        Shop = 1,
        BlackSmith = 2,
        Event = 3,
        Bonfire = 4,
    }

    /// <summary>The room's row.</summary>
    public int index;
    public List<string> monsters = new();
    public List<string> loots = new();
    public RoomDataSO? roomDataSO;
    public List<RoomSingle> nextRoomList = new();
    public List<RoomSingle> lastRoomList = new();
    public LootType thisLootType;
    public RoomType thisRoomType;

    /// <summary>Vertical slot within the row: (1 − n) × 0.5 + position for a row of n rooms.</summary>
    public float yPos;

    /// <summary>The map's container that shows this room while the map is open.</summary>
    public RoomContainer? roomContainer;

    /// <summary>Fills a monster room: one monster group drawn uniformly, one loot set drawn by weight.</summary>
    public void SetRoomDataSO(RoomDataSO _roomDataSO)
    {
        roomDataSO = _roomDataSO;
        var groups = _roomDataSO.monsterList;
        monsters = groups[GameRandom.Range(0, groups.Count)].Split(',').ToList();
        loots = DrawLootSet(_roomDataSO).Split(',').ToList();
        foreach (var loot in loots)
        {
            var underscore = loot.IndexOf('_');
            thisLootType = (underscore < 0 ? loot : loot[..underscore]) switch
            {
                "addDice" => LootType.AddDice,
                "addWeapon" => LootType.AddWeapon,
                "addRelic" => LootType.AddRelic,
                "coin" => LootType.AddCoin,
                "soul" => LootType.AddSoul,
                _ => LootType.AddCoin,
            };
        }
        if (_roomDataSO.thisMonsterLevel == RoomDataSO.MonsterLevel.Boss) thisLootType = LootType.BossFight;
    }

    public void AddNextRoom(RoomSingle roomSingle) => nextRoomList.Add(roomSingle);

    public void AddLastRoom(RoomSingle roomSingle) => lastRoomList.Add(roomSingle);

    /// <summary>The first set whose running weight total exceeds sum × r; a weight of 0 is never taken.</summary>
    private static string DrawLootSet(RoomDataSO data)
    {
        var weights = data.lootChanceList;
        var sum = weights.Sum();
        var threshold = sum * GameRandom.value;
        var total = 0f;
        var lastPositive = 0;
        for (var i = 0; i < data.lootList.Count; i++)
        {
            if (weights[i] <= 0) continue;
            lastPositive = i;
            total += weights[i];
            if (total > threshold) return data.lootList[i];
        }
        return data.lootList[lastPositive];
    }
}
