using System.Collections;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// The enemy round: half a second after it starts, each living monster acts in list order with a second
/// between them, then the turn goes back to the player. Its waits are real time, so monsters keep acting
/// while the game is paused; when the fight ends mid-round the remaining moves do nothing but the waits stay,
/// and no player round follows.
/// </summary>
public sealed class MonstersMoveLogic : Component
{
    /// <summary>The routine starts one frame after the object is made, like every logic of a phase.</summary>
    protected override void OnStart() => StartRoutine(EnemyRound());

    private IEnumerator EnemyRound()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        foreach (var monster in (MonsterManager.instance?.monsterList ?? []).ToList())
        {
            if (monster.sceneObject.isDestroyed || monster.characterLife.dead) continue;
            monster.MonsterMove();
            yield return new WaitForSecondsRealtime(1f);
        }
        // The turn goes back only from the enemy round: after a win the player may already have left the room
        // for the map, where a late round start would throw dice.
        var game = GameManager.instance;
        if (game?.thisGameState == GameManager.GameState.EnemyRound) game.PlayerRoundStart();
        SceneObject.Destroy(sceneObject);
    }
}
