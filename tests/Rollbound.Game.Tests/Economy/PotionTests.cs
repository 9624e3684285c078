/*
 * Plays the potion strip with a scripted pointer and keyboard: choosing a potion opens a box to
 * use it or throw it away, and an attack potion then waits for a monster to be aimed at. Input is
 * queued on the script and takes effect as frames are run, so a RunFrames call has to stand
 * between queued input and its check. Two cases go straight to the managers instead, the drop
 * after a battle and a use on a dead target. Results are read from the strip, the carried potion
 * list and the life of player and monsters.
 */
using System.Numerics;
using Battle = Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Economy;

/// <summary>Potions: the strip, using and throwing away, aiming at a monster with the pointer, and the drop after a battle.</summary>
public sealed class PotionTests
{
    /// <summary>
    /// Read through the instance on each use, so it follows the strip of the current test's host.
    /// </summary>
    private static PotionPanel Strip => PotionPanel.instance!;

    /// <summary>
    /// Adds in the given order, and the tests count on the strip showing the potions in that same
    /// order.
    /// </summary>
    private static void Carry(params string[] names)
    {
        foreach (var name in names) PotionManager.instance!.AddPotion(name);
    }

    /// <summary>Presses the potion at that place of the strip and then the use button, as a player does.</summary>
    private static void PressUse(RoomHost room, int index)
    {
        room.Click(Strip.containerList[index]);
        // Makes sure the click chose this potion before the use button is pressed, or the test
        // could use another one.
        Assert.Same(Strip.containerList[index], Strip.currentChoosedPotionContainer);
        room.Click(RoomHost.Named(Strip.potionToDoPanel, "useButton"));
    }

