/*
 * Checks the game's real content for completeness and balance by loading it and comparing it with
 * the tables and rules held here. Each test opens its own database through OpenContent, which
 * registers the folders, and then loads the kinds it needs. The rosters table is the shared
 * yardstick for monsters, levels and rooms, so adding or renaming a monster means changing both
 * the assets and that table. Several checks walk enums, effect tables or fields by reflection, so
 * a newly added value fails until some asset uses it.
 */
using System.Reflection;
using Rollbound.Engine.Assets;
using Rollbound.Game;
using static Rollbound.Game.WeaponDataSO;

namespace Rollbound.Game.Tests.Content;

/// <summary>The shipped data assets: everything loads, every reference resolves, and the sets are complete.</summary>
public class ContentTests
{
    /// <summary>
    /// Allowed icon names without their "dice/icon/" prefix. A dice with a new icon fails until its
    /// name is added here.
    /// </summary>
    private static readonly string[] diceIcons =
        ["normal", "golden", "crystal", "fire", "poison", "ice", "blood", "bone", "lucky", "cursed", "steel", "wood"];

    private static readonly string[] weaponIcons =
    [
        "sword", "greatsword", "dagger", "axe", "hammer", "spear", "bow", "crossbow", "staff", "wand", "shield",
        "towerShield", "buckler", "gauntlet", "scythe", "mace", "whip", "flail",
        "spikedShield", "gildedShield", "healingShield", "growthShield", "manaShield", "armorBreakShield", "guardianShield",
        "soulShield", "leatherShield", "thornMask", "hornHelmet", "spartanHelmet",
    ];

    /// <summary>
    /// Keyed by levelName. The monster names must match asset names exactly, since one test looks
    /// monsters up by them, and also the names that rooms list.
    /// </summary>
    private static readonly Dictionary<string, (string[] normal, string[] elite, string boss)> rosters = new()
    {
        ["forest"] = (["green slime", "wild wolf", "goblin scout", "poison mushroom", "forest bandit"], ["treant", "goblin chief"], "forest guardian"),
        ["cave"] = (["cave bat", "skeleton", "giant spider", "kobold miner", "cave rat"], ["crystal golem", "skeleton knight"], "bone lich"),
        ["volcano"] = (["fire imp", "lava slime", "flame hound", "salamander", "ash cultist"], ["magma golem", "fire witch"], "volcano dragon"),
    };

