using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The list of this adventure's targets, opened from the "预言" button in the top bar. Each time it is shown it
/// makes one entry per tracked target, in order.
/// </summary>
public sealed class GameTargetPanel : Component
{
    public const string ButtonLabel = "预言";
    public const string Heading = "本次冒险的预言";
    public const string NoTargetText = "所有预言均已成真";
    public static readonly Vector2 PanelSize = new(560, 250);
    public const float EntrySpacing = 52f;

    public Text gameTargetContainerPrefab = null!;
    public readonly List<GameTargetContainer> gameTargetContainerList = new();
    public Text noTargetText = null!;

    protected override void OnEnabled() => ShowPanel();

    /// <summary>The pause panel covers the game: the list would float over it, so it closes when the pause opens.</summary>
    protected override void OnUpdate()
    {
        if (Host.graph.FindObjectOfType<PausePanel>() is { isActiveAndEnabled: true }) sceneObject.SetActive(false);
    }

    public void ShowPanel()
    {
        // The entries of the last showing go first, or each opening would stack a second set over
        // them.
        foreach (var old in gameTargetContainerList) SceneObject.Destroy(old.sceneObject);
        gameTargetContainerList.Clear();
        gameTargetContainerPrefab.sceneObject.SetActive(false);
        // Without a manager the list counts as empty, so the no-target text shows instead of an
        // error.
        var controllers = GameTargetManager.instance?.gameTargetControllerList ?? [];
        noTargetText.sceneObject.SetActive(controllers.Count == 0);
        var origin = gameTargetContainerPrefab.sceneObject.localPosition;
        for (var i = 0; i < controllers.Count; i++)
        {
            var text = EntryText(gameTargetContainerPrefab.sceneObject.parent!);
            // Entries step down from the hidden template's place: with the template at y 35, the
            // first three stand at 35, -17 and -69.
            text.sceneObject.localPosition = origin + new Vector3(0, -EntrySpacing * i, 0);
            var entry = text.sceneObject.AddComponent(new GameTargetContainer { gameTargetController = controllers[i], contentText = text });
            // Fills the text now instead of leaving it blank until the entry's first update.
            entry.ShowContainer();
            gameTargetContainerList.Add(entry);
        }
    }

    public void Toggle() => sceneObject.SetActive(!sceneObject.activeSelfFlag);

    private static Text EntryText(SceneObject parent)
    {
        var text = UiStyle.LightText(parent, "gameTargetContainer", "", UiStyle.BodyFontSize, new Vector2(PanelSize.X - 50, 44));
        text.alignment = Engine.Text.TextAlignment.Left;
        return text;
    }

    /// <summary>The button in the top bar and the hidden list under it, on the over canvas.</summary>
    public static GameTargetPanel Create(SceneObject overCanvas)
    {
        var plate = UiStyle.Plate(overCanvas, "gameTargetPanel", PanelSize);
        // The plate's middle is 855, which puts its top edge at 980, 12 under the bottom edge
        // (992) of the 76-high button at 1030.
        plate.sceneObject.At(920, 1030 - 38 - PanelSize.Y / 2 - 12);
        var heading = UiStyle.LightText(plate.sceneObject, "heading", Heading, UiStyle.BodyFontSize).At(0, PanelSize.Y / 2 - 36);
        heading.color = UiStyle.gold;
        var template = EntryText(plate.sceneObject).At(0, PanelSize.Y / 2 - 90);
        var none = UiStyle.LightText(plate.sceneObject, "noTargetText", NoTargetText, UiStyle.BodyFontSize).At(0, -20);
        var panel = plate.sceneObject.AddComponent(new GameTargetPanel { gameTargetContainerPrefab = template, noTargetText = none });
        UiStyle.Button(overCanvas, "gameTargetButton", new Vector2(200, 76), ButtonLabel, panel.Toggle).At(1020, 1030);
        plate.sceneObject.SetActive(false);
        return panel;
    }
}
