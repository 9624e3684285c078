/*
 * Builds the library window and fills its grid from the data assets, the save record and the
 * record of fought monsters. Create lays out the frame and ties each tab to ChangePage; OnStart
 * then builds the first page. ChangePage and a later OnEnabled run the same pair of steps:
 * SpawnContainers throws away the entries and makes new ones for thisLibraryType, and
 * ShowPageMarks recolours the tabs and has them recount. Whether an entry is face up is settled by
 * the entry itself in ShowContainer, so its data must be set before that call.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The library: four tabs (weapons, dice, relics, enemies) over a scrolling grid of every kind of the tab,
/// shown face up once it was ever acquired (a monster once it was fought), and the highest difficulty level each
/// character has won. The tabs' counts and marks are worked out again each time the library opens.
/// </summary>
public sealed class LibraryPanel : Component
{
    /// <summary>
    /// The numbers are the tab indices that ChangePage casts from, so they must stay in step with
    /// its 0 to 3 check. A new kind also needs a case in SpawnContainers and in Mark, which falls
    /// back to the enemy tab.
    /// </summary>
    public enum LibraryType
    {
        Weapon = 0,
        Dice = 1,
        Relic = 2,
        Enemy = 3,
    }

    public const string Heading = "图鉴";
    public const string CloseLabel = "关闭";
    public const string EnemyTabLabel = "敌人";
    /// <summary>Said on a page without entries, so it does not look broken.</summary>
    public const string EmptyPageText = "尚无记载";
    public static readonly Vector2 PanelSize = new(1780, 1010);
    public static readonly Vector2 ListSize = new(1660, 740);
    public static readonly Vector2 EntrySize = new(300, 420);
    /// <summary>
    /// Five cards of 300 with four gaps of 28 take 1612 of the list's 1660 width, leaving 24 at
    /// each side.
    /// </summary>
    public const int Columns = 5;
    public const float EntryGap = 28f;
    public static readonly Color TabOff = new(0.5f, 0.5f, 0.5f, 1f);

    public static LibraryPanel? instance;

    /// <summary>
    /// Not the source of the entries, which CreateEntry makes afresh: this card sits in the scroll
    /// content without data and is hidden on each rebuild.
    /// </summary>
    public LibraryStuffContainer libraryStuffContainerPrefab = null!;
    public readonly List<LibraryStuffContainer> libraryStuffContainerList = new();
    public LibraryType thisLibraryType;
    public Text emptyPageText = null!;
    public Image weaponPageMark = null!, dicePageMark = null!, relicPageMark = null!, enemyPageMark = null!;
    public ScrollArea pageScrollbar = null!;
    /// <summary>The highest difficulty level each character has won.</summary>
    public Text climbText = null!;

    public const string ClimbFormat = "最高通关难度：{0}";
    public const string NoClimbText = "尚未通关";

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this panel's, so destroying an older panel does
        // not wipe out a newer one.
        if (instance == this) instance = null;
    }

    /// <summary>Every character that has won, in folder order, with the highest level it has won at.</summary>
    public static string ClimbText(GameFile file, IEnumerable<CharacterDataSO> characters)
    {
        // Null means no win, so a win at level 0 still counts. Wins at 0 and 3 by characters A and
        // B read "A 0 · B 3".
        var won = characters.Where(c => Difficulty.HighestBeaten(file, c.name) != null)
            .Select(c => $"{c.characterNameCH} {Difficulty.HighestBeaten(file, c.name)}").ToList();
        return string.Format(ClimbFormat, won.Count == 0 ? NoClimbText : string.Join(" · ", won));
    }

    /// <summary>
    /// False until OnStart has built the first page; before that, OnEnabled writes only the climb
    /// text.
    /// </summary>
    private bool built;

    protected override void OnStart()
    {
        SpawnContainers();
        pageScrollbar.verticalNormalizedPosition = 1f;
        ShowPageMarks();
        built = true;
    }

    /// <summary>Opened again: the page and the tabs show what was looked at or had since it was last open.</summary>
    protected override void OnEnabled()
    {
        if (GameFileManager.instance is { } save) climbText.text = ClimbText(save.currentGameFile, CharacterChoosePanel.Characters());
        if (!built) return;
        // Unlike ChangePage, this does not send the scroll position back to the top.
        SpawnContainers();
        ShowPageMarks();
    }

    /// <summary>Tabs 0 to 3 choose the page; another index keeps it. The page is then built again from its top.</summary>
    public void ChangePage(int index)
    {
        if (index >= 0 && index <= 3) thisLibraryType = (LibraryType)index;
        SpawnContainers();
        pageScrollbar.verticalNormalizedPosition = 1f;
        ShowPageMarks();
    }

    /// <summary>
    /// Lowest level first; OrderBy is stable, so weapons of equal level keep their loaded order.
    /// The tabs take their totals from these same four lists.
    /// </summary>
    public static IReadOnlyList<WeaponDataSO> Weapons() =>
        (DataAssets.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs)).OrderBy(w => w.thisWeaponLevel).ToList();

    public static IReadOnlyList<DiceDataSO> Dices() => DataAssets.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs);

    public static IReadOnlyList<RelicDataSO> Relics() => DataAssets.LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs);

    public static IReadOnlyList<MonsterDataSO> Monsters() =>
        DataAssets.LoadAll<MonsterDataSO>(GameAssetFolders.monsterDataSOs).OrderBy(m => m.maxLife).ToList();

    public void SpawnContainers()
    {
        foreach (var old in libraryStuffContainerList) SceneObject.Destroy(old.sceneObject);
        libraryStuffContainerList.Clear();
        libraryStuffContainerPrefab.sceneObject.SetActive(false);

        // Each action sets the data of one entry yet to be made. Collecting them first gives the
        // count, which the content height needs before any card can be placed.
        var entries = new List<Action<LibraryStuffContainer>>();
        switch (thisLibraryType)
        {
            case LibraryType.Weapon:
                entries.AddRange(Weapons().Select(w => (Action<LibraryStuffContainer>)(e => e.weaponDataSO = w)));
                break;
            case LibraryType.Dice:
                entries.AddRange(Dices().Select(d => (Action<LibraryStuffContainer>)(e => e.diceDataSO = d)));
                break;
            case LibraryType.Relic:
                entries.AddRange(Relics().Select(r => (Action<LibraryStuffContainer>)(e => e.relicDataSO = r)));
                break;
            case LibraryType.Enemy:
                // Read once per rebuild and shared by all entries of the page.
                var fought = FoughtMonsters.Read(Host.preferences).ToHashSet();
                entries.AddRange(Monsters().Select(m => (Action<LibraryStuffContainer>)(e =>
                {
                    e.monsterDataSO = m;
                    e.foughtMonsters = fought;
                })));
                break;
        }

        emptyPageText.sceneObject.SetActive(entries.Count == 0);
        var content = pageScrollbar.content!;
        // Rounds up: 11 entries give (11 + 4) / 5 = 3 rows, and none give 0.
        var rows = (entries.Count + Columns - 1) / Columns;
        // Three rows need 3 * 448 + 28 = 1372. One row needs only 476, so the content keeps the
        // list's own 740.
        content.size = new Vector2(ListSize.X, Math.Max(ListSize.Y, rows * (EntrySize.Y + EntryGap) + EntryGap));
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = LibraryStuffContainer.CreateEntry(content, EntrySize);
            var column = i % Columns;
            var row = i / Columns;
            // Offsets count from the content's centre: columns run from -656 to 656 in steps of
            // 328. With a height of 1372 the first row lies at 686 - 28 - 210 = 448 and the third
            // at -448, which leaves one gap below it.
            entry.sceneObject.localPosition = new Vector3(
                (column - (Columns - 1) / 2f) * (EntrySize.X + EntryGap),
                content.size.Y / 2 - EntryGap - EntrySize.Y / 2 - row * (EntrySize.Y + EntryGap), 0);
            // Must come before ShowContainer, which picks picture, text and face by whichever data
            // field is set.
            entries[i](entry);
            entry.ShowContainer();
            libraryStuffContainerList.Add(entry);
        }
    }

    public void ShowPageMarks()
    {
        // All tabs are dimmed first, so the previous page's tab needs no remembering.
        foreach (var mark in new[] { weaponPageMark, dicePageMark, relicPageMark, enemyPageMark }) mark.color = TabOff;
        Mark(thisLibraryType).color = Color.white;
        // The recount also picks up reminders cleared by clicking entries since the last call.
        foreach (var tab in sceneObject.GetComponentsInChildren<PageMarkButton>()) tab.ShowButton();
    }

    private Image Mark(LibraryType type) => type switch
    {
        LibraryType.Weapon => weaponPageMark,
        LibraryType.Dice => dicePageMark,
        LibraryType.Relic => relicPageMark,
        _ => enemyPageMark,
    };

    public static LibraryPanel Create(SceneObject parent, Action close)
    {
        var frame = UiStyle.Panel(parent, "libraryPanel", PanelSize);
        var root = frame.sceneObject;
        UiStyle.DarkText(root, "heading", Heading, UiStyle.HeadingFontSize).At(-PanelSize.X / 2 + 150, PanelSize.Y / 2 - 70);
        var panel = new LibraryPanel();
        var tabSize = new Vector2(300, 80);
        // The click handler reads panel only when pressed, so tabs can be made while its fields
        // are still being filled. The empty labels passed below are written by
        // PageMarkButton.ShowButton.
        Image Tab(LibraryType type, float x, string label)
        {
            var button = UiStyle.Button(root, "pageMark " + type, tabSize, label, () => panel.ChangePage((int)type), UiStyle.BodyFontSize)
                .At(x, PanelSize.Y / 2 - 70);
            var text = button.sceneObject.Find("Text")!.GetComponent<Text>()!;
            button.sceneObject.AddComponent(new PageMarkButton { thisLibraryType = type, contentText = text });
            return button.sceneObject.GetComponent<Image>()!;
        }
        panel.weaponPageMark = Tab(LibraryType.Weapon, -420, "");
        panel.dicePageMark = Tab(LibraryType.Dice, -100, "");
        panel.relicPageMark = Tab(LibraryType.Relic, 220, "");
        panel.enemyPageMark = Tab(LibraryType.Enemy, 540, EnemyTabLabel);

        var list = Ui.ScrollArea(root, "pageScrollbar", ListSize, ListSize).At(0, -20);
        panel.pageScrollbar = list;
        // Needs the list made just above, since the card is placed in its content.
        panel.libraryStuffContainerPrefab = LibraryStuffContainer.CreateEntry(list.content!, EntrySize);
        panel.emptyPageText = UiStyle.DarkText(root, "emptyPageText", EmptyPageText, UiStyle.HeadingFontSize).At(0, -20);
        UiStyle.Button(root, "closeButton", new Vector2(240, 88), CloseLabel, close).At(0, -PanelSize.Y / 2 + 70);
        // Centred at -490 and 700 wide, the line ends at -140, 20 short of the close button's left
        // edge.
        panel.climbText = UiStyle.DarkText(root, "climbText", "", UiStyle.SmallFontSize, new Vector2(700, 60)).At(-PanelSize.X / 2 + 400, -PanelSize.Y / 2 + 70);
        panel.climbText.alignment = Engine.Text.TextAlignment.Left;
        // Attached last, so that the lifecycle methods find every field set: OnEnabled writes
        // climbText, and OnStart uses the list, the prefab and the marks.
        root.AddComponent(panel);
        return panel;
    }
}
