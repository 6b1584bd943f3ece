using Quorvant.Engine;
using Quorvant.Engine.IK;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Pushes a list of limb goals into an IK component: <see cref="Refresh"/> gives each listed limb, in list order, the
/// record's target and weights when the bridge and the record are both active, and weights 0 otherwise (its target is
/// left as it was). <see cref="SetIKActive"/> takes effect at the next refresh; the first frame refreshes when
/// <c>_refreshInStart</c>.
/// </summary>
public abstract class IKGoalBridgeBase<TGoalData> : Behaviour where TGoalData : IKGoalData
{
    public bool _ikActive;
    public bool _refreshInStart = true;
    public List<TGoalData> _avatarIKGoalDataList = new();

    public void SetIKActive(bool value) => _ikActive = value;

    public void Refresh()
    {
        foreach (var data in _avatarIKGoalDataList)
        {
            if (_ikActive && data.IsActive) SetGoal(data.AvatarIKGoalType, data.TargetTransform, data.PositionWeight, data.RotationWeight);
            else SetWeights(data.AvatarIKGoalType, 0f, 0f);
        }
    }

    /// <summary>Gives the limb its target and weights.</summary>
    protected abstract void SetGoal(LimbGoal limb, Transform? target, float positionWeight, float rotationWeight);

    /// <summary>Sets the limb's weights only.</summary>
    protected abstract void SetWeights(LimbGoal limb, float positionWeight, float rotationWeight);

    protected override void Start()
    {
        if (_refreshInStart) Refresh();
    }
}
