/*
 * Plays short battles on a headless host and checks at which moment the game state changes. Most
 * tests enter a room of green slimes, fix life, moves and relics, call BattleStart, and then drive
 * the rounds by direct calls or by running frames. Whether an enemy round is under way is read
 * from the live MonstersMoveLogic objects, and the order of relics from the texts shown. Setup
 * order matters: relics go in before BattleStart, while block, poison or burn meant for a later
 * moment are added after it, because a round start clears block and deals poison.
 */
using Rollbound.Engine.Core;
using static Rollbound.Game.GameManager;

namespace Rollbound.Game.Tests.Battle;

/// <summary>Timelines of the battle on the fake clocks: the enemy round, deaths at awkward moments, the relic orders.</summary>
public sealed class ScenarioRoundTests
{
    /// <summary>
    /// Given as a monster's only move, this makes its turn predictable: a value of 1 costs an
    /// unblocked player 1 life.
    /// </summary>
    private static MonsterMoveLogic Attack(int value) => new() { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = value };

    /// <summary>
    /// True while the routine of an enemy round exists. It is created when that round begins and
    /// destroyed at its end, so it shows an enemy round that the game state no longer does.
    /// </summary>
    private static bool MoveLogicAlive(CombatHost battle) =>
        battle.host.graph.FindObjectsOfType<MonstersMoveLogic>().Any(l => !l.sceneObject.isDestroyed);

    /// <summary>
    /// The schedule runs on real time, so the pause set before the round ends must not hold it up.
    /// The player's life serves as the clock's marks: 30 to 29 is the first monster's hit, 29 to 28
    /// the second's.
    /// </summary>
    [Fact]
    public void The_enemy_round_keeps_its_real_time_schedule_while_paused()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        foreach (var m in monsters) m.monster!.monsterMoveLogicList = [Attack(1)];
        CombatHost.WithLife(battle.player, 30);
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        battle.game.GamePause();

        var roundOver = battle.host.time.realTime;
        battle.game.PlayerRoundOver();
        Assert.Equal(GameState.EnemyRound, battle.game.thisGameState);
        Assert.True(battle.host.RunUntil(() => battle.player.lifeCurrent == 29, 3));
        var first = battle.host.time.realTime - roundOver;
        Assert.True(battle.host.RunUntil(() => battle.player.lifeCurrent == 28, 3));
        var second = battle.host.time.realTime - roundOver;
        Assert.True(battle.host.RunUntil(() => battle.game.thisGameState == GameState.PlayerRound, 3));
        var back = battle.host.time.realTime - roundOver;

