using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A colour pulse of an interface image from <see cref="StartColor"/> to <see cref="EndColor"/> along
/// <see cref="Curve"/> (clamped), ending on exactly <see cref="EndColor"/>. A start while it runs restarts it.
/// </summary>
public class RestartableImageColorTween : Behaviour
{
    /// <summary>The image on the same object.</summary>
    public Image? Image;

    public Color StartColor = Color.White;

    public Color EndColor = Color.Black;

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds. Default 0.25.</summary>
    public float Duration = 0.25f;

    public bool UseScaledTime = true;

    public bool StartOnEnable;

    /// <summary>Stop a running pulse when disabled. Default true.</summary>
    public bool StopOnDisable = true;

    public void StartTween()
    {
        StopRoutine(nameof(ColorCRT));
        StartRoutine(ColorCRT());
    }

    /// <summary>Stops the pulse where it stands; the last colour written stays.</summary>
    public void StopTween() => StopRoutine(nameof(ColorCRT));

    protected override void OnEnable()
    {
        if (StartOnEnable) StartTween();
    }

    protected override void OnDisable()
    {
        if (StopOnDisable) StopTween();
    }

    private IEnumerator ColorCRT()
    {
        float t = 0f;
        while (t < Duration)
        {
            Image!.Color = Color.Lerp(StartColor, EndColor, Curve.Evaluate(t / Duration));
            t += UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            yield return null;
        }

        Image!.Color = EndColor;
    }
}
