/*
 * Keeps two records of a run side by side: a progress value per target kind, and a controller for
 * each chosen target. Creation picks the targets and builds their controllers; after that, the
 * one-line event methods feed two update paths. One path adds 1 per report, the other keeps the
 * highest value seen. Both write progress first, whether or not a chosen target has that kind,
 * then update the matching controllers and call Check on them.
 */
using Rollbound.Engine.Core;
using static Rollbound.Game.GameTargetDataSO;

namespace Rollbound.Game;

/// <summary>
/// The run targets of this adventure: when the adventure starts it takes the first three targets of the folder
/// that are not completed yet (so targets are met in folder order), and every run event reported here advances
/// the tracked targets of its kind.
/// </summary>
public sealed class GameTargetManager : Component
{
    public const int TargetsPerAdventure = 3;

    public static GameTargetManager? instance;

    public readonly List<GameTargetDataSO> thisAdventureTargetTargetDataSOList = new();
    public readonly List<GameTargetController> gameTargetControllerList = new();

    /// <summary>Per target kind, what this adventure reported: a count, or the highest value for value kinds.</summary>
    public readonly Dictionary<TargetType, int> progress = new();

    /// <summary>The targets are chosen as the manager is created, before the starting dice are counted.</summary>
    protected override void OnCreated()
    {
        instance = this;
        GetThisAdventureTargets();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Builds both lists from scratch, so a second call replaces the targets instead of adding to
    /// them; progress is not reset here.
    /// </summary>
    public void GetThisAdventureTargets()
    {
        thisAdventureTargetTargetDataSOList.Clear();
        var file = GameFileManager.instance;
        foreach (var target in Host.assets?.LoadAll<GameTargetDataSO>(GameAssetFolders.gameTargetDataSOs) ?? [])
        {
            // The cap is tested before each add, so a folder with fewer uncompleted targets simply
            // gives a shorter list.
            if (thisAdventureTargetTargetDataSOList.Count >= TargetsPerAdventure) break;
            // Completion is looked up by target name; with no file manager nothing counts as
            // completed and the first three are taken.
            if (file != null && file.GetIfGameTargetCompleted(target.name)) continue;
            thisAdventureTargetTargetDataSOList.Add(target);
        }

        // The old scene objects are destroyed while the list still refers to them; clearing it
        // first would leave this loop nothing to destroy.
        foreach (var old in gameTargetControllerList) SceneObject.Destroy(old.sceneObject);
        gameTargetControllerList.Clear();
        foreach (var target in thisAdventureTargetTargetDataSOList)
        {
            var controller = new SceneObject("gameTargetController " + target.name, sceneObject).AddComponent<GameTargetController>();
            controller.SetGameTargetDataSO(target);
            gameTargetControllerList.Add(controller);
        }
    }

    public void CheckTargetControllerType(TargetType type)
    {
        progress[type] = Progress(type) + 1;
        // ToList takes a copy, so the loop survives a change to the controller list during Check.
        // Two targets of one kind both advance.
        foreach (var controller in gameTargetControllerList.Where(c => c.thisGameTargetType == type).ToList())
        {
            controller.currentValue++;
            controller.Check();
        }
    }

    /// <summary>
    /// Reports of 12, 8 and 20 leave progress at 12, 12 and 20.
    /// </summary>
    public void CheckTargetControllerTypeValueBigThen(TargetType type, int value)
    {
        if (Progress(type) < value) progress[type] = value;
        foreach (var controller in gameTargetControllerList.Where(c => c.thisGameTargetType == type).ToList())
        {
            // An equal or lower value changes nothing, so Check is skipped too.
            if (controller.currentValue >= value) continue;
            controller.currentValue = value;
            controller.Check();
        }
    }

    /// <summary>
    /// A kind not reported yet reads as 0, which makes its first counted report store 1.
    /// </summary>
    public int Progress(TargetType type) => progress.GetValueOrDefault(type);

    public void Attack() => CheckTargetControllerType(TargetType.attackTime);
    public void Defence() => CheckTargetControllerType(TargetType.defenceTime);
    public void GetWeapon() => CheckTargetControllerType(TargetType.getWeapon);
    public void GetDice() => CheckTargetControllerType(TargetType.getDice);
    public void UseDifferentWeapon() => CheckTargetControllerType(TargetType.useDifferentWeapon);
    public void KillEnemy() => CheckTargetControllerType(TargetType.killEnemy);
    public void MergeDice() => CheckTargetControllerType(TargetType.mergeDice);
    public void MergeWeapon() => CheckTargetControllerType(TargetType.mergeWeapon);
    public void EnterFightRoom() => CheckTargetControllerType(TargetType.enterFightRoom);
    public void EnterEventRoom() => CheckTargetControllerType(TargetType.enterEventRoom);
    public void GetRelic() => CheckTargetControllerType(TargetType.getRelic);
    public void DealPoisoned() => CheckTargetControllerType(TargetType.dealPoisoned);
    public void DealBleed() => CheckTargetControllerType(TargetType.dealBleed);
    public void DealBurn() => CheckTargetControllerType(TargetType.dealBurn);
    public void OneDamageHighThen(int value) => CheckTargetControllerTypeValueBigThen(TargetType.oneDamageHighThen, value);
}
