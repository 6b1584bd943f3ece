/*
 * Checks the restartable scale, image colour and image alpha tweens against a stepped engine in
 * which a frame lasts 0.05 s. xUnit builds a new instance of the class for each test, so the
 * constructor gives it its own harness and scene, and Dispose tears the harness down afterwards. A
 * test wires a tween to an object, starts it and moves time on only with Step, so the frame count
 * decides which point of the curve is read. Starting writes the first value at once, before any
 * step.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class RestartableTweenTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };

    public RestartableTweenTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Rises from 1 to 1.3 halfway and then runs to end, which lets a test tell the middle of a
    /// pulse from its final value.
    /// </summary>
    private static AnimationCurve Peak(float end) =>
        new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.3f), new Keyframe(1f, end));

    private static RestartableScaleTween Scale(AnimationCurve curve)
    {
        var obj = new SceneObject("Icon");
        var pulse = obj.AddComponent<RestartableScaleTween>();
        pulse.TargetTransform = obj.Transform;
        pulse.BaseScale = new Vector3(2f, 2f, 2f);
        pulse.Curve = curve;
        // 0.2 s is four harness frames, which puts the curve's middle key on the second one.
        pulse.Duration = 0.2f;
        return pulse;
    }

    private static Image NewImage(Color color)
    {
        var image = new SceneObject("Image").AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void StartScale_Restarts_WritingTheFirstValueAtEachCall()
    {
        var pulse = Scale(Peak(1f));

        // Restarts after one frame each time, so progress must not carry over; the third run has
        // used one frame when the loop ends.
        for (int i = 0; i < 3; i++)
        {
            pulse.StartScale();
            Assert.Equal(new Vector3(2f, 2f, 2f), pulse.Transform.LocalScale);
            _harness.Step();
        }

        // Peaks at 1.3 × the base scale, unclamped, and ends on the curve's value at 1.
        _harness.Step();
        Assert.Equal(2.6f, pulse.Transform.LocalScale.X, 4);
        _harness.Step(3);
        Assert.Equal(new Vector3(2f, 2f, 2f), pulse.Transform.LocalScale);
    }

    [Fact]
    public void ScalePulse_WithScaledTime_StandsWhilePaused()
    {
        var pulse = Scale(Peak(1.1f));
        Time.TimeScale = 0f;
        _harness.Step();

        pulse.StartScale();
        // Ten frames are 0.5 s of real time, past the 0.2 s duration, so only the zero time scale
        // can hold the pulse at its first value.
        _harness.Step(10);
        Assert.Equal(new Vector3(2f, 2f, 2f), pulse.Transform.LocalScale);

        pulse.UseScaledTime = false;
        pulse.StartScale();
        _harness.Step(10);
        Assert.Equal(2.2f, pulse.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void StartOnEnable_StartsAPulse_AndZeroDurationWritesTheFinalValueAtOnce()
    {
        var obj = new SceneObject("Icon");
        // Inactive during setup, so that enabling finds the curve and the zero duration already
        // assigned.
        obj.SetActive(false);
        var pulse = obj.AddComponent<RestartableScaleTween>();
        pulse.TargetTransform = obj.Transform;
        pulse.StartOnEnable = true;
        pulse.Duration = 0f;
        pulse.Curve = AnimationCurve.Linear(0f, 0.5f, 1f, 3f);

        obj.SetActive(true);

        // No step has run: the curve's last value, 3, must be written during SetActive itself.
        Assert.Equal(new Vector3(3f, 3f, 3f), obj.Transform.LocalScale);
    }

    [Fact]
    public void ColorPulse_EndsExactlyOnTheEndColour_WhileAlphaPulseEndsOnTheCurve()
    {
        // Ends at 0.5 and not at 1, which separates the two rules: the colour tween still finishes
        // on EndColor, the alpha tween on the curve's 0.5.
        var halfway = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0.5f));
        var colorImage = NewImage(Color.White);
        var colorPulse = colorImage.SceneObject.AddComponent<RestartableImageColorTween>();
        colorPulse.Image = colorImage;
        colorPulse.StartColor = Color.Red;
        colorPulse.EndColor = Color.Blue;
        colorPulse.Curve = halfway;
        var alphaImage = NewImage(new Color(0.2f, 0.4f, 0.6f, 1f));
        var alphaPulse = alphaImage.SceneObject.AddComponent<RestartableImageAlphaTween>();
        alphaPulse.Image = alphaImage;
        alphaPulse.Curve = halfway;

        colorPulse.StartTween();
        alphaPulse.StartTween();
        Assert.Equal(Color.Red, colorImage.Color);
        Assert.Equal(0f, alphaImage.Color.A);
        _harness.Step(3);
        Assert.True(colorImage.Color.B is > 0f and < 0.5f);

        _harness.Step(3);
        Assert.Equal(Color.Blue, colorImage.Color);
        Assert.Equal(0.5f, alphaImage.Color.A, 5);
    }

    [Fact]
    public void AlphaPulse_KeepsTheColourItStartedWith_AndStandsWhilePaused()
    {
        var image = NewImage(new Color(0.2f, 0.4f, 0.6f, 1f));
        var pulse = image.SceneObject.AddComponent<RestartableImageAlphaTween>();
        pulse.Image = image;
        pulse.StartTween();

        // The alpha tween writes the whole colour, with red, green and blue taken at StartTween,
        // so this change is overwritten.
        image.Color = Color.Green;
        _harness.Step(2);
        Assert.Equal(0.2f, image.Color.R, 5);
        Assert.Equal(0.4f, image.Color.G, 5);
        Assert.Equal(0.6f, image.Color.B, 5);

        Time.TimeScale = 0f;
        _harness.Step();
        float alpha = image.Color.A;
        _harness.Step(20);
        Assert.Equal(alpha, image.Color.A);
    }

    [Fact]
    public void StopTween_LeavesTheLastColour_AndDisablingStopsThePulse()
    {
        var image = NewImage(Color.White);
        var pulse = image.SceneObject.AddComponent<RestartableImageColorTween>();
        pulse.Image = image;
        pulse.Duration = 1f;
        pulse.StartTween();
        _harness.Step(4);

        pulse.StopTween();
        Color stopped = image.Color;
        // 30 frames are 1.5 s, longer than the 1 s duration, so a pulse still running would have
        // moved on to its end.
        _harness.Step(30);
        Assert.Equal(stopped, image.Color);

        pulse.StartTween();
        _harness.Step(4);
        pulse.Enabled = false;
        stopped = image.Color;
        _harness.Step(30);
        Assert.Equal(stopped, image.Color);
        Assert.NotEqual(Color.Black, image.Color);
    }
}
