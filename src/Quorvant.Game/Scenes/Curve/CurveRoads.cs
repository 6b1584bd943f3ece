/*
 * Builds a road object from flat waypoints. Road puts a mesh filter, a renderer and a Bezier path
 * generator on one object, then asks Segment for a cubic curve between each pair of neighbouring
 * waypoints, adding them in travel order. Segment parents its four control transforms under the
 * road.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Curve;

/// <summary>Road templates for the curve levels: Bezier paths through waypoints, each leaving and reaching its waypoints heading along +z.</summary>
public static class CurveRoads
{
    /// <summary>A road template named <paramref name="name"/> under <paramref name="templates"/>, through the (x, z) waypoints.</summary>
    public static SceneObject Road(SceneObject templates, string name, Material material, float width, params Vector2[] waypoints)
    {
        var road = new SceneObject(name, templates.Transform);
        var filter = road.AddComponent<MeshFilter>();
        road.AddComponent<MeshRenderer>().SharedMaterial = material;
        var path = road.AddComponent<BezierSegment3DMeshGenerator>();
        path.MeshFilter = filter;
        path.Width = width;
        path.PointCount = 40;
        // Five waypoints give four segments; an empty or single-point list gives a road with no
        // segments.
        for (int i = 0; i + 1 < waypoints.Length; i++)
        {
            path.BezierSegmentList.Add(Segment(road.Transform, waypoints[i], waypoints[i + 1]));
        }

        return road;
    }

    private static BezierSegment Segment(Transform parent, Vector2 from, Vector2 to)
    {
        var segment = new SceneObject("Segment", parent).AddComponent<BezierSegment>();
        // From (0, 20) to (6, 50) reach is 15, so the inner controls are (0, 35) and (6, 35). Each
        // keeps its own end's x, so neighbouring segments join without a kink. A falling z would
        // make reach negative and turn the heading round.
        float reach = (to.Y - from.Y) / 2f;
        var controls = new[]
        {
            new Vector3(from.X, 0f, from.Y), new Vector3(from.X, 0f, from.Y + reach),
            new Vector3(to.X, 0f, to.Y - reach), new Vector3(to.X, 0f, to.Y),
        };
        segment.SegmentPoints = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var control = new SceneObject("Control" + i, segment.Transform);
            control.Transform.Position = controls[i];
            segment.SegmentPoints[i] = control.Transform;
        }

        return segment;
    }
}
