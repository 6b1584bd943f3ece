using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Shapes a line, in its own space, into a rounded rectangle of <see cref="Size"/> with corners of
/// <see cref="EdgeRadius"/>: 4·<see cref="EdgePoints"/> + 3 points running clockwise from the middle of the top edge
/// back to it. A corner of one point sits at the arc's first angle.
/// </summary>
public class LineRendererRoundedRectangleController : Behaviour
{
    public LineRenderer? LR;
    public Vector2 Size = new(3f, 2f);
    public float EdgeRadius = 0.25f;
    public int EdgePoints = 15;

    public override void Reset() => LR = GetComponent<LineRenderer>();

    public void Apply()
    {
        if (LR is null) return;
        float a = Size.X / 2f, b = Size.Y / 2f, r = EdgeRadius;
        int e = EdgePoints;
        LR.PositionCount = 4 * e + 3;
        LR.SetPosition(0, new Vector3(0f, b, 0f));
        LR.SetPosition(1, new Vector3(a - r, b, 0f));
        Arc(2, new Vector2(a - r, b - r), 90f, 0f);
        Arc(e + 2, new Vector2(a - r, -(b - r)), 0f, -90f);
        Arc(2 * e + 2, new Vector2(-(a - r), -(b - r)), -90f, -180f);
        Arc(3 * e + 2, new Vector2(-(a - r), b - r), -180f, -270f);
        LR.SetPosition(4 * e + 2, new Vector3(0f, b, 0f));
    }

    private void Arc(int first, Vector2 centre, float from, float to)
    {
        for (int i = 0; i < EdgePoints; i++)
        {
            float theta = (from + (EdgePoints > 1 ? (to - from) * i / (EdgePoints - 1) : 0f)) * EngineMath.DEGREES_TO_RADIANS;
            LR!.SetPosition(first + i, new Vector3(centre.X + EdgeRadius * MathF.Cos(theta), centre.Y + EdgeRadius * MathF.Sin(theta), 0f));
        }
    }
}
