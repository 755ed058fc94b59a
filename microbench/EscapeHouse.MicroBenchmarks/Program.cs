using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>
/// <c>dotnet run -c Release --project microbench/EscapeHouse.MicroBenchmarks</c> runs every
/// benchmark and prints one table; BenchmarkDotNet's own options follow <c>--</c> (<c>--filter '*Tap*'</c>).
/// <c>--quick</c> runs each case once, briefly: its figures mean nothing, it only shows the benchmarks still run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benchmarkArgs = args.SelectMany(a => a == "--quick" ? ["--job", "dry"] : new[] { a }).ToArray();
        // One table for every benchmark, wide enough for the house's FOV names.
        var config = DefaultConfig.Instance
            .WithOptions(ConfigOptions.JoinSummary)
            .WithSummaryStyle(SummaryStyle.Default.WithMaxParameterColumnWidth(40));
        var summaries = BenchmarkRunner.Run(typeof(Program).Assembly, config, benchmarkArgs);
        // A case that failed to build, set up or run still prints a table; the exit code tells a script.
        var failed = summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        return failed ? 1 : 0;
    }
}
