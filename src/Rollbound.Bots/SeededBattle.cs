using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Storage;
using Rollbound.Game;

namespace Rollbound.Bots;

/// <summary>
/// One battle set up from a seed and played headless by the <see cref="AutoBattler"/>: a character, a level, a
/// monster group of that level and a handful of relics, all drawn from the seed, so the same seed plays the
/// same battle.
/// </summary>
public sealed class SeededBattle
{
    public enum Outcome
    {
        Won,
        Lost,
        /// <summary>Neither side could finish the other within the round limit (a monster that heals enough).</summary>
        TooLong,
        /// <summary>The battle stopped moving: its game state did not change for <see cref="StuckWatch.StuckSeconds"/> of game time.</summary>
        Stuck,
    }

    /// <summary>The relics whose effects the battle applies, by name.</summary>
    public static readonly IReadOnlyList<string> relicNames =
    [
        RelicNames.VenomFang, RelicNames.CrystalSkull, RelicNames.BattleHorn, RelicNames.BeerMug, RelicNames.Pair, RelicNames.ThreeOfAKind,
        RelicNames.FullHouse, RelicNames.FourOfAKind, RelicNames.FiveOfAKind, RelicNames.ThreeLink, RelicNames.FourLink, RelicNames.FiveLink,
        RelicNames.DoublePair, RelicNames.DiceDagger, RelicNames.GoldenMedal, RelicNames.ComboReward, RelicNames.Apple,
        RelicNames.OpportunisticStrike, RelicNames.GoldenDagger, RelicNames.PowerBracers, RelicNames.PatchworkArmor, RelicNames.GoldenEye,
        RelicNames.SmallGoldPouch, RelicNames.DarkPower, RelicNames.GodFury, RelicNames.BeastFace, RelicNames.BarbarianAxe, RelicNames.GoldScraps,
        RelicNames.SpikedCoin, RelicNames.CursePower, RelicNames.DemonFinger, RelicNames.BarbarianBloodline, RelicNames.GoldenAshes,
        RelicNames.GiantGloves, RelicNames.BeastLeather, RelicNames.ThornBelt, RelicNames.BleedlettingBlade, RelicNames.DefenderHeadband,
        RelicNames.BackpackSlam, RelicNames.HoarderMight, RelicNames.Hercules, RelicNames.ScrapRecycler, RelicNames.BraveStance,
        RelicNames.Bandage, RelicNames.BarbedThorns, RelicNames.GoldenArmor, RelicNames.GoldenDust, RelicNames.BarbarianHeadband,
        RelicNames.DualBlades, RelicNames.BlacksmithMedal, RelicNames.SmallGoldenRing, RelicNames.BeginnerGloves, RelicNames.PowerBracersRoundRefresh,
        RelicNames.Dumbbell, RelicNames.PowerOfThree, RelicNames.AdvancedDualBlades, RelicNames.Anesthetic, RelicNames.EndlessPower,
    ];

    /// <summary>Rounds after which a battle whose state still changes is called too long (a fight neither side can finish).</summary>
    public const int RoundLimit = 100;

    public int seed;
    /// <summary>The game speed the battle is played at, as the player's settings would set it.</summary>
    public float gameSpeed = 1f;
    public string character = "";
    public int levelIndex;
    public List<string> monsters = new();
    public List<string> relics = new();

    public Outcome outcome;
    public int rounds;
    public int frames;
    /// <summary>Wall-clock seconds from the battle's start to its end (game time runs faster at a higher speed).</summary>
    public double wallSeconds;
    /// <summary>The character the battle was played with, as the game set it up.</summary>
    public string playedCharacter = "";
    /// <summary>Where a stuck battle stood (see <see cref="StuckWatch.Place"/>); empty otherwise.</summary>
    public string stuckPlace = "";

    /// <summary>Draws the battle of a seed from the game's content.</summary>
    public static SeededBattle Draw(int seed, Engine.Assets.AssetDatabase assets)
    {
        var random = new RandomSource(seed);
        var characters = assets.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs);
        var levels = assets.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs);
        var battle = new SeededBattle { seed = seed, character = characters[random.Range(0, characters.Count)].name };
        battle.levelIndex = random.Range(0, levels.Count);
        var rows = levels[battle.levelIndex].roomDataSOList;
        var row = rows[random.Range(0, rows.Count)];
        battle.monsters = row.monsterList[random.Range(0, row.monsterList.Count)].Split(',').ToList();
        var relicCount = random.Range(0, 7);
        for (var i = 0; i < relicCount; i++) battle.relics.Add(relicNames[random.Range(0, relicNames.Count)]);
        return battle;
    }

    /// <summary>
    /// Plays the battle on a fresh headless host whose store lives in <paramref name="storeFolder"/>.
    /// <paramref name="everyFrame"/> sees the host after each frame (for logs).
    /// </summary>
    public void Play(string storeFolder, double frameSeconds, Action<HeadlessHost>? everyFrame = null)
    {
        var store = new PreferenceStore(Path.Combine(storeFolder, PreferenceStore.FileName));
        var file = new GameFile();
        file.Reset();
        file.currentChoosedCharacter = character;
        store.SetString(GameFileManager.StoreKey, GameFileJson.Write(file));
        store.SetString(SettingsManager.StoreKey, new GameSettings { gameSpeed = gameSpeed }.Write());
        using var host = new HeadlessHost(new HostServices(GameBoot.OpenContent(), store), seed, frameSeconds);
        GameBoot.InstallGame(host);
        host.scenes.LoadNow(GameScenes.Game);
        host.RunUntil(() => GameManager.instance?.thisGameState == GameManager.GameState.Map, 2);

        RoomManager.instance!.levelIndex = levelIndex;
        var room = new Engine.Core.SceneObject("seeded room", RoomManager.instance.sceneObject).AddComponent<RoomSingle>();
        room.monsters = monsters.ToList();
        RoomManager.instance.currentRoomSingle = room;
        foreach (var relic in relics) RelicManager.instance!.AddRelic(relic);
        var game = GameManager.instance!;
        game.EnterRoom();
        host.RunFrame();
        var player = new Engine.Core.SceneObject("auto battler").AddComponent<AutoBattler>();
        game.BattleStart();

        playedCharacter = PlayerCharacterController.instance?.currentCharacterDataSO?.name ?? "";
        var battleStarted = host.time.wallTime;
        var watch = new StuckWatch();
        while (true)
        {
            host.RunFrame();
            frames++;
            everyFrame?.Invoke(host);
            var state = game.thisGameState;
            if (state is GameManager.GameState.FightWin or GameManager.GameState.AdventureWin) { outcome = Outcome.Won; break; }
            if (state == GameManager.GameState.FightLose) { outcome = Outcome.Lost; break; }
            rounds = player.confirmedRounds;
            if (rounds >= RoundLimit) { outcome = Outcome.TooLong; break; }
            if (watch.Observe(host, host.time.realTime))
            {
                outcome = Outcome.Stuck;
                stuckPlace = StuckWatch.Place(host);
                break;
            }
        }
        wallSeconds = host.time.wallTime - battleStarted;
        // The win and loss routines finish their clean-up before the host goes.
        host.RunSeconds(1);
        everyFrame?.Invoke(host);
    }
}