        // One frame for the routine to start, then 0.5 s, then 1 s after each monster.
        Assert.InRange(first, 0.5, 0.5 + 3 / 60.0);
        // One frame of 1/60 s is allowed either way, since a change is noticed only once a frame
        // has run.
        Assert.InRange(second - first, 1 - 1 / 60.0, 1 + 1 / 60.0);
        Assert.InRange(back - second, 1 - 1 / 60.0, 1 + 1 / 60.0);
        Assert.Equal(28, battle.player.lifeCurrent);
    }

    /// <summary>
    /// The burn of 3 equals the monster's life, so it dies as the player's round ends, before its
    /// attack of 5. The player's untouched 30 life at the end shows that the attack never came.
    /// </summary>
    [Fact]
    public void The_last_monster_dying_of_its_own_burn_at_round_over_wins_and_no_player_round_follows()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 3);
        monster.monster!.monsterMoveLogicList = [Attack(5)];
        CombatHost.WithLife(battle.player, 30);
        battle.game.BattleStart();
        monster.AddBurn(3);

        battle.game.PlayerRoundOver();
        Assert.True(monster.dead);
        Assert.Equal(GameState.FightWin, battle.game.thisGameState);
        // The enemy round still starts, every monster skips, and it ends without a player round.
        battle.host.RunFrames(2);
        Assert.True(MoveLogicAlive(battle));
        // Longer than the whole schedule for one monster, 0.5 s and then 1 s.
        battle.host.RunSeconds(3);
        Assert.Equal(GameState.FightWin, battle.game.thisGameState);
        Assert.Equal(30, battle.player.lifeCurrent);
        Assert.False(MoveLogicAlive(battle));
        Assert.Empty(battle.monsters.monsterList);
    }

    [Fact]
    public void Dying_from_status_damage_at_round_start_loses_at_once_and_shows_the_loss_later()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime", "green slime");
        var player = CombatHost.WithLife(battle.player, 2, 30);
        // A burn of 3 against 2 life kills within BattleStart itself, so the checks that follow
        // need no frame to pass.
        player.AddBurn(3);

        battle.game.BattleStart();

        Assert.True(player.dead);
        Assert.Equal(GameState.FightLose, battle.game.thisGameState);
        // The battle clean-up ran at once: the thrown cubes are gone, the battle statuses cleared, the monsters removed.
        Assert.Empty(DiceCubeManager.instance!.diceCubeList);
        Assert.Equal(0, player.burn);
        Assert.Empty(battle.monsters.monsterList);
        battle.host.RunSeconds(1);
        Assert.Equal(GameState.FightLose, battle.game.thisGameState);
    }

    /// <summary>
    /// Whichever way the two deaths fall, the player's decides. In the first battle the player dies
    /// before the monster, in the second after the win but before its wait is over.
    /// </summary>
    [Fact]
    public void A_win_after_the_players_death_does_nothing_and_a_death_during_the_win_wait_stands()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        battle.game.BattleStart();
        battle.player.HitDamage(1000);
        monster.HitDamage(1000);
        Assert.Equal(GameState.FightLose, battle.game.thisGameState);

        using var second = new CombatHost();
        var last = second.EnterMonsterRoom("green slime")[0];
        second.game.BattleStart();
        last.HitDamage(1000);
        Assert.Equal(GameState.FightWin, second.game.thisGameState);
        // Short enough to fall within the wait that follows a win.
        second.host.RunSeconds(0.2);
        second.player.HitDamage(1000);
        second.host.RunSeconds(1);
        Assert.Equal(GameState.FightLose, second.game.thisGameState);
        // A further hit on a dead player must not change the state again.
        second.player.HitDamage(1000);
        Assert.Equal(GameState.FightLose, second.game.thisGameState);
    }

    /// <summary>
    /// Both round calls come after the win and must be ignored: the state stays and no enemy
    /// routine is created.
    /// </summary>
    [Fact]
    public void No_round_starts_after_the_adventure_is_won()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        battle.game.BattleStart();
        battle.game.AdventureWin();
        battle.game.PlayerRoundStart();
        battle.game.PlayerRoundOver();
        Assert.Equal(GameState.AdventureWin, battle.game.thisGameState);
        Assert.False(MoveLogicAlive(battle));
    }

    /// <summary>
    /// Three monsters are needed: one kill in the player round, one in the enemy round, and a third
    /// that keeps the battle from being won.
    /// </summary>
    [Fact]
    public void A_one_hit_kill_with_power_bracers_starts_the_player_round_again_but_only_in_the_player_round()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime", "green slime");
        battle.Grant("56 power bracers");
        var player = CombatHost.WithLife(battle.player, 30);
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        var firstThrow = DiceCubeManager.instance!.diceCubeList.ToList();
        // Block and poison are added after the battle start, so only a second round start can
        // clear the 5 block and take the life from 30 to 29.
        player.AddBlock(5);
        player.AddPoisoned(1);

        monsters[0].HitDamage(1000);

        // The whole round start ran again: a new throw, block cleared, poison dealt.
        Assert.Equal(GameState.PlayerRound, battle.game.thisGameState);
        Assert.Contains("能量护腕 刷新该回合", battle.Texts());
        Assert.All(firstThrow, c => Assert.True(c.sceneObject.isDestroyed));
        Assert.NotEmpty(DiceCubeManager.instance.diceCubeList);
        Assert.Equal((0, 29), (player.block, player.lifeCurrent));

        // Set by hand to test the relic's condition without playing an enemy round. The cubes must
        // then be the same ones as before the kill.
        battle.game.thisGameState = GameState.EnemyRound;
        var throwNow = DiceCubeManager.instance.diceCubeList.ToList();
        monsters[1].HitDamage(1000);
        Assert.Equal(GameState.EnemyRound, battle.game.thisGameState);
        Assert.Equal(throwNow, DiceCubeManager.instance.diceCubeList);
    }

    [Fact]
    public void A_dice_dagger_kill_at_round_over_ends_the_round_there()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 1);
        battle.Grant("13 dice dagger");
        // Serves as a probe: it would give 4 block if the steps at the end of the round went on
        // after the kill, so block at 0 shows that they stopped.
        battle.Grant("21 patchwork armor");
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        // The dagger hits once per unused cube, so without one there might be no kill to test.
        Assert.True(DiceCubeManager.instance!.UnUsedDiceCubesCount() > 0);

        battle.game.PlayerRoundOver();

        Assert.True(monster.dead);
        Assert.Equal(GameState.FightWin, battle.game.thisGameState);
        Assert.Equal(0, battle.player.block);
        battle.host.RunFrames(2);
        // Unlike a death by burn at the same moment, this win leaves no enemy routine behind.
        Assert.False(MoveLogicAlive(battle));
    }

    [Fact]
    public void A_dice_dagger_one_hit_kill_at_round_over_does_not_start_the_round_again()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        var struck = CombatHost.WithLife(monsters[0], 1);
        battle.Grant("13 dice dagger");
        battle.Grant("56 power bracers");
        var player = CombatHost.WithLife(battle.player, 30);
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        // Shows a restart if there is one: a new player round would deal the poison and leave 29
        // life.
        player.AddPoisoned(1);
        // Pins the dagger's random target to the slime with 1 life, so that its first hit is the
        // kill.
        battle.monsters.thisRoundRandomMonster = struck;

        battle.game.PlayerRoundOver();

        // The dagger's first hit kills, but the round is ending: the enemy round follows and the poison did not tick.
        Assert.True(struck.dead);
        Assert.Equal(GameState.EnemyRound, battle.game.thisGameState);
        Assert.Equal(30, player.lifeCurrent);
    }

    [Fact]
    public void A_win_in_the_enemy_round_starts_no_player_round_once_the_map_is_open()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 1);
        monster.monster!.monsterMoveLogicList = [Attack(1)];
        CombatHost.WithLife(battle.player, 30);
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        // The slime has 1 life and dies of the thorns when it attacks, which puts the win inside
        // the enemy round.
        battle.player.GetThorns(5);
        battle.game.PlayerRoundOver();
        Assert.True(battle.host.RunUntil(() => monster.dead, 2));
        Assert.Equal(GameState.FightWin, battle.game.thisGameState);

        // The reward is taken before the enemy round's last second has passed.
        battle.host.RunSeconds(0.6);
        // After 0.6 s of the 1 s wait that follows a monster's move, the routine is still alive.
        // The next second takes it past its end, with the map already open.
        Assert.True(MoveLogicAlive(battle));
        battle.game.RoomOver();
        battle.host.RunSeconds(1);

        Assert.Equal(GameState.Map, battle.game.thisGameState);
        Assert.False(MoveLogicAlive(battle));
        Assert.Empty(DiceCubeManager.instance!.diceCubeList);
    }

    [Fact]
    public void Battle_start_relics_apply_in_their_order()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        MoneyManager.instance!.goldCount = 85;
        battle.temp.playerDarkStrength = 11;
        CombatHost.WithLife(battle.player, 40);
        battle.Grant("02 battle horn");
        battle.Grant("19 golden dagger");
        battle.Grant("24 dark power");
        battle.Grant("37 thorn belt");
        battle.Grant("42 hercules");
        // Drops the texts shown while granting, leaving those of the battle start.
        battle.ClearTexts();

        battle.game.BattleStart();

        // Horn 2, dagger 85 ÷ 40 = 2, dark 11 ÷ 5 = 2, belt over the two equipped starting weapons, hercules (40 − 30) ÷ 5 + 1 = 3.
        var texts = battle.Texts().Where(t => t.Contains("力量") || t.Contains("荆棘")).ToList();
        Assert.Equal(["获得2力量", "获得2力量", "获得2力量", "获得2荆棘", "获得3力量", "大力神 获得3力量"], texts);
        // The strength is 2 + 2 + 2 + 3 = 9; the thorns are 1 for each of two weapons at level 0.
        Assert.Equal((9, 2), (battle.player.strength, battle.player.thorns));
    }

    /// <summary>
    /// The rows sit on both sides of each step. Golden dagger gives gold ÷ 40 rounded down: 39
    /// gives 0, 40 gives 1, 80 gives 2. Hercules gives (life − 30) ÷ 5 + 1 with the division cut
    /// towards zero: 25 gives −1 + 1 = 0, while 26 gives 0 + 1 = 1 and 35 gives 2.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 39, 0)]
    [InlineData(26, 1, 40, 1)]
    [InlineData(34, 1, 79, 1)]
    [InlineData(35, 2, 80, 2)]
    [InlineData(39, 2, 0, 0)]
    public void Hercules_and_golden_dagger_follow_life_and_gold_steps(int life, int hercules, int gold, int dagger)
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        MoneyManager.instance!.goldCount = gold;
        CombatHost.WithLife(battle.player, life, 40);
        battle.Grant("42 hercules");
        battle.Grant("19 golden dagger");
        battle.game.BattleStart();
        Assert.Equal(hercules + dagger, battle.player.strength);
        // At 25 life the relic shows no text at all, not one with a zero.
        Assert.Equal(hercules > 0, battle.Texts().Contains($"大力神 获得{hercules}力量"));
    }

    [Fact]
    public void Round_end_relics_apply_in_their_order()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 100);
        battle.Grant("13 dice dagger");
        battle.Grant("21 patchwork armor");
        battle.Grant("41 hoarder might");
        battle.Grant("01 crystal skull");
        battle.game.BattleStart();
        battle.host.RunFrames(2);
        // Read before the round ends, because the dagger's damage depends on it.
        var loose = DiceCubeManager.instance!.UnUsedDiceCubesCount();
        battle.ClearTexts();

        battle.game.PlayerRoundOver();

        // Patchwork sees the block still at 0, hoarder counts the two starting weapons, the skull comes last.
        var blocks = battle.Texts().Where(t => t.Contains("护甲") || t == "拼凑护甲").ToList();
        Assert.Equal(["获得护甲4", "拼凑护甲", "获得护甲2", "囤积者之力 获得2护甲", "获得护甲4"], blocks);
        // The gains add up to 4 + 2 + 4.
        Assert.Equal(10, battle.player.block);
        // The random enemy took one per loose cube, then the cubes' own dagger step took two more.
        Assert.Equal(100 - loose - 2, monster.lifeCurrent);
    }

    [Fact]
    public void Hoarder_might_with_no_weapon_still_shows_its_text_with_zero()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        // Loops over a copy, because removing from a list while it is being enumerated throws.
        foreach (var weapon in WeaponManager.instance!.weaponList.ToList()) WeaponManager.instance.RemoveWeapon(weapon);
        battle.Grant("41 hoarder might");
        battle.game.BattleStart();
        // With 1 block already there, the closing check shows that a gain of zero leaves it as it
        // was.
        battle.player.AddBlock(1);
        battle.game.PlayerRoundOver();
        Assert.Contains("囤积者之力 获得0护甲", battle.Texts());
        Assert.Equal(1, battle.player.block);
    }
}
