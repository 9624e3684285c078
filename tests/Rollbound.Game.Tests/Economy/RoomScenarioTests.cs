/*
 * Plays the rooms between fights through RoomHost: a test opens one panel, presses its cards or
 * buttons, lets the host run on and then reads the result. Results are read from the host's
 * player, gold and game state, and from the panels' static instance fields, which turn null once a
 * panel has closed. Several tests press the same spot twice in quick succession, because a closing
 * panel must not grant its gift again. Starting life, gold and saved upgrades have to be in place
 * before the press whose effect is measured.
 */
using Rollbound.Engine.Core;
using static Rollbound.Game.GameManager;
using static Rollbound.Game.RoomSingle;

namespace Rollbound.Game.Tests.Economy;

/// <summary>The rooms between fights played with the pointer: bonfire, the events of their own, and the losses they can cause.</summary>
public sealed class RoomScenarioTests
{
    private static List<SceneObject> Cards<T>(RoomHost room) where T : Component =>
        room.host.graph.FindObjectsOfType<T>().Select(c => c.sceneObject).ToList();

    /// <summary>
    /// Columns are blessing, upgrade level, life before, life after and maximum after. A plain heal
    /// takes 10 to 25, two upgrade levels add 4 more for 29, and a full 30 stays at 30. The
    /// maximum-life blessing lifts both numbers by 8, 20 to 28 and 30 to 38.
    /// </summary>
    [Theory]
    [InlineData(BonfireDataSO.Heal, 0, 10, 25, 30)]
    [InlineData(BonfireDataSO.Heal, 0, 30, 30, 30)]
    [InlineData(BonfireDataSO.Heal, 2, 10, 29, 30)]
    [InlineData(BonfireDataSO.MaxLife, 0, 20, 28, 38)]
    public void A_bonfire_gives_one_blessing_per_visit_even_when_pressed_again_while_it_closes(string blessing, int healUpgrade, int lifeBefore, int lifeAfter, int maxAfter)
    {
        // The upgrade reaches the game only through save text, so it has to be given when the host
        // is built; level 0 starts without a save.
        using var room = new RoomHost(saveText: healUpgrade > 0 ? RoomHost.Save(("06 bonfire heal additional", healUpgrade)) : null);
        room.player.lifeMax = 30;
        room.player.lifeCurrent = lifeBefore;
        var bonfire = room.Open<BonfirePanel>(RoomType.Bonfire);
        Assert.Equal(room.player.lifeCurrent + "/30", bonfire.playerLifeText.text);
        var card = bonfire.bonfireContainerList.Single(c => c.bonfireDataSO!.name == blessing);
        Assert.Contains(blessing == BonfireDataSO.Heal ? "治疗" : "提升", card.contentText.text);

        // The second click lands while the panel is closing. If it counted, the first row would
        // end at the cap of 30 instead of 25, and the maximum-life row at 46 instead of 38.
        room.host.script.Click(RoomHost.At(card.sceneObject)).Wait(2).Click(RoomHost.At(card.sceneObject));
        room.host.RunSeconds(1);

        Assert.Equal((lifeAfter, maxAfter), (room.player.lifeCurrent, room.player.lifeMax));
        Assert.Null(BonfirePanel.instance);
        Assert.True(GameCanvas.instance!.basePanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void The_blood_altar_trades_life_for_gold_until_left_and_a_death_there_ends_the_run_with_the_loss_panel()
    {
        using var room = new RoomHost();
        var lossPanels = 0;
        // Replaces the loss panel with an empty object that counts its own creation, so the test
        // can tell one showing from two. It must be registered before the fatal press.
        room.host.templates.Register(GameCanvas.GameOverPanelKey, p => { lossPanels++; return new SceneObject("gameOverPanel", p); });
        room.player.lifeMax = room.player.lifeCurrent = 20;
        room.gold = 0;
        var altar = room.Open<BloodAltarPanel>(RoomType.Event, "bloodAltarPanel");
        // The life it asks for is in sight, on the panel, and follows each offering.
        Assert.True(altar.lifeText.sceneObject.activeInHierarchy);
        Assert.Equal("当前生命：20/20", altar.lifeText.text);
        var third = RoomHost.Named(altar.sceneObject, "bloodButton3");
        room.Click(third);
        room.Click(third);
        // This button takes 6 life a press, so two presses leave 8 of 20.
        Assert.Equal(20 - 12, room.player.lifeCurrent);
        room.host.RunFrame();
        Assert.Equal("当前生命：8/20", altar.lifeText.text);
        // The gold is random, so only a range is checked for the two presses together, as two
        // payouts of 10 to 19 would give.
        Assert.InRange(room.gold, 20, 38);
        room.Click(third);
        Assert.Equal(2, room.player.lifeCurrent);
        // Taken at 2 life, just before the offering that kills, so that any gold paid for the
        // death would show.
        var goldBeforeDeath = room.gold;

        // The first press takes the last 2 life, and life stops at 0 rather than going to -4. The
        // second checks that a dead player's press neither pays nor brings up another loss panel.
        room.Click(third);
        room.Click(third);
        room.host.RunSeconds(1.5);
        Assert.Equal(0, room.player.lifeCurrent);
        Assert.Equal(GameState.FightLose, room.game.thisGameState);
        // No gold for the fatal offering, the altar is gone, the loss panel is shown once and the map never opens.
        Assert.Equal(goldBeforeDeath, room.gold);
        Assert.Null(room.host.graph.FindObjectOfType<BloodAltarPanel>());
        Assert.Equal(1, lossPanels);
        Assert.True(GameCanvas.instance!.basePanel.sceneObject.activeSelfFlag);
        Assert.NotNull(FightReadyPanel.instance);
        Assert.Equal(GameState.FightLose, room.game.thisGameState);
    }

    [Fact]
    public void Event_buttons_ignore_presses_once_the_run_is_lost()
    {
        using var room = new RoomHost();
        var god = room.Open<MoneyGodPanel>(RoomType.Event, "moneyGodPanel");
        // The state is set by hand, with no death played out, so that the panel's own handling of
        // a lost run is what gets tested.
        room.game.thisGameState = GameState.FightLose;
        var soulsBefore = room.money.soulCount;
        // The handlers are called directly instead of through the pointer. Container 1 is the gift
        // of 5 souls, so an unchanged soul count proves the choice was ignored.
        god.ChooseContainer(god.containerList[1]);
        god.LeaveButtonClick();
        Assert.Equal(soulsBefore, room.money.soulCount);
        room.host.RunSeconds(1);
        // The lost run closes the event without ending the room.
        Assert.Null(MoneyGodPanel.instance);
        Assert.Equal(GameState.FightLose, room.game.thisGameState);
    }

    /// <summary>
    /// The last three columns are what each gift adds: 10 gold, 5 souls or 4 maximum life, with the
    /// other two left as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0)]
    [InlineData(1, 0, 5, 0)]
    [InlineData(2, 0, 0, 4)]
    public void The_money_god_grants_one_gift_per_visit(int gift, int gold, int souls, int maxLife)
    {
        using var room = new RoomHost();
        room.gold = 0;
        var maxBefore = room.player.lifeMax;
        var god = room.Open<MoneyGodPanel>(RoomType.Event, "moneyGodPanel");
        var card = god.containerList[gift].sceneObject;
        // A second grant would show as 20 gold, 10 souls or 8 maximum life.
        room.host.script.Click(RoomHost.At(card)).Wait(2).Click(RoomHost.At(card));
        room.host.RunSeconds(1);
        Assert.Equal((gold, souls, maxBefore + maxLife), (room.gold, room.money.soulCount, room.player.lifeMax));
        Assert.Null(MoneyGodPanel.instance);
    }

    [Fact]
    public void Rolling_dice_for_gold_pays_each_cube_its_face_and_leaving_clears_the_cubes_and_stops_the_payouts()
    {
        using var room = new RoomHost();
        room.gold = 0;
        var table = room.Open<RollDiceToGetMoneyPanel>(RoomType.Event, "rollDiceToGetMoneyPanel");
        room.Click(table.rollButton);
        // Copied so that the thrown cubes can still be summed after the table has paid them out
        // and dropped them from its own list.
        var cubes = DiceCubeManager.instance!.diceCubeList.ToList();
        Assert.NotEmpty(cubes);
        Assert.False(table.rollButton.interactable);
        // The table's list holds the cubes still to be paid, so it is empty once the last has
        // paid. RunUntil gives false if that takes more than 10 seconds.
        Assert.True(room.host.RunUntil(() => table.diceCubeList.Count == 0, 10), "not every cube paid");
        Assert.Equal(cubes.Sum(c => c.diceSingle.currentFace!.num), room.gold);
        // The button works once per visit.
        room.Click(table.rollButton);
        Assert.Empty(table.diceCubeList);

        using var early = new RoomHost(seed: 2);
        early.gold = 0;
        var second = early.Open<RollDiceToGetMoneyPanel>(RoomType.Event, "rollDiceToGetMoneyPanel");
        early.Click(second.rollButton);
        var leave = RoomHost.Named(second.sceneObject, "leaveButton");
        early.Click(leave);
        // Read right after leaving, so cubes that had already paid are allowed for and only a
        // later payout can change the figure.
        var paid = early.gold;
        Assert.Empty(DiceCubeManager.instance!.diceCubeList);
        Assert.Empty(second.diceCubeList);
        early.host.RunSeconds(3);
        Assert.Equal(paid, early.gold);
    }

    [Fact]
    public void The_potion_event_adds_the_pressed_offer_once_and_ends()
    {
        using var room = new RoomHost();
        var shelf = room.Open<AddPotionPanel>(RoomType.Event, "addPotionPanel");
        Assert.Equal(3, shelf.addPotionContainerList.Count);
        var offer = shelf.addPotionContainerList[1];
        // Kept before the click, because the shelf and its offers go away when the event ends.
        var name = offer.potionDataSO!.name;
        room.host.script.Click(RoomHost.At(offer.sceneObject)).Wait(2).Click(RoomHost.At(offer.sceneObject));
        room.host.RunSeconds(1);
        // Comparing the whole list catches a second copy from the second click as well as a wrong
        // potion.
        Assert.Equal([name], PotionManager.instance!.potionList);
        Assert.Null(AddPotionPanel.instance);
    }
}
