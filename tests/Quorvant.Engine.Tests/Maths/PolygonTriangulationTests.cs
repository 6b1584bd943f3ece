/*
 * Checks that polygons are cut into triangles, returned as index triples into the input points.
 * Each triangle must face minus Z whatever the winding of the input, and the areas must add up to
 * that of the polygon, which exposes a gap or an overlap.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Maths;

public class PolygonTriangulationTests
{
    /// <summary>
    /// Each row pairs a polygon with its area. The L is 4 - 1 = 3, and the arrow is a triangle of 8
    /// less a notch of 2.
    /// </summary>
    public static TheoryData<Vector2[], float> Polygons => new()
    {
        // unit square, counter-clockwise and clockwise
        { new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) }, 1f },
        { new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) }, 1f },
        // concave L shape
        { new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f) }, 3f },
        // a corner on the middle of an edge
        { new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f, 0f), new Vector2(2f, 2f), new Vector2(0f, 2f) }, 4f },
        // concave arrow, clockwise
        { new[] { new Vector2(0f, 0f), new Vector2(2f, 4f), new Vector2(4f, 0f), new Vector2(2f, 1f) }, 6f },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangulate_CoversPolygonWithTrianglesFacingMinusZ_EitherWinding(Vector2[] polygon, float expectedArea)
    {
        int[] indices = PolygonTriangulation.Triangulate(polygon);

        Assert.True(indices.Length > 0);
        Assert.Equal(0, indices.Length % 3);
        float area = 0f;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = new(polygon[indices[i]], 0f);
            Vector3 b = new(polygon[indices[i + 1]], 0f);
            Vector3 c = new(polygon[indices[i + 2]], 0f);
            // The Z part is twice the signed area, so a negative value means clockwise in the XY
            // plane, and half the length is the triangle's area.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Z < 0f, $"triangle {i / 3} faces {face}");
            area += face.Length() * 0.5f;
        }

        Assert.Equal(expectedArea, area, 4);
    }

    [Fact]
    public void Triangulate_GivesFourTriangles_ForConvexHexagon()
    {
        var hexagon = new Vector2[6];
        for (int i = 0; i < 6; i++) hexagon[i] = new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f));

        // A convex polygon with n corners gives n - 2 triangles, here 4 × 3 indices.
        Assert.Equal(12, PolygonTriangulation.Triangulate(hexagon).Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Triangulate_GivesNothing_WhenPolygonHasNoArea(int count)
    {
        var points = new Vector2[count];
        // The points lie on the line y = 2x, so even three of them enclose nothing.
        for (int i = 0; i < count; i++) points[i] = new Vector2(i, 2f * i);

        Assert.Empty(PolygonTriangulation.Triangulate(points));
    }
}
