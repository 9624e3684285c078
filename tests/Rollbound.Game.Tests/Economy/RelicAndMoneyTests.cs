/*
 * Follows relics, gold and souls through a live scene: relics come in through RelicManager or the
 * choice panel, their pick-up effects change the money and the character, and the panels are read
 * for what they show. The managers and panels are static instances of the current scene, so a
 * RoomHost must be made before they are touched. Two tests start from a written save, one to see
 * what leaving the run adds to it and one to see what its upgrades give at the start.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Storage;
using Rollbound.Game.Tests.Battle;
using Rollbound.Game.Tests.Shell;

namespace Rollbound.Game.Tests.Economy;

/// <summary>The relic list, strip and choice, and the run's gold and souls.</summary>
public sealed class RelicAndMoneyTests
{
    /// <summary>
    /// A property rather than a field, so that it finds the manager of the scene the running test
    /// has made, not one kept from an earlier scene.
    /// </summary>
    private static RelicManager Relics => RelicManager.instance!;

    [Fact]
    public void A_relic_taken_again_counts_up_on_the_strip_without_paying_its_pick_up_again()
    {
        using var room = new RoomHost();
        room.gold = 0;
        Relics.AddRelic(RelicNames.SmallGoldPouch);
        // The payment is drawn from a range, so the amount is kept and compared, not written here
        // as a fixed number.
        var paid = room.gold;
        Assert.InRange(paid, 10, 49);
        Relics.AddRelic(RelicNames.SmallGoldPouch);
        Assert.Equal(paid, room.gold);
        Assert.Equal(2, Relics.GetRelicCount(RelicNames.SmallGoldPouch));
        Assert.False(Relics.GetRelicCount(RelicNames.AshUrn, out var none));
        Assert.Equal(0, none);

        var strip = RelicPanel.instance!;
        // Two copies share one container on the strip; the second raises its counter and adds no
        // new entry.
        var container = Assert.Single(strip.relicContainerList);
        Assert.True(container.countText.sceneObject.activeSelfFlag);
        Assert.Equal("2", container.countText.text);
        Assert.EndsWith("×2", container.relicSingle!.GetDesc());
        room.host.script.MoveTo(RoomHost.At(container.sceneObject));
        room.host.RunFrames(3);
        Assert.Contains("小金袋", EffectCanvas.instance!.descText.text);
    }

    [Fact]
    public void Pick_up_payments_stay_inside_their_ranges()
    {
        using var room = new RoomHost();
        var golds = new HashSet<int>();
        var souls = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            // The list is emptied so that each add is a first copy again; a repeated relic pays
            // nothing, and later rounds would record 0.
            Relics.relicSingleList.Clear();
            room.gold = 0;
            room.money.soulCount = 0;
            Relics.AddRelic(RelicNames.SmallGoldPouch);
            Relics.AddRelic(RelicNames.AshUrn);
            golds.Add(room.gold);
            souls.Add(room.money.soulCount);
        }
        // Pinning the lowest and highest amounts shows both that the range is never left and that
        // its ends are reached. Gold has 40 possible amounts, so 400 rounds give about ten for
        // each if they are drawn evenly.
        Assert.Equal(10, golds.Min());
        Assert.Equal(49, golds.Max());
        Assert.Equal((5, 24), (souls.Min(), souls.Max()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Offers_hold_distinct_relics_the_level_allows_and_level_0_has_enough_for_full_offers(int level)
    {
        using var room = new RoomHost();
        RoomManager.instance!.levelIndex = level;
        for (var i = 0; i < 50; i++)
        {
            var offer = Relics.GetRandomRelicList(3);
            // Fails when an offer of three repeats a relic or comes up short. At level 0 only
            // relics that need level 0 may fill it, the tightest case.
            Assert.Equal(3, offer.Distinct().Count());
            Assert.All(offer, r => Assert.True(r.needLevel <= level, r.name));
        }
    }

    [Fact]
    public void The_relic_choice_gives_the_pressed_relic_once_with_its_bugs_and_the_refresh_runs_out()
    {
        using var room = new RoomHost();
        // Less than the 4 gold the BUG below takes, so that the stop at 0 is exercised.
        room.gold = 3;
        var maxLife = room.player.lifeMax;
        room.game.AddRelic();
        room.host.RunSeconds(0.6);
        var panel = AddRelicPanel.instance!;
        Assert.Equal(3, panel.containerList.Count);
        Assert.Equal("刷新（1）", RoomHost.Named(panel.refreButton.sceneObject, "Text").GetComponent<Engine.UI.Text>()!.text);
        room.Click(panel.refreButton);
        Assert.Equal("刷新（0）", RoomHost.Named(panel.refreButton.sceneObject, "Text").GetComponent<Engine.UI.Text>()!.text);
        Assert.False(panel.refreButton.interactable);
        Assert.Equal(AddRelicPanel.DisabledTint, panel.refreButton.sceneObject.GetComponent<Engine.UI.Image>()!.color);

        // Added before the choice, so that it is there to gather strength from the BUGs; it is
        // also the second relic in the total below.
        Relics.AddRelic(RelicNames.DarkPower);
        var offer = panel.containerList[0];
        // The drawn card is overwritten so that the outcome does not hang on the draw: 2 maximum
        // life and 4 gold are lost, and the 0 leaves the dice face BUG out.
        offer.relicDataSO = RelicManager.GetRelicDataSOByName(RelicNames.BattleHorn);
        offer.bugReduceMaxLifeWhenPickUp = 2;
        offer.bugLoseMoneyWhenPickUp = 4;
        offer.bugTurnOneRandomDiceFaceToOneWhenPickUp = 0;
        Assert.Contains("拿取时玩家降低2生命上限", offer.GetDesc());
        // On the card each BUG is a marked line, and the life the first one costs is in sight on the panel.
        offer.ShowContainer();
        // The card was drawn before its fields were changed, so its text is right only after the
        // ShowContainer call above.
        Assert.Contains(DescriptionStyle.BugMark + "</color>拿取时玩家降低2生命上限", offer.descText!.text);
        Assert.DoesNotContain("---", offer.descText.text);
        room.host.RunFrame();
        Assert.Equal(BloodAltarPanel.LifeLine(room.player), panel.lifeText.text);
        // Both clicks are queued before the scene runs on, two frames apart, so the second lands
        // while the choice is already being carried out. The relic and its costs must still count
        // once.
        room.host.script.Click(RoomHost.At(offer.sceneObject)).Wait(2).Click(RoomHost.At(offer.sceneObject));
        room.host.RunSeconds(1);

        Assert.Equal(1, Relics.GetRelicCount(RelicNames.BattleHorn));
        Assert.Equal(2, Relics.GetAllRelicCount());
        Assert.Equal(maxLife - 2, room.player.lifeMax);
        // Never below 0, but the text names the BUG's amount.
        Assert.Equal(0, room.gold);
        Assert.Contains("失去4金币", room.run.Texts());
        // Each BUG counts once: dark power gathered one per BUG.
        Assert.Equal(2, room.run.temp.playerDarkStrength);
        Assert.Null(AddRelicPanel.instance);
    }

    [Fact]
    public void Skipping_the_relic_choice_gives_and_costs_nothing()
    {
        using var room = new RoomHost();
        // Not 0, so that a cost taken by skipping would show.
        room.gold = 7;
        room.game.AddRelic();
        room.host.RunSeconds(0.6);
        room.Click(RoomHost.Named(AddRelicPanel.instance!.sceneObject, "skipButton"));
        room.host.RunSeconds(1);
        Assert.Empty(Relics.relicSingleList);
        Assert.Equal(7, room.gold);
        Assert.Null(AddRelicPanel.instance);
    }

    [Fact]
    public void Losing_gold_stops_at_0_and_the_panel_shows_both_counters()
    {
        using var room = new RoomHost();
        room.gold = 3;
        room.money.LoseGold(5);
        room.money.AddSoul(6);
        var panel = MoneyPanel.instance!;
        // 3 minus 5 would be -2, and the counter stops at 0.
        Assert.Equal(("0", "6"), (panel.goldCountText.text, panel.soulCountText.text));
        Assert.Equal(MoneyPanel.BothSize, panel.containerImage.sceneObject.size);
        panel.thisShowType = MoneyPanel.ShowType.Soul;
        // Setting the show type alone is not enough for this check; the panel hides the gold part
        // and takes its new size in UpdatePanel.
        panel.UpdatePanel();
        Assert.False(panel.goldContainer.activeSelfFlag);
        Assert.Equal(90, panel.containerImage.sceneObject.size.Y);
    }

    [Fact]
    public void Leaving_the_run_adds_its_souls_and_the_relics_seen_to_the_save_record_on_disk_and_resets_both_counters()
    {
        using var room = new RoomHost(saveText: RoomHost.Save());
        // Read before leaving, since the record is about to grow by this run's 12 souls.
        var saved = GameFileManager.instance!.currentGameFile.soul;
        Relics.AddRelic(RelicNames.Bandage);
        room.money.AddSoul(12);
        room.gold = 40;
        room.game.BackToTitle();
        Assert.Equal((0, 0), (room.money.goldCount, room.money.soulCount));
        // A new store reads the file from the run's folder, so the check covers what was written
        // to disk and not the manager's record in memory.
        var store = new PreferenceStore(System.IO.Path.Combine(room.run.folder, PreferenceStore.FileName));
        Assert.True(GameFileJson.TryRead(store.GetString(GameFileManager.StoreKey)!, out var file, out _));
        Assert.Equal(saved + 12, file.soul);
        Assert.Contains(RelicNames.Bandage, file.usedRelicList);
    }

    /// <summary>The character's set-up may start before the money manager: its starting gold must stay.</summary>
    [Fact]
    public void Starting_gold_from_the_upgrades_survives_whatever_order_the_scene_sets_up_in()
    {
        using var room = new RoomHost(saveText: RoomHost.Save(("05 begin gold count", 3)));
        // Upgrade level 3 gives 15 starting gold in the normal scene, the value the rebuilt scene
        // below must reach too.
        Assert.Equal(15, room.gold);

        // A scene whose character controller was made before its money manager.
        foreach (var old in room.host.graph.FindObjectsOfType<MoneyManager>()) SceneObject.Destroy(old.sceneObject);
        foreach (var old in room.host.graph.FindObjectsOfType<PlayerCharacterController>()) SceneObject.Destroy(old.sceneObject);
        // A frame runs between removing the old pair and adding the new one, so that the new
        // components do not start beside the old.
        room.host.RunFrame();
        // The order of these two lines is the case under test: the controller is there first, and
        // the money manager that follows must not wipe the starting gold.
        new SceneObject("controller first").AddComponent<PlayerCharacterController>();
        new SceneObject("money after").AddComponent<MoneyManager>();
        room.host.RunFrames(2);
        Assert.Equal(15, MoneyManager.instance!.goldCount);
    }
}
