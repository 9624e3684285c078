/*
 * Checks relics by granting them to a fresh run and firing the events they listen to, either
 * through TempDataManager's fight and round calls, through GameManager's hooks, or through hits
 * and statuses on a combatant. Results are read from gold, life and statuses, from the run's
 * counters, and from the event texts, which show whether a relic announced itself. Gold is
 * compared as an absolute amount, which relies on a new run starting with none. Some tests write
 * counters or the game state directly, so the order of grant, setup and event matters.
 */
using static Rollbound.Game.GameManager;

namespace Rollbound.Game.Tests.Battle;

/// <summary>The relic effects that hang on the run's counters, the combatants' round start and the run's event hooks.</summary>
public sealed class CombatRelicTests
{
    /// <summary>
    /// Reads the purse anew at each use, so an earlier amount has to be copied before the next
    /// event if a difference is wanted.
    /// </summary>
    private static int Gold => MoneyManager.instance!.goldCount;

    /// <summary>
    /// Five rounds are played with one attack, in the second. The skull gives 4 block in rounds one
    /// to four and nothing in the fifth, and the four rounds without an attack give one crit each.
    /// </summary>
    [Fact]
    public void Crystal_skull_shields_the_first_four_rounds_and_the_blacksmith_gets_a_crit_for_a_round_without_attacks()
    {
        using var battle = new CombatHost();
        battle.Grant("01 crystal skull");
        PlayerCharacterController.instance!.thisRoundDontAttackGetCrit = 1;
        var blocks = new List<int>();
        for (var round = 0; round < 5; round++)
        {
            // Cleared each time round, so the list holds what each round gave and not a running
            // sum.
            battle.player.block = 0;
            battle.temp.PlayerRoundStart();
            if (round == 1) battle.game.PlayerAttack();
            battle.temp.PlayerRoundOver();
            blocks.Add(battle.player.block);
        }
        Assert.Equal([4, 4, 4, 4, 0], blocks);
        // Every round but the one with an attack gave a charge.
        Assert.Equal(4, battle.player.crit);
    }

    /// <summary>
    /// Each relic pays 10 on its own condition: the eye when no round was finished, the medal when
    /// no damage was taken. The rows cover both, medal only, eye only and neither, giving 20, 10,
    /// 10 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(1, 0, 10)]
    [InlineData(0, 5, 10)]
    [InlineData(2, 5, 0)]
    public void Golden_eye_pays_a_battle_ended_before_any_round_finished_and_golden_medal_one_without_damage(int roundsFinished, int hit, int gold)
    {
        using var battle = new CombatHost();
        battle.Grant("22 golden eye");
        battle.Grant("15 golden medal");
        CombatHost.WithLife(battle.player, 30);
        battle.temp.FightStart();
        // The counter is written after FightStart to give finished rounds without playing them.
        // FightOver has to judge the eye by it before putting it back to 0, which is checked
        // below.
        battle.temp.playerRoundIndex = roundsFinished;
        if (hit > 0) battle.player.HitDamage(hit);

        battle.temp.FightOver();

        Assert.Equal(gold, Gold);
        Assert.Equal(0, battle.temp.playerRoundIndex);
        Assert.Equal(roundsFinished == 0, battle.Texts().Contains("第一回合完成战斗获得10金币"));
        Assert.Equal(hit == 0, battle.Texts().Contains("未受伤获得10金币"));
    }

    /// <summary>
    /// The nth fight in a row pays n gold, so two starts pay 1 + 2 = 3. Running away adds 5 at once
    /// and breaks the streak, so the next fight pays 1 again.
    /// </summary>
    [Fact]
    public void Brave_stance_pays_a_growing_streak_that_a_flight_ends_and_the_flight_pays_escape_master_eye_and_medal()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        battle.Grant("45 brave stance");
        battle.Grant("44 escape master");
        battle.Grant("22 golden eye");
        battle.Grant("15 golden medal");
        battle.temp.FightStart();
        // No FightOver is needed between the two starts for the streak to grow.
        battle.temp.FightStart();
        Assert.Equal(1 + 2, Gold);
        Assert.Contains("连续战斗获得2金币", battle.Texts());

        battle.game.RunAway();
        Assert.Equal(3 + 5, Gold);
        Assert.Contains("逃跑大师 获得金币5", battle.Texts());
        // Gold is still 8 right after RunAway; the 20 from eye and medal and the return to the map
        // arrive while this second runs.
        battle.host.RunSeconds(1);
        // No round finished and no damage taken since the last fight started: eye and medal pay too.
        Assert.Equal(8 + 10 + 10, Gold);
        Assert.Equal(GameState.Map, battle.game.thisGameState);

