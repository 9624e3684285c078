using System.Text.Json;
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// A run in the middle of being played, as it is kept in the store so that it can be continued after the window
/// was closed: everything the run's managers hold between two rooms, written at the start of every room and
/// whenever the map opens. Continuing puts it back and goes on from exactly that point, with the random source
/// where it stood, so the run plays on as it would have without the break. Plain data only: what to take from
/// the game and how to put it back lives in <see cref="KeptRunSnapshot"/>.
/// </summary>
public sealed class KeptRun
{
    /// <summary>The layout written now; a record of a higher version comes from a newer game and is not read.</summary>
    public const int CurrentVersion = 1;

    public enum Point
    {
        /// <summary>The map is open, the next room not chosen yet.</summary>
        Map,
        /// <summary>A room was chosen and is about to be entered: continuing enters it afresh.</summary>
        RoomStart,
    }

    public int version = CurrentVersion;
    public Point point;
    public int seed;
    /// <summary>The run's random source at this point (see <see cref="Engine.Randomness.RandomSource.SaveState"/>).</summary>
    public uint[] random = [];
    /// <summary>True once the run has been continued at least once.</summary>
    public bool continued;
    /// <summary>The run's difficulty level, fixed when it set out (0 in records kept before there were levels).</summary>
    public int difficulty;

    public string character = "";
    public CharacterNumbers numbers = new();
    public int life, lifeMax;
    /// <summary>Block the player still holds: it is not cleared when a fight ends.</summary>
    public int block;
    public Dictionary<string, int> statuses = new();
    public int gold, souls;

    public List<KeptDice> dice = new();
    public List<KeptWeapon> weapons = new();
    public List<KeptRelic> relics = new();
    public List<string> potions = new();

    public KeptCounters counters = new();
    public List<KeptTarget> targets = new();
    public Dictionary<GameTargetDataSO.TargetType, int> targetProgress = new();

    public KeptMap map = new();
    public KeptHistory history = new();

    /// <summary>The per-run numbers of the character, its upgrades and what the run has used of them.</summary>
    public sealed class CharacterNumbers
    {
        public int beginGoldCount, canUseWeaponCount, maxWeaponLevel, maxDiceLevel, rollDiceCountMax, reRollTime;
        public int cardTypeAdditionalMultiplier, potionCountMax, thisRoundDontAttackGetCrit, bonfireHealValue;
        public int bonfireGetMaxLifeValue, canRefreshWeaponChooseTime, canRefreshDiceChooseTime, canRefreshRelicChooseTime;
        public int getMoreBlockValue;
        public float attackStealChance, getWeaponAutoUpgradeChance, battleOverGetRandomPotionChance;
    }

    public sealed class KeptDice
    {
        public string kind = "";
        public int level;
        public List<int> faces = new();
        /// <summary>The face that came up last, as an index into <see cref="faces"/>; -1 before the first roll.</summary>
        public int currentFace = -1;
        public int lifeLast, splitTimer, usedThisBattle;
        public bool canUseThisBattle = true;
        public int bugDoesNotWork, bugGiveEnemyBlock, bugHurtPlayer;
    }

    public sealed class KeptWeapon
    {
        public string kind = "";
        public int level;
        public bool equipped, used;
        public int additionalDamage, battleAdditionalDamage, slotIndex, attacksThisBattle;
        public int bugHalfDamage, bugOneDamage, bugBleedToPlayer;
    }

    public sealed class KeptRelic
    {
        public string name = "";
        public int count = 1;
    }

    /// <summary>The run's counters that belong to no item (see <see cref="TempDataManager"/>).</summary>
    public sealed class KeptCounters
    {
        public int addWeaponLevel, playerRoundIndex, playerHittedValueInThisBattle, killMonsterThisRound;
        public int playerDarkStrength, godFuryTimer, highestDamageDealed, rollDiceTimeInThisBattle;
        public int continuesFightTimeAfterBraveStance, playerAttackTimeThisRound, adventureKillMonsterCount;
        public int adventureGetGold, adventureGetWeapon, adventureGetDice;
        public List<string> usedWeapons = new();
        public Dictionary<WeaponContainer.CardType, int> cardTypeMultipliers = new();
    }

    public sealed class KeptTarget
    {
        public string name = "";
        public int value;
        public bool completed;
    }

    /// <summary>
    /// The current level's map. Rooms are listed in the map's own order; a room names the others (its roads, the
    /// rooms passed, the current one) by their place in <see cref="rooms"/>.
    /// </summary>
    public sealed class KeptMap
    {
        public int levelIndex, segmentIndex;
        public int rows;
        public List<KeptRoom> rooms = new();
        public List<int> passed = new();
        public List<int> choosable = new();
        /// <summary>The room chosen or being played; -1 for none.</summary>
        public int current = -1;
    }

    public sealed class KeptRoom
    {
        public int row, slot;
        public RoomSingle.RoomType type;
        public RoomSingle.LootType loot;
        public string? roomData;
        public List<string> monsters = new();
        public List<string> loots = new();
        public float yPos;
        public List<int> next = new();
        public List<int> last = new();
    }

    /// <summary>The run's history so far: what its plots and summary are drawn from.</summary>
    public sealed class KeptHistory
    {
        public string characterName = "";
        public double seconds;
        public List<RunRecord.RoomPoint> rooms = new();
        public List<int> battleDamage = new();
        public Dictionary<WeaponContainer.CardType, int> cardTypesPlayed = new();
        public WeaponContainer.CardType bestCardType;
        public int bestMultiplier;
    }

