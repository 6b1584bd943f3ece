/*
 * Checks planes, rays, axis-aligned boxes and 2D rectangles against values worked out by hand.
 * Each test builds its own shapes and compares exactly where the arithmetic allows it, otherwise
 * to a few decimals. Edge rules differ between the shapes and are pinned here: a box counts its
 * faces as inside and as touching, whereas a rectangle contains its minimum edges but not its
 * maximum ones, and a shared edge is no overlap. Several tests change a shape in steps, so later
 * assertions depend on the earlier changes.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Maths;

public class GeometryTests
{
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, true, 5f)]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f, false, -5f)]
    [InlineData(0f, 5f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, -2f, 0f, 0f, 3f, 0f, true, 2f)]
    [InlineData(0f, 10f, -10f, 0f, -1f, 1f, true, 14.142136f)]
    public void PlaneRaycast_ReportsDistanceAndWhetherCrossingIsAhead(
        float ox, float oy, float oz, float dx, float dy, float dz, bool expectedHit, float expectedEnter)
    {
        // The distance is signed and measured along the normalised direction: from height 10 along
        // (0, -1, 1) it is 10·√2 ≈ 14.142. A crossing behind the origin reports false with a
        // negative distance, and a parallel ray reports false with 0.
        var ground = new Plane(Vectors.Up, Vector3.Zero);
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        bool hit = ground.Raycast(ray, out float enter);

        Assert.Equal(expectedHit, hit);
        Assert.Equal(expectedEnter, enter, 4);
        if (hit)
        {
            Assert.Equal(0f, ground.GetDistanceToPoint(ray.GetPoint(enter)), 4);
        }
    }

    [Fact]
    public void Plane_FromTriangle_FacesAlongCrossProduct()
    {
        // The edges from the first corner are (0, 0, 1) and (1, 0, 0), whose cross product is (0,
        // 1, 0). Swapping two corners would flip the normal and the results of GetSide.
        var plane = new Plane(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 1f), new Vector3(1f, 2f, 0f));

        Assert.Equal(Vectors.Up, plane.Normal);
        Assert.Equal(3f, plane.GetDistanceToPoint(new Vector3(7f, 5f, -3f)), 5);
        Assert.True(plane.GetSide(new Vector3(0f, 2.5f, 0f)));
        Assert.False(plane.GetSide(new Vector3(0f, 1.5f, 0f)));
        Assert.Equal(new Vector3(7f, 2f, -3f), plane.ClosestPointOnPlane(new Vector3(7f, 5f, -3f)));
    }

    [Fact]
    public void Ray_NormalisesDirection()
    {
        var ray = new Ray(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 4f));

        Assert.Equal(Vectors.Forward, ray.Direction);
        // The direction had length 4, so without normalising this point would lie 10 units away
        // instead of 2.5.
        Assert.Equal(new Vector3(1f, 0f, 2.5f), ray.GetPoint(2.5f));
    }

    [Fact]
    public void Bounds_ExposesCornersAndGrowsByEncapsulate()
    {
        // The second argument is the full size, so the box reaches half of it each way: on Z, 1 -
        // 3 = -2 and 1 + 3 = 4.
        var bounds = new Bounds(new Vector3(1f, 1f, 1f), new Vector3(2f, 4f, 6f));

        Assert.Equal(new Vector3(0f, -1f, -2f), bounds.Min);
        Assert.Equal(new Vector3(2f, 3f, 4f), bounds.Max);
        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Extents);

        bounds.Encapsulate(new Vector3(5f, 0f, 0f));
        // This box spans -1 to 1 on X and -4 to -2 on Y, so it lowers those two minimums; the
        // point before it raised the X maximum to 5.
        bounds.Encapsulate(new Bounds(new Vector3(0f, -3f, 0f), new Vector3(2f, 2f, 2f)));

        Assert.Equal(new Vector3(-1f, -4f, -2f), bounds.Min);
        Assert.Equal(new Vector3(5f, 3f, 4f), bounds.Max);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(2f, 1f, 1f, true)]
    [InlineData(2.001f, 1f, 1f, false)]
    [InlineData(0f, -1f, -2f, true)]
    public void BoundsContains_CountsFacesAsInside(float x, float y, float z, bool expected)
    {
        var bounds = new Bounds(new Vector3(1f, 1f, 1f), new Vector3(2f, 4f, 6f));

        Assert.Equal(expected, bounds.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Bounds_IntersectsClosestPointAndExpand()
    {
        // This box ends at x = 1, exactly where the next one starts; the third starts at x = 2.5,
        // leaving a gap.
        var a = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var touching = new Bounds(new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var apart = new Bounds(new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 1f));

        Assert.True(a.Intersects(touching));
        Assert.False(a.Intersects(apart));
        // Each coordinate is clamped on its own: 4 becomes 1, -9 becomes -1, and 0.5 is already
        // inside.
        Assert.Equal(new Vector3(1f, 0.5f, -1f), a.ClosestPoint(new Vector3(4f, 0.5f, -9f)));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), a.ClosestPoint(new Vector3(0.5f, 0.5f, 0.5f)));

        // The amount is added to the whole size, so each face moves out by 1, not 2.
        a.Expand(2f);
        Assert.Equal(new Vector3(4f, 4f, 4f), a.Size);

        a.SetMinMax(new Vector3(1f, 2f, 3f), new Vector3(3f, 4f, 5f));
        Assert.Equal(new Vector3(2f, 3f, 4f), a.Center);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.99f, 4.99f, true)]
    [InlineData(10f, 2f, false)]
    [InlineData(2f, 5f, false)]
    [InlineData(-0.01f, 2f, false)]
    public void RectContains_IncludesMinEdgesOnly(float x, float y, bool expected)
    {
        var rect = new Rect(0f, 0f, 10f, 5f);

        Assert.Equal(expected, rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Rect_EdgesCentreAndOverlaps()
    {
        // The arguments are two corners, unlike the constructor's position and size: 5 - 1 = 4
        // wide and 8 - 2 = 6 high.
        Rect rect = Rect.MinMaxRect(1f, 2f, 5f, 8f);

        Assert.Equal(new Rect(1f, 2f, 4f, 6f), rect);
        Assert.Equal(new Vector2(3f, 5f), rect.Center);
        Assert.True(rect.Overlaps(new Rect(4f, 7f, 5f, 5f)));
        // Starts at x = 5, exactly on the right edge.
        Assert.False(rect.Overlaps(new Rect(5f, 2f, 3f, 3f)));

        // Setting one edge leaves the opposite edge in place, so the width grows from 4 to 5 and
        // the height from 6 to 8.
        rect.XMin = 0f;
        rect.YMax = 10f;
        Assert.Equal((0f, 5f, 2f, 10f), (rect.XMin, rect.XMax, rect.YMin, rect.YMax));

        // Setting the centre moves the rectangle and keeps its size, so the minimum becomes minus
        // half of 5 × 8.
        rect.Center = Vector2.Zero;
        Assert.Equal(new Vector2(-2.5f, -4f), rect.Min);
        Assert.Equal(new Vector2(5f, 8f), rect.Size);
    }
}
