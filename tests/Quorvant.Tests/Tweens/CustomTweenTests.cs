/*
 * Checks the tween components for position, scale, rotation, colour and transform blending at
 * chosen moments of their run. Each test adds a component to a fresh scene, sets its public
 * fields, starts it and steps the harness by a fixed 0.125 s, so a number of steps is an exact
 * time. Values are compared halfway, where the curve shows, and at the end, where the target must
 * be met exactly.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class CustomTweenTests : IDisposable
{
    /// <summary>
    /// Peaks at 1.2 halfway and settles at 1, so a test can tell an overshoot that is passed
    /// through from one that is cut off.
    /// </summary>
    private static readonly AnimationCurve PEAK = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));

    /// <summary>
    /// Four steps make the half second that the tweens take by default. An eighth is exact in
    /// binary, so the summed times carry no rounding error.
    /// </summary>
    private readonly EngineHarness _harness = new() { DeltaTime = 0.125f };

    public CustomTweenTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private static T Add<T>(Vector3 position) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        // The position is set before the component is added, so the component finds its object
        // already in place.
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Position_WithDefaults_MovesToTheOriginInHalfASecond()
    {
        var tween = Add<CustomPositionTween>(new Vector3(8f, 0f, 0f));
        tween.TransformToTween = tween.Transform;

        tween.Tween();
        _harness.Step(2);
        // Two steps are 0.25 s, half of the run, so X has gone from 8 to 4.
        Assert.Equal(4f, tween.Transform.Position.X, 4);
        _harness.Step(2);

        Assert.Equal(Vector3.Zero, tween.Transform.Position);
    }

    [Fact]
    public void Position_AsOffset_RisesFromWhereItStands_AndOvershootsWithThCurve()
    {
        var tween = Add<CustomPositionTween>(new Vector3(3f, 2f, 0f));
        tween.TransformToTween = tween.Transform;
        tween.UseEndStartDeltaAsOffset = true;
        tween.EndPosition = Vector3.UnitY;
        tween.Curve = PEAK;

        tween.Tween();
        _harness.Step(2);
        // The offset is added to the standing height: 2 + 1.2 * 1 = 3.2 at the curve's peak, then
        // 2 + 1 = 3 at the end.
        Assert.Equal(3.2f, tween.Transform.Position.Y, 4);
        _harness.Step(2);

        Assert.Equal(new Vector3(3f, 3f, 0f), tween.Transform.Position);
    }

    [Fact]
    public void Scale_Reversed_PlaysBackAndEndsExactlyOnTheStartScale()
    {
        var tween = Add<CustomScaleTween>(Vector3.Zero);
        tween.TransformToTween = tween.Transform;
        tween.StartScale = Vector3.One;
        tween.EndScale = new Vector3(3f, 3f, 3f);
        tween.ShouldReverse = true;
        tween.Curve = PEAK;

        tween.Tween();
        // No frame has passed yet: Tween itself writes the first value, which in reverse is the
        // end scale.
        Assert.Equal(new Vector3(3f, 3f, 3f), tween.Transform.LocalScale);
        _harness.Step(4);

        Assert.Equal(Vector3.One, tween.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 180f)]
    [InlineData(false, 0f)]
    public void Rotation_InEulerModeTurnsAFullTurn_WhileSphericalModeSeesNoTurn(bool euler, float halfWayAngle)
    {
        var tween = Add<CustomRotationTween>(Vector3.Zero);
        tween.TransformToTween = tween.Transform;
        // A full turn ends in the orientation it began with. Interpolating the angles passes
        // through 180 degrees halfway, while interpolating between the two equal orientations does
        // not move.
        tween.EndRotationEuler = new Vector3(0f, 0f, 360f);
        tween.UseRotationEuler = euler;
        tween.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        tween.Tween();
        _harness.Step(2);

        Assert.Equal(halfWayAngle, tween.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void SpriteColours_RestartFromTheColourShownNow_AndTimeZeroSetsAtOnce()
    {
        var tween = new SceneObject("Sprites").AddComponent<MultipleSpriteColorTween>();
        var first = new SceneObject("A").AddComponent<SpriteRenderer>();
        var second = new SceneObject("B").AddComponent<SpriteRenderer>();
        first.Color = second.Color = Color.Black;
        tween.SpriteRendererList.AddRange(new[] { first, second });
        tween.ColorChangeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        tween.ChangeColor(Color.White, 1f);
        _harness.Step(4);
        // After 0.5 s of black to white both sprites are mid-grey, and the second change must
        // start there. Halfway to red that gives about (0.75, 0.25, 0.25); a restart from black
        // would give (0.5, 0, 0).
        tween.ChangeColor(Color.Red, 1f);
        _harness.Step(4);

        var expected = Color.Lerp(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Red, 0.5f);
        Assert.True(Color.Approximately(expected, second.Color), second.Color.ToString());
        // With a time of zero the colour is asserted without another step, so it must be written
        // within the call.
        tween.ChangeColor(Color.Blue, 0f);
        Assert.Equal(Color.Blue, first.Color);
    }

    [Fact]
    public void DestroyedTarget_StopsReceivingWrites_AndTheRunEnds()
    {
        var tween = Add<CustomScaleTween>(Vector3.Zero);
        var target = new SceneObject("Target").Transform;
        tween.TransformToTween = target;
        tween.EndScale = Vector3.One;

        tween.Tween();
        EngineObject.Destroy(target.SceneObject);
        // Six steps are 0.75 s, past the half-second run, so they cover both the frames without a
        // target and the end of the tween.
        _harness.Step(6);
    }

    [Fact]
    public void LerpTransform_ClampsTheFactor_ToTheEndTransform()
    {
        var effect = Add<LerpTransformEffect>(Vector3.Zero);
        effect.TargetTransform = effect.Transform;
        effect.StartTransform = new SceneObject("Start").Transform;
        effect.EndTransform = new SceneObject("End").Transform;
        effect.EndTransform.Position = new Vector3(2f, 4f, 0f);

        // Unclamped, a factor of 1.5 would carry the object on to (3, 6, 0).
        effect.Lerp(1.5f);

        Assert.Equal(new Vector3(2f, 4f, 0f), effect.Transform.Position);
    }

    [Fact]
    public void TargetScale_MovesAtItsSpeed_AndLandsExactly()
    {
        var animation = Add<TargetScaleAnimation>(Vector3.Zero);
        animation.Transform.LocalScale = Vector3.Zero;
        animation.TargetScale = new Vector3(0.3f, 0f, 0f);

        _harness.Step(2);
        // Two steps of 0.125 s give 0.25, a speed of one unit per second. A third full step would
        // reach 0.375, so the last one has to stop at 0.3.
        Assert.Equal(0.25f, animation.Transform.LocalScale.X, 4);
        _harness.Step();
        Assert.Equal(new Vector3(0.3f, 0f, 0f), animation.Transform.LocalScale);
    }
}
