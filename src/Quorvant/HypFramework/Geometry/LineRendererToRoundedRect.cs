using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Shapes a line into a rounded rectangle of <see cref="RectFullSize"/> around the component's world position (its
/// rotation and scale not used): four corner arcs of <see cref="CornerPointCount"/> points counter-clockwise from the
/// bottom right, closed by repeating the first point. A corner of one point sits at the arc's first angle.
/// </summary>
public class LineRendererToRoundedRect : Behaviour
{
    public LineRenderer? LR;
    public Vector2 RectFullSize = new(1f, 1f);
    public float CornerSize = 0.25f;
    public int CornerPointCount = 8;

    public override void Reset() => LR = GetComponent<LineRenderer>();

    public void Apply()
    {
        if (LR is null) return;
        Vector3 p = Transform.Position;
        float a = RectFullSize.X / 2f, b = RectFullSize.Y / 2f, r = CornerSize;
        int n = CornerPointCount;
        LR.PositionCount = 4 * n + 1;
        var centres = new[]
        {
            new Vector2(p.X + a - r, p.Y - b + r), new Vector2(p.X + a - r, p.Y + b - r),
            new Vector2(p.X - a + r, p.Y + b - r), new Vector2(p.X - a + r, p.Y - b + r),
        };
        for (int arc = 0; arc < 4; arc++)
        {
            float start = -90f + 90f * arc;
            for (int i = 0; i < n; i++)
            {
                float theta = (start + (n > 1 ? 90f * i / (n - 1) : 0f)) * EngineMath.DEGREES_TO_RADIANS;
                LR.SetPosition(arc * n + i, new Vector3(centres[arc].X + r * MathF.Cos(theta), centres[arc].Y + r * MathF.Sin(theta), p.Z));
            }
        }

        LR.SetPosition(4 * n, LR.GetPosition(0));
    }
}
