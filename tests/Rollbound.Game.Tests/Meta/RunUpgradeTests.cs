/*
 * Starts a run from a save with bought upgrade levels and checks the values the character begins
 * with. Each test builds the save with TitleHost.Save, passes it as text to CombatHost, and then
 * reads the player, MoneyManager and PlayerCharacterController.
 */
using Rollbound.Game.Tests.Battle;

namespace Rollbound.Game.Tests.Meta;

/// <summary>A run set out after buying levels: the chosen character starts with what its branches and the shared ones give.</summary>
public sealed class RunUpgradeTests
{
    /// <summary>
    /// In the second row three life levels at 2 each turn 40 into 46, and two gold levels at 5 each
    /// give 10. The hunter keeps 25 life although the knight's life branch is at level 5.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int> Runs => new()
    {
        // character, "branch=level,...", maximum life, gold, re-rolls per round, potion slots
        { "00 knight", "", 40, 0, 0, 3 },
        { "00 knight", "00 knight additional life=3,05 begin gold count=2", 46, 10, 0, 3 },
        // Another character's branches do nothing for the knight.
        { "00 knight", "02 hunter reRoll time=2,02 witch additional potion count=3", 40, 0, 0, 3 },
        { "03 hunter", "02 hunter reRoll time=2,05 begin gold count=1,00 knight additional life=5", 25, 5, 2, 3 },
        { "04 witch", "02 witch additional potion count=2", 28, 0, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_starts_with_the_upgraded_life_gold_rerolls_and_potion_slots(
        string character, string levels, int life, int gold, int rerolls, int potions)
    {
        var save = TitleHost.Save(f =>
        {
            f.unlockedCharacters.Add(character);
            f.currentChoosedCharacter = character;
            // Empty pieces are dropped so that "" means no upgrades. Otherwise the single empty
            // piece would have no part after the equals sign and reading its level would throw.
            foreach (var pair in levels.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var (name, level) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1]));
                f.upgradeBranches.Add(new UpgradeBranch { upgradeName = name, upgradeLevel = level });
            }
        });
        using var run = new CombatHost(saveText: GameFileJson.Write(save));
        var controller = PlayerCharacterController.instance!;
        Assert.Equal(character, controller.currentCharacterDataSO!.name);
        Assert.Equal(life, run.player.lifeMax);
        // Current life must match the raised maximum, so the run starts at full life.
        Assert.Equal(life, run.player.lifeCurrent);
        Assert.Equal(gold, MoneyManager.instance!.goldCount);
        Assert.Equal(rerolls, controller.reRollTime);
        Assert.Equal(potions, controller.potionCountMax);
    }

    [Fact]
    public void The_bonfire_branches_raise_the_bonfire_values_for_every_character()
    {
        // No character is chosen here, so the run uses the one the save starts with.
        var save = TitleHost.Save(f =>
        {
            f.upgradeBranches.Add(new UpgradeBranch { upgradeName = "06 bonfire heal additional", upgradeLevel = 2 });
            f.upgradeBranches.Add(new UpgradeBranch { upgradeName = "07 bonfire get additional max life", upgradeLevel = 3 });
        });
        using var run = new CombatHost(saveText: GameFileJson.Write(save));
        Assert.Equal(19, PlayerCharacterController.instance!.bonfireHealValue);
        Assert.Equal(11, PlayerCharacterController.instance.bonfireGetMaxLifeValue);
    }
}
