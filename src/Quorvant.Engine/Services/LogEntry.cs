namespace Quorvant.Engine;

/// <summary>One logged message. <paramref name="Context"/> is the object the message is about (often a component), or null.</summary>
public sealed record LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);
