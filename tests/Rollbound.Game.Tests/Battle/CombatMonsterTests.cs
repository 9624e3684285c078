/*
 * Plays short pieces of a fight on a CombatHost. A test enters a monster room, gets back the life
 * objects of the spawned monsters, and often replaces the move list behind their monster member
 * with known values. It then calls MonsterMove itself instead of waiting for a round to run. Where
 * a move is meant to take effect, the game state is first set to EnemyRound, because ended fights
 * make monsters idle. Life, block and statuses are read from the life object, the place in the
 * move cycle from its monster.
 */
using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Game.Tests.Battle;

/// <summary>Monsters: the row, their moves, intentions and the targeting questions weapons and relics ask.</summary>
public sealed class CombatMonsterTests
{
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -1f, 1f })]
    [InlineData(3, new[] { -2f, 0f, 2f })]
    public void Monsters_stand_in_a_row_centred_on_the_manager(int count, float[] xs)
    {
        using var battle = new CombatHost();
        // Set before the room is entered, so the spawn lays out the row with this spacing. Monster
        // i of n is expected at (i − (n − 1) / 2) × 2, which puts two monsters at −1 and 1 with
        // nobody in the middle.
        battle.monsters.monsterDistance = 2;
        battle.EnterMonsterRoom(Enumerable.Repeat("green slime", count).ToArray());
        Assert.Equal(xs, battle.monsters.monsterList.Select(m => m.transform.localPosition.X));
    }

    [Fact]
    public void A_missing_monster_name_is_an_error_naming_its_template()
    {
        using var battle = new CombatHost();
        // The existing name comes first, so the key list also shows that a template that was found
        // is not reported.
        var missing = Assert.Throws<MissingTemplateException>(() => battle.EnterMonsterRoom("green slime", "no such monster"));
        Assert.Equal(["prefab/monster/no such monster"], missing.keys);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(10, 0)]
    public void An_attack_adds_strength_and_loses_all_anesthesia(int anesthesia, int markedLoss)
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        var slime = monster.monster!;
        slime.monsterMoveLogicList = [new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = 6 }];
        monster.AddStrength(2);
        monster.AddAnesthesia(anesthesia);
        var player = CombatHost.WithLife(battle.player, 30);
        player.AddTarget(1);
        battle.game.thisGameState = GameManager.GameState.EnemyRound;

        slime.MonsterMove();

        // 6 + 2 − 5 = 3, marked to 4; with 10 anesthesia a hit of 0, which still uses the mark.
        Assert.Equal(30 - markedLoss, player.lifeCurrent);
        // One attack uses up both. With 10 anesthesia the sum 6 + 2 − 10 is below zero and counts
        // as no damage; the 2 points left over are lost too, not kept for the next attack.
        Assert.Equal((0, 0), (monster.anesthesia, player.target));
    }

    [Fact]
    public void The_players_thorns_answer_every_attack_even_a_blocked_one()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        foreach (var m in monsters)
        {
            CombatHost.WithLife(m, 20);
            m.monster!.monsterMoveLogicList = [new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = 2 }];
        }
        battle.player.GetThorns(3);
        // Block of 50 swallows both attacks of 2, so the thorns cannot depend on lost life. Each
        // monster attacks once and takes 3, going from 20 to 17.
        battle.player.AddBlock(50);
        battle.game.thisGameState = GameManager.GameState.EnemyRound;

        foreach (var m in monsters) m.monster!.MonsterMove();

        Assert.All(monsters, m => Assert.Equal(17, m.lifeCurrent));
    }

    [Fact]
    public void A_frozen_monster_loses_its_moves_and_its_cycle_goes_on()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        var slime = monster.monster!;
        slime.monsterMoveLogicList =
        [
            new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = 5 },
            new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Defence, value = 4 },
            new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Heal, value = 3 },
        ];
        monster.AddFreeze(2);
        var player = CombatHost.WithLife(battle.player, 30);
        battle.game.thisGameState = GameManager.GameState.EnemyRound;

        // Freeze drops by one per skipped move while moveIndex still advances: the attack and the
        // defence are lost, so there is no damage and no block, and the index stands at 2. The
        // third call heals and wraps the index to 0; the fourth attacks for 5, leaving 25 life and
        // index 1.
        slime.MonsterMove();
        slime.MonsterMove();
        Assert.Equal((30, 0, 0, 2), (player.lifeCurrent, monster.block, monster.freeze, slime.moveIndex));
        slime.MonsterMove();
        slime.MonsterMove();
        Assert.Equal((25, 1), (player.lifeCurrent, slime.moveIndex));
    }

    [Fact]
    public void Monsters_do_nothing_once_the_fight_is_over()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        monster.monster!.monsterMoveLogicList = [new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = 5 }];
        var player = CombatHost.WithLife(battle.player, 30);
        // The same monster is asked to move in all three end states, so an attack let through in
        // one of them would show as a loss of 5 life.
        foreach (var state in new[] { GameManager.GameState.FightWin, GameManager.GameState.FightLose, GameManager.GameState.AdventureWin })
        {
            battle.game.thisGameState = state;
            monster.monster.MonsterMove();
        }
        Assert.Equal((30, 0), (player.lifeCurrent, monster.monster.moveIndex));
    }

    [Fact]
    public void The_intention_shows_the_moves_own_value()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        monster.monster!.monsterMoveLogicList = [new MonsterMoveLogic { thisMoveState = MonsterMoveLogic.MoveState.Attack, value = 6 }];
        // Strength is added before the intention is drawn; a text that included it would read 8.
        monster.AddStrength(2);
        battle.monsters.ShowMonsterIntentions();
        var intention = monster.monster.monsterIntentionContainer!;
        Assert.Equal("6", intention.valueText.text);
        Assert.Equal(MonsterIntentionContainer.AttackColor, intention.valueText.color);

        monster.HitDamage(1000);
        // The icon is checked a few frames after the killing hit, so its removal need not happen
        // inside HitDamage.
        battle.host.RunFrames(3);
        Assert.True(intention.sceneObject.isDestroyed);
    }

    [Fact]
    public void Targeting_answers_from_the_living_monsters_in_spawn_order()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime", "green slime");
        // Lives of 5, 3 and 3 make a tie for the lowest, which goes to the monster spawned
        // earlier.
        CombatHost.WithLife(monsters[0], 5);
        CombatHost.WithLife(monsters[1], 3);
        CombatHost.WithLife(monsters[2], 3);
        Assert.Same(monsters[1], battle.monsters.GetLowestLifeMonster());

        monsters[0].HitDamage(100);
        Assert.Same(monsters[2], battle.monsters.GetEnemyWithIndex(3));
        Assert.Same(monsters[1], battle.monsters.GetFirstAliveMonster());
        Assert.Same(monsters[2], battle.monsters.GetLastAliveMonster());
        Assert.Equal([monsters[1], monsters[2]], battle.monsters.GetFirstTwoMonster());
        Assert.Null(battle.monsters.GetFirstWithBlockMonster());
        monsters[2].AddBlock(1);
        Assert.Same(monsters[2], battle.monsters.GetFirstWithBlockMonster());

        // The remembered random target is already dead here, so GetRandomEnemy has to pick another
        // monster instead of returning it.
        battle.monsters.thisRoundRandomMonster = monsters[0];
        Assert.NotSame(monsters[0], battle.monsters.GetRandomEnemy());
    }

    [Fact]
    public void A_monster_of_the_third_level_is_drawn_larger()
    {
        using var battle = new CombatHost();
        // levelIndex counts from zero, so 2 is the third level. It is set before the spawn, and
        // the sprite's own scale is multiplied by the resulting size, not replaced.
        RoomManager.instance!.levelIndex = 2;
        var monster = battle.EnterMonsterRoom("green slime")[0].monster!;
        Assert.Equal(1.75f, monster.size);
        Assert.Equal(new Vector3(1.75f * monster.spriteScale), monster.monsterSpriteRenderer.transform.localScale);
    }
}
