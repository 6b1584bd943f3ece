/*
 * Checks the sine-driven position, alpha and rotation components, the directional wave and the
 * squash and stretch component at chosen moments of their motion. Frames last 0.125 s unless a
 * test sets DeltaTime before it steps, and the constructor creates the scene without stepping, so
 * a test counts its frames from time zero. Expected values follow from frame count × frame length:
 * two default frames are 0.25 s, the peak of a one-second sine.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class SineMotionTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.125f };

    public SineMotionTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Sets the position and the flag while the object is inactive, so the component is first
    /// enabled with both in place.
    /// </summary>
    private static SineAxisPosition Slider(Vector3 position, bool positionOffset)
    {
        var obj = new SceneObject("Slider");
        obj.SetActive(false);
        obj.Transform.Position = position;
        var sine = obj.AddComponent<SineAxisPosition>();
        sine.TargetTransform = obj.Transform;
        sine.UsePositionBasedTimeOffset = positionOffset;
        obj.SetActive(true);
        return sine;
    }

    [Fact]
    public void SineAxisPosition_SwingsFromTheMiddleTowardsTheMaximum()
    {
        var sine = Slider(Vector3.Zero, false);

        // w(τ) = 0.5 + 0.5 sin(2π τ): 0.5 at game time 0, 1 at 0.25 s.
        _harness.Step(2);
        Assert.Equal(5f, sine.Transform.Position.X, 3);
        // Six frames in all are 0.75 s, where the sine is -1 and the weight 0, the low end of the
        // swing.
        _harness.Step(4);
        Assert.Equal(0f, sine.Transform.Position.X, 3);
    }

    [Fact]
    public void PositionBasedOffset_PutsTwoObjectsHalfACycleApart()
    {
        var near = Slider(Vector3.Zero, true);
        // Half a unit of position shifts the phase by half of the one-second cycle: at 0.25 s the
        // near object is at its peak while the far one is where 0.75 s would put it.
        var far = Slider(new Vector3(0f, 0f, 0.5f), true);

        _harness.Step(2);

        Assert.Equal(5f, near.Transform.Position.X, 3);
        Assert.Equal(0f, far.Transform.Position.X - far.InitialPosition.X, 3);
    }

    [Fact]
    public void SinePositionPhysics_WithAbsoluteOffsets_SwingsAlongTheAxisFromZero_OnTheFixedStep()
    {
        _harness.DeltaTime = 0.02f;
        var obj = new SceneObject("Platform");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(3f, 2f, 0f);
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var sine = obj.AddComponent<SinePositionPhysics>();
        sine._rigidbody = body;
        sine.UseTransform = false;
        obj.SetActive(true);

        _harness.StepSeconds(0.26f);

        // The swing's axis is cleared from the start position, so X 3 becomes 0 while Y keeps its
        // 2.
        Assert.Equal(new Vector3(0f, 2f, 0f), sine.InitialPosition);
        // The peak at 0.25 s falls between two 0.02 s steps; at 0.24 or 0.26 s the weight is about
        // 0.999 and X about 4.995, hence a range.
        Assert.InRange(obj.Transform.Position.X, 4.9f, 5f);
        Assert.Equal(2f, obj.Transform.Position.Y, 3);
    }

    [Fact]
    public void SpriteSineAlpha_PulsesOnRealTime_WhileTheGameIsPaused()
    {
        var sprite = new SceneObject("Glow").AddComponent<SpriteRenderer>();
        var pulse = sprite.SceneObject.AddComponent<SpriteSineAlpha>();
        pulse.MySpriteRenderer = sprite;
        Time.TimeScale = 0f;

        _harness.Step(2);

        Assert.Equal(0.5f, sprite.Color.A, 3);
    }

    [Fact]
    public void SineUpDown_WithLocalTime_RestartsItsPhaseAtEveryEnable()
    {
        var obj = new SceneObject("Bob");
        var bob = obj.AddComponent<SineUpDown>();
        bob.TargetTransform = obj.Transform;
        bob.UseLocalTimeAccumulation = true;
        bob.CachePositionOnlyOnce = true;
        _harness.Step(2);
        Assert.Equal(5f, obj.Transform.Position.Y, 3);

        bob.Enabled = false;
        _harness.Step(3);
        bob.Enabled = true;
        _harness.Step(2);

        // Back at the peak because the local clock restarted; carrying on from 0.25 s would give
        // 0.5 s and a height of 2.5.
        Assert.Equal(5f, obj.Transform.Position.Y, 3);
        // The object stood at height 5 when it was enabled again, so caching a second time would
        // have replaced the zero start.
        Assert.Equal(Vector3.Zero, bob.InitialPosition);
    }

    [Fact]
    public void RotationSinePhysicsStep_StartsMidSwing_AndReachesTheEndsOnTime()
    {
        _harness.DeltaTime = 0.02f;
        var obj = new SceneObject("Rocker");
        var rocker = obj.AddComponent<RotationSinePhysicsStep>();
        rocker.TargetTransform = obj.Transform;
        rocker.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        _harness.Step();
        // The linear curve turns it by 120 degrees a second, 2.4 degrees in a 0.02 s step. 25
        // steps then take it from the middle to 60, and 50 more cover the whole way to -60.
        Assert.InRange(Signed(obj.Transform.LocalEulerAngles.X), 0f, 3f);
        _harness.Step(24);
        Assert.Equal(60f, Signed(obj.Transform.LocalEulerAngles.X), 2);
        _harness.Step(50);
        Assert.Equal(-60f, Signed(obj.Transform.LocalEulerAngles.X), 2);
    }

    /// <summary>
    /// Angles above 180 become negative, so 300 is read as -60 and the two ends of a swing differ
    /// by sign.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Wave_StartsTargetsByPosition_AndPutsThemBackAtTheEnd()
    {
        _harness.DeltaTime = 0.25f;
        var wave = new SceneObject("Wave").AddComponent<DirectionalWaveAnimationController>();
        wave.AnimationPreDelay = 0f;
        wave.UseAnimationCurveRotation = false;
        wave.AnimationCurvePosition = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        for (int i = 0; i < 3; i++)
        {
            var target = new SceneObject("Prop " + i).Transform;
            target.Position = new Vector3(4f * i, 0f, 0f);
            wave.TargetTransforms.Add(target);
        }

        wave.StartAnimation();
        var heights = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            _harness.Step(2);
            // The invariant culture keeps the decimal point on any machine, which the expected
            // strings rely on.
            heights.Add(string.Join(" ", wave.TargetTransforms.Select(t => t.Position.Y.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
        }

        // Offsets 0, 1 and 2 s (x × 0.25); each animates for 1 s and then holds; the clock stops at 3 s and the next
        // step puts every target back.
        Assert.Equal(new[] { "0.5 0.0 0.0", "1.0 0.0 0.0", "1.0 0.5 0.0", "1.0 1.0 0.0", "1.0 1.0 0.5", "1.0 1.0 1.0", "0.0 0.0 0.0" }, heights);
    }

    [Fact]
    public void Wave_Unsetup_StopsTheRunWhereItStands()
    {
        _harness.DeltaTime = 0.5f;
        var wave = new SceneObject("Wave").AddComponent<DirectionalWaveAnimationController>();
        wave.AnimationPreDelay = 0f;
        wave.UseAnimationCurveRotation = false;
        wave.AnimationCurvePosition = AnimationCurve.Constant(0f, 1f, 1f);
        var target = new SceneObject("Prop").Transform;
        wave.TargetTransforms.Add(target);

        wave.StartAnimation();
        _harness.Step();
        wave.Unsetup(false);
        // A single target at offset 0 would finish at 1 s and be put back to height 0; these 2 s
        // leave time for that if the run were still going.
        _harness.Step(4);

        Assert.Equal(1f, target.Position.Y);
    }

    [Fact]
    public void SquashStretch_SquashesOnPositiveValues_AndStretchesOnNegativeOnes()
    {
        var obj = new SceneObject("Jelly");
        var squash = obj.AddComponent<SquashStretch>();
        squash.ScaleTransform = obj.Transform;
        squash.UsePosition = false;
        squash.ScaleCurveOnMovement = AnimationCurve.Linear(0f, -1f, 1f, 1f);
        squash.SquashScale_1 = new Vector3(2f, 0.5f, 2f);
        squash.StretchScale_m1 = new Vector3(0.5f, 2f, 0.5f);

        squash.MoveProgress(1f);
        Assert.Equal(new Vector3(2f, 0.5f, 2f), obj.Transform.LocalScale);
        // The curve gives -0.5 at 0.25, so the scale lies halfway from one to the stretch scale: X
        // goes from 1 to 0.75 and Y from 1 to 1.5.
        squash.MoveProgress(0.25f);
        Assert.Equal(new Vector3(0.75f, 1.5f, 0.75f), obj.Transform.LocalScale);

        squash.Stop();
        _harness.Step(3);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }
}
