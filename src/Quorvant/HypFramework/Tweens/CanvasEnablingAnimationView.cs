using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A flipbook of interface canvases: while shown, one canvas of <see cref="DataList"/> is enabled at a time for its
/// entry's <see cref="CanvasEnablingAnimationData.Time"/>, at most one step per frame with the rest of the time carried
/// over. With <see cref="TimeSampling.Both"/> it keeps playing while the game is paused.
/// </summary>
public class CanvasEnablingAnimationView : Behaviour
{
    /// <summary>The clock of the flipbook.</summary>
    public enum TimeSampling
    {
        /// <summary>Game frame time while the time scale is above 0, else unscaled frame time.</summary>
        Both = 0,
        Unscaled = 1,
        Scaled = 2,
    }

    /// <summary>One page: a canvas and how long it stays shown.</summary>
    [Serializable]
    public class CanvasEnablingAnimationData
    {
        public Canvas? Canvas;

        /// <summary>Seconds. Default 1.</summary>
        public float Time = 1f;
    }

    public string ID = string.Empty;

    public TimeSampling CurrentTimeSampling = TimeSampling.Both;

    public List<CanvasEnablingAnimationData> DataList = new();

    public float CurrentTime;

    public int CurrentIndex;

    /// <summary>Starts from the first page (a running flipbook is not stopped).</summary>
    public void Show()
    {
        CurrentTime = 0f;
        CurrentIndex = 0;
        StartRoutine(FlipCRT());
    }

    /// <summary>Stops and disables every page.</summary>
    public void Hide()
    {
        StopRoutine(nameof(FlipCRT));
        SetAllEnabled(false);
    }

    protected override void Awake() => SetAllEnabled(false);

    private IEnumerator FlipCRT()
    {
        if (DataList.Count == 0) yield break;
        var page = DataList[CurrentIndex];
        SetEnabled(page, true);
        while (true)
        {
            CurrentTime += TimeSample();
            if (CurrentTime > page.Time)
            {
                CurrentTime -= page.Time;
                SetEnabled(page, false);
                CurrentIndex = (CurrentIndex + 1) % DataList.Count;
                page = DataList[CurrentIndex];
                SetEnabled(page, true);
            }

            yield return null;
        }
    }

    private float TimeSample() => CurrentTimeSampling switch
    {
        TimeSampling.Scaled => Time.DeltaTime,
        TimeSampling.Unscaled => Time.UnscaledDeltaTime,
        _ => Time.TimeScale > 0f ? Time.DeltaTime : Time.UnscaledDeltaTime,
    };

    private void SetAllEnabled(bool enabled)
    {
        foreach (var page in DataList) SetEnabled(page, enabled);
    }

    private static void SetEnabled(CanvasEnablingAnimationData page, bool enabled)
    {
        if (page.Canvas.IsAlive()) page.Canvas.Enabled = enabled;
    }
}
