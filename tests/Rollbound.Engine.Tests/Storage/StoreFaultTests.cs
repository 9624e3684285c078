/*
 * Puts a PreferenceStore in front of damaged files, blocked backup names, an oversized file and
 * saves that fail, then compares the disk with what was there before. Trouble at opening shows in
 * recoveryNotice, backupPath and savingDisabled, all set by the constructor. Trouble while saving
 * shows in saveProblem and the saveFailed and saveRecovered events, raised from within SetString.
 * In both cases the value just set stays readable from memory. A second store on the same path
 * shows what really reached the disk.
 */
using System.Text;
using Rollbound.Engine.Storage;

namespace Rollbound.Engine.Tests.Storage;

/// <summary>
/// The store under damage and failure: what is on disk afterwards (the damaged bytes exactly as they were),
/// what the store says, and that no error of the file system escapes it.
/// </summary>
public class StoreFaultTests
{
    /// <summary>
    /// Each row gives a label, the file's bytes and a fragment the notice must contain. In the
    /// UTF-8 row, 0xC3 announces a two-byte character, but 0x28 is not a valid second byte (those
    /// run from 0x80 to 0xBF), so decoding has to fail there.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "not JSON", "{ not json"u8.ToArray(), "damaged" },
        { "a key given twice", "{\"gameFile\":\"a\",\"gameFile\":\"b\"}"u8.ToArray(), "Duplicate" },
        { "a null value", "{\"gameFile\":null}"u8.ToArray(), "'gameFile' is null" },
        { "bytes that are not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'"', (byte)'x', (byte)'"', (byte)'}'], "not UTF-8" },
        // The whole reason, not only the part before its first full stop.
        { "a number for a text", "{\"gameFile\":5}"u8.ToArray(), "System.String" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_byte_for_byte_and_the_notice_says_why(string kind, byte[] damaged, string reason)
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        // Written as bytes because a text round trip would replace the invalid UTF-8 and spoil the
        // later comparison.
        File.WriteAllBytes(path, damaged);

        var store = new PreferenceStore(path);
        Assert.Empty(store.all);
        Assert.Equal(damaged, File.ReadAllBytes(store.backupPath!));
        Assert.Contains(reason, store.recoveryNotice);
        Assert.Contains(Path.GetFileName(store.backupPath!), store.recoveryNotice);

        store.SetString("gameFile", "fresh");
        Assert.Equal("fresh", new PreferenceStore(path).GetString("gameFile"));
        Assert.Equal(damaged, File.ReadAllBytes(store.backupPath!));
        // The label is passed as the failure message, so a failing row can be told apart. Saving
        // stays enabled because the damaged file was moved out of the way.
        Assert.False(store.savingDisabled, kind);
    }

    [Fact]
    public void A_backup_name_taken_by_a_folder_is_passed_over_for_the_next_free_one()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json", "damaged");
        // Names 1 and 2 are taken, one by a folder and one by a file, so a search that looked only
        // for files would stop at 1. The first free name is 3.
        Directory.CreateDirectory(path + ".damaged-1");
        File.WriteAllText(path + ".damaged-2", "older damage");

        var store = new PreferenceStore(path);
        Assert.Equal(path + ".damaged-3", store.backupPath);
        Assert.Equal("damaged", File.ReadAllText(store.backupPath!));
        Assert.Equal("older damage", File.ReadAllText(path + ".damaged-2"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_as_it_is_and_never_saved_over()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json", "{ damaged");
        // Puts a folder on each backup name the store may try, so the move has nowhere to go.
        // Using the store's own constant keeps this true if the number of attempts changes.
        for (var i = 1; i <= PreferenceStore.BackupNameAttempts; i++) Directory.CreateDirectory($"{path}.damaged-{i}");

        var store = new PreferenceStore(path);
        Assert.True(store.savingDisabled);
        Assert.Null(store.backupPath);
        Assert.Contains("left exactly as it is", store.recoveryNotice);
        Assert.Contains("nothing will be saved", store.recoveryNotice);

        // With saving disabled the new value lives in memory only; writing it would destroy the
        // one copy of the damaged file.
        store.SetString("gameFile", "new progress");
        Assert.Equal("new progress", store.GetString("gameFile"));
        Assert.Equal("{ damaged", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir.path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_left_alone_and_said()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");

        var store = new PreferenceStore(path);
        Assert.True(store.savingDisabled);
        Assert.Contains("A folder stands where", store.recoveryNotice);
        // This must neither throw nor disturb the folder, whose content is checked next.
        store.SetString("a", "b");
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
    }

    [Fact]
    public void A_file_of_three_gigabytes_is_kept_aside_without_being_read()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        // 3 × 1,073,741,824 = 3,221,225,472 bytes, more than a single byte array can hold. The L
        // matters: as an int, 3 << 30 wraps to a negative number.
        const long size = 3L << 30;
        // The block closes the stream before the store opens, since the store has to move this
        // file.
        using (var file = new FileStream(path, FileMode.CreateNew))
        {
            file.Write("{\"gameFile\":\""u8);
            file.SetLength(size); // sparse: no disk space is used
        }

        var store = new PreferenceStore(path);
        Assert.Contains("too large", store.recoveryNotice);
        Assert.Equal(size, new FileInfo(store.backupPath!).Length);
        Assert.False(File.Exists(path));
        using var backup = File.OpenRead(store.backupPath!);
        // The opening text is 13 bytes long, so this compares exactly what was written before the
        // file was stretched.
        var head = new byte[13];
        backup.ReadExactly(head);
        Assert.Equal("{\"gameFile\":\""u8.ToArray(), head);
    }

    /// <summary>
    /// Each row gives a label, an action that receives the data folder, and a fragment of the
    /// expected failure. The second action does nothing, because there the fault comes from the
    /// length of the value the test sets.
    /// </summary>
    public static TheoryData<string, Action<string>, string> SaveFaults => new()
    {
        // The folder the store belongs in is a file.
        { "folder is a file", folder => { Directory.Delete(folder, true); File.WriteAllText(folder, "in the way"); }, "could not be saved" },
        // The new store would be larger than a store may be (the limit here is 1 KB).
        { "too large", _ => { }, "more than the" },
    };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void A_failed_save_is_reported_at_once_leaves_no_temporary_file_and_is_retried_at_the_next_change(
        string kind, Action<string> breakFolder, string reason)
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.path, "data");
        var path = Path.Combine(folder, "preferences.json");
        var store = new PreferenceStore(path, maxFileBytes: 1024);
        store.SetString("gameFile", "before");
        var failures = new List<string>();
        var recoveries = 0;
        // Subscribed after the first good save, so the lists and counts cover only what happens
        // from the fault onwards.
        store.saveFailed += failures.Add;
        store.saveRecovered += () => recoveries++;

        breakFolder(folder);
        // 2000 characters exceed the 1024-byte limit by themselves, while \"before\" and
        // \"mended\" fit easily.
        var big = kind == "too large" ? new string('x', 2000) : "after";
        store.SetString("gameFile", big);
        // Assert.Single returns the one element and fails on none or several, so the event must
        // have been raised exactly once by the time SetString returned.
        Assert.Contains(reason, Assert.Single(failures));
        Assert.Equal(store.saveProblem, failures[0]);
        Assert.Equal(big, store.GetString("gameFile"));
        Assert.Empty(Directory.GetFiles(dir.path, "*.tmp", SearchOption.AllDirectories));
        // In the size case the folder still stands and the earlier file must be intact. In the
        // other case a file has replaced the folder, so there is nothing to reopen.
        if (Directory.Exists(folder)) Assert.Equal("before", new PreferenceStore(path).GetString("gameFile"));

        // Mended, the next change writes everything that is in memory.
        if (File.Exists(folder)) File.Delete(folder);
        // This short value also replaces the oversized one in memory, which is what lets the size
        // case save again.
        store.SetString("gameFile", "mended");
        Assert.Equal(1, recoveries);
        Assert.Null(store.saveProblem);
        Assert.Equal("mended", new PreferenceStore(path).GetString("gameFile"));
    }

    [Fact]
    public void Temporary_files_of_saves_cut_short_are_removed_at_the_next_start()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json", "{\"gameFile\":\"kept\"}");
        // The number in these names is a process id. One file carries an id other than ours and
        // the next carries our own; both must go, so the id of a running process does not protect
        // a leftover. The third file lacks the store's name and must stay.
        var leftover = dir.File($".preferences.json.{int.MaxValue - 7}.tmp", "{\"gameFile\":\"half");
        var ours = dir.File($".preferences.json.{Environment.ProcessId}.tmp", "{");
        var unrelated = dir.File("notes.tmp", "mine");

        var store = new PreferenceStore(path);
        Assert.Equal("kept", store.GetString("gameFile"));
        Assert.False(File.Exists(leftover));
        Assert.False(File.Exists(ours));
        Assert.True(File.Exists(unrelated));
        Assert.Null(store.recoveryNotice);
    }
}
