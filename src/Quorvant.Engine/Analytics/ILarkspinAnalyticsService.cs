namespace Quorvant.Engine.Analytics;

/// <summary>What the game asks of the analytics of the Larkspin publisher SDK.</summary>
public interface ILarkspinAnalyticsService
{
    void ProgressionEvent(ProgressionStatus status, string level, string subLevel, int score);

    void DesignEvent(string name, float value);
}
