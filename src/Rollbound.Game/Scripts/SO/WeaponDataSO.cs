using System.Text.Json.Serialization;
using System.Text;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One kind of weapon at one rarity: its action, targeting, value rule, dice slots and optional effect
/// numbers. Numeric effects are ignored when 0 or negative, flags when false.
/// </summary>
public sealed class WeaponDataSO : DataAsset
{
    public enum WeaponType
    {
        Attack = 0,
        Defence = 1,
    }

    public enum TargetTypeType
    {
        FirstEnemy = 0,
        LastEnemy = 1,
        AllEnemy = 2,
        Player = 3,
        FirstTwoEnemy = 4,
        RandomEnemy = 5,
        EnemyArray = 6,
        LowestLifeEnemy = 7,
        NextEnemy = 8,
    }

    public enum NumType
    {
        Total = 0,
        Max = 1,
        DiceNumArray = 2,
        DiceCount = 3,
        ShieldCount = 4,
    }

    /// <summary>Rarity, shared by weapons and dice.</summary>
    public enum WeaponLevel
    {
        Normal = 0,
        Rare = 1,
        Advanced = 2,
        Elite = 3,
        Legendary = 4,
        Mythic = 5,
    }

    public enum WorkTimeType
    {
        Fixed = 0,
        DiceCount = 1,
    }

    /// <summary>The weapon's kind: two weapons are of the same type when these are equal.</summary>
    public enum WeaponName
    {
        shortSword, spear, bow, axe, hammer, dagger, whip, katana, knuckleDuster, rapier,
        shuriken, gauntlet, spikedMace, scissors, goldenHammer, woodenStick, flintlock, crossbow, morningStar, ironStaff,
        ironSpike, ironShovel, drangonBlade, spartanHelmet, hornHelmet, torch, shield, spikedShield, woodenShield, mask,
        armorBreakShield, healingShield, growthShield, leatherShield, ironWallShield, gildedShield, preservationShield,
        manaAbsorbingShield, soulAbsorbingShield,
    }

    public int weaponIndex;
    public string weaponKey = "";
    public string weaponName = "";
    public string weaponNameCH = "";
    public string weaponDesc = "";
    public string weaponDescCH = "";

    /// <summary>Sprite key of the weapon's picture, e.g. "weapon/sword".</summary>
    [JsonRequired, SpriteKey]
    public string weaponIcon = "";

    public int valueFix;
    public int workTime = 1;
    public bool ignoreBlock;
    public int additionalDiceSlotCount;
    public int heal;
    public int getThorns;
    public int getDamageReduction;
    public int firstWithBlockEnemyReduceBlock;
    public int workGrowValueTemp;
    public int playerRoundOverEmptyDiceContainerGetBlock;
    public int loseStrengthIfHas;
    public int additionalDamageMultiplierToBlockEnemy;
    public int additionalDamageMultiplier;
    public int killEnemyAddDamage;
    public int battleStartAdditionalDamageTemp;
    public int workReduceAdditionamDamageTemp;
    public bool attackDropRandomGold;
    public int dropGoldMin;
    public int dropGoldMax;
    public int addAdditionalDamageMultiplierForEachSix;
    public int battleStartAddTempAdditionalDamageForEachEnemy;
    public int roundOverAddAdditionalDamageTemp;
    public int moreThanOneDiceAddAdditionalDamageMultiplierForEachDice;
    public int addAdditionalAttackTimeForEachSix;
    public bool clearAllBlock;
    public int attackDealBurn;
    public int battleOverNotUsedGetGold;
    public int roundOverBlockKeep;
    public int absorbPotion;
    public int absorbSoul;
    [JsonRequired]
    public WeaponType thisWeaponType;
    [JsonRequired]
    public TargetTypeType thisTargetType;
    [JsonRequired]
    public NumType thisNumType;
    [JsonRequired]
    public WeaponLevel thisWeaponLevel;
    public WorkTimeType thisWorkTimeType;
    [JsonRequired]
    public WeaponName ThisWeaponName;
    [JsonRequired]
    public WeaponNameDataSO? thisWeaponNameDataSO;

    private static readonly string[] levelNames = ["普通", "罕见", "高级", "顶级", "传说", "神话"];
    private static readonly string[] levelNumerals = ["Ⅰ", "Ⅱ", "Ⅲ", "Ⅳ", "Ⅴ", "Ⅵ"];

