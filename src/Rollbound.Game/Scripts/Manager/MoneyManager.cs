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

    /// <summary>
    /// The counters are read when the manager is created, before any object of the scene starts: the character's
    /// set-up, which pays the starting gold when it starts, can then never be undone by this reset, whatever the
    /// order in which the scene's objects were made.
    /// </summary>
    protected override void OnCreated()
    {
        instance = this;
        GetData();
    }

    protected override void OnStart() => Changed();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Raised after every change of either counter, so that prices shown against the gold follow it.</summary>
    public event Action? moneyChanged;

    /// <summary>Shows both counters again after they were set from outside (a continued run).</summary>
    public void ShowCounters() => Changed();

    private void Changed()
    {
        MoneyPanel.instance?.UpdatePanel();
        moneyChanged?.Invoke();
    }

    public void GetData()
    {
        goldCount = 0;
        soulCount = GameFileManager.instance?.currentGameFile.soul ?? 0;
        if (GameManager.instance?.CurrentSceneName() == "Game") soulCount = 0;
        Changed();
    }

    /// <summary>The chosen character's starting gold.</summary>
    public void AdventureStart()
    {
        goldCount = PlayerCharacterController.instance?.beginGoldCount ?? 0;
        Changed();
    }

    /// <summary>Souls of this adventure already in the save record: those saved with the run's result when it ended.</summary>
    private int soulsSaved;

    /// <summary>The run has ended: the souls earned and not yet saved, which the caller saves with its result.</summary>
    public int TakeUnsavedSouls()
    {
        var unsaved = soulCount - soulsSaved;
        soulsSaved = soulCount;
        return unsaved;
    }

    /// <summary>
    /// Leaving the adventure: its souls not saved yet are added to the save record and the kept run is removed (in
    /// one write), both counters go to 0.
    /// </summary>
    public void AdventureEnd()
    {
        GameFileManager.instance?.EndRun(soulCount - soulsSaved);
        goldCount = 0;
        soulCount = 0;
        soulsSaved = 0;
        Changed();
    }

    public void AddGold(int value)
    {
        goldCount += value;
        Changed();
        var state = GameManager.instance?.thisGameState;
        if (state == GameManager.GameState.PlayerRound || state == GameManager.GameState.EnemyRound)
            RelicEffects.Run(e => e.goldGainedInFight);
        TempDataManager.instance?.GetGold(value);
        AudioManager.PlayTargetClip("coin 2");
        BattleFeel.Coin(value);
    }

    /// <summary>A loss the player did not choose: never below 0.</summary>
    public void LoseGold(int value)
    {
        goldCount = Math.Max(0, goldCount - value);
        Changed();
    }

    /// <summary>A payment; callers check the price against the gold first.</summary>
    public void SpentGold(int value)
    {
        goldCount -= value;
        Changed();
    }

    public void AddSoul(int value)
    {
        soulCount += value;
        Changed();
        BattleFeel.Soul(value);
    }

    /// <summary>Souls spent on upgrades in the title scene; the save record follows at once.</summary>
    public void SpentSoul(int value)
    {
        soulCount -= value;
        Changed();
        GameFileManager.instance?.SaveSoulCount(soulCount);
    }
}
