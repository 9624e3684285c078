using Rollbound.Engine.Core;
using static Rollbound.Game.GameTargetDataSO;

namespace Rollbound.Game;

/// <summary>
/// One target tracked in this adventure: its progress, and the moment it is reached, which records it in the
/// save record for good, announces it and plays its sound.
/// </summary>
public sealed class GameTargetController : Component
{
    public const string CompletedPrefix = "预言成真：";
    public const string CompletedSound = "target get";

    public TargetType thisGameTargetType;
    public int currentValue;
    public GameTargetDataSO? currentGameTargetDataSO;
    public bool targetCompleted;

    public void SetGameTargetDataSO(GameTargetDataSO data)
    {
        currentGameTargetDataSO = data;
        thisGameTargetType = data.thisTargetType;
    }

    /// <summary>Completes the target the first time its value is reached; progress beyond keeps counting.</summary>
    public void Check()
    {
        if (targetCompleted || currentGameTargetDataSO == null || currentValue < currentGameTargetDataSO.targetValue) return;
        targetCompleted = true;
        TargetCompleted();
    }

    public void TargetCompleted()
    {
        // Saved at once: the target stays completed even if the adventure is lost.
        GameFileManager.instance?.CompletedGameTarget(currentGameTargetDataSO!.name);
        TargetCompletedEffectContainer.Show(CompletedPrefix + GetDesc());
        AudioManager.PlayTargetClip(CompletedSound);
    }

    public string GetDesc() => currentGameTargetDataSO?.GetDesc(currentValue) ?? "";

    public void ValueAdd(int value)
    {
        currentValue += value;
        Check();
    }

    public void ValueBiggerThen(int value)
    {
        if (currentValue < value) currentValue = value;
        Check();
    }
}
