namespace Rollbound.Game;

/// <summary>
/// What a potion does when it is drunk: the amounts its asset must give (its text shows them as "{name}") and
/// its effect on the player or on the monster it was aimed at.
/// </summary>
public sealed class PotionEffect(string potion, params string[] amounts)
{
    /// <summary>The potion's asset name ("00 health").</summary>
    public string potion { get; } = potion;

    /// <summary>The names of the amounts the asset's <c>amounts</c> must hold: no more, no fewer.</summary>
    public IReadOnlyList<string> amounts { get; } = amounts;

    /// <summary>The effect; a potion aimed at an enemy only runs on a living one.</summary>
    public required Action<PotionUse> use { get; init; }
}

/// <summary>One potion being drunk: its asset, the player, and the monster it was aimed at when it needs one.</summary>
public readonly record struct PotionUse(PotionDataSO data, CharacterLife? player, CharacterLife? target)
{
    /// <summary>The asset's amount of that name.</summary>
    public int this[string amount] => data.Amount(amount);
}

/// <summary>
/// What every potion does, one entry per potion in index order. A potion is added here and as its asset: the
/// asset gives the amounts the entry names, and its text shows them, so text and effect cannot disagree.
/// </summary>
public static class PotionEffects
{
    public static readonly IReadOnlyList<PotionEffect> table =
    [
        new("00 health", "heal")
        {
            use = p =>
            {
                var extra = RelicEffects.Sum(e => e.extraHeal, p["heal"]);
                p.player?.Heal(p["heal"] + extra);
                if (extra > 0) EventText.AtPlayer(string.Format("额外回复{0}血量", extra));
            },
        },
        new("01 strength", "strength") { use = p => p.player?.AddStrength(p["strength"]) },
        new("02 attack", "damage") { use = p => p.target?.HitDamage(p["damage"]) },
        new("03 armor", "block") { use = p => p.player?.AddBlock(p["block"]) },
        new("04 explosion", "damage")
        {
            use = p =>
            {
                foreach (var monster in MonsterManager.instance?.GetAllAliveMonsters() ?? []) monster.HitDamage(p["damage"]);
            },
        },
        new("05 weakness") { use = p => p.target?.ClearBlockAndPositiveBuffs() },
    ];

    private static readonly Dictionary<string, PotionEffect> byPotion = table.ToDictionary(e => e.potion, StringComparer.OrdinalIgnoreCase);

    /// <summary>The entry of that potion; none for a name the game does not know.</summary>
    public static PotionEffect? Of(string potion) => byPotion.GetValueOrDefault(potion);
}
