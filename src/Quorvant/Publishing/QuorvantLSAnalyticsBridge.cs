using System.Globalization;
using Quorvant.Engine.Analytics;

namespace Quorvant.Publishing;

/// <summary>
/// Progression and design events for the analytics of the Larkspin publisher SDK
/// (<see cref="AnalyticsServices.Larkspin"/>): a level starts as its plain index and ends as "Level-" and its number.
/// </summary>
public class QuorvantLSAnalyticsBridge : ProgressionAnalyticsBridgeBase
{
    public const string SESSION_STARTED = "Session Started";

    private const int NO_SCORE = -1;

    protected override void ReportSessionStart() => AnalyticsServices.Larkspin.DesignEvent(SESSION_STARTED, 0f);

    protected override void ReportLevelStart(int levelIndex) =>
        Progression(ProgressionStatus.Start, levelIndex.ToString(CultureInfo.InvariantCulture));

    protected override void ReportLevelWon(int levelIndex) => Progression(ProgressionStatus.Complete, LevelName(levelIndex));

    protected override void ReportLevelLost(int levelIndex) => Progression(ProgressionStatus.Fail, LevelName(levelIndex));

    private static string LevelName(int levelIndex) => "Level-" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    private static void Progression(ProgressionStatus status, string level) =>
        AnalyticsServices.Larkspin.ProgressionEvent(status, level, string.Empty, NO_SCORE);
}
