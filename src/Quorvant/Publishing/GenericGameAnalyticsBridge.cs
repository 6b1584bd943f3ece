namespace Quorvant.Publishing;

/// <summary>Drives a <see cref="Publishing.GameAnalyticsBridge"/> from the game flow.</summary>
public class GenericGameAnalyticsBridge : ProgressionAnalyticsBridgeBase
{
    /// <summary>The bridge that sends the events; a scene must set it.</summary>
    public GameAnalyticsBridge? GameAnalyticsBridge;

    protected override void ReportSessionStart() => GameAnalyticsBridge!.ReportProgressionStart();

    protected override void ReportLevelStart(int levelIndex) => GameAnalyticsBridge!.ReportProgressionStartLevel(levelIndex);

    protected override void ReportLevelWon(int levelIndex) => GameAnalyticsBridge!.ReportProgressionWinLevel(levelIndex);

    protected override void ReportLevelLost(int levelIndex) => GameAnalyticsBridge!.ReportProgressionLoseLevel(levelIndex);
}
