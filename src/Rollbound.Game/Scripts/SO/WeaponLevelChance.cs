namespace Rollbound.Game;

/// <summary>A rarity with its relative weight in the draw of offered weapons.</summary>
public sealed class WeaponLevelChance
{
    public int level;
    public float chance;

    public WeaponLevelChance() { }

    public WeaponLevelChance(int level, float chance)
    {
        this.level = level;
        this.chance = chance;
    }
}
