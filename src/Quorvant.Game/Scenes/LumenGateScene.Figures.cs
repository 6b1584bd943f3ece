/*
 * Builds the mode's figures, ball and materials in code. FigureLook makes the visible figure for
 * both GlassTemplate, which adds physics and behaviour, and MenuFigures, which leaves them out so
 * the greeting figures stay put. SharedMaterials.Create has to run first, because the builders
 * take its materials and the palettes later recolour those same objects. Build parents the glass
 * and ball templates to an inactive object, and the game managers receive them as templates to
 * spawn from.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.LumenGate;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Colors;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes;

/// <summary>The glass figures, the menu's greeting figures, the ball, and the materials they share.</summary>
public static partial class LumenGateScene
{
    /// <summary>
    /// A glass figure: a transparent cylinder with a box body under gravity, and a face (two eyes, a mouth that opens
    /// while the figure is loose) that turns inside it to watch the ball.
    /// </summary>
    private static SceneObject GlassTemplate(Transform parent, Material glass, Material white, Material dark)
    {
        var figure = FigureLook("Glass Figure", parent, glass, white, dark, out var faceObject, out var mouth);
        // The box is 0.504 wide against a drawn diameter of 0.56, and exactly one figure high.
        // Stacked levels are spaced 0.845 apart, so boxes 0.84 high start with a gap of 0.005 and
        // do not overlap.
        figure.AddComponent<BoxCollider>().Size = new Vector3(1.8f * FIGURE_RADIUS, LumenGateLevels.FIGURE_HEIGHT, 1.8f * FIGURE_RADIUS);
        var body = figure.AddComponent<Rigidbody>();
        body.AngularDrag = 0.2f;
        // Stays on the template's root object: AddFeedback looks it up there to bind the knock
        // sound and the bursts.
        var glassFigure = figure.AddComponent<LumenGateGlass>();
        glassFigure.MyTransform = figure.Transform;
        glassFigure.MyRigidbody = body;
        glassFigure.ForceRange = new Vector2(11f, 16f);
        glassFigure.RotationRange = new Vector2(3f, 8f);

        var face = faceObject.AddComponent<LumenGateFaceController>();
        face.MyTransform = faceObject.Transform;
        face.MyGlass = glassFigure;
        face.MouthTransform = mouth;
        // FigureLook leaves the mouth at its primitive size, so each caller must scale it; here
        // the face controller supplies the resting size.
        mouth.LocalScale = face.MouthLocalScaleRooted;
        glassFigure.RotateScript = face;
        return figure;
    }

    /// <summary>Three figures that greet the player on the empty turntable while the menu shows.</summary>
    private static SceneObject MenuFigures(Material glass, Material white, Material dark)
    {
        var group = new SceneObject("Menu Figures");
        // Degrees round the turntable. With z negated below, 270 lands at (0, 1.1), nearest the
        // camera, and 200 and 340 at about x = -1.03 and 1.03, z = 0.38.
        float[] angles = { 200f, 270f, 340f };
        for (int i = 0; i < angles.Length; i++)
        {
            float radians = angles[i] * EngineMath.DEGREES_TO_RADIANS;
            var figure = FigureLook("Menu Figure" + i, group.Transform, glass, white, dark, out var face, out var mouth);
            // BALL_HEIGHT is half a figure's height, so the feet rest at y = 0, the top of the
            // turntable.
            figure.Transform.Position = new Vector3(1.1f * MathF.Cos(radians), BALL_HEIGHT, -1.1f * MathF.Sin(radians));
            // Turns the outer two faces towards the middle: 200 gives a yaw of 24.5 degrees, 270
            // gives 0 and 340 gives -24.5.
            face.Transform.LocalRotation = Rotations.Euler(0f, (angles[i] - 270f) * -0.35f, 0f);
            // A y scale of 0 flattens the mouth cylinder to a disc; the middle figure's is wider.
            mouth.LocalScale = i == 1 ? new Vector3(0.16f, 0f, 0.16f) : new Vector3(0.1f, 0f, 0.1f);
        }

        return group;
    }

    /// <summary>The look of a figure: the glass body on <paramref name="name"/>'s own object and its face as a child.</summary>
    private static SceneObject FigureLook(string name, Transform parent, Material glass, Material white, Material dark,
        out SceneObject faceObject, out Transform mouth)
    {
        var figure = new SceneObject(name, parent);
        // The size is baked into the mesh and the transform stays unscaled, so the face below it
        // is not stretched and the collider size can be given in real units.
        figure.AddComponent<MeshFilter>().SharedMesh = ScaledCylinder(2f * FIGURE_RADIUS, LumenGateLevels.FIGURE_HEIGHT);
        figure.AddComponent<MeshRenderer>().SharedMaterial = glass;

        faceObject = new SceneObject("Face", figure.Transform);
        for (int side = -1; side <= 1; side += 2)
        {
            var eyeObject = ShapeParts.Primitive(side < 0 ? "Left Eye" : "Right Eye", PrimitiveType.Sphere, Vector3.Zero, white, faceObject.Transform);
            // The eye's centre is just inside the glass, but its half depth of 0.035 brings the
            // front to z = 0.29, past the surface.
            eyeObject.Transform.LocalPosition = new Vector3(0.1f * side, 0.12f, FIGURE_RADIUS - 0.025f);
            eyeObject.Transform.LocalScale = new Vector3(0.11f, 0.135f, 0.07f);
            var pupil = ShapeParts.Primitive("Pupil", PrimitiveType.Sphere, Vector3.Zero, dark, eyeObject.Transform);
            // Measured in the eye's own scaled space: 0.42 forward is about 0.03 in the figure,
            // and the pupil comes out nearly round, about 0.064 by 0.068.
            pupil.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.42f);
            pupil.Transform.LocalScale = new Vector3(0.58f, 0.5f, 0.5f);
        }

        var mouthObject = ShapeParts.Primitive("Mouth", PrimitiveType.Cylinder, Vector3.Zero, dark, faceObject.Transform);
        mouthObject.Transform.LocalPosition = new Vector3(0f, -0.06f, FIGURE_RADIUS + 0.003f);
        // Tips the cylinder so that its round end faces forwards, 0.003 in front of the glass to
        // keep the two surfaces from flickering.
        mouthObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        mouth = mouthObject.Transform;
        return figure;
    }

    /// <summary>
    /// A ball with its collider, a fading trail and its flight; light, so a figure it hits is barely pushed along. Its mesh
    /// and trail are drawn wider than the collider.
    /// </summary>
    private static SceneObject BallTemplate(Transform parent, Material material, out SetTrailColor trailColor)
    {
        var ball = new SceneObject("Ball", parent);
        ball.AddComponent<SphereCollider>().Radius = BALL_RADIUS;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the shot keeps to the height of the bottom figures instead of sagging on
        // its way.
        body.UseGravity = false;
        body.Mass = 0.02f;
        // Sweeps the ball's path between physics steps, so a fast shot cannot skip past a figure.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var flight = ball.AddComponent<LumenGateBall>();
        flight.MyRigidbody = body;

        var mesh = ShapeParts.Primitive("Ball Mesh", PrimitiveType.Sphere, Vector3.Zero, material, ball.Transform);
        // The primitive sphere has a diameter of 1, hence twice the radius: 0.56. Only this child
        // is scaled, which leaves the collider on the root at 0.2.
        mesh.Transform.LocalScale = new Vector3(2f * BALL_DRAWN_RADIUS, 2f * BALL_DRAWN_RADIUS, 2f * BALL_DRAWN_RADIUS);

        var trail = ball.AddComponent<TrailRenderer>();
        // Queue 3100 comes after the glass at 3000, so the trail is drawn over the figures and
        // stays visible among them.
        trail.SharedMaterial = new Material("Unlit/Transparent") { Name = "Ball Trail", RenderQueue = 3100 };
        trail.Time = 0.4f;
        trail.MinVertexDistance = 0.12f;
        trail.StartWidth = 1.8f * BALL_DRAWN_RADIUS;
        trail.EndWidth = 0.02f;
        // Handed out so that AddPalettes can tint the template's trail with the theme.
        trailColor = ball.AddComponent<SetTrailColor>();
        trailColor.Trail = trail;
        return ball;
    }

    /// <summary>The primitive cylinder at a given size, with its normals kept true to the new proportions.</summary>
    private static Mesh ScaledCylinder(float diameter, float height)
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Cylinder);
        // The primitive is 1 wide and 2 high, so height is halved: a figure gets (0.56, 0.42,
        // 0.56), and the rim point (0.5, 1, 0) moves to (0.28, 0.42, 0).
        var scale = new Vector3(diameter, height / 2f, diameter);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (int i = 0; i < vertices.Length; i++) vertices[i] *= scale;
        // Normals are divided by the scale, the inverse of what the vertices get, to stay
        // perpendicular to the surface, then brought back to length 1 for the lighting.
        for (int i = 0; i < normals.Length; i++) normals[i] = Vectors.Normalized(normals[i] / scale);
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        // The old bounds still describe the unscaled primitive, and culling relies on them.
        mesh.RecalculateBounds();
        mesh.Name = "Glass Figure";
        return mesh;
    }

    /// <summary>The materials the templates and scenery share; the palettes recolour them.</summary>
    private sealed class SharedMaterials
    {
        public required Material Glass { get; init; }
        public required Material Ring { get; init; }
        public required Material Ball { get; init; }
        public required Material Cannon { get; init; }
        public required Material CannonTop { get; init; }
        public required Material FloorTrack { get; init; }
        /// <summary>
        /// Eye, EyeWhite and Pedestal are not passed to the palette applier, so they keep the
        /// colours given in Create.
        /// </summary>
        public required Material Eye { get; init; }
        public required Material EyeWhite { get; init; }
        public required Material Pedestal { get; init; }

        public static SharedMaterials Create()
        {
            // White is only a starting colour; the palette's glass colour brings the transparency.
            var glass = ShapeParts.Lit(Color.White, 0.95f);
            glass.Name = "Glass";
            // Puts the glass after the background band at 2600, so the band shows through it.
            glass.RenderQueue = 3000;
            glass.SetColor("_rimColor", new Color(0.85f, 0.97f, 1f, 0.9f));
            glass.SetFloat("_rimFactor", 2.2f);
            var ring = ShapeParts.Lit(Color.White, 0.6f);
            ring.Name = "Ring";
            ring.SetColor("_rimColor", new Color(1f, 1f, 1f, 0.35f));
            var ball = ShapeParts.Lit(Color.White, 0.8f);
            ball.Name = "Ball";
            var cannon = ShapeParts.Lit(Color.White, 0.5f);
            cannon.Name = "Cannon";
            cannon.SetColor("_rimColor", new Color(1f, 1f, 1f, 0.25f));
            var cannonTop = ShapeParts.Unlit(Color.White);
            cannonTop.Name = "CannonTop";
            var floorTrack = ShapeParts.Unlit(Color.White);
            floorTrack.Name = "FloorTrack";
            return new SharedMaterials
            {
                Glass = glass,
                Ring = ring,
                Ball = ball,
                Cannon = cannon,
                CannonTop = cannonTop,
                FloorTrack = floorTrack,
                Eye = ShapeParts.Unlit(DARK),
                EyeWhite = ShapeParts.Unlit(new Color(0.98f, 0.98f, 1f)),
                Pedestal = ShapeParts.Lit(new Color(0.16f, 0.15f, 0.24f), 0.3f),
            };
        }
    }
}
