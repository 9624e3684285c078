/*
 * Exercises the key and text store through real files in a temporary folder. Most checks open a
 * second store on the same path, because only that shows what reached the disk and not just
 * memory. Damaged files must be moved to a backup and replaced by a fresh store, while files from
 * a newer program version must stay as they are, with saving switched off.
 */
using Rollbound.Engine.Storage;

namespace Rollbound.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_reopen_and_no_temporary_file_is_left()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs/preferences.json");
        var store = new PreferenceStore(path);
        // Opening a store writes nothing; the first saved value creates the file.
        Assert.False(File.Exists(path));
        store.SetString("gameFile", "{\"soul\":3}");
        store.SetString("other", "x");

        var reopened = new PreferenceStore(path);
        Assert.Equal("{\"soul\":3}", reopened.GetString("gameFile"));
        Assert.Null(reopened.recoveryNotice);
        // Saves go through a temporary file beside the real one, so a second file here would be a
        // leftover.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_change_of_several_keys_sets_and_removes_them_together()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetString("keptRun", "{}");
        store.SetString("other", "x");
        // A null value removes its key, and removing a key that is not there is no error.
        store.Change([new("gameFile", "{\"soul\":9}"), new("keptRun", null), new("absent", null)]);

        var reopened = new PreferenceStore(path);
        Assert.Equal("{\"soul\":9}", reopened.GetString("gameFile"));
        Assert.False(reopened.HasKey("keptRun"));
        Assert.Equal("x", reopened.GetString("other"));
    }

    /// <summary>
    /// Text that is not JSON, JSON whose root is no object, a bare null, and an object holding a
    /// value that is not a string: all four count as damage.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{\"gameFile\": 5}")]
    public void A_damaged_file_is_kept_aside_and_a_fresh_store_starts(string damaged)
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json", damaged);
        var store = new PreferenceStore(path);
        Assert.NotNull(store.recoveryNotice);
        Assert.False(store.HasKey("gameFile"));
        Assert.Equal(damaged, File.ReadAllText(store.backupPath!));

        store.SetString("gameFile", "fresh");
        // Goes through the path the store itself reports, which must lead to the same file.
        // Opening it twice must not set the now sound file aside.
        var second = new PreferenceStore(new PreferenceStore(path).path);
        Assert.Equal("fresh", second.GetString("gameFile"));
        Assert.Equal(damaged, File.ReadAllText(store.backupPath!));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_backup()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json", "first");
        var a = new PreferenceStore(path);
        // The first store has already set its file aside, so this puts new damage at the same
        // path.
        File.WriteAllText(path, "second");
        var b = new PreferenceStore(path);
        Assert.NotEqual(a.backupPath, b.backupPath);
        Assert.Equal("first", File.ReadAllText(a.backupPath!));
        Assert.Equal("second", File.ReadAllText(b.backupPath!));
    }

    /// <summary>
    /// The program runs as 1.2.0+9a8b. What follows the plus sign does not count, so 1.2.0+0f3c is
    /// the same version and is read. A version that cannot be parsed is treated as newer, because
    /// the file might be.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0.9.3", false)]
    [InlineData("1.2.0+0f3c", false)]
    [InlineData("1.2.1", true)]
    [InlineData("2.0.0-beta", true)]
    [InlineData("not a version", true)]
    public void A_file_written_by_a_newer_version_is_left_untouched_and_an_older_or_unversioned_one_is_read(string? writtenBy, bool refused)
    {
        using var dir = new TempFolder();
        var stored = new Dictionary<string, string> { ["gameFile"] = "{\"soul\":3}" };
        if (writtenBy != null) stored[PreferenceStore.VersionKey] = writtenBy;
        var text = System.Text.Json.JsonSerializer.Serialize(stored);
        var path = dir.File("preferences.json", text);

        var store = new PreferenceStore(path, programVersion: "1.2.0+9a8b");
        // Done in the refused cases too: the call must not throw, and the file must still not
        // change.
        store.SetString("gameFile", "{\"soul\":4}");

        Assert.Equal(refused, store.savingDisabled);
        Assert.Equal(refused ? writtenBy : null, store.newerVersion);
        if (refused)
        {
            Assert.Contains(writtenBy!, store.recoveryNotice);
            Assert.Equal(text, File.ReadAllText(path));
            // A refused file is not damaged, so no backup is made of it either.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        else
        {
            Assert.Null(store.recoveryNotice);
            var reopened = new PreferenceStore(path);
            Assert.Equal("{\"soul\":4}", reopened.GetString("gameFile"));
            // A save stamps the file with the running program's version, in place of the older one
            // or none.
            Assert.Equal("1.2.0+9a8b", reopened.GetString(PreferenceStore.VersionKey));
        }
    }
}
