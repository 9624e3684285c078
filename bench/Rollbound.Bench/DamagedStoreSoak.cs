/*
 * Breaks a known good store on disk in one seeded way per case and checks what a headless start of
 * the game makes of it. Run loops over kinds and seeds; Check writes the good store into a fresh
 * temporary folder, hands it to the handler for the kind, and deletes the folder afterwards. A
 * handler does its damage, starts the game through StartGame or StartTitle, then compares the
 * notices, the files kept aside and the stored keys. Null stands for a passed case and a text for
 * the problem, so the first check that fails ends the case. The good kept run is made once and
 * shared by the cases that need it.
 */
using System.Text;
using System.Text.Json;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game;

namespace Rollbound.Bench;

/// <summary>
/// Every kind of damage to the store file and to the save and settings records in it, each applied to a good
/// store, then the game started headless on it to its title. Each case must start, keep the damaged bytes aside
/// exactly, tell the player, and leave the good keys of the store as they were. Also compiled into the game's
/// tests, which run a few seeds of every kind.
/// </summary>
public static class DamagedStoreSoak
{
    /// <summary>
    /// A key that is neither the save, the settings nor the run, so a repair that rewrites the
    /// store and drops the keys it was not working on is caught by looking for this one.
    /// </summary>
    public const string OtherKey = "other.key";
    public const string OtherValue = "a value that must survive";

    /// <summary>Every kind of damage; the read-only folder kind is skipped when running as root, who is never refused.</summary>
    public static readonly string[] Kinds =
    [
        "file truncated", "file random bytes", "file empty", "file huge", "file wrong types", "folder in place of the file",
        "read-only folder",
        "save truncated", "save random text", "save wrong types", "save empty object",
        "settings truncated", "settings random text", "settings wrong types",
        "history value out of kind", "history not a list",
        "file a named pipe", "file a link to a device", "file with a byte-order mark",
        "upgrade level past the top", "souls near the limit", "huge name",
        "run truncated", "run random text", "run wrong types", "run newer version", "run foreign", "run unknown asset",
    ];

    /// <summary>Kinds that need a Linux file system (named pipes, /dev/zero); skipped elsewhere.</summary>
    public static bool NeedsLinux(string kind) => kind is "file a named pipe" or "file a link to a device";

    /// <summary>The size of the huge name: ten megabytes, as a save edited by hand or by a broken tool may hold.</summary>
    public const int HugeNameLength = 10 << 20;

    public static bool runningAsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>Runs <paramref name="perKind"/> seeded cases of every kind, printing one line per kind and each failure with its seed.</summary>
    public static bool Run(int perKind, TextWriter output, int firstSeed = 1, long hugeFileBytes = PreferenceStore.DefaultMaxFileBytes)
    {
        // Skipped kinds leave this true, and so does a perKind of zero, which prints "0 ok, 0
        // failed" for the kinds that are not skipped.
        var allGood = true;
        foreach (var kind in Kinds)
        {
            if (kind == "read-only folder" && runningAsRoot)
            {
                output.WriteLine($"{kind}: skipped (running as root: a read-only folder does not stop root)");
                continue;
            }
            if (NeedsLinux(kind) && !OperatingSystem.IsLinux())
            {
                output.WriteLine($"{kind}: skipped (needs a Linux file system)");
                continue;
            }
            int ok = 0, failed = 0;
            for (var seed = firstSeed; seed < firstSeed + perKind; seed++)
            {
                // The kind, the seed and the size limit settle the case's random draws, so a
                // printed failure can be run again alone by calling Check with the same three.
                var problem = Check(kind, seed, hugeFileBytes);
                if (problem == null) { ok++; continue; }
                failed++;
                allGood = false;
                output.WriteLine($"FAILED {kind}, seed {seed}: {problem}");
            }
            output.WriteLine($"{kind}: {ok} ok, {failed} failed");
        }
        return allGood;
    }

    /// <summary>
    /// Goes through the game's own writer, so the record follows the current format by itself. The
    /// 37 souls are a mark that ByteOrderMark looks for later, to tell this record from a freshly
    /// reset one; change both together.
    /// </summary>
    public static string GoodSave()
    {
        var file = new GameFile();
        file.Reset();
        file.soul = 37;
        return GameFileJson.Write(file);
    }

    public static string GoodSettings() => new GameSettings().Write();

