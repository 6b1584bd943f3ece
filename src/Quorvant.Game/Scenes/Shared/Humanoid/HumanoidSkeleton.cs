using System.Numerics;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// The humanoid's skeleton at rest: about 1.8 m tall, standing on its root's origin and facing +z, arms hanging.
/// Every bone has an identity rest rotation, so clips key plain Euler angles (a negative x turn swings a limb
/// forward; a positive z turn lifts a hanging limb towards +x, the character's right).
/// </summary>
public static class HumanoidSkeleton
{
    public static readonly int Count = Enum.GetValues<HumanoidBone>().Length;

    private static readonly (HumanoidBone Bone, HumanoidBone? Parent, Vector3 Local)[] _bones =
    {
        (HumanoidBone.Hips, null, new Vector3(0f, 0.95f, 0f)),
        (HumanoidBone.Spine, HumanoidBone.Hips, new Vector3(0f, 0.15f, 0f)),
        (HumanoidBone.Chest, HumanoidBone.Spine, new Vector3(0f, 0.2f, 0f)),
        (HumanoidBone.Neck, HumanoidBone.Chest, new Vector3(0f, 0.2f, 0f)),
        (HumanoidBone.Head, HumanoidBone.Neck, new Vector3(0f, 0.1f, 0f)),
        (HumanoidBone.LeftUpperArm, HumanoidBone.Chest, new Vector3(-0.24f, 0.15f, 0f)),
        (HumanoidBone.LeftLowerArm, HumanoidBone.LeftUpperArm, new Vector3(0f, -0.28f, 0f)),
        (HumanoidBone.LeftHand, HumanoidBone.LeftLowerArm, new Vector3(0f, -0.26f, 0f)),
        (HumanoidBone.RightUpperArm, HumanoidBone.Chest, new Vector3(0.24f, 0.15f, 0f)),
        (HumanoidBone.RightLowerArm, HumanoidBone.RightUpperArm, new Vector3(0f, -0.28f, 0f)),
        (HumanoidBone.RightHand, HumanoidBone.RightLowerArm, new Vector3(0f, -0.26f, 0f)),
        (HumanoidBone.LeftUpperLeg, HumanoidBone.Hips, new Vector3(-0.11f, -0.05f, 0f)),
        (HumanoidBone.LeftLowerLeg, HumanoidBone.LeftUpperLeg, new Vector3(0f, -0.4f, 0f)),
        (HumanoidBone.LeftFoot, HumanoidBone.LeftLowerLeg, new Vector3(0f, -0.4f, 0f)),
        (HumanoidBone.RightUpperLeg, HumanoidBone.Hips, new Vector3(0.11f, -0.05f, 0f)),
        (HumanoidBone.RightLowerLeg, HumanoidBone.RightUpperLeg, new Vector3(0f, -0.4f, 0f)),
        (HumanoidBone.RightFoot, HumanoidBone.RightLowerLeg, new Vector3(0f, -0.4f, 0f)),
    };

    public static HumanoidBone? ParentOf(HumanoidBone bone) => _bones[(int)bone].Parent;

    /// <summary>The bone's rest position relative to its parent (the hips: relative to the root).</summary>
    public static Vector3 LocalPosition(HumanoidBone bone) => _bones[(int)bone].Local;

    /// <summary>The bone's rest position relative to the root.</summary>
    public static Vector3 RestPosition(HumanoidBone bone)
    {
        var parent = ParentOf(bone);
        return LocalPosition(bone) + (parent is { } p ? RestPosition(p) : Vector3.Zero);
    }

    /// <summary>The path of names from the root to the bone, as clips address it ("Hips/Spine/Chest").</summary>
    public static string PathOf(HumanoidBone bone)
    {
        var parent = ParentOf(bone);
        return parent is { } p ? PathOf(p) + "/" + bone : bone.ToString();
    }
}
