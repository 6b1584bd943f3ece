namespace Quorvant.Engine;

/// <summary>
/// The engine's log. Every entry goes to <see cref="Sink"/>: the console for the game, a <see cref="CapturingLogSink"/> in tests.
/// </summary>
public static class Log
{
    private static ILogSink _sink = new ConsoleLogSink();

    /// <summary>Where entries go. Defaults to a <see cref="ConsoleLogSink"/>.</summary>
    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>Logs at error level; the message is "TypeName: exception message" and the entry carries the exception.</summary>
    public static void Exception(Exception ex, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(ex);
        Write(LogLevel.Error, $"{ex.GetType().Name}: {ex.Message}", context, ex);
    }

    /// <summary>Restores the console sink.</summary>
    internal static void Reset() => _sink = new ConsoleLogSink();

    private static void Write(LogLevel level, string? message, object? context, Exception? ex)
    {
        _sink.Write(new LogEntry(level, message ?? string.Empty, context, ex));
    }
}
