/*
 * Most tests here start a ShellHost on its own temporary store, load a scene, change settings
 * through SettingsManager or SettingsPanel, and then look at two places: the running host for what
 * took effect, and the store opened again for what was written. SettingsManager.instance is read
 * only after a scene has been loaded. A restart is played by giving one host's store text to a
 * second host. The range test needs no host and reads settings text directly.
 */
using System.Text.Json;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game.Tests.Shell;

/// <summary>The settings: each one applied at once and kept across a restart; a damaged record recovered.</summary>
public sealed class SettingsTests
{
    /// <summary>One setting: how the player changes it, and what the running game shows of it.</summary>
    private static readonly Dictionary<string, (Action<SettingsManager> change, Func<GameHost, object> applied, object expected)> cases = new()
    {
        ["music volume"] = (m => m.SetMusicVolume(0.25f), h => h.mixer.musicVolume, 0.25f),
        ["sound volume"] = (m => m.SetSoundVolume(0.4f), h => h.mixer.effectsVolume, 0.4f),
        ["game speed"] = (m => m.SetGameSpeed(2f), h => h.time.speed, 2f),
        ["full screen"] = (m => m.ToggleFullScreen(), h => h.window.fullScreen, true),
        ["reduce screen shake"] = (m => m.SetReduceScreenShake(true), _ => SettingsManager.reduceScreenShake, true),
        ["window size"] = (m => m.Change(s => (s.windowWidth, s.windowHeight) = (1600, 900)), h => h.window.windowedSize, (1600, 900)),
    };

    /// <summary>
    /// Only the names are handed to the theory, since xUnit can list plain strings as separate
    /// cases but not delegates; the test looks the rest up in the table.
    /// </summary>
    public static TheoryData<string> settingNames => new(cases.Keys);

    /// <summary>
    /// Runs two hosts one after the other, with nothing but the text of the first one's store file
    /// handed to the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(settingNames))]
    public void A_setting_is_applied_at_once_and_kept_across_a_restart(string setting)
    {
        var (change, applied, expected) = cases[setting];
        string storeText;
        string changedRecord;
        using (var first = new ShellHost())
        {
            first.Load(GameScenes.Title);
            // Without this check a case whose expected value equals the starting one would pass
            // even if the change did nothing.
            Assert.NotEqual(expected, applied(first.host));
            change(SettingsManager.instance!);
            Assert.Equal(expected, applied(first.host));
            // The whole record is kept, so the comparison after the restart also catches a setting
            // other than the changed one coming back different.
            changedRecord = SettingsManager.instance!.settings.Write();
            // Must be read before the block ends, because disposing the host deletes its folder.
            // It also shows that the change reaches the disk without a shutdown.
            storeText = File.ReadAllText(first.storePath);
        }

        using var second = new ShellHost(storeText);
        second.Load(GameScenes.Title);
        Assert.Equal(expected, applied(second.host));
        Assert.Equal(changedRecord, SettingsManager.instance!.settings.Write());
    }

    /// <summary>A whole, valid save record, so that nothing but the settings could change it.</summary>
    private static string ValidSave(int souls)
    {
        var file = new GameFile();
        // The soul count is set after the reset, so that the reset cannot overwrite it.
        file.Reset();
        file.soul = souls;
        return GameFileJson.Write(file);
    }

