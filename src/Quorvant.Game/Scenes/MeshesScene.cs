/*
 * Populates the gallery scene in one pass from Build: camera and light first, then the gallery,
 * the inactive template holder and the label layer, then a helper per group of exhibits, and last
 * the strokes, the interface and the debug outlines. The helpers share one Exhibits object, whose
 * Add places a cell in the grid and its label on the canvas; they then add generators to that cell
 * and set their fields. Still shapes are generated here once, while moving ones get a driver
 * behaviour that rebuilds or reshapes them from its Update. What is parented under the gallery is
 * what the exporter and the bounds drawing search, so strokes and templates stay outside it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Meshes;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Movement;
using Quorvant.HypFramework.Tweens;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// A gallery of the procedural meshes and lines, three to a row: arcs, ring, wedge, floor with a hole, a typed-in
/// pyramid, a shortening bar, a winding strip, a vertex-colour ribbon, a reshaped cylinder, polygon-collider meshes, a
/// noise blob, a terrain strip, a dented sphere, a voxel block (click its chunks), a bending pole, a ribbon trail, lines
/// through moving points, a rounded rectangle, a circle and a curve between two points. Dragging the mouse draws
/// strokes; Export writes the gallery as OBJ/MTL; F1 shows the debug drawings.
/// </summary>
public static class MeshesScene
{
    public const string NAME = "Meshes";

    /// <summary>
    /// World units between cell centres along x; with three columns the centres lie at -3.3, 0 and
    /// 3.3.
    /// </summary>
    private const float COLUMN_SPACING = 3.3f;
    private const float ROW_SPACING = 3f;
    /// <summary>
    /// Only used to centre the grid on z, so it has to be one more than the highest row passed to
    /// Exhibits.Add; a new row without a change here pushes the gallery off centre.
    /// </summary>
    private const int ROWS = 7;

    // Faces turned like this look straight at the camera.
    private static readonly Quaternion FacingCamera = Rotations.Euler(55f, 0f, 0f);

    /// <summary>
    /// Keep the order of the setup: the cells need the gallery, label and template objects, and
    /// ExhibitBounds needs the arc that ArcModels returns.
    /// </summary>
    public static void Build(Scene scene)
    {
        LocalizationParts.Manager();
        StageParts.Ambient(new Color(0.55f, 0.6f, 0.7f), new Color(0.4f, 0.4f, 0.42f), new Color(0.25f, 0.24f, 0.22f));
        RenderSettings.Fog = false;
        // From (0, 24, -17.6) towards (0, 0, -0.8) the view drops 24 over 16.8 forward, which is a
        // pitch of 55 degrees, the same angle as in FacingCamera. Change one and the other has to
        // follow, or the flat exhibits no longer face the view.
        var camera = StageParts.MainCamera(new Vector3(0f, 24f, -17.6f), new Vector3(0f, 0f, -0.8f), 60f, new Color(0.13f, 0.15f, 0.2f));
        // Without perspective the far rows appear as large as the near ones, so one cell spacing
        // and one label offset suit the whole grid.
        camera.Orthographic = true;
        camera.OrthographicSize = 10.6f;
        StageParts.Sun(Rotations.Euler(50f, -35f, 0f), new Color(1f, 0.97f, 0.92f), 1.1f);

        var gallery = new SceneObject("Gallery");
        // Templates are made as children of this inactive object, so the originals neither show
        // nor run in the scene, and they stay out of the export because they are not under the
        // gallery.
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        // Labels sit under the canvas and not in their cells, because WorldLabel writes screen
        // coordinates into the transform it is on.
        var labels = new SceneObject("Labels", canvas.Transform);
        labels.AddComponent<RectLayout>().StretchToParent();
        var exhibits = new Exhibits(gallery.Transform, labels, templates.Transform);

        // Kept for the debug drawing further down, which reads this arc's angles, radii and
        // heights each time it outlines it.
        var arc = ArcModels(exhibits);
        ShapeGenerators(exhibits);
        StripGenerators(exhibits);
        ReshapedMeshes(exhibits);
        NoiseAndDents(exhibits);
        VoxelsAndPole(exhibits);
        Lines(exhibits);
        Strokes(camera);
        Interface(canvas, gallery.Transform);
        var bounds = new SceneObject("Exhibit Bounds").AddComponent<ExhibitBounds>();
        bounds.Gallery = gallery.Transform;
        bounds.Arc = arc;
    }

    /// <summary>
    /// Fills row 0 and returns the capped arc, the one of the three that the debug drawing
    /// outlines.
    /// </summary>
    private static GenerateArcModel ArcModels(Exhibits exhibits)
    {
        var capped = exhibits.Add("Arc with caps", 0, 0, Lit(new Color(0.9f, 0.45f, 0.2f), 0.5f));
        var arc = capped.AddComponent<GenerateArcModel>();
        (arc.InnerRadius, arc.OuterRadius, arc.YStart, arc.YEnd, arc.EndAngle, arc.AngleDegreesPerPoint) = (0.6f, 1.1f, -0.3f, 0.3f, 250f, 6f);
        // Nothing rebuilds this arc later, so its fields have to be set before this call.
        arc.Generate();

        var sweeping = exhibits.Add("Arc, reused mesh", 1, 0, Lit(new Color(0.95f, 0.7f, 0.25f), 0.5f));
        var arc2 = sweeping.AddComponent<GenerateArcModel2>();
        (arc2.InnerRadius, arc2.OuterRadius, arc2.YStart, arc2.YEnd, arc2.AngleDegreesPerPoint) = (0.7f, 1.1f, -0.25f, 0.25f, 6f);
        // No Generate call is needed here: the sweep sets EndAngle and rebuilds on each Update.
        // With its default range the angle starts at 30 degrees, reaches 330 after half a period
        // of 4 seconds and swings back.
        sweeping.AddComponent<GeneratorSweep>().Arc = arc2;

        var ring = exhibits.Add("Ring band", 2, 0, Lit(new Color(0.3f, 0.7f, 0.9f), 0.6f));
        var band = ring.AddComponent<GenerateRingModel>();
        (band.Radius, band.Thickness, band.RadialCount) = (0.95f, 0.7f, 40);
        band.Generate();
        return arc;
    }

    private static void ShapeGenerators(Exhibits exhibits)
    {
        var wedge = exhibits.Add("Cylinder slice", 0, 1, Lit(new Color(0.55f, 0.8f, 0.35f), 0.4f));
        // The cell is moved after Add has stored the label's anchor, so the mesh drops by 0.4
        // while its label stays in line with the others in the row. Other exhibits below use the
        // same order.
        wedge.Transform.Position += new Vector3(0f, -0.4f, 0f);
        wedge.AddComponent<GenerateCylinderSliceMesh>().GenerateMyMesh(1f, 0.8f, 300f);
        Turntable(wedge, -35f);

        var floor = exhibits.Add("Floor with hole", 1, 1, Lit(new Color(0.7f, 0.65f, 0.6f), 0.2f));
        var frame = floor.AddComponent<GenerateFloorWithHoleMesh>();
        (frame.OuterSizeHalf, frame.HoleSizeHalf) = (1.1f, 0.45f);
        frame.Generate();
        // The half size of 0.45 makes a hole 0.9 wide, which leaves room around a ball scaled to
        // 0.5. As a child of the floor, the ball also belongs to the gallery's export and bounds.
        Primitive("Ball in the Hole", PrimitiveType.Sphere, floor.Transform.Position + new Vector3(0f, 0.1f, 0f), Lit(new Color(0.9f, 0.3f, 0.3f), 0.7f), floor.Transform)
            .Transform.LocalScale = new Vector3(0.5f);

        var pyramid = exhibits.Add("Mesh from points", 2, 1, Lit(new Color(0.85f, 0.75f, 0.3f), 0.4f));
        var points = pyramid.AddComponent<GenerateMeshFromPoints>();
        // Four base corners in order around the square, then the apex at index 4; the index list
        // below depends on this order.
        Vector3[] corners = { new(-0.8f, -0.4f, -0.8f), new(0.8f, -0.4f, -0.8f), new(0.8f, -0.4f, 0.8f), new(-0.8f, -0.4f, 0.8f), new(0f, 0.9f, 0f) };
        // The UV is the corner's x and z, a projection from straight above, so values run from
        // -0.8 to 0.8 and the apex gets (0, 0).
        foreach (var corner in corners) points.PointList.Add(new GenerateMeshFromPoints.PointData { Position = corner, Uv = new Vector2(corner.X, corner.Z) });
        // Four side triangles that share the apex, then two for the base. Within a triangle a, b,
        // c the cross product of b - a and c - a points out of the solid: 0, 4, 1 gives (0, 1.28,
        // -2.08), up and towards -z. Swapping two indices would turn that face inwards.
        points.Indices.AddRange(new[] { 0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0, 0, 1, 2, 0, 2, 3 });
        points.MeshFilter = pyramid.GetComponent<MeshFilter>();
        points.Generate();
        Turntable(pyramid, 30f);
    }

    private static void StripGenerators(Exhibits exhibits)
    {
        var bar = exhibits.Add("Box bar shortening", 0, 2, Lit(new Color(0.8f, 0.35f, 0.55f), 0.5f));
        // Left without a Generate call, since BarShortener rebuilds it every frame. From -1.8 to
        // 0.6 the bar is 2.4 long; the start travels up to 85% of that, so it shrinks to about
        // 0.36 before it jumps back to full length.
        var box = bar.AddComponent<BoxMeshGenerator>();
        (box._width, box._height) = (0.7f, 0.35f);
        // Nearer the camera than the cell's middle, so its far end stays clear of the label above it.
        var shortener = bar.AddComponent<BarShortener>();
        (shortener.Bar, shortener.StartZ, shortener.EndZ) = (box, -1.8f, 0.6f);

        var roll = exhibits.Add("Radial strip winding", 1, 2, Lit(new Color(0.75f, 0.5f, 0.3f), 0.3f));
        var radial = roll.AddComponent<RadialMeshGenerator>();
        // Winding with a positive angle factor turns the strip's front away from the roll's axis.
        radial.AngleRadFactor = 1f;
        (radial.Width, radial.RadiusStarting, radial.UseRadiusIncreasePerCarpet, radial.RadiusIncreasePerCircle, radial.AnglePerQuad) = (1.4f, 0.35f, false, 0.35f, 8f);
        // The range goes past a full turn, from 200 to 640 degrees, so at its longest the strip is
        // wound almost 1.8 times round before it unwinds again.
        var sweep = roll.AddComponent<GeneratorSweep>();
        (sweep.Radial, sweep.MinAngle, sweep.MaxAngle, sweep.Period) = (radial, 200f, 640f, 6f);

        var ribbon = exhibits.Add("Vertex-colour ribbon", 2, 2, Unlit(Color.White));
        var colored = ribbon.AddComponent<PositionVertexColorMeshGenerator>();
        colored._width = 0.6f;
        Color[] rainbow = { Color.Red, new(1f, 0.6f, 0f, 1f), Color.Yellow, Color.Green, Color.Cyan, Color.Blue, Color.Magenta };
        // Seven points at steps of 0.4 run from z -1.2 to 1.2, centred on the cell, while the sine
        // moves x by at most 0.5 to either side. Another colour in the list would lengthen the
        // ribbon at its far end only.
        for (int i = 0; i < rainbow.Length; i++)
        {
            var position = new Vector3(0.5f * MathF.Sin(i * 1.1f), 0f, -1.2f + 0.4f * i);
            colored._vertexDataList.Add(new PositionVertexColorMeshGenerator.VertexData { Position = position, Color = rainbow[i] });
        }

        // Comes after the loop because the mesh is built from the points in the list.
        colored.Generate();
    }

    private static void ReshapedMeshes(Exhibits exhibits)
    {
        var column = exhibits.Add("Cylinder reshaped by a curve", 0, 3, Lit(new Color(0.45f, 0.55f, 0.95f), 0.6f));
        column.AddComponent<MeshCollider>();
        var cylinder = column.AddComponent<CylinderMeshGeneratorMono>();
        (cylinder.RadialCount, cylinder.YCount, cylinder.Height, cylinder.Radius) = (28, 32, 1.8f, 0.45f);
        // The wave only reshapes an existing mesh and returns early while Cylinder.Mesh is null,
        // so the cylinder has to be generated here.
        cylinder.GenerateMesh();
        column.AddComponent<CylinderProfileWave>().Cylinder = cylinder;

        var star = exhibits.Add("Polygon-collider meshes", 1, 3, Lit(new Color(0.95f, 0.8f, 0.3f), 0.4f));
        // Small enough, with its points to the sides, to stay between the label above and its own.
        star.Transform.Position += new Vector3(0f, 0f, -0.25f);
        star.Transform.Rotation = FacingCamera;
        var outline = new Vector2[12];
        // Twelve points 30 degrees apart alternate between radius 0.75 and 0.38, giving a star
        // with six tips. Point 0 lies at (0.75, 0), so one tip points straight to the side. The
        // count must stay even, or two outer points would meet where the outline closes.
        for (int i = 0; i < outline.Length; i++)
        {
            float angle = i * MathF.Tau / outline.Length;
            float radius = i % 2 == 0 ? 0.75f : 0.38f;
            outline[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }

        star.AddComponent<PolygonCollider2D>().Points = outline;
        // The outline gets a child object with its own filter and renderer, so that it can have a
        // different mesh and material from the star's face.
        var band = new SceneObject("Outline Band", star.Transform);
        band.AddComponent<MeshFilter>();
        band.AddComponent<MeshRenderer>().SharedMaterial = Lit(new Color(0.35f, 0.3f, 0.8f), 0.5f);
        var converter = star.AddComponent<PolygonColliderToMesh>();
        (converter.UseOutline, converter.MeshFilterOutline, converter.OutlineThickness, converter.ZThickness) = (true, band.GetComponent<MeshFilter>(), 0.15f, 0.3f);
        // Runs last, once the collider has its points and the converter knows the outline's mesh
        // filter.
        converter.CreateMesh();

        var blob = exhibits.Add("Noise blob", 2, 3, Lit(new Color(0.9f, 0.4f, 0.7f), 0.7f));
        // The filter is there because Add creates one whenever it gets a material. The sphere is
        // put in before Mesh3DNoise is added, so the noise has a mesh to work on.
        blob.GetComponent<MeshFilter>()!.SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Sphere);
        // At the sphere's own size, with a short bob, a little nearer the camera: its bob and wobble stay between its
        // label and the one above.
        blob.Transform.Position += new Vector3(0f, 0f, -0.35f);
        var noise = blob.AddComponent<Mesh3DNoise>();
        (noise.Depth, noise.NoiseScale, noise.PositionScale) = (0.7f, 2f, 1.5f);
        var bob = blob.AddComponent<SineUpDown>();
        (bob.MinYOffset, bob.MaxYOffset, bob.Period) = (0f, 0.4f, 0.25f);
    }

    private static void NoiseAndDents(Exhibits exhibits)
    {
        var strip = exhibits.Add("Perlin terrain strip", 0, 4, Lit(new Color(0.4f, 0.65f, 0.3f), 0.1f));
        // Turned a quarter so the strip runs across the picture and its noisy profile faces the camera.
        strip.Transform.Position += new Vector3(-1.3f, -0.5f, 0f);
        // The quarter turn maps the strip's own +z to world +x. Starting 1.3 left of the cell's
        // middle, a length of 2.6 then ends 1.3 to the right of it; change the length and the
        // shift of -1.3 should become half of the new one.
        strip.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // Drawn in local space, so the ridge line turns and moves along with the strip.
        var ridge = strip.AddComponent<LineRenderer>();
        (ridge.UseWorldSpace, ridge.StartWidth, ridge.EndWidth, ridge.StartColor, ridge.EndColor) = (false, 0.06f, 0.06f, Color.White, Color.Yellow);
        var terrain = strip.AddComponent<PerlinOneDirectionalTerrain>();
        (terrain.Width, terrain.Length, terrain.PointCount, terrain.Amplitude, terrain.Offset, terrain.Frequency) = (1.3f, 2.6f, 40, 1f, 0.2f, 1.4f);
        // Handed over before GenerateTerrain, so the line is available when the terrain is built.
        terrain.LineRenderer = ridge;
        terrain.GenerateTerrain();

        var soft = exhibits.Add("Ball denting a soft sphere", 1, 4, Lit(new Color(0.95f, 0.85f, 0.75f), 0.3f));
        soft.GetComponent<MeshFilter>()!.SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Sphere);
        soft.Transform.Position += new Vector3(0f, 0f, -0.3f);
        // DentPress counts on this scale: a unit sphere scaled by 1.4 has a radius of 0.7, the
        // SoftRadius set below, and the ball's scale of 0.5 matches its BallRadius of 0.25. If a
        // scale changes without its radius, the dents no longer line up with the ball.
        soft.Transform.LocalScale = new Vector3(1.4f);
        var dent = soft.AddComponent<DeformMeshInsideSphereController>();
        // Parented beside the sphere and not under it, so the sphere's scale does not enlarge the
        // ball. Its position here is only a start: DentPress moves it each frame, from 0.95 away
        // from the sphere's centre to 0.65 at the deepest point.
        var ball = Primitive("Pressing Ball", PrimitiveType.Sphere, soft.Transform.Position, Lit(new Color(0.3f, 0.3f, 0.35f), 0.8f), soft.Transform.Parent);
        ball.Transform.LocalScale = new Vector3(0.5f);
        var press = ball.AddComponent<DentPress>();
        (press.Soft, press.BallRadius, press.SoftRadius) = (dent, 0.25f, 0.7f);

        // A null material leaves the cell without a mesh filter and renderer of its own; what is
        // seen comes from the chunks.
        var voxels = exhibits.Add("Voxel block (click it)", 2, 4, null);
        var chunk = Primitive("Voxel Chunk", PrimitiveType.Cube, Vector3.Zero, Lit(new Color(0.6f, 0.45f, 0.3f), 0.2f), exhibits.Templates);
        // Slightly less than the chunk size of 0.4, which leaves a gap of 0.03 between neighbours
        // so that single cubes can be told apart.
        chunk.Transform.LocalScale = new Vector3(0.37f);
        // The click handler raycasts for a collider and then looks for VoxelGrid3DChunk on that
        // same object, so both components have to be on the template's root.
        chunk.AddComponent<BoxCollider>();
        chunk.AddComponent<VoxelGrid3DChunk>();
        var grid = voxels.AddComponent<VoxelGrid3DController>();
        (grid.VoxelTemplate, grid.VoxelChunkSize, grid.VoxelGridSize) = (chunk, new Vector3(0.4f), new IntVector3(3, 3, 3));
        grid.Transform.Position += new Vector3(0f, -0.6f, 0f);
        // Also builds the grid, by calling Setup from its Start; by then the template, the sizes
        // and the lowered position set here are in place.
        voxels.AddComponent<VoxelClicker>().Grid = grid;
    }

    private static void VoxelsAndPole(Exhibits exhibits)
    {
        // The stand is turned a quarter so the pole bends across the picture; its root takes the bend's aim.
        var stand = exhibits.Add("Bending pole", 0, 5, null);
        stand.Transform.Position += new Vector3(-1.1f, -0.4f, 0f);
        stand.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var root = new SceneObject("Pole Root", stand.Transform);
        root.Transform.LocalPosition = Vector3.Zero;
        var pole = stand.AddComponent<BendingPoleController>();
        var start = new SceneObject("Pole Start", stand.Transform);
        // A world position, as are the ones for the target: PoleTargetMover places the target from
        // StartTransform.Position plus a world direction, so the stand's rotation does not enter
        // into it.
        start.Transform.Position = stand.Transform.Position;
        var target = Primitive("Pole Target", PrimitiveType.Sphere, stand.Transform.Position + new Vector3(2.2f, 0f, 0.02f), Unlit(new Color(1f, 0.3f, 0.3f)), stand.Transform);
        target.Transform.LocalScale = new Vector3(0.2f);
        (pole.SegmentRootTransform, pole.StartTransform, pole.EndTransform, pole.SegmentTemplate) = (root.Transform, start.Transform, target.Transform, PoleSegment(exhibits.Templates));
        (pole.SegmentCount, pole.SegmentLength, pole.RefreshSetupByStartEndTransformInUpdate) = (10, 0.2f, true);
        // Calls the pole's Setup from its Start, after the fields here are filled. Ten segments of
        // 0.2 make a pole 2.0 long, and the mover keeps the target between 1.35 and 1.85 from the
        // start, so it stays within the pole's length; a longer Distance or fewer segments would
        // break that.
        var mover = stand.AddComponent<PoleTargetMover>();
        (mover.Pole, mover.Ahead) = (pole, new Vector3(1f, 0f, 0.02f));

        var trailCell = exhibits.Add("Ribbon trail", 1, 5, null);
        var runner = Primitive("Trail Runner", PrimitiveType.Sphere, trailCell.Transform.Position + new Vector3(0.9f, 0.2f, 0f), Lit(new Color(1f, 0.8f, 0.2f), 0.8f), trailCell.Transform);
        runner.Transform.LocalScale = new Vector3(0.35f);
        var circle = runner.AddComponent<CircleMovement>();
        (circle.PrimaryAxisVector, circle.SecondaryAxisVector, circle.AngleSpeed) = (new Vector3(-0.9f, 0f, 0f), new Vector3(0f, 0f, 0.9f), 160f);
        // Made a sibling of the cell and not a child of the runner, so the ribbon does not travel
        // with what it traces; it is still under the gallery.
        var ribbonObject = new SceneObject("Trail Ribbon", trailCell.Transform.Parent);
        ribbonObject.AddComponent<MeshFilter>();
        ribbonObject.AddComponent<MeshRenderer>().SharedMaterial = Unlit(Color.White);
        var ribbon = ribbonObject.AddComponent<CustomLineRenderer>();
        (ribbon.StartWidth, ribbon.EndWidth, ribbon.StartColor, ribbon.EndColor) = (0.05f, 0.35f, new Color(0.2f, 0.4f, 1f), new Color(1f, 0.9f, 0.3f));
        var trail = ribbonObject.AddComponent<CustomLineRendererTrailController>();
        (trail.TrackingTransform, trail.CLR, trail.CustomYPosition, trail.VertexLimitBeforeClear, trail.VertexLimitToClearTo) = (runner.Transform, ribbon, trailCell.Transform.Position.Y - 0.2f, 60, 40);

        var linesCell = exhibits.Add("Lines through moving points", 2, 5, null);
        var lines = linesCell.AddComponent<LineRendererMultipleEffectController>();
        // One styled line under the template holder serves both entries; width and colours are
        // changed here.
        var template = new SceneObject("Line Template", exhibits.Templates);
        var templateLine = template.AddComponent<LineRenderer>();
        (templateLine.StartWidth, templateLine.EndWidth, templateLine.StartColor, templateLine.EndColor) = (0.08f, 0.08f, new Color(0.4f, 1f, 0.8f), new Color(0.2f, 0.5f, 1f));
        lines.LineRendererTemplate = template;
        // Two lines of four points each. x runs from -1 to 0.98 in steps of 0.66, and the second
        // line sits 0.5 higher and 0.4 further back, which keeps the two apart.
        for (int entry = 0; entry < 2; entry++)
        {
            var data = new LineRendererMultipleEffectController.Data();
            for (int i = 0; i < 4; i++)
            {
                var point = Primitive("Line Point", PrimitiveType.Sphere, linesCell.Transform.Position + new Vector3(-1f + 0.66f * i, 0.2f + 0.5f * entry, 0.4f * entry - 0.4f), Lit(Color.White, 0.5f), linesCell.Transform);
                point.Transform.LocalScale = new Vector3(0.15f);
                // The period grows with the index, from 0.4 to 0.7, so the points of a line drift
                // out of step and the line keeps changing shape.
                var bob = point.AddComponent<SineUpDown>();
                (bob.MinYOffset, bob.MaxYOffset, bob.Period, bob.UsePositionBasedTimeOffset) = (-0.3f, 0.3f, 0.4f + 0.1f * i, true);
                data.TransformList.Add(point.Transform);
            }

            lines._dataList.Add(data);
        }

        // Switched on only when both entries are filled.
        lines.SetCanUpdate(true);
    }

    private static void Lines(Exhibits exhibits)
    {
        var rectangle = exhibits.Add("Rounded rectangle", 0, 6, null);
        rectangle.Transform.Rotation = FacingCamera;
        // Local space lets the cell's rotation tilt the points towards the camera; in world space
        // that rotation would have no effect on them. The circle depends on this too.
        StyleLine(rectangle.AddComponent<LineRenderer>(), new Color(1f, 0.55f, 0.3f), worldSpace: false);
        // The radius of 0.35 is below half of the shorter side, 0.65, so the straight parts
        // between the corners do not vanish.
        var rounded = rectangle.AddComponent<LineRendererRoundedRectangleController>();
        (rounded.Size, rounded.EdgeRadius) = (new Vector2(2f, 1.3f), 0.35f);
        rounded.Apply();

        var ring = exhibits.Add("Circle", 1, 6, null);
        ring.Transform.Rotation = FacingCamera;
        StyleLine(ring.AddComponent<LineRenderer>(), Color.Cyan, worldSpace: false);
        var circle = ring.AddComponent<LineRendererToCircle>();
        circle.Radius = 0.8f;
        circle.Apply();
        ring.AddComponent<LineRendererColorTween>();
        // Only Tween is set, and the loop skips the missing Fade. Its first step goes from cyan,
        // the colour the line was just given, to magenta in 1.2 of the 1.5 seconds, so the line
        // rests briefly before the next pair.
        ring.AddComponent<LineEffectLoop>().Tween = ring.GetComponent<LineRendererColorTween>();

        var curveCell = exhibits.Add("Curve between two points", 2, 6, null);
        // World space here, unlike the other two lines in this row, because the curve runs between
        // two separate marker objects.
        StyleLine(curveCell.AddComponent<LineRenderer>(), new Color(0.7f, 1f, 0.4f), worldSpace: true);
        var curve = curveCell.AddComponent<SetLineRendererByCurve>();
        curve.StartPoint = Marker(curveCell, new Vector3(-1.1f, 0f, 0f)).Transform;
        curve.EndPoint = Marker(curveCell, new Vector3(1.1f, 0f, 0f)).Transform;
        (curve.CurveOffset, curve.CurveVector, curve.PointCount) = (new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0.9f, 0f), 40);
        var fadeGradient = new Gradient();
        // Takes the place of the single colour from StyleLine. All three alpha keys are 1, so the
        // line is opaque from end to end until a fade runs.
        fadeGradient.SetKeys(new[] { new GradientColorKey(new Color(0.7f, 1f, 0.4f), 0f), new GradientColorKey(new Color(0.2f, 0.8f, 1f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.01f), new GradientAlphaKey(1f, 0.02f) });
        curve.LineRenderer!.ColorGradient = fadeGradient;
        curve.Generate();
        var fade = curveCell.AddComponent<LineRendererRadialFade>();
        fade.Duration = 1f;
        // The counterpart of the circle's loop: only Fade is set. A Duration of 1 fits inside the
        // loop's default interval of 1.5 seconds, so one fade can end before the next begins.
        curveCell.AddComponent<LineEffectLoop>().Fade = fade;
    }

    private static void Strokes(Camera camera)
    {
        // Not under the gallery, so drawn strokes are neither exported nor outlined. A distance of
        // 6 puts the points well in front of the exhibits, since even the centre of the nearest
        // row is about 24 units from the camera along the view.
        var strokes = new SceneObject("Strokes").AddComponent<LineRendererController>();
        (strokes.Camera, strokes.PointCameraDistance) = (camera, 6f);
        // The number of lines is the number of strokes that can stand at once; when StrokeDrawer
        // finds the index at the end of the list on a press, it clears them all and starts again.
        for (int i = 0; i < 12; i++)
        {
            var line = new SceneObject("Stroke " + i, strokes.Transform).AddComponent<LineRenderer>();
            StyleLine(line, new Color(1f, 1f, 1f, 0.9f), worldSpace: true);
            strokes.LineRendererList.Add(line);
        }

        strokes.SceneObject.AddComponent<StrokeDrawer>().Strokes = strokes;
    }

    private static void Interface(Canvas canvas, Transform gallery)
    {
        var hud = new SceneObject("Hud", canvas.Transform);
        hud.AddComponent<RectLayout>().StretchToParent();
        InterfaceParts.Title(hud, "Meshes · drag to draw · F1 debug drawing", new Vector2(0f, 455f), 22f, Color.White);
        // Shows this hint until the first export, after which MeshExportButton writes the folder
        // or the failure into the same label.
        var status = InterfaceParts.Label(hud, "Export writes the gallery as OBJ/MTL", new Vector2(0f, 428f), new Vector2(520f, 44f), 14f, new Color(0.85f, 0.9f, 1f));
        var button = LocalizationParts.Localize(InterfaceParts.Button(hud, "Export", new Vector2(0f, -435f), new Vector2(200f, 56f), new Color(0.25f, 0.55f, 0.9f), Color.White, 28f));
        var export = hud.AddComponent<MeshExportButton>();
        (export.Button, export.Gallery, export.Status) = (button, gallery, status);
    }

    /// <summary>
    /// The sign sets the direction of the turn; the wedge and the pyramid are given opposite ones.
    /// </summary>
    private static void Turntable(SceneObject exhibit, float degreesPerSecond) =>
        exhibit.AddComponent<ConstantRotationSpeed>().Speed = degreesPerSecond;

    /// <summary>
    /// Offsets from the cell's position in world axes, ignoring any rotation of the cell, and
    /// parents the ball to the cell so it counts as part of the gallery.
    /// </summary>
    private static SceneObject Marker(SceneObject cell, Vector3 offset)
    {
        var marker = Primitive("Curve End", PrimitiveType.Sphere, cell.Transform.Position + offset, Lit(new Color(0.9f, 0.9f, 0.9f), 0.5f), cell.Transform);
        marker.Transform.LocalScale = new Vector3(0.2f);
        return marker;
    }

    /// <summary>
    /// Sets one width and one colour for the whole line; assign a gradient after this call, not
    /// before, or these colours are applied over it.
    /// </summary>
    private static void StyleLine(LineRenderer line, Color color, bool worldSpace)
    {
        (line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.UseWorldSpace) = (0.07f, 0.07f, color, color, worldSpace);
    }

    // A segment: a rod along the length part (scaled to the segment length), a joint ball and the far end.
    private static SceneObject PoleSegment(Transform parent)
    {
        var segment = new SceneObject("Pole Segment", parent);
        var part = segment.AddComponent<BendingPoleSegment>();
        var length = new SceneObject("Length", segment.Transform);
        // Centred at 0.5 with a length of 1, the rod fills exactly 0 to 1 on the length part's z
        // axis, so scaling that part by 0.2 gives a rod 0.2 long that still begins at the joint.
        var rod = Primitive("Rod", PrimitiveType.Cube, Vector3.Zero, Lit(new Color(0.85f, 0.7f, 0.45f), 0.4f), length.Transform);
        (rod.Transform.LocalPosition, rod.Transform.LocalScale) = (new Vector3(0f, 0f, 0.5f), new Vector3(0.09f, 0.09f, 1f));
        var joint = Primitive("Joint", PrimitiveType.Sphere, Vector3.Zero, Lit(new Color(0.5f, 0.35f, 0.2f), 0.6f), length.Transform);
        joint.Transform.LocalScale = new Vector3(0.14f);
        // A child of the length part at z 1, so it stays at the rod's tip whatever the length is
        // scaled to.
        var end = new SceneObject("End", length.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        (part.LengthTransform, part.EndTransform, part.JointTransform) = (length.Transform, end.Transform, joint.Transform);
        return segment;
    }

    /// <summary>The gallery's cells: an object per exhibit at its place in the grid, with a label under it.</summary>
    private sealed class Exhibits
    {
        private readonly Transform _gallery;
        private readonly SceneObject _labels;

        public Exhibits(Transform gallery, SceneObject labels, Transform templates)
        {
            _gallery = gallery;
            _labels = labels;
            Templates = templates;
        }

        /// <summary>The inactive parent of the templates the exhibits copy.</summary>
        public Transform Templates { get; }

        /// <summary>A cell object at column, row (row 0 the farthest); with a material it gets a mesh filter and renderer.</summary>
        public SceneObject Add(string title, int column, int row, Material? material)
        {
            var cell = new SceneObject(title, _gallery);
            // Column 1 and the middle row land on the origin. For column 2, row 0 this gives (3.3,
            // 0, 9), and for column 0, row 6 it gives (-3.3, 0, -9).
            var centre = new Vector3((column - 1) * COLUMN_SPACING, 0f, ((ROWS - 1) / 2f - row) * ROW_SPACING);
            cell.Transform.Position = centre;
            if (material is not null)
            {
                cell.AddComponent<MeshFilter>();
                cell.AddComponent<MeshRenderer>().SharedMaterial = material;
            }

            var label = InterfaceParts.Label(_labels, title, Vector2.Zero, new Vector2(170f, 22f), 13f, new Color(0.9f, 0.92f, 1f));
            // The anchor is computed from the grid centre and stored as a fixed point, so it does
            // not follow the cell if the caller moves or turns it. Lower and nearer the camera
            // than the centre, it shows up beneath the exhibit on screen.
            label.SceneObject.AddComponent<WorldLabel>().Anchor = centre + new Vector3(0f, -0.6f, -1.3f);
            return cell;
        }
    }
}
