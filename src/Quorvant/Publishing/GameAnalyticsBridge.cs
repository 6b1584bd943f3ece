using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Analytics;

namespace Quorvant.Publishing;

/// <summary>
/// Progression events for the GameAnalytics SDK (<see cref="AnalyticsServices.GameAnalytics"/>), named in the style
/// of the publisher the build is for. Level indices are zero-based.
/// </summary>
public class GameAnalyticsBridge : Behaviour
{
    /// <summary>How the progression events name the game and its levels.</summary>
    public enum LogEventsPublisherType
    {
        /// <summary>The application version, then "game" or the level index in five digits.</summary>
        Pellam = 0,

        /// <summary>As <see cref="Pellam"/>.</summary>
        Kestrum = 1,

        /// <summary>As <see cref="Pellam"/>.</summary>
        Quorvant = 2,

        /// <summary>"Level-" and the level number in four digits.</summary>
        Morrowby = 3,
    }

    /// <summary>Initialise the SDK at the first frame.</summary>
    public bool IsSelfInitializing;

    public LogEventsPublisherType LogPublisherType = LogEventsPublisherType.Pellam;

    private bool IsLevelNumberStyle => LogPublisherType == LogEventsPublisherType.Morrowby;

    public void Init() => AnalyticsServices.GameAnalytics.Initialize();

    /// <summary>A session started; the level-number style reports nothing.</summary>
    public void ReportProgressionStart()
    {
        if (!IsLevelNumberStyle) AnalyticsServices.GameAnalytics.AddProgressionEvent(ProgressionStatus.Start, Application.Version, "game");
    }

    public void ReportProgressionStartLevel(int levelIndex) => Report(ProgressionStatus.Start, levelIndex);

    public void ReportProgressionWinLevel(int levelIndex) => Report(ProgressionStatus.Complete, levelIndex);

    /// <summary>A lost level: one Fail event.</summary>
    public void ReportProgressionLoseLevel(int levelIndex) => Report(ProgressionStatus.Fail, levelIndex);

    protected override void Start()
    {
        if (IsSelfInitializing) Init();
    }

    private void Report(ProgressionStatus status, int levelIndex)
    {
        if (IsLevelNumberStyle)
        {
            AnalyticsServices.GameAnalytics.AddProgressionEvent(status, "Level-" + (levelIndex + 1).ToString("0000", CultureInfo.InvariantCulture));
            return;
        }

        AnalyticsServices.GameAnalytics.AddProgressionEvent(status, Application.Version, levelIndex.ToString("00000", CultureInfo.InvariantCulture));
    }
}
