using System.Diagnostics;
using Rollbound.Engine.Assets;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Raylib;
using Rollbound.Engine.Storage;
using Rollbound.Game;
using Rollbound.Game.Art;
using Rollbound.Showcase;

namespace Rollbound;

/// <summary>
/// Opens the window with the game's content and the player's store, sets the game up in it and runs it from the
/// title until the window is closed. ROLLBOUND_SHOWCASE=1 runs the engine showcase instead of the game.
/// </summary>
internal static class Program
{
    public const string ShowcaseVariable = "ROLLBOUND_SHOWCASE";
    /// <summary>Set to 1 in the second process started when the first could not get a multisampled window.</summary>
    public const string PlainWindowVariable = "ROLLBOUND_PLAIN_WINDOW";

    private static int Main(string[] args)
    {
        RaylibHost.PrepareNativeHeap();
        var autoplay = AutoplayOptions.Parse(args, out var usage);
        if (usage != null)
        {
            Console.Error.WriteLine("Rollbound: " + usage);
            return 2;
        }
        var plainWindow = Environment.GetEnvironmentVariable(PlainWindowVariable) == "1";
        var showcase = Environment.GetEnvironmentVariable(ShowcaseVariable) == "1";
        var dataFolder = PreferenceStore.DefaultFolder();
        var locking = DataFolderLock.TryTake(dataFolder, out var taken, out var holder, out var lockProblem);
        using var folderLock = taken;
        if (locking == DataFolderLock.Outcome.HeldElsewhere) return RefuseSecondCopy(dataFolder, holder);
        if (lockProblem != null) Console.Error.WriteLine($"Rollbound: the save folder {dataFolder} could not be locked ({lockProblem}).");
        var artCache = ArtCache.OpenDefault();
        var media = showcase ? null : MediaBeforeWindow(artCache);
        var preferences = PreferenceStore.OpenDefault(GameVersion.full, folderLock);
        if (preferences.recoveryNotice is { } notice) Console.Error.WriteLine("Rollbound: " + notice);
        RaylibHost host;
        try
        {
            var settings = WindowFor(preferences, plainWindow);
            var services = new HostServices(GameBoot.OpenContent(), preferences);
            host = autoplay == null ? RaylibHost.Open(services, settings)
                : RaylibHost.Open(services, settings with { targetFps = AutoplayOptions.FramesPerSecond }, autoplay.seed);
        }
        catch (WindowUnavailableException e)
        {
            // The second process takes the save folder over: this one only waits for it.
            if (e.retryWithoutMultisampling && !plainWindow)
            {
                folderLock?.Dispose();
                if (StartPlainWindow(args) is { } exitCode) return exitCode;
            }
            Console.Error.WriteLine("Rollbound: " + e.Message);
            if (CrashReport.Write(e) is { } report) Console.Error.WriteLine("Rollbound: this was also written to " + report);
            return 2;
        }

        try
        {
            if (showcase)
            {
                ShowcaseScenes.Install(host);
                host.scenes.LoadNow(ShowcaseScenes.first);
            }
            else if (!OpenTitle(host, media ?? new GameMedia(artCache)))
            {
                host.Dispose();
                return 0;
            }
            if (autoplay != null) autoplay.Run(host);
            else host.Run();
        }
        catch (DataAssetException e)
        {
            return Stop(host, "A game data file is broken", e.Message, e);
        }
        catch (Exception e)
        {
            return Stop(host, "Rollbound hit an unexpected error", e.Message, e);
        }
        host.Dispose();
        return 0;
    }

    /// <summary>The exit code of a copy that did not start because another one plays on the same save.</summary>
    public const int SecondCopyExitCode = 3;

    /// <summary>
    /// Another copy of the game holds the save folder: this one stops before it reads or writes anything, and says
    /// so on the terminal and in a window of its own, naming the folder and the copy that holds it.
    /// </summary>
    private static int RefuseSecondCopy(string folder, int? holder)
    {
        var who = holder is { } pid ? $"Another copy of Rollbound (process {pid})" : "Another copy of Rollbound";
        var message = $"{who} is already running with the save folder\n{folder}\n\n" +
                      "Two copies on one save would overwrite each other's progress, so this one did not start. " +
                      $"Play on in the window that is already open, or close it first. To play a second game at the same time, set {PreferenceStore.DataFolderVariable} to another folder.";
        Console.Error.WriteLine("Rollbound: " + message.Replace("\n\n", " ").Replace('\n', ' '));
        try
        {
            RaylibHost.ShowErrorWindow("Rollbound is already running", message);
        }
        catch (WindowUnavailableException)
        {
            // No window here: the terminal has the message.
        }
        return SecondCopyExitCode;
    }

