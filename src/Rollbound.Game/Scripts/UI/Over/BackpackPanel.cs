using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The two backpack buttons over the game: the owned weapons ("审判之器") and dice ("圣骰"), each opening its
/// detail panel. The inventories refresh the counts and the merge reminders.
/// </summary>
public sealed class BackpackPanel : Component
{
    public const string WeaponLabelPrefix = "审判之器(";
    public const string DiceLabelPrefix = "圣骰(";
    public const string CanMergeText = "可合成";
    public static readonly Vector2 ButtonSize = new(250, 76);

    public static BackpackPanel? instance;

    public Text showWeaponText = null!, showDiceText = null!;
    /// <summary>The "可合成" reminders beside the two labels, made on first use.</summary>
    public RemindTextContainer? canMergeWeaponRemindTextContainer, canMergeDiceRemindTextContainer;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Refreshes the counts and the merge reminders; the inventories call it whenever they change.</summary>
    public void ShowPanel()
    {
        var (weaponCount, diceCount, canMergeWeapons, canMergeDice) = ReadInventories();
        showWeaponText.text = WeaponLabelPrefix + weaponCount + ")";
        showDiceText.text = DiceLabelPrefix + diceCount + ")";
        canMergeWeaponRemindTextContainer = ShowReminder(canMergeWeaponRemindTextContainer, showWeaponText, canMergeWeapons);
        canMergeDiceRemindTextContainer = ShowReminder(canMergeDiceRemindTextContainer, showDiceText, canMergeDice);
    }

    /// <summary>The numbers of owned weapons and dice and whether two of either can be merged; none without the inventories.</summary>
    private static (int weaponCount, int diceCount, bool canMergeWeapons, bool canMergeDice) ReadInventories()
    {
        var weapons = WeaponManager.instance;
        var dice = DiceManager.instance;
        return (weapons?.weaponList.Count ?? 0, dice?.diceList.Count ?? 0, weapons?.CanMergeWeapon() ?? false, dice?.CanMerge() ?? false);
    }

    /// <summary>Shows the "可合成" reminder over a label's upper right corner (made on first use), or hides it.</summary>
    private static RemindTextContainer? ShowReminder(RemindTextContainer? reminder, Text label, bool show)
    {
        if (!show)
        {
            reminder?.sceneObject.SetActive(false);
            return reminder;
        }
        reminder ??= RemindTextContainer.NewRemindTextContainer();
        if (reminder == null) return null;
        // Carried by the button, so it goes with the bar when the bar is hidden in a fight.
        reminder.sceneObject.SetParent(label.sceneObject);
        reminder.sceneObject.SetActive(true);
        reminder.SetText(CanMergeText);
        var corner = label.transform.position + new Vector3(ButtonSize.X / 2 - 40, -ButtonSize.Y / 2 - 20, 0);
        reminder.transform.position = corner;
        return reminder;
    }

    public void ShowWeapons() => OverCanvas.instance?.SpawnBackpackWeaponDisplayPanel();

    public void ShowDices() => OverCanvas.instance?.SpawnBackpackDiceDisplayPanel();

    /// <summary>A dark tray holding the two buttons, centred on its position.</summary>
    public static BackpackPanel Create(SceneObject parent)
    {
        var tray = UiStyle.DarkPanel(parent, "backpackPanel", new Vector2(2 * ButtonSize.X + 48, ButtonSize.Y + 24));
        var panel = new BackpackPanel();
        var weapons = UiStyle.Button(tray.sceneObject, "showWeaponsButton", ButtonSize, WeaponLabelPrefix + "0)", panel.ShowWeapons, UiStyle.BodyFontSize);
        weapons.At(-(ButtonSize.X + 12) / 2, 0);
        var dice = UiStyle.Button(tray.sceneObject, "showDicesButton", ButtonSize, DiceLabelPrefix + "0)", panel.ShowDices, UiStyle.BodyFontSize);
        dice.At((ButtonSize.X + 12) / 2, 0);
        InputManager.Bind(weapons, Engine.Input.Key.Tab);
        panel.showWeaponText = weapons.sceneObject.Find("Text")!.GetComponent<Text>()!;
        panel.showDiceText = dice.sceneObject.Find("Text")!.GetComponent<Text>()!;
        return tray.sceneObject.AddComponent(panel);
    }
}
