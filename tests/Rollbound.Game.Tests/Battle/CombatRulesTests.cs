/*
 * Pins down the arithmetic and order of a combatant's rules. A hit passes through mark, damage
 * reduction and block before it reaches life; a heal is halved by a heavy wound; RoundStart deals
 * the damaging statuses as hits; BattleOver clears some statuses and keeps others. Tests set round
 * life values, apply statuses, trigger one step and compare the exact numbers, using the event
 * texts as a second witness. Where several slimes are spawned, the spare ones keep the room from
 * emptying when one dies.
 */
using Rollbound.Engine.Core;
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Battle;

/// <summary>The combatant's rules: the damage pipeline, healing, statuses, death and the texts they show.</summary>
public sealed class CombatRulesTests
{
    /// <summary>
    /// Halves go to the even neighbour: 1 gives 1.5 and so 2, 3 gives 4.5 and so 4, 5 gives 7.5 and
    /// so 8, 7 gives 10.5 and so 10. One mark is spent per hit, so two marks cover two hits and the
    /// third lands at its plain value.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(7, 10)]
    public void A_target_mark_multiplies_the_hit_by_one_and_a_half_with_halves_to_even(int hit, int dealt)
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 50);
        monster.AddTarget(2);

        monster.HitDamage(hit);
        Assert.Equal(50 - dealt, monster.lifeCurrent);
        Assert.Equal(1, monster.target);
        monster.HitDamage(hit);
        Assert.Equal(50 - 2 * dealt, monster.lifeCurrent);
        monster.HitDamage(hit);
        Assert.Equal(50 - 2 * dealt - hit, monster.lifeCurrent);
    }

    /// <summary>
    /// The leftover block proves the order. Taking reduction before the mark would give (4 − 2) ×
    /// 1.5 = 3 and leave 2 block instead of 1.
    /// </summary>
    [Fact]
    public void The_pipeline_runs_mark_then_reduction_then_block_and_numbers_the_marked_hit()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 20);
        monster.AddTarget(1);
        monster.GetDamageReduction(2);
        monster.AddBlock(5);
        // Counted first, so that exactly one new number can be demanded of the hit even if others
        // are already there.
        var numbersBefore = battle.host.graph.FindObjectsOfType<DamageValueText>().Count;

        monster.HitDamage(4);

        // 4 × 1.5 = 6, less 2 reduction = 4, all absorbed by the 5 block.
        Assert.Equal(1, monster.block);
        Assert.Equal(20, monster.lifeCurrent);
        var numbers = battle.host.graph.FindObjectsOfType<DamageValueText>();
        Assert.Equal(numbersBefore + 1, numbers.Count);
        // The number on screen is taken after the mark but before reduction and block, so it reads
        // 6 though no life is lost.
        Assert.Contains(numbers, n => n.textMesh.text == "6");
    }

    /// <summary>
    /// A hit equal to the block empties it and costs no life. Passing true as the second argument
    /// sends the 3 straight to life and leaves the block at 5. The negative hit still counts, hence
    /// three in hittedTime.
    /// </summary>
    [Fact]
    public void Block_absorbs_exactly_its_amount_unless_the_hit_ignores_it_and_a_negative_hit_does_nothing()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 20);
        monster.AddBlock(5);
        monster.HitDamage(5);
        Assert.Equal((0, 20), (monster.block, monster.lifeCurrent));

        monster.AddBlock(5);
        monster.HitDamage(3, true);
        Assert.Equal((5, 17), (monster.block, monster.lifeCurrent));

        // A negative value must neither add block nor heal: it is a hit of 0.
        monster.HitDamage(-4);
        Assert.Equal((5, 17), (monster.block, monster.lifeCurrent));
        Assert.Equal(3, monster.hittedTime);
    }

    /// <summary>
    /// Halved values round to even, so a heal of 1 gives 0.5 and restores nothing, 3 gives 1.5 and
    /// so 2, and 5 gives 2.5 and so 2. One heal uses up one wound, which is why the second heal is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(7, 4)]
    public void Heavy_wound_halves_the_next_heal_with_halves_to_even(int heal, int healed)
    {
        using var battle = new CombatHost();
        var player = CombatHost.WithLife(battle.player, 10, 30);
        player.AddHeavyWound(1);
        player.Heal(heal);
        Assert.Equal(10 + healed, player.lifeCurrent);
        Assert.Equal(0, player.heavyWound);
        player.Heal(heal);
        Assert.Equal(10 + healed + heal, player.lifeCurrent);
    }

    /// <summary>
    /// The strike deals what was really healed, not what was asked for: 5 halved is 2, so the
    /// player rises to 12 and the monster drops to 18.
    /// </summary>
    [Fact]
    public void Opportunistic_strike_hits_the_rounds_monster_with_the_halved_heal_and_skips_a_dead_one()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 20);
        // The relic aims at this field, so naming the monster here makes the target certain.
        battle.monsters.thisRoundRandomMonster = monster;
        battle.Grant("18 opportunistic strike");
        var player = CombatHost.WithLife(battle.player, 10, 30);
        player.AddHeavyWound(1);

        player.Heal(5);
        Assert.Equal(12, player.lifeCurrent);
        Assert.Equal(18, monster.lifeCurrent);
        Assert.Contains("顺手攻击", battle.Texts());

        monster.HitDamage(18);
        Assert.True(monster.dead);
        // Compared by hit count, because a dead monster's life would not reveal an extra hit.
        var hits = monster.hittedTime;
        player.Heal(3);
        Assert.Equal(hits, monster.hittedTime);
    }

    /// <summary>
    /// The two marks go to the first two hits, burn and poison, which fixes the order of the three.
    /// Had the reduction of 5 still held, none of them would have cost life. Burn, poison and bleed
    /// stay at full strength for the next round.
    /// </summary>
    [Fact]
    public void A_monsters_round_start_deals_burn_poison_and_bleed_as_three_hits_and_keeps_the_statuses()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 40);
        monster.AddBurn(3);
        monster.AddPoisoned(2);
        monster.AddBleed(4);
        monster.AddTarget(2);
        monster.GetDamageReduction(5);

        monster.RoundStart();

        // Reduction is reset first; then 3 → 4 and 2 → 3 by the marks, and 4 unmarked.
        Assert.Equal(40 - 4 - 3 - 4, monster.lifeCurrent);
        Assert.Equal((3, 2, 4, 0, 0), (monster.burn, monster.poisoned, monster.bleed, monster.target, monster.damageReduction));
        Assert.Equal(3, monster.hittedTime);
    }

    /// <summary>
    /// One blade doubles the bleed damage: 3 becomes 6, and 30 falls to 24.
    /// </summary>
    [Fact]
    public void Bleedletting_blade_multiplies_the_bleed_of_the_player_too()
    {
        using var battle = new CombatHost();
        battle.Grant("38 bleedletting blade");
        var player = CombatHost.WithLife(battle.player, 30);
        player.AddBleed(3);
        player.RoundStart();
        Assert.Equal(24, player.lifeCurrent);
        Assert.Contains("放血刀 流血伤害×2", battle.Texts());
    }

    /// <summary>
    /// What counts is whether the monster was hit before, not whether it lost life: the hit of 0
    /// uses up the chance.
    /// </summary>
    [Fact]
    public void A_kill_at_the_first_hit_is_a_one_hit_kill_but_not_after_a_hit_of_zero()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime", "green slime");
        monsters[0].HitDamage(100);
        Assert.Contains("一击击杀", battle.Texts());

        battle.ClearTexts();
        monsters[1].HitDamage(0);
        monsters[1].HitDamage(100);
        Assert.True(monsters[1].dead);
        Assert.DoesNotContain("一击击杀", battle.Texts());
    }

    /// <summary>
    /// The texts come back oldest first, so the comparison checks their order as well as that
    /// strength and block stayed silent.
    /// </summary>
    [Fact]
    public void Gains_of_zero_show_their_text_except_strength_and_block()
    {
        using var battle = new CombatHost();
        var player = battle.player;
        player.AddStrength(0);
        player.AddBlock(0);
        Assert.Empty(battle.Texts());

        player.AddBurn(0);
        player.GetThorns(0);
        player.AddFreeze(0);
        Assert.Equal(["燃烧0", "获得0荆棘", "冻结0"], battle.Texts());
    }

    /// <summary>
    /// A gain of 5 raises current life with the maximum. A loss of 10 lowers the maximum to 20 and
    /// current life only as far as needed, from 25 to 20 and not to 15.
    /// </summary>
    [Fact]
    public void Maximum_life_gains_arrive_filled_and_losses_only_clamp()
    {
        using var battle = new CombatHost();
        var player = CombatHost.WithLife(battle.player, 20, 30);
        player.AddMaxLife(5);
        Assert.Equal((25, 35), (player.lifeCurrent, player.lifeMax));

        CombatHost.WithLife(player, 25, 30);
        player.LoseMaxLife(10);
        Assert.Equal((20, 20), (player.lifeCurrent, player.lifeMax));
        Assert.False(player.dead);
    }

    /// <summary>
    /// The headband turns strength into healing at the end of the battle, so it must read strength
    /// before BattleOver clears it.
    /// </summary>
    [Fact]
    public void Battle_over_clears_the_battle_statuses_and_keeps_the_lasting_ones()
    {
        using var battle = new CombatHost();
        battle.Grant("51 barbarian headband");
        var player = CombatHost.WithLife(battle.player, 20, 30);
        player.GetThorns(1); player.GetDamageReduction(1); player.AddBurn(1); player.AddPoisoned(1);
        player.AddTarget(1); player.AddBleed(1); player.AddStrength(2);
        // Two wounds are given because the headband's heal spends one; the other shows that
        // BattleOver leaves wounds alone.
        player.AddHeavyWound(2); player.AddCrit(1); player.AddFreeze(1); player.AddAnesthesia(1);
        player.AddBlock(3);
        battle.ClearTexts();

        player.BattleOver();

        // Strength 2 heals 2 ÷ 3 = 0, and both texts still show it; that heal used one heavy wound.
        Assert.Equal(["治疗0生命值", "蛮族头巾 治疗0"], battle.Texts());
        Assert.Equal(20, player.lifeCurrent);
        Assert.Equal((0, 0, 0, 0, 0, 0, 0), (player.thorns, player.damageReduction, player.burn, player.poisoned, player.target, player.bleed, player.strength));
        Assert.Equal((1, 1, 1, 1, 3), (player.heavyWound, player.crit, player.freeze, player.anesthesia, player.block));
    }

    /// <summary>
    /// Two bracers triple the player's gain (2 to 6) and one barbed thorns doubles a monster's
    /// bleed (3 to 6). The same gains on the other side stay at 2 and 3.
    /// </summary>
    [Fact]
    public void Strength_gains_of_the_player_are_multiplied_by_power_bracers_and_bleed_on_monsters_by_barbed_thorns()
    {
        using var battle = new CombatHost();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        battle.Grant("20 power bracers", 2);
        battle.Grant("48 barbed thorns");
        battle.player.AddStrength(2);
        monster.AddStrength(2);
        monster.AddBleed(3);
        battle.player.AddBleed(3);
        Assert.Equal((6, 2), (battle.player.strength, monster.strength));
        Assert.Equal((6, 3), (monster.bleed, battle.player.bleed));
    }

    /// <summary>
    /// A corpse must not be revived by a heal, nor its hit count raised, since relics and the
    /// one-hit kill depend on that count.
    /// </summary>
    [Fact]
    public void Hits_and_heals_on_a_dead_monster_change_nothing()
    {
        using var battle = new CombatHost();
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        monsters[0].HitDamage(100);
        var hits = monsters[0].hittedTime;
        monsters[0].HitDamage(5);
        monsters[0].Heal(10);
        Assert.Equal((0, hits), (monsters[0].lifeCurrent, monsters[0].hittedTime));
        Assert.True(monsters[0].dead);
    }

    /// <summary>
    /// A living player would get 9 ÷ 3 = 3 life from the headband here; death blocks both that and
    /// the direct heal.
    /// </summary>
    [Fact]
    public void A_dead_player_is_not_healed_by_the_battle_end_relic()
    {
        using var battle = new CombatHost();
        battle.EnterMonsterRoom("green slime");
        battle.Grant("51 barbarian headband");
        var player = battle.player;
        player.AddStrength(9);
        player.HitDamage(1000);
        Assert.True(player.dead);

        player.BattleOver();
        player.Heal(10);
        Assert.Equal(0, player.lifeCurrent);
    }

    /// <summary>
    /// Statuses are added in the reverse of the expected order, so the list cannot simply follow
    /// the order of gain. Each entry is the key and the amount joined by an underscore, and the
    /// panel holds one container for each.
    /// </summary>
    [Fact]
    public void The_status_panel_lists_each_status_above_zero_in_the_fixed_order()
    {
        using var battle = new CombatHost();
        var player = battle.player;
        player.AddAnesthesia(1);
        player.AddBleed(3);
        player.GetThorns(2);
        Assert.Equal(["thorns_2", "bleed_3", "anesthesia_1"], player.BuffList());
        Assert.Equal(3, player.buffPanel!.containerList.Count);
    }

    /// <summary>
    /// Goes through the status table's own read and write, so a row wired to the wrong field shows
    /// up as a wrong panel entry or a wrong value after the battle.
    /// </summary>
    [Theory]
    [InlineData("thorns", true)]
    [InlineData("damageReduction", true)]
    [InlineData("burn", true)]
    [InlineData("poisoned", true)]
    [InlineData("bleed", true)]
    [InlineData("strength", true)]
    [InlineData("target", true)]
    [InlineData("heavyWound", false)]
    [InlineData("crit", false)]
    [InlineData("freeze", false)]
    [InlineData("anesthesia", false)]
    public void Each_status_has_its_panel_entry_and_icon_and_only_a_fights_statuses_end_with_it(string key, bool clearedByBattleOver)
    {
        using var battle = new CombatHost();
        var player = battle.player;
        // Fails on a missing key and on a duplicated one alike.
        var status = Assert.Single(CharacterStatuses.all, s => s.key == key);
        status.write(player, 2);
        // Called by hand, because the value was written through the table and not through one of
        // the Add methods.
        player.UpdateBuffPanel();
        Assert.Equal([key + "_2"], player.BuffList());
        // The icon must name existing art; letter case is ignored in the match.
        Assert.Contains(status.icon, GameArtLibrary.Keys(), StringComparer.OrdinalIgnoreCase);

        player.BattleOver();
        Assert.Equal(clearedByBattleOver ? 0 : 2, status.read(player));
    }
}
