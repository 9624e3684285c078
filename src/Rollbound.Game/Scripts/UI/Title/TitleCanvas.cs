using System.Numerics;
using System.Reflection;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The title scene's interface: the title panel, the launch panel with the character choice, and the upgrade,
/// target reward and library panels it opens. Each button shows one panel and hides another; the sanctuary
/// background lies behind the three meta panels, the village behind the others.
/// </summary>
public sealed class TitleCanvas : Component
{
    public const string GameName = "Rollbound";
    public const string StartLabel = "开始冒险";
    public const string ContinueLabel = "继续冒险";
    /// <summary>Under the continue button: the kept run's character, level, row and seed.</summary>
    public const string KeptRunFormat = "{0}  第{1}关 第{2}层  种子 {3}";
    public const string OptionsLabel = "选项";
    public const string HistoryLabel = "冒险记录";
    public const string QuitLabel = "退出游戏";
    public const string CancelLabel = "返回";
    public const string UpgradeLabel = "灵魂升级";
    public const string TargetsLabel = "预言";
    public const string LibraryLabel = "图鉴";
    public const string LaunchLabel = "出发";
    /// <summary>The launch button's label while broken data keeps an adventure from starting.</summary>
    public const string BlockedLabel = "数据有误";
    /// <summary>Under the start button and over the disabled launch button: how many problems, and the first file.</summary>
    public const string BlockedReason = "{0} 处游戏数据有误，首个在 {1}";
    public const string VersionPrefix = "版本：";
    /// <summary>The name and the buttons stand left of the middle, clear of the village's chapel.</summary>
    public const float NameX = 620f;

    public static TitleCanvas? instance;

    public SceneObject titlePanel = null!;
    public SceneObject launchPanel = null!;
    public SceneObject upgradePanel = null!;
    public SceneObject targetRewardPanel = null!;
    public SceneObject libraryPanel = null!;
    public Text vertionText = null!;
    public Button launchButton = null!;
    /// <summary>Shown only while a kept run can be continued.</summary>
    public Button continueButton = null!;
    public Text keptRunText = null!;
    /// <summary>Says why the launch button is disabled; hidden while the data is sound.</summary>
    public Text blockedReasonText = null!;
    /// <summary>The same on the title panel, so the reason stays in view once the notice is closed.</summary>
    public Text titleBlockedReasonText = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        BgmManager.instance?.PlayMapClip();
        targetRewardPanel.SetActive(false);
        upgradePanel.SetActive(false);
        libraryPanel.SetActive(false);
        // Back from an adventure the launch panel opens, unless a run was kept: then continuing it comes first.
        var kept = ShowKeptRun();
        var back = GameFileManager.instance?.backFromAdventure == true && kept == null;
        titlePanel.SetActive(!back);
        launchPanel.SetActive(back);
        vertionText.text = VersionPrefix + VersionString();

