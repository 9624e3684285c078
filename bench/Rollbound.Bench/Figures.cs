using System.Diagnostics;

namespace Rollbound.Bench;

/// <summary>
/// The bench's figures, one line each, in one shape so runs can be compared by eye or by a script: a distribution
/// as its median, p95, p99 and max; a total with the CPU time the process spent beside the wall time.
/// </summary>
public static class Figures
{
    /// <summary>"name: median M, p95 A, p99 B, max C unit (n samples)".</summary>
    public static void Distribution(TextWriter output, string name, IReadOnlyCollection<double> values, string unit, string format = "0.000")
    {
        if (values.Count == 0)
        {
            output.WriteLine($"{name}: no samples");
            return;
        }
        var sorted = values.Order().ToArray();
        output.WriteLine($"{name}: median {Percentile(sorted, 0.5).ToString(format)}, p95 {Percentile(sorted, 0.95).ToString(format)}, " +
                         $"p99 {Percentile(sorted, 0.99).ToString(format)}, max {sorted[^1].ToString(format)} {unit} ({sorted.Length} samples)");
    }

    /// <summary>The value at or below which the fraction <paramref name="p"/> of the sorted values lie.</summary>
    public static double Percentile(double[] sorted, double p) =>
        sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>CPU time this process has spent so far, over all its threads.</summary>
    public static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
