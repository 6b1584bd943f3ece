/*
 * Checks tweens that repeat a cycle on scale, position, rotation, image alpha, blend shape weight
 * or an object's active state. A test starts a tween by a call or by activating its object, then
 * steps the harness and compares the values per frame, often through Sample. With frames of 0.0625
 * s, a cycle of 0.25 s is four frames long, which gives sample values in quarters. The remaining
 * checks cover what is left on the target after a stop, a disable or a duration of zero.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class RepeatableTweenTests : IDisposable
{
    private static readonly AnimationCurve LINEAR = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private readonly EngineHarness _harness = new() { DeltaTime = 0.0625f };

    public RepeatableTweenTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The first value is read before any step, so the list holds the state right after the start
    /// and n values take n − 1 steps.
    /// </summary>
    private List<float> Sample(Func<float> read, int frames)
    {
        var values = new List<float> { read() };
        for (int i = 1; i < frames; i++)
        {
            _harness.Step();
            values.Add(read());
        }
        return values;
    }

    /// <summary>
    /// The tween is only set up here and the caller starts it. End scale and duration keep their
    /// defaults, which the tests expect to be 1 and 0.25 s.
    /// </summary>
    private static RepeatableScaleTween Scale(bool mirrored)
    {
        var obj = new SceneObject("Pulse");
        var tween = obj.AddComponent<RepeatableScaleTween>();
        tween.TargetTransform = obj.Transform;
        tween.StartScale = Vector3.Zero;
        tween.Curve = LINEAR;
        tween.UseMirroredSampling = mirrored;
        return tween;
    }

    /// <summary>
    /// Mirrored, the loop reaches 1 on the fourth step and walks back, so a round trip takes eight
    /// steps. Without mirroring the fourth step already wraps to 0 and the end value 1 is not seen.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(false, new[] { 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f })]
    public void ScaleLoop_SamplesTheCycle_MirroredOrJumpingBack(bool mirrored, float[] expected)
    {
        var tween = Scale(mirrored);

        tween.StartScaling();

        Assert.Equal(expected, Sample(() => tween.Transform.LocalScale.X, expected.Length));
    }

    [Fact]
    public void ScaleLoop_StopOnDisable_PutsTheStartScaleBack_AndStopLeavesItStanding()
    {
        var tween = Scale(true);
        tween.StopOnDisable = true;
        tween.StartScaling();
        _harness.Step(2);

        // Stopping leaves the scale where two steps brought it, at 0.5, even with StopOnDisable
        // set. Only the disable further down puts the start scale back.
        tween.StopScaling();
        _harness.Step();
        Assert.Equal(0.5f, tween.Transform.LocalScale.X);

        tween.StartScaling();
        _harness.Step();
        tween.Enabled = false;
        Assert.Equal(Vector3.Zero, tween.Transform.LocalScale);
    }

    [Fact]
    public void PositionLoop_FollowsAnOvershootingCurveUnclamped_InLocalSpace()
    {
        var parent = new SceneObject("Parent");
        // The parent stands far from the origin, so mixing up world and local positions would put
        // the result off by 100.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var start = new SceneObject("Start", parent.Transform).Transform;
        var end = new SceneObject("End", parent.Transform).Transform;
        end.LocalPosition = new Vector3(4f, 0f, 0f);
        var target = new SceneObject("Target", parent.Transform);
        var tween = target.AddComponent<RepeatablePositionTween>();
        tween.TargetTransform = target.Transform;
        tween.StartTransform = start;
        tween.EndTransform = end;
        tween.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1.5f);

        tween.StartScaling();
        end.LocalPosition = new Vector3(40f, 0f, 0f); // moving an anchor waits for the next start
        _harness.Step(3);

        // Three of four steps give a curve value of 1.5 · 0.75 = 1.125 and so 4.5, beyond the end
        // at 4. A clamped curve would stop at 4, and the moved anchor would give 45.
        Assert.Equal(4f * 1.5f * 0.75f, target.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void RotationLoop_NeverMirrors_AndResetOnStopPutsTheStartBack()
    {
        var obj = new SceneObject("Spinner");
        var tween = obj.AddComponent<RepeatableRotationTween>();
        tween.TargetTransform = obj.Transform;
        tween.EndRotation = new Vector3(0f, 0f, 90f);
        tween.Curve = LINEAR;
        tween.ResetOnStop = true;

        tween.StartTweening();
        var angles = Sample(() => obj.Transform.LocalEulerAngles.Z, 6);

        // The fifth sample tells the two modes apart: a mirrored loop would stand at 90 there, but
        // this one jumps to 0. The last sample is 22.5, so the stop has something to put back.
        Assert.Equal(new[] { 0f, 22.5f, 45f, 67.5f, 0f, 22.5f }, angles.Select(a => MathF.Round(a, 2)));
        tween.StopTweening();
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ImageAlphaLoop_KeepsTheStartColour_AndClampsTheCurve()
    {
        var image = new SceneObject("Glow").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var tween = image.SceneObject.AddComponent<RepeatableImageAlphaTween>();
        tween.Image = image;
        // The curve climbs to 2, so its raw value would carry alpha past 1. Red, green and blue
        // must come through unchanged.
        tween.Curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);

        tween.StartTween();
        _harness.Step(3);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }

    [Fact]
    public void ZeroDuration_WritesTheEndOnce_InsteadOfLooping()
    {
        var tween = Scale(true);
        // A zero duration has no fraction to sample, so the end scale is written and no cycle
        // follows, even with mirroring on.
        tween.Duration = 0f;
        tween.EndScale = new Vector3(3f, 3f, 3f);

        tween.StartScaling();
        _harness.Step();

        Assert.Equal(new Vector3(3f, 3f, 3f), tween.Transform.LocalScale);
    }

    private static SkinnedMeshRenderer Face()
    {
        // One triangle with a single shape is enough; that shape has index 0, which the tests
        // read. Weights run from 0 to 100.
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
        mesh.AddBlendShape("Smile", new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY });
        var renderer = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        return renderer;
    }

    private static RepetableTweenSkinnedMeshRendererBlendShapeEffect Blend(SkinnedMeshRenderer face, float duration)
    {
        var obj = new SceneObject("Blend");
        obj.SetActive(false);
        var blend = obj.AddComponent<RepetableTweenSkinnedMeshRendererBlendShapeEffect>();
        blend._skinnedMeshRenderer = face;
        blend._duration = duration;
        blend._curve = LINEAR;
        // A random start would shift the samples, so it is turned off to make them predictable.
        // The object is activated last because that starts the loop.
        blend.RandomTimeStart = false;
        obj.SetActive(true);
        return blend;
    }

    [Fact]
    public void BlendShapeLoop_WrapsWithoutMirroring_AndDisableWritesTheStartWeight()
    {
        var face = Face();
        var blend = Blend(face, 0.25f);

        var weights = Sample(() => face.GetBlendShapeWeight(0), 6);
        Assert.Equal(new[] { 0f, 25f, 50f, 75f, 0f, 25f }, weights);

        // The last sample was 25, so a reading of 0 shows that the disable itself wrote the start
        // weight.
        blend.SceneObject.SetActive(false);
        Assert.Equal(0f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void BlendShapeLoop_OfZeroDuration_WritesTheEndWeightAndFinishes()
    {
        var face = Face();

        Blend(face, 0f);
        _harness.Step(2);

        Assert.Equal(100f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void BlendShapeLoop_WithRandomStart_BeginsSomewhereInTheFirstCycle()
    {
        var face = Face();
        var obj = new SceneObject("Blend");
        obj.SetActive(false);
        var blend = obj.AddComponent<RepetableTweenSkinnedMeshRendererBlendShapeEffect>();
        blend._skinnedMeshRenderer = face;
        blend._curve = LINEAR;
        obj.SetActive(true);

        // RandomTimeStart keeps its default here, so the first weight cannot be foretold and only
        // its range is checked. Stopping still writes the exact start weight.
        Assert.InRange(face.GetBlendShapeWeight(0), 0f, 100f);
        blend.StopTween();
        Assert.Equal(0f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void ActivationBlink_SwitchesOnAndOff_OnGameTime()
    {
        // The extra step brings the longer frame into force before the blink starts.
        _harness.DeltaTime = 0.25f;
        _harness.Step();
        var blinking = new SceneObject("Lamp");
        // The blinker sits on its own object, so switching the lamp off does not switch off the
        // component that has to turn it on again.
        var blink = new SceneObject("Blinker").AddComponent<RepeatableSceneObjectActivationTween>();
        blink.ObjectToActivate = blinking;
        blinking.SetActive(false);

        blink.StartScaling();
        var states = new List<bool> { blinking.ActiveSelf };
        for (int i = 0; i < 4; i++)
        {
            _harness.Step();
            states.Add(blinking.ActiveSelf);
        }

        // Starting turns the lamp on at once. It then stays on for two frames and off for two, 0.5
        // s each, and is on again at one second. With time scale 0, ten more frames must not
        // switch it.
        Assert.Equal(new[] { true, true, false, false, true }, states);
        Time.TimeScale = 0f;
        _harness.Step(10);
        Assert.True(blinking.ActiveSelf);
    }

    [Fact]
    public void ButtonPulse_StopsOnPress_AndRestartsFromTheStartOnRelease()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Transform);
        obj.SetActive(false);
        obj.AddComponent<RectLayout>();
        var button = obj.AddComponent<Button>();
        var pulse = obj.AddComponent<ButtonRepeatableScaleTween>();
        pulse.Button = button;
        pulse.TargetTransform = obj.Transform;
        pulse.StartScale = Vector3.Zero;
        pulse.Curve = LINEAR;
        obj.SetActive(true);
        pulse.StartScaling();
        _harness.Step(2);

        // The test adds no EventTrigger itself, so finding one shows that the components on the
        // button set it up. Its handlers are called directly, without any pointer input.
        var relay = obj.GetComponent<EventTrigger>()!;
        relay.OnPointerDown(new PointerEventData());
        _harness.Step();
        Assert.Equal(0.5f, obj.Transform.LocalScale.X);
        // The press stops the pulse but remembers that it was running; the release uses this to
        // start it again, from the start scale and not from the 0.5 where it stood.
        Assert.True(pulse.WasScaling);
        Assert.False(pulse.IsScaling);

        relay.OnPointerUp(new PointerEventData());
        Assert.Equal(0f, obj.Transform.LocalScale.X);
        Assert.True(pulse.IsScaling);
    }
}
