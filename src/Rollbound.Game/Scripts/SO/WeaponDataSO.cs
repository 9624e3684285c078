using System.Text.Json.Serialization;
using System.Text;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One kind of weapon at one rarity: its action, targeting, value rule, dice slots and its list of effects
/// (<see cref="effects"/>, the kinds in <see cref="WeaponEffects"/>). Numeric effects are ignored when 0 or
/// negative, flags when false.
/// </summary>
public sealed class WeaponDataSO : DataAsset
{
    public enum WeaponType
    {
        Attack = 0,
        Defence = 1,
    }

    /// <summary>
    /// A new member also needs an arm in GetTargetTypeText, whose fallback is an empty string;
    /// without it the target line would show nothing after its label.
    /// </summary>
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

    /// <summary>
    /// Where the weapon's number comes from, as the labels of GetNumTypeText word it: the sum of
    /// the dice points, the highest die, the points one after another, the number of dice, or the
    /// armour.
    /// </summary>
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
        /// <summary>
        /// The numbers carry meaning: they index levelNames and set the slot count, so Normal gives
        /// one slot and Mythic, at 5, gives six. Keep them consecutive from 0.
        /// </summary>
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
        /// <summary>
        /// Members have no explicit numbers and count up from 0 by position. Inserting or moving
        /// one renumbers those after it, which matters wherever a number has been stored; adding at
        /// the end changes none.
        /// </summary>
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

    // The effects, as the asset files write them: one key each. Reading a file sets them one by one, and each
    // lands in the weapon's effect list (see effects); a key left out, 0 or false is no effect.
    public bool ignoreBlock { get => Effect(WeaponEffectKind.IgnoreBlock) != 0; set => SetEffect(WeaponEffectKind.IgnoreBlock, value ? 1 : 0); }
    public int additionalDiceSlotCount;
    public int heal { get => Effect(WeaponEffectKind.Heal); set => SetEffect(WeaponEffectKind.Heal, value); }
    public int getThorns { get => Effect(WeaponEffectKind.GetThorns); set => SetEffect(WeaponEffectKind.GetThorns, value); }
    public int getDamageReduction { get => Effect(WeaponEffectKind.GetDamageReduction); set => SetEffect(WeaponEffectKind.GetDamageReduction, value); }
    public int firstWithBlockEnemyReduceBlock { get => Effect(WeaponEffectKind.FirstWithBlockEnemyReduceBlock); set => SetEffect(WeaponEffectKind.FirstWithBlockEnemyReduceBlock, value); }
    public int workGrowValueTemp { get => Effect(WeaponEffectKind.WorkGrowValueTemp); set => SetEffect(WeaponEffectKind.WorkGrowValueTemp, value); }
    public int playerRoundOverEmptyDiceContainerGetBlock { get => Effect(WeaponEffectKind.PlayerRoundOverEmptyDiceContainerGetBlock); set => SetEffect(WeaponEffectKind.PlayerRoundOverEmptyDiceContainerGetBlock, value); }
    public int loseStrengthIfHas { get => Effect(WeaponEffectKind.LoseStrengthIfHas); set => SetEffect(WeaponEffectKind.LoseStrengthIfHas, value); }
    public int additionalDamageMultiplierToBlockEnemy { get => Effect(WeaponEffectKind.AdditionalDamageMultiplierToBlockEnemy); set => SetEffect(WeaponEffectKind.AdditionalDamageMultiplierToBlockEnemy, value); }
    public int additionalDamageMultiplier { get => Effect(WeaponEffectKind.AdditionalDamageMultiplier); set => SetEffect(WeaponEffectKind.AdditionalDamageMultiplier, value); }
    public int killEnemyAddDamage { get => Effect(WeaponEffectKind.KillEnemyAddDamage); set => SetEffect(WeaponEffectKind.KillEnemyAddDamage, value); }
    public int battleStartAdditionalDamageTemp { get => Effect(WeaponEffectKind.BattleStartAdditionalDamageTemp); set => SetEffect(WeaponEffectKind.BattleStartAdditionalDamageTemp, value); }
    public int workReduceAdditionamDamageTemp { get => Effect(WeaponEffectKind.WorkReduceAdditionamDamageTemp); set => SetEffect(WeaponEffectKind.WorkReduceAdditionamDamageTemp, value); }
    public bool attackDropRandomGold { get => Effect(WeaponEffectKind.AttackDropRandomGold) != 0; set => SetEffect(WeaponEffectKind.AttackDropRandomGold, value ? 1 : 0); }
    public int dropGoldMin { get => Effect(WeaponEffectKind.DropGoldMin); set => SetEffect(WeaponEffectKind.DropGoldMin, value); }
    public int dropGoldMax { get => Effect(WeaponEffectKind.DropGoldMax); set => SetEffect(WeaponEffectKind.DropGoldMax, value); }
    public int addAdditionalDamageMultiplierForEachSix { get => Effect(WeaponEffectKind.AddAdditionalDamageMultiplierForEachSix); set => SetEffect(WeaponEffectKind.AddAdditionalDamageMultiplierForEachSix, value); }
    public int battleStartAddTempAdditionalDamageForEachEnemy { get => Effect(WeaponEffectKind.BattleStartAddTempAdditionalDamageForEachEnemy); set => SetEffect(WeaponEffectKind.BattleStartAddTempAdditionalDamageForEachEnemy, value); }
    public int roundOverAddAdditionalDamageTemp { get => Effect(WeaponEffectKind.RoundOverAddAdditionalDamageTemp); set => SetEffect(WeaponEffectKind.RoundOverAddAdditionalDamageTemp, value); }
    public int moreThanOneDiceAddAdditionalDamageMultiplierForEachDice { get => Effect(WeaponEffectKind.MoreThanOneDiceAddAdditionalDamageMultiplierForEachDice); set => SetEffect(WeaponEffectKind.MoreThanOneDiceAddAdditionalDamageMultiplierForEachDice, value); }
    public int addAdditionalAttackTimeForEachSix { get => Effect(WeaponEffectKind.AddAdditionalAttackTimeForEachSix); set => SetEffect(WeaponEffectKind.AddAdditionalAttackTimeForEachSix, value); }
    public bool clearAllBlock { get => Effect(WeaponEffectKind.ClearAllBlock) != 0; set => SetEffect(WeaponEffectKind.ClearAllBlock, value ? 1 : 0); }
    public int attackDealBurn { get => Effect(WeaponEffectKind.AttackDealBurn); set => SetEffect(WeaponEffectKind.AttackDealBurn, value); }
    public int battleOverNotUsedGetGold { get => Effect(WeaponEffectKind.BattleOverNotUsedGetGold); set => SetEffect(WeaponEffectKind.BattleOverNotUsedGetGold, value); }
    public int roundOverBlockKeep { get => Effect(WeaponEffectKind.RoundOverBlockKeep); set => SetEffect(WeaponEffectKind.RoundOverBlockKeep, value); }
    public int absorbPotion { get => Effect(WeaponEffectKind.AbsorbPotion); set => SetEffect(WeaponEffectKind.AbsorbPotion, value); }
    public int absorbSoul { get => Effect(WeaponEffectKind.AbsorbSoul); set => SetEffect(WeaponEffectKind.AbsorbSoul, value); }