        battle.temp.FightStart();
        Assert.Equal(28 + 1, Gold);
    }

    /// <summary>
    /// The armor pays a varying 1 to 4 gold per hit, hence the ranges. The first hit of 3 is fully
    /// blocked and leaves 7 block; of the next 20, 13 reach life, which earns the axe's 1 strength
    /// and is all that the battle's damage counter records.
    /// </summary>
    [Fact]
    public void Golden_armor_pays_on_every_hit_and_barbarian_axe_only_on_a_hit_that_reaches_life()
    {
        using var battle = new CombatHost();
        battle.Grant("49 golden armor");
        battle.Grant("27 barbarian axe");
        var player = CombatHost.WithLife(battle.player, 30);
        player.AddBlock(10);

        player.HitDamage(3);
        Assert.InRange(Gold, 1, 4);
        Assert.Equal(0, player.strength);

        // Kept so that the second payment can be measured apart from the first.
        var paid = Gold;
        player.HitDamage(20);
        Assert.InRange(Gold - paid, 1, 4);
        Assert.Equal(1, player.strength);
        Assert.Contains("增加1点力量", battle.Texts());
        Assert.Equal(13, battle.temp.playerHittedValueInThisBattle);
    }

    /// <summary>
    /// Each kill adds 1 to both current and maximum life, so two kills turn 20 of 30 into 22 of 32.
    /// Only the second kill within the round brings the 5 gold. The third slime stays alive
    /// throughout.
    /// </summary>
    [Fact]
    public void The_second_kill_of_a_round_pays_combo_reward_and_each_kill_raises_life_with_dumbbell()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime", "green slime");
        battle.Grant("16 combo reward");
        battle.Grant("57 dumbbell");
        var player = CombatHost.WithLife(battle.player, 20, 30);
        battle.temp.PlayerRoundStart();

        monsters[0].HitDamage(1000);
        Assert.Equal(0, Gold);
        monsters[1].HitDamage(1000);
        Assert.Equal(5, Gold);
        Assert.Contains("连击奖励5金币", battle.Texts());
        Assert.Equal((22, 32), (player.lifeCurrent, player.lifeMax));
        Assert.Equal(2, battle.temp.adventureKillMonsterCount);
    }

    /// <summary>
    /// Each bug adds 1 dark strength and advances the fury's timer. The third deals 100 to each
    /// slime (150 − 100 = 50) and sets the timer back to 0, while the dark strength stays at 3.
    /// </summary>
    [Fact]
    public void Dark_power_gathers_per_bug_and_god_fury_strikes_every_living_monster_at_the_third()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        foreach (var m in monsters) CombatHost.WithLife(m, 150);
        battle.Grant("24 dark power");
        battle.Grant("25 god fury");

        battle.game.TriggerABug();
        battle.game.TriggerABug();
        Assert.All(monsters, m => Assert.Equal(150, m.lifeCurrent));
        battle.game.TriggerABug();

        Assert.All(monsters, m => Assert.Equal(50, m.lifeCurrent));
        Assert.Equal((3, 0), (battle.temp.playerDarkStrength, battle.temp.godFuryTimer));
        // Filtered to the dark power lines, since other relics' texts may stand among them.
        Assert.Equal(["黑暗力量1", "黑暗力量2", "黑暗力量3"], battle.Texts().Where(t => t.StartsWith("黑暗力量")));
    }

    /// <summary>
    /// Copies count one by one, so two slams and a horn make three relics. The second throw still
    /// raises the throw counter to 2 but deals nothing.
    /// </summary>
    [Fact]
    public void Backpack_slam_strikes_with_every_relic_held_on_the_first_throw_of_the_battle_only()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 50);
        battle.Grant("40 backpack slam", 2);
        battle.Grant("02 battle horn");

        battle.temp.AllDiceRollDone();
        battle.temp.AllDiceRollDone();

        // Three relics held, two slams: 6, once.
        Assert.Equal(44, monster.lifeCurrent);
        Assert.Contains("背包摔击 对所有怪物造成6伤害", battle.Texts());
        Assert.Equal(2, battle.temp.rollDiceTimeInThisBattle);
    }

    /// <summary>
    /// The gain is a tenth of the gold times the copies, rounded up: 31 gives 3.1, so 4, and 15
    /// gives 1.5, so 2. Single precision matters at 10: 0.1f is slightly above a tenth, and only
    /// rounding the product to a float brings it to exactly 1; widened to double it would round up
    /// to 2. With no gold the gain is 0 and the text still appears.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(10, 1, 1)]
    [InlineData(15, 1, 2)]
    [InlineData(10, 2, 2)]
    [InlineData(31, 1, 4)]
    public void Piggy_bank_pays_a_tenth_of_the_gold_per_copy_rounded_up_in_single_precision(int gold, int banks, int gain)
    {
        using var battle = new CombatHost();
        battle.Grant("46 piggy bank", banks);
        // Written straight to the field, so the relics and counters that react to AddGold are not
        // involved.
        MoneyManager.instance!.goldCount = gold;
        battle.game.EnterBonfire();
        Assert.Equal(gold + gain, Gold);
        Assert.Contains($"存钱罐 获得{gain}金币", battle.Texts());
    }

    /// <summary>
    /// Only the player's and the enemy's round let the coin act, with 2 bleed on each slime. The
    /// run's total of gold gained grows by 3 in all five states.
    /// </summary>
    [Theory]
    [InlineData(GameState.PlayerRound, 2)]
    [InlineData(GameState.EnemyRound, 2)]
    [InlineData(GameState.Idle, 0)]
    [InlineData(GameState.Map, 0)]
    [InlineData(GameState.FightWin, 0)]
    public void Spiked_coin_bleeds_the_living_monsters_only_for_gold_gained_in_a_battle_round(GameState state, int bleed)
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        battle.Grant("29 spiked coin");
        // Set after the room is entered, so that it is this state AddGold sees.
        battle.game.thisGameState = state;
        MoneyManager.instance!.AddGold(3);
        Assert.All(monsters, m => Assert.Equal(bleed, m.bleed));
        Assert.Equal(3, battle.temp.adventureGetGold);
    }

    /// <summary>
    /// The bleed of 4 first costs 4 life, then becomes 4 strength, and only then loses 2 to the
    /// bandage. Cutting it earlier would leave less to feed the bloodline.
    /// </summary>
    [Fact]
    public void The_players_bleed_hits_then_feeds_the_bloodline_then_the_bandage_cuts_it()
    {
        using var battle = new CombatHost();
        battle.Grant("33 barbarian bloodline");
        battle.Grant("47 bandage");
        var player = CombatHost.WithLife(battle.player, 30);
        player.AddBleed(4);
        // Drops the text of the bleed just added, leaving only what the round start shows.
        battle.ClearTexts();

        player.RoundStart();

        Assert.Equal((26, 4, 2), (player.lifeCurrent, player.strength, player.bleed));
        var texts = battle.Texts();
        Assert.True(texts.IndexOf("蛮族血脉 获得力量4") < texts.IndexOf("绷带移除2流血"));
    }

    /// <summary>
    /// One poisoning brings a monster 2 anesthesia and the player none. The burn of 2 exactly uses
    /// up 2 life, so the death counts as a burning one and pays 5; burn has to be dealt before
    /// poison for that.
    /// </summary>
    [Fact]
    public void Golden_ashes_pays_for_a_burning_death_and_anesthetic_follows_poison_on_monsters_only()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        battle.Grant("34 golden ashes");
        battle.Grant("60 anesthetic");
        var burning = CombatHost.WithLife(monsters[0], 2);
        burning.AddBurn(2);
        burning.AddPoisoned(1);
        battle.player.AddPoisoned(1);
        Assert.Equal((2, 0), (burning.anesthesia, battle.player.anesthesia));

        burning.RoundStart();

        // The burn kills; the poison hit lands on a dead monster and is skipped.
        Assert.True(burning.dead);
        Assert.Equal(1, burning.hittedTime);
        Assert.Equal(5, Gold);
        Assert.Contains("燃烧致死 掉落5金币", battle.Texts());
    }

    /// <summary>
    /// Four separate hooks run in one battle: the death pays the weapon's 2 souls, the potion adds
    /// 3 damage to it, the attack gives 2 block for each of two headbands, and the bugged item adds
    /// 2 to current and maximum life.
    /// </summary>
    [Fact]
    public void The_run_hooks_pay_souls_per_death_grow_potion_eaters_shield_attacks_and_feed_life_on_bugged_items()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime", "green slime")[0];
        var weapons = WeaponManager.instance!;
        var equipped = weapons.EquippedWeaponList()[0];
        equipped.weaponDataSO.absorbSoul = 2;
        equipped.weaponDataSO.absorbPotion = 3;
        // The weapon may already carry additional damage, so the potion's share is checked as a
        // difference.
        var before = equipped.additionalDamage;
        battle.Grant("39 defender headband", 2);
        battle.Grant("26 beast face");
        var player = CombatHost.WithLife(battle.player, 20, 30);

        monster.HitDamage(1000);
        battle.game.UseAPotion();
        battle.game.PlayerAttack();
        battle.game.GetAWeaponOrDiceWithBug();

        Assert.Equal(2, MoneyManager.instance!.soulCount);
        Assert.Contains("额外获得2灵魂", battle.Texts());
        Assert.Equal(before + 3, equipped.additionalDamage);
        Assert.Equal((4, 1), (player.block, battle.temp.playerAttackTimeThisRound));
        Assert.Equal((22, 32), (player.lifeCurrent, player.lifeMax));
    }
}
