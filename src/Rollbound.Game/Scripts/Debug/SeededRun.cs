using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;

namespace Rollbound.Game;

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

    /// <summary>Plays the run on a fresh headless host whose store lives in <paramref name="storeFolder"/>.</summary>
    public void Play(string storeFolder, double frameSeconds = 1.0 / 30.0)
    {
        var store = new PreferenceStore(Path.Combine(storeFolder, PreferenceStore.FileName));
        if (startingFile != null) store.SetString(GameFileManager.StoreKey, GameFileJson.Write(startingFile));
        if (gameSpeed is { } speed) store.SetString(SettingsManager.StoreKey, new GameSettings { gameSpeed = speed }.Write());
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), hostSeed ?? seed, frameSeconds);
        GameBoot.InstallGame(host);
        RunSeed.requested = runSeed;
        host.scenes.LoadNow(GameScenes.Title);
        var bot = AutoPlayer.Start(seed, lines.Add);
        var lastRooms = 0;
        var roomStarted = host.time.realTime;
        var watch = new StuckWatch();
        var throwLog = new ThrowLog(throws);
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
            stuck = watch.Observe(host, host.time.realTime);
            roomTooLong = host.time.realTime - roomStarted > SecondsPerRoomLimit;
            if (stuck || roomTooLong)
            {
                stoppedAt = StuckWatch.Place(host);
                break;
            }
        }
        result = bot.result;
        rooms = bot.roomsFinished;
        fights = bot.fightsWon;
        gameSeconds = host.time.realTime;
        endingFile = GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey), out var ended, out _) ? ended : null;
    }
}
