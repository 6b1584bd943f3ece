using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quorvant.Engine.Desktop;

namespace Quorvant.Benchmarks;

/// <summary>
/// Start-up to the first frame shown: the game (LumenGate, one frame, then quit) against a bare raylib program that
/// opens the same window and shows one frame. The game is measured as two builds start: compiled at run time, as
/// <c>dotnet run</c> starts it (from this benchmark's process, which holds the game), and compiled ahead of time, as
/// the player's build made by <c>dotnet publish src/Quorvant.Game</c> starts (when that build is there). Each is
/// started as a fresh process several times, alternating, and the medians are compared. Run it with
/// <c>--startup</c> (under <c>xvfb-run -a</c> without a display).
/// </summary>
internal static class StartupComparison
{
    public const string OPTION = "--startup";
    public const string CHILD_OPTION = "--first-frame";

    private const int RUNS = 5;

    /// <summary>Runs the comparison and prints it; returns the process exit code.</summary>
    public static int Run()
    {
        string? published = PublishedGame();
        var plain = new List<double>();
        var game = new List<double>();
        var ahead = new List<double>();
        for (int i = 0; i < RUNS; i++)
        {
            plain.Add(Time(Child("plain"), "plain"));
            game.Add(Time(Child("game"), "game"));
            if (published is not null) ahead.Add(Time(Published(published), "published game"));
        }

        double plainMedian = Median(plain);
        Report("compiled at run time", Median(game), plainMedian);
        if (published is null)
        {
            Console.WriteLine("The published build is missing; make it with: dotnet publish src/Quorvant.Game");
        }
        else
        {
            Report("published, compiled ahead of time", Median(ahead), plainMedian);
        }

        return 0;
    }

    /// <summary>The child's side: shows one frame of the game or of the bare window.</summary>
    public static int RunChild(string which) => which switch
    {
        "game" => Quorvant.Game.Program.Main(["--frames", "1"]),
        _ => PlainWindow.ShowOneFrame(new DesktopHostOptions()) ? 0 : 1,
    };

    private static void Report(string build, double gameMedian, double plainMedian) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Start-up to first frame (median of {RUNS}), game {build}: {gameMedian:F0} ms, plain raylib {plainMedian:F0} ms, ratio {gameMedian / plainMedian:F2}"));

    private static ProcessStartInfo Child(string which)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StartupComparison).Assembly.Location);
        start.ArgumentList.Add(CHILD_OPTION);
        start.ArgumentList.Add(which);
        return start;
    }

    private static ProcessStartInfo Published(string executable)
    {
        var start = new ProcessStartInfo(executable);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        return start;
    }

    // Where dotnet publish puts the game's build for this platform, found from the repository holding this benchmark.
    private static string? PublishedGame()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Quorvant.sln"))) continue;
            string name = OperatingSystem.IsWindows() ? "Quorvant.Game.exe" : "Quorvant.Game";
            string path = Path.Combine(folder.FullName, "src", "Quorvant.Game", "bin", "Release", "net10.0", RuntimeInformation.RuntimeIdentifier, "publish", name);
            return File.Exists(path) ? path : null;
        }

        return null;
    }

    private static double Time(ProcessStartInfo start, string which)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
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
