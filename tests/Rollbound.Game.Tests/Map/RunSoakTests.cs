namespace Rollbound.Game.Tests.Map;

/// <summary>A few whole runs played headless by the autoplay bot through the pointer (the bench plays hundreds).</summary>
public sealed class RunSoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_run_is_played_from_the_title_to_its_end_and_back(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("rollbound-run-").FullName;
        try
        {
            var run = new SeededRun(seed);
            run.Play(folder, 0.05);
            Assert.False(run.stuck, $"seed {seed} stuck: {string.Join(" | ", run.lines.TakeLast(3))}");
            Assert.Contains(run.result, new[] { "victory", "defeat" });
            Assert.True(run.rooms >= 3, $"seed {seed} finished only {run.rooms} rooms");
            Assert.StartsWith("run result=", run.lines[^1]);
            Assert.All(run.lines.SkipLast(1), l => Assert.Matches(@"^room level=\d row=\d+ type=[\w:]+ result=(won|lost|passed)$", l));
            Assert.Single(run.lines, l => l.EndsWith("result=lost") || l.Contains("result=victory"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
