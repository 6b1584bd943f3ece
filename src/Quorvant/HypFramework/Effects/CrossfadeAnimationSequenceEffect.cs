using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Cross-fades a registered character to a state (in seconds with <c>_useFixedTime</c>), then finishes at once.</summary>
public class CrossfadeAnimationSequenceEffect : SequenceEffectBase
{
    public string _characterID = string.Empty;
    public string _animationID = string.Empty;
    public bool _useFixedTime = true;
    public int _animationLayerIndex;
    public float _transitionDuration = 1f;
    public float _transitionOffset;

    public string CharacterID => _characterID;

    protected override void CustomExecute()
    {
        AnimatorIDMainController.Instance?.Crossfade(_characterID, _animationID, _useFixedTime, _transitionDuration, _animationLayerIndex, _transitionOffset);
        OnExecuted.Invoke(this);
    }
}
