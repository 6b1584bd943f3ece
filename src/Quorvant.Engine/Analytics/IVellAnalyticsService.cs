namespace Quorvant.Engine.Analytics;

/// <summary>What the game asks of the publisher Vell's SDK: session and progression texts.</summary>
public interface IVellAnalyticsService
{
    void TrackEvent(string text);
}
