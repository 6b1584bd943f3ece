using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using B = Quorvant.Game.Scenes.Shared.Humanoid.HumanoidBone;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// The humanoid's skinned body, one mesh of capsules, spheres and boxes in the root's space at rest. Each part follows
/// its bone; the neck, elbows, knees, hips and waist blend with the bone above, so they bend smoothly (shoulders turn
/// too far for a blend and stay rigid).
/// </summary>
public static class HumanoidBody
{
    private const float BLEND_LENGTH = 0.12f;

    public static Mesh Create(HumanoidColors colors)
    {
        var builder = new SkinnedMeshBuilder();
        builder.AddShape("Pelvis", PrimitiveType.Sphere, P(B.Hips), new Vector3(0.36f, 0.26f, 0.24f), colors.Trousers, Rigid(B.Hips), ShapeDetail.Large);
        builder.AddCapsule("Torso", P(B.Hips) + new Vector3(0f, 0.05f, 0f), P(B.Neck) - new Vector3(0f, 0.02f, 0f), 0.19f, colors.Shirt, Waist, ShapeDetail.Large, depth: 0.72f);
        builder.AddCapsule("Neck", P(B.Neck) - new Vector3(0f, 0.04f, 0f), P(B.Head), 0.055f, colors.Skin, Blended(B.Chest, B.Neck, P(B.Neck)), ShapeDetail.Small);
        builder.AddShape("Head", PrimitiveType.Sphere, P(B.Head) + new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.34f, 0.3f), colors.Skin, Rigid(B.Head), ShapeDetail.Large);
        foreach (var (upper, lower, hand) in new[] { (B.LeftUpperArm, B.LeftLowerArm, B.LeftHand), (B.RightUpperArm, B.RightLowerArm, B.RightHand) })
        {
            builder.AddCapsule(upper.ToString(), P(upper), P(lower), 0.065f, colors.Shirt, Rigid(upper), ShapeDetail.Large);
            builder.AddCapsule(lower.ToString(), P(lower), P(hand) + new Vector3(0f, 0.02f, 0f), 0.055f, colors.Skin, Blended(upper, lower, P(lower)), ShapeDetail.Large);
            builder.AddShape(hand.ToString(), PrimitiveType.Sphere, P(hand) - new Vector3(0f, 0.05f, 0f), new Vector3(0.09f, 0.12f, 0.07f), colors.Skin, Rigid(hand), ShapeDetail.Small);
        }
        foreach (var (upper, lower, foot) in new[] { (B.LeftUpperLeg, B.LeftLowerLeg, B.LeftFoot), (B.RightUpperLeg, B.RightLowerLeg, B.RightFoot) })
        {
            builder.AddCapsule(upper.ToString(), P(upper) + new Vector3(0f, 0.03f, 0f), P(lower), 0.085f, colors.Trousers, Blended(B.Hips, upper, P(upper)), ShapeDetail.Large);
            builder.AddCapsule(lower.ToString(), P(lower), P(foot) + new Vector3(0f, 0.04f, 0f), 0.07f, colors.Trousers, Blended(upper, lower, P(lower)), ShapeDetail.Large);
            builder.AddShape(foot.ToString(), PrimitiveType.Cube, P(foot) + new Vector3(0f, -0.04f, 0.06f), new Vector3(0.12f, 0.09f, 0.26f), colors.Shoes, Rigid(foot), ShapeDetail.Large);
        }
        return builder.Build("Humanoid Body", skinned: true);
    }

    private static Vector3 P(HumanoidBone bone) => HumanoidSkeleton.RestPosition(bone);

    private static Func<Vector3, BoneWeight> Rigid(HumanoidBone bone) => _ => BoneWeight.Single((int)bone);

    // Vertices just below the joint are shared with the bone above, half at the joint, none a blend length down.
    private static Func<Vector3, BoneWeight> Blended(HumanoidBone above, HumanoidBone own, Vector3 joint) => vertex =>
    {
        float below = joint.Y - vertex.Y;
        float share = below <= 0f ? 0.5f : MathF.Max(0f, 0.5f - 0.5f * below / BLEND_LENGTH);
        return share <= 0f ? BoneWeight.Single((int)own) : BoneWeight.Blend((int)own, (int)above, share);
    };

    // The torso follows the spine below the chest and the chest above it, blending across the chest joint.
    private static BoneWeight Waist(Vector3 vertex)
    {
        float chest = P(B.Chest).Y;
        float t = Math.Clamp((vertex.Y - (chest - BLEND_LENGTH)) / (2f * BLEND_LENGTH), 0f, 1f);
        if (vertex.Y < P(B.Spine).Y - 0.05f) return BoneWeight.Blend((int)B.Spine, (int)B.Hips, 0.4f);
        return BoneWeight.Blend((int)B.Spine, (int)B.Chest, t);
    }
}
