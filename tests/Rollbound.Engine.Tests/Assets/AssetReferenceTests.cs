/*
 * Runs CheckEverything over books and shelves written to a temporary folder, and reads the list of
 * problems it returns instead of catching an exception. Shelf declares references in two ways: by
 * attributes on its fields, and by overriding References for a name hidden inside a longer text.
 * Asset names are looked up in the registered folders, while sprite and sound keys are put to the
 * predicates in resources.
 */
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Engine.Tests.Assets;

/// <summary>
/// References declared on a record are resolved after loading, each unresolved one named with file and field;
/// a kind needs nothing but its marks and its registered folder to be checked.
/// </summary>
public class AssetReferenceTests
{
    public sealed class Book : DataAsset
    {
        [JsonRequired] public string title = "";
    }

    public sealed class Shelf : DataAsset
    {
        /// <summary>
        /// With a separator one string holds several names, each resolved by itself: "a,B" asks for
        /// books a and b, and "a,c" fails on c alone.
        /// </summary>
        [AssetName(typeof(Book), separator = ",")] public string row = "";
        [AssetName(typeof(Book))] public List<string> favourites = new();
        [SpriteKey] public string picture = "";
        [SoundKey] public List<string> creaks = new();
        public string label = "";

        public override IEnumerable<AssetReference> References()
        {
            // The prefix "book:" is five characters long, so "book:a" yields the name "a". A label
            // without the prefix yields no reference and is not checked.
            if (label.StartsWith("book:")) yield return AssetReference.ToAsset<Book>("label", label[5..]);
        }
    }

    /// <summary>
    /// One predicate for each kind of resource, telling whether a key exists. Just "shelf/oak" and
    /// "creak" do, so any other key a test writes is reported as unresolved.
    /// </summary>
    private static readonly Dictionary<string, Func<string, bool>> resources = new()
    {
        [ResourceKeyAttribute.Sprites] = key => key == "shelf/oak",
        [ResourceKeyAttribute.Sounds] = key => key == "creak",
    };

    private static IReadOnlyList<DataAssetException> Check(TempFolder dir)
    {
        var db = new AssetDatabase(dir.path);
        db.RegisterFolder<Book>("books");
        db.RegisterFolder<Shelf>("shelves");
        return db.CheckEverything(resources);
    }

    [Fact]
    public void Sound_references_give_no_problem()
    {
        using var dir = new TempFolder();
        dir.File("books/a.json", """{ "title": "A" }""");
        dir.File("books/b.json", """{ "title": "B" }""");
        dir.File("shelves/oak.json", """{ "row": "a,B", "favourites": ["b"], "picture": "shelf/oak", "creaks": ["creak"], "label": "book:a" }""");
        Assert.Empty(Check(dir));
    }

    [Theory]
    [InlineData("""{ "row": "a,c" }""", "row", "no asset 'c' in folder 'books'")]
    [InlineData("""{ "favourites": ["a", "d"] }""", "favourites[1]", "no asset 'd'")]
    [InlineData("""{ "picture": "shelf/pine" }""", "picture", "no sprite 'shelf/pine'")]
    [InlineData("""{ "picture": "shelf/oak", "creaks": ["creak", "groan"] }""", "creaks[1]", "no sound 'groan'")]
    [InlineData("""{ "picture": "shelf/oak", "label": "book:e" }""", "label", "no asset 'e'")]
    public void An_unresolved_reference_is_named_with_file_and_field(string shelf, string field, string problem)
    {
        using var dir = new TempFolder();
        dir.File("books/a.json", """{ "title": "A" }""");
        // A shelf without a picture gets one that resolves, so the expected problem stays the only
        // one Assert.Single finds. Replace touches every opening brace, which works while a row's
        // JSON has just one.
        dir.File("shelves/oak.json", shelf.Contains("picture") ? shelf : shelf.Replace("{", """{ "picture": "shelf/oak", """));
        var found = Assert.Single(Check(dir));
        Assert.Equal("shelves/oak.json", found.file);
        Assert.Equal(field, found.field);
        Assert.Contains(problem, found.problem);
    }

    [Fact]
    public void Every_broken_file_is_named_not_only_the_first()
    {
        using var dir = new TempFolder();
        // Two files are broken in different ways: a.json writes its title twice and b.json lacks
        // the required one. The shelf refers to c, which is sound, so it must add no third
        // problem.
        dir.File("books/a.json", """{ "title": "A", "title": "again" }""");
        dir.File("books/b.json", """{ }""");
        dir.File("books/c.json", """{ "title": "C" }""");
        dir.File("shelves/oak.json", """{ "row": "c", "picture": "shelf/oak" }""");
        var found = Check(dir);
        Assert.Equal([("books/a.json", "title"), ("books/b.json", "title")], found.Select(p => (p.file, p.field!)));
        Assert.Contains("written twice", found[0].problem);
        Assert.Contains("is missing", found[1].problem);
    }
}
