namespace Rollbound.Game;

/// <summary>One owned relic kind: its name and how many copies the player holds.</summary>
public sealed class RelicSingle
{
    public string relicName = "";
    public int relicCount = 1;
    /// <summary>The asset of that name; none only for a name that has no asset.</summary>
    public RelicDataSO? relicDataSO;

    /// <summary>The effect for one copy, then how many copies are held.</summary>
    public string GetDesc() => (relicDataSO?.GetDesc() ?? "") + "×" + relicCount;
}
