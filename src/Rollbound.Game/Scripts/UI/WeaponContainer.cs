using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The card of one weapon. On the battle row it carries the weapon's dice slots: after every drop it reads the
/// faces in its slots as a poker-like hand and keeps the hand with the best multiplier, and it starts its
/// weapon's work by itself once every slot is filled or no rolled dice is left to place.
/// </summary>
public sealed class WeaponContainer : ContainerBase
{
    public enum ContainerType
    {
        fightPanel = 0,
        weaponEquipPanel = 1,
        blackSmithPanel = 2,
        blackSmithWorkingPanel = 3,
        backpackWeaponDisplay = 4,
        nociceBlackSmith = 5,
    }

    public enum CardType
    {
        Single = 0,
        Pair = 1,
        ThreeSame = 2,
        DoublePair = 3,
        FullHouse = 4,
        FourSame = 5,
        FiveSame = 6,
        ThreeLink = 7,
        FourLink = 8,
        FiveLink = 9,
    }

    public static readonly Vector2 FightCardSize = new(180, 250);
    public static readonly Vector2 SlotSize = new(50, 50);
    public const float SlotSpacing = 56f;
    public const int SlotsPerRow = 4;
    public const float CardTypeTextRise = 80f;
    public static readonly Color WorkedTint = new(0.5f, 0.5f, 0.5f, 1f);
    public const string CanMergeText = "可合成";

    public ContainerType thisContainerType;
    public WeaponSingle? weaponSingle;
    /// <summary>A bare definition shown instead of an owned weapon (the character choice).</summary>
    public WeaponDataSO? weaponDataSO;
    public Image iconImage = null!;
    /// <summary>The card background, also its hit area.</summary>
    public Image containerImage = null!;
    public Text? descText, nameText, additionalDamageText;
    /// <summary>The inactive slot template inside the card.</summary>
    public WeaponDiceContainer? weaponDiceContainerPrefab;
    public List<WeaponDiceContainer> weaponDiceContainerList = new();
    public bool weaponWorked;
    public CardType thisCardType = CardType.Single;
    public int cardTypeMultiplier = 1;
    public bool canChoose = true;
    public RemindTextContainer? canMergeRemindTextContainer;
    /// <summary>The equip panel's slot holding this card.</summary>
    public WeaponSlot? currentWeaponSlot;
    /// <summary>This card's effect preview on the battle row, made at the first pointer entry.</summary>
    public WeaponFunctionToDoContainer? currentWeaponFunctionToDoContainer;
    /// <summary>The text of the hand this card reached last, while it is shown.</summary>
    public CardTypeEffect? currentCardTypeEffect;

    public void SetWeaponSingle(WeaponSingle weapon)
    {
        weaponSingle = weapon;
        ShowContainer();
    }

    public void SetWeaponDataSO(WeaponDataSO data)
    {
        weaponDataSO = data;
        ShowContainer();
    }

    public void ShowContainer()
    {
        if (weaponSingle == null)
        {
            if (weaponDataSO == null) return;
            iconImage.sprite = Icon(weaponDataSO);
            GameEngine.FixImage(iconImage, 100);
            if (nameText != null) nameText.text = weaponDataSO.weaponName;
            return;
        }

        var data = weaponSingle.weaponDataSO;
        iconImage.sprite = Icon(data);
        switch (thisContainerType)
        {
            case ContainerType.fightPanel:
                if (descText != null) descText.text = weaponSingle.GetDesc();
                GameEngine.FixImage(iconImage, 100);
                SpawnDiceSlots(data.GetDiceSlotCount());
                break;
            case ContainerType.weaponEquipPanel:
                GameEngine.FixImage(iconImage, 150);
                break;
            case ContainerType.blackSmithPanel:
                GameEngine.FixImage(iconImage, 80);
                if (nameText != null) nameText.text = weaponSingle.GetNameString();
                break;
            case ContainerType.blackSmithWorkingPanel:
                GameEngine.FixImage(iconImage, 80);
                if (descText != null) descText.text = weaponSingle.GetDesc();
                break;
            case ContainerType.backpackWeaponDisplay:
                GameEngine.FixImage(iconImage, 120);
                if (nameText != null) nameText.text = weaponSingle.GetNameString();
                break;
            case ContainerType.nociceBlackSmith:
                GameEngine.FixImage(iconImage, 80);
                break;
        }

        var rarityColor = RarityColor((int)data.thisWeaponLevel);
        if (descText != null) descText.color = rarityColor;
        if (nameText != null)
        {
            nameText.color = rarityColor;
            nameText.text = weaponSingle.GetNameString();
        }
        if (additionalDamageText != null)
        {
            var bonus = weaponSingle.additionalDamage;
            additionalDamageText.sceneObject.SetActive(bonus != 0);
            additionalDamageText.text = bonus > 0 ? "+" + bonus : bonus.ToString();
        }
        if (thisContainerType is ContainerType.weaponEquipPanel or ContainerType.backpackWeaponDisplay)
            CheckCanMergeRemindTextContainer();
    }

