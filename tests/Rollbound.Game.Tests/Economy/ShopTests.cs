/*
 * Checks the shop on a real ShopPanel opened through RoomHost: prices and stock by level, the
 * marks on cards that cost too much, and delivery of what is bought. A purchase with the pointer
 * takes two steps, a click on a card that opens the buy box and a click on its buy button, while
 * TryBuy on a card skips the box. Gold and level are shared game state that the tests set before
 * the step that depends on them. Outcomes are read from the dice, relic and potion managers and
 * from the cards themselves.
 */
using Rollbound.Engine.Core;
using static Rollbound.Game.RoomSingle;

namespace Rollbound.Game.Tests.Economy;

/// <summary>The shop: prices by level, what can be paid, and buying with the pointer.</summary>
public sealed class ShopTests
{
    private static readonly Engine.Graphics.Color Grey = BuyStuffContainer.GreyTint;

    /// <summary>
    /// Prices are the base times level + 1: a relic of 25 costs 25, 50 and 75 at levels 0, 1 and 2.
    /// A dice of level 3 costs twice one of level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 60, 25, 20)]
    [InlineData(1, 60, 120, 50, 40)]
    [InlineData(2, 90, 180, 75, 60)]
    public void Prices_grow_with_the_level(int level, int diceLevel0, int diceLevel3, int relic25, int potion20)
    {
        using var room = new RoomHost();
        // Set before the shop opens, because the relics put on sale are checked against this level
        // at the end.
        RoomManager.instance!.levelIndex = level;
        var shop = room.Open<ShopPanel>(RoomType.Shop);
        // Makes a fresh card for each price, lets the caller fill it and reads the price that
        // filling it worked out. These cards hang on the dice shelf but do not join the shop's
        // lists, which is why the counts below still read 5, 3 and 3.
        int Priced(System.Action<BuyStuffContainer> set)
        {
            var card = BuyStuffContainer.Create(shop.buyDicePanel, shop);
            set(card);
            return card.price;
        }
        var dice = room.host.assets!.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs);
        Assert.Equal(diceLevel0, Priced(c => c.SetDiceDataSO(dice.First(d => (int)d.thisDiceLevel == 0))));
        Assert.Equal(diceLevel3, Priced(c => c.SetDiceDataSO(dice.First(d => (int)d.thisDiceLevel == 3))));
        // A bare data object with a known price keeps this check independent of the relics in the
        // assets.
        Assert.Equal(relic25, Priced(c => c.SetRelicDataSO(new RelicDataSO { price = 25 })));
        Assert.Equal(potion20, Priced(c => c.SetPotionDataSO(new PotionDataSO { price = 20 })));
        Assert.Equal((5, 3, 3), (shop.buyDiceContainerList.Count, shop.buyRelicContainerList.Count, shop.buyPotionContainerList.Count));
        // No relic above the level's reach is on sale.
        Assert.All(shop.buyRelicContainerList, c => Assert.True(c.relicDataSO!.needLevel <= level));
    }

    [Fact]
    public void The_out_of_reach_marks_follow_the_gold_both_ways_whatever_changes_it()
    {
        using var room = new RoomHost();
        room.gold = 0;
        var shop = room.Open<ShopPanel>(RoomType.Shop);
        // The three signs must change together: the card's background, its picture and its price
        // text.
        void AssertMarked(BuyStuffContainer c, bool outOfReach)
        {
            Assert.Equal(outOfReach ? Grey : Engine.Graphics.Color.white, c.containerImage.color);
            // The picture clearly dimmed, and the price in the not-enough red.
            Assert.Equal(outOfReach ? BuyStuffContainer.OutOfReachIconTint : Engine.Graphics.Color.white, c.iconImage.color);
            Assert.Equal(outOfReach ? BuyStuffContainer.OutOfReachPriceColor : UiStyle.gold, c.priceContainer!.priceText.color);
        }
        // With no gold at all, every card must be marked from the moment the shop opens, before
        // any change of gold.
        Assert.All(shop.AllCards(), c => AssertMarked(c, true));

        room.money.AddGold(1000);
        Assert.All(shop.AllCards(), c => AssertMarked(c, false));

        // Leaves exactly 35 gold, which splits the shelf: a card at 30 or at exactly 35 is clear,
        // one at 36 or more is marked.
        room.money.LoseGold(1000 - 35);
        Assert.All(shop.AllCards(), c => AssertMarked(c, c.price > 35));
    }

    [Fact]
    public void Buying_with_the_pointer_pays_once_delivers_and_greys_the_card_and_shopper_strength_raises_life()
    {
        using var room = new RoomHost();
        // Two copies, so that the relic's effect has to stack: the purchase below raises maximum
        // life by 4, 2 for each.
        RelicManager.instance!.AddRelic(RelicNames.ShopperStrength);
        RelicManager.instance.AddRelic(RelicNames.ShopperStrength);
        // Three potions are held beforehand, so the purchase has to deliver a fourth.
        for (var i = 0; i < 3; i++) PotionManager.instance!.AddPotion("00 health");
        room.gold = 500;
        // Read after the relics are added, so that only the purchase can account for the rise.
        var maxLife = room.player.lifeMax;
        var shop = room.Open<ShopPanel>(RoomType.Shop);
        var potion = shop.buyPotionContainerList[0];

        // This click only opens the buy box with the card's description; gold is paid at the buy
        // button.
        room.Click(potion);
        Assert.True(shop.buyPanel.activeSelfFlag);
        Assert.Equal(potion.potionDataSO!.GetDesc(), shop.buyStuffContentText.text);
        // The card's hover box goes, so that it does not cover the buy box's buttons.
        Assert.False(EffectCanvas.instance!.descPanel.sceneObject.activeSelfFlag);
        var buy = RoomHost.Named(shop.buyPanel, "buyButton");
        room.Click(buy);
        room.host.RunSeconds(0.2);

        Assert.Equal(500 - potion.price, room.gold);
        Assert.Equal(4, PotionManager.instance!.potionList.Count);
        Assert.True(potion.bought);
        // The bought card leaves the shelf: no card with a price tag stays behind.
        Assert.False(potion.sceneObject.activeSelfFlag);
        Assert.Equal(maxLife + 4, room.player.lifeMax);
        Assert.False(shop.buyPanel.activeSelfFlag);

        // A bought card cannot be bought again.
        Assert.False(potion.TryBuy());
        Assert.Equal(500 - potion.price, room.gold);
    }

    [Fact]
    public void A_card_above_the_gold_is_not_bought_and_a_dice_and_a_relic_are_delivered()
    {
        using var room = new RoomHost();
        room.gold = 10;
        var shop = room.Open<ShopPanel>(RoomType.Shop);
        var dice = shop.buyDiceContainerList[0];
        var owned = DiceManager.instance!.diceList.Count;
        // The direct attempt comes first, and the pointer's way through the buy box then has to
        // refuse the same card.
        Assert.False(dice.TryBuy());
        Assert.Equal(10, room.gold);

        // The buy button refuses out loud and closes the box.
        room.Click(dice);
        room.Click(RoomHost.Named(shop.buyPanel, "buyButton"));
        Assert.Equal(10, room.gold);
        Assert.False(dice.bought);
        Assert.False(shop.buyPanel.activeSelfFlag);
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == ShopPanel.GoldShortText);

        room.gold = 1000;
        // The card refused twice above is bought here, which shows that a refusal does not use it
        // up.
        Assert.True(dice.TryBuy());
        Assert.Equal(owned + 1, DiceManager.instance.diceList.Count);
        var relic = shop.buyRelicContainerList[0];
        Assert.True(relic.TryBuy());
        // The count of 1 is for the relic just bought, looked up by the name on its card.
        Assert.Equal(1, RelicManager.instance!.GetRelicCount(relic.relicDataSO!.name));
    }

    [Fact]
    public void Leaving_closes_the_shop_once_and_brings_the_base_back_and_Esc_first_closes_the_buy_box()
    {
        using var room = new RoomHost();
        var shop = room.Open<ShopPanel>(RoomType.Shop);
        // Opens the buy box, so that Esc has something to close before the shop itself.
        room.Click(shop.buyDiceContainerList[0]);
        room.host.script.KeyPress(Engine.Input.Key.Escape);
        room.host.RunFrames(3);
        Assert.False(shop.buyPanel.activeSelfFlag);
        Assert.NotNull(ShopPanel.instance);
        var leave = RoomHost.Named(shop.sceneObject, "leaveShopButton");
        // The second click falls while the shop is closing and must not upset the way back to the
        // base panel.
        room.host.script.Click(RoomHost.At(leave)).Wait(2).Click(RoomHost.At(leave));
        room.host.RunSeconds(1);
        Assert.Null(ShopPanel.instance);
        Assert.True(GameCanvas.instance!.basePanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void Resting_the_pointer_on_a_shop_relic_names_the_relic()
    {
        using var room = new RoomHost();
        var shop = room.Open<ShopPanel>(RoomType.Shop);
        var relic = shop.buyRelicContainerList[0];
        var at = RoomHost.At(relic.sceneObject);
        room.host.script.MoveTo(at.X, at.Y).Wait(2);
        // The pointer moves are only queued until the script is run, so the description box is
        // read after this.
        room.host.RunScript();
        var box = EffectCanvas.instance!;
        Assert.Same(relic, box.descOwner);
        Assert.StartsWith(relic.relicDataSO!.relicReligionNameCH + "\n", box.descText.text);
        Assert.Contains(relic.relicDataSO.GetDesc(), box.descText.text);

        // The buy box of a dice shows its faces without the comma after the last one.
        room.Click(shop.buyDiceContainerList[0]);
        // Six numbers parted by five commas, with a line break right after the last. A list ending
        // in a comma, such as 1,2,3,4,5,6, would not match.
        Assert.Matches(@"\n\d+(,\d+){5}\n", shop.buyStuffContentText.text);
    }
}
