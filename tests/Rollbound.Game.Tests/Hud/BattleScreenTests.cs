/*
 * Checks what the battle screen shows around the combatants, using CombatHost to set up monsters
 * and a fight. The usual path is to enter a monster room, start the battle, let time run and then
 * read texts, colours and positions from the panels. Hover tests queue pointer moves, run the
 * script and read the one description box on EffectCanvas, which monsters and status icons share.
 * The card layout test needs no fight and compares screen rectangles only.
 */
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The battle screen around the combatants: intentions, re-rolls and the confirm button.</summary>
public sealed class BattleScreenTests
{
    [Fact]
    public void An_intention_goes_with_its_monster_when_the_monster_is_removed_alive_even_while_paused_or_hidden()
    {
        using var battle = new CombatHost();
        // Two monsters, so that one intention can stay on show while the other is hidden before
        // both are removed.
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        battle.game.BattleStart();
        battle.host.RunFrame();
        // Both intentions are kept here because they cannot be reached through the monster list
        // once it is cleared.
        var shown = monsters[0].monster!.monsterIntentionContainer!;
        var hidden = monsters[1].monster!.monsterIntentionContainer!;
        monsters[1].monster!.HideMonsterIntention();
        Assert.True(shown.sceneObject.activeInHierarchy);

        // Paused before the monsters are cleared, so the clean-up must not wait for game time to
        // move on. The frames run afterwards give it the chance to happen.
        battle.game.GamePause();
        battle.monsters.ClearMonsters();
        battle.host.RunFrames(2);

        Assert.True(shown.isDestroyed);
        Assert.True(hidden.isDestroyed);
    }

    [Fact]
    public void The_round_banner_stands_under_the_ready_panel_and_high_again_once_the_fight_starts()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        battle.EnterMonsterRoom("green slime");
        var banner = RoundPanel.instance!;
        // The first state: while the ready panel is up the banner reads as preparation and takes
        // the lower place.
        Assert.Equal("准备", banner.roundText.text);
        Assert.Equal(RoundPanel.UnderReadyPanelPosition, banner.transform.localPosition);

