using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// What the player sees of a weapon card and how it answers the pointer: the card's picture, name, description
/// and bonus, its dice slot squares, the hand's text over it, the merge reminder, the effect preview, the shake
/// when it works and the grey once it has. It is the card's item entry: it holds the weapon the card shows (or the
/// bare definition, where no weapon is owned), shows the state of the <see cref="WeaponContainer"/> beside it and
/// passes the pointer on to the panels that handle cards. Each panel's card is a small subclass
/// (<see cref="FightWeaponCard"/>, <see cref="EquipWeaponCard"/>, ...) that says how big its picture is, which
/// texts it fills and whom it tells of a press, an entry and a leave; this base alone is a card of no panel.
/// </summary>
public class WeaponContainerView : ItemEntry<WeaponSingle, WeaponDataSO>
{
    public static readonly Vector2 FightCardSize = new(180, 250);
    public const float FightIconSize = 90f;
    public static readonly Vector2 SlotSize = new(50, 50);
    public const float SlotSpacing = 56f;
    public const int SlotsPerRow = 3;
    public const float CardTypeTextRise = 80f;
    public static readonly Color WorkedTint = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector2 EquipCardSize = new(160, 160);
    public static readonly Vector2 BackpackCardSize = new(200, 230);
    /// <summary>Where the "可合成" tag stands on the card.</summary>
    public static readonly Vector3 MergeTagPosition = new(0, 80, 0);
    /// <summary>Where the description box stands from the card: to its left.</summary>
    public static readonly Vector2 DescOffset = new(-200, 0);

    public Image iconImage = null!;
    /// <summary>The card background, also its hit area.</summary>
    public Image containerImage = null!;
    public Text? descText, nameText, additionalDamageText;
    /// <summary>The inactive slot template inside the card.</summary>
    public WeaponDiceContainer? weaponDiceContainerPrefab;
    /// <summary>This card's effect preview on the battle row, made at the first pointer entry.</summary>
    public WeaponFunctionToDoContainer? currentWeaponFunctionToDoContainer;
    /// <summary>The text of the hand this card reached last, while it is shown.</summary>
    public CardTypeEffect? currentCardTypeEffect;

    private WeaponContainer? owner;
    protected WeaponContainer card => owner ??= GetComponent<WeaponContainer>()!;

    /// <summary>The size the picture of an owned weapon is fitted to.</summary>
    protected virtual float OwnedIconSize => 100f;

    /// <summary>Whether the card carries its weapon's dice slots (the battle row's cards).</summary>
    public virtual bool HoldsDiceSlots => false;

    /// <summary>Whether the card tags itself "可合成" while an equal weapon could merge with it.</summary>
    protected virtual bool ShowsMergeReminder => false;

    /// <summary>Whether the card shows its weapon's description while the pointer rests on it.</summary>
    protected virtual bool DescribesOnHover => true;

    /// <summary>Fills the card's own texts for an owned weapon, before the shared name, colour and bonus.</summary>
    protected virtual void ShowOwnedTexts(WeaponSingle weapon) { }

    /// <summary>The card was pressed: the panel that handles it is told.</summary>
    protected virtual void Pressed() { }

    /// <summary>The pointer entered a card holding a weapon.</summary>
    protected virtual void Entered() { }

    /// <summary>The pointer left the card.</summary>
    protected virtual void Left() { }

    protected override ItemKind<WeaponSingle, WeaponDataSO> kind => ItemKinds.Weapon;

    /// <summary>A bare definition: its picture and, where the card has one, its name.</summary>
    protected override void ShowDefinition(WeaponDataSO shown)
    {
        ShowPicture(iconImage, shown, 100);
        if (nameText != null) nameText.text = kind.definitionName(shown);
    }

    /// <summary>An owned weapon: its picture, the card's own texts, its name in its rarity's colour and its bonus.</summary>
    protected override void ShowItem(WeaponSingle shown)
    {
        var data = kind.definitionOf(shown);
        ShowPicture(iconImage, data);
        ShowOwnedTexts(shown);
        GameEngine.FixImage(iconImage, OwnedIconSize);

        var rarityColor = RarityColor((int)kind.level(data));
        if (descText != null) descText.color = rarityColor;
        if (nameText != null)
        {
            // The name stands on the card's dark name band, in small outlined letters.
            nameText.color = UiStyle.ReadableOn(rarityColor, UiStyle.plate, SmallNameContrast);
            nameText.text = kind.name(shown);
        }
        if (additionalDamageText != null)
        {
            var bonus = shown.additionalDamage;
            additionalDamageText.sceneObject.SetActive(bonus != 0);
            additionalDamageText.text = bonus > 0 ? "+" + bonus : bonus.ToString();
        }
        if (ShowsMergeReminder) CheckCanMergeRemindTextContainer();
    }

    /// <summary>The contrast asked of a card's name colour with its band, drawn small with an outline.</summary>
    public const float SmallNameContrast = 10f;

    /// <summary>The rarity colours of rarities 0 to 5; white for anything else.</summary>
    private static Color RarityColor(int rarity)
    {
        var colors = ColorManager.instance;
        if (colors == null || rarity < 0 || rarity > 5) return Color.white;
        return colors.GetColor((WeaponDataSO.WeaponLevel)rarity);
    }

