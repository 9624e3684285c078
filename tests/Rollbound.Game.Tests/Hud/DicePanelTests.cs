/*
 * Checks the badges that thrown cubes carry and the merging of equal dice on the backpack page.
 * The badge test sets side effects on the pool, starts a round and reads the badge of each cube.
 * The merge tests go through Page, which refills the pool and opens the page, and then drag
 * entries by their place on screen. Results are read from both the pool in DiceManager and the
 * panel's entries, which must agree after a merge.
 */
using System.Numerics;
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The side-effect badges over rolled cubes and the backpack's dice page with its merging.</summary>
public sealed class DicePanelTests
{
    /// <summary>
    /// With burn 2 and bleed 3 the badge shows bleed and 3: one badge shows one effect, and bleed
    /// wins over burn. With neither, the key is null and the icon is switched off.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null, "")]
    [InlineData(2, 0, "burn", "2")]
    [InlineData(2, 3, "bleed", "3")]
    public void A_cubes_badge_shows_its_dices_last_side_effect(int burn, int bleed, string? key, string count)
    {
        using var round = new DiceBattleTests.Round(5, "00 short sword");
        // The whole pool gets the same effects, so it does not matter which dice are thrown.
        foreach (var dice in DiceManager.instance!.diceList)
        {
            dice.sideEffects.hurtEnemyDealBurn = burn;
            dice.sideEffects.hurtEnemyDealBleed = bleed;
        }
        round.StartAndSettle();

        foreach (var cube in round.cubes.diceCubeList)
        {
            var badge = cube.diceSideEffectContainer!;
            Assert.Equal(key, badge.shownKey);
            Assert.Equal(key != null, badge.iconImage.sceneObject.activeSelfFlag);
            if (key != null) Assert.Equal(count, badge.countText.text);
            Assert.False(badge.containerImage.enabled);
        }
        // The badges go with their cubes.
        var badges = round.cubes.diceCubeList.Select(c => c.diceSideEffectContainer!).ToList();
        // ToList has already collected the badges, so they can still be checked once their cubes
        // are cleared. A lazy query would run only after the clearing.
        round.cubes.ClearDices();
        round.host.RunFrames(3);
        Assert.All(badges, b => Assert.True(b.isDestroyed));
    }

    private sealed class Page : IDisposable
    {
        public readonly CombatHost battle = new();
        public DiceManager dice => DiceManager.instance!;

        /// <summary>The pool holds exactly these dice kinds, all at level 0, and the page is open.</summary>
        public Page(params string[] kinds)
        {
            battle.host.WaitForCover();
            // RemoveDice changes the pool, so the loop walks a copy of it.
            foreach (var d in dice.diceList.ToList()) dice.RemoveDice(d);
            foreach (var kind in kinds) dice.AddDice(battle.host.assets!.Load<DiceDataSO>("diceDataSOs/" + kind)!);
            // The pool is filled before the page opens, so the entries follow the order of the
            // kinds: Entry(0) shows the first one.
            OverCanvas.instance!.SpawnBackpackDiceDisplayPanel();
            battle.host.RunSeconds(0.4);
        }

        public BackpackDiceDisplayPanel panel => BackpackDiceDisplayPanel.instance!;
        public DiceContainer Entry(int i) => panel.diceDetailContainerList[i].diceContainer;

        public void Dispose() => battle.Dispose();
    }

    [Fact]
    public void Dragging_a_dice_onto_its_equal_merges_them_and_onto_another_kind_changes_nothing()
    {
        using var page = new Page("00 normal", "01 wood", "00 normal");
        // Entries 0 and 2 are of one kind and level, so both carry the merge hint. The wood dice
        // has no partner and carries none.
        Assert.NotNull(page.Entry(0).canMergeRemindTextContainer);
        Assert.NotNull(page.Entry(2).canMergeRemindTextContainer);
        Assert.Null(page.Entry(1).canMergeRemindTextContainer);
        var (first, wood) = (page.dice.diceList[0], page.dice.diceList[1]);

        page.battle.host.DragOnto(page.Entry(2).sceneObject, page.Entry(1).sceneObject);
        Assert.Equal(3, page.dice.diceList.Count);

        // The dice dropped on is kept and goes from level 0 to 1; the dragged one is consumed,
        // which leaves the first and the wood dice.
        page.battle.host.DragOnto(page.Entry(2).sceneObject, page.Entry(0).sceneObject);
        Assert.Equal([first, wood], page.dice.diceList);
        Assert.Equal(1, first.diceLevel);
        Assert.Equal(2, page.panel.diceDetailContainerList.Count);
    }

    [Fact]
    public void A_release_merges_at_most_one_pair_and_never_with_a_consumed_dice()
    {
        // Entries 0 and 2 lie one above the other; entry 1, let go between them, lies on both.
        using var page = new Page("00 normal", "00 normal", "00 normal");
        var upper = page.Entry(0).sceneObject.ScreenPoint();
        var lower = page.Entry(2).sceneObject.ScreenPoint();
        // The release point is halfway between the two entries, so the dropped entry finds two
        // equal partners at once.
        page.battle.host.script.Drag(page.Entry(1).sceneObject.ScreenPoint(), (upper + lower) / 2);
        page.battle.host.RunScript();

        // One merge turns levels 0, 0, 0 into 1, 0. A second merge in the same release would
        // change the count or the levels.
        Assert.Equal(2, page.dice.diceList.Count);
        Assert.Equal([1, 0], page.dice.diceList.Select(d => d.diceLevel));
    }

    [Fact]
    public void A_release_on_an_empty_page_does_nothing()
    {
        // With no kinds given, the constructor empties the pool and adds nothing, so the page
        // opens without entries.
        using var page = new Page();
        Assert.Empty(page.panel.diceDetailContainerList);
        page.battle.host.script.Click(new Vector2(960, 540));
        page.battle.host.RunScript();
        Assert.Empty(page.dice.diceList);
        Assert.Empty(page.panel.diceDetailContainerList);
    }
}
