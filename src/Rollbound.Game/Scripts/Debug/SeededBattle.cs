using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Storage;

namespace Rollbound.Game;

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
        /// <summary>The battle stopped moving: no round ended within the time limit.</summary>
        Stuck,
    }

    /// <summary>The relics whose effects the battle applies, by name.</summary>
    public static readonly IReadOnlyList<string> relicNames =
    [
        "00 venom fang", "01 crystal skull", "02 battle horn", "03 beer mug", "04 pair", "05 three of a kind",
        "06 full house", "07 four of a kind", "08 five of a kind", "09 three link", "10 four link", "11 five link",
        "12 double pair", "13 dice dagger", "15 golden medal", "16 combo reward", "17 apple",
        "18 opportunistic strike", "19 golden dagger", "20 power bracers", "21 patchwork armor", "22 golden eye",
        "23 small gold pouch", "24 dark power", "25 god fury", "26 beast face", "27 barbarian axe", "28 gold scraps",
        "29 spiked coin", "31 curse power", "32 demon finger", "33 barbarian bloodline", "34 golden ashes",
        "35 giant gloves", "36 beast leather", "37 thorn belt", "38 bleedletting blade", "39 defender headband",
        "40 backpack slam", "41 hoarder might", "42 hercules", "43 scrap recycler", "45 brave stance",
        "47 bandage", "48 barbed thorns", "49 golden armor", "50 golden dust", "51 barbarian headband",
        "52 dual blades", "53 blacksmith medal", "54 small golden ring", "55 beginner gloves", "56 power bracers",
        "57 dumbbell", "58 power of three", "59 advanced dual blades", "60 anesthetic", "61 endless power",
    ];

    public const int RoundLimit = 40;
    public const double SecondsPerRoundLimit = 120;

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
        using var host = new HeadlessHost(seed, frameSeconds);
        var store = new PreferenceStore(Path.Combine(storeFolder, PreferenceStore.FileName));
        var file = new GameFile();
        file.Reset();
        file.currentChoosedCharacter = character;
        store.SetString(GameFileManager.StoreKey, GameFileJson.Write(file));
        store.SetString(SettingsManager.StoreKey, new GameSettings { gameSpeed = gameSpeed }.Write());
        host.preferences = store;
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

        var battleStarted = host.time.wallTime;
        var lastRound = 0;
        var roundStarted = host.time.realTime;
        while (true)
        {
            host.RunFrame();
            frames++;
            everyFrame?.Invoke(host);
            var state = game.thisGameState;
            if (state is GameManager.GameState.FightWin or GameManager.GameState.AdventureWin) { outcome = Outcome.Won; break; }
            if (state == GameManager.GameState.FightLose) { outcome = Outcome.Lost; break; }
            if (player.confirmedRounds != lastRound)
            {
                lastRound = player.confirmedRounds;
                roundStarted = host.time.realTime;
            }
            rounds = player.confirmedRounds;
            if (rounds >= RoundLimit) { outcome = Outcome.TooLong; break; }
            if (host.time.realTime - roundStarted > SecondsPerRoundLimit) { outcome = Outcome.Stuck; break; }
        }
        wallSeconds = host.time.wallTime - battleStarted;
        // The win and loss routines finish their clean-up before the host goes.
        host.RunSeconds(1);
        everyFrame?.Invoke(host);
    }
}
