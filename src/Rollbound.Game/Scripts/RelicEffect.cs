using static Rollbound.Game.WeaponContainer;

namespace Rollbound.Game;

/// <summary>
/// Everything one relic kind does, in one entry of <see cref="RelicEffects.table"/>: the amounts its asset must
/// give (its text shows them as "{name}"), and a hook for each moment it acts on. Each hook gets a
/// <see cref="RelicUse"/>: the copies held and the asset's amounts. A moment runs the hooks of the relics held,
/// in the table's order; a relic not held never runs.
/// </summary>
public sealed class RelicEffect(string relic, params string[] amounts)
{
    /// <summary>The relic's asset name ("02 battle horn").</summary>
    public string relic { get; } = relic;

    /// <summary>The names of the amounts the asset's <c>amounts</c> must hold: no more, no fewer.</summary>
    public IReadOnlyList<string> amounts { get; } = amounts;

    /// <summary>Numbers the text shows that are not amounts of the asset but follow from them and the game's rules.</summary>
    public Func<RelicDataSO, IEnumerable<(string name, int value)>>? shownValues { get; init; }

    /// <summary>The hand whose multiplier each copy raises by the amount "step".</summary>
    public CardType? raisesCardType { get; init; }

    // Moments, named after what happens; the method that runs each is named beside it.

    /// <summary>The relic is gained for the first time (<see cref="RelicManager.AddRelic"/>).</summary>
    public Action<RelicUse>? pickedUp { get; init; }

    /// <summary>A battle starts: the player's strength and thorns (<see cref="GameManager.BattleStart"/>).</summary>
    public Action<RelicUse, CharacterLife>? battleStart { get; init; }

    /// <summary>A battle's counters were reset at its start (<see cref="TempDataManager.FightStart"/>).</summary>
    public Action<RelicUse>? battleCounted { get; init; }

    /// <summary>A weapon's battle bonus is set at a battle's start (<see cref="WeaponSingle.BattleStart"/>).</summary>
    public Action<RelicUse, WeaponSingle>? weaponBattleStart { get; init; }

    /// <summary>The player's round starts, after the statuses ticked (<see cref="CharacterLife.RoundStart"/>).</summary>
    public Action<RelicUse, CharacterLife>? playerRoundStart { get; init; }

    /// <summary>The weapons have worked, before the enemy round; a strike may end the fight (<see cref="GameManager.PlayerRoundOver"/>).</summary>
    public Action<RelicUse>? roundOver { get; init; }

    /// <summary>The enemy round has begun, before the cubes leave the table (<see cref="DiceCubeManager.PlayerRoundOver"/>).</summary>
    public Action<RelicUse>? enemyRoundStart { get; init; }

    /// <summary>The player round is counted, with the rounds finished before it (<see cref="TempDataManager.PlayerRoundOver"/>).</summary>
    public Action<RelicUse, int>? roundCounted { get; init; }

    /// <summary>A battle ended by a win, a loss or a flight, before its counters reset (<see cref="TempDataManager.FightOver"/>).</summary>
    public Action<RelicUse>? fightOver { get; init; }

    /// <summary>The player's end-of-battle clean-up (<see cref="CharacterLife.BattleOver"/>).</summary>
    public Action<RelicUse, CharacterLife>? playerBattleOver { get; init; }

    /// <summary>The player was hit, with the damage that reached its life (<see cref="TempDataManager.PlayerHitted"/>).</summary>
    public Action<RelicUse, int>? playerHit { get; init; }

    /// <summary>The player healed by that much (<see cref="CharacterLife.Heal"/>).</summary>
    public Action<RelicUse, int>? playerHealed { get; init; }

    /// <summary>The player attacked (<see cref="GameManager.PlayerAttack"/>).</summary>
    public Action<RelicUse>? playerAttacked { get; init; }

    /// <summary>A monster died, with the kills of this round so far (<see cref="TempDataManager.KillMonster"/>).</summary>
    public Action<RelicUse, int>? monsterKilled { get; init; }

    /// <summary>A monster died of one blow (<see cref="TempDataManager.MonsterOneHitKill"/>).</summary>
    public Action<RelicUse>? oneHitKill { get; init; }

    /// <summary>A monster was poisoned (<see cref="CharacterLife.AddPoisoned"/>).</summary>
    public Action<RelicUse, CharacterLife>? monsterPoisoned { get; init; }

    /// <summary>A combatant died while burning (<see cref="CharacterLife.PurgePoisonedBleedBurn"/>).</summary>
    public Action<RelicUse, CharacterLife>? diedBurning { get; init; }

