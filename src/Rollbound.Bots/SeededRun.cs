using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// One whole run played headless by the <see cref="AutoPlayer"/> from the title: set out, the map, fights, rewards
/// and the other rooms, to the victory or the loss panel and back to the title. Stuck means the game state did not
/// change for <see cref="StuckWatch.StuckSeconds"/> of game time; a room still going after
/// <see cref="SecondsPerRoomLimit"/> ends the run too (a fight neither side can finish), reported apart.
/// </summary>
public sealed class SeededRun
{
    public const double SecondsPerRoomLimit = 1800;

    public int seed;
    /// <summary>The run's own seed, as if typed in the launch panel; none draws one from the host.</summary>
    public int? runSeed;
    /// <summary>The host's seed, when it should differ from <see cref="seed"/> (which also drives the bot's choices).</summary>
    public int? hostSeed;
    public string? result;
    public bool stuck;
    /// <summary>A room went on past <see cref="SecondsPerRoomLimit"/> with its state still changing.</summary>
    public bool roomTooLong;
    /// <summary>Where a stuck or too long run stood (see <see cref="StuckWatch.Place"/>); empty otherwise.</summary>
    public string stoppedAt = "";
    /// <summary>The character the run was played with, as the game scene set it up.</summary>
    public string playedCharacter = "";
    public int rooms;
    public int fights;
    public int frames;
    /// <summary>Game time the run took, in seconds.</summary>
    public double gameSeconds;
    public readonly List<string> lines = new();
    /// <summary>Every throw of the run in order: the faces its cubes came to rest on, one line per throw.</summary>
    public readonly List<string> throws = new();

    /// <summary>The game speed of the player's settings (one of <see cref="GameSettings.speeds"/>); none keeps 1x.</summary>
    public float? gameSpeed;
    /// <summary>Runs after every frame: what a test does beside the bot (pausing the game in the middle of a throw).</summary>
    public Action<HeadlessHost>? afterEachFrame;

    /// <summary>
    /// With the developer switch that lets any hit kill a monster: the bot then wins its fights, so the run goes on
    /// through the three levels, the level changes, the bosses and the victory panel.
    /// </summary>
    public bool oneHitMonsters;
    /// <summary>Played by the bot that plays to win (<see cref="AutoPlayer.playsToWin"/>) instead of the one that draws its choices.</summary>
    public bool playsToWin;
    /// <summary>The save record the run starts from (a character chosen, upgrades bought); none starts from a fresh one.</summary>
    public GameFile? startingFile;
    /// <summary>The save record as the run left it: what it unlocked and which weapons, dice and relics it held.</summary>
    public GameFile? endingFile;

    public SeededRun(int seed, bool oneHitMonsters = false)
    {
        this.seed = seed;
        this.oneHitMonsters = oneHitMonsters;
    }

    /// <summary>
    /// The run a soak plays for <paramref name="seed"/>: the characters in turn, each on a fresh save where it is
    /// unlocked and chosen (so those a fresh save keeps locked are played too), and every other run with any hit
    /// killing a monster, so that the soak also walks the cave, the volcano and the victory.
    /// </summary>
    public static SeededRun ForSoak(int seed, IReadOnlyList<string> characters)
    {
        var character = characters[(int)((uint)(seed - 1) % (uint)characters.Count)];
        return new SeededRun(seed, oneHitMonsters: seed % 2 == 0) { startingFile = FreshSaveWith(character) };
    }

    /// <summary>Every character the content defines, by asset name, in a fixed order.</summary>
    public static List<string> Characters(Engine.Assets.AssetDatabase assets)
    {
        GameAssetFolders.Register(assets);
        return assets.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs).Select(c => c.name).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>A first start's save with <paramref name="character"/> unlocked and chosen.</summary>
    public static GameFile FreshSaveWith(string character)
    {
        var file = new GameFile();
        file.Reset();
        file.currentChoosedCharacter = character;
        if (!file.unlockedCharacters.Contains(character)) file.unlockedCharacters.Add(character);
        return file;
    }

