using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The card of one weapon. On the battle row it carries the weapon's dice slots: after every drop it reads the
/// faces in its slots as a poker-like hand and keeps the hand with the best multiplier, and it starts its
/// weapon's work by itself once every slot is filled or no rolled dice is left to place. What the player sees
/// of the card and how it answers the pointer is the <see cref="WeaponContainerView"/> beside it.
/// </summary>
public sealed class WeaponContainer : Component
{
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

    public List<WeaponDiceContainer> weaponDiceContainerList = new();
    public bool weaponWorked;
    public CardType thisCardType = CardType.Single;
    public int cardTypeMultiplier = 1;
    public bool canChoose = true;
    /// <summary>The equip panel's slot holding this card.</summary>
    public WeaponSlot? currentWeaponSlot;

    private WeaponContainerView? cardView;

    /// <summary>The card's display, made bare on first use when the card was built without one.</summary>
    public WeaponContainerView view => cardView ??= GetComponent<WeaponContainerView>() ?? AddComponent<WeaponContainerView>();

    /// <summary>The weapon the card holds, kept by its view.</summary>
    public WeaponSingle? weaponSingle => view.item;
    /// <summary>A bare definition shown instead of an owned weapon (the character choice).</summary>
    public WeaponDataSO? weaponDataSO => view.definition;

    public Image iconImage => view.iconImage;
    /// <summary>The card background, also its hit area.</summary>
    public Image containerImage => view.containerImage;
    public Text? nameText => view.nameText;
    public RemindTextContainer? canMergeRemindTextContainer => view.canMergeRemindTextContainer;
    public WeaponFunctionToDoContainer? currentWeaponFunctionToDoContainer => view.currentWeaponFunctionToDoContainer;
    public CardTypeEffect? currentCardTypeEffect => view.currentCardTypeEffect;

    /// <summary>Shows the weapon on the card; a battle-row card also gets one slot per dice slot of the weapon.</summary>
    public void SetWeaponSingle(WeaponSingle weapon)
    {
        view.SetItem(weapon);
        if (!view.HoldsDiceSlots) return;
        foreach (var slot in view.SpawnDiceSlots(weapon.weaponDataSO.GetDiceSlotCount()))
        {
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
        if (thisCardType == CardType.Single) ExplainUnscoredHand(nums);
        if (thisCardType == oldType) return;
        view.ShowCardTypeText(CardTypeText(thisCardType, cardTypeMultiplier));
    }

    /// <summary>
    /// The first time in a run that the dice of a card form a hand which adds nothing (its relic is not owned),
    /// the card says which relic would make it count: otherwise a pair that stays a high card looks like a fault.
    /// </summary>
    private void ExplainUnscoredHand(List<int> nums)
    {
        var temp = TempDataManager.instance;
        if (temp == null || temp.unscoredHandExplained || CardTypes.UnscoredHand(nums, RunMultiplier) is not { } hand) return;
        temp.unscoredHandExplained = true;
        var relic = Host.assets?.Load<RelicDataSO>(GameAssetFolders.relicDataSOs + "/" + hand.relic)?.relicReligionNameCH ?? hand.relic;
        var p = transform.position;
        EventText.At(string.Format(CardTypes.UnscoredHandHint, CardTypes.Name(hand), relic), new System.Numerics.Vector2(p.X, p.Y + UnscoredHandHintRise));
    }

    /// <summary>How far above the card the hint of an unscored hand appears, over the hand's own text.</summary>
    public const float UnscoredHandHintRise = 330f;

    /// <summary>A dice left a slot: the hand is read again from the dice that stay; a new hand is announced.</summary>
    public void TakeDiceCube() => PutDiceCube();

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
        view.ShowWorking();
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
        view.ShowWorked();
    }

    public void SetCanChoose(bool choose)
    {
        view.SetTakesPointer(choose);
        canChoose = choose;
    }

    /// <summary>Whether the card takes the pointer at all: off for every card while one of them is dragged.</summary>
    public void SetTakesPointer(bool takes) => SetCanChoose(takes);

    public void CheckCanMergeRemindTextContainer() => view.CheckCanMergeRemindTextContainer();
    public void ShowWeaponFunctionToDoContainer() => view.ShowWeaponFunctionToDoContainer();
    public void HideWeaponFunctionToDoContainer() => view.HideWeaponFunctionToDoContainer();

    /// <inheritdoc cref="WeaponContainerView.NewFightCard"/>
    public static WeaponContainer NewFightCard(SceneObject parent) => WeaponContainerView.NewFightCard(parent);

    /// <inheritdoc cref="WeaponContainerView.NewEquipCard"/>
    public static WeaponContainer NewEquipCard(SceneObject parent) => WeaponContainerView.NewEquipCard(parent);

    /// <inheritdoc cref="WeaponContainerView.NewBackpackCard"/>
    public static WeaponContainer NewBackpackCard(SceneObject parent) => WeaponContainerView.NewBackpackCard(parent);
}
