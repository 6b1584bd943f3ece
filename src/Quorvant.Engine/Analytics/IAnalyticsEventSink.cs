namespace Quorvant.Engine.Analytics;

/// <summary>Where the stand-in analytics services put the events they receive.</summary>
public interface IAnalyticsEventSink
{
    void Write(AnalyticsEvent analyticsEvent);
}
