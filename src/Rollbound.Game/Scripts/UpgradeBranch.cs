namespace Rollbound.Game;

/// <summary>Levels bought in one upgrade branch.</summary>
public sealed class UpgradeBranch
{
    public string upgradeName = "";
    public int upgradeLevel;
}
