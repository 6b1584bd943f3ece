using System.Numerics;

namespace Quorvant.HypFramework.Geometry;

/// <summary>A horizontal strip whose top edge is the samples of one <see cref="Geometry.BezierSegment"/>, reduced to x and y.</summary>
public class BezierSegmentHorizontalMeshGenerator : BaseHorizontalMeshGenerator
{
    public BezierSegment? BezierSegment;

    /// <summary>The base's reset, then the first <see cref="Geometry.BezierSegment"/> on the object or its children.</summary>
    public override void Reset()
    {
        base.Reset();
        BezierSegment = GetComponentInChildren<BezierSegment>();
    }

    protected override void Awake()
    {
        base.Awake();
        BezierSegment ??= GetComponentInChildren<BezierSegment>();
    }

    protected override List<Vector2> GeneratePointList_Internal() =>
        BezierSegment is null ? new List<Vector2>() : BezierSegment.GetPoints2D();
}
