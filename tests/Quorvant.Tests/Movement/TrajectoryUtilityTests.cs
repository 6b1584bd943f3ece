/*
 * Checks a thrown object's predicted path, a list of points computed step by step against the
 * colliders of the physics world. Each test throws with the same start, direction and speed, and
 * varies the floor, the number of steps or the bounce factor. Obstacles are placed and the world
 * stepped once before the throw that should meet them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class TrajectoryUtilityTests : IDisposable
{
    private const float DT = 0.05f;

    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The direction (0.6, 0, 0.8) has length 1, so the speed of 5 moves a point 5 * 0.05 = 0.25
    /// units per step, or 0.15 in x and 0.2 in z.
    /// </summary>
    private static List<Vector3> Throw(int steps, float bounceFactor = 1f) =>
        TrajectoryUtility.GetTrajectoryPath(steps, "Bouncy", Physics.ALL_LAYERS, new Vector3(0f, 3f, 0f), new Vector3(0.6f, 0f, 0.8f), 0.6f, 5f, bounceFactor, DT);

    [Fact]
    public void FreeFlight_AddsOnePointPerStep_WithoutTheStart()
    {
        var path = Throw(4);

        Assert.Equal(4, path.Count);
        // The velocity takes up gravity before the first move, so a full gravity * DT² is added,
        // about -0.0245 in y. The first point then lies near (0.15, 2.975, 0.2).
        var gravityStep = Physics.Gravity * (DT * DT);
        var first = new Vector3(0f, 3f, 0f) + new Vector3(0.6f, 0f, 0.8f) * (5f * DT) + gravityStep;
        Assert.True(Vectors.ApproximatelyEqual(first, path[0]), path[0].ToString());
        Assert.Empty(Throw(0));
    }

    [Fact]
    public void UntaggedObstacle_ChangesNothing()
    {
        // The reference path is computed while the world is still empty.
        var free = Throw(30);
        _world.Floor(1f);
        _world.Step();

        Assert.Equal(free, Throw(30));
    }

    [Fact]
    public void TaggedFloor_BouncesThePathBackUp()
    {
        _world.Floor(1f).Tag = "Bouncy";
        _world.Step();

        var path = Throw(40);

        // Walks down the path to its lowest point before the first rise. On a path that never
        // rises this ends at the last index, which the range check rejects.
        int bounce = 0;
        while (bounce + 1 < path.Count && path[bounce + 1].Y <= path[bounce].Y) bounce++;
        // The upper limit of 40 - 5 = 35 also keeps the index bounce + 3 within the list.
        Assert.InRange(bounce, 1, path.Count - 5);
        Assert.True(path[bounce].Y > 0.9f, $"stays above the floor: {path[bounce]}");
        Assert.True(path[bounce + 3].Y > path[bounce].Y + 0.1f, "rises again after the bounce");
        Assert.Equal(40, path.Count);
    }

    [Fact]
    public void ZeroBounceFactor_LeavesOnlyGravityAfterTheBounce()
    {
        _world.Floor(1f).Tag = "Bouncy";
        _world.Step();

        var path = Throw(40, bounceFactor: 0f);

        var gravityStep = Physics.Gravity * (DT * DT);
        // With the floor at 1 the bounced point lies near 1 - 0.0245 = 0.9755. FindIndex gives -1
        // when no point matches, and the check below stops the test before that is used as an
        // index.
        int bounce = path.FindIndex(p => MathF.Abs(p.Y - (1f + gravityStep.Y)) < 1e-3f);
        Assert.True(bounce > 0, string.Join(" ", path));
        // The bounced point is the contact point plus one gravity step; the next adds two more.
        Assert.True(Vectors.ApproximatelyEqual(path[bounce + 1] - path[bounce], gravityStep * 2f), (path[bounce + 1] - path[bounce]).ToString());
    }
}
