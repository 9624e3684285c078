using System.Text;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// One weapon the player owns (or is offered) in this run: its kind, upgrade level, permanent and battle
/// value bonuses, equipped flag, BUG defects and counters. Lives on its own object under the weapon manager.
/// </summary>
public sealed class WeaponSingle : Component
{
    public WeaponDataSO weaponDataSO = null!;
    public bool equipped;
    public int level;
    /// <summary>Permanent value bonus, added to every work.</summary>
    public int additionalDamage;
    /// <summary>Value bonus of the current battle, added to every work.</summary>
    public int battleAdditionalDamageTemp;
    /// <summary>BUG defects: 0 is none, otherwise the number that sets them off.</summary>
    public int bugDealHalfDamageWhenNumIs;
    public int bugDealOneDamageWhenRoundIs;
    public int bugDealBleedToPlayerWhenNumIs;
    public int weaponSlotIndex;
    public int attackTimeThisBattle;
    /// <summary>Set by the first work and never cleared in a run.</summary>
    public bool used;

    public const string PolishClip = "polish weapon";

    public void SetWeaponDataSO(WeaponDataSO data)
    {
        weaponDataSO = data;
        sceneObject.name = data.name;
        additionalDamage = data.valueFix;
    }

    private static int MaxWeaponLevel => PlayerCharacterController.instance?.maxWeaponLevel ?? 2;

    /// <summary>One level more and +2 permanent value, up to the player's weapon level cap.</summary>
    public void Upgrade()
    {
        if (level >= MaxWeaponLevel) return;
        level += 1;
        additionalDamage += 2;
        AudioManager.PlayTargetClip(PolishClip);
    }

    /// <summary>Permanent value without a level cap.</summary>
    public void PolishWeapon(int value)
    {
        additionalDamage += value;
        AudioManager.PlayTargetClip(PolishClip);
    }

    /// <summary>Mending a weapon changes nothing about it.</summary>
    public void FixWeapon(string _) { }

    public void AddValue(int value)
    {
        additionalDamage += value;
        EventText.AtCentre(string.Format("永久提升{0}数值", value));
    }

    /// <summary>A target of this weapon died from its hit.</summary>
    public void WeaponKill()
    {
        foreach (var effect in weaponDataSO.effects) WeaponEffects.Of(effect.kind).killed?.Invoke(this, effect.value);
    }

    /// <summary>Resets the battle values and applies the battle-start bonuses of the weapon and the relics.</summary>
    public void BattleStart()
    {
        battleAdditionalDamageTemp = 0;
        foreach (var effect in weaponDataSO.effects) WeaponEffects.Of(effect.kind).battleStart?.Invoke(this, effect.value);
        RelicEffects.Run(e => e.weaponBattleStart, this);
        attackTimeThisBattle = 0;
    }

    /// <summary>The player's round ended: growth of the battle bonus, and gold for a weapon never used.</summary>
    public void RoundOver()
    {
        foreach (var effect in weaponDataSO.effects) WeaponEffects.Of(effect.kind).roundOver?.Invoke(this, effect.value);
    }

    /// <summary>Bookkeeping after each attack work, once its hits are dealt.</summary>
    public void Attack()
    {
        var data = weaponDataSO;
        if (battleAdditionalDamageTemp > 0 && data.workReduceAdditionamDamageTemp > 0)
            battleAdditionalDamageTemp = Math.Max(0, battleAdditionalDamageTemp - data.workReduceAdditionamDamageTemp);
        if (data.workGrowValueTemp > 0)
        {
            battleAdditionalDamageTemp += data.workGrowValueTemp;
            EventText.AtCentre(string.Format("伤害增加{0}", data.workGrowValueTemp));
        }
        if (data.attackDropRandomGold)
        {
            var gold = GameRandom.Range(data.dropGoldMin, data.dropGoldMax);
            MoneyManager.instance?.AddGold(gold);
            EventText.AtCentre(string.Format("攻击掉落{0}金币", gold));
        }
        used = true;
        attackTimeThisBattle += 1;
    }

