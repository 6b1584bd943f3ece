using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Plays (or triggers, with <c>_isTrigger</c>) an animation of a registered character, then finishes at once.</summary>
public class PlayAnimationEffect : SequenceEffectBase
{
    public string _characterID = string.Empty;
    public string _animationID = string.Empty;
    public int _animationLayerIndex;
    public bool _isTrigger;

    public string CharacterID => _characterID;

    protected override void CustomExecute()
    {
        AnimatorIDMainController.Instance?.Play(_characterID, _animationID, _isTrigger, _animationLayerIndex);
        OnExecuted.Invoke(this);
    }
}