    /// <summary>A BUG was triggered (<see cref="TempDataManager.TriggerABug"/>).</summary>
    public Action<RelicUse>? bugTriggered { get; init; }

    /// <summary>A weapon or dice with a BUG was gained (<see cref="GameManager.GetAWeaponOrDiceWithBug"/>).</summary>
    public Action<RelicUse>? bugItemGained { get; init; }

    /// <summary>Every cube of a throw has come to rest, with their faces (<see cref="DiceCubeManager.AllDiceCubeRollDone"/>).</summary>
    public Action<RelicUse, IReadOnlyList<int>>? throwSettled { get; init; }

    /// <summary>The first throw of a battle has come to rest (<see cref="TempDataManager.AllDiceRollDone"/>).</summary>
    public Action<RelicUse>? firstThrowSettled { get; init; }

    /// <summary>The re-roll button was used (<see cref="FightPanel.ReRollButtonClick"/>).</summary>
    public Action<RelicUse>? reRolled { get; init; }

    /// <summary>One loose cube was thrown again (<see cref="DiceCubeManager.ReRollNotUsedDices"/>).</summary>
    public Action<RelicUse, DiceCube>? cubeReRolled { get; init; }

    /// <summary>The round was confirmed with that many re-rolls left (<see cref="FightPanel.ConfirmButtonClick"/>).</summary>
    public Action<RelicUse, int>? roundConfirmed { get; init; }

    /// <summary>Gold was gained during a player or enemy round (<see cref="MoneyManager.AddGold"/>).</summary>
    public Action<RelicUse>? goldGainedInFight { get; init; }

    /// <summary>A shop card was bought (<see cref="BuyStuffContainer.TryBuy"/>).</summary>
    public Action<RelicUse>? purchased { get; init; }

    /// <summary>A bonfire room was entered (<see cref="GameManager.EnterBonfire"/>).</summary>
    public Action<RelicUse>? bonfireEntered { get; init; }

    /// <summary>A dice left the pool (<see cref="TempDataManager.RemoveDice"/>).</summary>
    public Action<RelicUse>? diceRemoved { get; init; }

    /// <summary>The player fled a fight (<see cref="TempDataManager.RunAway"/>).</summary>
    public Action<RelicUse>? ranAway { get; init; }

    // Numbers the relic changes: each takes the value so far and gives the new one.

    /// <summary>Re-rolls added when the re-rolls are reset (<see cref="FightPanel.ResetPanel"/>).</summary>
    public Func<RelicUse, int>? extraReRolls { get; init; }

    /// <summary>Added to the crit damage multiplier (<see cref="TempDataManager.CritDamageMultiplier"/>).</summary>
    public Func<RelicUse, int>? extraCritMultiplier { get; init; }

    /// <summary>Poison added to every blow of an attack weapon.</summary>
    public Func<RelicUse, int>? extraAttackPoison { get; init; }

    /// <summary>Works added to an attack weapon at the player's strength.</summary>
    public Func<RelicUse, int, int>? extraAttackWorks { get; init; }

    /// <summary>The factor on the dice statuses an attack carries.</summary>
    public Func<RelicUse, int>? attackStatusFactor { get; init; }

    /// <summary>The heal added to a weapon's or a health potion's heal.</summary>
    public Func<RelicUse, int, int>? extraHeal { get; init; }

    /// <summary>Strength the player gains.</summary>
    public Func<RelicUse, int, int>? playerStrengthGain { get; init; }

    /// <summary>Bleed put on a monster.</summary>
    public Func<RelicUse, CharacterLife, int, int>? monsterBleedGain { get; init; }

    /// <summary>The damage bleed deals when it ticks.</summary>
    public Func<RelicUse, CharacterLife, int, int>? bleedDamage { get; init; }

    /// <summary>The value a weapon reads from a dice with a BUG.</summary>
    public Func<RelicUse, int, int>? bugDiceValue { get; init; }
}

/// <summary>
/// One relic at one moment: the copies held and the amounts of its asset. A relic with no amounts needs no
/// asset to act (a test may hold one in a scene without content).
/// </summary>
public readonly record struct RelicUse(RelicDataSO? data, int count)
{
    /// <summary>The asset's amount of that name, for one copy.</summary>
    public int this[string amount] =>
        data?.Amount(amount) ?? throw new InvalidOperationException($"a relic without its data asset has no amount '{amount}'");
}
