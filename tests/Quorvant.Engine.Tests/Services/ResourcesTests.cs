/*
 * Checks how Resources finds assets by a path without extension, first among those registered in
 * code and then among files below AssetsRoot. The constructor builds a small assets folder plus
 * one file just outside it, and the tests try to reach that file through paths and symbolic links.
 * Registrations and the root are static, so Reset runs before and after each test.
 */
using System.Text;

namespace Quorvant.Engine.Tests.Services;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quorvant-res-" + Guid.NewGuid().ToString("N"));

    public ResourcesTests()
    {
        Resources.Reset();
        Directory.CreateDirectory(Path.Combine(_root, "Levels", "Hard"));
        File.WriteAllText(Path.Combine(_root, "Levels", "Level1.json"), """{"size":3}""");
        File.WriteAllText(Path.Combine(_root, "Levels", "Level2.txt"), "two");
        File.WriteAllText(Path.Combine(_root, "Levels", "Hard", "Level9.txt"), "nine");
        // A file type that does not load as text, so "Levels/notes" must not be found.
        File.WriteAllText(Path.Combine(_root, "Levels", "notes.png"), "not text");
        // Starts with a byte order mark, which must not end up in the loaded text.
        File.WriteAllBytes(Path.Combine(_root, "Bom.txt"), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("héllo")).ToArray());
        // This sibling's full path begins with the root's own path, so a check that only compares
        // the start of the strings would take it for a file inside.
        File.WriteAllText(_root + "-outside.txt", "outside");
        Resources.AssetsRoot = _root;
    }

    public void Dispose()
    {
        Resources.Reset();
        // A recursive delete removes symbolic links themselves and does not enter them, so the
        // links to the parent folder do no harm here.
        Directory.Delete(_root, recursive: true);
        File.Delete(_root + "-outside.txt");
    }

    private sealed class LevelSO : DataAsset
    {
    }

    [Fact]
    public void Load_ReturnsRegisteredAsset_BeforeAFileAtTheSamePath()
    {
        var registered = new TextAsset("from code");
        Resources.Register("Levels/Level2", registered);

        Assert.Same(registered, Resources.Load<TextAsset>("Levels/Level2"));
        Assert.Null(registered.FilePath);

        // With the registration gone, the same path falls through to the file Level2.txt.
        Assert.True(Resources.Unregister("Levels/Level2"));
        Assert.Equal("two", Resources.Load<TextAsset>("Levels/Level2")!.Text);
    }

    [Fact]
    public void Load_ReadsTextAndJsonFiles_AsOneSharedTextAsset()
    {
        TextAsset json = Resources.Load<TextAsset>("Levels/Level1")!;
        TextAsset bom = Resources.Load<TextAsset>("Bom")!;

        Assert.Equal("""{"size":3}""", json.Text);
        Assert.Equal("Level1", json.Name);
        Assert.Equal(Path.Combine(_root, "Levels", "Level1.json"), json.FilePath);
        Assert.Equal(Encoding.UTF8.GetBytes("""{"size":3}"""), json.Bytes);
        // Asking by the base type gives the same instance, so callers share one asset per path.
        Assert.Same(json, Resources.Load<DataAsset>("Levels/Level1"));
        Assert.Equal("héllo", bom.Text);
    }

    /// <summary>
    /// A missing file, an unsupported type, a folder and an empty path all give null and not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Levels/Missing")]
    [InlineData("Levels/notes")]
    [InlineData("Levels")]
    [InlineData("")]
    public void Load_ReturnsNull_WhenNoAssetExists(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void Load_ReturnsNull_WhenPathLeavesTheAssetsFolder()
    {
        Assert.Null(Resources.Load<TextAsset>("../" + Path.GetFileName(_root) + "-outside"));
    }

    /// <summary>
    /// A path must be in its one plain form. Several of these would reach the existing Level1.json
    /// once normalised, yet they are refused; a NUL character, which .NET path methods reject by
    /// throwing, must also end as null.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level1\0")]
    [InlineData("Levels\0/Level1")]
    [InlineData("Levels/../Levels/Level1")]
    [InlineData("Levels//Level1")]
    [InlineData("./Levels/Level1")]
    [InlineData("Levels\\Level1")]
    public void Load_TreatsBadNamesAsNotFound(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void Load_FollowsLinksOnlyWhileTheyStayInsideTheAssetsFolder()
    {
        File.CreateSymbolicLink(Path.Combine(_root, "Leak.txt"), _root + "-outside.txt");
        // Makes "Up/..." look like a path inside the root while it leads to the parent folder, so
        // checking the text of the path is not enough.
        Directory.CreateSymbolicLink(Path.Combine(_root, "Up"), Path.GetDirectoryName(_root)!);
        File.CreateSymbolicLink(Path.Combine(_root, "Alias.txt"), Path.Combine(_root, "Levels", "Level2.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "Shortcut"), Path.Combine(_root, "Levels"));

        Assert.Null(Resources.Load<TextAsset>("Leak"));
        Assert.Null(Resources.Load<TextAsset>("Up/" + Path.GetFileName(_root) + "-outside"));
        // Links as such are allowed: these two end at Level2.txt inside the root.
        Assert.Equal("two", Resources.Load<TextAsset>("Alias")!.Text);
        Assert.Equal("two", Resources.Load<TextAsset>("Shortcut/Level2")!.Text);
    }

    [Fact]
    public void LoadAll_StaysInsideTheAssetsFolder_ThroughEscapingPathsLinksAndLoops()
    {
        File.CreateSymbolicLink(Path.Combine(_root, "Levels", "Leak.txt"), _root + "-outside.txt");
        // Points back at its own ancestor. A walk that followed it without limit would not end, or
        // would list the same files again.
        Directory.CreateSymbolicLink(Path.Combine(_root, "Levels", "Hard", "Loop"), Path.Combine(_root, "Levels"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "Up"), Path.GetDirectoryName(_root)!);

        Assert.Equal(new[] { "Level9", "Level1", "Level2" }, Resources.LoadAll<TextAsset>("Levels").Select(t => t.Name));
        Assert.Empty(Resources.LoadAll<TextAsset>("../" + Path.GetFileName(_root)));
        Assert.Empty(Resources.LoadAll<TextAsset>("../.."));
        Assert.Empty(Resources.LoadAll<TextAsset>("Up"));
        // The empty path covers the whole assets folder, including the links placed in it above.
        Assert.DoesNotContain("outside", Resources.LoadAll<TextAsset>("").Select(t => t.Text));
    }

    [Fact]
    public void Load_ReturnsNull_WhenAssetIsOfAnotherType()
    {
        Resources.Register("Data/Level", new LevelSO());

        // An asset of the wrong type counts as not found, whether it was registered or comes from
        // a file.
        Assert.Null(Resources.Load<TextAsset>("Data/Level"));
        Assert.Null(Resources.Load<LevelSO>("Levels/Level1"));
    }

    [Fact]
    public void LoadAll_ReturnsRegisteredAndFileAssetsInFolder_SortedByPath()
    {
        var extra = new TextAsset("extra") { Name = "Level0" };
        var level = new LevelSO { Name = "Level3" };
        Resources.Register("Levels/Level0", extra);
        Resources.Register("Levels/Level3", level);
        // Lies in another folder, so it must appear in none of the lists below.
        Resources.Register("Other/Level5", new TextAsset("elsewhere"));

        TextAsset[] texts = Resources.LoadAll<TextAsset>("Levels");
        // A trailing slash is accepted here and names the same folder.
        DataAsset[] all = Resources.LoadAll<DataAsset>("Levels/");
        LevelSO[] levels = Resources.LoadAll<LevelSO>("Levels");

        // Ordinal order: "Levels/Hard/…" sorts before "Levels/Level…".
        Assert.Equal(new[] { "Level9", "Level0", "Level1", "Level2" }, texts.Select(t => t.Name));
        Assert.Equal(new[] { "Level9", "Level0", "Level1", "Level2", "Level3" }, all.Select(a => a.Name));
        Assert.Same(level, Assert.Single(levels));
        // LoadAll hands out the same shared instances as Load, both for files and for registered
        // assets.
        Assert.Same(Resources.Load<TextAsset>("Levels/Hard/Level9"), texts[0]);
        Assert.Same(extra, texts[1]);
        Assert.Empty(Resources.LoadAll<TextAsset>("Nothing"));
    }
}
