using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Small mesh and polygon functions: points on a circle arc, a flat mesh from 2D triangles, polygon and triangle
/// areas and point-in-triangle tests. Angles are degrees. Indices must lie inside the point lists.
/// </summary>
public static class MeshUtilityHyp
{
    /// <summary>
    /// <paramref name="count"/> points on a circle of <paramref name="radius"/> about the origin in the x-y plane, from
    /// <paramref name="angleOffset"/> to <paramref name="angleOffset"/> + <paramref name="angleRange"/> degrees, both
    /// included, turning from +x towards +y. A single point lies at the offset; 0 or fewer gives none.
    /// </summary>
    public static Vector3[] GetPointsInCircleXY(float radius, int count, float angleRange, float angleOffset)
    {
        if (count <= 0) return Array.Empty<Vector3>();
        float step = count > 1 ? angleRange * EngineMath.DEGREES_TO_RADIANS / (count - 1) : 0f;
        float start = angleOffset * EngineMath.DEGREES_TO_RADIANS;
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float theta = start + step * i;
            points[i] = new Vector3(radius * MathF.Cos(theta), radius * MathF.Sin(theta), 0f);
        }

        return points;
    }

    /// <summary>
    /// A new mesh "MeshFromTriangles" with one vertex (x, y, <paramref name="zPos"/>) per point and the indices as
    /// given (their order decides the facing); bounds, normals and tangents recalculated. Owned by the caller.
    /// </summary>
    public static Mesh GenerateMeshFromTriangles(IReadOnlyList<Vector2> positions, int[] triangleIndices, float zPos)
    {
        var mesh = new Mesh("MeshFromTriangles");
        var vertices = new Vector3[positions.Count];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(positions[i].X, positions[i].Y, zPos);
        mesh.Vertices = vertices;
        mesh.SetTriangles(triangleIndices, 0);
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>Area of the closed polygon projected on the x-y plane (shoelace; either winding is positive).</summary>
    public static float GetSurfaceSizeOfPolygonOnZ(Vector3[] ringVertices)
    {
        float sum = 0f;
        for (int i = 0; i < ringVertices.Length; i++)
        {
            Vector3 p = ringVertices[i];
            Vector3 q = ringVertices[(i + 1) % ringVertices.Length];
            sum += p.X * q.Y - q.X * p.Y;
        }

        return MathF.Abs(sum * 0.5f);
    }

    /// <summary>Total area of the triangles of sub-mesh 0, in mesh space.</summary>
    public static float GetMeshArea(Mesh mesh)
    {
        Vector3[] vertices = mesh.Vertices;
        int[] indices = mesh.GetTriangles(0);
        float area = 0f;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            area += GetTriangleArea(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
        }

        return area;
    }

    /// <summary>Triangle area by Heron's formula; a degenerate triangle gives 0.</summary>
    public static float GetTriangleArea(Vector3 sa, Vector3 sb, Vector3 sc)
    {
        float a = Vector3.Distance(sc, sb);
        float b = Vector3.Distance(sc, sa);
        float c = Vector3.Distance(sb, sa);
        float s = (a + b + c) * 0.5f;
        return MathF.Sqrt(MathF.Abs(s * (s - a) * (s - b) * (s - c)));
    }

    /// <summary>
    /// True when <paramref name="pos"/> lies in one of the triangles (edges and corners included); each whole triple
    /// of <paramref name="indices"/> names one; fewer than three indices gives false.
    /// </summary>
    public static bool IsPositionInArea(Vector2 pos, IReadOnlyList<Vector2> positions, int[] indices)
    {
        if (indices.Length < 3) return false;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (IsPointInTriangle2D(pos, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]])) return true;
        }

        return false;
    }

    /// <summary>True when the point lies inside the triangle, on an edge or on a corner; either winding.</summary>
    public static bool IsPointInTriangle2D(Vector2 pt, Vector2 v1, Vector2 v2, Vector2 v3)
    {
        float d1 = Sign(pt, v1, v2);
        float d2 = Sign(pt, v2, v3);
        float d3 = Sign(pt, v3, v1);
        bool hasNegative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool hasPositive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(hasNegative && hasPositive);
    }

    /// <summary>(p1 − p3) × (p2 − p3) as a 2D cross product: which side of the line p2–p3 p1 lies on.</summary>
    public static float Sign(Vector2 p1, Vector2 p2, Vector2 p3) =>
        (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);

    /// <summary>Unsigned area of the 2D triangle.</summary>
    public static float TriangleArea2D(Vector2 d0, Vector2 d1, Vector2 d2) =>
        MathF.Abs(((d1.X - d0.X) * (d2.Y - d0.Y) - (d1.Y - d0.Y) * (d2.X - d0.X)) * 0.5f);

    /// <summary>Area of a simple polygon given in order, summed over its triangulation.</summary>
    public static float CalculateArea2D(IReadOnlyList<Vector2> list)
    {
        Vector2[] points = list.ToArray();
        int[] indices = PolygonTriangulation.Triangulate(points);
        if (indices.Length < 3) return 0f;
        float area = 0f;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            area += TriangleArea2D(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]]);
        }

        return area;
    }
}
