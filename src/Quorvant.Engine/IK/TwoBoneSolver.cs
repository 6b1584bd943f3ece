using System.Numerics;

namespace Quorvant.Engine.IK;

/// <summary>
/// Analytic two-bone limb solver (shoulder–elbow–hand, hip–knee–foot). The tip goes to the target position,
/// blended from where the animation put it by <see cref="PositionWeight"/>; a target farther than the two bones
/// reach straightens the limb towards it (full extension), one nearer than their difference folds it as far as it
/// goes. The middle joint bends in the plane of the current pose unless <see cref="BendGoal"/> pulls it, by
/// <see cref="BendGoalWeight"/>, towards the side the goal lies on. <see cref="RotationWeight"/> blends the tip's
/// world rotation towards the target rotation. Only the three bones' rotations change.
/// </summary>
[Serializable]
public sealed class TwoBoneSolver
{
    public Transform? Root;
    public Transform? Mid;
    public Transform? Tip;

    /// <summary>Followed when set; otherwise <see cref="TargetPosition"/> and <see cref="TargetRotation"/> are used.</summary>
    public Transform? Target;

    public Vector3 TargetPosition;
    public Quaternion TargetRotation = Quaternion.Identity;

    /// <summary>0–1: how far the tip goes from its animated place to the target.</summary>
    public float PositionWeight;

    /// <summary>0–1: how far the tip's rotation goes towards the target's.</summary>
    public float RotationWeight;

    /// <summary>A point the middle joint bends towards; none keeps the current bend plane.</summary>
    public Transform? BendGoal;

    /// <summary>0–1: how strongly the bend goal turns the bend plane.</summary>
    public float BendGoalWeight;

    public bool IsValid => Root.IsAlive() && Mid.IsAlive() && Tip.IsAlive();

    /// <summary>Solves with the weights multiplied by <paramref name="weight"/>.</summary>
    public void Solve(float weight = 1f)
    {
        if (!IsValid || weight <= 0f) return;
        Vector3 goal = Target.IsAlive() ? Target!.Position : TargetPosition;
        Quaternion goalRotation = Target.IsAlive() ? Target!.Rotation : TargetRotation;
        float positionWeight = Math.Clamp(PositionWeight * weight, 0f, 1f);
        float rotationWeight = Math.Clamp(RotationWeight * weight, 0f, 1f);
        if (positionWeight > 0f) Reach(Vector3.Lerp(Tip!.Position, goal, positionWeight));
        if (rotationWeight > 0f) Tip!.Rotation = Rotations.Slerp(Tip.Rotation, goalRotation, rotationWeight);
    }

    private void Reach(Vector3 goal)
    {
        Vector3 a = Root!.Position, b = Mid!.Position, c = Tip!.Position;
        float upper = Vector3.Distance(a, b);
        float lower = Vector3.Distance(b, c);
        Vector3 toGoal = goal - a;
        float distance = toGoal.Length();
        if (distance < 1e-6f || upper < 1e-6f || lower < 1e-6f) return;
        Vector3 direction = toGoal / distance;
        distance = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-5f, upper + lower);

        // Where the middle joint goes: along the goal direction, then out to the bend side.
        float along = (upper * upper - lower * lower + distance * distance) / (2f * distance);
        float outward = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        Vector3 bend = BendDirection(a, b, c, direction);
        Vector3 mid = a + direction * along + bend * outward;

        BoneRotations.Aim(Root, b, mid);
        BoneRotations.Aim(Mid, Tip.Position, a + direction * distance);
    }

    // The unit direction, across the goal line, that the middle joint bends to.
    private Vector3 BendDirection(Vector3 a, Vector3 b, Vector3 c, Vector3 direction)
    {
        Vector3 current = Vectors.ProjectOnPlane(b - a, direction);
        if (current.LengthSquared() < 1e-10f) current = Vectors.ProjectOnPlane(b - c, direction);
        if (current.LengthSquared() < 1e-10f) current = Vectors.ProjectOnPlane(Root!.Forward, direction);
        current = Vectors.Normalized(current);
        if (!BendGoal.IsAlive() || BendGoalWeight <= 0f) return current;
        Vector3 toGoal = Vectors.Normalized(Vectors.ProjectOnPlane(BendGoal!.Position - a, direction));
        if (toGoal == Vector3.Zero) return current;
        Vector3 blended = Vectors.Slerp(current, toGoal, Math.Clamp(BendGoalWeight, 0f, 1f));
        return blended.LengthSquared() > 1e-10f ? Vectors.Normalized(blended) : toGoal;
    }
}