    private readonly List<WeaponEffect> effectList = new();

    /// <summary>The weapon's effects, in description order: what its description lists and its work applies.</summary>
    [JsonIgnore]
    public IReadOnlyList<WeaponEffect> effects => effectList;

    /// <summary>The value of that effect, 1 for a flag that is on; 0 when the weapon does not have it.</summary>
    public int Effect(WeaponEffectKind kind)
    {
        foreach (var effect in effectList)
            if (effect.kind == kind) return effect.value;
        return 0;
    }

    /// <summary>Gives the weapon that effect with that value, or takes it away for 0, keeping description order.</summary>
    public void SetEffect(WeaponEffectKind kind, int value)
    {
        var at = effectList.FindIndex(e => e.kind >= kind);
        if (at >= 0 && effectList[at].kind == kind) effectList.RemoveAt(at);
        else if (at < 0) at = effectList.Count;
        if (value != 0) effectList.Insert(at, new WeaponEffect(kind, value));
    }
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

    /// <summary>
    /// Indexed by the WeaponLevel number. A seventh rarity needs an entry here and also a higher
    /// literal 5 in GetWeaponLevel and GetDiceSlotCount, which do not follow the array's length.
    /// </summary>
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
        // An undefined number such as 7 becomes 0, the same result as Normal, so GetLevelString
        // always finds a name; GetLevelName called directly with 7 gives an empty string.
        var rarity = (int)thisWeaponLevel;
        return rarity >= 1 && rarity <= 5 ? rarity : 0;
    }

    /// <summary>The rarity's shown name; "普通" for anything outside 1 to 5.</summary>
    public string GetLevelString() => GetLevelName(GetWeaponLevel());

    /// <summary>Slots given by the rarity (one more than its number) plus the extra slots.</summary>
    public int GetDiceSlotCount()
    {
        var rarity = (int)thisWeaponLevel;
        // An undefined rarity gives no slots of its own, unlike GetWeaponLevel, which treats it as
        // Normal. Legendary (4) with 1 extra slot gives 1 + 5 = 6.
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

        foreach (var effect in effectList) WeaponEffects.Of(effect.kind).describe?.Invoke(text, effect.value, this);
        return text.ToString();
    }

    /// <summary>The library text: name and rarity, the effect description and the flavour text.</summary>
    public string GetDescFull() =>
        (thisWeaponNameDataSO?.weaponRegilionName ?? "") + "-" + GetLevelString() + "\n" + GetDesc() + "\n" + "·" + "\n"
        + "<color=black>" + "「" + (thisWeaponNameDataSO?.weaponRegolionDesc ?? "") + "</color>" + "」";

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
