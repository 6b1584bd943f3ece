namespace Quorvant.Engine.Analytics;

/// <summary>What the game asks of the GameAnalytics SDK.</summary>
public interface IGameAnalyticsService
{
    void Initialize();

    /// <summary>A progression event with one to three progression names, in order.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression1, string? progression2 = null, string? progression3 = null);
}
