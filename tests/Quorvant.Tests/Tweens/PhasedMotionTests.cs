/*
 * Steps components whose motion runs in phases, such as push, hold and return, and checks the
 * target at chosen moments in eighths of a second. Make builds the object inactive, lets the test
 * set its fields and activates it last, so that enabling sees the finished setup. The expected
 * values follow from counting steps: eight of them make one second. Several tests also stop or
 * disable a component and step on, to show that it no longer writes to its target.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class PhasedMotionTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.125f };

    public PhasedMotionTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private static T Make<T>(Vector3 position, Action<T> setup) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        // The place is set before activation because a component may take its rest position when
        // it is enabled.
        obj.Transform.Position = position;
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        setup(component);
        obj.SetActive(true);
        return component;
    }

    private static bool Near(Vector3 expected, Vector3 actual) => Vector3.Distance(expected, actual) < 1e-3f;

    [Fact]
    public void AxisTween_Defaults_PushOutHoldPullBackHold()
    {
        var start = new Vector3(1f, 2f, 3f);
        var tween = Make<TweenAxisPositionDelayed>(start, t => t.TargetTransform = t.Transform);
        var target = tween.Transform;
        var halfway = start + new Vector3(2.5f, 0f, 0f);
        var pushed = start + new Vector3(5f, 0f, 0f);

        // Each phase lasts one second, so the checks fall at 0.5 s (halfway), 1 s (out), 1.875 s
        // (still holding), 2.5 s (halfway back), 3 s (home), 3.875 s (still resting) and 4.5 s,
        // which is halfway out in the second cycle.
        _harness.Step(4);
        Assert.True(Near(halfway, target.Position));
        _harness.Step(4);
        Assert.True(Near(pushed, target.Position));
        _harness.Step(7);
        Assert.True(Near(pushed, target.Position));
        _harness.Step(5);
        Assert.True(Near(halfway, target.Position));
        _harness.Step(4);
        Assert.True(Near(start, target.Position));
        _harness.Step(7);
        Assert.True(Near(start, target.Position));
        _harness.Step(5);
        Assert.True(Near(halfway, target.Position));
    }

    [Fact]
    public void AxisTween_UnevenDurations_TakeTheirOwnTime_AlongLocalDirection()
    {
        var tween = Make<TweenAxisPositionDelayed>(Vector3.Zero, t =>
        {
            t.TargetTransform = t.Transform;
            // A quarter turn about Y carries local Z onto world X, so the push has to show up in X
            // although the axis is set to Z.
            t.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            t.UseLocalDirection = true;
            t.Axis = Vector3.UnitZ;
            t.DurationForward = 2f;
            t.DurationBackward = 0.5f;
            t.DurationForwardWait = 0.5f;
            t.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });
        var target = tween.Transform;

        Assert.True(Near(Vector3.UnitX, tween.CurrentAxis));
        // Eight steps are half of the two-second push, 2.5 of 5 units. After 16 steps it is out,
        // the next four use up the hold, and two more cover half of the 0.5 s return, back to 2.5.
        _harness.Step(8);
        Assert.True(Near(new Vector3(2.5f, 0f, 0f), target.Position));
        _harness.Step(8);
        Assert.True(Near(new Vector3(5f, 0f, 0f), target.Position));
        _harness.Step(4);
        Assert.True(Near(new Vector3(5f, 0f, 0f), target.Position));
        _harness.Step(2);
        Assert.True(Near(new Vector3(2.5f, 0f, 0f), target.Position));
    }

    [Fact]
    public void AxisTween_ResetOnDisable_ReturnsToRest_AndTheNextEnableRestsWhereItIs()
    {
        var tween = Make<TweenAxisPositionDelayed>(Vector3.Zero, t =>
        {
            t.TargetTransform = t.Transform;
            t.ResetOnDisable = true;
        });
        // After 1.25 s the target is out and holding, so the return to zero on disable is a real
        // move.
        _harness.Step(10);

        tween.Enabled = false;
        Assert.Equal(Vector3.Zero, tween.Transform.Position);
        _harness.Step(10);
        Assert.Equal(Vector3.Zero, tween.Transform.Position);

        // A new place is given while the tween is off; enabling has to take it as the rest
        // position instead of keeping the one from the first run.
        tween.Transform.Position = new Vector3(0f, 7f, 0f);
        tween.Enabled = true;
        Assert.Equal(new Vector3(0f, 7f, 0f), tween.InitialPosition);
    }

    [Fact]
    public void TwoPhaseScale_GrowsFromZero_ThenBreathesBetweenItsScales()
    {
        var scale = Make<TwoPhaseScaleTween>(Vector3.Zero, t =>
        {
            t.TargetTransform = t.Transform;
            // The first phase starts from the scale found on the target, here zero, and takes two
            // steps to reach one. The breathing that follows takes two steps each way between 1
            // and 1.1.
            t.Transform.LocalScale = Vector3.Zero;
            t.EndScale = new Vector3(1.1f, 1.1f, 1.1f);
            t.StartOnEnable = true;
        });
        var target = scale.Transform;
        Assert.Equal(Vector3.Zero, target.LocalScale);

        _harness.Step();
        Assert.Equal(0.5f, target.LocalScale.X, 4);
        _harness.Step();
        Assert.Equal(Vector3.One, target.LocalScale);
        _harness.Step(2);
        Assert.Equal(1.1f, target.LocalScale.X, 4);
        _harness.Step(2);
        Assert.Equal(1f, target.LocalScale.X, 4);
        _harness.Step(2);
        Assert.Equal(1.1f, target.LocalScale.X, 4);
    }

    [Fact]
    public void TwoPhaseScale_StopScaling_ResetsToTheCapturedScale_AndBeforeAnyCaptureLeavesTheScale()
    {
        var scale = Make<TwoPhaseScaleTween>(Vector3.Zero, t =>
        {
            t.TargetTransform = t.Transform;
            t.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            t.StartScale = new Vector3(2f, 2f, 2f);
            // Start and end are equal, so once the first phase is over the scale stands at 2
            // whatever the breathing does.
            t.EndScale = new Vector3(2f, 2f, 2f);
            t.InitialDelay = 0.5f;
        });
        var target = scale.Transform;

        // Nothing has been captured yet, so stopping must leave 0.5 alone and not write an unset
        // value.
        scale.StopScaling();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), target.LocalScale);

        scale.StartScaling();
        // Two steps are 0.25 s, still inside the delay of 0.5 s, so this stop cancels a start that
        // has not yet changed the scale.
        _harness.Step(2);
        scale.StopScaling();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), target.LocalScale);

        scale.StartScaling();
        _harness.Step(8);
        Assert.Equal(new Vector3(2f, 2f, 2f), target.LocalScale);
        scale.StopScaling();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), target.LocalScale);
        // Further steps show that the stopped loop does not come back and write again.
        _harness.Step(10);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), target.LocalScale);
    }

    [Fact]
    public void ChangeYByTime_FlatCurve_HoldsTwoBelowForItsTime_ThenPutsItBackOnce()
    {
        var bob = Make<ChangeYByTime>(new Vector3(3f, 5f, 1f), c =>
        {
            c.MyTransform = c.Transform;
            // A curve that stays at 0 leaves just the fixed drop, 5 − 2 = 3, in view.
            c.YCurve = AnimationCurve.Constant(0f, 1f, 0f);
        });
        var target = bob.Transform;

        _harness.Step();
        Assert.Equal(new Vector3(3f, 3f, 1f), target.Position);
        _harness.Step(3);
        Assert.Equal(3f, target.Position.Y);

        // The fifth step is past the 0.5 s of the movement and restores Y. It does so once: the 9
        // set from outside afterwards has to survive.
        _harness.Step();
        Assert.Equal(new Vector3(3f, 5f, 1f), target.Position);
        target.Position = new Vector3(3f, 9f, 1f);
        _harness.Step(5);
        Assert.Equal(9f, target.Position.Y);
    }
}
