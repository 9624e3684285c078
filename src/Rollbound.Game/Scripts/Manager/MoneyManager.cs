using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// The two currencies of the current scene: gold, which lives for one adventure, and the souls earned in it,
/// which reach the save record when the adventure ends. Every gold gain goes through <see cref="AddGold"/>.
/// </summary>
public sealed class MoneyManager : Component
{
    public static MoneyManager? instance;

    public int goldCount;

    /// <summary>In the game scene, souls earned in this adventure; in the title scene, the saved souls.</summary>
    public int soulCount;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => GetData();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void GetData()
    {
        goldCount = 0;
        soulCount = GameFileManager.instance?.currentGameFile.soul ?? 0;
        if (GameManager.instance?.CurrentSceneName() == "Game") soulCount = 0;
    }

    /// <summary>The chosen character's starting gold.</summary>
    public void AdventureStart() => goldCount = PlayerCharacterController.instance?.beginGoldCount ?? 0;

    /// <summary>Leaving the adventure: its souls are added to the save record, both counters go to 0.</summary>
    public void AdventureEnd()
    {
        GameFileManager.instance?.GetSoul(soulCount);
        goldCount = 0;
        soulCount = 0;
    }

    public void AddGold(int value)
    {
        goldCount += value;
        var state = GameManager.instance?.thisGameState;
        if ((state == GameManager.GameState.PlayerRound || state == GameManager.GameState.EnemyRound)
            && Relics.Count(RelicNames.SpikedCoin, out var coins))
        {
            foreach (var monster in MonsterManager.instance?.GetAllAliveMonsters() ?? [])
                monster.AddBleed(2 * coins);
            EventText.AtCentre(string.Format("所有怪物施加{0}流血", 2 * coins));
        }
        TempDataManager.instance?.GetGold(value);
        AudioManager.PlayTargetClip("coin 2");
    }

    /// <summary>A loss the player did not choose: never below 0.</summary>
    public void LoseGold(int value) => goldCount = Math.Max(0, goldCount - value);

    /// <summary>A payment; callers check the price against the gold first.</summary>
    public void SpentGold(int value) => goldCount -= value;

    public void AddSoul(int value) => soulCount += value;
}
