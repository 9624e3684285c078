using System.Globalization;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

using Rollbound.Game.Art;

namespace Rollbound.Game;

/// <summary>
/// The settings: music and sound volume, game speed, full screen, reduced screen shake and multisampling. Each change
/// is applied and stored the moment it is made, except multisampling, which the window is made with: the panel says
/// it takes effect at the next start, and where multisampling is slow (graphics drawn on the processor, say) it also
/// says that the edges are smooth without it. The panel opens over everything (from the title, the pause panel or F1) and
/// closes with its button or Esc.
/// </summary>
public sealed class SettingsPanel : PanelBase
{
    public const string TemplateKey = "prefab/ui/settingsPanel";
    public const string TitleText = "设置";
    public const string MusicLabel = "音乐音量";
    public const string SoundLabel = "音效音量";
    public const string SpeedLabel = "游戏速度";
    public const string FullScreenLabel = "全屏 (F11)";
    public const string ShakeLabel = "减弱屏幕震动";
    public const string MultisamplingLabel = "多重采样抗锯齿";
    public const string NextStartNote = "重启游戏后生效";
    /// <summary>Under the multisampling row where four samples a pixel slow the frames down a lot (graphics drawn on the processor, say).</summary>
    public const string MultisamplingSlowNote = "本机上多重采样会明显拖慢画面；关闭时边缘依然平滑";
    public const string OnLabel = "开";
    public const string OffLabel = "关";
    public const string CloseLabel = "关闭";

    public static SettingsPanel? instance;

