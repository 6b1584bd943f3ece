using System.Diagnostics;
using System.Globalization;
using Quorvant.Engine.Desktop;

namespace Quorvant.Benchmarks;

/// <summary>
/// Start-up to the first frame shown: the game (LumenGate, one frame, then quit) against a bare raylib program that
/// opens the same window and shows one frame. Each is started as a fresh process several times, alternating, and the
/// medians are compared. Run it with <c>--startup</c> (under <c>xvfb-run -a</c> without a display).
/// </summary>
internal static class StartupComparison
{
    public const string OPTION = "--startup";
    public const string CHILD_OPTION = "--first-frame";

    private const int RUNS = 5;

    /// <summary>Runs the comparison and prints it; returns the process exit code.</summary>
    public static int Run()
    {
        var game = new List<double>();
        var plain = new List<double>();
        for (int i = 0; i < RUNS; i++)
        {
            plain.Add(TimeChild("plain"));
            game.Add(TimeChild("game"));
        }

        double gameMedian = Median(game), plainMedian = Median(plain);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Start-up to first frame (median of {RUNS}): game {gameMedian:F0} ms, plain raylib {plainMedian:F0} ms, ratio {gameMedian / plainMedian:F2}"));
        return 0;
    }

    /// <summary>The child's side: shows one frame of the game or of the bare window.</summary>
    public static int RunChild(string which) => which switch
    {
        "game" => Quorvant.Game.Program.Main(["--frames", "1"]),
        _ => PlainWindow.ShowOneFrame(new DesktopHostOptions()) ? 0 : 1,
    };

    private static double TimeChild(string which)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StartupComparison).Assembly.Location);
        start.ArgumentList.Add(CHILD_OPTION);
        start.ArgumentList.Add(which);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"The {which} start-up run failed with exit code {process.ExitCode}.");
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
