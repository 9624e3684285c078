/*
 * Plays battle rounds frame by frame on simulated time and reads the result from the monster's
 * life, which starts at 500. A test builds a Round with its weapons, adjusts the weapon assets if
 * needed, calls StartAndSettle so that the dice show their faces, and then drags loose cubes onto
 * cards. A card whose slots are all filled starts working at once; a partly filled one waits for
 * Confirm. Faces are random, so a test reads currentFace before the drop and derives the expected
 * damage from it. Times are checked within a few frames of 1/60 second.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using static Rollbound.Game.GameManager;
using Round = Rollbound.Game.Tests.Battle.DiceBattleTests.Round;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// The weapon works of a battle round: when a card starts working, their real-time schedule, the confirm that
/// ends the round, and the values a work gets from its dice.
/// </summary>
public sealed class WeaponWorkTests
{
    /// <summary>
    /// One cube fills the only slot, so the strike comes without a confirm, and the round goes on
    /// until Confirm is called.
    /// </summary>
    [Fact]
    public void A_cube_dropped_on_a_one_slot_card_strikes_at_once_and_the_confirm_ends_the_round()
    {
        using var round = new Round(3, "00 short sword");
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = round.LooseCube();
        // The face is read before the drop, so that the expected damage does not depend on what
        // happens to the cube afterwards.
        var face = cube.diceSingle.currentFace!.num;

        round.DragOnto(cube, card);
        Assert.Same(card.weaponDiceContainerList[0], cube.weaponDiceContainer);
        Assert.True(card.weaponWorked);
        Assert.True(cube.used);
        // RunUntil returns false when its time runs out first, so the 0.1 seconds are part of the
        // claim: the strike may not wait for the half second that a confirm brings.
        Assert.True(round.host.RunUntil(() => round.monster.lifeCurrent < 500, 0.1));
        // The short sword adds its fixed 2 to the dice's face.
        Assert.Equal(500 - (face + 2), round.monster.lifeCurrent);
        // The three cubes left close ranks.
        round.host.RunSeconds(0.2);
        // Cubes without a card container are the ones still on the table. Their target places are
        // computed for a row of three, so the gap left by the used cube has to be closed.
        var loose = round.cubes.diceCubeList.Where(c => c.weaponDiceContainer == null).ToList();
        for (var i = 0; i < loose.Count; i++)
            Assert.True(Vector3.Distance(DiceCubeManager.SortPosition(round.cubes.sortCenterPos, i, 3), loose[i].transform.position) < 1e-3f);

        var confirmed = round.host.time.realTime;
        round.Confirm();
        Assert.True(round.host.RunUntil(() => round.battle.game.thisGameState == GameState.EnemyRound, 2));
        // The card has finished long before, so only the round-end routine's half second remains,
        // with three frames allowed for the steps around it.
        Assert.InRange(round.host.time.realTime - confirmed, 0.5, 0.5 + 3 / 60.0);
        Assert.Empty(round.cubes.diceCubeList);
    }

    /// <summary>
    /// The loop steps the frames itself, because both the moment of the confirm and the moment of
    /// each strike have to be caught. With a face of 4 a hit is 6 and the recorded lives are 494,
    /// 488 and 482.
    /// </summary>
    [Fact]
    public void Works_strike_half_a_second_apart_and_the_round_waits_for_the_last_one()
    {
        using var round = new Round(5, "00 short sword");
        // The number of works is changed on the asset before the round starts.
        round.Asset("00 short sword").workTime = 3;
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = round.LooseCube();
        var hit = cube.diceSingle.currentFace!.num + 2;

        // Confirmed as soon as the cube is dropped: the round-end routine's own half second passes mid-work.
        round.host.script.Drag(round.ScreenOf(cube), new Vector2(card.transform.position.X, card.transform.position.Y));
        var lives = new List<(double time, int life)>();
        var start = round.host.time.realTime;
        var confirmed = false;
        // The limit of 4 seconds ends the loop if the round never does; the state check after the
        // loop then fails.
        while (round.battle.game.thisGameState == GameState.PlayerRound && round.host.time.realTime - start < 4)
        {
            round.host.RunFrame();
            // Drag only queues its input steps, and the loop's frames play them. An empty queue
            // means that the cube has been dropped, and the flag keeps the confirm to a single
            // call.
            if (!confirmed && round.host.script.pendingSteps == 0)
            {
                round.Confirm();
                confirmed = true;
            }
            // An entry is added only when the life differs from the last one recorded, or from the
            // starting 500, so each strike gives one entry with its time.
            if ((lives.Count == 0 ? 500 : lives[^1].life) != round.monster.lifeCurrent) lives.Add((round.host.time.realTime, round.monster.lifeCurrent));
        }
        Assert.Equal([500 - hit, 500 - 2 * hit, 500 - 3 * hit], lives.Select(l => l.life));
        // The small allowance below 0.5 covers floating-point error. The one above is a single
        // frame, since a strike can only happen on a frame.
        Assert.InRange(lives[1].time - lives[0].time, 0.5 - 1e-6, 0.5 + 1 / 60.0);
        Assert.InRange(lives[2].time - lives[1].time, 0.5 - 1e-6, 0.5 + 1 / 60.0);
        // The round ended only after the third strike's half second, not at the routine's own 0.5 s.
        Assert.Equal(GameState.EnemyRound, round.battle.game.thisGameState);
        Assert.True(round.host.time.realTime >= lives[2].time + 0.5 - 1e-6);
    }

    /// <summary>
    /// One dice in two slots must not start the card by itself. After the confirm, the hit counts
    /// only the dice present plus the spear's additional damage.
    /// </summary>
    [Fact]
    public void At_confirm_a_partly_filled_card_works_with_the_dice_it_holds()
    {
        // A rare spear has two slots; one dice goes in, three stay on the table.
        using var round = new Round(9, "09 spear");
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        Assert.Equal(2, card.weaponDiceContainerList.Count);
        var cube = round.LooseCube();
        var hit = cube.diceSingle.currentFace!.num + card.weaponSingle!.additionalDamage;
        round.DragOnto(cube, card);
        round.host.RunFrames(3);
        Assert.False(card.weaponWorked);
        Assert.Equal(500, round.monster.lifeCurrent);

        round.Confirm();
        // The two checks enclose the strike: nothing yet at 0.45 seconds after the confirm, and
        // the full hit by 0.55.
        round.host.RunSeconds(0.45);
        Assert.Equal(500, round.monster.lifeCurrent);
        round.host.RunSeconds(0.1);
        Assert.Equal(500 - hit, round.monster.lifeCurrent);
        Assert.True(card.weaponWorked);
        // Then the card's second of game time, and the round is over.
        Assert.True(round.host.RunUntil(() => round.battle.game.thisGameState == GameState.EnemyRound, 1.6));
    }

    /// <summary>
    /// Each card gets one cube and neither is full, so both wait for the confirm and would work one
    /// after the other.
    /// </summary>
    [Fact]
    public void After_a_death_at_confirm_a_card_whose_cubes_were_cleared_does_not_work()
    {
        // The spear (two slots) strikes a thorny monster and dies of it; the healing shield (three slots) is next.
        using var round = new Round(83, "09 spear", "23 healing shield");
        round.StartAndSettle();
        var (spear, shield) = (round.row.weaponContainers[0], round.row.weaponContainers[1]);
        round.DragOnto(round.LooseCube(), spear);
        round.DragOnto(round.LooseCube(), shield);
        Assert.False(spear.weaponWorked || shield.weaponWorked);
        // Thorns of 50 against a life of 3 make the first strike fatal, and with block at 0
        // nothing absorbs the damage.
        round.monster.GetThorns(50);
        CombatHost.WithLife(round.battle.player, 3, 30).block = 0;

        round.Confirm();
        // Three seconds leave the shield ample time for its turn, so its unchanged state means
        // that the work was skipped and not merely late.
        round.host.RunSeconds(3);

        Assert.Equal(GameState.FightLose, round.battle.game.thisGameState);
        Assert.False(shield.weaponWorked);
        Assert.Equal((0, true), (round.battle.player.lifeCurrent, round.battle.player.dead));
    }

    /// <summary>
    /// The third cube fills the shield and starts its first work; the second is due half a second
    /// later. The sword is dropped in between, and thorns of 80 against a life of 3 kill the player
    /// before that second work.
    /// </summary>
    [Fact]
    public void A_healing_work_still_running_when_the_player_dies_heals_no_one()
    {
        // The healing shield (three slots) heals at each of its two works; between them the sword's strike on
        // a thorny monster kills the player.
        using var round = new Round(97, "00 short sword", "23 healing shield");
        round.Asset("23 healing shield").workTime = 2;
        round.StartAndSettle();
        var (sword, shield) = (round.row.weaponContainers[0], round.row.weaponContainers[1]);
        round.monster.GetThorns(80);
        CombatHost.WithLife(round.battle.player, 3, 30).block = 0;
        for (var i = 0; i < 3; i++) round.DragOnto(round.LooseCube(), shield);
        Assert.True(shield.weaponWorked);
        round.DragOnto(round.LooseCube(), sword);

        // Running well past the second work gives a wrong heal time to show as a life above 0.
        round.host.RunSeconds(1.5);

        Assert.True(round.battle.player.dead);
        Assert.Equal(0, round.battle.player.lifeCurrent);
    }

    /// <summary>
    /// Five works take two seconds from first to last, so both the spear and the routine started by
    /// Confirm outlast the round they belong to.
    /// </summary>
    [Fact]
    public void A_confirmed_round_that_was_ended_elsewhere_leaves_the_next_round_alone()
    {
        // Two dice fill the spear, which strikes five times, half a second apart, into the next player round.
        using var round = new Round(89, "09 spear");
        round.Asset("09 spear").workTime = 5;
        round.StartAndSettle();
        var spear = round.row.weaponContainers.Single();
        round.DragOnto(round.LooseCube(), spear);
        round.DragOnto(round.LooseCube(), spear);
        Assert.True(spear.weaponWorked);
        round.Confirm();

        // The round ends another way first (a round started again and confirmed again ends with the first of
        // its two routines); the enemy acts and the next player round begins while the spear still strikes.
        round.host.RunFrames(3);
        round.battle.game.PlayerRoundOver();
        Assert.True(round.host.RunUntil(() => round.battle.game.thisGameState == GameState.PlayerRound, 2));
        // The index tells this player round from a later one. The state alone would not do, since
        // a wrongly ended round could have come back to PlayerRound within the two seconds.
        var index = round.battle.temp.playerRoundIndex;
        round.host.RunSeconds(2);

        Assert.Equal(GameState.PlayerRound, round.battle.game.thisGameState);
        Assert.Equal(index, round.battle.temp.playerRoundIndex);
    }

    /// <summary>
    /// Each work uses up one charge, so two of the three are doubled. With a face of 3 a hit is 5,
    /// and the monster loses 10 + 10 + 5 = 25. The works come at 0, 0.5 and 1 second, all within
    /// the 1.2 seconds run.
    /// </summary>
    [Fact]
    public void Two_critical_charges_double_the_first_two_works_of_an_attack_only()
    {
        using var round = new Round(19, "00 short sword");
        round.Asset("00 short sword").workTime = 3;
        round.StartAndSettle();
        round.battle.player.crit = 2;
        var cube = round.LooseCube();
        var hit = cube.diceSingle.currentFace!.num + 2;
        round.DragOnto(cube, round.row.weaponContainers.Single());
        round.host.RunSeconds(1.2);
        Assert.Equal(500 - (2 * hit + 2 * hit + hit), round.monster.lifeCurrent);
        Assert.Equal(0, round.battle.player.crit);
    }

    /// <summary>
    /// The bug's number can only be set once the face is known; with a single dice that face is
    /// also the sum. The halving covers the whole value: a face of 3 gives 5 x 0.5 = 2.5, rounded
    /// to 2, and a face of 5 gives 3.5, rounded to 4.
    /// </summary>
    [Fact]
    public void The_half_value_bug_halves_a_work_whose_faces_add_up_to_its_number()
    {
        using var round = new Round(23, "00 short sword");
        round.StartAndSettle();
        var cube = round.LooseCube();
        var face = cube.diceSingle.currentFace!.num;
        round.weapons.weaponList[0].bugDealHalfDamageWhenNumIs = face;
        // Clearing the texts first ensures that the bug message found below comes from this work.
        round.battle.ClearTexts();
        round.DragOnto(cube, round.row.weaponContainers.Single());
        round.host.RunFrames(2);
        Assert.Equal(500 - GameEngine.RoundHalfToEven((face + 2) * 0.5f), round.monster.lifeCurrent);
        Assert.Contains("BUG:只造成一半伤害", round.battle.Texts());
    }

    /// <summary>
    /// A face of 6 gives 6 - 20 = -14. Such a value must neither heal the monster nor touch its
    /// block of 3.
    /// </summary>
    [Fact]
    public void A_negative_value_hits_for_nothing()
    {
        using var round = new Round(29, "00 short sword");
        round.StartAndSettle();
        round.weapons.weaponList[0].additionalDamage = -20;
        round.monster.block = 3;
        round.DragOnto(round.LooseCube(), round.row.weaponContainers.Single());
        round.host.RunFrames(2);
        Assert.Equal((500, 3), (round.monster.lifeCurrent, round.monster.block));
    }

    /// <summary>
    /// The monster dies from the relic's strike while the card's own blow is still on its way. The
    /// burn of 2 is then not applied, and the reward for a kill is not paid: additional damage
    /// stays at 2 instead of rising to 7.
    /// </summary>
    [Fact]
    public void A_target_killed_before_the_blow_lands_takes_neither_the_hit_nor_its_statuses()
    {
        using var round = new Round(31, "00 short sword");
        round.Asset("00 short sword").attackDealBurn = 2;
        round.Asset("00 short sword").killEnemyAddDamage = 5;
        round.StartAndSettle();
        var cube = round.LooseCube();
        // The card's bleed bug fires when the work starts; it is the third bug, so "25 god fury" strikes every monster first.
        round.weapons.weaponList[0].bugDealBleedToPlayerWhenNumIs = cube.diceSingle.currentFace!.num;
        round.battle.Grant("25 god fury");
        // With the counter at 2, the card's bleed bug is the third one and sets off the relic. The
        // life of 50 is low enough for that strike to kill.
        round.battle.temp.godFuryTimer = 2;
        round.monster.lifeCurrent = 50;
        round.DragOnto(cube, round.row.weaponContainers.Single());
        round.host.RunFrames(2);
        Assert.True(round.monster.dead);
        Assert.Equal(0, round.monster.burn);
        Assert.Equal(2, round.weapons.weaponList[0].additionalDamage);
    }

    /// <summary>
    /// The dice's bleed of 2 and burn of 1 arrive as 4 and 2. The weapon heals 3 and the apple adds
    /// 3 more, so a life of 10 becomes 16, still under the maximum of 30.
    /// </summary>
    [Fact]
    public void Dice_statuses_go_with_the_blow_doubled_by_giant_gloves_and_the_apple_heals_more()
    {
        using var round = new Round(33, "00 short sword");
        round.Asset("00 short sword").heal = 3;
        round.StartAndSettle();
        round.battle.Grant("35 giant gloves");
        round.battle.Grant("00 venom fang");
        round.battle.Grant("17 apple");
        CombatHost.WithLife(round.battle.player, 10, 30);
        var cube = round.LooseCube();
        cube.diceSingle.sideEffects.hurtEnemyDealBleed = 2;
        cube.diceSingle.sideEffects.hurtEnemyDealBurn = 1;
        round.DragOnto(cube, round.row.weaponContainers.Single());
        round.host.RunFrames(2);
        Assert.Equal((4, 2, 2), (round.monster.bleed, round.monster.burn, round.monster.poisoned));
        Assert.Equal(16, round.battle.player.lifeCurrent);
        Assert.Contains("额外回复3血量", round.battle.Texts());
    }

    /// <summary>
    /// Both weapons have to land their blow within the same 12 frames; what differs is whether the
    /// player moves or a shot appears.
    /// </summary>
    [Theory]
    [InlineData("00 short sword", false)]
    [InlineData("04 short bow", true)]
    public void A_sword_runs_in_to_strike_while_a_bow_shoots_from_where_the_player_stands(string weapon, bool shoots)
    {
        using var round = new Round(3, weapon);
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var player = Player.instance!.transform;
        // Vector3 is a value type, so this keeps the starting place while the player's transform
        // moves.
        var rest = player.position;

        round.DragOnto(round.LooseCube(), card);
        var shots = 0;
        var furthest = 0f;
        // The run and the shot are both short-lived, so they are sampled on every frame and the
        // largest values kept; a single look at the end could miss them.
        for (var i = 0; i < 12; i++)
        {
            round.host.RunFrame();
            shots = Math.Max(shots, round.host.graph.FindObjectsOfType<ShotEffect>().Count(s => !s.isDestroyed));
            furthest = MathF.Max(furthest, Vector3.Distance(rest, player.position));
        }
        Assert.True(round.monster.lifeCurrent < 500, "the blow should have landed");
        Assert.Equal(shoots, shots > 0);
        if (shoots) Assert.True(furthest < 0.01f, $"the archer left its place by {furthest}");
        else Assert.True(furthest > 1f, "the swordsman should run in");
        // After the flight time and a margin no shot may be left in the scene, so the effect has
        // to remove itself.
        round.host.RunSeconds(ShotEffect.FlightSeconds + 0.4);
        Assert.DoesNotContain(round.host.graph.FindObjectsOfType<ShotEffect>(), s => !s.isDestroyed);
    }
}
