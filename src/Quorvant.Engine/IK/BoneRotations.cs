using System.Numerics;

namespace Quorvant.Engine.IK;

/// <summary>Turns bones in world space, the step every solver ends with.</summary>
internal static class BoneRotations
{
    /// <summary>Turns <paramref name="bone"/> about its own position so that <paramref name="from"/> (a world point that moves with it) points at <paramref name="to"/>.</summary>
    public static void Aim(Transform bone, Vector3 from, Vector3 to)
    {
        var origin = bone.Position;
        var current = from - origin;
        var wanted = to - origin;
        if (current.LengthSquared() < 1e-12f || wanted.LengthSquared() < 1e-12f) return;
        bone.Rotation = Quaternion.Normalize(Rotations.FromToRotation(current, wanted) * bone.Rotation);
    }
}
