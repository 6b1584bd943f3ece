using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>A border piece of a spreading rectangle, laid out along one side of the box.</summary>
public class RectangleSpreadingTopChunk : Behaviour
{
    public bool IsSideAlongZAxis = true;
    public Transform? MainTransform;
    public Transform? OuterTransform;
    public Transform? CenterTransform;
    public Transform? InnerTransform;
    public Transform? CornerTransform;

    /// <summary>Lays the piece along its side of the box with this centre and scale (x and z are the box's size).</summary>
    public void Apply(Vector3 centre, Vector3 scale)
    {
        float length = IsSideAlongZAxis ? scale.Z : scale.X;
        float width = IsSideAlongZAxis ? scale.X : scale.Z;
        var main = MainTransform ?? Transform;
        Vector3 right = main.Right;
        Vector3 forward = main.Forward;

        Vector3 side = centre + right * (width / 2f - 0.5f);
        main.Position = new Vector3(side.X, main.Position.Y, side.Z);
        if (InnerTransform is not null)
        {
            InnerTransform.LocalScale = WithZ(InnerTransform.LocalScale, length - 0.6f);
        }

        if (CenterTransform is not null)
        {
            CenterTransform.LocalScale = WithZ(CenterTransform.LocalScale, length - 0.2f);
            if (OuterTransform is not null)
            {
                OuterTransform.LocalScale = WithZ(CenterTransform.LocalScale, length - 0.2f);
            }
        }

        if (CornerTransform is not null)
        {
            Vector3 corner = centre + forward * (length / 2f) + right * (width / 2f);
            CornerTransform.Position = new Vector3(corner.X, CornerTransform.Position.Y, corner.Z);
        }
    }

    private static Vector3 WithZ(Vector3 v, float z) => new(v.X, v.Y, z);
}
