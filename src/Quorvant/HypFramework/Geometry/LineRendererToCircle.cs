using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Shapes a line into <see cref="Count"/> points of a circle of <see cref="Radius"/> about the origin of the line's
/// space, in the x-y plane, from <see cref="AngleOffset"/> over <see cref="AngleRange"/> degrees (with 360 the last
/// point repeats the first).
/// </summary>
public class LineRendererToCircle : Behaviour
{
    public LineRenderer? LR;
    public float AngleRange = 360f;
    public float AngleOffset;
    public int Count = 90;
    public float Radius = 1f;

    public override void Reset() => LR = GetComponent<LineRenderer>();

    public void Apply() => LR?.SetPositions(MeshUtilityHyp.GetPointsInCircleXY(Radius, Count, AngleRange, AngleOffset));
}
