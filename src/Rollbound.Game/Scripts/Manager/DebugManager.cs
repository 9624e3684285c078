using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;

namespace Rollbound.Game;

/// <summary>
/// The developer switches other parts read (all off unless a scene sets them) and the developer keys:
/// D, F and G open the relic, weapon and dice panels that add any item at once, H adds 999 gold.
/// The keys work in development builds only, so a player cannot stumble on them.
/// </summary>
public sealed class DebugManager : Component
{
    public const string DebugAddRelicPanelKey = "prefab/ui/debug/debugAddRelicPanel";
    public const string DebugAddWeaponPanelKey = "prefab/ui/debug/debugAddWeaponPanel";
    public const string DebugAddDicePanelKey = "prefab/ui/debug/debugAddDicePanel";
    public const int DebugGold = 999;

    public static DebugManager? instance;

    public bool monsterOneHitDead;
    public bool playerOneHitDead;
    public bool canEnterAnyRoom;
    public bool hideMapCloud;
    public bool noLimitReRoll;
    public bool monsterTenTimesLife;
    public bool threeTimesMonster;

#if DEBUG
    public bool developerKeys = true;
#else
    public bool developerKeys = false;
#endif

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        if (!developerKeys) return;
        if (Input.GetKeyDown(Key.D)) OpenPanel(DebugAddRelicPanelKey);
        if (Input.GetKeyDown(Key.F)) OpenPanel(DebugAddWeaponPanelKey);
        if (Input.GetKeyDown(Key.G)) OpenPanel(DebugAddDicePanelKey);
        if (Input.GetKeyDown(Key.H)) AddGold(DebugGold);
    }

    /// <summary>Adds gold to the run, as any gain of gold does.</summary>
    public void AddGold(int amount) => MoneyManager.instance?.AddGold(amount);

    private void OpenPanel(string key)
    {
        var parent = OverCanvas.instance?.basePanel;
        if (parent != null) Host.templates.Build(key, parent);
    }
}
