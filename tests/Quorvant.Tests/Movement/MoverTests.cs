/*
 * Checks a set of small movement components: a patrol, a 2D move wrapper, a ping-pong and curve
 * mover, several rotation helpers and a finder of spawn points outside the camera view. The tests
 * share just the physics fixture, which steps the world. The components run on their defaults
 * except where a test sets a field, so the expected numbers also pin those defaults. Several tests
 * set fields or poses before the first step, as that step already acts on them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class MoverTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    private LocalRightPatrolMovementController Patrol(Vector3 position, Action<LocalRightPatrolMovementController>? configure = null)
    {
        var guard = new SceneObject("Guard");
        // Kept inactive while its fields are set, so that the patrol starts with its transform and
        // the caller's settings in place.
        guard.SetActive(false);
        guard.Transform.Position = position;
        var patrol = guard.AddComponent<LocalRightPatrolMovementController>();
        patrol._transform = guard.Transform;
        configure?.Invoke(patrol);
        guard.SetActive(true);
        return patrol;
    }

    [Fact]
    public void Patrol_WalksFourUnitsEachWay_InTwoSeconds_FacingItsWay()
    {
        var patrol = Patrol(Vector3.Zero);
        _world.StepSeconds(1f);
        Assert.Equal(2f, patrol.Transform.Position.X, 1);
        Assert.True(Vector3.Distance(patrol.Transform.Forward, Vectors.Right) < 1e-3f);

        // After 2.5 s in all, the guard has turned at x = 4 and is on its way back at about 3. Two
        // seconds later it has turned again at 0 and stands near 1.
        Assert.Equal(4f, FurthestX(patrol, 1.5f), 3);
        Assert.True(Vector3.Distance(patrol.Transform.Forward, Vectors.Left) < 1e-3f);
        _world.StepSeconds(2f);
        Assert.Equal(1f, patrol.Transform.Position.X, 1);
    }

    [Fact]
    public void Patrol_CachingItsStartX_ShortensTheFirstLeg()
    {
        var patrol = Patrol(new Vector3(1f, 0f, 0f), p => p._cacheInitialX = true);
        // Starting from x = 1 with caching on, the guard gets no further than 2 in the first
        // second.
        Assert.Equal(2f, FurthestX(patrol, 1f), 3);
    }

    private float FurthestX(LocalRightPatrolMovementController patrol, float seconds)
    {
        // Starts below any position, so the first sample is taken. Sampling after each step
        // catches a turning point that the final position would miss.
        float furthest = float.NegativeInfinity;
        for (float t = 0f; t < seconds; t += PhysicsFixture.STEP)
        {
            _world.Step();
            furthest = MathF.Max(furthest, patrol.Transform.Position.X);
        }
        return furthest;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Patrol_FreezesOnALostLevelOnly(bool lost, bool frozen)
    {
        var manager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var patrol = Patrol(Vector3.Zero);
        // Half a second in, the guard is in the middle of a leg, so standing still afterwards
        // cannot be mistaken for a turn.
        _world.StepSeconds(0.5f);
        if (lost) manager.OnGameOver.Invoke(0);
        else manager.OnGameWon.Invoke(0);
        float x = patrol.Transform.Position.X;
        _world.StepSeconds(0.5f);
        Assert.Equal(frozen, MathF.Abs(patrol.Transform.Position.X - x) < 1e-4f);
    }

    [Fact]
    public void MoveTo_ChangesThePositionAtOnce_BetweenItsEvents()
    {
        var mover = new SceneObject("Mover");
        var body = mover.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var wrap = mover.AddComponent<Movement2DAxisStraightWrap>();
        var seen = new List<Vector2>();
        wrap.OnBeforeMove.AddListener(() => seen.Add(body.Position));
        wrap.OnAfterMove.AddListener(() => seen.Add(body.Position));

        wrap.MoveTo(new Vector3(3f, 4f, 9f));

        // No step runs between the two readings, so the move takes effect at once. The z value of
        // 9 has no place in a 2D position and is dropped.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(3f, 4f) }, seen);
    }

    [Fact]
    public void PingPong_PutsAnOvershootExactlyOnTheLimit_AndReverses()
    {
        // Starts 0.01 below the upper limit of 1, so a single step would overshoot it.
        var box = _world.Box(new Vector3(0f, 0.99f, 0f));
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        var mover = box.AddComponent<ObjectMoverPhysics>();
        mover.UseCurve = false;
        _world.Step();
        Assert.Equal(1f, box.Transform.Position.Y, 4);
        Assert.Equal(-1f, mover.CurrentDirection);
    }

    [Fact]
    public void CurveMode_WithTheEmptyCurve_StaysAtMinY()
    {
        var box = _world.Box(new Vector3(0f, 3f, 0f));
        box.GetComponent<Rigidbody>()!.IsKinematic = true;
        // An empty curve adds no height, so the box drops from 3 to MinY.
        box.AddComponent<ObjectMoverPhysics>().MinY = 0.25f;
        _world.StepSeconds(0.5f);
        Assert.Equal(0.25f, box.Transform.Position.Y, 4);
    }

    [Fact]
    public void RotationByDelta_Smoothed_TakesANewDirectionAtMostEveryTenthOfASecond()
    {
        var walker = new SceneObject("Walker").AddComponent<RotationByDeltaPositionController>();
        walker._useInstantRotation = false;
        _world.Step();
        walker.Transform.Position += new Vector3(1f, 0f, 0f);
        _world.Step();
        var first = walker._targetRotation;
        // This move comes one step after the last accepted direction, within the delay of a tenth
        // of a second, so the target rotation must not change yet.
        walker.Transform.Position += new Vector3(0f, 0f, -1f);
        _world.Step();
        Assert.Equal(first, walker._targetRotation);
        _world.StepSeconds(0.1f);
        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, walker._targetRotation), "standing still gives the identity once the delay is over");
    }

    [Fact]
    public void RotateByDistance_TurnsNinetyDegreesAboutXPerUnitAlongZ_BackwardsWhenGoingBack()
    {
        var roller = new SceneObject("Roller").AddComponent<RotateByDistance>();
        roller.MyTransform = roller.Transform;
        // The move is made before the first step and still counts as one unit travelled.
        roller.Transform.Position = new Vector3(0f, 0f, 1f);
        _world.Step();
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, roller.Transform.Rotation), 1);
        roller.Transform.Position = Vector3.Zero;
        _world.Step();
        Assert.True(Rotations.ApproximatelyEqual(Quaternion.Identity, roller.Transform.Rotation));
    }

    [Fact]
    public void LookRotationToTarget_AimsInThePlane_WithTheOffsetOnTheZAngle()
    {
        var aim = new SceneObject("Aim").AddComponent<LookRotationToTarget>();
        var target = new SceneObject("Target");
        // The target lies straight up in the x-y plane. Its depth of 3 must not tilt the aim, so
        // the X and Y angles stay 0.
        target.Transform.Position = new Vector3(0f, 2f, 3f);
        aim.SourceTransform = aim.Transform;
        aim.TargetTransform = target.Transform;
        _world.Step();
        var euler = Rotations.ToEuler(aim.Transform.LocalRotation);
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Y, 2);
        var up = aim.Transform.Rotation * Rotations.Euler(0f, 0f, -90f);
        // A turn about z leaves the forward axis where it is, so this holds only if the aim has
        // not tipped out of the plane.
        Assert.True(Vector3.Distance(Rotations.Forward(up), Vectors.Forward) < 1e-3f);
    }

    [Fact]
    public void KeepLocalRotation_SetsTheCachedRotationBack()
    {
        var keeper = new SceneObject("Kept").AddComponent<KeepLocalRotation>();
        // Set after the component is added but before the first step, and this is the rotation
        // that is kept. The later 80 degrees are undone within one step.
        keeper.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        _world.Step();
        keeper.Transform.LocalRotation = Rotations.Euler(0f, 80f, 0f);
        _world.Step();
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 30f, 0f), keeper.Transform.LocalRotation));
    }

    [Fact]
    public void OutOfView_AnnouncesFreeGroundPointsJustOutsideTheView_AndNothingWhileSwitchedOff()
    {
        _world.Floor();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Rotations.Euler(90f, 0f, 0f));
        var finder = new SceneObject("Finder").AddComponent<SpawnOutOfScreenController>();
        finder.Camera = camera;
        var points = new List<Vector3>();
        finder.OnSpawnPositionReady.AddListener(points.Add);
        // The camera looks straight down from above the origin, so the edge rays meet the ground
        // and the view is centred. One corner therefore gives both half sizes.
        var corners = finder.GetScreenEdgeRays().Select(ray => SpawnOutOfScreenController.GetRayPlaneYIntersection(ray)!.Value).ToArray();
        float halfX = MathF.Abs(corners[0].X);
        float halfZ = MathF.Abs(corners[0].Z);

        finder.StartSpawning();
        _world.StepSeconds(2.1f);

        Assert.InRange(points.Count, 3, 4);
        foreach (var point in points)
        {
            Assert.Equal(0.5f, point.Y, 4);
            // A point counts as just outside when it lies 0.5 beyond either pair of edges; the
            // other coordinate is left free.
            bool onSide = MathF.Abs(MathF.Abs(point.X) - (halfX + 0.5f)) < 1e-3f || MathF.Abs(MathF.Abs(point.Z) - (halfZ + 0.5f)) < 1e-3f;
            Assert.True(onSide, $"{point} is not 0.5 outside the view of ±{halfX} × ±{halfZ}");
        }

        finder.CanSpawn = false;
        int count = points.Count;
        _world.StepSeconds(1f);
        Assert.Equal(count, points.Count);
    }
}
