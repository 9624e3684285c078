using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The upgrade tree of the title scene: every branch as an entry in its place, road lines from each branch to
/// its prerequisite, and a small buy box for the entry last clicked.
/// </summary>
public sealed class UpgradePanel : PanelBase
{
    public const string RoadLineKey = "prefab/ui/upgradeRoadLine";
    public const string Heading = "灵魂升级";
    public const string BackLabel = "返回";
    public const string BuyLabel = "购买";
    public static readonly Vector2 PanelSize = new(1820, 1000);
    public static readonly Vector2 EntrySize = new(130, 150);
    public static readonly Vector2 BuyPanelSize = new(440, 330);
    /// <summary>How far above the middle of the entry it describes the buy box opens.</summary>
    public const float BuyPanelRise = 60f;

    public static UpgradePanel? instance;

    public readonly List<UpgradeContainer> upgradeContainerList = new();
    public UpgradeContainer? currentUpgradeContainer;
    public SceneObject buyPanel = null!;
    public Text buyContentText = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A newer panel may have taken over the instance by now; clearing it unchecked would cut
        // that panel off from its entries.
        if (instance == this) instance = null;
    }

    /// <summary>Each column's heading, its own name, and the unlock branch at its top when the column is a character's.</summary>
    private readonly List<(Text text, string name, UpgradeContainer? unlock)> columnHeads = new();

    protected override void OnStart()
    {
        upgradeContainerList.Clear();
        upgradeContainerList.AddRange(sceneObject.GetComponentsInChildren<UpgradeContainer>(includeInactive: true));
        HideBuyPanel();
        ShowColumnHeads();
        CallLater(0.5f, UpdatePanel, TimeKind.Real);
    }

    public void UpdatePanel()
    {
        foreach (var entry in upgradeContainerList) entry.ShowContainer();
        ShowColumnHeads();
    }

    /// <summary>A locked character's column is headed "???", as the launch panel names it.</summary>
    private void ShowColumnHeads()
    {
        foreach (var (text, name, unlock) in columnHeads)
            text.text = unlock?.hidesCharacter == true ? CharacterContainer.LockedName : name;
    }

    public void ChooseUpgradeContainer(UpgradeContainer entry)
    {
        currentUpgradeContainer = entry;
        ShowBuyPanel();
        buyContentText.text = entry.GetDesc();
        buyPanel.position = BuyPanelPlace(entry.sceneObject.screenRect);
    }

    /// <summary>The gap between the buy box and the entry it opens beside.</summary>
    public const float BuyPanelGap = 16f;

    /// <summary>
    /// Where the buy box opens for an entry: beside it, to its left where there is room and else to its right, a
    /// little above its middle (<see cref="BuyPanelRise"/>), whole on the screen and never over the entry itself.
    /// </summary>
    public static Vector3 BuyPanelPlace(Rect entry)
    {
        var half = BuyPanelSize / 2;
        var left = entry.x - BuyPanelGap - half.X;
        var x = left - half.X >= 10 ? left : entry.xMax + BuyPanelGap + half.X;
        x = Math.Clamp(x, half.X + 10, Screen.width - half.X - 10);
        var y = Math.Clamp(entry.center.Y + BuyPanelRise, half.Y + 10, Screen.height - half.Y - 10);
        return new Vector3(x, y, 0);
    }

    public void ShowBuyPanel() => buyPanel.SetActive(true);

    public void HideBuyPanel() => buyPanel.SetActive(false);

    /// <summary>
    /// Does nothing before a first choice. The box stays open when souls fall short or the branch
    /// is at its maximum; a purchase hides it.
    /// </summary>
    public void BuyButtonClick() => currentUpgradeContainer?.TryBuy();

    // ---------------------------------------------------------------- building

    /// <summary>The road line template: a gold bar, sized and turned by the entry it leads to.</summary>
    public static SceneObject CreateRoadLineTemplate(SceneObject? parent)
    {
        // The length of 100 is provisional: PlaceRoadLine resizes the line on each update while
        // its entry is open.
        var line = Ui.Image(parent!, "upgradeRoadLine", new Vector2(100, UpgradeContainer.RoadLineWidth), color: UiStyle.goldDark);
        line.raycastTarget = false;
        return line.sceneObject;
    }

    public static UpgradePanel Create(SceneObject parent, Action back)
    {
        // An ink plate, so the sanctuary shows round the tree.
        var frame = UiStyle.Plate(parent, "upgradePanel", PanelSize);
        frame.raycastTarget = true;
        var root = frame.sceneObject;
        var heading = UiStyle.LightText(root, "heading", Heading, UiStyle.HeadingFontSize).At(0, PanelSize.Y / 2 - 70);
        heading.color = UiStyle.gold;
        SoulCounter.Create(root, "soulCounter").At(PanelSize.X / 2 - 180, PanelSize.Y / 2 - 70);

        var lines = Ui.Element(root, "roadLines", default);
        var tree = Ui.Element(root, "tree", default).At(0, -30);
        var headers = new List<(Text text, string name, float x)>();
        foreach (var column in UpgradeTree.columns)
        {
            var header = UiStyle.LightText(tree, "column " + column.heading, column.heading, UiStyle.ButtonFontSize).At(column.x, 330);
            header.color = UiStyle.parchment;
            headers.Add((header, column.heading, column.x));
        }
        var built = new Dictionary<string, UpgradeContainer>();
        var assets = root.host.assets;
        foreach (var place in UpgradeTree.places)
        {
            var data = assets?.Load<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs + "/" + place.branch);
            if (data == null) continue;
            var entry = Entry(tree, data).At(place.position.X, place.position.Y);
            entry.roadLineRootTransform = lines;
            if (place.root != null && built.TryGetValue(place.root, out var root1)) entry.rootUpgradeContainer = root1;
            built[place.branch] = entry;
        }

        var panel = new UpgradePanel();
        foreach (var (text, name, x) in headers)
        {
            var unlock = built.Values.FirstOrDefault(e => e.upgradeDataSO.unlockCharacterDataSO != null && MathF.Abs(e.sceneObject.localPosition.X - x) < 1);
            panel.columnHeads.Add((text, name, unlock));
        }
        UiStyle.Button(root, "backButton", new Vector2(240, 88), BackLabel, back).At(-PanelSize.X / 2 + 170, -PanelSize.Y / 2 + 80);

        var box = UiStyle.DarkPanel(root, "buyPanel", BuyPanelSize);
        panel.buyContentText = UiStyle.LightText(box.sceneObject, "buyContentText", "", UiStyle.BodyFontSize * 0.9f,
            BuyPanelSize - new Vector2(50, 120)).At(0, 40);
        // A thin light edge keeps the blue price readable on the dark wood.
        panel.buyContentText.outlineColor = UiStyle.parchmentLight.WithAlpha(0.9f);
        panel.buyContentText.outlineWidth = 1.2f;
        panel.buyContentText.shadowColor = Color.clear;
        UiStyle.Button(box.sceneObject, "buyButton", new Vector2(200, 76), BuyLabel, panel.BuyButtonClick).At(0, -BuyPanelSize.Y / 2 + 55);
        panel.buyPanel = box.sceneObject;
        root.AddComponent(panel);
        return panel;
    }

    private static UpgradeContainer Entry(SceneObject parent, UpgradeDataSO data)
    {
        // The entry's own image is the coloured rim that shows whether the souls pay; the parchment lies inside.
        var rim = Ui.Image(parent, "upgradeContainer " + data.name, EntrySize, UiStyle.Art("ui/slot"), UiStyle.moneyEnoughColor);
        var inner = Ui.Image(rim.sceneObject, "inner", EntrySize - new Vector2(14, 14), color: UiStyle.parchmentLight);
        // Pointer events are off on the parts laid over the rim, so a press on them lands on the
        // rim, which carries the UpgradeContainer.
        inner.raycastTarget = false;
        var icon = Ui.Image(rim.sceneObject, "iconImage", new Vector2(UpgradeContainer.IconSize, UpgradeContainer.IconSize)).At(0, 20);
        icon.raycastTarget = false;
        var level = UiStyle.DarkText(rim.sceneObject, "levelText", "", UiStyle.SmallFontSize, new Vector2(EntrySize.X, 30)).At(0, -38);
        level.raycastTarget = false;
        var slider = Ui.Slider(rim.sceneObject, "slider", new Vector2(EntrySize.X - 30, 10),
            backgroundColor: UiStyle.woodDark, fillColor: UiStyle.gold).At(0, -60);
        slider.interactable = false;
        slider.sceneObject.GetComponent<Image>()!.raycastTarget = false;
        // ShowContainer uses these references without null checks, so they are set before the
        // component is attached.
        return rim.sceneObject.AddComponent(new UpgradeContainer
        {
            upgradeDataSO = data,
            containerImage = rim,
            iconImage = icon,
            levelText = level,
            slider = slider,
        });
    }
}
