using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A thick ring segment around the local y axis (inner and outer radius, lower and upper height, start and end angle
/// in degrees), with optional flat end caps and texture coordinates. A point at angle θ on radius r and height y is
/// (r·cos θ, y, r·sin θ). <see cref="Generate"/> builds a fresh mesh on every call, destroying the one the filter held,
/// and copies it into <see cref="ArcModelBase.MeshCollider"/>. Also the arc functions the arc models share.
/// </summary>
public class GenerateArcModel : ArcModelBase
{
    /// <summary>⌈|endAngle − startAngle| / degPerPoint⌉: the steps an arc of that span takes.</summary>
    public static int GetCountForAngles(float startAngle, float endAngle, float degPerPoint) =>
        (int)MathF.Ceiling(MathF.Abs(endAngle - startAngle) / degPerPoint);

    /// <summary>
    /// The points of an arc from <paramref name="startAngle"/> upward by |endAngle − startAngle|, both ends included:
    /// ⌈span / degPerPoint⌉ + 1 points (at least two), the real step never above <paramref name="degPerPoint"/>.
    /// </summary>
    public static List<Vector3> GetArcVertices(float startAngle, float endAngle, Vector3 center, float radius, float degPerPoint)
    {
        float span = MathF.Abs(endAngle - startAngle);
        int count = Math.Max(1, GetCountForAngles(startAngle, endAngle, degPerPoint));
        var points = new List<Vector3>(count + 1);
        for (int i = 0; i <= count; i++) points.Add(ArcPoint(center, radius, startAngle + span * i / count));
        return points;
    }

    /// <summary>
    /// Writes <paramref name="count"/> arc points (at least two are needed) twice into <paramref name="vertices"/>:
    /// at <paramref name="startIndex"/> + i and again at startIndex + count + i.
    /// </summary>
    public static void GetArcVertices(Vector3[] vertices, int startIndex, int count, float startAngle, float endAngle, Vector3 center, float radius)
    {
        float span = MathF.Abs(endAngle - startAngle);
        for (int i = 0; i < count; i++)
        {
            Vector3 point = ArcPoint(center, radius, startAngle + (count > 1 ? span * i / (count - 1) : 0f));
            vertices[startIndex + i] = point;
            vertices[startIndex + count + i] = point;
        }
    }

    /// <summary>The eight strands of an arc model (outer and inner radius at both heights, each twice) as a new list.</summary>
    public static List<Vector3> GetArc3DVertices(float yStart, float yEnd, float startAngle, float endAngle, Vector3 pos, float innerRadius, float outerRadius, float angleDegreesPerPoint)
    {
        var all = new List<Vector3>();
        foreach (var (radius, y) in StrandArcs(yStart, yEnd, innerRadius, outerRadius))
        {
            var arc = GetArcVertices(startAngle, endAngle, pos + Vectors.Up * y, radius, angleDegreesPerPoint);
            all.AddRange(arc);
            all.AddRange(arc);
        }

        return all;
    }

    /// <summary>
    /// Writes the eight strands of N = <see cref="GetCountForAngles"/> points each (at least two, so a span of one
    /// step or less still gives an arc from start to end) into <paramref name="vertices"/> (8·N entries from index 0).
    /// </summary>
    public static void GetArc3DVertices(Vector3[] vertices, float yStart, float yEnd, float startAngle, float endAngle, Vector3 pos, float innerRadius, float outerRadius, float angleDegreesPerPoint)
    {
        int n = ArrayPointCount(startAngle, endAngle, angleDegreesPerPoint);
        int start = 0;
        foreach (var (radius, y) in StrandArcs(yStart, yEnd, innerRadius, outerRadius))
        {
            GetArcVertices(vertices, start, n, startAngle, endAngle, pos + Vectors.Up * y, radius);
            start += 2 * n;
        }
    }

    /// <summary>Draws one arc as ⌈span / degPerPoint⌉ debug lines.</summary>
    public static void DrawArc(float startAngle, float endAngle, Vector3 center, float radius, float degPerPoint)
    {
        var points = GetArcVertices(startAngle, endAngle, center, radius, degPerPoint);
        for (int i = 1; i < points.Count; i++) DebugDraw.Line(points[i - 1], points[i]);
    }

    /// <summary>Draws the four arcs of an arc model and, at both end angles, its vertical and radial edges.</summary>
    public static void DrawArc3D(float yStart, float yEnd, float startAngle, float endAngle, Vector3 pos, float innerRadius, float outerRadius, float angleDegreesPerPoint)
    {
        foreach (var (radius, y) in StrandArcs(yStart, yEnd, innerRadius, outerRadius))
        {
            DrawArc(startAngle, endAngle, pos + Vectors.Up * y, radius, angleDegreesPerPoint);
        }

        float span = MathF.Abs(endAngle - startAngle);
        foreach (float angle in new[] { startAngle, startAngle + span })
        {
            Vector3 innerLow = ArcPoint(pos + Vectors.Up * yStart, innerRadius, angle), innerHigh = ArcPoint(pos + Vectors.Up * yEnd, innerRadius, angle);
            Vector3 outerLow = ArcPoint(pos + Vectors.Up * yStart, outerRadius, angle), outerHigh = ArcPoint(pos + Vectors.Up * yEnd, outerRadius, angle);
            DebugDraw.Line(innerLow, innerHigh);
            DebugDraw.Line(outerLow, outerHigh);
            DebugDraw.Line(innerLow, outerLow);
            DebugDraw.Line(innerHigh, outerHigh);
        }
    }

    /// <summary>Points per strand of the array form: <see cref="GetCountForAngles"/>, at least two.</summary>
    public static int ArrayPointCount(float startAngle, float endAngle, float degPerPoint) =>
        Math.Max(2, GetCountForAngles(startAngle, endAngle, degPerPoint));

    /// <summary>Replaces the filter's mesh with a new arc model and gives it to the collider.</summary>
    public override void Generate()
    {
        ReplaceFilterMesh(MeshFilter);
        var mesh = new Mesh(string.Empty);

        var strands = GetArc3DVertices(YStart, YEnd, StartAngle, EndAngle, Vector3.Zero, InnerRadius, OuterRadius, AngleDegreesPerPoint);
        int n = strands.Count / 8;
        var vertices = new Vector3[ArcMeshLayout.VertexCount(n, GenerateCaps)];
        strands.CopyTo(vertices);
        var normals = new Vector3[vertices.Length];
        var uvs = GenerateUV ? new Vector2[vertices.Length] : null;
        var indices = new int[ArcMeshLayout.IndexCount(n, GenerateCaps)];
        ArcMeshLayout.Fill(vertices, normals, uvs, indices, n, GenerateCaps);

        mesh.Vertices = vertices;
        mesh.SetTriangles(indices, 0);
        mesh.Normals = normals;
        if (uvs is not null) mesh.Uv = uvs;
        if (MeshFilter is not null) MeshFilter.SharedMesh = mesh;
        CopyMeshToCollider();
    }

    /// <summary>Destroys the filter's mesh (at the end of the frame) and empties the filter.</summary>
    internal static void ReplaceFilterMesh(MeshFilter? filter)
    {
        if (filter is null || filter.SharedMesh is null) return;
        Destroy(filter.SharedMesh);
        filter.SharedMesh = null;
    }

    private static Vector3 ArcPoint(Vector3 center, float radius, float degrees)
    {
        float theta = degrees * EngineMath.DEGREES_TO_RADIANS;
        return center + radius * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
    }

    // The radius and height of the four arcs, in strand order (each arc fills two strands).
    private static (float Radius, float Y)[] StrandArcs(float yStart, float yEnd, float innerRadius, float outerRadius) =>
        new[] { (outerRadius, yStart), (innerRadius, yStart), (outerRadius, yEnd), (innerRadius, yEnd) };
}
