namespace Rollbound.Game;

/// <summary>
/// The run kept for continuing, under a key of its own beside the save record. A kept text that cannot be
/// continued (damaged, from another program, from a newer game, or naming an asset the game no longer has) is
/// copied aside unchanged, the player is told, and the save record itself is left alone.
/// </summary>
public sealed partial class GameFileManager
{
    public const string KeptRunKey = "keptRun";
    public const string DamagedKeptRunNotice = "保存的冒险无法继续：{0}。\n它已另存为 {1}，没有丢失；你的进度不受影响。";

    /// <summary>The kept run the title chose to continue, taken by the game scene when it starts.</summary>
    public KeptRun? continuing;

    /// <summary>
    /// The kept run that can be continued, or null. A kept text that cannot be is put aside here (and the player
    /// told), so it is offered no more. With broken game data nothing is judged: the data may be what is wrong.
    /// </summary>
    public KeptRun? KeptRunOnRecord()
    {
        var text = store?.GetString(KeptRunKey) ?? "";
        if (text.Length == 0 || GameBoot.contentProblem != null) return null;
        var run = KeptRun.Read(text, out var problem);
        if (run != null && Host.assets != null)
        {
            var missing = run.MissingAssets(Host.assets, Host.templates);
            if (missing.Count > 0)
            {
                problem = "游戏中已没有" + string.Join("、", missing.Take(3)) + (missing.Count > 3 ? " 等" : "");
                run = null;
            }
        }
        if (run != null) return run;
        var keptAs = store!.KeepTextAside(KeptRunKey, text);
        pendingNotices.Enqueue(string.Format(DamagedKeptRunNotice, problem, keptAs));
        return null;
    }

    /// <summary>Writes the run as it stands now over the kept one; a failed write is told as every failed save is.</summary>
    public void KeepRun(KeptRun run) => store?.SetString(KeptRunKey, KeptRun.Write(run));

    /// <summary>
    /// A run ends (it was lost, won or left by the design's own buttons): its souls join the save record and the
    /// kept run goes, in one write, so a program cut short can neither lose the souls nor offer them twice.
    /// </summary>
    public void EndRun(int souls)
    {
        currentGameFile.soul = GameFile.SoulsAfterAdding(currentGameFile.soul, souls);
        store?.Change([new(StoreKey, GameFileJson.Write(currentGameFile)), new(KeptRunKey, null)]);
    }

    /// <summary>
    /// A new run is started over a kept one: the kept run ends as a run left from the pause panel does, its souls
    /// added and its entry in the history, in the same write that removes it.
    /// </summary>
    public void AbandonKeptRun(KeptRun run)
    {
        currentGameFile.soul = GameFile.SoulsAfterAdding(currentGameFile.soul, run.souls);
        if (store == null) return;
        var history = RunHistory.TextWith(store, KeptRunSnapshot.AbandonedRecord(run), out var historyKeptAside);
        if (historyKeptAside != null) pendingNotices.Enqueue(string.Format(RunHistory.DamagedNotice, historyKeptAside));
        store.Change([
            new(RunHistory.StoreKey, history),
            new(StoreKey, GameFileJson.Write(currentGameFile)),
            new(KeptRunKey, null),
        ]);
    }
}
