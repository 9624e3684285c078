using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The room and battle interface of the game scene, and the one place that knows the key of each room panel.
/// Room panels live under the base panel; full-screen choice panels are placed beside it and hide it while
/// they are open. Positions under the canvas and under the base panel are screen points. A key with no
/// template is skipped, so the run goes on without that panel.
/// </summary>
public sealed class GameCanvas : Component
{
    public const string MapPanelKey = "prefab/ui/mapPanel";
    public const string FightReadyPanelKey = "prefab/ui/fightReadyPanel";
    public const string GameWinPanelKey = "prefab/ui/gameWinPanel";
    public const string GameOverPanelKey = "prefab/ui/gameOverPanel";
    public const string AdventureWinPanelKey = "prefab/ui/adventureWinPanel";
    public const string AddDicePanelKey = "prefab/ui/addDicePanel";
    public const string AddWeaponPanelKey = "prefab/ui/addWeaponPanel";
    public const string AddRelicPanelKey = "prefab/ui/addRelicPanel";
    public const string WeaponEquipPanelKey = "prefab/ui/weaponEquipPanel";
    public const string ShopPanelKey = "prefab/ui/shopPanel";
    public const string BlackSmithPanelKey = "prefab/ui/blackSmithPanel";
    public const string BonfirePanelKey = "prefab/ui/bonfirePanel";
    public const string SpecialEventFolder = "prefab/ui/specialEvent/";
    public const string PanelFolder = "prefab/ui/";

    public static GameCanvas? instance;

    /// <summary>The fight panel's object (re-roll, confirm, dice and weapon rows); none until the battle screen is built.</summary>
    public SceneObject? fightPanel;
    /// <summary>Parents the map, the ready panel, the reward panels and the monster intentions.</summary>
    public Image basePanel = null!;
    /// <summary>The life panel shown on the map; none until the map is built.</summary>
    public SceneObject? mapCharacterDataPanel;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // ---------------------------------------------------------------- room panels

    public void SpawnMapPanel() => Spawn(MapPanelKey, basePanel.sceneObject);

    public void SpawnFightReadyPanel() => Spawn(FightReadyPanelKey, basePanel.sceneObject);

    public void SpawnGameWinPanel()
    {
        HideFightPanel();
        EffectCanvas.instance?.HideDesc();
        DamageValueText.ClearAll();
        Spawn(GameWinPanelKey, basePanel.sceneObject);
    }

    public void SpawnGameOverPanel()
    {
        // A death outside a fight (an event) happens while a room panel hides the base panel: the loss panel
        // must still be seen.
        basePanel.sceneObject.SetActive(true);
        HideFightPanel();
        EffectCanvas.instance?.HideDesc();
        DamageValueText.ClearAll();
        TipManager.instance?.RunOver();
        Spawn(GameOverPanelKey, basePanel.sceneObject);
    }

    public void SpawnAdventureWinPanel()
    {
        Spawn(AdventureWinPanelKey, sceneObject);
        HideFightPanel();
        DamageValueText.ClearAll();
        TipManager.instance?.RunOver();
    }

    // ---------------------------------------------------------------- full-screen choice panels

    public void SpawnAddDicePanel() => SpawnBesideBase(AddDicePanelKey);
    public void SpawnAddWeaponPanel() => SpawnBesideBase(AddWeaponPanelKey);
    public void SpawnAddRelicPanel() => SpawnBesideBase(AddRelicPanelKey);
    public void SpawnWeaponEquipPanel() => SpawnBesideBase(WeaponEquipPanelKey);
    public void SpawnShopPanel() => SpawnBesideBase(ShopPanelKey);
    public void SpawnBlackSmithPanel() => SpawnBesideBase(BlackSmithPanelKey);
    public void SpawnBonfirePanel() => SpawnBesideBase(BonfirePanelKey);

    /// <summary>Opens an event room's panel (<see cref="SpecialEventKey"/>).</summary>
    public void SpecialEventBegin(string panelName) => SpawnBesideBase(SpecialEventKey(Host.templates, panelName));

    /// <summary>The key of an event room's panel: "prefab/ui/specialEvent/" + name when there is one, or else "prefab/ui/" + name.</summary>
    public static string SpecialEventKey(Templates templates, string panelName) =>
        templates.Contains(SpecialEventFolder + panelName) ? SpecialEventFolder + panelName : PanelFolder + panelName;

    /// <summary>Opens a panel over the base panel, which hides until it closes; a key with no template throws, naming it.</summary>
    private void SpawnBesideBase(string key)
    {
        Spawn(key, sceneObject);
        basePanel.sceneObject.SetActive(false);
    }

    private SceneObject Spawn(string key, SceneObject parent) => Host.templates.Build(key, parent);

    // ---------------------------------------------------------------- closing

    public void ChooseDiceOver() => BaseBackThenChooseOver();
    public void ChooseWeaponOver() => BaseBackThenChooseOver();
    public void ChooseRelicOver() => BaseBackThenChooseOver();
    public void ShopPanelOver() => BaseBackThenChooseOver();
    public void BlackSmithPanelOver() => BaseBackThenChooseOver();
    public void BonFirePanelOver() => BaseBackThenChooseOver();
    public void SpecialEventOver() => BaseBackThenChooseOver();

    /// <summary>Equipping does not end the room: only the base panel comes back.</summary>
    public void WeaponEquipOver() => basePanel.sceneObject.SetActive(true);

    private void BaseBackThenChooseOver()
    {
        basePanel.sceneObject.SetActive(true);
        ChooseOver();
    }

    /// <summary>After a choice: the reward panel checks whether every loot is taken, then the ready panel's forward step ends the room.</summary>
    public void ChooseOver()
    {
        CheckRewardPanelLoot();
        PressReadyPanelForward();
    }

    /// <summary>When a reward panel is open, its check whether every loot is taken.</summary>
    public void CheckRewardPanelLoot() => GameWinPanel.instance?.CheckIfGotAllLoot();

    /// <summary>When a ready panel is open, its forward button, which ends the room.</summary>
    public void PressReadyPanelForward() => FightReadyPanel.instance?.ForwardButtonClick();

    // ---------------------------------------------------------------- battle and map panels

    /// <summary>Switches the fight panel off and on again, so that its enable-time reset runs.</summary>
    public void ShowFightPanel()
    {
        fightPanel?.SetActive(false);
        fightPanel?.SetActive(true);
    }

    public void HideFightPanel() => fightPanel?.SetActive(false);

    public void ShowMapCharacterDataPanel()
    {
        mapCharacterDataPanel?.SetActive(true);
        RefreshMapCharacterDataPanel();
    }

    /// <summary>The life panel's own refresh.</summary>
    public void RefreshMapCharacterDataPanel() => mapCharacterDataPanel?.GetComponent<MapCharacterDataPanel>()?.ShowPanel();

    public void HideMapCharacterDataPanel() => mapCharacterDataPanel?.SetActive(false);

    /// <summary>The canvas with its empty base panel.</summary>
    public static GameCanvas Create()
    {
        var canvas = Ui.Canvas("gameCanvas", UiStyle.GameCanvasOrder);
        // The base panel only groups the room panels: it has no rectangle of its own and takes no pointer events.
        var basePanel = Ui.Image(canvas.sceneObject, "basePanel", default, color: Engine.Graphics.Color.clear);
        basePanel.raycastTarget = false;
        return canvas.sceneObject.AddComponent(new GameCanvas { basePanel = basePanel });
    }
}
