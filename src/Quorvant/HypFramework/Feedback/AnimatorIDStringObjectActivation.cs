using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Switches objects on and off by the animation IDs an <see cref="AnimatorID"/> plays or triggers: for each entry, an
/// ID that contains <see cref="Data.ContainedString"/> (ordinal, case-sensitive) activates its activation list and
/// deactivates its deactivation list; any other ID does the opposite. It listens from its first enable (also while
/// disabled) until it is destroyed.
/// </summary>
public class AnimatorIDStringObjectActivation : Behaviour
{
    public AnimatorID? _animatorID;
    public List<Data> _animationDataList = new();

    [NonSerialized] private Action<string>? _handler;
    [NonSerialized] private AnimatorID? _listenedTo;

    [Serializable]
    public class Data
    {
        public string ContainedString = string.Empty;
        public List<SceneObject> ObjectsToActivateList = new();
        public List<SceneObject> ObjectsToDeactivateList = new();
    }

    protected override void OnEnable()
    {
        if (_listenedTo is not null || _animatorID is null) return;
        _handler ??= OnAnimationID;
        _animatorID.OnPlay.AddListener(_handler);
        _animatorID.OnTrigger.AddListener(_handler);
        _listenedTo = _animatorID;
    }

    protected override void OnDestroy()
    {
        if (_listenedTo is null || _handler is null) return;
        _listenedTo.OnPlay.RemoveListener(_handler);
        _listenedTo.OnTrigger.RemoveListener(_handler);
        _listenedTo = null;
    }

    private void OnAnimationID(string animationID)
    {
        foreach (var data in _animationDataList)
        {
            bool contained = animationID.Contains(data.ContainedString, StringComparison.Ordinal);
            foreach (var obj in data.ObjectsToActivateList) obj.SetActive(contained);
            foreach (var obj in data.ObjectsToDeactivateList) obj.SetActive(!contained);
        }
    }
}
