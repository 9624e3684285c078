using Rollbound.Bots;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The soak's between-runs routine spends as a saving player would, through the title's panels.</summary>
public sealed class BetweenRunsBotTests
{
    [Fact]
    public void It_collects_rewards_buys_the_unlock_they_pay_for_saves_for_the_next_and_plays_the_new_character()
    {
        using var t = new TitleHost(TitleHost.Save(f =>
        {
            f.soul = 20;
            f.completedGameTargetList.AddRange(["00 first blood", "01 dice collector"]);
        }));
        t.shell.host.RunSeconds(1);
        var steps = BetweenRunsBot.Spend(runIndex: 1);
        // 20 + 1 + 2 souls: the thief (10); the 13 left are saved toward the blacksmith's 18, so nothing else is bought.
        Assert.Equal(["reward 00 first blood", "reward 01 dice collector", "buy 08 unlock thief"], steps.Select(s => s.what));
        var stored = t.Stored();
        Assert.Equal(13, stored.soul);
        Assert.Equal(["00 knight", "01 thief"], stored.unlockedCharacters);
        Assert.Equal("01 thief", stored.currentChoosedCharacter);

        GameFileManager.instance!.AddSoul(10);
        MoneyManager.instance!.GetData();
        steps = BetweenRunsBot.Spend(runIndex: 2);
        // 23: the blacksmith (18); the 5 left are saved toward the hunter.
        Assert.Equal(["buy 09 unlock blackSmith"], steps.Select(s => s.what));
        Assert.Equal("02 blackSmith", t.Stored().currentChoosedCharacter);
    }
}
