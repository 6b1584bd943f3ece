namespace Quorvant.Engine;

/// <summary>Keeps every entry in memory so tests can assert on the exact messages logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    /// <summary>A copy of all entries in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>How many entries were written (without copying them).</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _entries.Count;
            }
        }
    }

    /// <summary>The messages of all entries, whatever their level, in order.</summary>
    public IReadOnlyList<string> Messages => Select(null);

    /// <summary>The messages of warning entries, in order.</summary>
    public IReadOnlyList<string> Warnings => Select(LogLevel.Warning);

    /// <summary>The messages of error entries (including logged exceptions), in order.</summary>
    public IReadOnlyList<string> Errors => Select(LogLevel.Error);

    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    private List<string> Select(LogLevel? level)
    {
        var result = new List<string>();
        lock (_gate)
        {
            foreach (LogEntry entry in _entries)
            {
                if (level is null || entry.Level == level)
                {
                    result.Add(entry.Message);
                }
            }
        }

        return result;
    }
}
