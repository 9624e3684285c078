namespace Rollbound.Game;

public sealed partial class BgManager
{
    /// <summary>The scenery follows the level the map has loaded.</summary>
    partial void ReadCurrentLevelName(ref string levelName) =>
        levelName = RoomManager.instance?.currentLevelDataSO?.levelName ?? levelName;
}
