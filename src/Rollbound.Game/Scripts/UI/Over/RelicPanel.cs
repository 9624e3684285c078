/*
 * Lays out one RelicContainer for each entry of RelicManager's list. Create places an empty strip,
 * and OnStart fills it through ShowPanel. Nothing here watches the list, so ShowPanel must be
 * called again after relics or their counts change; it rebuilds the whole strip.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The strip of owned relics along the top of the screen, in order of acquisition, wrapping to a second row.</summary>
public sealed class RelicPanel : Component
{
    public const float Spacing = 70f;
    public const int PerRow = 9;

    public static RelicPanel? instance;

    public readonly List<RelicContainer> relicContainerList = new();

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => ShowPanel();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowPanel() => SpawnContainers();

    public void SpawnContainers()
    {
        foreach (var container in relicContainerList) SceneObject.Destroy(container.sceneObject);
        relicContainerList.Clear();
        var relics = RelicManager.instance?.relicSingleList ?? [];
        for (var i = 0; i < relics.Count; i++)
        {
            var container = RelicContainer.Create(sceneObject);
            // Column is the remainder and row the quotient: relic 10 (counting from 0) lands at
            // column 1, row 1, which is (70, -70).
            container.transform.localPosition = new Vector3(Spacing * (i % PerRow), -Spacing * (i / PerRow), 0);
            container.SetRelicSingle(relics[i]);
            relicContainerList.Add(container);
        }
    }

    public static RelicPanel Create(SceneObject parent, Vector2 firstIcon)
    {
        var strip = Ui.Element(parent, "relicPanel", default);
        strip.localPosition = new Vector3(firstIcon, 0);
        return strip.AddComponent<RelicPanel>();
    }
}
