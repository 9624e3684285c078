/*
 * Tests what surrounds the store's file in its folder, using real locks, pipes and links in a
 * temporary folder. The lock tells whether another copy may be at work, and the store relies on it
 * before removing temporary files that a cut-short save left behind. Whatever stands at the file's
 * path but cannot be read as one is set aside, so that saving can go on. Texts kept aside get
 * files of their own, outside the main one.
 */
using System.Diagnostics;
using System.Text;
using Rollbound.Engine.Storage;

namespace Rollbound.Engine.Tests.Storage;

/// <summary>
/// The store's folder: the lock one copy of the game holds on it, leftovers of cut-short saves, things standing
/// where the file belongs that are not files, and the texts the store keeps aside.
/// </summary>
public class StoreFolderTests
{
    [Fact]
    public void The_folder_lock_is_refused_while_held_names_its_holder_and_is_free_again_once_let_go()
    {
        using var dir = new TempFolder();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(dir.path, out var first, out _, out _));
        // Refused even to the process that already holds it, which lets one test process play both
        // copies. The holder reported is therefore this very process.
        Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryTake(dir.path, out var second, out var holder, out _));
        Assert.Null(second);
        Assert.Equal(Environment.ProcessId, holder);
        Assert.False(DataFolderLock.IsFree(dir.path));

        first!.Dispose();
        Assert.True(DataFolderLock.IsFree(dir.path));
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(dir.path, out var again, out _, out _));
        again!.Dispose();
    }

    /// <summary>Process 1 always runs: a leftover carrying its number is the case of a number reused by another program.</summary>
    [Theory]
    [InlineData("lock held here", true)]
    [InlineData("lock free", true)]
    [InlineData("lock held by a running copy", false)]
    public void A_leftover_temporary_file_goes_unless_a_running_copy_of_the_game_may_be_writing_it(string locking, bool removed)
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json", "{\"gameFile\":\"kept\"}");
        // The 1 in the name is the number of the process that wrote it.
        var leftover = dir.File(".preferences.json.1.tmp", "half a save");
        DataFolderLock.TryTake(dir.path, out var held, out _, out _);
        using (held)
        {
            // The using block disposes the lock a second time at its end, so disposing twice has
            // to be harmless.
            if (locking == "lock free") held!.Dispose();
            // Only a store that is handed the lock knows it is its own. In the last case it gets
            // null while the lock is held, which looks just like another running copy, so the
            // leftover must stay.
            var store = new PreferenceStore(path, folderLock: locking == "lock held here" ? held : null);
            Assert.Equal("kept", store.GetString("gameFile"));
        }
        Assert.Equal(!removed, File.Exists(leftover));
    }

    [Fact]
    public void A_file_beginning_with_a_byte_order_mark_is_read_as_the_text_it_is()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        // The mark's bytes come before the opening brace, where a strict JSON reader would stumble
        // and the file would pass for damaged.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. "{\"gameFile\":\"{\\\"soul\\\":64}\"}"u8.ToArray()]);
        var store = new PreferenceStore(path);
        Assert.Null(store.recoveryNotice);
        Assert.Equal("{\"soul\":64}", store.GetString("gameFile"));
    }

    /// <summary>
    /// The second text of each pair is what the notice must call the thing found. Pairs are given
    /// on Linux only, since they need mkfifo and /dev/zero.
    /// </summary>
    public static TheoryData<string, string> NotFiles => OperatingSystem.IsLinux() ? new() { { "fifo", "named pipe" }, { "link to /dev/zero", "device" } } : new();

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_that_is_not_a_regular_file_is_kept_aside_without_waiting_on_it(string kind, string said)
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        // Opening a pipe that has no writer blocks, and reading /dev/zero never comes to an end,
        // so the store has to look at the kind before it reads.
        if (kind == "fifo") Process.Start("mkfifo", path)!.WaitForExit();
        else File.CreateSymbolicLink(path, "/dev/zero");

        // A store that waited on it would stop the test here with a timeout.
        var store = await Task.Run(() => new PreferenceStore(path)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains(said, store.recoveryNotice);
        Assert.NotNull(store.backupPath);
        Assert.False(store.savingDisabled);
        // With the odd thing moved away, the path is free for a regular file, and saving works as
        // usual.
        store.SetString("gameFile", "fresh");
        Assert.Equal("fresh", new PreferenceStore(path).GetString("gameFile"));
    }

    [Fact]
    public void Texts_kept_aside_get_numbered_files_of_their_own_written_once()
    {
        using var dir = new TempFolder();
        var path = dir.File("preferences.json");
        var store = new PreferenceStore(path);
        store.SetString("runHistory", "first damage");
        // Keeping a text aside also removes its key from the store, and the name returned carries
        // no folder.
        Assert.Equal("runHistory.damaged-1.json", store.KeepTextAside("runHistory", "first damage"));
        Assert.False(store.HasKey("runHistory"));
        var kept = Path.Combine(dir.path, "runHistory.damaged-1.json");
        // Noted so that a later rewrite with the same content would still show.
        var written = File.GetLastWriteTimeUtc(kept);

        // The number goes up because the first file exists, though the key itself is already gone
        // from the store.
        Assert.Equal("runHistory.damaged-2.json", store.KeepTextAside("runHistory", "second damage"));
        for (var i = 0; i < 5; i++) store.SetString("other", i.ToString());
        Assert.Equal("first damage", File.ReadAllText(kept));
        Assert.Equal(written, File.GetLastWriteTimeUtc(kept));
        Assert.Equal("second damage", File.ReadAllText(Path.Combine(dir.path, "runHistory.damaged-2.json")));
        // The main file must no longer carry the texts kept aside, or each save would write them
        // again.
        Assert.DoesNotContain("damage", File.ReadAllText(path));
    }
}
