/*
 * Checks how output that can't be written is turned into a message or an exit code instead of an
 * exception. Each test works in a temporary folder with a unique name, which Dispose deletes with
 * its contents. Some tests call ScreenshotTarget directly, others go through Program.Main as a
 * command line would.
 */
using Quorvant.Game;

namespace Quorvant.Tests.Game;

/// <summary>What the executable does with bad output targets, before any window opens.</summary>
public sealed class CommandLineOutputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorvant-output-" + Guid.NewGuid().ToString("N"));

    public CommandLineOutputTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void ScreenshotTarget_CreatesTheFolder_AndLeavesNoProbeBehind()
    {
        string path = Path.Combine(_folder, "new", "shot.png");

        Assert.True(ScreenshotTarget.TryPrepare(path, out string problem), problem);
        Assert.True(Directory.Exists(Path.Combine(_folder, "new")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_folder, "new")));
    }

    /// <summary>
    /// One case uses a plain file as a parent folder, the other names an existing folder as the
    /// image file; the message must contain the full path in both.
    /// </summary>
    [Theory]
    [InlineData("file-as-folder")]
    [InlineData("folder-as-file")]
    public void ScreenshotTarget_RefusesAPathItCannotWrite_WithAMessageNamingIt(string kind)
    {
        File.WriteAllText(Path.Combine(_folder, "taken"), "x");
        string path = kind == "file-as-folder" ? Path.Combine(_folder, "taken", "sub", "shot.png") : _folder;

        Assert.False(ScreenshotTarget.TryPrepare(path, out string problem));
        Assert.Contains(path, problem);
    }

    [Fact]
    public void Main_ExitsWithTheUsageCode_ForAScreenshotThatCannotBeWritten_BeforeAnyFrame()
    {
        File.WriteAllText(Path.Combine(_folder, "taken"), "x");

        int exit = Program.Main(new[] { "--frames", "1", "--screenshot", Path.Combine(_folder, "taken", "shot.png") });

        Assert.Equal(GameCommandLine.EXIT_USAGE, exit);
    }

    [Fact]
    public void Main_ListScenes_ReportsAnUnwritableOutput_InsteadOfCrashing()
    {
        // Console.Out is shared by the whole process, so the finally block puts it back even when
        // the assertion fails.
        var standardOutput = Console.Out;
        Console.SetOut(new UnwritableWriter());
        try
        {
            Assert.Equal(1, Program.Main(new[] { "--list-scenes" }));
        }
        finally
        {
            Console.SetOut(standardOutput);
        }
    }

    /// <summary>
    /// Only these three overloads throw; output through another one would be kept in memory and the
    /// failure not triggered.
    /// </summary>
    private sealed class UnwritableWriter : StringWriter
    {
        public override void Write(char value) => throw new IOException("No space left on device");

        public override void Write(string? value) => throw new IOException("No space left on device");

        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