    /// <summary>
    /// Moments at which the game is closed in the middle of the run (the host goes, as a window closed or a program
    /// killed would) and started again on the same store, where the bot continues the kept run. Each is asked every
    /// frame until it holds once; <see cref="breaksMade"/> counts those that came.
    /// </summary>
    public readonly List<Func<bool>> breaks = new();
    public int breaksMade;
    /// <summary>Where the run stood at each break: the kept run's point, level, row and room type.</summary>
    public readonly List<string> breakPoints = new();

    /// <summary>Plays the run on a fresh headless host whose store lives in <paramref name="storeFolder"/>.</summary>
    public void Play(string storeFolder, double frameSeconds = 1.0 / 30.0)
    {
        var storePath = Path.Combine(storeFolder, PreferenceStore.FileName);
        if (startingFile != null) new PreferenceStore(storePath).SetString(GameFileManager.StoreKey, GameFileJson.Write(startingFile));
        if (gameSpeed is { } speed) new PreferenceStore(storePath).SetString(SettingsManager.StoreKey, new GameSettings { gameSpeed = speed }.Write());
        RunSeed.requested = runSeed;
        var watch = new StuckWatch();
        var throwLog = new ThrowLog(throws);
        var gameTime = 0.0;
        var breaksDone = new HashSet<int>();
        while (true)
        {
            // Each start reads the store from disk, as a program started again does.
            var store = new PreferenceStore(storePath);
            using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), hostSeed ?? seed, frameSeconds);
            GameBoot.InstallGame(host);
            host.scenes.LoadNow(GameScenes.Title);
            var bot = AutoPlayer.Start(seed, lines.Add, playsToWin);
            var lastRooms = 0;
            var roomStarted = host.time.realTime;
            var broke = false;
            while (!bot.finished)
            {
                if (oneHitMonsters && DebugManager.instance is { monsterOneHitDead: false } debug) debug.monsterOneHitDead = true;
                host.RunFrame();
                frames++;
                throwLog.Observe();
                afterEachFrame?.Invoke(host);
                if (playedCharacter.Length == 0 && PlayerCharacterController.instance?.currentCharacterDataSO is { } played) playedCharacter = played.name;
                if (bot.roomsFinished != lastRooms)
                {
                    lastRooms = bot.roomsFinished;
                    roomStarted = host.time.realTime;
                }
                stuck = watch.Observe(host, gameTime + host.time.realTime);
                roomTooLong = host.time.realTime - roomStarted > SecondsPerRoomLimit;
                if (stuck || roomTooLong)
                {
                    stoppedAt = StuckWatch.Place(host);
                    break;
                }
                var due = Enumerable.Range(0, breaks.Count).FirstOrDefault(i => !breaksDone.Contains(i) && breaks[i](), -1);
                if (due >= 0)
                {
                    breaksDone.Add(due);
                    breakPoints.Add(KeptPlace(store));
                    breaksMade++;
                    broke = true;
                    break;
                }
            }
            rooms += bot.roomsFinished;
            fights += bot.fightsWon;
            gameTime += host.time.realTime;
            if (broke) continue;
            result = bot.result;
            break;
        }
        gameSeconds = gameTime;
        // Read again as the next start would: what the run left on disk.
        var reopened = new PreferenceStore(storePath);
        endingFile = GameFileJson.TryRead(reopened.GetString(GameFileManager.StoreKey), out var ended, out _) ? ended : null;
    }

    /// <summary>"RoomStart 1-3 Shop": the point, level and row (from 1) of the run kept in the store, and its room's type.</summary>
    public static string KeptPlace(PreferenceStore store)
    {
        var kept = KeptRun.Read(store.GetString(GameFileManager.KeptRunKey), out var problem);
        return kept == null ? "none: " + problem : kept.Place();
    }
}
