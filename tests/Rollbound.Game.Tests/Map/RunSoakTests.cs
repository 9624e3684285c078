using Rollbound.Bots;

namespace Rollbound.Game.Tests.Map;

/// <summary>
/// A few whole runs played headless by the autoplay bot through the pointer, as the bench's run soak plays them (the
/// bench plays a thousand): one for each character, those a fresh save keeps locked included, every other one with
/// any hit killing a monster.
/// </summary>
public sealed class RunSoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_seeded_run_is_played_from_the_title_to_its_end_and_back(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-run-").FullName;
        try
        {
            var characters = SeededRun.Characters(GameBoot.OpenContent());
            var run = SeededRun.ForSoak(seed, characters);
            var oneHitMonsters = run.oneHitMonsters;
            run.Play(folder, 0.05);
            Assert.Equal(characters[seed - 1], run.playedCharacter);
            Assert.False(run.stuck || run.roomTooLong, $"seed {seed} stopped ({run.stoppedAt}): {string.Join(" | ", run.lines.TakeLast(3))}");
            Assert.Contains(run.result, new[] { "victory", "defeat" });
            Assert.True(run.rooms >= 3, $"seed {seed} finished only {run.rooms} rooms");
            Assert.StartsWith("run result=", run.lines[^1]);
            Assert.All(run.lines.SkipLast(1), l => Assert.Matches(@"^room level=\d row=\d+ type=[\w:]+ result=(won|lost|passed)$", l));
            Assert.Single(run.lines, l => l.EndsWith("result=lost") || l.Contains("result=victory"));
            // A run whose fights are all won walks the three levels to the volcano's boss.
            if (oneHitMonsters)
            {
                Assert.Equal("victory", run.result);
                Assert.Contains(run.lines, l => l.StartsWith("room level=2 row=1 "));
                Assert.Contains(run.lines, l => l.StartsWith("room level=3 ") && l.Contains("type=Boss result=won"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
