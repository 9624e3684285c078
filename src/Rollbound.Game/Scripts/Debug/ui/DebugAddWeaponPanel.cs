/*
 * Lists the content's weapons as a grid of entries, built in two stages: CreateTemplate prepares
 * the frame with a sample entry, and the component's start runs SpawnContainers, which uses that
 * sample to find the grid.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>Developer panel: every weapon; a click adds that weapon to the backpack at once.</summary>
public sealed class DebugAddWeaponPanel : Component
{
    public const string Heading = "添加武器（开发者）";

    public AddWeaponContainer addWeaponContainerPrefab = null!;
    public List<AddWeaponContainer> addWeaponContainerList = new();

    protected override void OnStart() => SpawnContainers();

    public void SpawnContainers()
    {
        // The sample is hidden, not copied: entries come from CreateDebug, and the sample takes no
        // cell.
        addWeaponContainerPrefab.sceneObject.SetActive(false);
        var weapons = Host.assets?.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs) ?? [];
        var grid = addWeaponContainerPrefab.sceneObject.parent!;
        for (var i = 0; i < weapons.Count; i++)
        {
            var entry = AddWeaponContainer.CreateDebug(grid);
            // The full count sets the grid's scale: 50 weapons need 5 rows of 122, or 610, so a
            // grid 500 high shrinks to about 0.82.
            DebugPanelLayout.Place(grid, entry.sceneObject, i, weapons.Count);
            addWeaponContainerList.Add(entry);
            entry.SetDefinition(weapons[i]);
        }
    }

    public void CloseButtonClick()
    {
        // The description belongs to EffectCanvas, not to this panel, so it is hidden separately.
        EffectCanvas.instance?.HideDesc();
        SceneObject.Destroy(sceneObject);
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var panel = new DebugAddWeaponPanel();
        var (root, grid) = DebugPanelLayout.Build(parent, "debugAddWeaponPanel", Heading, panel.CloseButtonClick);
        panel.addWeaponContainerPrefab = AddWeaponContainer.CreateDebug(grid);
        root.AddComponent(panel);
        return root;
    }
}
