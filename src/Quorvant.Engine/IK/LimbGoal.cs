namespace Quorvant.Engine.IK;

/// <summary>The four limb ends a biped solver reaches with.</summary>
public enum LimbGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
