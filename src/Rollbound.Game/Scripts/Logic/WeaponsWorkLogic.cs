using System.Collections;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// The end of the player's round, from the confirm button: every card that holds dice and has not worked does
/// its work, one second of game time apart; once every work has finished, the round goes to the enemy.
/// </summary>
public sealed class WeaponsWorkLogic : Component
{
    public const string ObjectName = "weapons work logic";
    public const float StartDelay = 0.5f;
    public const float CardInterval = 1f;

    /// <summary>The battle's player round this routine was confirmed in; it ends that round and no later one.</summary>
    public int playerRoundIndex;

    public static WeaponsWorkLogic NewWeaponsWorkLogic()
    {
        var logic = new SceneObject(ObjectName).AddComponent<WeaponsWorkLogic>();
        logic.playerRoundIndex = TempDataManager.instance?.playerRoundIndex ?? 0;
        return logic;
    }

    protected override void OnStart() => StartRoutine(RoundOver());

    private IEnumerator RoundOver()
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        foreach (var card in WeaponsPanel.instance?.weaponContainers.ToList() ?? [])
        {
            // Dice left on a partly filled card are not wasted: every loaded card that has not worked works now.
            if (card.sceneObject.isDestroyed || card.weaponWorked || card.PutInThisWeaponContainerDiceCount() == 0) continue;
            card.WeaponWork();
            if (FightWon())
            {
                SceneObject.Destroy(sceneObject);
                yield break;
            }
            yield return new WaitForSeconds(CardInterval);
        }
        // The round ends only once every card's work is done, so no work is cut short by the cubes being cleared.
        yield return new WaitWhile(WeaponContainerWorkLogic.AnyWorking);
        // A round started again ("56 power bracers") and confirmed again has two routines: the first to finish
        // ends it, and the other must not end the player round that follows the enemy's.
        if (TempDataManager.instance == null || TempDataManager.instance.playerRoundIndex == playerRoundIndex)
            GameManager.instance?.PlayerRoundOver();
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>The fight was won (and maybe the adventure with it): the remaining cards need not work.</summary>
    private static bool FightWon() =>
        GameManager.instance?.thisGameState is GameManager.GameState.FightWin or GameManager.GameState.AdventureWin;
}
