/*
 * Exercises dice side effects, bug faces and throw relics, and the pool's splitting, merging and
 * offers, in battles on the headless host. Each test opens its own seeded Round, whose battle does
 * not start until the test asks for it. A test then either lets a throw run to rest or sets faces
 * itself and calls the roll-end methods directly. Outcomes are read from the shared manager
 * instances, the player and the battle's text log, so texts are cleared just before the step under
 * test, and side effects are set before the throw that should trigger them.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using static Rollbound.Game.GameManager;
using Round = Rollbound.Game.Tests.Battle.DiceBattleTests.Round;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// The dice's own effects in a battle round (growing faces, wear, splitting, consumption, bug faces, relics on
/// the throw) and the dice pool's merging, offers and face changes.
/// </summary>
public sealed class DiceEffectTests
{
    [Fact]
    public void A_growing_face_grows_when_its_cube_rests_and_says_plus_one_whatever_the_amount()
    {
        // Settle is not used here because it runs 0.6 s past the rest, by which time the face
        // would already have grown and its starting number could no longer be read.
        using var round = new Round(35, "00 short sword");
        var dice = DiceManager.instance!.diceList[0];
        dice.sideEffects.topFaceGrow = 2;
        round.battle.game.BattleStart();
        Assert.True(round.host.RunUntil(() => !dice.diceCube!.rolling, 8));
        var read = dice.currentFace!.num;
        round.battle.ClearTexts();
        // Growth comes 0.5 s after the cube rests, so 0.55 s is just enough to pass it.
        round.host.RunSeconds(0.55);
        // The face is capped at six: a 3 becomes 5, while a 5 would reach 7 and is held at 6.
        Assert.Equal(Math.Min(6, read + 2), dice.currentFace.num);
        Assert.Contains("点数+1", round.battle.Texts());
        // The grown number must also be visible, so the sprite is looked up on the side whose
        // displayer holds the current face.
        Assert.Same(DiceFaceDisplayer.FaceSprite(dice.currentFace.num),
            dice.diceCube!.cubeRenderer.faceSprites[(int)dice.diceCube.diceFaceDisplayerList.Single(d => d.diceFace == dice.currentFace).cubeFace]);
    }

    [Fact]
    public void Golden_dust_pays_for_every_loose_cube_thrown_again()
    {
        using var round = new Round(37, "00 short sword");
        round.StartAndSettle();
        round.battle.Grant("50 golden dust", 2);
        // Gold is read after the relic is granted and before the new throw, so the difference
        // comes from the rethrow alone.
        var gold = MoneyManager.instance!.goldCount;
        round.battle.ClearTexts();
        round.cubes.ReRollNotUsedDices();
        // No cube has been placed on a card, so all four are thrown again at 2 gold each, which
        // makes 8, with one text per cube.
        Assert.Equal(gold + 8, MoneyManager.instance.goldCount);
        Assert.Equal(4, round.battle.Texts().Count(t => t == "掉落2金币"));
        Assert.All(round.cubes.diceCubeList, c => Assert.True(c.rolling));
        round.Settle();
        // The throw ends again: a second throw in this battle.
        Assert.Equal(2, round.battle.temp.rollDiceTimeInThisBattle);
    }

    [Fact]
    public void Beast_leather_gives_block_for_the_repeated_values_of_a_throw()
    {
        using var round = new Round(41, "00 short sword");
        round.StartAndSettle();
        round.battle.Grant("36 beast leather");
        var nums = new[] { 2, 2, 2, 6 };
        // The settled faces are overwritten so the hand is known whatever the seed gave, and the
        // end of the throw is then called by hand to evaluate it.
        for (var i = 0; i < 4; i++) round.cubes.diceCubeList[i].diceSingle.currentFace = new DiceFace(nums[i]);
        var block = round.battle.player.block;
        round.cubes.AllDiceCubeRollDone();
        // The three 2s each count for one block and the single 6 for none, so the gain is 3.
        Assert.Equal(block + 3, round.battle.player.block);
        Assert.Contains("野兽皮革 获得护甲3", round.battle.Texts());
    }

    [Fact]
    public void Bug_faces_fail_the_cube_or_hurt_the_player_when_they_come_up()
    {
        using var round = new Round(43, "00 short sword");
        round.StartAndSettle();
        var failing = round.cubes.diceCubeList[0];
        // The bug number is matched to the face already showing, so the next roll-end call is
        // certain to trigger it.
        failing.diceSingle.bugDoesNotWorkWhenNumIs = failing.diceSingle.currentFace!.num;
        var hurting = round.cubes.diceCubeList[1];
        hurting.diceSingle.currentFace = hurting.diceSingle.diceFaces.First(f => f.num == 3);
        hurting.diceSingle.bugHurtPlayerWhenNumIs = 3;
        var life = round.battle.player.lifeCurrent;
        // Block would absorb part of the damage; with none left, the 3 points come straight off
        // life.
        round.battle.player.block = 0;
        round.battle.ClearTexts();

        failing.RollDoneEvent();
        hurting.RollDoneEvent();
        Assert.True(failing.used);
        Assert.All(failing.diceFaceDisplayerList, d => Assert.Equal(Color.black, failing.cubeRenderer.faceTints[(int)d.cubeFace]));
        Assert.Equal(life - 3, round.battle.player.lifeCurrent);
        // The order of the texts follows the order of the two calls above.
        Assert.Equal(["BUG：失效", "BUG:玩家受到3伤害"], round.battle.Texts().Where(t => t.StartsWith("BUG")));

        // A failed cube can no longer be taken in hand.
        round.DragOnto(failing, round.row.weaponContainers.Single());
        Assert.Null(failing.weaponDiceContainer);
    }

    [Fact]
    public void A_consumable_dice_sits_out_the_rest_of_the_battle_after_its_uses()
    {
        using var round = new Round(47, "09 spear");
        var dice = DiceManager.instance!.diceList[0];
        dice.sideEffects.consume = true;
        // Two uses are allowed: the first drop spends one, taking the cube out spends none, and
        // the second drop spends the last and consumes the dice.
        dice.sideEffects.canUseTime = 2;
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = dice.diceCube!;
        round.battle.ClearTexts();
        round.DragOnto(cube, card);
        round.DragTo(cube, new Vector2(960, 450));
        Assert.DoesNotContain("消耗骰子", round.battle.Texts());
        round.DragOnto(cube, card);
        Assert.Contains("消耗骰子", round.battle.Texts());
        Assert.False(dice.canUseInThisBattle);

        // Spawning cubes passes over a consumed dice, though it still belongs to the pool.
        round.cubes.SpawnDiceCubes();
        Assert.DoesNotContain(round.cubes.diceCubeList, c => c.diceSingle == dice);
        // The pool's own battle start makes the dice usable again, so the next spawn includes it.
        DiceManager.instance.BattleStart();
        round.cubes.SpawnDiceCubes();
        Assert.Contains(round.cubes.diceCubeList, c => c.diceSingle == dice);
    }

    [Fact]
    public void A_broken_dice_leaves_the_pool_once_even_when_its_cube_rests_again()
    {
        using var round = new Round(53, "00 short sword");
        round.battle.Grant("43 scrap recycler");
        var pool = DiceManager.instance!;
        var dice = pool.diceList[0];
        dice.sideEffects.diceLifeReduceEachRoll = 1;
        // One point of life less one per roll leaves zero, so the dice breaks on its first rest
        // and the pool drops from four to three.
        dice.diceLifeLast = 1;
        round.StartAndSettle();
        Assert.DoesNotContain(dice, pool.diceList);
        Assert.Equal(3, pool.diceList.Count);
        // Gold is read after the first break, so any payment for a second one would show as a
        // difference at the end.
        var gold = MoneyManager.instance!.goldCount;

        // Its cube stays on the table; thrown again, it rests again and the dice must not break a second time.
        round.cubes.ReRollNotUsedDices();
        round.Settle();
        Assert.Equal(3, pool.diceList.Count);
        Assert.Equal(gold, MoneyManager.instance.goldCount);
    }

    [Fact]
    public void A_splitting_dice_adds_a_fresh_copy_every_third_roll()
    {
        using var round = new Round(59, "00 short sword");
        var pool = DiceManager.instance!;
        var dice = pool.diceList[0];
        // The opening throw is the first roll and the two rethrows are the second and third. After
        // two, 3 - 2 = 1 roll remains, as the description says, and the third adds the copy.
        dice.sideEffects.splitInterval = 3;
        round.StartAndSettle();
        round.cubes.ReRollNotUsedDices();
        round.Settle();
        Assert.Equal(4, pool.diceList.Count);
        Assert.Contains("该骰子将会在1回合后分裂", dice.GetDesc());
        round.cubes.ReRollNotUsedDices();
        round.Settle();
        Assert.Equal(5, pool.diceList.Count);
        // The copy is appended to the end of the pool at level 0.
        Assert.Equal(0, pool.diceList[^1].diceLevel);
    }

    [Fact]
    public void Turning_a_random_face_to_one_needs_a_dice_that_has_been_rolled()
    {
        using var round = new Round(61, "00 short sword");
        var pool = DiceManager.instance!;
        round.battle.ClearTexts();
        // Nothing rolled yet: no face to turn, no text.
        pool.OneRandomDiceRandomDiceTurnToOne();
        Assert.Empty(round.battle.Texts());
        // The loop walks a copy of the list because removing a dice changes the pool's own list.
        foreach (var dice in pool.diceList.ToList()) pool.RemoveDice(dice);
        pool.OneRandomDiceRandomDiceTurnToOne();
        Assert.Empty(round.battle.Texts());

        pool.AddDice(round.host.assets!.Load<DiceDataSO>("diceDataSOs/00 normal")!);
        // A direct roll gives the dice a current face without any cube. As the only dice in the
        // pool, it is also the only one the random pick can hit.
        pool.diceList[0].Roll();
        pool.OneRandomDiceRandomDiceTurnToOne();
        Assert.Equal(1, pool.diceList[0].currentFace!.num);
        Assert.Contains("BUG:随机一个骰子的随机一面变为一", round.battle.Texts());
    }

    [Fact]
    public void Equal_dice_merge_up_to_the_level_cap()
    {
        using var round = new Round(67, "00 short sword");
        var pool = DiceManager.instance!;
        var normal = round.host.assets!.Load<DiceDataSO>("diceDataSOs/00 normal")!;
        Assert.True(pool.CanMerge());
        var (a, b, c, d) = (pool.diceList[0], pool.diceList[1], pool.diceList[2], pool.diceList[3]);
        // The first dice survives one level higher and the second leaves the pool. Level 1 adds
        // one to each face, with the old 6 held at 6.
        pool.Merge(a, b);
        pool.Merge(c, d);
        Assert.Equal([2, 3, 4, 5, 6, 6], a.diceFaces.Select(f => f.num));
        pool.Merge(a, c);
        Assert.Equal([a], pool.diceList);
        Assert.Equal(2, a.diceLevel);
        Assert.False(pool.CanMerge(a));

        pool.AddDice(normal);
        // The level is set by hand to get a second dice at level 2 without more merges.
        pool.diceList[^1].diceLevel = 2;
        pool.Merge(a, pool.diceList[^1]);
        // Merging two dice at level 2 is refused: both stay in the pool, and the goal still counts
        // only the three merges that succeeded.
        Assert.Equal(2, pool.diceList.Count);
        Assert.Equal(3, GameTargetManager.instance!.Progress(GameTargetDataSO.TargetType.mergeDice));
    }

    [Fact]
    public void A_dice_offer_holds_three_different_kinds_and_one_or_two_bugs()
    {
        using var round = new Round(71, "00 short sword");
        var pool = DiceManager.instance!;
        // Offers are random, so the rules are checked over twenty draws instead of one.
        for (var i = 0; i < 20; i++)
        {
            pool.SpawnAddDiceChooseList();
            var offer = pool.addDiceChooseList;
            Assert.Equal(3, offer.Select(d => d.diceDataSO.name).Distinct().Count());
            // A bug field above zero means that bug is present. The sum counts bugs, not dice.
            var bugs = offer.Sum(d => new[] { d.bugDoesNotWorkWhenNumIs, d.bugGiveRandomEnemyBlockWhenNumIs, d.bugHurtPlayerWhenNumIs }.Count(x => x > 0));
            Assert.InRange(bugs, 1, 2);
        }
        // Only the last offer is still current after the loop. Once one dice is taken, clearing
        // must destroy the other two and leave the taken one alone.
        var taken = pool.addDiceChooseList[1];
        var others = pool.addDiceChooseList.Where(d => d != taken).ToList();
        pool.AddDice(taken);
        pool.ClearUselessDices();
        Assert.Contains(taken, pool.diceList);
        Assert.All(others, d => Assert.True(d.sceneObject.isDestroyed));
        Assert.Contains(taken.diceDataSO.name, GameFileManager.instance!.currentGameFile.usedDiceList);
    }
}
