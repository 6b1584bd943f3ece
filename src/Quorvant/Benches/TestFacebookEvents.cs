/*
 * Scene calls turn the slider's float into a whole level through one shared rounding, so the
 * label, the log and the event give the same number for the same slider position.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Analytics;
using Quorvant.Engine.UI;

namespace Quorvant.Benches;

/// <summary>Sends the level-achieved and tutorial-completed app events for the level picked on a slider.</summary>
public class TestFacebookEvents : Behaviour
{
    public TextLabel? LevelText;
    public Slider? LevelSlider;

    /// <summary>Scene-bound (the slider's change).</summary>
    public void ChangeLevel(float value)
    {
        if (LevelText is not null) LevelText.Text = Level(value).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Scene-bound.</summary>
    public void LogAchievedLevel()
    {
        // Without a slider the level falls back to 0, and the event is still sent.
        int level = Level(LevelSlider?.Value ?? 0f);
        string text = level.ToString(CultureInfo.InvariantCulture);
        Log.Info("FACEBOOK TEST Log Achieved Level " + text + " " + text, this);
        AnalyticsServices.Facebook?.LogAppEvent("fb_mobile_level_achieved", level, new[] { new KeyValuePair<string, string>("fb_level", text) });
    }

    /// <summary>Scene-bound.</summary>
    public void LogTutorialCompleted() => AnalyticsServices.Facebook?.LogAppEvent("fb_mobile_tutorial_completion", null, null);

    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    internal static int Level(float value) => (int)MathF.Round(value);
}
