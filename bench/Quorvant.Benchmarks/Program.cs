using BenchmarkDotNet.Running;

namespace Quorvant.Benchmarks;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks chosen with BenchmarkDotNet's options (all of them without a --filter);
    /// "--job Dry" runs each once, to check that they build and run. Exits with 1 when a benchmark failed to run.
    /// </summary>
    public static int Main(string[] args)
    {
        if (!args.Contains("--filter") && !args.Contains("-f"))
        {
            args = [.. args, "--filter", "*"];
        }

        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        foreach (var summary in summaries)
        {
            if (summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success))
            {
                return 1;
            }
        }

        return summaries.Any() ? 0 : 1;
    }
}
