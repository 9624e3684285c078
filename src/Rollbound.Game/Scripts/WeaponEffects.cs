using System.Text;

namespace Rollbound.Game;

/// <summary>The kinds of effect a weapon may carry, in the order its description lists them.</summary>
public enum WeaponEffectKind
{
    IgnoreBlock,
    Heal,
    GetThorns,
    GetDamageReduction,
    FirstWithBlockEnemyReduceBlock,
    WorkGrowValueTemp,
    PlayerRoundOverEmptyDiceContainerGetBlock,
    LoseStrengthIfHas,
    AdditionalDamageMultiplierToBlockEnemy,
    AdditionalDamageMultiplier,
    KillEnemyAddDamage,
    BattleStartAdditionalDamageTemp,
    WorkReduceAdditionamDamageTemp,
    AttackDropRandomGold,
    DropGoldMin,
    DropGoldMax,
    AddAdditionalDamageMultiplierForEachSix,
    BattleStartAddTempAdditionalDamageForEachEnemy,
    RoundOverAddAdditionalDamageTemp,
    MoreThanOneDiceAddAdditionalDamageMultiplierForEachDice,
    AddAdditionalAttackTimeForEachSix,
    ClearAllBlock,
    AttackDealBurn,
    BattleOverNotUsedGetGold,
    RoundOverBlockKeep,
    AbsorbPotion,
    AbsorbSoul,
}

/// <summary>One effect of a weapon kind: a number, or 1 for a flag that is on.</summary>
public readonly record struct WeaponEffect(WeaponEffectKind kind, int value);

/// <summary>
/// What one kind of weapon effect does: its key in the asset files, its line in the description, and what it
/// does at the moments of a weapon's life (a battle's start, a work, a kill, a round's end, a monster's death,
/// a potion). The numbers of the value formula and the work's blow are read where they are resolved.
/// </summary>
public sealed class WeaponEffectDefinition(WeaponEffectKind kind, string key)
{
    public WeaponEffectKind kind { get; } = kind;

    /// <summary>The asset key the effect is written under ("heal").</summary>
    public string key { get; } = key;

    /// <summary>Appends the effect's line to the description, given its value and the weapon kind; none shows nothing.</summary>
    public Action<StringBuilder, int, WeaponDataSO>? describe { get; init; }

    /// <summary>After every work, with the effect's value and the player (who may have died during the work).</summary>
    public Action<int, CharacterLife?>? afterWork { get; init; }

    /// <summary>A battle starts; the weapon's battle bonus was reset to 0 (<see cref="WeaponSingle.BattleStart"/>).</summary>
    public Action<WeaponSingle, int>? battleStart { get; init; }

    /// <summary>The player's round ended (<see cref="WeaponSingle.RoundOver"/>).</summary>
    public Action<WeaponSingle, int>? roundOver { get; init; }

    /// <summary>A target died from the weapon's hit (<see cref="WeaponSingle.WeaponKill"/>).</summary>
    public Action<WeaponSingle, int>? killed { get; init; }

    /// <summary>A monster died while the weapon is equipped (<see cref="GameManager.MonsterDead"/>).</summary>
    public Action<WeaponSingle, int>? monsterDied { get; init; }

    /// <summary>A potion was used while the weapon is equipped (<see cref="GameManager.UseAPotion"/>).</summary>
    public Action<WeaponSingle, int>? potionUsed { get; init; }
}

