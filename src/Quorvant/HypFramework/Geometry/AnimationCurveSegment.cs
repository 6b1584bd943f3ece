using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// An x range from <see cref="LeftOffsetX"/> to <see cref="RightOffsetX"/> shaped in y by <see cref="Curve"/> over
/// t in [0, 1]: a curve value of 0 lies at <see cref="DownOffsetY"/>, 1 at <see cref="UpOffsetY"/> (values outside
/// are cut off), relative to <see cref="MyTransform"/>'s world position.
/// </summary>
public class AnimationCurveSegment : Behaviour, IDebugDrawn
{
    public Transform? MyTransform;
    public AnimationCurve Curve = new();
    /// <summary>Points returned by <see cref="GetPoints"/>.</summary>
    public int SampleCount = 100;
    public float LeftOffsetX;
    public float RightOffsetX = 10f;
    public float UpOffsetY = 10f;
    public float DownOffsetY;
    public bool DrawGizmos = true;
    public bool DrawGizmoCurveForward;
    public float GizmoSampleRate = 0.02f;
    public float GizmoCurveT;
    public Color GizmoCurveColor = Color.Red;

    /// <summary>Takes the object's own transform.</summary>
    public override void Reset()
    {
        MyTransform = Transform;
    }

    protected override void Awake()
    {
        MyTransform ??= Transform;
    }

    /// <summary>The world point at t: origin + (lerp(left, right, t), lerp(down, up, curve(t)), 0), weights clamped.</summary>
    public Vector3 TtoPosition(float t)
    {
        Vector3 origin = (MyTransform ?? Transform).Position;
        return origin + new Vector3(EngineMath.Lerp(LeftOffsetX, RightOffsetX, t), EngineMath.Lerp(DownOffsetY, UpOffsetY, Curve.Evaluate(t)), 0f);
    }

    /// <summary><see cref="SampleCount"/> points from t = 0 to t = 1, reduced to x and y.</summary>
    public List<Vector2> GetPoints()
    {
        int count = Math.Max(SampleCount, 0);
        var points = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            Vector3 p = TtoPosition(count > 1 ? i / (float)(count - 1) : 0f);
            points.Add(new Vector2(p.X, p.Y));
        }

        return points;
    }

    /// <summary>
    /// With <see cref="DrawGizmos"/>: the curve from t = 0 in steps of <see cref="GizmoSampleRate"/> (kept at 0.001 or
    /// more), its first line in <see cref="GizmoCurveColor"/> and the rest in red, closed to t = 1, and a raised marker
    /// over the point at <see cref="GizmoCurveT"/>.
    /// </summary>
    public void DrawDebug()
    {
        if (!DrawGizmos || !MyTransform.IsAlive() || Curve is null) return;
        GizmoSampleRate = MathF.Max(GizmoSampleRate, 0.001f);
        Vector3 previous = TtoPosition(0f);
        DebugDraw.Color = GizmoCurveColor;
        for (float t = GizmoSampleRate; t <= 1f; t += GizmoSampleRate)
        {
            Vector3 point = TtoPosition(t);
            DebugDraw.Line(previous, point);
            DebugDraw.Color = Color.Red;
            previous = point;
        }

        DebugDraw.Line(previous, TtoPosition(1f));
        PathDrawing.RaisedMarker(TtoPosition(GizmoCurveT));
    }
}
