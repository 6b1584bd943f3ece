using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Finishes once a registered character's layer plays the state named <c>_stateName</c> (routine "CRT"; compared by
/// the hash of the short name), then after <c>_delayAfterStateBeforeExecute</c> seconds of scaled time. With
/// <c>_waitForOtherStateAndBack</c>, a step started while the state plays waits for it to be left and entered again.
/// A character that is not registered is reported and the step finishes after its first frame, so the chain goes on.
/// </summary>
public class WaitAnimatorStateEffect : SequenceEffectBase
{
    public string _characterID = string.Empty;
    public int _layerIndex;
    public string _stateName = string.Empty;
    public bool _waitForOtherStateAndBack;
    public float _delayAfterStateBeforeExecute;
    public int _stateHash;

    [NonSerialized] private readonly WaitSeconds _delay = new(0f);

    public string CharacterID => _characterID;

    protected override void CustomExecute() => StartRoutine(CRT());

    private IEnumerator CRT()
    {
        var animator = AnimatorIDMainController.Instance?.GetAnimatorID(_characterID)?.Animator;
        _stateHash = Animator.StringToHash(_stateName);
        yield return null;
        if (animator is null)
        {
            OnExecuted.Invoke(this);
            yield break;
        }

        bool waitingToLeave = _waitForOtherStateAndBack && IsInState(animator);
        while (true)
        {
            bool inState = IsInState(animator);
            if (waitingToLeave)
            {
                if (!inState) waitingToLeave = false;
            }
            else if (inState)
            {
                break;
            }
            yield return null;
        }

        if (_delayAfterStateBeforeExecute > 0f)
        {
            _delay.Seconds = _delayAfterStateBeforeExecute;
            yield return _delay;
        }
        OnExecuted.Invoke(this);
    }

    private bool IsInState(Animator animator) => animator.GetCurrentAnimatorStateInfo(_layerIndex).ShortNameHash == _stateHash;
}
