/*
 * Writes a limb's target and its position and rotation weights into the solver that the biped IK
 * component returns for that limb, and does nothing while no component is assigned.
 */
using Quorvant.Engine;
using Quorvant.Engine.IK;

namespace Quorvant.HypFramework.Characters;

/// <summary>Pushes limb goals into the four limb solvers of a biped IK component.</summary>
public class BipedIKCustomBridgeController : IKGoalBridgeBase<BipedIKCustomBridgeController.AvatarIKGoalData>
{
    public BipedIK? _bipedIK;

    [Serializable]
    public class AvatarIKGoalData : IKGoalData
    {
    }

    protected override void SetGoal(LimbGoal limb, Transform? target, float positionWeight, float rotationWeight)
    {
        if (_bipedIK is null) return;
        // A null target is passed on as it is, and the weights go through SetWeights so that both
        // methods write them the same way.
        _bipedIK.GetLimb(limb).Target = target;
        SetWeights(limb, positionWeight, rotationWeight);
    }

    protected override void SetWeights(LimbGoal limb, float positionWeight, float rotationWeight)
    {
        if (_bipedIK is null) return;
        var solver = _bipedIK.GetLimb(limb);
        solver.PositionWeight = positionWeight;
        solver.RotationWeight = rotationWeight;
    }
}
