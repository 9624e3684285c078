namespace Rollbound.Game;

/// <summary>
/// The launch panel's targets button. Whenever it is shown it carries the remind mark while a completed
/// target's reward waits to be collected, and no mark once every reward is collected.
/// </summary>
public sealed class TargetButton : ContainerBase
{
    protected override void OnEnabled() => CheckRemindMark(GameFileManager.instance?.HasRewardNotCollect() == true);
}
