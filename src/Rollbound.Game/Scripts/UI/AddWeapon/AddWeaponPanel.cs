/*
 * Lays out the weapons that the weapon manager has drawn and reports back what the player did with
 * them. OnStart fills the row and then shows the refresh count; a refresh asks the manager for a
 * new list and rebuilds the row. A pressed entry calls ChooseAddWeaponContainer through the static
 * instance, which hands the weapon over and closes. Pick and skip both end in ClosePanel, where
 * the closed flag guards the single report to the game canvas.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The weapon offer after a reward or an event: three weapons drawn by the reward's level, one of which may be
/// taken, with a few refreshes. Once the panel closes it takes no more input, so a destroyed offer can never be
/// taken and the choice is over only once.
/// </summary>
public sealed class AddWeaponPanel : PanelBase
{
    public const string TemplateKey = GameCanvas.AddWeaponPanelKey;
    public const string Heading = "选择一把武器";
    public const string SkipLabel = "跳过";
    public static readonly Vector2 FrameSize = new(1500, 800);
    public const float EntrySpacing = 470f;

    public static AddWeaponPanel? instance;

    /// <summary>
    /// Holds no offer: it stays hidden, and its parent is where SpawnContainers places the real
    /// entries.
    /// </summary>
    public AddWeaponContainer addWeaponContainerPrefab = null!;
    public List<AddWeaponContainer> addWeaponContainersList = new();
    public int canRefreshTime;
    public Button refreshButton = null!;
    /// <summary>True from the moment the panel starts closing.</summary>
    public bool closed;

    public static string RefreshLabel(int times) => "刷新(" + times + ")";

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnContainers();
        // Without a player controller there are no refreshes, and the button is tinted as
        // unavailable.
        canRefreshTime = PlayerCharacterController.instance?.canRefreshWeaponChooseTime ?? 0;
        ShowRefreshButton();
    }

    protected override void OnDestroyed()
    {
        // A newer panel may already have registered itself; its reference must survive this one's
        // removal.
        if (instance == this) instance = null;
    }

    public void SpawnContainers()
    {
        foreach (var old in addWeaponContainersList) SceneObject.Destroy(old.sceneObject);
        // The old entries are destroyed and the list replaced before the manager is checked, so an
        // early return leaves an empty list and no stale entries.
        addWeaponContainersList = new List<AddWeaponContainer>();
        var weapons = WeaponManager.instance;
        if (weapons == null) return;
        // Must run before addWeaponChooseList is read, as it draws the weapons found there.
        weapons.SpawnAddWeaponChooseList();
        addWeaponContainerPrefab.sceneObject.SetActive(false);
        var offered = weapons.addWeaponChooseList;
        for (var i = 0; i < offered.Count; i++)
        {
            var entry = AddWeaponContainer.Create(addWeaponContainerPrefab.sceneObject.parent!);
            // Spreads the entries evenly around the centre: three stand at -470, 0 and 470, two at
            // -235 and 235.
            entry.transform.localPosition = new Vector3(EntrySpacing * (i - (offered.Count - 1) / 2f), 10, 0);
            addWeaponContainersList.Add(entry);
            entry.SetItem(offered[i]);
        }
        // Compares the entries with each other, so it has to wait until every one has its item and
        // text.
        OfferEntry.EvenTextSizes(addWeaponContainersList);
        InputManager.BindOffers(addWeaponContainersList);
    }

    public void ShowRefreshButton()
    {
        var label = refreshButton.sceneObject.GetComponentInChildren<Text>();
        if (label != null) label.text = RefreshLabel(canRefreshTime);
        PanelLayout.Tint(refreshButton, canRefreshTime > 0);
    }

    public void RefreshButtonClick()
    {
        // The closed check matters because the panel object outlives ClosePanel by PopSeconds, and
        // a redraw in that time would create new offers.
        if (closed || canRefreshTime <= 0) return;
        canRefreshTime -= 1;
        SpawnContainers();
        ShowRefreshButton();
    }

    public void SkipButtonClick()
    {
        if (closed) return;
        ClosePanel();
    }

    public void ChooseAddWeaponContainer(AddWeaponContainer entry)
    {
        // Tests the weapon as well as the panel: an entry may have no item, or one that has since
        // been destroyed.
        if (closed || entry.weaponSingle == null || entry.weaponSingle.isDestroyed) return;
        // The weapon is handed over before ClosePanel, which clears the unused ones; in the other
        // order the chosen weapon would still be among the offers when they are cleared.
        WeaponManager.instance?.AddWeaponSingle(entry.weaponSingle);
        ClosePanel();
    }

    /// <summary>Closes once: the untaken offers go and the game canvas hears the choice is over.</summary>
    public new void ClosePanel()
    {
        if (closed) return;
        closed = true;
        EffectCanvas.instance?.HideDesc();
        WeaponManager.instance?.ClearUselessWeapons();
        // Destruction is delayed by PopSeconds, leaving time for the closing started by PanelOut.
        SceneObject.Destroy(sceneObject, PopSeconds);
        PanelOut();
        GameCanvas.instance?.ChooseWeaponOver();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var (root, frame) = PanelLayout.Modal(parent, "addWeaponPanel", FrameSize, Heading);
        // Kept inactive while it is assembled and switched on only after the panel, with its
        // fields filled, is attached.
        root.SetActive(false);
        var panel = new AddWeaponPanel();
        var entries = Ui.Element(frame.sceneObject, "containers", default);
        panel.addWeaponContainerPrefab = AddWeaponContainer.Create(entries);
        panel.refreshButton = PanelLayout.BottomButton(frame, "refreshButton", RefreshLabel(0), panel.RefreshButtonClick, -180);
        InputManager.Bind(panel.refreshButton, Engine.Input.Key.R);
        PanelLayout.BottomButton(frame, "skipButton", SkipLabel, panel.SkipButtonClick, 180);
        root.AddComponent(panel);
        root.SetActive(true);
        return root;
    }
}
