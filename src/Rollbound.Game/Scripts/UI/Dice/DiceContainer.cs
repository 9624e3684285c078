using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A dice shown as an entry: its picture in the backpack and at the novice blacksmith, its rolled number on
/// the fight panel's dice row. In the backpack it carries "可合成" while an equal dice could merge with it, and
/// pressing it picks it up to be dropped onto its equal.
/// </summary>
public sealed class DiceContainer : ItemEntry<DiceSingle, DiceDataSO>
{
    public enum ContainerType
    {
        FightPanel = 0,
        BackpackDisplayPanel = 1,
        NoviceBlackSmith = 2,
    }

    public static readonly Vector2 EntrySize = new(100, 100);
    public const float DefinitionIconSize = 80f;
    public static readonly Vector2 DescOffset = new(-50, -100);
    /// <summary>The backpack tag's place from the entry: the right end of its row's name line, clear of the icon.</summary>
    public static readonly Vector3 ReminderOffset = new(DiceDetailContainer.RowSize.X - 150, 34, 0);

    public ContainerType thisContainerType;
    public Text numText = null!;
    public Image containerImage = null!;
    public Image iconImage = null!;

    /// <summary>The owned dice shown.</summary>
    public DiceSingle? diceSingle => item;
    /// <summary>A bare definition shown instead of an owned dice.</summary>
    public DiceDataSO? diceDataSO => definition;

    protected override ItemKind<DiceSingle, DiceDataSO> kind => ItemKinds.Dice;

    protected override void ShowDefinition(DiceDataSO shown) => ShowPicture(iconImage, shown, DefinitionIconSize);

    protected override void ShowItem(DiceSingle shown)
    {
        var data = shown.diceDataSO;
        switch (thisContainerType)
        {
            case ContainerType.NoviceBlackSmith:
                ShowPicture(iconImage, data);
                break;
            case ContainerType.BackpackDisplayPanel:
                ShowPicture(iconImage, data);
                // Beside the name rather than on the icon: over the icon it hides the dice's picture, and any
                // higher it would sit on the row above.
                CheckMergeTag(ReminderOffset);
                break;
            case ContainerType.FightPanel:
                numText.text = shown.currentFace?.num.ToString() ?? "";
                containerImage.color = data.diceColor;
                break;
        }
    }

    /// <summary>Whether the entry's own image catches the pointer.</summary>
    public void SetCanChoose(bool choose) => containerImage.raycastTarget = choose;

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        switch (thisContainerType)
        {
            case ContainerType.BackpackDisplayPanel:
                BackpackDiceDisplayPanel.instance?.PickDiceContainer(this);
                ShowItemDesc(DescOffset);
                break;
            case ContainerType.FightPanel:
                DragManager.instance?.ChooseDiceContainer(this);
                break;
        }
    }

    public override void OnClickUp(PointerEvent e)
    {
        base.OnClickUp(e);
        EffectCanvas.instance?.HideDesc();
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (thisContainerType != ContainerType.BackpackDisplayPanel || diceSingle == null) return;
        var page = BackpackDiceDisplayPanel.instance;
        page?.SetTargetDiceContainer(this);
        // Resting on a dice, not dragging one, tells what it does.
        if (page?.currentPickedDiceContainer == null) ShowItemDesc(DescOffset);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisContainerType != ContainerType.BackpackDisplayPanel || diceSingle == null) return;
        BackpackDiceDisplayPanel.instance?.CancelTargetDiceContainer();
        if (BackpackDiceDisplayPanel.instance?.currentPickedDiceContainer == null) EffectCanvas.instance?.HideDesc(this);
    }

    /// <summary>A square entry: a framed plate with the dice's picture and, for the fight row, its number.</summary>
    public static DiceContainer Create(SceneObject parent, ContainerType type)
    {
        var plate = UiStyle.DarkPanel(parent, "diceContainer", EntrySize);
        var icon = Ui.Image(plate.sceneObject, "iconImage", new Vector2(80, 80));
        icon.raycastTarget = false;
        var num = UiStyle.LightText(plate.sceneObject, "numText", "", UiStyle.HeadingFontSize, EntrySize);
        num.raycastTarget = false;
        return plate.sceneObject.AddComponent(new DiceContainer
        {
            thisContainerType = type, containerImage = plate, iconImage = icon, numText = num,
        });
    }
}
