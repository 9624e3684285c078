using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One level of an adventure: its names, pictures and the rows of its map, the last being the boss row.</summary>
public sealed class LevelDataSO : DataAsset
{
    public int index;
    public string key = "";

    /// <summary>"forest", "cave" or "volcano": the backgrounds are chosen by it.</summary>
    [JsonRequired]
    public string levelName = "";

    [JsonRequired]
    public string levelNameCH = "";

    /// <summary>Sprite keys of the level's icon, map background and battle background.</summary>
    public string levelIcon = "";
    [SpriteKey]
    public string levelMapBG = "";
    [SpriteKey]
    public string levelBG = "";

    /// <summary>One entry per regular row, in row order; the last is the boss row.</summary>
    [JsonRequired]
    public List<RoomDataSO> roomDataSOList = new();

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(levelName)) yield return "levelName: a level needs a name";
        if (string.IsNullOrWhiteSpace(levelNameCH)) yield return "levelNameCH: a level needs a shown name";
        if (roomDataSOList is null || roomDataSOList.Count < 3)
        {
            yield return $"roomDataSOList: a level needs at least three rows, has {roomDataSOList?.Count ?? 0}";
            yield break;
        }
        var last = roomDataSOList.Count - 1;
        if (roomDataSOList[last].thisMonsterLevel != RoomDataSO.MonsterLevel.Boss)
            yield return $"roomDataSOList[{last}]: the last row must be a boss row, '{roomDataSOList[last].name}' is not";
        for (var i = 0; i < last; i++)
            if (roomDataSOList[i].thisMonsterLevel == RoomDataSO.MonsterLevel.Boss)
                yield return $"roomDataSOList[{i}]: only the last row may be a boss row, '{roomDataSOList[i].name}' is one";
    }
}
