namespace Quorvant.Engine.IK;

/// <summary>
/// Four independent limb solvers (left foot, right foot, left hand, right hand), solved in that order every frame in
/// <c>LateUpdate</c>, after animation. Each reaches for its own target with its own weights.
/// </summary>
public sealed class BipedIK : Behaviour
{
    public TwoBoneSolver LeftFoot { get; set; } = new();
    public TwoBoneSolver RightFoot { get; set; } = new();
    public TwoBoneSolver LeftHand { get; set; } = new();
    public TwoBoneSolver RightHand { get; set; } = new();

    public TwoBoneSolver GetLimb(LimbGoal goal) => goal switch
    {
        LimbGoal.LeftFoot => LeftFoot,
        LimbGoal.RightFoot => RightFoot,
        LimbGoal.LeftHand => LeftHand,
        _ => RightHand,
    };

    public void Solve()
    {
        LeftFoot.Solve();
        RightFoot.Solve();
        LeftHand.Solve();
        RightHand.Solve();
    }

    protected override void LateUpdate() => Solve();
}