    public Slider musicSlider = null!, soundSlider = null!;
    public Text musicValue = null!, soundValue = null!;
    public readonly List<Button> speedButtons = new();
    public Button fullScreenButton = null!, shakeButton = null!, multisamplingButton = null!, closeButton = null!;
    /// <summary>Shown while the multisampling choice waits for the next start.</summary>
    public Text multisamplingNote = null!;
    /// <summary>Shown where multisampling costs more than it is worth (see <see cref="SettingsManager.multisamplingSlow"/>).</summary>
    public Text multisamplingSlowNote = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this panel, so a late destruction can't wipe
        // out a newer one.
        if (instance == this) instance = null;
        // Without this the manager would go on calling Refresh on a destroyed panel. Removing a
        // handler that was never added does nothing, so a panel that never started is fine too.
        if (SettingsManager.instance is { } manager) manager.changed -= Refresh;
    }

    /// <summary>Opens the panel over everything, or leaves the one already open.</summary>
    public static SettingsPanel? Open()
    {
        // A panel already destroyed doesn't count as open, even if the reference still points to
        // it.
        if (instance != null && !instance.isDestroyed) return instance;
        var canvas = EffectCanvas.instance;
        // With no effect canvas there is no parent to build under, so callers must allow for null.
        if (canvas == null) return null;
        // Builds the panel directly when the template lookup gives null.
        var made = canvas.sceneObject.host.templates.Instantiate(TemplateKey, canvas.sceneObject) ?? CreateTemplate(canvas.sceneObject);
        return made.GetComponent<SettingsPanel>();
    }

    protected override void OnStart()
    {
        EffectCanvas.instance?.HideDesc();
        // A change made elsewhere while the panel is open (F11 switching full screen) shows here too.
        if (SettingsManager.instance is { } manager) manager.changed += Refresh;
        // The template leaves the values empty and the toggles reading off; this puts in the real
        // state.
        Refresh();
    }

    /// <summary>Shows the settings as they stand.</summary>
    public void Refresh()
    {
        var settings = SettingsManager.instance?.settings ?? new GameSettings();
        musicSlider.SetValueWithoutNotify(settings.musicVolume);
        soundSlider.SetValueWithoutNotify(settings.soundVolume);
        musicValue.text = Percent(settings.musicVolume);
        soundValue.text = Percent(settings.soundVolume);
        for (var i = 0; i < speedButtons.Count; i++)
            MarkChosen(speedButtons[i], GameSettings.speeds[i] == settings.gameSpeed);
        SetToggle(fullScreenButton, settings.fullScreen);
        SetToggle(shakeButton, settings.reduceScreenShake);
        SetToggle(multisamplingButton, settings.multisampling);
        multisamplingNote.sceneObject.SetActive(SettingsManager.instance?.multisamplingAtNextStart == true);
        multisamplingSlowNote.sceneObject.SetActive(SettingsManager.instance?.multisamplingSlow == true);
    }

    /// <summary>
    /// Rounds to a whole percent, with halves going to the even number: 0.125 gives 12.5 and shows
    /// as "12%".
    /// </summary>
    public static string Percent(float volume) => ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// At most one decimal, with a point in any locale: 1 gives "1x" and 1.5 gives "1.5x".
    /// </summary>
    public static string SpeedText(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";

    private static void MarkChosen(Button button, bool chosen)
    {
        var label = button.sceneObject.Find("Text")!.GetComponent<Text>()!;
        label.color = chosen ? ArtPalette.yellow : UiStyle.textLight;
        button.sceneObject.localScale = chosen ? new Vector3(1.08f) : Vector3.One;
    }

    private static void SetToggle(Button button, bool on)
    {
        button.sceneObject.Find("Text")!.GetComponent<Text>()!.text = on ? OnLabel : OffLabel;
        MarkChosen(button, on);
    }

    /// <summary>
    /// Refreshes even without a manager: the edit is then dropped and the controls snap back to the
    /// defaults.
    /// </summary>
    private void Change(Action<SettingsManager> change)
    {
        if (SettingsManager.instance is { } manager) change(manager);
        Refresh();
    }

    public void MusicChanged(float value) => Change(m => m.SetMusicVolume(value));
    public void SoundChanged(float value) => Change(m => m.SetSoundVolume(value));
    public void SpeedButtonClick(int index) => Change(m => m.SetGameSpeed(GameSettings.speeds[index]));
    public void FullScreenButtonClick() => Change(m => m.ToggleFullScreen());
    /// <summary>
    /// Flips the manager's stored value, not what the button's label says.
    /// </summary>
    public void ShakeButtonClick() => Change(m => m.SetReduceScreenShake(!m.settings.reduceScreenShake));
    public void MultisamplingButtonClick() => Change(m => m.SetMultisampling(!m.settings.multisampling));

    public void CloseButtonClick() => ClosePanel();

    /// <summary>The template: the game dimmed behind a parchment panel with one row per setting.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("settingsPanel", parent) { localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(980, 1000)).sceneObject;
        UiStyle.DarkText(frame, "title", TitleText, UiStyle.HeadingFontSize).At(0, 410);
        var panel = new SettingsPanel();

        const float labelX = -260, controlX = 150;
        Label(frame, "musicLabel", MusicLabel, labelX, 290);
        panel.musicSlider = VolumeSlider(frame, "musicSlider", controlX - 40, 290, panel.MusicChanged);
        panel.musicValue = UiStyle.DarkText(frame, "musicValue", "", UiStyle.BodyFontSize, new Vector2(110, 50)).At(controlX + 250, 290);
        Label(frame, "soundLabel", SoundLabel, labelX, 180);
        panel.soundSlider = VolumeSlider(frame, "soundSlider", controlX - 40, 180, panel.SoundChanged);
        panel.soundValue = UiStyle.DarkText(frame, "soundValue", "", UiStyle.BodyFontSize, new Vector2(110, 50)).At(controlX + 250, 180);

        Label(frame, "speedLabel", SpeedLabel, labelX, 70);
        for (var i = 0; i < GameSettings.speeds.Count; i++)
        {
            var index = i;
            panel.speedButtons.Add(UiStyle.Button(frame, "speedButton" + i, new Vector2(112, 74), SpeedText(GameSettings.speeds[i]),
                () => panel.SpeedButtonClick(index), UiStyle.BodyFontSize).At(controlX - 190 + 126 * i, 70));
        }

        Label(frame, "fullScreenLabel", FullScreenLabel, labelX, -40);
        panel.fullScreenButton = UiStyle.Button(frame, "fullScreenButton", new Vector2(150, 74), OffLabel, panel.FullScreenButtonClick,
            UiStyle.BodyFontSize).At(controlX - 130, -40);
        Label(frame, "shakeLabel", ShakeLabel, labelX, -150);
        panel.shakeButton = UiStyle.Button(frame, "shakeButton", new Vector2(150, 74), OffLabel, panel.ShakeButtonClick,
            UiStyle.BodyFontSize).At(controlX - 130, -150);
        Label(frame, "multisamplingLabel", MultisamplingLabel, labelX, -260);
        panel.multisamplingButton = UiStyle.Button(frame, "multisamplingButton", new Vector2(150, 74), OffLabel, panel.MultisamplingButtonClick,
            UiStyle.BodyFontSize).At(controlX - 130, -260);
        panel.multisamplingNote = UiStyle.DarkText(frame, "multisamplingNote", NextStartNote, UiStyle.SmallFontSize, new Vector2(260, 50)).At(controlX + 110, -260);
        panel.multisamplingNote.alignment = TextAlignment.Left;
        panel.multisamplingSlowNote = UiStyle.DarkText(frame, "multisamplingSlowNote", MultisamplingSlowNote, UiStyle.SmallFontSize, new Vector2(820, 40)).At(0, -316);

        panel.closeButton = UiStyle.Button(frame, "closeButton", new Vector2(300, 88), CloseLabel, panel.CloseButtonClick).At(0, -385);
        InputManager.Bind(panel.closeButton, Engine.Input.Key.Escape);
        root.AddComponent(panel);
        EscapeClosable.Mark(root, panel.CloseButtonClick);
        return root;
    }

    /// <summary>
    /// x is the centre of a 300-wide box, so at -260 the left-aligned text begins at -410.
    /// </summary>
    private static void Label(SceneObject frame, string name, string text, float x, float y)
    {
        var label = UiStyle.DarkText(frame, name, text, UiStyle.ButtonFontSize * 0.85f, new Vector2(300, 60)).At(x, y);
        label.alignment = TextAlignment.Left;
    }

    private static Slider VolumeSlider(SceneObject frame, string name, float x, float y, Action<float> changed)
    {
        var slider = Ui.Slider(frame, name, new Vector2(360, 26), 0f, 1f, 1f,
            backgroundColor: UiStyle.parchmentDark, fillColor: UiStyle.gold, handleSize: new Vector2(34, 52)).At(x, y);
        slider.handle!.GetComponent<Image>()!.color = UiStyle.wood;
        // Added after the slider has its starting value of 1, so building the panel stores no
        // volume.
        slider.onValueChanged.AddListener(changed);
        return slider;
    }
}
