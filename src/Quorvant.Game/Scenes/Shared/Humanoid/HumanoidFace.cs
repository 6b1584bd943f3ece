/*
 * Builds the face mesh from five named parts, two eyes, two brows and a mouth, and derives every
 * expression from their vertices. Create first fills a SkinnedMeshBuilder and builds the mesh,
 * then hands the same builder to Expression, whose methods find a part's vertex range and compute
 * an offset for each vertex in it. Each feature yields an Offsets as long as the whole mesh, so
 * features can be added together before AddShape stores the sum as a blend shape. The builder must
 * not gain parts after the mesh is built, or the offsets would no longer match its vertices.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// The humanoid's face: eyes, brows and a mouth on the front of the head (in the head bone's space), one mesh with
/// fourteen named blend shapes in the order expressions index them.
/// </summary>
public static class HumanoidFace
{
    /// <summary>The blend shapes, in index order.</summary>
    public static readonly string[] BlendShapeNames =
    {
        "EyeClosedR", "EyeClosedL", "EyesClosed", "Smirk", "SmileOpenMouth", "Happy", "SmileTeeth",
        "SadMouthOpen", "SadMouthClosed", "Serious", "Growl", "SeriousAngry", "AngryMouthClosed", "AngryMouthOpen",
    };

    /// <summary>
    /// These place the parts and also steer the expressions: eyes close towards EYE_Y, the lips
    /// part at MOUTH_Y, and MOUTH_HALF_WIDTH decides what counts as a mouth corner. +x is the
    /// character's right.
    /// </summary>
    private const float EYE_X = 0.055f;
    private const float EYE_Y = 0.15f;
    private const float BROW_Y = 0.2f;
    private const float MOUTH_Y = 0.065f;
    private const float MOUTH_HALF_WIDTH = 0.045f;
    private const float FRONT = 0.135f;

    private static readonly Color Eye = new(0.1f, 0.08f, 0.1f);
    private static readonly Color Brow = new(0.28f, 0.18f, 0.12f);
    private static readonly Color Lips = new(0.62f, 0.16f, 0.2f);

    public static Mesh Create()
    {
        var builder = new SkinnedMeshBuilder();
        // The builder asks for a bone weight per vertex, but Build with skinned false leaves the
        // weights out, so an empty one will do.
        Func<Vector3, BoneWeight> none = _ => default;
        builder.AddShape("EyeL", PrimitiveType.Sphere, new Vector3(-EYE_X, EYE_Y, FRONT), new Vector3(0.05f, 0.065f, 0.03f), Eye, none, ShapeDetail.Small);
        builder.AddShape("EyeR", PrimitiveType.Sphere, new Vector3(EYE_X, EYE_Y, FRONT), new Vector3(0.05f, 0.065f, 0.03f), Eye, none, ShapeDetail.Small);
        builder.AddShape("BrowL", PrimitiveType.Cube, new Vector3(-EYE_X, BROW_Y, FRONT - 0.005f), new Vector3(0.06f, 0.014f, 0.02f), Brow, none, ShapeDetail.Small);
        builder.AddShape("BrowR", PrimitiveType.Cube, new Vector3(EYE_X, BROW_Y, FRONT - 0.005f), new Vector3(0.06f, 0.014f, 0.02f), Brow, none, ShapeDetail.Small);
        builder.AddShape("Mouth", PrimitiveType.Sphere, new Vector3(0f, MOUTH_Y, FRONT + 0.005f), new Vector3(MOUTH_HALF_WIDTH * 2f, 0.022f, 0.02f), Lips, none, ShapeDetail.Small);
        var mesh = builder.Build("Humanoid Face", skinned: false);

        var shapes = new Expression(builder);
        // AddBlendShape receives a name but no index, so these calls must run in the order of
        // BlendShapeNames for expressions to find their shape by index.
        AddShape(mesh, 0, shapes.CloseEye("EyeR", 1f));
        AddShape(mesh, 1, shapes.CloseEye("EyeL", 1f));
        AddShape(mesh, 2, shapes.CloseEye("EyeL", 1f) + shapes.CloseEye("EyeR", 1f));
        AddShape(mesh, 3, shapes.Smirk(1f) + shapes.CloseEye("EyeR", 0.3f));
        // Features on the same part simply add up: a corner vertex at mouth height rises 0.022 +
        // 0.006 = 0.028, while the middle of the lower lip drops 0.03.
        AddShape(mesh, 4, shapes.Curve(1f) + shapes.Open(1f));
        AddShape(mesh, 5, shapes.Curve(1f) + shapes.CloseEye("EyeL", 0.45f) + shapes.CloseEye("EyeR", 0.45f) + shapes.RaiseBrows(1f));
        AddShape(mesh, 6, shapes.Curve(0.8f) + shapes.Widen(0.35f) + shapes.Open(0.45f));
        AddShape(mesh, 7, shapes.Curve(-1f) + shapes.Open(0.8f) + shapes.SadBrows(1f));
        AddShape(mesh, 8, shapes.Curve(-1f) + shapes.SadBrows(1f));
        AddShape(mesh, 9, shapes.Widen(-0.3f) + shapes.RaiseBrows(-0.6f));
        AddShape(mesh, 10, shapes.Open(0.6f) + shapes.Widen(0.3f) + shapes.AngryBrows(1f));
        AddShape(mesh, 11, shapes.AngryBrows(1f) + shapes.Widen(-0.3f));
        AddShape(mesh, 12, shapes.AngryBrows(1f) + shapes.Curve(-0.7f));
        AddShape(mesh, 13, shapes.AngryBrows(1f) + shapes.Curve(-0.6f) + shapes.Open(1f));
        return mesh;
    }

    private static void AddShape(Mesh mesh, int index, Offsets offsets) => mesh.AddBlendShape(BlendShapeNames[index], offsets.Deltas);

    /// <summary>Per-vertex offsets of one expression; offsets of several features add up.</summary>
    private sealed class Offsets
    {
        public Offsets(int count) => Deltas = new Vector3[count];

        public Vector3[] Deltas { get; }

        /// <summary>
        /// Both sides must cover the same mesh; a shorter right side would throw an index error.
        /// The result is a new object, so neither operand changes.
        /// </summary>
        public static Offsets operator +(Offsets a, Offsets b)
        {
            var sum = new Offsets(a.Deltas.Length);
            for (int i = 0; i < sum.Deltas.Length; i++) sum.Deltas[i] = a.Deltas[i] + b.Deltas[i];
            return sum;
        }
    }

    /// <summary>The features the expressions are made of, each an offset of one part's vertices.</summary>
    private sealed class Expression
    {
        private readonly SkinnedMeshBuilder _builder;

        public Expression(SkinnedMeshBuilder builder) => _builder = builder;

        /// <summary>
        /// At amount 1 each vertex covers 90% of its way to the eye's middle line, so an eye 0.065
        /// high shrinks to a slit of 0.0065 instead of collapsing flat.
        /// </summary>
        public Offsets CloseEye(string eye, float amount) => Move(eye, v => new Vector3(0f, -(v.Y - EYE_Y) * 0.9f * amount, 0f));

        // Mouth corners up (positive) or down (negative), the middle still.
        public Offsets Curve(float amount) => Move("Mouth", v => new Vector3(0f, 0.022f * amount * Corner(v.X), 0f));

        /// <summary>
        /// Lifts only the corner at positive x, the character's right, the same side whose eye the
        /// "Smirk" shape narrows.
        /// </summary>
        public Offsets Smirk(float amount) => Move("Mouth", v => new Vector3(0f, 0.026f * amount * (v.X > 0f ? Corner(v.X) : 0f), 0f));

        // The lower lip drops; the upper one lifts a little.
        public Offsets Open(float amount) => Move("Mouth", v => new Vector3(0f, (v.Y < MOUTH_Y ? -0.03f : 0.006f) * amount, 0f));

        /// <summary>
        /// Scales the mouth about x = 0: 0.35 moves each corner out by about 0.016, and a negative
        /// amount narrows it.
        /// </summary>
        public Offsets Widen(float amount) => Move("Mouth", v => new Vector3(v.X * amount, 0f, 0f));

        public Offsets RaiseBrows(float amount) => Move("BrowL", _ => new Vector3(0f, 0.016f * amount, 0f)) + Move("BrowR", _ => new Vector3(0f, 0.016f * amount, 0f));

        // Inner ends down, outer ends up.
        public Offsets AngryBrows(float amount) => Slant(-0.022f * amount);

        // Inner ends up.
        public Offsets SadBrows(float amount) => Slant(0.02f * amount);

        /// <summary>
        /// Tilts each brow about its centre at EYE_X. The 0.03 is half the brow's width of 0.06
        /// from Create: at the inner end (x 0.025) the factor is 1, at the outer end (0.085) it is
        /// -1, so the outer end moves the opposite way. Taking the absolute x mirrors the tilt on
        /// both sides.
        /// </summary>
        private Offsets Slant(float innerLift)
        {
            Offsets Side(string brow) => Move(brow, v => new Vector3(0f, innerLift * ((EYE_X - MathF.Abs(v.X)) / 0.03f), 0f));
            return Side("BrowL") + Side("BrowR");
        }

        /// <summary>
        /// Returns 0 in the middle and 1 at either corner. Squaring drops the sign, so both sides
        /// bend alike, and makes a curve rather than a V: halfway out the factor is 0.25.
        /// </summary>
        private static float Corner(float x)
        {
            float u = Math.Clamp(x / MOUTH_HALF_WIDTH, -1f, 1f);
            return u * u;
        }

        /// <summary>
        /// Vertices outside the part keep a zero offset. The function sees rest positions, never
        /// already moved ones, so the order in which features are added does not matter. An unknown
        /// part name throws a KeyNotFoundException.
        /// </summary>
        private Offsets Move(string part, Func<Vector3, Vector3> offset)
        {
            var offsets = new Offsets(_builder.Vertices.Count);
            var (start, count) = _builder.Part(part);
            for (int i = start; i < start + count; i++) offsets.Deltas[i] = offset(_builder.Vertices[i]);
            return offsets;
        }
    }
}
