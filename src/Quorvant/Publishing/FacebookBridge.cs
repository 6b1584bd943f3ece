using System.Collections;
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Analytics;

namespace Quorvant.Publishing;

/// <summary>Activates the app with the Facebook SDK (<see cref="AnalyticsServices.Facebook"/>) at start-up and whenever the application resumes.</summary>
public class FacebookBridge : Behaviour
{
    /// <summary>Initialise the SDK when it isn't yet.</summary>
    public bool IsSelfInitializing;

    public bool AreLogsEnabled;

    /// <summary>The SDK's own view covered (false) or uncovered (true) the game; nothing to do.</summary>
    public static void OnHideScene(bool isGameShown) { }

    public void OnInitComplete()
    {
        var facebook = AnalyticsServices.Facebook;
        if (AreLogsEnabled)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "OnInitCompleteCalled IsLoggedIn='{0}' IsInitialized='{1}'",
                facebook.IsLoggedIn ? "True" : "False", facebook.IsInitialized ? "True" : "False"), this);
        }

        facebook.ActivateApp();
    }

    /// <summary>The host reports the application pausing (true) or resuming (false); a resume activates the app again.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused) return;
        var facebook = AnalyticsServices.Facebook;
        if (facebook.IsInitialized) facebook.ActivateApp();
        else if (IsSelfInitializing) facebook.Init(facebook.ActivateApp);
    }

    protected override void Start()
    {
        var facebook = AnalyticsServices.Facebook;
        if (facebook.IsInitialized) facebook.ActivateApp();
        else if (IsSelfInitializing) facebook.Init(OnInitComplete, OnHideScene);
        else StartRoutine(nameof(WaitForFBInitializeCRT));
    }

    private IEnumerator WaitForFBInitializeCRT()
    {
        yield return null;
        while (!AnalyticsServices.Facebook.IsInitialized) yield return null;
        AnalyticsServices.Facebook.ActivateApp();
    }
}
