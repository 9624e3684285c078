using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// Whole runs played by the bot in a child process on a real store, the child killed (SIGKILL) at random moments
/// and started again, where the bot continues the kept run. Each run is also played once without a kill. After
/// every kill the store must read, the save record must hold at least the souls it held before, and the kept run
/// must be the last one the child finished writing (or one it wrote just before dying); each start must continue
/// that kept run; and at the end the run's rooms, result and souls must equal the run played without a kill.
/// </summary>
public static class KillPlayingSoak
{
    /// <summary>
    /// Two physics steps a frame exactly, so the dice come to rest in the same frames whenever the fight began: the
    /// bot, which acts by frames, then acts alike in a continued run and in a straight one.
    /// </summary>
    public const double FrameSeconds = 2 * Rollbound.Engine.Timing.GameTime.PhysicsStep;

    /// <summary>The child: plays (or continues) the run of <paramref name="seed"/> on the store in <paramref name="folder"/> until it ends.</summary>
    public static void Child(string folder, int seed)
    {
        var output = Console.Out;
        void Say(string line)
        {
            output.WriteLine(line);
            output.Flush();
        }
        var plan = SeededRun.ForSoak(seed, SeededRun.Characters(GameBoot.OpenContent()));
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
        Say("start " + SeededRun.KeptPlace(store));
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), seed, FrameSeconds);
        GameBoot.InstallGame(host);
        RunSeed.requested = seed;
        host.scenes.LoadNow(GameScenes.Title);
        var bot = AutoPlayer.Start(seed, Say);
        var watch = new StuckWatch();
        var kept = store.GetString(GameFileManager.KeptRunKey);
        var continuedSaid = false;
        RunRecord? finished = null;
        while (!bot.finished)
        {
            if (plan.oneHitMonsters && DebugManager.instance is { monsterOneHitDead: false } debug) debug.monsterOneHitDead = true;
            host.RunFrame();
            if (!continuedSaid && GameManager.instance is { runContinued: true } game && RoomManager.instance is { } rooms)
            {
                // Where the continued run stands in its first frame: the point, level, row and room it was kept at.
                continuedSaid = true;
                var point = game.thisGameState == GameManager.GameState.Map ? KeptRun.Point.Map : KeptRun.Point.RoomStart;
                Say($"continued {point} {rooms.levelIndex + 1}-{rooms.segmentIndex + 1} {rooms.currentRoomSingle?.thisRoomType.ToString() ?? "-"}");
            }
            // The store writes before it returns: a changed value in memory is on disk (or its write failed, said below).
            var now = store.GetString(GameFileManager.KeptRunKey);
            if (!ReferenceEquals(now, kept) && now != kept)
            {
                kept = now;
                Say($"kept {Digest(now)} {(now.Length == 0 ? "none" : SeededRun.KeptPlace(store))}");
            }
            if (store.saveProblem != null) Say("problem " + store.saveProblem);
            if (RunRecorder.lastFinished is { } last && last != finished)
            {
                finished = last;
                Say("record " + Fingerprint(last));
            }
            if (watch.Observe(host, host.time.realTime))
            {
                Say("stuck " + StuckWatch.Place(host));
                return;
            }
        }
        Say("done " + bot.result);
    }

    /// <summary>A finished run's record as one line: life and gold after each room, damage per battle, card types played.</summary>
    public static string Fingerprint(RunRecord record) =>
        $"{record.result} {record.level}-{record.row} rooms " + string.Join(";", record.rooms.Select(r => $"{r.label}:{r.life}/{r.lifeMax}/{r.gold}")) +
        " damage " + string.Join(",", record.battleDamage) + " cards " + string.Join(",", record.cardTypesPlayed.OrderBy(c => c.Key).Select(c => $"{c.Key}={c.Value}"));

    public static string Digest(string text) => text.Length == 0 ? "-" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];

    /// <summary>What a run came to: its record (see <see cref="Fingerprint"/>), the history entry and the souls in the save.</summary>
    private sealed record Outcome(string record, string entry, int souls);

    /// <summary>Plays runs from <paramref name="firstSeed"/> on until <paramref name="kills"/> kills were made; false on any failure.</summary>
    public static bool Run(int kills, (string file, string[] arguments) program, TextWriter output, int firstSeed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-kill-playing-").FullName;
        int made = 0, runs = 0, failed = 0, continues = 0;
        try
        {
            for (var seed = firstSeed; made < kills; seed++)
            {
                var random = new Random(seed);
                var straight = Path.Combine(folder, $"{seed}-straight");
                var broken = Path.Combine(folder, $"{seed}-broken");
                var problem = PlayWithKills(program, straight, seed, random, killsWanted: 0, out var expected, out _, out _);
                var killed = 0;
                var continued = 0;
                if (problem == null)
                    problem = PlayWithKills(program, broken, seed, random, killsWanted: Math.Min(kills - made, random.Next(2, 7)),
                        out var outcome, out killed, out continued)
                        ?? (outcome == expected ? null
                            : $"the run with {killed} kills ended otherwise than the same seed played straight:\n  straight {expected}\n  broken   {outcome}");
                runs++;
                made += killed;
                continues += continued;
                if (problem == null) continue;
                failed++;
                output.WriteLine($"FAILED kill while playing, seed {seed}: {problem}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        output.WriteLine($"kill while playing: {made} kills in {runs} runs, {continues} continues, {failed} runs failed");
        return failed == 0;
    }

    /// <summary>
    /// Plays one run to its end in <paramref name="folder"/>, killing the child up to <paramref name="killsWanted"/>
    /// times at random moments and starting it again; null when every check held.
    /// </summary>
    private static string? PlayWithKills((string file, string[] arguments) program, string folder, int seed, Random random,
        int killsWanted, out Outcome outcome, out int killed, out int continued)
    {
        outcome = new Outcome("", "", 0);
        killed = 0;
        continued = 0;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, PreferenceStore.FileName);
        var plan = SeededRun.ForSoak(seed, SeededRun.Characters(GameBoot.OpenContent()));
        new PreferenceStore(path).SetString(GameFileManager.StoreKey, GameFileJson.Write(plan.startingFile!));
        var record = "";
        var souls = 0;
        for (var start = 0; start < 100; start++)
        {
            var before = new PreferenceStore(path);
            var keptBefore = before.GetString(GameFileManager.KeptRunKey);
            var historyBefore = RunHistory.Read(before).Count;
            var lines = new List<string>();
            var kill = killed < killsWanted;
            var ended = RunChild(program, folder, seed, lines, kill ? 0.05 + random.NextDouble() * 2.5 : double.PositiveInfinity);
            var problems = lines.Where(l => l.StartsWith("problem ") || l.StartsWith("stuck ")).ToList();
            if (problems.Count > 0) return problems[0];
            if (keptBefore.Length > 0)
            {
                // A start that got as far as playing must have continued the kept run, from the very point it was kept.
                var playedFrom = lines.FindIndex(l => l.StartsWith("room ") || l.StartsWith("kept ") || l.StartsWith("done "));
                var continuedAt = lines.FindIndex(l => l.StartsWith("continued "));
                if (playedFrom >= 0 && (continuedAt < 0 || continuedAt > playedFrom)) return "a start with a kept run did not continue it";
                if (continuedAt >= 0)
                {
                    continued++;
                    var place = KeptRun.Read(keptBefore, out _)?.Place() ?? "?";
                    if (lines[continuedAt] != "continued " + place) return $"the run kept at {place} was continued elsewhere ({lines[continuedAt]})";
                }
            }
            if (lines.LastOrDefault(l => l.StartsWith("record ")) is { } finished) record = finished;

            var after = new PreferenceStore(path);
            if (after.recoveryNotice != null) return "the store did not read after the kill: " + after.recoveryNotice;
            if (!GameFileJson.TryRead(after.GetString(GameFileManager.StoreKey), out var file, out var why)) return "the save record did not read: " + why;
            if (file.soul < souls) return $"souls went from {souls} back to {file.soul}";
            souls = file.soul;
            var keptNow = after.GetString(GameFileManager.KeptRunKey);
            var history = RunHistory.Read(after);
            if (ended)
            {
                if (keptNow.Length > 0) return "a finished run is still kept";
                outcome = new Outcome(record, Describe(history[0]), file.soul);
                return null;
            }
            killed++;
            if (keptNow.Length == 0)
            {
                // Killed after the run ended, before the child said so; or before the run's first map.
                if (history.Count > historyBefore)
                {
                    outcome = new Outcome(record, Describe(history[0]), file.soul);
                    return null;
                }
                continue;
            }
            if (KeptRun.Read(keptNow, out var damage) == null) return "the kept run did not read after the kill: " + damage;
            var written = lines.Where(l => l.StartsWith("kept ")).Select(l => l.Split(' ')[1]).ToList();
            var onDisk = Digest(keptNow);
            // The last write the child said it finished, or one it finished just before dying; never an older one.
            if (written.Count > 0 && onDisk != written[^1] && written.Contains(onDisk))
                return $"the kept run on disk is an older one ({onDisk}) than the last written ({written[^1]})";
        }
        return "the run did not end in 100 starts";
    }

    private static string Describe(RunHistory.Entry entry) => $"{entry.character} {entry.seed} {entry.level}-{entry.row} {entry.result}";

    /// <summary>
    /// Runs the child until it ends (true), or kills it (false) <paramref name="killAfterSeconds"/> of wall time after
    /// it said it started (its store read, the game about to be built).
    /// </summary>
    private static bool RunChild((string file, string[] arguments) program, string folder, int seed, List<string> lines, double killAfterSeconds)
    {
        var start = new ProcessStartInfo(program.file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in program.arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--kill-playing-child");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var done = false;
        using var started = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
            {
                lines.Add(e.Data);
                if (e.Data.StartsWith("done ")) done = true;
            }
            if (e.Data.StartsWith("start ")) started.Set();
        };
        child.BeginOutputReadLine();
        bool exited;
        if (double.IsPositiveInfinity(killAfterSeconds)) exited = child.WaitForExit(TimeSpan.FromMinutes(20));
        else
        {
            var waiting = Stopwatch.StartNew();
            while (!started.Wait(10) && !child.HasExited && waiting.Elapsed.TotalSeconds < 60) { }
            exited = child.WaitForExit(TimeSpan.FromSeconds(killAfterSeconds));
        }
        if (!exited)
        {
            child.Kill();
            child.WaitForExit();
        }
        else child.WaitForExit();
        lock (lines) return done && exited;
    }
}