    /// <summary>The rarity's shown name, or "" for a value outside the six rarities.</summary>
    public static string GetLevelName(int rarity) =>
        rarity >= 0 && rarity < levelNames.Length ? levelNames[rarity] : "";

    /// <summary>
    /// The numeral of an owned item's level: "Ⅰ" for level 0 up to "Ⅵ" for level 5, "" beyond.
    /// Weapons show only the first three numerals; callers cut off higher levels themselves.
    /// </summary>
    public static string GetLevelNumeral(int level) =>
        level >= 0 && level < levelNumerals.Length ? levelNumerals[level] : "";

    public static string GetWeaponTypeText(WeaponType type) => type switch
    {
        WeaponType.Attack => "攻击",
        WeaponType.Defence => "防御",
        _ => "",
    };

    public static string GetTargetTypeText(TargetTypeType type) => type switch
    {
        TargetTypeType.FirstEnemy => "第一个敌人",
        TargetTypeType.LastEnemy => "最后一个敌人",
        TargetTypeType.AllEnemy => "所有敌人",
        TargetTypeType.Player => "自己",
        TargetTypeType.FirstTwoEnemy => "前两个敌人",
        TargetTypeType.RandomEnemy => "随机敌人",
        TargetTypeType.EnemyArray => "挨个敌人",
        TargetTypeType.LowestLifeEnemy => "生命值最低的",
        TargetTypeType.NextEnemy => "攻击完会切换到下一个目标",
        _ => "",
    };

    public static string GetNumTypeText(NumType type) => type switch
    {
        NumType.Total => "骰子总点数",
        NumType.Max => "最大骰子点数",
        NumType.DiceNumArray => "按骰子点数依次",
        NumType.DiceCount => "骰子个数",
        NumType.ShieldCount => "护甲数",
        _ => "",
    };

    /// <summary>The rarity as a number; 0 for any value outside 1 to 5.</summary>
    public int GetWeaponLevel()
    {
        var rarity = (int)thisWeaponLevel;
        return rarity >= 1 && rarity <= 5 ? rarity : 0;
    }

    /// <summary>The rarity's shown name; "普通" for anything outside 1 to 5.</summary>
    public string GetLevelString() => GetLevelName(GetWeaponLevel());

    /// <summary>Slots given by the rarity (one more than its number) plus the extra slots.</summary>
    public int GetDiceSlotCount()
    {
        var rarity = (int)thisWeaponLevel;
        return additionalDiceSlotCount + (rarity >= 0 && rarity <= 5 ? rarity + 1 : 0);
    }

