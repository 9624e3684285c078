using System.Text.Json.Serialization;
namespace Rollbound.Game;

/// <summary>One step of a monster's move cycle, authored in the monster's template list.</summary>
public sealed class MonsterMoveLogic
{
    public enum MoveState
    {
        Attack = 0,
        Heal = 1,
        Defence = 2,
    }

    [JsonRequired]
    public MoveState thisMoveState;

    /// <summary>Attack damage, heal amount or block amount, by <see cref="thisMoveState"/>.</summary>
    [JsonRequired]
    public int value;
}
