using Quorvant.Engine;
using Quorvant.Engine.IK;

namespace Quorvant.HypFramework.Characters;

/// <summary>The fields of a limb goal record that both limb IK bridges use.</summary>
[Serializable]
public class IKGoalData
{
    public bool IsActive;
    public LimbGoal AvatarIKGoalType = LimbGoal.LeftFoot;
    public Transform? TargetTransform;
    public float PositionWeight;
    public float RotationWeight;
}
