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
        var monsters = battle.EnterMonsterRoom("green slime", "green slime");
        battle.game.BattleStart();
        battle.host.RunFrame();
        var shown = monsters[0].monster!.monsterIntentionContainer!;
        var hidden = monsters[1].monster!.monsterIntentionContainer!;
        monsters[1].monster!.HideMonsterIntention();
        Assert.True(shown.sceneObject.activeInHierarchy);

        battle.game.GamePause();
        battle.monsters.ClearMonsters();
        battle.host.RunFrames(2);

        Assert.True(shown.isDestroyed);
        Assert.True(hidden.isDestroyed);
    }

    private static FightPanel Fight() => GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;

    [Fact]
    public void The_re_roll_button_counts_down_to_hidden_and_the_confirm_pays_the_ring_for_the_re_rolls_left()
    {
        using var battle = new CombatHost();
        battle.host.WaitForCover();
        battle.Grant("03 beer mug");
        battle.Grant("54 small golden ring");
        battle.EnterMonsterRoom("green slime");
        battle.game.BattleStart();
        battle.host.RunSeconds(0.5);
        var panel = Fight();
        var start = PlayerCharacterController.instance!.reRollTime + 1;
        Assert.Equal(start, panel.canReRollTime);
        Assert.Equal($"重掷（{start}）", panel.reRollTimeText.text);

        battle.host.ClickOn(panel.reRollButton);
        Assert.Equal(start - 1, panel.canReRollTime);
        Assert.Equal($"重掷（{start - 1}）", panel.reRollTimeText.text);
        Assert.Equal(start - 1 > 0, panel.reRollButton.sceneObject.activeSelfFlag);

        var gold = MoneyManager.instance!.goldCount;
        battle.host.ClickOn(panel.confirmPanel.Find("confirmButton")!);
        Assert.Equal(gold + 2 * (start - 1), MoneyManager.instance.goldCount);
        Assert.False(panel.confirmPanel.activeSelfFlag);
    }
}
