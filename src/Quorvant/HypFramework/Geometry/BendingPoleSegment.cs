using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>One link of a <see cref="BendingPoleController"/>'s pole: a part scaled to the link's length, its far end, and a joint kept at its size.</summary>
public class BendingPoleSegment : Behaviour
{
    /// <summary>Scaled to the segment length along its z and turned by the bend.</summary>
    public Transform? LengthTransform;
    /// <summary>The segment's far end (a child of the length part at z = 1).</summary>
    public Transform? EndTransform;
    /// <summary>The joint piece, a child of the length part that keeps its size.</summary>
    public Transform? JointTransform;

    /// <summary>Stretches the length part to <paramref name="length"/>; call once per fresh segment.</summary>
    public void SetLength(float length)
    {
        if (LengthTransform is not null) LengthTransform.LocalScale = new Vector3(1f, 1f, length);
        if (JointTransform is not null)
        {
            Vector3 scale = JointTransform.LocalScale;
            JointTransform.LocalScale = scale with { Z = scale.Z / length };
        }
    }
}
