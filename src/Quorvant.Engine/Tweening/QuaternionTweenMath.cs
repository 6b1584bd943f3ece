/*
 * Supplies the rotation arithmetic for relative ends and incremental loops, where loop n adds the
 * start-to-end turn scaled by n.
 */
using System.Numerics;

namespace Quorvant.Engine.Tweening;

/// <summary>Rotations compose instead of adding: a relative end turns the start further by the given rotation.</summary>
internal sealed class QuaternionTweenMath : TweenMath<Quaternion>
{
    public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Rotations.SlerpUnclamped(a, b, t);

    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    /// <summary>
    /// With the inverse on the left, Add(b, Subtract(a, b)) gives a back.
    /// </summary>
    public override Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Inverse(b) * a);

    public override Quaternion Scale(Quaternion value, float k)
    {
        // Both signs mean the same rotation; W at or above 0 keeps the angle within 180 degrees.
        var q = value.W < 0f ? -value : value;
        float angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        var axis = new Vector3(q.X, q.Y, q.Z);
        // A near-zero axis has no direction to normalise.
        return axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * k);
    }
}