    /// <summary>How the window opens: with the stored multisampling choice, except in the retry made without it.</summary>
    internal static WindowSettings WindowFor(PreferenceStore preferences, bool plainWindow) =>
        new() { multisampling = SettingsManager.ReadStored(preferences).multisampling && !plainWindow };

    /// <summary>
    /// Runs the game once more in a fresh process that asks for a window without multisampling: the window
    /// library cannot be started a second time in this one. Returns its exit code, or null when it cannot start.
    /// </summary>
    private static int? StartPlainWindow(string[] args)
    {
        if (Environment.ProcessPath is not { } program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Started as "dotnet Rollbound.dll", the program's own file comes first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment[PlainWindowVariable] = "1";
        Console.Error.WriteLine("Rollbound: no multisampled window could be opened; starting once more without multisampling.");
        try
        {
            using var second = Process.Start(start);
            if (second == null) return null;
            second.WaitForExit();
            return second.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The pictures and sounds, begun before the window opens when the pictures must be drawn anew (a first start,
    /// or a new build): drawing them takes longer than the window and the cover's second together. Read from the
    /// art cache they take a fraction of that, so they begin only once the window is open (null here), leaving the
    /// processor to the window's own opening.
    /// </summary>
    internal static GameMedia? MediaBeforeWindow(ArtCache? artCache) => artCache?.holdsThisBuild == true ? null : new GameMedia(artCache);

    /// <summary>The longest pause between frames under the closed first cover while the game is made.</summary>
    private static readonly TimeSpan LoadingFramePause = TimeSpan.FromMilliseconds(100);

    /// <summary>How much of the first cover's wait must be left for the memory to be handed back under it.</summary>
    private const double QuietCollectionSeconds = 0.1;

    /// <summary>
    /// Puts the first cover up the moment the window is open and draws frames under it while the pictures and
    /// sounds (<paramref name="media"/>) and the data check are made on the thread pool and the title is loaded
    /// beneath; returns false when the player closes the window first. The data check starts only now: begun
    /// before, it takes the processor from the window's own opening, which then comes later. Until the title has
    /// been drawn twice, a frame counts all of its wall-clock length: nothing moves under the closed cover but its
    /// wait, which so lasts its second however long the frames that upload the art and the title's glyphs are.
    /// </summary>
    internal static bool OpenTitle(RaylibHost host, GameMedia media, Action? titleDrawn = null)
    {
        var start = new GameStart(host.assets, media);
        var longest = host.longestFrameSeconds;
        host.longestFrameSeconds = SceneChangeCanvas.FirstOpenDelay;
        var coverUp = host.time.scaledTime;
        start.ShowCover();
        // The cover is drawn before anything is handed over: the art's upload and the title's first frame are long.
        // Nothing moves on the closed cover, so while the rest is made a few frames a second keep the window
        // answering and leave the processor to the making (software drawing takes it from every core).
        // A close is honoured after every frame and every step of the making, however long it took.
        do
        {
            if (host.closeRequested) return false;
            host.RunFrame();
            if (host.closeRequested) return false;
            start.WaitForProgress(LoadingFramePause);
        } while (!start.TryLoadTitle(host));
        foreach (var problem in GameBoot.contentProblems) Console.Error.WriteLine("Rollbound: broken game data: " + problem.Message);
        if (host.closeRequested) return false;
        host.RunFrame();
        titleDrawn?.Invoke();
        if (host.closeRequested) return false;
        // What making the art and sounds left behind goes back to the system while the cover's wait still runs,
        // where the pause shows nothing; with the title late, it goes at its own time, after the sweep.
        if (host.time.scaledTime - coverUp < SceneChangeCanvas.FirstOpenDelay - QuietCollectionSeconds) host.ReturnUnusedMemoryNow();
        // This frame counts the title's first one and the collection in full; the cover opens after it at the
        // earliest (see SceneChangeCanvas.SceneFramesBeforeFirstOpen), in a frame of ordinary length.
        host.RunFrame();
        host.longestFrameSeconds = longest;
        return true;
    }

    /// <summary>
    /// Tells the player what went wrong, on the terminal and in the window, and writes the details to a crash
    /// report. The host is not torn down: no more game code runs, so nothing half-done reaches the save; the
    /// store itself is only ever replaced whole, so what was saved before is intact.
    /// </summary>
    private static int Stop(RaylibHost host, string title, string message, Exception error)
    {
        var report = CrashReport.Write(error);
        var details = message + "\n\nYour saved progress is safe." +
                      (report != null ? "\nDetails were written to " + report : "");
        Console.Error.WriteLine($"Rollbound: {title}: {message}");
        if (report != null) Console.Error.WriteLine("Rollbound: details were written to " + report);
        else Console.Error.WriteLine(error);
        try
        {
            host.ShowErrorUntilClosed(title, details);
        }
        catch (Exception)
        {
            // The window itself is what failed; the terminal already has the message.
        }
        return 1;
    }
}
