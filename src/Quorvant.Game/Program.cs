using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Desktop;

namespace Quorvant.Game;

public static class Program
{
#if DEBUG
    private const bool IS_DEBUG_BUILD = true;
#else
    private const bool IS_DEBUG_BUILD = false;
#endif

    public static int Main(string[] args)
    {
        if (!GameCommandLine.TryParse(args, out var options, out string error))
        {
            return Usage(error);
        }

        if (options.Help)
        {
            return Print(GameCommandLine.USAGE);
        }

        if (options.CheckImagePath is not null)
        {
            if (ScreenshotCheck.Check(options.CheckImagePath, out string problem))
            {
                Console.WriteLine($"{options.CheckImagePath}: ok");
                return 0;
            }

            Console.Error.WriteLine($"Image check failed: {problem}.");
            return 1;
        }

        if (options.CheckBrush)
        {
            return CheckBrush();
        }

        if (options.ListScenes)
        {
            return Print(string.Join(Environment.NewLine, SceneCatalog.Names));
        }

        string scene = options.Scene ?? SceneCatalog.DEFAULT_SCENE;
        if (!SceneCatalog.Contains(scene))
        {
            return Usage($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneCatalog.Names)}.");
        }

        if (options.ScreenshotPath is not null && !ScreenshotTarget.TryPrepare(options.ScreenshotPath, out string screenshotProblem))
        {
            Console.Error.WriteLine(screenshotProblem);
            return GameCommandLine.EXIT_USAGE;
        }

        PreparedScene? prepared = null;
        var host = new DesktopHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Msaa = options.Msaa,
            Uncapped = options.Uncapped,
            WhileOpening = () => prepared = Prepare(scene, options),
            FirstFrameShown = StartupJitProfile.Finish,
        };
        return DesktopHost.Run(host, () =>
        {
            prepared?.Activate();
            PublishingHost.ShowAdvertFromEnvironment();
        });
    }

    /// <summary>
    /// What the start needs before the window is open: the start-up profile, the engine's settings, the stored
    /// progress, the SDK stand-ins and the scene, built.
    /// </summary>
    private static PreparedScene? Prepare(string scene, GameOptions options)
    {
        // Progress (level index, currency, settings) survives closing the game; each scene is a game of its own.
        string progress = FilePreferenceStore.DefaultPath(scene);
        StartupJitProfile.Start(Path.GetDirectoryName(progress)!, scene);
        // Each run plays differently unless a seed is asked for.
        EngineRandom.Seed(options.Seed ?? Environment.TickCount);
        SceneCatalog.RegisterWithSceneManager();
        TunableRegistry.RegisterGameAssembly(typeof(Program).Assembly);
        DebugDraw.Enabled = options.DebugDrawing;
        Application.IsEditor = options.Dev || IS_DEBUG_BUILD;
        Preferences.Store = new FilePreferenceStore(progress);
        PublishingHost.Install(scene);
        return SceneManager.PrepareScene(scene);
    }

    private static int CheckBrush()
    {
        bool agreed = false;
        string report = "the window did not open";
        int exit = DesktopHost.Run(new DesktopHostOptions { Frames = 1 }, () => agreed = BrushAgreementCheck.Run(out report));
        Console.WriteLine(report);
        return exit == DesktopHost.EXIT_OK && agreed ? 0 : 1;
    }

    /// <summary>Writes the text to standard output; 1, with a note on standard error, when that can't be written.</summary>
    private static int Print(string text)
    {
        try
        {
            Console.Out.WriteLine(text);
            Console.Out.Flush();
            return 0;
        }
        catch (IOException ex)
        {
            ConsoleLogSink.TryWrite(Console.Error, $"Standard output can't be written: {ex.Message}");
            return 1;
        }
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine();
        Console.Error.WriteLine(GameCommandLine.USAGE);
        return GameCommandLine.EXIT_USAGE;
    }
}
