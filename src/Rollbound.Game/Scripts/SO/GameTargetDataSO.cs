using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One run target: the kind of event it counts and the value to reach.</summary>
public sealed class GameTargetDataSO : DataAsset
{
    public enum TargetType
    {
        attackTime = 0,
        defenceTime = 1,
        heal = 2,
        getWeapon = 3,
        getDice = 4,
        useDifferentWeapon = 5,
        killEnemy = 6,
        mergeDice = 7,
        mergeWeapon = 8,
        enterFightRoom = 9,
        enterEventRoom = 10,
        getRelic = 11,
        dealPoisoned = 12,
        dealBleed = 13,
        dealBurn = 14,
        oneDamageHighThen = 15,
    }

    public int index;
    public string targetName = "";
    public TargetType thisTargetType;
    public int targetValue;
}
