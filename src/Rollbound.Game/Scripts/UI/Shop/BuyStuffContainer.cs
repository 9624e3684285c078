using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One card of the shop: a dice, a relic or a potion with its price for the current level.</summary>
public sealed class BuyStuffContainer : CardContainer
{
    public const float IconSize = 120f;
    public static readonly Color GreyTint = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The picture of a card the gold cannot pay: dark and half seen through, so it reads as out of reach at a glance.</summary>
    public static readonly Color OutOfReachIconTint = new(0.35f, 0.35f, 0.35f, 0.5f);
    /// <summary>
    /// The price of a card the gold cannot pay: the not-enough red, lightened so that it reads on the dark price tag
    /// (over 4.5:1 against it, where the plain red is under 4).
    /// </summary>
    public static readonly Color OutOfReachPriceColor = Color.Hex("#FF7B6B");
    /// <summary>A bought card shrinks off the shelf in this time.</summary>
    public const float LeaveShelfSeconds = 0.2f;
    public static readonly Vector2 CardSize = new(190, 250);

    public DiceDataSO? diceDataSO;
    public RelicDataSO? relicDataSO;
    public PotionDataSO? potionDataSO;
    public Image iconImage = null!;
    public Image containerImage = null!;
    public int price;
    public bool bought;
    public PriceContainer? priceContainer;
    public ShopPanel shopPanel = null!;

    public void SetDiceDataSO(DiceDataSO data)
    {
        diceDataSO = data;
        price = data.price;
        FixPriceWithLevel();
        ShowContainer();
    }

    public void SetRelicDataSO(RelicDataSO data)
    {
        relicDataSO = data;
        price = data.price;
        FixPriceWithLevel();
        ShowContainer();
    }

    public void SetPotionDataSO(PotionDataSO data)
    {
        potionDataSO = data;
        price = data.price;
        FixPriceWithLevel();
        ShowContainer();
    }

    /// <summary>Prices grow with the level: the base price times the level number (1 to 3), raised by the run's difficulty.</summary>
    public void FixPriceWithLevel() =>
        price = Difficulty.ShopPrice(price * ((RoomManager.instance?.levelIndex ?? 0) + 1), GameManager.instance?.difficulty ?? 0);

    /// <summary>
    /// Icon, price tag and tint. A bought card leaves the shelf; any other card is dimmed, its price in the
    /// not-enough colour, exactly while its price is above the gold, so it turns white again as soon as the gold
    /// reaches the price.
    /// </summary>
    public void ShowContainer()
    {
        var icon = diceDataSO?.diceIcon ?? relicDataSO?.relicIcon ?? potionDataSO?.potionIcon ?? "";
        iconImage.sprite = UiStyle.Art(icon);
        GameEngine.FixImage(iconImage, IconSize);
        if (priceContainer == null)
        {
            priceContainer = PriceContainer.NewPriceContainer(sceneObject);
            if (priceContainer != null)
            {
                priceContainer.transform.localPosition = new Vector3(0, -100, 0);
                priceContainer.transform.localScale = Vector3.One;
            }
        }
        priceContainer?.ShowPrice(price);
        if (bought)
        {
            // It shrinks away, so no card with a price tag stays on the shelf; a tween, so that it replaces the
            // hover's own scale tween still under way.
            containerImage.color = GreyTint;
            iconImage.color = GreyTint;
            transform.TweenScale(0f, LeaveShelfSeconds).SetRealTime().OnComplete(() => sceneObject.SetActive(false));
            return;
        }
        var outOfReach = price > (MoneyManager.instance?.goldCount ?? 0);
        containerImage.color = outOfReach ? GreyTint : Color.white;
        iconImage.color = outOfReach ? OutOfReachIconTint : Color.white;
        if (priceContainer != null) priceContainer.priceText.color = outOfReach ? OutOfReachPriceColor : UiStyle.gold;
    }

    public string GetDesc()
    {
        if (diceDataSO != null) return diceDataSO.GetDesc();
        if (relicDataSO != null) return relicDataSO.relicReligionNameCH + "\n" + relicDataSO.GetDesc();
        return potionDataSO?.GetDesc() ?? "";
    }

    /// <summary>The hover text: a relic's, like the relic row's, starts with the relic's name.</summary>
    private string HoverDesc() => diceDataSO?.GetDesc()
        ?? (relicDataSO != null ? relicDataSO.relicReligionNameCH + "\n" + relicDataSO.GetDesc() : null)
        ?? potionDataSO?.GetDesc() ?? "";

    /// <summary>Pays and delivers, once; false when the card is sold or the gold is short.</summary>
    public bool TryBuy()
    {
        var money = MoneyManager.instance;
        if (bought || money == null || money.goldCount < price) return false;
        money.SpentGold(price);
        if (diceDataSO != null) DiceManager.instance?.AddDice(diceDataSO);
        else if (relicDataSO != null) RelicManager.instance?.AddRelic(relicDataSO.name);
        else if (potionDataSO != null) PotionManager.instance?.AddPotion(potionDataSO.name);
        bought = true;
        ShowContainer();
        RelicEffects.Run(e => e.purchased);
        shopPanel.BuyStuff();
        AudioManager.PlayTargetClip("buyCompleted");
        Shake();
        return true;
    }

    public override void OnClickEnter(PointerEvent e)
    {
        if (bought) return;
        base.OnClickEnter(e);
        // While the buy box is open it says it all, and a hover box would cover its buttons.
        if (shopPanel.buyPanel.activeSelfFlag) return;
        var p = transform.position;
        EffectCanvas.instance?.ShowDesc(new Vector3(p.X, p.Y, 0), HoverDesc(), this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        EffectCanvas.instance?.HideDesc(this);
        if (!bought) base.OnClickExit(e);
    }

    public override void OnClickDown(PointerEvent e)
    {
        if (bought || shopPanel.leaving) return;
        base.OnClickDown(e);
        shopPanel.ShowBuyPanel(this);
    }

    public static BuyStuffContainer Create(SceneObject parent, ShopPanel shop)
    {
        var card = UiStyle.DarkPanel(parent, "buyStuffContainer", CardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(IconSize, IconSize)).At(0, 25);
        icon.raycastTarget = false;
        return card.sceneObject.AddComponent(new BuyStuffContainer { iconImage = icon, containerImage = card, shopPanel = shop });
    }
}
