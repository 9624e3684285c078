using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// What makes a scene object a combatant, the player or a monster: life, maximum life, block and the eleven
/// status effects. It owns the damage pipeline (target mark, then damage reduction, then block), healing,
/// death and the ticking of statuses at the bearer's round start; every change of life, block or status in
/// the game goes through it. What the player sees of it (life bar, status icons, damage numbers, texts, the
/// hit flash and sounds) is the <see cref="CharacterLifeView"/> beside it, told of every change.
/// </summary>
public sealed class CharacterLife : Component
{
    public int lifeCurrent;
    public int lifeMax;
    public int block;
    public bool dead;
    public Monster? monster;

    public int thorns;
    public int damageReduction;
    public int burn;
    public int poisoned;
    public int bleed;
    public int strength;
    public int target;
    public int heavyWound;
    public int crit;
    public int freeze;
    public int anesthesia;

    private CharacterLifeView? lifeView;

    /// <summary>The display of this combatant, on the same object; added with the first need of it.</summary>
    public CharacterLifeView view => lifeView ??= GetComponent<CharacterLifeView>() ?? AddComponent<CharacterLifeView>();

    public LifeSlider? lifeSlider => view.lifeSlider;
    public CharacterBuffPanel? buffPanel => view.buffPanel;

    /// <summary>Hits taken, each <see cref="HitDamage(int, bool)"/> call counting one; a kill at the first hit is a one-hit kill.</summary>
    public int hittedTime;

    protected override void OnCreated()
    {
        InitCharacterLife();
        monster = GetComponent<Monster>();
    }

    /// <summary>Fills life to the maximum and shows it on the life bar, made on first use.</summary>
    public void InitCharacterLife()
    {
        if (DebugManager.instance?.monsterTenTimesLife == true) lifeMax *= 10;
        lifeCurrent = lifeMax;
        view.ShowLifeSlider();
    }

    public bool IsPlayer() => Player.instance != null && Player.instance.characterLife == this;

    public void HitDamage(int dmg) => HitDamage(dmg, false);

    /// <summary>The damage pipeline: target mark, the damage number, damage reduction, block, then life.</summary>
    public void HitDamage(int dmg, bool ignoreBlock)
    {
        // A blow that lands on a monster already dead (a relic's or a dice's late strike) does nothing.
        if (IsDeadMonster()) return;
        // A negative value is no hit at all: it must not add block or heal.
        dmg = Math.Max(0, dmg);

        hittedTime += 1;
        if (target >= 1)
        {
            target -= 1;
            UpdateBuffPanel();
            dmg = GameEngine.RoundHalfToEven(dmg * 1.5f);
        }
        DamageValueTextEffect(dmg);
        if (damageReduction >= 1) dmg = Math.Max(0, dmg - damageReduction);

        var player = IsPlayer();
        var debug = DebugManager.instance;
        if ((monster != null && debug?.monsterOneHitDead == true) || (player && debug?.playerOneHitDead == true))
        {
            dmg = lifeMax;
            block = 0;
        }

        if (!ignoreBlock)
        {
            if (block >= dmg)
            {
                block -= dmg;
                dmg = 0;
            }
            else
            {
                dmg -= block;
                block = 0;
            }
        }

        if (!player) TempDataManager.instance?.DealDamage(dmg);
        lifeCurrent = Math.Clamp(lifeCurrent - dmg, 0, lifeMax);
        UpdateLifeSlider();
        if (lifeCurrent <= 0) Dead();

        if (!player) return;
        TempDataManager.instance?.PlayerHitted(dmg);
        if (dmg >= 1) view.PlayerHitted(dmg);
    }

    /// <summary>Death, once: a monster's death may win the fight, the player's loses it.</summary>
    public void Dead()
    {
        if (dead) return;
        dead = true;
        var deadMonster = GetComponent<Monster>();
        if (deadMonster != null)
        {
            MonsterManager.instance?.MonsterDead();
            deadMonster.MosnterDead();
            view.MonsterKilled();
            GameManager.instance?.MonsterDead();
            if (hittedTime == 1)
            {
                TempDataManager.instance?.MonsterOneHitKill();
                ShowTextForThisCharacterLife("一击击杀");
            }
        }
        if (IsPlayer()) GameManager.instance?.FightLose();
    }

    /// <summary>The flying damage number, shown after the target mark and before reduction and block.</summary>
    public void DamageValueTextEffect(int dmg) => view.DamageValueTextEffect(dmg);

    public void AddBlock(int value)
    {
        if (value <= 0) return;
        view.BlockGained(value);
        if (IsPlayer()) block = block + value + (PlayerCharacterController.instance?.getMoreBlockValue ?? 0);
        else block += value;
        UpdateLifeSlider();
    }

    /// <summary>
    /// The round-start block loss. The keep allowance always comes from the player's equipped weapons and its
    /// text is shown at the player, also when a monster's block is cleared: monsters keep block through them too.
    /// </summary>
    public void ClearBlock()
    {
        var allowance = 0;
        foreach (var weapon in WeaponManager.instance?.EquippedWeaponList() ?? [])
            allowance += Math.Max(0, weapon.weaponDataSO.roundOverBlockKeep);
        if (allowance == 0 || block <= 0)
        {
            block = 0;
        }
        else
        {
            block = Math.Min(block, allowance);
            EventText.AtPlayer(string.Format("保留护甲{0}", block));
        }
        UpdateLifeSlider();
    }

