/*
 * Tests small components that hold, clamp, copy or animate a transform, plus a few that turn or
 * scale it by distance, raycast or camera. The usual pattern is to build the objects, step the
 * world so the component can record its starting state, change something, step again and compare.
 * Components that do their work when enabled are put on an inactive object, which is switched on
 * once its settings are complete. Expected values often rest on a component's default settings, so
 * changing a default can break a test here.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class TransformFamilyTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    [Theory]
    [InlineData(true, true, true, 0f, 0f, 0f)]
    [InlineData(true, false, true, 0f, 5f, 0f)]
    [InlineData(false, false, false, 5f, 5f, 5f)]
    public void KeepPosition_PinsTheFrozenAxes(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        var keeper = new SceneObject("Kept").AddComponent<KeepPosition>();
        keeper.FreezeX = x;
        keeper.FreezeY = y;
        keeper.FreezeZ = z;
        // The first step lets the component record the origin as the place to hold. In the second
        // case x and z then return from 5 to 0 while the free y stays at 5.
        _world.Step();
        keeper.Transform.LocalPosition = new Vector3(5f);
        _world.Step();
        Assert.Equal(new Vector3(ex, ey, ez), keeper.Transform.LocalPosition);
    }

    /// <summary>
    /// The local scale becomes 1 divided by the parent's scale: 2 gives 0.5 and 0.25 gives 4. A
    /// parent scale of 0 has no inverse, so the local scale stays at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0f, 1f)]
    public void KeepLossyScale_UndoesTheParentsScale(float parentScale, float expectedLocal)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = new SceneObject("Child", parent.Transform).AddComponent<KeepLossyScale>();
        _world.Step();
        Assert.Equal(new Vector3(expectedLocal), child.Transform.LocalScale);
    }

    /// <summary>
    /// The test sets no limits, so the defaults apply: 3 is cut to 1 and -4 to -1, while values
    /// already inside pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, -4f, 0.5f, 1f, -1f, 0.5f)]
    [InlineData(0.2f, 0.3f, -0.4f, 0.2f, 0.3f, -0.4f)]
    public void ClampLocalPosition_KeepsInsideTheRanges(float x, float y, float z, float ex, float ey, float ez)
    {
        var clamp = new SceneObject("Clamped").AddComponent<ClampLocalPositionController>();
        clamp.Transform.LocalPosition = new Vector3(x, y, z);
        _world.Step();
        Assert.Equal(new Vector3(ex, ey, ez), clamp.Transform.LocalPosition);
    }

    [Fact]
    public void KeepLocalPosition_CachingAtEnabling_KeepsThePlaceMovedToWhileDisabled()
    {
        var keeper = new SceneObject("Kept").AddComponent<KeepLocalPosition>();
        // With this off, the position to hold is taken whenever the component is enabled instead
        // of once at the start.
        keeper.CacheInStart = false;
        _world.Step();
        keeper.Enabled = false;
        keeper.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        keeper.Enabled = true;
        // This move comes after enabling, so it must be undone, whereas the move to 2 made while
        // disabled is the one that is kept.
        keeper.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        _world.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), keeper.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(TransformOffsetFollowController.FollowType.AllAxes, 4f, 6f, 7f)]
    [InlineData(TransformOffsetFollowController.FollowType.Y, 1f, 6f, 1f)]
    [InlineData(TransformOffsetFollowController.FollowType.XZ, 4f, 1f, 7f)]
    public void OffsetFollow_MovesTheNamedAxesWithTheSource(TransformOffsetFollowController.FollowType mode, float ex, float ey, float ez)
    {
        var source = new SceneObject("Source");
        var follower = new SceneObject("Follower");
        follower.Transform.Position = new Vector3(1f, 1f, 1f);
        var follow = new SceneObject("Follow").AddComponent<TransformOffsetFollowController>();
        follow.FollowMode = mode;
        follow.SourceTransform = source.Transform;
        follow.TargetFollowTransformsList.Add(follower.Transform);
        // This step must come before the source moves, as it fixes the starting positions. The
        // later move of (3, 5, 6) is added to the follower's (1, 1, 1), giving (4, 6, 7) on all
        // axes or (1, 6, 1) for y alone.
        _world.Step();
        source.Transform.Position = new Vector3(3f, 5f, 6f);
        _world.Step();
        Assert.Equal(new Vector3(ex, ey, ez), follower.Transform.Position);
    }

    [Theory]
    [InlineData(TransformFollowRigidbody.FollowAxes.Z, 9f, 9f, 3f)]
    [InlineData(TransformFollowRigidbody.FollowAxes.XY, 1f, 2f, 9f)]
    [InlineData(TransformFollowRigidbody.FollowAxes.XYZ, 1f, 2f, 3f)]
    public void FollowRigidbody_CopiesTheNamedAxesOfTheBody(TransformFollowRigidbody.FollowAxes axes, float ex, float ey, float ez)
    {
        var body = _world.Box(new Vector3(1f, 2f, 3f)).GetComponent<Quorvant.Engine.Physics.Rigidbody>()!;
        // A kinematic body is not moved by gravity, so the step leaves it at exactly (1, 2, 3).
        body.IsKinematic = true;
        var follower = new SceneObject("Follower");
        // Starting at 9 on each axis shows which axes were left alone.
        follower.Transform.Position = new Vector3(9f, 9f, 9f);
        var follow = follower.AddComponent<TransformFollowRigidbody>();
        follow.MyTransform = follower.Transform;
        follow.RBTarget = body;
        follow.CurrentFollowAxes = axes;
        _world.Step();
        Assert.Equal(new Vector3(ex, ey, ez), follower.Transform.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LateSync_CopiesRotationThenPosition_AsLocalOrWorldValues(bool isLocal, bool updatePosition)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var source = new SceneObject("Source", parent.Transform).Transform;
        source.LocalPosition = new Vector3(1f, 0f, 0f);
        source.LocalRotation = Rotations.Euler(0f, 40f, 0f);
        var target = new SceneObject("Target").Transform;
        var sync = new SceneObject("Sync").AddComponent<LateUpdateSyncTransformRotateController>();
        sync.Source = source;
        sync.Target = target;
        sync.IsLocal = isLocal;
        sync.UpdatePosition = updatePosition;
        // The source sits at local x 1 under a parent at x 5, so its world x is 6. The parent is
        // not rotated, so the yaw is 40 degrees in local and world terms alike. With the position
        // switched off the target must stay at the origin.
        _world.Step();
        Assert.Equal(40f, Rotations.ToEuler(target.Rotation).Y, 2);
        Assert.Equal(updatePosition ? new Vector3(6f, 0f, 0f) : Vector3.Zero, target.Position);
    }

    [Fact]
    public void SyncTransform_WithoutASource_DoesNothing_AndCopiesWithOne()
    {
        var target = new SceneObject("Target");
        var sync = new SceneObject("Sync").AddComponent<SyncTransformController>();
        sync.Target = target.Transform;
        // A step with the source still null must leave the target in place and not throw.
        _world.Step();
        Assert.Equal(Vector3.Zero, target.Transform.Position);

        var source = new SceneObject("Source");
        source.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotations.Euler(0f, 45f, 0f));
        sync.Source = source.Transform;
        _world.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), target.Transform.Position);
        Assert.True(Rotations.ApproximatelyEqual(source.Transform.Rotation, target.Transform.Rotation));
    }

    [Fact]
    public void Rotators_TurnAtTheirSpeeds()
    {
        var spinner = new SceneObject("Spinner").AddComponent<ConstantRotationSpeed>();
        spinner.Speed = 90f;
        var yRotator = new SceneObject("Y").AddComponent<ObjectRotatorY>();
        yRotator.YRotationSpeed = 45f;
        // Both speeds are in degrees per second, so one second turns the objects by 90 and 45
        // degrees. Comparing to whole degrees absorbs the small errors summed over the steps.
        _world.StepSeconds(1f);
        Assert.Equal(90f, Rotations.ToEuler(spinner.Transform.Rotation).Y, 0);
        Assert.Equal(45f, Rotations.ToEuler(yRotator.Transform.Rotation).Y, 0);
    }

    [Fact]
    public void InitialRotationByPosition_TurnsByTheDistance()
    {
        var standing = new SceneObject("Standing");
        // The component reads the position when it is activated, so the object stays off until it
        // has been placed. Its distance of 2 must then give a turn of 180 degrees.
        standing.SetActive(false);
        standing.Transform.Position = new Vector3(0f, 0f, 2f);
        standing.AddComponent<ObjectInitialRotationByPosition>();
        standing.SetActive(true);
        Assert.Equal(180f, Rotations.ToEuler(standing.Transform.Rotation).Y, 2);
    }

    /// <summary>
    /// At speed 1 the body rises from 0 to 1 in one second and is back at 0 after two. Equal limits
    /// leave a range of zero, which must give the height 0.5 and not NaN, and speed 0 must hold the
    /// body at its minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, 1f, 1f, 2f, 0f)]
    [InlineData(0.5f, 0.5f, 1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    public void ObjectMoverPhysics_CurveMode_FollowsTheTriangleWave(float minY, float maxY, float speed, float seconds, float expectedY)
    {
        var body = _world.Box(Vector3.Zero);
        body.GetComponent<Quorvant.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        var mover = body.AddComponent<ObjectMoverPhysics>();
        mover.MinY = minY;
        mover.MaxY = maxY;
        mover.Speed = speed;
        // Both keys have slope 1, so the curve returns its input and the wave keeps straight
        // flanks.
        var linear = new AnimationCurve();
        linear.AddKey(new Keyframe(0f, 0f, 1f, 1f));
        linear.AddKey(new Keyframe(1f, 1f, 1f, 1f));
        mover.Curve = linear;
        // The extra 0.02 seconds shift the height by about 0.02 at speed 1, which the comparison
        // to one decimal tolerates.
        _world.StepSeconds(seconds + 0.02f);
        Assert.False(float.IsNaN(body.Transform.Position.Y));
        Assert.Equal(expectedY, body.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The orbit has radius 1 and starts at (1, 0, 0). A quarter turn per second leads to (0, 1, 0)
    /// after one second and back to the start after four.
    /// </summary>
    [Fact]
    public void CircleMovement_GoesRoundInFourSeconds()
    {
        var orbiter = new SceneObject("Orbiter").AddComponent<CircleMovement>();
        _world.StepSeconds(1f);
        Assert.True(Near(new Vector3(0f, 1f, 0f), orbiter.Transform.Position), $"{orbiter.Transform.Position}");
        _world.StepSeconds(3f);
        Assert.True(Near(new Vector3(1f, 0f, 0f), orbiter.Transform.Position), $"{orbiter.Transform.Position}");
    }

    /// <summary>
    /// Without the uniform flag the default limits of zero leave both transforms unrotated. With it
    /// one random rotation is drawn and given to both, so they match each other but not the
    /// identity.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RandomRotation_LimitsAtZero_GiveTheIdentity_UniformSharesOneRotation(bool uniform, bool identity)
    {
        var setter = new SceneObject("Setter");
        // The rotation is applied on activation, so the list has to be filled while the object is
        // still off.
        setter.SetActive(false);
        var multiple = setter.AddComponent<SetRandomRotationMultipleTransforms>();
        multiple.RandomUniform = uniform;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        multiple.TransformList.Add(a);
        multiple.TransformList.Add(b);
        setter.SetActive(true);
        Assert.True(Rotations.ApproximatelyEqual(a.Rotation, b.Rotation));
        Assert.Equal(identity, Rotations.ApproximatelyEqual(Quaternion.Identity, a.Rotation));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1.5f)]
    public void ScaleNormalized_MapsTheFactorThroughTheCurve(float factor, float expected)
    {
        var scaler = new SceneObject("Scaled").AddComponent<ScaleNormalizedController>();
        // The call sets the scale at once, without a step. The default curve maps 0 to 1 and 1 to
        // 1.5.
        scaler.UpdateValueByNormalizedFactor(factor);
        Assert.Equal(new Vector3(expected), scaler.Transform.LocalScale);
    }

    [Fact]
    public void ScaleByRaycast_PointingAtNothing_StretchesToTheMaximum()
    {
        var caster = new SceneObject("Caster").AddComponent<ScaleObjectRaycastWorld>();
        _world.Step();
        // With nothing to hit, z takes the default maximum of 100.
        Assert.Equal(100f, caster.Transform.LocalScale.Z);
        _world.Box(new Vector3(0f, 0f, 5f), dynamic: false);
        _world.Step();
        // The box is one unit wide and centred at z 5, so its near face, where the ray ends, is at
        // 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, caster.Transform.LocalScale.Z, 2);
    }

    [Fact]
    public void RotateByDistanceInDirection_RollsAFullTurnPerCircumference()
    {
        var ball = new SceneObject("Ball").AddComponent<RotateByDistanceInDirection>();
        // The first step records the starting position from which the distance is measured.
        _world.Step();
        // A half turn after π / 2 units means a circumference of π, that is a ball of diameter 1.
        // Rotations.Angle gives the size of the turn but not its axis.
        ball.Transform.Position = new Vector3(0f, 0f, MathF.PI * 0.5f);
        _world.Step();
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, ball.Transform.Rotation), 1);
    }

    [Fact]
    public void RotateToMainCamera_OnlyOnY_NeverTilts()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -5f);
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        manager.Camera = camera;
        manager.CameraTransform = camera.Transform;
        var board = new SceneObject("Board");
        board.SetActive(false);
        var billboard = board.AddComponent<RotateToMainCamera>();
        // The flag is set while the board is inactive, so it already holds when the component
        // first runs.
        billboard._rotateOnlyOnY = true;
        board.SetActive(true);
        _world.Step();
        // From the board at the origin the camera lies towards (0, 10, -5). Dropping the height
        // leaves (0, 0, -5), so the board must face (0, 0, -1) without leaning up.
        Assert.True(Near(new Vector3(0f, 0f, -1f), board.Transform.Forward), $"{board.Transform.Forward}");
    }
}
