using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// Keeps the record of the run being played (<see cref="RunRecord"/>): the other parts report rooms, battles,
/// damage and cards as they happen, and the run's end (victory, defeat or leaving it) closes the record and adds
/// it to the run history. Lives as long as the game scene.
/// </summary>
public sealed class RunRecorder : Component
{
    public static RunRecorder? instance;

    public RunRecord record { get; private set; } = new();

    /// <summary>The record of the last run that ended, for the run-end panels and the title.</summary>
    public static RunRecord? lastFinished { get; private set; }

    private double startedAt;
    private bool started;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Once every manager of the run is set up: who plays it, with which seed, and the starting point.</summary>
    protected override void OnStart()
    {
        startedAt = Host.time.wallTime;
        started = true;
        var character = PlayerCharacterController.instance?.currentCharacterDataSO;
        record = new RunRecord
        {
            seed = RunSeed.current,
            difficulty = GameManager.instance?.difficulty ?? 0,
            character = character?.name ?? GameFileManager.instance?.currentGameFile.currentChoosedCharacter ?? "",
            characterName = character?.characterNameCH ?? "",
        };
    }

    /// <summary>Wall-clock seconds the run has been played so far, breaks before a continue not counted.</summary>
    public double secondsPlayed => Host.time.wallTime - startedAt;

    /// <summary>A kept run is continued: its history so far replaces the fresh record, and its clock goes on.</summary>
    public void Resume(KeptRun run)
    {
        var kept = run.history;
        record = new RunRecord
        {
            seed = run.seed,
            difficulty = run.difficulty,
            character = run.character,
            characterName = kept.characterName,
            continued = true,
            bestCardType = kept.bestCardType,
            bestMultiplier = kept.bestMultiplier,
        };
        record.rooms.AddRange(kept.rooms);
        record.battleDamage.AddRange(kept.battleDamage);
        foreach (var (type, count) in kept.cardTypesPlayed) record.cardTypesPlayed[type] = count;
        startedAt = Host.time.wallTime - kept.seconds;
        started = true;
    }

    private string PointLabel() => $"{(RoomManager.instance?.levelIndex ?? 0) + 1}-{(RoomManager.instance?.segmentIndex ?? 0) + 1}";

    private void AddPoint(string label)
    {
        var player = Player.instance?.characterLife;
        record.rooms.Add(new RunRecord.RoomPoint(label, player?.lifeCurrent ?? 0, player?.lifeMax ?? 0, MoneyManager.instance?.goldCount ?? 0));
    }

    /// <summary>The map opens: the first time, the run's starting life and gold.</summary>
    public void MapOpened()
    {
        if (record.rooms.Count == 0 && record.result == RunRecord.Result.Playing) AddPoint("0");
    }

    /// <summary>The room being left is over: life and gold as it leaves them.</summary>
    public void RoomOver()
    {
        if (record.result == RunRecord.Result.Playing) AddPoint(PointLabel());
    }

    public void BattleStart() => record.battleDamage.Add(0);

    public void DamageDealt(int damage)
    {
        if (damage <= 0) return;
        if (record.battleDamage.Count == 0) record.battleDamage.Add(0);
        record.battleDamage[^1] += damage;
    }

    public void CardPlayed(WeaponContainer.CardType type, int multiplier) => record.CardPlayed(type, multiplier);

    /// <summary>Closes the record once: the totals, the last point and the history entry.</summary>
    public void Finish(RunRecord.Result result)
    {
        if (record.result != RunRecord.Result.Playing || !started) return;
        var temp = TempDataManager.instance;
        record.level = RoomManager.instance?.levelIndex ?? 0;
        record.row = RoomManager.instance?.segmentIndex ?? 0;
        record.kills = temp?.adventureKillMonsterCount ?? 0;
        record.goldEarned = temp?.adventureGetGold ?? 0;
        record.weaponsGained = temp?.adventureGetWeapon ?? 0;
        record.diceGained = temp?.adventureGetDice ?? 0;
        record.souls = MoneyManager.instance?.soulCount ?? 0;
        record.seconds = Host.time.wallTime - startedAt;
        if (record.characterName.Length == 0)
            record.characterName = PlayerCharacterController.instance?.currentCharacterDataSO?.characterNameCH ?? "";
        if (result != RunRecord.Result.Abandoned) AddPoint(PointLabel());
        record.result = result;
        lastFinished = record;
        // The souls earned so far are saved with the result, in one write; any earned later follow when the run is left.
        var souls = MoneyManager.instance?.TakeUnsavedSouls() ?? 0;
        if (GameFileManager.instance is { } saves) saves.SaveRunEnd(souls, record);
        else RunHistory.Add(Host.preferences, record);
    }
}
