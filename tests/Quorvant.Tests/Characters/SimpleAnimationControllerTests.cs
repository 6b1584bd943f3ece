/*
 * Checks a thin wrapper that drives an Animator by parameter and state names, and a controller
 * that turns a shoulder bone towards a grab point. The wrapper's effects are read straight after
 * each call, with no frame between. The grab tests need a harness step, because the controller
 * aims its bone during the frame.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Tests.Characters;

public sealed class SimpleAnimationControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public SimpleAnimationControllerTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Operations_DriveTheAnimatorByName()
    {
        var animator = CharacterFixtures.Animator();
        var controller = animator.SceneObject.AddComponent<SimpleAnimationController>();
        controller.Animator = animator;

        controller.SetSpeed(2.5f);
        controller.Die();
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        Assert.True(animator.IsIn("Die"));
        // Die enters its state directly: there is no blend in progress right after the call.
        Assert.False(animator.IsInTransition(0));

        controller.ChangeState("Wave");
        Assert.True(animator.IsIn("Wave"));
        controller.SetTrigger("Jump");
        // No frame has run since the trigger was set, so it is still pending and reads as true.
        Assert.True(animator.GetBool("Jump"));
        controller.ResetTrigger("Jump");
        Assert.False(animator.GetBool("Jump"));
    }

    private static (TwoHandGrabController Grab, Transform Shoulder) Grab()
    {
        var shoulder = new SceneObject("Shoulder").Transform;
        var box = new SceneObject("Box").Transform;
        box.Position = new Vector3(0.25f, 0f, 2f); // its default left offset (-0.25, 0, 0) lands straight ahead
        var grab = new SceneObject("Grabber").AddComponent<TwoHandGrabController>();
        grab.TargetTransform = box;
        grab.LeftRootTransform = shoulder;
        return (grab, shoulder);
    }

    [Fact]
    public void TwoHandGrab_PointsTheChosenAxisAtTheGrabPoint_OnlyWhileUsed()
    {
        var (grab, shoulder) = Grab();
        _harness.Step();
        // IsUsed has not been set yet, so a frame leaves the bone's rotation untouched.
        Assert.Equal(Quaternion.Identity, shoulder.Rotation);

        grab.IsUsed = true;
        _harness.Step();

        // The default axis is the bone's left, so after aiming, local left points along +Z,
        // towards the grab point at (0, 0, 2).
        Assert.True(Vectors.ApproximatelyEqual(Vectors.Forward, shoulder.TransformDirection(Vectors.Left)), $"{shoulder.TransformDirection(Vectors.Left)}");
        // 9 is not a defined axis; such a value falls back to forward.
        Assert.Equal(new Vector3(0f, 0f, 1f), TwoHandGrabController.GetVectorFromAxis((TwoHandGrabController.Axis)9));
        // The default offsets are equal for both hands, not mirrored.
        Assert.Equal(grab.LeftLocalOffset, grab.RightLocalOffset);
    }

    [Fact]
    public void TwoHandGrab_RotationAddition_TurnsTheBoneFurtherAboutItsOwnAxis()
    {
        var (grab, shoulder) = Grab();
        grab.IsUsed = true;
        _harness.Step();
        var aimed = shoulder.Rotation;

        grab.LeftLocalRotationAddition = new Vector3(0f, 0f, 30f);
        _harness.Step();

        // The addition is multiplied on the right of the aimed rotation, so it turns about the
        // bone's own axes, not the world's.
        Assert.True(Rotations.ApproximatelyEqual(aimed * Rotations.Euler(0f, 0f, 30f), shoulder.Rotation));
    }
}
