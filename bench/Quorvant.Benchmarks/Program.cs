using BenchmarkDotNet.Running;

namespace Quorvant.Benchmarks;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks chosen with BenchmarkDotNet's options (all of them without a --filter);
    /// "--job Dry" runs each once, to check that they build and run. Exits with 1 when a benchmark failed to run.
    /// "--startup" compares the start-up to the first frame instead (see <see cref="StartupComparison"/>).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == StartupComparison.OPTION) return StartupComparison.Run();
        if (args.Length == 2 && args[0] == StartupComparison.CHILD_OPTION) return StartupComparison.RunChild(args[1]);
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
