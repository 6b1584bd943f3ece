using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Blinks a canvas group through its phases after a delay (game time), leaving it hidden at the end.</summary>
public class CanvasGroupBlink : Behaviour
{
    public CanvasGroup? CanvasGroup;

    /// <summary>Seconds before the first phase. Default 0.</summary>
    public float DelayBeforeBlink;

    /// <summary>Seconds the phases share out. Default 1.</summary>
    public float Duration = 1f;

    public List<BlinkData> BlinkDataList = new();

    /// <summary>Starts the sequence (one already running is not stopped).</summary>
    public void StartBlink() => StartRoutine(BlinkCRT());

    /// <summary>Stops where it stands.</summary>
    public void StopBlink() => StopRoutine(nameof(BlinkCRT));

    public void SetDuration(float duration) => Duration = duration;

    public void SetGroupVisible(bool visible)
    {
        if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = visible ? 1f : 0f;
    }

    private IEnumerator BlinkCRT()
    {
        yield return new WaitSeconds(DelayBeforeBlink);
        foreach (var phase in BlinkDataList)
        {
            float slot = phase.TotalDurationFactor * Duration / phase.BlinkCount;
            var on = new WaitSeconds(phase.OnTimeFactor * slot);
            var off = new WaitSeconds(slot * (1f - phase.OnTimeFactor));
            for (int i = 0; i < phase.BlinkCount; i++)
            {
                SetGroupVisible(true);
                yield return on;
                SetGroupVisible(false);
                yield return off;
            }
        }

        yield return null;
    }
}
