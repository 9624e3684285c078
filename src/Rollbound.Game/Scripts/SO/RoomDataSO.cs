using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One regular row of a level's map: the monster groups its rooms draw from and the loot sets with
/// their weights.
/// </summary>
public sealed class RoomDataSO : DataAsset
{
    public enum MonsterLevel
    {
        Normal = 0,
        Elite = 1,
        Boss = 2,
    }

    /// <summary>Loot item kinds, the part of an item before "_".</summary>
    public static readonly IReadOnlyList<string> lootKinds = ["addDice", "addWeapon", "addRelic", "coin", "soul", "healFull"];

    /// <summary>Each entry is one group: monster names joined by ",".</summary>
    [JsonRequired]
    public List<string> monsterList = new();

    /// <summary>Each entry is one loot set: items "kind_number" joined by ",".</summary>
    [JsonRequired]
    public List<string> lootList = new();

    /// <summary>The weight of each entry of <see cref="lootList"/>, by position.</summary>
    [JsonRequired]
    public List<int> lootChanceList = [1, 1, 1, 1];

    public MonsterLevel thisMonsterLevel;

    /// <summary>The monster names of every group, each name once, in order of first appearance.</summary>
    public IEnumerable<string> AllMonsterNames() =>
        (monsterList ?? []).SelectMany(group => group.Split(',')).Distinct();

    /// <summary>Every monster name of every group must be a monster asset.</summary>
    public override IEnumerable<AssetReference> References()
    {
        for (var i = 0; i < (monsterList?.Count ?? 0); i++)
            foreach (var monster in (monsterList![i] ?? "").Split(','))
                if (monster.Length > 0) yield return AssetReference.ToAsset<MonsterDataSO>($"monsterList[{i}]", monster);
    }

    public override IEnumerable<string> Validate()
    {
        if (monsterList is null || monsterList.Count == 0) yield return "monsterList: a row needs at least one monster group";
        else
            for (var i = 0; i < monsterList.Count; i++)
                foreach (var problem in GroupProblems(monsterList[i]))
                    yield return $"monsterList[{i}]: {problem}";

        if (lootList is null || lootList.Count == 0)
        {
            yield return "lootList: a row needs at least one loot set";
            yield break;
        }
        for (var i = 0; i < lootList.Count; i++)
            foreach (var problem in LootSetProblems(lootList[i]))
                yield return $"lootList[{i}]: {problem}";

        if (lootChanceList is null || lootChanceList.Count != lootList.Count)
            yield return $"lootChanceList: needs one weight per loot set ({lootList.Count}), has {lootChanceList?.Count ?? 0}";
        else if (lootChanceList.Any(w => w < 0)) yield return "lootChanceList: weights must not be negative";
        else if (lootChanceList.Sum() <= 0) yield return "lootChanceList: at least one weight must be above 0";
    }

    private static IEnumerable<string> GroupProblems(string? group)
    {
        if (string.IsNullOrEmpty(group))
        {
            yield return "a group needs at least one monster name";
            yield break;
        }
        foreach (var monster in group.Split(','))
            if (monster.Length == 0 || monster.Trim() != monster)
                yield return $"'{monster}' is not a monster name (names are joined by \",\" with no blanks around them)";
    }

    private static IEnumerable<string> LootSetProblems(string? set)
    {
        if (string.IsNullOrEmpty(set))
        {
            yield return "a loot set needs at least one item";
            yield break;
        }
        foreach (var item in set.Split(','))
        {
            var underscore = item.IndexOf('_');
            if (underscore < 0 || !int.TryParse(item[(underscore + 1)..], out _))
                yield return $"'{item}' is not a loot item of the form kind_number";
            else if (!lootKinds.Contains(item[..underscore]))
                yield return $"'{item[..underscore]}' is not a loot kind ({string.Join(", ", lootKinds)})";
        }
    }
}