    /// <summary>
    /// The store is a flat map from key to text, so the save and the settings are JSON held as
    /// strings inside JSON. That is why a record can be damaged while the file around it still
    /// parses.
    /// </summary>
    private static byte[] GoodStoreBytes() => JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
    {
        [GameFileManager.StoreKey] = GoodSave(),
        [SettingsManager.StoreKey] = GoodSettings(),
        [OtherKey] = OtherValue,
    }, new JsonSerializerOptions { WriteIndented = true });

    /// <summary>
    /// Playing a run to its map is slow next to editing text, so it happens on first use and the
    /// text is reused. Lazy also remembers an exception from MakeKeptRun: if the run cannot be
    /// made, each case that asks for it fails with that same exception.
    /// </summary>
    private static readonly Lazy<string> goodKeptRun = new(MakeKeptRun);

    /// <summary>A run kept as the game keeps it: a fresh run played to its first map, read back from its store.</summary>
    public static string GoodKeptRun() => goodKeptRun.Value;

    private static string MakeKeptRun()
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-kept-run-").FullName;
        try
        {
            var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName));
            // The host is disposed at the end of this block, before the kept run is read from the
            // store below, so the text is taken after the game has shut down.
            using (var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), 5, 0.05))
            {
                GameBoot.InstallGame(host);
                host.scenes.LoadNow(GameScenes.Game);
                // Waits for the map state because that is where the run has something kept to
                // continue from; giving up with an exception keeps a half-started run from being
                // used as the good one.
                if (!host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 5))
                    throw new InvalidOperationException("a fresh run never opened its map");
            }
            return store.GetString(GameFileManager.KeptRunKey);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One case: null when the game recovered as it must, else what went wrong.</summary>
    public static string? Check(string kind, int seed, long hugeFileBytes = PreferenceStore.DefaultMaxFileBytes)
    {
        // Uses the length of the kind and not its hash code, which .NET varies from process to
        // process and would make seeds useless for a replay. Kinds of equal length share a
        // sequence: "file truncated" and "save truncated" both have 14 letters, so seed 1 gives
        // 7919 + 14 = 7933 for both.
        var random = new Random(seed * 7919 + kind.Length);
        var folder = Directory.CreateTempSubdirectory("rollbound-damaged-store-").FullName;
        var path = Path.Combine(folder, PreferenceStore.FileName);
        try
        {
            var good = GoodStoreBytes();
            // The good store stands on disk before any handler runs. Handlers for a single record
            // read it back and change one key, while those for the whole file overwrite, extend or
            // remove it.
            File.WriteAllBytes(path, good);
            // The file cut keeps from 1 to Length - 2 bytes, because the upper bound of Next is
            // exclusive. It is thus neither empty, which is a kind of its own, nor complete, as
            // the closing brace is lost.
            return kind switch
            {
                "file truncated" => FileDamage(path, good[..random.Next(1, good.Length - 1)], hugeFileBytes),
                "file random bytes" => FileDamage(path, RandomBytes(random), hugeFileBytes),
                "file empty" => FileDamage(path, [], hugeFileBytes),
                "file huge" => HugeFile(path, random, hugeFileBytes),
                "file wrong types" => FileDamage(path, Encoding.UTF8.GetBytes(WrongFileTypes(random)), hugeFileBytes),
                "folder in place of the file" => FolderInPlace(path, random),
                "read-only folder" => ReadOnlyFolder(folder, path, good),
                "save truncated" => RecordDamage(path, GameFileManager.StoreKey, Truncated(GoodSave(), random)),
                "save random text" => RecordDamage(path, GameFileManager.StoreKey, RandomText(random)),
                "save wrong types" => RecordDamage(path, GameFileManager.StoreKey, WrongRecordTypes(GoodSave(), random)),
                "save empty object" => RecordDamage(path, GameFileManager.StoreKey, random.Next(2) == 0 ? "{}" : "null"),
                "settings truncated" => RecordDamage(path, SettingsManager.StoreKey, Truncated(GoodSettings(), random)),
                "settings random text" => RecordDamage(path, SettingsManager.StoreKey, RandomText(random)),
                "settings wrong types" => RecordDamage(path, SettingsManager.StoreKey, WrongRecordTypes(GoodSettings(), random)),
                "history value out of kind" => HistoryOutOfKind(path, random),
                "history not a list" => HistoryNotAList(path, random),
                "file a named pipe" => NotAFile(path, fifo: true),
                "file a link to a device" => NotAFile(path, fifo: false),
                "file with a byte-order mark" => ByteOrderMark(path, good),
                "upgrade level past the top" => UpgradePastTop(path, random),
                "souls near the limit" => SoulsNearLimit(path, random),
                "huge name" => HugeName(path, random),
                "run truncated" => KeptRunDamage(path, Truncated(GoodKeptRun(), random)),
                "run random text" => KeptRunDamage(path, RandomText(random)),
                "run wrong types" => KeptRunDamage(path, WrongRecordTypes(GoodKeptRun(), random)),
                "run newer version" => KeptRunDamage(path, WithMember(GoodKeptRun(), "version", KeptRun.CurrentVersion + 1 + random.Next(100))),
                "run foreign" => KeptRunDamage(path, random.Next(4) switch { 0 => "[1, 2]", 1 => "\"a text\"", 2 => "{}", _ => GoodSave() }),
                "run unknown asset" => KeptRunDamage(path, WithUnknownAsset(GoodKeptRun(), random)),
                _ => throw new ArgumentException($"no damage kind '{kind}'"),
            };
        }
        catch (Exception e)
        {
            // An exception from the game, from a handler or from an unknown kind becomes the
            // case's problem text, so one bad case does not stop the soak.
            return $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        }
        finally
        {
            // Must come before the delete: the read-only kind takes away the write permission of
            // the folder, and without it the files inside cannot be removed.
            MakeWritable(folder);
            Directory.Delete(folder, recursive: true);
        }
    }

    // ---------------------------------------------------------------- damage to the whole file

    private static string? FileDamage(string path, byte[] damaged, long hugeFileBytes)
    {
        // Replaces the good store outright, so nothing of it is left to recover and only the
        // backup and the notice are checked.
        File.WriteAllBytes(path, damaged);
        var (store, notices, problem) = StartGame(path, hugeFileBytes);
        if (problem != null) return problem;
        // An empty file may be treated as a first start, with no backup, but then the player must
        // hear nothing. If the game did move it aside, it falls through and is held to the same
        // checks as other damage.
        if (damaged.Length == 0 && store.backupPath == null)
            return notices.Length == 0 ? null : "an empty file read as a fresh store yet the player was told something";
        return KeptAside(store, notices, damaged);
    }

    /// <summary>
    /// The limit is passed on to the store as well, so a caller can lower it and test the same path
    /// with a small file.
    /// </summary>
    private static string? HugeFile(string path, Random random, long hugeFileBytes)
    {
        // Sparse past the limit, with a good start, so only its size is wrong.
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
            stream.SetLength(hugeFileBytes + 1 + random.Next(4096));
        // Measured before the start, since the game is expected to move the file away from this
        // path. Only lengths are compared afterwards, which avoids reading a file of this size
        // into memory.
        var length = new FileInfo(path).Length;
        var (store, notices, problem) = StartGame(path, hugeFileBytes);
        if (problem != null) return problem;
        if (store.backupPath == null) return "a huge file was not moved aside";
        if (new FileInfo(store.backupPath).Length != length) return "the huge file kept aside has another length";
        return notices.Any(n => n.StartsWith("存档文件已损坏")) ? null : "the player was not told";
    }

    /// <summary>
    /// A folder cannot be handled like a damaged file here: the expected outcome is that it stays
    /// where it is with its content untouched, that saving is turned off, and that the player gets
    /// the notice for an unreadable store.
    /// </summary>
    private static string? FolderInPlace(string path, Random random)
    {
        // The good store has to go first, as a folder cannot be created at a path that a file
        // holds.
        File.Delete(path);
        Directory.CreateDirectory(path);
        var inside = Path.Combine(path, $"kept-{random.Next(1000)}.txt");
        File.WriteAllText(inside, "something of the player's");
        var (store, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes);
        if (problem != null) return problem;
        if (!store.savingDisabled) return "saving goes on with a folder in place of the file";
        if (File.ReadAllText(inside) != "something of the player's") return "the folder's content changed";
        return notices.Contains(GameFileManager.UnreadableStoreNotice) ? null : "the player was not told";
    }

    private static string? ReadOnlyFolder(string folder, string path, byte[] good)
    {
        if (OperatingSystem.IsWindows()) return "folder modes are not set this way on Windows";
        // The text is cut-off JSON, so the game has a reason to move the file aside and meets the
        // folder's refusal. With a good store here the refusal would not be reached.
        File.WriteAllBytes(path, "{ damaged"u8.ToArray());
        // Read and execute let the file be found and opened, but without write no entry can be
        // added, renamed or removed in the folder, which is what a backup needs.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var (store, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes);
        if (problem != null) return problem;
        if (!store.savingDisabled) return "saving goes on in a folder that refused the backup";
        // The folder's mode does not protect the content of a file already in it, so the game
        // could still overwrite this one in place; the check makes sure it did not.
        if (File.ReadAllText(path) != "{ damaged") return "the damaged file was changed";
        return notices.Contains(GameFileManager.UnreadableStoreNotice) ? null : "the player was not told";
    }

    /// <summary>
    /// Shared by the kinds that replace the whole file. The backup must match byte for byte, and
    /// the notice must be the exact text with the backup's file name filled in, so a notice naming
    /// another file fails too.
    /// </summary>
    private static string? KeptAside(PreferenceStore store, string[] notices, byte[] damaged)
    {
        if (store.backupPath == null) return "the damaged file was not moved aside";
        if (!File.ReadAllBytes(store.backupPath).AsSpan().SequenceEqual(damaged)) return "the file kept aside differs from the damaged one";
        return notices.Contains(string.Format(GameFileManager.DamagedStoreNotice, Path.GetFileName(store.backupPath)))
            ? null : $"the player was not told (notices: {string.Join(" | ", notices)})";
    }

    // ---------------------------------------------------------------- damage to one record in a good file

    private static string? RecordDamage(string path, string key, string damaged)
    {
        // Only the value of one key changes, and the serializer escapes the damaged text, so the
        // file itself stays valid JSON and the fault lies in the record alone.
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))!;
        values[key] = damaged;
        File.WriteAllText(path, JsonSerializer.Serialize(values));
        var (_, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes);
        if (problem != null) return problem;

        // Opens the store afresh from disk, so the checks below see what was really saved and not
        // what the game's own store object still holds in memory.
        var after = new PreferenceStore(path);
        if (after.recoveryNotice != null) return $"the store no longer reads: {after.recoveryNotice}";
        if (after.GetString(OtherKey) != OtherValue) return "another key of the store was lost";
        var otherRecord = key == GameFileManager.StoreKey ? SettingsManager.StoreKey : GameFileManager.StoreKey;
        if (after.GetString(otherRecord) != values[otherRecord]) return $"the good '{otherRecord}' record was changed";
        // Random or cut text can happen to be a valid record, so the game's own reader decides
        // which outcome to expect. For example, "{}" counts as damage only if TryRead refuses it.
        var readable = key == GameFileManager.StoreKey ? GameFileJson.TryRead(damaged, out _, out _) : GameSettings.TryRead(damaged, out _);
        // An empty text holds nothing to keep and starts like a first start; other damage the reader may take as it is.
        if ((readable || damaged.Length == 0) && notices.Length == 0) return null;
        // The number is 1 because the folder is new for each case, so the first text kept aside
        // takes the first free name.
        var prefix = key == GameFileManager.StoreKey ? GameFileManager.DamagedKeyPrefix : SettingsManager.DamagedKeyPrefix;
        // A readable record may be repaired with a notice and without a copy; an unreadable one
        // needs both the exact copy and a notice.
        if (after.ReadKeptAside(prefix + "1.json") != damaged && !readable) return "the damaged text was not kept aside";
        return notices.Length > 0 ? null : "the player was not told";
    }

    // ---------------------------------------------------------------- the history, other files, values past the rules

    private static string GoodHistoryEntry(int seed) =>
        $"{{\"character\":\"00 knight\",\"characterName\":\"骑士\",\"seed\":{seed},\"level\":1,\"row\":4,\"result\":\"Defeat\",\"seconds\":95.5}}";

    /// <summary>
    /// Edits the file directly and not through a PreferenceStore, so it must be called before the
    /// game starts; a running store would not be told of the change.
    /// </summary>
    private static void SetKey(string path, string key, string value)
    {
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))!;
        values[key] = value;
        File.WriteAllText(path, JsonSerializer.Serialize(values));
    }

    /// <summary>One entry among good ones given a value of the wrong kind or past any rule: the panel opens, the good entries show, nothing is lost.</summary>
    private static string? HistoryOutOfKind(string path, Random random)
    {
        string[] damage =
        [
            "\"seconds\":1e308", "\"seconds\":-1e308", "\"seconds\":\"long\"", "\"characterName\":null", "\"characterName\":5",
            "\"level\":2147483647", "\"row\":-2147483648", "\"level\":1e40", "\"result\":99", "\"result\":\"Surrendered\"",
            "\"result\":null", "\"seed\":\"x\"", "\"character\":null", "\"character\":[1]", "\"level\":{}",
        ];
        var field = damage[random.Next(damage.Length)];
        // Takes the text between the first two quotes: in "seconds":1e308 the second quote is at
        // index 8, so the range 1..8 gives seconds.
        var name = field[1..field.IndexOf('"', 1)];
        var node = System.Text.Json.Nodes.JsonNode.Parse(GoodHistoryEntry(2))!.AsObject();
        // The fragment is wrapped in braces to make it parse, then cloned, because a JsonNode can
        // have only one parent. For a null value the lookup gives null, the clone is skipped, and
        // the member is set to JSON null.
        node[name] = System.Text.Json.Nodes.JsonNode.Parse("{" + field + "}")![name]?.DeepClone();
        var odd = node.ToJsonString();
        // The odd entry sits between good ones with seeds 1 and 3, so a reader that stops at the
        // first bad entry loses seed 3 and is caught. The odd entry itself may be shown or left
        // out.
        var stored = $"[{GoodHistoryEntry(1)},{odd},{GoodHistoryEntry(3)}]";
        SetKey(path, RunHistory.StoreKey, stored);
        var (_, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes, openHistory: true);
        if (problem != null) return problem;
        if (notices.Length > 0) return $"the player was told something of a readable history: {notices[0]}";
        var shown = RunHistory.Read(new PreferenceStore(path)).Select(e => e.seed).ToList();
        if (!shown.Contains(1) || !shown.Contains(3)) return $"good entries were lost ({field})";
        // Reading must not rewrite the history: the stored text has to be the same to the letter,
        // odd entry included.
        return new PreferenceStore(path).GetString(RunHistory.StoreKey) == stored ? null : "the stored history was changed by reading it";
    }

    private static string? HistoryNotAList(string path, Random random)
    {
        var damaged = random.Next(3) switch { 0 => RandomText(random), 1 => "{\"seconds\":1e308}", _ => Truncated($"[{GoodHistoryEntry(1)}]", random) };
        // Random or cut text can come out empty, which would be a history with nothing in it and
        // not a damaged one; a lone brace keeps the case one of damage.
        if (damaged.Length == 0) damaged = "{";
        SetKey(path, RunHistory.StoreKey, damaged);
        var (_, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes, openHistory: true);
        if (problem != null) return problem;
        var after = new PreferenceStore(path);
        // Random text can be a list by chance, such as "[]". Such a history is readable, so the
        // right outcome is silence and no copy is looked for.
        if (IsList(damaged)) return notices.Length == 0 ? null : "the player was told something of a readable history";
        if (after.ReadKeptAside(RunHistory.StoreKey + ".damaged-1.json") != damaged) return "the damaged history was not kept aside";
        return notices.Contains(string.Format(RunHistory.DamagedNotice, RunHistory.StoreKey + ".damaged-1.json")) ? null : "the player was not told";
    }

    /// <summary>
    /// Looks at the outer shape only. Text that parses to an object, a number or null gives false,
    /// as does text that does not parse.
    /// </summary>
    private static bool IsList(string text)
    {
        try { return System.Text.Json.Nodes.JsonNode.Parse(text) is System.Text.Json.Nodes.JsonArray; }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Both things stand at the store's path but cannot be read to an end: opening a pipe for
    /// reading waits for a writer, and /dev/zero never runs out of bytes. The game must notice the
    /// kind before reading.
    /// </summary>
    private static string? NotAFile(string path, bool fifo)
    {
        File.Delete(path);
        if (fifo) System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else File.CreateSymbolicLink(path, "/dev/zero");
        // Runs on another thread so that a hanging start can be given up after 30 seconds and
        // reported. An exception in the start comes out of Wait wrapped in an AggregateException,
        // which Check reports.
        var start = Task.Run(() => StartGame(path, PreferenceStore.DefaultMaxFileBytes));
#pragma warning disable RS0030 // a start that hangs on the file is what this case looks for: wait for it with a limit
        if (!start.Wait(TimeSpan.FromSeconds(30))) return "the start waited on it";
        var (store, notices, problem) = start.Result;
#pragma warning restore RS0030
        if (problem != null) return problem;
        if (store.backupPath == null) return "it was not moved aside";
        // The link is resolved one step only, to prove that the link itself was moved and that its
        // target was not copied. A pipe is recognised by the wording that StoreFiles.KindOf
        // returns.
        if (fifo ? StoreFiles.KindOf(store.backupPath) != "a named pipe" : File.ResolveLinkTarget(store.backupPath, false)?.FullName != "/dev/zero")
            return "what was kept aside is not what stood there";
        return notices.Contains(string.Format(GameFileManager.DamagedStoreNotice, Path.GetFileName(store.backupPath))) ? null : "the player was not told";
    }

    /// <summary>
    /// Here the file counts as good: three bytes of UTF-8 preamble stand before an intact store, so
    /// a backup or a notice would be the failure, and the values must read as before.
    /// </summary>
    private static string? ByteOrderMark(string path, byte[] good)
    {
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. good]);
        var (store, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes);
        if (problem != null) return problem;
        if (store.recoveryNotice != null || notices.Length > 0) return "a good store with a byte-order mark was taken as damaged";
        if (store.GetString(OtherKey) != OtherValue) return "a value of the store was lost";
        return GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var saved, out _) && saved.soul == 37 ? null : "the save record was lost";
    }

    /// <summary>
    /// Read back from text at each call, so a handler can change its record without touching
    /// another case.
    /// </summary>
    private static GameFile GoodFile()
    {
        GameFileJson.TryRead(GoodSave(), out var file, out _);
        return file;
    }

    private static string? UpgradePastTop(string path, Random random)
    {
        var file = GoodFile();
        // Half the cases take the largest int, where adding one would overflow, and the rest a
        // level from 6 to 1005. The lowest is just one past the top of 5 that is checked below.
        var level = random.Next(2) == 0 ? int.MaxValue : 6 + random.Next(1000);
        file.upgradeBranches.Add(new UpgradeBranch { upgradeName = "00 knight additional life", upgradeLevel = level });
        SetKey(path, GameFileManager.StoreKey, GameFileJson.Write(file));
        var (_, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes);
        if (problem != null) return problem;
        var after = new PreferenceStore(path);
        if (!GameFileJson.TryRead(after.GetString(GameFileManager.StoreKey), out var saved, out _)) return "the repaired record does not read";
        // Single also guards the count: if the repair dropped the upgrade or doubled it, it throws
        // and the case fails through Check.
        if (saved.upgradeBranches.Single().upgradeLevel != 5) return $"the level stands at {saved.upgradeBranches.Single().upgradeLevel}, past the top of 5";
        return notices.Any(n => n.Contains($"at level {level} → 5")) ? null : "the player was not told";
    }

    private static string? SoulsNearLimit(string path, Random random)
    {
        var file = GoodFile();
        file.soul = int.MaxValue - random.Next(100);
        SetKey(path, GameFileManager.StoreKey, GameFileJson.Write(file));
        // The souls are added in the callback because GameFileManager has an instance only once
        // the title has started, and the host must still be alive for it.
        var (store, _, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes, afterTitle: () => GameFileManager.instance!.AddSoul(64 + random.Next(1000)));
        if (problem != null) return problem;
        return GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var saved, out _) && saved.soul == int.MaxValue
            ? null : "the souls wrapped round instead of stopping at the most a record holds";
    }

    private static string? HugeName(string path, Random random)
    {
        var file = GoodFile();
        // Repeats one plain letter, which JSON does not escape, so the name takes 10,485,760 bytes
        // in the record.
        file.currentChoosedCharacter = new string((char)('a' + random.Next(26)), HugeNameLength);
        var text = GameFileJson.Write(file);
        SetKey(path, GameFileManager.StoreKey, text);
        var (store, notices, problem) = StartGame(path, PreferenceStore.DefaultMaxFileBytes, afterTitle: () =>
        {
            // Changes the record a few times after the start, so the size check below looks at a
            // file saved by ordinary play and not just at the first repair.
            for (var i = 0; i < 3; i++) GameFileManager.instance!.AddSoul(1);
        });
        if (problem != null) return problem;
        // One short notice is wanted: quoting the name in full would put millions of characters on
        // the panel.
        if (notices.Length != 1 || notices[0].Length > 500) return $"the notice runs to {notices.Sum(n => n.Length)} characters";
        var kept = Path.Combine(Path.GetDirectoryName(path)!, GameFileManager.DamagedKeyPrefix + "1.json");
        if (store.ReadKeptAside(Path.GetFileName(kept)) != text) return "the record was not kept aside as it was";
        // The huge text must live on only in the copy kept aside; 1 << 16 allows the store itself
        // 65,536 bytes.
        if (new FileInfo(path).Length > 1 << 16) return "the huge value is still saved with the store at every change";
        return null;
    }

    // ---------------------------------------------------------------- damage to the kept run

    /// <summary>
    /// A kept run that cannot be continued is copied aside unchanged and the player told; the save record, the
    /// settings and the other keys stay exactly as they were, and no continue is offered. One the reader takes
    /// as it is must be offered, untouched.
    /// </summary>
    private static string? KeptRunDamage(string path, string damaged)
    {
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))!;
        values[GameFileManager.KeptRunKey] = damaged;
        File.WriteAllText(path, JsonSerializer.Serialize(values));
        var (_, notices, problem, continueShown, readable) = StartTitle(path, damaged);
        if (problem != null) return problem;

        var after = new PreferenceStore(path);
        if (after.recoveryNotice != null) return $"the store no longer reads: {after.recoveryNotice}";
        if (after.GetString(OtherKey) != OtherValue) return "another key of the store was lost";
        if (after.GetString(GameFileManager.StoreKey) != values[GameFileManager.StoreKey]) return "the save record was changed";
        if (after.GetString(SettingsManager.StoreKey) != values[SettingsManager.StoreKey]) return "the settings were changed";
        // An empty text means that no run is kept. It shares the silent, unchanged outcome of a
        // readable run, but continue must be shown for the readable run and hidden for the empty
        // text.
        if (readable || damaged.Length == 0)
        {
            if (notices.Length > 0) return "a kept run that reads was told as damaged";
            if (after.GetString(GameFileManager.KeptRunKey) != damaged) return "a kept run that reads was changed";
            return continueShown == (damaged.Length > 0) ? null : "continue is not offered as it should be";
        }
        // The key must be gone from the store, or the next start would find the same damaged run
        // again.
        if (after.HasKey(GameFileManager.KeptRunKey)) return "the damaged run is still offered";
        if (after.ReadKeptAside(GameFileManager.KeptRunKey + ".damaged-1.json") != damaged) return "the damaged run was not kept aside unchanged";
        if (continueShown) return "continue is offered for a damaged run";
        return notices.Any(n => n.StartsWith("保存的冒险无法继续")) ? null : $"the player was not told (notices: {string.Join(" | ", notices)})";
    }

    private static string WithMember(string good, string name, int value)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        node[name] = value;
        return node.ToJsonString();
    }

    /// <summary>The kept run with one of its asset names (the character, a dice, a weapon or a room's monster) changed to one the game lacks.</summary>
    private static string WithUnknownAsset(string good, Random random)
    {
        // The result keeps its JSON shape and types, so parsing alone does not reveal the damage;
        // it takes the look-up of the named assets in StartTitle. A path that the kept run lacks
        // throws and fails the case.
        var node = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        const string gone = "99 vanished";
        switch (random.Next(4))
        {
            case 0: node["character"] = gone; break;
            case 1: node["dice"]![0]!["kind"] = gone; break;
            case 2: node["weapons"]![0]!["kind"] = gone; break;
            default: node["map"]!["rooms"]![0]!["monsters"] = new System.Text.Json.Nodes.JsonArray(gone); break;
        }
        return node.ToJsonString();
    }

    /// <summary>The title started on the store; also whether <paramref name="kept"/> is a run the game can continue.</summary>
    private static (PreferenceStore store, string[] notices, string? problem, bool continueShown, bool readable) StartTitle(string path, string kept)
    {
        var store = new PreferenceStore(path);
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store));
        GameBoot.InstallGame(host);
        // Judged with the game's own reader and this host's assets, so it has to come after
        // InstallGame. A run that parses but names an asset the game lacks counts as not readable.
        var readable = KeptRun.Read(kept, out _) is { } run && run.MissingAssets(host.assets, host.templates).Count == 0;
        host.scenes.LoadNow(GameScenes.Title);
        host.RunFrames(3);
        if (GameFileManager.instance == null || TitleCanvas.instance == null) return (store, [], "the game did not start", false, readable);
        var notices = host.graph.FindObjectsOfType<NoticePanel>().Select(n => n.contentText.text).ToArray();
        return (store, notices, null, TitleCanvas.instance.continueButton.sceneObject.activeInHierarchy, readable);
    }

    // ---------------------------------------------------------------- the game's start

    private static (PreferenceStore store, string[] notices, string? problem) StartGame(string path, long maxFileBytes,
        bool openHistory = false, Action? afterTitle = null)
    {
        // The host is disposed on return, so callers look at the files after the game has stopped.
        // The store is handed back for its backup path and its values.
        var store = new PreferenceStore(path, maxFileBytes);
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store));
        GameBoot.InstallGame(host);
        host.scenes.LoadNow(GameScenes.Title);
        host.RunFrames(3);
        if (GameFileManager.instance == null) return (store, [], "the game did not start");
        if (openHistory)
        {
            // Opened on the title canvas, so that the stored entries are really put on screen and
            // not merely parsed.
            RunHistoryPanel.Open(TitleCanvas.instance!.sceneObject);
            host.RunFrames(3);
            if (RunHistoryPanel.instance == null) return (store, [], "the history panel did not open");
        }
        afterTitle?.Invoke();
        // Collected last, so notices raised by the history panel or by the callback are included,
        // and copied to plain text before the host goes away.
        var notices = host.graph.FindObjectsOfType<NoticePanel>().Select(n => n.contentText.text).ToArray();
        return (store, notices, null);
    }

    // ---------------------------------------------------------------- makers of damage

    private static byte[] RandomBytes(Random random)
    {
        // At least one byte, since an empty file has its own kind and other rules.
        var bytes = new byte[random.Next(1, 4096)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static string RandomText(Random random)
    {
        // Made of the pieces of JSON, with some Chinese letters and a backslash, so the text gets
        // further into a parser than plain noise would. Its length is 0 to 199, so callers must
        // cope with an empty text and with one that happens to be valid.
        const string alphabet = "{}[]\":,0123456789abcdefnulltrue 存档\\";
        var chars = new char[random.Next(0, 200)];
        for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Keeps from 0 to Length - 2 characters, so the closing bracket is lost but the result may be
    /// empty. The text must not be empty, or the upper bound is negative and Next throws.
    /// </summary>
    private static string Truncated(string text, Random random) => text[..random.Next(0, text.Length - 1)];

    /// <summary>
    /// Each of these is well-formed JSON that is not a map from keys to texts, so a syntax check
    /// alone does not find the damage. The last two do have the save's key, with a number or an
    /// object where a text belongs.
    /// </summary>
    private static string WrongFileTypes(Random random) => random.Next(5) switch
    {
        0 => "[1, 2, 3]",
        1 => "\"a text\"",
        2 => "null",
        3 => $"{{\"{GameFileManager.StoreKey}\": {random.Next()}}}",
        _ => $"{{\"{GameFileManager.StoreKey}\": {{\"soul\": 5}}, \"{OtherKey}\": true}}",
    };

    /// <summary>One member of a good record given a value of another JSON type.</summary>
    private static string WrongRecordTypes(string good, Random random)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
        var names = node.Select(p => p.Key).ToList();
        var name = names[random.Next(names.Count)];
        // A member that already holds text can be given text again, so the record may still read;
        // the callers therefore ask the game's reader before they expect a notice.
        node[name] = random.Next(4) switch
        {
            0 => "a text",
            1 => new System.Text.Json.Nodes.JsonArray(1, 2),
            2 => true,
            _ => new System.Text.Json.Nodes.JsonObject { ["x"] = 1 },
        };
        return node.ToJsonString();
    }

    /// <summary>
    /// Failures to set the mode are swallowed so that they do not hide the case's result; if the
    /// folder really cannot be removed, the delete that follows reports it.
    /// </summary>
    private static void MakeWritable(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try { File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
