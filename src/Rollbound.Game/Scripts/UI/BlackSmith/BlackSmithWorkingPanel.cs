/*
 * Confirms one job on the weapon held in the owning BlackSmithPanel. ShowPanel reads that panel's
 * current slot and weapon, then picks the title, button group and price tag and rebuilds the
 * weapon's card. ConfirmButtonClick reads the slot and weapon again instead of a stored copy, so
 * both must stay set while the buttons are up. Gold is added or spent here, while the work itself
 * goes to the panel's WorkSell, WorkFix or WorkUpgrade.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The blacksmith's confirmation: the weapon dropped on a slot, with the price of an upgrade (25) or the flat
/// income of a sale (8, whatever the weapon), and the buttons of that work.
/// </summary>
public sealed class BlackSmithWorkingPanel : Component
{
    public const int UpgradePrice = 25;
    public const int SellIncome = 8;
    public const string MaxLevelText = "已到达最大升级，无法再升级";
    public const string NoBugText = "这件审判之器没有BUG，无需修复";

    public BlackSmithPanel blackSmithPanel = null!;
    public Text titleText = null!;
    public SceneObject weaponCardRoot = null!;
    /// <summary>
    /// The card built by the last ShowPanel call, or null when there was no weapon to show; each
    /// full run of ShowPanel destroys it and builds another.
    /// </summary>
    public WeaponContainer? weaponCintainer;
    public SceneObject upgradeButtons = null!, fixButtons = null!, sellButtons = null!;
    public Button upgradeButton = null!, sellButton = null!;
    /// <summary>
    /// Each tag stays null until its work is first shown, and also when none could be made, hence
    /// the null-conditional calls on it.
    /// </summary>
    public PriceContainer? upgradePriceContainer, sellPriceContainer;
    /// <summary>
    /// ShowPanel writes the amount here before showing it and ConfirmButtonClick charges this same
    /// field, so the tag and the charge agree.
    /// </summary>
    public int price = UpgradePrice;
    public int income = SellIncome;

    public void ShowPanel()
    {
        var slot = blackSmithPanel.currentBlackSmithWorkSlot;
        if (slot == null) return;
        // Everything is hidden first because the panel is reused: without this, the buttons or tag
        // of the previous work would stay beside the new ones. A work type without a case below
        // leaves them hidden.
        upgradeButtons.SetActive(false);
        fixButtons.SetActive(false);
        sellButtons.SetActive(false);
        upgradePriceContainer?.sceneObject.SetActive(false);
        sellPriceContainer?.sceneObject.SetActive(false);
        switch (slot.thisWorkType)
        {
            case BlackSmithWorkSlot.WorkType.Sell:
                titleText.text = "出售该装备";
                sellButtons.SetActive(true);
                sellPriceContainer ??= Tag(sellButton);
                sellPriceContainer?.sceneObject.SetActive(true);
                income = SellIncome;
                sellPriceContainer?.ShowIncome(income);
                break;
            // The comparison with false matters: a missing weapon gives null, which is not false,
            // so the repair title is kept. The buttons appear either way, and a weapon without a
            // bug is refused on confirm.
            case BlackSmithWorkSlot.WorkType.Fix:
                // A weapon with nothing to mend says so before the player presses anything.
                titleText.text = blackSmithPanel.currentWorkingWeaponContainer?.weaponSingle?.WithBug() == false ? NoBugText : "修复该装备";
                fixButtons.SetActive(true);
                break;
            case BlackSmithWorkSlot.WorkType.Upgrade:
                titleText.text = "升级该装备 数值+2";
                upgradeButtons.SetActive(true);
                upgradePriceContainer ??= Tag(upgradeButton);
                upgradePriceContainer?.sceneObject.SetActive(true);
                price = UpgradePrice;
                upgradePriceContainer?.ShowPrice(price);
                break;
        }
        var weapon = blackSmithPanel.currentWorkingWeaponContainer?.weaponSingle;
        if (weaponCintainer != null) SceneObject.Destroy(weaponCintainer.sceneObject);
        // Cleared even when no new card follows, so the field does not keep pointing at a
        // destroyed one.
        weaponCintainer = null;
        if (weapon != null)
        {
            weaponCintainer = WeaponCards.Create<BlackSmithWorkingWeaponCard>(weaponCardRoot, weapon);
            var dragged = blackSmithPanel.currentWorkingWeaponContainer!;
            dragged.transform.position = weaponCintainer.iconImage.transform.position - new Vector3(200, 0, 0);
        }
    }

    /// <summary>A price tag 100 units above a button, made on first use.</summary>
    private PriceContainer? Tag(Button button)
    {
        var tag = PriceContainer.NewPriceContainer(sceneObject);
        // The button's position is relative to its group, so the group's own offset is added to
        // get a position in this panel's space. For the upgrade button, (-150, 0) plus (0, -200)
        // plus (0, 100) gives (-150, -100).
        if (tag != null) tag.transform.localPosition = button.sceneObject.localPosition + button.sceneObject.parent!.localPosition + new Vector3(0, 100, 0);
        return tag;
    }

    public void ConfirmButtonClick()
    {
        var slot = blackSmithPanel.currentBlackSmithWorkSlot;
        // Once the panel is leaving, a further press does nothing, so it cannot move gold again.
        if (slot == null || blackSmithPanel.leaving) return;
        var money = MoneyManager.instance;
        switch (slot.thisWorkType)
        {
            case BlackSmithWorkSlot.WorkType.Sell:
                money?.AddGold(income);
                blackSmithPanel.WorkSell();
                break;
            case BlackSmithWorkSlot.WorkType.Fix:
                if (blackSmithPanel.currentWorkingWeaponContainer?.weaponSingle?.WithBug() == false)
                {
                    // Refused: it says why at the button, and the weapon goes back to the shelf.
                    EventText.At(NoBugText, Input.mousePosition);
                    blackSmithPanel.CancelWeaponWorking();
                    return;
                }
                blackSmithPanel.WorkFix();
                break;
            case BlackSmithWorkSlot.WorkType.Upgrade:
                var weapon = blackSmithPanel.currentWorkingWeaponContainer?.weaponSingle;
                if (money == null || weapon == null) return;
                // The level is tested before the gold, so a weapon at the cap reports the cap even
                // when gold is short too. Without a player the cap is 2, which refuses level 2 and
                // allows level 1. Gold equal to the price is enough: 25 pays for 25. Both refusals
                // leave the panel as it is.
                if (weapon.level >= (PlayerCharacterController.instance?.maxWeaponLevel ?? 2)) EventText.AtCentre(MaxLevelText);
                else if (money.goldCount < price) EventText.At(ShopPanel.GoldShortText, Input.mousePosition);
                else
                {
                    money.SpentGold(price);
                    blackSmithPanel.WorkUpgrade();
                }
                break;
        }
    }

    public void CancelButtonClick() => blackSmithPanel.CancelWeaponWorking();

    public static BlackSmithWorkingPanel Create(SceneObject frame, BlackSmithPanel panel)
    {
        var view = Ui.Element(frame, "blackSmithWorkingPanel", default);
        // Made before it is attached, because the buttons below need its methods as handlers; it
        // joins the scene object once its fields are filled.
        var working = new BlackSmithWorkingPanel { blackSmithPanel = panel };
        working.titleText = UiStyle.DarkText(view, "titleText", "", UiStyle.HeadingFontSize, new Vector2(700, 70)).At(0, 320);
        working.weaponCardRoot = Ui.Element(view, "weaponCintainer", default).At(0, 90);
        working.upgradeButtons = Buttons(view, "upgradeButtons", "升级", working, out working.upgradeButton);
        working.fixButtons = Buttons(view, "fixButtons", "修复", working, out _);
        working.sellButtons = Buttons(view, "sellButtons", "出售", working, out working.sellButton);
        return view.AddComponent(working);
    }

    private static SceneObject Buttons(SceneObject view, string name, string confirm, BlackSmithWorkingPanel working, out Button confirmButton)
    {
        var group = Ui.Element(view, name, default).At(0, -200);
        confirmButton = UiStyle.Button(group, "confirmButton", new Vector2(240, 84), confirm, working.ConfirmButtonClick).At(-150, 0);
        UiStyle.Button(group, "cancelButton", new Vector2(240, 84), "取消", working.CancelButtonClick).At(150, 0);
        return group;
    }
}
