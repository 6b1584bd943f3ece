/*
 * Checks that README.md agrees with the CI script, the command line and the scenes as they run.
 * RepositoryFile finds the real files by climbing from the test binaries, and the tests search
 * their text with regular expressions and plain substrings. Scene lists, package names and size
 * limits are taken from the code or the script, so a change there fails here until the README
 * follows.
 */
using System.Text.RegularExpressions;
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Game;

/// <summary>The README tells a new user what CI installs, how to see a picture without a display, and what the game does.</summary>
public class ReadmeTests
{
    private static string RepositoryFile(string name)
    {
        // Climbs from the test output folder to the root. The solution file must lie beside the
        // match, so a file of the same name in a nearer folder is passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string path = Path.Combine(folder.FullName, name);
            if (File.Exists(path) && File.Exists(Path.Combine(folder.FullName, "Quorvant.sln"))) return path;
        }

        throw new FileNotFoundException(name + " was not found above the test folder");
    }

    [Fact]
    public void Readme_NamesEveryPackageTheCiScriptInstallsForTheWindow_AndHowToGetAPictureUnderXvfb()
    {
        string readme = File.ReadAllText(RepositoryFile("README.md"));
        string ci = File.ReadAllText(RepositoryFile(Path.Combine(".ci", "run")));
        var packages = Regex.Match(ci, @"window_packages=\(([^)]*)\)").Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // A failed match gives an empty group and so no packages; without this check the loop
        // below would pass with nothing tested.
        Assert.NotEmpty(packages);
        foreach (string package in packages) Assert.Contains("`" + package + "`", readme);
        Assert.Contains(".NET 10 SDK", readme);
        Assert.Contains("xvfb-run -a dotnet run --project src/Quorvant.Game -- --frames 120 --screenshot shot.png", readme);
    }

    [Fact]
    public void ReadmeAndUsage_NameBothHelpOptions_AndTheWindowSizeLimitsTheCommandLineChecks()
    {
        string readme = File.ReadAllText(RepositoryFile("README.md"));

        foreach (string help in new[] { "--help", "-h" }) Assert.True(GameCommandLine.TryParse(new[] { help }, out var options, out _) && options.Help);
        Assert.Contains("`--help` (or `-h`)", readme);
        Assert.Contains("-h, --help ", GameCommandLine.USAGE);
        Assert.Contains($"each side {GameCommandLine.MIN_WINDOW_SIDE} to {GameCommandLine.MAX_WINDOW_SIDE} pixels", readme);
        Assert.Contains($"each side {GameCommandLine.MIN_WINDOW_SIDE} to {GameCommandLine.MAX_WINDOW_SIDE}", GameCommandLine.USAGE);
    }

    [Fact]
    public void Readme_NamesExactlyTheScenesWhoseEditorTestKeysHaveAGameToActOn()
    {
        string readme = File.ReadAllText(RepositoryFile("README.md"));
        // Singleline lets the dots cross line breaks, as the sentence may wrap. Group 1 holds the
        // list of scenes, group 2 the one scene for A and Y.
        var sentence = Regex.Match(readme, @"Editor test keys in (.*?), with left Shift held.*?; in `(\w+)` also A and Y", RegexOptions.Singleline);
        var named = Regex.Matches(sentence.Groups[1].Value, @"`(\w+)`").Select(m => m.Groups[1].Value).Order().ToArray();

        var withGameKeys = new List<string>();
        var withColourKeys = new List<string>();
        foreach (string scene in SceneCatalog.Names)
        {
            // A harness per scene, disposed at the end of the pass, keeps one scene's objects out
            // of the next search.
            using var harness = new EngineHarness();
            SceneCatalog.RegisterWithSceneManager();
            SceneManager.LoadScene(scene);
            if (SceneManager.FindFirst<GameplayManagerEditorTestBridge>(true) is null) continue;
            if (SceneManager.FindFirst<GameplayManager>(true) is not null) withGameKeys.Add(scene);
            if (SceneManager.FindFirst<ColorRuntimeManager>(true) is not null) withColourKeys.Add(scene);
        }

        Assert.True(sentence.Success, "the README has the editor test keys sentence");
        // Both sides are sorted, so the order in the README is free, but a missing, extra or
        // repeated scene fails.
        Assert.Equal(withGameKeys.Order(), named);
        Assert.Equal(sentence.Groups[2].Value, Assert.Single(withColourKeys));
    }
}
