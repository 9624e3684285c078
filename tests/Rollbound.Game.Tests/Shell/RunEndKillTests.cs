using Rollbound.Bench;

namespace Rollbound.Game.Tests.Shell;

/// <summary>
/// The game killed on the loss panel, in a process of its own: the run's history entry and the souls it earned
/// are both on disk. The child is the bench, built beside the tests as part of the solution.
/// </summary>
public sealed class RunEndKillTests
{
    private static string? BenchProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Rollbound.sln"))) dir = dir.Parent;
        if (dir == null) return null;
        // The test output's own configuration and framework folders, mirrored under the bench's output.
        var tail = Path.GetRelativePath(Path.Combine(dir.FullName, "tests", "Rollbound.Game.Tests", "bin"), AppContext.BaseDirectory);
        var dll = Path.Combine(dir.FullName, "bench", "Rollbound.Bench", "bin", tail, "Rollbound.Bench.dll");
        return File.Exists(dll) ? dll : null;
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    [Fact]
    public void A_game_killed_on_the_loss_panel_has_saved_the_runs_entry_and_its_souls()
    {
        var bench = BenchProgram();
        Assert.True(bench != null, "the bench is built with the solution; build it before these tests");
        for (var seed = 1; seed <= 2; seed++)
        {
            var folder = Directory.CreateTempSubdirectory("rollbound-run-end-kill-test-").FullName;
            try
            {
                Assert.Null(RunEndKill.KillOnce((DotnetHost(), [bench!]), folder, seed));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
