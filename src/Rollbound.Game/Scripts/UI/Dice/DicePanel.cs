using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// The fight panel's row of dice entries. The dice are thrown as cubes, so a new round leaves it empty; it
/// keeps the entries handed back to it by a drag and lays them out in a centred row.
/// </summary>
public sealed class DicePanel : Component
{
    public const float LayoutSeconds = 0.5f;

    public static DicePanel? instance;

    public DiceContainer? diceContainerPrefab;
    public List<DiceContainer> diceContainerList = new();
    public float containerDistance = 200;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The round's row: the old entries go and none are made, since the dice are thrown as cubes.</summary>
    public void SpawnDiceContainers()
    {
        foreach (var old in diceContainerList) SceneObject.Destroy(old.sceneObject);
        diceContainerList = new List<DiceContainer>();
        diceContainerPrefab?.sceneObject.SetActive(false);
    }

    public void PickDiceContainer(DiceContainer entry)
    {
        diceContainerList.Remove(entry);
        Layout();
    }

    public void RetuenDiceContainer(DiceContainer entry)
    {
        entry.sceneObject.SetParent(sceneObject);
        if (!diceContainerList.Contains(entry)) diceContainerList.Add(entry);
        Layout();
    }

    /// <summary>Entry i of n moves to (distance × (i − (n − 1) / 2), 0) in half a second, also while paused.</summary>
    private void Layout()
    {
        var n = diceContainerList.Count;
        for (var i = 0; i < n; i++)
            diceContainerList[i].transform.TweenLocalPosition(new Vector3(containerDistance * (i - (n - 1) / 2f), 0, 0), LayoutSeconds).SetRealTime();
    }

    protected override void OnDisabled() => SpawnDiceContainers();
}
