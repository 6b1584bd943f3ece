/*
 * Checks the disk-backed FileSystem.Current on real files, and where the user data folder lies. An
 * EngineHarness lives for the length of each test, and files go to a temporary folder of the
 * test's own.
 */
using System.Text;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Services;

public sealed class FileSystemTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorvant-fs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _harness.Dispose();
        // A test need not have created the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void DiskFileSystem_CreatesNestedFolders_WritesAndReplacesTextWithoutAMark_AndCopies()
    {
        var files = FileSystem.Current;
        string nested = Path.Combine(_folder, "a", "b");
        string path = Path.Combine(nested, "note.txt");

        files.CreateFolder(nested);
        // Creating a folder that already exists must be accepted.
        files.CreateFolder(nested);
        Assert.False(files.FileExists(path));
        files.WriteText(path, "first");
        files.WriteText(path, "zweite Zeile ü\n");
        files.CopyFile(path, path + ".copy", overwrite: false);

        Assert.True(files.FileExists(path));
        // Compares bytes, because ReadAllText would silently strip a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes("zweite Zeile ü\n"), File.ReadAllBytes(path));
        Assert.Equal("zweite Zeile ü\n", File.ReadAllText(path + ".copy"));
        // The exact listing also proves that replacing the text left no temporary file.
        Assert.Equal(new[] { "note.txt", "note.txt.copy" }, Directory.GetFiles(nested).Select(Path.GetFileName).OrderBy(n => n));
        Assert.Throws<IOException>(() => files.CopyFile(path, path + ".copy", overwrite: false));
    }

    [Fact]
    public void DiskFileSystem_FailedWrite_LeavesTheOldFile()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "kept.txt");
        File.WriteAllText(path, "old");
        // WriteText goes through path + ".tmp" first, so a folder of that name makes it fail
        // before the target is touched.
        Directory.CreateDirectory(path + ".tmp");

        Assert.ThrowsAny<Exception>(() => FileSystem.Current.WriteText(path, "new"));
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void UserDataFolder_IsQuorvantUnderTheDataHome()
    {
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder);
            Assert.Equal(Path.Combine(_folder, "Quorvant"), FileSystem.UserDataFolder());
        }
        finally
        {
            // The variable belongs to the whole process. If it was unset, before is null, and
            // setting null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
