using System.Reflection;
using System.Text.Json.Serialization;

namespace Rollbound.Game;

/// <summary>
/// The side effects of a dice, each off at 0. A dice kind holds their base values, written as plain fields of
/// its asset; an owned dice holds the copy for its level (<see cref="Scaled"/>). A new side effect is a field
/// here, its line in <see cref="Scaled"/> when it grows with the level, its description line and its effect.
/// </summary>
public sealed record DiceSideEffects
{
    public int topFaceGrow;
    public int diceLife = 1;
    public int diceLifeReduceEachRoll;
    public int randomEnemyAddBurn;
    public int playerGetStrength;
    public int splitInterval;
    public int putInWeaponContainerFirstEnemyAddTarget;
    public int putInWeaponContainerLastEnemyAddTarget;
    public int hurtEnemyDealBleed;
    public int hurtEnemyDealPoisoned;
    public int hurtEnemyDealBurn;
    public int hurtEnemyDealHeavyWound;
    public int aggressivePoint;
    public int rerollLastDices;
    public int freeze;
    public int damageAllEnemyWithDiceNumMultiply;

    /// <summary>The asset spells this field "Myltiply".</summary>
    [JsonPropertyName("dealBleedToAllEnemyWithDiceNumMyltiply")]
    public int dealBleedToAllEnemyWithDiceNumMultiply;

    public int firstBlockEnemyDealBlockMultiplyDamage;
    public int allUnitAddBlock;
    public int playerGetCrit;
    public int purge;
    public bool consume;
    public int canUseTime = 1;

    /// <summary>
    /// The effects of a dice of this level: the amounts times (level + 1); wear per roll, the split interval,
    /// the re-roll, consumption and the use count stay as they are.
    /// </summary>
    public DiceSideEffects Scaled(int level)
    {
        var f = level + 1;
        return this with
        {
            topFaceGrow = topFaceGrow * f,
            diceLife = diceLife * f,
            randomEnemyAddBurn = randomEnemyAddBurn * f,
            playerGetStrength = playerGetStrength * f,
            putInWeaponContainerFirstEnemyAddTarget = putInWeaponContainerFirstEnemyAddTarget * f,
            putInWeaponContainerLastEnemyAddTarget = putInWeaponContainerLastEnemyAddTarget * f,
            hurtEnemyDealBleed = hurtEnemyDealBleed * f,
            hurtEnemyDealPoisoned = hurtEnemyDealPoisoned * f,
            hurtEnemyDealBurn = hurtEnemyDealBurn * f,
            hurtEnemyDealHeavyWound = hurtEnemyDealHeavyWound * f,
            aggressivePoint = aggressivePoint * f,
            freeze = freeze * f,
            damageAllEnemyWithDiceNumMultiply = damageAllEnemyWithDiceNumMultiply * f,
            dealBleedToAllEnemyWithDiceNumMultiply = dealBleedToAllEnemyWithDiceNumMultiply * f,
            firstBlockEnemyDealBlockMultiplyDamage = firstBlockEnemyDealBlockMultiplyDamage * f,
            allUnitAddBlock = allUnitAddBlock * f,
            playerGetCrit = playerGetCrit * f,
            purge = purge * f,
        };
    }

    /// <summary>
    /// The asset's problems as "field: reason": an effect amount below 0, and a fragile or consumable dice
    /// without life or uses to spend. The life and the use count themselves are checked only there.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        if (diceLifeReduceEachRoll > 0 && diceLife < 1) yield return "diceLife: a fragile dice needs at least 1 life";
        if (consume && canUseTime < 1) yield return "canUseTime: a consumable dice needs at least one use";
        foreach (var field in typeof(DiceSideEffects).GetFields())
        {
            if (field.FieldType != typeof(int) || field.Name is nameof(diceLife) or nameof(canUseTime)) continue;
            if ((int)field.GetValue(this)! < 0) yield return $"{AssetName(field)}: must not be negative";
        }
    }

    /// <summary>The field's name as the asset file writes it.</summary>
    private static string AssetName(FieldInfo field) => field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
}
