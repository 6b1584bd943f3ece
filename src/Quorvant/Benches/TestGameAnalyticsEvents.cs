using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Analytics;
using Quorvant.Engine.UI;

namespace Quorvant.Benches;

/// <summary>Sends a failed progression named "Test String" with the score picked on a slider.</summary>
public class TestGameAnalyticsEvents : Behaviour
{
    public Slider? LevelSlider;

    /// <summary>Scene-bound. The analytics layer takes no score, so the score goes only into the log.</summary>
    public void LogLevelFail()
    {
        int score = TestFacebookEvents.Level(LevelSlider?.Value ?? 0f);
        Log.Info("GA TEST Log Level Fail " + score.ToString(CultureInfo.InvariantCulture), this);
        AnalyticsServices.GameAnalytics?.AddProgressionEvent(ProgressionStatus.Fail, "Test String");
    }
}
