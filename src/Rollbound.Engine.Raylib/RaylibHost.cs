using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Text;
using Rollbound.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Runs the game in a raylib window: the wall clock, the real mouse, keyboard and touch points, the sound card
/// when there is one, and the frame's draw list drawn letterboxed into the window. raylib has one window per
/// process, so there is at most one of these at a time, used from the thread that opened it.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private static bool windowOpen;
    private static bool windowFailed;

    public readonly WindowSettings settings;
    private readonly RaylibAudioDevice soundCard;
    private readonly WallClock wallClock;
    private readonly DrawListRenderer renderer = new();
    private readonly NoticeBar notices = new();
    private readonly WindowFonts fonts;
    private bool captureRequested;
    private PixelImage? captured;
    private bool disposed;

    private RaylibHost(HostServices services, WindowSettings settings, RaylibAudioDevice soundCard, FontSystem loadedFonts, WallClock clock, int seed,
        bool multisamplingSlow)
        : base(services, clock, new RaylibInput(CurrentLetterbox), soundCard, seed)
    {
        this.settings = settings;
        this.soundCard = soundCard;
        wallClock = clock;
        window = new RaylibWindowControl(settings.multisampling, multisamplingSlow);
        fonts = new WindowFonts(loadedFonts, letterbox.scale);
        foreach (var problem in fonts.problems)
        {
#pragma warning disable RS0030 // the window layer is the program's own platform: a font problem also goes to its error output
            Console.Error.WriteLine(problem);
#pragma warning restore RS0030
            ShowNotice(problem);
        }
    }

    /// <summary>
    /// Opens the window (and the sound card, when asked and present). Throws <see cref="WindowUnavailableException"/>
    /// when no window can be opened, for example with no display.
    /// </summary>
    public static RaylibHost Open(HostServices services, WindowSettings? settings = null, int? seed = null)
    {
        settings ??= new WindowSettings();
        if (windowOpen) throw new InvalidOperationException("a raylib window is already open in this process");
        if (windowFailed)
            throw new WindowUnavailableException("Could not open a window: an earlier attempt in this process failed, and the window library cannot be started again.");
        // Finding the fonts runs fontconfig's tools, which takes about as long as the window takes to open.
        var loadedFonts = Task.Run(FontSystem.CreateDefault);
        SetTraceLogLevel(TraceLogLevel.Error);
        PrepareNativeHeap();
        OpenWindow(settings);
        windowOpen = true;
        var multisamplingSlow = GraphicsDriver.IsSoftware(GraphicsDriver.RendererOfCurrentContext()) || (settings.multisampling && EmptyFramesSlow(settings));
        var sound = settings.sound ? RaylibAudioDevice.Open() : RaylibAudioDevice.Silent();
        try
        {
#pragma warning disable RS0030 // the fonts were found while the window opened; the host cannot start without them
            return new RaylibHost(services, settings, sound, loadedFonts.GetAwaiter().GetResult(), new WallClock(), seed ?? Environment.TickCount,
                multisamplingSlow);
#pragma warning restore RS0030
        }
        catch
        {
            sound.Dispose();
            CloseWindow();
            windowOpen = false;
            throw;
        }
    }

    /// <summary>
    /// Asks raylib for the window exactly once. A second InitWindow after a failed one crashes the process
    /// (raylib's graphics setup is left half done), so a failure here is final for this process: the caller
    /// may start a fresh process, for example without multisampling, but never retries in this one.
    /// </summary>
    private static void OpenWindow(WindowSettings settings)
    {
        using var display = DisplayConnection.Open();
        var flags = ConfigFlags.ResizableWindow;
        if (settings.vsync) flags |= ConfigFlags.VSyncHint;
        if (settings.multisampling) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(settings.width, settings.height, settings.title);
        if (!IsWindowReady())
        {
            windowFailed = true;
            var displayName = Environment.GetEnvironmentVariable("DISPLAY");
            throw new WindowUnavailableException(
                "Could not open a window: the window library could not open one" +
                (string.IsNullOrEmpty(displayName) ? "" : $" on the display {displayName}") +
                (settings.multisampling ? " with multisampling" : "") +
                " (an OpenGL 3.3 driver is needed).", retryWithoutMultisampling: settings.multisampling);
        }
        SetWindowMinSize(320, 180);
        // Escape belongs to the game (menus), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(settings.targetFps);
    }

    /// <summary>
    /// Whether the window's empty frame (cleared and presented, neither held to the frame rate nor to the screen's
    /// refresh) takes more than a third of a frame at 60 frames a second: a few are timed as the window opens, before
    /// anything is shown in it. For a multisampled window, whose every frame pays this before anything is drawn.
    /// </summary>
    private static bool EmptyFramesSlow(WindowSettings settings)
    {
        ClearWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(0);
        var times = new List<double>();
        for (var i = 0; i < 8; i++)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds);
        }
        if (settings.vsync) SetWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(settings.targetFps);
        // The first frames set the driver up; the median of the rest counts.
        var settled = times.Skip(2).Order().ToList();
        return settled[settled.Count / 2] > 1.0 / 60 / 3;
    }

    /// <summary>
    /// Sets the process's native heap up for a game in a window (few malloc arenas: see NativeHeap). Call it first
    /// thing in the program, before other threads allocate; <see cref="Open"/> calls it too, for a program that did not.
    /// </summary>
    public static void PrepareNativeHeap() => NativeHeap.LimitArenas();

    private static Letterbox CurrentLetterbox() => new(GetScreenWidth(), GetScreenHeight());

    /// <summary>How the virtual screen sits in the window right now.</summary>
    public Letterbox letterbox => CurrentLetterbox();

    public bool isAudible => soundCard.isAudible;

    /// <summary>Problems with the fonts (a missing Chinese font, say), already printed and shown.</summary>
    public IReadOnlyList<string> fontProblems => fonts.problems;

    /// <summary>GPU textures currently held for pixel images.</summary>
    public int textureCount => renderer.textureCount;

    /// <summary>
    /// The most wall-clock seconds one frame counts (<see cref="WallClock.maxFrameSeconds"/>): longer stalls are cut
    /// to it, so physics and animations do not leap after one.
    /// </summary>
    public double longestFrameSeconds
    {
        get => wallClock.maxFrameSeconds;
        set => wallClock.maxFrameSeconds = value;
    }

    /// <summary>
    /// True once the player has asked to close the window, or the game to quit. raylib says so only until its next
    /// read of the window's events, so every frame's read is noted here: a close that came during a frame nobody
    /// asked about (a long one while the game loads, say) is still seen by the next question.
    /// </summary>
    public bool closeRequested => quitRequested || closeSeen || WindowShouldClose();

    private bool closeSeen;

    private void NoteClose()
    {
        if (WindowShouldClose()) closeSeen = true;
    }

    /// <summary>Runs frames until the player closes the window.</summary>
    public void Run()
    {
        while (!closeRequested) RunFrame();
    }

    /// <summary>Shows a message across the top of the window for a while (drawn without any font file).</summary>
    public void ShowNotice(string message) => notices.Add(message, time.realTime);

    /// <summary>Resizes the window; the new size shows from the next frames on.</summary>
    public void Resize(int width, int height) => SetWindowSize(width, height);

    /// <summary>The window's top-left corner on the desktop, in desktop pixels.</summary>
    public (int x, int y) windowPosition
    {
        get
        {
            var p = GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
        set => SetWindowPosition(value.x, value.y);
    }

    /// <summary>
    /// Shows a message in the window until the player closes it: for errors that stop the game, so the player
    /// is told what happened instead of seeing the window vanish. Uses no font file and none of the game's drawing.
    /// </summary>
    public void ShowErrorUntilClosed(string title, string message)
    {
        while (!WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(24, 16, 14, 255));
            ErrorScreen.Draw(title, message, GetScreenWidth());
            EndDrawing();
        }
    }

    /// <summary>
    /// Opens a plain window that shows a message until the player closes it, for a program that stops before the
    /// game is set up. Throws <see cref="WindowUnavailableException"/> when no window can be opened.
    /// </summary>
    public static void ShowErrorWindow(string title, string message)
    {
        if (windowOpen) throw new InvalidOperationException("a raylib window is already open in this process");
        SetTraceLogLevel(TraceLogLevel.Error);
        OpenWindow(new WindowSettings { width = 960, height = 420, title = "Rollbound", targetFps = 30 });
        windowOpen = true;
        try
        {
            while (!WindowShouldClose())
            {
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(24, 16, 14, 255));
                ErrorScreen.Draw(title, message, GetScreenWidth());
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
            windowOpen = false;
        }
    }

    /// <summary>Runs one frame and returns what the window showed.</summary>
    public PixelImage CaptureFrame(double? frameSeconds = null)
    {
        captureRequested = true;
        if (frameSeconds is { } seconds) RunFrame(seconds);
        else RunFrame();
        var shot = captured!;
        captured = null;
        return shot;
    }

    /// <summary>Runs one frame and saves what the window showed as a PNG file.</summary>
    public bool SaveScreenshot(string path) => ScreenCapture.SavePng(CaptureFrame(), path);

    private int spritesUploaded;

    /// <summary>
    /// Whether every frame is drawn into the window. Off, a frame still reads the window's input, runs the game and
    /// builds its draw list, but only a frame that captures the window is drawn: tests turn it off, since under
    /// software OpenGL drawing is nearly all of a frame's cost.
    /// </summary>
    public bool drawEveryFrame = true;

    /// <summary>
    /// What the last frame's drawing took, in stopwatch ticks: building the draw list (glyph and art uploads
    /// included), drawing it, and presenting it (the buffer swap and the input read). The rest of a frame is the game.
    /// </summary>
    public (long build, long draw, long present) lastDrawTicks { get; private set; }

    /// <summary>Draws a draw list taken from an earlier frame through the game's renderer, and nothing else.</summary>
    public void Replay(DrawList list)
    {
        BeginDrawing();
        renderer.Render(list, letterbox, fonts.current.pages);
        EndDrawing();
    }

    /// <summary>
    /// Draws a draw list as one frame and returns its quads as raylib was given them (textures, window pixels,
    /// premultiplied colours, scissors, overlay folds), so the frame can be drawn again with raylib calls alone.
    /// </summary>
    public RecordedFrame Record(DrawList list)
    {
        var quads = new List<RaylibQuad>(list.items.Count);
        BeginDrawing();
        renderer.Render(list, letterbox, fonts.current.pages, quads);
        EndDrawing();
        return new RecordedFrame(quads, renderer.overlays);
    }

    protected override void Draw()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var box = letterbox;
        fonts.Update(box.scale, time.realTime);
        renderPass.unitsPerPixel = 1f / box.scale;
        var list = BuildDrawList();
        if (sprites.count != spritesUploaded)
        {
            // New art is uploaded at once, so its pages' pixels are let go now and not when first shown.
            renderer.Upload(sprites.values.Select(s => s.image));
            spritesUploaded = sprites.count;
            ReturnMemoryAfter(MemoryReturnDelayFrames);
        }
        if (scenes.loadCount != scenesLoaded)
        {
            scenesLoaded = scenes.loadCount;
            ReturnMemoryAfter(1);
        }
        if (time.frameCount == memoryReturnFrame) ReturnUnusedMemory();
        var built = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!drawEveryFrame && !captureRequested)
        {
            // What EndDrawing would do for input: the window's events are read, so presses, moves and resizes show.
            PollInputEvents();
            NoteClose();
            lastDrawTicks = (built - started, 0, System.Diagnostics.Stopwatch.GetTimestamp() - built);
            return;
        }
        BeginDrawing();
        renderer.Render(list, box, fonts.current.pages);
        notices.Draw(box.windowWidth, time.realTime);
        if (captureRequested)
        {
            captured = ScreenCapture.ReadWindow();
            captureRequested = false;
        }
        var drawn = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
        NoteClose();
        lastDrawTicks = (built - started, drawn - built, System.Diagnostics.Stopwatch.GetTimestamp() - drawn);
    }

    /// <summary>
    /// Frames after new art is uploaded before the memory it was made in is handed back: past the title's first
    /// frames and its opening sweep, so the pause does not hold back the start button or jolt the sweep.
    /// </summary>
    public const int MemoryReturnDelayFrames = 45;

    private long memoryReturnFrame = -1;
    private int scenesLoaded;

    /// <summary>
    /// Hands unused memory back now instead of at the frame it is due, for a program that knows a moment when a
    /// pause shows nothing (the start, under its closed cover): due later, it could fall in the cover's sweep.
    /// </summary>
    public void ReturnUnusedMemoryNow()
    {
        memoryReturnFrame = -1;
        ReturnUnusedMemory();
    }

    /// <summary>
    /// What a run leaves behind between scene loads (the collector's older garbage, the driver's scraps) goes back
    /// under the closed cover of a room change, where the pause shows nothing.
    /// </summary>
    public override void ScreenHeldStill() => ReturnMemoryAfter(1);

    /// <summary>Hands unused memory back a number of frames from now, or later if a later return is already due.</summary>
    private void ReturnMemoryAfter(int frames) => memoryReturnFrame = Math.Max(memoryReturnFrame, time.frameCount + frames);

    /// <summary>
    /// Making the art and sounds leaves a few hundred megabytes the collector keeps for later even once they
    /// are garbage (the pictures before packing, the pages' pixels now on the GPU, the synthesis buffers), and a
    /// scene change leaves the old scene's objects and the physics world's buffers. One compacting collection
    /// and a trim of the native heap hand that memory back to the system: a little after the art is uploaded
    /// (about 40 ms, once), in the frame after each scene load, while the scene-change cover hides the screen, and
    /// when the game says the screen is held still (<see cref="ScreenHeldStill"/>).
    /// </summary>
    private static void ReturnUnusedMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public override void Dispose()
    {
        if (disposed) return;
        disposed = true;
        base.Dispose();
        soundCard.Dispose();
        renderer.Dispose();
        (inputSource as IDisposable)?.Dispose();
        CloseWindow();
        windowOpen = false;
    }
}