    /// <summary>One active copy of the slot template per dice slot, beside it; more rows stack upward, toward the icon.</summary>
    public List<WeaponDiceContainer> SpawnDiceSlots(int count)
    {
        var slots = new List<WeaponDiceContainer>();
        var template = weaponDiceContainerPrefab;
        if (template == null) return slots;
        template.sceneObject.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var slotObject = WeaponDiceContainerTemplate(template.sceneObject.parent);
            var row = i / SlotsPerRow;
            var inRow = Math.Min(SlotsPerRow, count - row * SlotsPerRow);
            slotObject.localPosition = template.sceneObject.localPosition
                + new Vector3(SlotSpacing * (i % SlotsPerRow - (inRow - 1) / 2f), SlotSpacing * row, 0);
            slots.Add(slotObject.GetComponent<WeaponDiceContainer>()!);
        }
        return slots;
    }

    /// <summary>
    /// The hand's text over the card. A card shows one at a time: a new hand replaces the text of the last, so
    /// texts of one card never pile up.
    /// </summary>
    public void ShowCardTypeText(string text)
    {
        if (currentCardTypeEffect is { isDestroyed: false } old) SceneObject.Destroy(old.sceneObject);
        currentCardTypeEffect = CardTypeEffect.NewCardTypeEffect();
        if (currentCardTypeEffect == null) return;
        var p = transform.position;
        currentCardTypeEffect.transform.position = new Vector3(p.X, p.Y + CardTypeTextRise, 0);
        currentCardTypeEffect.weaponContainer = card;
        currentCardTypeEffect.ShowText(text);
        BattleFeel.CardTypeFormed(card.thisCardType, card.cardTypeMultiplier, new Vector2(p.X, p.Y + CardTypeTextRise));
    }

    /// <summary>The card starts its work: a short shake.</summary>
    public void ShowWorking() => transform.ShakeRotation(0.15f, 20f, 30, 20f, fadeOut: true).SetRealTime();

    /// <summary>The card has worked this round: it greys and its effect preview goes.</summary>
    public void ShowWorked()
    {
        containerImage.TweenColor(WorkedTint, 0.15f);
        HideWeaponFunctionToDoContainer();
    }

    /// <summary>Whether the card's background catches the pointer.</summary>
    public void SetTakesPointer(bool takes) => containerImage.raycastTarget = takes;

    public void CheckCanMergeRemindTextContainer() => CheckMergeTag(MergeTagPosition);

    public override void OnClickDown(PointerEvent e)
    {
        base.OnClickDown(e);
        Pressed();
        ShowItemDesc(DescOffset);
    }

    /// <summary>The weapon's description, and while some hand has no multiplier, that hands score with their relics.</summary>
    protected override string ItemDesc(WeaponSingle shown)
    {
        var desc = base.ItemDesc(shown);
        return CardTypes.hands.Any(h => WeaponContainer.RunMultiplier(h.type) <= 1) ? desc + "\n" + CardTypes.RelicHint : desc;
    }

    public override void OnClickUp(PointerEvent e)
    {
        base.OnClickUp(e);
        EffectCanvas.instance?.HideDesc();
    }

    public override void OnClickEnter(PointerEvent e)
    {
        base.OnClickEnter(e);
        if (item == null) return;
        Entered();
        // Away from the battle row, a card says what its weapon does while the pointer rests on it.
        if (DescribesOnHover && !Dragging()) ShowItemDesc(DescOffset);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        Left();
        HideWeaponFunctionToDoContainer();
        if (DescribesOnHover && !Dragging()) EffectCanvas.instance?.HideDesc(this);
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
            currentWeaponFunctionToDoContainer.weaponContainer = card;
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

    // ---------------------------------------------------------------- building the cards

    /// <summary>
    /// Puts a card's rules and its view on <paramref name="cardObject"/>: the view first, so the rules find it.
    /// </summary>
    public static WeaponContainer Attach(SceneObject cardObject, WeaponContainerView view)
    {
        cardObject.AddComponent(view);
        return cardObject.AddComponent(new WeaponContainer());
    }

    /// <summary>
    /// A battle-row card: a framed background, the weapon's picture at the top, a hidden slot template whose
    /// copies are laid out in rows under the picture, and the weapon's name along the bottom. The name keeps to
    /// the bottom edge because the top half is where the hand's text pops up and where the drag tip's line
    /// leaves the card: the name stays readable under both.
    /// </summary>
    public static WeaponContainer NewFightCard(SceneObject parent)
    {
        var card = UiStyle.Panel(parent, "weaponContainer", FightCardSize);
        // The rarity colours are light: on the parchment face the name reads only on a dark band.
        var nameY = -FightCardSize.Y / 2 + 27;
        UiStyle.Plate(card.sceneObject, "nameBand", new Vector2(FightCardSize.X - 24, 34)).At(0, nameY);
        var name = CardName(card.sceneObject, FightCardSize.X - 24);
        name.At(0, nameY);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(FightIconSize, FightIconSize)).At(0, 74);
        icon.raycastTarget = false;
        // Two rows of slots fill the card between the name and the picture.
        var slots = Ui.Element(card.sceneObject, "weaponDiceContainers", default).At(0, -52);
        var template = WeaponDiceContainerTemplate(slots);
        return Attach(card.sceneObject, new FightWeaponCard
        {
            containerImage = card,
            iconImage = icon,
            nameText = name,
            weaponDiceContainerPrefab = template.GetComponent<WeaponDiceContainer>(),
        });
    }

    /// <summary>An equip-panel card: the weapon's picture on a parchment square.</summary>
    public static WeaponContainer NewEquipCard(SceneObject parent)
    {
        var card = UiStyle.Panel(parent, "weaponContainer", EquipCardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(150, 150));
        icon.raycastTarget = false;
        return Attach(card.sceneObject, new EquipWeaponCard
        {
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
        return Attach(card.sceneObject, new BackpackWeaponCard
        {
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
        name.outlineWidth = 1f;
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
