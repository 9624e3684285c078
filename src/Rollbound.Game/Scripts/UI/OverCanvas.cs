using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The canvas over the room interface: money panel, backpack panel, pause button, and the backpack detail
/// panels, which open under its base panel. Positions under it are screen points.
/// </summary>
public sealed class OverCanvas : Component
{
    public const string BackpackWeaponDisplayPanelKey = "prefab/ui/backpackWeaponDisplayPanel";
    public const string BackpackDiceDisplayPanelKey = "prefab/ui/backpackDiceDisplayPanel";
    public const string PausePanelKey = "prefab/ui/pausePanel";
    public const string PauseLabel = "暂停";

    public static OverCanvas? instance;

    /// <summary>Parents the backpack detail panels, remind texts and tips.</summary>
    public SceneObject basePanel = null!;
    /// <summary>The run's gold and souls; none until the run's money is built.</summary>
    public SceneObject? moneyPanel;
    public BackpackPanel? backpackPanel;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SpawnBackpackWeaponDisplayPanel() => Host.templates.Build(BackpackWeaponDisplayPanelKey, basePanel);

    public void SpawnBackpackDiceDisplayPanel() => Host.templates.Build(BackpackDiceDisplayPanelKey, basePanel);

    public void HideMoneyPanelAndBackpackPanel()
    {
        moneyPanel?.SetActive(false);
        backpackPanel?.sceneObject.SetActive(false);
    }

    public void ShowMoneyPanelAndBackpackPanel()
    {
        moneyPanel?.SetActive(true);
        backpackPanel?.sceneObject.SetActive(true);
    }

    /// <summary>
    /// Opens the pause panel, except over a panel that ends the run: the run is over, and a pause over it would
    /// cover its 返回标题 and offer to resume a run that has ended.
    /// </summary>
    public void PauseButtonClick()
    {
        if (Host.graph.FindObjectOfType<RunEndPanel>() is { isDestroyed: false }) return;
        Host.templates.Build(PausePanelKey, sceneObject);
    }

    /// <summary>The canvas with its base panel, the backpack panel and the pause button in the upper right corner.</summary>
    public static OverCanvas Create()
    {
        var canvas = Ui.Canvas("overCanvas", UiStyle.OverCanvasOrder);
        var root = canvas.sceneObject;
        var basePanel = Ui.Element(root, "basePanel", default);
        var backpack = BackpackPanel.Create(root);
        backpack.transform.localPosition = new Vector3(1420, 1030, 0);
        var over = new OverCanvas { basePanel = basePanel, backpackPanel = backpack };
        var pause = UiStyle.Button(root, "pauseButton", new Vector2(150, 76), PauseLabel, over.PauseButtonClick).At(1820, 1030);
        InputManager.Bind(pause, Engine.Input.Key.Escape);
        GameSpeedBadge.Create(root, new Vector2(1820, 966));
        // Detail panels, reminders and tips open above the bar.
        basePanel.SetAsLastSibling();
        return root.AddComponent(over);
    }
}
