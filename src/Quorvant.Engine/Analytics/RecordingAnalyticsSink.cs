namespace Quorvant.Engine.Analytics;

/// <summary>Keeps every event in order; what tests read.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsEventSink
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Write(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    public void Clear() => _events.Clear();
}
