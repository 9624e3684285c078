/*
 * Writes small JSON assets into a temporary folder, loads them and checks that the
 * DataAssetException thrown names the faulty file and field. A case calls Write, directly or
 * through WriteSoundKit, for each asset it needs; only then does it build a database over root,
 * register the folders and load, mostly through LoadingFails. Write fills the gaps in a record
 * from requiredMembers, so the fault under test stays the only one. One fact loads the same
 * fixture unbroken, as a control for the rest.
 */
using Rollbound.Engine.Assets;
using Rollbound.Game;

namespace Rollbound.Game.Tests.Content;

/// <summary>A broken asset is an error that names its file and field, never a silent default.</summary>
public sealed class BrokenAssetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each fact and data row, so the GUID gives each case its own
    /// tree and parallel cases can't read each other's assets. Nothing is on disk until the first
    /// Write.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "rollbound-broken-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// These three fixtures depend on each other's text: the weapon points to the asset "00
    /// shortSword", and its ThisWeaponName must equal the thisWeaponName written here. Change one
    /// side alone and the sound fixture stops loading.
    /// </summary>
    private const string nameAsset = """{ "weaponRegilionName": "短剑", "thisWeaponName": "shortSword" }""";
    private const string weapon = """{ "weaponIcon": "weapon/sword", "ThisWeaponName": "shortSword", "thisWeaponNameDataSO": "00 shortSword" }""";
    private const string dice = """{ "diceReligionNameCH": "普通骰子", "diceIcon": "dice/icon/normal" }""";

    /// <summary>
    /// Directory.Delete throws when the path is missing, so a case that stopped before its first
    /// Write needs the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    /// <summary>
    /// Writes an asset; members every record of its kind must have and the fixture leaves out are filled in with
    /// sound values first, so each case breaks only what it means to break.
    /// </summary>
    private void Write(string folder, string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, folder));
        var record = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        // Only absent top-level members are filled. An explicit empty list stays empty, and a
        // diceColor written without "a" is not completed, because the fill does not go into nested
        // objects. The clone is needed because a JsonNode that already has a parent can't be
        // attached to a second one.
        if (requiredMembers.TryGetValue(folder, out var required))
            foreach (var (member, value) in System.Text.Json.Nodes.JsonNode.Parse(required)!.AsObject())
                if (!record.ContainsKey(member)) record[member] = value!.DeepClone();
        // The name passed in becomes the file name, by which references and expected error paths
        // find the asset. Writing the same folder and name again replaces the earlier file.
        File.WriteAllText(Path.Combine(root, folder, name + ".json"), record.ToJsonString());
    }

    /// <summary>
    /// Keyed by asset folder, and parsed anew on each Write. The monster's name is "broken" because
    /// InvalidRecordNamesFileAndField saves its records under that file name; the row that writes
    /// "other" instead expects an error on monsterName.
    /// </summary>
    private static readonly Dictionary<string, string> requiredMembers = new()
    {
        ["characterDataSOs"] = """{ "characterNameCH": "骑士", "icon": "character/00 knight", "characterBaseLife": 34, "beginWeaponList": ["00 short sword"], "beginDiceList": ["00 normal"] }""",
        ["monsterDataSOs"] = """{ "monsterName": "broken", "monsterNameCH": "坏", "maxLife": 10, "monsterSprite": "monster/x", "monsterMoveLogicList": [{ "thisMoveState": "Attack", "value": 3 }] }""",
        ["diceDataSOs"] = """{ "diceReligionNameCH": "普通骰子", "diceIcon": "dice/icon/normal", "nums": [1, 2, 3, 4, 5, 6], "diceColor": { "r": 1, "g": 1, "b": 1, "a": 1 }, "thisDiceLevel": "Normal" }""",
        ["weaponDataSOs"] = """{ "weaponIcon": "weapon/sword", "thisWeaponType": "Attack", "thisTargetType": "FirstEnemy", "thisNumType": "Total", "thisWeaponLevel": "Normal", "ThisWeaponName": "shortSword", "thisWeaponNameDataSO": "00 shortSword" }""",
        ["weaponNameDataSOs"] = """{ "weaponRegilionName": "短剑", "thisWeaponName": "shortSword" }""",
        ["levelDataSOs"] = """{ "levelName": "forest", "levelNameCH": "森林", "roomDataSOList": [] }""",
        ["roomDataSOs"] = """{ "monsterList": ["green slime"], "lootList": ["coin_1"], "lootChanceList": [1] }""",
        ["buffDataSOs"] = """{ "key": "burn", "buffNameCH": "燃烧", "buffIcon": "buff/burn" }""",
    };

    /// <summary>
    /// Assert.Throws accepts this exact exception type, not a derived one, and hands it back so
    /// that the caller can check file and field.
    /// </summary>
    private DataAssetException LoadingFails()
    {
        var db = new AssetDatabase(root);
        GameAssetFolders.Register(db);
        return Assert.Throws<DataAssetException>(db.LoadEverything);
    }

    /// <summary>A sound character with the given members (", name: value ...") written in place of its own.</summary>
    private static string Character(string members)
    {
        // characterBaseLife is left out here on purpose of the fill: unless members sets it, Write
        // later adds the 34 from requiredMembers.
        var record = System.Text.Json.Nodes.JsonNode.Parse(
            """{ "characterNameCH": "骑士", "icon": "character/00 knight", "beginWeaponList": ["00 short sword"], "beginDiceList": ["00 normal"] }""")!.AsObject();
        // The argument starts with a comma, so it is trimmed and wrapped in braces to parse as an
        // object of its own: ', "characterBaseLife": 0 ' becomes '{"characterBaseLife": 0}'.
        // Assigning by key replaces the sound value instead of leaving the same key twice in the
        // text.
        if (members.Trim().Length > 0)
            foreach (var (member, value) in System.Text.Json.Nodes.JsonNode.Parse("{" + members.Trim().TrimStart(',') + "}")!.AsObject())
                record[member] = value?.DeepClone();
        return record.ToJsonString();
    }

    /// <summary>
    /// Covers what the character from Character("") refers to: one weapon, that weapon's name asset
    /// and one dice.
    /// </summary>
    private void WriteSoundKit()
    {
        Write("weaponNameDataSOs", "00 shortSword", nameAsset);
        Write("weaponDataSOs", "00 short sword", weapon);
        Write("diceDataSOs", "00 normal", dice);
    }

    [Fact]
    public void SoundFixtureLoadsAndResolvesReferences()
    {
        WriteSoundKit();
        Write("characterDataSOs", "00 knight", Character(""));
        var db = new AssetDatabase(root);
        GameAssetFolders.Register(db);
        db.LoadEverything();
        var knight = db.Load<CharacterDataSO>("characterDataSOs/00 knight")!;
        // Same instance, not just equal content: a reference and a direct load of one path must
        // give one shared record.
        Assert.Same(db.Load<WeaponDataSO>("weaponDataSOs/00 short sword"), knight.beginWeaponList[0]);
        Assert.Equal(34, knight.characterBaseLife);
        Assert.Equal("短剑", knight.beginWeaponList[0].thisWeaponNameDataSO!.weaponRegilionName);
    }

    /// <summary>
    /// "99 missing" fails because the kit holds only "00 normal". The error names the list without
    /// an index, and the message carries the missing name.
    /// </summary>
    [Theory]
    [InlineData(""", "characterBaseLife": "lots" """, "characterBaseLife", "")]
    [InlineData(""", "beginDiceList": ["00 normal", "99 missing"] """, "beginDiceList", "99 missing")]
    [InlineData(""", "beginWeaponList": "00 short sword" """, "beginWeaponList", "list")]
    [InlineData(""", "characterBaseLife": 0 """, "characterBaseLife", "outside the range 1 to 99999")]
    [InlineData(""", "beginDiceList": [] """, "beginDiceList", "at least one dice")]
    public void BrokenCharacterNamesFileAndField(string members, string field, string problem)
    {
        WriteSoundKit();
        Write("characterDataSOs", "00 knight", Character(members));
        var error = LoadingFails();
        Assert.Equal("characterDataSOs/00 knight.json", error.file);
        Assert.Equal(field, error.field);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A fault in one entry is reported with its index and, if nested, its member, as in
    /// monsterMoveLogicList[0].damage; a fault in a list's length names the list alone. Equal gold
    /// bounds of 3 and 3 are rejected, so dropGoldMax must lie above dropGoldMin.
    /// </summary>
    [Theory]
    [InlineData("diceDataSOs", """{ "diceReligionNameCH": "坏骰子", "diceIcon": "dice/icon/normal", "nums": [1, 2, 3, 4, 5] }""", "nums")]
    [InlineData("diceDataSOs", """{ "diceReligionNameCH": "坏骰子", "diceIcon": "dice/icon/normal", "nums": [0, 2, 3, 4, 5, 6] }""", "nums")]
    [InlineData("diceDataSOs", """{ "diceReligionNameCH": "坏骰子", "diceIcon": "dice/icon/normal", "diceColor": { "r": 1, "g": 0, "b": 0 } }""", "diceColor")]
    [InlineData("diceDataSOs", """{ "diceReligionNameCH": "坏骰子", "diceIcon": "dice/icon/normal", "thisDiceLevel": "Epic" }""", "thisDiceLevel")]
    [InlineData("monsterDataSOs", """{ "monsterName": "broken", "monsterNameCH": "坏", "monsterSprite": "monster/x", "monsterMoveLogicList": [] }""", "monsterMoveLogicList")]
    [InlineData("monsterDataSOs", """{ "monsterName": "other", "monsterNameCH": "坏", "monsterSprite": "monster/x", "monsterMoveLogicList": [{ "thisMoveState": "Attack", "value": 3 }] }""", "monsterName")]
    [InlineData("monsterDataSOs", """{ "monsterName": "broken", "monsterNameCH": "坏", "monsterSprite": "monster/x", "monsterMoveLogicList": [{ "thisMoveState": "Attack", "damage": 3 }] }""", "monsterMoveLogicList[0].damage")]
    [InlineData("roomDataSOs", """{ "monsterList": ["green slime"], "lootList": ["coin_1", "addDice_1"], "lootChanceList": [1] }""", "lootChanceList")]
    [InlineData("roomDataSOs", """{ "monsterList": ["green slime, wild wolf"], "lootList": ["coin_1"], "lootChanceList": [1] }""", "monsterList[0]")]
    [InlineData("roomDataSOs", """{ "monsterList": ["green slime"], "lootList": ["coin_1,addRelic"], "lootChanceList": [1] }""", "lootList[0]")]
    [InlineData("roomDataSOs", """{ "monsterList": ["green slime"], "lootList": ["gems_1"], "lootChanceList": [1] }""", "lootList[0]")]
    [InlineData("buffDataSOs", """{ "key": "sleepy", "buffNameCH": "困", "buffIcon": "buff/sleepy" }""", "key")]
    [InlineData("weaponDataSOs", """{ "weaponIcon": "weapon/sword", "ThisWeaponName": "spear", "thisWeaponNameDataSO": "00 shortSword" }""", "thisWeaponNameDataSO")]
    [InlineData("weaponDataSOs", """{ "weaponIcon": "weapon/sword", "thisWeaponNameDataSO": "00 shortSword", "attackDropRandomGold": true, "dropGoldMin": 3, "dropGoldMax": 3 }""", "dropGoldMax")]
    public void InvalidRecordNamesFileAndField(string folder, string json, string field)
    {
        // Only the weapon rows refer to this asset, but they need it: without it the reference
        // would fail before the rule under test is reached.
        Write("weaponNameDataSOs", "00 shortSword", nameAsset);
        Write(folder, "broken", json);
        var error = LoadingFails();
        Assert.Equal(folder + "/broken.json", error.file);
        Assert.Equal(field, error.field);
    }

    [Fact]
    public void ABrokenReferencedAssetIsReportedAsItself()
    {
        WriteSoundKit();
        // Overwrites the sound weapon from the kit with one whose workTime is text.
        Write("weaponDataSOs", "00 short sword", """{ "weaponIcon": "weapon/sword", "workTime": "twice", "thisWeaponNameDataSO": "00 shortSword" }""");
        Write("characterDataSOs", "00 knight", Character(""));
        var db = new AssetDatabase(root);
        GameAssetFolders.Register(db);
        // Loading the character by path, not the whole content, makes the loader reach the bad
        // weapon through the reference. The error must still name the weapon's file.
        var error = Assert.Throws<DataAssetException>(() => db.Load<CharacterDataSO>("characterDataSOs/00 knight"));
        Assert.Equal("weaponDataSOs/00 short sword.json", error.file);
        Assert.Equal("workTime", error.field);
    }

    /// <summary>
    /// The row with thisMonsterLevel 2 stands in the middle and an ordinary row comes last, so the
    /// error points to the last entry, zero-based index 2 of three.
    /// </summary>
    [Fact]
    public void LevelNeedsABossRowLast()
    {
        Write("roomDataSOs", "00 row", """{ "monsterList": ["green slime"], "lootList": ["coin_1"], "lootChanceList": [1] }""");
        Write("roomDataSOs", "01 boss", """{ "monsterList": ["forest guardian"], "lootList": ["coin_1"], "lootChanceList": [1], "thisMonsterLevel": 2 }""");
        Write("levelDataSOs", "00 forest", """{ "levelName": "forest", "levelNameCH": "森林", "roomDataSOList": ["00 row", "01 boss", "00 row"] }""");
        var error = LoadingFails();
        Assert.Equal("levelDataSOs/00 forest.json", error.file);
        Assert.Equal("roomDataSOList[2]", error.field);
    }
}
