using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Physics;
using static Rollbound.Game.GameManager;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// A battle round of the game scene on the headless host: cubes thrown on the table come to rest, are dragged
/// onto weapon cards with the scripted pointer, and the weapons work on their real-time schedule.
/// </summary>
public sealed class DiceBattleTests
{
    private static MonsterMoveLogic Defend(int value) => new() { thisMoveState = MonsterMoveLogic.MoveState.Defence, value = value };

    /// <summary>
    /// The game scene in a monster room with one tough, harmless monster, the player holding exactly these
    /// weapons (equipped) and the knight's four common dice; the battle has not started.
    /// </summary>
    internal sealed class Round : IDisposable
    {
        public readonly CombatHost battle;
        public readonly CharacterLife monster;
        public readonly WeaponsPanel row;

        public Round(int seed, params string[] weaponAssets)
        {
            battle = new CombatHost(seed);
            if (DragManager.instance == null) new SceneObject("drag manager").AddComponent<DragManager>();
            row = WeaponsPanel.instance!;
            foreach (var weapon in weapons.weaponList.ToList()) weapons.RemoveWeapon(weapon);
            foreach (var name in weaponAssets)
            {
                weapons.AddWeapon(Asset(name));
                weapons.weaponList[^1].equipped = true;
            }
            monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 500);
            monster.monster!.monsterMoveLogicList = [Defend(1)];
        }

        public WeaponManager weapons => WeaponManager.instance!;
        public DiceCubeManager cubes => DiceCubeManager.instance!;
        public Engine.Hosting.HeadlessHost host => battle.host;
        public Camera camera => MainCam.camera!;

        public WeaponDataSO Asset(string name) => host.assets!.Load<WeaponDataSO>("weaponDataSOs/" + name)!;

        /// <summary>Starts the battle (the fight panel lays out the row of cards) and waits for the throw to settle.</summary>
        public void StartAndSettle()
        {
            battle.game.BattleStart();
            Settle();
        }

        public void Settle()
        {
            Assert.True(host.RunUntil(() => cubes.diceCubeList.All(c => !c.rolling), 8), "the cubes never came to rest");
            // The line-up and the turn flat take 0.15 s, the roll-end effects come 0.5 s after the rest.
            host.RunSeconds(0.6);
        }

