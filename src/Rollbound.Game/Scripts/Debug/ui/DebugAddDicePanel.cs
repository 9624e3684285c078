/*
 * Fills a grid with an entry for each dice kind in the content: CreateTemplate builds the frame
 * and one sample entry, and when the component starts, SpawnContainers hides that sample and lays
 * the real entries out under the same parent.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>Developer panel: every dice kind; a click adds a new dice of that kind at once.</summary>
public sealed class DebugAddDicePanel : Component
{
    public const string Heading = "添加骰子（开发者）";

    public AddDiceContainer addDiceContainerPrefab = null!;
    public List<AddDiceContainer> addDiceContainerList = new();

    protected override void OnStart() => SpawnContainers();

    public void SpawnContainers()
    {
        addDiceContainerPrefab.sceneObject.SetActive(false);
        // Without an asset database the list is empty, so the panel opens with no entries.
        var kinds = Host.assets?.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs) ?? [];
        var grid = addDiceContainerPrefab.sceneObject.parent!;
        for (var i = 0; i < kinds.Count; i++)
        {
            var entry = AddDiceContainer.CreateDebug(grid);
            DebugPanelLayout.Place(grid, entry.sceneObject, i, kinds.Count);
            addDiceContainerList.Add(entry);
            entry.SetDefinition(kinds[i]);
        }
    }

    public void CloseButtonClick()
    {
        EffectCanvas.instance?.HideDesc();
        SceneObject.Destroy(sceneObject);
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        // Created before its root because Build needs the close handler; it is attached last, once
        // the sample entry that SpawnContainers reads is set.
        var panel = new DebugAddDicePanel();
        var (root, grid) = DebugPanelLayout.Build(parent, "debugAddDicePanel", Heading, panel.CloseButtonClick);
        panel.addDiceContainerPrefab = AddDiceContainer.CreateDebug(grid);
        root.AddComponent(panel);
        return root;
    }
}
