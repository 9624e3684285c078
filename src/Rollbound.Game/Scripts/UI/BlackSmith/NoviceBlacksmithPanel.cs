/*
 * Builds one card per owned weapon and dice and carries out a work as soon as a card lands on a
 * slot. SpawnContainers makes the cards from the lists of WeaponManager and DiceManager. A drop
 * goes to the NoviceBlacksmithSlotWork overload for its card type, which changes those managers or
 * the item and then calls SpawnContainers again. The cards are thus a throwaway view, and the
 * managers hold the real state. CreateTemplate builds a whole panel from its entry in kinds.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A smithy of the event rooms: the owned weapons and dice as cards and a set of work slots, each work done at
/// once when a card is dropped on it, for no gold. The novice blacksmith, the recycling merchant and the
/// polishing bench are this panel with different slots.
/// </summary>
public sealed class NoviceBlacksmithPanel : SpecialEventPanel
{
    public const float WeaponSpacing = 185f;
    public const float DiceSpacing = 160f;
    public const int DissolveGold = 20;

    public static NoviceBlacksmithPanel? instance;

    /// <summary>The three smithies of the events, by panel name: the title, the hint and the slots.</summary>
    public static readonly IReadOnlyDictionary<string, (string title, string hint, BlackSmithWorkSlot.WorkType[] slots)> kinds =
        new Dictionary<string, (string, string, BlackSmithWorkSlot.WorkType[])>
        {
            ["noviceBlacksmithPanel"] = ("见习铁匠", "见习铁匠愿意免费为你干一次活：把审判之器或圣骰拖到工作台上",
                [BlackSmithWorkSlot.WorkType.OneWeaponToTwoDice, BlackSmithWorkSlot.WorkType.DuplicateWeapon,
                 BlackSmithWorkSlot.WorkType.DuplicateDice, BlackSmithWorkSlot.WorkType.Sell]),
            ["recyclingMerchantPanel"] = ("回收商人", "商人什么都收：出售审判之器或圣骰，或把圣骰溶成金子",
                [BlackSmithWorkSlot.WorkType.Sell, BlackSmithWorkSlot.WorkType.DissolveDice]),
            ["polishWeaponPanel"] = ("磨刀石", "一块上好的磨刀石，只够打磨一件审判之器",
                [BlackSmithWorkSlot.WorkType.PolishWeapon]),
        };

    public readonly List<WeaponContainer> weaponContainerList = new();
    public readonly List<NoviceDiceContainer> diceContainerList = new();
    public readonly List<BlackSmithWorkSlot> workSlots = new();
    public SceneObject weaponRoot = null!, diceRoot = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => SpawnContainers();

    protected override void OnDestroyed()
    {
        // Cleared only while it still points here, so destroying an old panel does not wipe out a
        // newer one's reference.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Rebuilds both rows from scratch, so it must run after the managers' lists have changed. A
    /// missing manager counts as an empty list and gives an empty row.
    /// </summary>
    public void SpawnContainers()
    {
        foreach (var card in weaponContainerList) SceneObject.Destroy(card.sceneObject);
        foreach (var card in diceContainerList) SceneObject.Destroy(card.sceneObject);
        weaponContainerList.Clear();
        diceContainerList.Clear();
        foreach (var weapon in WeaponManager.instance?.weaponList ?? [])
            weaponContainerList.Add(WeaponCards.Create<NoviceBlacksmithWeaponCard>(weaponRoot, weapon));
        foreach (var dice in DiceManager.instance?.diceList ?? [])
            diceContainerList.Add(NoviceDiceContainer.Create(diceRoot, dice));
        RefreshContainerPos();
    }

    /// <summary>Every card back in its place in its row.</summary>
    public void RefreshContainerPos()
    {
        // Destroyed cards are left out so they take no space. FitRow shrinks a row wider than
        // 1300: seven weapons at 185 take 1295 and keep full size, eight take 1480 and scale to
        // about 0.88.
        WeaponCards.FitRow(weaponRoot, weaponContainerList.Where(c => !c.sceneObject.isDestroyed).Select(c => c.sceneObject).ToList(), WeaponSpacing);
        WeaponCards.FitRow(diceRoot, diceContainerList.Where(c => !c.sceneObject.isDestroyed).Select(c => c.sceneObject).ToList(), DiceSpacing);
    }

    /// <summary>A weapon dropped on a slot.</summary>
    public void NoviceBlacksmithSlotWork(WeaponContainer card, BlackSmithWorkSlot slot)
    {
        var weapon = card.weaponSingle;
        // A used slot, a card without a weapon or a panel that cannot act ends the drop before
        // anything is paid or changed.
        if (!CanAct() || slot.used || weapon == null) return;
        var weapons = WeaponManager.instance;
        switch (slot.thisWorkType)
        {
            // A sale does not call Use, so this slot takes one card after another, while the three
            // works below use theirs up.
            case BlackSmithWorkSlot.WorkType.Sell:
                var gold = weapon.GetSellPrice();
                MoneyManager.instance?.AddGold(gold);
                var p = transform.position;
                EventText.At(string.Format("+{0}金币", gold), new Vector2(p.X, p.Y));
                weapons?.SellWeapon(weapon);
                break;
            case BlackSmithWorkSlot.WorkType.OneWeaponToTwoDice:
                weapons?.RemoveWeapon(weapon);
                DiceManager.instance?.AddRandomDices(2);
                slot.Use();
                break;
            case BlackSmithWorkSlot.WorkType.PolishWeapon:
                // Changes the weapon itself, not the list; the respawn at the end builds its card
                // anew from the changed weapon.
                weapon.PolishWeapon(2);
                slot.Use();
                break;
            case BlackSmithWorkSlot.WorkType.DuplicateWeapon:
                // Only the weapon's data is passed on, not its level or polish.
                weapons?.AddWeapon(weapon.weaponDataSO);
                slot.Use();
                break;
            // A work that is not for weapons, such as DuplicateDice, sends the card back to its
            // row and leaves the slot unused.
            default:
                RefreshContainerPos();
                return;
        }
        SpawnContainers();
    }

    /// <summary>A dice dropped on a slot.</summary>
    public void NoviceBlacksmithSlotWork(NoviceDiceContainer card, BlackSmithWorkSlot slot)
    {
        var dice = card.diceSingle;
        if (!CanAct() || slot.used || dice == null) return;
        var pool = DiceManager.instance;
        switch (slot.thisWorkType)
        {
            case BlackSmithWorkSlot.WorkType.Sell:
                MoneyManager.instance?.AddGold(dice.GetSellPrice());
                pool?.RemoveDice(dice);
                break;
            // Pays the flat 20 whatever the dice's own sell price, and leaves the slot open for
            // the next dice.
            case BlackSmithWorkSlot.WorkType.DissolveDice:
                pool?.RemoveDice(dice);
                MoneyManager.instance?.AddGold(DissolveGold);
                var p = slot.transform.position;
                EventText.At(string.Format("+{0}金币", DissolveGold), new Vector2(p.X, p.Y));
                break;
            case BlackSmithWorkSlot.WorkType.DuplicateDice:
                pool?.DuplicateDice(dice);
                slot.Use();
                break;
            // A weapon work such as PolishWeapon refuses the dice: the rows are laid out again and
            // the slot is not spent.
            default:
                RefreshContainerPos();
                return;
        }
        SpawnContainers();
    }

    /// <summary>The leave button moves to the upper right corner, clear of the rows of cards.</summary>
    private static void RoomFrameLeaveAtCorner(SceneObject frame) => frame.Find("leaveButton")!.localPosition = new Vector3(540, 340, 0);

    public static SceneObject CreateTemplate(string panelName, SceneObject? parent)
    {
        // The name must be a key of kinds; an unknown one throws here, before any object is made.
        var (title, hint, slots) = kinds[panelName];
        var root = new SceneObject(panelName, parent);
        // Created ahead of the frame, which needs its LeaveButtonClick, and attached last, when
        // the slots and both row roots are set.
        var panel = new NoviceBlacksmithPanel();
        var frame = Frame(root, title, new Vector2(1400, 820), panel.LeaveButtonClick);
        RoomFrameLeaveAtCorner(frame);
        UiStyle.DarkText(frame, "hintText", hint, UiStyle.BodyFontSize, new Vector2(1300, 44)).At(0, 268);
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = BlackSmithWorkSlot.Create(frame, slots[i], BlackSmithWorkSlot.BlacksmithType.novice);
            // Centres the slots 330 apart, which leaves 30 between slots 300 wide. Four slots land
            // at -495, -165, 165 and 495, and a single one at 0. The float divisor keeps the half
            // step that integer division would drop.
            slot.transform.localPosition = new Vector3(330 * (i - (slots.Length - 1) / 2f), 130, 0);
            panel.workSlots.Add(slot);
        }
        panel.weaponRoot = Ui.Element(frame, "weaponContainers", default).At(0, -70);
        panel.diceRoot = Ui.Element(frame, "diceContainers", default).At(0, -280);
        root.AddComponent(panel);
        return root;
    }
}
