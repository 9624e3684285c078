/*
 * Switches between two views of the smithy: the base view with the card row and slots, and the
 * working view for one chosen card. SetCurrentWorkingWeaponContainer records the card and slot and
 * opens the working view. From there an upgrade, repair or sale acts on the recorded weapon and
 * rebuilds the row, while a cancel returns the same card to it. A card's parent decides whether it
 * belongs to the row, so moving cards and laying them out go together.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The blacksmith of a blacksmith room: the owned weapons as cards, dragged onto an upgrade, repair or sale slot,
/// and a working view that confirms the work. The slots never wear out within the visit.
/// </summary>
public sealed class BlackSmithPanel : PanelBase
{
    public const string TitleText = "铁匠铺";
    public const string HintText = "把审判之器拖到工作台上";
    public const string LeaveLabel = "离开";
    public const float CardSpacing = 190f;

    public static BlackSmithPanel? instance;

    public readonly List<WeaponContainer> weaponContainerList = new();
    public SceneObject weaponContainerRoot = null!;
    /// <summary>
    /// The card and slot being worked on; both are set together and cleared together, and are null
    /// while no work is pending.
    /// </summary>
    public WeaponContainer? currentWorkingWeaponContainer;
    public BlackSmithWorkSlot? currentBlackSmithWorkSlot;
    public SceneObject basePanel = null!;
    public BlackSmithWorkingPanel blackSmithWorkingPanel = null!;
    public readonly List<BlackSmithWorkSlot> workSlots = new();
    public bool leaving;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnWeaponContainers();
        HideBlackSmithWorkingPanel();
    }

    protected override void OnDestroyed()
    {
        // Leaves the reference alone if another panel has taken it over.
        if (instance == this) instance = null;
    }

    public void SpawnWeaponContainers()
    {
        // Also removes a card lying outside the row, because a card taken out keeps its place in
        // this list.
        foreach (var card in weaponContainerList) SceneObject.Destroy(card.sceneObject);
        weaponContainerList.Clear();
        // Without a weapon manager the row is simply empty.
        foreach (var weapon in WeaponManager.instance?.weaponList ?? [])
            weaponContainerList.Add(WeaponCards.Create<BlackSmithWeaponCard>(weaponContainerRoot, weapon));
        RefreshContainerPos();
    }

    public void ShowBlackWorkingPanel()
    {
        // Exactly one of the two views is active after this method or HideBlackSmithWorkingPanel;
        // the Escape handler relies on that to know what to close.
        blackSmithWorkingPanel.sceneObject.SetActive(true);
        basePanel.SetActive(false);
        blackSmithWorkingPanel.ShowPanel();
    }

    public void HideBlackSmithWorkingPanel()
    {
        blackSmithWorkingPanel.sceneObject.SetActive(false);
        basePanel.SetActive(true);
    }

    public void SetCurrentWorkingWeaponContainer(WeaponContainer card, BlackSmithWorkSlot slot)
    {
        // Card and slot are recorded before the view opens, so they are already in place when its
        // ShowPanel runs.
        currentWorkingWeaponContainer = card;
        currentBlackSmithWorkSlot = slot;
        ShowBlackWorkingPanel();
    }

    /// <summary>Takes a card out of the row (it stays where it was dropped).</summary>
    public void GetOutContainer(WeaponContainer card) => card.sceneObject.SetParent(basePanel);

    /// <summary>
    /// Changes the parent but not the layout; call RefreshContainerPos afterwards to give the card
    /// its place in the row.
    /// </summary>
    public void PutBackContainer(WeaponContainer card) => card.sceneObject.SetParent(weaponContainerRoot, false);

    /// <summary>Lays the cards of the row out anew, in the order of the owned weapons.</summary>
    public void RefreshContainerPos()
    {
        // Skips destroyed cards and those held outside the row, so the rest close the gap. With
        // three cards and one taken out, two are laid out.
        var inRow = weaponContainerList.Where(c => !c.sceneObject.isDestroyed && c.sceneObject.parent == weaponContainerRoot)
            .Select(c => c.sceneObject).ToList();
        WeaponCards.FitRow(weaponContainerRoot, inRow, CardSpacing);
    }

    public void CancelWeaponWorking()
    {
        // The card goes back before the layout, which would otherwise pass over it as not in the
        // row.
        if (currentWorkingWeaponContainer != null) PutBackContainer(currentWorkingWeaponContainer);
        RefreshContainerPos();
        ClearWork();
        HideBlackSmithWorkingPanel();
    }

    private void ClearWork()
    {
        currentWorkingWeaponContainer = null;
        currentBlackSmithWorkSlot = null;
    }

    /// <summary>
    /// Shared ending of the three kinds of work. The cards are rebuilt from the owned weapons, so
    /// the row reflects the result and the worked card needs no putting back.
    /// </summary>
    private void WorkDone()
    {
        SpawnWeaponContainers();
        ClearWork();
        HideBlackSmithWorkingPanel();
    }

    public void WorkUpgrade()
    {
        // With no recorded card or weapon nothing is upgraded, yet WorkDone still returns to the
        // base view; the repair below behaves the same way.
        currentWorkingWeaponContainer?.weaponSingle?.Upgrade();
        WorkDone();
    }

    public void WorkFix()
    {
        currentWorkingWeaponContainer?.weaponSingle?.FixWeapon("");
        WorkDone();
    }

    public void WorkSell()
    {
        // Read before WorkDone, which destroys the card and clears the record.
        var weapon = currentWorkingWeaponContainer?.weaponSingle;
        if (weapon != null) WeaponManager.instance?.SellWeapon(weapon);
        WorkDone();
    }

    public void PutWeaponContainerInWorkSlot(WeaponContainer card, BlackSmithWorkSlot slot) { }

    public void LeaveButtonClick()
    {
        // Makes repeated presses harmless while the panel closes: the canvas is told once that the
        // visit is over.
        if (leaving) return;
        leaving = true;
        ClosePanel();
        GameCanvas.instance?.BlackSmithPanelOver();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("blackSmithPanel", parent) { localPosition = new Vector3(Screen.width / 2f, SpecialEventPanel.FrameCentreY, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(1400, 820)).sceneObject;
        var panel = new BlackSmithPanel();
        var view = Ui.Element(frame, "basePanel", default);
        UiStyle.DarkText(view, "titleText", TitleText, UiStyle.HeadingFontSize, new Vector2(500, 70)).At(0, 340);
        UiStyle.DarkText(view, "hintText", HintText, UiStyle.BodyFontSize, new Vector2(800, 44)).At(0, 285);
        var slots = new[] { BlackSmithWorkSlot.WorkType.Upgrade, BlackSmithWorkSlot.WorkType.Fix, BlackSmithWorkSlot.WorkType.Sell };
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = BlackSmithWorkSlot.Create(view, slots[i], BlackSmithWorkSlot.BlacksmithType.normal);
            // Sets the three slots at -380, 0 and 380 in the order of the array; a fourth kind
            // would need a new centring.
            slot.transform.localPosition = new Vector3(380 * (i - 1), 140, 0);
            panel.workSlots.Add(slot);
        }
        panel.weaponContainerRoot = Ui.Element(view, "weaponContainerRoot", default).At(0, -95);
        UiStyle.Button(view, "leaveButton", new Vector2(260, 84), LeaveLabel, panel.LeaveButtonClick).At(0, -330);
        panel.basePanel = view;
        // Placed under the frame and not under the base view, so it can be shown while the base
        // view is inactive.
        panel.blackSmithWorkingPanel = BlackSmithWorkingPanel.Create(frame, panel);
        EscapeClosable.Mark(root, () =>
        {
            // Escape steps back one level: it cancels the pending work if the working view is
            // open, and leaves the smithy otherwise.
            if (panel.blackSmithWorkingPanel.sceneObject.activeSelfFlag) panel.CancelWeaponWorking();
            else panel.LeaveButtonClick();
        });
        // Attached after the views, row root and slots are assigned, since OnStart uses them
        // without null checks.
        root.AddComponent(panel);
        return root;
    }
}
