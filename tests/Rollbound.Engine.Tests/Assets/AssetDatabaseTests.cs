/*
 * Exercises AssetDatabase against JSON files written to a temporary folder, with small record
 * types declared here as the data. Each test writes its files, then calls Make to register the
 * folders, and loads through Load, LoadAll or LoadEverything. The good cases follow names and
 * references from text to shared objects. The failing ones expect a DataAssetException that
 * carries the file's path and the field at fault, so a broken record can be found from the error
 * alone.
 */
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Engine.Tests.Assets;

public class AssetDatabaseTests
{
    public sealed class Gem : DataAsset
    {
        public int value;
        public string title = "";
    }

    public sealed class Chest : DataAsset
    {
        public Gem? best;
        public List<Gem> gems = new();
        public int count;

        /// <summary>
        /// The message opens with the field's name because the failed-check case expects the
        /// exception's field to begin with "count".
        /// </summary>
        public override IEnumerable<string> Validate()
        {
            if (count < 0) yield return "count: must not be negative";
        }
    }

    public sealed class Hoops
    {
        public int count;

        /// <summary>
        /// The written name replaces the member's own, so JSON must say "colour", and "tint" is
        /// refused as an unknown field.
        /// </summary>
        [JsonPropertyName("colour")]
        public int tint;
    }

    /// <summary>Its hoops are written as fields of the barrel itself.</summary>
    public sealed class Barrel : DataAsset
    {
        public int size;

        [InlineMembers]
        public Hoops hoops = new();
    }

    /// <summary>
    /// Registration ties a folder name to one record type. References are written as bare names
    /// such as "00 ruby", so the gem folder must be registered for a chest's gems to be found.
    /// </summary>
    private static AssetDatabase Make(TempFolder dir)
    {
        var db = new AssetDatabase(dir.path);
        db.RegisterFolder<Gem>("gemDataSOs");
        db.RegisterFolder<Chest>("chestDataSOs");
        db.RegisterFolder<Barrel>("barrelDataSOs");
        return db;
    }

    [Fact]
    public void Folders_and_names_ignore_case_and_references_resolve_to_the_shared_record()
    {
        using var dir = new TempFolder();
        dir.File("GemDataSOs/00 ruby.json", "{\"value\": 3, \"title\": \"红宝石\"}");
        dir.File("GemDataSOs/01 jade.json", "{\"value\": 1}");
        // The gems are listed against file order, jade before ruby, so the later check shows that
        // a list keeps its written order while LoadAll goes by name.
        dir.File("chestDataSOs/00 small.json", "{\"best\": \"00 RUBY\", \"gems\": [\"01 jade\", \"00 ruby\"], \"count\": 2}");
        var db = Make(dir);

        var chest = db.Load<Chest>("ChestDataSOs/00 Small")!;
        var ruby = db.Load<Gem>("gemDataSOs/00 ruby")!;
        // Same, not Equal: the chest must hold the very object that Load returns, although one was
        // asked for as "00 RUBY" and the other as "00 ruby".
        Assert.Same(ruby, chest.best);
        Assert.Equal(["01 jade", "00 ruby"], chest.gems.Select(g => g.name));
        Assert.Equal("红宝石", ruby.title);
        Assert.Equal(["00 ruby", "01 jade"], db.LoadAll<Gem>("gemdatasos").Select(g => g.name));
        Assert.Null(db.Load<Gem>("gemDataSOs/99 none"));
    }

    /// <summary>
    /// The cases are a wrong type, an unknown field and JSON cut off before its closing brace. The
    /// last has no field to blame, so null skips that check and only the file is compared.
    /// </summary>
    [Theory]
    [InlineData("{\"value\": \"three\"}", "gemDataSOs/00 bad.json", "value")]
    [InlineData("{\"value\": 1, \"colour\": 2}", "gemDataSOs/00 bad.json", "colour")]
    [InlineData("{\"value\": 1", "gemDataSOs/00 bad.json", null)]
    public void A_broken_record_names_its_file_and_field(string json, string file, string? field)
    {
        using var dir = new TempFolder();
        dir.File("gemDataSOs/00 bad.json", json);
        var e = Assert.Throws<DataAssetException>(() => Make(dir).LoadAll<Gem>("gemDataSOs"));
        Assert.Equal(file, e.file);
        if (field != null) Assert.Contains(field, e.Message);
    }

    [Theory]
    [InlineData("{\"best\": \"07 missing\"}", "best")]
    [InlineData("{\"gems\": [\"07 missing\"]}", "gems")]
    [InlineData("{\"count\": -1}", "count")]
    public void A_missing_reference_or_failed_check_names_the_file_and_field(string json, string field)
    {
        using var dir = new TempFolder();
        dir.File("gemDataSOs/00 ruby.json", "{}");
        dir.File("chestDataSOs/00 box.json", json);
        var e = Assert.Throws<DataAssetException>(() => Make(dir).LoadEverything());
        Assert.Equal("chestDataSOs/00 box.json", e.file);
        // A prefix is enough because a problem inside a list may carry an index after the field's
        // name, as in "gems[0]".
        Assert.StartsWith(field, e.field);
    }

    [Fact]
    public void Inlined_members_are_read_from_the_assets_own_fields_under_their_written_names()
    {
        using var dir = new TempFolder();
        dir.File("barrelDataSOs/00 oak.json", "{\"size\": 4, \"count\": 3, \"colour\": 7}");
        var oak = Make(dir).Load<Barrel>("barrelDataSOs/00 oak")!;
        Assert.Equal((4, 3, 7), (oak.size, oak.hoops.count, oak.hoops.tint));
    }

    /// <summary>
    /// The second case shows that an inlined member can't also be written as a nested object:
    /// "hoops" itself is no field of the file.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": \"three\"}", "count")]
    [InlineData("{\"hoops\": {\"count\": 3}}", "hoops")]
    [InlineData("{\"tint\": 7}", "tint")]
    public void A_broken_inlined_field_names_its_file_and_field(string json, string field)
    {
        using var dir = new TempFolder();
        dir.File("barrelDataSOs/00 bad.json", json);
        var e = Assert.Throws<DataAssetException>(() => Make(dir).LoadAll<Barrel>("barrelDataSOs"));
        Assert.Equal("barrelDataSOs/00 bad.json", e.file);
        Assert.Contains(field, e.Message);
    }
}
