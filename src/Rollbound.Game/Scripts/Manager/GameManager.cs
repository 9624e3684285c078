using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// The spine of one adventure: lives exactly as long as the game scene and holds the run's state.
/// </summary>
public sealed class GameManager : Component
{
    public enum GameState
    {
        Idle = 0,
        PlayerRound = 1,
        EnemyRound = 2,
        FightWin = 3,
        Map = 4,
        FightLose = 5,
        AdventureWin = 6,
    }

    public static GameManager? instance;

    public GameState thisGameState = GameState.Idle;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        // A run that ends while paused must not leave the next scene's clock stopped.
        Time.timeScale = 1;
    }

    /// <summary>Stops scaled time: animations and scaled waits halt, real-time waits go on.</summary>
    public void GamePause() => Time.timeScale = 0;

    public void GameUnPause() => Time.timeScale = 1;

    /// <summary>Ends the run and loads a fresh game scene behind the mask.</summary>
    public void RestartGame() => ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = "Game";

    /// <summary>Ends the run and goes back to the title scene behind the mask.</summary>
    public void BackToTitle() => ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = "Title";
}
