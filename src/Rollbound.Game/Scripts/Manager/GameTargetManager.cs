using Rollbound.Engine.Core;
using static Rollbound.Game.GameTargetDataSO;

namespace Rollbound.Game;

/// <summary>
/// Receives the run events that advance run targets. The adventure's targets themselves are chosen and shown
/// by the target controllers; until they exist the manager keeps the progress each kind of event has made,
/// which is what the controllers will read.
/// </summary>
public sealed class GameTargetManager : Component
{
    public static GameTargetManager? instance;

    /// <summary>Per target kind: events reported (counts), or the highest value reported for value targets.</summary>
    public readonly Dictionary<TargetType, int> progress = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void CheckTargetControllerType(TargetType type) => progress[type] = Progress(type) + 1;

    public void CheckTargetControllerTypeValueBigThen(TargetType type, int value)
    {
        if (Progress(type) < value) progress[type] = value;
    }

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
