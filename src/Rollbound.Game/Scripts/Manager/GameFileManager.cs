using Rollbound.Engine.Core;
using Rollbound.Engine.Storage;

namespace Rollbound.Game;

/// <summary>
/// Keeps the save record for the whole program: loaded once from the preference store when the first scene
/// starts, held in memory, and written back after every change. A stored text that cannot be read, or that
/// holds values the game cannot play on, is kept aside in the store, the player is told once, and a reset (or
/// repaired) record starts, so nothing is lost. A save that fails is told to the player at once; the store
/// tries again at the next change.
/// </summary>
public sealed partial class GameFileManager : Component
{
    public const string StoreKey = "gameFile";
    /// <summary>
    /// Damaged texts are kept under this prefix followed by 1, 2, ...: a file of that name with ".json" beside the
    /// store, or a key of the store when no file can be written.
    /// </summary>
    public const string DamagedKeyPrefix = "gameFile.damaged-";

    public const string DamagedSaveNotice = "存档已损坏，无法读取，已从新的存档开始。\n原存档已另存为 {0}，没有丢失。";
    public const string DamagedStoreNotice = "存档文件已损坏，无法读取，已从新的存档开始。\n原文件已另存为 {0}，没有丢失。";
    public const string NewerStoreNotice = "存档文件是由更新的版本（{0}）保存的，本版本（{1}）无法正确读取，所以没有读取它。\n原文件保持原样，本次游戏也不会覆盖它：请用 {0} 或更新的版本继续游戏。";
    public const string UnreadableStoreNotice = "存档文件无法读取，也无法移到一旁，已从新的存档开始。\n原文件保持原样：本次游戏不会保存进度，也不会覆盖它。";
    public const string RepairedSaveNotice = "存档中有无法使用的数值，已换成默认值：\n{0}\n原存档已另存为 {1}，没有丢失。";
    public const string SaveFailedNotice = "进度无法保存：\n{0}\n下次有变化时会再试。";
    public const string SaveRecoveredNotice = "进度已重新保存成功。";

    public static GameFileManager? instance;

    public GameFile currentGameFile = new();
    /// <summary>True once an adventure has been launched since the program started (not stored).</summary>
    public bool backFromAdventure;

    private readonly Queue<string> pendingNotices = new();
    private string? reportedSaveProblem;

    /// <summary>The next thing the player must be told about the save, until it has been shown; null when all is well.</summary>
    public string? noticeForPlayer => pendingNotices.Count > 0 ? pendingNotices.Peek() : null;

    /// <summary>The store written to; none keeps the record in memory only.</summary>
    private PreferenceStore? store;

    protected override void OnCreated()
    {
        if (!ProgramSingleton.Claim(ref instance, this)) return;
        store = Host.preferences;
        if (store != null)
        {
            store.saveFailed += OnSaveFailed;
            store.saveRecovered += OnSaveRecovered;
        }
        LoadGameFile();
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        if (store == null) return;
        store.saveFailed -= OnSaveFailed;
        store.saveRecovered -= OnSaveRecovered;
    }

    protected override void OnUpdate()
    {
        while (pendingNotices.Count > 0 && NoticePanel.ShowNotice(pendingNotices.Peek())) pendingNotices.Dequeue();
    }

    /// <summary>Tells the player when saving starts to fail, and again when the reason changes; not at every change.</summary>
    private void OnSaveFailed(string reason)
    {
#pragma warning disable RS0030 // the whole reason, with its path, for whoever started the game from a terminal
        Console.Error.WriteLine("Rollbound: " + reason);
#pragma warning restore RS0030
        if (reason == reportedSaveProblem) return;
        reportedSaveProblem = reason;
        pendingNotices.Enqueue(string.Format(SaveFailedNotice, reason));
    }

    private void OnSaveRecovered()
    {
        reportedSaveProblem = null;
        pendingNotices.Enqueue(SaveRecoveredNotice);
    }

    // ---------------------------------------------------------------- storing

    public void LoadGameFile()
    {
        if (store?.newerVersion is { } newer)
            pendingNotices.Enqueue(string.Format(NewerStoreNotice, GameVersion.Release(newer), GameVersion.release));
        else if (store?.recoveryNotice != null)
            pendingNotices.Enqueue(store.backupPath != null
                ? string.Format(DamagedStoreNotice, Path.GetFileName(store.backupPath))
                : UnreadableStoreNotice);

        var text = store?.GetString(StoreKey) ?? "";
        if (text.Length == 0)
        {
            // A first start writes nothing until the record first changes.
            currentGameFile = NewResetRecord();
            return;
        }
        if (!GameFileJson.TryRead(text, out var read, out _))
        {
            var keptUnder = KeepDamagedTextAside(text);
            pendingNotices.Enqueue(string.Format(DamagedSaveNotice, keptUnder));
            currentGameFile = NewResetRecord();
            return;
        }
        currentGameFile = read;
        // Names are checked against the assets only when they all loaded: a broken asset must not cost the save.
        if (Host.assets == null || GameBoot.contentProblem != null) return;
        var repairs = GameFileCheck.Repair(read, Host.assets);
        if (repairs.Count == 0) return;
        var kept = KeepDamagedTextAside(text);
        pendingNotices.Enqueue(string.Format(RepairedSaveNotice, string.Join("\n", repairs), kept));
        SaveGameFile();
    }

    /// <summary>Keeps a text the game cannot play on aside (a numbered copy of its own), so it is kept and the next start does not stumble on it.</summary>
    private string KeepDamagedTextAside(string text) => store!.KeepTextAside(StoreKey, text);

    private static GameFile NewResetRecord()
    {
        var file = new GameFile();
        file.Reset();
        return file;
    }

    public void SaveGameFile() => store?.SetString(StoreKey, GameFileJson.Write(currentGameFile));