        public Vector2 ScreenOf(DiceCube cube)
        {
            var p = camera.WorldToScreenPoint(cube.transform.position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Drags a cube with the pointer and lets go over a card, as the player does.</summary>
        public void DragOnto(DiceCube cube, WeaponContainer card) => DragTo(cube, new Vector2(card.transform.position.X, card.transform.position.Y));

        public void DragTo(DiceCube cube, Vector2 to)
        {
            host.script.Drag(ScreenOf(cube), to);
            host.RunScript();
        }

        public DiceCube LooseCube() => cubes.diceCubeList.First(c => c.weaponDiceContainer == null && !c.used);

        public void Confirm() => GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!.ConfirmButtonClick();

        public void Dispose() => battle.Dispose();
    }

    [Fact]
    public void Thrown_cubes_rest_show_the_face_they_read_and_line_up_in_a_row()
    {
        using var round = new Round(7, "00 short sword");
        round.StartAndSettle();
        var cubes = round.cubes.diceCubeList;
        Assert.Equal(4, cubes.Count);
        for (var i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            Assert.Equal(RigidBodyConstraints.FreezeAll, cube.rigibody.constraints);
            // Turned square to the view, with the face that was read toward the viewer, on its place in the row.
            var side = CubeFaces.FaceTowardViewer(cube.transform.rotation);
            Assert.InRange(CubeFaces.AngleFromViewer(cube.transform.rotation, side), 0f, 0.5f);
            var shown = cube.diceFaceDisplayerList.Single(d => d.cubeFace == side);
            Assert.Same(cube.diceSingle.currentFace, shown.diceFace);
            Assert.Same(DiceFaceDisplayer.FaceSprite(shown.diceFace.num), cube.cubeRenderer.faceSprites[(int)side]);
            Assert.True(Vector3.Distance(DiceCubeManager.SortPosition(round.cubes.sortCenterPos, i, 4), cube.transform.position) < 1e-3f);
        }
        // The throw ended once: the battle counts one throw.
        Assert.Equal(1, round.battle.temp.rollDiceTimeInThisBattle);
    }

    [Fact]
    public void A_seeded_battle_throws_the_same_dice_again()
    {
        string Throw()
        {
            using var round = new Round(11, "00 short sword");
            round.StartAndSettle();
            return string.Join(" ", round.cubes.diceCubeList.Select(c => $"{c.diceSingle.currentFace!.num}@{c.transform.rotation}"));
        }
        Assert.Equal(Throw(), Throw());
    }

    [Fact]
    public void A_cube_dropped_on_a_one_slot_card_strikes_at_once_and_the_confirm_ends_the_round()
    {
        using var round = new Round(3, "00 short sword");
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = round.LooseCube();
        var face = cube.diceSingle.currentFace!.num;

        round.DragOnto(cube, card);
        Assert.Same(card.weaponDiceContainerList[0], cube.weaponDiceContainer);
        Assert.True(card.weaponWorked);
        Assert.True(cube.used);
        Assert.True(round.host.RunUntil(() => round.monster.lifeCurrent < 500, 0.1));
        // The short sword adds its fixed 2 to the dice's face.
        Assert.Equal(500 - (face + 2), round.monster.lifeCurrent);
        // The three cubes left close ranks.
        round.host.RunSeconds(0.2);
        var loose = round.cubes.diceCubeList.Where(c => c.weaponDiceContainer == null).ToList();
        for (var i = 0; i < loose.Count; i++)
            Assert.True(Vector3.Distance(DiceCubeManager.SortPosition(round.cubes.sortCenterPos, i, 3), loose[i].transform.position) < 1e-3f);

        var confirmed = round.host.time.realTime;
        round.Confirm();
        Assert.True(round.host.RunUntil(() => round.battle.game.thisGameState == GameState.EnemyRound, 2));
        Assert.InRange(round.host.time.realTime - confirmed, 0.5, 0.5 + 3 / 60.0);
        Assert.Empty(round.cubes.diceCubeList);
    }

    [Fact]
    public void Works_strike_half_a_second_apart_and_the_round_waits_for_the_last_one()
    {
        using var round = new Round(5, "00 short sword");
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
        while (round.battle.game.thisGameState == GameState.PlayerRound && round.host.time.realTime - start < 4)
        {
            round.host.RunFrame();
            if (!confirmed && round.host.script.pendingSteps == 0)
            {
                round.Confirm();
                confirmed = true;
            }
            if ((lives.Count == 0 ? 500 : lives[^1].life) != round.monster.lifeCurrent) lives.Add((round.host.time.realTime, round.monster.lifeCurrent));
        }
        Assert.Equal([500 - hit, 500 - 2 * hit, 500 - 3 * hit], lives.Select(l => l.life));
        Assert.InRange(lives[1].time - lives[0].time, 0.5 - 1e-6, 0.5 + 1 / 60.0);
        Assert.InRange(lives[2].time - lives[1].time, 0.5 - 1e-6, 0.5 + 1 / 60.0);
        // The round ended only after the third strike's half second, not at the routine's own 0.5 s.
        Assert.Equal(GameState.EnemyRound, round.battle.game.thisGameState);
        Assert.True(round.host.time.realTime >= lives[2].time + 0.5 - 1e-6);
    }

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
        round.host.RunSeconds(0.45);
        Assert.Equal(500, round.monster.lifeCurrent);
        round.host.RunSeconds(0.1);
        Assert.Equal(500 - hit, round.monster.lifeCurrent);
        Assert.True(card.weaponWorked);
        // Then the card's second of game time, and the round is over.
        Assert.True(round.host.RunUntil(() => round.battle.game.thisGameState == GameState.EnemyRound, 1.6));
    }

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
        round.monster.GetThorns(50);
        CombatHost.WithLife(round.battle.player, 3, 30).block = 0;

        round.Confirm();
        round.host.RunSeconds(3);

