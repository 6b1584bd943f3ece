using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A pole of equal segments from <see cref="StartTransform"/> towards <see cref="EndTransform"/>, bent into a uniform
/// arc so that its tip lies at the end's distance from the start and the arc's chord points at the end. The bend per
/// segment (degrees) is found by bisection; each segment turns that much further than the one before it.
/// </summary>
public class BendingPoleController : Behaviour
{
    public Transform? SegmentRootTransform;
    public Transform? StartTransform;
    public Transform? EndTransform;
    public SceneObject? SegmentTemplate;
    public int SegmentCount = 20;
    public float SegmentLength = 5f;
    public List<BendingPoleSegment> SegmentInstanceList = new();
    public Transform? EndSegmentTransform;
    public Collider? EndCollider;
    public bool DisableAllExceptLastCollider;
    public bool DisableLastCollider;
    public int IterationCount = 10;
    public float OkError = 0.1f;
    public float TotalLength;
    public float CurrentlySetAngle;
    public bool RefreshBendInUpdate;
    public bool RefreshSetupByStartEndTransformInUpdate;
    public float GizmoT;

    /// <summary>Builds the straight pole from the start towards the end, replacing any segments there were.</summary>
    public void Setup()
    {
        if (StartTransform is null || EndTransform is null || SegmentTemplate is null) return;
        Vector3 start = StartTransform.Position;
        Vector3 direction = Vectors.Normalized(EndTransform.Position - start);
        foreach (var old in SegmentInstanceList)
        {
            if (old.IsAlive()) Destroy(old.SceneObject);
        }

        SegmentInstanceList.Clear();
        Quaternion look = Rotations.LookRotation(direction, Vectors.Up);
        for (int i = 0; i < SegmentCount; i++)
        {
            var instance = Instantiate(SegmentTemplate, start + direction * (SegmentLength * i), look, SegmentRootTransform);
            var segment = instance.GetComponent<BendingPoleSegment>();
            if (segment is null) continue;
            SegmentInstanceList.Add(segment);
            segment.SetLength(SegmentLength);
            var collider = instance.GetComponentInChildren<Collider>();
            if (i == SegmentCount - 1)
            {
                EndCollider = collider;
                EndSegmentTransform = segment.EndTransform;
                if (collider is not null && DisableLastCollider) collider.Enabled = false;
            }
            else if (collider is not null && DisableAllExceptLastCollider)
            {
                collider.Enabled = false;
            }
        }

        TotalLength = SegmentLength * SegmentCount;
    }

    /// <summary>Bends the pole so its tip reaches the end transform's distance, aimed at it.</summary>
    public void SetupByStartEndTransform()
    {
        if (SegmentInstanceList.Count == 0 || StartTransform is null || EndTransform is null) return;
        if (EndCollider is not null) EndCollider.Enabled = false;
        float previous = CurrentlySetAngle;
        Vector3 start = StartTransform.Position, end = EndTransform.Position;
        float angle = GetAnglePerSegment(start, end);
        UpdateBendByAngle(previous);
        if (EndCollider is not null && !DisableLastCollider) EndCollider.Enabled = true;
        CurrentlySetAngle = angle;

        float pitch = Rotations.ToEuler(Rotations.LookRotation(end - start, Vectors.Up)).X;
        float halfBend = angle * (SegmentCount - 1) / 2f;
        var root = SegmentRootTransform ?? Transform;
        if (end.Z > start.Z)
        {
            root.LocalRotation = Rotations.Euler(pitch - halfBend, 0f, 0f);
            UpdateBendByAngle(angle);
        }
        else
        {
            root.LocalRotation = Rotations.Euler(halfBend - pitch + 180f, 0f, 0f);
            UpdateBendByAngle(-angle);
        }
    }

    /// <summary>
    /// The bend per segment that puts the tip at |start − end| from the start: 0 when the pole reaches that far
    /// straight, else a bisection between 0 and 360 / <see cref="SegmentCount"/> degrees, starting halfway. Leaves
    /// the pole laid out with the last angle tried.
    /// </summary>
    public float GetAnglePerSegment(Vector3 start, Vector3 end)
    {
        float distance = Vector3.Distance(start, end);
        if (distance >= SegmentLength * SegmentCount - 0.01f) return 0f;
        float high = 360f / SegmentCount, low = 0f, angle = high / 2f;
        for (int i = 0; i < IterationCount; i++)
        {
            UpdateBendByAngle(angle);
            float reached = EndSegmentTransform is null ? 0f : Vector3.Distance(start, EndSegmentTransform.Position);
            if (MathF.Abs(reached - distance) < OkError) break;
            if (reached > distance)
            {
                low = angle;
                angle = (angle + high) / 2f;
            }
            else
            {
                high = angle;
                angle = (angle + low) / 2f;
            }
        }

        return angle;
    }

    /// <summary>Lays the chain out with each segment turned <paramref name="angle"/> degrees about x further than the one before.</summary>
    public void UpdateBendByAngle(float angle)
    {
        for (int i = 0; i < SegmentInstanceList.Count; i++)
        {
            var length = SegmentInstanceList[i].LengthTransform;
            if (length is null) continue;
            if (i == 0)
            {
                length.Position = StartTransform?.Position ?? Transform.Position;
            }
            else
            {
                var previous = SegmentInstanceList[i - 1].LengthTransform!;
                length.Position = previous.Position + previous.Forward * SegmentLength;
            }

            length.LocalRotation = Rotations.Euler(i * angle, 0f, 0f);
        }
    }

    /// <summary>The point at a fraction (clamped to 0 … 1) of the pole's length, and the length part of its segment for the orientation.</summary>
    public Vector3 GetParametrizedPosition(float t, out Transform? segmentTransform)
    {
        segmentTransform = null;
        if (SegmentInstanceList.Count == 0) return Transform.Position;
        t = EngineMath.Clamp01(t);
        int index;
        float fraction;
        if (t >= 1f)
        {
            index = SegmentInstanceList.Count - 1;
            fraction = 1f;
        }
        else
        {
            float scaled = t * SegmentInstanceList.Count;
            index = (int)MathF.Floor(scaled);
            fraction = scaled - index;
        }

        segmentTransform = SegmentInstanceList[index].LengthTransform;
        return segmentTransform is null ? Transform.Position : segmentTransform.Position + segmentTransform.Forward * (SegmentLength * fraction);
    }

    protected override void Update()
    {
        if (RefreshBendInUpdate) UpdateBendByAngle(CurrentlySetAngle);
        if (RefreshSetupByStartEndTransformInUpdate) SetupByStartEndTransform();
    }
}