    private Sprite? Icon(WeaponDataSO data) => Host.sprites.Get(data.weaponIcon);

    /// <summary>The rarity colours of rarities 0 to 5; white for anything else.</summary>
    private static Color RarityColor(int rarity)
    {
        var colors = ColorManager.instance;
        if (colors == null || rarity < 0 || rarity > 5) return Color.white;
        return colors.GetColor((WeaponDataSO.WeaponLevel)rarity);
    }

    /// <summary>One active copy of the slot template per dice slot, beside it, in rows under the icon.</summary>
    private void SpawnDiceSlots(int count)
    {
        var template = weaponDiceContainerPrefab;
        if (template == null) return;
        template.sceneObject.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var slotObject = WeaponDiceContainerTemplate(template.sceneObject.parent);
            var row = i / SlotsPerRow;
            var inRow = Math.Min(SlotsPerRow, count - row * SlotsPerRow);
            slotObject.localPosition = template.sceneObject.localPosition
                + new Vector3(SlotSpacing * (i % SlotsPerRow - (inRow - 1) / 2f), -SlotSpacing * row, 0);
            var slot = slotObject.GetComponent<WeaponDiceContainer>()!;
            slot.weaponContainer = this;
            weaponDiceContainerList.Add(slot);
        }
    }

    /// <summary>The first slot, in creation order, that holds no cube.</summary>
    public WeaponDiceContainer? GetNextEmptyWeaponDiceContainer() => weaponDiceContainerList.FirstOrDefault(s => !s.HoldsCube);

    public int PutInThisWeaponContainerDiceCount() => weaponDiceContainerList.Count(s => s.HoldsCube);

    /// <summary>The cubes in the slots, in slot order.</summary>
    public List<DiceCube> DiceCubesInSlots() => weaponDiceContainerList.Where(s => s.HoldsCube).Select(s => s.diceCube!).ToList();

    /// <summary>
    /// The effective values of the dice in the slots, then of the dice being dragged, for the effect preview.
    /// </summary>
    public List<int> DiceNumList()
    {
        var nums = DiceCubesInSlots().Select(c => c.diceSingle.GetCurrentFaceNum()).ToList();
        if (DragManager.instance?.currentPickedDiceCube is { } picked) nums.Add(picked.diceSingle.GetCurrentFaceNum());
        return nums;
    }

    /// <summary>A dice was set into a slot: the hand is read again from the raw face numbers; a new hand is announced.</summary>
    public void PutDiceCube()
    {
        var nums = DiceCubesInSlots().Select(c => c.diceSingle.currentFace?.num ?? 0).ToList();
        var oldType = thisCardType;
        GetCardTypeWithNums(nums, out thisCardType, out cardTypeMultiplier);
        if (thisCardType == oldType) return;
        ShowCardTypeText(CardTypeText(thisCardType, cardTypeMultiplier));
    }

    /// <summary>A dice left a slot: the hand is read again from the dice that stay; a new hand is announced.</summary>
    public void TakeDiceCube() => PutDiceCube();

    /// <summary>
    /// The hand's text over the card. A card shows one at a time: a new hand replaces the text of the last, so
    /// texts of one card never pile up.
    /// </summary>
    private void ShowCardTypeText(string text)
    {
        if (currentCardTypeEffect is { isDestroyed: false } old) SceneObject.Destroy(old.sceneObject);
        currentCardTypeEffect = CardTypeEffect.NewCardTypeEffect();
        if (currentCardTypeEffect == null) return;
        var p = transform.position;
        currentCardTypeEffect.transform.position = new Vector3(p.X, p.Y + CardTypeTextRise, 0);
        currentCardTypeEffect.weaponContainer = this;
        currentCardTypeEffect.ShowText(text);
        BattleFeel.CardTypeFormed(thisCardType, cardTypeMultiplier, new Vector2(p.X, p.Y + CardTypeTextRise));
    }

    /// <summary>The held hand with the highest multiplier of this run's card-type multipliers.</summary>
    public static void GetCardTypeWithNums(List<int> nums, out CardType cardType, out int multiplier) =>
        (cardType, multiplier) = ChooseCardType(nums, RunMultiplier);

    /// <inheritdoc cref="CardTypes.Choose"/>
    public static (CardType type, int multiplier) ChooseCardType(List<int> nums, Func<CardType, int> multiplierOf) =>
        CardTypes.Choose(nums, multiplierOf);

    /// <inheritdoc cref="CardTypes.RunMultiplier"/>
    public static int RunMultiplier(CardType type) => CardTypes.RunMultiplier(type);

    /// <summary>"高牌" for a high card; otherwise the hand's name followed by its multiplier: "一对 ：×2".</summary>
    public static string CardTypeText(CardType type, int multiplier) => CardTypes.Of(type).Text(multiplier);

    /// <summary>Called on every card after each drop: a full card works, and so does every loaded card once no loose dice is left.</summary>
    public void CheckDiceEnoughAndWork()
    {
        if (weaponWorked) return;
        if (weaponDiceContainerList.Count == 0 || weaponDiceContainerList.All(s => s.HoldsCube)) WeaponWork();
        if ((DiceCubeManager.instance?.UnUsedAndUnPuttedDiceCubesCount() ?? 0) == 0) WeaponWork();
    }

    /// <summary>Starts the weapon's work with the dice in the slots; a card without dice never works.</summary>
    public void WeaponWork()
    {
        if (weaponWorked || weaponSingle == null || PutInThisWeaponContainerDiceCount() == 0) return;
        transform.ShakeRotation(0.15f, 20f, 30, 20f, fadeOut: true).SetRealTime();
        var logic = WeaponContainerWorkLogic.NewWeaponContainerWorkLogic();
        logic.SetWeaponSingle(weaponSingle);
        logic.SetWeaponContainer(this);
        logic.SetDiceCubeList(DiceCubesInSlots());
        WorkDone();
    }

    /// <summary>The card has worked this round: grey, and no longer taking the pointer.</summary>
    public void WorkDone()
    {
        weaponWorked = true;
        SetCanChoose(false);
        containerImage.TweenColor(WorkedTint, 0.15f);
        HideWeaponFunctionToDoContainer();
    }

    public void SetCanChoose(bool choose)
    {
        containerImage.raycastTarget = choose;
        canChoose = choose;
    }

    public void CheckCanMergeRemindTextContainer()
    {
        if (weaponSingle != null && WeaponManager.instance?.CanMerge(weaponSingle) == true)
        {
            if (canMergeRemindTextContainer == null)
            {
                canMergeRemindTextContainer = RemindTextContainer.NewRemindTextContainer();
                if (canMergeRemindTextContainer == null) return;
                canMergeRemindTextContainer.sceneObject.SetParent(sceneObject, false);
                canMergeRemindTextContainer.transform.localPosition = new Vector3(0, 80, 0);
                canMergeRemindTextContainer.SetText(CanMergeText);
            }
            canMergeRemindTextContainer.sceneObject.SetActive(true);
        }
        else canMergeRemindTextContainer?.sceneObject.SetActive(false);
    }

    /// <summary>Whether the card takes the pointer at all: off for every card while one of them is dragged.</summary>
    public void SetTakesPointer(bool takes)
    {
        containerImage.raycastTarget = takes;
        canChoose = takes;
    }

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        switch (thisContainerType)
        {
            case ContainerType.weaponEquipPanel:
                DragManager.instance?.ChooseCurrentWeaponContainer(this);
                break;
            case ContainerType.blackSmithPanel:
                DragManager.instance?.ChooseCurrentBlackSmithWeaponContainer(this);
                break;
            case ContainerType.backpackWeaponDisplay:
                BackpackWeaponDisplayPanel.instance?.PickedUpWeaponContainer(this);
                break;
            case ContainerType.nociceBlackSmith:
                DragManager.instance?.ChooseNoviceBlacksmithWeaponContainer(this);
                break;
        }
        if (weaponSingle == null) return;
        var p = transform.position;
        EffectCanvas.instance?.ShowDesc(new Vector3(p.X - 200, p.Y, 0), weaponSingle.GetDesc());
    }

    public override void OnClickUp(PointerEvent e)
    {
        base.OnClickUp(e);
        EffectCanvas.instance?.HideDesc();
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (weaponSingle == null) return;
        switch (thisContainerType)
        {
            case ContainerType.fightPanel:
                DragManager.instance?.FightPanelDragDiceToWeaponContainer(this);
                ShowWeaponFunctionToDoContainer();
                break;
            case ContainerType.backpackWeaponDisplay:
                BackpackWeaponDisplayPanel.instance?.SetTargetWeaponContainer(this);
                break;
        }
        // Away from the battle row, a card says what its weapon does while the pointer rests on it.
        if (thisContainerType != ContainerType.fightPanel && !Dragging())
        {
            var p = transform.position;
            EffectCanvas.instance?.ShowDesc(new Vector3(p.X - 200, p.Y, 0), weaponSingle.GetDesc());
        }
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisContainerType == ContainerType.fightPanel) DragManager.instance?.FightPanelDragDiceOutWeaponContainer();
        HideWeaponFunctionToDoContainer();
        if (thisContainerType == ContainerType.backpackWeaponDisplay) BackpackWeaponDisplayPanel.instance?.CancelTargetWeaponContainer(this);
        if (thisContainerType != ContainerType.fightPanel && !Dragging()) EffectCanvas.instance?.HideDesc();
    }

    private static bool Dragging() =>
        DragManager.instance?.currentWeaponContainer != null || BackpackWeaponDisplayPanel.instance?.currentPickedUpWeaponContainer != null;

    /// <summary>The effect preview, made once, computed again and shown.</summary>
    public void ShowWeaponFunctionToDoContainer()
    {
        if (currentWeaponFunctionToDoContainer == null || currentWeaponFunctionToDoContainer.isDestroyed)
        {
            currentWeaponFunctionToDoContainer = WeaponFunctionToDoContainer.NewWeaponFunctionToDoContainer();
            if (currentWeaponFunctionToDoContainer == null) return;
            currentWeaponFunctionToDoContainer.weaponContainer = this;
        }
        currentWeaponFunctionToDoContainer.ShowToDo();
        currentWeaponFunctionToDoContainer.sceneObject.SetActive(true);
    }

    public void HideWeaponFunctionToDoContainer()
    {
        if (currentWeaponFunctionToDoContainer == null || currentWeaponFunctionToDoContainer.isDestroyed) return;
        currentWeaponFunctionToDoContainer.HideToDo();
        currentWeaponFunctionToDoContainer.sceneObject.SetActive(false);
    }

    // ---------------------------------------------------------------- the battle-row card

    /// <summary>
    /// A battle-row card: a framed background, the weapon's name and picture, and a hidden slot template whose
    /// copies are laid out in rows under the picture.
    /// </summary>
    public static WeaponContainer NewFightCard(SceneObject parent)
    {
        var card = UiStyle.Panel(parent, "weaponContainer", FightCardSize);
        // The rarity colours are light: on the parchment face the name reads only on a dark band.
        UiStyle.Plate(card.sceneObject, "nameBand", new Vector2(FightCardSize.X - 24, 34)).At(0, FightCardSize.Y / 2 - 32);
        var name = CardName(card.sceneObject, FightCardSize.X - 24);
        name.At(0, FightCardSize.Y / 2 - 32);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(100, 100)).At(0, 20);
        icon.raycastTarget = false;
        var slots = Ui.Element(card.sceneObject, "weaponDiceContainers", default).At(0, -FightCardSize.Y / 2 + 62);
        var template = WeaponDiceContainerTemplate(slots);
        return card.sceneObject.AddComponent(new WeaponContainer
        {
            thisContainerType = ContainerType.fightPanel,
            containerImage = card,
            iconImage = icon,
            nameText = name,
            weaponDiceContainerPrefab = template.GetComponent<WeaponDiceContainer>(),
        });
    }

    public static readonly Vector2 EquipCardSize = new(160, 160);
    public static readonly Vector2 BackpackCardSize = new(200, 230);

    /// <summary>An equip-panel card: the weapon's picture on a parchment square.</summary>
    public static WeaponContainer NewEquipCard(SceneObject parent)
    {
        var card = UiStyle.Panel(parent, "weaponContainer", EquipCardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(150, 150));
        icon.raycastTarget = false;
        return card.sceneObject.AddComponent(new WeaponContainer
        {
            thisContainerType = ContainerType.weaponEquipPanel,
            containerImage = card,
            iconImage = icon,
        });
    }

    /// <summary>A backpack-view card: the picture with the weapon's name and level under it.</summary>
    public static WeaponContainer NewBackpackCard(SceneObject parent)
    {
        var card = UiStyle.DarkPanel(parent, "weaponContainer", BackpackCardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(120, 120)).At(0, 25);
        icon.raycastTarget = false;
        var name = CardName(card.sceneObject, BackpackCardSize.X - 16);
        name.At(0, -BackpackCardSize.Y / 2 + 30);
        return card.sceneObject.AddComponent(new WeaponContainer
        {
            thisContainerType = ContainerType.backpackWeaponDisplay,
            containerImage = card,
            iconImage = icon,
            nameText = name,
        });
    }

    /// <summary>
    /// The name on a card: one line, in the rarity's colour with a dark outline, so the light rarity colours read
    /// on parchment as well as on wood.
    /// </summary>
    private static Text CardName(SceneObject card, float width)
    {
        var name = UiStyle.LightText(card, "nameText", "", 21f, new Vector2(width, 30));
        name.outlineColor = UiStyle.ink;
        name.outlineWidth = 1.5f;
        name.wrap = false;
        name.raycastTarget = false;
        return name;
    }

    /// <summary>A dice slot: a dark square the cube lies on.</summary>
    private static SceneObject WeaponDiceContainerTemplate(SceneObject? parent)
    {
        var slot = UiStyle.Plate(parent!, "weaponDiceContainer", SlotSize);
        slot.sceneObject.AddComponent<WeaponDiceContainer>();
        return slot.sceneObject;
    }
}
