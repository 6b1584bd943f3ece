namespace Quorvant.Engine;

/// <summary>
/// Writes "[Info] message" to standard output and "[Warning] …"/"[Error] …" to standard error.
/// An <see cref="EngineObject"/> context adds its name in parentheses; an exception adds its full text on the following lines.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string line = entry.Context is EngineObject obj
            ? $"[{entry.Level}] {entry.Message} ({obj.Name})"
            : $"[{entry.Level}] {entry.Message}";
        if (entry.Exception is not null)
        {
            line += Environment.NewLine + entry.Exception;
        }

        TryWrite(entry.Level == LogLevel.Info ? Console.Out : Console.Error, line);
    }

    /// <summary>Writes a line; a stream that can't be written (a full disk, a closed pipe) loses it without failing the game.</summary>
    public static void TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            writer.Flush();
        }
        catch (IOException)
        {
        }
    }
}