    /// <summary>
    /// Aims one unit above the monster's position, then projects that point to the screen and drops
    /// the depth.
    /// </summary>
    private static Vector2 ScreenOfHead(CharacterLife monster)
    {
        var screen = MainCam.camera!.WorldToScreenPoint(monster.sceneObject.position + new Vector3(0, 1, 0));
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void Using_one_of_two_equal_potions_uses_one_and_throwing_away_removes_one()
    {
        using var room = new RoomHost();
        // Two equal names first, so that removing by name without care for the count would show as
        // a missing second armor potion.
        Carry("03 armor", "03 armor", "01 strength");
        Assert.Equal(3, Strip.containerList.Count);
        PressUse(room, 0);
        Assert.Equal(12, room.player.block);
        Assert.Equal(["03 armor", "01 strength"], PotionManager.instance!.potionList);

        // After the first use the strip has moved up, so index 1 is now the strength potion.
        room.Click(Strip.containerList[1]);
        room.Click(RoomHost.Named(Strip.potionToDoPanel, "throwAwayButton"));
        Assert.Equal(["03 armor"], PotionManager.instance.potionList);
        Assert.Null(Strip.currentChoosedPotionContainer);
        // Strength still at 0 shows that throwing a potion away does not apply its effect.
        Assert.Equal(0, room.player.strength);
    }

    [Fact]
    public void An_attack_potion_waits_for_a_monster_under_the_circle_and_the_secondary_button_gives_up()
    {
        using var room = new RoomHost();
        // A life of 50 lets the slime survive the 10 damage, so the loss can be read off as 40.
        var slime = Battle.CombatHost.WithLife(room.run.EnterMonsterRoom("green slime")[0], 50);
        Carry("02 attack");
        PressUse(room, 0);
        Assert.True(Strip.choosingTarget);

        // Far from every monster: no target, and the press uses nothing.
        room.host.script.Click(new Vector2(200, 300));
        room.host.RunFrames(4);
        Assert.Null(Strip.targetCharacterLife);
        Assert.Equal(50, slime.lifeCurrent);
        Assert.Single(PotionManager.instance!.potionList);

        // The pointer rests on the monster for a moment before any press, so the target and the
        // changed text can be checked on their own.
        room.host.script.MoveTo(ScreenOfHead(slime)).Wait(2);
        room.host.RunFrames(4);
        Assert.Same(slime, Strip.targetCharacterLife);
        Assert.Equal(PotionPanel.ChosenText, Strip.chooseTargetText.text);
        room.host.script.Press().Release();
        room.host.RunFrames(4);
        Assert.Equal(40, slime.lifeCurrent);
        Assert.Empty(PotionManager.instance.potionList);
        Assert.False(Strip.choosingTarget);
        Assert.Null(Strip.targetCharacterLife);

        Carry("05 weakness");
        PressUse(room, 0);
        // Button 1 is the secondary one. It is pressed while the pointer is on a monster, so
        // giving up must win over a valid target.
        room.host.script.MoveTo(ScreenOfHead(slime)).Wait(2).Press(1).Release(1);
        room.host.RunFrames(4);
        Assert.False(Strip.choosingTarget);
        Assert.Single(PotionManager.instance.potionList);
    }

    [Fact]
    public void Aiming_starts_with_no_target_drops_a_monster_that_died_and_never_spends_a_potion_on_a_dead_one()
    {
        using var room = new RoomHost();
        // Two monsters, so that one can be the leftover target while the other is aimed at.
        var monsters = room.run.EnterMonsterRoom("green slime", "green slime");
        Carry("02 attack");
        // A target left over from an earlier aim is not this potion's target.
        Strip.targetCharacterLife = monsters[1];
        PressUse(room, 0);
        Assert.Null(Strip.targetCharacterLife);

        room.host.script.MoveTo(ScreenOfHead(monsters[0])).Wait(2);
        room.host.RunFrames(4);
        Assert.Same(monsters[0], Strip.targetCharacterLife);
        // Both are killed with the pointer still in place, so neither can be picked again.
        foreach (var monster in monsters) monster.HitDamage(1000);
        room.host.RunFrames(2);
        Assert.Null(Strip.targetCharacterLife);

        // Even a dead monster put back as the target by hand takes nothing and costs nothing.
        Strip.targetCharacterLife = monsters[0];
        // Called directly because aiming would clear the dead target before a press could reach
        // it.
        Strip.UsePotion();
        Assert.Single(PotionManager.instance!.potionList);
    }

    /// <summary>
    /// The potion heals 8 × (1 + apples). Two apples heal 24, taking 8 life to 32, and the extra
    /// named in the text is 16.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 0)]
    [InlineData(1, 24, 8)]
    [InlineData(2, 32, 16)]
    public void The_health_potion_heals_8_times_one_plus_the_apples_and_names_the_extra(int apples, int lifeAfter, int extra)
    {
        using var room = new RoomHost();
        for (var i = 0; i < apples; i++) RelicManager.instance!.AddRelic(RelicNames.Apple);
        // A maximum of 100 keeps the healed amounts well clear of the limit.
        room.player.lifeMax = 100;
        room.player.lifeCurrent = 8;
        Carry("00 health");
        PressUse(room, 0);
        Assert.Equal(lifeAfter, room.player.lifeCurrent);
        // With no apple, the text with an extra of 0 must not appear at all.
        Assert.Equal(apples > 0, room.run.Texts().Contains(string.Format("额外回复{0}血量", extra)));
    }

    /// <summary>
    /// The limit is three potions: with two carried the drop fits, with three the count stays and
    /// the other text is shown.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "随机掉落药水")]
    [InlineData(3, 3, "到达最大药水数,无法掉落")]
    public void The_battle_drop_respects_the_limit(int carried, int after, string text)
    {
        using var room = new RoomHost();
        var character = PlayerCharacterController.instance!;
        // A chance of 1 makes the drop certain, so the test does not depend on luck.
        character.battleOverGetRandomPotionChance = 1;
        for (var i = 0; i < carried; i++) Carry("01 strength");
        PotionManager.instance!.BattleOver();
        Assert.Equal(after, PotionManager.instance.potionList.Count);
        Assert.Contains(text, room.run.Texts());
    }

    [Fact]
    public void Esc_gives_up_the_aim_then_closes_the_box_and_pauses_nothing()
    {
        using var room = new RoomHost();
        room.run.EnterMonsterRoom("green slime");
        Carry("02 attack");
        PressUse(room, 0);
        Assert.True(Strip.choosingTarget);
        room.host.script.KeyPress(Engine.Input.Key.Escape);
        room.host.RunFrames(3);
        Assert.False(Strip.choosingTarget);
        // The key must be taken by the aim alone; a pause panel here would mean the same press
        // also reached the pause menu.
        Assert.Null(room.host.graph.FindObjectOfType<PausePanel>());
        Assert.Single(PotionManager.instance!.potionList);

        room.Click(Strip.containerList[0]);
        Assert.True(Strip.potionToDoPanel.activeSelfFlag);
        // With no aim going on, the same key closes the box instead, again without pausing.
        room.host.script.KeyPress(Engine.Input.Key.Escape);
        room.host.RunFrames(3);
        Assert.False(Strip.potionToDoPanel.activeSelfFlag);
        Assert.Null(room.host.graph.FindObjectOfType<PausePanel>());
    }
}
