/*
 * Checks the physics queries (raycasts, linecasts, sphere casts and overlaps) against colliders
 * whose hits can be worked out by hand. Each test places static objects, several of them with Row,
 * and queries at once without stepping the world, so a query must see the objects as they are now.
 * Expected distances follow from box faces and radii. xUnit makes a new instance of the class, and
 * so a new world, for each test case.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Three unit boxes on the x axis at 3, 6 and 9, the middle one a trigger.</summary>
    private (SceneObject Near, SceneObject Middle, SceneObject Far) Row()
    {
        // The faces towards the origin are at x 2.5, 5.5 and 8.5 and those away from it at 3.5,
        // 6.5 and 9.5; the tests take their distances from these.
        var near = _world.Box(new Vector3(3f, 0f, 0f), dynamic: false, name: "Near");
        var middle = _world.Box(new Vector3(6f, 0f, 0f), dynamic: false, name: "Middle");
        middle.GetComponent<BoxCollider>()!.IsTrigger = true;
        var far = _world.Box(new Vector3(9f, 0f, 0f), dynamic: false, name: "Far");
        return (near, middle, far);
    }

    [Fact]
    public void Raycast_ReportsTheNearestHit_WithPointNormalAndDistance()
    {
        var (near, _, _) = Row();

        // The direction has length 2, yet the distance must be 2.5 world units and not 1.25
        // direction lengths, so the query has to normalise it.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), out var hit));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(2.5f, 0f, 0f), hit.Point) || Vector3.Distance(hit.Point, new Vector3(2.5f, 0f, 0f)) < 1e-3f);
        Assert.True(Vector3.Distance(hit.Normal, new Vector3(-1f, 0f, 0f)) < 1e-3f, $"normal {hit.Normal}");
        Assert.Same(near.Transform, hit.Transform);
        Assert.Equal(-1, hit.TriangleIndex);
    }

    [Fact]
    public void Raycast_MissesBeyondItsDistance_AndIgnoresCollidersAroundItsOrigin()
    {
        Row();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 2.4f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 2.6f));
        // This origin is the centre of Near, which is skipped because it contains the origin. The
        // next box is the trigger Middle, so the check also needs triggers to be hit by default.
        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("Middle", hit.Collider.Name);
    }

    [Fact]
    public void RaycastAll_ReportsEveryColliderOnce_NearestFirst()
    {
        Row();
        var hits = Physics.RaycastAll(new Vector3(20f, 0f, 0f), -Vector3.UnitX);

        Assert.Equal(new[] { "Far", "Middle", "Near" }, hits.Select(h => h.Collider.Name));
        // Looking back from x 20, the faces met are at 9.5, 6.5 and 3.5, and each distance is 20
        // minus that.
        Assert.Equal(new[] { 10.5f, 13.5f, 16.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Near,Middle,Far")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Near,Far")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Near,Far")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Near,Middle,Far")]
    public void Queries_ReportTriggers_AsTheTriggerOptionSays(QueryTriggerInteraction option, bool globalHitsTriggers, string expected)
    {
        Row();
        // The global switch counts only under UseGlobal; Ignore and Collide overrule it, as the
        // rows with the opposite switch value show.
        Physics.QueriesHitTriggers = globalHitsTriggers;

        var rayHits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.DefaultRaycastLayers, option);
        // Half extents of 4 around x 6 cover 2 to 10 and so reach the whole row, leaving the
        // trigger option alone to decide.
        var overlaps = Physics.OverlapBox(new Vector3(6f, 0f, 0f), new Vector3(4f, 1f, 1f), Quaternion.Identity, Physics.AllLayers, option);

        Assert.Equal(expected, string.Join(",", rayHits.Select(h => h.Collider.Name)));
        // Ray hits must come nearest first, while overlaps are sorted on both sides so that their
        // order does not matter.
        Assert.Equal(expected.Split(',').OrderBy(n => n), overlaps.Select(c => c.Name).OrderBy(n => n));
    }

    [Fact]
    public void Queries_SkipLayersOutsideTheMask_AndTheIgnoreRaycastLayerByDefault()
    {
        var (near, _, far) = Row();
        near.Layer = 8;
        far.Layer = 2;

        // The mask holds every layer but 8: Near is skipped, Middle drops out as a trigger, and
        // Far is found although it is on layer 2, because this mask includes it.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, ~(1 << 8), QueryTriggerInteraction.Ignore));
        Assert.Equal("Far", hit.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Near", hit.Collider.Name);
        // The default mask already leaves out layer 2, so with layer 8 removed too nothing remains
        // for the ray to hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Physics.DefaultRaycastLayers & ~(1 << 8), QueryTriggerInteraction.Ignore));
        Assert.Equal(new[] { "Near", "Middle" }, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX).Select(h => h.Collider.Name));
        Assert.Equal(new[] { "Far" }, Physics.OverlapSphere(new Vector3(9f, 0f, 0f), 0.2f, 1 << 2).Select(c => c.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(9f, 0f, 0f), 0.2f, 1 << 8));
    }

    [Fact]
    public void Linecast_HitsOnlyWhatLiesBetweenItsEnds()
    {
        Row();
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(2.4f, 0f, 0f)));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(2.6f, 0f, 0f), out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.False(Physics.Linecast(new Vector3(0f, 2f, 0f), new Vector3(20f, 2f, 0f)));
    }

    [Fact]
    public void SphereCast_HitsWhatTheRayWouldMiss_AndReportsTheSurfacePoint()
    {
        var target = _world.Ball(new Vector3(5f, 0.8f, 0f), dynamic: false, name: "Target", radius: 0.5f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 20f));

        Assert.Same(target.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Equal(1f, Vector3.Distance(hit.Point, new Vector3(5f, 0.8f, 0f)) + 0.5f, 2);
        Assert.True(hit.Normal.X < 0f && hit.Normal.Y < 0f, $"normal {hit.Normal} points back towards the caster");
        // The spheres touch when their centres are 0.5 + 0.5 = 1 apart. With 0.8 of that in
        // height, 0.6 remains along x, so the cast sphere's centre has travelled 5 - 0.6 = 4.4.
        // That travel is the distance reported, and a cast of length 3 falls short of it.
        float expected = 5f - MathF.Sqrt(1f - 0.8f * 0.8f);
        Assert.Equal(expected, hit.Distance, 2);
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 3f));
    }

    [Fact]
    public void OverlapSphere_FindsTouchedCollidersOnce_AndNotTheOnesOnlyItsBoxReaches()
    {
        var a = _world.Box(new Vector3(0f, 0f, 0f), dynamic: false, name: "A");
        _world.Box(new Vector3(0.4f, 0f, 0f), dynamic: false, name: "B");
        // The nearest corner of this box is at (0.8, 0.8), about 1.13 from the origin: outside the
        // sphere of radius 1 but inside its bounding box, so a test of bounds alone would find it.
        var corner = _world.Box(new Vector3(1.3f, 1.3f, 0f), dynamic: false, name: "Corner");

        var found = Physics.OverlapSphere(new Vector3(0f, 0f, 0f), 1f).Select(c => c.Name).ToList();

        Assert.Equal(new[] { "A", "B" }, found.OrderBy(n => n));
        Assert.DoesNotContain("Corner", found);
        Assert.True(Physics.CheckSphere(corner.Transform.Position, 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0.9f, 0.9f, 0f) + new Vector3(0f, 0f, 3f), 0.5f));
        Assert.NotNull(a);
    }

    [Fact]
    public void OverlapBox_FollowsItsRotation()
    {
        _world.Box(new Vector3(1.4f, 0f, 0f), dynamic: false, name: "Side", size: new Vector3(0.2f, 0.2f, 0.2f));
        var halfExtents = new Vector3(1.5f, 0.1f, 0.1f);

        Assert.Single(Physics.OverlapBox(Vector3.Zero, halfExtents));
        // Turned 90 degrees about z, the long side points along y and the box reaches only 0.1
        // along x, while Side starts at 1.3.
        Assert.Empty(Physics.OverlapBox(Vector3.Zero, halfExtents, Rotations.Euler(0f, 0f, 90f)));
    }

    [Fact]
    public void Raycast_OnAMeshCollider_ReportsTheTextureCoordinateAndTriangle()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = new[] { new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f) },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(10f, 0f, 0f);
        ground.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        ground.AddComponent<MeshCollider>().Mesh = mesh;

        // In mesh space the ray lands at x (11 - 10) / 2 = 0.5 and z -1 / 2 = -0.5. Texture
        // coordinates run from 0 to 1 as x and z run from -1 to 1, which gives 0.75 and 0.25.
        // Since x is greater than z there, the point lies in the second triangle, index 1.
        Assert.True(Physics.Raycast(new Vector3(11f, 5f, -1f), Vector3.UnitY * -1f, out var hit));

        Assert.Equal(5f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.999f);
        Assert.Equal(1, hit.TriangleIndex);
        Assert.Equal(0.75f, hit.TextureCoord.X, 3);
        Assert.Equal(0.25f, hit.TextureCoord.Y, 3);
        Assert.False(Physics.Raycast(new Vector3(11f, -5f, -1f), Vector3.UnitY), "the back of the mesh is not hit");
    }

    [Fact]
    public void Queries_SeeCollidersAddedAndMovedSinceTheLastStep()
    {
        var box = _world.Box(new Vector3(3f, 0f, 0f), dynamic: false);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f));

        box.Transform.Position = new Vector3(3f, 5f, 0f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f));

        // The sphere below is centred on the box's new place, so being disabled is what must keep
        // the box out.
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Empty(Physics.OverlapSphere(new Vector3(3f, 5f, 0f), 1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void CapsuleCollider_LiesAlongItsDirection_AndScalesWithTheObject(int direction)
    {
        var obj = new SceneObject("Capsule");
        obj.Transform.Position = new Vector3(0f, 20f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Height = 3f;
        capsule.Radius = 0.5f;
        capsule.Center = new Vector3(0f, 0f, 0f);
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var center = new Vector3(0f, 20f, 0f);

        // The scale of 2 makes the height 6 and the radius 1. From 10 away, the ray along the axis
        // meets the cap 3 from the centre and the ray across it meets the side 1 from the centre.
        Assert.True(Physics.Raycast(center + axis * 10f, -axis, out var along));
        Assert.Equal(10f - 3f, along.Distance, 2);
        var side = direction == 0 ? Vector3.UnitY : Vector3.UnitX;
        Assert.True(Physics.Raycast(center + side * 10f, -side, out var across));
        Assert.Equal(10f - 1f, across.Distance, 2);
    }
}
