namespace Rollbound.Game;

/// <summary>
/// The eleven status effects, in the order the status panel lists them. A status is added here, as a field of
/// <see cref="CharacterLife"/> with its gain operation, and as its icon art and buff data asset; the panel, the
/// battle-over and potion clean-ups and the buff asset check all read this table.
/// </summary>
public static class CharacterStatuses
{
    // Columns: key, gain text, cleared by BattleOver (heavy wound, crit, freeze and anesthesia carry to the next
    // fight), positive (cleared with block by ClearBlockAndPositiveBuffs).
    public static readonly CharacterStatus thorns = new("thorns", "获得{0}荆棘", true, true, l => l.thorns, (l, v) => l.thorns = v);
    public static readonly CharacterStatus damageReduction = new("damageReduction", "获得{0}伤害减免", true, true, l => l.damageReduction, (l, v) => l.damageReduction = v);
    public static readonly CharacterStatus burn = new("burn", "燃烧{0}", true, false, l => l.burn, (l, v) => l.burn = v);
    public static readonly CharacterStatus poisoned = new("poisoned", "中毒{0}", true, false, l => l.poisoned, (l, v) => l.poisoned = v);
    public static readonly CharacterStatus bleed = new("bleed", "流血{0}", true, false, l => l.bleed, (l, v) => l.bleed = v);
    public static readonly CharacterStatus strength = new("strength", "获得{0}力量", true, true, l => l.strength, (l, v) => l.strength = v);
    public static readonly CharacterStatus target = new("target", "目标{0}", true, false, l => l.target, (l, v) => l.target = v);
    public static readonly CharacterStatus heavyWound = new("heavyWound", "重伤{0}", false, false, l => l.heavyWound, (l, v) => l.heavyWound = v);
    public static readonly CharacterStatus crit = new("crit", "暴击{0}", false, false, l => l.crit, (l, v) => l.crit = v);
    public static readonly CharacterStatus freeze = new("freeze", "冻结{0}", false, false, l => l.freeze, (l, v) => l.freeze = v);
    public static readonly CharacterStatus anesthesia = new("anesthesia", "麻醉{0}", false, false, l => l.anesthesia, (l, v) => l.anesthesia = v);

    public static readonly IReadOnlyList<CharacterStatus> all =
        [thorns, damageReduction, burn, poisoned, bleed, strength, target, heavyWound, crit, freeze, anesthesia];
}