        // Broken authored data cannot make an adventure: say what is wrong instead of setting out.
        var problems = GameBoot.contentProblems;
        blockedReasonText.sceneObject.SetActive(problems.Count > 0);
        titleBlockedReasonText.sceneObject.SetActive(problems.Count > 0);
        if (problems.Count == 0) return;
        launchButton.interactable = false;
        continueButton.interactable = false;
        launchButton.sceneObject.Find("Text")!.GetComponent<Text>()!.text = BlockedLabel;
        blockedReasonText.text = string.Format(BlockedReason, problems.Count, problems[0].file);
        titleBlockedReasonText.text = blockedReasonText.text;
        NoticePanel.ShowListNotice(string.Format(GameBoot.ContentProblemNotice, GameBoot.contentProblem));
    }

    /// <summary>Shows or hides the continue button for the run kept in the store, and returns that run.</summary>
    private KeptRun? ShowKeptRun()
    {
        var kept = GameFileManager.instance?.KeptRunOnRecord();
        continueButton.sceneObject.SetActive(kept != null);
        keptRunText.sceneObject.SetActive(kept != null);
        if (kept != null) keptRunText.text = KeptRunText(kept);
        return kept;
    }

    /// <summary>"骑士  第2关 第5层  种子 12345": who plays the kept run, where it stands and its seed.</summary>
    public static string KeptRunText(KeptRun kept)
    {
        var name = kept.history.characterName.Length > 0 ? kept.history.characterName : kept.character;
        return string.Format(KeptRunFormat, name, kept.map.levelIndex + 1, kept.map.segmentIndex + 1, RunSeed.Format(kept.seed));
    }

    public static string VersionString() => GameVersion.release;

    // ---------------------------------------------------------------- buttons

    public void StartButtonClick() => Switch(titlePanel, launchPanel);

    /// <summary>Continues the kept run: the game scene loads with its character and seed and puts it back.</summary>
    public void ContinueButtonClick()
    {
        var file = GameFileManager.instance;
        if (file == null || !continueButton.interactable) return;
        var kept = file.KeptRunOnRecord();
        if (kept == null)
        {
            ShowKeptRun();
            return;
        }
        continueButton.interactable = false;
        launchButton.interactable = false;
        file.SetCurrentChoosedCharacter(kept.character);
        file.continuing = kept;
        file.backFromAdventure = true;
        RunSeed.requested = kept.seed;
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = GameScenes.Game;
    }

    /// <summary>The title's "选项" button: the settings panel.</summary>
    public void OptionsButtonClick() => SettingsPanel.Open();

    /// <summary>The title's "冒险记录" button: the last runs played.</summary>
    public void HistoryButtonClick() => RunHistoryPanel.Open(sceneObject);

    /// <summary>The title's "退出游戏" button: the program ends, as closing its window does.</summary>
    public void QuitButtonClick() => Host.RequestQuit();

    public void CancelButtonClick() => Switch(launchPanel, titlePanel);

    public void UpgradeButtonClick() => OpenSanctuaryPage(upgradePanel);
    public void UpgradeBackButtonClick() => BackToLaunch(upgradePanel);
    public void TargetsButtonClick() => OpenSanctuaryPage(targetRewardPanel);
    public void TargetRewardBackButtonClick() => BackToLaunch(targetRewardPanel);
    public void LibraryButtonClick() => OpenSanctuaryPage(libraryPanel);
    public void LibraryCloseButtonClick() => BackToLaunch(libraryPanel);

    /// <summary>Leaves the launch panel for a page of the sanctuary (upgrades, targets, library), behind its own scenery.</summary>
    private void OpenSanctuaryPage(SceneObject page)
    {
        Switch(launchPanel, page);
        TitleSceneBgManager.instance?.ShowSanctuaryBg();
    }

    /// <summary>Back from a sanctuary page to the launch panel in the village.</summary>
    private void BackToLaunch(SceneObject page)
    {
        Switch(page, launchPanel);
        TitleSceneBgManager.instance?.ShowVillageBg();
    }

    /// <summary>
    /// Sets out on an adventure: the game scene loads behind the mask. With a run kept, the player is asked first
    /// whether to give it up.
    /// </summary>
    public void LaunchButtonClick()
    {
        if (!launchButton.interactable) return;
        if (GameFileManager.instance is { } file && file.KeptRunOnRecord() is { } kept)
        {
            AbandonRunPanel.Open(sceneObject, kept, () =>
            {
                file.AbandonKeptRun(kept);
                ShowKeptRun();
                SetOut();
            });
            return;
        }
        SetOut();
    }

    private void SetOut()
    {
        launchButton.interactable = false;
        if (GameFileManager.instance != null) GameFileManager.instance.continuing = null;
        // A typed seed wins; otherwise one asked for before (a replay) stays, and none draws a fresh one.
        RunSeed.requested = SeedField.instance?.seed ?? RunSeed.requested;
        if (GameFileManager.instance != null) GameFileManager.instance.backFromAdventure = true;
        ChangeSceneLogic.NewChangeSceneLogic().targetSceneName = GameScenes.Game;
    }

    private static void Switch(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
        // Esc switches a panel's mark off as it closes it; these panels come back, and Esc with them.
        if (show.GetComponent<EscapeClosable>() is { } escape) escape.enabled = true;
    }

    // ---------------------------------------------------------------- building

    public static TitleCanvas Create()
    {
        var canvas = Ui.Canvas("titleCanvas", UiStyle.GameCanvasOrder);
        var root = canvas.sceneObject;
        TitleSceneBgManager.Create(root);
        var title = new TitleCanvas();
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);

        title.titlePanel = BuildTitlePanel(root, title);
        title.launchPanel = BuildLaunchPanel(root, title, centre);
        title.upgradePanel = UpgradePanel.Create(root, title.UpgradeBackButtonClick).sceneObject.At(centre.X, centre.Y);
        title.targetRewardPanel = TargetRewardPanel.Create(root, title.TargetRewardBackButtonClick).sceneObject.At(centre.X, centre.Y);
        title.libraryPanel = LibraryPanel.Create(root, title.LibraryCloseButtonClick).sceneObject.At(centre.X, centre.Y);
        // Esc steps back from each of them, as their back buttons do.
        EscapeClosable.Mark(title.launchPanel, title.CancelButtonClick);
        EscapeClosable.Mark(title.upgradePanel, title.UpgradeBackButtonClick);
        EscapeClosable.Mark(title.targetRewardPanel, title.TargetRewardBackButtonClick);
        EscapeClosable.Mark(title.libraryPanel, title.LibraryCloseButtonClick);

        // Top left, where no panel has a button.
        title.vertionText = UiStyle.LightText(root, "vertionText", "", UiStyle.SmallFontSize, new Vector2(300, 40)).At(165, 1055);
        title.vertionText.alignment = Engine.Text.TextAlignment.Left;
        return root.AddComponent(title);
    }

    private static SceneObject BuildTitlePanel(SceneObject parent, TitleCanvas title)
    {
        var panel = Ui.Element(parent, "titlePanel", default);
        panel.AddComponent<TitlePanel>();
        var name = UiStyle.LightText(panel, "gameName", GameName, UiStyle.TitleFontSize).At(NameX, 700);
        name.color = UiStyle.gold;
        name.outlineColor = UiStyle.ink;
        name.outlineWidth = 5f;
        name.shadowOffset = new Vector2(6, -8);
        name.wrap = false;
        var size = new Vector2(420, 104);
        title.continueButton = UiStyle.Button(panel, "continueButton", size, ContinueLabel, title.ContinueButtonClick, UiStyle.HeadingFontSize).At(NameX, 520);
        title.keptRunText = UiStyle.LightText(panel, "keptRunText", "", UiStyle.SmallFontSize, new Vector2(760, 40)).At(NameX, 438);
        title.keptRunText.alignment = Engine.Text.TextAlignment.Center;
        UiStyle.Button(panel, "startButton", size, StartLabel, title.StartButtonClick, UiStyle.HeadingFontSize).At(NameX, 360);
        var options = UiStyle.Button(panel, "optionsButton", size, OptionsLabel, title.OptionsButtonClick, UiStyle.HeadingFontSize).At(NameX, 230);
        InputManager.Bind(options, Engine.Input.Key.F1);
        UiStyle.Button(panel, "historyButton", size, HistoryLabel, title.HistoryButtonClick, UiStyle.HeadingFontSize).At(NameX, 100);
        // In the corner, where a desktop game keeps its way out.
        UiStyle.Button(panel, "quitButton", new Vector2(240, 80), QuitLabel, title.QuitButtonClick).At(1780, 60);
        title.titleBlockedReasonText = UiStyle.LightText(panel, "blockedReason", "", UiStyle.SmallFontSize, new Vector2(1000, 40)).At(NameX, 20);
        title.titleBlockedReasonText.alignment = Engine.Text.TextAlignment.Center;
        return panel;
    }

    private static SceneObject BuildLaunchPanel(SceneObject parent, TitleCanvas title, Vector2 centre)
    {
        var panel = Ui.Element(parent, "launchPanel", new Vector2(Screen.width, Screen.height)).At(centre.X, centre.Y);
        CharacterChoosePanel.Create(panel);
        SoulCounter.Create(panel, "soulCounter").At(800, 470);

        var launch = new LaunchPanel();
        var size = new Vector2(250, 92);
        const float y = -455;
        UiStyle.Button(panel, "cancelButton", size, CancelLabel, title.CancelButtonClick).At(-800, y);
        UiStyle.Button(panel, "upgradeButton", size, UpgradeLabel, title.UpgradeButtonClick).At(-520, y);
        UiStyle.Button(panel, "targetsButton", size, TargetsLabel, title.TargetsButtonClick).At(-250, y).sceneObject.AddComponent<TargetButton>();
        UiStyle.Button(panel, "libraryButton", size, LibraryLabel, title.LibraryButtonClick).At(20, y).sceneObject.AddComponent<LibraryButton>();
        launch.unlockNewStuffButton = UiStyle.Button(panel, "unlockNewStuffButton", new Vector2(160, 92), "", () => { }).At(240, y);
        launch.gameRecordButton = UiStyle.Button(panel, "gameRecordButton", new Vector2(160, 92), "", () => { }).At(420, y);
        title.launchButton = UiStyle.Button(panel, "launchButton", new Vector2(330, 110), LaunchLabel, title.LaunchButtonClick,
            UiStyle.HeadingFontSize).At(760, y);
        title.blockedReasonText = UiStyle.LightText(panel, "blockedReason", "", UiStyle.SmallFontSize, new Vector2(760, 40)).At(560, y + 72);
        title.blockedReasonText.alignment = Engine.Text.TextAlignment.Right;
        SeedField.Create(panel).At(440, 470);
        // Between the description plates and the button row.
        DifficultyPicker.Create(panel).At(0, -380);
        panel.AddComponent(launch);
        return panel;
    }
}
