/*
 * Checks the static queries of NavMesh: path planning, sampling the nearest point, and adding and
 * removing data. A test bakes and registers a floor first, since the queries read the registered
 * surfaces, and then compares corners and status with positions worked out from the wall and the
 * agent's radius of 0.5. No agent or simulation step is involved, because the queries answer at
 * once.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Navigation;

using Quorvant.Engine.Navigation;

public sealed class NavMeshPathTests : IDisposable
{
    private readonly NavigationLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// CalculatePath returns true for a partial path as well, so the callers check the status
    /// themselves.
    /// </summary>
    private static NavMeshPath Plan(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, path));
        return path;
    }

    [Fact]
    public void OpenGround_GivesAStraightPathOfTwoCorners()
    {
        _level.BakeAndAdd();
        var path = Plan(new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, 2f));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(new[] { new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, 2f) }, path.Corners);
    }

    [Fact]
    public void Wall_IsWalkedAround_ByItsEnd_AtTheAgentRadius()
    {
        _level.WallAcross(endX: 2f);
        _level.BakeAndAdd();
        var start = new Vector3(-3f, 0f, -3f);
        var end = new Vector3(-3f, 0f, 3f);
        var path = Plan(start, end);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(start, path.Corners[0]);
        Assert.Equal(end, path.Corners[^1]);
        Assert.True(path.Corners.Count >= 3);
        // The path turns round the wall's end (x = 2) no closer than the radius, and never crosses the wall.
        float furthestX = path.Corners.Max(corner => corner.X);
        // The wall ends at x = 2 and the mesh border lies 0.5 further, so the turn must reach 2.5;
        // up to 2.8 is accepted.
        Assert.InRange(furthestX, 2f + 0.5f - 1e-3f, 2f + 0.5f + 0.3f);
        for (int i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            // Skips segments that stay on one side of z = 0. Equal z values would also divide by
            // zero in the next line.
            if (MathF.Sign(a.Z) == MathF.Sign(b.Z) || a.Z == b.Z) continue;
            // Linear interpolation to the point where z = 0: from (2, -1) to (3, 1) it gives 2 + 1
            // × 1 / 2 = 2.5, which just passes.
            float crossingX = a.X + (b.X - a.X) * (0f - a.Z) / (b.Z - a.Z);
            Assert.True(crossingX >= 2.5f - 1e-3f, $"segment {a}–{b} crosses z = 0 at x = {crossingX}");
        }
        // The straight distance is 6, while the way round by (2.5, ±0.75) is about 13.4, so a
        // length above 10 shows a real detour.
        Assert.True(path.Length > Vector3.Distance(start, end) + 4f);
    }

    [Fact]
    public void ClosedOffTarget_GivesAPartialPath_ToTheClosestReachablePoint()
    {
        // A wall right across the floor: the far half cannot be reached.
        _level.WallAcross(endX: NavigationLevel.HALF);
        _level.BakeAndAdd();
        var path = Plan(new Vector3(0f, 0f, -3f), new Vector3(1f, 0f, 3f));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        Assert.Equal(1f, end.X, 3);
        // The near half ends a radius before the wall's face, at z = -0.75. The target's x = 1 is
        // kept, as that is the closest point on this side.
        Assert.Equal(-0.25f - 0.5f, end.Z, 3);
    }

    [Fact]
    public void TargetInsideAnObstacle_GivesAPartialPath_ToTheNearestGroundBesideIt()
    {
        _level.Block(0f, 2f, new Vector3(2f, 2.5f, 2f));
        _level.BakeAndAdd();
        var path = Plan(new Vector3(0f, 0f, -3f), new Vector3(0f, 1f, 1.8f));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The block spans z from 1 to 3, so the ground in front ends at 0.5, 1.3 from the target
        // across the floor; the sides are 1.5 away and the back 1.7. The path ends on that ground
        // and not on the block's top.
        Assert.Equal(new Vector3(0f, 0f, 0.5f), path.Corners[^1]);
    }

    [Fact]
    public void StartOffTheMesh_GivesNoPath()
    {
        _level.BakeAndAdd();
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(20f, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// The mesh ends at x = 4.5, which is 2.5 from x = 7: a distance of 3 finds the border and 2
    /// does not. On failure the hit carries the position that was asked for.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 10f, true, 0f, 0f, 0f)]
    [InlineData(7f, 0f, 0f, 3f, true, 4.5f, 0f, 0f)]
    [InlineData(7f, 0f, 0f, 2f, false, 7f, 0f, 0f)]
    public void SamplePosition_FindsTheNearestPointWithinTheDistance(float x, float y, float z, float maxDistance, bool found, float ex, float ey, float ez)
    {
        _level.BakeAndAdd();

        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, maxDistance));
        Assert.Equal(found, hit.Hit);
        Assert.Equal(new Vector3(ex, ey, ez), hit.Position);
    }

    [Fact]
    public void RemovingData_TakesItsSurfaceOut_AndRaisesTheVersion()
    {
        var data = _level.Bake();
        var instance = NavMesh.AddNavMeshData(data);
        int version = NavMesh.Version;
        // Adding the same data again returns the existing instance and leaves the version alone,
        // so the surface is not registered twice.
        Assert.Same(instance, NavMesh.AddNavMeshData(data));
        Assert.Equal(version, NavMesh.Version);

        instance.Remove();
        // The second removal must do nothing; the version below rises by one, not two.
        instance.Remove();

        Assert.False(instance.Valid);
        Assert.Equal(version + 1, NavMesh.Version);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 1f));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, new NavMeshPath()));
    }
}
