/*
 * Boots combat runs and title scenes from prepared save records and feeds game events straight to
 * GameTargetManager or clicks through the title. A run picks its targets from the record when it
 * starts; events then advance their controllers, and a completed target is written to the record
 * and announced by a notice. The title's reward panel later pays souls for completed targets and
 * records which were paid. Managers and canvases are reached through static instances, so a host
 * must exist before they are read.
 */
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Battle;
using Rollbound.Game.Tests.Hud;
using static Rollbound.Game.GameTargetDataSO;

namespace Rollbound.Game.Tests.Meta;

/// <summary>Run targets: which an adventure tracks, how events advance them, and collecting their rewards on the title.</summary>
public sealed class TargetScenarioTests
{
    private static string SaveText(Action<GameFile> change) => GameFileJson.Write(TitleHost.Save(change));

    /// <summary>
    /// Returns names in controller order, which the tests below also rely on when they index the
    /// list. A run must be open, and each controller must already have its target data.
    /// </summary>
    private static List<string> Tracked() =>
        GameTargetManager.instance!.gameTargetControllerList.Select(c => c.currentGameTargetDataSO!.name).ToList();

    [Fact]
    public void An_adventure_tracks_the_first_three_targets_not_yet_completed_in_folder_order()
    {
        // The braces end the first run before the second starts, since both are read through the
        // same static instance.
        using (new CombatHost())
            Assert.Equal(["00 first blood", "01 dice collector", "02 sword arm"], Tracked());
        // Completing the second target closes the gap: the third moves up and the fourth fills the
        // last place.
        using (new CombatHost(saveText: SaveText(f => f.completedGameTargetList.Add("01 dice collector"))))
            Assert.Equal(["00 first blood", "02 sword arm", "03 raised guard"], Tracked());
    }