    [Fact]
    public void A_game_speed_other_than_normal_is_shown_under_the_pause_button_during_play()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Game);
        // Hidden badges are included because the plate is expected to be off at normal speed;
        // Single also fails if the scene holds none or several.
        var badge = shell.host.graph.FindObjectsOfType<GameSpeedBadge>(includeInactive: true).Single();
        Assert.False(badge.plate.activeInHierarchy);

        SettingsManager.instance!.SetGameSpeed(1.5f);
        // A frame is run after each speed change before the plate is looked at.
        shell.host.RunFrame();
        Assert.True(badge.plate.activeInHierarchy);
        Assert.Equal("速度 1.5x", badge.label.text);

        SettingsManager.instance.SetGameSpeed(1f);
        shell.host.RunFrame();
        Assert.False(badge.plate.activeInHierarchy);
    }

    [Fact]
    public void The_settings_live_under_their_own_key_and_never_touch_the_save_record()
    {
        var save = ValidSave(12);
        using var shell = new ShellHost(ShellHost.StoreWithSave(save));
        shell.Load(GameScenes.Title);
        SettingsManager.instance!.SetGameSpeed(3f);

        // Reads the file again while the game still runs, so the check rests on what was written
        // and not on the host's memory.
        var store = shell.ReopenStore();
        Assert.Equal(save, store.GetString(GameFileManager.StoreKey));
        Assert.True(GameSettings.TryRead(store.GetString(SettingsManager.StoreKey), out var kept));
        Assert.Equal(3f, kept.gameSpeed);
    }

    /// <summary>
    /// The cases are broken syntax, an array, a bare string, an object with a value of the wrong
    /// type, and null, which is valid JSON but holds no record.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"fast\"")]
    [InlineData("{\"gameSpeed\": \"fast\"}")]
    [InlineData("null")]
    public void A_damaged_settings_record_falls_back_to_the_defaults_with_a_notice_and_leaves_the_save_alone(string damaged)
    {
        var save = ValidSave(7);
        // The store file maps keys to strings, so the damaged text goes in as an escaped string.
        // The file itself stays valid and the settings record alone is unreadable.
        var storeText = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [GameFileManager.StoreKey] = save,
            [SettingsManager.StoreKey] = damaged,
        });
        using var shell = new ShellHost(storeText);
        shell.Load(GameScenes.Title);
        shell.host.RunFrames(2);

        Assert.Equal(new GameSettings().Write(), SettingsManager.instance!.settings.Write());
        Assert.Equal(1f, shell.host.time.speed);
        var notice = Assert.Single(shell.host.graph.FindObjectsOfType<NoticePanel>());
        Assert.Equal(SettingsManager.DamagedSettingsNotice, notice.contentText.text);
        Assert.Equal(7, GameFileManager.instance!.currentGameFile.soul);
        var store = shell.ReopenStore();
        Assert.Equal(save, store.GetString(GameFileManager.StoreKey));
        // The defaults replaced the damaged text, so the next start is clean, and the damaged text is kept as it was.
        Assert.True(GameSettings.TryRead(store.GetString(SettingsManager.StoreKey), out _));
        // Nothing was set aside in this store before, so the copy is expected under number 1.
        Assert.Equal(damaged, store.ReadKeptAside(SettingsManager.DamagedKeyPrefix + "1.json"));
    }

    /// <summary>
    /// Shows three ways of correcting: 2.2 moves to the speed 2, 40 and a volume of 5 or -0.5 stop
    /// at the nearest limit, and a width of 10 gives way to the default width. Reading still
    /// succeeds, so such a record does not count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"gameSpeed\": 2.2}", "gameSpeed", 2f)]
    [InlineData("{\"gameSpeed\": 40}", "gameSpeed", 3f)]
    [InlineData("{\"gameSpeed\": -1}", "gameSpeed", 1f)]
    [InlineData("{\"musicVolume\": 5}", "musicVolume", 1f)]
    [InlineData("{\"soundVolume\": -0.5}", "soundVolume", 0f)]
    [InlineData("{\"windowWidth\": 10}", "windowWidth", GameSettings.DefaultWindowWidth)]
    public void Values_out_of_range_are_brought_back_into_it(string text, string field, float expected)
    {
        Assert.True(GameSettings.TryRead(text, out var read));
        // The property is found by name, and the conversion lets one float expectation serve
        // whatever numeric type it has.
        var value = typeof(GameSettings).GetProperty(field)!.GetValue(read);
        Assert.Equal(expected, Convert.ToSingle(value));
    }

    [Fact]
    public void A_window_the_player_resized_is_remembered_once_it_keeps_its_size()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Title);
        shell.host.window.SetWindowedSize(1500, 800);
        // Three frames are too short for the size to settle, so the record must still hold the
        // default width; the wait after it goes 0.1 s past the settling time.
        shell.host.RunFrames(3);
        Assert.Equal(GameSettings.DefaultWindowWidth, SettingsManager.instance!.settings.windowWidth);
        shell.host.RunSeconds(SettingsManager.WindowSizeSettleSeconds + 0.1);

        Assert.True(GameSettings.TryRead(shell.ReopenStore().GetString(SettingsManager.StoreKey), out var kept));
        Assert.Equal((1500, 800), (kept.windowWidth, kept.windowHeight));
    }

    [Fact]
    public void The_settings_panel_changes_what_it_shows_and_applies_it()
    {
        using var shell = new ShellHost();
        // Waits for the scene cover to open, as clicks do not reach the interface before that.
        shell.LoadAndOpen(GameScenes.Title);
        var panel = SettingsPanel.Open()!;
        shell.host.RunSeconds(0.3);

        panel.speedButtons[3].Click();
        panel.shakeButton.Click();
        // Setting the slider's value must drive both the mixer and the label: 0.5 becomes a music
        // volume of 0.5 and the text "50%".
        panel.musicSlider.value = 0.5f;
        Assert.Equal(3f, shell.host.time.speed);
        Assert.True(SettingsManager.reduceScreenShake);
        Assert.Equal(0.5f, shell.host.mixer.musicVolume);
        Assert.Equal("50%", panel.musicValue.text);
        Assert.Equal(SettingsPanel.OnLabel, panel.shakeButton.sceneObject.Find("Text")!.GetComponent<Engine.UI.Text>()!.text);

        // Opening it again keeps the one panel.
        Assert.Same(panel, SettingsPanel.Open());
        panel.CloseButtonClick();
        // The panel is expected to be gone within 0.3 s of the click, not at once.
        shell.host.RunSeconds(0.3);
        Assert.True(panel.isDestroyed);
    }

    [Fact]
    public void Multisampling_waits_for_the_next_start_and_the_panel_says_so_while_it_differs_from_the_window()
    {
        using var shell = new ShellHost();
        shell.LoadAndOpen(GameScenes.Title);
        var panel = SettingsPanel.Open()!;
        shell.host.RunSeconds(0.3);
        Assert.False(panel.multisamplingNote.sceneObject.activeInHierarchy);

        panel.multisamplingButton.Click();
        Assert.True(panel.multisamplingNote.sceneObject.activeInHierarchy);
        // The running window keeps its multisampling off while the stored record already says on;
        // that difference is what the note reports.
        Assert.False(shell.host.window.multisampling);
        // What the next start makes its window with.
        Assert.True(SettingsManager.ReadStored(shell.ReopenStore()).multisampling);

        // The second click brings the setting back to what the window has, so the note goes away
        // and off is stored again.
        panel.multisamplingButton.Click();
        Assert.False(panel.multisamplingNote.sceneObject.activeInHierarchy);
        Assert.False(SettingsManager.ReadStored(shell.ReopenStore()).multisampling);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_says_multisampling_is_slow_only_where_the_window_finds_it_so(bool slow)
    {
        using var shell = new ShellHost();
        ((MemoryWindow)shell.host.window).multisamplingSlow = slow;
        // The window's slow flag is set before the scene and the panel exist, so the panel opens
        // with it in place.
        shell.LoadAndOpen(GameScenes.Title);
        var panel = SettingsPanel.Open()!;
        shell.host.RunSeconds(0.3);
        Assert.Equal(slow, panel.multisamplingSlowNote.sceneObject.activeInHierarchy);
        // The text is checked in both cases, even while the note is hidden.
        Assert.Equal(SettingsPanel.MultisamplingSlowNote, panel.multisamplingSlowNote.text);
    }

    [Fact]
    public void Changing_a_volume_leaves_a_window_being_resized_alone()
    {
        using var shell = new ShellHost();
        shell.Load(GameScenes.Title);
        shell.host.window.SetWindowedSize(1500, 800);
        // No frame has run since the resize, so the record still holds the old size. Applying the
        // whole record here would throw the window back to it; a volume change must leave the size
        // alone.
        SettingsManager.instance!.SetMusicVolume(0.3f);
        Assert.Equal((1500, 800), shell.host.window.windowedSize);
    }
}
