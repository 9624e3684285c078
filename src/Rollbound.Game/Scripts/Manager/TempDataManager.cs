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
        RelicEffects.Run(e => e.roundCounted, playerRoundIndex);
        if (playerAttackTimeThisRound <= 0 && (PlayerCharacterController.instance?.thisRoundDontAttackGetCrit ?? 0) > 0)
            player?.AddCrit(1);
        playerRoundIndex += 1;
    }

    public void FightStart()
    {
        playerHittedValueInThisBattle = 0;
        rollDiceTimeInThisBattle = 0;
        RelicEffects.Run(e => e.battleCounted);
    }

    /// <summary>Runs after a win, a loss and a flight alike.</summary>
    public void FightOver()
    {
        RelicEffects.Run(e => e.fightOver);
        playerRoundIndex = 0;
    }

    /// <summary>Every hit on the player, with the damage that reached its life (possibly 0).</summary>
    public void PlayerHitted(int value)
    {
        playerHittedValueInThisBattle += value;
        RelicEffects.Run(e => e.playerHit, value);
    }

    public void KillMonster()
    {
        killMonsterThisRound += 1;
        adventureKillMonsterCount += 1;
        RelicEffects.Run(e => e.monsterKilled, killMonsterThisRound);
    }

    public void MonsterOneHitKill() => RelicEffects.Run(e => e.oneHitKill);

    public void TriggerABug() => RelicEffects.Run(e => e.bugTriggered);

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
        if (rollDiceTimeInThisBattle == 0) RelicEffects.Run(e => e.firstThrowSettled);
        rollDiceTimeInThisBattle += 1;
    }

    /// <summary>A dice left the pool.</summary>
    public void RemoveDice() => RelicEffects.Run(e => e.diceRemoved);

    public void RunAway()
    {
        RelicEffects.Run(e => e.ranAway);
        continuesFightTimeAfterBraveStance = 0;
    }

    public void GetGold(int value) => adventureGetGold += value;

    public void GetDice() => adventureGetDice += 1;

    /// <summary>The base multiplier, raised by relics.</summary>
    public int CritDamageMultiplier() => RelicEffects.BaseCritMultiplier + RelicEffects.Sum(e => e.extraCritMultiplier);

    /// <summary>Recomputed when a relic of a new name is gained: each card type's relic unlocks it.</summary>
    public void UpdateCardTypeMultiplierData()
    {
        var a = PlayerCharacterController.instance?.cardTypeAdditionalMultiplier ?? 0;
        foreach (var hand in CardTypes.hands) cardTypeMultipliers[hand.type] = a + RelicEffects.CardTypeRaise(hand.type);
    }
}
