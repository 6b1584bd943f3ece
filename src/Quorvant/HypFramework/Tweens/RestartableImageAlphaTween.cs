using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// An alpha pulse of an interface image, on game frame time: the alpha runs from <see cref="StartEndAlphaValue"/>.x to
/// .y along <see cref="Curve"/> (clamped), keeping the colour the image had when the pulse started. A start while it
/// runs restarts it.
/// </summary>
public class RestartableImageAlphaTween : Behaviour
{
    /// <summary>The image on the same object.</summary>
    public Image? Image;

    /// <summary>x: alpha at the start, y: alpha at the end. Default (0, 1).</summary>
    public Vector2 StartEndAlphaValue = new(0f, 1f);

    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds of game time. Default 0.25.</summary>
    public float Duration = 0.25f;

    public bool StartOnEnable;

    /// <summary>Takes the image on its own object.</summary>
    public override void Reset() => Image = GetComponent<Image>();

    public void StartTween()
    {
        StopRoutine(nameof(AlphaCRT));
        StartRoutine(AlphaCRT());
    }

    protected override void OnEnable()
    {
        if (StartOnEnable) StartTween();
    }

    private IEnumerator AlphaCRT()
    {
        var image = Image!;
        Color color = image.Color;
        float t = 0f;
        while (t < Duration)
        {
            color.A = EngineMath.Lerp(StartEndAlphaValue.X, StartEndAlphaValue.Y, Curve.Evaluate(t / Duration));
            image.Color = color;
            t += Time.DeltaTime;
            yield return null;
        }

        color.A = EngineMath.Lerp(StartEndAlphaValue.X, StartEndAlphaValue.Y, Curve.Evaluate(1f));
        image.Color = color;
    }
}
