/*
 * Lists the relic assets as enlarged entries in a modal grid. CreateTemplate wires the close
 * callback and a sample entry before attaching the component, and OnStart fills the grid from that
 * sample's parent.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>Developer panel: every relic; a click gives one copy of it at once.</summary>
public sealed class DebugAddRelicPanel : Component
{
    public const string Heading = "添加遗物（开发者）";
    /// <summary>The relic entries are small icons; shown twice their size so the grid reads at a glance.</summary>
    public const float EntryScale = 2f;

    public AddRelicContainer relicContainerPrefab = null!;
    public List<AddRelicContainer> relicContainerList = new();

    protected override void OnStart() => SpawnContainers();

    public void SpawnContainers()
    {
        relicContainerPrefab.sceneObject.SetActive(false);
        // Without an asset source the list is empty and the panel opens with no entries.
        var relics = Host.assets?.LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs) ?? [];
        var grid = relicContainerPrefab.sceneObject.parent!;
        for (var i = 0; i < relics.Count; i++)
        {
            var entry = AddRelicContainer.Create(grid, AddRelicContainer.ContainerType.Debug);
            DebugPanelLayout.Place(grid, entry.sceneObject, i, relics.Count);
            // Place sets the entry's position and the grid's scale, so this scale multiplies with
            // the grid's: 60 relics make 5 rows, the grid shrinks to 500 / 610, about 0.82, and an
            // icon shows at about 1.64.
            entry.transform.localScale = new Vector3(EntryScale);
            relicContainerList.Add(entry);
            entry.SetRelicDataSO(relics[i]);
            entry.ShowContainer();
        }
    }

    public void CloseButtonClick()
    {
        EffectCanvas.instance?.HideDesc();
        SceneObject.Destroy(sceneObject);
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var panel = new DebugAddRelicPanel();
        var (root, grid) = DebugPanelLayout.Build(parent, "debugAddRelicPanel", Heading, panel.CloseButtonClick);
        panel.relicContainerPrefab = AddRelicContainer.Create(grid, AddRelicContainer.ContainerType.Debug);
        root.AddComponent(panel);
        return root;
    }
}