    public void ResetGameFile()
    {
        currentGameFile = NewResetRecord();
        SaveGameFile();
    }

    // ---------------------------------------------------------------- souls and characters

    public void AddSoul(int value)
    {
        currentGameFile.soul = GameFile.SoulsAfterAdding(currentGameFile.soul, value);
        SaveGameFile();
    }

    /// <summary>
    /// The end of a run, saved in one write: the souls it earned join the record (with every target it reached,
    /// already in it), its entry heads the run history and the kept run goes, so a game killed on the run-end panel
    /// keeps the result and the souls and never offers to continue the run that ended (or, cut short before, none
    /// of these changes).
    /// </summary>
    public void SaveRunEnd(int souls, RunRecord run)
    {
        currentGameFile.soul = GameFile.SoulsAfterAdding(currentGameFile.soul, souls);
        if (store == null) return;
        var history = RunHistory.TextWith(store, run, out var keptAside);
        if (keptAside != null) pendingNotices.Enqueue(string.Format(RunHistory.DamagedNotice, keptAside));
        store.Change([new(StoreKey, GameFileJson.Write(currentGameFile)), new(RunHistory.StoreKey, history), new(KeptRunKey, null)]);
    }

    /// <summary>The souls earned in an adventure; the same as <see cref="AddSoul"/>.</summary>
    public void GetSoul(int value) => AddSoul(value);

    public void SaveSoulCount(int count)
    {
        currentGameFile.soul = count;
        SaveGameFile();
    }

    public void UnlockCharacter(string characterName) => AddOnce(currentGameFile.unlockedCharacters, characterName);

    public void SetCurrentChoosedCharacter(string characterName)
    {
        currentGameFile.currentChoosedCharacter = characterName;
        SaveGameFile();
    }

    /// <summary>The difficulty level set for the next run on the launch panel.</summary>
    public void SetChosenDifficulty(int level)
    {
        level = Math.Clamp(level, 0, Difficulty.Highest);
        if (currentGameFile.chosenDifficulty == level) return;
        currentGameFile.chosenDifficulty = level;
        SaveGameFile();
    }

    /// <summary>A run won at <paramref name="level"/>: kept as the character's best when it beats the one before.</summary>
    public void RecordVictory(string character, int level)
    {
        if (Difficulty.RecordVictory(currentGameFile, character, level)) SaveGameFile();
    }

    // ---------------------------------------------------------------- upgrades

    /// <summary>Buys one level of a branch: every entry of that name goes up by one, or a first entry at level 1 is added.</summary>
    public void UpgradeBranch(string upgradeName)
    {
        var found = false;
        foreach (var branch in currentGameFile.upgradeBranches)
        {
            if (branch.upgradeName != upgradeName) continue;
            branch.upgradeLevel++;
            found = true;
        }
        if (!found) currentGameFile.upgradeBranches.Add(new UpgradeBranch { upgradeName = upgradeName, upgradeLevel = 1 });
        SaveGameFile();
    }

    public int GetUpgradeBranchLevel(string upgradeName) =>
        currentGameFile.upgradeBranches.FirstOrDefault(b => b.upgradeName == upgradeName)?.upgradeLevel ?? 0;

    // ---------------------------------------------------------------- tips and targets

    public bool GetTipIfCompleted(string tipName) => currentGameFile.completedTipList.Contains(tipName);

    public void TipComplete(string tipName) => AddOnce(currentGameFile.completedTipList, tipName);

    public bool GetIfGameTargetCompleted(string targetName) => currentGameFile.completedGameTargetList.Contains(targetName);

    public void CompletedGameTarget(string targetName) => AddOnce(currentGameFile.completedGameTargetList, targetName);

    public bool GetIfGameTargetRewardGot(string targetName) => currentGameFile.rewardGotGameTargetList.Contains(targetName);

    public void GetGameTargetReward(string targetName) => AddOnce(currentGameFile.rewardGotGameTargetList, targetName);

    public bool HasRewardNotCollect() =>
        currentGameFile.rewardGotGameTargetList.Count < currentGameFile.completedGameTargetList.Count;

    // ---------------------------------------------------------------- kinds ever acquired

    public void UseNewWeapon(string weaponName) =>
        UseNewKind(currentGameFile.usedWeaponList, currentGameFile.usedRemindWeaponList, weaponName);

    public void UseNewDice(string diceName) =>
        UseNewKind(currentGameFile.usedDiceList, currentGameFile.usedRemindDiceList, diceName);

    public void UsedNewRelic(string relicName) =>
        UseNewKind(currentGameFile.usedRelicList, currentGameFile.usedRemindRelicList, relicName);

    public void CheckUsedRemindWeapon(string weaponName) => RemoveReminder(currentGameFile.usedRemindWeaponList, weaponName);

    public void CheckUsedRemindDice(string diceName) => RemoveReminder(currentGameFile.usedRemindDiceList, diceName);

    public void CheckRemindUsedRelic(string relicName) => RemoveReminder(currentGameFile.usedRemindRelicList, relicName);

    /// <summary>A kind is new once: the first time it is ever acquired it joins the used and the remind list.</summary>
    private void UseNewKind(List<string> used, List<string> remind, string name)
    {
        if (used.Contains(name)) return;
        used.Add(name);
        if (!remind.Contains(name)) remind.Add(name);
        SaveGameFile();
    }

    private void RemoveReminder(List<string> remind, string name)
    {
        if (remind.Remove(name)) SaveGameFile();
    }

    /// <summary>Adds a name that is not there yet, and saves only then: a list holds each name once.</summary>
    private void AddOnce(List<string> list, string name)
    {
        if (list.Contains(name)) return;
        list.Add(name);
        SaveGameFile();
    }
}
