using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Loops an interface image's alpha between the two values of <see cref="StartEndAlphaValue"/>, keeping the colour it had at the start.</summary>
public class RepeatableImageAlphaTween : RepeatableCurveTweenBase
{
    public Image? Image;

    /// <summary>x: alpha at curve value 0; y: at 1. Default (0, 1).</summary>
    public System.Numerics.Vector2 StartEndAlphaValue = new(0f, 1f);

    /// <summary>Every second cycle runs backwards. Default true.</summary>
    public bool UseMirroredSampling = true;

    /// <summary>On disable, stop and put the start alpha back (colour kept).</summary>
    public bool StopOnDisable;

    private Color _startColor;

    protected override bool IsMirrored => UseMirroredSampling;

    public void StartTween() => RestartLoop();

    protected override void OnEnable()
    {
        if (StartOnEnable) StartTween();
    }

    protected override void OnDisable()
    {
        if (!StopOnDisable) return;
        StopLoop();
        if (Image.IsAlive()) Image.Color = Image.Color with { A = StartEndAlphaValue.X };
    }

    protected override void CaptureStart() => _startColor = Image!.Color;

    protected override void Write(float k) =>
        Image!.Color = _startColor with { A = StartEndAlphaValue.X + (StartEndAlphaValue.Y - StartEndAlphaValue.X) * Math.Clamp(k, 0f, 1f) };
}
