using System.Numerics;
using Rollbound.Engine.Core;
using static Rollbound.Game.GameManager;

namespace Rollbound.Game.Tests.Battle;

/// <summary>Timelines through the real cubes, cards and weapon works: fights that end in the middle of the weapons' work.</summary>
public sealed class ScenarioWeaponTests
{
    /// <summary>Starts the battle and waits until the first throw has come to rest and its roll-end effects ran.</summary>
    private static FightPanel StartAndSettle(CombatHost battle)
    {
        battle.game.BattleStart();
        Assert.True(battle.host.RunUntil(() => DiceCubeManager.instance!.diceCubeList.All(c => !c.rolling), 10), "the throw never settled");
        battle.host.RunSeconds(0.6);
        return GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;
    }

    /// <summary>Drops one loose cube on a card, in the order of a real drop.</summary>
    private static void Drop(FightPanel fight, int card)
    {
        var cube = DiceCubeManager.instance!.diceCubeList.First(c => !c.used && c.weaponDiceContainer == null);
        var target = fight.weaponsPanel.weaponContainers[card];
        target.GetNextEmptyWeaponDiceContainer()!.SetDiceCube(cube);
        fight.weaponsPanel.CheckAllWeaponContainersIfDiceEnough();
        target.PutDiceCube();
    }

    private static bool MoveLogicMade(CombatHost battle) => battle.host.graph.FindObjectsOfType<MonstersMoveLogic>().Count > 0;

    [Fact]
    public void In_the_game_scene_the_pointer_drags_a_cube_onto_a_card()
    {
        using var battle = new CombatHost();
        CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 500);
        var fight = StartAndSettle(battle);
        var cube = DiceCubeManager.instance!.diceCubeList.First(c => !c.used && c.weaponDiceContainer == null);
        var card = fight.weaponsPanel.weaponContainers[0];

        var from = MainCam.camera!.WorldToScreenPoint(cube.transform.position);
        battle.host.script.Drag(new Vector2(from.X, from.Y), new Vector2(card.transform.position.X, card.transform.position.Y));
        battle.host.RunScript();

        Assert.NotNull(cube.weaponDiceContainer);
        Assert.Contains(cube.weaponDiceContainer, card.weaponDiceContainerList);
    }

    [Fact]
    public void The_last_monster_dying_to_the_last_weapon_wins_and_the_round_end_does_nothing()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 1);
        battle.Grant("21 patchwork armor");
        var fight = StartAndSettle(battle);

        // The shield works first, the sword (the last weapon to work) kills.
        Drop(fight, 1);
        battle.host.RunFrames(2);
        Drop(fight, 0);
        fight.ConfirmButtonClick();
        battle.host.RunSeconds(4);

        Assert.True(monster.sceneObject.isDestroyed || monster.dead);
        Assert.Equal(GameState.FightWin, battle.game.thisGameState);
        Assert.DoesNotContain("拼凑护甲", battle.Texts());
        Assert.False(MoveLogicMade(battle));
    }

    [Fact]
    public void The_player_dying_to_thorns_loses_the_later_weapons_still_work_and_no_monster_acts()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 500);
        var player = CombatHost.WithLife(battle.player, 3, 30);
        var fight = StartAndSettle(battle);
        monster.GetThorns(10);
        var slime = monster.monster!;
        var moveIndex = slime.moveIndex;

        // Both cards work from the same moment; the sword's strike is answered by thorns that kill.
        Drop(fight, 0);
        Drop(fight, 1);
        fight.ConfirmButtonClick();
        battle.host.RunSeconds(5);

        Assert.True(player.dead);
        Assert.Equal(GameState.FightLose, battle.game.thisGameState);
        // Every started work ran to its end; the round's end did nothing and no monster acted.
        Assert.All(fight.weaponsPanel.weaponContainers, c => Assert.True(c.weaponSingle!.used));
        Assert.Equal(moveIndex, slime.moveIndex);
        Assert.False(MoveLogicMade(battle));
    }

    [Fact]
    public void A_monster_keeps_block_through_the_players_block_keeping_weapons()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        WeaponManager.instance!.EquippedWeaponList()[1].weaponDataSO.roundOverBlockKeep = 3;
        StartAndSettle(battle);
        monster.AddBlock(10);
        battle.ClearTexts();

        battle.game.PlayerRoundOver();

        Assert.Equal(3, monster.block);
        Assert.Contains("保留护甲3", battle.Texts());
    }
}
