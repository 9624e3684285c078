using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Storage;
using Rollbound.Engine.Timing;

namespace Rollbound.Game;

/// <summary>
/// Holds the player's settings for the whole program: read once from the preference store under its own key,
/// applied at once to the host (volumes, game speed, full screen, window size) and written back whole after every
/// change. A stored record that cannot be read is kept aside under a key of its own, the defaults take its place and the player is told; the save
/// record is never read or written here.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string StoreKey = "settings";
    public const string DamagedSettingsNotice = "设置记录已损坏，无法读取，已恢复为默认设置。\n存档没有受到影响。";
    /// <summary>
    /// The name a damaged settings text is kept under (the first free of -1, -2, ..., a file of that name with
    /// ".json" beside the store, or a key of the store when no file can be written), so it is never lost.
    /// </summary>
    public const string DamagedKeyPrefix = "settings.damaged-";
    /// <summary>A window resized by the player is remembered once it has kept its size this long (real seconds).</summary>
    public const float WindowSizeSettleSeconds = 0.5f;

    public static SettingsManager? instance;

    public GameSettings settings { get; private set; } = new();

    /// <summary>What the player must be told about the settings, until it has been shown; null when all is well.</summary>
    public string? noticeForPlayer { get; private set; }

    /// <summary>True while the player asked for reduced screen shake (read by the camera and the panels' shakes).</summary>
    public static bool reduceScreenShake => instance?.settings.reduceScreenShake == true;

    private PreferenceStore? store;
    private (int width, int height) seenSize;
    private double seenSizeSince;

    protected override void OnCreated()
    {
        if (!ProgramSingleton.Claim(ref instance, this)) return;
        store = Host.preferences;
        Load();
        Apply();
        seenSize = Host.window.windowedSize;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void Load()
    {
        var text = store?.GetString(StoreKey) ?? "";
        if (text.Length == 0)
        {
            settings = new GameSettings();
            return;
        }
        if (GameSettings.TryRead(text, out var read))
        {
            settings = read;
            return;
        }
        settings = new GameSettings();
        noticeForPlayer = DamagedSettingsNotice;
        // The damaged text is kept aside (a numbered copy of its own) and the defaults take its place, so the next start reads cleanly.
        store!.KeepTextAside(StoreKey, text);
        Save();
    }

    /// <summary>Applies every setting to the host: what a change or a start makes the game do.</summary>
    public void Apply() => Apply(windowToo: true);

    /// <summary>
    /// The volumes and the speed always; the window only when asked, so that changing a volume never snaps a
    /// window the player is resizing back to the stored size.
    /// </summary>
    private void Apply(bool windowToo)
    {
        Host.mixer.musicVolume = settings.musicVolume;
        Host.mixer.effectsVolume = settings.soundVolume;
        Host.time.speed = settings.gameSpeed;
        if (!windowToo) return;
        var window = Host.window;
        if (!settings.fullScreen) window.fullScreen = false;
        window.SetWindowedSize(settings.windowWidth, settings.windowHeight);
        window.fullScreen = settings.fullScreen;
    }

    private void Save() => store?.SetString(StoreKey, settings.Write());

    /// <summary>Changes the settings, applies them at once and stores them.</summary>
    public void Change(Action<GameSettings> change)
    {
        var next = settings.Copy();
        change(next);
        next.Sanitize();
        var windowChanged = next.fullScreen != settings.fullScreen
                            || (next.windowWidth, next.windowHeight) != (settings.windowWidth, settings.windowHeight);
        settings = next;
        Apply(windowChanged);
        Save();
        changed?.Invoke();
    }

    public void SetMusicVolume(float volume) => Change(s => s.musicVolume = volume);
    public void SetSoundVolume(float volume) => Change(s => s.soundVolume = volume);
    public void SetGameSpeed(float speed) => Change(s => s.gameSpeed = speed);
    public void SetFullScreen(bool on) => Change(s => s.fullScreen = on);
    public void ToggleFullScreen() => SetFullScreen(!settings.fullScreen);
    public void SetReduceScreenShake(bool on) => Change(s => s.reduceScreenShake = on);
    public void SetMultisampling(bool on) => Change(s => s.multisampling = on);

    /// <summary>The stored multisampling choice differs from the open window's, so it waits for the next start.</summary>
    public bool multisamplingAtNextStart => settings.multisampling != Host.window.multisampling;

    /// <summary>
    /// Multisampling costs more than it is worth in this window (graphics drawn on the processor, or a slow empty
    /// multisampled frame): the game's own smoothed edges do without it.
    /// </summary>
    public bool multisamplingSlow => Host.window.multisamplingSlow;

    /// <summary>Raised after every change, whoever made it (a panel, F11, the speed plate), so what shows it can follow.</summary>
    public event Action? changed;

    /// <summary>
    /// The settings as stored, read before the game (and its window) is set up; the defaults when there are none or
    /// they cannot be read (the manager tells the player and keeps the damaged text once the game runs).
    /// </summary>
    public static GameSettings ReadStored(PreferenceStore store) =>
        // No record (a first start) is the defaults at once, not a failed read: the first exception thrown in a
        // process is slow, and this runs before the window opens.
        store.GetString(StoreKey) is { Length: > 0 } text && GameSettings.TryRead(text, out var read) ? read : new GameSettings();

    /// <summary>The next speed of the offered ones, back to 1x after the fastest.</summary>
    public void CycleGameSpeed()
    {
        var speeds = GameSettings.speeds;
        var at = speeds.ToList().IndexOf(settings.gameSpeed);
        SetGameSpeed(speeds[(at + 1) % speeds.Count]);
    }

    protected override void OnUpdate()
    {
        if (noticeForPlayer != null && NoticePanel.ShowNotice(noticeForPlayer)) noticeForPlayer = null;
        RememberWindowSize();
    }

    /// <summary>A size the player gave the window by hand is kept for the next start, once it stops changing.</summary>
    private void RememberWindowSize()
    {
        var window = Host.window;
        if (window.fullScreen) return;
        var size = window.windowedSize;
        // The wall clock: a resize settles in the player's time, whatever the game speed.
        var now = Host.time.wallTime;
        if (size != seenSize)
        {
            seenSize = size;
            seenSizeSince = now;
            return;
        }
        if (now - seenSizeSince < WindowSizeSettleSeconds) return;
        if (size == (settings.windowWidth, settings.windowHeight)) return;
        settings.windowWidth = size.width;
        settings.windowHeight = size.height;
        Save();
    }
}
