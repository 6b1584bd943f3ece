namespace Quorvant.Engine;

/// <summary>Receives every entry passed to <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
