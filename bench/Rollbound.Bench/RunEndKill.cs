using System.Diagnostics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// The game killed on the run-end panel: a child process plays the game headless on a real store from the title,
/// the bot setting out; in the first fight it earns souls and dies, and the moment the loss panel is up it prints
/// "panel" with the souls the run earned and stops running frames, as a player looking at that panel. The parent
/// kills it there and opens the store as the next start would: the run's history entry and its souls must both be
/// in it. Also compiled into the game's tests.
/// </summary>
public static class RunEndKill
{
    public const int StartingSouls = 10;
    public const int SoulsEarned = 64;

    /// <summary>The child: plays until the loss panel shows, says so, then waits to be killed.</summary>
    public static void Child(string folder, int seed)
    {
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
        var start = SeededRun.FreshSaveWith(GameFile.DefaultCharacter);
        start.soul = StartingSouls;
        store.SetString(GameFileManager.StoreKey, GameFileJson.Write(start));
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), seed, 1.0 / 30.0);
        GameBoot.InstallGame(host);
        host.scenes.LoadNow(GameScenes.Title);
        AutoPlayer.Start(seed, _ => { });
        var died = false;
        for (var frame = 0; frame < 30 * 60 * 30; frame++)
        {
            host.RunFrame();
            if (!died && GameManager.instance?.thisGameState == GameManager.GameState.PlayerRound && Player.instance?.characterLife is { } player)
            {
                died = true;
                MoneyManager.instance!.AddSoul(SoulsEarned);
                player.HitDamage(player.lifeCurrent + player.block);
            }
            if (host.graph.FindObjectsOfType<GameOverPanel>().Any())
            {
                Console.WriteLine($"panel souls={MoneyManager.instance?.soulCount ?? -1}");
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
            }
        }
        Console.WriteLine("no panel");
    }

    /// <summary>One child killed on the panel; null when its store holds the run's entry and its souls.</summary>
    public static string? KillOnce((string file, string[] arguments) program, string folder, int seed)
    {
        var start = new ProcessStartInfo(program.file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in program.arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--run-end-child");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString());
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? line;
        do line = child.StandardOutput.ReadLine();
        while (line != null && !line.StartsWith("panel") && line != "no panel");
        if (line is not { } panel || !panel.StartsWith("panel"))
        {
            if (!child.HasExited) child.Kill();
            return $"the child never showed the loss panel ({line ?? "it ended"})";
        }
        child.Kill();
        child.WaitForExit();

        var souls = int.Parse(panel["panel souls=".Length..]);
        if (souls < SoulsEarned) return $"the run earned {souls} souls, fewer than the {SoulsEarned} given";
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
        if (store.recoveryNotice != null) return $"the store did not read after the kill: {store.recoveryNotice}";
        var history = RunHistory.Read(store);
        if (history.Count != 1 || history[0].result != RunRecord.Result.Defeat) return $"the history holds {history.Count} entries, not the one lost run";
        if (!GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var saved, out _)) return "the save record does not read";
        // The run has ended: continuing it would replay the lost fight and pay its souls a second time.
        if (store.HasKey(GameFileManager.KeptRunKey)) return "the ended run is still kept for continuing";
        return saved.soul == StartingSouls + souls ? null : $"the save holds {saved.soul} souls, not the {StartingSouls} before the run and its {souls}";
    }

    public static bool Run(int kills, (string file, string[] arguments) program, TextWriter output, int firstSeed = 1)
    {
        int ok = 0, failed = 0;
        for (var seed = firstSeed; seed < firstSeed + kills; seed++)
        {
            var folder = Directory.CreateTempSubdirectory("rollbound-run-end-kill-").FullName;
            try
            {
                var problem = KillOnce(program, folder, seed);
                if (problem == null) { ok++; continue; }
                failed++;
                output.WriteLine($"FAILED kill on the run-end panel, seed {seed}: {problem}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        output.WriteLine($"kill on the run-end panel: {ok} ok, {failed} failed");
        return failed == 0;
    }
}
