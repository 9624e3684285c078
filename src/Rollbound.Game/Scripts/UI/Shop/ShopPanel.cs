using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The shop of a shop room: five dice, three relics and three potions drawn once for the visit, each on a card
/// with its price for the level. Tapping a card opens the buy box; leaving ends the room. The cards follow every
/// change of the gold while the shop is open, so their dimming and red price always tell what can be paid.
/// </summary>
public sealed class ShopPanel : PanelBase
{
    public const string TitleText = "商店";
    public const string BuyLabel = "购买";
    public const string GoldShortText = "金币不足";
    public const string CancelLabel = "取消";
    public const string LeaveLabel = "离开商店";
    public const int DiceCount = 5;
    public const int RelicCount = 3;
    public const int PotionCount = 3;
    public const float CardSpacing = 215f;
    public const float BuyBoxRise = 200f;

    public static ShopPanel? instance;

    public readonly List<BuyStuffContainer> buyDiceContainerList = new(), buyRelicContainerList = new(), buyPotionContainerList = new();
    public SceneObject buyDicePanel = null!, buyRelicPanel = null!, buyPotionsPanel = null!;
    public BuyStuffContainer? currentBuyStuffContainer;
    public SceneObject buyPanel = null!;
    public Text buyStuffContentText = null!;
    public bool leaving;
    private MoneyManager? watchedMoney;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        SpawnBuyDiceContainers();
        SpawnBuyRelicContainers();
        SpawnBuyPotionContainers();
        HideBuyPanel();
        watchedMoney = MoneyManager.instance;
        if (watchedMoney != null) watchedMoney.moneyChanged += BuyStuff;
    }

    protected override void OnDestroyed()
    {
        if (watchedMoney != null) watchedMoney.moneyChanged -= BuyStuff;
        if (instance == this) instance = null;
    }

    public IEnumerable<BuyStuffContainer> AllCards() => buyDiceContainerList.Concat(buyRelicContainerList).Concat(buyPotionContainerList);

    public void SpawnBuyDiceContainers()
    {
        Clear(buyDiceContainerList);
        var kinds = Host.assets?.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs) ?? [];
        if (kinds.Count == 0) return;
        for (var i = 0; i < DiceCount; i++)
            NewCard(buyDicePanel, buyDiceContainerList, DiceCount).SetDiceDataSO(kinds[GameRandom.Range(0, kinds.Count)]);
    }

    public void SpawnBuyRelicContainers()
    {
        Clear(buyRelicContainerList);
        var relics = RelicManager.instance?.GetRandomRelicList(RelicCount) ?? [];
        foreach (var relic in relics) NewCard(buyRelicPanel, buyRelicContainerList, relics.Count).SetRelicDataSO(relic);
    }

    public void SpawnBuyPotionContainers()
    {
        Clear(buyPotionContainerList);
        var kinds = PotionManager.AllPotionDataSOs();
        if (kinds.Count == 0) return;
        for (var i = 0; i < PotionCount; i++)
            NewCard(buyPotionsPanel, buyPotionContainerList, PotionCount).SetPotionDataSO(kinds[GameRandom.Range(0, kinds.Count)]);
    }

    private static void Clear(List<BuyStuffContainer> cards)
    {
        foreach (var card in cards) SceneObject.Destroy(card.sceneObject);
        cards.Clear();
    }

    /// <summary>The next card of a row, placed so that the row of <paramref name="total"/> cards is centred.</summary>
    private BuyStuffContainer NewCard(SceneObject row, List<BuyStuffContainer> cards, int total)
    {
        var card = BuyStuffContainer.Create(row, this);
        card.transform.localPosition = new Vector3(CardSpacing * (cards.Count - (total - 1) / 2f), 0, 0);
        cards.Add(card);
        return card;
    }

    public void ShowBuyPanel(BuyStuffContainer card)
    {
        currentBuyStuffContainer = card;
        // The card's hover box would lie over the buy box's buttons; the buy box shows the same text.
        EffectCanvas.instance?.HideDesc();
        buyPanel.SetActive(true);
        buyPanel.SetAsLastSibling();
        buyPanel.position = card.transform.position + new Vector3(0, BuyBoxRise, 0);
        buyStuffContentText.text = UiStyle.OnDark(card.GetDesc());
    }

    public void BuyButtonClick()
    {
        if (leaving) return;
        var card = currentBuyStuffContainer;
        if (card != null && !card.bought && (MoneyManager.instance?.goldCount ?? 0) < card.price)
        {
            // Refused: it says why at the button, and the box closes; the card stays, marked as out of reach.
            EventText.At(GoldShortText, Input.mousePosition);
            card.Shake();
            HideBuyPanel();
            return;
        }
        card?.TryBuy();
        HideBuyPanel();
    }

    public void CancelButtonClick() => HideBuyPanel();

    public void HideBuyPanel()
    {
        currentBuyStuffContainer = null;
        buyPanel.SetActive(false);
    }

    /// <summary>Every card shown again against the current gold.</summary>
    public void BuyStuff()
    {
        foreach (var card in AllCards())
            if (!card.sceneObject.isDestroyed) card.ShowContainer();
    }

    public void Refresh() { }

    public void LeaveShopButtonClick()
    {
        if (leaving) return;
        leaving = true;
        HideBuyPanel();
        ClosePanel();
        GameCanvas.instance?.ShopPanelOver();
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("shopPanel", parent) { localPosition = new Vector3(Screen.width / 2f, SpecialEventPanel.FrameCentreY, 0) };
        UiStyle.Dimmer(root);
        var frame = UiStyle.Panel(root, "frame", new Vector2(1400, 820)).sceneObject;
        UiStyle.DarkText(frame, "titleText", TitleText, UiStyle.HeadingFontSize, new Vector2(400, 70)).At(0, 350);
        var shop = new ShopPanel
        {
            buyDicePanel = Row(frame, "buyDicePanel", "圣骰", 145),
            buyRelicPanel = Row(frame, "buyRelicPanel", "遗物", -165),
            buyPotionsPanel = Row(frame, "buyPotionsPanel", "药水", -165),
        };
        // Relics on the left half of the lower row, potions on the right half.
        shop.buyRelicPanel.localPosition = new Vector3(-350, -165, 0);
        shop.buyPotionsPanel.localPosition = new Vector3(350, -165, 0);
        UiStyle.Button(frame, "leaveShopButton", new Vector2(300, 84), LeaveLabel, shop.LeaveShopButtonClick).At(0, -350);

        // An opaque tray: the cards under the box must not show through its text and buttons.
        var box = UiStyle.DarkPanel(root, "buyPanel", new Vector2(480, 300)).sceneObject;
        box.GetComponent<Image>()!.raycastTarget = true;
        shop.buyStuffContentText = UiStyle.LightText(box, "buyStuffContentText", "", UiStyle.SmallFontSize, new Vector2(440, 180)).At(0, 40);
        shop.buyStuffContentText.raycastTarget = false;
        UiStyle.Button(box, "buyButton", new Vector2(170, 70), BuyLabel, shop.BuyButtonClick, UiStyle.BodyFontSize).At(-100, -100);
        UiStyle.Button(box, "cancelButton", new Vector2(170, 70), CancelLabel, shop.CancelButtonClick, UiStyle.BodyFontSize).At(100, -100);
        shop.buyPanel = box;
        EscapeClosable.Mark(root, () =>
        {
            if (shop.buyPanel.activeSelfFlag) shop.CancelButtonClick();
            else shop.LeaveShopButtonClick();
        });
        root.AddComponent(shop);
        return root;
    }

    private static SceneObject Row(SceneObject frame, string name, string label, float y)
    {
        var row = Ui.Element(frame, name, default).At(0, y);
        UiStyle.DarkText(row, "label", label, UiStyle.BodyFontSize, new Vector2(200, 40)).At(0, 152);
        return row;
    }
}
