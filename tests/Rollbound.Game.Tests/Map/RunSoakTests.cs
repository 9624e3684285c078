namespace Rollbound.Game.Tests.Map;

/// <summary>A few whole runs played headless by the autoplay bot through the pointer (the bench plays hundreds).</summary>
public sealed class RunSoakTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_seeded_run_is_played_from_the_title_to_its_end_and_back(int seed, bool oneHitMonsters)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-run-").FullName;
        try
        {
            var run = new SeededRun(seed, oneHitMonsters);
            run.Play(folder, 0.05);
            Assert.False(run.stuck, $"seed {seed} stuck: {string.Join(" | ", run.lines.TakeLast(3))}");
            Assert.Contains(run.result, new[] { "victory", "defeat" });
            Assert.True(run.rooms >= 3, $"seed {seed} finished only {run.rooms} rooms");
            Assert.StartsWith("run result=", run.lines[^1]);
            Assert.All(run.lines.SkipLast(1), l => Assert.Matches(@"^room level=\d row=\d+ type=[\w:]+ result=(won|lost|passed)$", l));
            Assert.Single(run.lines, l => l.EndsWith("result=lost") || l.Contains("result=victory"));
            // A run whose fights are all won walks the three levels to the volcano's boss.
            if (oneHitMonsters)
            {
                Assert.Equal("victory", run.result);
                Assert.Contains(run.lines, l => l.StartsWith("room level=2 row=0 "));
                Assert.Contains(run.lines, l => l.StartsWith("room level=3 ") && l.Contains("type=Boss result=won"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
