/*
 * Checks how tween steps move a value and report completion, on an engine harness that advances
 * 0.05 s per stepped frame. xUnit builds the class anew for each test case, so the constructor's
 * scene of two poses, a target and a registered light is not shared between cases. Make adds one
 * step of a named kind and pairs it with a reader that maps its output onto 0 to 1, which lets the
 * theories run the same assertions over different steps. Finishes then records completions and has
 * to be attached before Execute. The later tests cover behaviour that belongs to one kind of step.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using ExecutionType = Quorvant.HypFramework.Effects.TweenEffectBase.ExecutionType;

namespace Quorvant.Tests.Effects;

public sealed class TweenStepTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.05f };
    private readonly Transform _start;
    private readonly Transform _end;
    private readonly Transform _target;
    private readonly Light _light;

    public TweenStepTests()
    {
        _harness.CreateScene();
        _start = new SceneObject("Start").Transform;
        _end = new SceneObject("End").Transform;
        _end.Position = new Vector3(10f, 0f, 0f);
        _end.LocalScale = new Vector3(3f, 3f, 3f);
        _target = new SceneObject("Target").Transform;
        // Created before the sun is activated below, so that a registry is there when LightID
        // wakes with its ID.
        new SceneObject("Lights").AddComponent<LightIDController>();
        var lightObject = new SceneObject("Sun");
        // Kept inactive while components are added, so that LightID wakes with its ID already
        // filled in. Make gives the light step no ID, so the string used here also has to match
        // that step's default.
        lightObject.SetActive(false);
        _light = lightObject.AddComponent<Light>();
        lightObject.AddComponent<LightID>().ID = "MainDirectionalLight";
        lightObject.SetActive(true);
    }

    public void Dispose() => _harness.Dispose();

    public static IEnumerable<object[]> Kinds() => new[] { "Alpha", "Fill", "Slider", "Light", "Pose" }.Select(k => new object[] { k });

    /// <summary>Every step kind with every completion rule, over a half-second and a zero duration.</summary>
    public static IEnumerable<object[]> CompletionCases()
    {
        // (rule, duration, finishes inside Execute, finishes by 0.3 s, finishes by 0.6 s)
        var rules = new (ExecutionType, float, int, int, int)[]
        {
            (ExecutionType.UseDurationToExecute, 0.5f, 0, 0, 1),
            (ExecutionType.ExecuteImmediately, 0.5f, 1, 1, 1),
            (ExecutionType.UseCustomExecuteDelay, 0.5f, 0, 1, 1),
            (ExecutionType.UseDurationToExecute, 0f, 1, 1, 1),
            (ExecutionType.ExecuteImmediately, 0f, 1, 1, 1),
            (ExecutionType.UseCustomExecuteDelay, 0f, 0, 1, 1),
        };
        // Five kinds times six rules give 30 cases. Each kind is a one-element row, so kind[0] is
        // the name; because it is typed object, the array below becomes the object[] that
        // MemberData needs.
        foreach (var kind in Kinds())
        {
            foreach (var (rule, duration, atOnce, early, late) in rules) yield return new[] { kind[0], rule, duration, atOnce, early, late };
        }
    }

    /// <summary>Makes a step of <paramref name="kind"/> from 0 to 1 (or black to white, or start to end pose) and a reader of its value.</summary>
    private (TweenEffectBase Step, Func<float> Value) Make(string kind)
    {
        var owner = new SceneObject(kind + " Step");
        switch (kind)
        {
            case "Alpha":
                var group = new SceneObject("Panel").AddComponent<CanvasGroup>();
                return (Configure(owner.AddComponent<TweenCanvasGroupAlphaEffect>(), s => s.CanvasGroup = group), () => group.Alpha);
            case "Fill":
                var image = new SceneObject("Bar").AddComponent<Image>();
                // Lies at neither end of the movement, so reading 0 right after Execute shows that
                // the step wrote its start value and did not merely find it there.
                image.FillAmount = 0.5f;
                return (Configure(owner.AddComponent<TweenImageFillEffect>(), s => s.Image = image), () => image.FillAmount);
            case "Slider":
                var slider = new SceneObject("Slider").AddComponent<Slider>();
                return (Configure(owner.AddComponent<TweenSliderFillEffect>(), s => s.Slider = slider), () => slider.Value);
            case "Light":
                var light = owner.AddComponent<LightColorTweenEffect>();
                light.UseGradient = false;
                light.StartColor = Color.Black;
                light.Duration = 0.5f;
                return (light, () => _light.Color.R);
            default:
                var pose = owner.AddComponent<TweenPositionRotationScaleEffect>();
                pose.TargetTransform = _target;
                pose.StartTransform = _start;
                pose.EndTransform = _end;
                // _start is at X = 0 and _end at X = 10, so the division gives the share of the
                // way covered: X = 4 reads as 0.4. Rotation and scale are not seen by this reader
                // and need assertions of their own.
                return (pose, () => _target.Position.X / 10f);
        }
    }

    private static T Configure<T>(T step, Action<T> set) where T : TweenEffectBase
    {
        set(step);
        return step;
    }

    /// <summary>
    /// Returns a live list that gains one frame number per completion, so its count tells how often
    /// the step has finished so far. A listener added after Execute would miss a completion raised
    /// inside that call.
    /// </summary>
    private static List<int> Finishes(TweenEffectBase step)
    {
        var finishes = new List<int>();
        step.OnExecuted.AddListener(_ => finishes.Add(Time.FrameCount));
        return finishes;
    }

    [Theory]
    [MemberData(nameof(CompletionCases))]
    public void Execute_ReportsCompletionByItsRule_AndEndsOnTheEndValue(string kind, ExecutionType rule, float duration, int atOnce, int early, int late)
    {
        var (step, value) = Make(kind);
        step.Execution = rule;
        step.Duration = duration;
        var finishes = Finishes(step);

        step.Execute();
        Assert.Equal(atOnce, finishes.Count);
        // The first value is written inside Execute, before a frame passes: the start value for a
        // real duration, the end value for a zero one. Movement and completion are separate, so
        // with zero duration and the custom delay the value is already 1 while the count is still
        // 0.
        Assert.Equal(duration > 0f ? 0f : 1f, value(), 4);

        _harness.StepSeconds(0.3f);
        Assert.Equal(early, finishes.Count);
        // At 0.3 s of 0.5 s the value is still on its way under all three rules. That includes
        // ExecuteImmediately, whose completion has been counted by now, so reporting early must
        // not cut the movement short.
        if (duration > 0f) Assert.InRange(value(), 0.01f, 0.99f);

        _harness.StepSeconds(0.3f);
        // The count is a running total, so a 1 here also rules out a second report when the
        // movement of an already finished step ends.
        Assert.Equal(late, finishes.Count);
        Assert.Equal(1f, value(), 4);
        Assert.False(step.IsTweening);
        Assert.Empty(_harness.LogSink.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Execute_WhileRunning_RestartsTheOneMovement_AndFinishesOnce(string kind)
    {
        var (step, value) = Make(kind);
        var finishes = Finishes(step);
        step.Execute();
        _harness.StepSeconds(0.3f);

        step.Execute();
        Assert.Equal(0f, value(), 4);
        // Now 0.6 s have passed since the first Execute but 0.3 s since the second. A surviving
        // first movement would have finished by this point, so the empty list shows that the
        // restart replaced it.
        _harness.StepSeconds(0.3f);
        Assert.Empty(finishes);
        Assert.InRange(value(), 0.01f, 0.99f);

        _harness.StepSeconds(0.3f);
        Assert.Single(finishes);
        Assert.Equal(1f, value(), 4);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TimeScaleZero_FreezesTheMovementAndItsCustomDelay(string kind)
    {
        var (step, value) = Make(kind);
        step.Execution = ExecutionType.UseCustomExecuteDelay;
        var finishes = Finishes(step);
        step.Execute();
        _harness.Step();
        Time.TimeScale = 0f;
        _harness.Step();
        // Read after one frame at scale zero, so the exact comparison below does not depend on
        // what that first frame does.
        float frozen = value();

        // Longer than both the movement and the custom delay, so either of them running on
        // unscaled time would show up as a changed value or a completion.
        _harness.StepSeconds(1f);
        Assert.Equal(frozen, value());
        Assert.Empty(finishes);

        Time.TimeScale = 1f;
        _harness.StepSeconds(0.6f);
        Assert.Single(finishes);
        Assert.Equal(1f, value(), 4);
    }

    [Fact]
    public void ValueSteps_ClampAnOvershootingCurve_AndTheSliderNotifies()
    {
        var (step, value) = Make("Slider");
        // The middle key lifts the curve to 1.6 at half time, which would carry a movement from 0
        // to 1 well past the slider's end if nothing clamped it.
        step.Curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 1f));
        var slider = SceneManager.FindObject("Slider")!.GetComponent<Slider>()!;
        var notified = new List<float>();
        slider.OnValueChanged.AddListener(notified.Add);

        step.Execute();
        float highest = 0f;
        // Twelve frames of 0.05 s cover 0.6 s, enough to finish. Sampling after each frame is what
        // catches the peak; the final value is 1 with or without clamping.
        for (int i = 0; i < 12; i++)
        {
            _harness.Step();
            highest = MathF.Max(highest, value());
        }

        Assert.Equal(1f, highest);
        Assert.NotEmpty(notified);
        Assert.Equal(1f, notified[^1]);
    }

    /// <summary>
    /// Interpolating the angles runs from 350 down to 10, a turn of 340 degrees, while the short
    /// way is 20 degrees across zero. At 0.45 that gives 350 - 153 = 197, which is 17 from 180, or
    /// 350 + 9 = 359, which is 1 from 0. Both fit the tolerance of 20, and neither passes for the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(true, 180f)]
    [InlineData(false, 0f)]
    public void PoseStep_FromThreeFiftyToTen_TurnsThroughHalfwayInEulerOrTheShortWay(bool euler, float halfwayYaw)
    {
        var (step, _) = Make("Pose");
        var pose = (TweenPositionRotationScaleEffect)step;
        pose.InterpolateRotationInEuler = euler;
        // A linear curve makes the factor equal to the share of time elapsed, which the angles
        // expected here rest on.
        pose.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        pose.Duration = 1f;
        _start.Rotation = Rotations.Euler(0f, 350f, 0f);
        _end.Rotation = Rotations.Euler(0f, 10f, 0f);

        step.Execute();
        _harness.StepSeconds(0.5f);
        pose.Stop();

        // The last write was one frame before the half: 0.45 of the way.
        Assert.True(Rotations.Angle(_target.Rotation, Rotations.Euler(0f, halfwayYaw, 0f)) < 20f, "yaw " + _target.EulerAngles.Y);
    }

    [Fact]
    public void PoseStep_Stop_LeavesTheTargetWhereItIs_AndNeverFinishes()
    {
        var (step, value) = Make("Pose");
        var finishes = Finishes(step);
        step.Execute();
        _harness.StepSeconds(0.2f);
        float stoppedAt = value();

        step.Stop();
        _harness.StepSeconds(1f);

        Assert.Equal(stoppedAt, value());
        Assert.Empty(finishes);
    }

    [Fact]
    public void PoseStep_FollowsAMovingEnd_AndCustomScaleCurveEndsOnItsValueAtTheCurvesEnd()
    {
        var (step, _) = Make("Pose");
        var pose = (TweenPositionRotationScaleEffect)step;
        pose.UseCustomScaleCurve = true;
        // Ends at 2 while the scale of _end is 3, so a final scale of 2 can only have come from
        // the curve.
        pose.ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        step.Execute();
        _harness.StepSeconds(0.2f);
        // Moved 0.2 s into the movement. Landing on the new position shows that the end pose is
        // read while the step runs and is not captured by Execute.
        _end.Position = new Vector3(-4f, 2f, 0f);

        _harness.StepSeconds(0.4f);

        Assert.Equal(new Vector3(-4f, 2f, 0f), _target.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), _target.LocalScale);
    }

    [Fact]
    public void LightStep_WithAGradient_WritesTheGradientAtTheFactor_AndAMissingIdIsLoggedWithoutHaltingTheChain()
    {
        var light = new SceneObject("Tint").AddComponent<LightColorTweenEffect>();
        light.Gradient.SetKeys(new[] { new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f) },
            new[] { new GradientAlphaKey(1f, 0f) });
        // With zero duration the factor is 1 at once, so the gradient's last colour appears
        // without stepping a frame.
        light.Duration = 0f;
        light.Execute();
        Assert.Equal(Color.Blue, _light.Color);

        light.LightID = "Missing";
        // Attached after the first Execute, so the single entry belongs to the run with the
        // missing ID: the error is logged and completion is still raised.
        var finishes = Finishes(light);
        light.Execute();
        Assert.Single(finishes);
        Assert.Equal("LightColorTweenEffect - no light registered as \"Missing\" on Tint", Assert.Single(_harness.LogSink.Errors));
    }

    [Fact]
    public void TweenTransformIndexed_MovesTheCameraToTheListedPose_AndARestartHeadsForTheNewIndex()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        manager.Camera = camera;
        manager.CameraTransform = camera.Transform;
        var owner = new SceneObject("Views");
        owner.SetActive(false);
        var views = owner.AddComponent<TweenTransformIndexedEffect>();
        views.SetTargetTransformToMainCamera = true;
        views.TransformList.Add(_start);
        views.TransformList.Add(_end);
        owner.SetActive(true);
        _end.Rotation = Rotations.Euler(0f, 90f, 0f);

        views.SetupToIndex(1);
        _harness.StepSeconds(0.25f);
        Assert.InRange(camera.Transform.Position.X, 0.5f, 9.5f);
        // Redirects the camera while it is between the two poses. If the first movement kept
        // running, the camera would end at X = 10 and not back at the start.
        views.SetupToIndex(0);
        _harness.StepSeconds(0.6f);

        Assert.Same(camera.Transform, views.TargetTransform);
        Assert.Equal(_start.Position, camera.Transform.Position);
        Assert.Equal(0, views.CurrentIndex);
    }
}
