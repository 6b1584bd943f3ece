using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Fades a canvas group along <see cref="AlphaCurve"/> (the curve gives the alpha itself) over <see cref="Duration"/> seconds.</summary>
public class CanvasGroupAlphaFade : Behaviour
{
    /// <summary>Seconds. Default 3.</summary>
    public float Duration = 3f;

    public AnimationCurve AlphaCurve = new();

    public CanvasGroup? CanvasGroup;

    public bool UseUnscaledTime;

    /// <summary>Fades stopped before this one starts (may include this one).</summary>
    public List<CanvasGroupAlphaFade> AllFadesToStop = new();

    public void StartTween()
    {
        foreach (var fade in AllFadesToStop)
            if (fade.IsAlive()) fade.StopTween();
        StartRoutine(FadeCRT());
    }

    /// <summary>Stops the fade where it stands.</summary>
    public void StopTween() => StopRoutine(nameof(FadeCRT));

    private IEnumerator FadeCRT()
    {
        float t = 0f;
        while (t < Duration)
        {
            SetAlpha(AlphaCurve.Evaluate(Math.Clamp(t / Duration, 0f, 1f)));
            t += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            yield return null;
        }

        SetAlpha(AlphaCurve.Evaluate(1f));
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = alpha;
    }
}
