using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using static Rollbound.Game.WeaponContainer;

namespace Rollbound.Game;

/// <summary>
/// The numbers that live for one run and belong to no item: round and battle counters, the run totals of the
/// loss panel, the card-type multipliers derived from relics, and the counters behind several relics, whose
/// effects it applies when other parts report the events they hang on. Nothing here is saved.
/// </summary>
public sealed class TempDataManager : Component
{
    public static TempDataManager? instance;

    /// <summary>Level of the weapon reward being chosen; set by the reward before the weapon choice opens.</summary>
    public int addWeaponLevel;

    /// <summary>Set once the run has told the player that a hand scores only with its relic.</summary>
    public bool unscoredHandExplained;

    /// <summary>Player rounds finished in the current battle.</summary>
    public int playerRoundIndex;

    // The hands' multipliers start at 0: until the first relic is gained no card type counts, and the base
    // value of a weapon's work only counts from then on. The high card is always worth 1.
    private readonly Dictionary<CardType, int> cardTypeMultipliers = CardTypes.hands.ToDictionary(h => h.type, _ => 0);

    public int CardTypeMultiplier(CardType type) => cardTypeMultipliers.GetValueOrDefault(type, 1);

    public void SetCardTypeMultiplier(CardType type, int multiplier)
    {
        if (type == CardType.Single) throw new ArgumentException("the high card is always worth 1", nameof(type));
        cardTypeMultipliers[type] = multiplier;
    }

    public int cardTypePairMultiplier { get => CardTypeMultiplier(CardType.Pair); set => SetCardTypeMultiplier(CardType.Pair, value); }
    public int cardTypeThreeSameMultiplier { get => CardTypeMultiplier(CardType.ThreeSame); set => SetCardTypeMultiplier(CardType.ThreeSame, value); }
    public int cardTypeDoublePairMultiplier { get => CardTypeMultiplier(CardType.DoublePair); set => SetCardTypeMultiplier(CardType.DoublePair, value); }
    public int cardTypeFullHouseMultiplier { get => CardTypeMultiplier(CardType.FullHouse); set => SetCardTypeMultiplier(CardType.FullHouse, value); }
    public int cardTypeFourSameMultiplier { get => CardTypeMultiplier(CardType.FourSame); set => SetCardTypeMultiplier(CardType.FourSame, value); }
    public int cardTypeFiveOfAKindMultiplier { get => CardTypeMultiplier(CardType.FiveSame); set => SetCardTypeMultiplier(CardType.FiveSame, value); }
    public int cardTypeThreeLinkMultiplier { get => CardTypeMultiplier(CardType.ThreeLink); set => SetCardTypeMultiplier(CardType.ThreeLink, value); }
    public int cardTypeFourLinkMultiplier { get => CardTypeMultiplier(CardType.FourLink); set => SetCardTypeMultiplier(CardType.FourLink, value); }
    public int cardTypeFiveLinkMultiplier { get => CardTypeMultiplier(CardType.FiveLink); set => SetCardTypeMultiplier(CardType.FiveLink, value); }

    public int playerHittedValueInThisBattle;
    public int killMonsterThisRound;
    public int playerDarkStrength;
    public int godFuryTimer;
    public List<string> usedWeaponList = new();
    public int highestDamageDealed;
    public int rollDiceTimeInThisBattle;
    public int continuesFightTimeAfterBraveStance;
    public int playerAttackTimeThisRound;
    public int adventureKillMonsterCount;
    public int adventureGetGold;
    public int adventureGetWeapon;
    public int adventureGetDice;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlayerRoundStart()
    {
        killMonsterThisRound = 0;
        playerAttackTimeThisRound = 0;
    }

    public void PlayerRoundOver()
    {
        var player = Player.instance?.characterLife;
        if (playerRoundIndex <= 3 && Relics.Count(RelicNames.CrystalSkull, out var skulls)) player?.AddBlock(4 * skulls);
        if (playerAttackTimeThisRound <= 0 && (PlayerCharacterController.instance?.thisRoundDontAttackGetCrit ?? 0) > 0)
            player?.AddCrit(1);
        playerRoundIndex += 1;
    }

    public void FightStart()
    {
        playerHittedValueInThisBattle = 0;
        rollDiceTimeInThisBattle = 0;
        if (Relics.Count(RelicNames.BraveStance, out var count))
        {
            continuesFightTimeAfterBraveStance += 1;
            var gold = continuesFightTimeAfterBraveStance * count;
            MoneyManager.instance?.AddGold(gold);
            EventText.AtCentre(string.Format("连续战斗获得{0}金币", gold));
        }
    }

    /// <summary>Runs after a win, a loss and a flight alike.</summary>
    public void FightOver()
    {
        if (playerRoundIndex <= 0 && Relics.Count(RelicNames.GoldenEye, out var eyes))
        {
            MoneyManager.instance?.AddGold(10 * eyes);
            EventText.AtCentre(string.Format("第一回合完成战斗获得{0}金币", 10 * eyes));
        }
        playerRoundIndex = 0;
        if (playerHittedValueInThisBattle == 0 && Relics.Count(RelicNames.GoldenMedal, out var medals))
        {
            MoneyManager.instance?.AddGold(10 * medals);
            EventText.AtPlayer(string.Format("未受伤获得{0}金币", 10 * medals));
        }
    }

