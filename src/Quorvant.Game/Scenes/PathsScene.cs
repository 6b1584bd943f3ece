/*
 * Lays out three path exhibits, each pairing a generated mesh with bodies that travel along the
 * same curve. Build prepares light, camera and ground, then calls one method per exhibit; these
 * share no state beyond the helpers for segments, ribbons and bodies. A moving body has three
 * cooperating components: a mover that follows the path, a TransformMovementControllable that
 * applies the result with a lift, and a PathRunLoop that starts the mover and restarts it when its
 * run ends. The movers read the path objects built here, so those must stay alive even where they
 * draw nothing.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Paths;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Movement;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Curves and the meshes built along them: a Bezier ribbon road with two cars, a tube along a Catmull-Rom spline with
/// a ball riding on it, and a strip of hills with a ball rolling along its top edge, all at constant speed.
/// </summary>
public static class PathsScene
{
    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.5f, 0.58f, 0.7f), new Color(0.34f, 0.36f, 0.38f), new Color(0.18f, 0.2f, 0.16f));
        RenderSettings.Fog = false;

        StageParts.MainCamera(new Vector3(0f, 15f, -15f), new Vector3(0f, 0f, 3f), 60f, new Color(0.55f, 0.74f, 0.92f));
        StageParts.Sun(Rotations.Euler(50f, -30f, 0f), new Color(1f, 0.97f, 0.9f), 1.1f);
        StageParts.Floor("Ground", new Vector3(0f, -0.05f, 4f), new Vector3(4f, 1f, 4f), Lit(new Color(0.36f, 0.56f, 0.3f), 0.05f));

        BuildRoad();
        BuildTube();
        BuildHills();
        LocalizationParts.Manager();
        LocalizationParts.Heading("Paths", "Cars on a Bezier road, balls on a tube and hills");
    }

    private static void BuildRoad()
    {
        var road = new SceneObject("Road");
        // Each segment begins where the one before ends, and the control points on both sides of a
        // joint lie on one line: (-4, -3), (-4, 1) and (-4, 5) in x and z. Moving one of them
        // alone would put a kink in the road and in the cars' path.
        var segments = new List<BezierSegment>
        {
            Segment(road.Transform, new(-1f, 0f, -9f), new(-1f, 0f, -5f), new(-4f, 0f, -3f), new(-4f, 0f, 1f)),
            Segment(road.Transform, new(-4f, 0f, 1f), new(-4f, 0f, 5f), new(3f, 0f, 3f), new(3f, 0f, 7f)),
            Segment(road.Transform, new(3f, 0f, 7f), new(3f, 0f, 11f), new(-1f, 0f, 10f), new(-1f, 0f, 14f)),
        };

        var asphalt = Ribbon(road, segments, 2.8f, Lit(new Color(0.22f, 0.22f, 0.25f), 0.2f));

        var centreLine = new SceneObject("Road Centre Line", road.Transform);
        // Raised by 0.02 because it runs over the same segments as the asphalt and would otherwise
        // flicker against it.
        centreLine.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Ribbon(centreLine, segments, 0.14f, Lit(new Color(0.95f, 0.9f, 0.6f), 0.3f));

        // Lanes are offsets from the centre of a road 2.8 wide. A car 0.7 wide at 0.65 covers 0.3
        // to 1.0 on its side, which clears both the centre line and the edge at 1.4.
        Car("Red Car", asphalt, new Color(0.85f, 0.15f, 0.12f), CurveAlignedMovementController.UpdateModeType.TDistance, 5f, -0.65f);
        Car("Yellow Car", asphalt, new Color(0.95f, 0.78f, 0.15f), CurveAlignedMovementController.UpdateModeType.PresampledDistance, 3.5f, 0.65f);
    }

    private static BezierSegment3DMeshGenerator Ribbon(SceneObject owner, List<BezierSegment> segments, float width, Material material)
    {
        var filter = owner.AddComponent<MeshFilter>();
        owner.AddComponent<MeshRenderer>().SharedMaterial = material;
        var generator = owner.AddComponent<BezierSegment3DMeshGenerator>();
        generator.MeshFilter = filter;
        generator.BezierSegmentList.AddRange(segments);
        generator.Width = width;
        generator.PointCount = 60;
        generator.Material = material;
        // Called last, once the filter, segments, width and point count are set, because the mesh
        // is built from them. Later changes to those fields need another call.
        generator.GenerateMesh();
        return generator;
    }

    private static void Car(string name, BezierSegment3DMeshGenerator road, Color color, CurveAlignedMovementController.UpdateModeType mode, float speed, float lane)
    {
        var car = Body(name, PrimitiveType.Cube, new Vector3(0.7f, 0.45f, 1.2f), Lit(color, 0.6f));
        var target = car.AddComponent<TransformMovementControllable>();
        // Half the car's height is 0.225, so a lift of 0.25 leaves its underside just above the
        // asphalt and the centre line.
        target.Offset = new Vector3(0f, 0.25f, 0f);
        var mover = car.AddComponent<CurveAlignedMovementController>();
        mover.MeshGenerator = road;
        mover.Controllable = target;
        mover.UpdateMode = mode;
        mover.UnitSpeed = speed;
        var loop = car.AddComponent<PathRunLoop>();
        loop.CurveMover = mover;
        loop.Lane = lane;
    }

    private static void BuildTube()
    {
        var tubeObject = new SceneObject("Tube");
        var points = new[]
        {
            new Vector3(-5.5f, 0.3f, 9f), new Vector3(-3.5f, 3f, 10f), new Vector3(0f, 4.4f, 9f), new Vector3(3.5f, 3f, 8f), new Vector3(5.5f, 0.3f, 9f),
        };
        var transforms = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject("Tube Point " + i, tubeObject.Transform);
            point.Transform.Position = points[i];
            // Direction at a point is taken from its two neighbours, with the index clamped at the
            // ends. Point 2 uses point 3 minus point 1, which is (7, 0, -2); point 0 has no
            // earlier neighbour and uses point 1 minus itself.
            Vector3 along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            point.Transform.Rotation = Rotations.LookRotation(along);
            transforms[i] = point.Transform;
        }

        tubeObject.AddComponent<MeshFilter>();
        tubeObject.AddComponent<MeshRenderer>().SharedMaterial = Lit(new Color(0.15f, 0.62f, 0.7f), 0.8f);
        var tube = tubeObject.AddComponent<CatmullRomSegmentMeshGenerator>();
        tube.SegmentPoints = transforms;
        tube.SampleCount = 90;
        tube.RadialCount = 16;
        tube.Radius = 0.35f;
        tube.GenerateCaps = true;
        tube.Generate();

        // The ball follows a polyline through the spline's samples, so it keeps a constant speed along the tube.
        Vector3[] samples = CurveUtilityHyp.CatmullRomPrecalculatePositions(points, 60);
        var rail = new SceneObject("Tube Rail", tubeObject.Transform);
        var sampler = rail.AddComponent<LinearPathSampler>();
        for (int i = 0; i < samples.Length; i++)
        {
            var node = new SceneObject("Rail Node " + i, rail.Transform);
            node.Transform.Position = samples[i];
            // The order of this list is the order of travel, so nodes are added in sample order.
            sampler.TransformList.Add(node.Transform);
        }

        var ball = Body("Tube Ball", PrimitiveType.Sphere, new Vector3(0.5f, 0.5f, 0.5f), Lit(new Color(0.95f, 0.45f, 0.1f), 0.7f));
        var target = ball.AddComponent<TransformMovementControllable>();
        // Tube radius 0.35 plus ball radius 0.25 gives 0.6, so the ball rests on top. The lift is
        // straight up in world space, so on the steep ends the ball sits closer to the tube's axis
        // than on the crown.
        target.Offset = new Vector3(0f, 0.6f, 0f);
        var mover = ball.AddComponent<LinearPathController>();
        mover.LinearPathSampler = sampler;
        mover.Controllable = target;
        mover.UnitSpeed = 4f;
        ball.AddComponent<PathRunLoop>().LinearMover = mover;
    }

    private static void BuildHills()
    {
        var hills = new SceneObject("Hills");
        hills.Transform.Position = new Vector3(0f, 0f, 18f);
        // These are world coordinates although the parent stands at z 18, because Segment sets
        // world positions after parenting. Writing them relative to the hills would move the edge.
        var edge = Segment(hills.Transform, new(-9.5f, 1.5f, 18f), new(-4f, 8f, 18f), new(3f, -2f, 18f), new(9.5f, 4f, 18f));
        edge.SampleCount = 80;

        hills.AddComponent<MeshFilter>();
        hills.AddComponent<MeshRenderer>().SharedMaterial = Lit(new Color(0.45f, 0.52f, 0.3f), 0.1f);
        var strip = hills.AddComponent<BezierSegmentHorizontalMeshGenerator>();
        strip.BezierSegment = edge;
        // Below the ground at -0.05, so the strip's lower border stays hidden.
        strip.MinY = -1f;
        strip.Generate();

        // Serves only as a path for the ball: it gets the edge but no filter or material, and no
        // mesh is requested from it here. The curve-aligned mover takes this generator type, while
        // the visible strip comes from another.
        var ridge = new SceneObject("Ridge Path", hills.Transform).AddComponent<BezierSegment3DMeshGenerator>();
        ridge.BezierSegmentList.Add(edge);

        var ball = Body("Ridge Ball", PrimitiveType.Sphere, new Vector3(0.9f, 0.9f, 0.9f), Lit(new Color(0.6f, 0.25f, 0.85f), 0.7f));
        var target = ball.AddComponent<TransformMovementControllable>();
        target.Offset = new Vector3(0f, 0.45f, 0f);
        var mover = ball.AddComponent<CurveAlignedMovementController>();
        mover.MeshGenerator = ridge;
        mover.Controllable = target;
        mover.UpdateMode = CurveAlignedMovementController.UpdateModeType.TDistance;
        mover.UnitSpeed = 4f;
        // Lane keeps its default of 0, so the ball stays centred on the edge. Its lift of 0.45 is
        // its own radius.
        ball.AddComponent<PathRunLoop>().CurveMover = mover;
    }

    /// <summary>
    /// Builds a cubic segment from four control objects, in order from start to end. Their
    /// transforms are what the segment keeps, so deleting these children would break the curve.
    /// </summary>
    private static BezierSegment Segment(Transform parent, Vector3 q0, Vector3 q1, Vector3 q2, Vector3 q3)
    {
        var obj = new SceneObject("Bezier Segment", parent);
        var segment = obj.AddComponent<BezierSegment>();
        var controls = new[] { q0, q1, q2, q3 };
        segment.SegmentPoints = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var control = new SceneObject("Control " + i, obj.Transform);
            control.Transform.Position = controls[i];
            segment.SegmentPoints[i] = control.Transform;
        }

        return segment;
    }

    /// <summary>
    /// Bodies are created at the origin because their movers place them once PathRunLoop has
    /// started the run.
    /// </summary>
    private static SceneObject Body(string name, PrimitiveType type, Vector3 scale, Material material)
    {
        var obj = Primitive(name, type, Vector3.Zero, material);
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
