using Rollbound.Bench;

namespace Rollbound.Engine.Tests.Storage;

/// <summary>
/// A process saving through the store, killed at random moments: the file always reads and holds the last
/// record saved or the one being saved. The child is the bench, built beside the tests as part of the solution.
/// </summary>
public sealed class KillSavingTests
{
    internal static string? BenchProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Rollbound.sln"))) dir = dir.Parent;
        if (dir == null) return null;
        // The test output's own configuration and framework folders, mirrored under the bench's output.
        var tail = Path.GetRelativePath(Path.Combine(dir.FullName, "tests", "Rollbound.Engine.Tests", "bin"), AppContext.BaseDirectory);
        var dll = Path.Combine(dir.FullName, "bench", "Rollbound.Bench", "bin", tail, "Rollbound.Bench.dll");
        return File.Exists(dll) ? dll : null;
    }

    internal static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    [Fact]
    public void A_store_killed_while_saving_reads_and_holds_the_last_record_or_the_one_before()
    {
        var bench = BenchProgram();
        Assert.True(bench != null, "the bench is built with the solution; build it before these tests");
        var folder = Directory.CreateTempSubdirectory("rollbound-kill-saving-test-").FullName;
        try
        {
            for (var seed = 1; seed <= 8; seed++)
                Assert.Null(KillSavingSoak.KillOnce((DotnetHost(), [bench!]), Path.Combine(folder, $"{seed}.json"), seed));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
