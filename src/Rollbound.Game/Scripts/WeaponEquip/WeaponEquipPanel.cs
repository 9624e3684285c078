using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Where the player chooses the weapons that fight: the equip slots along the top (as many as the character
/// can use) and the backpack slots below. Cards are dragged between slots: onto an empty slot, onto another
/// card to swap, onto an equal weapon of the same level to merge the two. Every change is kept at once.
/// </summary>
public sealed class WeaponEquipPanel : PanelBase
{
    public const string TemplateKey = GameCanvas.WeaponEquipPanelKey;
    public const string Heading = "装备武器";
    public const string EquipLabel = "拖动武器：放进上方的格子出战，放到同名同级的武器上合成";
    public const string LibraryLabel = "背包";
    public const string ConfirmLabel = "确认";
    /// <summary>Said when the panel closes with every owned weapon in the backpack: the dice will have no card to go to.</summary>
    public const string NoneEquippedText = "没有装备武器：这场战斗无法攻击或防御";
    public const int LibrarySlotCount = 18;
    public const int LibraryColumns = 9;
    public static readonly Vector2 FrameSize = new(1700, 800);
    public static readonly Vector2 EquipSlotSize = new(250, 250);
    public static readonly Vector2 LibrarySlotSize = new(168, 168);
    public const float EquipSpacing = 290f;
    public const float LibrarySpacing = 176f;
    public const float SpawnDelay = 0.1f;

    public static WeaponEquipPanel? instance;

    public WeaponSlot weaponSlotPrefab = null!;
    public SceneObject equipPanel = null!, libraryPanel = null!;
    public List<WeaponSlot> equipSlotList = new(), librarySlotList = new();
    public WeaponContainer weaponContainerPrefab = null!;
    public List<WeaponContainer> weaponContainerList = new();
    /// <summary>The card being dragged, or none.</summary>
    public WeaponContainer? currentPickedWeapon;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnSlots();
        CallLater(SpawnDelay, SpawnWeaponContainers);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SpawnSlots()
    {
        weaponSlotPrefab.sceneObject.SetActive(false);
        var equipCount = PlayerCharacterController.instance?.canUseWeaponCount ?? 2;
        for (var i = 0; i < equipCount; i++)
        {
            var slot = WeaponSlot.Create(equipPanel, equip: true);
            slot.SetSize(EquipSlotSize.X, EquipSlotSize.Y);
            slot.SetSlotIndex(i);
            slot.transform.localPosition = new Vector3(EquipSpacing * (i - (equipCount - 1) / 2f), 0, 0);
            equipSlotList.Add(slot);
        }
        for (var i = 0; i < LibrarySlotCount; i++) AddLibrarySlot();
    }

    private WeaponSlot AddLibrarySlot()
    {
        var i = librarySlotList.Count;
        var slot = WeaponSlot.Create(libraryPanel, equip: false);
        slot.SetSize(LibrarySlotSize.X, LibrarySlotSize.Y);
        slot.SetSlotIndex(equipSlotList.Count + i);
        var column = i % LibraryColumns;
        var row = i / LibraryColumns;
        slot.transform.localPosition = new Vector3(LibrarySpacing * (column - (LibraryColumns - 1) / 2f), -LibrarySpacing * row, 0);
        librarySlotList.Add(slot);
        return slot;
    }

    /// <summary>
    /// One card per owned weapon, in the owned order: an equipped weapon into the first free equip slot, any
    /// other (and an equipped one with every equip slot taken) into the first free backpack slot. The backpack
    /// grows a row for weapons beyond its eighteen slots, so no owned weapon is left without a place.
    /// </summary>
    public void SpawnWeaponContainers()
    {
        foreach (var slot in equipSlotList.Concat(librarySlotList)) slot.weaponContainer = null;
        foreach (var old in weaponContainerList) SceneObject.Destroy(old.sceneObject);
        weaponContainerList = new List<WeaponContainer>();
        weaponContainerPrefab.sceneObject.SetActive(false);
        foreach (var weapon in WeaponManager.instance?.weaponList ?? [])
        {
            var card = WeaponContainer.NewEquipCard(sceneObject.Find("frame")!);
            card.SetWeaponSingle(weapon);
            weaponContainerList.Add(card);
            var slot = (weapon.equipped ? equipSlotList.FirstOrDefault(s => s.weaponContainer == null) : null)
                       ?? librarySlotList.FirstOrDefault(s => s.weaponContainer == null) ?? AddLibrarySlot();
            slot.PutWeaponContainerInt(card);
        }
    }

    /// <summary>A card in an equip slot fights, one in the backpack does not; the owned list follows the slot order.</summary>
    public void SaveChangeToWeaponManager()
    {
        foreach (var slot in equipSlotList)
            if (slot.weaponContainer?.weaponSingle is { } weapon) weapon.equipped = true;
        foreach (var slot in librarySlotList)
            if (slot.weaponContainer?.weaponSingle is { } weapon) weapon.equipped = false;
        WeaponManager.instance?.SortWeaponSingleBySlotIndex();
    }

    protected override void OnUpdate()
    {
        var held = DragManager.instance?.currentWeaponContainer;
        if (held != null && currentPickedWeapon == null)
        {
            currentPickedWeapon = held;
            foreach (var card in weaponContainerList) card.SetTakesPointer(false);
        }
        else if (held == null && currentPickedWeapon != null)
        {
            currentPickedWeapon = null;
            foreach (var card in weaponContainerList)
                if (!card.isDestroyed) card.SetTakesPointer(true);
            EffectCanvas.instance?.HideDesc();
        }
    }

    /// <summary>
    /// Closes the panel. Fighting with every weapon in the backpack stays the player's choice, but it is said aloud
    /// at the screen's centre, since the dice of that fight will have no card to go to.
    /// </summary>
    public void ConfirmButtonClick()
    {
        if (weaponContainerList.Count > 0 && equipSlotList.All(slot => slot.weaponContainer == null))
            EventText.AtCentre(NoneEquippedText);
        SceneObject.Destroy(sceneObject, PopSeconds);
        PanelOut();
        GameCanvas.instance?.WeaponEquipOver();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var (root, frame) = PanelLayout.Modal(parent, "weaponEquipPanel", FrameSize, Heading);
        root.SetActive(false);
        var panel = new WeaponEquipPanel();
        var top = FrameSize.Y / 2;
        UiStyle.DarkText(frame.sceneObject, "equipLabel", EquipLabel, UiStyle.SmallFontSize).At(0, top - 122);
        panel.equipPanel = Ui.Element(frame.sceneObject, "equipPanel", default).At(0, top - 262);
        UiStyle.DarkText(frame.sceneObject, "libraryLabel", LibraryLabel, UiStyle.BodyFontSize).At(0, top - 408);
        panel.libraryPanel = Ui.Element(frame.sceneObject, "libraryPanel", default).At(0, top - 512);
        panel.weaponSlotPrefab = WeaponSlot.Create(panel.libraryPanel, equip: false);
        panel.weaponContainerPrefab = WeaponContainer.NewEquipCard(frame.sceneObject);
        // Beside the equip slots: the frame has no room under the backpack rows.
        UiStyle.Button(frame.sceneObject, "confirmButton", PanelLayout.ButtonSize, ConfirmLabel, panel.ConfirmButtonClick).At(FrameSize.X / 2 - 220, top - 262);
        root.AddComponent(panel);
        root.SetActive(true);
        return root;
    }
}