    /// <summary>A dead combatant is not healed: a death stands, also for the player on the loss panel.</summary>
    public void Heal(int value)
    {
        if (dead) return;
        if (heavyWound >= 1)
        {
            heavyWound -= 1;
            value = GameEngine.RoundHalfToEven(value * 0.5f);
            UpdateBuffPanel();
        }
        var before = lifeCurrent;
        lifeCurrent = Math.Clamp(lifeCurrent + value, 0, lifeMax);
        UpdateLifeSlider();
        view.Healed(lifeCurrent - before);

        if (IsPlayer()) RelicEffects.Run(e => e.playerHealed, value);
        ShowTextForThisCharacterLife(string.Format("治疗{0}生命值", value));
    }

    public void HealFull() => Heal(lifeMax);

    /// <summary>The new points arrive filled.</summary>
    public void AddMaxLife(int value)
    {
        lifeMax += value;
        lifeCurrent += value;
        UpdateLifeSlider();
        ShowTextForThisCharacterLife(string.Format("获得{0}最大生命值", value));
    }

    /// <summary>Never kills: life is only clamped to the new maximum.</summary>
    public void LoseMaxLife(int value)
    {
        lifeMax -= value;
        lifeCurrent = Math.Clamp(lifeCurrent, 0, Math.Max(0, lifeMax));
        UpdateLifeSlider();
        ShowTextForThisCharacterLife(string.Format("失去{0}最大生命值", value));
    }

    public void GetThorns(int value) => GainStatus(CharacterStatuses.thorns, value);
    public void GetDamageReduction(int value) => GainStatus(CharacterStatuses.damageReduction, value);
    public void AddBurn(int value) => GainStatus(CharacterStatuses.burn, value);
    public void AddHeavyWound(int value) => GainStatus(CharacterStatuses.heavyWound, value);
    public void AddCrit(int value) => GainStatus(CharacterStatuses.crit, value);
    public void AddTarget(int value) => GainStatus(CharacterStatuses.target, value);
    public void AddFreeze(int value) => GainStatus(CharacterStatuses.freeze, value);
    public void AddAnesthesia(int value) => GainStatus(CharacterStatuses.anesthesia, value);

    public void AddBleed(int value)
    {
        if (!IsPlayer()) value = RelicEffects.Apply(e => e.monsterBleedGain, this, value);
        GainStatus(CharacterStatuses.bleed, value);
    }

    public void AddPoisoned(int value)
    {
        GainStatus(CharacterStatuses.poisoned, value);
        if (!IsPlayer()) RelicEffects.Run(e => e.monsterPoisoned, this);
    }

    public void AddStrength(int value)
    {
        if (value == 0) return;
        if (IsPlayer()) value = RelicEffects.Apply(e => e.playerStrengthGain, value);
        strength += value;
        UpdateBuffPanel();
        EventText.AtPlayer(string.Format(CharacterStatuses.strength.gainText, value));
    }

    public void LoseStrength(int value)
    {
        strength = Math.Max(0, strength - value);
        UpdateBuffPanel();
        ShowTextForThisCharacterLife(string.Format("失去{0}力量", value));
    }

    public void RemoveAnesthesia(int value)
    {
        anesthesia = Math.Max(0, anesthesia - value);
        UpdateBuffPanel();
    }

    public void RemoveFreeze()
    {
        freeze -= 1;
        UpdateBuffPanel();
    }

    /// <summary>
    /// The bearer's round start: the player's at every player round start, every monster's at every player
    /// round over. Bleed first deals its damage, then feeds the bloodline, then the bandage reduces it.
    /// </summary>
    public void RoundStart()
    {
        ClearBlock();
        CheckBuffs();
        if (!IsPlayer()) return;
        RelicEffects.Run(e => e.playerRoundStart, this);
    }

    public void CheckBuffs()
    {
        if (dead) return;
        if (damageReduction > 0) damageReduction = 0;
        PurgePoisonedBleedBurn();
        UpdateBuffPanel();
    }

    /// <summary>Burn, poison and bleed each deal one full hit; the statuses themselves do not go down.</summary>
    public void PurgePoisonedBleedBurn()
    {
        if (burn >= 1) HitDamage(burn);
        if (poisoned >= 1) HitDamage(poisoned);
        if (bleed >= 1)
        {
            HitDamage(RelicEffects.Apply(e => e.bleedDamage, this, bleed));
        }
        if (dead && burn >= 1) RelicEffects.Run(e => e.diedBurning, this);
    }

    /// <summary>The player's end-of-battle clean-up: the statuses of one fight go, the others and block carry over.</summary>
    public void BattleOver()
    {
        if (IsPlayer()) RelicEffects.Run(e => e.playerBattleOver, this);
        foreach (var status in CharacterStatuses.all)
            if (status.clearedByBattleOver) status.write(this, 0);
        UpdateBuffPanel();
    }

    public void ClearBlockAndPositiveBuffs()
    {
        block = 0;
        foreach (var status in CharacterStatuses.all)
            if (status.positive) status.write(this, 0);
        UpdateLifeSlider();
        UpdateBuffPanel();
    }

    public void UpdateLifeSlider() => view.UpdateLifeSlider();

    public void UpdateBuffPanel() => view.UpdateBuffPanel();

    /// <summary>One entry "key_value" per status above 0, in the table's order.</summary>
    public List<string> BuffList()
    {
        var buffs = new List<string>();
        foreach (var status in CharacterStatuses.all)
        {
            var value = status.read(this);
            if (value > 0) buffs.Add(status.key + "_" + value);
        }
        return buffs;
    }

    public Vector3 CenterPos() => view.CenterPos();

    public void ShowTextForThisCharacterLife(string text) => view.ShowText(text);

    private void GainStatus(CharacterStatus status, int value)
    {
        status.write(this, status.read(this) + value);
        UpdateBuffPanel();
        ShowTextForThisCharacterLife(string.Format(status.gainText, value));
    }

    private bool IsDeadMonster() => dead && monster != null;
}