    public void Defence() => used = true;

    public bool WithBug() => BugCount() > 0;

    /// <summary>How many kinds of BUG the weapon carries.</summary>
    public int BugCount() =>
        (bugDealHalfDamageWhenNumIs > 0 ? 1 : 0) + (bugDealOneDamageWhenRoundIs > 0 ? 1 : 0) + (bugDealBleedToPlayerWhenNumIs > 0 ? 1 : 0);

    /// <summary>One random BUG defect with a number from 1 to 6 (or, on a draw of exactly 3, none).</summary>
    public void SpawnRandomBug()
    {
        var x = GameRandom.value * 3f;
        if (x < 1f) bugDealHalfDamageWhenNumIs = GameRandom.Range(1, 7);
        else if (x < 2f) bugDealOneDamageWhenRoundIs = GameRandom.Range(1, 7);
        else if (x < 3f) bugDealBleedToPlayerWhenNumIs = GameRandom.Range(1, 7);
    }

    public int GetSellPrice() => SellPrice(weaponDataSO.GetWeaponLevel(), level);

    /// <summary>Ten plus ten per rarity step, times one plus the level.</summary>
    public static int SellPrice(int rarity, int level) => (level + 1) * (rarity * 10 + 10);

    private static readonly string[] weaponLevelNumerals = ["Ⅰ", "Ⅱ", "Ⅲ"];

    /// <summary>The shown name, the rarity and the level's numeral: "短剑-普通-Ⅰ".</summary>
    public string GetNameString() =>
        (weaponDataSO.thisWeaponNameDataSO?.weaponRegilionName ?? "") + "-"
        + WeaponDataSO.GetLevelName((int)weaponDataSO.thisWeaponLevel) + "-"
        + (level >= 0 && level < weaponLevelNumerals.Length ? weaponLevelNumerals[level] : "");

    /// <summary>Name, one "#" per dice slot, the effect description, the bonus, and the BUGs in black.</summary>
    public string GetDesc()
    {
        var data = weaponDataSO;
        var text = new StringBuilder();
        text.Append(GetNameString()).Append('\n');
        text.Append('#', Math.Max(0, data.GetDiceSlotCount())).Append('\n');
        text.Append(data.GetDesc());

        var bonus = additionalDamage + battleAdditionalDamageTemp;
        var label = data.thisWeaponType == WeaponDataSO.WeaponType.Defence ? "护甲" : "伤害";
        if (bonus > 0) text.Append("<color=yellow>").Append('\n').Append(label).Append(" + ").Append(bonus).Append("</color>");
        else if (bonus < 0) text.Append("<color=black>").Append('\n').Append(label).Append("  ").Append(bonus).Append("</color>");

        if (data.getDamageReduction > 0) text.Append('\n').Append(string.Format("玩家获得伤害{0}减免", data.getDamageReduction));
        if (data.additionalDamageMultiplierToBlockEnemy > 0)
            text.Append('\n').Append(string.Format("对护盾怪物造成{0}倍伤害", data.additionalDamageMultiplierToBlockEnemy + 1));

        text.Append('\n').Append("<color=black>");
        if (bugDealHalfDamageWhenNumIs > 0)
            text.Append("---BUG---\n").Append(string.Format("当骰子点数和为{0}时该武器数值减半", bugDealHalfDamageWhenNumIs));
        if (bugDealOneDamageWhenRoundIs > 0)
            text.Append("---BUG---\n").Append(string.Format("该武器在第{0}回合数值为一", bugDealOneDamageWhenRoundIs));
        if (bugDealBleedToPlayerWhenNumIs > 0)
            text.Append("---BUG---\n").Append(string.Format("当点数和为{0}该武器会给玩家造成1流血", bugDealBleedToPlayerWhenNumIs));
        text.Append("</color>");
        return text.ToString();
    }
}