/// <summary>
/// Every kind of weapon effect, in description order. A weapon asset keeps one key per effect; loading turns the
/// keys it writes into the weapon's effect list, and the description and the work read that list.
/// </summary>
public static class WeaponEffects
{
    public static readonly IReadOnlyList<WeaponEffectDefinition> table =
    [
        new(WeaponEffectKind.IgnoreBlock, "ignoreBlock") { describe = Flag("<color=cyan>无视护甲</color>\n") },
        new(WeaponEffectKind.Heal, "heal")
        {
            describe = Line("治疗：<color=cyan>", "</color>\n"),
            afterWork = (heal, player) =>
            {
                // A work still running when the player died heals no one: the death stands.
                if (heal <= 0 || player is not { dead: false }) return;
                var extra = RelicEffects.Sum(e => e.extraHeal, heal);
                if (extra > 0) EventText.AtPlayer(string.Format("额外回复{0}血量", extra));
                player.Heal(heal + extra);
            },
        },
        new(WeaponEffectKind.GetThorns, "getThorns")
        {
            describe = Line("获得荆棘：<color=cyan>", "</color>\n"),
            afterWork = (thorns, player) => { if (thorns > 0) player?.GetThorns(thorns); },
        },
        new(WeaponEffectKind.GetDamageReduction, "getDamageReduction")
        {
            describe = Line("获得减伤：<color=cyan>", "</color>\n"),
            afterWork = (reduction, player) => { if (reduction > 0) player?.GetDamageReduction(reduction); },
        },
        new(WeaponEffectKind.FirstWithBlockEnemyReduceBlock, "firstWithBlockEnemyReduceBlock")
        {
            describe = Line("首个有护甲的目标减少护甲：<color=cyan>", "</color>\n"),
            afterWork = (reduce, _) =>
            {
                if (reduce <= 0 || MonsterManager.instance?.GetFirstWithBlockMonster() is not { dead: false } shielded) return;
                shielded.block = Math.Max(0, shielded.block - reduce);
                shielded.UpdateLifeSlider();
            },
        },
        new(WeaponEffectKind.WorkGrowValueTemp, "workGrowValueTemp") { describe = Line("触发后获得临时数值增加：<color=cyan>", "</color>\n") },
        new(WeaponEffectKind.PlayerRoundOverEmptyDiceContainerGetBlock, "playerRoundOverEmptyDiceContainerGetBlock")
        {
            describe = Line("玩家回合结束后每个空格骰子位获得：<color=cyan>", "</color>护甲\n"),
        },
        new(WeaponEffectKind.LoseStrengthIfHas, "loseStrengthIfHas")
        {
            describe = Line("如何玩家有力量的话失去：<color=cyan>", "</color>力量\n"),
            afterWork = (strength, player) => { if (strength > 0) player?.LoseStrength(strength); },
        },
        new(WeaponEffectKind.AdditionalDamageMultiplierToBlockEnemy, "additionalDamageMultiplierToBlockEnemy")
        {
            describe = (text, v, _) => { if (v > 0) text.Append("对有护甲的敌人<color=cyan>").Append(v + 1).Append(" </color>倍伤害\n"); },
        },
        new(WeaponEffectKind.AdditionalDamageMultiplier, "additionalDamageMultiplier")
        {
            describe = (text, v, _) => { if (v > 0) text.Append("造成：<color=cyan>").Append(v + 1).Append("</color>倍伤害\n"); },
        },
        new(WeaponEffectKind.KillEnemyAddDamage, "killEnemyAddDamage")
        {
            describe = Line("击杀敌人后永久增加：<color=cyan>", "</color>伤害\n"),
            killed = (weapon, damage) =>
            {
                if (damage <= 0) return;
                weapon.additionalDamage += damage;
                EventText.AtPlayer(string.Format("击杀：永久增加{0}伤害", damage));
            },
        },
        new(WeaponEffectKind.BattleStartAdditionalDamageTemp, "battleStartAdditionalDamageTemp")
        {
            describe = Line("战斗开始获得：<color=cyan>", "</color>临时伤害增加\n"),
            battleStart = (weapon, bonus) => weapon.battleAdditionalDamageTemp += bonus,
        },
        new(WeaponEffectKind.WorkReduceAdditionamDamageTemp, "workReduceAdditionamDamageTemp") { describe = Line("触发后降低：<color=cyan>", "</color>临时伤害\n") },
        new(WeaponEffectKind.AttackDropRandomGold, "attackDropRandomGold")
        {
            // The drop is drawn from an integer range that excludes its upper end: the most a strike drops is one less.
            describe = (text, on, data) =>
            {
                if (on != 0) text.Append("每次攻击随机掉落").Append(data.dropGoldMin).Append("到").Append(data.dropGoldMax - 1).Append("金币\n");
            },
        },
        new(WeaponEffectKind.DropGoldMin, "dropGoldMin"),
        new(WeaponEffectKind.DropGoldMax, "dropGoldMax"),
        new(WeaponEffectKind.AddAdditionalDamageMultiplierForEachSix, "addAdditionalDamageMultiplierForEachSix") { describe = Line("每个六伤害倍率增加<color=cyan>", "</color>\n") },
        new(WeaponEffectKind.BattleStartAddTempAdditionalDamageForEachEnemy, "battleStartAddTempAdditionalDamageForEachEnemy")
        {
            describe = Line("战斗开始每有一个敌人获得<color=cyan>", "</color>点临时伤害提升\n"),
            battleStart = (weapon, perEnemy) =>
            {
                if (perEnemy <= 0) return;
                var bonus = perEnemy * (MonsterManager.instance?.GetAllAliveMonsters().Count ?? 0);
                weapon.battleAdditionalDamageTemp += bonus;
                EventText.AtPlayer(string.Format("武器伤害提升{0}", bonus));
            },
        },
        new(WeaponEffectKind.RoundOverAddAdditionalDamageTemp, "roundOverAddAdditionalDamageTemp")
        {
            describe = Line("每回合结束增加<color=cyan>", "</color>点伤害\n"),
            roundOver = (weapon, growth) => { if (growth > 0) weapon.battleAdditionalDamageTemp += growth; },
        },
        new(WeaponEffectKind.MoreThanOneDiceAddAdditionalDamageMultiplierForEachDice, "moreThanOneDiceAddAdditionalDamageMultiplierForEachDice")
        {
            describe = Line("每个骰子获得<color=cyan>", "</color>伤害倍率\n"),
        },
        new(WeaponEffectKind.AddAdditionalAttackTimeForEachSix, "addAdditionalAttackTimeForEachSix") { describe = Line("每个六可额外攻击<color=cyan>", "</color>次\n") },
        new(WeaponEffectKind.ClearAllBlock, "clearAllBlock")
        {
            describe = Flag("<color=cyan>消耗所有护盾</color>\n"),
            afterWork = (on, player) => { if (on != 0) player?.ClearBlock(); },
        },
        new(WeaponEffectKind.AttackDealBurn, "attackDealBurn") { describe = Line("每次攻击造成<color=cyan>", "</color>点燃\n") },
        new(WeaponEffectKind.BattleOverNotUsedGetGold, "battleOverNotUsedGetGold")
        {
            describe = Line("战斗结束如果未使用的话获得<color=cyan>", "</color>金币\n"),
            roundOver = (weapon, gold) =>
            {
                if (weapon.used || gold <= 0) return;
                MoneyManager.instance?.AddGold(gold);
                EventText.AtCentre(string.Format("未使用获得{0}金币", gold));
            },
        },
        new(WeaponEffectKind.RoundOverBlockKeep, "roundOverBlockKeep") { describe = Line("回合结束可以保留<color=cyan>", "</color>护盾\n") },
        new(WeaponEffectKind.AbsorbPotion, "absorbPotion")
        {
            describe = Line("每使用一次药水获得<color=cyan>", "</color>永久数值提升\n"),
            potionUsed = (weapon, growth) => { if (growth > 0) weapon.AddValue(growth); },
        },
        new(WeaponEffectKind.AbsorbSoul, "absorbSoul")
        {
            describe = Line("每击杀一个怪物额外获得<color=cyan>", "</color>灵魂\n"),
            monsterDied = (_, souls) =>
            {
                if (souls <= 0) return;
                MoneyManager.instance?.AddSoul(souls);
                EventText.AtCentre(string.Format("额外获得{0}灵魂", souls));
            },
        },
    ];

    public static WeaponEffectDefinition Of(WeaponEffectKind kind) => table[(int)kind];

    /// <summary>A number shown between two texts when it is above 0.</summary>
    private static Action<StringBuilder, int, WeaponDataSO> Line(string before, string after) =>
        (text, value, _) => { if (value > 0) text.Append(before).Append(value).Append(after); };

    /// <summary>A text shown when the flag is on.</summary>
    private static Action<StringBuilder, int, WeaponDataSO> Flag(string shown) =>
        (text, on, _) => { if (on != 0) text.Append(shown); };
}
