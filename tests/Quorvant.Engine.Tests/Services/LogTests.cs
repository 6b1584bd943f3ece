/*
 * Checks the static Log, the capturing sink that other tests rely on, and the console sink. The
 * constructor installs a capturing sink and Dispose resets Log, so the replaced sink does not
 * outlive the test. The console tests leave Log aside: they write entries straight to a
 * ConsoleLogSink while Console's own streams are swapped out.
 */
namespace Quorvant.Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly CapturingLogSink _log = new();

    public LogTests()
    {
        Log.Sink = _log;
    }

    public void Dispose() => Log.Reset();

    [Fact]
    public void CapturingSink_KeepsEntriesByLevel_WhenEachLevelIsLogged()
    {
        var context = new TextAsset("x") { Name = "Player" };
        var failure = new InvalidOperationException("broken");

        Log.Info("started", context);
        Log.Warning("low fuel");
        Log.Error("no target");
        // An exception is logged at Error level with its type name before the message, so it
        // appears in Errors beside the plain error.
        Log.Exception(failure, context);

        Assert.Equal(new[] { "started", "low fuel", "no target", "InvalidOperationException: broken" }, _log.Messages);
        Assert.Equal(new[] { "low fuel" }, _log.Warnings);
        Assert.Equal(new[] { "no target", "InvalidOperationException: broken" }, _log.Errors);
        IReadOnlyList<LogEntry> entries = _log.Entries;
        Assert.Same(context, entries[0].Context);
        Assert.Equal(LogLevel.Error, entries[3].Level);
        Assert.Same(failure, entries[3].Exception);
        Assert.Same(context, entries[3].Context);

        _log.Clear();
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void ConsoleSink_WritesLevelMessageAndContextName_ToTheMatchingStream()
    {
        TextWriter oldOut = Console.Out;
        TextWriter oldError = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Console's writers are shared by the whole process, so the finally block must put the old
        // ones back even if a write throws.
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            var sink = new ConsoleLogSink();
            sink.Write(new LogEntry(LogLevel.Info, "hello", new TextAsset("x") { Name = "Player" }, null));
            // A context that is not an engine object adds no name in brackets, and neither does
            // null.
            sink.Write(new LogEntry(LogLevel.Warning, "careful", "not an engine object", null));
            sink.Write(new LogEntry(LogLevel.Error, "failed", null, null));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.Equal("[Info] hello (Player)" + Environment.NewLine, stdout.ToString());
        // Only Info goes to standard output; warnings and errors share the error stream, in the
        // order written.
        Assert.Equal("[Warning] careful" + Environment.NewLine + "[Error] failed" + Environment.NewLine, stderr.ToString());
    }

    /// <summary>
    /// There is no assertion: the test passes if no IOException escapes from Write, since logging
    /// must not bring the game down.
    /// </summary>
    [Fact]
    public void ConsoleSink_LosesLinesQuietly_WhenTheStreamCannotBeWritten()
    {
        TextWriter oldOut = Console.Out;
        TextWriter oldError = Console.Error;
        Console.SetOut(new FullDiskWriter());
        Console.SetError(new FullDiskWriter());
        try
        {
            var sink = new ConsoleLogSink();
            sink.Write(new LogEntry(LogLevel.Info, "hello", null, null));
            sink.Write(new LogEntry(LogLevel.Error, "failed", null, null));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    private sealed class FullDiskWriter : StringWriter
    {
        /// <summary>
        /// Only this overload fails, so it has to match the one the sink calls; change the two
        /// together.
        /// </summary>
        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }

    [Fact]
    public void Reset_RestoresConsoleSink_AfterCapture()
    {
        // The constructor put a capturing sink in place, so finding the console sink afterwards is
        // the work of Reset.
        Log.Reset();

        Assert.IsType<ConsoleLogSink>(Log.Sink);
    }
}
