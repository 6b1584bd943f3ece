/*
 * Grows a reached rectangle by direct positions, by given corners and by dragging, then checks its
 * bounds, the fill transform, the wall height and the limit event. Area builds a fresh scene with
 * the component and its two target transforms for each test. The expected values follow from a
 * limit box of 4 by 4 units around the area's own position.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

public class RectangleSpreadingControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    [Fact]
    public void Reaching_GrowsTheBox_LowersTheWallByTheCoveredShare_AndRaisesAtTheLimitOnEveryUpdate()
    {
        var (area, centre, wall) = Area(Vector3.Zero);
        int reached = 0;
        area.OnLimitsReached.AddListener(() => reached++);

        area.UpdateSpreading(new Vector3(0.5f, 0f, 0.5f));

        // Box (0..1) × (0..1) of the 16-unit limit.
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), centre.Position);
        Assert.Equal(new Vector3(1f, 1f, 1f), centre.LocalScale);
        // The covered surface is 1 of 16 square units, so the wall drops from 1 to 0.9375.
        Assert.Equal(1f - 1f / 16f, wall.LocalScale.Y, 5);

        // Corners far outside the limit are cut back to -2 and 2. The next update cannot grow the
        // box, yet it raises the event again, which makes two calls in total.
        area.UpdateSpreadingReached(new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, 9f));
        area.UpdateSpreading(Vector3.Zero);

        Assert.Equal(new Vector3(-2f, 0f, -2f), area.MinReachedSizeLeftBottom);
        Assert.Equal(new Vector3(2f, 0f, 2f), area.MaxReachedSizeRightTop);
        Assert.Equal(area.MinScale, wall.LocalScale.Y);
        Assert.Equal(2, reached);
    }

    [Fact]
    public void DragAwayFromTheOrigin_GrowsTowardsTheDrag_InsideItsOwnLimits()
    {
        var (area, _, _) = Area(new Vector3(10f, 0f, 10f));
        _harness.Step();

        area.UpdateSpreadingDirection(new Vector3(1f, 0f, 0f), 30f);

        Vector3 min = area.MinReachedSizeLeftBottom, max = area.MaxReachedSizeRightTop;
        Assert.Equal(new Vector3(9.5f, 0f, 9.5f), min);
        // Only the dragged side moves, by speed times one frame's delta. The box began half a unit
        // around (10, 10), so the other sides stay at 9.5 and 10.5.
        Assert.Equal(10.5f + 30f * _harness.DeltaTime, max.X, 4);
        Assert.Equal(10.5f, max.Z);
        Assert.True(area.ReachedSurface > 0f);
    }

    public void Dispose() => _harness.Dispose();

    private (RectangleSpreadingController Area, Transform Centre, Transform Wall) Area(Vector3 position)
    {
        _harness.CreateScene();
        var centre = new SceneObject("Fill").Transform;
        var wall = new SceneObject("Wall").Transform;
        var obj = new SceneObject("Area");
        obj.Transform.Position = position;
        var area = obj.AddComponent<RectangleSpreadingController>();
        area.CenterTransformToScalePosition = centre;
        area.SideRootScaleYTransform = wall;
        return (area, centre, wall);
    }
}
