using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

/// <summary>Small paths whose lengths and points can be worked out by hand.</summary>
internal static class PathFixtures
{
    public const float TOLERANCE = 1e-3f;

    /// <summary>A straight Bezier segment with control points at thirds, so its Bezier t is proportional to distance.</summary>
    public static BezierSegment StraightSegment(Vector3 from, Vector3 to, Transform? parent = null)
    {
        var obj = new SceneObject("Segment", parent);
        var segment = obj.AddComponent<BezierSegment>();
        segment.SegmentPoints = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var point = new SceneObject("Q" + i, obj.Transform);
            point.Transform.Position = Vector3.Lerp(from, to, i / 3f);
            segment.SegmentPoints[i] = point.Transform;
        }

        return segment;
    }

    /// <summary>A path generator with a mesh filter over straight segments joining the given points in order.</summary>
    public static BezierSegment3DMeshGenerator StraightPath(params Vector3[] points)
    {
        var obj = new SceneObject("Path");
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>();
        var generator = obj.AddComponent<BezierSegment3DMeshGenerator>();
        for (int i = 0; i + 1 < points.Length; i++) generator.BezierSegmentList.Add(StraightSegment(points[i], points[i + 1], obj.Transform));
        return generator;
    }

    public static Transform Point(Vector3 position, Quaternion? rotation = null)
    {
        var obj = new SceneObject("Point");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj.Transform;
    }

    public static Vector3 FaceNormal(Vector3[] vertices, int[] indices, int triangle)
    {
        Vector3 a = vertices[indices[3 * triangle]];
        Vector3 b = vertices[indices[3 * triangle + 1]];
        Vector3 c = vertices[indices[3 * triangle + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = TOLERANCE)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
