using System.Diagnostics;
using Rollbound.Bench;
using Rollbound.Engine.Storage;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>
/// The game's own program started in processes of its own, as a player starts it: two copies on one save, and
/// window closes sent while it loads.
/// </summary>
public sealed class GameProcessTests
{
    private static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(60);

    private static Process StartGame(string dataFolder)
    {
        TestDisplay.Prepare();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rollbound.dll"));
        start.Environment[PreferenceStore.DataFolderVariable] = dataFolder;
        // The pictures are drawn at every start, so a start has a loading of some length to close it in.
        start.Environment["ROLLBOUND_ART_CACHE"] = "0";
        var process = Process.Start(start)!;
        process.StandardOutput.ReadToEndAsync();
        return process;
    }

    private static bool ExitsWithin(Process process, TimeSpan time) => process.WaitForExit(time);

    private static void Stop(Process process)
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [PointerFact]
    public void A_second_copy_on_the_same_save_refuses_naming_the_folder_and_writes_nothing()
    {
        var data = Directory.CreateTempSubdirectory("rollbound-two-copies-").FullName;
        var path = Path.Combine(data, PreferenceStore.FileName);
        var file = new GameFile();
        file.Reset();
        file.soul = 64;
        new PreferenceStore(path).SetString(GameFileManager.StoreKey, GameFileJson.Write(file));
        var first = StartGame(data);
        Process? second = null, third = null;
        try
        {
            Assert.NotNull(WindowClose.WaitForWindow(first, WindowWait));
            var saved = File.ReadAllBytes(path);

            second = StartGame(data);
            var line = second.StandardError.ReadLineAsync();
#pragma warning disable RS0030 // the test waits, with a limit, for a line from another process
            Assert.True(line.Wait(TimeSpan.FromSeconds(30)), "the second copy started and said nothing");
            var message = line.Result ?? "";
#pragma warning restore RS0030
            Assert.Contains("already running", message);
            Assert.Contains(data, message);
            Assert.Contains($"process {first.Id}", message);
            // It says so in a window of its own too, and ends when that is closed.
            Assert.NotNull(WindowClose.WaitForWindow(second, WindowWait));
            Assert.True(WindowClose.Request(second.Id));
            Assert.True(ExitsWithin(second, TimeSpan.FromSeconds(20)), "the second copy's message window did not close");
            Assert.Equal(3, second.ExitCode);
            Assert.Equal(saved, File.ReadAllBytes(path));
            Assert.False(first.HasExited);

            // The lock goes with the process: a copy killed outright leaves none behind.
            first.Kill();
            first.WaitForExit();
            third = StartGame(data);
            Assert.NotNull(WindowClose.WaitForWindow(third, WindowWait));
            Assert.True(WindowClose.Request(third.Id));
            Assert.True(ExitsWithin(third, TimeSpan.FromSeconds(20)), "the copy started after the kill did not close");
            Assert.Equal(0, third.ExitCode);
            Assert.Equal(64, GameFileJson.TryRead(new PreferenceStore(path).GetString(GameFileManager.StoreKey), out var read, out _) ? read.soul : -1);
        }
        finally
        {
            Stop(first);
            if (second != null) Stop(second);
            if (third != null) Stop(third);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Seconds after the window appears: the first cover, the making of the art, the title's first frames.</summary>
    public static TheoryData<double> CloseMoments => new(0.0, 0.15, 0.3, 0.45, 0.7, 1.2);

    [PointerTheory]
    [MemberData(nameof(CloseMoments))]
    public void A_close_at_any_moment_of_loading_ends_the_game(double secondsAfterWindow)
    {
        var data = Directory.CreateTempSubdirectory("rollbound-close-loading-").FullName;
        var game = StartGame(data);
        try
        {
            Assert.NotNull(WindowClose.WaitForWindow(game, WindowWait));
            Thread.Sleep(TimeSpan.FromSeconds(secondsAfterWindow));
            Assert.True(WindowClose.Request(game.Id));
            Assert.True(ExitsWithin(game, TimeSpan.FromSeconds(20)), $"a close {secondsAfterWindow} s after the window appeared was ignored");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            Stop(game);
            Directory.Delete(data, recursive: true);
        }
    }
}
