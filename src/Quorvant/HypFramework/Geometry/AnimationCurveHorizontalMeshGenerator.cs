using System.Numerics;

namespace Quorvant.HypFramework.Geometry;

/// <summary>A horizontal strip whose top edge is the points of an <see cref="Geometry.AnimationCurveSegment"/>.</summary>
public class AnimationCurveHorizontalMeshGenerator : BaseHorizontalMeshGenerator
{
    public AnimationCurveSegment? AnimationCurveSegment;

    protected override List<Vector2> GeneratePointList_Internal() =>
        AnimationCurveSegment is null ? new List<Vector2>() : AnimationCurveSegment.GetPoints();
}
