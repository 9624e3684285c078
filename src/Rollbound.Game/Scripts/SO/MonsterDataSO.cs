using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// The template of one kind of monster. Rooms name monsters by <see cref="monsterName"/>, which is
/// therefore kept equal to the asset's file name.
/// </summary>
public sealed class MonsterDataSO : DataAsset
{
    [JsonRequired]
    public string monsterName = "";
    [JsonRequired]
    public string monsterNameCH = "";
    [JsonRequired]
    public int maxLife = 10;

    /// <summary>The move cycle, in order; the monster starts with the first move and wraps around.</summary>
    [JsonRequired]
    public List<MonsterMoveLogic> monsterMoveLogicList = new();

    /// <summary>Sprite key of the monster's picture, e.g. "monster/green slime".</summary>
    [JsonRequired, SpriteKey]
    public string monsterSprite = "";

    /// <summary>Drawing scale of this kind's sprite; the level's size factor multiplies on top of it.</summary>
    public float spriteScale = 1f;

    public override IEnumerable<string> Validate()
    {
        if (monsterName != name) yield return $"monsterName: must equal the file name '{name}', rooms find monsters by it";
        if (string.IsNullOrWhiteSpace(monsterNameCH)) yield return "monsterNameCH: a monster needs a shown name";
        if (RuleRanges.Outside("maxLife", maxLife, 1, RuleRanges.MaxLife) is { } life) yield return life;
        if (string.IsNullOrWhiteSpace(monsterSprite)) yield return "monsterSprite: a monster needs a sprite key";
        if (!(spriteScale > 0)) yield return "spriteScale: must be above 0";
        if (monsterMoveLogicList is null || monsterMoveLogicList.Count == 0)
        {
            yield return "monsterMoveLogicList: a monster needs at least one move";
            yield break;
        }
        for (var i = 0; i < monsterMoveLogicList.Count; i++)
        {
            var move = monsterMoveLogicList[i];
            if (move is null) yield return $"monsterMoveLogicList[{i}]: is empty";
            else if (!Enum.IsDefined(move.thisMoveState)) yield return $"monsterMoveLogicList[{i}].thisMoveState: {(int)move.thisMoveState} is not Attack, Heal or Defence";
            else if (RuleRanges.Outside($"monsterMoveLogicList[{i}].value", move.value, 0, RuleRanges.MaxMoveValue) is { } value) yield return value;
        }
    }
}
