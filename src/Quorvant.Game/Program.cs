using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Desktop;

namespace Quorvant.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!GameCommandLine.TryParse(args, out var options, out string error))
        {
            return Usage(error);
        }

        if (options.Help)
        {
            Console.WriteLine(GameCommandLine.USAGE);
            return 0;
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
            foreach (string name in SceneCatalog.Names)
            {
                Console.WriteLine(name);
            }

            return 0;
        }

        string scene = options.Scene ?? SceneCatalog.DEFAULT_SCENE;
        if (!SceneCatalog.Contains(scene))
        {
            return Usage($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneCatalog.Names)}.");
        }

        // Each run plays differently unless a seed is asked for.
        EngineRandom.Seed(options.Seed ?? Environment.TickCount);
        // Progress (level index, currency, settings) survives closing the game.
        Preferences.Store = new FilePreferenceStore(FilePreferenceStore.DefaultPath());

        SceneCatalog.RegisterWithSceneManager();
        DebugDraw.Enabled = options.DebugDrawing;
        var host = new DesktopHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Msaa = options.Msaa,
            Uncapped = options.Uncapped,
        };
        return DesktopHost.Run(host, () => SceneManager.LoadScene(scene));
    }

    private static int CheckBrush()
    {
        bool agreed = false;
        string report = "the window did not open";
        int exit = DesktopHost.Run(new DesktopHostOptions { Frames = 1 }, () => agreed = BrushAgreementCheck.Run(out report));
        Console.WriteLine(report);
        return exit == DesktopHost.EXIT_OK && agreed ? 0 : 1;
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine();
        Console.Error.WriteLine(GameCommandLine.USAGE);
        return GameCommandLine.EXIT_USAGE;
    }
}
