using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Moves <see cref="Controllable"/> once along the Bezier path of <see cref="MeshGenerator"/>, from path t = 0 to
/// t = 1, with a lateral offset <see cref="XCurrent"/> along the path's side vector (normal × forward). The target
/// yaws to the path's direction; the slope does not tilt it. Idle until <see cref="Setup"/>; the run ends in the
/// first frame that starts at t ≥ 1. How t advances is <see cref="UpdateMode"/>:
/// <list type="bullet">
/// <item><see cref="UpdateModeType.TSpeed"/>: path t at a constant rate (UnitSpeed / TotalLength per second);</item>
/// <item><see cref="UpdateModeType.TDistance"/>: <see cref="UnitSpeed"/> world units per second measured on the segment
/// table, a frame's travel carried across segment borders by distance;</item>
/// <item><see cref="UpdateModeType.PresampledDistance"/>: <see cref="UnitSpeed"/> world units per second along
/// <see cref="SampleCount"/> presampled points.</item>
/// </list>
/// A path of length 0 is done in one frame.
/// </summary>
public class CurveAlignedMovementController : Behaviour
{
    public enum UpdateModeType
    {
        TSpeed = 0,
        TDistance = 1,
        PresampledDistance = 2,
    }

    public BezierSegment3DMeshGenerator? MeshGenerator;
    public AbstractMovementControllable? Controllable;
    /// <summary>Multiplier on lateral input.</summary>
    public float XDeltaFactor = 2f;
    /// <summary>Clamp (min, max) of the lateral offset, world units.</summary>
    public Vector2 XLimits = new(-2.5f, 2.5f);
    /// <summary>World units per second.</summary>
    public float UnitSpeed = 10f;
    public bool CanUpdate;
    public UpdateModeType UpdateMode = UpdateModeType.PresampledDistance;
    /// <summary>Path t per second; <see cref="Setup"/> sets it, mode TDistance rewrites it each frame.</summary>
    public float TSpeed = 0.1f;
    /// <summary>Multiplier on the step: 0 holds, negative runs backwards.</summary>
    public float TSpeedFactor = 1f;
    public float XCurrent;
    public float TCurrent;
    public float YCurrent;
    public float DistanceCurrent;
    public int SampleCount = 100;

    // x = path t, y = distance from the start.
    private List<Vector2> _tLengthList = new();

    /// <summary>Measures the path, resets the offsets, places the target, starts the run and presamples when asked.</summary>
    public void Setup()
    {
        if (MeshGenerator is null || Controllable is null)
        {
            Log.Error("CurveAlignedMovementController needs a MeshGenerator and a Controllable to start.", this);
            return;
        }

        MeshGenerator.CalculateLength();
        XCurrent = 0f;
        TCurrent = 0f;
        YCurrent = 0f;
        DistanceCurrent = 0f;
        UpdatePosition();
        CanUpdate = true;
        float length = MeshGenerator.TotalLength;
        TSpeed = length > 0f ? UnitSpeed / length : 0f;
        if (UpdateMode == UpdateModeType.PresampledDistance) PresampleDistances();
    }

    public void SetTSpeedFactor(float factor)
    {
        TSpeedFactor = factor;
    }

    /// <summary>Shifts the lateral offset by <paramref name="xDelta"/> × <see cref="XDeltaFactor"/>, within <see cref="XLimits"/>; the next step applies it.</summary>
    public void MoveDeltaXLocal(float xDelta)
    {
        XCurrent = EngineMath.Clamp(XCurrent + XDeltaFactor * xDelta, XLimits.X, XLimits.Y);
    }

    /// <summary>Samples the path at <see cref="SampleCount"/> evenly spaced path t values with their distances from the start.</summary>
    public void PresampleDistances()
    {
        if (MeshGenerator is null || SampleCount < 2)
        {
            _tLengthList.Clear();
            _tLengthList.Add(Vector2.Zero);
            return;
        }

        CurveDistanceTable.Fill(_tLengthList, MeshGenerator, SampleCount);
    }

    /// <summary>The path t at <paramref name="distance"/> along the presampled points; 1 past the last.</summary>
    public float GetTForDistance(float distance) => CurveDistanceTable.TForDistance(_tLengthList, distance);

    /// <summary>Places the target at <see cref="TCurrent"/> with its offsets along the path's normal and side.</summary>
    public void UpdatePosition()
    {
        if (MeshGenerator is null || Controllable is null) return;
        Vector3 p = MeshGenerator.GetPositionForwardNormalForT(TCurrent, out Vector3 normal, out Vector3 forward);
        Vector3 side = Vector3.Cross(normal, forward);
        Controllable.SetPosition(p + normal * YCurrent + side * XCurrent);
        forward.Y = 0f;
        Controllable.SetRotation(Rotations.FromToRotation(Vectors.Forward, forward));
    }

    protected override void Update()
    {
        if (!CanUpdate || MeshGenerator is null || Controllable is null) return;
        if (TCurrent >= 1f)
        {
            CanUpdate = false;
            return;
        }

        float dt = Time.DeltaTime;
        switch (UpdateMode)
        {
            case UpdateModeType.TSpeed:
                float step = MeshGenerator.TotalLength > 0f
                    ? TSpeedFactor * TSpeed * dt
                    : MathF.Sign(TSpeedFactor * UnitSpeed);
                TCurrent = EngineMath.Clamp01(TCurrent + step);
                break;
            case UpdateModeType.PresampledDistance:
                DistanceCurrent = EngineMath.Clamp(DistanceCurrent + dt * TSpeedFactor * UnitSpeed, 0f, MeshGenerator.TotalLength);
                TCurrent = GetTForDistance(DistanceCurrent);
                break;
            case UpdateModeType.TDistance:
                AdvanceByDistance(UnitSpeed * TSpeedFactor * dt);
                break;
        }

        UpdatePosition();
    }

    // Walks `distance` world units (negative: backwards) over the segment table, crossing as many borders as it takes.
    private void AdvanceByDistance(float distance)
    {
        var table = MeshGenerator!.SegmentLengthTStartEndList;
        if (table.Count == 0) return;

        int a = CurrentSegment(table);
        Vector3 current = table[a];
        TSpeed = current.X > 0f ? UnitSpeed * (current.Z - current.Y) / current.X : 0f;

        float t = TCurrent;
        if (distance >= 0f)
        {
            while (true)
            {
                Vector3 seg = table[a];
                float span = seg.Z - seg.Y;
                float toEnd = seg.X > 0f && span > 0f ? (seg.Z - t) * seg.X / span : 0f;
                if (distance <= toEnd)
                {
                    if (toEnd > 0f) t += distance * span / seg.X;
                    break;
                }

                distance -= toEnd;
                if (a == table.Count - 1)
                {
                    t = 1f;
                    break;
                }

                a++;
                t = table[a].Y;
            }
        }
        else
        {
            float back = -distance;
            while (true)
            {
                Vector3 seg = table[a];
                float span = seg.Z - seg.Y;
                float toStart = seg.X > 0f && span > 0f ? (t - seg.Y) * seg.X / span : 0f;
                if (back <= toStart)
                {
                    if (toStart > 0f) t -= back * span / seg.X;
                    break;
                }

                back -= toStart;
                if (a == 0)
                {
                    t = 0f;
                    break;
                }

                a--;
                t = table[a].Z;
            }
        }

        TCurrent = EngineMath.Clamp01(t);
    }

    private int CurrentSegment(List<Vector3> table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].Y <= TCurrent && TCurrent < table[i].Z) return i;
        }

        return 0;
    }
}