    /// <summary>Every hit on the player, with the damage that reached its life (possibly 0).</summary>
    public void PlayerHitted(int value)
    {
        playerHittedValueInThisBattle += value;
        if (Relics.Count(RelicNames.GoldenArmor, out var armors))
        {
            var gold = GameRandom.Range(1, 5) * armors;
            MoneyManager.instance?.AddGold(gold);
            EventText.AtPlayer(string.Format("黄金甲 掉落{0}金币", gold));
        }
        if (value > 0 && Relics.Count(RelicNames.BarbarianAxe, out var axes))
        {
            Player.instance?.characterLife.AddStrength(axes);
            EventText.AtPlayer(string.Format("增加{0}点力量", axes));
        }
    }

    public void KillMonster()
    {
        killMonsterThisRound += 1;
        if (killMonsterThisRound > 1 && Relics.Count(RelicNames.ComboReward, out var combos))
        {
            MoneyManager.instance?.AddGold(5 * combos);
            EventText.AtCentre(string.Format("连击奖励{0}金币", 5 * combos));
        }
        adventureKillMonsterCount += 1;
        if (Relics.Count(RelicNames.Dumbbell, out var dumbbells)) Player.instance?.characterLife.AddMaxLife(dumbbells);
    }

    public void MonsterOneHitKill()
    {
        if (!Relics.Count(RelicNames.PowerBracersRoundRefresh, out _)) return;
        GameManager.instance?.RefreshPlayerRound();
        EventText.AtCentre("能量护腕 刷新该回合");
        EffectCanvas.instance?.HideDesc();
    }

    public void TriggerABug()
    {
        if (Relics.Count(RelicNames.DarkPower, out var dark))
        {
            playerDarkStrength += dark;
            EventText.AtCentre(string.Format("黑暗力量{0}", playerDarkStrength));
        }
        if (Relics.Count(RelicNames.GodFury, out var fury))
        {
            godFuryTimer += 1;
            if (godFuryTimer >= 3)
            {
                godFuryTimer = 0;
                foreach (var monster in MonsterManager.instance?.GetAllAliveMonsters() ?? [])
                    monster.HitDamage(100 * fury);
            }
        }
    }

    /// <summary>Every hit on a monster, with the damage that reached its life.</summary>
    public void DealDamage(int damage)
    {
        RunRecorder.instance?.DamageDealt(damage);
        if (damage <= highestDamageDealed) return;
        highestDamageDealed = damage;
        GameTargetManager.instance?.OneDamageHighThen(damage);
    }

    public void UseWeapon(string weaponName)
    {
        if (usedWeaponList.Contains(weaponName)) return;
        usedWeaponList.Add(weaponName);
        GameTargetManager.instance?.UseDifferentWeapon();
    }

    public void PlayerAttack() => playerAttackTimeThisRound += 1;

    /// <summary>All cubes of a throw have come to rest.</summary>
    public void AllDiceRollDone()
    {
        if (rollDiceTimeInThisBattle == 0 && Relics.Count(RelicNames.BackpackSlam, out var slams))
        {
            var damage = (RelicManager.instance?.GetAllRelicCount() ?? 0) * slams;
            foreach (var monster in MonsterManager.instance?.GetAllAliveMonsters() ?? [])
                monster.HitDamage(damage);
            EventText.AtCentre(string.Format("背包摔击 对所有怪物造成{0}伤害", damage));
        }
        rollDiceTimeInThisBattle += 1;
    }

    /// <summary>A dice left the pool.</summary>
    public void RemoveDice()
    {
        if (!Relics.Count(RelicNames.ScrapRecycler, out var count)) return;
        MoneyManager.instance?.AddGold(5 * count);
        MoneyManager.instance?.AddSoul(2 * count);
        EventText.AtCentre("碎片回收 " + string.Format("获得{0}金币", 5 * count) + string.Format("获得{0}灵魂", 2 * count));
    }

    public void RunAway()
    {
        if (Relics.Count(RelicNames.EscapeMaster, out var count))
        {
            MoneyManager.instance?.AddGold(5 * count);
            EventText.AtCentre(string.Format("逃跑大师 获得金币{0}", 5 * count));
        }
        continuesFightTimeAfterBraveStance = 0;
    }

    public void GetGold(int value) => adventureGetGold += value;

    public void GetDice() => adventureGetDice += 1;

    /// <summary>2, plus one per "61 endless power".</summary>
    public int CritDamageMultiplier() => 2 + Relics.Count(RelicNames.EndlessPower);

    /// <summary>Recomputed when a relic of a new name is gained: each card type's relic unlocks it.</summary>
    public void UpdateCardTypeMultiplierData()
    {
        var a = PlayerCharacterController.instance?.cardTypeAdditionalMultiplier ?? 0;
        foreach (var hand in CardTypes.hands) cardTypeMultipliers[hand.type] = a + hand.relicStep * Relics.Count(hand.relic);
    }
}