    /// <summary>The effect description shown on cards and in the library.</summary>
    public string GetDesc()
    {
        var text = new StringBuilder();
        text.Append("效果：<color=cyan>").Append(GetWeaponTypeText(thisWeaponType)).Append("</color>\n");
        text.Append("目标：<color=cyan>").Append(GetTargetTypeText(thisTargetType)).Append("</color>\n");
        text.Append("数值：<color=cyan>").Append(GetNumTypeText(thisNumType)).Append("</color>");
        if (thisWorkTimeType == WorkTimeType.DiceCount)
            text.Append("\n攻击次数：<color=cyan>骰子个数</color>");
        else if (thisWorkTimeType == WorkTimeType.Fixed && workTime > 1)
            text.Append("\n攻击次数：<color=cyan>").Append(workTime).Append("</color>");
        text.Append('\n');

        if (ignoreBlock) text.Append("<color=cyan>无视护甲</color>\n");
        Line(text, heal, "治疗：<color=cyan>", "</color>\n");
        Line(text, getThorns, "获得荆棘：<color=cyan>", "</color>\n");
        Line(text, getDamageReduction, "获得减伤：<color=cyan>", "</color>\n");
        Line(text, firstWithBlockEnemyReduceBlock, "首个有护甲的目标减少护甲：<color=cyan>", "</color>\n");
        Line(text, workGrowValueTemp, "触发后获得临时数值增加：<color=cyan>", "</color>\n");
        Line(text, playerRoundOverEmptyDiceContainerGetBlock, "玩家回合结束后每个空格骰子位获得：<color=cyan>", "</color>护甲\n");
        Line(text, loseStrengthIfHas, "如何玩家有力量的话失去：<color=cyan>", "</color>力量\n");
        if (additionalDamageMultiplierToBlockEnemy > 0)
            text.Append("对有护甲的敌人<color=cyan>").Append(additionalDamageMultiplierToBlockEnemy + 1).Append(" </color>倍伤害\n");
        if (additionalDamageMultiplier > 0)
            text.Append("造成：<color=cyan>").Append(additionalDamageMultiplier + 1).Append("</color>倍伤害\n");
        Line(text, killEnemyAddDamage, "击杀敌人后永久增加：<color=cyan>", "</color>伤害\n");
        Line(text, battleStartAdditionalDamageTemp, "战斗开始获得：<color=cyan>", "</color>临时伤害增加\n");
        Line(text, workReduceAdditionamDamageTemp, "触发后降低：<color=cyan>", "</color>临时伤害\n");
        // The drop is drawn from an integer range that excludes its upper end: the most a strike drops is one less.
        if (attackDropRandomGold)
            text.Append("每次攻击随机掉落").Append(dropGoldMin).Append("到").Append(dropGoldMax - 1).Append("金币\n");
        Line(text, addAdditionalDamageMultiplierForEachSix, "每个六伤害倍率增加<color=cyan>", "</color>\n");
        Line(text, battleStartAddTempAdditionalDamageForEachEnemy, "战斗开始每有一个敌人获得<color=cyan>", "</color>点临时伤害提升\n");
        Line(text, roundOverAddAdditionalDamageTemp, "每回合结束增加<color=cyan>", "</color>点伤害\n");
        Line(text, moreThanOneDiceAddAdditionalDamageMultiplierForEachDice, "每个骰子获得<color=cyan>", "</color>伤害倍率\n");
        Line(text, addAdditionalAttackTimeForEachSix, "每个六可额外攻击<color=cyan>", "</color>次\n");
        if (clearAllBlock) text.Append("<color=cyan>消耗所有护盾</color>\n");
        Line(text, attackDealBurn, "每次攻击造成<color=cyan>", "</color>点燃\n");
        Line(text, battleOverNotUsedGetGold, "战斗结束如果未使用的话获得<color=cyan>", "</color>金币\n");
        Line(text, roundOverBlockKeep, "回合结束可以保留<color=cyan>", "</color>护盾\n");
        Line(text, absorbPotion, "每使用一次药水获得<color=cyan>", "</color>永久数值提升\n");
        Line(text, absorbSoul, "每击杀一个怪物额外获得<color=cyan>", "</color>灵魂\n");
        return text.ToString();
    }

    /// <summary>The library text: name and rarity, the effect description and the flavour text.</summary>
    public string GetDescFull() =>
        (thisWeaponNameDataSO?.weaponRegilionName ?? "") + "-" + GetLevelString() + "\n" + GetDesc() + "\n" + "·" + "\n"
        + "<color=black>" + "「" + (thisWeaponNameDataSO?.weaponRegolionDesc ?? "") + "</color>" + "」";

    private static void Line(StringBuilder text, int value, string before, string after)
    {
        if (value > 0) text.Append(before).Append(value).Append(after);
    }

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(weaponIcon)) yield return "weaponIcon: a weapon needs an icon key";
        if (RuleRanges.Outside("valueFix", valueFix, -RuleRanges.MaxValueFix, RuleRanges.MaxValueFix) is { } fix) yield return fix;
        if (thisWeaponNameDataSO is null) yield return "thisWeaponNameDataSO: a weapon needs its name asset";
        else if (thisWeaponNameDataSO.thisWeaponName != ThisWeaponName)
            yield return $"thisWeaponNameDataSO: '{thisWeaponNameDataSO.name}' names {thisWeaponNameDataSO.thisWeaponName}, but the weapon is {ThisWeaponName}";
        if (thisWorkTimeType == WorkTimeType.Fixed && workTime < 1) yield return "workTime: a weapon works at least once";
        if (GetDiceSlotCount() < 1) yield return "additionalDiceSlotCount: a weapon needs at least one dice slot";
        if (attackDropRandomGold && dropGoldMax <= dropGoldMin)
            yield return "dropGoldMax: the exclusive upper bound must be above dropGoldMin";
        if (attackDropRandomGold && dropGoldMin < 0) yield return "dropGoldMin: must not be negative";
    }
}
