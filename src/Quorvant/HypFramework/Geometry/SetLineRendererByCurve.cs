using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Shapes a line into a curve between two transforms: the ends pulled in by <see cref="OffsetToCenter"/>, lifted by
/// <see cref="CurveOffset"/>, and bent by <see cref="CurveVector"/> × <see cref="Curve"/>(t). Changes nothing without
/// both transforms.
/// </summary>
public class SetLineRendererByCurve : Behaviour
{
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public LineRenderer? LineRenderer;
    /// <summary>The transform the curve starts from (the engine's first-frame hook already has the name Start).</summary>
    public Transform? StartPoint;
    public Transform? EndPoint;
    public int PointCount = 50;
    public float OffsetToCenter = 0.1f;
    public Vector3 CurveOffset = new(0f, 0.5f, 0f);
    public Vector3 CurveVector = new(0f, 0.25f, 0f);

    public override void Reset() => LineRenderer = GetComponent<LineRenderer>();

    public void Generate()
    {
        if (StartPoint is null || EndPoint is null || LineRenderer is null) return;
        Vector3 s = StartPoint.Position, e = EndPoint.Position;
        Vector3 d = Vectors.Normalized(e - s);
        Vector3 a = s + d * OffsetToCenter, b = e - d * OffsetToCenter;
        var points = new Vector3[PointCount];
        for (int i = 0; i < PointCount; i++)
        {
            float t = PointCount > 1 ? i / (float)(PointCount - 1) : 0f;
            points[i] = a + (b - a) * t + CurveOffset + CurveVector * Curve.Evaluate(t);
        }

        LineRenderer.SetPositions(points);
    }
}
