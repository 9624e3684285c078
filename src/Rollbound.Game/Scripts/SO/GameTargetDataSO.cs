/*
 * Describes one goal of a run as a kind of event and a number to reach, and turns it into the text
 * the player reads. The running count is not stored here: the caller passes it to GetDesc, so the
 * asset stays the same while progress changes. Validate reports bad authored values as messages.
 */
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One run target: the kind of event it counts and the value to reach.</summary>
public sealed class GameTargetDataSO : DataAsset
{
    public enum TargetType
    {
        /// <summary>
        /// The numbers are written out, so moving a line does not change a member's value.
        /// </summary>
        attackTime = 0,
        defenceTime = 1,
        heal = 2,
        getWeapon = 3,
        getDice = 4,
        useDifferentWeapon = 5,
        killEnemy = 6,
        mergeDice = 7,
        mergeWeapon = 8,
        enterFightRoom = 9,
        enterEventRoom = 10,
        getRelic = 11,
        dealPoisoned = 12,
        dealBleed = 13,
        dealBurn = 14,
        oneDamageHighThen = 15,
    }

    public int index;
    public string targetName = "";
    /// <summary>
    /// Required because a missing entry would otherwise leave 0, which is attackTime and passes the
    /// check in Validate.
    /// </summary>
    [JsonRequired]
    public TargetType thisTargetType;
    [JsonRequired]
    public int targetValue;

    /// <summary>The target's text with its progress: "攻击3/20次" once under way, "攻击20次" before (and in the reward list).</summary>
    public string GetDesc(int currentValue)
    {
        // With a target of 20, a count of 3 gives "3/20" and 0 gives "20". Nothing is capped, so
        // 25 gives "25/20".
        var s = currentValue != 0 ? currentValue + "/" + targetValue : targetValue.ToString();
        // A new kind needs its own arm here: Validate would accept it, but its text would come out
        // empty.
        return thisTargetType switch
        {
            TargetType.attackTime => "攻击" + s + "次",
            TargetType.defenceTime => "防御" + s + "次",
            TargetType.heal => "治疗" + s + "次",
            TargetType.getWeapon => "获得武器" + s + "次",
            TargetType.getDice => "获得骰子" + s + "次",
            TargetType.useDifferentWeapon => "使用不同武器" + s,
            TargetType.killEnemy => "击杀敌人" + s + "次",
            TargetType.mergeDice => "合成骰子" + s + "次",
            TargetType.mergeWeapon => "合成武器" + s + "次",
            TargetType.enterFightRoom => "进入战斗" + s + "次",
            TargetType.enterEventRoom => "经历事件" + s + "次",
            TargetType.getRelic => "获得遗物" + s + "次",
            TargetType.dealPoisoned => "造成中毒" + s + "次",
            TargetType.dealBleed => "造成流血" + s + "次",
            TargetType.dealBurn => "造成燃烧" + s + "次",
            TargetType.oneDamageHighThen => "单次伤害高于" + s,
            _ => "",
        };
    }

    public override IEnumerable<string> Validate()
    {
        // An enum field can hold a number without a member, such as 16, so the value is checked
        // and printed as a number.
        if (!Enum.IsDefined(thisTargetType)) yield return $"thisTargetType: {(int)thisTargetType} is no target kind";
        if (targetValue < 1) yield return "targetValue: a target needs a value of at least 1";
    }
}