    /// <summary>"RoomStart 1-3 Shop": the point, the level and row (from 1), and the type of the current room ("-" for none).</summary>
    public string Place()
    {
        var room = map.current >= 0 && map.current < map.rooms.Count ? map.rooms[map.current].type.ToString() : "-";
        return $"{point} {map.levelIndex + 1}-{map.segmentIndex + 1} {room}";
    }

    // ---------------------------------------------------------------- stored form

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Write(KeptRun run) => JsonSerializer.Serialize(run, options);

    /// <summary>
    /// Reads a stored text; null with the reason (in the player's words) when it cannot be continued: not a run
    /// record, a record of a newer game, or one whose parts do not fit together.
    /// </summary>
    public static KeptRun? Read(string text, out string problem)
    {
        int? version = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) { problem = "不是冒险记录"; return null; }
            if (document.RootElement.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n))
                version = n;
        }
        catch (JsonException)
        {
            problem = "内容已损坏";
            return null;
        }
        if (version == null) { problem = "不是冒险记录"; return null; }
        if (version > CurrentVersion) { problem = $"来自更新版本的游戏（记录版本 {version}）"; return null; }
        if (version < 1) { problem = $"记录版本 {version} 无法识别"; return null; }
        KeptRun? run;
        try
        {
            run = JsonSerializer.Deserialize<KeptRun>(text, options);
        }
        catch (JsonException)
        {
            problem = "内容已损坏";
            return null;
        }
        problem = run == null ? "内容已损坏" : Inconsistency(run) ?? "";
        return problem.Length == 0 ? run : null;
    }

    /// <summary>The first way the record's parts do not fit together, or null.</summary>
    private static string? Inconsistency(KeptRun run)
    {
        // The reader refuses a null member, but not a null entry of a list.
        if (run.dice.Contains(null!) || run.weapons.Contains(null!) || run.relics.Contains(null!) || run.potions.Contains(null!)
            || run.targets.Contains(null!) || run.map.rooms.Contains(null!) || run.counters.usedWeapons.Contains(null!)
            || run.map.rooms.Any(r => r.monsters.Contains(null!) || r.loots.Contains(null!)) || run.history.rooms.Any(r => r.label == null))
            return "内容不完整";
        if (run.random is not { Length: 4 } || run.random.All(w => w == 0)) return "随机数状态无效";
        if (run.lifeMax <= 0 || run.life <= 0 || run.life > run.lifeMax) return "生命值无效";
        if (run.gold < 0 || run.souls < 0 || run.block < 0) return "金币、灵魂或护甲无效";
        if (run.difficulty < 0 || run.difficulty > Difficulty.Highest) return "难度无效";
        var map = run.map;
        var count = map.rooms.Count;
        bool Room(int i) => i >= 0 && i < count;
        if (map.levelIndex < 0 || map.rows <= 0 || map.segmentIndex < 0 || map.segmentIndex >= map.rows) return "地图位置无效";
        if (map.rooms.Any(r => r.row < 0 || r.row >= map.rows || r.slot < 0 || !r.next.All(Room) || !r.last.All(Room)))
            return "地图无效";
        if (!map.passed.All(Room) || !map.choosable.All(Room)) return "地图无效";
        if (run.point == Point.RoomStart ? !Room(map.current) : map.current != -1 && !Room(map.current)) return "当前房间无效";
        if (run.dice.Any(d => d.faces.Count == 0 || d.faces.Any(f => f is < DiceFace.MinNum or > DiceFace.MaxNum)
                               || d.currentFace < -1 || d.currentFace >= d.faces.Count || d.level < 0))
            return "骰子无效";
        if (run.weapons.Any(w => w.level < 0)) return "武器无效";
        if (run.relics.Any(r => r.count <= 0)) return "遗物无效";
        return null;
    }

    /// <summary>Every asset the record names that the game does not have, as "kind name"; empty when all exist.</summary>
    public List<string> MissingAssets(AssetDatabase assets, Templates templates)
    {
        var missing = new List<string>();
        void Check<T>(string folder, IEnumerable<string?> names, string label) where T : DataAsset
        {
            var known = assets.LoadAll<T>(folder).Select(a => a.name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            foreach (var name in names.Distinct())
                if (name != null && !known.Contains(name)) missing.Add($"{label} {name}");
        }
        Check<CharacterDataSO>(GameAssetFolders.characterDataSOs, [character], "角色");
        Check<DiceDataSO>(GameAssetFolders.diceDataSOs, dice.Select(d => d.kind), "骰子");
        Check<WeaponDataSO>(GameAssetFolders.weaponDataSOs, weapons.Select(w => w.kind), "武器");
        Check<RelicDataSO>(GameAssetFolders.relicDataSOs, relics.Select(r => r.name), "遗物");
        Check<PotionDataSO>(GameAssetFolders.potionDataSOs, potions, "药水");
        Check<GameTargetDataSO>(GameAssetFolders.gameTargetDataSOs, targets.Select(t => t.name), "预言");
        Check<RoomDataSO>(GameAssetFolders.roomDataSOs, map.rooms.Select(r => r.roomData), "房间");
        if (assets.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs).Count <= map.levelIndex) missing.Add($"关卡 {map.levelIndex + 1}");
        foreach (var monster in map.rooms.SelectMany(r => r.monsters).Distinct())
            if (!templates.Contains(MonsterManager.TemplateFolder + "/" + monster)) missing.Add("怪物 " + monster);
        return missing;
    }
}
