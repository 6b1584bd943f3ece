/*
 * Assembles one fighter for the rocket duel from primitives, bodies and joints, and hands it back
 * as a Duellist. Build is the entry: it makes the root body and the controller first, because Part
 * adds each piece to the controller's lists and joins it to the root's body. Face, launcher and
 * loose limbs follow, then the blood emitters, which need the limb parts to hang from. Positions
 * are local to the root with +z as forward, so Build can move and turn the root once the pieces
 * hang from it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// Builds a duellist in code: a dynamic root body with its capsule (tagged "Player" or "Enemy", held in the z = 0
/// plane and upright), six body parts tagged "Ragdoll" held to it by fixed joints (head, hips, two arms, two legs),
/// the torso and head drawn as one mesh and each limb drawn by a leaf of its part, eyes, brows with an angry and a
/// raised shape, a helmet socket, the launcher with its loaded rocket and muzzle flash, the aim line, four loose-limb
/// templates and four blood emitters. Built facing local +z; the root is then turned to face the other side.
/// </summary>
public static class DuellistParts
{
    /// <summary>Height of the root above the floor it stands on.</summary>
    public const float STAND_HEIGHT = 0.86f;

    public const float ROOT_MASS = 1f;
    private const float PART_MASS = 0.15f;
    private const float ROOT_RADIUS = 0.32f;
    /// <summary>
    /// Twice STAND_HEIGHT, since the capsule is centred on the root: 1.72 / 2 = 0.86 puts its lower
    /// end on the floor. Changing one without the other sinks the figure or leaves it hanging.
    /// </summary>
    private const float ROOT_HEIGHT = 1.72f;

    public static readonly Vector3 LAUNCHER_POSITION = new(0.3f, 0.28f, 0.12f);
    private static readonly Vector3 HEAD_POSITION = new(0f, 0.5f, 0f);
    /// <summary>
    /// Measured from the head's centre to the right eye. Face negates X for the left eye and
    /// BrowMesh places its bars by X and Z, so eyes and brows shift together.
    /// </summary>
    private static readonly Vector3 EYE_OFFSET = new(0.09f, 0.08f, 0.2f);

    private static readonly Color EYE_WHITE = new(0.97f, 0.97f, 1f);
    private static readonly Color BROW = new(0.12f, 0.09f, 0.08f);
    private static readonly Color LAUNCHER = new(0.22f, 0.24f, 0.28f);
    private static readonly Color BLOOD = new(0.75f, 0.05f, 0.06f);

    /// <summary>A duellist of <paramref name="hue"/> standing on the floor at <paramref name="x"/>, facing right or left, under <paramref name="parent"/>.</summary>
    public static Duellist Build(string name, bool player, float hue, float x, float floorY, bool facingRight, BlastBrawlTemplates templates, Transform parent)
    {
        // The layer is set before any part exists because Part copies root.Layer to put the six
        // parts on the same side's layer.
        var root = new SceneObject(name, parent)
        {
            Tag = player ? BlastBrawlTags.PLAYER : BlastBrawlTags.ENEMY,
            Layer = player ? BlastBrawlLayers.PLAYER_BODY : BlastBrawlLayers.ENEMY_BODY,
        };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = ROOT_RADIUS;
        capsule.Height = ROOT_HEIGHT;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = ROOT_MASS;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        body.Drag = 0.6f;

        // The same material goes to the torso mesh, the four limb meshes and the four loose limbs,
        // so a limb and its loose copy start in one colour.
        var material = ShapeParts.Lit(Color.HSVToRGB(hue, BlastBrawl_CharacterController.REST_SATURATION, 0.92f), 0.35f);
        material.Name = name + " Skin";
        material.SetColor(BlastBrawl_CharacterController.RIM_COLOR, new Color(0f, 0f, 0f, 0f));
        material.SetFloat("_rimFactor", 2.5f);

        var character = root.AddComponent<BlastBrawl_CharacterController>();
        character.ProjectileTemplate = player ? templates.PlayerRocket : templates.EnemyRocket;
        character.WallLayer = BlastBrawlLayers.WallMask;
        character.OuchSFX = templates.OuchSound;
        // The root's body goes in ahead of the parts, so CharacterRBs runs root, head, hips, left
        // arm, right arm, left leg, right leg. JointsForSpikes gets the parts alone, so a part
        // sits one place earlier there. Reordering the Part calls changes both lists.
        character.CharacterRBs.Add(body);
        character.BodyMesh = TorsoAndHead(root, material);

        // With no material, Part makes a collider, body and joint but no mesh; TorsoAndHead draws
        // the head instead.
        var head = Part(root, character, body, "Head", HEAD_POSITION, PrimitiveType.Sphere, new Vector3(0.44f, 0.44f, 0.44f), Vector3.Zero, null);
        var hips = Part(root, character, body, "Hips", new Vector3(0f, -0.25f, 0f), PrimitiveType.Cube, new Vector3(0.4f, 0.25f, 0.3f), Vector3.Zero, null);
        // The part's origin is the shoulder and the limb hangs below it: the centre is at 0.18 -
        // 0.2 = -0.02 and the capsule is 0.48 tall, so it spans 0.22 to -0.26. The legs work
        // alike, from -0.36 to -0.84, just above the root capsule's end at -0.86.
        var armL = Part(root, character, body, "ArmL", new Vector3(-0.3f, 0.18f, 0f), PrimitiveType.Capsule, new Vector3(0.15f, 0.24f, 0.15f), new Vector3(0f, -0.2f, 0f), material);
        var armR = Part(root, character, body, "ArmR", new Vector3(0.3f, 0.18f, 0f), PrimitiveType.Capsule, new Vector3(0.15f, 0.24f, 0.15f), new Vector3(0f, -0.2f, 0f), material);
        var legL = Part(root, character, body, "LegL", new Vector3(-0.13f, -0.4f, 0f), PrimitiveType.Capsule, new Vector3(0.18f, 0.24f, 0.18f), new Vector3(0f, -0.2f, 0f), material);
        var legR = Part(root, character, body, "LegR", new Vector3(0.13f, -0.4f, 0f), PrimitiveType.Capsule, new Vector3(0.18f, 0.24f, 0.18f), new Vector3(0f, -0.2f, 0f), material);
        // Numbered in the order the parts are built. Joint3, LArmMesh, ArmLtemplate and BloodArmL
        // all belong to the left arm, and likewise for the other limbs, so keep the four groups of
        // assignments in step.
        character.Joint1 = head.Joint;
        character.Joint2 = hips.Joint;
        character.Joint3 = armL.Joint;
        character.Joint4 = armR.Joint;
        character.Joint5 = legL.Joint;
        character.Joint6 = legR.Joint;
        character.LArmMesh = armL.Limb;
        character.RArmMesh = armR.Limb;
        character.LLegMesh = legL.Limb;
        character.RLegMesh = legR.Limb;

        Face(root, character);
        var helmetSocket = new SceneObject("Helmet Socket", root.Transform);
        helmetSocket.Transform.LocalPosition = HEAD_POSITION + new Vector3(0f, 0.12f, 0f);
        var launcher = Launcher(root, character, templates);
        // The holder is switched off before the limbs are added, which keeps the templates' bodies
        // and colliders out of the running scene while they stay under it.
        var loose = new SceneObject("Loose Limbs", root.Transform);
        loose.SetActive(false);
        character.ArmLtemplate = LooseLimb(loose, "Loose ArmL", new Vector3(0.15f, 0.24f, 0.15f), material);
        character.ArmRtemplate = LooseLimb(loose, "Loose ArmR", new Vector3(0.15f, 0.24f, 0.15f), material);
        character.LegLtemplate = LooseLimb(loose, "Loose LegL", new Vector3(0.18f, 0.24f, 0.18f), material);
        character.LegRtemplate = LooseLimb(loose, "Loose LegR", new Vector3(0.18f, 0.24f, 0.18f), material);
        character.BloodArmL = Blood(armL.Part, templates);
        character.BloodArmR = Blood(armR.Part, templates);
        character.BloodLegL = Blood(legL.Part, templates);
        character.BloodLegR = Blood(legR.Part, templates);

        root.Transform.Position = new Vector3(x, floorY + STAND_HEIGHT, 0f);
        // Turns local +z to world +x or -x. Local +x then points to -z on a figure facing right
        // and to +z on one facing left, so the launcher's sideways 0.3 lies at z = -0.3 or z =
        // 0.3.
        root.Transform.Rotation = Rotations.LookRotation(facingRight ? Vectors.Right : Vectors.Left, Vectors.Up);
        return new Duellist(root, character, helmetSocket.Transform, launcher, AimLine(root, templates, player));
    }

    /// <summary>The torso and the head in one mesh, so the stun's colour reaches both.</summary>
    private static Renderer TorsoAndHead(SceneObject root, Material material)
    {
        var mesh = new Mesh { Name = "Torso and Head" };
        // Each matrix scales first and moves second, which keeps the offsets in root units; the
        // other way round, the head's height of 0.5 would be halved to 0.25. The torso spans -0.4
        // to 0.44 and the head 0.25 to 0.75, so the two overlap at the neck.
        mesh.CombineMeshes(new[]
        {
            new MeshCombineEntry(PrimitiveMeshes.Create(PrimitiveType.Capsule), Matrix4x4.CreateScale(0.56f, 0.42f, 0.46f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f)),
            new MeshCombineEntry(PrimitiveMeshes.Create(PrimitiveType.Sphere), Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(HEAD_POSITION)),
        });
        var bodyObject = new SceneObject("Body", root.Transform);
        bodyObject.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = bodyObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Makes one jointed piece and registers it with the controller. The shape picks the collider,
    /// and limbOffset moves a limb's collider and mesh together away from the joint; the sphere and
    /// box colliders ignore it, and their callers pass zero. Limb comes back null when limbMaterial
    /// is null.
    /// </summary>
    private static (SceneObject Part, FixedJoint Joint, Renderer? Limb) Part(SceneObject root, BlastBrawl_CharacterController character, Rigidbody rootBody,
        string name, Vector3 localPosition, PrimitiveType shape, Vector3 size, Vector3 limbOffset, Material? limbMaterial)
    {
        var part = new SceneObject(name, root.Transform) { Tag = BlastBrawlTags.RAGDOLL, Layer = root.Layer };
        part.Transform.LocalPosition = localPosition;
        if (shape == PrimitiveType.Sphere)
        {
            part.AddComponent<SphereCollider>().Radius = size.X / 2f;
        }
        else if (shape == PrimitiveType.Cube)
        {
            part.AddComponent<BoxCollider>().Size = size;
        }
        else
        {
            // Treats the capsule primitive as 1 wide and 2 tall: an arm's size of (0.15, 0.24,
            // 0.15) gives radius 0.075 and height 0.48.
            var capsule = part.AddComponent<CapsuleCollider>();
            capsule.Radius = size.X / 2f;
            capsule.Height = size.Y * 2f;
            capsule.Center = limbOffset;
        }

        var body = part.AddComponent<Rigidbody>();
        body.Mass = PART_MASS;
        // Rotation stays free, unlike the root's: the fixed joint holds the part in line, and
        // without that joint it can turn.
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        var joint = part.AddComponent<FixedJoint>();
        joint.ConnectedBody = rootBody;
        character.CharacterRBs.Add(body);
        character.JointsForSpikes.Add(part);

        Renderer? limb = null;
        if (limbMaterial is not null)
        {
            // The mesh is a scaled child, so the part itself keeps its scale and neither its
            // collider nor the blood emitter hung on it is stretched.
            var limbObject = ShapeParts.Primitive(name + " Mesh", shape, Vector3.Zero, limbMaterial, part.Transform);
            limbObject.Transform.LocalPosition = limbOffset;
            limbObject.Transform.LocalScale = size;
            limb = limbObject.GetComponent<MeshRenderer>();
        }

        return (part, joint, limb);
    }

    /// <summary>
    /// Eyes and brows hang from the root, not from the Head part, so they stay with the
    /// torso-and-head mesh even when the Head body moves. That is why HEAD_POSITION is added to
    /// their places.
    /// </summary>
    private static void Face(SceneObject root, BlastBrawl_CharacterController character)
    {
        var white = ShapeParts.Lit(EYE_WHITE, 0.6f);
        var pupil = ShapeParts.Unlit(new Color(0.05f, 0.05f, 0.08f));
        character.LeftEye = Eye(root, "Left Eye", new Vector3(-EYE_OFFSET.X, EYE_OFFSET.Y, EYE_OFFSET.Z), white, pupil);
        character.RightEye = Eye(root, "Right Eye", EYE_OFFSET, white, pupil);
        var brows = new SceneObject("Brows", root.Transform).AddComponent<SkinnedMeshRenderer>();
        brows.Transform.LocalPosition = HEAD_POSITION;
        brows.SharedMesh = BrowMesh();
        brows.SharedMaterial = ShapeParts.Unlit(BROW);
        character.Eyebrows = brows;
    }

    private static Transform Eye(SceneObject root, string name, Vector3 offset, Material white, Material pupil)
    {
        var eye = ShapeParts.Primitive(name, PrimitiveType.Sphere, Vector3.Zero, white, root.Transform);
        eye.Transform.LocalPosition = HEAD_POSITION + offset;
        eye.Transform.LocalScale = new Vector3(0.13f, 0.15f, 0.1f);
        var dot = ShapeParts.Primitive("Pupil", PrimitiveType.Sphere, Vector3.Zero, pupil, eye.Transform);
        dot.Transform.LocalPosition = new Vector3(0f, 0f, 0.42f);
        dot.Transform.LocalScale = new Vector3(0.5f, 0.55f, 0.3f);
        return eye.Transform;
    }

    /// <summary>Two brow bars above the eyes; shape 0 tilts their inner ends down (angry), shape 1 lifts them (raised).</summary>
    private static Mesh BrowMesh()
    {
        var mesh = new Mesh { Name = "Brows" };
        var left = Matrix4x4.CreateScale(0.12f, 0.03f, 0.04f) * Matrix4x4.CreateTranslation(-EYE_OFFSET.X, 0.18f, EYE_OFFSET.Z + 0.02f);
        var right = Matrix4x4.CreateScale(0.12f, 0.03f, 0.04f) * Matrix4x4.CreateTranslation(EYE_OFFSET.X, 0.18f, EYE_OFFSET.Z + 0.02f);
        mesh.CombineMeshes(new[] { new MeshCombineEntry(PrimitiveMeshes.CreateCube(), left), new MeshCombineEntry(PrimitiveMeshes.CreateCube(), right) });
        var vertices = mesh.Vertices;
        var angry = new Vector3[vertices.Length];
        var raised = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            float side = MathF.Sign(vertices[i].X);
            // Place along the bar, 1 at the inner end and -1 at the outer; 0.06 is half the bar's
            // width of 0.12. On the right bar x = 0.03 gives -(0.03 - 0.09) / 0.06 = 1 and x =
            // 0.15 gives -1, and side mirrors this for the left. Each bar keeps to its own half,
            // so side is not 0.
            float inward = -side * (vertices[i].X - side * EYE_OFFSET.X) / 0.06f;
            // An offset from the resting vertex, not a position: inner ends drop by 0.035 and
            // outer ends rise by as much, tilting the bar about its middle.
            angry[i] = new Vector3(0f, -0.035f * inward, 0f);
            raised[i] = new Vector3(0f, 0.05f, 0f);
        }

        mesh.AddBlendShape("Angry", angry);
        mesh.AddBlendShape("Raised", raised);
        return mesh;
    }

    /// <summary>
    /// The launcher node is neither rotated nor scaled. The tube and band are turned and scaled as
    /// its children, so whatever is attached to the returned transform keeps +z as forward and its
    /// own size.
    /// </summary>
    private static Transform Launcher(SceneObject root, BlastBrawl_CharacterController character, BlastBrawlTemplates templates)
    {
        var launcher = new SceneObject("Launcher", root.Transform);
        launcher.Transform.LocalPosition = LAUNCHER_POSITION;
        var tube = ShapeParts.Primitive("Launcher Tube", PrimitiveType.Cylinder, Vector3.Zero, ShapeParts.Lit(LAUNCHER, 0.7f), launcher.Transform);
        tube.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        tube.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        tube.Transform.LocalScale = new Vector3(0.2f, 0.4f, 0.2f);
        var band = ShapeParts.Primitive("Launcher Band", PrimitiveType.Cylinder, Vector3.Zero, ShapeParts.Lit(new Color(0.95f, 0.75f, 0.2f), 0.6f), launcher.Transform);
        band.Transform.LocalPosition = new Vector3(0f, 0f, -0.15f);
        band.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        band.Transform.LocalScale = new Vector3(0.23f, 0.05f, 0.23f);
        character.BazookaMesh = tube.GetComponent<MeshRenderer>();
        var flash = EngineObject.Instantiate(templates.MuzzleFlash, launcher.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.65f);
        character.MuzzleFlash = flash.GetComponent<ParticleSystem>();
        return launcher.Transform;
    }

    private static SceneObject LooseLimb(SceneObject holder, string name, Vector3 size, Material material)
    {
        var limb = new SceneObject(name, holder.Transform) { Layer = BlastBrawlLayers.DEBRIS };
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Radius = size.X / 2f;
        capsule.Height = size.Y * 2f;
        var body = limb.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        // Leaves only turning about z, so a loose limb tumbles within the plane it is held in.
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var mesh = ShapeParts.Primitive(name + " Mesh", PrimitiveType.Capsule, Vector3.Zero, material, limb.Transform);
        mesh.Transform.LocalScale = size;
        return limb;
    }

    /// <summary>
    /// The copy sits by the part's origin, which is the shoulder or hip end and not the limb's
    /// middle. It stays inactive until something switches it on.
    /// </summary>
    private static SceneObject Blood(SceneObject part, BlastBrawlTemplates templates)
    {
        var blood = EngineObject.Instantiate(templates.Blood, part.Transform);
        blood.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        blood.SetActive(false);
        return blood;
    }

    /// <summary>The aim line and its arrow head on the launcher's height; the opponent's runs along its own −z, so it is turned half round.</summary>
    private static (LineRenderer Line, LineRenderer Arrow) AimLine(SceneObject root, BlastBrawlTemplates templates, bool player)
    {
        var holder = new SceneObject("Aim Line", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, LAUNCHER_POSITION.Y, 0f);
        // The half turn and the negative sign cancel: -0.7 on the turned holder lies 0.7 ahead of
        // the root, so both duellists' lines run out in front of them. Code that rewrites the
        // points must keep the sign for the opponent.
        if (!player) holder.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        float sign = player ? 1f : -1f;
        var line = holder.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SharedMaterial = player ? templates.PlayerLine : templates.EnemyLine;
        line.StartWidth = 0.07f;
        line.EndWidth = 0.07f;
        line.SetPositions(new[] { new Vector3(0f, 0f, sign * 0.7f), new Vector3(0f, 0f, sign * 2.5f) });
        line.Enabled = false;
        var arrowObject = new SceneObject("Aim Arrow", holder.Transform);
        var arrow = arrowObject.AddComponent<LineRenderer>();
        arrow.UseWorldSpace = false;
        arrow.SharedMaterial = line.SharedMaterial;
        arrow.StartWidth = player ? 0.3f : 0f;
        arrow.EndWidth = player ? 0f : 0.3f;
        // Starts at 2.5, where the line ends, so the two lengths must change together.
        arrow.SetPositions(new[] { new Vector3(0f, 0f, sign * 2.5f), new Vector3(0f, 0f, sign * 2.65f) });
        arrow.Enabled = false;
        return (line, arrow);
    }
}
