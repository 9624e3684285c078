namespace Rollbound.Game;

/// <summary>The launch panel's library button: marked whenever it is shown while a kind acquired is not looked at yet.</summary>
public sealed class LibraryButton : ContainerBase
{
    protected override void OnEnabled()
    {
        var file = GameFileManager.instance?.currentGameFile;
        CheckRemindMark(file != null && (file.usedRemindWeaponList.Count > 0 || file.usedRemindDiceList.Count > 0
            || file.usedRemindRelicList.Count > 0));
    }
}