    [Fact]
    public void With_every_target_completed_an_adventure_tracks_none_and_its_list_says_so()
    {
        // Target names are the content file names without extension, so reading the folder keeps
        // this test complete when targets are added.
        var all = Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content", GameAssetFolders.gameTargetDataSOs))
            .Select(Path.GetFileNameWithoutExtension).ToList();
        using var run = new CombatHost(saveText: SaveText(f => f.completedGameTargetList.AddRange(all!)));
        Assert.Empty(Tracked());
        // Inactive objects are included so the panel is found while it is still closed; Toggle
        // then opens it.
        var panel = run.host.graph.FindObjectsOfType<GameTargetPanel>(includeInactive: true).Single();
        panel.Toggle();
        Assert.Empty(panel.gameTargetContainerList);
        Assert.True(panel.noTargetText.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void The_starting_dice_count_and_a_reached_target_is_saved_once_announced_and_turns_green()
    {
        using var run = new CombatHost();
        var targets = GameTargetManager.instance!;
        var dice = targets.gameTargetControllerList[1];
        Assert.Equal(4, dice.currentValue); // the knight's four starting dice
        var panel = run.host.graph.FindObjectsOfType<GameTargetPanel>(includeInactive: true).Single();
        panel.Toggle();
        // The entries mix two forms: a target with no progress shows its goal alone, while the
        // dice already count as 4 of 6.
        Assert.Equal(["击杀敌人3次", "获得骰子4/6次", "攻击15次"], panel.gameTargetContainerList.Select(e => e.contentText.text));

        // A notice stays at scale zero while the scene cover is closed, so the cover has to open
        // first for the timing checked below to hold.
        run.host.WaitForCover();
        // The third kill completes the target within the call itself: the flag, the notice and the
        // record are checked before another frame runs.
        for (var i = 0; i < 3; i++) targets.KillEnemy();
        var kills = targets.gameTargetControllerList[0];
        Assert.True(kills.targetCompleted);
        var notice = run.host.graph.FindObjectOfType<TargetCompletedEffectContainer>()!;
        Assert.Equal("预言成真：击杀敌人3/3次", notice.contentText.text);
        Assert.Equal(["00 first blood"], GameFileManager.instance!.currentGameFile.completedGameTargetList);

        // Progress past the value counts on and completes nothing again.
        targets.KillEnemy();
        Assert.Equal(4, kills.currentValue);
        Assert.Single(run.host.graph.FindObjectsOfType<TargetCompletedEffectContainer>());
        // The frame gives the open list a chance to recolour its entries; the dice target, still
        // at 4 of 6, keeps the open colour.
        run.host.RunFrame();
        Assert.Equal(GameTargetContainer.CompletedColor, panel.gameTargetContainerList[0].contentText.color);
        Assert.Equal(GameTargetContainer.OpenColor, panel.gameTargetContainerList[1].contentText.color);

        // The notice rises and is gone after three seconds.
        var y = notice.transform.localPosition.Y;
        // After one second the notice has risen about 10 units, and the further 2.1 seconds take
        // it just past its three-second life.
        run.host.RunSeconds(1);
        Assert.InRange(notice.transform.localPosition.Y - y, 9f, 11f);
        run.host.RunSeconds(2.1);
        Assert.True(notice.isDestroyed);

        // A new store opened on the run's folder shows what was really written, independent of the
        // record held in memory.
        var stored = new Engine.Storage.PreferenceStore(Path.Combine(run.folder, Engine.Storage.PreferenceStore.FileName));
        Assert.True(GameFileJson.TryRead(stored.GetString(GameFileManager.StoreKey)!, out var file, out _));
        Assert.Equal(["00 first blood"], file.completedGameTargetList);
    }

    [Fact]
    public void A_target_reached_under_the_scene_cover_is_announced_once_the_cover_opens_and_notices_stack()
    {
        using var run = new CombatHost();
        run.host.WaitForCover();
        var cover = SceneChangeCanvas.instance!;
        // The extra tenth of a second makes sure the cover has fully closed before any target is
        // reached.
        cover.MaskIn();
        run.host.RunSeconds(SceneChangeCanvas.MaskSeconds + 0.1);
        var targets = GameTargetManager.instance!;
        // Three kills and fifteen attacks complete the first and third tracked targets; the dice
        // target stays at 4 of 6, hence two notices.
        for (var i = 0; i < 3; i++) targets.KillEnemy();
        for (var i = 0; i < 15; i++) targets.Attack();
        var notices = run.host.graph.FindObjectsOfType<TargetCompletedEffectContainer>();
        Assert.Equal(2, notices.Count);
        // The gap must exceed one notice's height, so the two do not overlap.
        Assert.True(notices[0].transform.localPosition.Y > notices[1].transform.localPosition.Y + TargetCompletedEffectContainer.Size.Y);

        // Four seconds is longer than a notice's life, yet none is destroyed: the time spent under
        // the cover does not count.
        run.host.RunSeconds(4);
        Assert.All(notices, n => Assert.False(n.isDestroyed));
        Assert.All(notices, n => Assert.Equal(0f, n.transform.localScale.X));

        cover.MaskOut();
        // The half second beyond the mask time lets the notices pop in to full scale, and a full
        // life after that outlasts both.
        run.host.RunSeconds(SceneChangeCanvas.MaskSeconds + 0.5);
        Assert.All(notices, n => Assert.Equal(1f, n.transform.localScale.X, 0.01f));
        run.host.RunSeconds(TargetCompletedEffectContainer.LifeSeconds);
        Assert.All(notices, n => Assert.True(n.isDestroyed));
    }

    [Fact]
    public void A_highest_damage_target_follows_the_highest_hit_only()
    {
        using var run = new CombatHost();
        var targets = GameTargetManager.instance!;
        // The three targets tracked at the start count kills, dice and attacks, so a
        // highest-damage one is added by hand. It has to join the controller list for the
        // manager's damage event to reach it.
        var blow = new SceneObject("heavy blow", targets.sceneObject).AddComponent<GameTargetController>();
        blow.SetGameTargetDataSO(new GameTargetDataSO { thisTargetType = TargetType.oneDamageHighThen, targetValue = 30 });
        targets.gameTargetControllerList.Add(blow);

        targets.OneDamageHighThen(20);
        Assert.Equal("单次伤害高于20/30", blow.GetDesc());
        // A lower hit must leave the value at 20. The hits are not summed either: 20 + 12 + 25 is
        // 57, which would already have passed 30.
        targets.OneDamageHighThen(12);
        targets.OneDamageHighThen(25);
        Assert.Equal(25, blow.currentValue);
        Assert.False(blow.targetCompleted);
        targets.OneDamageHighThen(35);
        Assert.True(blow.targetCompleted);
    }

    [Fact]
    public void A_completed_target_pays_its_place_in_souls_once()
    {
        // These are the first seven targets in folder order, so entries 0 to 6 are completed and
        // entry 7 is the first one still hidden.
        var done = new[] { "00 first blood", "01 dice collector", "02 sword arm", "03 raised guard", "04 into the fray",
            "05 armoury", "06 curious traveller" };
        using var t = new TitleHost(TitleHost.Save(f =>
        {
            f.soul = 5;
            f.completedGameTargetList.AddRange(done);
            f.rewardGotGameTargetList.Add("00 first blood");
        }));
        t.OpenLaunchPanel();
        t.Press(t.title.launchPanel, "targetsButton");
        Assert.True(TitleSceneBgManager.instance!.sanctuaryBg.activeSelfFlag);
        var entries = t.title.targetRewardPanel.GetComponent<TargetRewardPanel>()!.targetRewardContainerList;
        // Entries follow folder order and the reward is the place counted from one: entry 6 pays 7
        // souls and entry 7 shows 8.
        Assert.Equal(20, entries.Count);

        var first = entries[0];
        Assert.Equal("已领取", first.getRewardButtonText.text);
        Assert.False(first.getRewardButton.interactable);
        // A target not yet completed hides its text and its button but still shows what it will
        // pay.
        var locked = entries[7];
        Assert.Equal("???", locked.contentText.text);
        Assert.False(locked.getRewardButton.sceneObject.activeSelfFlag);
        Assert.Equal("8灵魂", locked.rewardText.text);

        var seventh = entries[6];
        Assert.Equal("经历事件2次", seventh.contentText.text);
        Assert.Equal("领取", seventh.getRewardButtonText.text);
        t.Click(seventh.getRewardButton.sceneObject);
        // The 5 souls from the record plus the 7 for the seventh place make 12.
        Assert.Equal(12, MoneyManager.instance!.soulCount);
        Assert.Equal("已领取", seventh.getRewardButtonText.text);
        Assert.False(seventh.getRewardButton.interactable);
        Assert.Contains(EffectCanvas.instance!.eventTextEffectList, e => e.contentText.text == "获得7灵魂");
        // The second click meets a disabled button, and the direct call goes round the button
        // altogether, so the handler itself has to refuse a reward already paid.
        t.Click(seventh.getRewardButton.sceneObject);
        seventh.GetRewardButtonClick();
        Assert.Equal(12, t.Stored().soul);
        Assert.Equal(["00 first blood", "06 curious traveller"], t.Stored().rewardGotGameTargetList);
    }

    [Fact]
    public void The_targets_button_keeps_one_remind_mark_and_drops_it_once_every_reward_is_collected()
    {
        using var t = new TitleHost(TitleHost.Save(f => f.completedGameTargetList.AddRange(["00 first blood", "01 dice collector"])));
        t.OpenLaunchPanel();
        var button = t.title.launchPanel.Find("targetsButton")!;
        Assert.Single(button.GetComponentsInChildren<RemindMarkEffect>());

        // Showing the launch panel again keeps the one mark.
        t.Press(t.title.launchPanel, "upgradeButton");
        t.Press(t.title.upgradePanel, "backButton");
        Assert.Single(button.GetComponentsInChildren<RemindMarkEffect>());

        // Once the rewards are in, the next showing has no mark.
        GameFileManager.instance!.GetGameTargetReward("00 first blood");
        GameFileManager.instance.GetGameTargetReward("01 dice collector");
        // Collecting through the file manager does not show the panel again, so the test leaves it
        // and comes back for the mark to be judged afresh.
        t.Press(t.title.launchPanel, "upgradeButton");
        t.Press(t.title.upgradePanel, "backButton");
        Assert.Empty(button.GetComponentsInChildren<RemindMarkEffect>());
    }
}
