using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The level's progress, normally 0 … 1, with threshold points marked as they are passed. Scenes feed it through
/// <see cref="SetProgress"/>; it is cleared at each game start and never stored.
/// </summary>
public class ProgressController : Behaviour
{
    /// <summary>Accept a value lower than the current one.</summary>
    public bool CanReduceValue;

    /// <summary>Threshold points, in any order; <see cref="ProgressPointsPassed"/> holds one flag per point.</summary>
    public List<float> ProgressPointValues = new();

    public List<bool> ProgressPointsPassed = new();

    public float ProgressValue;

    /// <summary>Every accepted value and every reset.</summary>
    public readonly SafeEvent<float> OnProgressValueChanged = new();

    /// <summary>A value passed one or more points; raised once however many.</summary>
    public readonly SafeEvent OnReportProgressPointPassed = new();

    /// <summary>Views jump to this value without smoothing.</summary>
    public readonly SafeEvent<float> OnInstantlyUpdateProgress = new();

    /// <summary>Raised together with <see cref="OnReportProgressPointPassed"/>, for scene bindings.</summary>
    public SceneEvent OnReportProgressPointPassedSceneEvent = new();

    public static ProgressController? Instance => SceneSingleton<ProgressController>.Instance;

    public void SetProgress(float newProgress)
    {
        if (newProgress < ProgressValue && !CanReduceValue) return;
        ProgressValue = newProgress;
        bool passed = false;
        for (int i = 0; i < ProgressPointValues.Count && i < ProgressPointsPassed.Count; i++)
        {
            if (ProgressPointsPassed[i] || ProgressValue <= ProgressPointValues[i]) continue;
            ProgressPointsPassed[i] = true;
            passed = true;
        }

        OnProgressValueChanged.Invoke(ProgressValue);
        if (!passed) return;
        OnReportProgressPointPassed.Invoke();
        OnReportProgressPointPassedSceneEvent.Invoke();
    }

    public void ResetProgress()
    {
        ProgressValue = 0f;
        for (int i = 0; i < ProgressPointsPassed.Count; i++) ProgressPointsPassed[i] = false;
        OnProgressValueChanged.Invoke(0f);
    }

    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnGameStart.AddListener(_ =>
        {
            ResetProgress();
            OnInstantlyUpdateProgress.Invoke(ProgressValue);
        });
        gameplay.OnGameOver.AddListener(_ => OnInstantlyUpdateProgress.Invoke(ProgressValue));
        gameplay.OnGameWon.AddListener(_ => OnInstantlyUpdateProgress.Invoke(ProgressValue));
    }
}
