/*
 * Assembles a humanoid in the scene: a root object, one child object per bone, a skinned body, a
 * face under the head bone, an animator on the root and, on request, ragdoll bodies. The bone
 * array from Skeleton is indexed by HumanoidBone and feeds all later steps, so it is built first.
 * Object names matter as much as the structure, because the clips find bones and face by their
 * path of names below the root.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using B = Quorvant.Game.Scenes.Shared.Humanoid.HumanoidBone;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// Builds the primitive humanoid: a skeleton of bones, a skinned body of capsules, spheres and boxes, a skinned face
/// with fourteen blend shapes under the head, and an animator playing <see cref="HumanoidController"/>. With a
/// ragdoll, the hips, chest, head and limbs get kinematic bodies, colliders and ragdoll joints.
/// </summary>
public static class HumanoidParts
{
    public const string FACE_NAME = "Face";

    /// <summary>
    /// One white material serves the body and face of every humanoid, since the colours are stored
    /// in the vertices; changing it changes them all.
    /// </summary>
    private static readonly Material BodyMaterial = ShapeParts.Lit(Color.White, 0.25f);

    /// <summary>
    /// The body's bind poses are taken while the bones still stand at rest, so it is built before
    /// the animator is added. Without a ragdoll the humanoid gets an empty array of bodies, not
    /// null.
    /// </summary>
    public static Humanoid Create(string name, Vector3 position, Quaternion rotation, HumanoidColors colors, bool ragdoll = false, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        var bones = Skeleton(root.Transform);
        var body = Body(root, bones, colors);
        var face = Face(bones[(int)B.Head]);
        var animator = root.AddComponent<Animator>();
        animator.Controller = HumanoidController.Shared;
        var bodies = ragdoll ? Ragdoll(bones) : Array.Empty<Rigidbody>();
        return new Humanoid(root, bones, animator, body, face, bodies);
    }

    /// <summary>
    /// Relies on HumanoidBone listing each parent before its children: the parent's entry must
    /// already be filled when a child is made. The object's name is the enum name, which is what
    /// HumanoidSkeleton.PathOf puts into clip paths.
    /// </summary>
    private static Transform[] Skeleton(Transform root)
    {
        var bones = new Transform[HumanoidSkeleton.Count];
        foreach (var bone in Enum.GetValues<HumanoidBone>())
        {
            var parent = HumanoidSkeleton.ParentOf(bone) is { } p ? bones[(int)p] : root;
            var obj = new SceneObject(bone.ToString(), parent);
            obj.Transform.LocalPosition = HumanoidSkeleton.LocalPosition(bone);
            bones[(int)bone] = obj.Transform;
        }
        return bones;
    }

    private static SkinnedMeshRenderer Body(SceneObject root, Transform[] bones, HumanoidColors colors)
    {
        var renderer = new SceneObject("Body", root.Transform).AddComponent<SkinnedMeshRenderer>();
        var mesh = HumanoidBody.Create(colors);
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        // Needs the bones assigned and in their rest pose, the pose the mesh was modelled in;
        // taken from a moved skeleton, the body would be deformed.
        mesh.BindPoses = renderer.CalculateBindPoses();
        renderer.SharedMaterial = BodyMaterial;
        return renderer;
    }

    /// <summary>
    /// Gets no bones or bind poses: its mesh is built without weights and follows the head as a
    /// child object, with its vertices in the head's space.
    /// </summary>
    private static SkinnedMeshRenderer Face(Transform head)
    {
        var renderer = new SceneObject(FACE_NAME, head).AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = HumanoidFace.Create();
        renderer.SharedMaterial = BodyMaterial;
        return renderer;
    }

    private static Rigidbody[] Ragdoll(Transform[] bones)
    {
        // Each joint's parent must stand in an earlier row, because its body is looked up while
        // the list is still being filled. Spine, neck, hands and feet have no body of their own,
        // so the chest joins straight to the hips and the head to the chest. An upper arm's height
        // of 0.28 is exactly the distance to the lower arm bone.
        var parts = new (B Bone, B? JointTo, Vector3 Size, float Mass)[]
        {
            (B.Hips, null, new Vector3(0.34f, 0.24f, 0.22f), 10f),
            (B.Chest, B.Hips, new Vector3(0.34f, 0.36f, 0.24f), 10f),
            (B.Head, B.Chest, new Vector3(0.28f, 0.3f, 0.28f), 4f),
            (B.LeftUpperArm, B.Chest, new Vector3(0.12f, 0.28f, 0.12f), 2f),
            (B.LeftLowerArm, B.LeftUpperArm, new Vector3(0.1f, 0.3f, 0.1f), 1.5f),
            (B.RightUpperArm, B.Chest, new Vector3(0.12f, 0.28f, 0.12f), 2f),
            (B.RightLowerArm, B.RightUpperArm, new Vector3(0.1f, 0.3f, 0.1f), 1.5f),
            (B.LeftUpperLeg, B.Hips, new Vector3(0.16f, 0.4f, 0.16f), 5f),
            (B.LeftLowerLeg, B.LeftUpperLeg, new Vector3(0.14f, 0.44f, 0.14f), 3f),
            (B.RightUpperLeg, B.Hips, new Vector3(0.16f, 0.4f, 0.16f), 5f),
            (B.RightLowerLeg, B.RightUpperLeg, new Vector3(0.14f, 0.44f, 0.14f), 3f),
        };
        var bodies = new Rigidbody[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var (bone, jointTo, size, mass) = parts[i];
            var obj = bones[(int)bone].SceneObject;
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = size;
            // Limbs hang from their joint: the box's centre lies half its length below the bone.
            collider.Center = bone is B.Hips or B.Chest ? Vector3.Zero : bone == B.Head ? new Vector3(0f, 0.12f, 0f) : new Vector3(0f, -size.Y * 0.5f, 0f);
            var body = obj.AddComponent<Rigidbody>();
            body.Mass = mass;
            // Kinematic bodies are not moved by forces or joints, so the animator keeps control of
            // the bones until this is switched off.
            body.IsKinematic = true;
            bodies[i] = body;
            // The left lower arm in row 4, for example, finds the left upper arm's body in row 3.
            // The hips have no parent and so get no joint.
            if (jointTo is { } parent) Join(obj, bodies[Array.FindIndex(parts, p => p.Bone == parent)], bone);
        }
        // The bodies come in the order of the table above, hips first, not indexed by
        // HumanoidBone.
        return bodies;
    }

    /// <summary>
    /// The twist axis runs along the part: up for the head, down for the rest. Elbows and knees may
    /// swing 70 degrees, other joints 50, and each may twist 20 degrees either way.
    /// </summary>
    private static void Join(SceneObject limb, Rigidbody parent, HumanoidBone bone)
    {
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.TwistAxis = bone is B.Head ? Vectors.Up : Vectors.Down;
        joint.SwingLimit = bone is B.LeftLowerArm or B.RightLowerArm or B.LeftLowerLeg or B.RightLowerLeg ? 70f : 50f;
        joint.TwistMin = -20f;
        joint.TwistMax = 20f;
    }
}
