/*
 * Hands a limb's target, position weight and rotation weight to the effector that the full-body
 * solver returns for that limb; without an assigned solver, calls leave everything unchanged.
 */
using Quorvant.Engine;
using Quorvant.Engine.IK;

namespace Quorvant.HypFramework.Characters;

/// <summary>Pushes limb goals into the hand and foot effectors of a full-body biped IK component.</summary>
public class FullBodyBipedIKCustomBridgeController : IKGoalBridgeBase<FullBodyBipedIKCustomBridgeController.AvatarIKGoalData>
{
    public FullBodyBipedIK? _fullBodyBipedIK;

    [Serializable]
    public class AvatarIKGoalData : IKGoalData
    {
    }

    protected override void SetGoal(LimbGoal limb, Transform? target, float positionWeight, float rotationWeight)
    {
        if (_fullBodyBipedIK is null) return;
        _fullBodyBipedIK.GetEffector(limb).Target = target;
        SetWeights(limb, positionWeight, rotationWeight);
    }

    /// <summary>
    /// Changes just the two weights, so a limb can be faded in or out while its effector keeps the
    /// target that SetGoal gave it.
    /// </summary>
    protected override void SetWeights(LimbGoal limb, float positionWeight, float rotationWeight)
    {
        if (_fullBodyBipedIK is null) return;
        var effector = _fullBodyBipedIK.GetEffector(limb);
        effector.PositionWeight = positionWeight;
        effector.RotationWeight = rotationWeight;
    }
}
