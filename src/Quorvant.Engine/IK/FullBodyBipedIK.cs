namespace Quorvant.Engine.IK;

/// <summary>
/// A full-body biped solver built on the limb solver. Every frame in <c>LateUpdate</c>, after animation, with
/// w = <see cref="Weight"/>: the pelvis moves towards the body effector's target by its position weight × w (the
/// limbs follow it), then each limb chain reaches for its effector with the effector's weights × w, bending towards
/// its bend goal by the chain's bend weight. Chains are the left arm, right arm, left leg and right leg, in that order.
/// </summary>
public sealed class FullBodyBipedIK : Behaviour
{
    /// <summary>The hips bone the body effector moves; the root of all four chains.</summary>
    public Transform? Pelvis { get; set; }

    /// <summary>Overall weight, 0–1.</summary>
    public float Weight { get; set; } = 1f;

    public IKEffector Body { get; set; } = new();
    public IKEffector LeftHand { get; set; } = new();
    public IKEffector RightHand { get; set; } = new();
    public IKEffector LeftFoot { get; set; } = new();
    public IKEffector RightFoot { get; set; } = new();

    public TwoBoneSolver LeftArm { get; set; } = new();
    public TwoBoneSolver RightArm { get; set; } = new();
    public TwoBoneSolver LeftLeg { get; set; } = new();
    public TwoBoneSolver RightLeg { get; set; } = new();

    public IKEffector GetEffector(LimbGoal goal) => goal switch
    {
        LimbGoal.LeftFoot => LeftFoot,
        LimbGoal.RightFoot => RightFoot,
        LimbGoal.LeftHand => LeftHand,
        _ => RightHand,
    };

    /// <summary>The chain at <paramref name="index"/>: 0 left arm, 1 right arm, 2 left leg, 3 right leg.</summary>
    public TwoBoneSolver GetChain(int index) => index switch
    {
        0 => LeftArm,
        1 => RightArm,
        2 => LeftLeg,
        _ => RightLeg,
    };

    public void Solve()
    {
        float weight = Math.Clamp(Weight, 0f, 1f);
        if (weight <= 0f) return;
        if (Pelvis.IsAlive() && Body.PositionWeight > 0f)
            Pelvis!.Position = Vectors.Lerp(Pelvis.Position, Body.GoalPosition, Body.PositionWeight * weight);
        Reach(LeftArm, LeftHand, weight);
        Reach(RightArm, RightHand, weight);
        Reach(LeftLeg, LeftFoot, weight);
        Reach(RightLeg, RightFoot, weight);
    }

    protected override void LateUpdate() => Solve();

    private static void Reach(TwoBoneSolver chain, IKEffector effector, float weight)
    {
        chain.Target = null;
        chain.TargetPosition = effector.GoalPosition;
        chain.TargetRotation = effector.GoalRotation;
        chain.PositionWeight = effector.PositionWeight;
        chain.RotationWeight = effector.RotationWeight;
        chain.Solve(weight);
    }
}
