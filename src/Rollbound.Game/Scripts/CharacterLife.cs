using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// What makes a scene object a combatant, the player or a monster: life, maximum life, block and the eleven
/// status effects. It owns the damage pipeline (target mark, then damage reduction, then block), healing,
/// death and the ticking of statuses at the bearer's round start; every change of life, block or status in
/// the game goes through it, and it keeps the combatant's life bar and status icons up to date.
/// </summary>
public sealed class CharacterLife : Component
{
    public int lifeCurrent;
    public int lifeMax;
    public int block;
    public LifeSlider? lifeSlider;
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

    public CharacterBuffPanel? buffPanel;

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
        lifeSlider ??= LifeSlider.NewLifeSlider();
        if (lifeSlider == null) return;
        lifeSlider.characterLife = this;
        lifeSlider.ShowLifeSlider(lifeCurrent, lifeMax, block);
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
        if (dmg < 1) return;
        PlayerHittedEffect.NewPlayerHittedEffect();
        MainCam.instance?.sceneObject.ShakeRotation(0.15f, 0.2f, 2, 0.4f, true);
        AudioManager.PlayTargetClip("player hitted");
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
    public void DamageValueTextEffect(int dmg)
    {
        var text = DamageValueText.NewDamageValueText();
        if (text == null) return;
        text.sceneObject.position = sceneObject.position + new Vector3(0, 1, 0);
        text.ShowText(dmg.ToString());
        text.FlyingRight(monster != null);
    }

    public void AddBlock(int value)
    {
        if (value <= 0) return;
        ShowTextForThisCharacterLife(string.Format("获得护甲{0}", value));
        AudioManager.PlayTargetClip("add block");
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
        lifeCurrent = Math.Clamp(lifeCurrent + value, 0, lifeMax);
        UpdateLifeSlider();

        var player = IsPlayer();
        if (player && Relics.Count(RelicNames.OpportunisticStrike, out var strikes))
        {
            var struck = MonsterManager.instance?.thisRoundRandomMonster;
            if (struck != null && !struck.sceneObject.isDestroyed && !struck.dead)
            {
                struck.HitDamage(value * strikes);
                EventText.AtCentre("顺手攻击");
            }
        }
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

    public void GetThorns(int value) => GainStatus(ref thorns, value, "获得{0}荆棘");
    public void GetDamageReduction(int value) => GainStatus(ref damageReduction, value, "获得{0}伤害减免");
    public void AddBurn(int value) => GainStatus(ref burn, value, "燃烧{0}");
    public void AddHeavyWound(int value) => GainStatus(ref heavyWound, value, "重伤{0}");
    public void AddCrit(int value) => GainStatus(ref crit, value, "暴击{0}");
    public void AddTarget(int value) => GainStatus(ref target, value, "目标{0}");
    public void AddFreeze(int value) => GainStatus(ref freeze, value, "冻结{0}");
    public void AddAnesthesia(int value) => GainStatus(ref anesthesia, value, "麻醉{0}");

    public void AddBleed(int value)
    {
        if (!IsPlayer() && Relics.Count(RelicNames.BarbedThorns, out var barbs))
        {
            ShowTextForThisCharacterLife(string.Format("施加流血倍数{0}", barbs + 1));
            value *= barbs + 1;
        }
        GainStatus(ref bleed, value, "流血{0}");
    }

    public void AddPoisoned(int value)
    {
        GainStatus(ref poisoned, value, "中毒{0}");
        if (!IsPlayer() && Relics.Count(RelicNames.Anesthetic, out var anesthetics)) AddAnesthesia(2 * anesthetics);
    }

    public void AddStrength(int value)
    {
        if (value == 0) return;
        if (IsPlayer() && Relics.Count(RelicNames.PowerBracers, out var bracers)) value *= bracers + 1;
        strength += value;
        UpdateBuffPanel();
        EventText.AtPlayer(string.Format("获得{0}力量", value));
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
        if (bleed > 0 && Relics.Count(RelicNames.BarbarianBloodline, out var bloodlines))
        {
            AddStrength(bleed * bloodlines);
            EventText.AtCentre(string.Format("蛮族血脉 获得力量{0}", bleed * bloodlines));
        }
        if (bleed > 0 && Relics.Count(RelicNames.Bandage, out var bandages))
        {
            bleed = Math.Max(0, bleed - 2 * bandages);
            UpdateBuffPanel();
            EventText.AtPlayer(string.Format("绷带移除{0}流血", 2 * bandages));
        }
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
            var damage = bleed;
            if (Relics.Count(RelicNames.BleedlettingBlade, out var blades))
            {
                ShowTextForThisCharacterLife(string.Format("放血刀 流血伤害×{0}", blades + 1));
                damage *= blades + 1;
            }
            HitDamage(damage);
        }
        if (dead && burn >= 1 && Relics.Count(RelicNames.GoldenAshes, out var ashes))
        {
            MoneyManager.instance?.AddGold(5 * ashes);
            ShowTextForThisCharacterLife(string.Format("燃烧致死 掉落{0}金币", 5 * ashes));
        }
    }

