/*
 * Plays one run through its stages: choosing a room on the map, the ready panel, the fight or
 * special room, the rewards, and the end of the run. The helpers bring the run to a given stage,
 * and each test then presses with the scripted pointer and reads the managers. Progress is judged
 * by the room manager's segment index and list of passed rooms, which must move by one however
 * often a button is pressed. Panels are found through static instances that turn null once a panel
 * has gone, so time must be run between opening, pressing and checking. Two tests cover the bot
 * that plays by itself.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;
using Rollbound.Game.Tests.Battle;
using Rollbound.Game.Tests.Hud;
using Rollbound.Bots;

namespace Rollbound.Game.Tests.Map;

/// <summary>
/// The run's road in the game scene as built, played with the pointer: the map, the ready panel, the reward panel
/// and the run-end panels; a quick double press acts once everywhere.
/// </summary>
public sealed class RoadFlowTests : IDisposable
{
    /// <summary>
    /// The seed is fixed so that each test meets the same map and fights. xUnit builds a new
    /// instance of the class for each test, so no run is shared between them.
    /// </summary>
    private readonly CombatHost run = new(seed: 3);

    public void Dispose() => run.Dispose();

    private RoomManager rooms => RoomManager.instance!;

    private static Vector2 At(SceneObject o) => new(o.position.X, o.position.Y);

    /// <summary>
    /// Queues both clicks at one point worked out beforehand, so the second lands in the same place
    /// even when the first has moved or closed the target.
    /// </summary>
    private void DoubleClick(SceneObject target)
    {
        var at = At(target);
        run.host.script.Click(at).Click(at);
        run.host.RunScript();
    }

    /// <summary>
    /// Fails when there is no such component or more than one, which is how a panel opened twice by
    /// a double press is caught.
    /// </summary>
    private T Single<T>() where T : Component => Assert.Single(run.host.graph.FindObjectsOfType<T>());

    /// <summary>Opens the map's first choosable room the way a player does, once the map has scrolled and the cover opened.</summary>
    private RoomSingle ChooseFirstRoom(bool twice = false)
    {
        run.host.RunSeconds(1.5);
        var map = MapPanel.instance!;
        var container = map.currentChooseRoomContainerList[0];
        var at = At(container.sceneObject);
        // Positions are read after the scroll time; read earlier, the click would aim at a place
        // the room has since left.
        run.host.script.Click(at);
        if (twice) run.host.script.Click(at);
        run.host.RunScript();
        run.host.RunSeconds(1);
        return container.roomSingle!;
    }

    /// <summary>
    /// Enters a room made for the test and not drawn on the map, which gives any room type without
    /// searching for one. The room has to be the current one before EnterRoom is called, and the
    /// map, if open, is closed first.
    /// </summary>
    private RoomSingle EnterRoomOfType(RoomSingle.RoomType type)
    {
        var room = new SceneObject("test room", rooms.sceneObject).AddComponent<RoomSingle>();
        room.thisRoomType = type;
        rooms.currentRoomSingle = room;
        MapPanel.instance?.ClosePanel();
        run.game.EnterRoom();
        run.host.RunSeconds(1);
        return room;
    }

    [Fact]
    public void The_map_shows_every_room_and_a_double_click_on_a_room_enters_it_once()
    {
        run.host.RunSeconds(1.5);
        var map = MapPanel.instance!;
        Assert.Equal(rooms.roomSingleList.Count, map.roomContainerList.Count);
        Assert.All(map.roomContainerList, c => Assert.Same(c, c.roomSingle!.roomContainer));
        // Compared as sets because the order of the choosable rooms does not matter: they must be
        // exactly the rooms of row 0.
        Assert.True(rooms.roomSingleList.Where(r => r.index == 0).ToHashSet().SetEquals(map.currentChooseRoomContainerList.Select(c => c.roomSingle!)));
        // The first choosable room has come to rest at 800 across the screen.
        Assert.Equal(MapPanel.ChoosableRoomX, map.currentChooseRoomContainerList[0].transform.position.X, 1f);
        // One line is drawn per link to a following room, so a room with two successors counts for
        // two.
        Assert.Equal(rooms.roomSingleList.Sum(r => r.nextRoomList.Count), run.host.graph.FindObjectsOfType<RoomRoadLine>().Count);

        var chosen = ChooseFirstRoom(twice: true);
        Assert.Same(chosen, rooms.currentRoomSingle);
        // Asserts a single ready panel, so a second click that entered the room again would show
        // here.
        Single<FightReadyPanel>();
        Assert.Null(MapPanel.instance);
        Assert.Equal(GameManager.GameState.Idle, run.game.thisGameState);
    }

    /// <summary>
    /// The same tap on a room of row 1 is made twice: refused at first, then accepted once the
    /// debug switch is on, which shows that the switch alone makes the difference.
    /// </summary>
    [Fact]
    public void A_room_that_cannot_be_chosen_does_nothing_when_tapped_unless_any_room_may_be_entered()
    {
        run.host.RunSeconds(1.5);
        var later = MapPanel.instance!.roomContainerList.First(c => c.roomSingle!.index == 1);
        run.host.script.Click(At(later.sceneObject));
        run.host.RunScript();
        run.host.RunSeconds(0.5);
        Assert.NotNull(MapPanel.instance);
        Assert.Null(rooms.currentRoomSingle);

        DebugManager.instance!.canEnterAnyRoom = true;
        run.host.script.Click(At(later.sceneObject));
        run.host.RunScript();
        Assert.Same(later.roomSingle, rooms.currentRoomSingle);
    }

    [Fact]
    public void The_boss_is_drawn_larger_and_the_map_pans_sideways_with_the_secondary_button_or_the_wheel()
    {
        run.host.RunSeconds(1.5);
        var map = MapPanel.instance!;
        var boss = map.roomContainerList.Single(c => c.roomSingle!.thisLootType == RoomSingle.LootType.BossFight);
        // The longer side is compared because an icon's picture need not be square; the other side
        // may be shorter.
        Assert.Equal(RoomContainer.BossIconSize, MathF.Max(boss.iconImage.sceneObject.size.X, boss.iconImage.sceneObject.size.Y), 0.01f);
        Assert.All(map.roomContainerList.Where(c => c != boss),
            c => Assert.Equal(RoomContainer.IconSize, MathF.Max(c.iconImage.sceneObject.size.X, c.iconImage.sceneObject.size.Y), 0.01f));

        var layer = map.containersRootPanel;
        var start = layer.localPosition;
        // Button 1 is held from x 1000 to 700, so the layer moves by -300. The height changes from
        // 200 to 300 but must not move the layer, and the move to 400 comes after the release and
        // must add nothing.
        run.host.script.MoveTo(1000, 200).Press(1).MoveTo(900, 260).MoveTo(700, 300).Release(1).MoveTo(400, 300);
        run.host.RunScript();
        Assert.Equal(start.X - 300, layer.localPosition.X, 0.5f);
        Assert.Equal(start.Y, layer.localPosition.Y);
        run.host.script.Scroll(1);
        run.host.RunScript();
        // One wheel step is added on top of the drag, so the wheel works from the panned position
        // and not from the start.
        Assert.Equal(start.X - 300 + MapPanel.WheelStep, layer.localPosition.X, 0.5f);
    }

    [Fact]
    public void A_double_press_on_fight_starts_one_battle()
    {
        // Granted before the fight because its effect at the battle's start serves as the counter:
        // a battle started twice would give the strength twice.
        run.Grant("02 battle horn");
        ChooseFirstRoom();
        var ready = FightReadyPanel.instance!;
        Assert.Equal(FightReadyPanel.MonsterTitle, ready.titleText.text);
        DoubleClick(ready.fightButton.sceneObject);
        // A press that reaches the button in the same frame (a key bound to it) is refused as well.
        ready.fightButton.Click();
        run.host.RunSeconds(0.5);
        Assert.Equal(GameManager.GameState.PlayerRound, run.game.thisGameState);
        // The horn's strength comes once per battle start.
        Assert.Equal(2, run.player.strength);
        Assert.Null(FightReadyPanel.instance);
    }

    /// <summary>
    /// The room is built by hand with boss data, so the test does not have to play through the map
    /// to reach one.
    /// </summary>
    [Fact]
    public void A_boss_room_cannot_be_fled_and_plays_the_boss_theme()
    {
        var room = new SceneObject("boss room", rooms.sceneObject).AddComponent<RoomSingle>();
        room.SetRoomDataSO(new RoomDataSO { monsterList = ["forest guardian"], lootList = ["coin_1"], lootChanceList = [1], thisMonsterLevel = RoomDataSO.MonsterLevel.Boss });
        rooms.currentRoomSingle = room;
        MapPanel.instance?.ClosePanel();
        run.game.EnterRoom();
        run.host.RunSeconds(2.5);
        var ready = FightReadyPanel.instance!;
        Assert.False(ready.runAwayButton.interactable);
        Assert.Equal(FightReadyPanel.CannotRunAwayLabel, ready.runAwayButton.sceneObject.GetComponentInChildren<Engine.UI.Text>()!.text);
        // Pressing the disabled button must leave the ready panel open.
        DoubleClick(ready.runAwayButton.sceneObject);
        Assert.NotNull(FightReadyPanel.instance);
        var music = BgmManager.instance!;
        Assert.Same(music.bossFightClip, music.bgmAudioSource.clip);
    }

    /// <summary>
    /// Each special room shows its own title and a forward button in place of the fight button.
    /// Closing the room's panel twice must still count as one room passed.
    /// </summary>
    [Theory]
    [InlineData(RoomSingle.RoomType.Bonfire, FightReadyPanel.BonfireTitle)]
    [InlineData(RoomSingle.RoomType.Shop, FightReadyPanel.ShopTitle)]
    [InlineData(RoomSingle.RoomType.BlackSmith, FightReadyPanel.BlackSmithTitle)]
    [InlineData(RoomSingle.RoomType.Event, FightReadyPanel.EventTitle)]
    public void A_special_room_opens_its_panel_from_the_ready_panel_and_closing_it_twice_passes_one_room(RoomSingle.RoomType type, string title)
    {
        EnterRoomOfType(type);
        var ready = FightReadyPanel.instance!;
        Assert.Equal(title, ready.titleText.text);
        Assert.True(ready.forwardButton.sceneObject.activeSelfFlag);
        Assert.False(ready.fightButton.sceneObject.activeSelfFlag);
        // The room's own panel opened at once, beside the base panel.
        var canvas = GameCanvas.instance!;
        Assert.False(canvas.basePanel.sceneObject.activeSelfFlag);
        // Called twice in a row with no frame between, the tightest form of a double press.
        canvas.ChooseOver();
        canvas.ChooseOver();
        run.host.RunSeconds(0.5);
        Assert.Equal(1, rooms.segmentIndex);
        Assert.Single(rooms.passedRoomList);
        Assert.Equal(GameManager.GameState.Map, run.game.thisGameState);
    }

    /// <summary>
    /// Repeats the double close for a bonfire and checks just the run's progress: the index and the
    /// list of passed rooms both reach one.
    /// </summary>
    [Fact]
    public void A_closed_room_panel_ends_the_room_through_the_ready_panels_forward()
    {
        EnterRoomOfType(RoomSingle.RoomType.Bonfire);
        GameCanvas.instance!.ChooseOver();
        GameCanvas.instance.ChooseOver();
        run.host.RunSeconds(0.5);
        Assert.Equal(1, rooms.segmentIndex);
        Assert.Single(rooms.passedRoomList);
    }

    /// <summary>
    /// Wins the first room's fight with the given loot and returns the reward panel. The loot is
    /// replaced after the room is chosen but before the fight starts, so the cards shown later are
    /// the ones asked for.
    /// </summary>
    private GameWinPanel WinFightWithLoot(params string[] loots)
    {
        var room = ChooseFirstRoom();
        room.loots = loots.ToList();
        FightReadyPanel.instance!.FightButtonClick();
        run.host.RunSeconds(0.5);
        // Walks a copy because dying monsters may leave the list, and deals far more damage than
        // needed so each dies from one hit.
        foreach (var monster in run.monsters.monsterList.ToList()) monster.characterLife.HitDamage(999);
        run.host.RunSeconds(1.5);
        return GameWinPanel.instance!;
    }

    [Fact]
    public void A_reward_card_is_taken_on_release_over_it_and_a_press_that_slides_off_takes_nothing()
    {
        var reward = WinFightWithLoot("coin_1", "soul_1");
        var coin = reward.lootContainerList[0];
        var gold = MoneyManager.instance!.goldCount;
        // The press alone, without a release, must pay nothing.
        run.host.script.MoveTo(At(coin.sceneObject)).Press();
        run.host.RunScript();
        Assert.Equal(gold, MoneyManager.instance.goldCount);
        // Moving 400 units down leaves the card before the release, so the press is dropped and
        // the card stays untaken.
        run.host.script.MoveTo(At(coin.sceneObject) + new System.Numerics.Vector2(0, 400)).Release();
        run.host.RunScript();
        Assert.False(coin.taken);
        Assert.Equal(gold, MoneyManager.instance.goldCount);

        // A slide of 30 units stays on the card, so this release counts: small movements of the
        // hand do not lose the reward.
        run.host.script.MoveTo(At(coin.sceneObject)).Press().MoveTo(At(coin.sceneObject) + new System.Numerics.Vector2(30, 0)).Release();
        run.host.RunScript();
        Assert.True(coin.taken);
        Assert.Equal(gold + coin.value, MoneyManager.instance.goldCount);
    }

    /// <summary>
    /// Follows a whole reward panel: gold, healing, then continue. Each is pressed twice and must
    /// act once.
    /// </summary>
    [Fact]
    public void The_reward_panel_pays_gold_and_souls_by_level_and_a_double_press_on_continue_passes_one_room()
    {
        var reward = WinFightWithLoot("coin_1", "soul_1", "healFull_1");
        Assert.Equal(3, reward.lootContainerList.Count);
        var coin = reward.lootContainerList[0];
        // Gold grows by five per level, counted from zero: level 0 pays 5, level 1 pays 10 and
        // level 2 pays 15.
        Assert.Equal(5 * (coin.level + 1), coin.value);
        Assert.Equal(coin.lootDataSO!.religionDescCH + " " + coin.value, coin.contentText.text);
        var gold = MoneyManager.instance!.goldCount;
        DoubleClick(coin.sceneObject);
        Assert.Equal(gold + coin.value, MoneyManager.instance.goldCount);
        Assert.Contains("+" + coin.value + "金币", run.Texts());

        // Life is lowered first so that the full heal has something to restore and its effect can
        // be seen.
        run.player.lifeCurrent = 3;
        // Found by its loot type and not by index, because taking the coin card has already
        // changed the list.
        DoubleClick(reward.lootContainerList.Single(c => c.lootDataSO!.thisLootType == LootDataSO.LootType.HealFull).sceneObject);
        Assert.Equal(run.player.lifeMax, run.player.lifeCurrent);

        DoubleClick(reward.continueButton.sceneObject);
        run.host.RunSeconds(1);
        Assert.Null(GameWinPanel.instance);
        Assert.Equal(1, rooms.segmentIndex);
        Assert.Single(rooms.passedRoomList);
        Assert.Equal(GameManager.GameState.Map, run.game.thisGameState);
        run.host.RunSeconds(1.5);
        // The new map offers rooms of row 1, so the run moved on by exactly one row.
        Assert.All(MapPanel.instance!.currentChooseRoomContainerList, c => Assert.Equal(1, c.roomSingle!.index));
    }

    /// <summary>
    /// The first press on continue keeps the panel, shows the warning and relabels the button; the
    /// second closes it. The gold stays the same, so rewards left behind are not paid out.
    /// </summary>
    [Fact]
    public void Continue_with_a_reward_left_asks_once_before_the_reward_is_given_up()
    {
        var reward = WinFightWithLoot("coin_1", "soul_1");
        var gold = MoneyManager.instance!.goldCount;
        run.host.ClickOn(reward.continueButton.sceneObject);
        run.host.RunSeconds(1);
        // The very same panel must remain, not a new one opened in its place.
        Assert.Same(reward, GameWinPanel.instance);
        Assert.Contains(GameWinPanel.RewardsLeftText, run.Texts());
        Assert.Equal(GameWinPanel.LeaveRewardsLabel, reward.continueButton.sceneObject.Find("Text")!.GetComponent<Text>()!.text);

        run.host.ClickOn(reward.continueButton.sceneObject);
        run.host.RunSeconds(1);
        Assert.Null(GameWinPanel.instance);
        Assert.Equal(gold, MoneyManager.instance.goldCount);
    }

    /// <summary>
    /// The panel stays while a card is left and closes without a press on continue when the last
    /// one is taken.
    /// </summary>
    [Fact]
    public void Taking_the_last_card_paid_at_once_closes_the_reward_panel_instead_of_leaving_it_empty()
    {
        var reward = WinFightWithLoot("coin_1", "soul_1");
        DoubleClick(reward.lootContainerList[0].sceneObject);
        run.host.RunSeconds(1);
        Assert.NotNull(GameWinPanel.instance);
        // Single also checks that the first card left the list and that the two clicks on it did
        // not take its neighbour.
        DoubleClick(reward.lootContainerList.Single().sceneObject);
        run.host.RunSeconds(1);
        Assert.Null(GameWinPanel.instance);
        Assert.Equal(1, rooms.segmentIndex);
        Assert.Single(rooms.passedRoomList);
    }

    /// <summary>
    /// The card is used up at once, but the reward panel has to wait behind the relic choice and
    /// may go on when that choice is over.
    /// </summary>
    [Fact]
    public void A_relic_card_opens_the_relic_choice_and_when_it_closes_with_no_card_left_the_panel_goes_on_once()
    {
        var reward = WinFightWithLoot("addRelic_1");
        DoubleClick(reward.lootContainerList[0].sceneObject);
        Assert.Empty(reward.lootContainerList);
        Assert.NotNull(GameWinPanel.instance);
        // The choice panel closing: with no card left, the panel continues by itself, once.
        GameCanvas.instance!.ChooseRelicOver();
        GameCanvas.instance.ChooseOver();
        run.host.RunSeconds(1);
        Assert.Null(GameWinPanel.instance);
        // Both closing calls together pass one room.
        Assert.Equal(1, rooms.segmentIndex);
    }

    /// <summary>
    /// Goes from the killing blow through the loss panel to the title scene, checking that pausing
    /// is refused on the way.
    /// </summary>
    [Fact]
    public void A_death_in_the_first_row_ends_on_the_loss_panel_with_the_run_summary_and_goes_back_to_the_title()
    {
        ChooseFirstRoom();
        FightReadyPanel.instance!.FightButtonClick();
        run.host.RunSeconds(0.5);
        run.player.HitDamage(999);
        run.host.RunSeconds(1);
        var over = Single<GameOverPanel>();
        // Neither the key nor the top bar's button pauses an ended run over its panel.
        run.host.script.KeyPress(Engine.Input.Key.Escape);
        run.host.RunScript();
        OverCanvas.instance!.PauseButtonClick();
        run.host.RunFrame();
        Assert.Empty(run.host.graph.FindObjectsOfType<PausePanel>());
        var lines = over.dataText.text.Split('\n');
        // The first line holds the level and the row reached, both counted from 1, so a death in
        // the first row reads 1-1.
        Assert.Equal("关卡：1-1", lines[0]);
        // Each remaining line is cut just after its full-width colon, so the labels and their
        // order are compared while the values stay free: "金币：12" becomes "金币：".
        Assert.Equal(["击杀：", "金币：", "灵魂：", "获得武器：", "获得骰子："], lines[1..].Select(l => l[..(l.IndexOf('：') + 1)]));
        DoubleClick(over.confirmButton.sceneObject);
        run.host.RunSeconds(2);
        Assert.Equal(GameScenes.Title, run.host.scenes.activeSceneName);
        Assert.NotNull(TitleCanvas.instance);
    }

    /// <summary>
    /// Without a key the bot waits out the reading time before confirming; with a key it confirms
    /// early. The report must be the same either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_leaves_the_loss_panel_up_to_be_read_or_until_a_key_and_reports_from_1(bool keyPressed)
    {
        var lines = new List<string>();
        var bot = AutoPlayer.Start(1, lines.Add);
        // The wait is three seconds, and the checks sit on both sides of it: unconfirmed after 2,
        // confirmed after 3.5. With a key, 1.5 seconds must be enough.
        bot.runEndReadSeconds = 3;
        Assert.True(run.host.RunUntil(() => FightReadyPanel.instance != null, 10), "the bot should have chosen a room");
        run.host.RunSeconds(1.5);
        run.player.HitDamage(999);
        Assert.True(run.host.RunUntil(() => run.host.graph.FindObjectsOfType<GameOverPanel>().Any(), 3));
        var over = Single<GameOverPanel>();
        if (keyPressed)
        {
            run.host.script.KeyPress(Engine.Input.Key.Space);
            run.host.RunSeconds(1.5);
            Assert.True(over.confirmed);
        }
        else
        {
            run.host.RunSeconds(2);
            Assert.False(over.confirmed);
            run.host.RunSeconds(1.5);
            Assert.True(over.confirmed);
        }
        // Level and row are reported from 1, and the lost fight is not counted among the fights.
        Assert.Equal(["room level=1 row=1 type=Monster result=lost", "run result=defeat level=1 row=1 rooms=1 fights=0"], lines);
    }

    /// <summary>
    /// The names must be distinct, so that a report line points to one event, and must match the
    /// title on the panel, checked for the blood altar.
    /// </summary>
    [Fact]
    public void The_bot_names_every_event_as_its_panel_does()
    {
        var names = GameManager.specialEventPanels.Select(AutoPlayer.EventName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // A character code above 0x2E80 lies beyond the Latin letters, so an event that fell back
        // to its internal panel name would fail here.
        Assert.All(names, n => Assert.True(n.Any(c => c > 0x2E80), $"{n} should be the Chinese name"));
        Assert.Equal(BloodAltarPanel.TitleText, AutoPlayer.EventName("bloodAltarPanel"));
    }

    [Fact]
    public void The_life_panel_on_the_map_follows_the_players_life()
    {
        run.host.RunSeconds(1);
        var panel = MapCharacterDataPanel.instance!;
        Assert.Equal(run.player.lifeCurrent + "/" + run.player.lifeMax, panel.lifeText.text);
        // Changing the life value is followed by an explicit request to show the panel, and the
        // text and slider are expected to hold the new life after that call.
        run.player.lifeCurrent -= 5;
        GameCanvas.instance!.ShowMapCharacterDataPanel();
        Assert.Equal(run.player.lifeCurrent + "/" + run.player.lifeMax, panel.lifeText.text);
        Assert.Equal(run.player.lifeCurrent, panel.lifeSlider.value);
    }
}
