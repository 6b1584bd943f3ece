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
/// started as a fresh process several times, alternating, and the medians are compared. Each keeps its own data
/// folder (stored progress and the game's start-up profile) in a temporary folder and is started once unmeasured
/// first, so the measured starts find what a player's second start finds. Run it with <c>--startup</c> (under
/// <c>xvfb-run -a</c> without a display).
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
        string data = Directory.CreateTempSubdirectory("quorvant-startup-").FullName;
        try
        {
            var plain = new Contender("plain", Child("plain"), data);
            var game = new Contender("game", Child("game"), data);
            Contender? ahead = published is null ? null : new Contender("published game", Published(published), data);
            for (int i = 0; i <= RUNS; i++)
            {
                bool measured = i > 0;
                plain.Start(measured);
                game.Start(measured);
                ahead?.Start(measured);
            }

            Report("compiled at run time", game.Median, plain.Median);
            if (ahead is null)
            {
                Console.WriteLine("The published build is missing; make it with: dotnet publish src/Quorvant.Game");
            }
            else
            {
                Report("published, compiled ahead of time", ahead.Median, plain.Median);
            }

            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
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

    /// <summary>One program started again and again with its own data folder under <paramref name="data"/>.</summary>
    private sealed class Contender(string name, ProcessStartInfo start, string data)
    {
        private readonly List<double> _times = new();

        public double Median
        {
            get
            {
                _times.Sort();
                return _times[_times.Count / 2];
            }
        }

        public void Start(bool measured)
        {
            start.Environment["XDG_DATA_HOME"] = Path.Combine(data, name);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"The {name} start-up run failed with exit code {process.ExitCode}.");
            if (measured) _times.Add(clock.Elapsed.TotalMilliseconds);
        }
    }
}