        FightReadyPanel.instance!.FightButtonClick();
        // The start is not instant, so the test waits up to 3 seconds for the player's round
        // before it reads the banner again.
        Assert.True(battle.host.RunUntil(() => battle.game.thisGameState == GameManager.GameState.PlayerRound, 3), "the fight never started");
        Assert.Equal("玩家回合", banner.roundText.text);
        Assert.Equal(RoundPanel.HighPosition, banner.transform.localPosition);
    }

    [Fact]
    public void Status_icons_show_each_entry_with_its_value_and_pointing_at_one_tells_what_it_does()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var monster = battle.EnterMonsterRoom("green slime")[0];
        monster.AddBurn(3);
        var panel = monster.buffPanel!;
        // Entries are a key and a value joined by an underscore, so burn_3 gives the burn icon
        // with a 3. The repeated burn keeps an icon of its own, not summed to 5, and the order of
        // the list is kept.
        panel.ShowBuff(["burn_3", "burn_2", "strength_1"]);
        Assert.Equal(["burn", "burn", "strength"], panel.containerList.Select(c => c.buffDataSO!.key));
        Assert.Equal(["3", "2", "1"], panel.containerList.Select(c => c.countText.text));
        // The icons sit above the monster's life bar.
        battle.host.RunFrames(2);
        Assert.True(panel.transform.position.Y > monster.lifeSlider!.CenterPos().Y);

        battle.host.script.MoveTo(panel.containerList[2].sceneObject.ScreenPoint()).Wait(2);
        battle.host.RunScript();
        var box = EffectCanvas.instance!;
        Assert.True(box.descPanel.sceneObject.activeSelfFlag);
        Assert.Equal(panel.containerList[2].buffDataSO!.GetDesc(), box.descText.text);
        // An empty spot of the screen: the box must close when the pointer leaves the icon.
        battle.host.script.MoveTo(960, 1000).Wait(2);
        battle.host.RunScript();
        Assert.False(box.descPanel.sceneObject.activeSelfFlag);
    }

    /// <summary>
    /// Looks the panel up through the canvas on each call, so it can be used only while a canvas
    /// with a fight panel exists.
    /// </summary>
    private static FightPanel Fight() => GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;

    [Fact]
    public void Resting_the_pointer_on_a_monster_tells_its_name_life_next_move_and_moves()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        var slime = battle.EnterMonsterRoom("green slime")[0];
        battle.game.BattleStart();
        battle.host.RunSeconds(1.5);
        var monster = slime.monster!;
        Assert.False(string.IsNullOrEmpty(monster.shownName));
        // The monster stands in the world and not on the canvas, so its place on screen is worked
        // out through the camera.
        var body = MonsterHover.ScreenRect(monster, MainCam.camera!);
        // Guards the hover below: with an empty rectangle the pointer would aim at nothing and the
        // later failure would mislead.
        Assert.True(body.width > 10 && body.height > 10, "the monster should have a body on screen");
        battle.host.script.MoveTo(body.center).Wait(2);
        battle.host.RunScript();
        var box = EffectCanvas.instance!;
        Assert.True(box.descPanel.sceneObject.activeSelfFlag);
        var lines = box.descText.text.Split('\n');
        Assert.Contains(monster.shownName, lines[0]);
        Assert.Contains($"生命：{slime.lifeCurrent}/{slime.lifeMax}", box.descText.text);
        // Only the first line of the intention's description is looked for in the box.
        Assert.Contains(monster.monsterIntentionContainer!.description.Split('\n')[0], box.descText.text);
        Assert.Contains(MonsterHover.CycleHeading, box.descText.text);

        // Two body widths left of the centre is one and a half widths beyond the body's left edge,
        // well clear of the monster.
        battle.host.script.MoveTo(body.center + new System.Numerics.Vector2(-body.width * 2, 0)).Wait(2);
        battle.host.RunScript();
        Assert.False(box.descPanel.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void The_re_roll_button_counts_down_to_grey_says_why_with_none_and_the_confirm_pays_the_ring_for_the_re_rolls_left()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        // Both relics are granted before the battle starts, so that the count of re-rolls read at
        // its start takes them in.
        battle.Grant("03 beer mug");
        battle.Grant("54 small golden ring");
        battle.EnterMonsterRoom("green slime");
        battle.game.BattleStart();
        battle.host.RunSeconds(0.5);
        var panel = Fight();
        // The character's own number plus one, with the relics granted above. The loop below works
        // from this value, so a changed base number does not break the test.
        var start = PlayerCharacterController.instance!.reRollTime + 1;
        Assert.Equal(start, panel.canReRollTime);
        Assert.Equal($"重掷（{start}）", panel.reRollTimeText.text);

        // Its description says what it does, how many are left and where re-rolls come from.
        var keys = panel.reRollButton.sceneObject.GetComponent<KeyShortcut>()!;
        Assert.StartsWith(string.Format(FightPanel.ReRollDesc, start), keys.hintText);
        Assert.Contains("快捷键：R", keys.hintText);

        // Presses until none are left: from a start of 3, the count must read 2, 1 and 0 after the
        // presses.
        for (var left = start - 1; left >= 0; left--)
        {
            battle.host.ClickOn(panel.reRollButton);
            // The next press waits until every cube has come to rest, for at most 8 seconds.
            Assert.True(battle.host.RunUntil(() => DiceCubeManager.instance!.diceCubeList.All(c => !c.rolling), 8));
            Assert.Equal(left, panel.canReRollTime);
            Assert.Equal($"重掷（{left}）", panel.reRollTimeText.text);
        }
        // None left: still on show, greyed, and a press says there are none.
        Assert.True(panel.reRollButton.sceneObject.activeSelfFlag);
        Assert.Equal(FightPanel.SpentTint, panel.reRollButton.sceneObject.GetComponent<Engine.UI.Image>()!.color);
        // Empties the shown texts first, so that the message found afterwards can only come from
        // the press with no re-rolls left.
        battle.ClearTexts();
        battle.host.ClickOn(panel.reRollButton);
        Assert.Equal(0, panel.canReRollTime);
        Assert.Contains(FightPanel.NoReRollText, battle.Texts());

        // With 0 re-rolls left the ring has nothing to pay for, so confirming must leave the gold
        // as it is while still closing the confirm panel.
        var gold = MoneyManager.instance!.goldCount;
        battle.host.ClickOn(panel.confirmPanel.Find("confirmButton")!);
        Assert.Equal(gold, MoneyManager.instance.goldCount);
        Assert.False(panel.confirmPanel.activeSelfFlag);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_battle_card_keeps_its_slots_inside_and_its_name_clear_of_the_hands_text(int slotCount)
    {
        using var battle = new CombatHost();
        var card = WeaponContainerView.NewFightCard(GameCanvas.instance!.basePanel.sceneObject);
        // The card is placed before any rectangle is read, since the rectangles are in screen
        // coordinates.
        card.transform.position = new System.Numerics.Vector3(900, 170, 0);
        var face = card.containerImage.sceneObject.screenRect;
        var slots = card.view.SpawnDiceSlots(slotCount);
        Assert.All(slots, slot =>
        {
            var r = slot.sceneObject.screenRect;
            // All four edges are compared, and a slot may touch the card's edge but not pass it.
            Assert.True(r.x >= face.x && r.xMax <= face.xMax && r.y >= face.y && r.yMax <= face.yMax, $"slot {r} lies off the card {face}");
        });

        card.view.ShowCardTypeText("五条 ：×20");
        // Gives the hand's text time to finish appearing before its plate is measured.
        battle.host.RunSeconds(0.3);
        var hand = card.view.currentCardTypeEffect!.plate.sceneObject.screenRect;
        var name = card.view.nameText!.sceneObject.screenRect;
        // Screen y grows upwards, so the plate's lower edge has to lie above the name's upper
        // edge.
        Assert.True(hand.y > name.yMax, $"the hand's text {hand} covers the name {name}");
        Assert.All(slots, slot => Assert.True(slot.sceneObject.screenRect.y > name.yMax, "a slot covers the name"));
    }
}
