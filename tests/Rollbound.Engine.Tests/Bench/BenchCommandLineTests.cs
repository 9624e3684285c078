/*
 * Starts the built bench as a separate process through the dotnet host and checks its exit code,
 * standard output and standard error. Both tests go through one helper, which fails if the bench
 * has not been built or runs for more than a minute. One test feeds it bad command lines, the
 * other asks for its help.
 */
using System.Diagnostics;
using Rollbound.Engine.Tests.Storage;

namespace Rollbound.Engine.Tests.Bench;

/// <summary>
/// The bench's command line, run as the bench itself: what it does not understand stops it with the reason and the
/// usage before anything is measured, and its help names every mode.
/// </summary>
public sealed class BenchCommandLineTests
{
    private static (int exit, string output, string error) Bench(params string[] args)
    {
        var bench = KillSavingTests.BenchProgram();
        Assert.True(bench != null, "the bench is built with the solution; build it before these tests");
        var start = new ProcessStartInfo(KillSavingTests.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(bench!);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the bench runs: waiting first could hang, since a process
        // blocks once a redirected pipe that nobody reads is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the bench did not stop");
#pragma warning disable RS0030 // the process has ended: its output is complete
        return (process.ExitCode, output.Result, error.Result);
#pragma warning restore RS0030
    }

    [Theory]
    [InlineData("--no-such-flag", "Unrecognized command or argument '--no-such-flag'")]
    [InlineData("--battles abc", "Cannot parse argument 'abc' for option '--battles'")]
    [InlineData("--battles 0", "--battles: the number must be at least 1")]
    [InlineData("--battles 2 --msaa", "--msaa does not go with --battles")]
    [InlineData("--battles 2 --runs 1", "one mode at a time: --battles and --runs were both given")]
    [InlineData("--scenes 2 --size 1920", "--size: '1920' is neither WxH (1920x1080) nor full")]
    public void What_the_bench_does_not_understand_stops_it_with_the_reason_and_the_usage(string args, string reason)
    {
        // Splitting on spaces turns "--battles 2 --msaa" into three arguments, so no case can hold
        // an argument that itself contains a space.
        var (exit, output, error) = Bench(args.Split(' '));
        Assert.NotEqual(0, exit);
        // The reason must arrive on standard error and the usage on standard output; swapping the
        // streams fails the test.
        Assert.Contains(reason, error);
        Assert.Contains("Usage:", output);
        Assert.DoesNotContain("failures:", output);
    }

    [Fact]
    public void The_help_lists_every_mode_with_its_options()
    {
        var (exit, output, _) = Bench("--help");
        Assert.Equal(0, exit);
        // Each entry is matched as one exact run of text, including the two spaces before "with",
        // so changed spacing or option order fails here.
        foreach (var mode in new[] { "--battles [N]  with --first-seed, --trace", "--headless", "--window-battle", "--runs [N]", "--meta [N]",
                     "--scenes [N]  with --shots, --msaa, --no-msaa, --size", "--startup  with --starts, --msaa", "--balance [N]",
                     "--balance-report DIR", "--win-rate [N]  with --character, --first-seed" })
            Assert.Contains(mode, output);
        Assert.DoesNotContain("--kill-saving-child", output);
    }
}