        Assert.Equal(GameState.FightLose, round.battle.game.thisGameState);
        Assert.False(shield.weaponWorked);
        Assert.Equal((0, true), (round.battle.player.lifeCurrent, round.battle.player.dead));
    }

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

        round.host.RunSeconds(1.5);

        Assert.True(round.battle.player.dead);
        Assert.Equal(0, round.battle.player.lifeCurrent);
    }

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
        var index = round.battle.temp.playerRoundIndex;
        round.host.RunSeconds(2);

        Assert.Equal(GameState.PlayerRound, round.battle.game.thisGameState);
        Assert.Equal(index, round.battle.temp.playerRoundIndex);
    }

    [Fact]
    public void A_card_works_once_no_loose_dice_is_left_and_a_full_card_takes_no_more()
    {
        // A katana has three slots; three dice are thrown.
        using var round = new Round(13, "00 short sword", "17 katana");
        DiceManager.instance!.RemoveDice(DiceManager.instance.diceList[0]);
        round.StartAndSettle();
        var sword = round.row.weaponContainers[0];
        var katana = round.row.weaponContainers[1];
        round.DragOnto(round.LooseCube(), sword);
        Assert.True(sword.weaponWorked);

        // A drop on a full card leaves the cube where it was let go, and it can be picked again.
        var cube = round.LooseCube();
        round.DragOnto(cube, sword);
        Assert.Null(cube.weaponDiceContainer);
        Assert.False(cube.used);
        round.DragOnto(cube, katana);
        Assert.Same(katana, cube.weaponDiceContainer!.weaponContainer);
        Assert.False(katana.weaponWorked);

        // The last loose dice goes in: one slot stays empty, but nothing is left to place, so the katana works.
        round.DragOnto(round.LooseCube(), katana);
        Assert.Equal(2, katana.PutInThisWeaponContainerDiceCount());
        Assert.True(katana.weaponWorked);
    }

    [Fact]
    public void Taking_a_cube_out_of_a_slot_and_back_runs_its_placement_effects_again()
    {
        using var round = new Round(17, "09 spear");
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        var cube = round.LooseCube();
        cube.diceSingle.sideEffects.playerGetStrength = 2;
        round.DragOnto(cube, card);
        Assert.Equal(2, round.battle.player.strength);

        round.DragTo(cube, new Vector2(960, 450));
        Assert.Null(cube.weaponDiceContainer);
        Assert.Null(card.weaponDiceContainerList[0].diceCube);
        round.DragOnto(cube, card);
        Assert.Equal(4, round.battle.player.strength);
        Assert.Equal(2, cube.diceSingle.usedTimeInThisBattle);
    }

    [Fact]
    public void A_cube_in_hand_when_the_round_starts_again_is_let_go_and_its_dice_does_not_act_twice()
    {
        using var round = new Round(73, "09 spear");
        round.StartAndSettle();
        var held = round.LooseCube();
        held.diceSingle.sideEffects.playerGetStrength = 2;
        round.host.script.MoveTo(round.ScreenOf(held)).Press().MoveTo(960, 1000);
        round.host.RunScript();
        Assert.Same(held, DragManager.instance!.currentPickedDiceCube);

        // "56 power bracers" starts the round again while the cube is in hand: new cards, a new throw.
        round.battle.game.RefreshPlayerRound();
        round.Settle();
        var card = round.row.weaponContainers.Single();
        round.host.script.MoveTo(card.transform.position.X, card.transform.position.Y).Release();
        round.host.RunScript();

        Assert.True(held.sceneObject.isDestroyed);
        Assert.Null(DragManager.instance.currentPickedDiceCube);
        Assert.All(card.weaponDiceContainerList, s => Assert.Null(s.diceCube));
        Assert.Equal((0, 0), (round.battle.player.strength, held.diceSingle.usedTimeInThisBattle));
    }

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

    [Fact]
    public void The_half_value_bug_halves_a_work_whose_faces_add_up_to_its_number()
    {
        using var round = new Round(23, "00 short sword");
        round.StartAndSettle();
        var cube = round.LooseCube();
        var face = cube.diceSingle.currentFace!.num;
        round.weapons.weaponList[0].bugDealHalfDamageWhenNumIs = face;
        round.battle.ClearTexts();
        round.DragOnto(cube, round.row.weaponContainers.Single());
        round.host.RunFrames(2);
        Assert.Equal(500 - GameEngine.RoundHalfToEven((face + 2) * 0.5f), round.monster.lifeCurrent);
        Assert.Contains("BUG:只造成一半伤害", round.battle.Texts());
    }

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
        round.battle.temp.godFuryTimer = 2;
        round.monster.lifeCurrent = 50;
        round.DragOnto(cube, round.row.weaponContainers.Single());
        round.host.RunFrames(2);
        Assert.True(round.monster.dead);
        Assert.Equal(0, round.monster.burn);
        Assert.Equal(2, round.weapons.weaponList[0].additionalDamage);
    }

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

    [Fact]
    public void A_growing_face_grows_when_its_cube_rests_and_says_plus_one_whatever_the_amount()
    {
        using var round = new Round(35, "00 short sword");
        var dice = DiceManager.instance!.diceList[0];
        dice.sideEffects.topFaceGrow = 2;
        round.battle.game.BattleStart();
        Assert.True(round.host.RunUntil(() => !dice.diceCube!.rolling, 8));
        var read = dice.currentFace!.num;
        round.battle.ClearTexts();
        round.host.RunSeconds(0.55);
        Assert.Equal(Math.Min(6, read + 2), dice.currentFace.num);
        Assert.Contains("点数+1", round.battle.Texts());
        Assert.Same(DiceFaceDisplayer.FaceSprite(dice.currentFace.num),
            dice.diceCube!.cubeRenderer.faceSprites[(int)dice.diceCube.diceFaceDisplayerList.Single(d => d.diceFace == dice.currentFace).cubeFace]);
    }

    [Fact]
    public void Golden_dust_pays_for_every_loose_cube_thrown_again()
    {
        using var round = new Round(37, "00 short sword");
        round.StartAndSettle();
        round.battle.Grant("50 golden dust", 2);
        var gold = MoneyManager.instance!.goldCount;
        round.battle.ClearTexts();
        round.cubes.ReRollNotUsedDices();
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
        for (var i = 0; i < 4; i++) round.cubes.diceCubeList[i].diceSingle.currentFace = new DiceFace(nums[i]);
        var block = round.battle.player.block;
        round.cubes.AllDiceCubeRollDone();
        Assert.Equal(block + 3, round.battle.player.block);
        Assert.Contains("野兽皮革 获得护甲3", round.battle.Texts());
    }

    [Fact]
    public void Bug_faces_fail_the_cube_or_hurt_the_player_when_they_come_up()
    {
        using var round = new Round(43, "00 short sword");
        round.StartAndSettle();
        var failing = round.cubes.diceCubeList[0];
        failing.diceSingle.bugDoesNotWorkWhenNumIs = failing.diceSingle.currentFace!.num;
        var hurting = round.cubes.diceCubeList[1];
        hurting.diceSingle.currentFace = hurting.diceSingle.diceFaces.First(f => f.num == 3);
        hurting.diceSingle.bugHurtPlayerWhenNumIs = 3;
        var life = round.battle.player.lifeCurrent;
        round.battle.player.block = 0;
        round.battle.ClearTexts();

        failing.RollDoneEvent();
        hurting.RollDoneEvent();
        Assert.True(failing.used);
        Assert.All(failing.diceFaceDisplayerList, d => Assert.Equal(Color.black, failing.cubeRenderer.faceTints[(int)d.cubeFace]));
        Assert.Equal(life - 3, round.battle.player.lifeCurrent);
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

        round.cubes.SpawnDiceCubes();
        Assert.DoesNotContain(round.cubes.diceCubeList, c => c.diceSingle == dice);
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
        dice.diceLifeLast = 1;
        round.StartAndSettle();
        Assert.DoesNotContain(dice, pool.diceList);
        Assert.Equal(3, pool.diceList.Count);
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
        dice.sideEffects.splitInterval = 3;
        round.StartAndSettle();
        round.cubes.ReRollNotUsedDices();
        round.Settle();
        Assert.Equal(4, pool.diceList.Count);
        Assert.Contains("该骰子将会在1回合后分裂", dice.GetDesc());
        round.cubes.ReRollNotUsedDices();
        round.Settle();
        Assert.Equal(5, pool.diceList.Count);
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
        foreach (var dice in pool.diceList.ToList()) pool.RemoveDice(dice);
        pool.OneRandomDiceRandomDiceTurnToOne();
        Assert.Empty(round.battle.Texts());

        pool.AddDice(round.host.assets!.Load<DiceDataSO>("diceDataSOs/00 normal")!);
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
        pool.Merge(a, b);
        pool.Merge(c, d);
        Assert.Equal([2, 3, 4, 5, 6, 6], a.diceFaces.Select(f => f.num));
        pool.Merge(a, c);
        Assert.Equal([a], pool.diceList);
        Assert.Equal(2, a.diceLevel);
        Assert.False(pool.CanMerge(a));

        pool.AddDice(normal);
        pool.diceList[^1].diceLevel = 2;
        pool.Merge(a, pool.diceList[^1]);
        Assert.Equal(2, pool.diceList.Count);
        Assert.Equal(3, GameTargetManager.instance!.Progress(GameTargetDataSO.TargetType.mergeDice));
    }

    [Fact]
    public void A_dice_offer_holds_three_different_kinds_and_one_or_two_bugs()
    {
        using var round = new Round(71, "00 short sword");
        var pool = DiceManager.instance!;
        for (var i = 0; i < 20; i++)
        {
            pool.SpawnAddDiceChooseList();
            var offer = pool.addDiceChooseList;
            Assert.Equal(3, offer.Select(d => d.diceDataSO.name).Distinct().Count());
            var bugs = offer.Sum(d => new[] { d.bugDoesNotWorkWhenNumIs, d.bugGiveRandomEnemyBlockWhenNumIs, d.bugHurtPlayerWhenNumIs }.Count(x => x > 0));
            Assert.InRange(bugs, 1, 2);
        }
        var taken = pool.addDiceChooseList[1];
        var others = pool.addDiceChooseList.Where(d => d != taken).ToList();
        pool.AddDice(taken);
        pool.ClearUselessDices();
        Assert.Contains(taken, pool.diceList);
        Assert.All(others, d => Assert.True(d.sceneObject.isDestroyed));
        Assert.Contains(taken.diceDataSO.name, GameFileManager.instance!.currentGameFile.usedDiceList);
    }
}
