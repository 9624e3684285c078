using Rollbound.Engine.Hosting;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Input;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The backpack's dice page: every owned dice with its six faces, in the pool's order. A dice dragged onto an
/// equal dice of the same level merges the two into one a level higher; let go anywhere else it goes back to
/// its place. Each release merges at most one pair, and only dice still in the pool.
/// </summary>
public sealed class BackpackDiceDisplayPanel : BackpackMergePage
{
    public const string TemplateKey = OverCanvas.BackpackDiceDisplayPanelKey;
    public const string Heading = "圣骰";
    public const string HintText = "把骰子拖到同种同级的骰子上即可合成";
    public const float ColumnSpacing = 730f;
    public const float RowSpacing = 145f;

    public static BackpackDiceDisplayPanel? instance;

    public DiceDetailContainer diceDetailContainerPrefab = null!;
    public List<DiceDetailContainer> diceDetailContainerList = new();
    public DiceContainer? currentPickedDiceContainer;
    public DiceContainer? targetDiceContainer;
    public bool cancelTargetDiceContainer;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => SpawnDetails();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SpawnDetails()
    {
        foreach (var old in diceDetailContainerList) SceneObject.Destroy(old.sceneObject);
        diceDetailContainerList = new List<DiceDetailContainer>();
        diceDetailContainerPrefab.sceneObject.SetActive(false);
        var pool = DiceManager.instance?.diceList ?? [];
        var rows = Math.Max(1, (pool.Count + 1) / 2);
        content.localScale = new Vector3(Math.Min(1f, content.size.Y / (rows * RowSpacing)));
        for (var i = 0; i < pool.Count; i++)
        {
            var detail = DiceDetailContainer.Create(content);
            detail.transform.localPosition = new Vector3(ColumnSpacing * (i % 2 - 0.5f), RowSpacing * ((rows - 1) / 2f - i / 2), 0);
            detail.SetDiceSingle(pool[i]);
            diceDetailContainerList.Add(detail);
        }
    }

    public void PickDiceContainer(DiceContainer entry)
    {
        currentPickedDiceContainer = entry;
        entry.SetCanChoose(false);
    }

    public void SetTargetDiceContainer(DiceContainer entry)
    {
        if (entry == currentPickedDiceContainer) return;
        targetDiceContainer = entry;
        cancelTargetDiceContainer = false;
    }

    public void CancelTargetDiceContainer() => cancelTargetDiceContainer = true;

    protected override void OnUpdate()
    {
        var picked = currentPickedDiceContainer;
        if (picked != null && !picked.isDestroyed) picked.transform.position = new Vector3(Input.mousePosition, 0);
        if (!(InputManager.instance?.ClickUp() ?? Input.GetMouseButtonUp(0))) return;
        CheckMerge();
        currentPickedDiceContainer = null;
        SpawnDetails();
    }

    protected override void OnAfterFrame()
    {
        if (!cancelTargetDiceContainer) return;
        cancelTargetDiceContainer = false;
        targetDiceContainer = null;
    }

    /// <summary>
    /// The first entry lying on another (their centres closer than an entry's size in both directions) merges
    /// with it, the first one's dice kept. Nothing happens with no dice, and one merge at most per release:
    /// after a merge the consumed dice is gone, so no second pair may be read from the same positions.
    /// </summary>
    public void CheckMerge()
    {
        var pool = DiceManager.instance;
        var entries = diceDetailContainerList.Where(d => !d.isDestroyed).Select(d => d.diceContainer).ToList();
        if (pool == null || entries.Count == 0) return;
        var size = entries[0].sceneObject.screenRect;
        foreach (var x in entries)
        {
            var xc = x.transform.position;
            var y = entries.FirstOrDefault(o => o != x
                && MathF.Abs(o.transform.position.X - xc.X) < size.width
                && MathF.Abs(o.transform.position.Y - xc.Y) < size.height);
            if (y?.diceSingle == null || x.diceSingle == null) continue;
            if (!pool.diceList.Contains(x.diceSingle) || !pool.diceList.Contains(y.diceSingle)) continue;
            pool.Merge(x.diceSingle, y.diceSingle);
            return;
        }
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var panel = new BackpackDiceDisplayPanel();
        return CreatePage(parent, "backpackDiceDisplayPanel", Heading, HintText, panel,
            content => panel.diceDetailContainerPrefab = DiceDetailContainer.Create(content));
    }
}
