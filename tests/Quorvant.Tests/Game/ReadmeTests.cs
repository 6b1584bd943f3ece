using System.Text.RegularExpressions;

namespace Quorvant.Tests.Game;

/// <summary>The README tells a new user what CI installs and how to see a picture without a display.</summary>
public class ReadmeTests
{
    private static string RepositoryFile(string name)
    {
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

        Assert.NotEmpty(packages);
        foreach (string package in packages) Assert.Contains("`" + package + "`", readme);
        Assert.Contains(".NET 10 SDK", readme);
        Assert.Contains("xvfb-run -a dotnet run --project src/Quorvant.Game -- --frames 120 --screenshot shot.png", readme);
    }
}