    /// <summary>
    /// Registration has to come before any load, as it tells the database which folders hold which
    /// records. No asset is loaded here, so a broken one surfaces in the test that asks for it.
    /// </summary>
    private static AssetDatabase OpenContent()
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        return db;
    }

    [Fact]
    public void EveryFolderLoadsAndHoldsAssets()
    {
        var db = OpenContent();
        // Throws on the first broken asset or reference, which fails the test. The loop afterwards
        // covers what a clean load does not show: a registered folder with no JSON file directly
        // inside it.
        db.LoadEverything();
        foreach (var folder in db.registeredFolders)
            Assert.True(Directory.EnumerateFiles(Path.Combine(db.contentRoot, folder), "*.json").Any(), $"{folder} is empty");
    }

    [Fact]
    public void TheFiveCharactersStartWithKitsTheyCanEquip()
    {
        var db = OpenContent();
        var characters = db.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs);
        // Sequence comparison, so the order counts too: each character's index must equal its
        // place in the list, 0 for the knight up to 4 for the witch.
        Assert.Equal(["00 knight", "01 thief", "02 blackSmith", "03 hunter", "04 witch"], characters.Select(c => c.name));
        Assert.Equal([0, 1, 2, 3, 4], characters.Select(c => c.characterIndex));
        foreach (var character in characters)
        {
            // Starting weapons are all equipped; the thief has three weapon slots, everyone else two.
            var slots = character.name == "01 thief" ? 3 : 2;
            // Both ends are inclusive: the thief may start with one to three weapons, the others
            // with one or two.
            Assert.InRange(character.beginWeaponList.Count, 1, slots);
            Assert.Contains(character.beginWeaponList, w => w.thisWeaponType == WeaponType.Attack);
            Assert.InRange(character.beginDiceList.Count, 3, 7);
            Assert.All(character.beginWeaponList, Assert.NotNull);
            Assert.All(character.beginDiceList, Assert.NotNull);
            // The icon path uses the asset name with its number, for example "character/00
            // knight".
            Assert.Equal("character/" + character.name, character.icon);
        }
        // The folder is also asked for as "CharacterDataSOs".
        Assert.Same(characters[0], db.Load<CharacterDataSO>("CharacterDataSOs/00 knight"));
    }

    [Fact]
    public void EachStatusKeyHasExactlyOneAsset()
    {
        var buffs = OpenContent().LoadAll<BuffDataSO>(GameAssetFolders.buffDataSOs);
        // Both sides are sorted, so only content matters. A missing key, an unknown one or a
        // second asset for the same key makes the sequences differ.
        Assert.Equal(BuffDataSO.statusKeys.OrderBy(k => k), buffs.Select(b => b.key).OrderBy(k => k));
        Assert.All(buffs, b => Assert.Equal("buff/" + b.key, b.buffIcon));
    }

    [Fact]
    public void DiceCoverTheOfferedRaritiesAndEverySideEffect()
    {
        var db = OpenContent();
        var normal = db.Load<DiceDataSO>("diceDataSOs/00 normal");
        Assert.NotNull(normal);
        Assert.Equal([1, 2, 3, 4, 5, 6], normal.nums);
        Assert.Equal(WeaponLevel.Normal, normal.thisDiceLevel);

        var dice = db.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs);
        // The three rarities need at least three dice each, while one Elite dice is enough.
        foreach (var rarity in new[] { WeaponLevel.Normal, WeaponLevel.Rare, WeaponLevel.Advanced })
            Assert.True(dice.Count(d => d.thisDiceLevel == rarity) >= 3, $"fewer than three {rarity} dice");
        Assert.Contains(dice, d => d.thisDiceLevel == WeaponLevel.Elite);

        // Fields come from reflection, so a new int side effect fails here until some dice sets it
        // above 0. The unboxing cast is valid because the helper returns int fields only. The bool
        // consume is not among them and gets its own check.
        foreach (var field in SideEffectFieldsOfDice())
            Assert.True(dice.Any(d => (int)field.GetValue(d.sideEffects)! > 0), $"no dice uses {field.Name}");
        Assert.Contains(dice, d => d.sideEffects.consume);
        Assert.All(dice, d => Assert.Contains(d.diceIcon["dice/icon/".Length..], diceIcons));
    }

    [Fact]
    public void WeaponsCoverEveryRarityKindAndRule()
    {
        var weapons = OpenContent().LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs);
        Assert.True(weapons.Count >= 30);
        // A weapon offer draws attack or defence with even odds at any rarity, so each pair must exist.
        foreach (var rarity in Enum.GetValues<WeaponLevel>())
            foreach (var type in Enum.GetValues<WeaponType>())
                Assert.True(weapons.Any(w => w.thisWeaponLevel == rarity && w.thisWeaponType == type), $"no {rarity} {type} weapon");
        // Walking the enums means a new target or number type needs at least one weapon that uses
        // it.
        foreach (var target in Enum.GetValues<TargetTypeType>()) Assert.Contains(weapons, w => w.thisTargetType == target);
        foreach (var num in Enum.GetValues<NumType>()) Assert.Contains(weapons, w => w.thisNumType == num);
        Assert.Contains(weapons, w => w.thisWorkTimeType == WorkTimeType.DiceCount);
        Assert.Contains(weapons, w => w.thisWorkTimeType == WorkTimeType.Fixed && w.workTime > 1);

        // Flags count as well, since a set flag is stored as the value 1. The gold bounds are left
        // out by the helper.
        foreach (var kind in EffectKindsOfWeapons())
            Assert.True(weapons.Any(w => w.Effect(kind) > 0), $"no weapon uses {WeaponEffects.Of(kind).key}");
        Assert.Contains(weapons, w => w.valueFix > 0);
        Assert.Contains(weapons, w => w.additionalDiceSlotCount > 0);
        Assert.All(weapons, w => Assert.Contains(w.weaponIcon["weapon/".Length..], weaponIcons));
        Assert.All(weapons, w => Assert.Equal(w.ThisWeaponName, w.thisWeaponNameDataSO!.thisWeaponName));
        // A weaponIndex used twice makes the distinct count smaller than the number of weapons.
        Assert.Equal(weapons.Count, weapons.Select(w => w.weaponIndex).Distinct().Count());
    }

    [Fact]
    public void A_weapon_effect_list_holds_exactly_the_effect_keys_its_file_writes()
    {
        var db = OpenContent();
        // ToDictionary throws on a repeated key, so this also proves that no two effects share an
        // asset key.
        var byKey = WeaponEffects.table.ToDictionary(e => e.key);
        foreach (var weapon in db.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs))
        {
            using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(db.contentRoot, weapon.file)));
            // Rebuilds the expected list from the raw file: true becomes 1, false 0, zeros are
            // dropped and the rest is sorted by kind. A file with "clearAllBlock": true before
            // "heal": 3 thus gives Heal 3, then ClearAllBlock 1. The query is lazy and runs inside
            // the assertion, while the document it reads is still open.
            var written = file.RootElement.EnumerateObject()
                .Where(p => byKey.ContainsKey(p.Name))
                .Select(p => new WeaponEffect(byKey[p.Name].kind, p.Value.ValueKind switch
                {
                    System.Text.Json.JsonValueKind.True => 1,
                    System.Text.Json.JsonValueKind.False => 0,
                    _ => p.Value.GetInt32(),
                }))
                .Where(e => e.value != 0)
                .OrderBy(e => e.kind);
            Assert.Equal(written, weapon.effects);
        }
        // Each effect's key is the asset key that sets it, and a value set in code lands in the list in its place.
        var made = new WeaponDataSO { absorbSoul = 2, heal = 3, clearAllBlock = true };
        // absorbSoul was assigned first yet comes last: the list follows the order of kinds, not
        // of assignment.
        Assert.Equal([new(WeaponEffectKind.Heal, 3), new(WeaponEffectKind.ClearAllBlock, 1), new(WeaponEffectKind.AbsorbSoul, 2)], made.effects);
        // Setting an effect to 0 must take its entry out of the list, not leave one with value 0.
        made.heal = 0;
        Assert.Equal([WeaponEffectKind.ClearAllBlock, WeaponEffectKind.AbsorbSoul], made.effects.Select(e => e.kind));
        // GetProperty matches case exactly and returns null for no match, so each table key must
        // be the name of a public property of WeaponDataSO.
        Assert.All(WeaponEffects.table, e => Assert.NotNull(typeof(WeaponDataSO).GetProperty(e.key)));
    }

    [Fact]
    public void MonstersFollowTheRosterAndGrowTougherByLevel()
    {
        var monsters = OpenContent().LoadAll<MonsterDataSO>(GameAssetFolders.monsterDataSOs).ToDictionary(m => m.name);
        var expected = rosters.Values.SelectMany(r => r.normal.Concat(r.elite).Append(r.boss));
        // Three levels of five normal monsters, two elites and a boss make 24 names. Sorting
        // ignores case only to line both sides up; the comparison itself does not ignore it. A
        // monster asset missing from the rosters fails as much as a roster name without an asset.
        Assert.Equal(expected.OrderBy(n => n, StringComparer.OrdinalIgnoreCase), monsters.Keys.OrderBy(n => n, StringComparer.OrdinalIgnoreCase));

        foreach (var monster in monsters.Values)
        {
            Assert.Equal("monster/" + monster.monsterName, monster.monsterSprite);
            var states = monster.monsterMoveLogicList.Select(m => m.thisMoveState).ToList();
            Assert.InRange(states.Count, 2, 4);
            // TopAttack depends on this: it takes a maximum over the attack moves, which throws
            // when there are none.
            Assert.Contains(MonsterMoveLogic.MoveState.Attack, states);
            Assert.Contains(states, s => s != MonsterMoveLogic.MoveState.Attack);
        }

        // Carried from level to level, so the loop must run from the easiest to the hardest.
        // Starting at 0 asks of the forest only that its averages are positive.
        double previousNormalLife = 0, previousTopAttack = 0;
        foreach (var level in new[] { "forest", "cave", "volcano" })
        {
            var (normal, elite, boss) = rosters[level];
            var normals = normal.Select(n => monsters[n]).ToList();
            var elites = elite.Select(n => monsters[n]).ToList();
            // Compares the weakest elite with the toughest normal monster: if that one has 20
            // life, each elite needs more than 30. The boss must pass the toughest elite by the
            // same factor.
            Assert.True(elites.Min(e => e.maxLife) > 1.5 * normals.Max(n => n.maxLife), $"{level} elites are not clearly tougher");
            Assert.True(monsters[boss].maxLife > 1.5 * elites.Max(e => e.maxLife), $"{level} boss is no real test");
            Assert.True(TopAttack(monsters[boss]) > elites.Max(TopAttack));

            var normalLife = normals.Average(n => n.maxLife);
            var topAttack = normals.Average(TopAttack);
            // Averages over the five normal monsters, of life and of each one's strongest attack.
            // Both must rise strictly; a tie fails.
            Assert.True(normalLife > previousNormalLife && topAttack > previousTopAttack, $"{level} monsters are not stronger than the level before");
            previousNormalLife = normalLife;
            previousTopAttack = topAttack;
        }
    }

    [Fact]
    public void LevelsListTheirRowsAndRoomsNameOnlyTheirOwnMonsters()
    {
        var db = OpenContent();
        var levels = db.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs);
        // The order is checked as well as the set, and each index must match the level's place in
        // it.
        Assert.Equal(["forest", "cave", "volcano"], levels.Select(l => l.levelName));
        Assert.Equal([0, 1, 2], levels.Select(l => l.index));
        var monsterNames = db.LoadAll<MonsterDataSO>(GameAssetFolders.monsterDataSOs).Select(m => m.monsterName).ToHashSet();

        foreach (var level in levels)
        {
            Assert.Equal("bg/map/" + level.levelName, level.levelMapBG);
            Assert.Equal("bg/" + level.levelName, level.levelBG);
            // Five odd rows are required next, which sets a tighter floor than 12: with 13 rows
            // the range runs from 2 to 11 and holds 3, 5, 7, 9 and 11, while 12 rows give only
            // four odd ones.
            Assert.InRange(level.roomDataSOList.Count, 12, 16);
            // Single special rooms go to odd rows from 2 to N - 2: a level needs several of them.
            Assert.True(Enumerable.Range(2, level.roomDataSOList.Count - 3).Count(i => i % 2 == 1) >= 5, $"{level.levelName} has too few odd rows for its special rooms");
            var (normal, elite, boss) = rosters[level.levelName];
            var own = normal.Concat(elite).Append(boss).ToHashSet();
            foreach (var row in level.roomDataSOList)
                foreach (var monster in row.AllMonsterNames())
                {
                    // Two separate questions: whether the name belongs to a monster asset at all,
                    // and whether that monster belongs to this level.
                    Assert.Contains(monster, monsterNames);
                    Assert.True(own.Contains(monster), $"{row.name} of {level.levelName} names {monster} of another level");
                }

            var bossRow = level.roomDataSOList[^1];
            // An entry of monsterList is a group of names joined by commas, and the boss must be
            // in each group of the last row. Split does not trim, so a space after a comma would
            // keep the name from matching.
            Assert.All(bossRow.monsterList, group => Assert.Contains(boss, group.Split(',')));
            Assert.Contains(level.roomDataSOList, r => r.thisMonsterLevel == RoomDataSO.MonsterLevel.Elite);
            // The first row must be winnable with a starting kit: no elites or bosses there.
            Assert.DoesNotContain(level.roomDataSOList[0].AllMonsterNames(), n => elite.Contains(n) || n == boss);
        }
        // A room asset that no level lists raises only the folder's count and so fails here.
        Assert.Equal(levels.SelectMany(l => l.roomDataSOList).Count(),
            db.LoadAll<RoomDataSO>(GameAssetFolders.roomDataSOs).Count);
    }

    [Fact]
    public void Every_monster_on_a_roster_stands_in_some_room()
    {
        // Reverse of the level test: that one checks that rooms use only roster names, this one
        // that no roster name is left without a room.
        var rooms = OpenContent().LoadAll<RoomDataSO>(GameAssetFolders.roomDataSOs).SelectMany(r => r.AllMonsterNames()).ToHashSet();
        foreach (var monster in rosters.Values.SelectMany(r => r.normal.Concat(r.elite).Append(r.boss)))
            Assert.True(rooms.Contains(monster), $"{monster} is on a roster but in no room");
    }

    /// <summary>
    /// Highest value among attack moves; other moves are ignored, however large their value.
    /// </summary>
    private static int TopAttack(MonsterDataSO monster) =>
        monster.monsterMoveLogicList.Where(m => m.thisMoveState == MonsterMoveLogic.MoveState.Attack).Max(m => m.value);

    /// <summary>Every integer side effect of a dice kind: all int fields but the life and the use count.</summary>
    private static IEnumerable<FieldInfo> SideEffectFieldsOfDice() =>
        typeof(DiceSideEffects).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(int))
            .Where(f => f.Name is not (nameof(DiceSideEffects.diceLife) or nameof(DiceSideEffects.canUseTime)));

    /// <summary>Every effect number and flag of a weapon but the gold bounds, which belong to the gold drop.</summary>
    private static IEnumerable<WeaponEffectKind> EffectKindsOfWeapons() =>
        Enum.GetValues<WeaponEffectKind>().Where(k => k is not (WeaponEffectKind.DropGoldMin or WeaponEffectKind.DropGoldMax));
}