    /// <summary>The player's end-of-battle clean-up: heavy wound, crit, freeze, anesthesia and block carry over.</summary>
    public void BattleOver()
    {
        if (IsPlayer() && Relics.Count(RelicNames.BarbarianHeadband, out var headbands))
        {
            var heal = headbands * (strength / 3);
            Heal(heal);
            ShowTextForThisCharacterLife(string.Format("蛮族头巾 治疗{0}", heal));
        }
        thorns = 0;
        damageReduction = 0;
        burn = 0;
        poisoned = 0;
        target = 0;
        bleed = 0;
        strength = 0;
        UpdateBuffPanel();
    }

    public void ClearBlockAndPositiveBuffs()
    {
        block = 0;
        thorns = 0;
        damageReduction = 0;
        strength = 0;
        UpdateLifeSlider();
        UpdateBuffPanel();
    }

    public void UpdateLifeSlider() => lifeSlider?.ShowLifeSlider(lifeCurrent, lifeMax, block);

    /// <summary>One icon per status above 0, as "key_value", in the fixed status order.</summary>
    public void UpdateBuffPanel()
    {
        var buffs = BuffList();
        buffPanel ??= CharacterBuffPanel.NewCharacterBuffPanel();
        if (buffPanel == null) return;
        buffPanel.characterLife = this;
        if (lifeSlider != null) buffPanel.sceneObject.position = lifeSlider.CenterPos() + new Vector3(0, 105, 0);
        buffPanel.ShowBuff(buffs);
    }

    public List<string> BuffList()
    {
        var buffs = new List<string>();
        void Add(string key, int value)
        {
            if (value > 0) buffs.Add(key + value);
        }
        Add("thorns_", thorns);
        Add("damageReduction_", damageReduction);
        Add("burn_", burn);
        Add("poisoned_", poisoned);
        Add("bleed_", bleed);
        Add("strength_", strength);
        Add("target_", target);
        Add("heavyWound_", heavyWound);
        Add("crit_", crit);
        Add("freeze_", freeze);
        Add("anesthesia_", anesthesia);
        return buffs;
    }

    /// <summary>Where texts about this combatant appear: a little above its feet, by its sprite's height.</summary>
    public Vector3 CenterPos()
    {
        var height = monster != null ? monster.height : Player.instance?.height ?? 0;
        return sceneObject.position + new Vector3(0, height * 0.01f * 0.15f, 0);
    }

    public void ShowTextForThisCharacterLife(string text) => EventText.AtWorld(text, CenterPos());

    private void GainStatus(ref int status, int value, string format)
    {
        status += value;
        UpdateBuffPanel();
        ShowTextForThisCharacterLife(string.Format(format, value));
    }

    private bool IsDeadMonster() => dead && monster != null;
}
